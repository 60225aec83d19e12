using System.Diagnostics;
using System.Text;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Services.Rating;
using Skyhaul.Platform.Services.Records;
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
        [GameServices.RecordFileName] = Record(new GameServicesRecord
        {
            Player = new LocalPlayer("local-1", "Pilot"),
            Unlocked = ["ach_1"],
            Scores = { ["lb_score"] = new LeaderboardScore(150, 150, 1) },
        }),
        [RatePopup.RecordFileName] = Record(new RatePopupRecord { Sessions = 2, CustomEvents = 1, Answer = RatePopupAnswer.None }),
        [LocalNotifications.RecordFileName] = Record(new NotificationsRecord
        {
            NextId = 2,
            Pending = [new ScheduledNotification(1, "Skyhaul", "Fly", new DateTimeOffset(2099, 1, 1, 0, 0, 0, TimeSpan.Zero), "a", "b", "c")],
        }),
    };

    /// <summary>A service's record as the game writes it, checksum and all.</summary>
    private static string Record<T>(T record) => Encoding.UTF8.GetString(ServiceRecordFormat.Write(record, ServiceJson.Info<T>()));

    /// <summary>The sound contents of <paramref name="file"/>.</summary>
    public static byte[] Sample(string file) => Encoding.UTF8.GetBytes(JsonSamples[file]);

    /// <summary>The ways a file's bytes get damaged, for <see cref="Mutate"/>.</summary>
    public static readonly string[] ByteMutations = ["flip a bit", "change a byte", "delete a byte", "insert a byte", "cut short", "double a slice"];

    /// <summary>A copy of <paramref name="sound"/> damaged in one of the <see cref="ByteMutations"/>, at a place the random source picks.</summary>
    public static byte[] Mutate(byte[] sound, string mutation, Random random)
    {
        var bytes = new List<byte>(sound);
        var at = random.Next(bytes.Count);
        switch (mutation)
        {
            case "flip a bit":
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case "change a byte":
                bytes[at] = (byte)random.Next(256);
                break;
            case "delete a byte":
                bytes.RemoveAt(at);
                break;
            case "insert a byte":
                bytes.Insert(at, (byte)random.Next(256));
                break;
            case "cut short":
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case "double a slice":
                bytes.InsertRange(at, bytes.GetRange(at, Math.Min(random.Next(1, 40), bytes.Count - at)));
                break;
            default:
                throw new ArgumentException($"\"{mutation}\" is not a way to damage bytes.", nameof(mutation));
        }
        return [.. bytes];
    }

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
