using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// The ad one network holds for one ad type: a load takes the configured time and then brings an ad with the configured
/// fill rate (a seeded draw); an attempt that brings none is followed by another after the retry time.
/// </summary>
internal sealed class AdInventory(AdPlacementSettings settings, GameRandom random, int creativeCount)
{
    private float _untilLoaded;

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
        if (_untilLoaded > 0f)
            return;
        if (random.Value < settings.FillRate)
        {
            IsLoading = false;
            IsReady = true;
            Creative = random.Range(0, creativeCount);
        }
        else
            _untilLoaded = settings.RetrySeconds;
    }

    /// <summary>Hands out the loaded ad's creative; the inventory is empty afterwards.</summary>
    public int Take()
    {
        IsReady = false;
        return Creative;
    }
}
