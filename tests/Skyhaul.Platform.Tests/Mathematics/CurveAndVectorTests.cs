/*
 * Checks curve evaluation and vector blending against values worked out by hand. The curve tests
 * cover unsorted keys, held ends, looping and a curve with no keys. The vector tests cover the
 * cases where an arc is undefined: zero vectors and opposite ones.
 */
using System.Numerics;
using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Platform.Tests.Mathematics;

public sealed class CurveAndVectorTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2f, 1f)]
    [InlineData(9f, 1f)]
    public void ACurveIsLinearBetweenKeys_AndHoldsItsEnds(float time, float expected)
    {
        // The keys are given out of order, yet time 0.5 must fall between keys 0 and 1 and give 1.
        var curve = new AnimationCurve(new CurveKey(2f, 1f), new CurveKey(0f, 0f), new CurveKey(1f, 2f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void ALoopingCurve_RepeatsPastItsLastKey()
    {
        var curve = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(1f, 4f)) { Loop = true };
        // Time 2.5 wraps to 0.5 on a curve one unit long, halfway from 0 to 4.
        Assert.Equal(2f, curve.Evaluate(2.5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }

    /// <summary>
    /// In the first row the direction turns 45 degrees while the lengths 2 and 4 blend to 3; in the
    /// second, t = 2 is held at 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Slerps() => new()
    {
        { new(2f, 0f, 0f), new(0f, 0f, 4f), 0.5f, Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 3f },
        { new(1f, 0f, 0f), new(0f, 1f, 0f), 2f, new(0f, 1f, 0f) },
        { Vector3.Zero, new(0f, 0f, 2f), 0.5f, new(0f, 0f, 1f) },
        { new(0f, 3f, 0f), Vector3.Zero, 0.5f, new(0f, 1.5f, 0f) },
        { Vector3.Zero, Vector3.Zero, 0.5f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Slerps))]
    public void Slerp_TurnsAlongTheArc_AndBlendsLinearlyWhereThereIsNoDirection(Vector3 a, Vector3 b, float t, Vector3 expected)
    {
        var result = VectorMath.Slerp(a, b, t);
        Assert.True(Vector3.Distance(expected, result) < 1e-4f, $"{result}");
    }

    [Fact]
    public void Slerp_OfOppositeVectors_TurnsAtRightAnglesHalfWay_AndNormaliseOfNothingIsZero()
    {
        // Opposite vectors define no single plane to turn in, so only unit length and a zero X are
        // required, not a particular direction.
        var half = VectorMath.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, half.X, 4);
        Assert.Equal(Vector3.Zero, VectorMath.Normalise(new Vector3(1e-6f, 0f, 0f)));
    }
}
