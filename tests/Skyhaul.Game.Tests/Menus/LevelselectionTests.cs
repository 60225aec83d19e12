/*
 * Tests the level selection screen through a small main menu built in code. LevelChoice creates
 * the pages, level buttons, locks, arrows and dialogs, wires them to a Levelselection component,
 * loads the scene and counts what follows. The tests then call the screen's methods as its buttons
 * would, advance the simulated time and check the stored preferences, the visible objects and the
 * number of GamePlay loads. Starting a level or mode involves a wait, so checks on loading come
 * just before and just after it ends.
 */
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Menus;

public sealed class LevelselectionTests
{
    /// <summary>
    /// A button with its lock overlay for each level of the content (ten shipped ones unless told otherwise), on pages
    /// of five with the two arrows, the two panels and the lock dialog; activated as the garage does.
    /// </summary>
    private sealed class LevelChoice : IDisposable
    {
        public LevelChoice(int unlocked = 0, int shipped = 10, int own = 0)
        {
            Game.WithContent(TestContent.Manifest([0], shipped, own));
            // With 0 the preference is left unwritten, as on a fresh install, rather than stored
            // as 0. It has to be set before the menu scene loads, because the screen settles its
            // locks from it by the first frame.
            if (unlocked > 0)
                Game.Prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
            Game.WithScene(SceneNames.MainMenu, scene =>
            {
                var obj = scene.CreateObject("Level Selection Script");
                obj.AddComponent<AudioSource>();
                Screen = obj.AddComponent<Levelselection>();
                Screen.lvlclick = new AudioClip("level click", [0f, 0f], 1);
                // Adding 4 before dividing by 5 rounds up: 10 levels give 14 / 5 = 2 pages, 11
                // give 15 / 5 = 3.
                Screen.levelPages = Enumerable.Range(1, (shipped + own + 4) / 5).Select(i => scene.CreateObject("Page " + i)).ToArray();
                Screen.levelButton = Enumerable.Range(1, shipped + own).Select(i =>
                {
                    // Levels count from 1 and pages from 0, so level 5 goes to page 0 and level 6
                    // to page 1.
                    var button = scene.CreateObject("Level " + i, Screen.levelPages[(i - 1) / 5]).AddComponent<Button>();
                    // The lock must stay the button's first child, since OpenOverlays finds it by
                    // that position.
                    scene.CreateObject("Lock", button.Object);
                    return button;
                }).ToArray();
                // The order matters: index 0 is the next arrow and index 1 the previous one.
                Screen.buttons = [scene.CreateObject("Next Arrow"), scene.CreateObject("Previous Arrow")];
                Screen.ShowPage(0);
                Screen.lockDialog = scene.CreateObject("Lock Dialog");
                Screen.lockDialog.SetActive(false);
                Screen.levelSelectionPanel = scene.CreateObject("Level Panel");
                Screen.modeSelectionPanel = scene.CreateObject("Mode Panel");
                Screen.loading = scene.CreateObject("Loading");
                Screen.loading.SetActive(false);
            })
            .WithScene(SceneNames.GamePlay, _ => GamePlayLoads++)
            .WithScene(SceneNames.FreeMode, _ => { });
            // Subscribed before the first scene loads, so a clip started during loading would be
            // recorded too.
            Game.Engine.Audio.ClipStarted += (_, clip) => Clips.Add(clip.Name);
            Game.Engine.Scenes.LoadFirst();
            Game.Frame();
        }

        /// <summary>
        /// A frame is 0.05 s, so Seconds(3f) is about 60 frames. The property initialiser runs
        /// before the constructor's body, which already uses the game.
        /// </summary>
        public TestGame Game { get; } = new(frameSeconds: 0.05f);
        public Levelselection Screen { get; private set; } = null!;
        public int GamePlayLoads { get; private set; }
        public List<string> Clips { get; } = [];

        /// <summary>
        /// Gives the numbers, from 1, of the levels still locked. It reads the lock's own active
        /// flag, so locks on pages that are not showing count as well.
        /// </summary>
        public IEnumerable<int> OpenOverlays() =>
            Screen.levelButton.Select((b, i) => (b, i)).Where(p => p.b.Object.GetChild(0).ActiveSelf).Select(p => p.i + 1);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void FreshInstall_OpensLevel1Only_AndLevel2BringsTheLockDialogWithoutLoading()
    {
        using var choice = new LevelChoice();
        Assert.Equal(1, choice.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
        // Range takes a start and a count: 2 and 9 mean levels 2 to 10.
        Assert.Equal(Enumerable.Range(2, 9), choice.OpenOverlays());

        choice.Screen.LoadLevel("2");
        // Three seconds is longer than the wait before an open level loads, so no load by then
        // means the level was refused and not merely late.
        choice.Game.Seconds(3f);

        // The chosen level is stored even when it is locked; only the dialog and the missing load
        // tell the two apart.
        Assert.Equal(2, choice.Game.Prefs.GetInt(PrefKeys.Level));
        Assert.True(choice.Screen.lockDialog!.ActiveSelf);
        Assert.Equal(0, choice.GamePlayLoads);
        Assert.Equal(["level click", "level click"], choice.Clips);
    }

    [Fact]
    public void UnlockLevelButton_AtThree_OpensLevel4AtOnce()
    {
        using var choice = new LevelChoice(unlocked: 3);
        choice.Screen.unlocklevelbutton();
        Assert.Equal(4, choice.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(Enumerable.Range(5, 6), choice.OpenOverlays());

        choice.Screen.LoadLevel("4");
        Assert.False(choice.Screen.lockDialog!.ActiveSelf);
        // The two checks bracket the wait: nothing has loaded after 1.9 s, and the run has loaded
        // by 2.2 s.
        choice.Game.Seconds(1.9f);
        Assert.Equal(0, choice.GamePlayLoads);
        choice.Game.Seconds(0.3f);
        Assert.Equal(1, choice.GamePlayLoads);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(23, 5)]
    public void ThePagesHoldEveryLevel_LockedButTheFirst_AndTheArrowsShowWhereThereIsAPageToGoTo(int levels, int pages)
    {
        using var choice = new LevelChoice(shipped: levels);
        var screen = choice.Screen;
        (int Page, bool Next, bool Previous) Shown() =>
            (Array.FindIndex(screen.levelPages, p => p.ActiveSelf), screen.buttons[0].ActiveSelf, screen.buttons[1].ActiveSelf);
        Assert.Equal(pages, screen.levelPages.Length);
        Assert.Equal(Enumerable.Range(2, levels - 1), choice.OpenOverlays()); // a fresh install opens the first alone
        Assert.Equal([0], screen.levelPages.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i));

        // Each turn checks the page before moving on, so the last turn calls Next on the last
        // page. The check after the loop shows that this changed nothing.
        for (var page = 0; page < pages; page++)
        {
            Assert.Equal((page, page < pages - 1, page > 0), Shown());
            screen.Next();
        }
        Assert.Equal((pages - 1, false, pages > 1), Shown()); // Next on the last page stays there
        for (var page = pages - 1; page > 0; page--)
            screen.Previous();
        // The loop above has already returned to the first page, so this extra call must have no
        // effect. With a single page both arrows stay hidden throughout.
        screen.Previous();
        Assert.Equal((0, pages > 1, false), Shown());
        Assert.Same(screen.levelPages[0], screen.PreviousLevels);
    }

    [Fact]
    public void ThePlayersOwnLevels_AreOpenOnAFreshInstall_AndPlayWithoutOpeningAShippedLevel()
    {
        using var choice = new LevelChoice(own: 2);
        Assert.Equal(Enumerable.Range(2, 9), choice.OpenOverlays());

        // With ten shipped levels, 11 and 12 are the player's own. They play although the unlocked
        // count is still 1, and playing one does not raise it.
        choice.Screen.LoadLevel("12");
        choice.Game.Seconds(2.5f);

        Assert.False(choice.Screen.lockDialog!.ActiveSelf);
        Assert.Equal(1, choice.GamePlayLoads);
        Assert.Equal(12, choice.Game.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(1, choice.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
    }

    [Fact]
    public void MoreOpenLevelsThanButtons_ClearsEveryOverlay()
    {
        // The stored count of 25 exceeds the ten buttons, so opening levels has to end at the last
        // button.
        using var choice = new LevelChoice(unlocked: 25);
        Assert.Empty(choice.OpenOverlays());
    }

    [Fact]
    public void FreeMode_WritesModeTwoAtOnce_AndLoadsAfterThreeSeconds_EvenAfterLevelModeAndBack()
    {
        using var choice = new LevelChoice();
        // Going into level mode and back first checks that this leaves nothing behind that would
        // change the stored mode or the load.
        choice.Screen.levelSelect();
        choice.Screen.Backtomode();
        choice.Screen.freemode();
        Assert.Equal(2, choice.Game.Prefs.GetInt(PrefKeys.ModeSelect));
        Assert.True(choice.Screen.loading!.ActiveSelf);

        choice.Game.Seconds(2.9f);
        Assert.Equal(0, choice.GamePlayLoads);
        Assert.True(choice.Screen.modeSelectionPanel!.ActiveSelf);
        choice.Game.Seconds(0.2f);
        // Free mode started this way loads the GamePlay scene with mode 2 stored, unlike
        // Playground, which loads the FreeMode scene.
        Assert.Equal(1, choice.GamePlayLoads);
        Assert.Equal(2, choice.Game.Prefs.GetInt(PrefKeys.ModeSelect));
    }

    [Fact]
    public void Playground_LoadsTheFreeModeSceneAfterThreeSeconds()
    {
        using var choice = new LevelChoice();
        choice.Screen.Playground();
        Assert.True(choice.Screen.loading!.ActiveSelf);
        choice.Game.Seconds(2.9f);
        Assert.Equal(SceneNames.MainMenu, choice.Game.CurrentScene.Name);
        choice.Game.Seconds(0.2f);
        Assert.Equal(SceneNames.FreeMode, choice.Game.CurrentScene.Name);
        Assert.Equal(0, choice.GamePlayLoads);
    }

    [Fact]
    public void ADoubleClickOnALevel_StartsTwoWaits_ButTheGameSwitchesToTheRunOnce()
    {
        using var choice = new LevelChoice();
        choice.Screen.LoadLevel("1");
        choice.Game.Frame();
        // The second click comes one frame after the first, so both waits end well within the 60
        // frames (3 s) watched below.
        choice.Screen.LoadLevel("1");
        var switches = 0;
        var last = choice.Game.CurrentScene;
        for (var frame = 0; frame < 60; frame++)
        {
            choice.Game.Frame();
            // Compares the scene objects and not their names, so a second load that brought a new
            // GamePlay scene would be counted too.
            if (choice.Game.CurrentScene != last)
                (switches, last) = (switches + 1, choice.Game.CurrentScene);
        }
        Assert.Equal(1, switches);
        Assert.Equal(SceneNames.GamePlay, last.Name);
    }

    /// <summary>
    /// Covers an empty name, a word, a negative number and a number too large for an int; the
    /// screen must ignore them without throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("two")]
    [InlineData("-1")]
    [InlineData("99999999999")]
    public void ALevelNameThatIsNoNumber_ChangesNothing(string name)
    {
        using var choice = new LevelChoice();
        // Level 7 is stored first so that any write by LoadLevel, even of a default, would show.
        choice.Game.Prefs.SetInt(PrefKeys.Level, 7);
        choice.Screen.LoadLevel(name);
        choice.Game.Seconds(3f);
        Assert.Equal(7, choice.Game.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(1, choice.Screen.levelNum);
        Assert.False(choice.Screen.lockDialog!.ActiveSelf || choice.Screen.loading!.ActiveSelf);
        Assert.Equal(0, choice.GamePlayLoads);
    }
}
