using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Settings;

/// <summary>
/// The settings screen at work: tabs, rows and values that follow the settings, and the keys and pad to move
/// through them (up and down pick a row, left and right change its value or pick a column, confirm acts, back
/// closes), with the mouse working on every part. Binding a key waits for the next key or pad control; Escape or a
/// click cancels. Back and Escape are clicks the UI makes (shortcuts), so the screens beneath never see those keys.
/// </summary>
public sealed class SettingsMenu : Component
{
    private static readonly Rgba RowColor = Rgba.FromHex(0xFFFFFF, 0);
    private static readonly Rgba SelectedRowColor = Rgba.FromHex(0xFFFFFF, 34);

    private readonly List<SceneObject> _pages = [];
    private readonly List<Button> _tabs = [];
    private readonly List<List<RowView>> _rows = [];
    private readonly List<RowWindow?> _windows = [];
    private IReadOnlyList<SettingsPage> _model = [];
    private int _row;
    private int _cell;
    private (InputAction Action, int? Slot)? _capture;
    private long _captureFrame;
    private (int Page, int Row, int Cell, bool Capturing)? _loggedFocus;

    internal SceneObject? CaptureCover { get; set; }
    internal TextLabel? CaptureText { get; set; }
    internal TextLabel? Message { get; set; }
    internal TextLabel? Hint { get; set; }
    internal Button? BackButton { get; set; }

    /// <summary>After the screen closes.</summary>
    public event Action? Closed;

    public bool IsOpen => Object.ActiveSelf;

    public int Page { get; private set; }

    /// <summary>The row picked with the keys: −1 is the row of tabs.</summary>
    public int Row => _row;

    public bool Capturing => _capture is not null;

    public void Open()
    {
        Object.SetActive(true);
        _capture = null;
        _loggedFocus = null;
        ShowPage(Page);
        Say("");
    }

    /// <summary>
    /// Closed is raised only when an open menu closes, and after the state is settled, so a handler
    /// already sees IsOpen as false.
    /// </summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        _capture = null;
        Object.SetActive(false);
        Closed?.Invoke();
    }

    public void ShowPage(int page)
    {
        Page = (page % _pages.Count + _pages.Count) % _pages.Count;
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == Page);
            var (top, bottom) = UiTheme.ButtonColors(i == Page ? ButtonStyle.Primary : ButtonStyle.Neutral);
            var panel = _tabs[i].Object.GetComponent<Panel>()!;
            panel.Color = top;
            panel.GradientBottom = bottom;
        }
        _row = Math.Min(_row, _rows[Page].Count - 1);
        _cell = 0;
        _windows[Page]?.Reveal(_row);
        Refresh();
    }

    /// <param name="model">The settings pages and their rows.</param>
    /// <param name="pages">Per page, the object that holds its rows.</param>
    /// <param name="tabs">Per page, the tab button that shows it.</param>
    /// <param name="rows">Per page, the views of its rows, top first.</param>
    /// <param name="windows">Per page, the window its rows scroll in, or null for a page that shows every row.</param>
    internal void Bind(IReadOnlyList<SettingsPage> model, IReadOnlyList<SceneObject> pages, IReadOnlyList<Button> tabs, IReadOnlyList<List<RowView>> rows,
        IReadOnlyList<RowWindow?> windows)
    {
        _model = model;
        _pages.AddRange(pages);
        _tabs.AddRange(tabs);
        _rows.AddRange(rows);
        _windows.AddRange(windows);
    }

    /// <summary>A page of rows up (−1) or down (+1) on a page that scrolls; the pick moves along if it left the view.</summary>
    internal void Scroll(int pages)
    {
        if (_windows[Page] is { } window)
        {
            window.Scroll(pages);
            Select(window.Nearest(_row), _cell);
        }
        Refresh();
    }

    /// <summary>A value was clicked: pick its row and do what confirming it does.</summary>
    internal void Clicked(int row, int cell)
    {
        Select(row, cell);
        Confirm();
    }

    /// <summary>
    /// Acts on the row's first cell only, and does nothing but select the row when that cell has no
    /// Step.
    /// </summary>
    internal void Stepped(int row, int step)
    {
        Select(row, 0);
        _model[Page].Rows[row].Cells[0].Step?.Invoke(step);
        Refresh();
    }

    internal void CaptureKey(InputAction action, int slot) => StartCapture(action, slot, $"Press a key for {InputActions.Label(action)}");

    internal void CapturePad(InputAction action) => StartCapture(action, null, $"Press a pad button or push a stick for {InputActions.Label(action)}");

    internal void CancelCapture()
    {
        _capture = null;
        Say("Not changed.");
    }

    internal void RestoreDefaults()
    {
        // Only the bindings are replaced; the other settings keep their values.
        Engine.Settings.Change(s => s with { Bindings = Bindings.Default });
        Say("Every control is back on its default.");
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (_capture is { } capture)
        {
            // The press that started the capture is not its answer.
            if (Engine.Time.FrameCount > _captureFrame)
                Listen(input, capture.Action, capture.Slot);
        }
        else
        {
            if (input.WasPressed(InputAction.MenuUp))
                Select(Math.Max(-1, _row - 1), _cell);
            if (input.WasPressed(InputAction.MenuDown))
                Select(Math.Min(_rows[Page].Count - 1, _row + 1), _cell);
            if (input.WasPressed(InputAction.MenuLeft))
                Sideways(-1);
            if (input.WasPressed(InputAction.MenuRight))
                Sideways(1);
            if (input.WasPressed(InputAction.Confirm))
                Confirm();
            if (input.WasPressed(InputAction.PreviousPage))
                ShowPage(Page - 1);
            if (input.WasPressed(InputAction.NextPage))
                ShowPage(Page + 1);
        }
        Refresh();
        LogFocus();
    }

    /// <summary>Logs where the keys stand when it changes, as the UI does for its focus: what a real-input test waits on.</summary>
    private void LogFocus()
    {
        var focus = (Page, _row, _cell, Capturing);
        if (focus == _loggedFocus)
            return;
        _loggedFocus = focus;
        var page = _model[Page];
        var where = Capturing ? "the key capture" : _row < 0 ? $"{page.Title} tab" : $"{page.Title}: {page.Rows[_row].Label}, value {_cell + 1}";
        Log.Write($"Focus on '{where}'.");
    }

    private void Select(int row, int cell)
    {
        _row = row;
        _cell = row < 0 ? 0 : Math.Clamp(cell, 0, _model[Page].Rows[row].Cells.Count - 1);
        _windows[Page]?.Reveal(row);
    }

    private void Sideways(int step)
    {
        if (_row < 0)
        {
            ShowPage(Page + step);
            _row = -1;
            return;
        }
        var row = _model[Page].Rows[_row];
        // A cell with a Step uses left and right for its value, so columns are changed only from
        // cells without one, and stop at the ends instead of wrapping.
        if (row.Cells[_cell].Step is { } change)
            change(step);
        else
            _cell = Math.Clamp(_cell + step, 0, row.Cells.Count - 1);
    }

    private void Confirm()
    {
        if (_row < 0)
            return;
        // Activate wins when a cell has both actions; otherwise confirming moves one choice
        // forward.
        var cell = _model[Page].Rows[_row].Cells[_cell];
        if (cell.Activate is { } act)
            act();
        else
            cell.Step?.Invoke(1);
    }

    private void StartCapture(InputAction action, int? slot, string prompt)
    {
        _capture = (action, slot);
        _captureFrame = Engine.Time.FrameCount;
        CaptureText!.Text = $"{prompt}\n(Esc cancels)";
        Say("");
    }

    private void Listen(InputState input, InputAction action, int? slot)
    {
        BindResult result;
        string name;
        // Tests for null, not zero, since slot 0 is a key slot too. With nothing pressed yet the
        // method returns and the capture stays pending.
        if (slot is { } keySlot)
        {
            if (input.FirstKeyPressed() is not { } key)
                return;
            result = Engine.Settings.Current.Bindings.WithKey(action, keySlot, key);
            name = InputNames.Of(key);
        }
        else
        {
            if (input.FirstPadPressed() is not { } control)
                return;
            result = Engine.Settings.Current.Bindings.WithPad(action, control);
            name = InputNames.Of(control);
        }
        _capture = null;
        // The result's bindings are stored whatever the outcome; the outcome only selects the
        // message.
        Engine.Settings.Change(s => s with { Bindings = result.Bindings });
        Say(Describe(result, action, name, slot is null));
    }

    private string Describe(BindResult result, InputAction action, string name, bool pad)
    {
        var label = InputActions.Label(action);
        // The order of the cases matters: a refusal that names another action is matched before
        // the general one, and a swap within the same action falls through to the plain "now does"
        // text.
        return result.Outcome switch
        {
            BindOutcome.Refused when result.Other is { } other =>
                $"{name} is the only {(pad ? "pad control" : "key")} for {InputActions.Label(other)}: not changed.",
            BindOutcome.Refused => $"{name} is kept for the window: not changed.",
            BindOutcome.Swapped when result.Other is { } other && other != action =>
                $"{name} now does {label}; {InputActions.Label(other)} moved to {result.Bindings.Prompt(other, pad ? InputDevice.Gamepad : InputDevice.Keyboard)}.",
            BindOutcome.Unchanged => $"{name} already does {label}.",
            _ => $"{name} now does {label}.",
        };
    }

    private void Say(string text)
    {
        if (Message is not null)
            Message.Text = text;
    }

    private void Refresh()
    {
        CaptureCover?.SetActive(_capture is not null);
        // The back button answers to the keys Back is bound to (the UI clicks it before anything else sees the key).
        if (BackButton is not null)
            BackButton.Shortcuts = Enumerable.Range(0, Bindings.KeySlots)
                .Select(slot => Engine.Input.Bindings.KeyAt(InputAction.Back, slot)).OfType<Key>().ToArray();
        for (var i = 0; i < _tabs.Count; i++)
        {
            var tab = _tabs[i].Object.GetComponent<Panel>()!;
            var picked = _row < 0 && i == Page;
            tab.OutlineColor = picked ? UiTheme.Accent : Rgba.Clear;
            tab.OutlineWidth = picked ? UiTheme.OutlineWidth : 0f;
        }
        var rows = _rows[Page];
        _windows[Page]?.Lay(rows);
        for (var r = 0; r < rows.Count; r++)
        {
            var view = rows[r];
            view.Highlight.Color = r == _row ? SelectedRowColor : RowColor;
            for (var c = 0; c < view.Cells.Count; c++)
            {
                view.Texts[c].Text = view.Row.Cells[c].Text();
                var panel = view.Cells[c].Object.GetComponent<Panel>()!;
                var picked = r == _row && c == _cell;
                panel.OutlineColor = picked ? UiTheme.Accent : UiTheme.PanelOutline;
                panel.OutlineWidth = picked ? UiTheme.OutlineWidth : 0f;
            }
        }
        if (Hint is not null)
            Hint.Text = HintText(Engine.Input);
    }

    private static string HintText(InputState input)
    {
        // Prompts are named for the device in use, so the hint changes when the player switches
        // between keys and pad.
        var device = input.ActiveDevice;
        string P(InputAction action) => input.Bindings.Prompt(action, device, firstOnly: true);
        return $"{P(InputAction.MenuUp)} {P(InputAction.MenuDown)} choose   {P(InputAction.MenuLeft)} {P(InputAction.MenuRight)} change   "
            + $"{P(InputAction.Confirm)} select   {P(InputAction.Back)} back";
    }
}
