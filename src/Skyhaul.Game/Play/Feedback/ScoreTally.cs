using System.Globalization;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Play.Feedback;

/// <summary>
/// Keeps the HUD's score the sum of what the player sees pop up: the run's own score (checkpoints and stunt balls,
/// ten each) plus the points of the targets the vehicle hit (the "+10" and "+20" under the banner). Neither count
/// changes; only the number shown adds them up.
/// </summary>
public sealed class ScoreTally : Component
{
    public TextLabel? label;

    private int _shown;

    /// <summary>The score on show: the run's score and the vehicle's target points.</summary>
    public int Total => HudCameraScript.Of(this) is { } run
        ? run.Score + (run.target?.Owner.GetComponent<GetPoints>()?.score ?? 0)
        : 0;

    protected override void OnAfterFrame()
    {
        var total = Total;
        if (label is null || total == _shown)
            return;
        _shown = total;
        label.Text = total.ToString(CultureInfo.InvariantCulture);
    }
}
