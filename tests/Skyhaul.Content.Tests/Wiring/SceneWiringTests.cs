namespace Skyhaul.Content.Tests.Wiring;

/// <summary>Every scene the game registers, built as it is loaded, has every reference its components read set.</summary>
public sealed class SceneWiringTests
{
    public static TheoryData<string> Variants() => [.. SceneVariant.All().Select(v => v.Label)];

    [Theory]
    [MemberData(nameof(Variants))]
    public void BuiltScene_LeavesNoReferenceUnset(string label)
    {
        var variant = SceneVariant.All().Single(v => v.Label == label);
        using var game = variant.Build();

        var holes = SceneWiring.FindHoles(game.CurrentScene).Where(h => !WiringAllowance.Covers(h)).ToList();

        Assert.True(holes.Count == 0, $"{holes.Count} unset references:\n{string.Join('\n', holes)}");
    }
}
