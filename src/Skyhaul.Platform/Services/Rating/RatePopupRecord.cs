namespace Skyhaul.Platform.Services.Rating;

/// <summary>The rate popup's counters and the player's answer, kept between runs.</summary>
internal sealed class RatePopupRecord
{
    public int Sessions { get; set; }
    public int CustomEvents { get; set; }
    public RatePopupAnswer Answer { get; set; }
}
