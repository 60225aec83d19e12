/*
 * Drives one vehicle over every jump of the shipped levels, once at a fixed speed and once at its
 * tuned top speed, then round a circle, and turns the figures into one table row with a verdict.
 * Row does the driving and judging and calls Summary for each set of jumps. The list of jumps is
 * built once and only read afterwards, so rows for several vehicles can be made in parallel, each
 * with its own proving ground.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Bench.Handling;

/// <summary>
/// One vehicle's landings and steering reach against what a player's back and hands need: the 5 m drop and every
/// jump of every shipped level at 22 m/s and flat out (no step over 10 g, no 0.1 s over 6 g, no body contact, coming
/// down on the landing ramp), and at least 1.2 g held on a 40 m circle. A row that misses says FAIL and what missed.
/// </summary>
internal static class LandingBench
{
    public const float JumpSpeed = 22f;
    public const float CircleRadius = 40f;
    public const float LeastCircleG = 1.2f;

    public const string Header =
        "landings     drop g/step  g/0.1s  hits | jumps at 22 m/s: ok  g/step  g/0.1s  hits  ramp   worst   | flat out: ok  g/step  g/0.1s  hits  ramp   worst   | circle40 g | verdict";

    public static readonly string Limits =
        $"limit        {"≤" + LandingFigures.MostStepG,11}  {"≤" + LandingFigures.MostWindowG,6}  {0,4} | {"all",19}  {"≤" + LandingFigures.MostStepG,6}  {"≤" + LandingFigures.MostWindowG,6}  {0,4}  {"all",5}  {"",-7} | {"all",12}  {"≤" + LandingFigures.MostStepG,6}  {"≤" + LandingFigures.MostWindowG,6}  {0,4}  {"all",5}  {"",-7} | {"≥" + LeastCircleG.ToString("F1"),10} |";

    /// <summary>
    /// The index is taken before the filter, so it is the segment's zero-based place in the whole
    /// track, which is what the proving ground is given, and not its rank among the jumps.
    /// </summary>
    private static readonly IReadOnlyList<(LevelDefinition Level, int Segment)> Jumps =
        ShippedLevels.LoadAll().SelectMany(level => level.Track.Select((segment, i) => (level, segment, i))
            .Where(x => x.segment is JumpSegment).Select(x => (x.level, x.i))).ToList();

    /// <summary>
    /// The drop is handed in already measured, so it is not driven again here. The verdict uses
    /// unrounded figures: a circle of 1.196 g prints as 1.20 and still fails.
    /// </summary>
    public static string Row(VehicleDefinition vehicle, ProvingGround ground, LandingFigures drop)
    {
        var held = Jumps.Select(jump => (jump, figures: ground.Jump(jump.Level, jump.Segment, JumpSpeed, flatOut: false))).ToList();
        var flat = Jumps.Select(jump => (jump, figures: ground.Jump(jump.Level, jump.Segment, vehicle.Tuning.TopSpeed, flatOut: true))).ToList();
        var circle = ground.CircleG(CircleRadius);

        var misses = new List<string>();
        if (!drop.Absorbed)
            misses.Add("drop");
        // Absorption and the landing place are judged apart, so one bad jump can be counted under
        // both misses.
        if (held.Any(r => !r.figures.Landing.Absorbed))
            misses.Add($"{held.Count(r => !r.figures.Landing.Absorbed)} jumps at 22");
        if (held.Any(r => !r.figures.OnRamp))
            misses.Add($"{held.Count(r => !r.figures.OnRamp)} off the ramp at 22");
        if (flat.Any(r => !r.figures.Landing.Absorbed))
            misses.Add($"{flat.Count(r => !r.figures.Landing.Absorbed)} flat out");
        if (flat.Any(r => !r.figures.OnRamp))
            misses.Add($"{flat.Count(r => !r.figures.OnRamp)} off the ramp flat out");
        if (circle < LeastCircleG)
            misses.Add("circle");
        var verdict = misses.Count == 0 ? "ok" : "FAIL " + string.Join(", ", misses);
        return $"{vehicle.Name,-12} {drop.StepG,11:F1}  {drop.WindowG,6:F1}  {drop.BodyContacts,4} | {Summary(held),-69} | {Summary(flat),-62} | {circle,10:F2} | {verdict}";
    }

    /// <summary>
    /// Needs at least one run, since the maxima have no value for an empty list. The g columns are
    /// the highest of all runs and may come from different jumps, while the contacts are summed.
    /// </summary>
    private static string Summary(List<((LevelDefinition Level, int Segment) Jump, JumpFigures Figures)> runs)
    {
        var landings = runs.Select(r => r.Figures.Landing).ToList();
        // Each g figure is divided by its own limit so that the two can be compared. With limits
        // of 10 and 6, a step of 8 g scores 0.8 and a window of 5.4 g scores 0.9, so the window
        // decides. Ramp misses play no part, so the jump named here need not be one that left the
        // ramp.
        var worst = runs.MaxBy(r => MathF.Max(r.Figures.Landing.StepG / LandingFigures.MostStepG, r.Figures.Landing.WindowG / LandingFigures.MostWindowG));
        var ok = $"{landings.Count(l => l.Absorbed)}/{runs.Count}";
        var onRamp = $"{runs.Count(r => r.Figures.OnRamp)}/{runs.Count}";
        return $"{ok,19}  {landings.Max(l => l.StepG),6:F1}  {landings.Max(l => l.WindowG),6:F1}  {landings.Sum(l => l.BodyContacts),4}  {onRamp,5}  L{worst.Jump.Level.Number}#{worst.Jump.Segment,-3}";
    }
}
