using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// Everything the player gave the simulation in one fixed step: the drive command the vehicle took, and the run's
/// own actions that moved it (back to the last checkpoint, the HUD's lift).
/// </summary>
public readonly record struct StepInput(DriveCommand Command, RunAction Action = RunAction.None);
