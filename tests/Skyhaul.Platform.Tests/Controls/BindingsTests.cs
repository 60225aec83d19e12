/*
 * Checks the table that maps player actions to keys and pad controls: changing it, saving and
 * loading it, and showing it as prompts. Each change returns a result holding an outcome, the
 * other action involved and the bindings to use next, so changes can be chained. The rule behind
 * most tests is that two actions in the same group never share a key or control, while actions of
 * different groups may. AssertNoDoubles checks that rule after single changes and throughout a
 * long random run.
 */
using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Tests.Controls;

public sealed class BindingsTests
{
    /// <summary>
    /// Shared by the tests, which works only because WithKey and WithPad leave the set they are
    /// called on unchanged.
    /// </summary>
    private static readonly Bindings Defaults = Bindings.Default;

    [Theory]
    // A free key is simply bound.
    [InlineData(InputAction.Accelerate, 1, Key.I, BindOutcome.Bound, null)]
    // Another driving action's key: the two swap (Brake gets the W that Accelerate held).
    [InlineData(InputAction.Brake, 1, Key.W, BindOutcome.Swapped, InputAction.Accelerate)]
    // The same action's other slot: its two keys change places.
    [InlineData(InputAction.Accelerate, 0, Key.W, BindOutcome.Swapped, InputAction.Accelerate)]
    // A key of the other group may be shared: Enter confirms in menus and can drift in the run.
    [InlineData(InputAction.Handbrake, 1, Key.Enter, BindOutcome.Bound, null)]
    // Into an empty slot the only key of another action would leave it with none.
    [InlineData(InputAction.Pause, 1, Key.Space, BindOutcome.Refused, InputAction.Handbrake)]
    [InlineData(InputAction.Accelerate, 0, Key.F11, BindOutcome.Refused, null)]
    [InlineData(InputAction.Accelerate, 0, Key.Up, BindOutcome.Unchanged, null)]
    public void BindingAKey_IsBoundSwappedOrRefused_NeverDoubled(InputAction action, int slot, Key key, BindOutcome outcome, InputAction? other)
    {
        var result = Defaults.WithKey(action, slot, key);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(other, result.Other);
        // A refused or needless change must hand back the very same object, not an equal copy.
        if (outcome is BindOutcome.Refused or BindOutcome.Unchanged)
            Assert.Same(Defaults, result.Bindings);
        else
            Assert.Equal(key, result.Bindings.KeyAt(action, slot));
        // The key that was in the slot must have gone to the other action. Putting W in
        // Accelerate's first slot moves Up to its second, so there the other action is Accelerate
        // itself.
        if (outcome == BindOutcome.Swapped)
            Assert.True(result.Bindings.HasKey(other!.Value, Defaults.KeyAt(action, slot)!.Value));
        AssertNoDoubles(result.Bindings);
    }

    [Fact]
    public void BindingAPadControl_SwapsWithItsHolder_AndLeavesTheOtherGroupAlone()
    {
        // Accelerate gives up RightTrigger to Handbrake, which held X. A can then serve Handbrake
        // and Confirm together, because they belong to different groups.
        var swapped = Defaults.WithPad(InputAction.Accelerate, PadControl.X);
        Assert.Equal(BindOutcome.Swapped, swapped.Outcome);
        Assert.Equal(PadControl.RightTrigger, swapped.Bindings.PadFor(InputAction.Handbrake));

        var shared = Defaults.WithPad(InputAction.Handbrake, PadControl.A);
        Assert.Equal(BindOutcome.Bound, shared.Outcome);
        Assert.Equal(PadControl.A, shared.Bindings.PadFor(InputAction.Confirm));
    }

    [Fact]
    public void AnyRunOfRebinding_NeverBindsOneKeyTwiceInAGroup_AndSurvivesSavingAndLoading()
    {
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);
        var keys = Enum.GetValues<Key>();
        var pads = Enum.GetValues<PadControl>();
        var bindings = Defaults;
        for (var i = 0; i < 2000; i++)
        {
            var action = InputActions.All[random.Next(InputActions.All.Length)];
            // About one change in four is to the pad. Refused changes need no special case, since
            // their result carries the current bindings onward.
            bindings = random.Next(4) == 0
                ? bindings.WithPad(action, pads[random.Next(pads.Length)]).Bindings
                : bindings.WithKey(action, random.Next(Bindings.KeySlots), keys[random.Next(keys.Length)]).Bindings;
            AssertNoDoubles(bindings);
        }
        // One slot may end up empty but not both, or the action could no longer be reached from
        // the keyboard.
        foreach (var action in InputActions.All)
            Assert.NotNull(bindings.KeyAt(action, 0) ?? bindings.KeyAt(action, 1));

        var loaded = Bindings.Load(bindings.SaveKeys, bindings.SavePad);
        Assert.Equal(bindings, loaded);
    }

    /// <summary>
    /// Every case spoils only Accelerate; null for the others means nothing saved, so they keep
    /// their defaults. A single bad entry must reject the whole set instead of being skipped.
    /// </summary>
    [Theory]
    [InlineData("Up")]             // one slot short
    [InlineData("Up,W,S")]
    [InlineData("Banana,")]
    [InlineData("3,")]             // a number is not a key name, even where the enum would take it
    [InlineData("F11,")]
    [InlineData("W,W")]
    [InlineData("Down,")]          // Brake has Down already
    public void LoadingDamagedText_GivesNothing(string accelerate)
    {
        Assert.Null(Bindings.Load(a => a == InputAction.Accelerate ? accelerate : null, _ => null));
    }

    [Fact]
    public void Prompts_NameTheKeysOrThePadControl()
    {
        Assert.Equal("Up / W", Defaults.Prompt(InputAction.Accelerate, InputDevice.Keyboard));
        Assert.Equal("RT", Defaults.Prompt(InputAction.Accelerate, InputDevice.Gamepad));
        Assert.Equal("Esc / Backspace", Defaults.Prompt(InputAction.Back, InputDevice.Keyboard));
        // A lone comma loads as two empty slots, which is valid, unlike text with a slot missing.
        // Prompts then show a dash.
        var cleared = Bindings.Load(a => a == InputAction.Restart ? "," : null, a => a == InputAction.Restart ? "" : null)!;
        Assert.Equal("—", cleared.Prompt(InputAction.Restart, InputDevice.Keyboard));
        Assert.Equal("—", cleared.Prompt(InputAction.Restart, InputDevice.Gamepad));
    }

    private static void AssertNoDoubles(Bindings bindings)
    {
        foreach (var a in InputActions.All)
            foreach (var b in InputActions.All.Where(b => b > a && InputActions.SameGroup(a, b)))
            {
                if (bindings.PadFor(a) is { } pad)
                    Assert.NotEqual(pad, bindings.PadFor(b));
                for (var slot = 0; slot < Bindings.KeySlots; slot++)
                    if (bindings.KeyAt(a, slot) is { } key)
                        Assert.False(bindings.HasKey(b, key), $"{key} is bound to both {a} and {b}");
            }
    }
}
