using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Game.Play;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>The segments the panel inserts and turns one into another: each kind's name and a new one of it.</summary>
public static class SegmentKinds
{
    public static readonly string[] Names = ["Straight", "Turn", "Ramp", "Jump"];

    /// <summary>The stunt pieces, which the panel offers on a row of their own.</summary>
    public static readonly string[] Stunts = ["Loop", "Corkscrew", "Wall ride", "Beam", "Boost", "Obstacle", "Split"];

    /// <summary>The obstacles' motions in the order the panel steps through them.</summary>
    private static readonly ObstacleMotion[] Motions = [ObstacleMotion.Swing, ObstacleMotion.Slide, ObstacleMotion.Spin];

    public static string NameOf(TrackSegment segment) => segment switch
    {
        StraightSegment => "Straight",
        TurnSegment => "Turn",
        RampSegment => "Ramp",
        JumpSegment => "Jump",
        LoopSegment => "Loop",
        CorkscrewSegment => "Corkscrew",
        WallRideSegment => "Wall ride",
        BeamSegment => "Beam",
        BoostSegment => "Boost",
        ObstacleSegment => "Obstacle",
        SplitSegment => "Split",
        _ => segment.GetType().Name,
    };

    /// <summary>
    /// A new segment of the kind named, <paramref name="length"/> metres long (kept in the kind's range) where the kind
    /// has a length, else as long as a new one of the kind is. A beam comes with its own narrow width and no rails.
    /// </summary>
    public static TrackSegment New(string kind, float? length = null, float turn = 90f) => kind switch
    {
        "Straight" => new StraightSegment(length ?? 40f),
        "Turn" => new TurnSegment(turn, 40f, 8f, 0f),
        "Ramp" => new RampSegment(length ?? 40f, 4f),
        "Jump" => new JumpSegment(12f, 2f, 8f, 16f, 0f),
        "Loop" => new LoopSegment(10f),
        "Corkscrew" => new CorkscrewSegment(LengthOf(Corkscrew, length ?? 120f), 1, CorkscrewSegment.DefaultRadius),
        "Wall ride" => new WallRideSegment(LengthOf(WallRide, length ?? 80f), 90f, 60f),
        "Beam" => new BeamSegment(LengthOf(Beam, length ?? 60f)) { Width = 4f, Rails = false },
        "Boost" => new BoostSegment(LengthOf(Boost, length ?? 10f), 8f),
        "Obstacle" => new ObstacleSegment(ObstacleMotion.Swing, LengthOf(Obstacle, length ?? 40f), 4f, 0f),
        "Split" => new SplitSegment(LengthOf(Split, length ?? 120f), 20f),
        _ => throw new ArgumentException($"There is no segment kind \"{kind}\".", nameof(kind)),
    };

    /// <summary>
    /// A field of a kind of segment: its name, how it reads, its step and range, and the segment with it set; a choice
    /// (an obstacle's kind) is the index into <see cref="Choices"/>, which name it.
    /// </summary>
    public sealed record Field(string Name, Func<TrackSegment, float> Get, float Step, float Min, float Max, Func<TrackSegment, float, TrackSegment> Set,
        IReadOnlyList<string>? Choices = null);

    /// <summary>The fields of <paramref name="segment"/>'s kind the panel edits.</summary>
    public static IReadOnlyList<Field> Fields(TrackSegment segment) => segment switch
    {
        StraightSegment => Straight,
        TurnSegment => Turn,
        RampSegment => Ramp,
        JumpSegment => Jump,
        LoopSegment => Loop,
        CorkscrewSegment => Corkscrew,
        WallRideSegment => WallRide,
        BeamSegment => Beam,
        BoostSegment => Boost,
        ObstacleSegment => Obstacle,
        SplitSegment => Split,
        _ => [],
    };

    /// <summary><paramref name="length"/> kept within the range of the kind's first field, its length.</summary>
    private static float LengthOf(Field[] fields, float length) => Math.Clamp(length, fields[0].Min, fields[0].Max);

    private static Field Of<T>(string name, Func<T, float> get, float step, float min, float max, Func<T, float, T> set) where T : TrackSegment =>
        new(name, s => get((T)s), step, min, max, (s, v) => set((T)s, v));

    /// <summary>A value the loader refuses at zero steps over it, to the other side: one turn left, not none.</summary>
    private static float NotZero(float value, float was, float step) => value != 0f ? value : -MathF.Sign(was) * step;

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

    private static readonly Field[] Loop = [Of<LoopSegment>("Radius", s => s.Radius, 1f, 6f, 20f, (s, v) => s with { Radius = v })];

    private static readonly Field[] Corkscrew =
    [
        Of<CorkscrewSegment>("Length", s => s.Length, 10f, CorkscrewSegment.LengthPerTurn, 400f, (s, v) => s with { Length = v }),
        Of<CorkscrewSegment>("Turns", s => s.Turns, 1f, -3f, 3f, (s, v) => s with { Turns = (int)NotZero(v, s.Turns, 1f) }),
        Of<CorkscrewSegment>("Radius", s => s.Radius, 1f, 5f, 15f, (s, v) => s with { Radius = v }),
    ];

    private static readonly Field[] WallRide =
    [
        Of<WallRideSegment>("Length", s => s.Length, 10f, 20f, 400f, (s, v) => s with { Length = v }),
        Of<WallRideSegment>("Angle", s => s.Angle, 15f, -270f, 270f, (s, v) => s with { Angle = NotZero(v, s.Angle, 15f) }),
        Of<WallRideSegment>("Wall", s => s.Wall, 5f, 10f, 90f, (s, v) => s with { Wall = v }),
    ];

    private static readonly Field[] Beam = [Of<BeamSegment>("Length", s => s.Length, 5f, 1f, 2000f, (s, v) => s with { Length = v })];

    private static readonly Field[] Boost =
    [
        Of<BoostSegment>("Length", s => s.Length, 1f, 4f, 40f, (s, v) => s with { Length = v }),
        Of<BoostSegment>("Strength", s => s.Strength, 1f, 1f, 20f, (s, v) => s with { Strength = v }),
    ];

    private static readonly Field[] Obstacle =
    [
        Of<ObstacleSegment>("Length", s => s.Length, 5f, 10f, 200f, (s, v) => s with { Length = v }),
        new("Kind", s => Array.IndexOf(Motions, ((ObstacleSegment)s).Motion), 1f, 0f, Motions.Length - 1,
            (s, v) => (ObstacleSegment)s with { Motion = Motions[(int)v] }, [.. Motions.Select(StuntParser.ObstacleName)]),
        Of<ObstacleSegment>("Period", s => s.Period, 0.5f, 1f, 20f, (s, v) => s with { Period = v }),
        Of<ObstacleSegment>("Phase", s => s.Phase, 0.05f, 0f, 1f, (s, v) => s with { Phase = v }),
    ];

    private static readonly Field[] Split =
    [
        Of<SplitSegment>("Length", s => s.Length, 10f, 60f, 600f, (s, v) => s with { Length = v }),
        Of<SplitSegment>("Spread", s => s.Spread, 2f, 8f, 60f, (s, v) => s with { Spread = v }),
    ];
}
