namespace KivoCity.Content;

public enum StepKind
{
    /// <summary>A bend in the way, with an arrow on the ground.</summary>
    Pass,

    /// <summary>A beacon that a fall returns the player to.</summary>
    Checkpoint,

    /// <summary>A beacon in a place that is no good to start again from.</summary>
    Gate,

    /// <summary>The middle of something low that stands in the way.</summary>
    Vault,

    /// <summary>The middle of a gap, at the mean height of its two sides.</summary>
    Gap,

    /// <summary>A barrier that is put up for the mission.</summary>
    Hurdle,

    /// <summary>A strip of hot tar that is poured for the mission.</summary>
    Tar,
}

/// <param name="Approach">The level direction in which the step is reached.</param>
public readonly record struct CourseStep(StepKind Kind, Vector3 Position, Vector3 Approach)
{
    public bool IsBeacon => Kind is StepKind.Checkpoint or StepKind.Gate;
    public bool IsObstacle => !IsBeacon && Kind != StepKind.Pass;
}

/// <summary>
/// A mission's route, written step by step from its start to its last beacon, which is the finish. Places are given by
/// X, Z and height, about the landmark last named with <see cref="In"/>.
/// </summary>
public sealed class RaceCourse(string name)
{
    private readonly List<CourseStep> _steps = [];
    private Vector3 _origin, _start;

    public string Name => name;
    public IReadOnlyList<CourseStep> Steps => _steps;
    public Standpoint Start => new(_start, _steps[0].Approach.Heading);
    public Standpoint Finish => new(_steps[^1].Position, _steps[^1].Approach.Heading);
    public IEnumerable<Vector3> Line => _steps.Select(step => step.Position).Prepend(_start);

    internal RaceCourse In(Vector3 landmark)
    {
        _origin = landmark;
        return this;
    }

    /// <summary>Goes on in the coordinates of the whole place, at the height of its roads.</summary>
    internal RaceCourse OnRoads() => In(Vector3.Zero);

    internal RaceCourse From(float x, float z)
    {
        _start = _origin + new Vector3(x, 0f, z);
        return this;
    }

    internal RaceCourse Pass(float x, float z, float y = 0f) => Add(StepKind.Pass, x, z, y);

    internal RaceCourse Checkpoint(float x, float z, float y = 0f) => Add(StepKind.Checkpoint, x, z, y);

    internal RaceCourse Gate(float x, float z, float y = 0f) => Add(StepKind.Gate, x, z, y);

    internal RaceCourse Vault(float x, float z, float y = 0f) => Add(StepKind.Vault, x, z, y);

    internal RaceCourse Gap(float x, float z, float y = 0f) => Add(StepKind.Gap, x, z, y);

    internal RaceCourse Hurdle(float x, float z, float y = 0f) => Add(StepKind.Hurdle, x, z, y);

    internal RaceCourse Tar(float x, float z, float y = 0f) => Add(StepKind.Tar, x, z, y);

    private RaceCourse Add(StepKind kind, float x, float z, float y)
    {
        Vector3 position = _origin + new Vector3(x, y, z), last = _steps.Count > 0 ? _steps[^1].Position : _start;
        _steps.Add(new CourseStep(kind, position, (position - last).Flat.Normalized));
        return this;
    }
}
