using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Vehicles;

/// <summary>
/// The low-poly body meshes, one shape per style, built around the vehicle's wheels in the vehicle's own axes (ground
/// at y = 0, forward −Z). Panels are cut into cells fine enough for dents to show.
/// </summary>
internal static partial class VehicleBodies
{
    private const int ShellCells = 6;
    private const int CabinCells = 4;

    private static readonly Rgba Glass = Rgba.FromHex(0x1B2733);
    private static readonly Rgba Headlight = Rgba.FromHex(0xFFF2C2);
    private static readonly Rgba Taillight = Rgba.FromHex(0xC0141C);
    private static readonly Rgba Dark = Rgba.FromHex(0x232323);

    public static Mesh Build(VehicleDefinition vehicle)
    {
        var builder = new MeshBuilder { Color = vehicle.Paint };
        switch (vehicle.Style)
        {
            case VehicleStyle.Compact: Compact(builder, vehicle); break;
            case VehicleStyle.Muscle: Muscle(builder, vehicle); break;
            case VehicleStyle.Pickup: Pickup(builder, vehicle); break;
            case VehicleStyle.Sports: Sports(builder, vehicle); break;
            case VehicleStyle.Buggy: Buggy(builder, vehicle); break;
            default: MonsterTruck(builder, vehicle); break;
        }
        return builder.ToMesh(vehicle.Name + " body");
    }

    /// <summary>
    /// The lower body from <paramref name="bottom"/> up by <paramref name="height"/>: rounded, with headlights at the
    /// front, tail lights at the back, a dark sill, and an optional stripe down the middle of the top.
    /// </summary>
    private static void Shell(MeshBuilder builder, float bottom, float height, float length, float width, float radius,
        Rgba paint, Rgba? stripe = null, float z = 0f)
    {
        builder.AddRoundedBox(new Vector3(0f, bottom + height / 2f, z), new Vector3(width, height, length), radius, ShellCells, (axis, cell) =>
        {
            var corner = cell.Y > 0.1f && MathF.Abs(cell.X) > 0.5f;
            if (axis == -Vector3.UnitZ && corner)
                return Headlight;
            if (axis == Vector3.UnitZ && corner)
                return Taillight;
            if (cell.Y < -0.6f && axis.Y == 0f)
                return Dark;
            if (stripe is { } band && axis == Vector3.UnitY && MathF.Abs(cell.X) < 0.35f)
                return band;
            return paint;
        });
    }

    /// <summary>The cabin: tinted windows all round under a painted roof, narrowing towards the top by <paramref name="taper"/>.</summary>
    private static void Cabin(MeshBuilder builder, float bottom, float height, float length, float width, float z, float taper,
        Rgba paint, Rgba? stripe = null)
    {
        var first = builder.VertexCount;
        builder.AddRoundedBox(new Vector3(0f, bottom + height / 2f, z), new Vector3(width, height, length), MathF.Min(0.16f, height / 3f), CabinCells,
            (axis, cell) => axis == Vector3.UnitY
                ? stripe is { } band && MathF.Abs(cell.X) < 0.35f ? band : paint
                : cell.Y > -0.5f ? Glass : paint);
        builder.Warp(first, v =>
        {
            var rise = Math.Clamp((v.Y - bottom) / height, 0f, 1f);
            var narrow = float.Lerp(1f, taper, rise);
            return new Vector3(v.X * narrow, v.Y, z + (v.Z - z) * narrow);
        });
    }

    /// <summary>How steeply the underside rises ahead of the front axle and behind the rear one, and up to what height
    /// above the bottom the panels follow: a kicker taken flat out presses the springs to their full travel while the
    /// road ahead of the axle already rises, and a flat underside would meet it.</summary>
    private const float OverhangRise = 0.12f;
    private const float OverhangRiseHeight = 0.3f;

    /// <summary>Lifts the underside of everything built so far where it overhangs the axles.</summary>
    private static void RaiseOverhangs(MeshBuilder builder, VehicleDefinition vehicle, float bottom)
    {
        var axle = vehicle.Tuning.WheelBase / 2f;
        builder.Warp(0, v =>
        {
            var over = MathF.Abs(v.Z) - axle;
            var low = Math.Clamp(1f - (v.Y - bottom) / OverhangRiseHeight, 0f, 1f);
            return over > 0f ? v with { Y = v.Y + OverhangRise * over * low } : v;
        });
    }

    /// <summary>A bumper across the front (negative <paramref name="z"/>) or back of the vehicle.</summary>
    private static void Bumper(MeshBuilder builder, float y, float z, float width)
    {
        builder.Color = Dark;
        builder.AddBox(new Vector3(0f, y, z), new Vector3(width, 0.16f, 0.14f), 2);
    }

    /// <summary>A square bar from <paramref name="from"/> to <paramref name="to"/> (roll cages, frames, axles).</summary>
    private static void Bar(MeshBuilder builder, Vector3 from, Vector3 to, float thickness, Rgba color)
    {
        var along = to - from;
        var first = builder.VertexCount;
        builder.Color = color;
        builder.AddBox(Vector3.Zero, new Vector3(thickness, thickness, along.Length()));
        var turn = Rotations.LookRotation(along, MathF.Abs(along.Y) > 0.99f * along.Length() ? Vector3.UnitZ : Vector3.UnitY);
        builder.Transform(first, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) / 2f));
    }
}
