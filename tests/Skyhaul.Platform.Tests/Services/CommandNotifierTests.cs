/*
 * Runs CommandNotifier against a real child process and a made-up search path. The first test
 * swaps the notification program for a shell script that writes down its arguments, so what
 * arrives can be compared with what was passed. The others check that a failed start comes back as
 * a reason and which files FindOnPath accepts. The tests that rely on Unix file modes return early
 * on Windows.
 */
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Tests.Storage;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Platform.Tests.Services;

public sealed class CommandNotifierTests
{
    [Fact]
    public void TitleAndText_ReachTheProgramAsPlainArguments_NeverThroughAShell()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TempFolder();
        var output = folder.File("args.txt");
        var program = folder.File("fake-notify");
        // The quoted "$@" keeps every argument whole and printf puts each on its own line, so five
        // arguments give five lines.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{output}'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var notifier = new CommandNotifier(program, "Skyhaul");
        const string title = "--icon=/etc/passwd";
        const string text = "$(touch pwned); echo `id` > x | true \"quoted\" 'single'";

        Assert.True(notifier.TryNotify(title, text, out var failure), failure);

        // The shell creates the output file before printf fills it, so existence alone is not
        // enough and the wait also asks for all five lines.
        Assert.True(Waiting.Until(() => File.Exists(output) && File.ReadAllLines(output).Length == 5, 10));
        Assert.Equal(["--app-name", "Skyhaul", "--", title, text], File.ReadAllLines(output));
        Assert.False(notifier.StartInfoFor(title, text).UseShellExecute);
    }

    [Fact]
    public void AMissingProgram_IsAFailureWithItsReason()
    {
        var notifier = new CommandNotifier("/nonexistent/notify-send", "Skyhaul");

        Assert.False(notifier.TryNotify("t", "x", out var failure));
        Assert.False(string.IsNullOrEmpty(failure));
    }

    [Fact]
    public void FindOnPath_TakesOnlyExecutablesInAbsoluteFolders()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TempFolder();
        var plain = Directory.CreateDirectory(folder.File("plain")).FullName;
        var bin = Directory.CreateDirectory(folder.File("bin")).FullName;
        File.WriteAllText(Path.Combine(plain, "notify-send"), "");
        File.WriteAllText(Path.Combine(bin, "notify-send"), "");
        // Only this copy gets the execute bit; the one in plain is an ordinary file and must be
        // passed over.
        File.SetUnixFileMode(Path.Combine(bin, "notify-send"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var path = string.Join(Path.PathSeparator, "relative/bin", plain, bin);

        Assert.Equal(Path.Combine(bin, "notify-send"), CommandNotifier.FindOnPath("notify-send", path));
        Assert.Null(CommandNotifier.FindOnPath("notify-send", string.Join(Path.PathSeparator, "relative/bin", plain)));
        // From plain, this name would resolve to the executable in bin, so null shows that a name
        // with folder parts is refused.
        Assert.Null(CommandNotifier.FindOnPath("../bin/notify-send", path));
        Assert.Null(CommandNotifier.FindOnPath("notify-send", null));
    }
}
