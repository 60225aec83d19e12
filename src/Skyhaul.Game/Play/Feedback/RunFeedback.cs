using Skyhaul.Platform.Settings;
using System.Globalization;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Play.Feedback;

/// <summary>
/// What the HUD tells the player about a level run beyond the clock and score: the level's card at the start (with its
/// medal times, which the pause menu shows too), a flash
/// at each checkpoint (its number, the time it added, the split against the best run), the FINISH banner and the
/// speedometer (the speed over the road). The run's tracker calls it; it keeps the cards up for a moment on real time.
/// The clock runs from the first frame, not from GO, and the card says so.
/// </summary>
public sealed class RunFeedback : Component
{
    public const float IntroSeconds = 4.5f;

    /// <summary>
    /// The card gives way to the road sooner once the car is under way: after this long, as soon as it goes faster
    /// than <see cref="IntroGoneAbove"/> (m/s), since a driver on the move needs the road in front of the car.
    /// </summary>
    public const float IntroLeastSeconds = 1.5f;
    public const float IntroGoneAbove = 8f;
    public const float FlashSeconds = 2.5f;
    public const float CelebrationRepeat = 0.7f;

    public static readonly Rgba Ahead = Rgba.FromHex(0x5CFF8A);
    public static readonly Rgba Behind = Rgba.FromHex(0xFF7A6B);

    /// <summary>The level's name, shown on its card.</summary>
    public string levelName = "";

    public SceneObject? introCard;
    public TextLabel? introTitle;
    public TextLabel? introDetail;

    /// <summary>The level's medal times on its card, and the same line in the pause menu; hidden for a level without them.</summary>
    public TextLabel? introMedals;
    public TextLabel? pauseMedals;
    public SceneObject? checkpointFlash;
    public TextLabel? checkpointCount;
    public TextLabel? checkpointBonus;
    public TextLabel? checkpointSplit;
    public SceneObject? finishBanner;
    public TextLabel? finishTime;
    public TextLabel? finishNote;
    public TextLabel? speedometer;

    /// <summary>The speedometer's unit, "km/h" or "mph" as the player's settings say.</summary>
    public TextLabel? speedUnit;

    /// <summary>Bursts over the vehicle, shown as it stops past the finish.</summary>
    public SceneObject? finishCelebration;

    /// <summary>The pause menu's ghost switch and quick keys, which only a level run has use for.</summary>
    public SceneObject? runOptions;

    private double _introUntil;
    private double _flashUntil;
    private int _shownSpeed = -1;
    private string[] _checkpointTexts = [];
    private string _bonusText = "";
    private SpeedUnits? _shownUnits;

    protected override void OnFirstFrame()
    {
        ShowSpeed();
        introCard?.SetActive(false);
        checkpointFlash?.SetActive(false);
        finishBanner?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.ModeSelect) != HudCameraScript.LevelMode)
        {
            speedometer?.Object.SetActive(Prefs.GetInt(PrefKeys.ModeSelect) == HudCameraScript.FreeDrive);
            runOptions?.SetActive(false);
            ShowMedals(null);
            return;
        }
        var level = Prefs.GetInt(PrefKeys.Level);
        var info = HudCameraScript.Of(this) is { } run && ChosenEntry.IndexOf(level, run.levels.Length) is var k and >= 0 ? run.levels[k] : null;
        var content = ContentManifest.Of(Engine);
        var best = new BestTimes(Prefs, content).Get(level, Prefs.GetInt(PrefKeys.Vehicle));
        ShowMedals(content.Level(level)?.Par);
        SetText(introTitle, string.IsNullOrEmpty(levelName)
            ? string.Create(CultureInfo.InvariantCulture, $"LEVEL {level}")
            : string.Create(CultureInfo.InvariantCulture, $"LEVEL {level}  \u2022  {levelName.ToUpperInvariant()}"));
        var gates = info?.checkPoints.Length ?? 0;
        // Made as the run starts, so that passing a checkpoint allocates nothing.
        _checkpointTexts = [.. Enumerable.Range(1, gates).Select(passed => CheckpointText(passed, gates))];
        _bonusText = BonusText(LookAtCheckPoint.CheckpointBonus);
        var detail = string.Create(CultureInfo.InvariantCulture,
            $"{gates} checkpoint{(gates == 1 ? "" : "s")} to the finish  \u2022  {HudCameraScript.ClockText(info?.levelTime ?? 0f)} on the clock, running from now");
        if (best is { } seconds)
            detail += "  \u2022  best " + RaceTime.Format(seconds);
        SetText(introDetail, detail);
        introCard?.SetActive(true);
        _introUntil = Time.RealSinceStart + IntroSeconds;
    }

    protected override void OnFrame()
    {
        var now = Time.RealSinceStart;
        var roadSpeed = ShowSpeed();
        if (introCard is { ActiveSelf: true } && (now >= _introUntil || now >= _introUntil - IntroSeconds + IntroLeastSeconds && roadSpeed > IntroGoneAbove))
            introCard.SetActive(false);
        if (checkpointFlash is { ActiveSelf: true } && now >= _flashUntil)
            checkpointFlash.SetActive(false);
    }

    /// <summary>Checkpoint <paramref name="passed"/> of <paramref name="total"/>, with the seconds it added and the split (null without a best).</summary>
    public void ShowCheckpoint(int passed, int total, float added, float? split)
    {
        introCard?.SetActive(false);
        SetText(checkpointCount, total == _checkpointTexts.Length && passed is > 0 && passed <= total ? _checkpointTexts[passed - 1] : CheckpointText(passed, total));
        SetText(checkpointBonus, added == LookAtCheckPoint.CheckpointBonus ? _bonusText : BonusText(added));
        if (checkpointSplit is not null)
        {
            checkpointSplit.Object.SetActive(split is not null);
            if (split is { } difference)
            {
                checkpointSplit.Text = RaceTime.Split(difference);
                checkpointSplit.Color = difference <= 0f ? Ahead : Behind;
            }
        }
        checkpointFlash?.SetActive(true);
        _flashUntil = Time.RealSinceStart + FlashSeconds;
    }

    /// <summary>The FINISH banner with the run's time against the best kept before it (null: none).</summary>
    public void ShowFinish(float seconds, float? best)
    {
        introCard?.SetActive(false);
        checkpointFlash?.SetActive(false);
        SetText(finishTime, RaceTime.Format(seconds));
        SetText(finishNote, best switch
        {
            null => "First finish!",
            { } previous when seconds < previous => "New best!  " + RaceTime.Split(seconds - previous),
            { } previous => "Best " + RaceTime.Format(previous) + "  " + RaceTime.Split(seconds - previous),
        });
        finishBanner?.SetActive(true);
        CallLater(Celebrate, checkp.FreezeDelay);
    }

    /// <summary>Bursts over the vehicle as it stops past the finish, and once more a moment later.</summary>
    private void Celebrate()
    {
        finishCelebration?.SetActive(true);
        CallLater(() =>
        {
            foreach (var burst in finishCelebration?.GetComponentsInChildren<ParticleBurst>() ?? [])
                burst.Play();
        }, CelebrationRepeat);
    }

    /// <summary>Shows the speed over the road and gives it, m/s (0 without a car or speedometer).</summary>
    private float ShowSpeed()
    {
        if (speedometer is null || HudCameraScript.Of(this)?.target?.Owner.GetComponent<RigidBody>() is not { } body)
            return 0f;
        var units = Engine.Settings.Current.SpeedUnits;
        if (units != _shownUnits)
        {
            _shownUnits = units;
            _shownSpeed = -1;
            SetText(speedUnit, units.Label());
        }
        var roadSpeed = SpeedReadout.RoadSpeed(body.Velocity, body.Object.Node.Rotation);
        var speed = units.Whole(roadSpeed);
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            speedometer.Text = WholeNumberText.Of(speed);
        }
        return roadSpeed;
    }

    private void ShowMedals(ParTimes? par)
    {
        foreach (var label in new[] { introMedals, pauseMedals })
        {
            if (label is null)
                continue;
            label.Object.SetActive(par is not null);
            if (par is not null)
                label.Text = MedalTargets.Line(par);
        }
    }

    private static string CheckpointText(int passed, int total) => string.Create(CultureInfo.InvariantCulture, $"CHECKPOINT  {passed} / {total}");

    private static string BonusText(float added) => string.Create(CultureInfo.InvariantCulture, $"+{added:0} s");

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
