using System.Text;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;

namespace Skyhaul.Content.Tests.Proving;

/// <summary>
/// Small own levels to prove: a straight and a bend (about 25 s), and the same with a jump no vehicle clears, written
/// into a data folder's "levels" as a player's files.
/// </summary>
internal static class ProofFixtures
{
    public const string ShortFile = "short.json";
    public const string GapFile = "gap.json";

    /// <summary>Where the impossible jump's gap runs, plan metres from the start.</summary>
    public const float GapFrom = 212f;
    public const float GapTo = 252f;

    public static string Short(string name = "Short Bend") => Level(name, """
        {"type": "straight", "length": 250},
        {"type": "turn", "angle": 90, "radius": 60},
        {"type": "straight", "length": 250}
        """, checkpoint: 200, finish: 550);

    public static string Gap() => Level("Wide Gap", """
        {"type": "straight", "length": 200},
        {"type": "jump", "kick": 12, "lip": 0.5, "gap": 40, "landing": 20},
        {"type": "straight", "length": 250}
        """, checkpoint: 100, finish: 450);

    private static string Level(string name, string track, float checkpoint, float finish) => $$"""
        {
          "format": 1, "number": 1, "name": "{{name}}", "time": 60, "width": 14, "rails": true,
          "start": {"position": [0, 80, 0], "heading": 0},
          "theme": {
            "road": "#3b4252", "roadAlt": "#434c5e", "kerb": "#ff6b6b", "kerbAlt": "#ffffff", "ramp": "#ffd166",
            "rail": "#e5e9f0", "pillar": "#d8dee9", "gate": "#06d6a0", "sky": "#6fb1fc"
          },
          "track": [{{track}}],
          "checkpoints": [{"at": {{checkpoint}}}],
          "finish": {"at": {{finish}}},
          "balloons": [{"at": 50}, {"at": 80}, {"at": 110}, {"at": 140}, {"at": 170}]
        }
        """;

    /// <summary>Writes <paramref name="json"/> as own level <paramref name="file"/> of <paramref name="dataFolder"/> and reads it back as the game does.</summary>
    public static LevelDefinition Write(string dataFolder, string file, string json)
    {
        var levels = Directory.CreateDirectory(Path.Combine(dataFolder, OwnLevels.FolderName)).FullName;
        File.WriteAllText(Path.Combine(levels, file), json);
        return LevelLoader.Parse(file, Encoding.UTF8.GetBytes(json));
    }
}
