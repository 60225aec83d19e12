namespace Skyhaul.Platform.Vehicles;

/// <summary>A source of driving commands: keyboard, gamepad, on-screen controls or an autopilot.</summary>
public interface IDriveInput
{
    /// <summary>The command for the coming physics step of <paramref name="stepSeconds"/>.</summary>
    DriveCommand Read(DriveController vehicle, float stepSeconds);
}
