namespace Skyhaul.Platform.Storage;

/// <summary>A path the player typed, made full: a leading "~" is their home folder, and a relative path starts from a given folder.</summary>
public static class PlayerPath
{
    /// <returns>The full path, or null with the <paramref name="problem"/> (nothing typed, or not a path).</returns>
    public static string? Resolve(string typed, string from, out string problem)
    {
        problem = "";
        var text = typed.Trim();
        if (text.Length == 0)
        {
            problem = "type the path of a file first";
            return null;
        }
        if (text == "~" || text.StartsWith("~/", StringComparison.Ordinal))
            text = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + text[1..];
        try
        {
            return Path.GetFullPath(text, Path.GetFullPath(from));
        }
        catch (Exception fault) when (fault is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"\"{text}\" is not a path ({fault.Message})";
            return null;
        }
    }
}
