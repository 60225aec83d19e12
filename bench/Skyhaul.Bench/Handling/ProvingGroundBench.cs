/*
 * Puts each catalogue vehicle through the same series of driving tests and prints two tables, one
 * of handling figures and one of landings. Run measures the vehicles in parallel and prints only
 * when all are done, so the rows keep the catalogue's order. Measure drives one vehicle through
 * the tests in sequence on a single proving ground and passes that ground on to LandingBench for
 * the second table.
 */
using System.Diagnostics;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Bench.Handling;

/// <summary>
/// Every garage vehicle on the proving ground: launch, top speed, braking, cornering, handbrake, steering, roll,
/// parking on a slope, a 5 m drop and a wall, with the ranges an arcade stunt racer aims for beside them; then the
/// landings and the steering's reach against their limits.
/// The vehicles run side by side, one world each.
/// </summary>
internal static class ProvingGroundBench
{
    public static void Run()
    {
        var started = Stopwatch.GetTimestamp();
        var rows = new string[VehicleCatalog.Count];
        var landings = new string[VehicleCatalog.Count];
        // Each iteration writes only its own index in both arrays, so no lock is needed, and the
        // call returns only after the last vehicle.
        Parallel.For(0, VehicleCatalog.Count, i => (rows[i], landings[i]) = Measure(i));
        // Read after the runs, so the load shown includes the work of this benchmark itself. The
        // path exists on Linux only.
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine(Header);
        foreach (var row in rows)
            Console.WriteLine(row);
        Console.WriteLine(Reference);
        Console.WriteLine();
        Console.WriteLine(LandingBench.Header);
        foreach (var row in landings)
            Console.WriteLine(row);
        Console.WriteLine(LandingBench.Limits);
        Console.WriteLine($"({Stopwatch.GetElapsedTime(started).TotalSeconds:F0} s)");
    }

    private const string Header =
        "vehicle      0-100 s  top m/s  to95% s  100-0 m  brake g  skid g  hb yaw°  hb rate°/s  hb+cs yaw°  stab30 yaw°  roll°  creep15 m/s  hb15 m/s  drop clr m  rebound m  settle s  wheel in m  wall g  wall back m/s  glance kept m/s";

    /// <summary>
    /// Printed for the reader to compare by eye; no code checks the rows against these ranges. Only
    /// the landing rows carry a verdict.
    /// </summary>
    private const string Reference =
        "reference    3.5-9    ≈tuned   8-20     24-40    1.1-1.8  1.2-1.8 45-120  <30         <90         ≥25          1.5-4  <0.001       <0.001    >0          <0.05      ≤0.5      0           -       1-4            ≥3";

    /// <summary>
    /// Returns the two rows as finished text and prints nothing, because other vehicles are being
    /// measured at the same time and their output would mix.
    /// </summary>
    private static (string Row, string Landing) Measure(int index)
    {
        var vehicle = VehicleCatalog.All[index];
        // The bounds come from the body's mesh alone, so wheels and other parts do not count
        // towards them.
        var ground = new ProvingGround(scene =>
        {
            var root = VehicleFactory.Build(scene, vehicle);
            var body = root.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!.Bounds;
            return new ProvingVehicle(root, root.GetComponent<DriveController>()!, body);
        });
        var launch = ground.ZeroToHundred();
        var (top, to95) = ground.TopSpeed();
        var (brakeMetres, brakeG) = ground.BrakingDistance();
        var skid = ground.SkidpadG();
        // The same flick twice, without and with countersteer, so that the two yaw angles show how
        // much of the spin the player can catch.
        var flick = ground.HandbrakeFlick(20f, countersteer: false);
        var caught = ground.HandbrakeFlick(20f, countersteer: true);
        var stab = ground.SteeringStab(30f);
        var roll = ground.RollInTurn();
        var creep = ground.Creep(15f, handbrake: false);
        var creepHand = ground.Creep(15f, handbrake: true);
        var drop = ground.Drop(5f);
        // Reuses the landing of the drop above, so both tables report the same fall.
        var landing = LandingBench.Row(vehicle, ground, drop.Landing);
        var wall = ground.Wall(15f, 0f);
        var glance = ground.Wall(20f, 30f);
        // Only position ties a number to its title, so the values must keep the order of Header
        // and Reference. The creep speeds have four decimals because their limit is 0.001: 0.0014
        // would read as 0.00 with two.
        return ($"{vehicle.Name,-12} {launch,7:F1}  {top,7:F1}  {to95,7:F1}  {brakeMetres,7:F1}  {brakeG,7:F2}  {skid,6:F2} {flick.YawDegrees,6:F0}  {flick.YawRateAfter,10:F0}  {caught.YawDegrees,10:F0}  {stab,11:F0}  {roll,5:F1}  {creep.Speed,11:F4}  {creepHand.Speed,8:F4}  {drop.BodyClearance,10:F2}  {drop.Rebound,9:F2}  {drop.SettleSeconds,8:F2}  {drop.WheelDepth,10:F3}  {wall.PeakG,6:F0}  {wall.Rebound,13:F1}  {glance.Kept,15:F1}", landing);
    }
}
