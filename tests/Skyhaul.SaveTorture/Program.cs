using Skyhaul.SaveTorture;

// Usage: Skyhaul.SaveTorture kills <count> <path to skyhaul.dll>
//        Skyhaul.SaveTorture mutants <count>
// Each prints its counts and exits 0 when nothing was lost, damaged or stuck, 1 otherwise.
return args switch
{
    ["kills", var count, var game] when int.TryParse(count, out var kills) => KillLoop.Run(kills, game),
    ["mutants", var count] when int.TryParse(count, out var mutants) => MutantLoop.Run(mutants),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Skyhaul.SaveTorture kills <count> <path to skyhaul.dll> | mutants <count>");
    return 2;
}
