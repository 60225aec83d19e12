/*
 * Checks how best times and splits are accepted, stored and turned into medals. Most tests submit
 * times to a BestTimes over a fresh in-memory store and read them back, so they share nothing but
 * the read-only content manifest. The restart test uses a real folder instead, and others write or
 * read the preference keys directly to pin the saved format.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Progress;

public sealed class BestTimesTests
{
    /// <summary>Seven vehicles, ten shipped levels and one of the player's own, "own11.json".</summary>
    private static readonly ContentManifest Content = TestContent.Manifest([0, 100, 200, 300, 400, 500, 600], shippedLevels: 10, ownLevels: 1);

    /// <summary>
    /// Equal times do not count as better. Zero, -3 and negative infinity are all below 50 yet are
    /// refused, so being smaller is not enough.
    /// </summary>
    [Theory]
    [InlineData(50f, 48f, 48f, true)]
    [InlineData(50f, 52f, 50f, false)]
    [InlineData(50f, 50f, 50f, false)]
    [InlineData(50f, float.NaN, 50f, false)]
    [InlineData(50f, 0f, 50f, false)]
    [InlineData(50f, -3f, 50f, false)]
    [InlineData(50f, float.NegativeInfinity, 50f, false)]
    public void A_best_time_only_ever_improves(float kept, float submitted, float after, bool improved)
    {
        var best = new BestTimes(PrefStore.InMemory(), Content);
        // With nothing kept yet, the first valid time counts as an improvement.
        Assert.True(best.Submit(3, 2, kept, [20f, 35f]));

        Assert.Equal(improved, best.Submit(3, 2, submitted, [19f, 33f]));

        Assert.Equal(after, best.Get(3, 2));
        // Time and splits change together: a refused time leaves the old splits too.
        Assert.Equal(improved ? [19f, 33f] : [20f, 35f], best.Splits(3, 2));
    }

    [Fact]
    public void Bests_are_kept_per_level_and_vehicle_and_the_level_badge_takes_the_fastest_vehicle()
    {
        // Level 1 has 70 in vehicle 1 and 51 in vehicle 4, so its best is 51. The 40 belongs to
        // level 2 and must not leak in.
        var best = new BestTimes(PrefStore.InMemory(), Content);
        best.Submit(1, 1, 70f, []);
        best.Submit(1, 4, 51f, []);
        best.Submit(2, 1, 40f, []);

        Assert.Equal(70f, best.Get(1, 1));
        Assert.Null(best.Get(1, 2));
        Assert.Equal(51f, best.BestOfAnyVehicle(1));
        Assert.Equal(Medal.Gold, Medals.Held(best, 1));
        Assert.Equal(Medal.None, Medals.Held(best, 3));
    }

    [Fact]
    public void A_best_time_survives_a_restart_of_the_game()
    {
        var folder = Directory.CreateTempSubdirectory("skyhaul-best-").FullName;
        try
        {
            // The first store is disposed before the second opens the same folder, so the second
            // can only know what reached the disk.
            using (var prefs = PrefStore.Open(folder, _ => { }))
                new BestTimes(prefs, Content).Submit(5, 1, 61.25f, [24.5f, 36f]);
            using (var prefs = PrefStore.Open(folder, _ => { }))
            {
                var best = new BestTimes(prefs, Content);
                Assert.Equal(61.25f, best.Get(5, 1));
                Assert.Equal([24.5f, 36f], best.Splits(5, 1));
                // 65 is slower than the 61.25 read back, so the reloaded time still guards the
                // record.
                Assert.False(best.Submit(5, 1, 65f, []));
            }
        }
        finally
        {
            // Runs after both stores are closed, and also when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Broken_splits_in_the_saves_read_as_none()
    {
        var prefs = PrefStore.InMemory();
        // The first part is a valid number, yet one bad part discards the whole list.
        prefs.SetString(PrefKeys.BestSplits("L1", 1), "12.5;abc");
        Assert.Empty(new BestTimes(prefs, Content).Splits(1, 1));
    }

    [Fact]
    public void A_vehicle_added_to_the_content_counts_for_the_level_badge()
    {
        var best = new BestTimes(PrefStore.InMemory(), Content);
        best.Submit(4, 1, 90f, []);
        // Vehicle 7 is the last in the manifest, so its 54 beats the 90 only if the search covers
        // the whole garage.
        best.Submit(4, 7, 54f, []);

        Assert.Equal(54f, best.BestOfAnyVehicle(4));
        Assert.Equal(Medal.Gold, Medals.Held(best, 4));
    }

    [Fact]
    public void The_players_own_level_keeps_its_times_under_its_file_name_never_under_a_shipped_levels_number()
    {
        var prefs = PrefStore.InMemory();
        var best = new BestTimes(prefs, Content);

        // Level 11 follows the ten shipped ones, so it is the player's own and its key comes from
        // the file name own11.
        best.Submit(11, 2, 70f, [30f]);

        Assert.Equal(70f, prefs.GetFloat("BestTime.Uown11.V2"));
        Assert.Equal("30", prefs.GetString("BestSplits.Uown11.V2"));
        Assert.Equal(0f, prefs.GetFloat("BestTime.L11.V2"));
        Assert.Equal(70f, best.Get(11, 2));
        Assert.Equal(Medal.Silver, Medals.Held(best, 11));
    }

    /// <summary>
    /// Limits are inclusive: on level 3, 53 is still gold and 53.01 is silver. Level 12 is beyond
    /// the manifest's eleven levels, so even 1 s earns nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 53f, Medal.Gold)]
    [InlineData(3, 53.01f, Medal.Silver)]
    [InlineData(3, 63f, Medal.Silver)]
    [InlineData(3, 103f, Medal.Bronze)]
    [InlineData(3, 103.01f, Medal.None)]
    [InlineData(3, 0f, Medal.None)]
    [InlineData(3, -1f, Medal.None)]
    [InlineData(3, float.NaN, Medal.None)]
    [InlineData(12, 1f, Medal.None)]
    public void Medals_follow_the_par_times_the_content_gives_a_level(int level, float seconds, Medal medal) =>
        Assert.Equal(medal, Medals.Earned(Content, level, seconds));
}
