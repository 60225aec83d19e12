/*
 * Applies "Key=Value" entries to a preference store in memory and reads them back through the
 * typed getters. Apply returns null when it took every entry, and otherwise a message saying what
 * was wrong.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;

namespace Skyhaul.Desktop.Tests.CommandLine;

public sealed class PrefOverridesTests
{
    [Fact]
    public void EachKey_IsWrittenAsTheTypeTheGameReadsItAs()
    {
        using var prefs = PrefStore.InMemory();

        // "3.0" is accepted for a whole-number key because it has no fraction; "2.5" is refused
        // further down.
        var error = PrefOverrides.Apply(prefs, ContentShelf.Shipped.Manifest, ["Vehicle=3.0", "RemaningTime=40", "GameOver=Crash", "Vehicle4=1", "TotalEarning=-7"]);

        Assert.Null(error);
        Assert.Equal(3, prefs.GetInt(PrefKeys.Vehicle));
        Assert.Equal(40f, prefs.GetFloat(PrefKeys.RemaningTime));
        Assert.Equal("Crash", prefs.GetString(PrefKeys.GameOver));
        Assert.Equal(1, prefs.GetInt(PrefKeys.VehicleOpen(4)));
        Assert.Equal(-7, prefs.GetInt(PrefKeys.TotalEarning));
    }

    [Fact]
    public void EveryVehicleOfTheContent_HasItsOwnershipKey_AndNoOtherDoes()
    {
        using var prefs = PrefStore.InMemory();
        // Seven vehicles give ownership keys up to Vehicle7, so Vehicle8 is the first unknown one.
        var seven = TestContent.Manifest([0, 1, 2, 3, 4, 5, 6], shippedLevels: 1);

        Assert.Null(PrefOverrides.Apply(prefs, seven, ["Vehicle7=1"]));
        Assert.Equal(1, prefs.GetInt("Vehicle7"));
        Assert.Contains("Unknown key 'Vehicle8'", PrefOverrides.Apply(prefs, seven, ["Vehicle8=1"]));
    }

    /// <summary>
    /// Keys are case-sensitive. For an unknown key the message must also name the close match; for
    /// a bad value it must repeat the value.
    /// </summary>
    [Theory]
    [InlineData("vehicle=3", "Unknown key 'vehicle'", "Vehicle")]
    [InlineData("UnlockedLevl=3", "Unknown key 'UnlockedLevl'", "UnlockedLevel")]
    [InlineData("Level=2.5", "'Level' holds a whole number", "2.5")]
    [InlineData("Level=many", "'Level' holds a whole number", "many")]
    [InlineData("RemaningTime=soon", "'RemaningTime' holds a number", "soon")]
    [InlineData("=3", "--set expects Key=Value", "=3")]
    public void ABadOverride_IsRefused_WithWhatWasMeant_AndNothingIsWritten(string entry, string reason, string named)
    {
        using var prefs = PrefStore.InMemory();

        // The valid Level entry goes first on purpose: if entries were written as they were read,
        // Level would already be stored when the second one is refused.
        var error = PrefOverrides.Apply(prefs, ContentShelf.Shipped.Manifest, ["Level=4", entry]);

        Assert.NotNull(error);
        Assert.Contains(reason, error);
        Assert.Contains(named, error);
        Assert.False(prefs.HasKey(PrefKeys.Level));
    }
}
