namespace Skyhaul.Platform.Audio;

/// <summary>The kinds of sound the player sets a volume for.</summary>
public enum AudioChannel
{
    Effects,
    Engine,
}
