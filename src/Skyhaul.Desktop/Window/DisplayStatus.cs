namespace Skyhaul.Desktop.Window;

/// <summary>Whether a window can be opened here, and a sentence saying why not.</summary>
public sealed record DisplayStatus(bool Available, string Description);
