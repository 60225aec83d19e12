using Skyhaul.Game.Services;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services;

namespace Skyhaul.Content.Services;

/// <summary>
/// The two service objects of the start-up scene: the ad manager and the achievements front. The splash scene holds
/// them; a program started in another scene adds them to that one first, as the splash would have.
/// </summary>
public static class ServiceObjects
{
    public const string AdsManagerName = "AdsManager";
    public const string AchievementsName = "AchievementsLeaderboard";

    /// <summary>Reminder sent on the first start of a session, a day later.</summary>
    public const int ReminderHours = 24;
    public const string ReminderTitle = "Skyhaul";
    public const string ReminderText = "Your sky tracks are waiting. Come back and fly!";

    /// <summary>Sets up the services for the scene's engine (once) and creates the two objects in <paramref name="scene"/>.</summary>
    public static void AddTo(Scene scene)
    {
        InstallServices(scene.Engine);
        scene.CreateObject(AdsManagerName).AddComponent<AdsManager>(m =>
        {
            m.hours = ReminderHours;
            m.minutes = 0;
            m.seconds = 0;
            m.gameName = ReminderTitle;
            m.notificationBody = ReminderText;
        });
        scene.CreateObject(AchievementsName).AddComponent<AchievementsLeaderboard>(a =>
        {
            a.allAchievements = [AchievementNames.Level1, AchievementNames.Level5];
            a.allLeaderboards = [LeaderboardNames.Score];
        });
    }

    /// <summary>Sets up the game's services for <paramref name="engine"/> unless it has them already.</summary>
    public static MobileServices InstallServices(Engine engine) =>
        MobileServices.IsInstalled(engine) ? MobileServices.Of(engine) : MobileServices.Install(engine, ServiceOptions.For(engine));
}
