using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Play;

namespace Skyhaul.Content.Levels.Loading;

/// <summary>Reads the stunt pieces of a track, which level files of format 3 and later may hold.</summary>
internal static class StuntParser
{
    public const int Format = 3;

    public static readonly string[] Types = ["loop", "corkscrew", "wallride", "beam", "boost", "obstacle", "split"];

    private static readonly Dictionary<string, ObstacleMotion> Obstacles = new(StringComparer.Ordinal)
    {
        ["hammer"] = ObstacleMotion.Swing,
        ["block"] = ObstacleMotion.Slide,
        ["bar"] = ObstacleMotion.Spin,
    };

    /// <summary>Whether <paramref name="segment"/> is a stunt piece, which only format 3 and later hold.</summary>
    public static bool IsStunt(TrackSegment segment) =>
        segment is LoopSegment or CorkscrewSegment or WallRideSegment or BeamSegment or BoostSegment or ObstacleSegment or SplitSegment;

    /// <summary>The file's name for an obstacle's motion.</summary>
    public static string ObstacleName(ObstacleMotion motion) => Obstacles.First(o => o.Value == motion).Key;

    /// <summary>The segment of <paramref name="type"/>; a beam sets its own width and never has rails.</summary>
    public static TrackSegment Parse(FieldReader field, string type, int format)
    {
        if (format < Format)
            throw field.Fault("type", $"\"{type}\" needs format {Format}");
        return type switch
        {
            "loop" => new LoopSegment(field.Number("radius", 6f, 20f)),
            "corkscrew" => new CorkscrewSegment(
                field.Number("length", CorkscrewSegment.LengthPerTurn, 400f), (int)LevelParser.NonZero(field, "turns", field.Integer("turns", -3, 3)),
                field.Number("radius", 5f, 15f, CorkscrewSegment.DefaultRadius)),
            "wallride" => new WallRideSegment(
                field.Number("length", 20f, 400f), LevelParser.NonZero(field, "angle", field.Number("angle", -270f, 270f)), field.Number("wall", 10f, 90f)),
            "obstacle" => new ObstacleSegment(
                Obstacles[field.Choice("kind", Obstacles.Keys)], field.Number("length", 10f, 200f), field.Number("period", 1f, 20f),
                field.Number("phase", 0f, 1f, 0f)),
            "split" => new SplitSegment(field.Number("length", 60f, 600f), field.Number("spread", 8f, 60f)),
            "boost" => new BoostSegment(field.Number("length", 4f, 40f), field.Number("strength", 1f, 20f)),
            _ => new BeamSegment(field.Number("length", 1f, 2000f))
            {
                Width = field.Number("width", BeamSegment.NarrowestWidth, BeamSegment.WidestWidth),
                Rails = false,
            },
        };
    }
}
