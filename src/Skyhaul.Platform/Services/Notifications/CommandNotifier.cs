using System.ComponentModel;
using System.Diagnostics;

namespace Skyhaul.Platform.Services.Notifications;

/// <summary>
/// Hands notifications to a notifier program (notify-send on Linux desktops). The program is started directly, never
/// through a shell, and title and text go in as separate arguments after "--", so no text can become an option or a
/// command.
/// </summary>
public sealed class CommandNotifier(string programPath, string appName) : INotifier
{
    public const string NotifySend = "notify-send";

    public string ProgramPath { get; } = programPath;

    /// <summary>A notifier for <paramref name="program"/> when it is found on the PATH, else null.</summary>
    public static CommandNotifier? Find(string appName, string program = NotifySend) =>
        FindOnPath(program, Environment.GetEnvironmentVariable("PATH")) is { } path ? new CommandNotifier(path, appName) : null;

    /// <summary>The full path of an executable file named <paramref name="program"/> in one of the absolute folders of <paramref name="pathVariable"/>.</summary>
    public static string? FindOnPath(string program, string? pathVariable)
    {
        if (string.IsNullOrEmpty(pathVariable) || program.Contains(Path.DirectorySeparatorChar) || program.Contains('/'))
            return null;
        foreach (var folder in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry would make the result depend on the working directory.
            if (!Path.IsPathFullyQualified(folder))
                continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate) && IsExecutable(candidate))
                return candidate;
        }
        return null;
    }

    public ProcessStartInfo StartInfoFor(string title, string text)
    {
        var start = new ProcessStartInfo(ProgramPath) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add("--app-name");
        start.ArgumentList.Add(appName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        return start;
    }

    public bool TryNotify(string title, string text, out string? failure)
    {
        try
        {
            // Not waited for: the runtime reaps the process when it ends.
            using var process = Process.Start(StartInfoFor(title, text));
            failure = null;
            return true;
        }
        catch (Exception fault) when (fault is Win32Exception or InvalidOperationException or IOException)
        {
            failure = fault.Message;
            return false;
        }
    }

    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
