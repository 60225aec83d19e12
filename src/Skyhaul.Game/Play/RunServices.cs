using Skyhaul.Game.Services;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// The two service singletons as a screen of the run sees them: the ones this game's engine publishes, else
/// none (a driving scene started on its own has no services, and its ad and score calls are then skipped).
/// </summary>
public static class RunServices
{
    public static AdsManager? Ads(Component caller) => Ads(caller.Engine);

    public static AdsManager? Ads(Engine engine) => engine.Published.Get<AdsManager>();

    public static AchievementsLeaderboard? Achievements(Component caller) => caller.Engine.Published.Get<AchievementsLeaderboard>();

    /// <summary>True when both services of <paramref name="engine"/>'s game exist.</summary>
    public static bool ArePresent(Engine engine) =>
        Ads(engine) is not null && engine.Published.Get<AchievementsLeaderboard>() is not null;
}
