using System.Globalization;

namespace Skyhaul.Game.Play;

/// <summary>
/// The texts of whole numbers as the HUD shows them (the speedometer, the score), made once for the numbers play
/// reaches, so that a number changing mid-run allocates nothing. Touch <see cref="Of"/> as a run is built.
/// </summary>
public static class WholeNumberText
{
    private const int Made = 1000;

    private static readonly string[] Texts = [.. Enumerable.Range(0, Made).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int number) =>
        number is >= 0 and < Made ? Texts[number] : number.ToString(CultureInfo.InvariantCulture);
}
