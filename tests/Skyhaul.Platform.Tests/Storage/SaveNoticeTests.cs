/*
 * Runs a game on a preferences store whose disk can be made to fail, and checks that a notice
 * object appears while writes fail and goes after one succeeds. The disk's Failure delegate is the
 * switch: it throws from the start and is set to null later. The store writes on its own thread,
 * so FramesUntil keeps advancing the game until the scene shows the expected state.
 */
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Storage;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>While saving fails the player sees it in the game, whatever the scene; the notice goes once a save lands.</summary>
public sealed class SaveNoticeTests
{
    private static bool FramesUntil(TestGame game, Func<bool> condition)
    {
        // The writer works on its own thread and clock: give it real time between frames.
        return Waiting.Until(() =>
        {
            game.Frame();
            return condition();
        }, 10);
    }

    [Fact]
    public void AFailingSave_ShowsTheNotice_WithoutBlockingThePointer_AndASaveThatLandsTakesItAway()
    {
        // Disposal runs in reverse order: the game, then the store, then the folder, so the store
        // is closed before its directory is deleted.
        using var folder = new TempFolder();
        var disk = new FailingDisk { Failure = () => new IOException("No space left on device") };
        using var store = PrefStore.Open(folder.Path, _ => { }, disk, TimeSpan.FromMilliseconds(50));
        using var game = new TestGame(prefs: store);
        game.Frame();
        // The disk already fails here, but nothing has been changed yet, so there must be no
        // notice.
        Assert.Null(game.Engine.FindByName(SaveNotice.ObjectName));

        store.SetInt("UnlockedLevel", 4);
        Assert.True(FramesUntil(game, () => game.Engine.FindByName(SaveNotice.ObjectName) is not null), "no notice while saving fails");
        var notice = game.Engine.FindByName(SaveNotice.ObjectName)!;
        Assert.Contains("cannot be saved", notice.GetComponentInChildren<TextLabel>()!.Text);
        Assert.False(notice.GetComponent<Canvas>()!.IsOverlay);
        // The new scene is registered with an empty setup, so a notice found after the switch must
        // have outlived the old scene.
        game.Engine.Scenes.Register("Other", _ => { });
        game.Engine.Scenes.SwitchNow("Other");
        game.Frame();
        Assert.NotNull(game.Engine.FindByName(SaveNotice.ObjectName));

        disk.Failure = null;
        Assert.True(FramesUntil(game, () => game.Engine.FindByName(SaveNotice.ObjectName) is null), "the notice stayed after the save landed");
        // Reading the file shows that the value reached the disk, not merely that the notice
        // vanished.
        Assert.Contains("\"UnlockedLevel\"", File.ReadAllText(folder.File("prefs.json")));
    }
}
