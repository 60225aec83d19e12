/*
 * Pins loader messages to the places on the track they are about, using a fixed pool of tags.
 * Build makes the tags once, hidden, and hands them with the camera, view and session to a
 * component on the owner object. Show only swaps the list of problems; OnAfterFrame then reads
 * that list each frame, turns each place into a screen position, fills tags from the front of the
 * pool and hides those left over.
 */
using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The loader's messages written on the track beside what they name (<see cref="ProblemPlaces"/>), following the camera
/// each frame; a message without a place, or one off the screen, shows only in the panel's list.
/// </summary>
public sealed class ProblemTags : Component
{
    public UiRect[] tags = [];
    public TextLabel[] texts = [];
    public Camera? camera;
    public TrackView? view;
    public EditorSession? session;

    /// <summary>At most this many messages are written on the track at once.</summary>
    public const int Shown = 6;

    /// <summary>
    /// Replaced whole by Show and read from its start each frame, so the earlier problems get the
    /// tags first.
    /// </summary>
    private IReadOnlyList<LevelProblem> _problems = [];

    public static ProblemTags Build(SceneObject canvas, SceneObject owner, Camera camera, TrackView view, EditorSession session)
    {
        var layer = UiBuilder.Group(canvas, "Problem Tags", Placement.Fill()).Object;
        var rects = new UiRect[Shown];
        var texts = new TextLabel[Shown];
        for (var k = 0; k < Shown; k++)
        {
            var tag = UiBuilder.Panel(layer, $"Problem Tag {k + 1}", Placement.TopLeft(420f, 26f), TrackView.ProblemColor.WithAlpha(215), UiTheme.RadiusSmall);
            rects[k] = tag.Object.GetComponent<UiRect>()!;
            texts[k] = UiBuilder.Label(tag.Object, "Text", "", Placement.Inset(8f, 0f, 8f, 0f), UiTheme.SmallSize * 0.8f, bold: true, align: HorizontalAlign.Left);
            texts[k].ShrinkToFit = true;
            tag.Object.SetActive(false);
        }
        return owner.AddComponent<ProblemTags>(t =>
        {
            t.tags = rects;
            t.texts = texts;
            t.camera = camera;
            t.view = view;
            t.session = session;
        });
    }

    public void Show(IReadOnlyList<LevelProblem> problems) => _problems = problems;

    protected override void OnAfterFrame()
    {
        // Counts the tags filled so far and is also the next free index; a skipped problem does
        // not advance it, so the filled tags stay contiguous.
        var shown = 0;
        if (camera is not null && view?.Plan is { } plan && session?.Document is { } document)
        {
            var screen = new Vector2(Device.ScreenWidth, Device.ScreenHeight);
            var scale = Canvas.ScreenFrame(Device).Scale.X;
            foreach (var problem in _problems)
            {
                if (shown == tags.Length)
                    break;
                if (ProblemPlaces.Of(problem.Field, document.Level, plan) is not { } at
                    || ScreenRay.ToScreen(camera, at, screen) is not { } pixel
                    || pixel.X < 0f || pixel.Y < 0f || pixel.X > screen.X || pixel.Y > screen.Y)
                    continue;
                texts[shown].Text = $"{problem.Field}: {problem.Reason}";
                // Placement is in canvas units, so pixels are divided by the canvas scale. The tag
                // starts 12 units right of the point, and 13 up, half its height, centres it: at
                // scale 2, pixel (800, 400) gives (412, 187).
                tags[shown].Placement = Placement.TopLeft(420f, 26f, pixel.X / scale + 12f, pixel.Y / scale - 13f);
                tags[shown].Object.SetActive(true);
                shown++;
            }
        }
        // Also clears every tag when the plan or document is missing, since shown is then still 0.
        for (var k = shown; k < tags.Length; k++)
            tags[k].Object.SetActive(false);
    }
}
