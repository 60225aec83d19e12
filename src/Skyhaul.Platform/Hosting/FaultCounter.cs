using Skyhaul.Platform.Device;

namespace Skyhaul.Platform.Hosting;

/// <summary>
/// Writes component faults to the development log without flooding it: the first time a fault happens in a place it
/// is written whole, with its stack; repeats of it are only counted, and the count is written at 10, 100, 1000, ...
/// </summary>
internal sealed class FaultCounter(DevLog log)
{
    // Faults told apart beyond this many are counted together, so that messages that vary (an index, a name) cannot
    // grow the table without end.
    private const int MostKinds = 256;
    private const string OtherKinds = "(other faults)";

    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);

    public void Report(string where, Exception fault)
    {
        var kind = $"{where}\n{fault.GetType().FullName}\n{fault.Message}\n{FirstFrame(fault)}";
        if (!_counts.ContainsKey(kind) && _counts.Count >= MostKinds)
            kind = OtherKinds;
        var count = _counts[kind] = _counts.GetValueOrDefault(kind) + 1;
        if (count == 1 && kind != OtherKinds)
            log.Write($"Fault in {where}: {fault}");
        else if (IsPowerOfTen(count))
            log.Write(kind == OtherKinds
                ? $"Faults of {MostKinds} kinds and more have happened; the others, {count} so far, are only counted."
                : $"Fault in {where} has happened {count} times: {fault.GetType().Name}: {fault.Message}");
    }

    private static string FirstFrame(Exception fault)
    {
        var stack = fault.StackTrace ?? "";
        var end = stack.IndexOf('\n');
        return end < 0 ? stack : stack[..end];
    }

    private static bool IsPowerOfTen(long count)
    {
        while (count >= 10 && count % 10 == 0)
            count /= 10;
        return count == 1;
    }
}
