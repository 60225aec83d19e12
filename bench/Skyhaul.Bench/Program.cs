using Skyhaul.Bench;
using Skyhaul.Platform.Hosting;

// First of all: runs simulate the same way in every process only with the hash seed pinned.
if (ProcessHashSeed.Pin() is { } problem)
    Console.Error.WriteLine(problem);
return BenchRunner.Run(args);
