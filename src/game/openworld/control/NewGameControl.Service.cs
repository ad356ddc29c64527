using KivoCity.Services;

namespace KivoCity.Game;

// A vehicle that is dry or wrecked stands still behind an offer, which is paid for by watching an interstitial.
public sealed partial class NewGameControl
{
    public required Image FuelImage, BikeFuelImage;
    public required SceneObject FuelFillPanel, BikeFuelFillPanel, CarRepairPanel, BikeRepairPanel;

    /// <summary>Whether the phone, or an offer of fuel or repair, is waiting for the player.</summary>
    internal bool IsPanelOpen =>
        MobileScreen.IsActive || FuelFillPanel.IsActive || BikeFuelFillPanel.IsActive || CarRepairPanel.IsActive
        || BikeRepairPanel.IsActive;

    public void RefillFuel() => handler?.ShowInt(RefillCarFuel, IsTimeScaled: true);

    public void RepairCar() => handler?.ShowInt(RepairCarDamage, IsTimeScaled: true);

    public void RefillBikeFuel() => handler?.ShowInt(RefuelBike, IsTimeScaled: true);

    public void RepairBike() => handler?.ShowInt(RepairBikeDamage, IsTimeScaled: true);

    public void RefillCarFuel() => Serve(CarFleet.Refuel, "Refill_Car_Fuel");

    public void RepairCarDamage() => Serve(CarFleet.Repair, "Repair_Car");

    public void RefuelBike() => Serve(BikeFleet.Refuel, "Refill_Bike_Fuel");

    public void RepairBikeDamage() => Serve(BikeFleet.Repair, "Repair_Bike");

    internal void OfferService(SceneObject panel)
    {
        handler?.SwapToMediumBanner();
        OfferLoading.Current.Suspend();
        panel.SetActive(true);
    }

    private void Serve(Action service, string eventName)
    {
        handler?.SwapToSmallBanner();
        service();
        OfferLoading.Current.RunOn();
        AnalyticsLog.LogEvent(eventName);
    }
}
