namespace Skyhaul.Game.Progress;

/// <summary>One of the player's own level files that could not be read: the level choice lists it with the field at fault.</summary>
public sealed record DamagedLevel(string File, string Field, string Reason);
