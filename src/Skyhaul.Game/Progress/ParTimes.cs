namespace Skyhaul.Game.Progress;

/// <summary>The finishing times, in seconds, that earn each medal on one level: at most the time earns the medal.</summary>
public sealed record ParTimes(float Gold, float Silver, float Bronze)
{
    public Medal MedalFor(float seconds) =>
        !float.IsFinite(seconds) || seconds <= 0f ? Medal.None
        : seconds <= Gold ? Medal.Gold
        : seconds <= Silver ? Medal.Silver
        : seconds <= Bronze ? Medal.Bronze
        : Medal.None;
}
