using System.Runtime.CompilerServices;
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>How a piece of scenery meets what runs into it.</summary>
public enum Solidity
{
    /// <summary>Harmless to vehicles.</summary>
    Ground,

    /// <summary>Damages vehicles.</summary>
    Prop,

    /// <summary>Damages vehicles, but is nothing to vault or to pull a camera in.</summary>
    Thin,
}

internal readonly record struct Obstacle(
    Solidity Solidity, Vector3 Center, Quaternion Rotation, Vector3 Size, bool IsRound = false)
{
    public Collider NewCollider() => IsRound
        ? new CapsuleCollider { Center = Center, Radius = Size.X / 2f, Height = Size.Y }
        : new BoxCollider { Center = Center, Rotation = Rotation, Size = Size };
}

internal sealed record Fixture(string Name, Vector3 Position, Quaternion Rotation, Action<SceneObject> Equip);

/// <summary>Finished scenery. It holds no scene objects, so it can be kept for the process and spawned again.</summary>
public sealed class Scenery
{
    private static readonly ConditionalWeakTable<Mesh, Task<TriangleTree>> s_shells = [];

    private readonly IReadOnlyList<Batch> _batches;
    private readonly IReadOnlyList<Obstacle> _obstacles;
    private readonly IReadOnlyList<Fixture> _fixtures;

    /// <summary>Everything merged, which cameras keep out of: the colliders leave out much that is drawn.</summary>
    private readonly Task<TriangleTree> _shell;

    /// <summary>What <see cref="_shell"/> fills, known before it is done.</summary>
    private readonly Bounds _shellExtent;

    internal Scenery(
        IReadOnlyList<Batch> batches, IReadOnlyList<Obstacle> obstacles, IReadOnlyList<Fixture> fixtures,
        Task<TriangleTree> shell, Bounds shellExtent) =>
        (_batches, _obstacles, _fixtures, _shell, _shellExtent) = (batches, obstacles, fixtures, shell, shellExtent);

    /// <param name="seed">The same seed gives the same scenery in every run.</param>
    /// <param name="isChunked">
    /// Splits it up, so that parts out of view are not drawn. That costs more draw calls.
    /// </param>
    public static Scenery Make(int seed, Action<SceneryBuilder> describe, bool isChunked = true)
    {
        var site = new SceneryBuilder(seed);
        describe(site);
        return site.Build(isChunked);
    }

    /// <summary>
    /// Puts it on the stage. The new object's children are its groups: meshes, colliders and fixtures.
    /// </summary>
    public SceneObject Spawn(string name, SceneObject? parent = null) => Stage.Build(() =>
    {
        var root = new SceneObject(name, parent);
        SpawnMeshes(root.Child("Meshes"));
        SpawnColliders(root.Child("Colliders"));

        SceneObject fixtures = root.Child("Fixtures");
        foreach (Fixture fixture in _fixtures)
        {
            SceneObject spawned = fixtures.Child(fixture.Name, fixture.Position);
            spawned.Transform.LocalRotation = fixture.Rotation;
            fixture.Equip(spawned);
            MeshRenderer[] renderers = [.. spawned.GetAllInChildren<MeshRenderer>(includeInactive: true)];
            foreach (MeshRenderer renderer in renderers)
                renderer.Object.Add(new ViewShell { Making = ShellOf(renderer.Mesh) });
        }

        return root;
    });

    internal Place SpawnPlace(string name, PlaceLayout layout) =>
        new(layout, [.. Spawn(name).Transform.Children.Select(group => group.Object)], Daylight.Build());

    /// <summary>A fixture's shell, made when it is first spawned: its meshes are small.</summary>
    private static Task<TriangleTree> ShellOf(Mesh mesh) =>
        s_shells.GetValue(mesh, static mesh => Task.FromResult(TriangleTree.Of([(mesh, Matrix4x4.Identity)])));

    private void SpawnMeshes(SceneObject group)
    {
        group.Add(new ViewShell { Making = _shell, Extent = _shellExtent });
        foreach ((Surface surface, Mesh mesh) in _batches)
        {
            group.Child(surface.Name).Add(new MeshRenderer
            {
                Mesh = mesh,
                Material = surface.Material,
                CastsShadow = surface.CastsShadow,
                DrawDistance = surface.DrawDistance,
            });
        }
    }

    private void SpawnColliders(SceneObject group)
    {
        foreach (IGrouping<Solidity, Obstacle> obstacles in _obstacles.GroupBy(obstacle => obstacle.Solidity))
        {
            SceneObject holder = group.Child(obstacles.Key.ToString());
            holder.Tag = obstacles.Key == Solidity.Ground ? "" : WorldTags.Props;
            holder.Layer = obstacles.Key == Solidity.Thin ? Layer.Barrier : Layer.Default;
            foreach (Obstacle obstacle in obstacles)
                holder.Add(obstacle.NewCollider());
        }
    }
}
