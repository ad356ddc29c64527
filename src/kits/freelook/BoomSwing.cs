namespace KivoCity.Kits;

/// <summary>
/// How far a camera's boom is swung, in degrees aside and up, from where the player put it: where the boom has too
/// little room to show its target, by the least swing that gives it room, and back once it has room again. The swing
/// eases, and is kept apart from the player's own turn of the view, which it never alters.
/// </summary>
public sealed class BoomSwing
{
    /// <summary>
    /// The ways the boom may swing, the least first; rising is preferred to turning aside. They go on round as far as
    /// the target's front, from which alone a target backed into a corner can be seen.
    /// </summary>
    private static readonly (float Aside, float Up)[] s_swings = Swings();

    /// <summary>
    /// How far down from where the player put it a boom swings at the last, as far as each camera lets it point: far
    /// enough that a boom dragged up as steeply as the cameras allow comes down to about level, which alone clears a
    /// low canopy over the target's head, as a café parasol's is over someone on one of its stools.
    /// </summary>
    private const float LowSwing = -60f;

    /// <summary>Where no swing gives room enough, those with this share of the most are as good as it.</summary>
    private const float NearlyMost = 0.85f;

    private (float Aside, float Up) _to;

    /// <summary>A boom with this much room, or all it asks for if less, shows enough of the target.</summary>
    public float Enough { get; init; } = 2f;

    public float Rate { get; init; } = 8f;

    public (float Aside, float Up) Now { get; private set; }

    /// <summary>
    /// The room that the boom has swung as <see cref="Now"/> says, as the last <see cref="Ease{TState}"/> measured it
    /// on its way: a camera places itself by this rather than cast the same boom again.
    /// </summary>
    public float Room { get; private set; }

    /// <summary>
    /// Moves the swing on by a share of the way to where the boom has room, as <paramref name="room"/> finds how far
    /// the boom swung some way reaches. A share of 1 goes all the way, as after a cut, and so does a share that would
    /// leave the boom less room than <paramref name="least"/> on the way.
    /// </summary>
    public (float Aside, float Up) Ease<TState>(
        TState state, float length, Func<TState, (float Aside, float Up), float> room, float share, float least = 0f)
    {
        float enough = MathF.Min(length, Enough);
        // Each swing is measured once: the room where the boom is going is kept for when it gets there.
        float straight = room(state, (0f, 0f)), there = straight;
        if (straight >= enough)
            _to = (0f, 0f);
        else if (_to == (0f, 0f) || (there = room(state, _to)) < enough)
            (_to, there) = Roomiest(state, room, enough, straight);

        // Aside is a heading, and eases the short way round: from far to one side to far to the other, the boom goes on
        // round rather than back through the middle, where it found no room.
        Now = (Maths.WrapAngle(Now.Aside + Maths.DeltaAngle(Now.Aside, _to.Aside) * share),
            float.Lerp(Now.Up, _to.Up, share));

        // A boom on its way round through something, as a quick turn of the view into a wall takes it, would show the
        // target from inside it: better a jump to where there is room.
        Room = Now == _to ? there : room(state, Now);
        if (Room < least)
            (Now, Room) = (_to, there);
        return Now;
    }

    /// <summary>
    /// The least swing with room enough; failing any, the one nearest the swing now of those with about the most room,
    /// so that a boom hemmed in all round does not flit from side to side.
    /// </summary>
    private ((float Aside, float Up) Swing, float Room) Roomiest<TState>(
        TState state, Func<TState, (float Aside, float Up), float> room, float enough, float straight)
    {
        Span<float> reaches = stackalloc float[s_swings.Length];
        float most = straight;
        for (int i = 0; i < s_swings.Length; i++)
        {
            reaches[i] = room(state, s_swings[i]);
            if (reaches[i] >= enough)
                return (s_swings[i], reaches[i]);
            most = MathF.Max(most, reaches[i]);
        }

        ((float Aside, float Up) Swing, float Room) best = ((0f, 0f), straight);
        float nearest = straight >= most * NearlyMost ? AwayFromNow(best.Swing) : float.MaxValue;
        for (int i = 0; i < s_swings.Length; i++)
        {
            float away = AwayFromNow(s_swings[i]);
            if (reaches[i] >= most * NearlyMost && away < nearest)
                (best, nearest) = ((s_swings[i], reaches[i]), away);
        }

        return best;
    }

    /// <summary>
    /// Every swing but the straight one, the least first; of two as large, the one listed first; and those well down
    /// after them all. A loop, not a query, which the first swing of a run would wait for the runtime to compile.
    /// </summary>
    private static (float Aside, float Up)[] Swings()
    {
        float[] asides = [0f, 25f, -25f, 50f, -50f, 80f, -80f, 110f, -110f, 145f, -145f, 180f];
        float[] ups = [0f, 25f, -15f, 45f];
        var swings = new (float Aside, float Up)[asides.Length * (ups.Length + 1) - 1];
        int count = 0;
        foreach (float aside in asides)
        {
            foreach (float up in ups)
            {
                if (aside == 0f && up == 0f)
                    continue;

                int at = count++;
                for (; at > 0 && SizeOf(swings[at - 1]) > SizeOf((aside, up)); at--)
                    swings[at] = swings[at - 1];
                swings[at] = (aside, up);
            }
        }

        // Last of all, well down: under a low ceiling by a wall, as at the top of a jump under an awning with the view
        // dragged up, a boom that rises meets the ceiling at once, and one that hangs low alone may have room.
        foreach (float aside in asides)
            swings[count++] = (aside, LowSwing);
        return swings;
    }

    private static float SizeOf((float Aside, float Up) swing) => MathF.Abs(swing.Aside) + MathF.Abs(swing.Up) * 0.8f;

    private float AwayFromNow((float Aside, float Up) swing) =>
        MathF.Abs(Maths.DeltaAngle(Now.Aside, swing.Aside)) + MathF.Abs(Now.Up - swing.Up);
}
