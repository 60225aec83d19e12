namespace Skyhaul.Platform.Storage;

/// <summary>Finds the folder the game keeps its saves in.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKYHAUL_DATA_DIR";

    /// <summary>Resolves with the real environment and home folder.</summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The data folder as a full path, created if missing. The first of: <paramref name="overrideDir"/> (the
    /// command line's --data-dir); the SKYHAUL_DATA_DIR variable; $XDG_DATA_HOME/skyhaul when that variable is an
    /// absolute path (the XDG rules say to ignore a relative one); ~/.local/share/skyhaul. On Windows the last two
    /// are %LOCALAPPDATA%\Skyhaul, on macOS ~/Library/Application Support/Skyhaul. An empty value counts as unset;
    /// a relative override is taken from the current directory.
    /// </summary>
    /// <exception cref="InvalidOperationException">The default is needed and no home folder is known.</exception>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public static string Resolve(string? overrideDir, Func<string, string?> getEnv, string homeDir)
    {
        var folder = Choose(overrideDir, getEnv, homeDir);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? overrideDir, Func<string, string?> getEnv, string homeDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        if (getEnv(EnvironmentVariable) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        if (OperatingSystem.IsWindows())
            return Path.Combine(AbsoluteOrNull(getEnv("LOCALAPPDATA")) ?? UnderHome(homeDir, "AppData", "Local"), "Skyhaul");
        if (OperatingSystem.IsMacOS())
            return UnderHome(homeDir, "Library", "Application Support", "Skyhaul");
        return Path.Combine(AbsoluteOrNull(getEnv("XDG_DATA_HOME")) ?? UnderHome(homeDir, ".local", "share"), "skyhaul");
    }

    private static string UnderHome(string homeDir, params string[] parts)
    {
        // Without an absolute home, Path.Combine would quietly put the saves in the working directory.
        if (!Path.IsPathFullyQualified(homeDir))
            throw new InvalidOperationException($"No home folder is known, so there is no place for saves; set {EnvironmentVariable} or pass --data-dir.");
        return Path.Combine([homeDir, .. parts]);
    }

    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
