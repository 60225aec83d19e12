/*
 * Checks the roadside posts of the shipped levels, first as planned places and then as built
 * geometry. Both tests make a TrackPath from a level whose number comes from
 * LevelBuilderTests.Numbers. One walks the distances from RoadsidePosts.Places on each side, and
 * the other runs RoadsidePosts.Build and measures every vertex against the sampled road.
 */
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Geometry;

namespace Skyhaul.Content.Tests.Levels;

public sealed class RoadsidePostsTests
{
    // Every stretch of road carries posts on both sides at the interval; a longer space between two is a jump's gap.
    [Theory]
    [MemberData(nameof(LevelBuilderTests.Numbers), MemberType = typeof(LevelBuilderTests))]
    public void ShippedLevel_HasPostsOnBothSidesAtTheInterval_ExceptOverGaps(int number)
    {
        var path = TrackPath.Of(ShippedLevels.Load(number));
        // Spans without a gap give null here, which OfType drops.
        var gaps = path.Spans.Select(s => s.Gap).OfType<(float From, float To)>().ToList();
        var places = RoadsidePosts.Places(path).ToList();

        foreach (var side in new[] { -1, 1 })
        {
            // The distances are not sorted, so the walk below also needs Places to yield each side
            // in rising order.
            var along = places.Where(p => Math.Sign(p.Offset) == side).Select(p => p.Point.Distance).ToList();
            Assert.InRange(along[0], 0f, RoadsidePosts.Interval);
            Assert.InRange(path.Length - along[^1], 0f, RoadsidePosts.Interval);
            for (var i = 1; i < along.Count; i++)
            {
                var space = along[i] - along[i - 1];
                // Any other space, shorter or longer, must have a whole gap strictly between its
                // two posts.
                if (MathF.Abs(space - RoadsidePosts.Interval) < 0.01f)
                    continue;
                Assert.True(gaps.Any(g => g.From > along[i - 1] && g.To < along[i]),
                    $"level {number}: {space:F1} m without a post from {along[i - 1]:F0} m, and no gap between");
            }
        }
    }

    // Off the drive line: no corner of a built post is over the road or in its rails, and none stands over a gap.
    [Theory]
    [MemberData(nameof(LevelBuilderTests.Numbers), MemberType = typeof(LevelBuilderTests))]
    public void ShippedLevel_PostsAsBuiltStandOutsideTheRoad(int number)
    {
        var definition = ShippedLevels.Load(number);
        var path = TrackPath.Of(definition);
        Assert.All(RoadsidePosts.Places(path), place => Assert.False(place.Point.InGap));
        // Gap samples are left out so that a corner is measured against real road.
        var road = path.Sample(0f, path.Length, 0.5f).Where(p => !p.InGap).ToArray();
        var batch = new MeshBatch("posts");
        RoadsidePosts.Build(path, definition.Theme, batch);

        foreach (var corner in batch.Finish().SelectMany(m => m.Vertices.ToArray()))
        {
            var nearest = road.MinBy(p => Vector3.DistanceSquared(p.Position, corner));
            // Only the sideways part counts, so a post's height does not add to its distance. On a
            // road 12 m wide each corner must be more than 6 m out.
            var across = MathF.Abs(Vector3.Dot(corner - nearest.Position, nearest.Right));
            Assert.True(across > 0.5f * nearest.Width,
                $"level {number}: a post's corner at {nearest.Distance:F0} m is {across:F2} m from the middle of a road {nearest.Width:F1} m wide");
        }
    }
}
