using Skyhaul.Content.Proving;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing.Replays;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Replays;

/// <summary>
/// The same level, vehicle and commands per fixed step give the same state after every step, bit for bit: whatever the
/// frame times, twice in a row, side by side on many threads, and in an engine that ran another level before.
/// </summary>
public sealed class DeterminismTests
{
    private const int Steps = 600;

    public enum Driver { Autopilot, Weave, Player }

    public sealed record Row(int Level, int Vehicle, Driver Driver, FramePattern Frames)
    {
        public override string ToString() => $"level {Level}, vehicle {Vehicle}, {Driver}, {Frames}";
    }

    /// <summary>Every level twice, the vehicles, drivers and frame patterns turning over between them.</summary>
    private static readonly Row[] Rows = [.. Enumerable.Range(0, 20).Select(i => new Row(
        i / 2 + 1, i % 6 + 1, (Driver)(i % 3), FramePattern.All[i % FramePattern.All.Count]))];

    [Fact]
    public void SameCommands_SameStateAtEveryStep()
    {
        var recorded = new StepTrace[Rows.Length];
        Parallel.For(0, Rows.Length, i => recorded[i] = Record(Rows[i]));
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        void Check(string how, int i, StepTrace replayed)
        {
            if (recorded[i].FirstDifference(replayed) is { } step)
                faults.Add($"{Rows[i]} {how}: differs from step {step}");
        }

        for (var i = 0; i < Rows.Length; i++)
        {
            Check("first time", i, Replay(Rows[i], recorded[i]));
            Check("second time", i, Replay(Rows[i], recorded[i]));
        }
        Parallel.For(0, Rows.Length, i => Check("side by side", i, Replay(Rows[i], recorded[i])));
        for (var i = 0; i < Rows.Length; i++)
        {
            var before = (i + 7) % Rows.Length;
            Check($"after level {Rows[before].Level} in vehicle {Rows[before].Vehicle}", i, Replay(Rows[i], recorded[i], Rows[before], recorded[before]));
        }

        Assert.True(faults.IsEmpty, string.Join("\n", faults.Order()));
    }

    /// <summary>The row's driver drives at one step a frame; the trace keeps the commands it gave.</summary>
    private static StepTrace Record(Row row)
    {
        using var run = new LevelRun(row.Level, row.Vehicle, unlocked: row.Level);
        var drive = run.Drive;
        PlayerModel? player = null;
        switch (row.Driver)
        {
            case Driver.Autopilot:
                run.Autopilot().CruiseSpeed = AutopilotDriveInput.FlatOut;
                break;
            case Driver.Weave:
                drive.DriveInput = new Weave();
                break;
            case Driver.Player:
                player = new PlayerModel(run.Game.Engine.Input, run.Centreline(), seed: row.Level);
                break;
        }
        var trace = StepTrace.Begin(run.Game.Engine, () => Vehicle(run));
        while (trace.Hashes.Count < Steps && !trace.Ended)
        {
            player?.Update(drive, LevelRun.FrameSeconds);
            run.Game.Frame();
        }
        return trace;
    }

    /// <summary>
    /// The recorded commands again, in a new game at the row's frame times; after <paramref name="first"/> drove its own
    /// level for a while in the same game when it is given.
    /// </summary>
    private static StepTrace Replay(Row row, StepTrace commands, Row? first = null, StepTrace? firstCommands = null)
    {
        using var run = new LevelRun(first?.Level ?? row.Level, first?.Vehicle ?? row.Vehicle, unlocked: 10);
        var engine = run.Game.Engine;
        var frame = 0;
        if (first is not null)
        {
            Vehicle(run)!.DriveInput = new RecordedDriveInput(firstCommands!.Inputs, engine.Time.StepCount);
            for (; engine.Time.StepCount < Math.Min(Steps / 3, firstCommands.Hashes.Count - 1); frame++)
                engine.RunFrame(row.Frames[frame]);
            engine.Prefs.SetInt(PrefKeys.Level, row.Level);
            engine.Prefs.SetInt(PrefKeys.Vehicle, row.Vehicle);
            var before = engine.Scenes.Current;
            engine.Scenes.Load(SceneNames.GamePlay);
            while (engine.Scenes.Current == before)
                engine.RunFrame(row.Frames[frame++]);
        }
        Vehicle(run)!.DriveInput = new RecordedDriveInput(commands.Inputs, engine.Time.StepCount);
        var trace = StepTrace.Begin(engine, () => Vehicle(run));
        while (trace.Hashes.Count < commands.Hashes.Count && !trace.Ended)
            engine.RunFrame(row.Frames[frame++]);
        return trace;
    }

    private static DriveController? Vehicle(LevelRun run) =>
        run.Game.Engine.Published.Get<HudCameraScript>()?.Loader?.GetComponent<DriveController>();

    /// <summary>Full throttle weaving left and right, with a handbrake pull and a brake now and then: drifts and slides.</summary>
    private sealed class Weave : IDriveInput
    {
        private int _step;

        public DriveCommand Read(DriveController vehicle, float stepSeconds)
        {
            var step = _step++;
            var steer = MathF.Sin(step / 30f) * 0.3f;
            var braking = step % 230 is > 200 and < 215;
            return new DriveCommand(braking ? -1f : 0.8f, steer, 0f, Handbrake: step % 170 is > 150 and < 160);
        }
    }
}
