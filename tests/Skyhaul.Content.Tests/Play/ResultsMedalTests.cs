using Skyhaul.Content.Scenes;
using Skyhaul.Game.Progress;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>
/// The results card of a completed level names the medal its time earned, and shows none for a slow run; under it, how
/// far the run was from the next medal, by the level's par times.
/// </summary>
public sealed class ResultsMedalTests
{
    [Theory]
    [InlineData(1f, "GOLD", "Gold!")]
    [InlineData(100_000f, null, null)]
    public void TheResultsCard_NamesTheMedalTheRunEarned_AndHowFarItWasFromTheNext(float seconds, string? medal, string? toNext)
    {
        using var results = new ResultsScreen();
        results.Game.Prefs.SetFloat(PrefKeys.RunTime, seconds);
        results.Open(ResultKeys.Completed(20), level: 1);

        var badge = results.Game.CurrentScene.AllObjects().Single(o => o.Name == RunRecord.MedalName);
        Assert.Equal(medal is not null, badge.ActiveInScene);
        if (medal is not null)
            Assert.Equal(medal, badge.Children.Single(c => c.Name == "Name").GetComponent<Platform.Ui.TextLabel>()!.Text);
        // Too slow for any medal: bronze is the one to aim for.
        Assert.EndsWith(toNext ?? " s from bronze", ToNextLine(results), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunBetweenSilverAndBronze_IsToldHowFarSilverWas()
    {
        using var results = new ResultsScreen();
        var par = ContentManifest.Of(results.Game.Engine).Level(1)!.Par!;
        results.Game.Prefs.SetFloat(PrefKeys.RunTime, par.Silver + 2.4f);
        results.Open(ResultKeys.Completed(20), level: 1);
        Assert.Equal("2.4 s from silver", ToNextLine(results));
    }

    private static string ToNextLine(ResultsScreen results)
    {
        var line = results.Game.CurrentScene.AllObjects().Single(o => o.Name == RunRecord.ToNextMedalName);
        Assert.True(line.ActiveInScene);
        return line.GetComponent<Platform.Ui.TextLabel>()!.Text;
    }
}
