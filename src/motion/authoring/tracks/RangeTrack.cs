namespace KivoEditor;

public enum TagSelectType
{
    None,
    All,
    Left,
    Right,
}

/// <summary>Ranges of time marked on a clip, in seconds and in the order in which they were added.</summary>
public abstract class RangeTrack(float a_clipLength, IEnumerable<(float Start, float End)> a_ranges)
{
    private protected const float k_tolerance = 0.0001f;

    private const float k_newRangeLength = 0.25f;
    private const float k_shortestNewRange = 0.05f;
    private const float k_repairedRangeLength = 0.01f;

    private protected readonly List<(float Start, float End)> m_tagPositions = [.. a_ranges];

    private float m_clipLength = a_clipLength;

    public float ClipLength { get => m_clipLength; set => m_clipLength = value; }
    public int TagCount => m_tagPositions.Count;
    public int SelectId { get; set; } = -1;
    public TagSelectType SelectType { get; set; }
    public bool DraggingSelected { get; set; }

    public bool IsTimeTagged(float a_time)
    {
        foreach ((float start, float end) in m_tagPositions)
        {
            if (start - k_tolerance < a_time && a_time < end + k_tolerance)
                return true;
        }

        return false;
    }

    /// <summary>(0, 0) when there is no such range.</summary>
    public (float Start, float End) GetTag(int a_index) => HasTag(a_index) ? m_tagPositions[a_index] : default;

    /// <summary>The first range that holds a time after the clip's start, or (0, 0).</summary>
    public (float Start, float End) GetTag(float a_time) => GetTag(FindWithinClip(a_time));

    /// <summary>Adds a short range that starts at a point, or as near to it as fits the clip.</summary>
    public virtual void AddTag(float a_point)
    {
        float start = Math.Clamp(a_point, 0f, ClipLength - MathF.Min(ClipLength / 2f, k_shortestNewRange));
        AddTag(start, start + MathF.Min(ClipLength - start, k_newRangeLength));
    }

    public virtual void AddTag(float a_start, float a_end) => m_tagPositions.Add((a_start, a_end));

    public virtual void RemoveTag(int a_id)
    {
        if (HasTag(a_id))
            m_tagPositions.RemoveAt(a_id);
    }

    /// <summary>Removes the ranges that a time lies strictly within.</summary>
    public virtual void RemoveTags(float a_time)
    {
        if (a_time >= 0f && a_time <= ClipLength)
            RemoveWhere((start, end) => start < a_time && a_time < end);
    }

    /// <summary>Removes the ranges that have an end within the span, or the span's start within them.</summary>
    public virtual void RemoveTags(float a_start, float a_end)
    {
        float from = Math.Clamp(a_start, 0f, ClipLength), to = Math.Clamp(a_end, 0f, ClipLength);
        RemoveWhere((start, end) =>
            (from < start && start < to) || (from < end && end < to) || (start < from && from < end));
    }

    public virtual void RemoveAllTags()
    {
        m_tagPositions.Clear();
        Deselect();
    }

    /// <summary>Takes the clip's length and pulls the ranges into it.</summary>
    public virtual void VerifyData(AnimationClip? a_clip)
    {
        if (a_clip is null)
            return;

        ClipLength = a_clip.Length;
        for (int i = 0; i < m_tagPositions.Count; i++)
        {
            (float start, float end) = m_tagPositions[i];
            if (start > ClipLength)
                start = ClipLength - k_repairedRangeLength;
            end = MathF.Min(end, ClipLength);
            m_tagPositions[i] = (start > end ? end - k_repairedRangeLength : start, end);
        }
    }

    public void Deselect() => (SelectId, SelectType) = (-1, TagSelectType.None);

    public void DeleteSelectedTag()
    {
        if (!HasTag(SelectId))
            return;

        RemoveTag(SelectId);
        Deselect();
    }

    /// <summary>The callback of a menu entry, which carries the index of a range.</summary>
    public void OnDeleteTag(object a_eventObj)
    {
        if (a_eventObj is int index)
            RemoveTag(index);
    }

    private protected int FindWithinClip(float a_time) => a_time > 0f && a_time <= ClipLength
        ? m_tagPositions.FindIndex(range => range.Start <= a_time && a_time <= range.End)
        : -1;

    private bool HasTag(int a_index) => a_index >= 0 && a_index < m_tagPositions.Count;

    private void RemoveWhere(Func<float, float, bool> a_isDoomed)
    {
        for (int i = m_tagPositions.Count - 1; i >= 0; i--)
        {
            if (a_isDoomed(m_tagPositions[i].Start, m_tagPositions[i].End))
                RemoveTag(i);
        }
    }
}
