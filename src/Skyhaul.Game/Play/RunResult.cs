using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>How every run ends, whoever ends it: the result keys the results screen shows, then "Game Over".</summary>
public static class RunResult
{
    /// <summary>
    /// Writes every key the results screen reads of a run: the earning, the time, the outcome, no timed finish (a
    /// completed level's tracker writes its time after this) and the scene the run was played in; then loads
    /// "Game Over" with time running, and tells the run it ended (its recorder keeps the replay).
    /// </summary>
    /// <remarks>
    /// Nothing of an earlier run is left for the results to show. The results screen waits on scaled time: a pause
    /// pressed earlier in the frame the run ended would otherwise leave it standing for good. A test drive writes
    /// nothing and keeps no replay: it goes back to where it came from.
    /// </remarks>
    public static void HandOver(Component from, int earning, int time, string outcome)
    {
        if (TestDrive.Of(from) is { } drive)
        {
            drive.End(outcome);
            return;
        }
        from.Prefs.SetInt(PrefKeys.Earning, earning);
        from.Prefs.SetInt(PrefKeys.Time, time);
        from.Prefs.SetString(PrefKeys.GameOver, outcome);
        from.Prefs.SetFloat(PrefKeys.RunTime, 0f);
        from.Prefs.SetInt(PrefKeys.RunNewBest, 0);
        from.Prefs.SetString(PrefKeys.RunScene, from.Object.Scene.Name);
        from.Time.TimeScale = 1f;
        from.Scenes.Load(SceneNames.GameOver);
        HudCameraScript.Of(from)?.RaiseEnded(outcome);
    }
}
