using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// The playground's keys, as bound (by default): P or Escape pauses and resumes (Escape also refuses an open skip
/// dialog), C switches the view, R lifts the vehicle. Paused, only the keys that leave the pause work.
/// </summary>
public sealed class FreeModeKeys : Component
{
    public FreeModeGameManager? manager;
    public SceneObject? skipDialog;

    protected override void OnFrame()
    {
        if (manager is null)
            return;
        if (skipDialog is { ActiveSelf: true })
        {
            if (Input.WasPressed(InputAction.Back))
            {
                skipDialog.SetActive(false);
                manager.skipLevelNoButton();
            }
            return;
        }
        if (Input.WasPressed(InputAction.Pause) || Input.WasPressed(InputAction.Back))
        {
            if (manager.isPause)
                manager.resumeFunction();
            else
                manager.PauseButton();
            return;
        }
        if (manager.isPause)
            return;
        if (Input.WasPressed(InputAction.ChangeCamera))
            manager.switchCameraFunction();
        if (Input.WasPressed(InputAction.Restart))
            manager.ResetCar1();
    }
}
