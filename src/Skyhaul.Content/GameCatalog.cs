using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content;

/// <summary>Registers every scene of the game with the engine, in build order: the splash scene first.</summary>
public static class GameCatalog
{
    public static void Register(Engine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(SceneNames.Splash, scene =>
        {
            scene.CreateObject("Splash Camera").AddComponent<Camera>();
            scene.CreateObject("Splash").AddComponent<SplashController>();
        });
    }
}
