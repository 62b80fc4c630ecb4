using System.Globalization;

namespace Crayonfly.Engine.Localization;

/// <summary>
/// The plural rule of a catalogue's Plural-Forms header ("nplurals=2; plural=(n != 1);"): the C
/// expression gettext uses, with n, whole numbers, ! * / % + - &lt; &gt; &lt;= &gt;= == != &amp;&amp; || ?: and
/// parentheses, parsed by this class into a small tree of its own operators and nothing else, so no
/// text of a catalogue is ever run as code. Its length and nesting are bounded before it is read;
/// every operator is total (arithmetic wraps, dividing by 0 gives 0), so a form is always found.
/// A form outside 0 to nplurals-1 counts as the last one.
/// </summary>
public sealed class PluralRule
{
    private const int MaxExpressionChars = 400;
    private const int MaxDepth = 40;
    private readonly Func<long, long> rule;

    private PluralRule(int count, Func<long, long> rule, string text)
    {
        Count = count;
        this.rule = rule;
        Text = text;
    }

    /// <summary>English, German and most languages: one form for 1, another for the rest.</summary>
    public static PluralRule Germanic { get; } = new(2, n => n != 1 ? 1 : 0, "nplurals=2; plural=(n != 1);");

    /// <summary>How many forms a plural message has.</summary>
    public int Count { get; }

    public string Text { get; }

    public int FormOf(long n)
    {
        var form = rule(n);
        return form >= 0 && form < Count ? (int)form : Count - 1;
    }

    public static PluralRule Parse(string header, string source)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (header.Length > MaxExpressionChars)
        {
            throw new InvalidDataException($"{source}: Plural-Forms is longer than {MaxExpressionChars} characters.");
        }

        int? count = null;
        string? expression = null;
        foreach (var part in header.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            var name = eq > 0 ? part[..eq].Trim() : string.Empty;
            if (name == "nplurals" && int.TryParse(part[(eq + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= PoReader.MaxPluralForms)
            {
                count = n;
            }
            else if (name == "plural")
            {
                expression = part[(eq + 1)..];
            }
            else
            {
                throw new InvalidDataException($"{source}: Plural-Forms has \"{part}\"; it needs nplurals=1..{PoReader.MaxPluralForms} and plural=EXPRESSION.");
            }
        }

        if (count is null || expression is null)
        {
            throw new InvalidDataException($"{source}: Plural-Forms needs both nplurals and plural.");
        }

        try
        {
            return new PluralRule(count.Value, new ExpressionParser(expression).ParseAll(), header);
        }
        catch (FormatException e)
        {
            throw new InvalidDataException($"{source}: Plural-Forms: {e.Message}", e);
        }
    }

    private sealed class ExpressionParser(string text)
    {
        private int at;
        private int depth;

        public Func<long, long> ParseAll()
        {
            var result = Conditional();
            Skip();
            return at == text.Length ? result : throw new FormatException($"unexpected \"{text[at..]}\"");
        }

        private Func<long, long> Conditional()
        {
            if (++depth > MaxDepth)
            {
                throw new FormatException("the expression is nested too deeply");
            }

            var condition = Binary(0);
            if (Accept("?"))
            {
                var yes = Conditional();
                Expect(":");
                var no = Conditional();
                depth--;
                return n => condition(n) != 0 ? yes(n) : no(n);
            }

            depth--;
            return condition;
        }

        // Operators by precedence, lowest first, as in C.
        private static readonly string[][] Levels =
        [
            ["||"], ["&&"], ["==", "!="], ["<=", ">=", "<", ">"], ["+", "-"], ["*", "/", "%"],
        ];

        private Func<long, long> Binary(int level)
        {
            if (level == Levels.Length)
            {
                return Unary();
            }

            var left = Binary(level + 1);
            while (true)
            {
                var op = Levels[level].FirstOrDefault(Accept);
                if (op is null)
                {
                    return left;
                }

                var l = left;
                var r = Binary(level + 1);
                left = op switch
                {
                    "||" => n => l(n) != 0 || r(n) != 0 ? 1 : 0,
                    "&&" => n => l(n) != 0 && r(n) != 0 ? 1 : 0,
                    "==" => n => l(n) == r(n) ? 1 : 0,
                    "!=" => n => l(n) != r(n) ? 1 : 0,
                    "<=" => n => l(n) <= r(n) ? 1 : 0,
                    ">=" => n => l(n) >= r(n) ? 1 : 0,
                    "<" => n => l(n) < r(n) ? 1 : 0,
                    ">" => n => l(n) > r(n) ? 1 : 0,
                    "+" => n => l(n) + r(n),
                    "-" => n => l(n) - r(n),
                    "*" => n => l(n) * r(n),
                    "/" => n => Divide(l(n), r(n)),
                    _ => n => Remainder(l(n), r(n)),
                };
            }
        }

        // C leaves these undefined; long.MinValue / -1 would throw here, so both give what wrapping does.
        private static long Divide(long a, long b) => b == 0 ? 0 : b == -1 ? unchecked(-a) : a / b;

        private static long Remainder(long a, long b) => b is 0 or -1 ? 0 : a % b;

        private Func<long, long> Unary()
        {
            if (Accept("!"))
            {
                if (++depth > MaxDepth)
                {
                    throw new FormatException("the expression is nested too deeply");
                }

                var inner = Unary();
                depth--;
                return n => inner(n) == 0 ? 1 : 0;
            }

            if (Accept("("))
            {
                var inner = Conditional();
                Expect(")");
                return inner;
            }

            Skip();
            if (at < text.Length && text[at] == 'n')
            {
                at++;
                return n => n;
            }

            var start = at;
            while (at < text.Length && char.IsAsciiDigit(text[at]))
            {
                at++;
            }

            if (at == start || !long.TryParse(text.AsSpan(start, at - start), NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                throw new FormatException(at < text.Length ? $"unexpected \"{text[at..]}\"" : "the expression ends too early");
            }

            return _ => value;
        }

        private bool Accept(string token)
        {
            Skip();
            if (string.CompareOrdinal(text, at, token, 0, token.Length) != 0)
            {
                return false;
            }

            // "<" must not take the first half of "<=", nor "!" the first of "!=".
            if (token.Length == 1 && at + 1 < text.Length && text[at + 1] == '=' && token is "<" or ">" or "!" or "=")
            {
                return false;
            }

            at += token.Length;
            return true;
        }

        private void Expect(string token)
        {
            if (!Accept(token))
            {
                throw new FormatException($"\"{token}\" expected at \"{(at < text.Length ? text[at..] : "the end")}\"");
            }
        }

        private void Skip()
        {
            while (at < text.Length && char.IsWhiteSpace(text[at]))
            {
                at++;
            }
        }
    }
}
