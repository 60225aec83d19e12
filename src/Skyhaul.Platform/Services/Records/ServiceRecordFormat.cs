using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Services.Records;

/// <summary>
/// A service record on disk: the record under a format number and a checksum made as the saves' is, so that a file
/// damaged in a way that still parses is caught.
/// <code>
/// {
///   "format": 1,
///   "record": { "sessions": 2, "customEvents": 1, "answer": "none" },
///   "checksum": "sha256:…"
/// }
/// </code>
/// The checksum covers the record as the game writes it (its JSON under the services' options), not the file's layout.
/// The game before this format wrote the bare record with no checksum: such a file is still read, once, when it is
/// exactly what that game wrote, and is then written again with one.
/// </summary>
internal static class ServiceRecordFormat
{
    public const int FormatVersion = 1;

    public static byte[] Write<T>(T record, JsonTypeInfo<T> json)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WritePropertyName("record");
            JsonSerializer.Serialize(writer, record, json);
            writer.WriteString("checksum", Checksum(record, json));
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file (without a byte-order mark). Faults of the JSON reader are the caller's to catch.</summary>
    /// <param name="file">The file's bytes.</param>
    /// <param name="json">How the record type is read.</param>
    /// <param name="record">The record read, or null when the file is refused.</param>
    /// <param name="unchecked">True for a file of the game before, which carried no checksum.</param>
    /// <returns>Null when read; else what is wrong.</returns>
    public static string? TryRead<T>(ReadOnlyMemory<byte> file, JsonTypeInfo<T> json, out T? record, out bool @unchecked) where T : class
    {
        record = null;
        @unchecked = false;
        using var document = JsonDocument.Parse(file);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return $"it holds {root.ValueKind} instead of a record";
        JsonElement? format = null, body = null, checksum = null;
        string? unexpected = null;
        foreach (var entry in root.EnumerateObject())
        {
            bool? known = entry.Name switch { "format" => Take(ref format, entry), "record" => Take(ref body, entry), "checksum" => Take(ref checksum, entry), _ => null };
            if (known is false)
                return $"entry \"{entry.Name}\" appears twice";
            if (known is null)
                unexpected ??= entry.Name;
        }
        if (format is null && body is null && checksum is null)
            return ReadUnchecked(file, json, out record, out @unchecked);
        if (unexpected is not null)
            return $"unexpected entry \"{unexpected}\"";
        if (format is not { ValueKind: JsonValueKind.Number } f || !f.TryGetInt32(out var version) || version != FormatVersion)
            return "missing or unknown \"format\"";
        if (checksum is not { ValueKind: JsonValueKind.String } stored)
            return "missing \"checksum\"";
        if (body is not { } recordElement || JsonSerializer.Deserialize(recordElement, json) is not { } read)
            return "it holds no record";
        if (stored.GetString() != Checksum(read, json))
            return "the checksum does not match the record";
        record = read;
        return null;
    }

    /// <returns>False when the entry was taken before.</returns>
    private static bool Take(ref JsonElement? slot, JsonProperty entry)
    {
        if (slot is not null)
            return false;
        slot = entry.Value;
        return true;
    }

    private static string Checksum<T>(T record, JsonTypeInfo<T> json) => PrefFileFormat.Checksum(JsonSerializer.SerializeToUtf8Bytes(record, json));

    private static string? ReadUnchecked<T>(ReadOnlyMemory<byte> file, JsonTypeInfo<T> json, out T? record, out bool @unchecked) where T : class
    {
        record = null;
        @unchecked = false;
        // What that game wrote is the record's own JSON, byte for byte: anything else ({} among them) is damage.
        if (JsonSerializer.Deserialize(file.Span, json) is not { } read || !JsonSerializer.SerializeToUtf8Bytes(read, json).AsSpan().SequenceEqual(file.Span))
            return "it has no checksum and is not a record as the game writes one";
        record = read;
        @unchecked = true;
        return null;
    }
}
