/*
 * Drives one vehicle at a time by script while its sound is recorded, then compares pitch, band
 * power or peaks between moments of that drive. Each test sets drive.Command and then advances
 * time with drive.For; where a moment matters, the callback logs drive.Seconds or a label for it.
 * The samples are read only once the driving is done, and CapturedDrive.SampleOf turns the logged
 * seconds into indices. A measuring window ends at or before its logged time, so it hears what led
 * up to that moment.
 */
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing.Sound;
using Xunit.Abstractions;

namespace Skyhaul.Content.Tests.Sounds;

/// <summary>What a driven vehicle sounds like, measured on the captured mix.</summary>
public sealed class CapturedRideTests(ITestOutputHelper output)
{
    /// <summary>
    /// Counted in samples. At 48 kHz it lasts about 85 ms, which holds more than three periods of a
    /// 40 Hz idle.
    /// </summary>
    private const int Window = 4096;
    private static readonly int Compact = VehicleIndex(VehicleStyle.Compact);
    private static readonly int MonsterTruck = VehicleIndex(VehicleStyle.MonsterTruck);

    /// <summary>
    /// Gives the zero-based place in the catalogue, which CapturedDrive takes as its vehicle;
    /// FindIndex returns -1 for a style that is not listed.
    /// </summary>
    private static int VehicleIndex(VehicleStyle style) => VehicleCatalog.All.ToList().FindIndex(v => v.Style == style);

    /// <summary>The pitch of the stretch that ends <paramref name="seconds"/> into the capture.</summary>
    private static float PitchBefore(float[] samples, float seconds) =>
        SoundAnalysis.Pitch(samples, CapturedDrive.SampleOf(seconds) - Window - 2400, Window, 20f, 400f);

    [Fact]
    public void EnginePitch_RisesWithSpeed_AndFallsAtEachGearChange()
    {
        using var drive = new CapturedDrive(Compact, heard: AudioChannel.Engine);
        // No command has been set yet, so this second supplies the idle pitch that the later
        // checks are scaled by.
        drive.For(1f);
        var shifts = new List<float>();
        // Starting from 0, a gear already above 0 in the first frame would be logged as a shift.
        var gear = 0;
        drive.Command = new DriveCommand(1f, 0f);
        drive.For(12f, () =>
        {
            // Only a rise is logged. The gear is stored every frame, so after a downshift the next
            // upshift counts again.
            if (drive.Controller.Gear > gear)
                shifts.Add(drive.Seconds);
            gear = drive.Controller.Gear;
        });
        var samples = drive.Recorder.Samples;

        var idle = PitchBefore(samples, 1f);
        output.WriteLine($"idle {idle:0.0} Hz, shifts at {string.Join(", ", shifts.Select(s => s.ToString("0.00")))}");
        Assert.InRange(idle, 40f, 56f);
        // Must come before the loop, which would pass on an empty list, and before shifts[0] is
        // read.
        Assert.True(shifts.Count >= 3, $"only {shifts.Count} upshifts");
        foreach (var shift in shifts)
        {
            // PitchBefore leaves 2400 samples between its window and the given time. At 48 kHz
            // this window runs from about 135 to 50 ms before the shift, and the next from about
            // 65 to 150 ms after it, so neither straddles the change.
            var before = PitchBefore(samples, shift);
            var after = PitchBefore(samples, shift + 0.2f);
            output.WriteLine($"shift at {shift:0.00} s: {before:0.0} Hz before, {after:0.0} Hz after");
            // With an idle of 50 Hz the engine must be above 70 Hz here; a shift from 100 Hz must
            // then land below 90 Hz.
            Assert.True(before > 1.4f * idle, $"{before} Hz before the shift at {shift} s is hardly above idle");
            Assert.True(after < 0.9f * before, $"the pitch did not fall at the shift at {shift} s: {before} Hz, then {after} Hz");
        }
        // Takes a pitch every 0.25 s from 1.35 s up to the first shift. For a shift at 3 s, 1.9 /
        // 0.25 truncates to 7 points, the last at 2.85 s, so no window reaches into second gear.
        var firstGear = Enumerable.Range(1, (int)((shifts[0] - 1.1f) / 0.25f)).Select(i => PitchBefore(samples, 1.1f + i * 0.25f)).ToArray();
        output.WriteLine($"first gear: {string.Join(", ", firstGear.Select(p => p.ToString("0")))}");
        // Compares each pitch with the next and lets it sag by 2%, so 100 Hz followed by 98 Hz
        // still counts as rising.
        Assert.All(firstGear.Zip(firstGear.Skip(1)), pair => Assert.True(pair.Second >= pair.First * 0.98f, $"{pair.First} Hz, then {pair.Second} Hz"));
    }

    [Fact]
    public void TheMonsterTruck_SoundsLowerThanTheCompact()
    {
        // Each vehicle gets a drive of its own and no command, so both are measured at idle after
        // the same time.
        float Idle(int vehicle)
        {
            using var drive = new CapturedDrive(vehicle, heard: AudioChannel.Engine);
            drive.For(1.5f);
            return PitchBefore(drive.Recorder.Samples, 1.5f);
        }
        var (compact, monster) = (Idle(Compact), Idle(MonsterTruck));
        output.WriteLine($"compact {compact:0.0} Hz, monster truck {monster:0.0} Hz");
        Assert.True(monster < 0.7f * compact, $"monster truck {monster} Hz against the compact's {compact} Hz");
    }

    [Fact]
    public void Squeal_IsHeardOnlyWhileTheTyresSlide()
    {
        using var drive = new CapturedDrive(Compact, heard: AudioChannel.Effects);
        drive.For(1f);
        drive.Command = new DriveCommand(1f, 0f);
        // This run-up goes without Label, so its frames enter neither list.
        drive.For(3f);
        var gripping = new List<float>();
        var sliding = new List<float>();
        void Label()
        {
            // Slip between 0.05 and 0.25 goes in neither list, as the tyres are then neither
            // clearly gripping nor clearly sliding. With the handbrake on, a frame counts as
            // sliding whatever its slip.
            var slip = drive.SideSlip();
            if (drive.Command.Handbrake || slip > 0.25f)
                sliding.Add(drive.Seconds);
            else if (slip < 0.05f)
                gripping.Add(drive.Seconds);
        }
        // Three phases follow: grip, a handbrake turn, and grip again. Label reads drive.Command,
        // so each command must be set before its For.
        drive.Command = new DriveCommand(0.3f, 0f);
        drive.For(2f, Label);
        drive.Command = new DriveCommand(0f, 1f, Handbrake: true);
        drive.For(1.2f, Label);
        drive.Command = new DriveCommand(0.3f, 0f);
        drive.For(3f, Label);

        var samples = drive.Recorder.Samples;
        // The window ends at the frame and lasts about 43 ms at 48 kHz, well inside the 0.15 s
        // kept clear of frames with the other label.
        double Squeal(float seconds) => SoundAnalysis.BandPower(samples, CapturedDrive.SampleOf(seconds) - 2048, 2048, 880f, 1200f);
        // A tenth of a second after the driver's change the tyres have had time to start or stop.
        var quiet = gripping.Where(t => !sliding.Any(s => MathF.Abs(s - t) < 0.15f)).Select(Squeal).ToArray();
        // Drops a sliding frame with a gripping one less than 0.15 s away on either side: with
        // grip logged at 5.00 s, a slide at 5.10 s is left out and one at 5.20 s stays.
        var loud = sliding.Where(t => !gripping.Any(g => MathF.Abs(g - t) < 0.15f)).Select(Squeal).ToArray();
        output.WriteLine($"gripping {quiet.Length} frames, most {quiet.Max():E2}; sliding {loud.Length} frames, least {loud.Min():E2}, mean {loud.Average():E2}");
        Assert.True(quiet.Length > 50 && loud.Length > 20);
        // Sets the faintest slide against the loudest grip, so a single misplaced frame is enough
        // to fail. Ten times the power is 10 dB.
        Assert.True(loud.Min() > 10 * quiet.Max(), $"squeal while sliding {loud.Min():E2}, while gripping up to {quiet.Max():E2}");
    }

    [Fact]
    public void Landing_ThumpsWithin50msOfTheTouchDown_LouderForAHarderOne()
    {
        (float TouchDown, float Onset, float Peak) Drop(float metres)
        {
            using var drive = new CapturedDrive(Compact, height: metres, heard: AudioChannel.Effects);
            var touchDown = float.NaN;
            drive.For(2f, () =>
            {
                // NaN stands for "not landed yet", so a bounce cannot overwrite the first contact.
                // The callback sees the state after the frame, hence the step back to the frame's
                // start.
                if (float.IsNaN(touchDown) && drive.Controller.IsGrounded)
                    touchDown = drive.Seconds - CapturedDrive.FrameSeconds;
            });
            var thump = SoundAnalysis.LowPass(drive.Recorder.Samples, 200f);
            // The loudest low sound up to 0.1 s before contact is the background that the thump
            // must rise above.
            var floor = SoundAnalysis.Peak(thump.AsSpan(0, CapturedDrive.SampleOf(touchDown - 0.1f)));
            // The added 0.01 keeps the threshold above zero when the background is silent; a floor
            // of 0.005 gives 0.03. The index counts from the start of the capture. When nothing is
            // found, -1 becomes an onset near 0 s, which the range check below rejects.
            var onset = Array.FindIndex(thump, CapturedDrive.SampleOf(0.1f), s => MathF.Abs(s) > 4 * floor + 0.01f);
            var peak = SoundAnalysis.Peak(thump.AsSpan(CapturedDrive.SampleOf(touchDown), CapturedDrive.SampleOf(0.3f)));
            return (touchDown, onset / (float)AudioMixer.DefaultOutputRate, peak);
        }
        var low = Drop(1.2f);
        var high = Drop(3f);
        output.WriteLine($"1.2 m: {low}; 3 m: {high}");
        foreach (var (touchDown, onset, _) in new[] { low, high })
            Assert.InRange(onset - touchDown, -0.005f, 0.05f);
        Assert.True(high.Peak > 1.5f * low.Peak, $"a 3 m drop peaks at {high.Peak}, a 1.2 m one at {low.Peak}");
    }

    [Fact]
    public void Wind_GrowsWithSpeed()
    {
        using var drive = new CapturedDrive(Compact, heard: AudioChannel.Effects);
        drive.Command = new DriveCommand(1f, 0f);
        var speeds = new List<(float Seconds, float Speed)>();
        drive.For(10f, () => speeds.Add((drive.Seconds, drive.Controller.Speed)));
        var samples = drive.Recorder.Samples;
        // Higher speed also brings the last frame's window later in the drive, so both windows
        // have the same length and band to stay comparable.
        double Wind(float seconds) => SoundAnalysis.BandPower(samples, CapturedDrive.SampleOf(seconds) - 4096, 4096, 150f, 800f);
        // The first frame at 10 m/s or more; First throws if the car never gets that fast.
        var slow = speeds.First(s => s.Speed >= 10f);
        var fast = speeds.Last();
        output.WriteLine($"{slow.Speed:0} m/s: {Wind(slow.Seconds):E2}; {fast.Speed:0} m/s: {Wind(fast.Seconds):E2}");
        // Makes sure that the two speeds really lie far apart before their wind is compared.
        Assert.True(fast.Speed > 25f);
        Assert.True(Wind(fast.Seconds) > 4 * Wind(slow.Seconds), $"wind at {fast.Speed} m/s against {slow.Speed} m/s");
    }

    [Fact]
    public void Scrape_IsHeardWhileTheBodyDragsAlongARail()
    {
        using var drive = new CapturedDrive(Compact, heard: AudioChannel.Effects);
        var rail = drive.Game.Spawn("Rail");
        // With its centre set below, the box spans x from 2.25 to 2.75, y from 0 to 1.5 and z from
        // -600 to 0: a long wall beside the car's path.
        rail.AddComponent<Platform.Physics.BoxCollider>(b => b.Size = new System.Numerics.Vector3(0.5f, 1.5f, 600f));
        rail.Node.Position = new System.Numerics.Vector3(2.5f, 0.75f, -300f);
        drive.Command = new DriveCommand(1f, 0f);
        drive.For(3f);
        var touching = new List<float>();
        var clear = new List<float>();
        // The light steer brings the car against the rail; the straight run before it is not
        // logged.
        drive.Command = new DriveCommand(0.6f, 0.25f);
        drive.For(3f, () => (drive.Body.IsTouching ? touching : clear).Add(drive.Seconds));

        var samples = drive.Recorder.Samples;
        double Scrape(float seconds) => SoundAnalysis.BandPower(samples, CapturedDrive.SampleOf(seconds) - 2048, 2048, 4500f, 6500f);
        // Past the scrape's own fade in and out.
        var dragging = touching.Where(t => touching.Contains(t - 0.1f) || touching.Count(u => u < t && u > t - 0.1f) >= 4).Select(Scrape).ToArray();
        // Takes only the clear frames before the first contact, as a scrape may still be fading
        // after a later one. Without any contact the limit is float.MaxValue and all clear frames
        // stay.
        var free = clear.Where(t => t < touching.DefaultIfEmpty(float.MaxValue).Min()).Select(Scrape).ToArray();
        // DefaultIfEmpty lets this line print even for empty groups, so that the assertion below
        // can report the missing contact.
        output.WriteLine($"touching {touching.Count} frames, clear {clear.Count}; scrape while dragging {dragging.DefaultIfEmpty().Average():E2}, before {free.DefaultIfEmpty().Max():E2}");
        // A frame is in dragging only if the body also touched 0.1 s earlier, or in at least four
        // frames within that time, so a brief bump does not count.
        Assert.True(dragging.Length > 10, $"the body touched the rail in {touching.Count} frames");
        Assert.True(dragging.Average() > 5 * free.Max(), "the scrape is hardly above the wind");
    }
}
