namespace Skyhaul.Game.Services;

/// <summary>The game's achievements, by the names the game services know them under.</summary>
public enum AchievementNames
{
    /// <summary>The first level completed.</summary>
    Level1 = 0,

    /// <summary>The fifth level completed.</summary>
    Level5 = 1,
}
