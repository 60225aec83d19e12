using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays.Viewing;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Replays.Shelf;

/// <summary>
/// The replays screen's controller: fills its row slots, a page at a time, with the kept replays (<see cref="ReplayRow"/>),
/// and carries out watch, delete (after the confirmation dialog), and export and import to and from a path the player
/// types in the path dialog, telling the outcome on its message line (a path that is no use is told in the dialog,
/// which stays up to put it right).
/// </summary>
public sealed class ReplayShelfScreen : Component
{
    public const int RowsPerPage = 5;

    /// <summary>The content replays are imported against (a property: the screen only reads it).</summary>
    public ContentShelf? Shelf { get; internal set; }

    public ReplayChoice? Watching { get; internal set; }

    public SceneObject[] rows = [];
    public TextLabel[] rowTexts = [];
    public SceneObject[] watchButtons = [];
    public SceneObject[] exportButtons = [];
    public TextLabel? message;
    public TextLabel? pageLabel;
    public SceneObject? deleteDialog;
    public SceneObject? pathDialog;
    public TextLabel? pathTitle;
    public TextLabel? pathProblem;
    public TextLabel? pathAcceptLabel;
    public TextField? pathField;

    private IReadOnlyList<ReplayRow> _rows = [];
    private int _page;
    private string? _toDelete;
    private ReplayRow? _toExport;

    public IReadOnlyList<ReplayRow> Listed => _rows;

    protected override void OnActivated() => Refresh();

    /// <summary>Reads the shelf again and shows the page the list still reaches.</summary>
    public void Refresh()
    {
        var content = ContentManifest.Of(Engine);
        _rows = [.. Engine.Replays.List().Select(l => ReplayRow.Of(l, content, Engine.Replays.KeptAt(l.Name)))];
        _page = Math.Clamp(_page, 0, Pages - 1);
        Show();
    }

    private int Pages => Math.Max(1, (_rows.Count + RowsPerPage - 1) / RowsPerPage);

    public void NextPage()
    {
        _page = (_page + 1) % Pages;
        Show();
    }

    public void PreviousPage()
    {
        _page = (_page + Pages - 1) % Pages;
        Show();
    }

    public void Watch(int slot)
    {
        if (At(slot)?.Replay is { } replay)
            Watching?.Watch(Scenes, replay, fromReplaysScreen: true);
    }

    /// <summary>Asks where to: the path dialog, holding the exports folder and the replay's name, then <see cref="ConfirmPath"/>.</summary>
    public void AskExport(int slot)
    {
        if (At(slot) is not { Replay: not null } row)
            return;
        _toExport = row;
        AskPath("Export replay", "Export", ReplayExchange.DefaultExportPath(Engine, row.Name));
    }

    /// <summary>Asks what from: the path dialog, holding the imports folder (a folder imports every replay file in it).</summary>
    public void AskImport()
    {
        _toExport = null;
        AskPath("Import replays", "Import", ReplayExchange.DefaultImportPath(Engine));
    }

    /// <summary>Exports or imports with the path as typed (Enter in the field, or the dialog's button).</summary>
    public void ConfirmPath()
    {
        var typed = pathField?.Text ?? "";
        string problem;
        if (_toExport is { Replay: { } replay } row)
        {
            if (ReplayExchange.Export(Engine, replay, typed, row.Name, out problem) is { } path)
            {
                ClosePath();
                Tell($"Exported to {path}");
                return;
            }
        }
        else
        {
            var taken = ReplayExchange.Import(Engine, Shelf!, typed, out problem);
            if (taken.Any(t => t.Refusal is null))
            {
                ClosePath();
                TellImport(taken);
                return;
            }
            if (taken.Count > 0)
                problem = string.Join("; ", Refusals(taken));
        }
        pathProblem?.Text = problem;
        Log.Write($"Replays: {problem}.");
    }

    public void CancelPath() => ClosePath();

    /// <summary>Asks first: the dialog's Delete button calls <see cref="ConfirmDelete"/>.</summary>
    public void AskDelete(int slot)
    {
        if (At(slot) is not { } row)
            return;
        _toDelete = row.Name;
        deleteDialog?.SetActive(true);
    }

    public void ConfirmDelete()
    {
        deleteDialog?.SetActive(false);
        if (_toDelete is { } name)
            Tell(Engine.Replays.Delete(name) ? $"Deleted {name}" : $"{name} could not be deleted");
        _toDelete = null;
        Refresh();
    }

    public void CancelDelete()
    {
        deleteDialog?.SetActive(false);
        _toDelete = null;
    }

    private void AskPath(string title, string accept, string path)
    {
        pathTitle?.Text = title;
        pathAcceptLabel?.Text = accept;
        pathProblem?.Text = "";
        pathField?.Text = path;
        pathDialog?.SetActive(true);
    }

    private void ClosePath()
    {
        pathDialog?.SetActive(false);
        _toExport = null;
    }

    /// <summary>How an import went; each refused file is told with its reason.</summary>
    private void TellImport(IReadOnlyList<(string File, string? Refusal)> taken)
    {
        var refused = Refusals(taken);
        var kept = taken.Count - refused.Count;
        Tell(refused.Count == 0 ? $"Imported {kept} replay(s)" : $"Imported {kept}; " + string.Join("; ", refused));
        foreach (var line in refused)
            Log.Write($"Replay import: {line}.");
        Refresh();
    }

    private static List<string> Refusals(IReadOnlyList<(string File, string? Refusal)> taken) =>
        [.. taken.Where(t => t.Refusal is not null).Select(t => $"{t.File} refused: {t.Refusal}")];

    private ReplayRow? At(int slot) => _page * RowsPerPage + slot is var i && i < _rows.Count ? _rows[i] : null;

    private void Tell(string text)
    {
        message?.Text = text;
        Log.Write($"Replays: {text}.");
    }

    private void Show()
    {
        for (var slot = 0; slot < rows.Length; slot++)
        {
            var row = At(slot);
            rows[slot].SetActive(row is not null);
            if (row is null)
                continue;
            rowTexts[slot].Text = row.Text;
            rowTexts[slot].Color = row.Replay is null ? Ui.UiTheme.TextMuted : Ui.UiTheme.Text;
            watchButtons[slot].SetActive(row.Replay is not null);
            exportButtons[slot].SetActive(row.Replay is not null);
        }
        pageLabel?.Text = _rows.Count == 0 ? "No replays yet: every level run keeps one." : $"Page {_page + 1} / {Pages}  ·  {_rows.Count} replays";
    }
}
