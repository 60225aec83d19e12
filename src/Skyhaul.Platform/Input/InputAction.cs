namespace Skyhaul.Platform.Input;

/// <summary>What the player can do; each is bound to keys and a gamepad control (see <see cref="Bindings"/>).</summary>
public enum InputAction
{
    // Driving.
    Accelerate, Brake, SteerLeft, SteerRight, Handbrake,
    // In the run.
    Pause, Restart, ChangeCamera, RestartNow, BackToCheckpoint,
    // Menus.
    MenuUp, MenuDown, MenuLeft, MenuRight, Confirm, Back, PreviousPage, NextPage,
}
