/*
 * Copies a list with one item replaced, removed or appended, so an edit can return a new level
 * while the list it was given stays as it was; replacing and removing first reject an index
 * outside 0 to Count − 1.
 */
namespace Skyhaul.Content.Editor.Document;

public static partial class LevelEdits
{
    private static void CheckIndex<T>(int index, IReadOnlyList<T> list)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, list.Count);
    }

    private static List<T> With<T>(IReadOnlyList<T> list, int index, T item)
    {
        CheckIndex(index, list);
        List<T> copy = [.. list];
        copy[index] = item;
        return copy;
    }

    private static List<T> Without<T>(IReadOnlyList<T> list, int index)
    {
        CheckIndex(index, list);
        List<T> copy = [.. list];
        copy.RemoveAt(index);
        return copy;
    }

    private static List<T> Adding<T>(IReadOnlyList<T> list, T item) => [.. list, item];
}
