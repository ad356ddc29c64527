namespace Kivo;

/// <summary>The curves of one animation. A handle is an index in <see cref="KivoAnimData.CurveNames"/>.</summary>
public sealed class MotionCurveData
{
    public Curve[]? Curves;

    /// <summary>One for each curve.</summary>
    public int[]? CurveHandles;

    /// <summary>From handle to index in <see cref="Curves"/>, once the database has been packed.</summary>
    public Dictionary<int, int>? CurveHandleRemap { get; private set; }

    public void SetCurves(IEnumerable<Curve>? a_curves, IEnumerable<int>? a_curveHandles)
    {
        if (a_curves is null || a_curveHandles is null)
        {
            Log.Info("MotionCurveData: Trying to set curves during pre-process but the curves and/or handle lists are "
                + "null. No curves added.");
            return;
        }

        Curves = [.. a_curves];
        CurveHandles = [.. a_curveHandles];
    }

    public void InitializeCurvesRuntime()
    {
        if (Curves is null || CurveHandles is null)
            return;

        if (Curves.Length != CurveHandles.Length)
        {
            Log.Error("MotionCurveData: Mismatch in number of curves and curve handles. MotionCurveData has become "
                + "corrupted. Try pre-processing the data again");
            return;
        }

        CurveHandleRemap = new Dictionary<int, int>(Curves.Length + 1);
        for (int i = 0; i < Curves.Length; i++)
            CurveHandleRemap[CurveHandles[i]] = i;
    }

    public Curve? GetCurve(int a_curveHandle) =>
        CurveHandleRemap is not null && CurveHandleRemap.TryGetValue(a_curveHandle, out int i) ? Curves?[i] : null;

    /// <summary>0 when the animation has no such curve.</summary>
    public float GetCurveValue(int a_curveHandle, float a_time) => GetCurve(a_curveHandle)?.Evaluate(a_time) ?? 0f;
}
