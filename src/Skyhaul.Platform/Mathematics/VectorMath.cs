using System.Numerics;

namespace Skyhaul.Platform.Mathematics;

/// <summary>Vector helpers the game's components share.</summary>
public static class VectorMath
{
    /// <summary>Vectors this short or shorter normalise to zero.</summary>
    public const float NormaliseEpsilon = 1e-5f;

    /// <summary>The unit vector along <paramref name="v"/>, or zero for a vector of length 0.00001 or less.</summary>
    public static Vector3 Normalise(Vector3 v)
    {
        var length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// Spherical interpolation of two vectors: the direction turns along the arc from <paramref name="a"/> towards
    /// <paramref name="b"/> and the length changes linearly; <paramref name="t"/> is clamped to 0..1.
    /// </summary>
    /// <remarks>
    /// Where either vector has no direction there is no arc, and the blend is linear. Opposite vectors turn about an
    /// axis at right angles to them. The result is never made of non-numbers.
    /// </remarks>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA <= NormaliseEpsilon || lengthB <= NormaliseEpsilon)
            return Vector3.Lerp(a, b, t);
        var unitA = a / lengthA;
        var unitB = b / lengthB;
        var cos = Math.Clamp(Vector3.Dot(unitA, unitB), -1f, 1f);
        var length = lengthA + (lengthB - lengthA) * t;
        var angle = MathF.Acos(cos);
        if (angle < 1e-4f)
            return Vector3.Normalize(Vector3.Lerp(unitA, unitB, t)) * length;
        var axis = Vector3.Cross(unitA, unitB);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(unitA, MathF.Abs(unitA.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(unitA, turn) * length;
    }
}
