using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays.Viewing;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Sounds.Music;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The "Main Menu" scene: five screens as panels of one canvas (main menu, garage, mode choice, level choice, replays) with
/// their dialogs and the loading cover; a menu camera over a painted sky and a garage camera circling the showroom.
/// Each screen's controller sits on an object of its own, and the screens switch one another by activating them.
/// </summary>
public static class MainMenuScene
{
    public const string MenuCameraName = "Menu Camera";
    public const string GarageCameraName = "Garage Camera";
    public const string MainMenuScriptName = "Main Menu Script";
    public const string GarageScriptName = "Vehicle Selection Script";
    public const string LevelScriptName = "Level Selection Script";
    public const string CanvasName = "Menu Canvas";
    public const string LoadingName = "Loading";

    public static void Build(Scene scene, ContentShelf shelf, ReplayChoice watching)
    {
        SceneServices.AddWhenMissing(scene);
        var sounds = GameSounds.Shared;
        SceneMusic.Add(scene, GameMusic.MenuTheme);

        var menuCamera = MenuBackdrop.Build(scene, MenuCameraName);
        var showroom = Showroom.Build(scene, GarageCameraName);

        var mainMenu = Controller<MainMenu>(scene, MainMenuScriptName);
        var garage = Controller<VehicleSelection>(scene, GarageScriptName);
        var levels = Controller<Levelselection>(scene, LevelScriptName);

        var canvas = UiBuilder.Canvas(scene, CanvasName).Object;
        canvas.GetComponent<Platform.Ui.Canvas>()!.KeyboardNavigation = true;
        var garageScreen = GarageScreen.Build(canvas, garage);
        var modeScreen = ModeScreen.Build(canvas, levels);
        var levelScreen = LevelScreen.Build(canvas, levels, ContentManifest.Of(scene.Engine));
        var replays = (ReplaysScreen.Parts?)null;
        var mainScreen = MainMenuScreen.Build(canvas, mainMenu, () =>
        {
            mainMenu.MainMenupanel?.SetActive(false);
            replays!.Panel.SetActive(true);
        }, () => scene.Engine.Scenes.Load(SceneNames.Editor));
        replays = ReplaysScreen.Build(canvas, mainScreen.Panel, shelf, watching);
        var loading = UiBuilder.LoadingOverlay(canvas, LoadingName).Object;
        loading.SetActive(false);

        mainMenu.vcam = showroom.Camera;
        mainMenu.mcam = menuCamera;
        mainMenu.VehicleSelction = garageScreen.Panel;
        mainMenu.MainMenupanel = mainScreen.Panel;
        mainMenu.vehicleselectionscript = garage.Object;
        mainMenu.mainmenuscript = mainMenu.Object;
        mainMenu.cars = showroom.Cars;
        mainMenu.click = sounds.Click;
        mainMenu.exitdialoge = mainScreen.ExitDialog;
        mainMenu.RateUsDialog = mainScreen.RateDialog;

        garage.click = sounds.Click;
        garage.SettingsClick = sounds.Click;
        garage.vehicleList = showroom.Vehicles;
        garage.vehicles = garageScreen.NamePlates;
        garage.vehicleprice = garageScreen.Prices;
        garage.vehcicleselectionPanel = garageScreen.Panel;
        garage.vehicleSelectionScript = garage.Object;
        garage.mainMenuPanel = mainScreen.Panel;
        garage.mainMenuScript = mainMenu.Object;
        garage.modeSelect = modeScreen.Panel;
        garage.LevelSelectionScript = levels.Object;
        garage.cars = showroom.Cars;
        garage.vcam = showroom.Camera;
        garage.mcam = menuCamera;

        levels.click = sounds.Click;
        levels.lvlclick = sounds.LevelClick;
        levels.loading = loading;
        levels.levelSelectionPanel = levelScreen.Panel;
        levels.modeSelectionPanel = modeScreen.Panel;
        levels.VSSScript = garage.Object;
        levels.VSPanel = garageScreen.Panel;
        levels.vcam = showroom.Camera;
        levels.vcars = showroom.Cars;
        levels.mcam = menuCamera;
        levels.levelSelectionScript = levels.Object;

        // The first screen: the main menu under the menu camera; everything else waits switched off.
        foreach (var off in new[] { garage.Object, levels.Object, garageScreen.Panel, modeScreen.Panel, levelScreen.Panel, showroom.Cars, showroom.Camera })
            off.SetActive(false);
        // Back from a replay watched from the replays screen: the menu opens on it again.
        if (watching.OpenReplaysScreen)
        {
            watching.OpenReplaysScreen = false;
            mainScreen.Panel.SetActive(false);
            replays.Panel.SetActive(true);
        }
    }

    /// <summary>
    /// Makes a named object that carries one controller. The AudioSource is added before the
    /// controller, so it is already on the object if the controller looks for it as it is added.
    /// </summary>
    private static T Controller<T>(Scene scene, string name) where T : Component, new()
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<AudioSource>();
        return obj.AddComponent<T>();
    }
}
