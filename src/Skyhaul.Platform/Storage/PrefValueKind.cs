namespace Skyhaul.Platform.Storage;

/// <summary>The three kinds of value the preference store keeps; each key remembers the kind it was last written as.</summary>
internal enum PrefValueKind
{
    Int,
    Float,
    String,
}
