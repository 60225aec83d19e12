using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyhaul.Platform.Storage;

/// <summary>
/// The save file: JSON a person can read, each key with the kind of its value, and a SHA-256 checksum of the values
/// so that a file damaged in a way that still parses is caught.
/// <code>
/// {
///   "format": 1,
///   "values": {
///     "GameOver": { "type": "string", "value": "Crash" },
///     "RemaningTime": { "type": "float", "value": 41.5 },
///     "UnlockedLevel": { "type": "int", "value": 3 }
///   },
///   "checksum": "sha256:…"
/// }
/// </code>
/// Floats that are not finite are written as the strings "NaN", "Infinity" and "-Infinity". The checksum covers the
/// values, not the layout: see <see cref="Checksum(KeyValuePair{string, PrefValue}[])"/>.
/// </summary>
internal static class PrefFileFormat
{
    public const int FormatVersion = 1;

    /// <summary>Files above this size are refused unread; the game's own saves are a few kilobytes.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private const string ChecksumPrefix = "sha256:";
    private const string NaNText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps non-ASCII text readable in the file; the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        var sorted = Sorted(values);
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("values");
            foreach (var (key, value) in sorted)
            {
                json.WriteStartObject(key);
                json.WriteString("type", KindName(value.Kind));
                WriteValue(json, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteString("checksum", Checksum(sorted));
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file. A leading UTF-8 byte-order mark (an editor may add one) is skipped.</summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> file,
        [NotNullWhen(true)] out Dictionary<string, PrefValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        if (file.Span.StartsWith("\uFEFF"u8))
            file = file[3..];
        try
        {
            using var document = JsonDocument.Parse(file);
            values = ReadRoot(document.RootElement);
            problem = null;
            return true;
        }
        catch (JsonException fault)
        {
            values = null;
            problem = $"not valid JSON: {fault.Message}";
            return false;
        }
        catch (InvalidDataException fault)
        {
            values = null;
            problem = fault.Message;
            return false;
        }
        catch (InvalidOperationException fault)
        {
            // Text that is not UTF-8, or an escape that makes a lone surrogate, fails only when the string is taken out.
            values = null;
            problem = $"unreadable text: {fault.Message}";
            return false;
        }
    }

    private static KeyValuePair<string, PrefValue>[] Sorted(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return sorted;
    }

    private static void WriteValue(Utf8JsonWriter json, PrefValue value)
    {
        switch (value.Kind)
        {
            case PrefValueKind.Int:
                json.WriteNumber("value", value.Int);
                break;
            case PrefValueKind.Float when float.IsFinite(value.Float):
                json.WriteNumber("value", value.Float);
                break;
            case PrefValueKind.Float:
                json.WriteString("value", float.IsNaN(value.Float) ? NaNText : value.Float > 0 ? InfinityText : NegativeInfinityText);
                break;
            default:
                json.WriteString("value", value.Text);
                break;
        }
    }

    private static Dictionary<string, PrefValue> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the file holds {root.ValueKind} instead of an object");
        JsonElement? format = null, values = null, checksum = null;
        foreach (var entry in root.EnumerateObject())
        {
            switch (entry.Name)
            {
                case "format": Once(ref format, entry); break;
                case "values": Once(ref values, entry); break;
                case "checksum": Once(ref checksum, entry); break;
                default: throw new InvalidDataException($"unexpected entry \"{entry.Name}\"");
            }
        }
        if (format is not { ValueKind: JsonValueKind.Number } f || !f.TryGetInt32(out var version) || version != FormatVersion)
            throw new InvalidDataException("missing or unknown \"format\"");
        if (values is not { ValueKind: JsonValueKind.Object } valuesObject)
            throw new InvalidDataException("missing \"values\"");
        if (checksum is not { ValueKind: JsonValueKind.String } checksumText)
            throw new InvalidDataException("missing \"checksum\"");

        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in valuesObject.EnumerateObject())
        {
            if (!result.TryAdd(entry.Name, ReadValue(entry)))
                throw new InvalidDataException($"key \"{entry.Name}\" appears twice");
        }
        if (checksumText.GetString() != Checksum(Sorted(result)))
            throw new InvalidDataException("the checksum does not match the values");
        return result;
    }

    private static void Once(ref JsonElement? slot, JsonProperty entry)
    {
        if (slot is not null)
            throw new InvalidDataException($"entry \"{entry.Name}\" appears twice");
        slot = entry.Value;
    }

    private static PrefValue ReadValue(JsonProperty entry)
    {
        InvalidDataException Unreadable() => new($"key \"{entry.Name}\" has no readable value");
        if (entry.Value.ValueKind != JsonValueKind.Object)
            throw Unreadable();
        JsonElement? type = null, value = null;
        foreach (var part in entry.Value.EnumerateObject())
        {
            switch (part.Name)
            {
                case "type": Once(ref type, part); break;
                case "value": Once(ref value, part); break;
                default: throw Unreadable();
            }
        }
        if (type is not { ValueKind: JsonValueKind.String } typeText || value is not { } v)
            throw Unreadable();
        return (typeText.GetString(), v.ValueKind) switch
        {
            ("int", JsonValueKind.Number) when v.TryGetInt32(out var number) => PrefValue.OfInt(number),
            ("float", JsonValueKind.Number) when v.TryGetSingle(out var real) && float.IsFinite(real) => PrefValue.OfFloat(real),
            ("float", JsonValueKind.String) when NonFinite(v.GetString()) is { } real => PrefValue.OfFloat(real),
            ("string", JsonValueKind.String) => PrefValue.OfString(v.GetString()!),
            _ => throw Unreadable(),
        };
    }

    private static float? NonFinite(string? text) => text switch
    {
        NaNText => float.NaN,
        InfinityText => float.PositiveInfinity,
        NegativeInfinityText => float.NegativeInfinity,
        _ => null,
    };

    private static string KindName(PrefValueKind kind) => kind switch
    {
        PrefValueKind.Int => "int",
        PrefValueKind.Float => "float",
        _ => "string",
    };

    /// <summary>
    /// SHA-256 over the values in a form of our own, so that the layout of the JSON (indentation, escapes, how a
    /// number is spelled) does not matter: for each key in ordinal order, the key, then a kind letter ('i', 'f',
    /// 's'), then the value; an int as 4 bytes little-endian, a float as its IEEE bits little-endian (every NaN as
    /// the one NaN the file can spell), text as UTF-8, and text always preceded by its byte length as 4 bytes
    /// little-endian.
    /// </summary>
    private static string Checksum(KeyValuePair<string, PrefValue>[] sorted)
    {
        var canonical = new ArrayBufferWriter<byte>();
        foreach (var (key, value) in sorted)
        {
            AppendText(canonical, key);
            switch (value.Kind)
            {
                case PrefValueKind.Int:
                    canonical.Write("i"u8);
                    AppendWord(canonical, value.Int);
                    break;
                case PrefValueKind.Float:
                    canonical.Write("f"u8);
                    AppendWord(canonical, BitConverter.SingleToInt32Bits(float.IsNaN(value.Float) ? float.NaN : value.Float));
                    break;
                default:
                    canonical.Write("s"u8);
                    AppendText(canonical, value.Text);
                    break;
            }
        }
        return Checksum(canonical.WrittenSpan);
    }

    /// <summary>
    /// The checksum as the files carry it ("sha256:" and the hash in lower-case hex) of values already in a canonical
    /// form: the saves' own above, the services' records their JSON as the game writes it.
    /// </summary>
    public static string Checksum(ReadOnlySpan<byte> canonical) => ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(canonical));

    private static void AppendText(ArrayBufferWriter<byte> canonical, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        AppendWord(canonical, bytes.Length);
        canonical.Write(bytes);
    }

    private static void AppendWord(ArrayBufferWriter<byte> canonical, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(canonical.GetSpan(4), value);
        canonical.Advance(4);
    }
}
