/*
 * Runs a seeded player model through the engine's key input and checks that its drives finish,
 * react late and repeat exactly. Drive plays one run in its own LevelRun and hands back a Drove
 * record, which the first test compares across seven parallel runs. The second test rebinds a key
 * and checks which physical key the model then holds. In both, the model has to be updated once
 * per frame from within the Until callback.
 */
using Skyhaul.Content.Proving;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>
/// The player model drives through the bound keys alone (the game's own keyboard input stays in charge of the car),
/// a reaction time late, finishes the first level, and repeats a run exactly under the same seed.
/// </summary>
public sealed class PlayerModelTests
{
    [Fact]
    public void PlayerModel_FinishesTheFirstLevel_ThroughTheKeysOnly_AndRepeatsUnderItsSeed()
    {
        // Side by side, as the par bench runs them: games on other threads must not change a run.
        (int Vehicle, int Seed)[] drives = [(1, 1), (1, 1), (1, 2), (2, 2), (2, 2), (4, 4), (4, 4)];
        // Each parallel pass writes only its own slot, so results keep the order of the drives
        // whichever run ends first.
        var runs = new Drove[drives.Length];
        Parallel.For(0, drives.Length, i => runs[i] = Drive(level: 1, drives[i].Vehicle, drives[i].Seed));
        var first = runs[0];
        Assert.True(first.Outcome == Outcomes.LevelComplete, first.Where);
        // The reaction may vary by the jitter either way; the extra frame is there because the
        // clock counts in whole frames.
        Assert.InRange(first.FirstKey!.Value, PlayerModel.Reaction - PlayerModel.ReactionJitter, PlayerModel.Reaction + PlayerModel.ReactionJitter + LevelRun.FrameSeconds);
        Assert.Contains(PlayerKeys.Accelerate | PlayerKeys.Left, first.KeysSeen);
        Assert.Contains(PlayerKeys.Accelerate | PlayerKeys.Right, first.KeysSeen);
        Assert.InRange(first.WidestAim, 0.1f, AimDrift.Largest);

        Assert.All(runs, r => Assert.True(r.Outcome == Outcomes.LevelComplete, r.Where));
        // Slots 0 and 1, 3 and 4, and 5 and 6 share vehicle and seed. Their times must match
        // exactly, with no tolerance.
        Assert.Equal([runs[0].Time, runs[3].Time, runs[5].Time], [runs[1].Time, runs[4].Time, runs[6].Time]);
        // Slot 2 differs from slot 0 in its seed alone, so equal times would mean that the seed
        // has no effect.
        Assert.NotEqual(first.Time, runs[2].Time);
    }

    [Fact]
    public void PlayerModel_PressesTheKeysAsBound()
    {
        using var run = new LevelRun(1, 1);
        var input = run.Game.Engine.Input;
        // The changed set has to be assigned back to take effect; slot 0 of Accelerate then holds
        // I.
        input.Bindings = input.Bindings.WithKey(InputAction.Accelerate, 0, Key.I).Bindings;
        var model = new PlayerModel(input, run.Centreline(), seed: 3);
        run.Game.Until(() =>
        {
            model.Update(run.Drive, LevelRun.FrameSeconds);
            return model.Held.HasFlag(PlayerKeys.Accelerate);
        }, 5f);
        run.Game.Frame();

        Assert.True(input.KeyHeld(InputAction.Accelerate));
        Assert.True(input.IsHeld(Key.I));
        // A model that pressed a fixed arrow key instead of looking up the binding would fail
        // here.
        Assert.False(input.IsHeld(Key.Up));
    }

    private sealed record Drove(string? Outcome, float? Time, float? FirstKey, HashSet<PlayerKeys> KeysSeen, float WidestAim, string Where);

    /// <summary>
    /// Plays one run to its end and copies the findings into a record, because the LevelRun is
    /// disposed on return.
    /// </summary>
    private static Drove Drive(int level, int vehicle, int seed)
    {
        using var run = new LevelRun(level, vehicle, unlocked: level);
        var drive = run.Drive;
        var gameInput = drive.DriveInput;
        var model = new PlayerModel(run.Game.Engine.Input, run.DrivingLine(), seed);
        var keysSeen = new HashSet<PlayerKeys>();
        var widest = 0f;
        var clock = 0f;
        float? firstKey = null;
        var where = "";
        // The result of Until is not used: a run that times out shows up as an outcome other than
        // LevelComplete.
        run.Game.Until(() =>
        {
            model.Update(drive, LevelRun.FrameSeconds);
            keysSeen.Add(model.Held);
            // Taking the magnitude makes drift to the left and to the right count alike.
            widest = MathF.Max(widest, MathF.Abs(model.AimOffset));
            clock += LevelRun.FrameSeconds;
            if (model.Held != PlayerKeys.None)
                firstKey ??= clock;
            if (run.Scene != SceneNames.GamePlay)
                return true;
            where = $"level {level}, vehicle {vehicle}, seed {seed}: {run.Route.Count} of {run.Info.checkPoints.Length} checkpoints, at {drive.Node.Position}, {run.Game.Engine.Time.SinceStart:0.0} s";
            return false;
        }, run.Info.levelTime + 60f);
        Assert.Same(gameInput, drive.DriveInput);
        return new Drove(run.Game.Prefs.GetString(PrefKeys.GameOver), new BestTimes(run.Game.Prefs, ContentManifest.Of(run.Game.Engine)).Get(level, vehicle),
            firstKey, keysSeen, widest, where);
    }
}
