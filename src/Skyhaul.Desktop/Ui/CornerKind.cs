namespace Skyhaul.Desktop.Ui;

/// <summary>What a corner mask holds: a filled quarter disc, a quarter ring (an outline), or a soft quarter disc (a shadow).</summary>
internal enum CornerKind
{
    Fill,
    Ring,
    Soft,
}
