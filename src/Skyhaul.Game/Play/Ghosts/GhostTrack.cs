using System.Buffers.Binary;
using System.Numerics;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Game.Play.Ghosts;

/// <summary>
/// The vehicle's pose at every fixed step of one run, from the start to the finish: what a ghost replays. Runs are
/// deterministic (fixed step, one thread), so the poses alone retrace the run.
/// </summary>
/// <param name="level">The level's ghost number.</param>
/// <param name="vehicle">The vehicle driven.</param>
/// <param name="step">Seconds between two poses.</param>
/// <param name="capacity">Poses room is made for at once: a recording reserves <see cref="MaxPoses"/>, so that it never
/// grows (and allocates) while the run is driven.</param>
public sealed class GhostTrack(int level, int vehicle, float step, int capacity = 0)
{
    private const int Version = 1;
    private const int HeaderBytes = 4 * 5;
    private const int PoseBytes = 4 * 7;

    /// <summary>Ten minutes of steps; a longer run keeps no ghost.</summary>
    public const int MaxPoses = 30_000;

    private readonly List<(Vector3 Position, Quaternion Rotation)> _poses = new(capacity);

    public int Level { get; } = level;
    public int Vehicle { get; } = vehicle;

    /// <summary>Seconds between two poses.</summary>
    public float Step { get; } = step;

    public int Count => _poses.Count;

    /// <summary>False once <see cref="MaxPoses"/> were recorded: the run is too long to keep.</summary>
    public bool IsFull => _poses.Count >= MaxPoses;

    public (Vector3 Position, Quaternion Rotation) this[int index] => _poses[index];

    public void Add(Vector3 position, Quaternion rotation)
    {
        if (!IsFull)
            _poses.Add((position, rotation));
    }

    /// <summary>
    /// The record's name in the store: one ghost per level (by its <see cref="Progress.LevelEntry.RecordKey"/>: "ghost-L3-V2.bin" for level 3) and vehicle.
    /// </summary>
    public static string RecordName(string levelKey, int vehicle) => $"ghost-{RecordStore.NamePart(levelKey)}-V{vehicle}.bin";

    /// <summary>The pose at <paramref name="seconds"/> from the start, between the two nearest steps; the last one after the end.</summary>
    public (Vector3 Position, Quaternion Rotation) At(float seconds)
    {
        var at = Math.Clamp(seconds / Step, 0f, _poses.Count - 1);
        var index = (int)at;
        if (index >= _poses.Count - 1)
            return _poses[^1];
        var (p0, r0) = _poses[index];
        var (p1, r1) = _poses[index + 1];
        var t = at - index;
        return (Vector3.Lerp(p0, p1, t), Quaternion.Slerp(r0, r1, t));
    }

    public byte[] Encode()
    {
        var bytes = new byte[HeaderBytes + PoseBytes * _poses.Count];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], Level);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], Vehicle);
        BinaryPrimitives.WriteSingleLittleEndian(span[12..], Step);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], _poses.Count);
        var at = HeaderBytes;
        foreach (var (p, r) in _poses)
            foreach (var value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                BinaryPrimitives.WriteSingleLittleEndian(span[at..], value);
                at += 4;
            }
        return bytes;
    }

    /// <summary>Reads a track back; null (with the reason) when it is not a whole, sane track of this level and vehicle.</summary>
    public static GhostTrack? Decode(ReadOnlySpan<byte> bytes, int level, int vehicle, out string reason)
    {
        reason = "";
        if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadInt32LittleEndian(bytes) != Version)
            return Fail("not a ghost of this version", out reason);
        var step = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != level || BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]) != vehicle)
            return Fail("recorded on another level or vehicle", out reason);
        if (!(step > 0f && step < 1f) || count < 2 || count > MaxPoses || bytes.Length != HeaderBytes + (long)PoseBytes * count)
            return Fail("its step, length or pose count is out of range", out reason);
        var track = new GhostTrack(level, vehicle, step);
        Span<float> v = stackalloc float[7];
        for (var i = 0; i < count; i++)
        {
            for (var k = 0; k < 7; k++)
            {
                v[k] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(HeaderBytes + i * PoseBytes + 4 * k)..]);
                if (!float.IsFinite(v[k]) || MathF.Abs(v[k]) > 1e6f)
                    return Fail($"pose {i} is not a place in the world", out reason);
            }
            var rotation = new Quaternion(v[3], v[4], v[5], v[6]);
            if (MathF.Abs(rotation.Length() - 1f) > 0.01f)
                return Fail($"pose {i} has no valid rotation", out reason);
            track._poses.Add((new Vector3(v[0], v[1], v[2]), rotation));
        }
        return track;
    }

    private static GhostTrack? Fail(string why, out string reason)
    {
        reason = why;
        return null;
    }
}
