using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// Pauses the run when the window loses the focus (the player switched away), as the pause button does; the player
/// resumes from the pause menu. Only the moment of losing it counts, so a window that never had the focus is left be.
/// </summary>
public sealed class FocusPause : Component
{
    private bool _hadFocus;

    protected override void OnFrame()
    {
        var focus = Device.HasFocus;
        if (_hadFocus && !focus && HudCameraScript.Of(this) is { isPause: false, gameOver: false } run && Time.TimeScale > 0f)
            run.pauseFunction();
        _hadFocus = focus;
    }
}
