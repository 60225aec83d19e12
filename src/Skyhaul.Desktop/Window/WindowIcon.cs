using Raylib_cs;

namespace Skyhaul.Desktop.Window;

/// <summary>The game's icon on the window's title bar and in the task switcher.</summary>
internal static class WindowIcon
{
    /// <summary>Relative to the program's folder; the same picture the desktop entry shows.</summary>
    public const string File = "Icons/skyhaul.png";

    public static void Set()
    {
        var path = Path.Combine(AppContext.BaseDirectory, File);
        if (!System.IO.File.Exists(path))
            return;
        var image = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(image))
            Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
