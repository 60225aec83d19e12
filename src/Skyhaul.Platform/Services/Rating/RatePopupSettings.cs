namespace Skyhaul.Platform.Services.Rating;

/// <summary>When the rate popup may show, and what it says.</summary>
public sealed record RatePopupSettings
{
    /// <summary>Sessions (program starts) counted before the popup may show.</summary>
    public int MinSessions { get; init; } = 3;

    /// <summary>Custom events counted before the popup may show.</summary>
    public int MinCustomEvents { get; init; }

    public string Title { get; init; } = "Enjoying the game?";
    public string Message { get; init; } = "A rating helps a lot. It only takes a moment.";

    /// <summary>The store page "Rate now" opens; empty for none.</summary>
    public string StoreUrl { get; init; } = "";
}
