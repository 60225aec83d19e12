/*
 * Builds a temporary data folder holding a published level, an unpublished draft, two unreadable
 * entries and a stray text file, then checks what the game makes of it. One test reads the
 * manifest alone; the other pages to the published level in the menu, drives it to its results and
 * looks at the saved records. The constructor fills the folder before each test and Dispose
 * removes it, so neither test sees what the other wrote.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing.Runs;

using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Catalog;

/// <summary>
/// A data folder with the player's own levels: "canyon.json" (the first level's track under another name, published
/// with a proof whose medal times are not the ones its file holds), "draft.json" (never proven, so not listed) and two
/// that cannot be read, "broken.json" (no clock) and "pipe.json" (a folder).
/// </summary>
public sealed class OwnLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhaul-own-levels-").FullName;

    public OwnLevelTests()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_folder, OwnLevels.FolderName)).FullName;
        var canyon = FirstLevel();
        canyon["name"] = "Canyon Hop";
        // These times differ from ProofMedals on purpose: a manifest that took its medals from the
        // level file would show 10, 20, 30 and fail.
        canyon["par"] = new JsonObject { ["gold"] = 10, ["silver"] = 20, ["bronze"] = 30 };
        File.WriteAllText(Path.Combine(levels, "canyon.json"), canyon.ToJsonString());
        // The hash is taken from the bytes on disk, so the file has to be written first and left
        // alone afterwards. Publishing reports success as null.
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(levels, "canyon.json"))));
        Assert.Null(LevelPublishing.Publish(_folder, "canyon.json", HandMadeProof.Of("canyon.json", hash, ProofMedals)));
        // The same JSON tree is used again, which cannot disturb canyon.json because that is
        // already written. The draft differs from it in name only, and no proof is published for
        // it.
        canyon["name"] = "Draft";
        File.WriteAllText(Path.Combine(levels, "draft.json"), canyon.ToJsonString());
        var broken = FirstLevel();
        broken.Remove("time");
        File.WriteAllText(Path.Combine(levels, "broken.json"), broken.ToJsonString());
        // A folder whose name ends like a level file, to be reported as damaged instead of
        // stopping the listing.
        Directory.CreateDirectory(Path.Combine(levels, "pipe.json"));
        File.WriteAllText(Path.Combine(levels, "notes.txt"), "not a level");
    }

    /// <summary>
    /// Gold and silver are too short for a real drive and bronze is very generous: a run of, say,
    /// 60 s is past 2 s and within 500 s, so the driving test can count on bronze.
    /// </summary>
    private static readonly ParTimes ProofMedals = new(1f, 2f, 500f);

    /// <summary>
    /// Deletes recursively, because a played level leaves a records folder beside the levels.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static JsonObject FirstLevel()
    {
        // Parses the embedded first level anew on each call, so removing "time" from one tree
        // leaves the others whole. Comments have to be skipped explicitly, since the JSON reader
        // rejects them by default.
        using var stream = typeof(ShippedLevels).Assembly.GetManifestResourceStream("levels/" + ShippedLevels.FileName(1))!;
        return JsonNode.Parse(stream, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
    }

    [Fact]
    public void PublishedOwnLevels_FollowTheShippedOnes_WithTheirProofsMedals_AndTheDamagedAreListedWithTheFieldAtFault()
    {
        var manifest = ContentShelf.Open(_folder).Manifest;

        // Single also proves that the draft is not listed, as a second own level would fail it.
        var own = Assert.Single(manifest.Levels, l => l.IsOwn);
        // The expected entry borrows the actual hash so that record equality judges the other
        // values; the hash itself is compared with the file's bytes on the next line.
        Assert.Equal(new LevelEntry(ShippedLevels.Count + 1, "Canyon Hop", "canyon.json", ProofMedals, true) { FileHash = own.FileHash }, own);
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(_folder, OwnLevels.FolderName, "canyon.json")))), own.FileHash);
        Assert.Equal("Ucanyon", own.RecordKey);
        // The comparison covers order and count, so draft.json and notes.txt must not turn up
        // among the damaged either.
        Assert.Equal([("broken.json", "time", "is missing"), ("pipe.json", "$", "it is a folder, not a file")],
            manifest.Damaged.Select(d => (d.File, d.Field, d.Reason)));
    }

    [Fact]
    public void AnOwnLevel_IsPagedAfterTheShippedOnes_Plays_AndKeepsItsOwnBestTimeGhostAndMedal_WhileTheDamagedAreShownAndLogged()
    {
        // With ten shipped levels this is 11, the first tile of the third page, hence the two
        // clicks on the next page button below.
        var number = ShippedLevels.Count + 1;
        using var player = new MenuPlayer(_folder);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        Assert.Contains(player.Game.LogLines, l => l.Contains("Own level broken.json is damaged and left out: time is missing", StringComparison.Ordinal));
        player.ToLevelChoice();
        var choice = player.Named(MainMenuScene.LevelScriptName).GetComponent<Levelselection>()!;

        Assert.Equal(3, choice.levelPages.Length); // ten shipped, one own and two damaged tiles, five a page
        player.Click(LevelScreen.NextPageButtonName);
        player.Click(LevelScreen.NextPageButtonName);
        Assert.Equal("PAGE 3 / 3", player.Text(LevelScreen.PageLabelName));
        var button = player.Named(LevelScreen.LevelButtonName(number));
        Assert.True(button.ActiveInScene);
        Assert.False(button.GetChild(0).ActiveSelf); // open on a fresh install
        Assert.Equal("Canyon Hop", button.FindDescendant(LevelScreen.OwnLevelCaptionName)!.GetComponent<TextLabel>()!.Text);
        var damaged = player.Named(LevelScreen.DamagedTileName("broken.json"));
        Assert.True(damaged.ActiveInScene);
        Assert.Equal("time", damaged.FindDescendant("Field")!.GetComponent<TextLabel>()!.Text);

        player.Click(LevelScreen.LevelButtonName(number));
        player.DriveToResults(number);

        var prefs = player.Game.Prefs;
        Assert.Equal(number, prefs.GetInt(PrefKeys.Level));
        // Finishing an own level must not open any further shipped level.
        Assert.Equal(1, prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.True(prefs.GetFloat("BestTime.Ucanyon.V1") > 0f);
        // The time belongs under the key made from the file's name; the key made from the list
        // number has to stay empty.
        Assert.Equal(0f, prefs.GetFloat(PrefKeys.BestTime(LevelEntry.RecordKeyOf(number), 1)));
        Assert.NotNull(player.Game.Engine.Records.Load(GhostTrack.RecordName("Ucanyon", 1)));
        Assert.True(File.Exists(Path.Combine(_folder, "records", "ghost-Ucanyon-V1.bin")));

        player.Click(Scenes.GameOverScene.MenuButtonName);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.ToLevelChoice();
        player.Click(LevelScreen.NextPageButtonName);
        player.Click(LevelScreen.NextPageButtonName);
        var badge = player.Named(LevelScreen.LevelButtonName(number)).FindDescendant(Ui.MedalBadge.BadgeName)!.GetComponent<LevelMedalBadge>()!;
        Assert.Equal(Medal.Bronze, badge.Shown);
    }
}
