namespace KivoCity.Kits;

/// <summary>Follows a bike and sways with its rider. It also frees a bike that is stuck, on the G key.</summary>
public sealed class BikeCamera : ChaseCamera
{
    public const float ResetForce = 500000f;

    private const float CooldownSeconds = 2f;

    private static readonly Vector3 s_resetShift = new(1f, 0f, 1.5f);

    public BikeCamera() => Distance = 4.6f;

    /// <summary>The rider's pelvis.</summary>
    public Transform? Rider { get; set; }

    /// <summary>The seconds until a reset lifts the bike again.</summary>
    public float ResetCooldown { get; private set; }

    /// <summary>
    /// Shifts the bike; unless it was just done, also throws it up and turns it the way the camera looks. A bike that
    /// has been stopped, broken down or dry, stays where it stopped until it is let go again.
    /// </summary>
    public void ResetBike()
    {
        if (Target is not { HasControl: true } bike)
            return;

        if (ResetCooldown == 0f)
        {
            bike.Body.AddForce(Vector3.Up * ResetForce);
            bike.Transform.Rotation = Quaternion.FromYaw(Transform.Rotation.Yaw);
            ResetCooldown = CooldownSeconds;
        }

        bike.Shift(s_resetShift);
    }

    protected override void OnFrame()
    {
        ResetCooldown = MathF.Max(ResetCooldown - Time.Delta, 0f);
        // Where the key is the on-screen reset button's, it works only when that button could be pressed.
        if (VirtualInput.ReadsKeyboard && Input.WasPressed(Key.G) && Time.Delta > 0f)
            ResetBike();
    }

    protected override Vector3 Anchor(Vehicle vehicle) =>
        Rider is null ? base.Anchor(vehicle) : Vector3.Mix(base.Anchor(vehicle), Rider.Position, 0.5f);
}
