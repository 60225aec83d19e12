/*
 * Saves one sound record of each of three kinds, damages the bytes of its file in many ways and
 * loads each result. Mutate does this for one record type and adds every load that gave wrong
 * values to a list shared by all three calls. The test asserts on that list only at the end, so
 * one run reports failures from every record type together.
 */
using System.Text.Json;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Services.Rating;
using Skyhaul.Platform.Services.Records;
using Skyhaul.Platform.Tests.Storage;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Services;

/// <summary>
/// The services' records (unlocks and scores, the rate popup's counters, the notifications to come) are checked as
/// the saves are: a damaged file, however it still parses, is set aside with a line in the log, never read as other
/// values than the game wrote.
/// </summary>
public sealed class ServiceRecordDamageTests
{
    /// <summary>
    /// Mutate adds one more case, an empty JSON object, so 351 files are tried per record and 1053
    /// in all.
    /// </summary>
    private const int MutantsPerRecord = 350;

    [Fact]
    public void ADamagedRecord_IsSetAsideAndLogged_NeverReadAsChangedValues()
    {
        var changed = new List<string>();
        // The fixed seed makes a failure repeatable. The three calls draw from this one generator
        // in turn, so changing their order or the number of mutants changes the damage done to
        // later records.
        var random = new Random(20270102);
        var counts = new[]
        {
            Mutate(GameServices.RecordFileName, new GameServicesRecord
            {
                Player = new LocalPlayer("local-1", "Pilot"),
                Unlocked = ["ach_level1", "ach_level5"],
                Scores = { ["lb_score"] = new LeaderboardScore(450, 450, 3) },
            }, random, changed),
            Mutate(RatePopup.RecordFileName, new RatePopupRecord { Sessions = 12, CustomEvents = 3, Answer = RatePopupAnswer.Declined }, random, changed),
            Mutate(LocalNotifications.RecordFileName, new NotificationsRecord
            {
                NextId = 3,
                Pending = [new ScheduledNotification(2, "Skyhaul", "The sky is waiting", new DateTimeOffset(2027, 1, 3, 9, 0, 0, TimeSpan.Zero), "icon_0", "icon_1", "opened from the reminder")],
            }, random, changed),
        };

        Assert.True(changed.Count == 0,
            $"{changed.Count} of {counts.Sum()} damaged records were read as changed values:\n" + string.Join("\n", changed.Take(20)));
    }

    /// <returns>How many damaged files were tried.</returns>
    private static int Mutate<T>(string fileName, T sound, Random random, List<string> changed) where T : class, IServiceRecord, new()
    {
        // This is the bare record as JSON, kept for comparing values; the bytes to damage are read
        // back from a file that ServiceRecordFile saved.
        var written = JsonSerializer.SerializeToUtf8Bytes(sound, ServiceJson.Info<T>());
        byte[] original;
        using (var folder = new TempFolder())
        {
            new ServiceRecordFile<T>(folder.Path, fileName, _ => { }).Save(sound);
            original = File.ReadAllBytes(folder.File(fileName));
        }
        // ToList fixes the mutants once; a lazy sequence would draw new random damage each time it
        // was walked. The added "{}" is valid JSON that holds none of the record's values.
        var damaged = Enumerable.Range(0, MutantsPerRecord).Select(_ => GameFiles.Mutate(original, GameFiles.ByteMutations[random.Next(GameFiles.ByteMutations.Length)], random)).Append("{}"u8.ToArray()).ToList();
        foreach (var bytes in damaged)
        {
            // A new folder for each mutant means a file set aside is always named with -1.
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.File(fileName), bytes);
            var log = new List<string>();

            var loaded = new ServiceRecordFile<T>(folder.Path, fileName, log.Add).Load();

            // A mutant may end in two ways: set aside with exactly one log line naming the new
            // file, or loaded with values equal to the sound record, as when the damage changed
            // nothing that matters. Anything else is collected as a changed value.
            if (File.Exists(folder.File(fileName + ".corrupt-1")))
                Assert.Single(log, line => line.Contains(fileName + ".corrupt-1", StringComparison.Ordinal));
            else if (!JsonSerializer.SerializeToUtf8Bytes(loaded, ServiceJson.Info<T>()).AsSpan().SequenceEqual(written))
                changed.Add($"{fileName}: {System.Text.Encoding.UTF8.GetString(bytes)}");
        }
        return damaged.Count;
    }
}
