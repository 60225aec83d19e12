using Skyhaul.Bench.Report;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// How the step and the headless frame grow with content: 1×, 4× and 16× the props (asleep, one car driving) and 1, 4
/// and 16 cars driving, each against bare Jitter2 stepping the same world; and from the cars, the cost of one more car.
/// </summary>
internal static class ScaleBench
{
    /// <summary>µs per extra car per step: the engine's, bare Jitter2's with the same wheel work, and bare Jitter2's step alone.</summary>
    public sealed record PerCar(double Engine, double Bare, double BareStepOnly)
    {
        public double Ratio => Engine / Bare;
        public double StrictRatio => Engine / BareStepOnly;
    }

    public static void Run()
    {
        Console.WriteLine("props  engine step µs  bare step µs  ratio  bare step alone µs  ratio  engine frame µs  load");
        foreach (var factor in new[] { 1, 4, 16 })
        {
            var result = PhysicsStepBench.Compare("", PhysicsStepBench.CarMode.Driving, propsSleep: true, cars: 1, props: BenchCircuit.PropCount * factor, print: false);
            Console.WriteLine($"{factor,4}×  {result.Engine,14:F1}  {result.Bare,12:F1}  {result.Ratio,5:F2}  {result.BareStepOnly,18:F1}  {result.StrictRatio,5:F2}  {result.Frame,15:F1}  {Machine.Load}");
        }
        Cars(print: true);
    }

    /// <summary>The step with 1, 4 and 16 cars driving; the cost per extra car is the slope from 1 to 16.</summary>
    public static PerCar Cars(bool print)
    {
        if (print)
            Console.WriteLine("cars  engine step µs  bare step µs  ratio  bare step alone µs  ratio  engine frame µs  load");
        var results = new Dictionary<int, PhysicsStepBench.Comparison>();
        foreach (var cars in new[] { 1, 4, 16 })
        {
            var result = PhysicsStepBench.Compare("", PhysicsStepBench.CarMode.Driving, propsSleep: true, cars, BenchCircuit.PropCount, print: false);
            results[cars] = result;
            if (print)
                Console.WriteLine($"{cars,4}  {result.Engine,14:F1}  {result.Bare,12:F1}  {result.Ratio,5:F2}  {result.BareStepOnly,18:F1}  {result.StrictRatio,5:F2}  {result.Frame,15:F1}  {Machine.Load}");
        }
        double Slope(Func<PhysicsStepBench.Comparison, double> of) => (of(results[16]) - of(results[1])) / 15.0;
        var perCar = new PerCar(Slope(r => r.Engine), Slope(r => r.Bare), Slope(r => r.BareStepOnly));
        if (print)
            Console.WriteLine($"per extra car: engine {perCar.Engine:F1} µs, bare Jitter2 with the same wheel work {perCar.Bare:F1} µs ({perCar.Ratio:F2}×), bare step alone {perCar.BareStepOnly:F1} µs ({perCar.StrictRatio:F2}×)");
        return perCar;
    }
}
