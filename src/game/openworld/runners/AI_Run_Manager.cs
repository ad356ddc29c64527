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

        // The lanes merge at the first bend. With the faster runner on the inside, no two get there together.
        IEnumerable<float> lanes = s_lanes.OrderBy(lane => WayLength(Mark(lane), finish.Position));
        foreach ((AICharacterManager runner, float lane) in ActiveAIList.OrderBy(r => -r.originalSpeed).Zip(lanes))
        {
            runner.TakeMark(Mark(lane), (player ?? start).Rotation);
            runner.SetAvatars();
            runner.Target = finish;
            runner.Lane = lane;
        }
    }

    private static float WayLength(Vector3 from, Vector3 to) =>
        NavSurface.Current?.FindPath(from, to) is { } way ? way.Zip(way.Skip(1), Vector3.Distance).Sum() : 0f;
}
