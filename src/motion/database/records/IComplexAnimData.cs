namespace Kivo;

public enum EComplexAnimType { Clip, Composite, Sequence, BlendSpace1D, BlendSpace2D, IdleSet, BlendClip }

/// <summary>
/// The database's record of how to play one animation. Clip ids index <see cref="KivoAnimData.Clips"/>, lengths are in
/// seconds, and a range of poses includes both its ends.
/// </summary>
public interface IComplexAnimData
{
    EComplexAnimType ComplexAnimType { get; }

    MotionCurveData? GetMotionCurveData();
}
