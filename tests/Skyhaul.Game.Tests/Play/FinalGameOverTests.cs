/*
 * Checks the results screen: crediting a run's earnings, its panels, sounds and texts, unlocking
 * levels, the rate dialog and the delayed moves to another scene. ResultsFixture's Open sets the
 * run's results and the stored progress and shows the screen; the test then reads the prefs, the
 * panels and the names of the clips started. The class instance, with its game and its list of
 * played clips, is made anew by xUnit for each test case, so nothing carries over except between
 * several Open calls within one test.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Game.Tests.Play;

public sealed class FinalGameOverTests : IDisposable
{
    private readonly TestGame _game = new(frameSeconds: 0.05f);
    private readonly ResultsFixture _results;
    /// <summary>
    /// Names of the clips in the order they started. Tests clear it to leave out the sound played
    /// when the screen opens.
    /// </summary>
    private readonly List<string> _played = [];

    public FinalGameOverTests()
    {
        _results = new ResultsFixture(_game);
        // Subscribed before a test opens the screen, since the outcome's sound starts during Open.
        _game.Engine.Audio.ClipStarted += (_, clip) => _played.Add(clip.Name);
    }

    public void Dispose() => _game.Dispose();

    private int Pref(string key) => _game.Prefs.GetInt(key);

    [Fact]
    public void LevelComplete_CreditsTheEarnings_ShowsTheTexts_AndUnlocksTheNextLevel()
    {
        // A completed run earns 150, so 1000 becomes 1150. Level 4 is not a multiple of three,
        // which keeps the rate dialog out of this case.
        _results.Open(ResultKeys.Completed(45), level: 4, total: 1000, unlocked: 4);

        Assert.Equal(1150, Pref(PrefKeys.TotalEarning));
        Assert.Equal(1150, _results.Screen.totalEarning);
        Assert.Equal("150", _results.EarningText.Text);
        Assert.Equal(" 45 Sec", _results.TimeText.Text);
        Assert.Equal(5, Pref(PrefKeys.UnlockedLevel));
        Assert.Equal(["Level complete panel"], _results.Panels);
        Assert.Equal(["complete"], _played);
        Assert.False(_results.Dialog.ActiveSelf);
    }

    [Theory]
    [InlineData(Outcomes.Crash, "Crash panel")]
    [InlineData(Outcomes.TimeUp, "Time up panel")]
    public void CrashAndTimeUp_ShowTheirPanel_WithTheCrashSound_AndUnlockNothing(string outcome, string panel)
    {
        // Level 3 is the newest level and a multiple of three, so only the outcome can be what
        // holds back the unlock and the rate dialog.
        _results.Open(new ResultKeys(outcome), level: 3, total: 700, unlocked: 3);

        Assert.Equal(700, Pref(PrefKeys.TotalEarning));
        Assert.Equal([panel], _results.Panels);
        Assert.Equal(["crash"], _played);
        Assert.Equal(3, Pref(PrefKeys.UnlockedLevel));
        Assert.False(_results.Dialog.ActiveSelf);
        Assert.Equal(" 0 Sec", _results.TimeText.Text);
        Assert.Equal("0", _results.EarningText.Text);
    }

    /// <summary>
    /// The unlock moves up by one only when the played level equals the unlocked one: 4 of 4 gives
    /// 5, but replaying 2 with 5 unlocked leaves 5. Level 0 follows the same rule.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 5, 5)]
    [InlineData(10, 10, 11)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 3)]
    public void Completion_UnlocksOnlyWhenItWasTheNewestLevel(int level, int unlocked, int expected)
    {
        _results.Open(ResultKeys.Completed(0), level, unlocked: unlocked);

        Assert.Equal(expected, Pref(PrefKeys.UnlockedLevel));
    }

    /// <summary>
    /// Earnings are credited whatever the outcome says, here 10 + 150 = 160, while panels, sounds
    /// and unlocks need a known one. The lower-case "levelcomplete" shows that the match is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(Outcomes.LevelSkipped)]
    [InlineData("")]
    [InlineData("levelcomplete")]
    public void OtherOutcomes_CreditAndSetTheTexts_AndShowNothingElse(string outcome)
    {
        _results.Open(new ResultKeys(outcome, 150, 12), level: 3, total: 10, unlocked: 3);

        Assert.Equal(160, Pref(PrefKeys.TotalEarning));
        Assert.Equal(" 12 Sec", _results.TimeText.Text);
        Assert.Empty(_results.Panels);
        Assert.Empty(_played);
        Assert.Equal(3, Pref(PrefKeys.UnlockedLevel));
        Assert.False(_results.Dialog.ActiveSelf);
    }

    [Fact]
    public void ARevisitOfTheSameRun_ShowsItsResultsAsTheyWere_AndCreditsPlaysUnlocksAndAsksNothingAgain()
    {
        _results.Open(ResultKeys.Completed(45), level: 3, total: 1000, unlocked: 3);
        Assert.True(_results.Dialog.ActiveSelf);
        _results.Screen.rateuslater();
        // The first opening has played its sound, unlocked level 4 and asked for a rating.
        // Emptying the list and putting the unlock back to 3 makes any repeat by the revisit
        // visible.
        _played.Clear();
        _game.Prefs.SetInt(PrefKeys.UnlockedLevel, 3); // as if the unlock were not there yet: a revisit must not make it

        // The flag has to be set before the screen opens again, or the run would count as a new
        // one and credit another 150.
        _results.Revisit = true;
        _results.Reopen();

        Assert.Equal(1150, Pref(PrefKeys.TotalEarning));
        Assert.Equal(1150, _results.Screen.totalEarning);
        Assert.Equal("150", _results.EarningText.Text);
        Assert.Equal(" 45 Sec", _results.TimeText.Text);
        Assert.Equal(["Level complete panel"], _results.Panels);
        Assert.Empty(_played);
        Assert.False(_results.Dialog.ActiveSelf);
        Assert.Equal(3, Pref(PrefKeys.UnlockedLevel));
    }

    [Fact]
    public void RateDialog_ComesOnMultiplesOfThree_UntilThePlayerRates()
    {
        _results.Open(ResultKeys.Completed(0), level: 3);
        Assert.True(_results.Dialog.ActiveSelf);
        _results.Screen.rateuslater();
        Assert.False(_results.Dialog.ActiveSelf);
        // Putting the question off stores nothing, so it may come again at level 6.
        Assert.Equal(0, Pref(PrefKeys.RateUs));

        _results.Open(ResultKeys.Completed(0), level: 5);
        Assert.False(_results.Dialog.ActiveSelf);

        _results.Open(ResultKeys.Completed(0), level: 6);
        Assert.True(_results.Dialog.ActiveSelf);
        _results.Screen.rateusnow();
        Assert.False(_results.Dialog.ActiveSelf);
        Assert.Equal(1, Pref(PrefKeys.RateUs));
        Assert.Equal(["https://play.google.com/store/apps/details?id=net.tallowick.skyhaul"], _game.Links.Opened.Select(u => u.AbsoluteUri));

        // Level 9 is a multiple of three again, so only the stored rating keeps the dialog shut.
        _results.Open(ResultKeys.Completed(0), level: 9, rated: 1);
        Assert.False(_results.Dialog.ActiveSelf);
    }

    [Fact]
    public void NextFromNine_RaisesTheLevelAtOnce_AndLoadsGamePlayTwoSecondsLater()
    {
        _results.Open(ResultKeys.Completed(0), level: 9, unlocked: 9);
        _played.Clear();

        _results.Screen.Next();

        Assert.Equal(10, Pref(PrefKeys.Level));
        Assert.True(_results.Loading.ActiveSelf);
        Assert.Equal(["click"], _played);
        // At 1.9 s nothing may have been built yet; the scene must then arrive within another 0.3
        // s, which brackets the two-second wait and leaves a few 0.05 s frames of slack.
        _game.Seconds(1.9f);
        Assert.Equal(0, _results.GamePlayBuilds);
        Assert.True(_game.Until(() => _game.CurrentScene.Name == SceneNames.GamePlay, 0.3f));
    }

    /// <summary>
    /// Level 10 is the last in the default content, so there is nothing to go on to. Next is called
    /// in spite of the hidden button, and the three seconds outlast the usual wait to prove that no
    /// load was started.
    /// </summary>
    [Fact]
    public void NextFromTen_OnlyClicks_AndTheButtonIsHiddenFromTheStart()
    {
        _results.Open(ResultKeys.Completed(0), level: 10, unlocked: 10);
        Assert.False(_results.Next.ActiveSelf);
        _played.Clear();

        _results.Screen.Next();
        _game.Seconds(3f);

        Assert.Equal(10, Pref(PrefKeys.Level));
        Assert.False(_results.Loading.ActiveSelf);
        Assert.Equal(["click"], _played);
        Assert.Equal(SceneNames.GameOver, _game.CurrentScene.Name);
    }

    /// <summary>
    /// The content now ends at level 12. Level 10 still unlocks 11, but completing 11, an own
    /// level, leaves the unlock at 11. Next stays visible on 11 and disappears on 12.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 11, true)]
    [InlineData(11, 11, 11, true)]
    [InlineData(12, 11, 11, false)]
    public void WithTwoOwnLevelsAfterTheShippedTen_NextGoesOnToTheLastOne_AndAnOwnLevelUnlocksNothing(int level, int unlocked, int after, bool next)
    {
        // The content has to be in place before Open, because the screen decides on the Next
        // button as it opens.
        _game.WithContent(TestContent.Manifest([0], shippedLevels: 10, ownLevels: 2));

        _results.Open(ResultKeys.Completed(0), level, unlocked: unlocked);

        Assert.Equal(after, Pref(PrefKeys.UnlockedLevel));
        Assert.Equal(next, _results.Next.ActiveSelf);
    }

    [Fact]
    public void Restart_LoadsTheSameLevelTwoSecondsLater()
    {
        _results.Open(ResultKeys.Crash, level: 6);

        _results.Screen.Restart();

        Assert.True(_results.Loading.ActiveSelf);
        _game.Seconds(1.9f);
        Assert.Equal(SceneNames.GameOver, _game.CurrentScene.Name);
        Assert.True(_game.Until(() => _game.CurrentScene.Name == SceneNames.GamePlay, 0.2f));
        // Unlike Next, a restart leaves the stored level alone.
        Assert.Equal(6, Pref(PrefKeys.Level));
    }

    [Fact]
    public void MainMenu_LoadsTheMenuTwoSecondsLater()
    {
        _results.Open(ResultKeys.TimeUp, level: 2);

        _results.Screen.mainMenu();

        Assert.True(_results.Loading.ActiveSelf);
        // Only the upper bound is checked here: the menu must be there within 2.2 s.
        Assert.True(_game.Until(() => _game.CurrentScene.Name == SceneNames.MainMenu, 2.2f));
    }

    [Fact]
    public void FirstFrame_TurnsTheAudioPauseOff_AndABalanceAtTheTopStaysThere()
    {
        _game.Engine.Audio.Paused = true;

        // Adding 150 to int.MaxValue in plain int arithmetic would wrap round to a negative
        // balance, so the credit has to stop at the top.
        _results.Open(new ResultKeys(Outcomes.Crash, 150), level: 1, total: int.MaxValue);

        Assert.False(_game.Engine.Audio.Paused);
        Assert.Equal(int.MaxValue, Pref(PrefKeys.TotalEarning));
    }
}
