using Skyhaul.Content.Sounds;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The "Game Over" scene: the results screen over the sky. A card shows the outcome (level complete, crashed, time up
/// or skipped), the run's earnings and time (a level's only) and the coin balance, with restart and menu always there
/// and next on a level's completion; a rate dialog and a loading cover lie above it.
/// </summary>
public static class GameOverScene
{
    public const string ResultsName = "Results";
    public const string LevelCompletePanelName = "Level Complete Panel";
    public const string CrashPanelName = "Crash Panel";
    public const string TimeUpPanelName = "Time Up Panel";
    public const string SkippedPanelName = "Skipped Panel";
    public const string EarningTextName = "Earning Text";
    public const string TimeTextName = "Time Text";
    public const string TimeRowName = "Time Row";
    public const string BalanceTextName = "Balance Text";
    public const string RestartButtonName = "Restart Button";
    public const string MenuButtonName = "Menu Button";
    public const string NextButtonName = "Next Button";
    public const string WatchButtonName = "Watch Button";
    public const string FreeDriveTipName = "Free Drive Tip";
    public const string RateDialogName = Menu.Dialogs.RateDialogName;
    public const string RateNowButtonName = Menu.Dialogs.RateNowButtonName;
    public const string RateLaterButtonName = Menu.Dialogs.RateLaterButtonName;
    public const string LoadingName = "Loading";

    /// <summary>Turns the view so the vehicle stands in the margin right of the results box (which sits left of centre).</summary>
    private const float ResultsViewYaw = 36f;

    private static readonly Rgba CrashRed = Rgba.FromHex(0xFF6B5B);
    private static readonly Rgba TimeUpBlue = Rgba.FromHex(0x7FD3FF);

    public static void Build(Scene scene, Replays.Viewing.ReplayChoice watching)
    {
        SceneServices.AddWhenMissing(scene);
        // Beside the results, the vehicle just driven turns on a turntable.
        Driving.Showroom.BuildOrbit(scene, viewYaw: ResultsViewYaw);
        var sounds = GameSounds.Shared;
        var results = scene.CreateObject(ResultsName);
        results.AddComponent<AudioSource>();
        var screen = results.AddComponent<FinalGameOver>(s => s.IsRevisit = watching.TakeReturnToResults);

        var canvas = UiBuilder.Canvas(scene, "Results Canvas").Object;
        canvas.GetComponent<Canvas>()!.KeyboardNavigation = true;
        // Left of centre, so that the toasts of the achievements it unlocks have the right-hand column.
        var box = UiBuilder.Panel(canvas, "Results Box", Placement.Center(760f, 600f, -150f, 40f)).Object;
        box.GetComponent<Panel>()!.ShadowOffset = UiTheme.ShadowOffset * 2f;

        var (complete, completeTitle) = OutcomePanel(box, LevelCompletePanelName, "LEVEL COMPLETE!", Icon.Trophy, UiTheme.Accent);
        var (crash, _) = OutcomePanel(box, CrashPanelName, "CRASHED!", Icon.Close, CrashRed);
        var (timeUp, _) = OutcomePanel(box, TimeUpPanelName, "TIME UP!", Icon.Clock, TimeUpBlue);
        var (skipped, _) = OutcomePanel(box, SkippedPanelName, "SKIPPED", Icon.Flag, UiTheme.TextMuted);

        RunRecord.Build(complete);

        var earning = Row(box, "Earnings Row", "Earned", Icon.Coin, UiTheme.Coin, EarningTextName, 176f);
        // The time comes last, so that a free drive's card, which has no clock, leaves no gap.
        var balance = Row(box, "Balance Row", "Coins", Icon.Coin, UiTheme.Coin, BalanceTextName, 236f);
        var time = Row(box, TimeRowName, "Time left", Icon.Clock, UiTheme.Text, TimeTextName, 296f);
        balance.Object.Parent!.AddComponent<CoinBalance>(c => c.label = balance);

        // Under the rows: Next on a completion (a crash or a time-up offers no way past the level), else a tip.
        var slot = Placement.Top(480f, UiTheme.ButtonHeight, 0f, 374f);
        var nextButton = UiBuilder.Button(complete, NextButtonName, "Next Level", slot, ButtonStyle.Success, screen.Next);
        nextButton.DefaultFocus = true;
        var next = nextButton.Object;
        Tip(crash, "Red blocks and the edges end a run: steer clear!", slot);
        Tip(timeUp, "Every checkpoint adds 30 seconds to the clock.", slot);
        Tip(skipped, "A skip earns nothing: the playground's finish gate pays 150 coins.", slot);
        var freeDriveTip = UiBuilder.Label(complete, FreeDriveTipName, "The levels add a clock, medals and best times to beat.", slot,
            UiTheme.SmallSize, color: UiTheme.TextMuted).Object;
        freeDriveTip.SetActive(false);

        var buttons = Placement.Bottom(220f, UiTheme.ButtonHeight, 0f, 28f);
        UiBuilder.Button(box, RestartButtonName, "Restart", buttons with { Offset = new(-240f, -28f) }, ButtonStyle.Secondary, screen.Restart)
            .ActionShortcuts = [InputAction.Restart];
        var watch = WatchButton(box, buttons, watching);
        UiBuilder.Button(box, MenuButtonName, "Menu", buttons with { Offset = new(240f, -28f) }, ButtonStyle.Neutral, screen.mainMenu)
            .Shortcuts = [Key.Escape];

        var rate = Menu.Dialogs.Rate(canvas, screen.rateusnow, screen.rateuslater);

        var loading = UiBuilder.LoadingOverlay(canvas, LoadingName).Object;
        loading.SetActive(false);

        screen.crash = crash;
        screen.timeUp = timeUp;
        screen.levelComplete = complete;
        screen.skipped = skipped;
        screen.completeTitle = completeTitle;
        screen.timeRow = time.Object.Parent;
        screen.loading = loading;
        screen.earningTxt = earning.Object;
        screen.timeTxt = time.Object;
        screen.totalEarningTxt = balance.Object;
        screen.dialog = rate;
        screen.next = next;
        screen.freeDriveTip = freeDriveTip;
        screen.watch = watch;
        screen.levelCompleteClip = sounds.LevelComplete;
        screen.CrashClip = sounds.Crash;
        screen.click = sounds.Click;
    }

    /// <summary>Watch the run just driven: the newest replay kept, looked up on the click (the scene is built before the run keeps it).</summary>
    /// <remarks>A free drive keeps no replay: the results screen hides the button after one.</remarks>
    private static SceneObject WatchButton(SceneObject box, Placement slot, Replays.Viewing.ReplayChoice watching)
    {
        var engine = box.Engine;
        var watch = UiBuilder.Button(box, WatchButtonName, "Watch", slot, ButtonStyle.Primary, () =>
        {
            if (engine.Replays.Newest()?.Replay is { } kept)
                watching.Watch(engine.Scenes, kept, fromReplaysScreen: false);
        });
        watch.Shortcuts = [Key.W];
        return watch.Object;
    }

    private static void Tip(SceneObject panel, string text, Placement placement) =>
        UiBuilder.Label(panel, "Tip", text, placement, UiTheme.SmallSize, color: UiTheme.TextMuted);

    /// <summary>A hidden page over the whole card with the outcome's heading and icon at the top; returns it and its heading.</summary>
    private static (SceneObject Panel, TextLabel Title) OutcomePanel(SceneObject box, string name, string heading, Icon icon, Rgba color)
    {
        var panel = UiBuilder.Group(box, name, Placement.Fill()).Object;
        UiBuilder.Icon(panel, "Icon", icon, Placement.Top(72f, 72f, 0f, 22f), color);
        var title = UiBuilder.Label(panel, "Title", heading, Placement.Top(700f, 60f, 0f, 96f), UiTheme.HeadingSize, bold: true, color: color);
        title.Shadow = true;
        panel.SetActive(false);
        return (panel, title);
    }

    /// <summary>A caption on the left, an icon and a value on the right; returns the value's label.</summary>
    private static TextLabel Row(SceneObject box, string name, string caption, Icon icon, Rgba iconColor, string valueName, float top)
    {
        var row = UiBuilder.Group(box, name, Placement.Top(560f, 54f, 0f, top)).Object;
        UiBuilder.Label(row, "Caption", caption, Placement.Left(260f, 54f), UiTheme.BodySize, align: HorizontalAlign.Left, color: UiTheme.TextMuted);
        UiBuilder.Icon(row, "Icon", icon, Placement.Right(40f, 40f, 230f), iconColor);
        return UiBuilder.Label(row, valueName, "", Placement.Right(220f, 54f), UiTheme.HudSize, bold: true, align: HorizontalAlign.Right);
    }
}
