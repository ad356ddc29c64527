namespace KivoCity.Engine;

/// <summary>
/// A scene's navigation mesh, which its agents walk on. It is baked once, when the scene starts, from the scenery and
/// the links that are active then.
/// </summary>
public sealed class NavSurface : Rostered<NavSurface>
{
    /// <summary>While a surface with a corridor is running, agents keep to that one.</summary>
    public static NavMesh? Current
    {
        get
        {
            NavSurface? chosen = null;
            foreach (NavSurface surface in All)
                chosen = chosen is null || surface.Settings.Corridor is not null ? surface : chosen;
            return chosen?.Mesh;
        }
    }

    public NavSettings Settings { get; init; } = new();

    /// <summary>Scenery on other layers is neither walked on nor in the way.</summary>
    public LayerMask Layers { get; init; } = LayerMask.All.Without(Layer.Water);

    public NavMesh Mesh => field ??= Bake();

    protected override void OnStart() => _ = Mesh;

    private NavMesh Bake()
    {
        IEnumerable<Collider> scenery = SceneObject.FindAll<Collider>()
            .Where(collider => collider.Enabled && collider.IsScenery && Layers.Contains(collider.Object.Layer));
        var mesh = NavMesh.Bake(scenery, Settings);
        foreach (NavLink link in SceneObject.FindAll<NavLink>())
        {
            if (Settings.Corridor is { } corridor && !(corridor.Contains(link.Start) && corridor.Contains(link.End)))
                continue;

            if (!mesh.AddLink(link.Start, link.End))
                Log.Warning($"NavLink on {link.Object.Path} from {link.Start} to {link.End} ends nowhere walkable.");
            else if (link.IsTwoWay)
                mesh.AddLink(link.End, link.Start);
        }

        return mesh;
    }
}
