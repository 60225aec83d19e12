using Skyhaul.Content.Sounds;
using Skyhaul.Content.Sounds.Music;
using Skyhaul.Platform.Audio;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Bench.Sound;

/// <summary>
/// The mixer's cost and allocation (none after start-up): a 1024-sample block (21 ms of sound) with all 32 voices
/// sounding, a one-shot started and stopped, a frame of a driven car alone with its sound, a run's frame with the
/// capture writing; and each music track's length and size.
/// </summary>
internal static class MixerBench
{
    public static void Run()
    {
        using var game = new Testing.TestGame();
        var mixer = game.Engine.Audio.Mixer;
        var sounds = GameSounds.Shared;
        var sources = Enumerable.Range(0, AudioMixer.MaxVoices).Select(i => game.Spawn($"voice {i}").AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.All[i % sounds.All.Count];
            s.Loop = true;
            s.Pitch = 0.8f + i * 0.02f;
        })).ToArray();
        foreach (var source in sources)
            source.Play();
        var block = new float[1024];
        Measure.Print("mix of 32 voices, 1024 samples", Measure.Runs(() => mixer.Render(block), warmup: 500, runs: 5_000));
        var hit = sources[0];
        Measure.Print("one-shot started, mixed and stopped", Measure.Runs(() =>
        {
            hit.PlayOneShot(sounds.Click);
            mixer.Render(block);
            hit.Stop();
        }, warmup: 500, runs: 5_000));

        // The capture's own recorder keeps everything in memory: take it off, so the frame holds only the game's work.
        {
            using var drive = new Testing.Sound.CapturedDrive(0);
            drive.Game.Engine.Audio.Mixer.Recorder = null;
            drive.Command = new Platform.Vehicles.DriveCommand(1f, 0.3f);
            drive.For(2f);
            Measure.Print("frame of a driven car with its sound mixed (nothing else in the scene)", Measure.Runs(drive.Game.Frame, warmup: 100, runs: 1_000));
        }
        using var run = new LevelRun(1);
        run.Autopilot();
        var path = Path.Combine(Path.GetTempPath(), $"skyhaul-mixer-bench-{Environment.ProcessId}.wav");
        using (var capture = AudioCapture.ToFile(path, AudioMixer.DefaultOutputRate))
        {
            run.Game.Engine.Audio.Mixer.Recorder = capture;
            run.Game.Seconds(5f);
            Measure.Print("run frame with the car's sound, the music and the capture", Measure.Runs(run.Game.Frame, warmup: 100, runs: 1_000));
            run.Game.Engine.Audio.Mixer.Recorder = null;
        }
        File.Delete(path);

        foreach (var track in GameMusic.All)
            Console.WriteLine($"music \"{track.Name}\": {track.Length:0.0} s, {track.SampleCount * sizeof(float) / 1e6:0.0} MB");
    }
}
