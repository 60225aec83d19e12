namespace Skyhaul.Platform.Input;

/// <summary>
/// The named axes the desktop sets for the mouse beyond its left button, which the level editor reads: the wheel's
/// clicks this frame (positive away from the player) and the right and middle buttons, 1 while held.
/// </summary>
public static class PointerAxes
{
    public const string Wheel = "Mouse ScrollWheel";
    public const string RightButton = "Mouse Right";
    public const string MiddleButton = "Mouse Middle";
}
