namespace KivoCity.Engine;

/// <summary>The room to either side of a line of points, and a little above and below it.</summary>
public sealed class NavCorridor(IEnumerable<Vector3> line, float halfWidth)
{
    /// <summary>Enough for a straight leg to stand for uneven ground, too little to take in the next storey.</summary>
    private const float HeightSlack = 2.2f;

    private readonly Vector3[] _line = [.. line];

    public bool Contains(Vector3 point) => IsWithin(point, halfWidth, HeightSlack);

    /// <summary>False only if all of a part of the ground plan lies outside.</summary>
    internal bool MayTouch(Rect area) =>
        IsWithin(new Vector3(area.Center.X, 0f, area.Center.Y), halfWidth + area.Size.Length() / 2f, float.MaxValue);

    private bool IsWithin(Vector3 point, float reach, float heightSlack)
    {
        for (int i = 1; i < _line.Length; i++)
        {
            (Vector3 leg, Vector3 offset) = (_line[i] - _line[i - 1], point - _line[i - 1]);
            offset -= leg * Maths.Clamp01(Vector2.Dot(offset.Plan, leg.Plan) / leg.Plan.LengthSquared());
            if (offset.Plan.LengthSquared() <= reach * reach && MathF.Abs(offset.Y) <= heightSlack)
                return true;
        }

        return false;
    }
}
