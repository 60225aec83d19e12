/*
 * Gives typed access to the JSON objects of a level file. A caller gets a reader from Root, takes
 * child readers from Object or Objects, reads each field with a typed method and calls
 * RejectOthers last, on every reader, because a parent does not look inside its children. The
 * typed methods look a field up through Required or Optional, which note its name in a shared set,
 * and then hand the value to a Read method that checks its kind. RejectOthers compares the
 * object's properties with that set. The first fault is thrown as a LevelFileException, so nothing
 * is read after it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Loading;

/// <summary>
/// Reads one JSON object field by field, each checked for presence, type and range, and fails on any field it was not
/// asked for. Every fault names its field by path, so an author can find it.
/// </summary>
internal sealed class FieldReader
{
    private readonly string _file;
    /// <summary>
    /// A view into the JsonDocument that LevelLoader disposes once parsing ends, so a reader must
    /// not be used after that.
    /// </summary>
    private readonly JsonElement _element;
    /// <summary>
    /// Every name looked up, whether or not the object holds it. RejectOthers takes it as the list
    /// of known fields, so an optional field has to be asked for even when it is absent.
    /// </summary>
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    /// <summary>
    /// Root, Object and ReadObjects check that the element is an object before calling this. The
    /// property lookups depend on it: on any other kind they throw InvalidOperationException
    /// instead of a fault that names the field.
    /// </summary>
    private FieldReader(string file, string path, JsonElement element)
    {
        _file = file;
        Path = path;
        _element = element;
    }

    /// <summary>The path of this object, empty for the file's root.</summary>
    public string Path { get; }

    public static FieldReader Root(string file, JsonElement root)
    {
        // No reader exists yet to build the fault, so it is made directly, with "$" standing for
        // the whole file.
        if (root.ValueKind != JsonValueKind.Object)
            throw new LevelFileException(file, "$", $"must be an object, not {Describe(root)}");
        return new FieldReader(file, "", root);
    }

    /// <summary>
    /// In the object "checkpoints[2]" the field "at" becomes "checkpoints[2].at"; in the root it
    /// stays "at", without a leading dot.
    /// </summary>
    public string PathOf(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw" inside a
    /// conditional or switch expression.
    /// </summary>
    public LevelFileException Fault(string name, string reason) => new(_file, PathOf(name), reason);

    /// <summary>A fault of this object as a whole.</summary>
    public LevelFileException Fault(string reason) => new(_file, Path.Length == 0 ? "$" : Path, reason);

    /// <summary>
    /// Both bounds are allowed values. The checks run in the order presence, kind, range, so each
    /// fault names the first thing wrong.
    /// </summary>
    public float Number(string name, float min, float max) => CheckRange(name, ReadNumber(name, Required(name)), min, max);

    /// <summary>
    /// The fallback is returned as it is, without a range check, so the caller must pass one that
    /// makes sense.
    /// </summary>
    public float Number(string name, float min, float max, float fallback) => OptionalNumber(name, min, max) ?? fallback;

    public float? OptionalNumber(string name, float min, float max) =>
        Optional(name) is { } value ? CheckRange(name, ReadNumber(name, value), min, max) : null;

    public int Integer(string name, int min, int max) => ReadInteger(name, Required(name), min, max);

    public int Integer(string name, int min, int max, int fallback) =>
        Optional(name) is { } value ? ReadInteger(name, value, min, max) : fallback;

    public bool Flag(string name) => ReadFlag(name, Required(name));

    public bool? OptionalFlag(string name) => Optional(name) is { } value ? ReadFlag(name, value) : null;

    public string Text(string name, int maxLength)
    {
        // The length limit counts surrounding spaces, and the text is returned untrimmed; trimming
        // only serves to refuse text made of nothing but white space.
        var text = ReadText(name, Required(name), maxLength);
        if (text.Trim().Length == 0)
            throw Fault(name, "must not be empty");
        return text;
    }

    /// <summary>Text that may be empty; null when the field is missing.</summary>
    public string? OptionalText(string name, int maxLength) => Optional(name) is { } value ? ReadText(name, value, maxLength) : null;

    /// <summary>One of <paramref name="choices"/>, matched exactly.</summary>
    public string Choice(string name, IReadOnlyCollection<string> choices)
    {
        var value = Required(name);
        // The kind is tested first because GetString throws on a number, a list or an object.
        if (value.ValueKind != JsonValueKind.String || !choices.Contains(value.GetString()!))
            throw Fault(name, $"must be one of {string.Join(", ", choices.Select(c => '"' + c + '"'))}, not {Describe(value)}");
        return value.GetString()!;
    }

    /// <summary>A colour written as "#rrggbb".</summary>
    public Rgba Colour(string name) => ReadColour(name, Required(name));

    public Rgba? OptionalColour(string name) => Optional(name) is { } value ? ReadColour(name, value) : null;

    /// <summary>Three numbers, [x, y, z].</summary>
    public Vector3 Vector(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw Fault(name, $"must be a list of three numbers [x, y, z], not {Describe(value)}");
        var xyz = new float[3];
        var k = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The name is built before k moves on, so a bad second number of "position" is
            // reported as "position[1]". These indexed names are not noted as asked for; only the
            // list's own name is.
            var field = $"{name}[{k}]";
            xyz[k++] = CheckRange(field, ReadNumber(field, item), -100_000f, 100_000f);
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>Whether the object holds <paramref name="name"/>, without asking for it.</summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>
    /// Each call makes a child with an empty record of asked names, so all reads of one object, and
    /// its RejectOthers, must go through the same child.
    /// </summary>
    public FieldReader Object(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Object)
            throw Fault(name, $"must be an object, not {Describe(value)}");
        return new FieldReader(_file, PathOf(name), value);
    }

    /// <summary>As <see cref="Object(string)"/>; null when the field is missing.</summary>
    public FieldReader? OptionalObject(string name) => Optional(name) is null ? null : Object(name);

    /// <summary>A list of objects with between <paramref name="min"/> and <paramref name="max"/> entries.</summary>
    public IReadOnlyList<FieldReader> Objects(string name, int min, int max) =>
        ReadObjects(name, Required(name), min, max);

    /// <summary>As <see cref="Objects(string, int, int)"/>; a missing list is empty.</summary>
    public IReadOnlyList<FieldReader> OptionalObjects(string name, int max) =>
        Optional(name) is { } value ? ReadObjects(name, value, 0, max) : [];

    /// <summary>Fails on a field that was never asked for, or one written twice.</summary>
    public void RejectOthers()
    {
        // TryGetProperty finds the last of several properties with the same name, so without this
        // check an earlier one would be dropped silently.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw Fault(property.Name, "is written more than once");
            // Call this only after all reads, or a valid field not yet asked for is refused. The
            // known names are sorted so the message does not depend on the order of the reads.
            if (!_asked.Contains(property.Name))
                throw Fault(property.Name, $"is not a known field here (known: {string.Join(", ", _asked.Order(StringComparer.Ordinal))})");
        }
    }

    private JsonElement Required(string name) =>
        Optional(name) ?? throw Fault(name, "is missing");

    /// <summary>
    /// Missing and null differ: a field written as null yields a value of kind Null, which the Read
    /// methods then refuse, so null cannot stand for a default.
    /// </summary>
    private JsonElement? Optional(string name)
    {
        _asked.Add(name);
        return _element.TryGetProperty(name, out var value) ? value : null;
    }

    private IReadOnlyList<FieldReader> ReadObjects(string name, JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw Fault(name, $"must be a list, not {Describe(value)}");
        var count = value.GetArrayLength();
        // The count is checked before any reader is made. With equal bounds, as for balloons (5
        // and 5), the message says "exactly 5" instead of "5 to 5".
        if (count < min || count > max)
            throw Fault(name, min == max
                ? $"must hold exactly {min} entries, not {count}"
                : $"must hold {min} to {max} entries, not {count}");
        var items = new List<FieldReader>(count);
        var k = 0;
        foreach (var item in value.EnumerateArray())
        {
            // This path is already complete, so the fault below is made directly; Fault would put
            // this object's path in front a second time.
            var path = $"{PathOf(name)}[{k++}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw new LevelFileException(_file, path, $"must be an object, not {Describe(item)}");
            items.Add(new FieldReader(_file, path, item));
        }
        return items;
    }

    private string ReadText(string name, JsonElement value, int maxLength)
    {
        if (value.ValueKind != JsonValueKind.String)
            throw Fault(name, $"must be text, not {Describe(value)}");
        var text = value.GetString()!;
        // Length counts UTF-16 units, so a character outside the basic plane, such as most emoji,
        // counts as two.
        if (text.Length > maxLength)
            throw Fault(name, $"must be at most {maxLength} characters long, not {text.Length}");
        return text;
    }

    private float ReadNumber(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw Fault(name, $"must be a number, not {Describe(value)}");
        // A number too large for a float, such as 1e39, becomes infinity here. Callers pass the
        // result to CheckRange, whose finite bounds refuse it.
        return (float)value.GetDouble();
    }

    private float CheckRange(string name, float value, float min, float max)
    {
        // Written as a negated test so that NaN, for which both comparisons are false, is refused
        // too.
        if (!(value >= min && value <= max))
            throw Fault(name, $"must be between {Show(min)} and {Show(max)}, not {Show(value)}");
        return value;
    }

    private int ReadInteger(string name, JsonElement value, int min, int max)
    {
        // TryGetInt32 throws on a value that is not a number, hence the kind test before it. It
        // returns false for 2.5 and also for 3000000000, which does not fit an int.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw Fault(name, $"must be a whole number, not {Describe(value)}");
        if (number < min || number > max)
            throw Fault(name, $"must be between {min} and {max}, not {number}");
        return number;
    }

    private bool ReadFlag(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault(name, $"must be true or false, not {Describe(value)}"),
    };

    private Rgba ReadColour(string name, JsonElement value)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        // Seven characters with a leading '#' leave exactly six for the parse, and
        // AllowHexSpecifier alone permits no sign or spaces, so all six must be hex digits:
        // "#ff8000" gives 0xFF8000.
        if (text.Length != 7 || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            throw Fault(name, $"must be a colour written \"#rrggbb\", not {Describe(value)}");
        return Rgba.FromHex(rgb);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, as JSON writes it:
    /// 1.5 gives "1.5" and 60 gives "60".
    /// </summary>
    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A short description of a JSON value for a fault's reason.</summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!.Length <= 24 ? $"the text \"{value.GetString()}\"" : "a text",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{value.GetRawText()}",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
