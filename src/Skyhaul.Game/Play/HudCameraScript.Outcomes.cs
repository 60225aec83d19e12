using System.Globalization;
using Skyhaul.Game.Progress;

namespace Skyhaul.Game.Play;

// The level clock and the three ways a run ends, each writing the result keys and loading "Game Over".
public sealed partial class HudCameraScript
{
    // The clock label changes once a second; remembering what it shows keeps the frame free of string building.
    private int _shownSeconds = int.MinValue;
    private bool _shownMinutes;
    private bool _clockStopped;

    /// <summary>Raised when the level completes, before "Game Over" loads: the run's tracker keeps its time then.</summary>
    public event Action? Completed;

    /// <summary>Raised as a run's result is handed over, whoever ends it, with the outcome (before <see cref="Completed"/> for a completed level).</summary>
    public event Action<string>? Ended;

    internal void RaiseEnded(string outcome) => Ended?.Invoke(outcome);

    /// <summary>True once the finish was reached: the clock holds the time left there.</summary>
    public bool ClockStopped => _clockStopped;

    /// <summary>
    /// One clock step: counts the clock down by a fixed step and shows it; below zero the time is up, also
    /// when the finish was reached after the clock ran out.
    /// </summary>
    public void TimeCalcultion()
    {
        if (!(mytime >= 0f))
        {
            TimeOver();
            return;
        }
        if (_clockStopped)
            return;
        mytime -= Time.DeltaTime;
        ShowClock(mytime);
    }

    /// <summary>The finish is reached: the clock stops, and the time left then is what the completion credits.</summary>
    public void StopClock() => _clockStopped = true;

    public void LevelComplete()
    {
        controls?.SetActive(false);
        HandOverToResults(CompletedEarning, (int)mytime, Outcomes.LevelComplete);
        Completed?.Invoke();
    }

    public void LevelFailed()
    {
        controls?.SetActive(false);
        gameOver = true;
        HandOverToResults(0, 0, Outcomes.Crash);
    }

    public void TimeOver()
    {
        gameOver = true;
        HandOverToResults(0, 0, Outcomes.TimeUp);
    }

    private void HandOverToResults(int earning, int time, string outcome)
    {
        _leaving = true;
        RunResult.HandOver(this, earning, time, outcome);
    }

    /// <summary>Seconds the clock may gain over the level's time from checkpoint bonuses and still find its text made.</summary>
    private const int ClockTextHeadroom = 120;

    private string[] _clockTexts = [];

    /// <summary>The clock's texts from zero to beyond the level's time, made as the run starts: the ticking clock allocates nothing.</summary>
    private void MakeClockTexts(float levelSeconds)
    {
        _clockTexts = new string[Math.Max(0, (int)levelSeconds) + ClockTextHeadroom + 1];
        for (var whole = 0; whole < _clockTexts.Length; whole++)
            _clockTexts[whole] = ClockText(whole);
    }

    private void ShowClock(float seconds)
    {
        var whole = (int)seconds;
        var minutes = seconds >= 60f;
        if (timeRemaning is null || (whole == _shownSeconds && minutes == _shownMinutes))
            return;
        _shownSeconds = whole;
        _shownMinutes = minutes;
        timeRemaning.Text = whole >= 0 && whole < _clockTexts.Length ? _clockTexts[whole] : ClockText(seconds);
    }

    /// <summary>The clock as shown: whole seconds with "Sec" below a minute, else minutes and two-digit seconds.</summary>
    public static string ClockText(float seconds)
    {
        var whole = (int)seconds;
        return seconds < 60f
            ? whole.ToString(CultureInfo.InvariantCulture) + "Sec"
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }
}
