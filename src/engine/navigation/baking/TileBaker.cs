using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

/// <summary>Makes the polygons of one tile after another. A floor is a place to stand in one cell.</summary>
internal sealed class TileBaker
{
    private const int None = -1;

    /// <summary>How far a floor may lie above or below the polygon that stands for it.</summary>
    private const float Unevenness = 0.03f;

    private readonly TileGrid _grid;
    private readonly Rect _region;
    private readonly NavSettings _settings;
    private readonly Heightfield _field;
    private readonly int _border, _size;

    // The floors of a cell are those from its entry here up to the next cell's.
    private readonly int[] _firstFloor;
    private readonly List<float> _heights = [];
    private bool[] _isFree = [], _wasFree = [];

    public TileBaker(TileGrid grid, Rect region, NavSettings settings)
    {
        (_grid, _region, _settings, _border) = (grid, region, settings, BorderCells(settings));
        _size = TileGrid.CellsPerTile + 2 * _border;
        _field = new Heightfield(_size, settings);
        _firstFloor = new int[_size * _size + 1];
    }

    /// <summary>The margin along walls and ledges, which is also how far beyond a tile they matter to it.</summary>
    public static int BorderCells(NavSettings settings) =>
        Math.Max((int)MathF.Ceiling(settings.AgentRadius / settings.CellSize), 1);

    [MethodImpl(NavMesh.BakingLoop)]
    public NavPolygon[] Bake(int tile, List<NavShape> shapes)
    {
        var area = new Rect(_grid.Corner(tile, -_border, -_border), _grid.Corner(tile, _size, _size));
        if (_settings.Corridor?.MayTouch(area) == false)
            return [];

        _field.Clear(area.Min);
        foreach (NavShape shape in shapes)
            _field.Add(shape, _region);

        FindFloors();
        CloseForbiddenFloors(tile, area);
        for (int ring = 0; ring < _border; ring++)
        {
            Erode(stride: 1);
            Erode(stride: _size);
        }

        List<NavPolygon> polygons = [];
        for (int z = 0; z < TileGrid.CellsPerTile; z++)
        {
            for (int x = 0; x < TileGrid.CellsPerTile; x++)
            {
                int cell = CellAt(x, z);
                for (int floor = _firstFloor[cell]; floor < _firstFloor[cell + 1]; floor++)
                {
                    if (_isFree[floor])
                        polygons.Add(GrowPolygon(tile, x, z, _heights[floor]));
                }
            }
        }

        return [.. polygons];
    }

    private int CellAt(int x, int z) => (z + _border) * _size + x + _border;

    [MethodImpl(NavMesh.BakingLoop)]
    private void FindFloors()
    {
        _heights.Clear();
        for (int cell = 0; cell < _size * _size; cell++)
        {
            _field.FindFloors(cell, _heights);
            _firstFloor[cell + 1] = _heights.Count;
        }

        if (_isFree.Length < _heights.Count)
            (_isFree, _wasFree) = (new bool[_heights.Capacity], new bool[_heights.Capacity]);
        Array.Fill(_isFree, true);
    }

    private void CloseForbiddenFloors(int tile, Rect area)
    {
        Bounds[] keptOut = [.. _settings.KeptOut.Where(box => area.Overlaps(new Rect(box.Min.Plan, box.Max.Plan)))];
        if (keptOut.Length == 0 && _settings.Corridor is null)
            return;

        for (int cell = 0; cell < _size * _size; cell++)
        {
            Vector2 middle = _grid.Corner(tile, cell % _size - _border, cell / _size - _border)
                + new Vector2(_settings.CellSize / 2f);
            for (int floor = _firstFloor[cell]; floor < _firstFloor[cell + 1]; floor++)
            {
                var point = new Vector3(middle.X, _heights[floor], middle.Y);
                _isFree[floor] = _settings.Corridor?.Contains(point) ?? true;
                foreach (Bounds box in keptOut)
                    _isFree[floor] &= !box.Contains(point);
            }
        }
    }

    /// <summary>
    /// Gives up the floors that have no neighbour within a step on one side or the other. What this makes of the
    /// outermost cells is nonsense, which each ring carries one cell further into the border and no further.
    /// </summary>
    [MethodImpl(NavMesh.BakingLoop)]
    private void Erode(int stride)
    {
        (_wasFree, _isFree) = (_isFree, _wasFree);
        for (int cell = stride; cell < _size * _size - stride; cell++)
        {
            for (int floor = _firstFloor[cell]; floor < _firstFloor[cell + 1]; floor++)
            {
                _isFree[floor] = _wasFree[floor]
                    && FloorNear(_wasFree, cell - stride, _heights[floor], _settings.StepHeight) != None
                    && FloorNear(_wasFree, cell + stride, _heights[floor], _settings.StepHeight) != None;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FloorNear(bool[] among, int cell, float height, float tolerance)
    {
        for (int floor = _firstFloor[cell]; floor < _firstFloor[cell + 1]; floor++)
        {
            if (among[floor] && MathF.Abs(_heights[floor] - height) <= tolerance)
                return floor;
        }

        return None;
    }

    /// <summary>
    /// Widens and lengthens a rectangle by turns, because squarish polygons give better paths than strips.
    /// </summary>
    private NavPolygon GrowPolygon(int tile, int x, int z, float height)
    {
        int first = CellAt(x, z);
        var rise = new Vector2(RiseFrom(first, stride: 1, height), RiseFrom(first, _size, height));
        Take(first, height, stride: 1, rise: 0f, count: 1);

        (int width, int length) = (1, 1);
        for (bool widens = true, lengthens = true; widens || lengthens;)
        {
            widens = widens && x + width < TileGrid.CellsPerTile
                && Take(first + width, height + width * rise.X, _size, rise.Y, length);
            width += widens ? 1 : 0;
            lengthens = lengthens && z + length < TileGrid.CellsPerTile
                && Take(first + length * _size, height + length * rise.Y, 1, rise.X, width);
            length += lengthens ? 1 : 0;
        }

        var area = new Rect(_grid.Corner(tile, x, z), _grid.Corner(tile, x + width, z + length));
        return new NavPolygon(area, height - Vector2.Sum(rise) * 0.5f, rise / _settings.CellSize);
    }

    /// <summary>
    /// How much the ground rises from cell to cell, if it does so twice running: once is only a step.
    /// </summary>
    private float RiseFrom(int cell, int stride, float height)
    {
        int next = cell + 2 * stride < _size * _size
            ? FloorNear(_isFree, cell + stride, height, _settings.StepHeight)
            : None;
        if (next == None)
            return 0f;

        float rise = _heights[next] - height;
        return FloorNear(_isFree, cell + 2 * stride, height + 2f * rise, Unevenness) == None ? 0f : rise;
    }

    /// <summary>Takes a line of cells for a polygon if every one has a free floor on its plane.</summary>
    [MethodImpl(NavMesh.BakingLoop)]
    private bool Take(int cell, float height, int stride, float rise, int count)
    {
        Span<int> floors = stackalloc int[count];
        for (int i = 0; i < count; i++)
        {
            floors[i] = FloorNear(_isFree, cell + i * stride, height + i * rise, Unevenness);
            if (floors[i] == None)
                return false;
        }

        foreach (int floor in floors)
            _isFree[floor] = false;
        return true;
    }
}
