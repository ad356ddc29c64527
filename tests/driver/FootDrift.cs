using KivoCity.Content;

namespace KivoCity.Testing;

/// <summary>
/// Watches the toes from now on, as a motion-capture analyst would: a stance lasts while a toe is within two
/// centimetres of its standing height, and its drift is how far the toe moves over the middle half of that time.
/// </summary>
public sealed class FootDrift
{
    private const float GroundedWithin = 0.02f;

    private readonly List<float> _drifts = [];

    public FootDrift(LocomotionTrial trial)
    {
        foreach (HumanBone toes in (HumanBone[])[HumanBone.LeftToes, HumanBone.RightToes])
        {
            float grounded = Physique.Standard.BindPosition(toes).Y + GroundedWithin;

            // Nothing is known of a stance that began before the watch did.
            List<Vector3>? stance = null;
            trial.Stepped += () =>
            {
                Vector3 toe = trial.Player.Animator.GetBonePosition(toes);
                if (toe.Y <= grounded)
                {
                    stance?.Add(toe.Flat);
                    return;
                }

                if (stance is { Count: > 1 })
                    _drifts.Add(Vector3.Distance(Along(stance, 0.25f), Along(stance, 0.75f)));
                stance = [];
            };
        }
    }

    public float MeanCentimetres => _drifts.Average() * 100f;

    private static Vector3 Along(List<Vector3> points, float share)
    {
        float place = share * (points.Count - 1);
        return Vector3.Lerp(points[(int)place], points[(int)place + 1], place % 1f);
    }
}
