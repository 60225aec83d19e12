using Skyhaul.Content.Levels;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The "Editor" scene: the level being made, built as the game builds it, seen from above or from a free camera, with
/// the editor's lines over it; the file bar along the top, the tools on the left, the selection's panel on the right,
/// the status and the keys along the bottom; its state kept in the game's <see cref="EditorSession"/>.
/// </summary>
public static class EditorScene
{
    public const string ControllerName = "Editor";
    public const string CameraName = "Editor Camera";
    public const string CanvasName = "Editor Canvas";
    public const string TrackName = "Editor Track";
    public const string LinesName = "Editor Lines";
    public const string GridName = "Editor Grid";

    public const string KeysHint =
        "Click pick/place   drag a handle to move   Del delete   Ctrl+Z undo   Ctrl+Y redo   Ctrl+S save   Tab camera   F whole track   " +
        "WASD/arrows pan   wheel zoom   right-drag pan/look   G grid   Shift+G grid size   T drive   Shift+T or right-click drive from there   Esc back";

    public static void Build(Platform.Scenes.Scene scene, ContentSource content, EditorSession session)
    {
        SceneServices.AddWhenMissing(scene);
        var cameraObject = scene.CreateObject(CameraName);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.Priority = 10;
            c.FieldOfView = 50f;
            c.Near = 0.5f;
            // The top view looks down from up to 3 km: the player's view distance would leave it empty.
            c.IgnoresViewDistance = true;
        });
        // Clear air: the top view looks from hundreds of metres up, where a run's haze would wash the track out.
        cameraObject.AddComponent<Atmosphere>(a =>
        {
            a.FogStart = 3000f;
            a.FogEnd = 8000f;
        });
        var trackRoot = scene.CreateObject(TrackName);
        var lines = scene.CreateObject(LinesName).AddComponent<MeshRenderer>(r => r.Shading = Shading.Unlit);
        var grid = scene.CreateObject(GridName).AddComponent<MeshRenderer>(r => r.Shading = Shading.Unlit);

        var root = scene.CreateObject(ControllerName);
        var eye = root.AddComponent<EditorCamera>(e =>
        {
            e.session = session;
            e.camera = camera;
        });
        var view = root.AddComponent<TrackView>(v =>
        {
            v.session = session;
            v.eye = eye;
            v.overlay = lines;
            v.grid = grid;
            v.trackRoot = trackRoot;
        });
        // The pointer before the keys: a key pressed in the frame a click ends acts on what that click picked.
        var pointer = root.AddComponent<EditorPointer>(p =>
        {
            p.eye = eye;
            p.view = view;
            p.camera = camera;
        });
        var editor = root.AddComponent<EditorController>(c =>
        {
            c.session = session;
            c.content = content;
            c.view = view;
            c.eye = eye;
        });
        pointer.editor = editor;

        var canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: 20).Object;
        var panel = root.AddComponent<EditorPanel>();
        editor.panel = panel;
        eye.panel = panel;
        EditorBars.Build(canvas, editor, panel);
        EditorSidePanel.Build(canvas, editor, panel);
        panel.tags = ProblemTags.Build(canvas, root, camera, view, session);
        panel.proof = ProofPanel.Build(canvas, root, editor);
        panel.dialogs = EditorDialogs.Build(canvas, root, editor);
    }
}
