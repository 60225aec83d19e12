using Skyhaul.Game.Services;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// The two service singletons as a screen of the run sees them: the published one when it belongs to this game, else
/// none (a driving scene started on its own has no services, and its ad and score calls are then skipped).
/// </summary>
public static class RunServices
{
    public static AdsManager? Ads(Component caller) => Ads(caller.Engine);

    public static AdsManager? Ads(Engine engine) =>
        AdsManager.Instance is { Object.IsDestroyed: false } ads && ads.Engine == engine ? ads : null;

    public static AchievementsLeaderboard? Achievements(Component caller) =>
        AchievementsLeaderboard.Instance is { Object.IsDestroyed: false } front && front.Engine == caller.Engine ? front : null;

    /// <summary>True when both services of <paramref name="engine"/>'s game exist.</summary>
    public static bool ArePresent(Engine engine) =>
        Ads(engine) is not null
        && AchievementsLeaderboard.Instance is { Object.IsDestroyed: false } front && front.Engine == engine;
}
