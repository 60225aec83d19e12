/*
 * Checks the HUD, pedals, pause, restart, fall and ghosts of a run by playing the real scene, and
 * the medal badge of a level button in a small scene of its own. Most tests build a LevelRun, act
 * through keys, pointer or clicks, let frames pass, and then look up objects by name or component.
 * What is looked up belongs to the scene current at that moment, so a test that switches scene
 * must look again. Settings and records are written before the scene is entered anew, which lets
 * the new run pick them up.
 */
using Skyhaul.Content.Scenes.Driving;
using System.Numerics;
using Skyhaul.Content.Replays;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Play;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>The run's guidance and desktop manners in the real "GamePlay" scene, through real input.</summary>
public sealed class RunFeedbackTests
{
    /// <summary>
    /// Searches the current scene, hidden objects included, and throws if the name is missing. A
    /// result kept across a scene switch still points into the old scene.
    /// </summary>
    private static SceneObject Named(LevelRun run, string name) => run.Game.CurrentScene.AllObjects().First(o => o.Name == name);

    /// <summary>
    /// Objects without the component give null and are dropped by OfType; First throws if none
    /// carries it.
    /// </summary>
    private static T On<T>(LevelRun run) where T : class =>
        run.Game.CurrentScene.AllObjects().Select(o => o.GetComponent<T>()).OfType<T>().First();

    [Fact]
    public void The_level_card_names_the_level_and_goes_once_the_countdown_is_over()
    {
        using var run = new LevelRun(4);
        run.Game.Frame();
        var card = Named(run, RunFeedbackHud.IntroCardName);
        Assert.True(card.ActiveInScene);
        Assert.Equal("LEVEL 4  \u2022  GLACIER BENDS", card.FindDescendant("Title")!.GetComponent<TextLabel>()!.Text);
        var detail = card.FindDescendant("Detail")!.GetComponent<TextLabel>()!.Text;
        Assert.StartsWith("4 checkpoints to the finish", detail, StringComparison.Ordinal);
        // The countdown does not hold the clock: the card says so rather than promise the full time at GO.
        Assert.Contains(HudCameraScript.ClockText(run.Info.levelTime) + " on the clock, running from now", detail, StringComparison.Ordinal);
        // The car has not been driven, so here the card goes by time alone; the next test covers
        // leaving early by speed.
        run.Game.Seconds(RunFeedback.IntroSeconds + 0.1f);
        Assert.False(card.ActiveInScene);
    }

    [Fact]
    public void The_level_card_gives_way_to_the_road_once_the_car_is_under_way()
    {
        using var run = new LevelRun(1);
        run.Autopilot();
        var card = Named(run, RunFeedbackHud.IntroCardName);
        run.Game.Frame();
        Assert.True(card.ActiveInScene);
        Assert.True(run.Game.Until(() => !card.ActiveInScene, RunFeedback.IntroSeconds));
        // The upper bound lies half a second short of the full time, so a card that merely timed
        // out would fail.
        Assert.InRange(run.Game.Engine.Time.SinceStart, RunFeedback.IntroLeastSeconds, RunFeedback.IntroSeconds - 0.5f);
        Assert.True(run.Drive.Speed > RunFeedback.IntroGoneAbove - 0.5f);
    }

    [Theory]
    [InlineData(HudCameraScript.LevelMode)]
    [InlineData(HudCameraScript.FreeDrive)]
    public void The_level_card_and_the_pause_menu_show_the_level_s_medal_times_and_free_drive_shows_none(int mode)
    {
        using var run = new LevelRun(1, mode: mode);
        run.Game.Frame();
        var lines = run.Game.CurrentScene.AllObjects().Where(o => o.Name == RunFeedbackHud.MedalTimesName).ToList();
        // One line belongs to the card and one to the pause menu, and both exist in free drive
        // too, only hidden.
        Assert.Equal(2, lines.Count);
        // The menu's line is active only while the menu is open. This early the card is still up,
        // so a single paused frame can show both.
        run.Run.pauseFunction();
        run.Game.Frame();
        if (mode == HudCameraScript.FreeDrive)
        {
            Assert.All(lines, l => Assert.False(l.ActiveInScene));
            return;
        }
        var par = ContentManifest.Of(run.Game.Engine).Level(1)!.Par!;
        Assert.All(lines, l => Assert.True(l.ActiveInScene));
        Assert.All(lines, l => Assert.Equal(MedalTargets.Line(par), l.GetComponent<TextLabel>()!.Text));
    }

    [Theory]
    [InlineData(HudCameraScript.LevelMode)]
    [InlineData(HudCameraScript.FreeDrive)]
    public void The_first_drawn_frame_has_no_finish_banner_empty_card_or_empty_clock_and_free_drive_only_what_works_there(int mode)
    {
        using var run = new LevelRun(4, mode: mode);
        // Doubles as the expected visibility below: true wants the level's clock, countdown, card
        // and options shown, false wants them hidden.
        var level = mode == HudCameraScript.LevelMode;
        var card = Named(run, RunFeedbackHud.IntroCardName);
        var clock = Named(run, GamePlayHud.ClockName);

        // Switched to and not yet run: what the window draws first.
        Assert.False(Named(run, RunFeedbackHud.FinishBannerName).ActiveInScene);
        Assert.False(Named(run, RunFeedbackHud.CheckpointFlashName).ActiveInScene);
        // Before the first frame the card may be hidden or already filled in, but not shown with a
        // blank title.
        Assert.False(card.ActiveInScene && card.FindDescendant("Title")!.GetComponent<TextLabel>()!.Text == "");
        Assert.Equal(level, clock.ActiveInScene);
        if (level)
            Assert.Equal(HudCameraScript.ClockText(run.Info.levelTime), clock.GetComponent<TextLabel>()!.Text);
        Assert.Equal(level, Named(run, GamePlayHud.CountdownName).ActiveInScene);

        run.Game.Frame();
        Assert.Equal(level, card.ActiveInScene);
        Assert.Equal(level, Named(run, RunFeedbackHud.RunOptionsName).ActiveSelf);
        Assert.Equal(level, Named(run, GamePlayHud.CountdownName).ActiveInScene);
    }

    [Fact]
    public void The_speedometer_reads_zero_while_the_car_settles_at_the_spawn_and_its_speed_once_it_drives()
    {
        using var run = new LevelRun(1);
        var speedometer = On<RunFeedback>(run).speedometer!;
        // Collecting each frame's text catches a flicker: one frame reading 1 would add a second
        // entry to the set.
        var shown = new HashSet<string>();
        for (var frame = 0; frame < 100; frame++)
        {
            run.Game.Frame();
            shown.Add(speedometer.Text);
        }
        Assert.Equal(["0"], shown);

        run.Game.Hold(Key.Up);
        run.Game.Seconds(2f);
        var kmh = int.Parse(speedometer.Text, System.Globalization.CultureInfo.InvariantCulture);
        // Speed is in m/s and the display in km/h, so 10 m/s should read 36, give or take 2.
        Assert.InRange(run.Drive.Speed * 3.6f, kmh - 2f, kmh + 2f);
        Assert.True(kmh > 20, $"{kmh} km/h after two seconds at full throttle");
    }

    [Fact]
    public void The_pedals_show_once_the_pointer_drives_light_up_for_keys_and_go_on_a_key_press()
    {
        using var run = new LevelRun(1);
        run.Game.Seconds(4.2f);
        var manners = On<PedalManners>(run);
        var accelerate = Named(run, GamePlayHud.AccelerateButtonName);
        Assert.False(manners.Shown);
        Assert.False(accelerate.GetComponent<Panel>()!.IsLive);

        // Holds the pointer down on the middle of the pedal's rectangle, found even though the
        // pedal is not live yet.
        run.Game.Engine.Input.SetPointer(accelerate.GetComponent<UiRect>()!.ScreenRect.Center, true);
        run.Game.Seconds(0.5f);
        Assert.True(manners.Shown);
        Assert.True(accelerate.GetComponent<Panel>()!.IsLive);
        // Full throttle in the last command shows that the pedal drives the car and does not
        // merely appear.
        Assert.Equal(1f, run.Drive.LastCommand.Throttle);

        // The pointer still holds the accelerator, so the glow is checked with pointer and keys in
        // use together.
        run.Game.Hold(Key.A);
        run.Game.Frame();
        Assert.True(Named(run, GamePlayHud.LeftButtonName).FindDescendant(RunFeedbackHud.KeyGlowName)!.ActiveInScene, "the left pedal lights up for A");
        run.Game.Release(Key.A);
        // The pointer is let go first, so that the tap of W is the only input left to hide the
        // pedals.
        run.Game.Engine.Input.SetPointer(Vector2.Zero, false);
        run.Game.Frame();

        run.Game.Tap(Key.W);
        Assert.False(manners.Shown);
        Assert.False(accelerate.GetComponent<Panel>()!.IsLive);
        Assert.True(Named(run, DrivingControls.DrivingHintName).GetComponent<TextLabel>()!.IsLive, "the key hint stays while the keys drive");
    }

    [Fact]
    public void The_hud_score_adds_the_target_points_that_pop_up()
    {
        using var run = new LevelRun(1);
        run.Game.Frame();
        run.Run.scoreadd();
        // Target points are kept on a component of the car, apart from the controller's own score.
        run.Run.Loader!.GetComponent<GetPoints>()!.score += 20;
        run.Game.Frame();
        Assert.Equal("30", Named(run, GamePlayHud.ScoreName).GetComponent<TextLabel>()!.Text);
        // The HUD shows 10 + 20 = 30, but the sum is not written back: the controller's score
        // stays at 10.
        Assert.Equal(10, run.Run.Score);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_run()
    {
        using var run = new LevelRun(2);
        run.Game.Seconds(1f);
        run.Game.Engine.Device.HasFocus = false;
        run.Game.Frame();
        Assert.True(run.Run.isPause);
        Assert.True(Named(run, GamePlayHud.PauseMenuName).ActiveSelf);
        // Focus is restored before the click, and the run is resumed by the button as a player
        // would do it.
        run.Game.Engine.Device.HasFocus = true;
        run.Game.Click(GamePlayHud.ResumeButtonName);
        Assert.False(run.Run.isPause);
    }

    [Fact]
    public void Backspace_restarts_the_level_at_once()
    {
        using var run = new LevelRun(3, vehicle: 2);
        run.Game.Seconds(2f);
        // Kept to compare with after the restart, where run.Run must give a different controller.
        var first = run.Run;
        run.Game.Tap(Key.Backspace);
        Assert.NotSame(first, run.Run);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
        // About 2 s had run off the clock, so a run that simply went on would miss the 0.1 s
        // tolerance.
        Assert.Equal(run.Info.levelTime, run.Run.mytime, 0.1f);
    }

    [Fact]
    public void Falling_off_holds_the_camera_and_fades_the_screen_until_the_fail_zone_ends_the_run()
    {
        using var run = new LevelRun(1);
        run.Game.Seconds(1f);
        var car = run.Run.Loader!;
        var body = car.GetComponent<RigidBody>()!;
        // Moves the car 30 m sideways at the same height, clear of the road, so that it drops.
        body.MoveTo(car.Node.Position + car.Node.Right * 30f, car.Node.Rotation);
        var fall = On<FallWatch>(run);
        var camera = Named(run, GamePlayScene.MainCameraName).GetComponent<Game.Vehicle.SmoothFollowCSharp>()!;
        Assert.True(run.Game.Until(() => fall.IsFalling, 3f), "the fall is seen");
        // With the follow script disabled the camera stays where it is while the car falls away.
        Assert.False(camera.Enabled);
        var fade = Named(run, RunFeedbackHud.FadeName);
        run.Game.Seconds(0.8f);
        // The fade is read part way, 0.8 s after the fall was seen, and before the scene changes.
        Assert.True(fade.ActiveInScene && fade.GetComponent<Panel>()!.Color.A > 60, "the screen fades");
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.GameOver, 6f));
        Assert.Equal(Outcomes.Crash, run.Game.Prefs.GetString(PrefKeys.GameOver));
    }

    [Fact]
    public void The_pause_menus_ghost_switch_hides_the_ghost_at_once_and_for_later_runs()
    {
        using var run = new LevelRun(1);
        var track = new GhostTrack(1, 1, 0.02f);
        track.Add(Vector3.Zero, Quaternion.Identity);
        track.Add(Vector3.UnitX, Quaternion.Identity);
        run.Game.Engine.Records.Save(GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1), track.Encode());
        // The level was already loaded when the record was saved, so it is entered again to load
        // the ghost.
        run.Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        run.Game.Seconds(0.5f);
        var ghost = Named(run, "Ghost");
        Assert.True(ghost.ActiveInScene);

        run.Game.Click(GamePlayHud.PauseButtonName);
        run.Game.Click(RunFeedbackHud.GhostToggleName);
        Assert.False(ghost.ActiveInScene);
        Assert.False(run.Game.Engine.Settings.Current.Ghost);

        // A fresh run shows that the switch was kept as a setting and did not just hide the one
        // object.
        run.Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        run.Game.Seconds(0.5f);
        Assert.False(Named(run, "Ghost").ActiveInScene);
        // The track is null, so with the switch off the ghost is not loaded at all, beyond being
        // hidden.
        Assert.Null(On<GhostPlayer>(run).Track);
    }

    [Fact]
    public void The_par_ghost_races_in_its_own_vehicle_at_the_runs_time_and_its_switch_is_kept()
    {
        using var run = new LevelRun(1);
        // The setting must be on before the switch below, so that the new run starts with the par
        // ghost.
        run.Game.Engine.Settings.Change(s => s with { ParGhost = true });
        run.Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        run.Game.Seconds(4f);
        var par = Named(run, GhostBuilder.ParGhostName);
        var ghost = par.GetComponent<GhostPlayer>()!;
        var elapsed = On<RunTracker>(run).Elapsed;
        Assert.True(par.ActiveInScene);
        Assert.True(elapsed > 0f);
        // The vehicle comes from the replay's header, whatever vehicle the player drives.
        Assert.Equal(ParGhost.ReplayOf(1)!.Header.Vehicle, ghost.Track!.Vehicle);
        // Exact equality holds only if the ghost is placed by the run's elapsed time; any other
        // clock would put it elsewhere on its track.
        Assert.Equal(ghost.Track.At(elapsed).Position, par.Node.Position);

        run.Game.Click(GamePlayHud.PauseButtonName);
        run.Game.Click(RunFeedbackHud.ParGhostToggleName);
        Assert.False(par.ActiveInScene);
        Assert.False(run.Game.Engine.Settings.Current.ParGhost);
        // Switching it back on must show the ghost again in the same run, without entering the
        // scene anew.
        run.Game.Click(RunFeedbackHud.ParGhostToggleName);
        Assert.True(par.ActiveInScene);
        Assert.True(run.Game.Engine.Settings.Current.ParGhost);
    }

    [Fact]
    public void A_damaged_ghost_is_set_aside_and_the_run_goes_on_without_one()
    {
        using var run = new LevelRun(1);
        // These eleven bytes are a record the game has to reject as damaged when the scene is next
        // entered.
        run.Game.Engine.Records.Save(GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1), [1, 0, 0, 0, 1, 0, 0, 0, 9, 9, 9]);
        run.Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        run.Game.Seconds(1f);
        Assert.Null(On<GhostPlayer>(run).Track);
        Assert.False(Named(run, "Ghost").ActiveInScene);
        Assert.Contains(run.Game.LogLines, l => l.Contains("ghost-L1-V1.bin is damaged", StringComparison.Ordinal));
        // The record is gone from its name, so a later run does not meet the same bad data again.
        Assert.Null(run.Game.Engine.Records.Load(GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1)));
        Assert.Equal(SceneNames.GamePlay, run.Scene);
    }
}

/// <summary>The medal badge a level button of the level choice carries.</summary>
public sealed class MedalBadgeTests
{
    /// <summary>
    /// A best of 0 stands for a level without a stored time: no medal, a hidden star and empty
    /// text. Otherwise the time reads as minutes, two-digit seconds and hundredths, so 62 gives
    /// 1:02.00.
    /// </summary>
    [Theory]
    [InlineData(0f, Medal.None, "")]
    [InlineData(56f, Medal.Gold, "0:56.00")]
    [InlineData(62f, Medal.Silver, "1:02.00")]
    [InlineData(90f, Medal.Bronze, "1:30.00")]
    public void A_level_button_shows_the_medal_of_the_levels_best_time(float best, Medal medal, string text)
    {
        using var game = new TestGame();
        // The time is stored for vehicle 3 before the scene loads, while the badge is told only
        // the level; it has to find the best time without being given the vehicle.
        if (best > 0f)
            new BestTimes(game.Prefs, ContentManifest.Of(game.Engine)).Submit(2, 3, best, []);
        // Assigned inside the scene callback, so it may be read only after the scene has been
        // loaded below.
        LevelMedalBadge? badge = null;
        game.WithScene("Choice", scene =>
        {
            var canvas = Ui.UiBuilder.Canvas(scene, "Canvas").Object;
            var button = Ui.UiBuilder.Button(canvas, "Level 2", "2", Placement.Center(160f, 160f));
            badge = Ui.MedalBadge.Add(button.Object, 2);
        });
        game.Engine.Scenes.LoadFirst();
        game.Frame();
        Assert.Equal(medal, badge!.Shown);
        Assert.Equal(medal != Medal.None, badge.star!.Object.ActiveInScene);
        Assert.Equal(text, badge.time!.Text);
    }
}
