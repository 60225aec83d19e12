using System.Numerics;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play.Feedback;

/// <summary>
/// Tells a player whose car has come to grief in a level run how to get going again: while the car lies on its roof or
/// its side (off its wheels: one riding a loop upside down is fine), or has stood stuck for a while with a pedal held, the prompt naming the back-to-checkpoint key shows. It
/// goes once the car is back on its wheels and moving, or at once when that key is pressed.
/// </summary>
/// <remarks>
/// Tipped counts only after a short hold, so that a car rolling through the air off a jump does not flash it. A car
/// standing still with no pedal held is waiting on purpose (at the start, say) and is not called stuck. Both clocks run
/// on game time, so they stand still while the run is paused.
/// </remarks>
public sealed class RecoveryPrompt : Component
{
    /// <summary>What the prompt says, naming <paramref name="key"/>, the key (or pad button) bound to go back to the checkpoint.</summary>
    public static string Text(string key) => $"Press {key} to get back on the road";

    /// <summary>The car's up this far from the world's (degrees) counts as on its roof or side.</summary>
    public const float TippedDegrees = 70f;

    public const float TippedHoldSeconds = 0.5f;
    public const float StuckSpeed = 0.5f;
    public const float StuckSeconds = 3f;

    private static readonly float TippedCosine = MathF.Cos(TippedDegrees * MathF.PI / 180f);

    /// <summary>The prompt's panel, shown and hidden here.</summary>
    public SceneObject? prompt;

    /// <summary>The prompt's line, written as it shows, so it names the key bound at that moment.</summary>
    public TextLabel? label;

    private float _tipped;
    private float _stuck;

    protected override void OnFirstFrame() => prompt?.SetActive(false);

    protected override void OnFrame()
    {
        if (prompt is null)
            return;
        if (HudCameraScript.Of(this) is not { isPause: false, target: { } car }
            || Prefs.GetInt(PrefKeys.ModeSelect) != HudCameraScript.LevelMode
            || car.Owner.GetComponent<RunTracker>() is not { FinishTime: null }
            || car.Owner.GetComponent<DriveController>() is not { } drive)
        {
            Hide();
            return;
        }
        if (Input.WasPressed(InputAction.BackToCheckpoint))
        {
            Hide();
            return;
        }
        var dt = Time.DeltaTime;
        // Round a loop or up a wall the car is tipped but rides on its wheels: only a car off its wheels has come to grief.
        _tipped = Vector3.Dot(car.Up, Vector3.UnitY) < TippedCosine && !drive.IsGrounded ? _tipped + dt : 0f;
        _stuck = drive.Speed >= StuckSpeed ? 0f : drive.LastCommand.Throttle != 0f ? _stuck + dt : _stuck;
        var needed = _tipped >= TippedHoldSeconds || _stuck >= StuckSeconds;
        if (needed == prompt.ActiveSelf)
            return;
        if (needed && label is not null)
            label.Text = Text(Input.Bindings.Prompt(InputAction.BackToCheckpoint, Input.ActiveDevice, firstOnly: true));
        prompt.SetActive(needed);
    }

    private void Hide()
    {
        _tipped = 0f;
        _stuck = 0f;
        if (prompt is { ActiveSelf: true })
            prompt.SetActive(false);
    }
}
