using Raylib_cs;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// Runs the built program in a real window on a virtual display, lets the demo drive for two seconds and checks the
/// saved screenshot: a full picture, sky at the top, road at the bottom, the demo's panel in its corner.
/// </summary>
public sealed class DemoScreenshotTests : IDisposable
{
    private const int Frames = 120;

    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-render-");

    public void Dispose() => _work.Delete(recursive: true);

    [VirtualDisplayFact]
    public void DemoScene_DrawsSkyAboveRoad_WithThePanelOnTop()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        var shot = Path.Combine(_work.FullName, "demo.png");
        var (exit, log) = GameProgram.Run(display, _work.FullName, "--scene", "Demo", "--frames", $"{Frames}", "--screenshot", shot);
        Assert.True(exit == 0, $"the program exited with {exit}:\n{log}");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var sky = Raylib.GetImageColor(image, 900, 8);
            var road = Raylib.GetImageColor(image, 640, 700);
            var panel = Raylib.GetImageColor(image, 60, 60);
            Assert.True(sky.B > 200 && sky.B > sky.R + 40, $"top of the view should be sky blue, is {sky}");
            // The demo's road colour (4C5566) as the sun and the sky light it.
            Assert.True(Near(road, 110, 127, 158, 30), $"bottom of the view should be the lit road, is {road}");
            Assert.True(panel.B > panel.R + 20 && panel.R < 80, $"the demo panel should be dark navy, is {panel}");
            Assert.True(DistinctColours(image) > 500, "the picture is nearly blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Near(Color c, int r, int g, int b, int tolerance) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
        {
            var c = Raylib.GetImageColor(image, x, y);
            seen.Add(c.R << 16 | c.G << 8 | c.B);
        }
        return seen.Count;
    }
}
