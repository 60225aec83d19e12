using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Vehicles;

/// <summary>A vehicle's engine note: a looping source whose pitch follows the drive controller's engine.</summary>
public sealed class EngineSound : Component
{
    public DriveController? Controller { get; set; }
    public AudioSource? Source { get; set; }

    protected override void OnFrame()
    {
        if (Controller is not null && Source is not null)
            Source.Pitch = Controller.EnginePitch;
    }
}
