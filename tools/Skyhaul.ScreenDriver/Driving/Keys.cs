namespace Skyhaul.ScreenDriver.Driving;

/// <summary>The driving keys the driver holds down (every other key is up), and whether it taps T to get back on the road.</summary>
public readonly record struct Keys(bool Up, bool Down, bool Left, bool Right, bool BackOnTheRoad = false)
{
    public static Keys None => default;

    /// <summary>The X key names of the held keys, as xdotool takes them.</summary>
    public IEnumerable<string> Held()
    {
        if (Up) yield return "Up";
        if (Down) yield return "Down";
        if (Left) yield return "Left";
        if (Right) yield return "Right";
    }
}
