namespace KivoCity.Game;

/// <summary>Sets how far the cameras see, and whether there are shadows, from the device's memory.</summary>
public sealed class CullDistance : Component
{
    private const float Delay = 0.1f;

    private static readonly (int UpToMegabytes, string Name, int FarIndex, Shadows Shadows)[] s_tiers =
    [
        (2200, "2gb", 0, Shadows.None),
        (3800, "3gb", 1, Shadows.None),
        (4200, "4gb", 1, Shadows.None),
        (int.MaxValue, "8gb", 2, Shadows.Soft),
    ];

    /// <summary>The far clip distance for small, middling and large devices.</summary>
    public required IReadOnlyList<float> Cam_Far;

    public required IReadOnlyList<Camera> cam;
    public required IReadOnlyList<Light> Light;

    public void SetCullDistanceLayerMask()
    {
        Log.Info("Culling");
        var tier = s_tiers.First(tier => Device.Info.SystemMemorySize <= tier.UpToMegabytes);
        Log.Info(tier.Name);
        foreach (Camera camera in cam)
            camera.FarClip = Cam_Far[tier.FarIndex];
        Light[0].Shadows = tier.Shadows;
    }

    public void objectsoff() { }

    protected override void OnEnable() => After(Delay, SetCullDistanceLayerMask);
}
