namespace KivoCity.Content;

/// <summary>
/// The clips that state graphs play, each made when first needed. The gaits carry root motion at the speeds given
/// here; an animator that does not apply it runs on the spot.
/// </summary>
public static class Clips
{
    public const float WalkSpeed = GaitStyle.Walk;
    public const float RunSpeed = GaitStyle.Run;
    public const float SprintSpeed = GaitStyle.Sprint;

    public static AnimationClip Idle => field ??= Idles.Breathing().ToClip();
    public static IReadOnlyList<AnimationClip> Fidgets => field ??= [.. Idles.Fidgets().Select(take => take.ToClip())];
    public static AnimationClip Dance => field ??= Idles.Dance().ToClip();
    public static AnimationClip Breather => field ??= Idles.Breather().ToClip();
    public static AnimationClip Walk => field ??= Gait("Walk", WalkSpeed);
    public static AnimationClip Run => field ??= Gait("Run", RunSpeed);
    public static AnimationClip Sprint => field ??= Gait("Sprint", SprintSpeed);

    /// <summary>The flight of a body that something else throws. It ends reaching for the ground.</summary>
    public static AnimationClip Jump => field ??= new Choreography("Jump")
        .Through(0f, Jumps.Drive).To(0.35f, Jumps.Soar).To(0.4f, Jumps.Reach).ToTake().ToClip();

    public static AnimationClip Fall => field ??= (Flail() with { Loops = true }).ToClip();

    public static AnimationClip Land => field ??= new Choreography("Land")
        .Through(0f, Jumps.Squat(0.06f)).To(0.1f, Jumps.Squat(0.22f)).To(0.3f, GaitModel.Standing).ToTake().ToClip();

    /// <summary>
    /// Half a second's leap for a root that is carried along a straight line: the arc is in the body.
    /// </summary>
    public static AnimationClip Bound => field ??= Jumps.OverALine().ToClip();

    /// <summary>Sits on a bike. The three places are in the space of the rider's object.</summary>
    public static AnimationClip Ride(Vector3 seat, Vector3 rightGrip, Vector3 rightPeg) =>
        Idles.Riding(seat, rightGrip, rightPeg).ToClip();

    private static AnimationClip Gait(string name, float speed) => GaitModel.Cycle(name, Travel.Ahead(speed)).ToClip();

    private static Take Flail() =>
        new Choreography("Fall").To(0f, Jumps.Drop).To(0.45f, Jumps.Drop.Mirrored).To(0.45f, Jumps.Drop).ToTake();
}
