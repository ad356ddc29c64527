using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace KivoCity.Engine;

// The file is read member by member, so that one value that cannot be taken costs that key and no other. The game
// writes one member a line, so after a break in the layout the reading picks up again at the next line: a file cut
// short, or with bytes overwritten, still gives back every line that is whole.
public static partial class Settings
{
    private enum Token
    {
        Taken,

        /// <summary>A value that no setting can hold, such as true, NaN, 1e400, a list or a broken text.</summary>
        Unusable,

        /// <summary>The layout is broken here.</summary>
        Broken,
    }

    /// <summary>Returns whether the file was sound as a whole, whatever became of single values.</summary>
    private static bool ReadMembers(string text)
    {
        var reader = new MemberReader(text);
        if (!reader.Skip('{'))
            return ReadLines(reader);

        while (true)
        {
            while (reader.Skip(','))
            {
            }

            if (reader.Skip('}'))
                return reader.IsAtEnd() || ReadLines(reader);
            if (!ReadMember(ref reader, endsLine: false))
                return ReadLines(reader);
        }
    }

    // Takes every whole member that is left, one a line, and says the file was not sound.
    private static bool ReadLines(MemberReader reader)
    {
        while (reader.NextLine())
        {
            reader.Skip('{');
            ReadMember(ref reader, endsLine: true);
        }

        return false;
    }

    /// <summary>Reads "key": value and the comma after it. Returns false where the layout breaks.</summary>
    private static bool ReadMember(ref MemberReader reader, bool endsLine)
    {
        if (!reader.Skip('"') || reader.ReadText(out string? key) == Token.Broken || !reader.Skip(':'))
            return false;

        (Token token, Entry entry) = reader.ReadValue();
        string value = reader.LastValue;
        if (token == Token.Broken)
            return false;

        // A member that ends its line is whole, though what follows it may not be, as in a file cut short after it; so
        // is a text that ends the file, which its closing quote shows to be whole, where a number may have been cut.
        bool isLineEnded = reader.IsAtLineEnd() || entry.Text is not null && reader.IsAtEnd();
        bool isEnded = endsLine && isLineEnded || reader.Skip(',') || reader.Peek('}');
        if (!(isEnded || isLineEnded) || key is null)
            return isEnded;

        if (token == Token.Taken)
            s_entries[key] = entry;
        else
            s_dropped[key] = value;
        return isEnded;
    }

    private static void ReportDropped()
    {
        if (s_dropped.Count == 0)
            return;

        string values = string.Join(", ", s_dropped.Select(pair => $"\"{pair.Key}\": {pair.Value}"));
        Log.Warning($"These values in {FileName} could not be read, and are no longer kept: {values}");
        s_dropped.Clear();
    }

    [GeneratedRegex(@"\G-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?")]
    private static partial Regex JsonNumber();

    private struct MemberReader(string text)
    {
        private const int LongestValueShown = 40;

        private int _at;
        private int _valueStart;

        /// <summary>The text of the last value read, cut short if long.</summary>
        public readonly string LastValue
        {
            get
            {
                string value = text[_valueStart.._at];
                return value.Length <= LongestValueShown ? value : value[..LongestValueShown] + "...";
            }
        }

        public bool Skip(char expected)
        {
            SkipSpace();
            if (_at >= text.Length || text[_at] != expected)
                return false;

            _at++;
            return true;
        }

        public bool Peek(char expected)
        {
            SkipSpace();
            return _at < text.Length && text[_at] == expected;
        }

        public bool IsAtEnd()
        {
            SkipSpace();
            return _at == text.Length;
        }

        /// <summary>
        /// Whether a line break follows. The end of the text does not count: a number there may have been cut short.
        /// </summary>
        public readonly bool IsAtLineEnd()
        {
            int at = _at;
            while (at < text.Length && text[at] is ' ' or '\t' or '\r')
                at++;
            return at < text.Length && text[at] == '\n';
        }

        /// <summary>Moves to the start of the next line. Returns false at the end of the text.</summary>
        public bool NextLine()
        {
            int lineEnd = text.IndexOf('\n', _at);
            _at = lineEnd < 0 ? text.Length : lineEnd + 1;
            return _at < text.Length;
        }

        /// <summary>Reads a text after its opening quote. It is null if it cannot be taken, but the layout holds.</summary>
        public Token ReadText(out string? value)
        {
            var builder = new StringBuilder();
            value = null;
            bool isSound = true;
            while (_at < text.Length)
            {
                char c = text[_at++];
                if (c == '"')
                {
                    value = isSound && !HasLoneSurrogate(builder) ? builder.ToString() : null;
                    return value is null ? Token.Unusable : Token.Taken;
                }

                // The game writes no line breaks inside a text: one is where the file was cut.
                if (c == '\n')
                {
                    _at--;
                    return Token.Broken;
                }

                if (c < ' ')
                    isSound = false;
                if (c != '\\')
                {
                    builder.Append(c);
                    continue;
                }

                if (_at >= text.Length)
                    return Token.Broken;
                char escape = text[_at++];
                switch (escape)
                {
                    case '"' or '\\' or '/':
                        builder.Append(escape);
                        break;
                    case 'b':
                        builder.Append('\b');
                        break;
                    case 'f':
                        builder.Append('\f');
                        break;
                    case 'n':
                        builder.Append('\n');
                        break;
                    case 'r':
                        builder.Append('\r');
                        break;
                    case 't':
                        builder.Append('\t');
                        break;
                    case 'u' when _at + 4 <= text.Length && ushort.TryParse(text.AsSpan(_at, 4),
                        NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                        builder.Append((char)code);
                        _at += 4;
                        break;
                    default:
                        isSound = false;
                        break;
                }
            }

            return Token.Broken;
        }

        public (Token, Entry) ReadValue()
        {
            SkipSpace();
            _valueStart = _at;
            if (_at >= text.Length)
                return (Token.Broken, default);

            if (text[_at] == '"')
            {
                _at++;
                Token token = ReadText(out string? value);
                return (token, new Entry(null, value));
            }

            if (text[_at] is '{' or '[')
                return (SkipNested() ? Token.Unusable : Token.Broken, default);

            int end = _at;
            while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] is not (',' or '}' or ']'))
                end++;
            ReadOnlySpan<char> word = text.AsSpan(_at, end - _at);
            _at = end;
            if (JsonNumber().Match(text, _valueStart) is { Success: true } number && number.Length == word.Length)
            {
                double parsed = double.Parse(word, CultureInfo.InvariantCulture);
                return double.IsFinite(parsed) ? (Token.Taken, new Entry(parsed, null)) : (Token.Unusable, default);
            }

            bool isWord = word is "true" or "false" or "null" or "NaN" or "Infinity" or "-Infinity";
            return (isWord ? Token.Unusable : Token.Broken, default);
        }

        // Steps over a list or an object, minding the brackets inside texts.
        private bool SkipNested()
        {
            int depth = 0;
            while (_at < text.Length)
            {
                char c = text[_at++];
                if (c == '"' && ReadText(out _) == Token.Broken)
                    return false;
                else if (c is '{' or '[')
                    depth++;
                else if (c is '}' or ']' && --depth == 0)
                    return true;
            }

            return false;
        }

        private void SkipSpace()
        {
            while (_at < text.Length && char.IsWhiteSpace(text[_at]))
                _at++;
        }

        private static bool HasLoneSurrogate(StringBuilder builder)
        {
            for (int i = 0; i < builder.Length; i++)
            {
                if (char.IsHighSurrogate(builder[i]) && i + 1 < builder.Length && char.IsLowSurrogate(builder[i + 1]))
                    i++;
                else if (char.IsSurrogate(builder[i]))
                    return true;
            }

            return false;
        }
    }
}
