namespace KivoCity.Engine;

/// <summary>A state graph: clips, and the transitions between them. Any number of animators can share one.</summary>
public sealed class AnimatorController
{
    /// <summary>The first is where an animator starts.</summary>
    public required IReadOnlyList<AnimatorState> States { get; init; }

    /// <summary>In order of priority.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    /// <summary>A controller that only ever plays one clip.</summary>
    public static AnimatorController Playing(AnimationClip clip) => new() { States = [new(clip.Name, clip)] };
}

public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);

/// <summary>A cross-fade that starts when all the conditions that it sets hold.</summary>
/// <param name="From">A state's name, or null for any state but <paramref name="To"/>.</param>
/// <param name="To">A state's name.</param>
public sealed record AnimatorTransition(string? From, string To)
{
    /// <summary>A bool that must be set.</summary>
    public string? If { get; init; }

    /// <summary>A bool that must be clear.</summary>
    public string? Unless { get; init; }

    /// <summary>A trigger that must have been fired. Taking the transition uses it up.</summary>
    public string? Trigger { get; init; }

    /// <summary>The share of the current clip that must have played.</summary>
    public float ExitTime { get; init; }

    public float FadeSeconds { get; init; } = 0.2f;
}
