/*
 * Turns key sets, taps and clicks into xdotool runs, one process per call. Hold compares each set
 * with the last one sent, so that state must match what is down on the display.
 */
using System.Diagnostics;

namespace Skyhaul.ScreenDriver.Driving;

/// <summary>Presses and releases real keys on an X display with xdotool, sending only the keys that change.</summary>
public sealed class Keyboard(string display) : IDisposable
{
    private Keys _held;

    public void Hold(Keys keys)
    {
        // Going from Up+Left to Up+Right sends "keyup Left keydown Right"; Up stays down
        // untouched.
        var args = new List<string>();
        foreach (var key in _held.Held().Except(keys.Held()))
            args.AddRange(["keyup", key]);
        foreach (var key in keys.Held().Except(_held.Held()))
            args.AddRange(["keydown", key]);
        // T is a tap, not a held key, so it goes out on each call that asks for it.
        if (keys.BackOnTheRoad)
            args.AddRange(["key", "t"]);
        _held = keys;
        if (args.Count > 0)
            Xdotool(display, args);
    }

    public void Tap(string key) => Xdotool(display, ["key", key]);

    public void Click(int x, int y) => Xdotool(display, ["mousemove", $"{x}", $"{y}", "click", "1"]);

    public void MoveTo(int x, int y) => Xdotool(display, ["mousemove", $"{x}", $"{y}"]);

    public void Click() => Xdotool(display, ["click", "1"]);

    public void Dispose() => Hold(Keys.None);

    private static void Xdotool(string display, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        // Waiting keeps successive calls in order.
        process.WaitForExit();
    }
}
