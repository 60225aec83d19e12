using Skyhaul.Platform.Device;

namespace Skyhaul.Game.Progress;

/// <summary>
/// Turns a 1-based number read from the saves ("Vehicle", "Level") into an index of a scene list. A number outside
/// the list (a store that never had it written reads 0) is clamped to the nearest entry, so that a driving scene
/// started without the menus still runs.
/// </summary>
public static class ChosenEntry
{
    /// <returns>The index to use, or −1 when the list is empty.</returns>
    public static int IndexOf(int number, int count) => count <= 0 ? -1 : (int)Math.Clamp(number - 1L, 0L, count - 1L);

    /// <summary>As <see cref="IndexOf(int, int)"/>, and writes one log line when the number had to be changed.</summary>
    public static int IndexOf(int number, int count, string key, DevLog log)
    {
        var index = IndexOf(number, count);
        if (index < 0)
            log.Write($"\"{key}\" {number}: the list is empty, nothing is chosen.");
        else if (index != number - 1L)
            log.Write($"\"{key}\" {number} is outside 1 to {count}; entry {index + 1} is used instead.");
        return index;
    }
}
