/*
 * Checks the vehicle catalogue as plain data, without building a vehicle: entries must be
 * distinct, prices must climb from a free first one, and handling must vary enough to notice.
 */
using Skyhaul.Content.Vehicles;

namespace Skyhaul.Content.Tests.Vehicles;

public sealed class VehicleCatalogTests
{
    [Fact]
    public void Garage_HasDistinctVehicles_TheFirstFree_TheRestPricedInRisingOrder()
    {
        var all = VehicleCatalog.All;

        Assert.Equal(all.Count, all.Select(v => v.Name).Distinct().Count());
        Assert.Equal(all.Count, all.Select(v => v.Style).Distinct().Count());
        Assert.Equal(all.Count, all.Select(v => v.Tuning).Distinct().Count());
        Assert.Equal(0, VehicleCatalog.PriceOf(0));
        // Each price must be strictly above the one before, so with the first at 0 no other
        // vehicle is free.
        for (var i = 1; i < all.Count; i++)
            Assert.True(all[i].Price > all[i - 1].Price, $"{all[i].Name} costs {all[i].Price}");
        // The index just past the end, like a negative one, costs 0 instead of throwing.
        Assert.Equal(0, VehicleCatalog.PriceOf(all.Count));
        Assert.Equal(0, VehicleCatalog.PriceOf(-1));
    }

    [Fact]
    public void Handling_DiffersWhereItShows()
    {
        var speeds = VehicleCatalog.All.Select(v => v.Tuning.TopSpeed).ToList();
        var masses = VehicleCatalog.All.Select(v => v.Tuning.Mass).ToList();

        Assert.True(speeds.Max() - speeds.Min() > 10f);
        // The heaviest must weigh over 2.5 times the lightest: 1000 kg would call for more than
        // 2500 kg.
        Assert.True(masses.Max() / masses.Min() > 2.5f);
        Assert.Contains(VehicleCatalog.All, v => v.Tuning.DriveWheels == Platform.Vehicles.DriveWheels.Front);
        Assert.Contains(VehicleCatalog.All, v => v.Tuning.DriveWheels == Platform.Vehicles.DriveWheels.Rear);
        Assert.Contains(VehicleCatalog.All, v => v.Tuning.DriveWheels == Platform.Vehicles.DriveWheels.All);
    }
}
