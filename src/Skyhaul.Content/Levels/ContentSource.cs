using Skyhaul.Platform.Hosting;

namespace Skyhaul.Content.Levels;

/// <summary>
/// The shelf a game's scenes read, held so that it can change while the game runs: the editor swaps in a shelf holding
/// its draft for a test drive, and the level choice sees a newly saved level after <see cref="Reopen"/>. Each scene
/// reads <see cref="Current"/> when it is built.
/// </summary>
public sealed class ContentSource
{
    private readonly Engine _engine;
    private ContentShelf _current;

    public ContentSource(Engine engine, ContentShelf shelf)
    {
        _engine = engine;
        _current = shelf;
        shelf.Manifest.HandTo(engine);
    }

    /// <summary>The content of the game; setting it hands its manifest to the engine, for the screens and saves.</summary>
    public ContentShelf Current
    {
        get => _current;
        set
        {
            _current = value;
            value.Manifest.HandTo(_engine);
        }
    }

    /// <summary>Reads the shipped content and the data folder's own levels again, as at the game's start.</summary>
    public void Reopen() => Current = ContentShelf.Open(_engine.DataFolder);
}
