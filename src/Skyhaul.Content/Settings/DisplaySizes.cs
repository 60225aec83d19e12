namespace Skyhaul.Content.Settings;

/// <summary>The window sizes and resolutions offered: the common ones that fit the monitor, and the monitor's own.</summary>
internal static class DisplaySizes
{
    private static readonly (int Width, int Height)[] Common =
    [
        (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160),
    ];

    public static IReadOnlyList<(int Width, int Height)> For(int monitorWidth, int monitorHeight, (int, int) current)
    {
        var sizes = Common.Where(s => s.Width <= monitorWidth && s.Height <= monitorHeight).ToList();
        sizes.Add((monitorWidth, monitorHeight));
        sizes.Add(current);
        return sizes.Distinct().OrderBy(s => s.Item1 * s.Item2).ThenBy(s => s.Item1).ToList();
    }

    public static string Text((int Width, int Height) size) => $"{size.Width} × {size.Height}";
}
