namespace Skyhaul.Game.Progress;

/// <summary>Sums of saved counts (coins, score): held at the ends of the int range rather than wrapping round.</summary>
public static class SavedCount
{
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
