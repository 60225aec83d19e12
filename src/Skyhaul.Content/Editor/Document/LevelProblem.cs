namespace Skyhaul.Content.Editor.Document;

/// <summary>Why a level would not load, as the loader says it: the field at fault by its path (<c>track[3].radius</c>, <c>$</c> for the whole) and the reason.</summary>
public sealed record LevelProblem(string Field, string Reason);
