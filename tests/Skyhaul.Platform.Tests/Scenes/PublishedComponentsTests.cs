/*
 * Checks which engine answers the static PublishedComponents.Find when several exist. An engine
 * becomes the one that answers on its thread when it is created or runs a frame, while
 * Published.Get asks one given engine directly.
 */
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Scenes;

public sealed class PublishedComponentsTests
{
    private static Recorder PublishOne(TestGame game, string label)
    {
        var recorder = game.Spawn(label).AddComponent<Recorder>(r => r.Label = label);
        game.Engine.Published.Publish(recorder);
        return recorder;
    }

    [Fact]
    public void TwoEnginesOnOneThread_EachAnswersWithItsOwn_WhileItIsAtWork()
    {
        using var first = new TestGame();
        var mine = PublishOne(first, "first");
        Assert.Same(mine, PublishedComponents.Find<Recorder>());

        using var second = new TestGame();
        // Creating the second game has already made it the one that answers, so the first game's
        // recorder is not found.
        Assert.Null(PublishedComponents.Find<Recorder>());
        var theirs = PublishOne(second, "second");

        first.Frame();
        Assert.Same(mine, PublishedComponents.Find<Recorder>());
        second.Frame();
        Assert.Same(theirs, PublishedComponents.Find<Recorder>());
        // The second engine ran last, but asking the first one directly does not depend on that.
        Assert.Same(mine, first.Engine.Published.Get<Recorder>());
    }

    [Fact]
    public void ADestroyedObject_OrADisposedEngine_PublishesNothing()
    {
        // There is no using here because the test disposes the game itself, before its last check.
        var game = new TestGame();
        var recorder = PublishOne(game, "gone");
        recorder.Object.DestroyNow();
        Assert.Null(game.Engine.Published.Get<Recorder>());

        PublishOne(game, "kept");
        game.Dispose();
        Assert.Null(PublishedComponents.Find<Recorder>());
    }

    [Fact]
    public void EnginesOnParallelThreads_NeverSeeEachOthers()
    {
        var seen = new int[8];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            using var game = new TestGame();
            var recorder = PublishOne(game, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (var frame = 0; frame < 50; frame++)
            {
                game.Frame();
                // Each iteration writes only its own slot, so no lock is needed. A single wrong
                // answer in 50 frames leaves that count below 50.
                if (ReferenceEquals(PublishedComponents.Find<Recorder>(), recorder))
                    seen[i]++;
            }
        });
        Assert.All(seen, count => Assert.Equal(50, count));
    }
}
