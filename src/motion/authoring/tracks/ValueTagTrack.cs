/*
 * Holds values in a list parallel to the base class's ranges: index i in one belongs to index i in
 * the other. The base's other ways to add or remove ranges end in the methods overridden here, so
 * they keep the pairing. Edits made directly to the public lists do not, until VerifyData evens
 * the counts.
 */
using System.Runtime.InteropServices;

namespace KivoEditor;

/// <summary>A track that keeps one value for each of its ranges.</summary>
public abstract class ValueTagTrack<T> : TagTrackBase where T : struct
{
    private readonly List<T> m_values = [];

    private protected ValueTagTrack(int a_tagId, string a_name, float a_clipLength)
        : base(a_tagId, a_name, a_clipLength) { }

    private protected ValueTagTrack(ValueTagTrack<T> a_copy) : base(a_copy) => Values.AddRange(a_copy.Values);

    public List<T> Values => m_values;

    private protected virtual T NewValue => default;

    public override void AddTag(float a_start, float a_end)
    {
        base.AddTag(a_start, a_end);
        Values.Add(NewValue);
    }

    public override void RemoveTag(int a_id)
    {
        base.RemoveTag(a_id);
        // The base ignores a bad index without reporting it, so the value list checks for itself.
        if (HasValue(a_id))
            Values.RemoveAt(a_id);
    }

    public override void RemoveAllTags()
    {
        base.RemoveAllTags();
        Values.Clear();
    }

    /// <summary>Also makes the values as many as the ranges, padding with the type's zero.</summary>
    public override void VerifyData(AnimationClip? a_clip)
    {
        if (a_clip is null)
            return;

        base.VerifyData(a_clip);
        while (Values.Count < TagCount)
            Values.Add(default);
        // After the padding this can only shorten: five values for three ranges lose the last two.
        CollectionsMarshal.SetCount(Values, TagCount);
    }

    private protected bool HasValue(int a_id) => a_id >= 0 && a_id < Values.Count;

    private protected void SetValue(int a_id, T a_value)
    {
        if (HasValue(a_id))
            Values[a_id] = a_value;
    }
}
