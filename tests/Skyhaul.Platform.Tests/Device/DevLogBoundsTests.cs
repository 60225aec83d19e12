/*
 * Checks that the development log cannot grow without limit, either from a repeating fault or from
 * sheer volume. One test runs an engine with a component that throws each frame and collects the
 * lines through an event. The other writes a real file in a temporary folder and measures it.
 */
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Tests.Storage;

namespace Skyhaul.Platform.Tests.Device;

/// <summary>The development log stays bounded however often something fails and however long the game runs.</summary>
public sealed class DevLogBoundsTests
{
    private sealed class FailsEveryFrame : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("the wheel fell off");
    }

    [Fact]
    public void AFaultRepeatedEveryFrame_IsWrittenOnceWithItsStack_ThenCounted()
    {
        var lines = new List<string>();
        var log = new DevLog(null, echoToStandardError: false);
        // Subscribed before the engine exists, so that no line is missed.
        log.LineWritten += lines.Add;
        using var engine = new Engine(new EngineOptions { Log = log });
        engine.Scenes.Register("Track", scene => scene.CreateObject("Car").AddComponent<FailsEveryFrame>());
        engine.Scenes.LoadFirst();
        var host = new HeadlessHost(engine);

        host.Frames(1000);

        // Faults are still counted one by one and the component keeps being called after it
        // throws; only the writing is cut down. The text "   at " marks a .NET stack trace,
        // expected in a single line entry.
        Assert.Equal(1000, engine.FaultCount);
        Assert.Single(lines, line => line.Contains("   at ", StringComparison.Ordinal));
        Assert.True(lines.Count <= 5, $"{lines.Count} lines for one repeated fault");
        Assert.Contains(lines, line => line.Contains("1000 times", StringComparison.Ordinal) && line.Contains("FailsEveryFrame on 'Car'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLogFile_IsStartedAfreshWhenItGrowsTooLarge_WhileTheGameRuns()
    {
        using var folder = new TempFolder();
        var path = folder.File("skyhaul.log");
        var line = new string('x', 1000);
        // The inner block closes the log before its size is read and before the folder is removed.
        // The loop writes at least 10 million characters.
        using (var log = new DevLog(path, echoToStandardError: false))
        {
            for (var i = 0; i < 10_000; i++)
                log.Write(line);
        }

        var size = new FileInfo(path).Length;
        Assert.InRange(size, 1, DevLog.MaxFileBytes);
    }
}
