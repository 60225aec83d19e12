using Skyhaul.Bench.Report;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// How the step and the headless frame grow with content: 1×, 4× and 16× the props (asleep, one car driving) and 1, 4
/// and 16 cars driving, each against bare Jitter2 stepping the same world; and from the cars, the cost of one more car.
/// </summary>
internal static class ScaleBench
{
    public sealed record PerCar(double Engine, double Bare)
    {
        public double Ratio => Engine / Bare;
    }

    public static void Run()
    {
        Console.WriteLine("props  engine step µs  bare step µs  ratio  engine frame µs  load");
        foreach (var factor in new[] { 1, 4, 16 })
        {
            var result = PhysicsStepBench.Compare("", PhysicsStepBench.CarMode.Driving, propsSleep: true, cars: 1, props: BenchCircuit.PropCount * factor, print: false);
            Console.WriteLine($"{factor,4}×  {result.Engine,14:F1}  {result.Bare,12:F1}  {result.Ratio,5:F2}  {result.Frame,15:F1}  {Machine.Load}");
        }
        Cars(print: true);
    }

    /// <summary>The step with 1, 4 and 16 cars driving; the cost per extra car is the slope from 1 to 16.</summary>
    public static PerCar Cars(bool print)
    {
        if (print)
            Console.WriteLine("cars  engine step µs  bare step µs  ratio  engine frame µs  load");
        var results = new Dictionary<int, PhysicsStepBench.Comparison>();
        foreach (var cars in new[] { 1, 4, 16 })
        {
            var result = PhysicsStepBench.Compare("", PhysicsStepBench.CarMode.Driving, propsSleep: true, cars, BenchCircuit.PropCount, print: false);
            results[cars] = result;
            if (print)
                Console.WriteLine($"{cars,4}  {result.Engine,14:F1}  {result.Bare,12:F1}  {result.Ratio,5:F2}  {result.Frame,15:F1}  {Machine.Load}");
        }
        var perCar = new PerCar((results[16].Engine - results[1].Engine) / 15.0, (results[16].Bare - results[1].Bare) / 15.0);
        if (print)
            Console.WriteLine($"per extra car: engine {perCar.Engine:F1} µs, bare Jitter2 {perCar.Bare:F1} µs, {perCar.Ratio:F2}×");
        return perCar;
    }
}
