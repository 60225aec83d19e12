using System.ComponentModel;
using System.Diagnostics;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// A small message window for a player who started the game from a desktop icon and so sees no terminal: the first
/// of zenity, kdialog and xmessage found on the PATH shows the text. The text goes as an argument of its own, never
/// through a shell. Where none is found, or a terminal is attached, nothing is shown (standard error has the text).
/// </summary>
public static class MessageWindow
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    public static void ShowIfNoTerminal(string title, string text)
    {
        // Started from a terminal, the player reads standard error; from an icon, neither end is a terminal.
        if (!Console.IsErrorRedirected || !Console.IsInputRedirected || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return;
        foreach (var arguments in Candidates(title, text))
        {
            try
            {
                using var window = Process.Start(new ProcessStartInfo(arguments[0], arguments[1..])
                {
                    UseShellExecute = false,
                    // The tools' own complaints would only repeat what standard error already says.
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                });
                if (window is null)
                    continue;
                // Waits for the player to close it, so that the message is not lost when the game's process ends.
                window.WaitForExit(LongestWait);
                if (window.HasExited && window.ExitCode is 0 or 1)
                    return;
            }
            catch (Win32Exception)
            {
                // Not installed: try the next one.
            }
        }
    }

    private static IEnumerable<string[]> Candidates(string title, string text)
    {
        yield return ["zenity", "--error", "--title", title, "--text", text, "--no-markup"];
        yield return ["kdialog", "--title", title, "--error", text];
        yield return ["xmessage", "-center", "-title", title, text];
    }
}
