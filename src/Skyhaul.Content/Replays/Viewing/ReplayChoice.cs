using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Replays.Viewing;

/// <summary>The replay a screen asked to watch and where the main menu opens afterwards: one per game, shared by its scenes.</summary>
/// <remarks>
/// The viewer always goes back to the main menu: the results screen credits its run's earnings on every visit, so it
/// is never shown twice for one run.
/// </remarks>
public sealed class ReplayChoice
{
    public Replay? Replay { get; private set; }

    /// <summary>True when the main menu should open on its replays screen (the viewer was opened from there).</summary>
    public bool OpenReplaysScreen { get; set; }

    /// <summary>Opens the viewer on <paramref name="replay"/>.</summary>
    public void Watch(SceneLoader scenes, Replay replay, bool fromReplaysScreen)
    {
        Replay = replay;
        OpenReplaysScreen = fromReplaysScreen;
        scenes.Load(SceneNames.ReplayViewer);
    }
}
