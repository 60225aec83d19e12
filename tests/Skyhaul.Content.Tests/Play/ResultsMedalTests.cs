using Skyhaul.Content.Scenes;
using Skyhaul.Game.Progress;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>The results card of a completed level names the medal its time earned, and shows none for a slow run.</summary>
public sealed class ResultsMedalTests
{
    [Theory]
    [InlineData(1f, "GOLD")]
    [InlineData(100_000f, null)]
    public void TheResultsCard_NamesTheMedalTheRunEarned(float seconds, string? medal)
    {
        using var results = new ResultsScreen();
        results.Game.Prefs.SetFloat(PrefKeys.RunTime, seconds);
        results.Open(ResultKeys.Completed(20), level: 1);

        var badge = results.Game.CurrentScene.AllObjects().Single(o => o.Name == RunRecord.MedalName);
        Assert.Equal(medal is not null, badge.ActiveInScene);
        if (medal is not null)
            Assert.Equal(medal, badge.Children.Single(c => c.Name == "Name").GetComponent<Platform.Ui.TextLabel>()!.Text);
    }
}
