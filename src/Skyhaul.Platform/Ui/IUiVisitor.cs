using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>Receives the active objects of a canvas in drawing order (parents before children, earlier siblings first).</summary>
public interface IUiVisitor
{
    void Visit(SceneObject obj, in UiFrame frame);
}
