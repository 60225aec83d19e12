using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Sounds;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// The boost pads: on each boost segment a glowing pad of chevrons across the road, with a trigger over it and the
/// <see cref="BoostPad"/> that throws a vehicle forward, and its whoosh.
/// </summary>
internal static class BoostPadBuilder
{
    private const float TriggerHeight = 2f;
    private const float Inset = 0.7f;
    private const float ChevronSpacing = 3f;

    public static void Build(BuildContext context, SceneObject root)
    {
        var pads = context.Path.Spans.Where(s => s.Segment is BoostSegment).ToList();
        if (pads.Count == 0)
            return;
        var group = BuildContext.Group(root, "Boost Pads");
        for (var k = 0; k < pads.Count; k++)
        {
            var span = pads[k];
            var boost = (BoostSegment)span.Segment;
            var point = context.Path.At(span.Start + 0.5f * boost.Length);
            var pad = BuildContext.OnRoad(group, $"Boost Pad {(k + 1).ToString(CultureInfo.InvariantCulture)}", point);
            var size = new Vector3(point.Width - 2f * Inset, 0.06f, boost.Length);
            BuildContext.Draw(pad, PadMesh(size, context.Theme.Ramp), Shading.Glow);
            RouteBuilder.Trigger(pad, size with { Y = TriggerHeight });
            pad.AddComponent<BoostPad>(b =>
            {
                b.strength = boost.Strength;
                b.whoosh = pad.AddComponent<AudioSource>(s => s.Clip = GameSounds.Shared.Boost);
            });
        }
    }

    /// <summary>A thin glowing slab with bright chevrons pointing along the road (−Z), every few metres.</summary>
    private static Mesh PadMesh(Vector3 size, Rgba glow) => BuildContext.Shape("Boost Pad", batch =>
    {
        var dim = glow.Scale(0.55f);
        batch.Box(BuildContext.Up(0.5f * size.Y), Quaternion.Identity, size, dim, dim);
        var arm = new Vector3(0.35f, 0.04f, 0.32f * size.X);
        for (var z = -0.5f * size.Z + 0.5f * ChevronSpacing; z < 0.5f * size.Z; z += ChevronSpacing)
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.9f);
                var centre = new Vector3(side * 0.25f * size.X, size.Y + 0.02f, z + 0.2f * size.X);
                batch.Box(centre, turn, arm, glow, glow);
            }
    });
}
