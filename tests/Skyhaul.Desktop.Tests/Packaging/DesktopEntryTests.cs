using System.Diagnostics;
using System.Text;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Desktop.Tests.Packaging;

/// <summary>
/// The installer's menu entry starts the installed program wherever the home folder is, whatever its name holds:
/// a space, quotes, a dollar, a backquote, a backslash, a percent sign.
/// </summary>
public sealed class DesktopEntryTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-entry-");

    public void Dispose() => _work.Delete(recursive: true);

    [Theory]
    [InlineData("Ada Lovelace")]
    [InlineData("odd \"quoted\" $HOME `date` back\\slash it's")]
    [InlineData("at 100% done")]
    public void TheMenuEntry_StartsTheInstalledProgram_FromAHomeFolderOfAnyName(string homeName)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var home = Directory.CreateDirectory(Path.Combine(_work.FullName, homeName)).FullName;
        var build = FakeBuild();

        Run("sh", [Path.Combine(build, "install.sh")], home);

        var entry = Path.Combine(home, ".local", "share", "applications", "skyhaul.desktop");
        var program = Path.Combine(home, ".local", "lib", "skyhaul", "skyhaul");
        var exec = File.ReadAllLines(entry).Single(line => line.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal([program], ExecArguments(exec["Exec=".Length..]));

        // GLib checks that the program exists before it expands "%%", so it cannot start one whose path holds a '%'.
        if (File.Exists("/usr/bin/gio") && !homeName.Contains('%'))
        {
            Run("/usr/bin/gio", ["launch", entry], home);
            var started = program + ".started";
            Assert.True(Waiting.Until(() => File.Exists(started), 10), $"gio did not start {program} from: {exec}");
        }
    }

    /// <summary>The build folder as published, with a stand-in program that leaves a mark beside itself when started.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private string FakeBuild()
    {
        var build = Directory.CreateDirectory(Path.Combine(_work.FullName, "build")).FullName;
        var source = Path.Combine(RepositoryFolder.Root, "src", "Skyhaul.Desktop");
        foreach (var file in Directory.GetFiles(Path.Combine(source, "Packaging")))
            File.Copy(file, Path.Combine(build, Path.GetFileName(file)));
        Directory.CreateDirectory(Path.Combine(build, "Icons"));
        File.Copy(Path.Combine(source, "Icons", "skyhaul.png"), Path.Combine(build, "Icons", "skyhaul.png"));
        var program = Path.Combine(build, "skyhaul");
        File.WriteAllText(program, "#!/bin/sh\ntouch \"$0.started\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return build;
    }

    /// <summary>
    /// The arguments of an Exec value as a launcher reads them: the value's escapes (\\, \s, \t, \n, \r) undone first,
    /// then the words split, double quotes taken off with the backslash escapes inside them, and "%%" made '%'.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        var unescaped = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
            unescaped.Append(value[i] == '\\' && i + 1 < value.Length ? value[++i] switch { 's' => ' ', 't' => '\t', 'n' => '\n', 'r' => '\r', var c => c } : value[i]);
        var text = unescaped.ToString();
        var arguments = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == ' ' && inWord)
            {
                arguments.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else if (c == '"')
            {
                inWord = true;
                for (i++; text[i] != '"'; i++)
                    word.Append(text[i] switch
                    {
                        '\\' when text[i + 1] is '"' or '`' or '$' or '\\' => text[++i],
                        '%' => Percent(text, ref i),
                        var plain => plain,
                    });
            }
            else if (c == '%')
            {
                word.Append(Percent(text, ref i));
                inWord = true;
            }
            else if (c != ' ')
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (inWord)
            arguments.Add(word.ToString());
        return arguments;
    }

    /// <summary>A literal '%' is written "%%": a lone one starts a field code, which the entry has none of.</summary>
    private static char Percent(string text, ref int i)
    {
        Assert.Equal('%', text[++i]);
        return '%';
    }

    private static void Run(string program, string[] arguments, string home)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}:\n{output.Result}{error}");
    }
}
