using System.Globalization;
using Skyhaul.Game.Progress;

namespace Skyhaul.Testing;

/// <summary>
/// Made-up content for a test that needs its own garage or level list: vehicles at the prices given, shipped levels,
/// then the player's own. Level n's par times are n + 50 s for gold, n + 60 s for silver, n + 100 s for bronze.
/// </summary>
public static class TestContent
{
    public static ContentManifest Manifest(int[] prices, int shippedLevels, int ownLevels = 0) =>
        new([.. prices.Select((price, k) => new VehicleEntry(k + 1, "Vehicle " + (k + 1).ToString(CultureInfo.InvariantCulture), price, "Test"))],
            [.. Enumerable.Range(1, shippedLevels + ownLevels).Select(n => Level(n, own: n > shippedLevels))]);

    public static ParTimes Par(int level) => new(level + 50f, level + 60f, level + 100f);

    private static LevelEntry Level(int number, bool own)
    {
        var digits = number.ToString("00", CultureInfo.InvariantCulture);
        return new LevelEntry(number, "Level " + digits, own ? $"own{digits}.json" : $"level{digits}.json", Par(number), own);
    }
}
