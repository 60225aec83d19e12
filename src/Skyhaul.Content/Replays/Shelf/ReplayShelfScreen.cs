using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays.Viewing;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Replays.Shelf;

/// <summary>
/// The replays screen's controller: fills its row slots, a page at a time, with the kept replays (<see cref="ReplayRow"/>),
/// and carries out watch, export, delete (after the confirmation dialog) and import, telling the outcome on its message line.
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

    private IReadOnlyList<ReplayRow> _rows = [];
    private int _page;
    private string? _toDelete;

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

    public void Export(int slot)
    {
        if (At(slot) is not { Replay: { } replay } row)
            return;
        var path = ReplayExchange.Export(Engine, replay, row.Name);
        Tell(path is null ? $"{row.Name} could not be exported" : $"Exported to {path}");
    }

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

    /// <summary>Takes in every replay file of the import folder; each refused one is told with its reason.</summary>
    public void Import()
    {
        var taken = ReplayExchange.Import(Engine, Shelf!);
        if (taken.Count == 0)
        {
            Tell($"Put replay files ({Platform.Replays.ReplayFile.Extension}) in {ReplayExchange.ImportPath(Engine) ?? "the data folder's imports"} to import them");
            return;
        }
        var refused = taken.Where(t => t.Refusal is not null).Select(t => $"{t.File} refused: {t.Refusal}").ToList();
        var kept = taken.Count - refused.Count;
        Tell(refused.Count == 0 ? $"Imported {kept} replay(s)" : $"Imported {kept}; " + string.Join("; ", refused));
        foreach (var line in refused)
            Log.Write($"Replay import: {line}.");
        Refresh();
    }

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
