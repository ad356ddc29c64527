using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

// Tile by tile, the colliders are sampled into columns of solid spans. Their tops, where there is room to stand and
// less a margin along every wall and ledge, are merged into rectangles. Last, rectangles that touch are joined.
public sealed partial class NavMesh
{
    /// <summary>A bake is over before the runtime would get round to optimising it.</summary>
    internal const MethodImplOptions BakingLoop = MethodImplOptions.AggressiveOptimization;

    public static NavMesh Bake(IEnumerable<Collider> colliders, NavSettings settings)
    {
        NavShape[] shapes = [.. colliders.SelectMany(collider => NavShape.From(collider, settings))];
        Bounds covered = shapes.Length == 0
            ? default
            : shapes.Aggregate(Bounds.Empty, (all, shape) => all.Including(shape.Bounds));
        Rect region = settings.Region ?? new Rect(covered.Min.Plan, covered.Max.Plan);
        var grid = new TileGrid(region, settings.CellSize);
        List<NavShape>[] shapesByTile =
            SortIntoTiles(shapes, grid, TileBaker.BorderCells(settings) * settings.CellSize);

        var tiles = new NavPolygon[grid.Count][];
        Parallel.For(0, grid.Count, () => new TileBaker(grid, region, settings), (tile, _, baker) =>
        {
            tiles[tile] = baker.Bake(tile, shapesByTile[tile]);
            return baker;
        }, _ => { });

        var mesh = new NavMesh(grid, tiles, settings.StepHeight);
        Parallel.For(0, grid.Count, mesh.JoinTile);
        return mesh;
    }

    private static List<NavShape>[] SortIntoTiles(NavShape[] shapes, TileGrid grid, float border)
    {
        List<NavShape>[] tiles = [.. Enumerable.Range(0, grid.Count).Select(_ => new List<NavShape>())];
        foreach (NavShape shape in shapes)
        {
            (int firstColumn, int firstRow) = grid.TileAt(shape.Bounds.Min.Plan - new Vector2(border));
            (int lastColumn, int lastRow) = grid.TileAt(shape.Bounds.Max.Plan + new Vector2(border));
            for (int row = firstRow; row <= lastRow; row++)
            {
                for (int column = firstColumn; column <= lastColumn; column++)
                    tiles[row * grid.Columns + column].Add(shape);
            }
        }

        return tiles;
    }

    /// <summary>Gives a tile's polygons their ways out. It changes no other tile's.</summary>
    [MethodImpl(BakingLoop)]
    private void JoinTile(int tile)
    {
        // At the grid's sides the tiles before and after are not neighbours, but then nothing in them touches either.
        int[] around = [tile, tile - 1, tile + 1, tile - _grid.Columns, tile + _grid.Columns];
        NavPolygon[] others = [.. around.Distinct().Where(i => i >= 0 && i < _tiles.Length).SelectMany(i => _tiles[i])];
        foreach (NavPolygon polygon in _tiles[tile])
        {
            foreach (NavPolygon other in others)
                Join(polygon, other);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Join(NavPolygon from, NavPolygon to)
    {
        // The rectangles must meet in a line: neither apart, nor at a corner, nor one over the other.
        (Vector2 a, Vector2 b) = (Vector2.Max(from.Area.Min, to.Area.Min), Vector2.Min(from.Area.Max, to.Area.Max));
        if (a.X > b.X || a.Y > b.Y || (a.X == b.X) == (a.Y == b.Y))
            return;

        // Ledges have their margin by now, so two floors that touch are a step apart at most, or a whole storey.
        Vector2 middle = (a + b) * 0.5f;
        if (MathF.Abs(from.PointAt(middle).Y - to.PointAt(middle).Y) > 2f * _stepHeight)
            return;

        bool isFirstOnLeft = Vector2.Cross(b - from.Area.Center, a - from.Area.Center) > 0f;
        from.Portals.Add(isFirstOnLeft ? new NavPortal(to, a, b) : new NavPortal(to, b, a));
    }
}
