/*
 * Pins down when the engine calls a component's lifecycle methods, and in what order across a tree
 * of objects. The tests attach Recorder components that write into one shared journal, drive the
 * game frame by frame and compare the journal with an expected sequence. Many clear the journal
 * after a warm-up so that only the calls under test remain. Steps are filtered out where a test
 * compares frames at the default frame time, since their number depends on it.
 */
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Tree_RunsCreatedActivatedInTreeOrder_ThenFirstFrameStepFrameAfter()
    {
        // With frames of 0.02 s the expected journal holds exactly one step per object, so this
        // test can compare steps too.
        using var game = new TestGame(frameSeconds: 0.02f);
        var journal = new List<string>();
        game.WithScene("Fixture", scene =>
        {
            var root = scene.CreateObject("root");
            // The callback runs before OnCreated; otherwise the first entry would go to the
            // recorder's own default list and be missing from the shared one.
            root.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "root"; });
            root.CreateChild("child").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; });
        });
        game.Engine.Scenes.LoadFirst();
        // Creation goes object by object: the root is created and activated before the child is
        // created.
        Assert.Equal(["root.created", "root.activated", "child.created", "child.activated"], journal);

        journal.Clear();
        game.Frame();
        // Frame calls go phase by phase: each phase visits the whole tree, parent first, before
        // the next begins.
        Assert.Equal(
            ["root.first", "child.first", "root.step", "child.step", "root.frame", "child.frame", "root.after", "child.after"],
            journal);
    }

    [Fact]
    public void Reactivation_RunsActivatedOnly_AndDeactivationStopsFrameCalls()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var parent = game.Spawn("parent");
        parent.CreateChild("leaf").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "leaf"; });
        // This frame uses up the leaf's first-frame call, which must not come again after
        // reactivation.
        game.Frame();

        parent.SetActive(false);
        // Clearing after SetActive drops the deactivated entry, so an empty journal means that no
        // frame calls came.
        journal.Clear();
        game.Frames(3);
        Assert.Empty(journal);

        parent.SetActive(true);
        game.Frame();
        Assert.Equal(["leaf.activated", "leaf.frame", "leaf.after"], journal.Where(e => !e.EndsWith(".step")));
    }

    [Fact]
    public void InactiveChild_StaysUncreated_UntilItIsActivated()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var child = game.Spawn("parent").CreateChild("child");
        // The child must be inactive before the component is added, or the recorder would be
        // created straight away.
        child.SetActive(false);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        game.Frame();
        Assert.Empty(journal);

        child.SetActive(true);
        // Both calls happen inside SetActive, with no frame in between.
        Assert.Equal(["c.created", "c.activated"], journal);
    }

    [Fact]
    public void Destroy_WaitsForEndOfFrame_DestroyNowActsAtOnce()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var later = game.Spawn("later");
        later.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "later"; });
        var now = game.Spawn("now");
        now.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "now"; });
        game.Frame();
        journal.Clear();

        later.Destroy();
        now.DestroyNow();
        Assert.Equal(["now.deactivated", "now.destroyed"], journal);
        Assert.False(later.IsDestroyed);

        game.Frame();
        Assert.True(later.IsDestroyed);
        // The first two entries are left from DestroyNow above. The other object still gets its
        // frame and after calls before the pending destruction is carried out.
        Assert.Equal(["now.deactivated", "now.destroyed", "later.frame", "later.after", "later.deactivated", "later.destroyed"],
            journal.Where(e => !e.EndsWith(".step")));
        Assert.DoesNotContain(later, game.CurrentScene.Roots);
    }

    [Fact]
    public void DisabledComponent_GetsNoCalls_AndResumesWhenEnabled()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        // Disabling inside the callback takes effect before activation: the component is created,
        // but its activated and first-frame calls wait until it is enabled.
        var recorder = game.Spawn("obj").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "r"; r.Enabled = false; });
        game.Frames(2);
        Assert.Equal(["r.created"], journal);

        recorder.Enabled = true;
        game.Frame();
        Assert.Equal(["r.created", "r.activated", "r.first", "r.frame", "r.after"], journal.Where(e => !e.EndsWith(".step")));
    }

    [Fact]
    public void Lookups_FindActiveTaggedObjectsAndComponentsOnDescendants()
    {
        using var game = new TestGame();
        var car = game.Spawn("car");
        car.Tag = "Player";
        var wheel = car.CreateChild("body").CreateChild("wheel");
        var recorder = wheel.AddComponent<Recorder>();
        var hidden = game.Spawn("hidden");
        hidden.Tag = "Finish";
        hidden.SetActive(false);

        Assert.Same(car, game.Engine.FindWithTag("Player"));
        Assert.Null(game.Engine.FindWithTag("Finish"));
        Assert.Same(recorder, car.GetComponentInChildren<Recorder>());
        Assert.Same(wheel, car.GetChild(0).GetChild(0));
    }

    [Fact]
    public void ComponentFault_IsLoggedAndTheOthersRunOn_WhenNotRethrown()
    {
        using var game = new TestGame();
        // With rethrowing off, a fault is counted and logged instead of ending the Frames call
        // below.
        game.Engine.RethrowComponentFaults = false;
        var journal = new List<string>();
        game.Spawn("bad").AddComponent<Faulty>();
        game.Spawn("good").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "good"; });
        game.Frames(2);
        // One fault in each of two frames shows that a component is still called after it has
        // thrown.
        Assert.Equal(2, game.Engine.FaultCount);
        Assert.Contains("good.frame", journal);
        Assert.Contains(game.LogLines, line => line.Contains("Faulty on 'bad'"));
    }

    private sealed class Faulty : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken");
    }
}
