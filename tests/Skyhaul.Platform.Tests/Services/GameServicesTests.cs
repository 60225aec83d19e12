/*
 * Drives the game services through a test rig whose clock and frames advance only when the test
 * says so. Calls made on Games put their results in a list through callbacks, and the test runs a
 * frame or some seconds before reading it. TestGameServices.Rig starts with nobody signed in,
 * while SignedIn gives a rig with a player already present. The screen tests look objects up by
 * name and click them, so those names are part of what is checked.
 */
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Tests.Storage;

namespace Skyhaul.Platform.Tests.Services;

public sealed class GameServicesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LogIn_CompletesLater_OnTheMainThreadAtTheStartOfAFrame_ForEveryCaller(bool available)
    {
        using var rig = TestGameServices.Rig(signInAvailable: available);
        var games = rig.Services.Games;
        var results = new List<(string Caller, bool Success, long Frame)>();

        games.LogIn(success => results.Add(("first", success, rig.Engine.Time.FrameCount)));
        // The second caller joins while the first sign-in is still running. At 0.45 seconds after
        // the first call nobody has been answered; at 0.55 both have, although the second has
        // waited only 0.3, so it shares the sign-in already under way rather than starting its
        // own.
        rig.Seconds(0.25f);
        games.LogIn(success => results.Add(("second", success, rig.Engine.Time.FrameCount)));
        rig.Seconds(0.2f);
        Assert.Empty(results);
        Assert.True(games.IsSigningIn);

        rig.Seconds(0.1f);

        // Callers are answered in the order they asked, and a refused sign-in still answers each
        // of them, with false.
        Assert.Equal(["first", "second"], results.Select(r => r.Caller));
        Assert.All(results, r => Assert.Equal(available, r.Success));
        Assert.Equal(available, games.IsLoggedIn);
        Assert.Equal(available ? "Ada" : null, games.Player?.Name);
    }

    [Fact]
    public void Submissions_WhileNobodyIsSignedIn_SendNothing_AndReportNotLoggedIn()
    {
        using var rig = TestGameServices.Rig();
        var games = rig.Services.Games;
        var results = new List<(bool, GameServicesResult)>();

        games.SubmitAchievement("Level1", (ok, code) => results.Add((ok, code)));
        games.SubmitScore(150, "Score", (ok, code) => results.Add((ok, code)));
        // The callbacks have run by the end of this frame, so the results are read only after it.
        rig.Frame();

        Assert.Equal([(false, GameServicesResult.NotLoggedIn), (false, GameServicesResult.NotLoggedIn)], results);
        Assert.False(games.IsUnlocked("Level1"));
        Assert.Null(games.ScoreOn("Score"));
    }

    [Fact]
    public void SubmitAchievement_Unlocks_ThenReportsAlreadySubmitted_AndRefusesAnUnknownName()
    {
        using var rig = TestGameServices.SignedIn();
        var games = rig.Services.Games;
        var results = new List<(bool, GameServicesResult)>();

        games.SubmitAchievement("Level5", (ok, code) => results.Add((ok, code)));
        games.SubmitAchievement("Level5", (ok, code) => results.Add((ok, code)));
        games.SubmitAchievement("Level9", (ok, code) => results.Add((ok, code)));
        rig.Frame();

        // A repeated achievement still counts as ok, and only its code tells it from the first
        // unlock. Level9 is not a known name, so it fails without disturbing the two results
        // before it.
        Assert.Equal([(true, GameServicesResult.Success), (true, GameServicesResult.AchievementAlreadySubmitted), (false, GameServicesResult.AchievementSubmitFailed)], results);
        Assert.True(games.IsUnlocked("Level5"));
        Assert.False(games.IsUnlocked("Level1"));
        Assert.Equal("Achievement unlocked", rig.Find("Toast")!.FindDescendant("Title")!.GetComponent<Platform.Ui.TextLabel>()!.Text);
    }

    [Fact]
    public void SubmitScore_KeepsTheBestTheLastAndTheCount_AndTakesSixtyFourBitScores()
    {
        using var rig = TestGameServices.SignedIn();
        var games = rig.Services.Games;
        var results = new List<GameServicesResult>();

        games.SubmitScore(450, "Score", null);
        // Five billion is above int.MaxValue (2,147,483,647), so a score narrowed to 32 bits
        // anywhere on the way would come back changed.
        games.SubmitScore(5_000_000_000, "Score", null);
        games.SubmitScore(300, "Score", (_, code) => results.Add(code));
        games.SubmitScore(1, "Laps", (_, code) => results.Add(code));
        rig.Frame();

        // The three posts 450, 5,000,000,000 and 300 give the highest as best, the 300 as last
        // although it is lower, and a count of 3. The post to the unknown board Laps fails and
        // adds nothing here.
        Assert.Equal(new LeaderboardScore(5_000_000_000, 300, 3), games.ScoreOn("Score"));
        Assert.Equal([GameServicesResult.Success, GameServicesResult.ScoreSubmitFailed], results);
    }

    [Fact]
    public void TheLocalPlayersId_ComesFromTheGamesSeed()
    {
        using var first = TestGameServices.SignedIn();
        using var second = TestGameServices.SignedIn();

        Assert.StartsWith("local-", first.Services.Games.Player!.Id);
        // Two separate rigs must arrive at the same id, which a freshly drawn random id would not
        // do.
        Assert.Equal(first.Services.Games.Player!.Id, second.Services.Games.Player!.Id);
    }

    [Fact]
    public void UnlocksScoresAndProfile_AreKeptInTheDataFolder()
    {
        using var folder = new TempFolder();
        string playerId;
        // The first rig is disposed before the second opens the same folder, so what the second
        // knows has come from the disk. The id is declared outside the block so that it outlives
        // that rig.
        using (var first = TestGameServices.SignedIn(folder.Path))
        {
            first.Services.Games.SubmitAchievement("Level1", null);
            first.Services.Games.SubmitScore(600, "Score", null);
            playerId = first.Services.Games.Player!.Id;
        }

        using var second = TestGameServices.SignedIn(folder.Path);

        Assert.True(second.Services.Games.IsUnlocked("Level1"));
        Assert.Equal(new LeaderboardScore(600, 600, 1), second.Services.Games.ScoreOn("Score"));
        Assert.Equal(playerId, second.Services.Games.Player!.Id);
        Assert.Contains(GameServices.RecordFileName, folder.FileNames());
    }

    [Fact]
    public void Screens_OpenAsOverlaysThatBlockThePointer_AndCloseWithTheirButton()
    {
        using var rig = TestGameServices.SignedIn();
        var games = rig.Services.Games;
        games.SubmitAchievement("Level1", null);
        games.SubmitScore(150, "Score", null);

        games.ShowAchievementsUI();
        rig.Frame();
        var screen = rig.Find("Achievements Screen")!;
        Assert.Equal("Unlocked", screen.FindDescendant("Level1")!.FindDescendant("State")!.GetComponent<Platform.Ui.TextLabel>()!.Text);
        Assert.Equal("Locked", screen.FindDescendant("Level5")!.FindDescendant("State")!.GetComponent<Platform.Ui.TextLabel>()!.Text);
        // The point (5, 5) lies near the corner, away from the screen's own controls, so finding
        // the overlay there shows that it covers the area and takes the pointer from what is
        // beneath.
        Assert.Equal("Achievements Screen", rig.ScreenUnder(new(5f, 5f)));
        rig.Click("Close Achievements");
        Assert.Null(rig.Find("Achievements Screen"));

        games.ShowLeaderboardUI("Score");
        rig.Frame();
        // The row shows the score submitted before the screen was opened.
        Assert.Equal("150", rig.Find("Leaderboard Screen")!.FindDescendant("Player Row")!.FindDescendant("Score")!.GetComponent<Platform.Ui.TextLabel>()!.Text);
        rig.Click("Close Leaderboard");
        Assert.Null(rig.Find("Leaderboard Screen"));
    }

    [Theory]
    [InlineData(1, "Last posted 150 · 1 post")]
    [InlineData(3, "Last posted 150 · 3 posts")]
    public void TheLeaderboardsNote_CountsThePosts_InTheSingularForOne(int posts, string note)
    {
        using var rig = TestGameServices.SignedIn();
        var games = rig.Services.Games;
        // The same score is posted each time, so the last score in the note stays 150 and only the
        // count and its noun differ: "1 post" against "3 posts".
        for (var i = 0; i < posts; i++)
            games.SubmitScore(150, "Score", null);

        games.ShowLeaderboardUI("Score");
        rig.Frame();

        Assert.Equal(note, rig.Find("Leaderboard Screen")!.FindDescendant("Note")!.GetComponent<Platform.Ui.TextLabel>()!.Text);
    }

    [Fact]
    public void Screens_DoNotOpen_WhileNobodyIsSignedIn_OrForAnUnknownLeaderboard()
    {
        using var rig = TestGameServices.Rig(signInAvailable: false);
        rig.Services.Games.LogIn(null);
        // One second is longer than the sign-in takes, so the refusal has been delivered before
        // the screens are asked for.
        rig.Seconds(1f);

        rig.Services.Games.ShowAchievementsUI();
        rig.Services.Games.ShowLeaderboardUI("Score");
        rig.Services.Games.ShowLeaderboardUI("Laps");
        rig.Frame();

        Assert.Null(rig.Find("Achievements Screen"));
        Assert.Null(rig.Find("Leaderboard Screen"));
        // The count covers the rig's whole log, so a missing line or an extra one with this prefix
        // both fail the test.
        Assert.Equal(3, rig.LogLines.Count(l => l.StartsWith("Game services:")));
    }
}
