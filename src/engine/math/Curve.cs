namespace KivoCity.Engine;

/// <summary>A point of a <see cref="Curve"/> with the slopes on either side of it.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);

/// <summary>An immutable cubic curve through keys. It is level outside them, and 0 without any.</summary>
public sealed class Curve(params IEnumerable<CurveKey> keys)
{
    private readonly CurveKey[] _keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<CurveKey> Keys => _keys;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>Straight lines between points given in order of time.</summary>
    public static Curve Linear(params (float Time, float Value)[] points)
    {
        float SlopeAfter(int i) => i < 0 || i + 1 >= points.Length || points[i + 1].Time <= points[i].Time
            ? 0f
            : (points[i + 1].Value - points[i].Value) / (points[i + 1].Time - points[i].Time);

        return new(
            points.Select((point, i) => new CurveKey(point.Time, point.Value, SlopeAfter(i - 1), SlopeAfter(i))));
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        if (!(time > _keys[0].Time))
            return _keys[0].Value;
        if (time >= _keys[^1].Time)
            return _keys[^1].Value;

        int next = 1;
        while (_keys[next].Time <= time)
            next++;

        CurveKey a = _keys[next - 1], b = _keys[next];
        float span = b.Time - a.Time;
        float t = (time - a.Time) / span;
        float rest = 1f - t;
        float bend = span * t * rest * (a.OutSlope * rest - b.InSlope * t);
        return float.Lerp(a.Value, b.Value, Maths.SmoothStep(t)) + bend;
    }
}
