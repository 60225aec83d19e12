using Skyhaul.Content.Services;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The first scene of the build: the studio card and the game's title over the sky, the two service objects that
/// live on across every later scene, and the controller that hands over to the main menu.
/// </summary>
public static class SplashScene
{
    /// <summary>The intro's turn ends 3 s after the game starts, before the menu takes over.</summary>
    public const float IntroSpeed = 1f / 3f;

    public static void Build(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        Intro(scene);
        scene.CreateObject("Splash").AddComponent<SplashController>();

        var canvas = UiBuilder.Canvas(scene, "Splash Canvas").Object;
        var card = UiBuilder.Panel(canvas, "Card", Placement.Center(820f, 340f, 0f, -40f)).Object;
        UiBuilder.Label(card, "Studio", "TALLOWICK GAMES presents", Placement.Center(760f, 40f, 0f, -110f), color: UiTheme.TextMuted);
        UiBuilder.Title(card, "Title", "SKYHAUL", Placement.Center(760f, 140f, 0f, -10f), 120f);
        UiBuilder.Label(card, "Tagline", "Stunt driving on tracks in the sky", Placement.Center(760f, 40f, 0f, 90f), color: UiTheme.Accent);
    }

    /// <summary>The view rises from the haze below the horizon into the open sky while the card shows.</summary>
    private static void Intro(Scene scene)
    {
        var camera = scene.CreateObject("Splash Camera");
        camera.AddComponent<Camera>();
        var from = scene.CreateObject("Intro Start");
        from.Node.Rotation = Rotations.FromEulerDegrees(-28f, 0f, 0f);
        var to = scene.CreateObject("Intro End");
        to.Node.Rotation = Rotations.FromEulerDegrees(12f, 0f, 0f);
        camera.AddComponent<lerpcamera>(l =>
        {
            l.from = from;
            l.to = to;
            l.speed = IntroSpeed;
        });
    }
}
