/*
 * Keeps one float for each range and draws it as a small box at the range's edge in a track view.
 * The base class asks NewValue for the float to store when a range is added, so DefaultValue
 * serves both new ranges and lookups that find no range.
 */
using System.Globalization;

namespace KivoEditor;

public sealed class FloatTagTrack : ValueTagTrack<float>
{
    private const float k_boxPadding = 4f;
    private const float k_boxHeight = 18f;
    private const float k_boxRaise = 6f;

    private static Texture? s_boxBackground;

    private float m_defaultValue;

    public FloatTagTrack(int a_tagId, string a_name, float a_clipLength, float a_defaultValue)
        : base(a_tagId, a_name, a_clipLength) => DefaultValue = a_defaultValue;

    public FloatTagTrack(FloatTagTrack a_copy) : base(a_copy) => DefaultValue = a_copy.DefaultValue;

    /// <summary>The value of a new range, and of any time outside the ranges.</summary>
    public float DefaultValue { get => m_defaultValue; set => m_defaultValue = value; }

    /// <summary>
    /// Read at the moment a range is added, so changing DefaultValue later leaves the stored values
    /// as they are.
    /// </summary>
    private protected override float NewValue => DefaultValue;

    public static Texture MakeTex(int a_width, int a_height, Color a_colour) =>
        Texture.Generate(a_width, a_height, _ => a_colour);

    /// <summary>
    /// The argument's type picks the overload: 1f is a time, 1 is an index. A time outside the
    /// ranges becomes index -1, which yields DefaultValue.
    /// </summary>
    public float GetTagValue(float a_time) => GetTagValue(FindWithinClip(a_time));

    public float GetTagValue(int a_tagId) => HasValue(a_tagId) ? Values[a_tagId] : DefaultValue;

    public void SetTagValue(int a_tagId, float a_value) => SetValue(a_tagId, a_value);

    public void SetDefaultTagValue(float a_value) => DefaultValue = a_value;

    /// <summary>Shows the range's value, where the range is wide enough for it.</summary>
    public override void DrawOnTagData(int a_tagId, Rect a_rect, IAnnotator a_annotator)
    {
        string text = GetTagValue(a_tagId).ToString(CultureInfo.InvariantCulture);
        var size = new Vector2(a_annotator.MeasureWidth(text) + k_boxPadding, k_boxHeight);
        if (a_rect.Size.X < size.X)
            return;

        // With these constants the box runs from 12 before the rectangle's Max.Y to 6 past it.
        var centre = new Vector2(a_rect.Center.X, a_rect.Max.Y + k_boxRaise - k_boxHeight / 2f);
        a_annotator.DrawBox(Rect.Around(centre, size), text, s_boxBackground ??= MakeTex(1, 1, Color.Black));
    }
}
