using Skyhaul.Content.Sounds.Music;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing.Runs;
using Skyhaul.Testing.Sound;

namespace Skyhaul.Bench.Sound;

/// <summary>
/// Writes the sound clips that docs/sound/ keeps (an engine run-up in the compact and the monster truck, a handbrake
/// slide, a jump and its landing from a level driven by the autopilot, the seam of each music track) as WAV files,
/// and prints each one's peak and loudness, and those of whole runs.
/// </summary>
internal static class SoundClips
{
    public const string Command = "sound-clips";

    private const int Rate = AudioMixer.DefaultOutputRate;

    public static int Run(string[] args)
    {
        var folder = args.FirstOrDefault() ?? "sound-clips";
        Directory.CreateDirectory(folder);
        RunUp(folder, VehicleStyle.Compact, "engine-runup-compact");
        RunUp(folder, VehicleStyle.MonsterTruck, "engine-runup-monster-truck");
        Slide(folder);
        var landings = new[] { 1, 2, 3 }.Select(Drive).OfType<float[]>().ToArray();
        if (landings.Length > 0)
            Write(folder, "jump-and-landing", landings[0]);
        Music(folder);
        return 0;
    }

    private static int IndexOf(VehicleStyle style) => VehicleCatalog.All.ToList().FindIndex(v => v.Style == style);

    private static void RunUp(string folder, VehicleStyle style, string name)
    {
        using var drive = new CapturedDrive(IndexOf(style), heard: [AudioChannel.Engine, AudioChannel.Effects]);
        drive.For(1f);
        drive.Command = new DriveCommand(1f, 0f);
        drive.For(7f);
        Write(folder, name, drive.Recorder.Samples);
    }

    private static void Slide(string folder)
    {
        using var drive = new CapturedDrive(IndexOf(VehicleStyle.Compact), heard: [AudioChannel.Engine, AudioChannel.Effects]);
        drive.Command = new DriveCommand(1f, 0f);
        drive.For(3f);
        drive.Command = new DriveCommand(0.3f, 0f);
        drive.For(0.5f);
        drive.Command = new DriveCommand(0f, 1f, Handbrake: true);
        drive.For(1.5f);
        drive.Command = new DriveCommand(0.5f, 0f);
        drive.For(1.5f);
        Write(folder, "handbrake-slide", drive.Recorder.Samples[(2 * Rate)..]);
    }

    // A whole run with the autopilot: its loudness; and the sound round its first landing after 0.6 s or more in the air.
    private static float[]? Drive(int level)
    {
        using var run = new LevelRun(level);
        var recorder = new MemoryRecorder();
        run.Game.Engine.Audio.Mixer.Recorder = recorder;
        run.Autopilot();
        var car = run.Drive;
        var airborne = 0f;
        var landing = -1;
        var voices = 0;
        var end = run.Game.Until(() =>
        {
            if (run.Scene != "GamePlay")
                return true;
            voices = Math.Max(voices, run.Game.Engine.Audio.Mixer.VoiceCount);
            airborne = car.IsGrounded ? airborne : airborne + Testing.Runs.LevelRun.FrameSeconds;
            if (landing < 0 && car.IsGrounded && airborne >= 0.6f)
                landing = recorder.Count;
            if (car.IsGrounded)
                airborne = 0f;
            return false;
        }, 150f);
        var samples = recorder.Samples;
        var meter = new LoudnessMeter();
        meter.Add(samples);
        Console.WriteLine($"level {level} run ({samples.Length / (float)Rate:0} s{(end ? "" : ", unfinished")}): peak {meter.PeakDbfs:0.0} dBFS, {meter.IntegratedLufs:0.0} LUFS, at most {voices} voices");
        return landing > 0 ? samples[Math.Max(0, landing - 3 * Rate)..Math.Min(samples.Length, landing + 2 * Rate)] : null;
    }

    // Each track through the mixer as it plays in the game, from three seconds before its loop point to two after.
    private static void Music(string folder)
    {
        foreach (var track in GameMusic.All)
        {
            using var game = new Testing.TestGame(frameSeconds: 0.02f);
            var recorder = new MemoryRecorder();
            game.Engine.Audio.Mixer.Recorder = recorder;
            SceneMusic.Add(game.CurrentScene, track);
            game.Seconds(track.Length + 2f);
            var samples = recorder.Samples;
            var meter = new LoudnessMeter();
            meter.Add(samples.AsSpan(0, track.SampleCount));
            Console.WriteLine($"music \"{track.Name}\" ({track.Length:0.0} s loop): peak {meter.PeakDbfs:0.0} dBFS, {meter.IntegratedLufs:0.0} LUFS");
            Write(folder, "music-" + track.Name.ToLowerInvariant().Replace(' ', '-'), samples[(track.SampleCount - 3 * Rate)..(track.SampleCount + 2 * Rate)]);
        }
    }

    private static void Write(string folder, string name, float[] samples)
    {
        var path = Path.Combine(folder, name + ".wav");
        using (var capture = AudioCapture.ToFile(path, Rate))
            foreach (var second in samples.Chunk(Rate))
            {
                capture.Write(second);
                capture.Flush();
            }
        var meter = new LoudnessMeter();
        meter.Add(samples);
        Console.WriteLine($"{path}: {samples.Length / (float)Rate:0.0} s, peak {meter.PeakDbfs:0.0} dBFS, {meter.IntegratedLufs:0.0} LUFS");
    }
}
