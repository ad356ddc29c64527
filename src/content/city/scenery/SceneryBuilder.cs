using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>
/// Collects a place's geometry, colliders and moving parts under one stack of placements. Buildings and props are
/// extension methods of it; each stands on the point it is given and, where it has a front, faces -Z.
/// </summary>
public sealed class SceneryBuilder
{
    private readonly List<(Surface Surface, MeshBuilder Mesh)> _meshes = [];
    private readonly List<Obstacle> _obstacles = [];
    private readonly List<Fixture> _fixtures = [];
    private readonly Stack<MeshBuilder.Scope> _scopes = [];

    internal SceneryBuilder(int seed)
    {
        Random = new Random(seed);
        Plain = Open(Surface.Plain);
        Detail = Open(Surface.Detail);
        Paint = Open(Surface.Paint);
        Paved = Open(Surface.Paved);
        Rough = Open(Surface.Rough);
        Masonry = Open(Surface.Masonry);
        Ribbed = Open(Surface.Ribbed);
        Boards = Open(Surface.Boards);
        Decals = Open(Surface.Decals);
        Glazings = [Open(Surface.CurtainWall), Open(Surface.RibbonWindows), Open(Surface.PunchedWindows)];
    }

    public Random Random { get; private set; }
    public MeshBuilder Plain { get; }

    /// <summary>Small things, which are not drawn from afar.</summary>
    public MeshBuilder Detail { get; }

    /// <summary>Flat things that cast no shadow.</summary>
    public MeshBuilder Paint { get; }

    /// <summary>Ground laid with slabs. It casts no shadow.</summary>
    public MeshBuilder Paved { get; }

    /// <summary>Asphalt, grass and sand. It casts no shadow.</summary>
    public MeshBuilder Rough { get; }

    public MeshBuilder Masonry { get; }

    /// <summary>Corrugated sheet and roof tiles.</summary>
    public MeshBuilder Ribbed { get; }

    public MeshBuilder Boards { get; }

    internal MeshBuilder Decals { get; }

    /// <summary>One for each <see cref="Glazing"/>.</summary>
    internal IReadOnlyList<MeshBuilder> Glazings { get; }

    public Scope At(float x, float z, float yaw = 0f) => At(new Vector3(x, 0f, z), yaw);

    public Scope At(Vector3 position, float yaw = 0f) => At(position, Quaternion.FromYaw(yaw));

    public Scope At(Vector3 position, Quaternion rotation)
    {
        foreach ((_, MeshBuilder mesh) in _meshes)
            _scopes.Push(mesh.At(position, rotation));
        return new Scope(this);
    }

    /// <summary>Makes what follows independent of how much chance went into what came before.</summary>
    public void Reseed(int seed) => Random = new Random(seed);

    public bool Chance(float probability) => Random.NextSingle() < probability;

    /// <summary>An unseen solid box that stands on <paramref name="foot"/>.</summary>
    public void Collider(Vector3 foot, Vector3 size, Solidity solidity = Solidity.Prop) =>
        _obstacles.Add(new Obstacle(solidity, Placed(foot + Vector3.Up * size.Y / 2f), Rotation, size));

    /// <summary>An unseen thin upright. It is round, so that whatever runs into it glances off.</summary>
    public void Pole(Vector3 foot, float radius, float height)
    {
        // The rounded lower end is buried.
        var size = new Vector3(2f * radius, height + radius, 2f * radius);
        Vector3 center = Placed(foot + Vector3.Up * (height - radius) / 2f);
        _obstacles.Add(new Obstacle(Solidity.Thin, center, Quaternion.Identity, size, IsRound: true));
    }

    /// <summary>Uneven ground, solid exactly as it is drawn. Each triangle costs as much as a box.</summary>
    public void Terrain(Action<MeshBuilder> describe)
    {
        Mesh mesh = MeshBuilder.Make(describe);
        Vector3[] corners = Array.ConvertAll(mesh.Vertices, vertex => vertex.Position);
        Rough.Add(mesh);
        Fixture(
            "Terrain",
            Vector3.Zero,
            ground => ground.Add(new MeshCollider { Vertices = corners, Indices = mesh.Indices }));
    }

    /// <summary>
    /// Something seen and solid exactly as it is drawn, for a shape that a box would stand out of or fall short of.
    /// Each triangle costs as much as a box.
    /// </summary>
    public void Shaped(Action<MeshBuilder> describe, MeshBuilder? mesh = null)
    {
        Mesh shape = MeshBuilder.Make(describe);
        Vector3[] corners = Array.ConvertAll(shape.Vertices, vertex => vertex.Position);
        (mesh ?? Plain).Add(shape);
        Fixture("Shaped", Vector3.Zero, solid =>
        {
            solid.Tag = WorldTags.Props;
            solid.Add(new MeshCollider { Vertices = corners, Indices = shape.Indices });
        });
    }

    /// <summary>A box that is both seen and solid.</summary>
    public void Block(
        Vector3 foot, Vector3 size, Color color, MeshBuilder? mesh = null, Solidity solidity = Solidity.Prop)
    {
        (mesh ?? Plain).Block(foot, size, color);
        Collider(foot, size, solidity);
    }

    /// <summary>
    /// Something that cannot be merged: <paramref name="equip"/> runs each time the scenery is spawned.
    /// </summary>
    public void Fixture(string name, Vector3 position, Action<SceneObject> equip) =>
        _fixtures.Add(new Fixture(name, Placed(position), Rotation, equip));

    internal Scenery Build(bool isChunked)
    {
        (Surface Surface, Mesh Mesh)[] built = [.. _meshes.AsParallel().AsOrdered()
            .Where(entry => !entry.Mesh.IsEmpty)
            .Select(entry => (entry.Surface, entry.Mesh.Build()))];

        // The cameras' shell is filed on a thread of its own, which a load does not wait for: every scene opens with
        // a loading picture or a moving shot, which is nearly always longer. A camera that casts into it before it is
        // done waits for the rest of it.
        Task<TriangleTree> shell = Task.Factory.StartNew(
            () => TriangleTree.Of(built.Select(entry => (entry.Mesh, Matrix4x4.Identity))),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Batch[] batches = [.. built.AsParallel().AsOrdered()
            .SelectMany(entry => Batch.Split(entry.Surface, entry.Mesh, isChunked))];
        Bounds extent = built.Aggregate(Bounds.Empty, (all, entry) => all.Including(entry.Mesh.Bounds));
        return new Scenery(batches, _obstacles, _fixtures, shell, extent);
    }

    private Quaternion Rotation => Quaternion.CreateFromRotationMatrix(Plain.Placement);

    private Vector3 Placed(Vector3 local) => Vector3.Transform(local, Plain.Placement);

    private MeshBuilder Open(Surface surface)
    {
        _meshes.Add((surface, new MeshBuilder()));
        return _meshes[^1].Mesh;
    }

    /// <summary>Undoes a placement when disposed.</summary>
    public readonly struct Scope(SceneryBuilder site) : IDisposable
    {
        public void Dispose()
        {
            for (int i = 0; i < site._meshes.Count; i++)
                site._scopes.Pop().Dispose();
        }
    }
}
