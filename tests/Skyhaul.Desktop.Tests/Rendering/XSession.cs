using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>A player at a virtual display: real key and mouse events through xdotool, pictures of the screen through ImageMagick.</summary>
internal sealed class XSession(VirtualDisplay display, string work)
{
    private int _shots;

    public string Tool(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    /// <summary>Waits for the game's window and returns its id.</summary>
    public string WaitForWindow()
    {
        var id = Tool("timeout", "60", "xdotool", "search", "--sync", "--onlyvisible", "--name", "Skyhaul").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(id), "the game's window never showed");
        return id;
    }

    /// <summary>
    /// Taps each key (pressed and released at once: the game keeps taps shorter than a frame) and waits until the game
    /// moves the focus, which is how a menu shows that it took the key.
    /// </summary>
    public void Navigate(LogWatch log, params string[] keys)
    {
        foreach (var key in keys)
        {
            log.MoveOn();
            Tool("xdotool", "key", key);
            Assert.True(log.WaitFor("Focus on ", 5), $"the menus did not take {key}:\n{log.Text}");
        }
    }

    /// <summary>Taps a key (pressed and released at once) whose effect the caller waits for.</summary>
    public void Tap(string key) => Tool("xdotool", "key", key);

    public void Hold(string key, TimeSpan time)
    {
        Tool("xdotool", "keydown", key);
        Thread.Sleep(time);
        Tool("xdotool", "keyup", key);
    }

    /// <summary>Holds <paramref name="key"/> down until <paramref name="condition"/> holds and returns how long that took; null when it did not within <paramref name="limit"/>.</summary>
    public TimeSpan? HoldUntil(string key, Func<bool> condition, TimeSpan limit)
    {
        Tool("xdotool", "keydown", key);
        var clock = Stopwatch.StartNew();
        try
        {
            return Waiting.Until(condition, limit) ? clock.Elapsed : null;
        }
        finally
        {
            Tool("xdotool", "keyup", key);
        }
    }

    /// <summary>A picture of the whole screen, kept in the work folder.</summary>
    public string Shot()
    {
        var path = Path.Combine(work, $"shot-{++_shots}.png");
        Tool("import", "-window", "root", path);
        return path;
    }

    /// <summary>Share of pixels (every fourth in each direction) that differ clearly between two pictures.</summary>
    /// <summary>
    /// The share of sampled pixels that differ between two shots, counting only those where
    /// <paramref name="where"/> (given x and y as fractions of the shot) holds; all of them without it.
    /// </summary>
    public static double Changed(string a, string b, Func<float, float, bool>? where = null)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            int changed = 0, total = 0;
            for (var y = 0; y < first.Height; y += 4)
            for (var x = 0; x < first.Width; x += 4)
            {
                if (where is not null && !where((float)x / first.Width, (float)y / first.Height))
                    continue;
                var p = Raylib.GetImageColor(first, x, y);
                var q = Raylib.GetImageColor(second, x, y);
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                    changed++;
            }
            return changed / (double)total;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
