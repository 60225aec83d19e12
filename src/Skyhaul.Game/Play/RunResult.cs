using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>How every run ends, whoever ends it: the result keys the results screen shows, then "Game Over".</summary>
public static class RunResult
{
    /// <summary>Writes the earning, the time and the outcome, and loads "Game Over" with time running.</summary>
    /// <remarks>
    /// The results screen waits on scaled time: a pause pressed earlier in the frame the run ended would otherwise
    /// leave it standing for good.
    /// </remarks>
    public static void HandOver(Component from, int earning, int time, string outcome)
    {
        from.Prefs.SetInt(PrefKeys.Earning, earning);
        from.Prefs.SetInt(PrefKeys.Time, time);
        from.Prefs.SetString(PrefKeys.GameOver, outcome);
        from.Time.TimeScale = 1f;
        from.Scenes.Load(SceneNames.GameOver);
    }
}
