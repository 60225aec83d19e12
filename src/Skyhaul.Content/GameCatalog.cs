using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Content;

/// <summary>Registers every scene of the game with the engine, in build order: the splash scene first.</summary>
public static class GameCatalog
{
    public static void Register(Engine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(SceneNames.Splash, Scenes.SplashScene.Build);
        scenes.Register(SceneNames.MainMenu, Scenes.Menu.MainMenuScene.Build);
        scenes.Register(SceneNames.GamePlay, Scenes.GamePlayScene.Build);
        scenes.Register(SceneNames.GameOver, Scenes.GameOverScene.Build);
        scenes.Register(SceneNames.FreeMode, Scenes.Playground.FreeModeScene.Build);
        scenes.Register(SceneNames.AdTest, Scenes.AdTestScene.Build);
        scenes.Register(Scenes.DemoScene.Name, Scenes.DemoScene.Build);
    }
}
