using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// Gives the garage one way on at a time: Select hides while the garage shows Unlock for a locked vehicle (both go
/// through the same handler, so showing the two would only offer one choice twice).
/// </summary>
internal sealed class GarageAction : Component
{
    public SceneObject? unlock;
    public SceneObject? select;

    // After the garage's own frame call, which shows or hides Unlock for the vehicle on show.
    protected override void OnAfterFrame()
    {
        if (unlock is not null)
            select?.SetActive(!unlock.ActiveSelf);
    }
}
