/*
 * Finishes three level and vehicle pairs by letting a pilot press keys on the engine's input once
 * per frame, then checks what the run left behind. The callback given to Until does both the
 * driving and the sampling; the assertions read its locals and the stored prefs. The pilot must be
 * updated inside that callback, since each frame needs a fresh decision on the keys.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>
/// The keyboard pilot drives through the keys alone (the game's own keyboard input stays in charge of the vehicle),
/// all or nothing and 0.2 s late, and finishes levels flat out, its time kept as the run's best.
/// </summary>
public sealed class KeyboardPilotTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 4)]
    public void KeyboardPilot_FinishesTheLevel_ThroughTheArrowKeysOnly(int level, int vehicle)
    {
        using var run = new LevelRun(level, vehicle, unlocked: level);
        var drive = run.Drive;
        var gameInput = drive.DriveInput;
        var pilot = KeyboardPilot.Along(run.Game.Engine.Input, run.Centreline(), AutopilotDriveInput.FlatOut);
        var keysSeen = new HashSet<KeyboardPilot.Keys>();
        var gates = run.Info.checkPoints.Length;
        // The limit adds 30 s per checkpoint to the level's time: 60 s and 4 checkpoints would
        // allow 180 s.
        var allowed = run.Info.levelTime + 30f * gates;
        var where = "";
        var clock = 0f;
        float? firstKey = null;

        var ended = run.Game.Until(() =>
        {
            pilot.Update(drive, LevelRun.FrameSeconds);
            keysSeen.Add(pilot.Held);
            // The clock moves on after the pilot's update, so a key held at the first update is
            // stamped one frame, not zero.
            clock += LevelRun.FrameSeconds;
            if (pilot.Held != KeyboardPilot.Keys.None)
                firstKey ??= clock;
            // Leaving before the text is rebuilt keeps the last state seen during play for the
            // failure messages.
            if (run.Scene != SceneNames.GamePlay)
                return true;
            where = $"level {level}, vehicle {vehicle}: {run.Route.Count} of {gates} checkpoints, at {drive.Node.Position}, {run.Game.Engine.Time.SinceStart:0.0} s";
            return false;
        }, allowed + 1f);

        Assert.True(ended, $"still running: {where}");
        Assert.True(run.Game.Prefs.GetString(PrefKeys.GameOver) == Outcomes.LevelComplete, $"{run.Game.Prefs.GetString(PrefKeys.GameOver)}: {where}");
        Assert.InRange(firstKey!.Value, KeyboardPilot.HumanReaction, KeyboardPilot.HumanReaction + 2 * LevelRun.FrameSeconds);
        // The same input object before and after shows that nothing took over the vehicle while
        // the pilot pressed keys.
        Assert.Same(gameInput, drive.DriveInput);
        Assert.IsNotType<AutopilotDriveInput>(gameInput);
        Assert.NotNull(new BestTimes(run.Game.Prefs, ContentManifest.Of(run.Game.Engine)).Get(level, vehicle));
        Assert.Contains(KeyboardPilot.Keys.Throttle | KeyboardPilot.Keys.Left, keysSeen);
        Assert.Contains(KeyboardPilot.Keys.Throttle | KeyboardPilot.Keys.Right, keysSeen);
    }
}
