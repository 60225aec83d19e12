namespace Skyhaul.Platform.Ui;

/// <summary>How wide text is drawn: what a text field needs to keep its caret in view and to put it where the player clicked.</summary>
public interface ITextMeasure
{
    /// <summary>The width in window pixels of <paramref name="text"/> drawn in one line <paramref name="pixels"/> high.</summary>
    float Width(ReadOnlySpan<char> text, float pixels, bool bold);
}
