/*
 * Builds the pickup, buggy and monster truck bodies that Build picks by style, with lengths taken
 * from the wheelbase so that the body follows the wheels. Each method lays down the Shell as the
 * main hull and then sets the other parts against its top, bottom and ends, with negative z
 * towards the front. Plain boxes take the builder's current colour, which Bar and Bumper
 * overwrite, so the colour is set again just before such boxes are added.
 */
using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Vehicles;

// The off-road vehicles: a pickup with an open bed, a roll-caged buggy and a monster truck on a high frame.
internal static partial class VehicleBodies
{
    private static void Pickup(MeshBuilder builder, VehicleDefinition vehicle)
    {
        var t = vehicle.Tuning;
        float length = t.WheelBase + 2f, width = t.TrackWidth + 0.2f, bottom = 0.45f, height = 0.6f;
        var top = bottom + height;
        Shell(builder, bottom, height, length, width, 0.14f, vehicle.Paint);
        // The cabin starts 0.04 below the shell's top so that no gap shows. It spans z = -1.4 to
        // 0.3, which leaves it clear of the bed that starts at 0.45.
        Cabin(builder, top - 0.04f, 0.7f, 1.7f, width * 0.92f, -0.55f, 0.86f, vehicle.Paint);
        Bed(builder, top, 0.36f, 0.45f, length / 2f - 0.05f, width, vehicle.Paint, vehicle.Accent);
        Bumper(builder, bottom + 0.1f, -length / 2f, width);
        Bumper(builder, bottom + 0.1f, length / 2f, width);
    }

    private static void Buggy(MeshBuilder builder, VehicleDefinition vehicle)
    {
        var t = vehicle.Tuning;
        // The width is fixed instead of following the track, so the tyres stand well out from the
        // body and VehicleFactory adds its tyre guard.
        float length = t.WheelBase + 0.7f, width = 1.3f, bottom = 0.5f, height = 0.42f;
        var top = bottom + height;
        Shell(builder, bottom, height, length, width, 0.15f, vehicle.Paint);
        builder.Color = Dark;
        builder.AddBox(new Vector3(0f, top + 0.2f, length / 2f - 0.45f), new Vector3(0.9f, 0.4f, 0.6f), 2); // engine
        // Roll cage: hoops over the seats, joined along the top and braced down to the nose.
        const float bar = 0.08f;
        // The rear hoop stays ahead of the engine: with a wheelbase of 2.3 the engine box starts
        // at z = 0.75, the hoop is at 0.65.
        float x = 0.55f, roof = top + 0.85f, frontHoop = -0.25f, rearHoop = 0.65f;
        foreach (var side in new[] { -x, x })
        {
            Bar(builder, new Vector3(side, top, frontHoop), new Vector3(side, roof, frontHoop), bar, vehicle.Accent);
            Bar(builder, new Vector3(side, top, rearHoop), new Vector3(side, roof, rearHoop), bar, vehicle.Accent);
            Bar(builder, new Vector3(side, roof, frontHoop), new Vector3(side, roof, rearHoop), bar, vehicle.Accent);
            // The brace rises from the body's top, 0.2 behind the nose tip, to the front hoop's
            // upper corner.
            Bar(builder, new Vector3(side, top, -length / 2f + 0.2f), new Vector3(side, roof, frontHoop), bar, vehicle.Accent);
        }
        Bar(builder, new Vector3(-x, roof, frontHoop), new Vector3(x, roof, frontHoop), bar, vehicle.Accent);
        Bar(builder, new Vector3(-x, roof, rearHoop), new Vector3(x, roof, rearHoop), bar, vehicle.Accent);
        Bumper(builder, bottom + 0.05f, -length / 2f - 0.05f, width * 1.1f);
    }

    private static void MonsterTruck(MeshBuilder builder, VehicleDefinition vehicle)
    {
        var t = vehicle.Tuning;
        float length = t.WheelBase + 1.6f, width = t.TrackWidth - 0.2f, bottom = 1.25f, height = 0.62f;
        var top = bottom + height;
        Shell(builder, bottom, height, length, width, 0.2f, vehicle.Paint, vehicle.Accent);
        Cabin(builder, top - 0.04f, 0.72f, 1.8f, width * 0.9f, -0.35f, 0.82f, vehicle.Paint);
        Bed(builder, top, 0.3f, 0.6f, length / 2f - 0.05f, width, vehicle.Paint, vehicle.Accent);
        // The frame and axles under the body.
        foreach (var side in new[] { -0.5f, 0.5f })
            Bar(builder, new Vector3(side, bottom - 0.15f, -t.WheelBase / 2f - 0.3f), new Vector3(side, bottom - 0.15f, t.WheelBase / 2f + 0.3f), 0.2f, Dark);
        foreach (var axle in new[] { -t.WheelBase / 2f, t.WheelBase / 2f })
        {
            var height0 = t.WheelRadius;
            // The axle sits at wheel-centre height and ends just inside the tyres: with a track of
            // 2.2 it reaches x = 0.8, and a 0.55 wide tyre begins at 0.825.
            Bar(builder, new Vector3(-t.TrackWidth / 2f + 0.3f, height0, axle), new Vector3(t.TrackWidth / 2f - 0.3f, height0, axle), 0.16f, Dark);
            Bar(builder, new Vector3(0f, height0, axle), new Vector3(0f, bottom - 0.15f, axle), 0.14f, vehicle.Accent);
        }
    }

    /// <summary>An open load bed behind the cabin: two side walls and a tailgate on top of the body.</summary>
    private static void Bed(MeshBuilder builder, float floor, float wall, float fromZ, float toZ, float width, Rgba paint, Rgba trim)
    {
        const float gate = 0.1f;
        // For the pickup, z from 0.45 to 2.45 gives length 2 and middle 1.45; the side walls then
        // end at 2.35, where the tailgate starts.
        var length = toZ - fromZ;
        var middle = (fromZ + toZ) / 2f;
        builder.Color = paint;
        // The side walls stop where the tailgate begins, so no two faces share a plane (they would flicker).
        foreach (var side in new[] { -1f, 1f })
            builder.AddBox(new Vector3(side * (width / 2f - 0.05f), floor + wall / 2f, middle - gate / 2f), new Vector3(0.1f, wall, length - gate), 3);
        builder.Color = trim;
        builder.AddBox(new Vector3(0f, floor + wall / 2f, toZ - gate / 2f), new Vector3(width, wall, gate), 3);
        // Each side wall is 0.1 thick, so taking 0.2 off the width fits the floor slab exactly
        // between them.
        builder.AddBox(new Vector3(0f, floor + 0.02f, middle), new Vector3(width - 0.2f, 0.04f, length), 2);
    }
}
