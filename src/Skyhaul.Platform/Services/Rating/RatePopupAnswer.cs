namespace Skyhaul.Platform.Services.Rating;

/// <summary>What the player last answered to the rate popup.</summary>
public enum RatePopupAnswer
{
    /// <summary>Not asked yet, or asked to be reminded later: the popup may show again.</summary>
    None,

    /// <summary>Went to the store page: never asked again.</summary>
    Rated,

    /// <summary>Said no: never asked again.</summary>
    Declined,
}
