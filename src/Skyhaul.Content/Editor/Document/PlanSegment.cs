using System.Numerics;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Document;

/// <summary>One segment of the track as laid in the world: its place in the list, what it is, and where it starts and ends.</summary>
/// <param name="Index">Its place in the level's track list.</param>
/// <param name="Segment">The segment itself.</param>
/// <param name="From">Distance of its start along the track, plan metres.</param>
/// <param name="To">Distance of its end along the track, plan metres.</param>
/// <param name="Start">The road's centre at its start.</param>
/// <param name="End">The road's centre at its end: the route point an editor drags to reshape it.</param>
public sealed record PlanSegment(int Index, TrackSegment Segment, float From, float To, Vector3 Start, Vector3 End);
