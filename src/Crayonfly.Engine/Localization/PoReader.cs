using System.Globalization;
using System.Text;

namespace Crayonfly.Engine.Localization;

/// <summary>
/// A strict reader of gettext PO files: comments and flags, msgctxt, msgid, msgid_plural, msgstr and
/// msgstr[N], strings continued over lines, the C escapes gettext writes. Obsolete entries (#~) are
/// skipped. Anything else, a duplicate message or a file past the limits stops the read with the
/// line that is wrong; the limits are checked before the work they bound.
/// </summary>
public static class PoReader
{
    /// <summary>A catalogue of this app is a few tens of kilobytes; a megabyte is far past any real one.</summary>
    public const int MaxChars = 1 << 20;

    public const int MaxLines = 50_000;

    public const int MaxEntries = 5_000;

    public const int MaxStringChars = 8_000;

    public const int MaxPluralForms = 6;

    public static PoCatalogue Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxChars)
        {
            throw new InvalidDataException($"{source}: {text.Length} characters, more than a catalogue may have ({MaxChars}).");
        }

        var state = new State(source);
        var lineNumber = 0;
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            if (++lineNumber > MaxLines)
            {
                throw state.Error(lineNumber, $"more than {MaxLines} lines");
            }

            var line = raw.Trim();
            if (lineNumber == 1 && line.Length > 0 && line[0] == '\uFEFF')
            {
                line = line[1..].TrimStart();
            }

            state.Read(line, lineNumber);
        }

        state.EndEntry(lineNumber);
        return new PoCatalogue(source, state.Entries);
    }

    private sealed class State(string source)
    {
        private readonly HashSet<string> keys = new(StringComparer.Ordinal);
        private readonly HashSet<string> flags = new(StringComparer.Ordinal);
        private readonly SortedDictionary<int, StringBuilder> forms = [];
        private StringBuilder? context;
        private StringBuilder? id;
        private StringBuilder? idPlural;
        private StringBuilder? current;
        private int entryLine;
        private bool obsolete;

        public List<PoEntry> Entries { get; } = [];

        public InvalidDataException Error(int line, string message) => new($"{source}:{line.ToString(CultureInfo.InvariantCulture)}: {message}");

        public void Read(ReadOnlySpan<char> line, int number)
        {
            if (line.IsEmpty)
            {
                return;
            }

            if (line[0] == '#')
            {
                ReadComment(line, number);
                return;
            }

            if (line[0] == '"')
            {
                if (current is null)
                {
                    throw Error(number, "a string continues nothing");
                }

                AppendString(current, line, number);
                return;
            }

            var space = line.IndexOfAny(' ', '\t');
            if (space < 0)
            {
                throw Error(number, $"\"{line}\" is not a PO keyword line");
            }

            var keyword = line[..space];
            var rest = line[space..].TrimStart();
            if (keyword.SequenceEqual("msgctxt"))
            {
                StartEntryIfDone(number);
                context = Start(context, "msgctxt", number);
            }
            else if (keyword.SequenceEqual("msgid"))
            {
                if (id is not null && forms.Count > 0)
                {
                    EndEntry(number);
                }

                entryLine = context is null ? number : entryLine;
                id = Start(id, "msgid", number);
            }
            else if (keyword.SequenceEqual("msgid_plural"))
            {
                RequireId(number, "msgid_plural");
                idPlural = Start(idPlural, "msgid_plural", number);
            }
            else if (keyword.StartsWith("msgstr"))
            {
                RequireId(number, "msgstr");
                current = StartForm(keyword, number);
            }
            else
            {
                throw Error(number, $"unknown keyword \"{keyword}\"");
            }

            AppendString(current!, rest, number);
        }

        public void EndEntry(int number)
        {
            if (id is null)
            {
                if (context is not null)
                {
                    throw Error(number, "msgctxt without msgid");
                }

                ResetFlags();
                return;
            }

            if (forms.Count == 0)
            {
                throw Error(number, "msgid without msgstr");
            }

            var plural = idPlural?.ToString();
            var translations = forms.Values.Select(f => f.ToString()).ToArray();
            if (plural is null ? forms.Count != 1 || !forms.ContainsKey(-1) : forms.ContainsKey(-1) || forms.Keys.Last() != forms.Count - 1)
            {
                throw Error(entryLine, plural is null ? "a message without msgid_plural has one msgstr" : "a plural message numbers its msgstr[N] from 0 without gaps");
            }

            if (!obsolete)
            {
                var ctx = context?.ToString();
                var key = PoEntry.KeyOf(ctx, id.ToString());
                if (!keys.Add(key))
                {
                    throw Error(entryLine, $"the message \"{id}\" appears twice{(ctx is null ? string.Empty : $" in context \"{ctx}\"")}");
                }

                if (Entries.Count >= MaxEntries)
                {
                    throw Error(entryLine, $"more than {MaxEntries} messages");
                }

                Entries.Add(new PoEntry(ctx, id.ToString(), plural, translations, new HashSet<string>(flags, StringComparer.Ordinal), entryLine));
            }

            context = id = idPlural = current = null;
            forms.Clear();
            ResetFlags();
        }

        private void ResetFlags()
        {
            flags.Clear();
            obsolete = false;
        }

        private void ReadComment(ReadOnlySpan<char> line, int number)
        {
            StartEntryIfDone(number);
            if (line.StartsWith("#~"))
            {
                // Obsolete messages are kept by translators' tools for reference only.
                obsolete = true;
                var rest = line[2..].TrimStart();
                if (!rest.IsEmpty)
                {
                    Read(rest, number);
                }

                return;
            }

            if (line.StartsWith("#,"))
            {
                foreach (var flag in line[2..].ToString().Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    flags.Add(flag);
                }
            }
        }

        // A comment or msgctxt after a complete entry starts the next one.
        private void StartEntryIfDone(int number)
        {
            if (id is not null && forms.Count > 0)
            {
                EndEntry(number);
            }

            if (context is null && id is null)
            {
                entryLine = number;
            }
        }

        private void RequireId(int number, string keyword)
        {
            if (id is null)
            {
                throw Error(number, $"{keyword} before msgid");
            }
        }

        private StringBuilder Start(StringBuilder? existing, string keyword, int number)
        {
            if (existing is not null || forms.Count > 0)
            {
                throw Error(number, $"{keyword} in the wrong place");
            }

            current = new StringBuilder();
            return current;
        }

        private StringBuilder StartForm(ReadOnlySpan<char> keyword, int number)
        {
            var index = -1;
            if (keyword.Length > 6)
            {
                if (keyword[6] != '[' || keyword[^1] != ']' ||
                    !int.TryParse(keyword[7..^1], NumberStyles.None, CultureInfo.InvariantCulture, out index) || index >= MaxPluralForms)
                {
                    throw Error(number, $"\"{keyword}\" is not msgstr or msgstr[0] to msgstr[{MaxPluralForms - 1}]");
                }
            }

            if (forms.ContainsKey(index))
            {
                throw Error(number, $"{keyword} appears twice");
            }

            var form = new StringBuilder();
            forms[index] = form;
            return form;
        }

        private void AppendString(StringBuilder into, ReadOnlySpan<char> quoted, int number)
        {
            if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
            {
                throw Error(number, "a string must be in double quotes on one line");
            }

            var body = quoted[1..^1];
            if (into.Length + body.Length > MaxStringChars)
            {
                throw Error(number, $"a string longer than {MaxStringChars} characters");
            }

            for (var i = 0; i < body.Length; i++)
            {
                var c = body[i];
                if (c == '"')
                {
                    throw Error(number, "an unescaped quote inside a string");
                }

                if (c != '\\')
                {
                    into.Append(c);
                    continue;
                }

                if (++i >= body.Length)
                {
                    throw Error(number, "a string ends in a backslash");
                }

                into.Append(body[i] switch
                {
                    'n' => '\n',
                    't' => '\t',
                    'r' => '\r',
                    '"' => '"',
                    '\\' => '\\',
                    _ => throw Error(number, $"unknown escape \\{body[i]}"),
                });
            }
        }
    }
}
