using System.Globalization;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Play;

/// <summary>Shows the coin balance ("TotalEarning") in a label, following every change made to it.</summary>
public sealed class CoinBalance : Component
{
    private int _shown;
    private bool _shownOnce;

    public TextLabel? label;

    protected override void OnFrame()
    {
        var balance = Prefs.GetInt(PrefKeys.TotalEarning);
        if (label is null || (_shownOnce && balance == _shown))
            return;
        _shown = balance;
        _shownOnce = true;
        label.Text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
