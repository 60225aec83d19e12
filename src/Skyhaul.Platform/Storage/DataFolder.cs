namespace Skyhaul.Platform.Storage;

/// <summary>Finds the folder the game keeps its saves in.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKYHAUL_DATA_DIR";

    // The limits of the common desktop file systems (ext4, NTFS and APFS names; Linux paths).
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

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
    /// <exception cref="DataFolderException">No home folder is known, or the folder cannot be made or used.</exception>
    public static string Resolve(string? overrideDir, Func<string, string?> getEnv, string homeDir)
    {
        var given = !string.IsNullOrWhiteSpace(overrideDir) ? overrideDir : getEnv(EnvironmentVariable);
        string folder;
        try
        {
            folder = Choose(overrideDir, getEnv, homeDir);
        }
        catch (Exception fault) when (fault is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(given ?? "", "it is not a usable path", fault);
        }
        if (Problem(folder) is { } problem)
            throw new DataFolderException(given ?? folder, problem);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(given ?? folder, Problem(folder) ?? fault.Message.TrimEnd('.'), fault);
        }
        return folder;
    }

    /// <summary>What stops <paramref name="folder"/> from being made or used, found before the system gives a vaguer error.</summary>
    private static string? Problem(string folder)
    {
        if (File.Exists(folder))
            return "it is a file, not a folder";
        if (System.Text.Encoding.UTF8.GetByteCount(folder) > MaxPathBytes)
            return $"the path is longer than the {MaxPathBytes} bytes the file system allows";
        var parts = folder.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        if (parts.FirstOrDefault(part => System.Text.Encoding.UTF8.GetByteCount(part) > MaxNameBytes) is { } tooLong)
            return $"the name '{tooLong[..24]}…' is longer than the {MaxNameBytes} bytes a file name may have";
        for (var parent = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
                return $"{parent} is a file, not a folder";
        }
        return null;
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
            throw new DataFolderException("", $"no home folder is known, so there is no place for saves; set {EnvironmentVariable} or pass --data-dir");
        return Path.Combine([homeDir, .. parts]);
    }

    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
