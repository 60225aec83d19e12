using System.Text;

namespace Skyhaul.Desktop.Ui;

/// <summary>Walks text by lines and by code points without allocating.</summary>
internal static class TextRuns
{
    public static CodepointEnumerator Codepoints(ReadOnlySpan<char> text) => new(text);

    public static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    /// <summary>The line that starts at <paramref name="start"/>; <paramref name="next"/> is where the following one starts.</summary>
    public static ReadOnlySpan<char> Line(ReadOnlySpan<char> text, int start, out int next)
    {
        var rest = text[start..];
        var end = rest.IndexOf('\n');
        if (end < 0)
        {
            next = text.Length + 1;
            return rest;
        }
        next = start + end + 1;
        return rest[..end];
    }

    public ref struct CodepointEnumerator(ReadOnlySpan<char> text)
    {
        private ReadOnlySpan<char> _rest = text;

        public int Current { get; private set; }

        public readonly CodepointEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_rest.IsEmpty)
                return false;
            Rune.DecodeFromUtf16(_rest, out var rune, out var consumed);
            Current = rune.Value;
            _rest = _rest[consumed..];
            return true;
        }
    }
}
