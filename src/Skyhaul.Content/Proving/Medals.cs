using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Proving;

/// <summary>A level's medal times as <see cref="MedalRule"/> set them, and the runs gold and silver came from.</summary>
public sealed record Medals<TRun>(ParTimes Times, TRun Gold, TRun Silver);
