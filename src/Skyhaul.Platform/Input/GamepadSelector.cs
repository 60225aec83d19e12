namespace Skyhaul.Platform.Input;

/// <summary>
/// Picks the pad the game reads among those plugged in: the first one that moves takes over, and a pad that is
/// unplugged is let go, so pads can come and go while the game runs.
/// </summary>
public sealed class GamepadSelector
{
    /// <summary>The pad slot read now, or null while no pad is in use.</summary>
    public int? Active { get; private set; }

    /// <param name="slots">How many pad slots the backend has.</param>
    /// <param name="connected">Whether a pad is plugged into a slot.</param>
    /// <param name="moved">Whether a plugged-in pad has a button down or a stick or trigger pushed this frame.</param>
    /// <returns>True when the active pad changed.</returns>
    public bool Update(int slots, Func<int, bool> connected, Func<int, bool> moved)
    {
        var before = Active;
        if (Active is { } current && !connected(current))
            Active = null;
        // The pad in use keeps it while it is being used; another takes over when it moves and this one is still.
        if (Active is { } inUse && moved(inUse))
            return false;
        for (var slot = 0; slot < slots; slot++)
        {
            if (slot == Active || !connected(slot) || !moved(slot))
                continue;
            Active = slot;
            break;
        }
        return Active != before;
    }
}
