using System.Collections.Immutable;

namespace Skyhaul.Platform.Input;

/// <summary>What the player sees of each action, and which actions may not share a key.</summary>
public static class InputActions
{
    // An immutable array, not a read-only list: a foreach over it needs no boxed enumerator, and the focus walks it every frame.
    public static readonly ImmutableArray<InputAction> All = [.. Enum.GetValues<InputAction>()];

    public static string Label(InputAction action) => action switch
    {
        InputAction.Accelerate => "Accelerate",
        InputAction.Brake => "Brake / reverse",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Handbrake => "Handbrake",
        InputAction.Pause => "Pause",
        InputAction.Restart => "Reset car / restart",
        InputAction.ChangeCamera => "Change camera",
        InputAction.RestartNow => "Restart at once",
        InputAction.BackToCheckpoint => "Back to checkpoint",
        InputAction.MenuUp => "Menu up",
        InputAction.MenuDown => "Menu down",
        InputAction.MenuLeft => "Menu left",
        InputAction.MenuRight => "Menu right",
        InputAction.Confirm => "Confirm",
        InputAction.Back => "Back",
        InputAction.PreviousPage => "Previous page",
        InputAction.NextPage => "Next page",
        _ => action.ToString(),
    };

    /// <summary>
    /// Actions in the same group are live at the same time, so one key on two of them would do both; across the
    /// groups a key may be shared (the arrows drive the car and move through menus).
    /// </summary>
    public static bool InDrivingGroup(InputAction action) => action < InputAction.MenuUp;

    public static bool SameGroup(InputAction a, InputAction b) => InDrivingGroup(a) == InDrivingGroup(b);
}
