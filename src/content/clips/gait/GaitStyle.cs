namespace KivoCity.Content;

/// <summary>How a person moves at one speed. Lengths are in metres and angles in degrees.</summary>
/// <param name="Speed">Metres a second.</param>
/// <param name="Cycle">Seconds for two steps.</param>
/// <param name="Duty">The part of the cycle for which a foot is down.</param>
/// <param name="Track">How far to the side of the path a foot lands.</param>
/// <param name="Lift">How high a foot swings.</param>
/// <param name="Crouch">How far the pelvis rides below its height on straight legs.</param>
/// <param name="Bob">The pelvis's rise in mid-stance: a walker vaults over the leg, a runner sinks into it.</param>
/// <param name="Sway">The pelvis's shift towards the foot that is down.</param>
/// <param name="Lean">The chest's forward lean.</param>
/// <param name="ArmSwing">Shoulder swing for each metre between the feet.</param>
/// <param name="Elbow">The mean bend of the elbows.</param>
/// <param name="Running">0 for a walk, 1 for a run.</param>
internal readonly record struct GaitStyle(
    float Speed, float Cycle, float Duty, float Track, float Lift, float Crouch, float Bob, float Sway, float Lean,
    float ArmSwing, float Elbow, float Running)
{
    public const float Walk = 1.5f;
    public const float Jog = 2.6f;
    public const float Run = 4.3f;
    public const float Sprint = 6.7f;

    // Each cycle is a whole number of pose intervals, so that every clip of a gait is sampled at the same phases.
    private static readonly GaitStyle[] s_measured =
    [
        //  speed   cycle  duty   track   lift   crouch  bob      sway    lean arms elbow running
        new(0f,     0.90f, 0.62f, 0.125f, 0.07f, 0.005f, 0f,      0f,     0f,  20f, 14f,  0f),
        new(Walk,   1.00f, 0.60f, 0.085f, 0.06f, 0.026f, 0.018f,  0.020f, 3f,  27f, 26f,  0f),
        new(Jog,    0.80f, 0.37f, 0.080f, 0.20f, 0.062f, -0.036f, 0.013f, 8f,  36f, 84f,  1f),
        new(Run,    0.70f, 0.29f, 0.070f, 0.33f, 0.066f, -0.036f, 0.011f, 12f, 43f, 92f,  1f),
        new(Sprint, 0.60f, 0.23f, 0.065f, 0.44f, 0.072f, -0.028f, 0.008f, 21f, 58f, 90f,  1f),
    ];

    public static GaitStyle At(float speed)
    {
        int next = 1;
        while (next < s_measured.Length - 1 && s_measured[next].Speed < speed)
            next++;

        (GaitStyle a, GaitStyle b) = (s_measured[next - 1], s_measured[next]);
        float t = Maths.InverseLerp(a.Speed, b.Speed, speed);
        return new(
            speed, Mix(a.Cycle, b.Cycle), Mix(a.Duty, b.Duty), Mix(a.Track, b.Track), Mix(a.Lift, b.Lift),
            Mix(a.Crouch, b.Crouch), Mix(a.Bob, b.Bob), Mix(a.Sway, b.Sway), Mix(a.Lean, b.Lean),
            Mix(a.ArmSwing, b.ArmSwing), Mix(a.Elbow, b.Elbow), Mix(a.Running, b.Running));

        float Mix(float from, float to) => float.Lerp(from, to, t);
    }
}
