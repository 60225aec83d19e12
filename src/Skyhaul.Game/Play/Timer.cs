using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// A down-counter kept in the saves: from a positive stored value it loses one each second of game time and is
/// stored at every step; once at or below zero it marks itself run out and stops.
/// </summary>
/// <remarks>The value it takes on running out is never stored, so the next start finds it run out again.</remarks>
public sealed class Timer : Component
{
    private float nextUsage;
    private float delay;

    /// <summary>The value the counter takes when it runs out.</summary>
    public float trigerTimer;

    /// <summary>True once the counter has run out.</summary>
    public bool triger;

    /// <summary>The counter, in seconds.</summary>
    public float remaningTime = 10f;

    protected override void OnFirstFrame()
    {
        trigerTimer = 600f;
        delay = 1f;
        triger = false;
        remaningTime = Prefs.GetFloat(PrefKeys.RemaningTime);
    }

    protected override void OnFrame()
    {
        if (remaningTime <= 0f)
        {
            triger = true;
            remaningTime = trigerTimer;
        }
        var now = Time.SinceStart;
        if (now > nextUsage && !triger)
        {
            nextUsage = (float)(now + delay);
            remaningTime -= 1f;
            Prefs.SetFloat(PrefKeys.RemaningTime, remaningTime);
        }
    }

    public void showCounter() => Log.Write("Current Timer = " + nextUsage.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
