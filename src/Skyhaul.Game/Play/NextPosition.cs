using Skyhaul.Game.Progress;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>A route marker: whatever enters it hides it, and the count of entered markers is kept over all runs.</summary>
public sealed class NextPosition : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        Log.Write("Trigger Entered");
        Object.SetActive(false);
        Prefs.SetInt(PrefKeys.NextTarget, Prefs.GetInt(PrefKeys.NextTarget) + 1);
    }
}
