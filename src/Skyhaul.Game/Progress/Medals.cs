namespace Skyhaul.Game.Progress;

/// <summary>The medal a finishing time earns on a level, by the par times its file sets (none without them).</summary>
public static class Medals
{
    /// <summary>The medal <paramref name="seconds"/> earns on <paramref name="level"/>.</summary>
    public static Medal Earned(ContentManifest content, int level, float seconds) =>
        content.Level(level)?.Par?.MedalFor(seconds) ?? Medal.None;

    /// <summary>The medal the level's best time holds in any vehicle.</summary>
    public static Medal Held(BestTimes best, int level) =>
        best.BestOfAnyVehicle(level) is { } seconds ? Earned(best.Content, level, seconds) : Medal.None;
}
