/*
 * Models three car bodies by adding shapes to a shared mesh builder, sized from the vehicle's
 * wheelbase and track width so that the body follows its tuning. Each method lays the shell first,
 * stands the cabin and trim on the height it gave the shell, and calls RaiseOverhangs last, once
 * its parts are in the builder. The front of a car is towards negative Z.
 */
using System.Numerics;

namespace Skyhaul.Content.Vehicles;

// The road cars: a tall little hatch, a long-bonneted muscle car and a low wedge-nosed sports car.
internal static partial class VehicleBodies
{
    private static void Compact(Skyhaul.Platform.Rendering.MeshBuilder builder, VehicleDefinition vehicle)
    {
        var t = vehicle.Tuning;
        float length = t.WheelBase + 1.2f, width = t.TrackWidth + 0.15f, bottom = 0.28f, height = 0.55f;
        Shell(builder, bottom, height, length, width, 0.22f, vehicle.Paint);
        // The cabin starts 0.04 below the shell's top (0.79 against 0.83), so no gap shows between
        // them.
        Cabin(builder, bottom + height - 0.04f, 0.62f, length * 0.6f, width * 0.92f, 0.15f, 0.78f, vehicle.Paint);
        Bumper(builder, bottom + 0.12f, -length / 2f, width * 0.9f);
        Bumper(builder, bottom + 0.12f, length / 2f, width * 0.9f);
        RaiseOverhangs(builder, vehicle, bottom);
    }

    private static void Muscle(Skyhaul.Platform.Rendering.MeshBuilder builder, VehicleDefinition vehicle)
    {
        var t = vehicle.Tuning;
        float length = t.WheelBase + 2f, width = t.TrackWidth + 0.2f, bottom = 0.3f, height = 0.52f;
        var top = bottom + height;
        Shell(builder, bottom, height, length, width, 0.12f, vehicle.Paint, vehicle.Accent);
        Cabin(builder, top - 0.04f, 0.46f, 1.8f, width * 0.86f, 0.5f, 0.72f, vehicle.Paint, vehicle.Accent);
        // The colour stays set on the builder, so it must change before the scoop and lip are
        // added.
        builder.Color = vehicle.Accent;
        builder.AddBox(new Vector3(0f, top + 0.06f, -length * 0.28f), new Vector3(0.6f, 0.14f, 0.9f), 2); // bonnet scoop
        builder.AddBox(new Vector3(0f, top + 0.05f, length / 2f - 0.15f), new Vector3(width * 0.9f, 0.1f, 0.25f), 2); // boot lip
        Bumper(builder, bottom + 0.1f, -length / 2f, width * 0.95f);
        Bumper(builder, bottom + 0.1f, length / 2f, width * 0.95f);
        RaiseOverhangs(builder, vehicle, bottom);
    }

    private static void Sports(Skyhaul.Platform.Rendering.MeshBuilder builder, VehicleDefinition vehicle)
    {
        var t = vehicle.Tuning;
        float length = t.WheelBase + 1.8f, width = t.TrackWidth + 0.2f, bottom = 0.27f, height = 0.42f;
        // Taken before the shell is added, so that the warp starts at the shell's first vertex;
        // parts added after the warp keep their shape.
        var first = builder.VertexCount;
        Shell(builder, bottom, height, length, width, 0.18f, vehicle.Paint);
        // Wedge nose: the front half slopes down to about half the height at the tip.
        builder.Warp(first, v =>
        {
            // 0 up to a tenth of the length ahead of the centre, 1 at the tip (Z = -length / 2).
            var nose = Math.Clamp((-v.Z - 0.1f * length) / (0.4f * length), 0f, 1f);
            // Scales height above the floor, so the underside stays flat while the top falls from
            // 0.69 to 0.48 at the tip.
            return v with { Y = bottom + (v.Y - bottom) * float.Lerp(1f, 0.5f, nose) };
        });
        var top = bottom + height;
        Cabin(builder, top - 0.05f, 0.38f, 1.6f, width * 0.8f, 0.25f, 0.68f, vehicle.Paint);
        var wingZ = length / 2f - 0.3f;
        builder.Color = vehicle.Accent;
        builder.AddBox(new Vector3(0f, top + 0.3f, wingZ), new Vector3(width * 0.95f, 0.06f, 0.38f), 3);
        // Two posts, from the shell's top at 0.69 to 0.97, just inside the wing, whose underside
        // is at 0.96.
        foreach (var side in new[] { -1f, 1f })
            builder.AddBox(new Vector3(side * width * 0.3f, top + 0.14f, wingZ), new Vector3(0.08f, 0.28f, 0.12f));
        Bumper(builder, bottom + 0.06f, length / 2f, width * 0.9f);
        RaiseOverhangs(builder, vehicle, bottom);
    }
}
