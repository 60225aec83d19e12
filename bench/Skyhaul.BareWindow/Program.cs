using System.Diagnostics;
using Raylib_cs;

// A bare Raylib-cs window of the game's size: draws one frame, logs when it was shown (as the game does) and, with a
// number, keeps drawing that many frames before it closes.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(n, 1) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Skyhaul");
for (var i = 1; i <= frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    if (i == 1)
        Console.Error.WriteLine($"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start.");
}
Raylib.CloseWindow();
return 0;
