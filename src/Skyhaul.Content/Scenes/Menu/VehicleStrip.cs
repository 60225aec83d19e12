using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Menus;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// A row of numbered chips along the garage's bottom edge, one per vehicle: the chip of the vehicle on show is full
/// size, its neighbours a little smaller and the rest small, so the player sees where in the line-up they are. A click
/// on a chip shows its vehicle.
/// </summary>
internal static class VehicleStrip
{
    private const float ChipSize = 64f;
    private const float Spacing = 84f;

    public static ScrollRectSnap Build(SceneObject panel, string name, VehicleSelection garage)
    {
        var strip = UiBuilder.Group(panel, name, Placement.Bottom(Spacing * VehicleCatalog.Count, ChipSize, 0f, UiTheme.Margin)).Object;
        var centre = UiBuilder.Group(strip, "Strip Centre", ChipAt(0));
        var chips = new Button[VehicleCatalog.Count];
        for (var i = 0; i < chips.Length; i++)
        {
            var vehicle = VehicleCatalog.All[i];
            var index = i;
            var chip = UiBuilder.Button(strip, "Chip " + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ChipAt(i), ButtonStyle.Neutral, () => garage.ShowVehicle(index));
            chip.Object.GetComponent<Panel>()!.Color = vehicle.Paint;
            chip.Object.GetComponent<Panel>()!.GradientBottom = vehicle.Accent;
            // The keys browse with Left and Right, so the focus stays on the garage's buttons.
            chip.Focusable = false;
            chip.Object.GetComponent<UiRect>()!.Scale = new Vector2(0.4f);
            chips[i] = chip;
        }
        strip.AddComponent<StripCentreFollower>(f =>
        {
            f.garage = garage;
            f.centre = centre;
            f.spacing = Spacing;
            f.firstOffset = ChipAt(0).Offset.X;
        });
        // Two world units between chips: the chip on show is centred, its neighbours near, the rest far.
        return strip.AddComponent<ScrollRectSnap>(s =>
        {
            s.btn = chips;
            s.center = centre;
            s.width = 1f;
            s.Height = 1f;
            s.speed = 10f;
            s.pixelsPerUnit = Spacing / 2f;
        });
    }

    /// <summary>Chip <paramref name="index"/>'s place, pivoted on its centre so that it grows and shrinks in place.</summary>
    private static Placement ChipAt(int index) =>
        Placement.Left(ChipSize, ChipSize, Spacing / 2f + index * Spacing) with { Pivot = new Vector2(0.5f) };
}
