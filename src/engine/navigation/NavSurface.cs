namespace KivoCity.Engine;

/// <summary>
/// A scene's navigation mesh, which its agents walk on. It is baked once, when the scene starts, from the scenery and
/// the links that are active then.
/// </summary>
public sealed class NavSurface : Rostered<NavSurface>
{
    public static NavMesh? Current
    {
        get
        {
            foreach (NavSurface surface in All)
                return surface.Mesh;
            return null;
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
            if (!mesh.AddLink(link.Start, link.End))
                Log.Warning($"NavLink on {link.Object.Path} from {link.Start} to {link.End} ends nowhere walkable.");
            else if (link.IsTwoWay)
                mesh.AddLink(link.End, link.Start);
        }

        return mesh;
    }
}
