using Kivo;

namespace KivoCity.Content;

/// <summary>
/// The sound of a motion-matched character's feet. The animator tells of each foot that a newly chosen pose plants,
/// so a turn, which chooses pose after pose, can tell of one footfall twice within a few frames: a step that comes so
/// soon after the last sound of the feet is that footfall, and is not played again.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>In game seconds: two steps closer together than this are one footfall.</summary>
    private const float ShortestGap = 0.1f;

    private SoundSource _source = null!;
    private double _lastHeard = double.NegativeInfinity;

    public required KivoAnimator Motion { get; init; }

    /// <summary>The steps played so far.</summary>
    public int Heard { get; private set; }

    /// <summary>
    /// A landing's thud is the sound of the feet coming down: the steps that the landing plants are not heard over it.
    /// </summary>
    public void Cover() => _lastHeard = Time.Now;

    protected override void OnCreate()
    {
        _source = Object.Add<SoundSource>();
        Motion.OnLeftFootStepStart.AddListener(Step);
        Motion.OnRightFootStepStart.AddListener(Step);
    }

    private void Step(FootStepData step)
    {
        if (Time.Now - _lastHeard < ShortestGap)
            return;

        _lastHeard = Time.Now;
        _source.Pitch = Rng.Range(0.9f, 1.1f);
        _source.PlayOnce(Sounds.Footstep, step.Pace >= EFootstepPace.Jog ? 1f : 0.55f);
        Heard++;
    }
}
