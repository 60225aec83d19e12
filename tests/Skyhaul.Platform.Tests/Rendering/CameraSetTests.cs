/*
 * Checks which camera is chosen to draw as cameras are hidden, disabled, destroyed or replaced by
 * a scene switch. The highest priority among live cameras wins, and the choice is read straight
 * after each change, with no frame in between.
 */
using Skyhaul.Platform.Rendering;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Rendering;

public sealed class CameraSetTests
{
    [Fact]
    public void TheHighestLiveCameraDraws_TheFirstLiveOfEqualsWins_AndOffCamerasNever()
    {
        using var game = new TestGame();
        var low = game.Spawn("low").AddComponent<Camera>(c => c.Priority = 1);
        var first = game.Spawn("first").AddComponent<Camera>(c => c.Priority = 5);
        var second = game.Spawn("second").AddComponent<Camera>(c => c.Priority = 5);
        game.Frame();
        var cameras = game.Engine.Cameras;
        Assert.Same(first, cameras.Active);

        first.Object.SetActive(false);
        Assert.Same(second, cameras.Active);
        second.Enabled = false;
        Assert.Same(low, cameras.Active);
        // A negative priority does not rule a camera out; it is still the only live one.
        low.Priority = -3;
        Assert.Same(low, cameras.Active);

        low.Object.DestroyNow();
        // The other two are still hidden or disabled, so no camera is left to choose.
        Assert.Null(cameras.Active);
        first.Object.SetActive(true);
        Assert.Same(first, cameras.Active);
    }

    [Fact]
    public void ASceneSwitch_LeavesOnlyTheNewScenesCameras()
    {
        using var game = new TestGame();
        game.WithScene("one", s => s.CreateObject("a").AddComponent<Camera>())
            .WithScene("two", s => s.CreateObject("b").AddComponent<Camera>(c => c.Priority = -1));
        game.Engine.Scenes.LoadFirst();
        game.Frame();
        game.Engine.Scenes.Load("two");
        game.Frame();

        // Camera a must have left the list along with its scene.
        var only = Assert.Single(game.Engine.Cameras.Live);
        Assert.Equal("b", only.Object.Name);
    }
}
