using Skyhaul.Platform.Device;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Hosting;

/// <summary>What an engine is made with; hosts fill in the real facilities, tests the in-memory ones.</summary>
public sealed class EngineOptions
{
    public PrefStore? Prefs { get; init; }
    public SettingsStore? Settings { get; init; }
    public DevLog? Log { get; init; }
    public ILinkOpener? Links { get; init; }

    /// <summary>The data folder (saves, logs, service records); null for a run that keeps nothing.</summary>
    public string? DataFolder { get; init; }

    public int RandomSeed { get; init; } = 1;

    /// <summary>
    /// Nothing of this game is ever drawn (a level's proof runs): scenes may leave out what is only seen. What collides
    /// or triggers is built all the same, so a run plays as it would on screen.
    /// </summary>
    public bool Unseen { get; init; }

    /// <summary>Let a fault in a component propagate instead of logging it (tests).</summary>
    public bool RethrowComponentFaults { get; init; }
}
