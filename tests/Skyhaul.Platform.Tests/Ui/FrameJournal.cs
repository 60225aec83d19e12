using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Tests.Ui;

/// <summary>Notes each per-frame call in a journal, to show where UI handlers run in the frame.</summary>
internal sealed class FrameJournal : Component
{
    public List<string> Journal { get; set; } = [];

    protected override void OnFrame() => Journal.Add("frame");
}
