using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skyhaul.Platform.Storage;

/// <summary>
/// Reads the files the game keeps in its data folder, taking only regular files: a folder, a named pipe or a device
/// where a save belongs is a problem to report, never something to wait on (opening a pipe for reading blocks until a
/// writer comes, so files are opened without blocking and anything that cannot seek is refused).
/// </summary>
public static partial class RegularFile
{
    private const int NoSuchFile = 2; // ENOENT
    private const int NotAFolder = 20; // ENOTDIR: a path component is a file

    /// <returns>The contents; null when the file is missing (then <paramref name="problem"/> is null too) or unusable.</returns>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        problem = null;
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return null;
        }
        try
        {
            using var file = Open(path, out var missing);
            if (missing)
                return null;
            if (!file!.CanSeek)
            {
                problem = "it is not a regular file";
                return null;
            }
            // Checked before reading, so a huge file costs neither the time nor the memory to read it.
            if (file.Length > maxBytes)
            {
                problem = maxBytes >= 1024 * 1024 ? $"it is larger than {maxBytes / (1024 * 1024)} MB" : $"it is larger than {maxBytes / 1024} KB";
                return null;
            }
            var contents = new byte[file.Length];
            file.ReadExactly(contents);
            return contents;
        }
        catch (Exception fault) when (fault is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = fault.Message;
            return null;
        }
    }

    /// <summary>True when something other than a regular file (a folder, a pipe, a device) stands at <paramref name="path"/>.</summary>
    public static bool IsSomethingElse(string path)
    {
        if (Directory.Exists(path))
            return true;
        if (!File.Exists(path))
            return false;
        try
        {
            using var file = Open(path, out var missing);
            return !missing && !file!.CanSeek;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    private static FileStream? Open(string path, out bool missing)
    {
        missing = false;
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var flags = OperatingSystem.IsLinux() ? 0x800 | 0x80000 : 0x4 | 0x1000000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
        var descriptor = OpenDescriptor(path, flags);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotAFolder)
            {
                missing = true;
                return null;
            }
            throw new IOException($"The file {path} cannot be opened (error {error}).");
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenDescriptor(string path, int flags);
}
