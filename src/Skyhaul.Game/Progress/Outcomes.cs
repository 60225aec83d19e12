namespace Skyhaul.Game.Progress;

/// <summary>The values of the "GameOver" key: how the last run ended.</summary>
public static class Outcomes
{
    public const string LevelComplete = "LevelComplete";
    public const string Crash = "Crash";
    public const string TimeUp = "TimeUp";
    public const string LevelSkipped = "LevelSkipped";
}
