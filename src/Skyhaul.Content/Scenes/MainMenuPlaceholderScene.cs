/*
 * Builds the menu's camera, card and buttons in one pass, then leaves the rest to the button
 * callbacks, which keep the engine, the speaker and the settings menu captured from that pass. The
 * menu passes nothing to the driving scene directly: Drive writes the vehicle, level and mode to
 * the preferences, and GamePlayScene reads the same keys when it is built.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Settings;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// A plain "Main Menu" until the real menus exist: the title, the coin balance and a Drive button that starts the
/// newest open level with the chosen vehicle in level mode.
/// </summary>
public static class MainMenuPlaceholderScene
{
    public const string DriveButtonName = "Drive Button";
    public const string BalanceTextName = "Balance Text";
    public const string SettingsButtonName = "Settings Button";

    public static void Build(Scene scene)
    {
        SceneServices.AddWhenMissing(scene);
        var engine = scene.Engine;
        scene.CreateObject("Menu Camera").AddComponent<Camera>();
        // One source without a clip of its own serves both buttons, since each click hands its
        // sound to PlayOneShot.
        var speaker = scene.CreateObject("Menu Sounds").AddComponent<AudioSource>();

        var canvas = UiBuilder.Canvas(scene, "Menu Canvas").Object;
        var card = UiBuilder.Panel(canvas, "Card", Placement.Center(720f, 220f, 0f, -120f)).Object;
        UiBuilder.Title(card, "Title", "SKYHAUL", Placement.Center(680f, 120f, 0f, -25f), 96f);
        UiBuilder.Label(card, "Tagline", "Stunt driving on tracks in the sky", Placement.Center(680f, 40f, 0f, 55f), color: UiTheme.Accent);

        var coins = UiBuilder.Panel(canvas, "Coins", Placement.TopRight(240f, 72f, UiTheme.Margin, UiTheme.Margin)).Object;
        UiBuilder.Icon(coins, "Icon", Icon.Coin, Placement.Left(44f, 44f, 18f), UiTheme.Coin);
        var balance = UiBuilder.Label(coins, BalanceTextName, "", Placement.Inset(70f, 0f, 20f, 0f), UiTheme.HudSize, bold: true, align: HorizontalAlign.Right);
        coins.AddComponent<CoinBalance>(c => c.label = balance);

        UiBuilder.Button(canvas, DriveButtonName, "Drive", Placement.Center(UiTheme.ButtonWidth, UiTheme.ButtonHeight, 0f, 60f), ButtonStyle.Primary, () =>
        {
            speaker.PlayOneShot(GameSounds.Shared.Click);
            var prefs = engine.Prefs;
            // Entries count from 1 here: a stored 0 becomes 1, while a stored 3 stays 3.
            prefs.SetInt(PrefKeys.Vehicle, Math.Max(prefs.GetInt(PrefKeys.Vehicle), 1));
            // With 0 unlocked this gives level 1, and a number past the last shipped level gives
            // the last one. Math.Clamp throws if there are no shipped levels.
            prefs.SetInt(PrefKeys.Level, Math.Clamp(prefs.GetInt(PrefKeys.UnlockedLevel), 1, ShippedLevels.Count));
            // Without this, a free-drive choice still stored would make GamePlayScene build the
            // playground instead of the level.
            prefs.SetInt(PrefKeys.ModeSelect, HudCameraScript.LevelMode);
            // Comes after the writes, because the scene picks its level, mode and vehicle from
            // them while building.
            engine.Scenes.LoadInBackground(SceneNames.GamePlay);
        });

        var settings = SettingsScreen.Add(scene);
        UiBuilder.Button(canvas, SettingsButtonName, "Settings", Placement.Center(UiTheme.ButtonWidth, UiTheme.ButtonHeight, 0f, 170f),
            ButtonStyle.Secondary, () =>
            {
                speaker.PlayOneShot(GameSounds.Shared.Click);
                settings.Open();
            });
    }
}
