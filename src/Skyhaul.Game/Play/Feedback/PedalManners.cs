using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Play.Feedback;

/// <summary>
/// The on-screen pedals on a desktop: not drawn until the pointer is pressed in the lower half of the window (where
/// they sit), and not drawn again once a driving key or the pad is used with the pointer up. While they show, each
/// lights up when its key drives. The pedals keep catching the pointer while undrawn, so the first press on one drives
/// at once; the run still shows and hides the whole controls panel as before.
/// </summary>
public sealed class PedalManners : Component
{
    private const float PadDeadZone = 0.2f;

    // The pedals' actions, in the order of the glows; their keys are the player's bindings.
    private static readonly InputAction[] ActionsOf =
    [
        InputAction.SteerLeft, InputAction.SteerRight, InputAction.Accelerate, InputAction.Brake, InputAction.Handbrake,
    ];

    /// <summary>The controls panel holding the pedal buttons.</summary>
    public SceneObject? pedals;

    /// <summary>A glow on each pedal that shows while its key drives: left, right, accelerate, brake, handbrake.</summary>
    public SceneObject[] glows = [];

    private List<UiElement> _visuals = [];

    public bool Shown { get; private set; } = true;

    protected override void OnFirstFrame()
    {
        if (pedals is null)
            return;
        var glowParts = glows.SelectMany(g => g.GetComponentsInChildren<UiElement>()).ToHashSet();
        _visuals = [.. pedals.GetComponentsInChildren<UiElement>().Where(e => e is not UiControl && !glowParts.Contains(e))];
        Show(false);
    }

    protected override void OnFrame()
    {
        if (Input.PointerPressed && Input.Pointer.Y > 0.5f * Device.ScreenHeight)
            Show(true);
        else if (!Input.PointerHeld && UsedKeysOrPad())
            Show(false);
        for (var i = 0; i < glows.Length && i < ActionsOf.Length; i++)
            glows[i].SetActive(Shown && Input.KeyHeld(ActionsOf[i]));
    }

    private void Show(bool shown)
    {
        if (shown == Shown)
            return;
        Shown = shown;
        foreach (var visual in _visuals)
            visual.Enabled = shown;
    }

    private bool UsedKeysOrPad()
    {
        foreach (var action in ActionsOf)
            if (Input.WasPressed(action) || Input.PadAmount(action) > PadDeadZone)
                return true;
        return false;
    }
}
