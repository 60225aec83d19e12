using System.Diagnostics;
using System.Text;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Services.Rating;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Testing;

/// <summary>
/// Every file the game reads from its data folder, each with a sound sample of its contents, and the ways such a
/// file gets damaged: for the damaged-file tests and the damage loop of CI.
/// </summary>
public static class GameFiles
{
    public const string Save = "prefs.json";
    public const string Backup = "prefs.json.bak";
    public const string Lock = "prefs.lock";
    public const string Log = "skyhaul.log";

    /// <summary>A sound save written by the store itself: "GameOver" = "Crash", "TotalEarning" = 120.</summary>
    public static readonly string SaveSample = Encoding.UTF8.GetString(PrefFileFormat.Write(
        [new("GameOver", PrefValue.OfString("Crash")), new("TotalEarning", PrefValue.OfInt(120))]));

    /// <summary>A sound settings file in the same format: "Display.Mode" = "Windowed", "Display.Height" = 720.</summary>
    public static readonly string SettingsSample = Encoding.UTF8.GetString(PrefFileFormat.Write(
        [new("Display.Mode", PrefValue.OfString("Windowed")), new("Display.Height", PrefValue.OfInt(720))]));

    /// <summary>The JSON files the game reads, each with a sound sample.</summary>
    public static readonly IReadOnlyDictionary<string, string> JsonSamples = new Dictionary<string, string>
    {
        [Save] = SaveSample,
        [Backup] = SaveSample,
        [SettingsFile.FileName] = SettingsSample,
        [GameServices.RecordFileName] = """{ "player": { "id": "local-1", "name": "Pilot" }, "unlocked": ["ach_1"], "scores": { "lb_score": { "best": 150, "last": 150, "posts": 1 } } }""",
        [RatePopup.RecordFileName] = """{ "sessions": 2, "customEvents": 1, "answer": "none" }""",
        [LocalNotifications.RecordFileName] = """{ "nextId": 2, "pending": [ { "id": 1, "title": "Skyhaul", "text": "Fly", "due": "2099-01-01T00:00:00+00:00", "smallIcon": "a", "largeIcon": "b", "customData": "c" } ] }""",
    };

    /// <summary>The sound contents of <paramref name="file"/>.</summary>
    public static byte[] Sample(string file) => Encoding.UTF8.GetBytes(JsonSamples[file]);

    /// <summary>
    /// Puts something other than a file where <paramref name="path"/> belongs, for the kinds "named pipe" (Unix only)
    /// and "folder"; returns false, doing nothing, for any other kind.
    /// </summary>
    public static bool PutInTheWay(string path, string kind)
    {
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                        throw new InvalidOperationException($"mkfifo {path} failed");
                }
                return true;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return true;
            default:
                return false;
        }
    }
}
