namespace Skyhaul.Game.Progress;

/// <summary>The type the game reads a saved key as.</summary>
public enum SavedType
{
    Int,
    Float,
    Text,
}
