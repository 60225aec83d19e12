/*
 * Builds a scene with one camera for each data row, loads it, and compares the far distance
 * ViewCamera computes with the expected one, without opening a window.
 */
using Skyhaul.Desktop.Rendering;
using Skyhaul.Platform.Rendering;
using Skyhaul.Testing;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>How far a camera draws: the player's view distance cuts a run's cameras short, not one that ignores it.</summary>
public sealed class ViewCameraTests
{
    /// <summary>
    /// The nearer limit wins: 4000 against 1000 gives 1000, while 600 stays 600; with the flag set,
    /// 4000 survives.
    /// </summary>
    [Theory]
    [InlineData(false, 4000f, 1000f, 1000f)]
    [InlineData(false, 600f, 1000f, 600f)]
    [InlineData(true, 4000f, 1000f, 4000f)]
    [InlineData(true, 600f, float.PositiveInfinity, 600f)]
    public void Far_IsTheCamerasOwn_CutByTheViewDistanceUnlessItIgnoresIt(bool ignores, float cameraFar, float viewDistance, float expected)
    {
        using var game = new TestGame();
        Camera? camera = null;
        // The callback hands the camera out through the captured local, which must be set before
        // the assertion uses it.
        game.WithScene("View", scene => camera = scene.CreateObject("Camera").AddComponent<Camera>(c =>
        {
            c.Far = cameraFar;
            c.IgnoresViewDistance = ignores;
        }));
        game.Engine.Scenes.LoadFirst();

        Assert.Equal(expected, new ViewCamera(camera!, 16f / 9f, viewDistance).Far);
    }
}
