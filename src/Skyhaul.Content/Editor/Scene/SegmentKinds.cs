using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>The segments the panel inserts and turns one into another: each kind's name and a new one of it.</summary>
public static class SegmentKinds
{
    public static readonly string[] Names = ["Straight", "Turn", "Ramp", "Jump"];

    public static string NameOf(TrackSegment segment) => segment switch
    {
        StraightSegment => "Straight",
        TurnSegment => "Turn",
        RampSegment => "Ramp",
        JumpSegment => "Jump",
        _ => segment.GetType().Name,
    };

    /// <summary>A new segment of the kind named, about <paramref name="length"/> metres long where the kind has a length.</summary>
    public static TrackSegment New(string kind, float length = 40f, float turn = 90f) => kind switch
    {
        "Straight" => new StraightSegment(length),
        "Turn" => new TurnSegment(turn, 40f, 8f, 0f),
        "Ramp" => new RampSegment(length, 4f),
        "Jump" => new JumpSegment(12f, 2f, 8f, 16f, 0f),
        _ => throw new ArgumentException($"There is no segment kind \"{kind}\".", nameof(kind)),
    };

    /// <summary>A field of a kind of segment: its name, how it reads, its step and range, and the segment with it set.</summary>
    public sealed record Field(string Name, Func<TrackSegment, float> Get, float Step, float Min, float Max, Func<TrackSegment, float, TrackSegment> Set);

    /// <summary>The fields of <paramref name="segment"/>'s kind the panel edits.</summary>
    public static IReadOnlyList<Field> Fields(TrackSegment segment) => segment switch
    {
        StraightSegment => Straight,
        TurnSegment => Turn,
        RampSegment => Ramp,
        JumpSegment => Jump,
        _ => [],
    };

    private static Field Of<T>(string name, Func<T, float> get, float step, float min, float max, Func<T, float, T> set) where T : TrackSegment =>
        new(name, s => get((T)s), step, min, max, (s, v) => set((T)s, v));

    private static readonly Field[] Straight = [Of<StraightSegment>("Length", s => s.Length, 5f, 1f, 2000f, (s, v) => s with { Length = v })];

    private static readonly Field[] Turn =
    [
        Of<TurnSegment>("Angle", s => s.Angle, 15f, -360f, 360f, (s, v) => s with { Angle = v }),
        Of<TurnSegment>("Radius", s => s.Radius, 5f, 5f, 500f, (s, v) => s with { Radius = v }),
        Of<TurnSegment>("Bank", s => s.Bank, 1f, 0f, 35f, (s, v) => s with { Bank = v }),
        Of<TurnSegment>("Rise", s => s.Rise, 1f, -60f, 60f, (s, v) => s with { Rise = v }),
    ];

    private static readonly Field[] Ramp =
    [
        Of<RampSegment>("Length", s => s.Length, 5f, 5f, 500f, (s, v) => s with { Length = v }),
        Of<RampSegment>("Rise", s => s.Rise, 1f, -60f, 60f, (s, v) => s with { Rise = v }),
    ];

    private static readonly Field[] Jump =
    [
        Of<JumpSegment>("Kick", s => s.Kick, 1f, 4f, 60f, (s, v) => s with { Kick = v }),
        Of<JumpSegment>("Lip", s => s.Lip, 0.5f, 0f, 10f, (s, v) => s with { Lip = v }),
        Of<JumpSegment>("Gap", s => s.Gap, 1f, 0f, 60f, (s, v) => s with { Gap = v }),
        Of<JumpSegment>("Landing", s => s.Landing, 1f, 4f, 80f, (s, v) => s with { Landing = v }),
        Of<JumpSegment>("Drop", s => s.Drop, 0.5f, -10f, 30f, (s, v) => s with { Drop = v }),
    ];
}
