using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Layout;

/// <summary>
/// The HUDs and screens keep their parts apart: the top banner covers nothing of the game (every screen lays its
/// content out below the banner's area) and goes dim under a dialog, and the key hint runs across nothing.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int> Screens => new()
    {
        { SceneNames.MainMenu, HudCameraScript.LevelMode },
        { SceneNames.GamePlay, HudCameraScript.LevelMode },
        { SceneNames.GamePlay, HudCameraScript.FreeDrive },
        { SceneNames.GameOver, HudCameraScript.LevelMode },
        { SceneNames.FreeMode, HudCameraScript.LevelMode },
        { SceneNames.AdTest, HudCameraScript.LevelMode },
    };

    /// <summary>
    /// Every drawn part and control of the scene's canvases, shown or hidden (dialogs, pages, tabs, flashes), lies
    /// clear of the banner; only full-screen covers (dialog backdrops, the loading cover, the fade) reach under it, so
    /// that they dim it with the rest of the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingOfTheScreen_LiesUnderTheBanner(string sceneName, int mode)
    {
        using var game = Start(sceneName, mode);

        var screen = Canvas.ScreenFrame(game.Engine.Device);
        var banner = BannerArea(screen);
        var under = game.CurrentScene.AllObjects()
            .Where(o => IsDrawnOrClickable(o) && UnderACanvas(o))
            .Select(o => (Object: o, Rect: o.GetComponent<UiRect>()?.ScreenRect ?? screen.Rect))
            .Where(x => !IsCover(x.Object, x.Rect, screen.Rect) && Overlap(x.Rect, banner))
            .Select(x => $"{Path(x.Object)} at {x.Rect}")
            .ToList();

        Assert.True(under.Count == 0, $"under the banner in {sceneName}:\n" + string.Join("\n", under));
    }

    /// <summary>
    /// With the on-screen pedals up, the lower parts of the HUD lie apart: the line naming the keys, the speed readout,
    /// the level's card of the countdown and each pedal.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay, "Speedometer", "Level Card")]
    [InlineData(SceneNames.FreeMode, "Dash Readout")]
    public void TheKeyHint_TheReadoutAndThePedals_LieApart(string sceneName, params string[] hudParts)
    {
        using var game = Start(sceneName, HudCameraScript.LevelMode,
            g => g.Engine.Settings.Change(s => s with { OnScreenPedals = Platform.Settings.PedalsMode.Shown }));

        PixelRect RectOf(string name) => game.CurrentScene.AllObjects().First(o => o.Name == name).GetComponent<UiRect>()!.ScreenRect;
        string[] parts = ["Driving Hint", .. hudParts, "Left Button", "Right Button", "Accelerate Button", "Brake Button", "Handbrake Button"];
        var overlaps = parts.SelectMany((a, i) => parts.Skip(i + 1).Where(b => Overlap(RectOf(a), RectOf(b))).Select(b => $"{a} {RectOf(a)} and {b} {RectOf(b)}"))
            .ToList();
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    /// <summary>In the main menu, the banner under the rate dialog is dimmed with the menu: a click on it opens no store page.</summary>
    [Fact]
    public void TheBanner_UnderTheMenusRateDialog_TakesNoClick()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 10f);
        Assert.True(player.Game.Until(() => player.IsLive("Banner Ad Link"), 10f), "no banner came up in the main menu");
        var banner = player.Game.Engine.FindByName("Banner Ad Link")!.GetComponent<UiRect>()!.ScreenRect.Center;
        player.Click("Rate Button");
        Assert.True(player.IsLive("Rate Dialog"));

        player.Game.ClickAt(banner);
        Assert.Empty(player.Game.Links.Opened);

        player.Click("Rate Later Button");
        player.Game.ClickAt(banner);
        Assert.Single(player.Game.Links.Opened);
    }

    /// <summary>The real scene, headless, on level 1 in the first vehicle, a few frames in.</summary>
    private static TestGame Start(string sceneName, int mode, Action<TestGame>? before = null)
    {
        var game = new TestGame(0.02f);
        game.Prefs.SetInt(PrefKeys.ModeSelect, mode);
        game.Prefs.SetInt(PrefKeys.Level, 1);
        game.Prefs.SetInt(PrefKeys.Vehicle, 1);
        before?.Invoke(game);
        GameCatalog.Register(game.Engine);
        game.Engine.Scenes.SwitchNow(sceneName);
        game.Frames(5);
        return game;
    }

    /// <summary>Where a standard banner lies at the top of the screen.</summary>
    private static PixelRect BannerArea(UiFrame screen)
    {
        var width = BannerSize.StandardWidth * screen.Scale.X;
        return new PixelRect((screen.Rect.Width - width) / 2f, 0f, width, BannerSize.Height * screen.Scale.Y);
    }

    private static bool IsDrawnOrClickable(SceneObject o) =>
        o.GetComponent<Panel>() is not null || o.GetComponent<TextLabel>() is not null || o.GetComponent<UiImage>() is not null
        || o.GetComponent<UiControl>() is not null;

    private static bool UnderACanvas(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null)
                return true;
        return false;
    }

    /// <summary>
    /// Spans the whole screen and is a cover: one that blocks everything under it (a dialog's backdrop, the loading
    /// cover), or a drawing that is only up for a moment (the fall fade). Anything else across the whole screen (a drag
    /// surface, a background) is part of the screen and would hide the banner or take its clicks.
    /// </summary>
    private static bool IsCover(SceneObject o, PixelRect rect, PixelRect screen) =>
        rect.X <= screen.X && rect.Y <= screen.Y && rect.Right >= screen.Right && rect.Bottom >= screen.Bottom
        && (o.GetComponent<UiRect>() is { BlocksPointer: true } || (o.GetComponent<UiControl>() is null && !o.ActiveInScene));

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.Width > 0f && a.Height > 0f && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
