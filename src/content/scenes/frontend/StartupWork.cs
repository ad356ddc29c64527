using Kivo;
using Quillorn;

namespace KivoCity.Content;

/// <summary>
/// What is made while the first pictures show: from the launch on, the pictures of the screens that every run has and
/// the motion database's clips; and behind the splash screen, so that the main menu opens at once after it and the first
/// level needs no motion database of its own, the front end's set, pictures, bodies and sounds, all on threads of their
/// own, then the database, which samples a figure on the stage, on the main thread.
/// </summary>
internal static class StartupWork
{
    // The clips that the motion database is made from are plain data and a third of its work: made from the launch on,
    // they are not made in the frame that the database holds up, and a run that opens on another scene has them sooner.
    private static readonly (float Share, Action Make)[] s_everyRun =
        [(0.06f, MakeServicePictures), (0.16f, MotionDatabase.PrepareRecipe)];

    // Each share is about what the job takes, against the motion database's, so that the bar moves at an even pace.
    private static readonly (float Share, Action Make)[] s_frontEnd =
    [
        (0.1f, MenuSet.Prepare),
        (0.1f, MakeWheelPictures),
        (0.08f, MakeIcons),
        (0.04f, () => MakeMeshes(Cast.Playable.Select(person => (Func<Mesh>)(() => person.Mesh)))),
        (0.08f, () => MakeSounds(Sounds.MenuMusic)),
        (0.02f, () => MakeSounds(Sounds.Click, Sounds.Cash, Sounds.WheelTick, Sounds.Win)),
    ];

    private const float DatabaseShare = 0.36f;

    private static Task[] s_making = [];
    private static float s_doneShare;
    private static bool s_hasDatabase, s_hasFrontEnd;
    private static Exception? s_failure;

    /// <summary>How much of the work is done, from 0 to 1.</summary>
    public static float Progress => Math.Min(1f, Volatile.Read(ref s_doneShare) + (s_hasDatabase ? DatabaseShare : 0f));

    /// <summary>
    /// Waits for the workers and makes the database if it is not made yet. What failed is said, and is made again
    /// where it is needed.
    /// </summary>
    public static void Finish()
    {
        Task.WaitAll(s_making);
        if (!s_hasDatabase)
            MakeDatabase();

        // A second of work, which the splash screen would wait for: made while the menu is open, it plays from the
        // first frame of the level or the city that the player picks.
        Sounds.PlayMusic.BeginMaking();
        if (Interlocked.Exchange(ref s_failure, null) is { } failure)
            Log.Error($"Start-up work failed: {failure}");
    }

    /// <summary>Sets the workers going, once in a process: the front end's too for a run that opens on it.</summary>
    /// <remarks>
    /// On no more threads than leave the main thread a core: on two cores one thread does it all, well within the
    /// splash screen's time, while the main thread builds and shows the splash screen at its own pace.
    /// </remarks>
    public static void Begin(bool withFrontEnd)
    {
        List<(float Share, Action Make)> work = [];
        if (s_making.Length == 0)
        {
            work.AddRange(s_everyRun);

            // The searches' jobs, which play would otherwise compile on the main thread at a character's first jump
            // or fall. Nothing waits for them: they are first needed well after the splash screen and a scene's load.
            Task.Run(KivoAnimator.PrepareSearches);
        }
        if (withFrontEnd && !s_hasFrontEnd)
        {
            work.AddRange(s_frontEnd);
            s_hasFrontEnd = true;
        }
        if (work.Count > 0)
        {
            Action[] pieces = [.. work.Select(job => (Action)(() => Make(job.Share, job.Make)))];
            s_making = [.. s_making, .. SideWork.Start(pieces, SideWork.Threads)];
        }

        // A run that opens on play makes the music under the loading screen, so that it does not come in late.
        if (!withFrontEnd)
            Sounds.PlayMusic.BeginMaking();
    }

    /// <summary>Makes the motion database, which holds up the frame that it is made in.</summary>
    public static void MakeDatabase()
    {
        MotionDatabase.Prepare();
        s_hasDatabase = true;
    }

    private static void Make(float share, Action make)
    {
        try
        {
            make();
        }
        catch (Exception exception)
        {
            Interlocked.CompareExchange(ref s_failure, exception, null);
        }

        // The share is a float, added to by several threads.
        float seen;
        do
            seen = Volatile.Read(ref s_doneShare);
        while (Interlocked.CompareExchange(ref s_doneShare, seen + share, seen) != seen);
    }

    /// <summary>What the services' screens and the loading screens show.</summary>
    private static void MakeServicePictures()
    {
        Texture[] pictures =
        [
            .. Advertiser.All.Select(advertiser => advertiser.Emblem), Logo.Picture, Widgets.Sunburst, Icons.Close,
            Icons.Spinner, Icons.Gear, MenuIcons.Network,
        ];
        GC.KeepAlive(pictures);
    }

    private static void MakeWheelPictures()
    {
        Texture[] pictures =
        [
            .. WheelPrize.All.Select(WheelModel.PictureOf), WheelPictures.Face, WheelPictures.Rim, WheelPictures.Hub,
            WheelPictures.Pointer, WheelPictures.Peg, WheelPictures.LightOn, WheelPictures.LightOff,
            WheelPictures.Glow,
        ];
        GC.KeepAlive(pictures);
    }

    private static void MakeIcons()
    {
        Texture[] pictures =
        [
            MenuIcons.Help, MenuIcons.Power, MenuIcons.Speaker, MenuIcons.Mixer, MenuIcons.Network, MenuIcons.Hand,
            MenuIcons.Gift, MenuIcons.Shop, MenuIcons.Wheel, MenuIcons.Duck, Icons.Play, Icons.Right, Icons.Left,
            Icons.Close, Icons.Plus, Icons.Check, Icons.Star, Icons.Lock, Icons.Video, Icons.Coin, Icons.Person,
            Icons.Gear, Icons.Exit, Icons.Home,
        ];
        GC.KeepAlive(pictures);
    }

    private static void MakeMeshes(IEnumerable<Func<Mesh>> meshes)
    {
        foreach (Func<Mesh> mesh in meshes)
            GC.KeepAlive(mesh());
    }

    private static void MakeSounds(params SoundClip[] clips)
    {
        foreach (SoundClip clip in clips)
            GC.KeepAlive(clip.Samples);
    }
}
