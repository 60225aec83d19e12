using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Services.Records;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Rating;

/// <summary>
/// The rate-the-game popup with display conditions of its own: it shows when enough sessions and custom events have
/// been counted, at most once per session, until the player rates or declines. "Later" starts both counts afresh.
/// The counts and the answer are kept in the data folder; each program start counts one session.
/// </summary>
public sealed class RatePopup
{
    public const string RecordFileName = "rate-popup.json";
    public const string ObjectName = "Rate Popup";
    public const string RateButtonName = "Rate Now";
    public const string LaterButtonName = "Rate Later";
    public const string NeverButtonName = "No Thanks";

    private readonly OverlayKit _kit;
    private readonly RatePopupSettings _settings;
    private readonly ServiceRecordFile<RatePopupRecord> _file;
    private readonly RatePopupRecord _record;
    private bool _shownThisSession;

    internal RatePopup(OverlayKit kit, RatePopupSettings settings, string? dataFolder)
    {
        _kit = kit;
        _settings = settings;
        _file = new ServiceRecordFile<RatePopupRecord>(dataFolder, RecordFileName, kit.Engine.Log.Write);
        _record = _file.Load();
        _record.Sessions++;
        _file.Save(_record);
    }

    public int Sessions => _record.Sessions;
    public int CustomEvents => _record.CustomEvents;
    public RatePopupAnswer Answer => _record.Answer;
    public bool IsShowing { get; private set; }

    /// <summary>True when a call to <see cref="ShowRatePopup"/> would show the popup now.</summary>
    public bool ConditionsMet =>
        _record.Answer == RatePopupAnswer.None && !_shownThisSession
        && _record.Sessions >= _settings.MinSessions && _record.CustomEvents >= _settings.MinCustomEvents;

    /// <summary>Shows the popup if its display conditions are met; otherwise does nothing.</summary>
    public void ShowRatePopup()
    {
        if (!ConditionsMet)
            return;
        _shownThisSession = true;
        IsShowing = true;
        // Laid out as the game's own dialogs are: the words in the middle, the choices in one row, the one to rate on the
        // right and focused, Escape for "Later".
        var (canvas, box) = _kit.Dialog(ObjectName, OverlayLayer.RatePopup, _settings.Title, 640f, 360f);
        _kit.Label(box, "Message", _settings.Message, Placement.Center(560f, 90f, 0f, -16f), _kit.Look.BodySize, _kit.Look.TextMuted);
        _kit.Button(box, NeverButtonName, "No thanks", Placement.Bottom(180f, 84f, -195f, 30f), () => Answered(canvas, RatePopupAnswer.Declined), quiet: true);
        var later = _kit.Button(box, LaterButtonName, "Later", Placement.Bottom(180f, 84f, 0f, 30f), () => Answered(canvas, RatePopupAnswer.None), quiet: true);
        later.Shortcuts = [Input.Key.Escape, Input.Key.Backspace];
        var rate = _kit.Button(box, RateButtonName, "Rate Now", Placement.Bottom(180f, 84f, 195f, 30f), () => Answered(canvas, RatePopupAnswer.Rated));
        rate.DefaultFocus = true;
    }

    /// <summary>Counts one custom event toward the display conditions.</summary>
    public void IncreaseCustomEvents()
    {
        _record.CustomEvents++;
        _file.Save(_record);
    }

    private void Answered(SceneObject canvas, RatePopupAnswer answer)
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        canvas.Destroy();
        _record.Answer = answer;
        if (answer == RatePopupAnswer.None)
        {
            _record.Sessions = 0;
            _record.CustomEvents = 0;
        }
        _file.Save(_record);
        if (answer == RatePopupAnswer.Rated && _settings.StoreUrl.Length > 0)
            _kit.Engine.Device.OpenLink(_settings.StoreUrl);
    }
}
