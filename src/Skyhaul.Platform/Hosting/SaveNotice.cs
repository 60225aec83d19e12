using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Hosting;

/// <summary>
/// Tells the player, in whatever scene is up, that progress is not reaching the disk (a full disk, a folder that
/// cannot be written): a small strip at the bottom of the screen that takes no input and goes once a save lands.
/// The store keeps retrying meanwhile.
/// </summary>
internal sealed class SaveNotice(Engine engine) : IFrameSystem
{
    public const string ObjectName = "Save Notice";
    public const string Text = "Progress cannot be saved: is the disk full or the data folder read-only?";

    // Above the game's screens and the services' strips, below their full-screen overlays.
    private const int SortOrder = 30_150;

    private SceneObject? _shown;

    void IFrameSystem.BeforeFrame()
    {
        var failing = engine.Prefs.SavingFails;
        if (failing && _shown is null)
            _shown = Build();
        else if (!failing && _shown is not null)
        {
            _shown.Destroy();
            _shown = null;
        }
    }

    private SceneObject Build()
    {
        var root = engine.Survivors.CreateObject(ObjectName);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var strip = root.CreateChild("Strip").AddComponent<UiRect>(r => r.Placement = Placement.Bottom(760f, 44f, 0f, 14f)).Object;
        strip.AddComponent<Panel>(p =>
        {
            p.Color = Rgba.FromHex(0x8E1B1B, 220);
            p.CornerRadius = 12f;
        });
        strip.CreateChild("Text").AddComponent<UiRect>(r => r.Placement = Placement.Inset(16f, 6f, 16f, 6f)).Object
            .AddComponent<TextLabel>(l =>
            {
                l.Text = Text;
                l.FontSize = 22f;
                l.Color = Rgba.White;
                l.ShrinkToFit = true;
            });
        return root;
    }
}
