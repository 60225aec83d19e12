namespace Skyhaul.Content.Proving;

/// <summary>Who drives a proof run: the autopilot down the middle of the road at cruise or flat out, or the player model.</summary>
public enum ProofPilot
{
    AutopilotCruise,
    AutopilotFlatOut,
    PlayerModel,
}
