namespace Skyhaul.Content.Proving;

/// <summary>The driving keys a <see cref="PlayerModel"/> holds down.</summary>
[Flags]
public enum PlayerKeys
{
    None = 0,
    Accelerate = 1,
    Brake = 2,
    Left = 4,
    Right = 8,
}
