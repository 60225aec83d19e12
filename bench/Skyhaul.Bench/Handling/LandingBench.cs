using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Bench.Handling;

/// <summary>
/// One vehicle's landings and steering reach against what a player's back and hands need: the 5 m drop and every
/// jump of every shipped level at 22 m/s and flat out (no step over 10 g, no 0.1 s over 6 g, no body contact), and
/// at least 1.2 g held on a 40 m circle. A row that misses says FAIL and why.
/// </summary>
internal static class LandingBench
{
    public const float JumpSpeed = 22f;
    public const float CircleRadius = 40f;
    public const float LeastCircleG = 1.2f;

    public const string Header =
        "landings     drop g/step  drop g/0.1s  drop hits  jumps  worst g/step (where)       worst g/0.1s (where)       jump hits  circle40 g  verdict";

    public static readonly string Limits =
        $"limit        ≤{LandingFigures.MostStepG,-10:F0}  ≤{LandingFigures.MostWindowG,-10:F0}  0          all    ≤{LandingFigures.MostStepG,-24:F0}  ≤{LandingFigures.MostWindowG,-24:F0}  0          ≥{LeastCircleG:F1}";

    private static readonly IReadOnlyList<(LevelDefinition Level, int Segment)> Jumps =
        ShippedLevels.LoadAll().SelectMany(level => level.Track.Select((segment, i) => (level, segment, i))
            .Where(x => x.segment is JumpSegment).Select(x => (x.level, x.i))).ToList();

    public static string Row(VehicleDefinition vehicle, ProvingGround ground, LandingFigures drop)
    {
        var top = vehicle.Tuning.TopSpeed;
        var runs = Jumps.SelectMany(jump => new[] { (jump, speed: JumpSpeed, flatOut: false), (jump, speed: top, flatOut: true) })
            .Select(run => (run, figures: ground.Jump(run.jump.Level, run.jump.Segment, run.speed, run.flatOut))).ToList();
        var worstStep = runs.MaxBy(r => r.figures.StepG);
        var worstWindow = runs.MaxBy(r => r.figures.WindowG);
        var hits = runs.Sum(r => r.figures.BodyContacts);
        var circle = ground.CircleG(CircleRadius);

        var misses = new List<string>();
        if (!drop.Absorbed)
            misses.Add("drop");
        misses.AddRange(runs.Where(r => !r.figures.Absorbed).Select(r => Where(r.run)).Distinct().Take(4));
        var missed = runs.Count(r => !r.figures.Absorbed);
        if (missed > 4)
            misses.Add($"{missed} jump runs in all");
        if (circle < LeastCircleG)
            misses.Add("circle");
        var verdict = misses.Count == 0 ? "ok" : "FAIL " + string.Join(", ", misses);
        return $"{vehicle.Name,-12} {drop.StepG,11:F1}  {drop.WindowG,11:F1}  {drop.BodyContacts,9}  {runs.Count,5}  "
            + $"{worstStep.figures.StepG,5:F1} ({Where(worstStep.run),-17})  {worstWindow.figures.WindowG,5:F1} ({Where(worstWindow.run),-17})  "
            + $"{hits,9}  {circle,10:F2}  {verdict}";
    }

    private static string Where(((LevelDefinition Level, int Segment) Jump, float Speed, bool FlatOut) run) =>
        $"L{run.Jump.Level.Number} seg{run.Jump.Segment} {(run.FlatOut ? "flat" : "22")}";
}
