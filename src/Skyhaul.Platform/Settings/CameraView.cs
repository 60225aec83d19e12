namespace Skyhaul.Platform.Settings;

/// <summary>Where the driving camera sits by default.</summary>
public enum CameraView
{
    Chase,
    Far,
    Hood,
}
