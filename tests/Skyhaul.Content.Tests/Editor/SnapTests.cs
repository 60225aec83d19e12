/*
 * Pins how Snap rounds distances, points and headings to the nearest step, with halves going away
 * from zero.
 */
using System.Numerics;
using Skyhaul.Content.Editor.Document;

namespace Skyhaul.Content.Tests.Editor;

public sealed class SnapTests
{
    [Theory]
    [InlineData(2.5f, 1f, 3f)]      // halves go up, never to the even step
    [InlineData(3.5f, 1f, 4f)]
    [InlineData(-2.5f, 1f, -3f)]
    [InlineData(7.4f, 5f, 5f)]
    [InlineData(7.5f, 5f, 10f)]
    [InlineData(14.9f, 10f, 10f)]
    [InlineData(3f, 2f, 4f)]
    public void Distances_SnapToTheNearestStepOfTheGrid(float metres, float grid, float snapped) =>
        Assert.Equal(snapped, Snap.Distance(metres, grid));

    [Fact]
    public void PointsSnapOnBothAxes_AndHeadingsTo15Degrees()
    {
        // -17.5 is half way between -15 and -20 and goes to -20.
        Assert.Equal(new Vector2(10f, -20f), Snap.Point(new Vector2(12.4f, -17.5f), 5f));
        // 97 is nearer 90 than 105, and -7 is less than half a step from 0.
        Assert.Equal([15f, -15f, 90f, 0f], new[] { 7.5f, -22f, 97f, -7f }.Select(Snap.Heading));
        Assert.Throws<ArgumentOutOfRangeException>(() => Snap.Distance(3f, 0f));
    }
}
