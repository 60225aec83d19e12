using Skyhaul.Platform.Storage;

// Usage: Skyhaul.PrefsCrashChild <data folder>
// Raises "Counter" by one, saves, and prints "saved <n>" once it is on disk, forever: whatever it printed last
// must survive a kill at any moment. Ends by itself when its standard input closes, so a test run that dies
// leaves no child behind.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Skyhaul.PrefsCrashChild <data folder>");
    return 2;
}

new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
}) { IsBackground = true }.Start();

using var store = PrefStore.Open(args[0], Console.Error.WriteLine);
for (var n = store.GetInt("Counter") + 1; ; n++)
{
    store.SetInt("Counter", n);
    store.Save();
    Console.Out.WriteLine($"saved {n}");
    Console.Out.Flush();
}
