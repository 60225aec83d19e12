/*
 * Builds the results scene for tests of FinalGameOver and opens it on chosen saves. The
 * constructor only registers scenes; Open writes a result and the progress numbers, then Reopen
 * switches to the scene and runs one frame. Build fills the scene properties while the scene is
 * being built, so they are null before the first opening, and a reference taken before a reopening
 * belongs to the earlier scene.
 */
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Game.Tests.Play;

/// <summary>A "Game Over" scene with the results screen wired to hidden panels, two text objects and a next button.</summary>
internal sealed class ResultsFixture
{
    public ResultsFixture(TestGame game)
    {
        Game = game;
        // GamePlay and MainMenu are registered with nothing in them, and only where the game has
        // no such scene yet, so scenes a test registered beforehand stay in use.
        foreach (var other in new[] { SceneNames.GamePlay, SceneNames.MainMenu })
            if (!game.Engine.Scenes.IsRegistered(other))
                game.WithScene(other, _ => GamePlayBuilds += other == SceneNames.GamePlay ? 1 : 0);
        game.WithScene(SceneNames.GameOver, Build);
    }

    public TestGame Game { get; }
    /// <summary>
    /// Counts builds of the GamePlay scene registered by this fixture; it stays 0 when the game
    /// already had one.
    /// </summary>
    public int GamePlayBuilds { get; private set; }

    /// <summary>What the results screen is told on its first frame: this visit returns to results already shown.</summary>
    public bool Revisit { get; set; }
    public FinalGameOver Screen { get; private set; } = null!;
    public AudioSource Speaker { get; private set; } = null!;
    public SceneObject Crash { get; private set; } = null!;
    public SceneObject TimeUp { get; private set; } = null!;
    public SceneObject LevelComplete { get; private set; } = null!;
    public SceneObject Loading { get; private set; } = null!;
    public SceneObject Dialog { get; private set; } = null!;
    public SceneObject Next { get; private set; } = null!;
    public TextLabel EarningText { get; private set; } = null!;
    public TextLabel TimeText { get; private set; } = null!;

    /// <summary>
    /// The clips are shared, separate instances, so a test can tell by reference which sound the
    /// screen used.
    /// </summary>
    public static readonly AudioClip Click = new("click", [0.1f], 8000);
    public static readonly AudioClip Complete = new("complete", [0.2f], 8000);
    public static readonly AudioClip Crashed = new("crash", [0.3f], 8000);

    /// <summary>
    /// Worked out anew at each enumeration, so it names the result panels active at that moment, in
    /// the order crash, time up, level complete.
    /// </summary>
    public IEnumerable<string> Panels => new[] { Crash, TimeUp, LevelComplete }.Where(p => p.ActiveSelf).Select(p => p.Name);

    /// <summary>Leaves <paramref name="result"/> in the saves, then opens the results screen and runs its first frame.</summary>
    public ResultsFixture Open(ResultKeys result, int level, int total = 0, int unlocked = 1, int rated = 0)
    {
        // The saves have to be complete before Reopen, because the screen's first frame runs
        // inside it.
        var prefs = Game.Prefs;
        result.WriteTo(prefs);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.TotalEarning, total);
        prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
        prefs.SetInt(PrefKeys.RateUs, rated);
        return Reopen();
    }

    /// <summary>Opens the results screen again on what the saves hold now and runs its first frame.</summary>
    public ResultsFixture Reopen()
    {
        // The switch builds the scene at once, and the frame after it gives the screen its first
        // update, so callers can check right away.
        Game.Engine.Scenes.SwitchNow(SceneNames.GameOver);
        Game.Frame();
        return this;
    }

    private void Build(Scene scene)
    {
        Crash = Hidden(scene.CreateObject("Crash panel"));
        TimeUp = Hidden(scene.CreateObject("Time up panel"));
        LevelComplete = Hidden(scene.CreateObject("Level complete panel"));
        Loading = Hidden(scene.CreateObject("Loading"));
        Dialog = Hidden(scene.CreateObject("Rate dialog"));
        // Unlike the panels above, the next button starts active, so a test sees when the screen
        // hides it.
        Next = scene.CreateObject("Next");
        var earning = scene.CreateObject("Earning");
        // The earning label sits on a child while the screen is handed the parent; the time label
        // sits on the very object handed over.
        EarningText = earning.CreateChild("Text").AddComponent<TextLabel>();
        var time = scene.CreateObject("Time");
        TimeText = time.AddComponent<TextLabel>();
        var screen = scene.CreateObject("Results");
        // Added to the screen's own object, and before the screen itself.
        Speaker = screen.AddComponent<AudioSource>();
        Screen = screen.AddComponent<FinalGameOver>(f =>
        {
            f.crash = Crash;
            f.timeUp = TimeUp;
            f.levelComplete = LevelComplete;
            f.loading = Loading;
            f.earningTxt = earning;
            f.timeTxt = time;
            f.dialog = Dialog;
            f.next = Next;
            f.click = Click;
            f.levelCompleteClip = Complete;
            f.CrashClip = Crashed;
            // Reads the property when the screen asks, not when the scene is built, so Revisit can
            // be set at any time before that.
            f.IsRevisit = () => Revisit;
        });
    }

    /// <summary>
    /// Returns the object so that creating, hiding and assigning fit in one statement.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
