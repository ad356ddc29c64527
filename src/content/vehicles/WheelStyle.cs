namespace KivoCity.Content;

/// <summary>A tyre on a spoked rim, alike from both sides.</summary>
internal sealed record WheelStyle(float Radius, float Width, int Spokes, Color Rim)
{
    private const int Sides = 16;

    /// <summary>The rim's radius against the tyre's.</summary>
    public float RimShare { get; init; } = 0.66f;

    /// <summary>A bike's wheel can be seen through, and its tyre is round enough to lean on.</summary>
    public bool IsOpen { get; init; }

    public bool IsKnobbly { get; init; }
    public Color Sidewall { get; init; } = Palette.Rubber;

    /// <summary>About the origin, with its axle along X.</summary>
    public Mesh Model() => MeshBuilder.Make(mesh =>
    {
        using (mesh.At(Vector3.Zero, Quaternion.Euler(0f, 0f, 90f)))
        {
            Tyre(mesh);
            Hub(mesh);
        }
    });

    private void Tyre(MeshBuilder mesh)
    {
        float rim = Radius * RimShare, lip = rim - 0.025f, half = Width / 2f, tread = half * (IsOpen ? 0.4f : 0.75f);
        float shoulder = Radius - (IsOpen ? 0.045f : 0.035f);
        Vector2[] profile =
        [
            new(lip, -half * 0.9f), new(rim, -half * 0.95f), new(shoulder, -half), new(Radius, -tread),
            new(Radius, tread), new(shoulder, half), new(rim, half * 0.95f), new(lip, half * 0.9f),
            new(lip, -half * 0.9f),
        ];
        Color[] bands = [Rim, Sidewall, Palette.Rubber, Palette.Rubber, Palette.Rubber, Sidewall, Rim, Palette.Iron];
        Vector3[][] rings = [.. profile.Select(p => Outline.Circle(p.X, Sides).AtHeight(Vector3.Up * p.Y))];
        mesh.Loft(rings, (ring, _) => bands[ring], capped: false);

        for (int i = 0; IsKnobbly && i < Sides; i++)
        {
            using (mesh.At(Vector3.Zero, yaw: 360f * i / Sides))
                mesh.Box(new(0f, 0f, Radius - 0.03f), new(Radius * 0.2f, Width * 1.03f, 0.07f), Palette.Rubber);
        }
    }

    private void Hub(MeshBuilder mesh)
    {
        float rim = Radius * RimShare - 0.02f;
        Vector3 axle = Vector3.Up * Width / 2f;
        mesh.Cylinder(-axle * 0.95f, axle * 0.95f, rim * 0.3f, Rim);
        mesh.Cylinder(-axle * 0.5f, axle * 0.5f, IsOpen ? rim * 0.5f : rim, IsOpen ? Palette.Steel : Palette.Ink, Sides);

        float spokeWidth = rim * (IsOpen ? 0.7f : 1.6f) / Spokes;
        for (int i = 0; i < Spokes; i++)
        {
            using (mesh.At(Vector3.Zero, yaw: 360f * i / Spokes))
                mesh.Box(new(0f, 0f, rim / 2f), new(spokeWidth, IsOpen ? 0.025f : Width * 0.85f, rim), Rim);
        }
    }
}
