/*
 * Takes health off a vehicle for a fast hit on a prop, and shows what is left. Once none is left,
 * the fleet's repair panel is offered, the subclass cuts the engine or the control, and the
 * vehicle is stopped. Fleet.Repair refills the health and restarts the vehicle.
 */
using KivoCity.Kits;

namespace KivoCity.Game;

/// <summary>The health of a drivable vehicle, which it loses by hitting props at speed.</summary>
public abstract class VehicleDamage : Component
{
    private const int FullHealth = 100;
    private const int DamagePerHit = 6;

    /// <summary>In km/h.</summary>
    private const float HarmfulSpeed = 30f;

    public int TotalHealth = FullHealth;

    /// <summary>It can fall below 0.</summary>
    public int CurrentHealth;

    public required Label CurrentHealthText;
    public required Image HealthImage;

    private protected abstract Fleet Fleet { get; }

    public void ApplyDamage(int amount)
    {
        CurrentHealth -= amount;
        ShowHealth();
        // From 100, 16 hits of 6 leave 4; the 17th leaves -2 and breaks the vehicle down.
        if (CurrentHealth > 0)
            return;

        NewGameControl.Current.OfferService(Fleet.RepairPanel);
        Vehicle vehicle = Object.Require<Vehicle>();
        BreakDown(vehicle);
        vehicle.Stop();
    }

    internal void Repair()
    {
        CurrentHealth = FullHealth;
        ShowHealth();
    }

    internal void ShowHealth()
    {
        CurrentHealthText.Text = CurrentHealth.ToString();
        // Without the cast, integer division would give 0 for 94 / 100, not 0.94.
        HealthImage.FillAmount = (float)CurrentHealth / FullHealth;
    }

    protected abstract void BreakDown(Vehicle vehicle);

    protected override void OnCreate() => CurrentHealth = TotalHealth;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == WorldTags.Props && Object.Require<Vehicle>().Speed >= HarmfulSpeed)
            ApplyDamage(DamagePerHit);
    }
}

public sealed class CarDamage : VehicleDamage
{
    private protected override Fleet Fleet => NewGameControl.Current.CarFleet;

    protected override void BreakDown(Vehicle vehicle)
    {
        vehicle.KillEngine();
        // Fleet.Restart turns this back on, along with the engine.
        vehicle.Fuel.IsConsuming = false;
    }
}

public sealed class BikeDamage : VehicleDamage
{
    private protected override Fleet Fleet => NewGameControl.Current.BikeFleet;

    /// <summary>
    /// Without control, BikeCamera.ResetBike does nothing to the bike until Fleet.Restart gives
    /// control back.
    /// </summary>
    protected override void BreakDown(Vehicle vehicle) => vehicle.HasControl = false;
}
