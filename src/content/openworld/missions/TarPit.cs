namespace KivoCity.Content;

/// <summary>A patch of hot tar, square to the axes, that wrecks whoever steps or drives into it.</summary>
public readonly record struct TarPit(Vector3 Center, Vector2 Size)
{
    /// <summary>The zone is this much smaller than the patch, so that a toe on its rim is forgiven.</summary>
    private const float Mercy = 1f;

    /// <summary>
    /// Half the zone's height. It reaches up into the hull of a car or a bike, which rides on its wheels clear of the
    /// ground: only the hull meets triggers.
    /// </summary>
    private const float ZoneHeight = 0.5f;
    private const float RimWidth = 0.28f;

    /// <summary>What runners keep out of.</summary>
    public Bounds Bounds => Bounds.Around(Center, new Vector3(Size.X, 1f, Size.Y));

    /// <summary>For a zone whose object is at the origin.</summary>
    internal BoxCollider NewTrigger() => new()
    {
        IsTrigger = true,
        Center = Center,
        Size = new Vector3(Size.X - Mercy, 2f * ZoneHeight, Size.Y - Mercy),
    };

    internal void Describe(SceneryBuilder site)
    {
        Vector3 surface = Vector3.Up * 3f * Groundworks.PaintLift;
        using SceneryBuilder.Scope placed = site.At(Center);
        site.Paint.Floor(surface, Size, Palette.Rubber.Darker(0.4f));
        site.EachFacade(new Vector3(Size.X, 0f, Size.Y), Sides.All, width =>
        {
            float[] stripes = Plan.Bays(width + RimWidth, 0.6f);
            var stripe = new Vector3(stripes[1] - stripes[0], 0.08f, RimWidth);
            foreach ((int index, float x) in stripes.Index())
            {
                Color color = index % 2 == 0 ? Palette.Red : Palette.White;
                site.Paint.Block(new Vector3(x + RimWidth / 2f, 0f, -RimWidth / 2f), stripe, color);
            }
        });
        foreach (Vector3 corner in Plan.Rectangle(Size + Vector2.One).AtHeight(Vector3.Zero))
            site.TrafficCone(corner);

        Vector2 size = Size;
        site.Fixture("Embers", surface, embers => embers.Add(new ParticleSystem
        {
            PlaysOnEnable = true,
            Rate = 2.5f * size.X * size.Y,
            Area = new Vector3(size.X - 0.3f, 0f, size.Y - 0.3f),
            Lifetime = 0.8f,
            Speed = 0.9f,
            Spread = 12f,
            StartSize = 0.4f,
            EndSize = 0.05f,
            Colors = [Palette.Orange, Palette.Red, Palette.Orange.Lighter(0.3f)],
        }));
    }
}
