/*
 * Turns a medal into display values through two stateless switches; a new medal needs an arm in
 * both or silently shows as none.
 */
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Game.Progress;

/// <summary>How a medal shows: its colour and its name.</summary>
public static class MedalLook
{
    public static Rgba Colour(Medal medal) => medal switch
    {
        Medal.Gold => Rgba.FromHex(0xFFD23F),
        Medal.Silver => Rgba.FromHex(0xD9E2EC),
        Medal.Bronze => Rgba.FromHex(0xD9895B),
        _ => Rgba.FromHex(0x8395A7),
    };

    /// <summary>
    /// Medal.None and undefined values give an empty string, never null.
    /// </summary>
    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "",
    };
}
