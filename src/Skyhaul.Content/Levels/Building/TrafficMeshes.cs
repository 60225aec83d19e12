/*
 * Bakes a traffic vehicle's body and its four wheels into one mesh, so the wheels cannot turn on
 * their own. Car and Truck each fill a fresh builder with the body, then pass it to AddWheels
 * before taking the mesh.
 */
using System.Numerics;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Building;

/// <summary>Meshes for traffic: the garage's bodies in traffic paint on fixed wheels, and a box truck.</summary>
internal static class TrafficMeshes
{
    private static readonly Rgba Tyre = Rgba.FromHex(0x1C1C1C);
    private static readonly Rgba Hub = Rgba.FromHex(0xB0B6BE);

    /// <summary>A body in the shape of <paramref name="style"/>'s, painted <paramref name="paint"/>, with its wheels.</summary>
    public static Mesh Car(VehicleDefinition style, Rgba paint)
    {
        // The copy carries the new paint, leaving the caller's definition as it was.
        var vehicle = style with { Paint = paint };
        var builder = new MeshBuilder();
        builder.Append(VehicleBodies.Build(vehicle), Matrix4x4.Identity);
        var tuning = vehicle.Tuning;
        AddWheels(builder, tuning.WheelRadius, tuning.WheelWidth, 0.5f * tuning.TrackWidth, 0.5f * tuning.WheelBase);
        return builder.ToMesh($"traffic {style.Name}");
    }

    /// <summary>
    /// The cab faces -Z. The length must exceed 2.4 m, cab plus gap, to leave a box: 8 m gives one
    /// of 5.6 m.
    /// </summary>
    public static Mesh Truck(Vector3 size, Rgba paint)
    {
        const float wheel = 0.55f;
        var builder = new MeshBuilder { Color = Rgba.FromHex(0xF2F2F2) };
        var cabLength = 2.2f;
        var boxLength = size.Z - cabLength - 0.2f;
        // Spans axle height to size.Y, its back flush with +Z.
        builder.AddBox(new Vector3(0f, wheel + 0.5f * (size.Y - wheel), 0.5f * size.Z - 0.5f * boxLength), new Vector3(size.X, size.Y - wheel, boxLength), 2);
        builder.Color = paint;
        builder.AddBox(new Vector3(0f, wheel + 0.4f * (size.Y - wheel), -0.5f * size.Z + 0.5f * cabLength), new Vector3(size.X - 0.1f, 0.8f * (size.Y - wheel), cabLength), 2);
        builder.Color = Rgba.FromHex(0x1B2733);
        // Stands 0.01 m proud of the cab's front, so the faces do not coincide.
        builder.AddBox(new Vector3(0f, wheel + 0.62f * (size.Y - wheel), -0.5f * size.Z + 0.05f), new Vector3(size.X - 0.3f, 0.3f * (size.Y - wheel), 0.12f));
        // Insets the wheels' outer faces 0.025 m from the box's sides.
        AddWheels(builder, wheel, 0.45f, 0.5f * size.X - 0.25f, 0.5f * size.Z - 1.3f);
        return builder.ToMesh("traffic truck");
    }

    private static void AddWheels(MeshBuilder builder, float radius, float width, float halfTrack, float halfBase)
    {
        var wheel = MeshBuilder.Wheel(radius, width, Tyre, Hub);
        // Raising each wheel by its radius rests it on y = 0.
        foreach (var x in (ReadOnlySpan<float>)[-halfTrack, halfTrack])
            foreach (var z in (ReadOnlySpan<float>)[-halfBase, halfBase])
                builder.Append(wheel, Matrix4x4.CreateTranslation(x, radius, z));
    }
}
