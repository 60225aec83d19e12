using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>A level's colours.</summary>
/// <param name="Road">Road surface; bands of it alternate with <paramref name="RoadAlt"/>.</param>
/// <param name="RoadAlt">The road's other band colour.</param>
/// <param name="Kerb">Edge stripes, alternating with <paramref name="KerbAlt"/>.</param>
/// <param name="KerbAlt">The kerbs' other stripe colour.</param>
/// <param name="Ramp">Kick and landing ramps of jumps.</param>
/// <param name="Rail">Side rails.</param>
/// <param name="Pillar">Supports under the track and its sides.</param>
/// <param name="Gate">Checkpoint arches.</param>
/// <param name="Sky">The sky the scene clears to.</param>
public sealed record LevelTheme(
    Rgba Road, Rgba RoadAlt, Rgba Kerb, Rgba KerbAlt, Rgba Ramp, Rgba Rail, Rgba Pillar, Rgba Gate, Rgba Sky);
