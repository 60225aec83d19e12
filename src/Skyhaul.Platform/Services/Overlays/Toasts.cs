using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Overlays;

/// <summary>
/// Small cards in the upper right corner that tell the player something (a notification, an unlocked achievement)
/// without stopping the game: one at a time, each for <see cref="Seconds"/> of real time, in the order they came.
/// </summary>
internal sealed class Toasts(OverlayKit kit)
{
    public const string ObjectName = "Toast";
    public const float Seconds = 4f;

    private readonly Queue<(string Title, string Text, Icon Icon)> _waiting = new();
    private bool _showing;

    public void Show(string title, string text, Icon icon)
    {
        _waiting.Enqueue((title, text, icon));
        if (!_showing)
            ShowNext();
    }

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out var toast))
        {
            _showing = false;
            return;
        }
        _showing = true;
        var look = kit.Look;
        var canvas = kit.Canvas(ObjectName, OverlayLayer.Toast, overlay: false);
        // In the right-hand column, under the run's pause and reset buttons and beside the results card, so that a
        // toast never covers a card or a button.
        var card = kit.Box(canvas, "Card", Placement.TopRight(370f, 100f, 16f, 268f));
        card.OutlineColor = look.Accent.WithAlpha(160);
        var badge = kit.Panel(card.Object, "Badge", Placement.Left(72f, 72f, 18f), look.Accent.WithAlpha(50), radius: 36f);
        kit.Icon(badge.Object, "Icon", toast.Icon, Placement.Fill(14f), look.Accent);
        kit.Label(card.Object, "Title", toast.Title, Placement.TopLeft(250f, 38f, 104f, 12f), look.BodySize, bold: true, align: HorizontalAlign.Left).ShrinkToFit = true;
        kit.Label(card.Object, "Text", toast.Text, Placement.BottomLeft(250f, 36f, 104f, 14f), look.SmallSize, look.TextMuted, align: HorizontalAlign.Left).ShrinkToFit = true;
        canvas.AddComponent<RealTimeExpiry>(e =>
        {
            e.Seconds = Seconds;
            e.Expired = () =>
            {
                canvas.Destroy();
                ShowNext();
            };
        });
    }
}
