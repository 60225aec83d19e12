/*
 * Builds a two-object scene whose gaps are known beforehand and compares SceneWiring's findings
 * with an exact list, so both a missed gap and a false one fail. A second test checks that the
 * allowance list names only members that exist.
 */
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Wiring;

/// <summary>The wiring check itself, on a small scene with every kind of gap it must name, and its list of exceptions.</summary>
public sealed class SceneWiringCheckTests
{
    /// <summary>
    /// Gives the check a single reference, an array and a list to inspect; the string is not a game
    /// type, so it is passed over.
    /// </summary>
    private sealed class Wired : Component
    {
        public SceneObject? target;
        public AudioClip? clip;
        public SceneObject[] group = [];
        public List<Node> route = [];
        public SceneObject? stale;
        public string note = "";
    }

    [Fact]
    public void FindHoles_NamesEveryGap_ByObjectPathComponentAndMember()
    {
        using var game = new TestGame();
        SceneObject? gone = null;
        game.WithScene("Before", scene => gone = scene.CreateObject("Gone"));
        game.WithScene("Fixture", scene =>
        {
            var root = scene.CreateObject("Root");
            var child = root.CreateChild("Child");
            // Target and route stay unset here, and only the second element of group is null, so
            // the report must carry the index 1.
            child.AddComponent<Wired>(w =>
            {
                w.clip = new AudioClip("beep", [0f], 1);
                w.group = [root, null!];
                w.stale = gone;
            });
            // The same component fully wired: it must add nothing to the list.
            child.AddComponent<Wired>(w =>
            {
                w.target = root;
                w.clip = new AudioClip("beep", [0f], 1);
                w.group = [root];
                w.route = [root.Node];
                w.stale = child;
            });
            root.AddComponent<Button>();
            child.AddComponent<Button>().OnClick(() => { });
        });
        // Gone is created in this scene and destroyed by the switch to the next, which leaves
        // stale holding a dead object rather than null.
        game.Engine.Scenes.SwitchNow("Before");
        game.Engine.Scenes.SwitchNow("Fixture");

        // Sorting makes the comparison independent of the order in which objects and members are
        // walked.
        var holes = SceneWiring.FindHoles(game.CurrentScene).Select(h => h.ToString()).Order(StringComparer.Ordinal);

        Assert.Equal(
        [
            "Fixture: Root Button.Clicked is without a handler",
            "Fixture: Root/Child Wired.group[1] is null",
            "Fixture: Root/Child Wired.route is empty",
            "Fixture: Root/Child Wired.stale is destroyed",
            "Fixture: Root/Child Wired.target is null",
        ], holes);
    }

    [Fact]
    public void EveryException_NamesAMemberItsComponentHas()
    {
        Assert.Empty(WiringAllowance.UnknownMembers());
    }
}
