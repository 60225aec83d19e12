namespace Skyhaul.Platform.Mathematics;

/// <summary>One key of an <see cref="AnimationCurve"/>: its value at a time.</summary>
public readonly record struct CurveKey(float Time, float Value);
