using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace KivoCity.Engine;

/// <summary>The width of a text at font size 1.</summary>
public delegate float MeasureText(ReadOnlySpan<char> text);

/// <summary>A piece of one line in one colour.</summary>
/// <param name="Position">Its left end, at the middle of the line's height, counted from the rectangle's
/// centre.</param>
/// <param name="Color">Null for the label's own.</param>
public readonly record struct TextRun(string Text, Vector2 Position, Color? Color);

/// <summary>A label's text, broken into lines and placed.</summary>
public sealed partial class TextLayout
{
    private const float LineHeight = 1.2f;
    private const float ShrinkStep = 0.92f;
    private const float SmallestFont = 6f;
    private const float TypicalCharacterWidth = 0.62f;

    private readonly List<TextRun> _runs = [];
    private Request _request;

    /// <summary>The host's font, which it sets before the first frame. Without a window an estimate serves.</summary>
    public static MeasureText Measure { get; set; } = static text => text.Length * TypicalCharacterWidth;

    /// <summary>The label's size, or less where that did not fit.</summary>
    public float FontSize { get; private set; }

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>What the text covers, counted from the rectangle's centre: empty where there is no text.</summary>
    public Rect Bounds { get; private set; }

    internal TextLayout Update(Request request)
    {
        if (request == _request)
            return this;

        _request = request;
        List<Word> words = Split(request.Text, request.ReadsTags);
        FontSize = request.FontSize;
        List<List<Word>> lines = Break(words);
        while (!Fits(lines) && FontSize > SmallestFont)
        {
            FontSize *= ShrinkStep;
            lines = Break(words);
        }

        Place(lines);
        return this;
    }

    [GeneratedRegex(@"<color=#(?<rgb>[0-9a-fA-F]{6})>|</color>|\n|[^ \n<]+ *| +|<")]
    private static partial Regex Token { get; }

    [GeneratedRegex(@"\n|[^ \n]+ *| +")]
    private static partial Regex PlainToken { get; }

    private static List<Word> Split(string text, bool readsTags)
    {
        List<Word> words = [];
        Color? color = null;
        foreach (Match token in (readsTags ? Token : PlainToken).Matches(text))
        {
            if (token.Groups["rgb"] is { Success: true } rgb)
                color = Color.Hex(uint.Parse(rgb.ValueSpan, NumberStyles.HexNumber));
            else if (token.Value == "</color>")
                color = null;
            else
                words.Add(new Word(token.Value, color));
        }

        return words;
    }

    private List<List<Word>> Break(List<Word> words)
    {
        List<List<Word>> lines = [[]];
        foreach (Word word in words)
        {
            if (word.Text == "\n")
                lines.Add([]);
            else if (_request.Wraps && lines[^1].Count > 0 && Width([.. lines[^1], word]) > _request.Size.X)
                lines.Add([word]);
            else
                lines[^1].Add(word);
        }

        return lines;
    }

    private float Width(List<Word> line)
    {
        // Joined in a loop: a query over the words would be compiled at the first text that wraps, in the middle of
        // play.
        StringBuilder joined = new();
        foreach (Word word in line)
            joined.Append(word.Text);
        return Measure(joined.ToString().TrimEnd()) * FontSize;
    }

    private bool Fits(List<List<Word>> lines) =>
        ((lines.Count - 1) * LineHeight + 1f) * FontSize <= _request.Size.Y
        && lines.TrueForAll(line => Width(line) <= _request.Size.X);

    private void Place(List<List<Word>> lines)
    {
        _runs.Clear();
        Bounds = default;
        Vector2 size = _request.Size, alignment = _request.Alignment;
        float step = LineHeight * FontSize;
        float y = (alignment.Y - 0.5f) * (size.Y - lines.Count * step) + (lines.Count - 1) * step * 0.5f;
        foreach (List<Word> line in lines)
        {
            float width = Width(line), x = alignment.X * (size.X - width) - size.X * 0.5f;
            if (width > 0f)
                Cover(new Rect(new Vector2(x, y - FontSize * 0.5f), new Vector2(x + width, y + FontSize * 0.5f)));
            foreach (Word word in line)
            {
                if (_runs is [.., var last] && last.Position.Y == y && last.Color == word.Color)
                    _runs[^1] = last with { Text = last.Text + word.Text };
                else
                    _runs.Add(new TextRun(word.Text, new Vector2(x, y), word.Color));
                x += Measure(word.Text) * FontSize;
            }

            y -= step;
        }
    }

    private void Cover(Rect line) =>
        Bounds = Bounds.Size == Vector2.Zero
            ? line
            : new Rect(Vector2.Min(Bounds.Min, line.Min), Vector2.Max(Bounds.Max, line.Max));

    internal readonly record struct Request(
        string Text, float FontSize, Vector2 Alignment, bool Wraps, bool ReadsTags, Vector2 Size);

    private readonly record struct Word(string Text, Color? Color);
}
