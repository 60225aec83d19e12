using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Play.Feedback;

/// <summary>
/// On the results card of a completed level: the run's time against the best in this vehicle, "NEW BEST!" when the
/// run set it, the medal the time earned and how far it was from the next one.
/// </summary>
/// <remarks>
/// It fills itself in (or hides) the moment its card is shown, so that the card's first drawn frame never shows the
/// record as built, "NEW BEST!" included.
/// </remarks>
public sealed class RunRecordView : Component
{
    public TextLabel? runTime;
    public TextLabel? bestTime;
    public SceneObject? newBest;
    public SceneObject? medalBadge;
    public UiImage? medalIcon;
    public TextLabel? medalName;

    /// <summary>How far the run was from the next medal, or "Gold!"; hidden for a level without par times.</summary>
    public TextLabel? toNextMedal;

    /// <summary>The medal this run earned (none until the first frame, or for a run without a time).</summary>
    public Medal Earned { get; private set; }

    protected override void OnCreated()
    {
        var seconds = Prefs.GetFloat(PrefKeys.RunTime);
        var timed = Prefs.GetString(PrefKeys.GameOver) == Outcomes.LevelComplete && float.IsFinite(seconds) && seconds > 0f;
        Object.SetActive(timed);
        if (!timed)
            return;
        var level = Prefs.GetInt(PrefKeys.Level);
        var content = ContentManifest.Of(Engine);
        var best = new BestTimes(Prefs, content).Get(level, Prefs.GetInt(PrefKeys.Vehicle));
        if (runTime is not null)
            runTime.Text = RaceTime.Format(seconds);
        if (bestTime is not null)
            bestTime.Text = best is { } b ? "Best " + RaceTime.Format(b) : "";
        newBest?.SetActive(Prefs.GetInt(PrefKeys.RunNewBest) == 1);
        Earned = Medals.Earned(content, level, seconds);
        var par = content.Level(level)?.Par;
        if (toNextMedal is not null)
        {
            toNextMedal.Object.SetActive(par is not null);
            toNextMedal.Text = par is null ? "" : MedalTargets.ToNext(par, seconds);
        }
        medalBadge?.SetActive(Earned != Medal.None);
        if (medalIcon is not null)
            medalIcon.Color = MedalLook.Colour(Earned);
        if (medalName is not null)
            medalName.Text = MedalLook.Name(Earned);
    }
}
