/*
 * Puts one damaged file into a fresh data folder, runs the launcher there in this process for a
 * few headless frames, and checks the exit code, the renamed file and the log. Damage and its
 * helpers spoil the JSON samples of GameFiles by text replacement, while GameFiles.PutInTheWay
 * handles the kinds that do not depend on a file's contents. The ghost test makes its own valid
 * recording first and then spoils the bytes.
 */
using System.Text;
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Replays;
using Skyhaul.Testing;

namespace Skyhaul.Desktop.Tests;

/// <summary>
/// Whatever state a file in the data folder is in, the game starts: a file it cannot read is set aside under
/// "&lt;name&gt;.corrupt-1" with one log line, and the game goes on with the backup or defaults.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class DamagedFilesTests : IDisposable
{
    /// <summary>
    /// Opening a named pipe that has no other end can block for good; this limit turns such a hang
    /// into a TimeoutException.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit creates a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("skyhaul-damaged-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// JSON files get all six kinds. The log and the lock get only the two that replace the file
    /// itself, as there is no JSON sample of them to spoil.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in GameFiles.JsonSamples.Keys)
            foreach (var kind in new[] { "not UTF-8", "lone surrogate", "null in a list", "wrong type", "named pipe", "folder" })
                cases.Add(file, kind);
        foreach (var file in new[] { GameFiles.Log, GameFiles.Lock })
            foreach (var kind in new[] { "named pipe", "folder" })
                cases.Add(file, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TheGameStarts_WithTheDamageSetAside(string file, string kind)
    {
        // On Windows the named pipe cases pass without checking anything.
        if (kind == "named pipe" && OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(_data.FullName, file);
        Damage(path, file, kind);

        // Run blocks its caller, so it goes on another thread where the wait can be limited.
        // Level=2 is the change that the save must hold afterwards.
        var start = Task.Run(() => GameLauncher.Run(new GameOptions
        {
            DataDir = _data.FullName, Headless = true, Frames = 3, Settings = ["Level=2"],
        }));
        Assert.Equal(GameLauncher.ExitOk, await start.WaitAsync(StartLimit));
        // A folder in the file's place is set aside as a folder, so either form counts.
        Assert.True(File.Exists(path + ".corrupt-1") || Directory.Exists(path + ".corrupt-1"), $"{file} was not set aside");
        if (file != GameFiles.Log)
        {
            var lines = File.ReadAllLines(Path.Combine(_data.FullName, GameFiles.Log));
            Assert.Single(lines, line => line.Contains(file + ".corrupt-1", StringComparison.Ordinal));
        }
        // Progress is saved again: the save is a regular file holding this run's change.
        Assert.Contains("\"Level\"", File.ReadAllText(Path.Combine(_data.FullName, GameFiles.Save)));
    }

    [Theory]
    [InlineData("flipped bit")]
    [InlineData("cut short")]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public async Task ALevelRunStarts_WithADamagedGhostSetAside(string kind)
    {
        // The name has to match level 1 and vehicle 1 chosen in the settings below, or the run
        // would not come across the damaged file.
        var name = GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1);
        var path = Path.Combine(_data.FullName, RecordStore.FolderName, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // True means a pipe or folder now stands at the path. Otherwise a valid ghost is saved
        // first, so that the only thing wrong with it is the damage done next.
        if (!GameFiles.PutInTheWay(path, kind))
        {
            using (var log = new DevLog(null, echoToStandardError: false))
            {
                var track = new GhostTrack(1, 1, 0.02f);
                track.Add(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                track.Add(System.Numerics.Vector3.UnitZ, System.Numerics.Quaternion.Identity);
                Assert.True(new RecordStore(_data.FullName, log).Save(name, track.Encode()));
            }
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, kind == "cut short" ? bytes[..(bytes.Length / 2)] : Flip(bytes));
        }

        var start = Task.Run(() => GameLauncher.Run(new GameOptions
        {
            DataDir = _data.FullName, Headless = true, Frames = 10, Scene = "GamePlay",
            Settings = ["modeSelect=1", "Level=1", "Vehicle=1"],
        }));
        Assert.Equal(GameLauncher.ExitOk, await start.WaitAsync(StartLimit));
        Assert.True(File.Exists(path + ".corrupt-1") || Directory.Exists(path + ".corrupt-1"), "the ghost was not set aside");
        var lines = File.ReadAllLines(Path.Combine(_data.FullName, GameFiles.Log));
        Assert.Single(lines, line => line.Contains(name + ".corrupt-1", StringComparison.Ordinal));

        static byte[] Flip(byte[] bytes)
        {
            // Flips one bit of the fifth byte from the end, in place: 0x41 would become 0x51. The
            // length stays the same, so only the content can give the damage away.
            bytes[bytes.Length - 5] ^= 0x10;
            return bytes;
        }
    }

    private static void Damage(string path, string file, string kind)
    {
        if (GameFiles.PutInTheWay(path, kind))
            return;
        // The log and the lock do not get this far, because both of their kinds are dealt with
        // above.
        var text = GameFiles.JsonSamples[file];
        var isSave = file is GameFiles.Save or GameFiles.Backup;
        // 0xFF cannot occur in UTF-8, so the first kind breaks the encoding. The surrogate kind
        // stays valid UTF-8 and hides the fault in a JSON escape that has no partner. The last arm
        // is "wrong type".
        byte[] contents = kind switch
        {
            "not UTF-8" => Replace(text, isSave ? "Crash" : Word(file), [0x43, 0xFF, 0x73]),
            "lone surrogate" => Encoding.UTF8.GetBytes(text.Replace(isSave ? "GameOver" : file == "settings.json" ? "Display.Mode" : Word(file), "\\uDFAA")),
            "null in a list" => Encoding.UTF8.GetBytes(NullInList(text, file)),
            _ => Encoding.UTF8.GetBytes(WrongType(text, file)),
        };
        File.WriteAllBytes(path, contents);
    }

    /// <summary>
    /// A word that occurs in the file's sample, for the damage to overwrite.
    /// </summary>
    private static string Word(string file) => file switch
    {
        "settings.json" => "Windowed",
        "game-services.json" => "Pilot",
        "rate-popup.json" => "none",
        _ => "Fly",
    };

    /// <summary>
    /// For the save and the settings, the old object moves under a new key "x", which keeps the
    /// braces balanced: the JSON still parses and the null is the only fault. The last arm cuts the
    /// text at its first "[" and closes it again.
    /// </summary>
    private static string NullInList(string text, string file) => file switch
    {
        GameFiles.Save or GameFiles.Backup => text.Replace("\"GameOver\": {", "\"GameOver\": null, \"x\": {"),
        "settings.json" => text.Replace("\"Display.Mode\": {", "\"Display.Mode\": null, \"x\": {"),
        "game-services.json" => text.Replace("\"ach_1\"", "null"),
        "rate-popup.json" => text.Replace("\"sessions\": 2", "\"sessions\": null"),
        _ => text[..text.IndexOf('[')] + "[null] }",
    };

    /// <summary>
    /// Mostly quotes a number, so 120 becomes "120": still valid JSON, but of another type. The
    /// text searched for must match the sample exactly, or the file stays undamaged and the test
    /// fails because nothing is set aside.
    /// </summary>
    private static string WrongType(string text, string file) => file switch
    {
        GameFiles.Save or GameFiles.Backup => text.Replace("\"value\": 120", "\"value\": \"120\""),
        "settings.json" => text.Replace("\"value\": 720", "\"value\": \"720\""),
        "game-services.json" => text.Replace("\"ach_1\"", "1"),
        "rate-popup.json" => text.Replace("\"sessions\": 2", "\"sessions\": \"2\""),
        _ => text.Replace("\"nextId\": 2", "\"nextId\": \"2\""),
    };

    /// <summary>
    /// Joins bytes instead of strings, since a string could not carry the invalid byte through
    /// encoding. Only the first occurrence is replaced, and a missing word makes the slice throw.
    /// </summary>
    private static byte[] Replace(string text, string word, byte[] with)
    {
        var at = text.IndexOf(word, StringComparison.Ordinal);
        return [.. Encoding.UTF8.GetBytes(text[..at]), .. with, .. Encoding.UTF8.GetBytes(text[(at + word.Length)..])];
    }
}
