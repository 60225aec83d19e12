/*
 * Runs the real command line definition with a callback that records the parsed options where the
 * program would start the game. The tests then look at the exit code, the recorded options and the
 * text written; options that stay null show that the callback was not reached.
 */
using System.CommandLine;
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Tests.CommandLine;

public sealed class GameCommandTests
{
    /// <summary>
    /// The callback returns 0, so a non-zero exit comes from the command line refusing the
    /// arguments. Normal output is thrown away and only the error text is returned.
    /// </summary>
    private static (int Exit, GameOptions? Options, string Errors) Invoke(params string[] args)
    {
        GameOptions? seen = null;
        var error = new StringWriter();
        var exit = GameCommand.Create(options => { seen = options; return 0; })
            .Parse(args)
            .Invoke(new InvocationConfiguration { Error = error, Output = TextWriter.Null });
        return (exit, seen, error.ToString());
    }

    [Fact]
    public void EveryOption_ReachesTheGame()
    {
        // Repeating --set adds to the list in the order given, instead of the last one winning.
        var (exit, options, _) = Invoke("--data-dir", "/tmp/d", "--scene", "Demo", "--set", "Vehicle=3", "--set", "Level=2",
            "--frames", "90", "--screenshot", "out/demo.png", "--audio-out", "out/run.wav", "--fullscreen", "--msaa", "off", "--no-shadows");

        Assert.Equal(0, exit);
        // The expected Settings is the parsed list itself, so this compares the other options; the
        // list's contents are checked separately below.
        Assert.Equal(new GameOptions
        {
            DataDir = "/tmp/d", Scene = "Demo", Frames = 90, Screenshot = "out/demo.png", AudioOut = "out/run.wav", Fullscreen = true,
            Antialiasing = Antialiasing.Off, Shadows = false, Settings = options!.Settings,
        }, options);
        Assert.Equal(["Vehicle=3", "Level=2"], options.Settings);
    }

    [Fact]
    public void NoOptions_MeanAWindowUntilThePlayerQuits()
    {
        var (_, options, _) = Invoke();
        Assert.Equal(new GameOptions { Settings = options!.Settings }, options);
        Assert.Empty(options.Settings);
    }

    /// <summary>
    /// Each reason is only a part of the message. The other arguments satisfy the earlier rules:
    /// the headless screenshot case passes --frames, so that it is the missing window that gets
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--headless needs --frames N.", "--headless")]
    [InlineData("--screenshot needs --frames N.", "--screenshot", "a.png")]
    [InlineData("--screenshot needs a window", "--screenshot", "a.png", "--frames", "2", "--headless")]
    [InlineData("--screenshot saves a PNG", "--screenshot", "a.jpg", "--frames", "2")]
    [InlineData("--frames must be at least 1.", "--headless", "--frames", "0")]
    [InlineData("Choose one of --windowed and --fullscreen.", "--windowed", "--fullscreen")]
    [InlineData("--msaa", "--msaa", "sometimes")]
    [InlineData("--audio-out writes a WAV file", "--audio-out", "run.mp3")]
    public void InvalidCombinations_AreRefused_WithTheReason(string reason, params string[] args)
    {
        var (exit, options, errors) = Invoke(args);
        Assert.NotEqual(0, exit);
        Assert.Null(options);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void Help_ListsEveryOption_AndRunsNothing()
    {
        var output = new StringWriter();
        GameOptions? seen = null;
        // Calls the command directly because help goes to normal output, which Invoke discards.
        var exit = GameCommand.Create(o => { seen = o; return 0; }).Parse(["--help"])
            .Invoke(new InvocationConfiguration { Output = output });
        Assert.Equal(0, exit);
        Assert.Null(seen);
        foreach (var option in new[] { "--data-dir", "--scene", "--set", "--headless", "--frames", "--screenshot", "--audio-out", "--windowed", "--fullscreen", "--msaa", "--no-shadows" })
            Assert.Contains(option, output.ToString());
    }
}
