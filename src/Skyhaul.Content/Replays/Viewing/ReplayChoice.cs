using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Replays.Viewing;

/// <summary>The replay a screen asked to watch and where the viewer goes back to: one per game, shared by its scenes.</summary>
/// <remarks>
/// Watched from the results, the viewer goes back to the results; the results screen credits its run's earnings and
/// announces its outcome on every visit, so that visit takes <see cref="TakeReturnToResults"/> and shows the run as it
/// was, doing none of it again.
/// </remarks>
public sealed class ReplayChoice
{
    private bool _fromResults;
    private bool _returningToResults;

    public Replay? Replay { get; private set; }

    /// <summary>True when the main menu should open on its replays screen (the viewer was opened from there).</summary>
    public bool OpenReplaysScreen { get; set; }

    /// <summary>Opens the viewer on <paramref name="replay"/>; from the results unless <paramref name="fromReplaysScreen"/>.</summary>
    public void Watch(SceneLoader scenes, Replay replay, bool fromReplaysScreen)
    {
        Replay = replay;
        OpenReplaysScreen = fromReplaysScreen;
        _fromResults = !fromReplaysScreen;
        scenes.Load(SceneNames.ReplayViewer);
    }

    /// <summary>Leaves the viewer for where it was opened from: the results, or the main menu (on its replays screen).</summary>
    public void Leave(SceneLoader scenes)
    {
        _returningToResults = _fromResults;
        scenes.Load(_fromResults ? SceneNames.GameOver : SceneNames.MainMenu);
    }

    /// <summary>True once, for the results screen the viewer went back to.</summary>
    public bool TakeReturnToResults()
    {
        var returning = _returningToResults;
        _returningToResults = false;
        return returning;
    }
}
