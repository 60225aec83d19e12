namespace Skyhaul.Bench.Report;

/// <summary>The bare Raylib-cs window (bench/Skyhaul.BareWindow), started as its own process like the game.</summary>
internal static class BareWindowBuild
{
    public const string Name = "skyhaul-bare-window";

    /// <summary>As built, run by the just-in-time runtime (`dotnet skyhaul-bare-window.dll`), as the game as built is.</summary>
    public static (string Program, string[] Arguments) AsBuilt(params string[] arguments) =>
        ("dotnet", [Path.Combine(AppContext.BaseDirectory, Name + ".dll"), .. arguments]);
}
