namespace Skyhaul.Platform.Ui;

/// <summary>Every character half as wide as the line is high: the measure where nothing draws text (headless).</summary>
public sealed class EvenTextMeasure : ITextMeasure
{
    public static readonly EvenTextMeasure Instance = new();

    public float Width(ReadOnlySpan<char> text, float pixels, bool bold) => text.Length * pixels * 0.5f;
}
