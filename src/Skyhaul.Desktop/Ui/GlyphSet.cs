namespace Skyhaul.Desktop.Ui;

/// <summary>
/// The characters the game's text can show: printable ASCII, Latin-1 (ü, ×, ©...) and a few signs (€, dashes, quotes,
/// ellipsis, arrows, ★, ✓). Anything else is drawn as '?'.
/// </summary>
internal static class GlyphSet
{
    public static readonly int[] Codepoints = Build();

    private static readonly Dictionary<int, int> IndexByCodepoint = Codepoints.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);

    private static readonly int QuestionMark = IndexByCodepoint['?'];

    /// <summary>Index of the glyph that shows <paramref name="codepoint"/> ('?' when it is not in the set).</summary>
    public static int IndexOf(int codepoint)
    {
        if (codepoint is >= 0x20 and <= 0x7E)
            return codepoint - 0x20; // printable ASCII comes first, in order
        return IndexByCodepoint.TryGetValue(codepoint, out var index) ? index : QuestionMark;
    }

    public static bool IsBlank(int codepoint) => codepoint is ' ' or '\u00A0';

    private static int[] Build()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. codepoints];
    }
}
