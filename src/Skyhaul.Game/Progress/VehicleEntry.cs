namespace Skyhaul.Game.Progress;

/// <summary>One vehicle of the garage: its 1-based number, the name on its plate, its price in coins and its class.</summary>
/// <remarks>The first vehicle is every player's own and costs nothing; every other one is sold at its price.</remarks>
public sealed record VehicleEntry(int Number, string Name, int Price, string Class);
