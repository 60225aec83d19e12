using Skyhaul.Content.Levels;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Content;

/// <summary>
/// Hands the game its content (the shipped vehicles and levels, and the player's own levels from the engine's data
/// folder) and registers every scene of the game with the engine, in build order: the splash scene first.
/// </summary>
public static class GameCatalog
{
    public static ContentSource Register(Engine engine) => Register(engine, ContentShelf.Open(engine.DataFolder));

    /// <summary>
    /// Registers the game with <paramref name="shelf"/>'s content (a re-simulation's game, which has no data folder of
    /// its own). Scenes read the returned holder's shelf each time they are built, so a change to it shows in the next scene.
    /// </summary>
    public static ContentSource Register(Engine engine, ContentShelf shelf)
    {
        var content = new ContentSource(engine, shelf);
        GhostSource.HandTo(engine, replay => Replays.ReplayGhost.From(replay, content.Current));
        foreach (var damaged in shelf.Manifest.Damaged)
            engine.Log.Write($"Own level {damaged.File} is damaged and left out: {damaged.Field} {damaged.Reason}");
        var scenes = engine.Scenes;
        var watching = new Replays.Viewing.ReplayChoice();
        scenes.Register(SceneNames.Splash, Scenes.SplashScene.Build);
        scenes.Register(SceneNames.MainMenu, scene => Scenes.Menu.MainMenuScene.Build(scene, content.Current, watching));
        scenes.Register(SceneNames.GamePlay, scene => Scenes.GamePlayScene.Build(scene, content.Current));
        scenes.Register(SceneNames.GameOver, scene => Scenes.GameOverScene.Build(scene, watching));
        scenes.Register(SceneNames.FreeMode, Scenes.Playground.FreeModeScene.Build);
        scenes.Register(SceneNames.AdTest, Scenes.AdTestScene.Build);
        scenes.Register(Scenes.DemoScene.Name, Scenes.DemoScene.Build);
        scenes.Register(SceneNames.ReplayViewer, scene => Replays.Viewing.ReplayViewerScene.Build(scene, content.Current, watching));
        // The editor's state outlives its scene: a test drive comes back to it as it was.
        var editing = new Editor.Scene.EditorSession();
        scenes.Register(SceneNames.Editor, scene => Editor.Scene.EditorScene.Build(scene, content, editing));
        return content;
    }
}
