namespace KivoCity.Engine;

/// <summary>
/// One clip under way. The game's clock decides whether it counts as playing, so a run repeats exactly; the sound
/// device moves a playhead of its own, and finishes or fades the sound after the game has let go of it.
/// </summary>
internal sealed class Voice
{
    // A change of gain takes about 5 ms: quick enough to feel instant, slow enough not to click.
    private const float GainEasing = 1f / (0.005f * SoundClip.SampleRate);
    private const float Inaudible = 1e-4f;

    private SoundClip? _clip;
    private float _volume, _elapsed, _pitch, _gain, _easedGain;
    private double _playhead;
    private bool _loops, _isPaused;

    /// <summary>Null once the clip has ended or been stopped.</summary>
    public SoundSource? Source { get; private set; }

    public bool IsOneShot { get; private set; }

    /// <summary>Whether the sound device has nothing of this voice left to play.</summary>
    public bool IsSpent => _clip is null;

    public void Start(SoundSource source, SoundClip clip, float volume, bool isOneShot)
    {
        (Source, IsOneShot, _clip, _volume, _elapsed, _playhead) = (source, isOneShot, clip, volume, 0f, 0);
        Advance(0f);
        _easedGain = _loops ? 0f : _gain;
    }

    public void Stop() => (Source, _gain) = (null, 0f);

    /// <summary>Follows the source's settings and lets real time pass.</summary>
    public void Advance(float seconds)
    {
        if (Source is not { } source)
            return;

        _isPaused = SoundListener.IsStopped;
        _loops = source.Loop && !IsOneShot;
        _pitch = source.Pitch;
        _gain = _isPaused ? 0f : _volume * source.Gain;
        if (!_isPaused)
            _elapsed += seconds * _pitch;
        if (!_loops && _elapsed >= _clip!.Seconds)
            Source = null;
    }

    public void AddTo(Span<float> output)
    {
        if (_clip is null)
            return;

        if (_gain == 0f && _easedGain < Inaudible && (_isPaused || Source is null))
        {
            ForgetIfLetGo();
            return;
        }

        if (_clip.SamplesIfReady() is not { } samples)
            return;

        for (int i = 0; i < output.Length; i++)
        {
            if (_playhead >= samples.Length && !_loops)
            {
                ForgetIfLetGo();
                return;
            }

            if (_playhead >= samples.Length)
                _playhead %= samples.Length;

            int index = (int)_playhead;
            float next = samples[index + 1 < samples.Length ? index + 1 : 0];
            _easedGain = MathF.Abs(_gain - _easedGain) < Inaudible ? _gain : float.Lerp(_easedGain, _gain, GainEasing);
            output[i] += float.Lerp(samples[index], next, (float)(_playhead - index)) * _easedGain;
            _playhead += _pitch;
        }
    }

    private void ForgetIfLetGo()
    {
        if (Source is null)
            _clip = null;
    }
}
