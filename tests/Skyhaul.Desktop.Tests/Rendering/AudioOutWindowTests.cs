using System.Globalization;
using Skyhaul.Testing.Sound;

namespace Skyhaul.Desktop.Tests.Rendering;

[Collection(RealWindowCollection.Name)]
public sealed class AudioOutWindowTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-audio-out-");

    public void Dispose() => _work.Delete(recursive: true);

    /// <summary>
    /// The sound card's callback is what mixes here: the capture holds what it played, as much as the run lasted, even
    /// on a card that asks for sound faster than it plays it (the null device does).
    /// </summary>
    [VirtualDisplayFact]
    public void AudioOut_FromTheSoundCardsMix_LastsAsLongAsTheRun()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        var wav = Path.Combine(_work.FullName, "menu.wav");
        var process = System.Diagnostics.Stopwatch.StartNew();
        var (exit, output) = GameProgram.Run(display, _work.FullName, "--scene", "Main Menu", "--frames", "120", "--audio-out", wav);
        var lived = process.Elapsed.TotalSeconds;

        Assert.Equal(0, exit);
        Assert.DoesNotContain("runs silent", output);
        var ran = GameProgram.Log(_work.FullName).Split('\n').Single(l => l.StartsWith("Ran ", StringComparison.Ordinal));
        var seconds = double.Parse(ran.Split(" in ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        var (_, samples) = WavFile.Read(wav);
        // At least most of the frames' time, and never more than the process lived: the card plays from the window's
        // opening to its closing, which on a loaded machine lies well outside the frames' own time.
        Assert.InRange(samples.Length / 48_000.0, 0.5 * seconds, lived);
        Assert.InRange(SoundAnalysis.Peak(samples), 0.05f, 0.89f);
    }
}
