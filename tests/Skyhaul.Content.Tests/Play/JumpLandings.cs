using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Tests.Play;

/// <summary>
/// Watches a vehicle drive a level, step by step, and notes every jump it lands short of or beyond its landing ramp.
/// Where it lands is judged along the road: the nearest point of the road's middle to where the wheels first touch.
/// </summary>
internal sealed class JumpLandings
{
    /// <summary>A flight shorter than this is a hop over a bump, not a jump.</summary>
    private const float JumpSeconds = 0.3f;

    private readonly TrackPath _path;
    private readonly List<(float Lip, float LandingFrom, float LandingTo)> _jumps = [];
    private readonly List<string> _misses = [];
    private float _airborne;
    private float _near;

    public JumpLandings(int level)
    {
        var definition = ShippedLevels.Load(level);
        _path = TrackPath.Of(definition);
        var start = 0f;
        foreach (var segment in definition.Track)
        {
            if (segment is JumpSegment jump)
                _jumps.Add((start + jump.GapStart, start + jump.GapEnd, start + jump.PlanLength));
            start += segment.PlanLength;
        }
    }

    private readonly HashSet<float> _landed = [];

    /// <summary>Jumps of the level that the vehicle has not landed from (yet).</summary>
    public IEnumerable<string> Skipped => _jumps.Where(j => !_landed.Contains(j.Lip)).Select(j => $"jump at {j.Lip:0} m");
    public IReadOnlyList<string> Misses => _misses;

    public void Watch(DriveController drive, float stepSeconds)
    {
        if (drive.GroundedWheels == 0)
        {
            _airborne += stepSeconds;
            return;
        }
        var flew = _airborne;
        _airborne = 0f;
        _near = Nearest(drive, _near);
        if (flew < JumpSeconds)
            return;
        var landed = _near;
        var jump = _jumps.LastOrDefault(j => j.Lip < landed);
        if (jump == default || landed - jump.Lip > 120f)
            return;
        _landed.Add(jump.Lip);
        if (landed < jump.LandingFrom || landed > jump.LandingTo)
            _misses.Add($"jump at {jump.Lip:0} m landed at {landed:0} m (ramp {jump.LandingFrom:0}-{jump.LandingTo:0}) at {drive.Speed:0.0} m/s");
    }

    /// <summary>The distance along the road nearest the vehicle, searched forward from the last one found.</summary>
    private float Nearest(DriveController drive, float from)
    {
        var position = drive.Node.Position;
        var best = from;
        var bestGap = float.PositiveInfinity;
        for (var d = MathF.Max(from - 10f, 0f); d <= MathF.Min(from + 150f, _path.Length); d += 0.5f)
        {
            var offset = _path.At(d).Position - position;
            var gap = offset.X * offset.X + offset.Z * offset.Z;
            if (gap < bestGap)
                (best, bestGap) = (d, gap);
        }
        return best;
    }
}
