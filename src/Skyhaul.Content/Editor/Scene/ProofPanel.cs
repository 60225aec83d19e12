/*
 * Shows a proof in two boxes that take turns: a progress bar while runs are going, and a table of
 * results afterwards. Build creates both hidden, with one table row per catalogue vehicle under a
 * heading row, and wires the buttons to the editor and to Hide. ShowProgress and ShowResult each
 * hide the other's box and fill their own from the value passed in, so they can be called again at
 * any time. The panel keeps no copy of the proof, only the interface objects it writes to.
 */
using System.Globalization;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Ui;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The proof as it runs (a bar filling as the runs end) and what it found: a row per vehicle with each pilot's result,
/// the medal times, and Publish (only when the proof allows it), Export and Close. The places where runs fell or
/// stalled are drawn on the track meanwhile.
/// </summary>
public sealed class ProofPanel : Component
{
    public const string PanelName = "Proof Panel";
    public const string ProgressName = "Proof Progress";
    public const string PublishButtonName = "Proof Publish Button";
    public const string ExportButtonName = "Proof Export Button";
    public const string CloseButtonName = "Proof Close Button";

    /// <summary>
    /// The order here is matched by position in ColumnWidths and in the texts array of ShowResult;
    /// a column added or moved must change in all three.
    /// </summary>
    private static readonly string[] Columns = ["Vehicle", "Cruise", "Flat out", "Player model (5 seeds)"];
    private static readonly float[] ColumnWidths = [190f, 130f, 130f, 290f];

    public SceneObject? progress;
    public UiRect? progressFill;
    public TextLabel? progressText;
    public SceneObject? results;
    /// <summary>
    /// Row by row in one array: row r, column c is at r * Columns.Length + c, with the headings in
    /// row 0. Vehicle 2's last column is therefore 2 * 4 + 3 = 11.
    /// </summary>
    public TextLabel[] cells = [];
    public TextLabel? medals;
    public Button? publish;

    public static ProofPanel Build(SceneObject canvas, SceneObject owner, EditorController editor)
    {
        var panel = owner.AddComponent<ProofPanel>();
        var bar = UiBuilder.Panel(canvas, ProgressName, Placement.Top(600f, 54f, -90f, 60f), UiTheme.PanelColor, UiTheme.RadiusSmall).Object;
        var track = UiBuilder.Panel(bar, "Track", Placement.Inset(12f, 30f, 12f, 8f), UiTheme.ToggleOff, UiTheme.RadiusSmall).Object;
        panel.progressFill = UiBuilder.Panel(track, "Fill", Placement.Fill(), UiTheme.ToggleOn, UiTheme.RadiusSmall).Object.GetComponent<UiRect>();
        panel.progressText = UiBuilder.Label(bar, "Text", "", Placement.TopStrip(28f, 2f), UiTheme.SmallSize * 0.8f, bold: true);
        bar.SetActive(false);
        panel.progress = bar;

        var box = UiBuilder.Panel(canvas, PanelName, Placement.Bottom(780f, 330f, -90f, 60f), UiTheme.DialogColor.WithAlpha(240), UiTheme.RadiusSmall).Object;
        box.GetComponent<UiRect>()!.BlocksPointer = true;
        // One more row than there are vehicles, for the headings.
        var rows = VehicleCatalog.Count + 1;
        var cells = new TextLabel[rows * Columns.Length];
        for (var row = 0; row < rows; row++)
        {
            var x = 12f;
            for (var column = 0; column < Columns.Length; column++)
            {
                var cell = UiBuilder.Label(box, $"Cell {row} {column}", row == 0 ? Columns[column] : "", Placement.TopLeft(ColumnWidths[column], 28f, x, 10f + row * 30f),
                    UiTheme.SmallSize * 0.8f, bold: row == 0 || column == 0, align: HorizontalAlign.Left, color: row == 0 ? UiTheme.Accent : UiTheme.Text);
                cell.ShrinkToFit = true;
                cells[row * Columns.Length + column] = cell;
                x += ColumnWidths[column];
            }
        }
        panel.cells = cells;
        // Rows are 30 apart and the last ends at rows * 30 + 8, so this line starts 6 units below
        // the table however many vehicles there are.
        panel.medals = UiBuilder.Label(box, "Medals", "", Placement.TopLeft(756f, 28f, 12f, 14f + rows * 30f), UiTheme.SmallSize * 0.85f, bold: true,
            align: HorizontalAlign.Left, color: UiTheme.Accent);
        // Kept in a field, unlike the other two buttons, because ShowResult switches it on or off
        // with each proof.
        panel.publish = EditorButton.Make(box, PublishButtonName, "Publish", Placement.BottomLeft(160f, 40f, 12f, 12f), ButtonStyle.Success, editor.Publish);
        EditorButton.Make(box, ExportButtonName, "Export", Placement.BottomLeft(140f, 40f, 184f, 12f), ButtonStyle.Secondary, editor.ShowExport);
        EditorButton.Make(box, CloseButtonName, "Close", Placement.BottomRight(120f, 40f, 12f, 12f), ButtonStyle.Neutral, panel.Hide);
        box.SetActive(false);
        panel.results = box;
        return panel;
    }

    public void ShowProgress(ProofProgress done)
    {
        results?.SetActive(false);
        progress?.SetActive(true);
        // With no run count yet the share is 0, as 0 / 0 in floats would give NaN for the anchor.
        // The cast keeps the division from being a whole-number one: 30 of 120 runs gives 0.25.
        var share = done.Runs == 0 ? 0f : done.RunsDone / (float)done.Runs;
        // The fill's right edge is anchored at that share of the track's width, so no pixel width
        // has to be worked out.
        progressFill?.Placement = Placement.Fill() with { AnchorMax = new(share, 1f) };
        progressText?.Text = string.Create(CultureInfo.InvariantCulture, $"Proving: {done.RunsDone} of {(done.Runs == 0 ? "…" : done.Runs)} runs, {done.GameSeconds / 60f:0.0} min of driving");
    }

    public void ShowResult(LevelProof proof)
    {
        progress?.SetActive(false);
        results?.SetActive(true);
        // Vehicles are numbered from 1 in the runs, which makes the number the table row too and
        // leaves the headings alone; the catalogue list starts at 0, hence the minus one below.
        for (var vehicle = 1; vehicle <= VehicleCatalog.Count; vehicle++)
        {
            var runs = proof.Runs.Where(r => r.Vehicle == vehicle).ToList();
            string[] texts =
            [
                VehicleCatalog.All[vehicle - 1].Name,
                Result(runs.Where(r => r.Pilot == ProofPilot.AutopilotCruise)),
                Result(runs.Where(r => r.Pilot == ProofPilot.AutopilotFlatOut)),
                Result(runs.Where(r => r.Pilot == ProofPilot.PlayerModel)),
            ];
            for (var column = 0; column < texts.Length; column++)
                cells[vehicle * Columns.Length + column].Text = texts[column];
        }
        // The times are shown only as a set; without one the line says so, which also replaces the
        // times of an earlier proof.
        medals?.Text = proof.Medals is { } par
            ? string.Create(CultureInfo.InvariantCulture, $"Medals: gold {par.Gold:0.0} s   silver {par.Silver:0.0} s   bronze {par.Bronze:0.0} s")
            : "No medal times: the runs did not set them all.";
        // Set on every result, so a proof that may not be published disables the button again
        // after one that could.
        publish?.Interactable = proof.Publishable;
    }

    public void Hide()
    {
        progress?.SetActive(false);
        results?.SetActive(false);
    }

    /// <summary>A pilot's runs in one vehicle: the time of one run, or how many of several finished and the best time.</summary>
    private static string Result(IEnumerable<ProofRun> runs)
    {
        // The runs arrive as a lazy filter and are counted and read several times below, so they
        // are gathered once.
        var all = runs.ToList();
        var finished = all.Where(r => r.Finished).ToList();
        // The choice goes by how many runs there are, not by pilot. No runs at all falls through
        // to the summary and reads "0 of 0 finish".
        if (all.Count == 1)
            return finished.Count == 1 ? string.Create(CultureInfo.InvariantCulture, $"{finished[0].Seconds:0.0} s") : Outcome(all[0].Outcome);
        // Min throws on an empty list of floats, so the best time is left out when nothing
        // finished.
        var best = finished.Count > 0 ? string.Create(CultureInfo.InvariantCulture, $", best {finished.Min(r => r.Seconds):0.0} s") : "";
        var failures = all.Where(r => !r.Finished).GroupBy(r => r.Outcome).Select(g => $"{g.Count()} {Outcome(g.Key)}");
        // Five runs with three finished, the best in 62.4 s, and two falls read "3 of 5 finish,
        // best 62.4 s (2 fell)"; the bracket is dropped when all finished.
        return $"{finished.Count} of {all.Count} finish{best}" + (finished.Count < all.Count ? " (" + string.Join(", ", failures) + ")" : "");
    }

    /// <summary>
    /// An outcome without wording here shows its enum name instead of throwing.
    /// </summary>
    private static string Outcome(ProofOutcome outcome) => outcome switch
    {
        ProofOutcome.Finished => "finished",
        ProofOutcome.Fell => "fell",
        ProofOutcome.Crashed => "crashed",
        ProofOutcome.TimeUp => "time up",
        ProofOutcome.Stalled => "stalled",
        _ => outcome.ToString(),
    };
}
