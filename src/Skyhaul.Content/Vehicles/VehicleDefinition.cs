using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Vehicles;

/// <summary>One vehicle of the garage: what it is called and costs, how it looks and how it handles.</summary>
/// <param name="Name">Shown in the garage; also the name of the vehicle's root object.</param>
/// <param name="Price">Coins to buy it (0 for the vehicle every player owns).</param>
/// <param name="Style">Its body shape.</param>
/// <param name="Paint">Main body colour.</param>
/// <param name="Accent">Stripes, trim and wheel hubs.</param>
/// <param name="Tuning">Handling and wheel layout; the body is built around the wheels.</param>
public sealed record VehicleDefinition(string Name, int Price, VehicleStyle Style, Rgba Paint, Rgba Accent, VehicleTuning Tuning);
