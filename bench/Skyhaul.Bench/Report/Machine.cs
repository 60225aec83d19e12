namespace Skyhaul.Bench.Report;

/// <summary>What the figures were measured on: the shared machine's load now, its cores, the software renderer's threads.</summary>
internal static class Machine
{
    /// <summary>Threads the software renderer draws with; fixed so that figures from different machines compare.</summary>
    public const string RendererThreads = "8";

    public const string RendererThreadsVariable = "LP_NUM_THREADS";

    /// <summary>The 1, 5 and 15 minute load averages, as the kernel gives them.</summary>
    public static string Load
    {
        get
        {
            try
            {
                var fields = File.ReadAllText("/proc/loadavg").Split(' ');
                return $"load {fields[0]} {fields[1]} {fields[2]}";
            }
            catch (IOException)
            {
                return "load unknown";
            }
        }
    }

    public static string Describe() =>
        $"{Environment.ProcessorCount} cores, {RendererThreadsVariable}={Environment.GetEnvironmentVariable(RendererThreadsVariable) ?? "unset"}, {Load}";
}
