using System.Numerics;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// A level-sized world described once, so that the engine and bare Jitter2 can build the same thing: a square circuit
/// of 300 static track pieces in the sky and 50 loose props standing along its edges.
/// </summary>
internal static class BenchCircuit
{
    public const int PiecesPerSide = 75;
    public const float PieceLength = 4f;
    public const float TrackWidth = 14f;
    public const float Thickness = 0.5f;
    public const float Height = 20f;
    public const int PropCount = 50;

    public static float Side => PiecesPerSide * PieceLength;

    public readonly record struct Piece(Vector3 Center, Vector3 Size);

    public readonly record struct Prop(Vector3 Center, bool IsBall);

    public static IEnumerable<Piece> Pieces()
    {
        var half = Side / 2f;
        for (var i = 0; i < PiecesPerSide; i++)
        {
            var along = -half + (i + 0.5f) * PieceLength;
            var y = Height - Thickness / 2f;
            yield return new Piece(new Vector3(along, y, -half), new Vector3(PieceLength, Thickness, TrackWidth));
            yield return new Piece(new Vector3(along, y, half), new Vector3(PieceLength, Thickness, TrackWidth));
            yield return new Piece(new Vector3(-half, y, along), new Vector3(TrackWidth, Thickness, PieceLength));
            yield return new Piece(new Vector3(half, y, along), new Vector3(TrackWidth, Thickness, PieceLength));
        }
    }

    /// <summary>Crates and balls near the outer edge of the first side, clear of the driving line.</summary>
    public static IEnumerable<Prop> Props()
    {
        var half = Side / 2f;
        for (var i = 0; i < PropCount; i++)
            yield return new Prop(new Vector3(-half + 20f + i * 5f, Height + 0.6f, -half - TrackWidth / 2f + 1.2f), IsBall: i % 3 == 0);
    }

    /// <summary>Where the car starts: on the first side, heading along +X.</summary>
    public static Vector3 Start => new(-Side / 2f + 10f, Height + 0.05f, -Side / 2f);

    /// <summary>Corners of the driving line, inset from the track's corners.</summary>
    public static Vector3[] Corners()
    {
        var reach = Side / 2f - 2f;
        return [new(reach, Height, -reach), new(reach, Height, reach), new(-reach, Height, reach), new(-reach, Height, -reach)];
    }
}
