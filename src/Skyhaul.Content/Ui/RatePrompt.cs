namespace Skyhaul.Content.Ui;

/// <summary>
/// The words of the one rate prompt the player meets, whether the menus ask or the services' popup does, so that the
/// two read the same.
/// </summary>
internal static class RatePrompt
{
    public const string Title = "Enjoying Skyhaul?";
    public const string Message = "A quick rating on the store\nhelps us build more sky tracks.";
}
