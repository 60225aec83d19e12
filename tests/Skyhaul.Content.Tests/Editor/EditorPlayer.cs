using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Editor.Scene;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Rendering;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Editor;

/// <summary>
/// A player in the level editor of the real game, headless: from the main menu's Create, by clicks on the editor's
/// controls and on the track as the editor's camera shows it, and by its keys.
/// </summary>
internal sealed class EditorPlayer : IDisposable
{
    public EditorPlayer(string dataFolder)
    {
        Menus = new MenuPlayer(dataFolder);
        Menus.WaitForScene(SceneNames.MainMenu, 10f);
        Menus.Click(MainMenuScreen.CreateButtonName);
        Menus.WaitForScene(SceneNames.Editor, 2f);
    }

    public MenuPlayer Menus { get; }
    public TestGame Game => Menus.Game;

    public EditorController Editor => Game.Engine.Published.Get<EditorController>() ?? throw new InvalidOperationException("The editor is not open.");
    public EditorDocument Document => Editor.Document;

    public void Click(string name) => Game.Click(name);

    /// <summary>Clicks the road <paramref name="at"/> metres along the track, <paramref name="offset"/> to the side, where the camera shows it.</summary>
    public void ClickRoad(float at, float offset = 0f)
    {
        var point = new LevelPlan(Document.Level).PointAt(at, offset);
        Game.ClickAt(PixelOf(point));
    }

    public Vector2 PixelOf(Vector3 point)
    {
        var camera = Game.CurrentScene.AllObjects().Single(o => o.Name == EditorScene.CameraName).GetComponent<Camera>()!;
        var device = Game.Engine.Device;
        return ScreenRay.ToScreen(camera, point, new Vector2(device.ScreenWidth, device.ScreenHeight))
            ?? throw new InvalidOperationException($"{point} is behind the editor's camera.");
    }

    /// <summary>A key pressed with Ctrl held.</summary>
    public void Control(Key key, bool shift = false)
    {
        Game.Hold(Key.LeftControl);
        if (shift)
            Game.Hold(Key.LeftShift);
        Game.Tap(key);
        if (shift)
            Game.Release(Key.LeftShift);
        Game.Release(Key.LeftControl);
        Game.Frame();
    }

    public void Dispose() => Menus.Game.Dispose();
}
