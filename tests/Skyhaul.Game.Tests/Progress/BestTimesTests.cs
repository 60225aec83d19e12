/*
 * Checks how best times and their splits are kept in a PrefStore, and how Medals turns times into
 * medals. Most tests use a store in memory; the restart test writes to a temporary folder and
 * opens it twice.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Game.Tests.Progress;

public sealed class BestTimesTests
{
    /// <summary>
    /// Only a strictly smaller, positive, finite time replaces the kept one. An equal time, zero, a
    /// negative value, NaN and negative infinity are refused, and the splits then stay those of the
    /// kept run.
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
        var best = new BestTimes(PrefStore.InMemory());
        Assert.True(best.Submit(3, 2, kept, [20f, 35f]));

        Assert.Equal(improved, best.Submit(3, 2, submitted, [19f, 33f]));

        Assert.Equal(after, best.Get(3, 2));
        Assert.Equal(improved ? [19f, 33f] : [20f, 35f], best.Splits(3, 2));
    }

    /// <summary>
    /// Level 1 has 70 with vehicle 1 and 51 with vehicle 4, so its medal is judged on 51. A pair
    /// without a time reads as null, and a level without any time has no medal.
    /// </summary>
    [Fact]
    public void Bests_are_kept_per_level_and_vehicle_and_the_level_badge_takes_the_fastest_vehicle()
    {
        var best = new BestTimes(PrefStore.InMemory());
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
            // The first store is disposed before the second opens, so the values read back must
            // come from the folder.
            using (var prefs = PrefStore.Open(folder, _ => { }))
                new BestTimes(prefs).Submit(5, 1, 61.25f, [24.5f, 36f]);
            using (var prefs = PrefStore.Open(folder, _ => { }))
            {
                var best = new BestTimes(prefs);
                Assert.Equal(61.25f, best.Get(5, 1));
                Assert.Equal([24.5f, 36f], best.Splits(5, 1));
                Assert.False(best.Submit(5, 1, 65f, []));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One unreadable part discards the whole list, even though 12.5 is a valid number.
    /// </summary>
    [Fact]
    public void Broken_splits_in_the_saves_read_as_none()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetString(PrefKeys.BestSplits(1, 1), "12.5;abc");
        Assert.Empty(new BestTimes(prefs).Splits(1, 1));
    }

    /// <summary>
    /// Each limit is inclusive: a time equal to the gold limit earns gold, and 0.01 more drops to
    /// silver. NaN earns nothing, and level 11 has no limits at all.
    /// </summary>
    [Fact]
    public void Every_level_has_medals_that_ask_more_for_gold_than_silver_and_for_silver_than_bronze()
    {
        Assert.Equal(10, Medals.LevelCount);
        for (var level = 1; level <= Medals.LevelCount; level++)
        {
            var par = Medals.For(level)!;
            Assert.True(0f < par.Gold && par.Gold < par.Silver && par.Silver < par.Bronze, $"level {level}: {par}");
            Assert.Equal(Medal.Gold, Medals.Earned(level, par.Gold));
            Assert.Equal(Medal.Silver, Medals.Earned(level, par.Gold + 0.01f));
            Assert.Equal(Medal.Silver, Medals.Earned(level, par.Silver));
            Assert.Equal(Medal.Bronze, Medals.Earned(level, par.Bronze));
            Assert.Equal(Medal.None, Medals.Earned(level, par.Bronze + 0.01f));
            Assert.Equal(Medal.None, Medals.Earned(level, float.NaN));
        }
        Assert.Null(Medals.For(11));
    }
}
