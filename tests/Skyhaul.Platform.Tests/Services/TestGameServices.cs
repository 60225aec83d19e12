/*
 * Builds rigs with fixed game-services settings, so that a test can begin either signed out or
 * signed in. Rig passes the result of Settings in as options; SignedIn goes further, starting the
 * log-in and running the rig's time forward until it has finished.
 */
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Games;

namespace Skyhaul.Platform.Tests.Services;

/// <summary>Game-services settings for tests: two achievements and one leaderboard, signing in after 0.5 s.</summary>
internal static class TestGameServices
{
    public static GameServicesSettings Settings(bool signInAvailable = true) => new()
    {
        PlayerName = "Ada",
        SignInSeconds = 0.5f,
        SignInAvailable = signInAvailable,
        Achievements =
        [
            new AchievementInfo("Level1", "ach_first", "First Flight", "Finish the first level"),
            new AchievementInfo("Level5", "ach_fifth", "High Flyer", "Finish the fifth level"),
        ],
        Leaderboards = [new LeaderboardInfo("Score", "lb_score", "Sky Score")],
    };

    public static ServiceRig Rig(string? dataFolder = null, bool signInAvailable = true) =>
        new(new MobileServicesOptions { GameServices = Settings(signInAvailable) }, dataFolder);

    /// <summary>A rig whose player has signed in.</summary>
    public static ServiceRig SignedIn(string? dataFolder = null)
    {
        var rig = Rig(dataFolder);
        rig.Services.Games.LogIn(null);
        // 0.6 s outlasts the 0.5 s of SignInSeconds. Raise this along with that setting, or the
        // assert below runs before the sign-in is over.
        rig.Seconds(0.6f);
        Assert.True(rig.Services.Games.IsLoggedIn);
        return rig;
    }
}
