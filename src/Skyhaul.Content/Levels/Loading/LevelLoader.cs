using System.Security.Cryptography;
using System.Text.Json;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Levels.Loading;

/// <summary>
/// Reads level files. A file that cannot be used raises <see cref="LevelFileException"/> naming the file, the field and
/// the reason; a file that loads can be built without further checks.
/// </summary>
public static class LevelLoader
{
    /// <summary>Largest file read, in bytes; shipped levels are a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>
    /// Longest track, plan metres: building costs grow with the track's length, and this one builds well within a second.
    /// Shipped levels are under 1.7 km.
    /// </summary>
    public const float MaxTrackLength = 10_000f;

    /// <summary>Most stunt targets in a level, every one of each row counted; shipped levels hold at most 15.</summary>
    public const int MaxTargets = 150;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = 16,
    };

    /// <summary>Reads at most <see cref="MaxFileBytes"/> from <paramref name="stream"/>; <paramref name="fileName"/> names it in faults.</summary>
    public static LevelDefinition Load(string fileName, Stream stream)
    {
        var buffer = new byte[MaxFileBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            length += read;
        if (length > MaxFileBytes)
            throw new LevelFileException(fileName, "$", $"is larger than {MaxFileBytes} bytes");
        return Parse(fileName, buffer.AsSpan(0, length));
    }

    public static LevelDefinition Parse(string fileName, ReadOnlySpan<byte> utf8)
    {
        var level = ReadFields(fileName, utf8);
        LevelRules.Check(fileName, level);
        return level;
    }

    /// <summary>What <see cref="LevelDefinition.FileHash"/> holds for a file of these bytes.</summary>
    public static string HashOf(ReadOnlySpan<byte> utf8) => Convert.ToHexStringLower(SHA256.HashData(utf8));

    /// <summary>The level as its fields give it, each field checked on its own, before the rules that span fields.</summary>
    internal static LevelDefinition ReadFields(string fileName, ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxFileBytes)
            throw new LevelFileException(fileName, "$", $"is larger than {MaxFileBytes} bytes");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray(), Options);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(fileName, "$",
                $"is not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", e);
        }
        using (document)
        {
            var level = LevelParser.Parse(FieldReader.Root(fileName, document.RootElement));
            return level with { FileHash = HashOf(utf8) };
        }
    }
}
