namespace KivoCity.Game;

/// <summary>
/// Chooses the scene's runners and gives them their targets. Each runner carries one as well, without runners of its
/// own, only to hold its <see cref="characterNo"/>.
/// </summary>
public sealed class AI_Run_Manager : Component
{
    private const int FieldSize = 4;

    /// <summary>How far to the right of the player each runner lines up.</summary>
    private static readonly float[] s_lanes = [-1.2f, 1.2f, -2.4f, 2.4f];

    /// <summary>Every runner of the scene, inactive at first.</summary>
    public IReadOnlyList<AICharacterManager> AICharacters = [];

    /// <summary>What the runners jog between in free roam.</summary>
    public IReadOnlyList<Transform> spawnPoints = [];

    /// <summary>Runners on a start line face as this does.</summary>
    public Transform? player;

    /// <summary>On a runner: its index among the scene's.</summary>
    public int characterNo;

    /// <summary>The first to wake, of those that have runners.</summary>
    public static AI_Run_Manager? instance { get => field is { IsAlive: true } ? field : null; private set; }

    public List<AICharacterManager> ActiveAIList { get; } = [];

    public void ActiveAICharacter()
    {
        if (AICharacters.Count < FieldSize)
            Log.Error($"A race needs {FieldSize} runners, but {Object.Path} has only {AICharacters.Count}.");

        List<AICharacterManager> reserves = [.. AICharacters.Except(ActiveAIList)];
        while (ActiveAIList.Count < FieldSize && reserves.Count > 0)
        {
            AICharacterManager runner = reserves[Rng.Range(0, reserves.Count)];
            reserves.Remove(runner);
            ActiveAIList.Add(runner);
            runner.Object.SetActive(true);
        }

        SetPlayerSpawnPoint();
    }

    /// <summary>Lines the runners up for the mission that is running, or else sends each to a spawn point.</summary>
    public void SetPlayerSpawnPoint()
    {
        if (LevelTimer.IsCountingDown)
            LineUp();
        else
            ActiveAIList.ForEach(runner => runner.Target = DrawSpawnPoint());
    }

    internal Transform DrawSpawnPoint() => spawnPoints[Rng.Range(0, spawnPoints.Count)];

    /// <summary>Ends every dance after a mission. Without a speed, each runner keeps the one it has.</summary>
    internal void Dismiss(float? speed)
    {
        foreach (AICharacterManager runner in AICharacters)
        {
            runner.IsDancingAI = false;
            runner.agent.Speed = speed ?? runner.agent.Speed;
        }
    }

    protected override void OnCreate()
    {
        if (AICharacters.Count > 0)
            instance ??= this;
    }

    protected override void OnStart()
    {
        if (AICharacters.Count > 0)
            ActiveAICharacter();
    }

    private void LineUp()
    {
        int mission = Settings.GetInt(SettingKeys.Mission);
        Transform start = MissionsController.Current.StartPosition[mission];
        Transform finish = Manager.Current.AI_FinishPoints[mission];
        Vector3 Mark(float lane) => start.Position + start.Right * lane;

        // The lanes merge at the first bend. With the faster runner on the inside, no two get there together. This
        // runs in the frame in which the loading screen lifts, and the library's sorts and queries over numbers would
        // be compiled then, at their first use: the four lanes and the four runners are put in order by hand.
        float[] lanes = new float[s_lanes.Length], lengths = new float[s_lanes.Length];
        for (int i = 0; i < s_lanes.Length; i++)
        {
            (float lane, float length) = (s_lanes[i], WayLength(Mark(s_lanes[i]), finish.Position));
            int at = i;
            for (; at > 0 && lengths[at - 1] > length; at--)
                (lanes[at], lengths[at]) = (lanes[at - 1], lengths[at - 1]);
            (lanes[at], lengths[at]) = (lane, length);
        }

        List<AICharacterManager> fastestFirst = new(ActiveAIList.Count);
        foreach (AICharacterManager runner in ActiveAIList)
        {
            int at = fastestFirst.Count;
            while (at > 0 && fastestFirst[at - 1].originalSpeed < runner.originalSpeed)
                at--;
            fastestFirst.Insert(at, runner);
        }

        for (int i = 0; i < Math.Min(fastestFirst.Count, lanes.Length); i++)
        {
            AICharacterManager runner = fastestFirst[i];
            runner.TakeMark(Mark(lanes[i]), (player ?? start).Rotation);
            runner.SetAvatars();
            runner.Target = finish;
            runner.Lane = lanes[i];
        }
    }

    private static float WayLength(Vector3 from, Vector3 to)
    {
        if (NavSurface.Current?.FindPath(from, to) is not { } way)
            return 0f;

        float length = 0f;
        for (int i = 1; i < way.Count; i++)
            length += Vector3.Distance(way[i - 1], way[i]);
        return length;
    }
}
