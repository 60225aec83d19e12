namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>
/// Where things sit in the run's chase view of a 1280×720 window: the car and its shadow and the checkpoint arrow
/// over it (which hide the road), the patches
/// of tarmac at the bottom corners the road's colour is learnt from (the right one mirrors the left), the rows scanned for the road (the key
/// hints and the speedometer sit below them) and the speedometer's digits.
/// </summary>
public sealed record ChaseView
{
    public static ChaseView Standard { get; } = new();

    public int CarLeft { get; init; } = 505;
    public int CarRight { get; init; } = 775;
    public int CarTop { get; init; } = 215;
    public int CarBottom { get; init; } = 440;
    public int CarX { get; init; } = 640;

    public int SampleLeft { get; init; } = 200;
    public int SampleRight { get; init; } = 320;
    public int SampleTop { get; init; } = 620;
    public int SampleBottom { get; init; } = 700;

    /// <summary>The patch just ahead of the car whose colour, when it is all one, is what the car drives on.</summary>
    public int UnderLeft { get; init; } = 580;
    public int UnderRight { get; init; } = 700;
    public int UnderTop { get; init; } = 450;
    public int UnderBottom { get; init; } = 540;

    public int LowestRow { get; init; } = 545;
    public int HighestRow { get; init; } = 90;
    public int RowStep { get; init; } = 5;

    public int SpeedLeft { get; init; } = 548;
    public int SpeedRight { get; init; } = 655;

    /// <summary>The arrow over the car that points to the next checkpoint: it stands over the road straight ahead.</summary>
    public int ArrowLeft { get; init; } = 570;
    public int ArrowRight { get; init; } = 710;
    public int ArrowTop { get; init; } = 135;

    public bool InCarBox(int x, int y) => x >= CarLeft && x <= CarRight && y >= CarTop && y <= CarBottom;

    public bool InArrowBox(int x, int y) => x >= ArrowLeft && x <= ArrowRight && y >= ArrowTop && y < CarTop;

    /// <summary>True where the car or its arrow hides whatever lies behind.</summary>
    public bool Hides(int x, int y) => InCarBox(x, y) || InArrowBox(x, y);
}
