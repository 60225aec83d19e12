namespace Skyhaul.Content.Levels.Definition;

/// <summary>The stunt targets a level can place. Each is built with its own tag and physics.</summary>
public enum TargetKind
{
    /// <summary>A football, held in place until the vehicle touches it.</summary>
    Football,

    /// <summary>A house of cards: "cards" pieces inside a "card" trigger that frees them all.</summary>
    Cards,

    Bottle,
    Box,

    /// <summary>A round target board; hitting it hides it and leaves an effect.</summary>
    Target,

    Pipe,

    /// <summary>A parked vehicle ("vlc").</summary>
    Vehicle,

    /// <summary>A big stunt ball, held in place until the vehicle touches it, then removed a few seconds later.</summary>
    Ball,
}
