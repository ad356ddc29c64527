namespace KivoEditor;

/// <summary>A named curve over an anim's time, which the animator can track.</summary>
public sealed class KivoCurveTrack(string a_curveName, Curve a_copyCurve)
{
    public KivoCurveTrack() : this("", new Curve()) { }

    public KivoCurveTrack(string a_curveName, float a_animLength)
        : this(a_curveName, new Curve(new CurveKey(0f, 0f), new CurveKey(a_animLength, 0f))) { }

    public string? CurveName { get; set; } = a_curveName;
    public Curve? AnimCurve { get; set; } = new(a_copyCurve.Keys);
}
