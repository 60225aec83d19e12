namespace Skyhaul.Platform.Replays;

/// <summary>A move of the vehicle that the player asked for and the run carried out at the start of a fixed step.</summary>
public enum RunAction : byte
{
    None = 0,

    /// <summary>Back on the road at the last checkpoint passed, at rest.</summary>
    BackToCheckpoint = 1,

    /// <summary>Lifted a little above where it is, as the HUD's reset button does.</summary>
    Lift = 2,
}
