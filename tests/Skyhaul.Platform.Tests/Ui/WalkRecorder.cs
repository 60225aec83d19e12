using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Tests.Ui;

/// <summary>Notes the objects a canvas walk visits, with their frames, as a painter would see them.</summary>
internal sealed class WalkRecorder : IUiVisitor
{
    public List<(string Name, UiFrame Frame)> Visits { get; } = [];

    public void Visit(SceneObject obj, in UiFrame frame) => Visits.Add((obj.Name, frame));

    public UiFrame FrameOf(string name) => Visits.Single(v => v.Name == name).Frame;
}
