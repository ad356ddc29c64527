namespace KivoCity.Services;

/// <summary>A service that lives in this process and sends nothing anywhere, but takes a moment to answer.</summary>
public abstract class LocalService : Component
{
    /// <summary>Real seconds.</summary>
    public const float Latency = 0.15f;

    internal void AnswerLater(Action answer)
    {
        Run(Answer());

        IEnumerator<Wait> Answer()
        {
            yield return Wait.RealSeconds(Latency);
            answer();
        }
    }
}

/// <summary>What the two local ad networks share: the screen that they play on, and ways to go wrong.</summary>
public abstract class LocalAdSource : LocalService
{
    public required AdScreen Screen { get; init; }

    /// <summary>Whether there is an ad for a unit id.</summary>
    public Func<string, bool> HasFill { get; set; } = static _ => true;

    public bool FailsToShow { get; set; }

    /// <summary>Raised with the unit id of each request as it arrives.</summary>
    public event Action<string>? Requested;

    /// <summary>Answers later whether the unit was filled.</summary>
    internal void Request(string unitId, Action<bool> answer)
    {
        Requested?.Invoke(unitId);
        AnswerLater(() => answer(HasFill(unitId)));
    }
}
