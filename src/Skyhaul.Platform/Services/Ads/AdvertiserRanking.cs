namespace Skyhaul.Platform.Services.Ads;

/// <summary>Builds the list of networks for one ad type from the settings.</summary>
public static class AdvertiserRanking
{
    /// <summary>
    /// The adapters that serve <paramref name="type"/> with a rank that is not 0, ordered by order value ascending or by
    /// weight descending, as the type's mediation mode says. Equal ranks keep the order of the settings.
    /// </summary>
    public static IReadOnlyList<AdapterSettings> Rank(AdMediationSettings settings, AdType type)
    {
        var mode = settings.Mediation.For(type);
        var listed = settings.Adapters.Where(a => a.For(type)?.RankFor(mode) is > 0);
        var ranked = mode == MediationMode.Order
            ? listed.OrderBy(a => a.For(type)!.Order)
            : listed.OrderByDescending(a => a.For(type)!.Weight);
        return ranked.ToList();
    }
}
