namespace Skyhaul.Platform.Services.Ads;

/// <summary>How the networks of one ad type are ranked.</summary>
public enum MediationMode
{
    /// <summary>By each network's order value, lowest first.</summary>
    Order,

    /// <summary>By each network's weight, highest first; the package's own choice picks at random in proportion to it.</summary>
    Weight,
}
