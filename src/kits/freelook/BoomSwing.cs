namespace KivoCity.Kits;

/// <summary>
/// How far a camera's boom is swung, in degrees aside and up, from where the player put it: where the boom has too
/// little room to show its target, by the least swing that gives it room, and back once it has room again. The swing
/// eases, and is kept apart from the player's own turn of the view, which it never alters.
/// </summary>
public sealed class BoomSwing
{
    /// <summary>The ways the boom may swing, the least first; rising is preferred to turning aside.</summary>
    private static readonly (float Aside, float Up)[] s_swings = [.. (
        from aside in (float[])[0f, 25f, -25f, 50f, -50f, 80f, -80f, 110f, -110f]
        from up in (float[])[0f, 25f, -15f, 45f]
        where aside != 0f || up != 0f
        orderby MathF.Abs(aside) + MathF.Abs(up) * 0.8f
        select (aside, up))];

    private (float Aside, float Up) _to;

    /// <summary>A boom with this much room, or all it asks for if less, shows enough of the target.</summary>
    public float Enough { get; init; } = 2f;

    public float Rate { get; init; } = 8f;

    public (float Aside, float Up) Now { get; private set; }

    /// <summary>
    /// Moves the swing on by a share of the way to where the boom has room, as <paramref name="room"/> finds how far
    /// the boom swung some way reaches. A share of 1 goes all the way, as after a cut.
    /// </summary>
    public (float Aside, float Up) Ease<TState>(
        TState state, float length, Func<TState, (float Aside, float Up), float> room, float share)
    {
        float enough = MathF.Min(length, Enough);
        if (room(state, (0f, 0f)) >= enough)
            _to = (0f, 0f);
        else if (room(state, _to) < enough)
        {
            // Failing any with room enough, the one with most.
            (float Aside, float Up) best = (0f, 0f);
            float most = 0f;
            foreach ((float Aside, float Up) swing in s_swings)
            {
                float reach = room(state, swing);
                if (reach >= enough)
                {
                    best = swing;
                    break;
                }

                if (reach > most + 0.1f)
                    (best, most) = (swing, reach);
            }

            _to = best;
        }

        Now = (float.Lerp(Now.Aside, _to.Aside, share), float.Lerp(Now.Up, _to.Up, share));
        return Now;
    }
}
