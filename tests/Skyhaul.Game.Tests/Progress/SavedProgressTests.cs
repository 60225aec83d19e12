/*
 * Checks the saved keys and the separation of records for a six-vehicle garage. Times go in
 * through BestTimes or straight into an in-memory store and are read back through BestTimes, with
 * a new store for each case so that no record carries over.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Progress;

/// <summary>What each level and vehicle keeps in the saves stays its own, under the keys earlier saves hold, and reads back only when sound.</summary>
public sealed class SavedProgressTests
{
    /// <summary>A garage of six vehicles, as the game shipped with: each keeps the ownership key the saves have always held.</summary>
    private static readonly ContentManifest SixVehicles = TestContent.Manifest([0, 400, 800, 1200, 1600, 2000], shippedLevels: 10);

    /// <summary>
    /// These keys are fixed by existing saves: a changed name would make a bought vehicle read as
    /// not owned.
    /// </summary>
    [Theory]
    [InlineData(1, "Vehicle1")]
    [InlineData(2, "Vehicle2")]
    [InlineData(3, "Vehicle3")]
    [InlineData(4, "Vehicle4")]
    [InlineData(5, "Vehicle5")]
    [InlineData(6, "Vehicle6")]
    public void A_vehicle_bought_in_an_earlier_version_is_still_owned(int vehicle, string savedKey)
    {
        Assert.Equal(savedKey, PrefKeys.VehicleOpen(vehicle));
        Assert.Equal(SavedType.Int, PrefKeys.Types(SixVehicles)[savedKey]);
    }

    [Fact]
    public void Best_times_and_splits_of_each_level_and_vehicle_are_kept_apart()
    {
        var best = new BestTimes(PrefStore.InMemory(), SixVehicles);
        var runs = (from level in new[] { 1, 2, 10 } from vehicle in new[] { 1, 2, 6 } select (level, vehicle)).ToArray();
        // All nine times are stored before any is read, so an overwritten one shows. Each is
        // unique: level 10 in vehicle 2 gives 1002.
        foreach (var (level, vehicle) in runs)
            Assert.True(best.Submit(level, vehicle, 100f * level + vehicle, [level, vehicle]));

        foreach (var (level, vehicle) in runs)
        {
            Assert.Equal(100f * level + vehicle, best.Get(level, vehicle));
            Assert.Equal([level, vehicle], best.Splits(level, vehicle));
        }
    }

    [Fact]
    public void The_best_of_a_level_in_any_vehicle_counts_every_vehicle()
    {
        for (var vehicle = 1; vehicle <= SixVehicles.Vehicles.Count; vehicle++)
        {
            // A new store per vehicle leaves its time as the only one to find.
            var best = new BestTimes(PrefStore.InMemory(), SixVehicles);
            best.Submit(4, vehicle, 61.5f, []);
            Assert.Equal(61.5f, best.BestOfAnyVehicle(4));
        }
    }

    /// <summary>
    /// Each row pairs a valid 12.5 with zero, a negative or a non-finite value, and the whole list
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData("12.5;-3")]
    [InlineData("0;12.5")]
    [InlineData("12.5;NaN")]
    [InlineData("12.5;Infinity")]
    public void Splits_in_the_saves_that_are_no_times_read_as_none(string saved)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetString(PrefKeys.BestSplits(LevelEntry.RecordKeyOf(1), 1), saved);
        Assert.Empty(new BestTimes(prefs, SixVehicles).Splits(1, 1));
    }
}
