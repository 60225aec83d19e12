/*
 * Checks the splash screen in one run: it keeps the device awake and moves on to the main menu
 * after 3.5 s of scaled game time.
 */
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Device;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Menus;

public sealed class SplashControllerTests
{
    [Fact]
    public void Splash_KeepsTheScreenAwake_AndHandsOverAfterThreeAndAHalfScaledSeconds()
    {
        using var game = new TestGame(frameSeconds: 0.1f)
            .WithScene(SceneNames.Splash, scene => scene.CreateObject("Splash").AddComponent<SplashController>())
            .WithScene(SceneNames.MainMenu, _ => { });
        // Starts from an ordinary timeout, so NeverSleep can only be there if the splash wrote it.
        game.Engine.Device.SleepTimeout = 30;
        game.Engine.Scenes.LoadFirst();

        game.Frame();
        Assert.Equal(DeviceServices.NeverSleep, game.Engine.Device.SleepTimeout);

        // At scale 0 the ten seconds of frames must not count towards the wait.
        game.Engine.Time.TimeScale = 0f;
        game.Seconds(10f);
        Assert.Equal(SceneNames.Splash, game.CurrentScene.Name);

        game.Engine.Time.TimeScale = 1f;
        // With the first frame's 0.1 s at most 3.4 s have counted here, still short of 3.5; the
        // next half second passes it.
        game.Seconds(3.3f);
        Assert.Equal(SceneNames.Splash, game.CurrentScene.Name);
        game.Seconds(0.5f);
        Assert.Equal(SceneNames.MainMenu, game.CurrentScene.Name);
    }
}
