namespace Skyhaul.Platform.Services.Ads;

/// <summary>One network's settings for one ad type.</summary>
// Properties with a default have setters, not init: the JSON reader made at build time sets init-only properties
// when it constructs the record, so one missing from the file would lose its default.
public sealed record AdPlacementSettings
{
    /// <summary>Rank under order mediation, lowest first; 0 leaves the network out of the list.</summary>
    public int Order { get; init; }

    /// <summary>Rank and share under weighted mediation, highest first; 0 leaves the network out of the list.</summary>
    public int Weight { get; init; }

    /// <summary>Share of load attempts that bring an ad (0 to 1).</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Seconds a load attempt takes.</summary>
    public float LoadSeconds { get; init; }

    /// <summary>Seconds before a new attempt after one brought no ad.</summary>
    public float RetrySeconds { get; set; } = 10f;

    public int RankFor(MediationMode mode) => mode == MediationMode.Order ? Order : Weight;
}
