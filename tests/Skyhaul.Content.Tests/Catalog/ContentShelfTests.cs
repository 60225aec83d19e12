/*
 * Checks the shipped content from two sides: as data, where the manifest must agree with the
 * vehicle catalog and the level files, and on screen, where the garage must show matching locks
 * and prices. The manifest is read once into a static field for the data test, while the garage
 * test starts a headless menu of its own and reaches the garage through the play button.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Catalog;

/// <summary>The content the game is handed: the catalog's vehicles and the level files, as the screens see them.</summary>
public sealed class ContentShelfTests
{
    private static readonly ContentManifest Shipped = ContentShelf.Shipped.Manifest;

    [Fact]
    public void TheManifest_HoldsTheCatalogsVehicles_AndEveryShippedLevelWithItsFilesParTimes()
    {
        Assert.Equal(VehicleCatalog.All.Select(v => (v.Name, v.Price)), Shipped.Vehicles.Select(v => (v.Name, v.Price)));
        Assert.Equal(ShippedLevels.Count, Shipped.Levels.Count);
        Assert.All(Shipped.Levels, level =>
        {
            Assert.False(level.IsOwn);
            Assert.Equal(ShippedLevels.FileName(level.Number), level.File);
            var par = Assert.IsType<ParTimes>(level.Par);
            // The chain is strict on both sides, so a zero gold time fails, and so do two equal
            // times: 10, 20, 30 passes and 10, 10, 30 does not.
            Assert.True(0f < par.Gold && par.Gold < par.Silver && par.Silver < par.Bronze, $"level {level.Number}: {par}");
        });
    }

    [Fact]
    public void OnAFreshInstall_EveryVehicleButTheFirstIsLocked_AtItsCatalogPrice()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.Click(MainMenuScreen.PlayButtonName);
        var garage = player.Named(MainMenuScene.GarageScriptName).GetComponent<VehicleSelection>()!;

        for (var index = 0; index < VehicleCatalog.Count; index++)
        {
            garage.ShowVehicle(index);
            player.Game.Frame();
            Assert.Equal(index > 0, garage.IsLocked);
            // Vehicle 0 has nothing left to pay, so its price here is null, yet the label checked
            // next still shows its catalog price.
            Assert.Equal(index > 0 ? VehicleCatalog.All[index].Price : null, garage.PriceOf(index));
            Assert.Equal(VehicleCatalog.All[index].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.vehiclepricetxt!.Text);
        }
    }
}
