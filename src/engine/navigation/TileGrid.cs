namespace KivoCity.Engine;

/// <summary>The squares that a mesh is baked in, and looked up by. No polygon reaches beyond its tile.</summary>
internal sealed class TileGrid
{
    public const int CellsPerTile = 64;

    private readonly Vector2 _origin;
    private readonly float _cellSize;

    public TileGrid(Rect region, float cellSize)
    {
        (_origin, _cellSize) = (region.Min, cellSize);
        Columns = Math.Max((int)MathF.Ceiling(region.Size.X / TileSize), 1);
        Rows = Math.Max((int)MathF.Ceiling(region.Size.Y / TileSize), 1);
    }

    public int Columns { get; }
    public int Rows { get; }
    public int Count => Columns * Rows;
    public float TileSize => CellsPerTile * _cellSize;

    /// <summary>
    /// The least corner of a cell, which may lie outside the tile. A corner is the same from every tile.
    /// </summary>
    public Vector2 Corner(int tile, int x, int z) =>
        _origin + new Vector2(tile % Columns * CellsPerTile + x, tile / Columns * CellsPerTile + z) * _cellSize;

    /// <summary>How far in from the nearest side of its tile a point lies, and 0 if outside it.</summary>
    public float Inset(Vector2 point)
    {
        (int column, int row) = TileAt(point);
        Vector2 from = point - (_origin + new Vector2(column, row) * TileSize);
        Vector2 inset = Vector2.Min(from, new Vector2(TileSize) - from);
        return MathF.Max(MathF.Min(inset.X, inset.Y), 0f);
    }

    /// <summary>The tile at a point, or the nearest.</summary>
    public (int Column, int Row) TileAt(Vector2 point)
    {
        Vector2 tile = Vector2.Clamp((point - _origin) / TileSize, Vector2.Zero, new Vector2(Columns - 1, Rows - 1));
        return ((int)tile.X, (int)tile.Y);
    }
}
