namespace Skyhaul.Platform.Storage;

/// <summary>One stored value with its kind. Only the member of its own kind is meaningful.</summary>
internal readonly struct PrefValue
{
    private readonly string? _text;

    private PrefValue(PrefValueKind kind, int number, float real, string? text)
    {
        Kind = kind;
        Int = number;
        Float = real;
        _text = text;
    }

    public PrefValueKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string Text => _text ?? "";

    public static PrefValue OfInt(int value) => new(PrefValueKind.Int, value, 0f, null);
    public static PrefValue OfFloat(float value) => new(PrefValueKind.Float, 0, value, null);
    public static PrefValue OfString(string value) => new(PrefValueKind.String, 0, 0f, value);

    /// <summary>
    /// Same kind and same value. Floats compare bit for bit, so that writing -0 over 0 (equal as numbers) is still a
    /// change and NaN over NaN is not.
    /// </summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefValueKind.Int => Int == other.Int,
        PrefValueKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
