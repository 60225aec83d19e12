using System.Numerics;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// Where a corner mask lies in the atlas, as the top-left corner of a rounded shape: the outer corner of the square at
/// <see cref="UvOuter"/>, the arc's centre at <see cref="UvInner"/>. Mirrored, it serves the other three corners. Past
/// the arc centre lie one more row and column holding the profile of the straight edges.
/// </summary>
internal readonly record struct CornerMask(Vector2 UvOuter, Vector2 UvInner)
{
    private const float HalfTexel = 0.5f / UiAtlas.Size;

    /// <summary>Texture coordinate of the edge-profile row and column, stretched along the straight sides.</summary>
    public Vector2 UvEdge => UvInner + new Vector2(HalfTexel);
}
