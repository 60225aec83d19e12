using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// The ad one network holds for one ad type: a load takes the configured time and then brings an ad with the configured
/// fill rate (a seeded draw); an attempt that brings none is followed by another after the retry time.
/// </summary>
/// <remarks>
/// Each inventory draws from its own seeded source, and every attempt due within a long frame is made in turn, so the
/// fills and creatives repeat under the seed whatever the frame times.
/// </remarks>
internal sealed class AdInventory(AdPlacementSettings settings, GameRandom random, int creativeCount)
{
    // Attempts made in one advance at most: a machine woken after hours must not spin through every missed retry.
    private const int MostAttemptsAtOnce = 10_000;

    private double _untilLoaded;

    public bool IsLoading { get; private set; }
    public bool IsReady { get; private set; }

    /// <summary>The creative of the loaded ad.</summary>
    public int Creative { get; private set; }

    /// <summary>Starts loading unless an ad is loaded or on its way.</summary>
    public void Load()
    {
        if (IsReady || IsLoading)
            return;
        IsLoading = true;
        _untilLoaded = settings.LoadSeconds;
    }

    public void Advance(float seconds)
    {
        if (!IsLoading)
            return;
        _untilLoaded -= seconds;
        for (var attempt = 0; IsLoading && _untilLoaded <= 0.0 && attempt < MostAttemptsAtOnce; attempt++)
        {
            if (random.Value < settings.FillRate)
            {
                IsLoading = false;
                IsReady = true;
                Creative = random.Range(0, creativeCount);
            }
            else
                _untilLoaded += settings.RetrySeconds;
        }
    }

    /// <summary>Hands out the loaded ad's creative; the inventory is empty afterwards.</summary>
    public int Take()
    {
        IsReady = false;
        return Creative;
    }
}
