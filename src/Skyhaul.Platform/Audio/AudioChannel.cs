namespace Skyhaul.Platform.Audio;

/// <summary>The kinds of sound the player sets a volume for.</summary>
public enum AudioChannel
{
    Effects,
    Engine,

    /// <summary>Plays on through the global pause, ducked, as it is under an ad.</summary>
    Music,
}
