using Skyhaul.Content.Services;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// A scene the game can start in directly (during development, with --scene) adds the two service objects itself
/// when the splash has not made them; with the splash's services alive it adds nothing.
/// </summary>
internal static class SceneServices
{
    public static void AddWhenMissing(Scene scene)
    {
        if (!RunServices.ArePresent(scene.Engine))
            ServiceObjects.AddTo(scene);
    }
}
