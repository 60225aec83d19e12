using Skyhaul.Platform.Services.Records;

namespace Skyhaul.Platform.Services.Rating;

/// <summary>The rate popup's counters and the player's answer, kept between runs.</summary>
internal sealed class RatePopupRecord : IServiceRecord
{
    public int Sessions { get; set; }
    public int CustomEvents { get; set; }
    public RatePopupAnswer Answer { get; set; }

    public string? FindDamage() => null;
}
