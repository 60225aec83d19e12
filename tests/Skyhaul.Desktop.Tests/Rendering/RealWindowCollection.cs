namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// The tests that play the game with real input and time what they see run one after another: side by side, several
/// software-drawn windows starve each other of frames and a short click or tap can fall between them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection
{
    public const string Name = "Real windows";
}
