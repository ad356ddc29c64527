namespace KivoCity.Content;

/// <summary>A tyre on a spoked rim, alike from both sides.</summary>
internal sealed record WheelStyle(float Radius, float Width, int Spokes, Color Rim)
{
    private const int Sides = 14;

    /// <summary>The rim's radius against the tyre's.</summary>
    public float RimShare { get; init; } = 0.66f;

    /// <summary>A bike's wheel can be seen through, and its tyre is round enough to lean on.</summary>
    public bool IsOpen { get; init; }

    public bool IsKnobbly { get; init; }

    private float InnerRadius => Radius * RimShare - 0.025f;

    /// <summary>About the origin, with its axle along X.</summary>
    public Mesh Model() => MeshBuilder.Make(mesh =>
    {
        using (mesh.At(Vector3.Zero, Quaternion.Euler(0f, 0f, 90f)))
        {
            Tyre(mesh);
            if (IsOpen)
            {
                OpenHub(mesh);
                return;
            }

            WheelFace(mesh);
            using (mesh.Scaled(new Vector3(1f, -1f, 1f)))
                WheelFace(mesh);
        }
    });

    private void Tyre(MeshBuilder mesh)
    {
        float rim = Radius * RimShare, lip = InnerRadius, half = Width / 2f, tread = half * (IsOpen ? 0.4f : 0.75f);
        float shoulder = Radius - (IsOpen ? 0.045f : 0.035f);
        Vector2[] profile =
        [
            new(lip, -half * 0.9f), new(rim, -half * 0.95f), new(shoulder, -half), new(Radius, -tread),
            new(Radius, tread), new(shoulder, half), new(rim, half * 0.95f), new(lip, half * 0.9f),
        ];
        if (IsOpen)
            profile = [.. profile, profile[0]];

        Vector3[][] rings = [.. profile.Select(p => Outline.Circle(p.X, Sides).AtHeight(Vector3.Up * p.Y))];
        mesh.Loft(rings, (ring, _) => ring is >= 1 and <= 5 ? Palette.Rubber : Rim, capped: false);

        for (int i = 0; IsKnobbly && i < Sides; i++)
        {
            using (mesh.At(Vector3.Zero, yaw: 360f * i / Sides))
                mesh.Box(new(0f, 0f, Radius - 0.03f), new(Radius * 0.2f, Width * 1.03f, 0.07f), Palette.Rubber);
        }
    }

    private void OpenHub(MeshBuilder mesh)
    {
        Vector3 axle = Vector3.Up * Width / 2f;
        mesh.Cylinder(-axle, axle, InnerRadius * 0.25f, Rim, sides: 6);
        mesh.Cylinder(-axle * 0.5f, axle * 0.5f, InnerRadius * 0.5f, Palette.Steel, sides: 10);
        for (int i = 0; i < Spokes; i++)
        {
            using (mesh.At(Vector3.Zero, yaw: 360f * i / Spokes))
                mesh.Box(new(0f, 0f, InnerRadius / 2f), new(InnerRadius * 0.7f / Spokes, 0.025f, InnerRadius), Rim);
        }
    }

    /// <summary>
    /// Flat spokes on a dark disc: most wheels in sight belong to parked cars, and should cost little.
    /// </summary>
    private void WheelFace(MeshBuilder mesh)
    {
        float face = Width * 0.44f;
        mesh.Disc(Vector3.Up * (face - 0.015f), InnerRadius + 0.02f, Palette.Ink, Sides);
        mesh.Cone(
            Vector3.Up * face, Vector3.Up * (face + 0.025f), InnerRadius * 0.4f, 0f, Rim, sides: 6, capped: false);
        for (int i = 0; i < Spokes; i++)
        {
            using (mesh.At(Vector3.Up * face, yaw: 360f * i / Spokes))
                mesh.Floor(new(0f, 0f, InnerRadius / 2f), new(InnerRadius * 1.7f / Spokes, InnerRadius), Rim);
        }
    }
}
