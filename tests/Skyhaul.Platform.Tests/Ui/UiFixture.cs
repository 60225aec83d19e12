/*
 * Builds the canvases, rects and buttons the UI tests work on. The helpers stack: CountingButton
 * calls Button, which calls Rect, which adds a child object to the given parent, so later calls on
 * one parent create later siblings.
 */
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

/// <summary>UI objects for tests, one line each.</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(TestGame game, string name = "Canvas", int sortOrder = 0, bool overlay = false)
    {
        var obj = game.Spawn(name);
        obj.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.IsOverlay = overlay;
        });
        return obj;
    }

    /// <summary>
    /// Returns the object and not its UiRect, so that callers can add a control or children to it.
    /// </summary>
    public static SceneObject Rect(SceneObject parent, string name, Placement placement)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>(r => r.Placement = placement);
        return obj;
    }

    public static Button Button(SceneObject parent, string name, Placement placement) =>
        Rect(parent, name, placement).AddComponent<Button>();

    /// <summary>A full-screen button that counts its clicks in <paramref name="clicks"/>.</summary>
    public static Button CountingButton(SceneObject parent, string name, List<string> clicks) =>
        Button(parent, name, Placement.Fill()).OnClick(() => clicks.Add(name));
}
