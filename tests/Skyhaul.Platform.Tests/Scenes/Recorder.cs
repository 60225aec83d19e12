/*
 * Turns each lifecycle call into a journal entry, so that tests can compare the order of calls as
 * a list of strings.
 */
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Tests.Scenes;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Recorders given the same list interleave their entries; one left unconfigured writes to a
    /// list of its own.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "";

    /// <summary>
    /// Tests match this exact form, for instance by filtering on the ending ".step".
    /// </summary>
    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected override void OnCreated() => Note("created");
    protected override void OnActivated() => Note("activated");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnStep() => Note("step");
    protected override void OnFrame() => Note("frame");
    protected override void OnAfterFrame() => Note("after");
    protected override void OnDeactivated() => Note("deactivated");
    protected override void OnDestroyed() => Note("destroyed");
}
