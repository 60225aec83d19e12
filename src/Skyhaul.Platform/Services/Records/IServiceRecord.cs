namespace Skyhaul.Platform.Services.Records;

/// <summary>A record a service keeps on disk, able to say what is wrong with one read back from a damaged file.</summary>
internal interface IServiceRecord
{
    /// <summary>What the reader lets through but the service cannot use (a null in a list, say); null when sound.</summary>
    string? FindDamage();
}
