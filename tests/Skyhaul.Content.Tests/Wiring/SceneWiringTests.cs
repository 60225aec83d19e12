/*
 * Builds each scene variant and fails on any wiring hole the allowance list does not excuse, once
 * before the first frame and once after it.
 */
namespace Skyhaul.Content.Tests.Wiring;

/// <summary>Every scene the game registers, built as it is loaded, has every reference its components read set.</summary>
public sealed class SceneWiringTests
{
    /// <summary>
    /// Passes labels only; Build finds the variant again with Single, so two variants sharing a
    /// label would throw.
    /// </summary>
    public static TheoryData<string> Variants() => [.. SceneVariant.All().Select(v => v.Label)];

    [Theory]
    [MemberData(nameof(Variants))]
    public void BuiltScene_LeavesNoReferenceUnset(string label)
    {
        using var game = Build(label);

        var holes = SceneWiring.FindHoles(game.CurrentScene).Where(h => !WiringAllowance.Covers(h)).ToList();

        Assert.True(holes.Count == 0, $"{holes.Count} unset:\n{string.Join('\n', holes)}");
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void FirstFrame_FillsWhatTheBuilderLeftToIt_AndUnsetsNothing(string label)
    {
        using var game = Build(label);

        game.Frame();

        // Holes excused only until the first frame count as failures now, even though Covers still
        // accepts them; the lasting exceptions stay excused.
        var holes = SceneWiring.FindHoles(game.CurrentScene)
            .Where(h => WiringAllowance.FilledByFirstFrame(h) || !WiringAllowance.Covers(h)).ToList();
        Assert.True(holes.Count == 0, $"{holes.Count} unset after the first frame:\n{string.Join('\n', holes)}");
    }

    private static Testing.TestGame Build(string label) => SceneVariant.All().Single(v => v.Label == label).Build();
}
