namespace Skyhaul.Platform.Services.Games;

/// <summary>The signed-in player's local profile.</summary>
public sealed record LocalPlayer(string Id, string Name);
