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

    /// <summary>
    /// Crates and balls near the outer edge of each side, clear of the driving line: the first 50 along the first side,
    /// further ones along the other sides, and beyond 200 stacked crates on top of those.
    /// </summary>
    public static IEnumerable<Prop> Props(int count = PropCount)
    {
        var half = Side / 2f;
        for (var i = 0; i < count; i++)
        {
            var along = -half + 20f + i % PropCount * 5f;
            var edge = -half - TrackWidth / 2f + 1.2f;
            var layer = i / (PropCount * 4);
            var y = Height + 0.6f + layer * 1.05f;
            var position = (i / PropCount % 4) switch
            {
                0 => new Vector3(along, y, edge),
                1 => new Vector3(-edge, y, along),
                2 => new Vector3(-along, y, -edge),
                _ => new Vector3(edge, y, -along),
            };
            yield return new Prop(position, IsBall: layer == 0 && i % 3 == 0);
        }
    }

    /// <summary>Where car <paramref name="index"/> starts, heading along its side, and the corners it drives to in turn.</summary>
    public static (Vector3 Position, float Heading, Vector3[] Corners) Grid(int index)
    {
        var side = index % 4;
        var along = 10f + index / 4 * 60f;
        var half = Side / 2f;
        var corners = Corners();
        var route = corners.Skip(side).Concat(corners.Take(side)).ToArray();
        var (position, heading) = side switch
        {
            0 => (new Vector3(-half + along, Height + 0.05f, -half), -MathF.PI / 2f),
            1 => (new Vector3(half, Height + 0.05f, -half + along), MathF.PI),
            2 => (new Vector3(half - along, Height + 0.05f, half), MathF.PI / 2f),
            _ => (new Vector3(-half, Height + 0.05f, half - along), 0f),
        };
        return (position, heading, route);
    }


    /// <summary>Corners of the driving line, inset from the track's corners.</summary>
    public static Vector3[] Corners()
    {
        var reach = Side / 2f - 2f;
        return [new(reach, Height, -reach), new(reach, Height, reach), new(-reach, Height, reach), new(-reach, Height, -reach)];
    }
}
