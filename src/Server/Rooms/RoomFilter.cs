/*
 * Turns a filter text into predicates over a room's properties. TryParse has the text cut into
 * tokens, and a recursive-descent parser takes them from left to right, with one method for each
 * level of precedence: OR, AND, NOT or parentheses, comparison, operand. Each method returns a
 * closure, so the text is parsed once and Matches only runs the closures. Malformed input raises
 * FormatException, which TryParse turns into false.
 */
using System.Globalization;

namespace Pellomar.Server;

/// <summary>
/// A lobby search over room properties: comparisons, BETWEEN, IS [NOT] NULL, [NOT] LIKE, NOT, AND, OR and parentheses.
/// Queries separated by ";" are tried in order. It is read and run here, never handed to a database.
/// </summary>
public sealed class RoomFilter
{
    private const int MaxLength = 2048;
    /// <summary>
    /// Each NOT or opening parenthesis adds one level and the 33rd throws, which bounds the
    /// parser's recursion.
    /// </summary>
    private const int MaxDepth = 32;

    private readonly Func<PropertyTable, bool> test;

    private RoomFilter(Func<PropertyTable, bool> test) => this.test = test;

    public bool Matches(PropertyTable properties) => test(properties);

    /// <summary>
    /// On false the list may still hold alternatives read before the error, so use it only on true.
    /// Empty text fails, and so does a trailing ";", because an expression must follow each one.
    /// </summary>
    public static bool TryParse(string text, out List<RoomFilter> alternatives)
    {
        alternatives = [];
        if (text.Length > MaxLength)
            return false;
        try
        {
            var parser = new Parser(RoomFilterTokens.Read(text));
            do
                alternatives.Add(new RoomFilter(parser.Expression(0)));
            while (parser.Take(";"));
            // Leftover tokens, as in "a = 1 b", make the whole text invalid.
            return parser.AtEnd;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private sealed class Parser(List<string> tokens)
    {
        private int next;

        public bool AtEnd => next == tokens.Count;

        public bool Take(string word)
        {
            if (next < tokens.Count && string.Equals(tokens[next], word, StringComparison.OrdinalIgnoreCase))
            {
                next++;
                return true;
            }

            return false;
        }

        public Func<PropertyTable, bool> Expression(int depth)
        {
            var left = Conjunction(depth);
            while (Take("OR"))
            {
                // The closure needs its own copy of left: capturing left itself would make the new
                // predicate call itself without end once left is reassigned.
                var (a, b) = (left, Conjunction(depth));
                left = table => a(table) || b(table);
            }

            return left;
        }

        private Func<PropertyTable, bool> Conjunction(int depth)
        {
            var left = Negation(depth);
            while (Take("AND"))
            {
                var (a, b) = (left, Negation(depth));
                left = table => a(table) && b(table);
            }

            return left;
        }

        private Func<PropertyTable, bool> Negation(int depth)
        {
            if (depth > MaxDepth)
                throw new FormatException("The filter is nested too deeply.");
            if (Take("NOT"))
            {
                // NOT takes only the next term: "NOT a = 1 AND b = 2" reads as (NOT a = 1) AND b =
                // 2.
                var inner = Negation(depth + 1);
                return table => !inner(table);
            }

            if (Take("("))
            {
                var inner = Expression(depth + 1);
                Expect(")");
                return inner;
            }

            return Comparison();
        }

        private Func<PropertyTable, bool> Comparison()
        {
            var left = Operand();
            if (Take("IS"))
            {
                var negated = Take("NOT");
                Expect("NULL");
                return table => (left(table) is null) != negated;
            }

            var not = Take("NOT");
            if (Take("LIKE"))
            {
                // The two quotes are taken off, but a doubled quote inside still counts as two. A
                // pattern that comes from a property is unknown until the match, where Like checks
                // its length.
                if (next < tokens.Count && tokens[next].StartsWith('\'') && tokens[next].Length - 2 > RealtimeLimits.MaxPatternLength)
                    throw new FormatException($"A pattern has at most {RealtimeLimits.MaxPatternLength} characters.");
                var pattern = Operand();
                return table => left(table) is { } value && pattern(table) is { } like && RoomFilterValues.Like(value, like) != not;
            }

            if (Take("BETWEEN"))
            {
                // BETWEEN takes its own AND here, before Conjunction can see it, so "x BETWEEN 1
                // AND 5 AND y = 2" joins two conditions.
                var (low, high) = (Operand(), Expect("AND") ? Operand() : throw new FormatException());
                return table =>
                {
                    // A missing value matches neither BETWEEN nor NOT BETWEEN.
                    if (left(table) is not { } value)
                        return false;
                    var inside = RoomFilterValues.Compare(value, low(table)) >= 0 && RoomFilterValues.Compare(value, high(table)) <= 0;
                    return inside != not;
                };
            }

            if (not)
                throw new FormatException("NOT must come before LIKE or BETWEEN here.");
            var op = next < tokens.Count ? tokens[next++] : throw new FormatException("A comparison is missing.");
            var right = Operand();
            Func<int, bool> holds = op switch
            {
                "=" or "==" => order => order == 0,
                "<>" or "!=" => order => order != 0,
                "<" => order => order < 0,
                "<=" => order => order <= 0,
                ">" => order => order > 0,
                ">=" => order => order >= 0,
                _ => throw new FormatException($"Unknown comparison {op}."),
            };
            // Compare gives null when a side is missing, so even "<>" is false for a property that
            // the room lacks.
            return table => RoomFilterValues.Compare(left(table), right(table)) is { } order && holds(order);
        }

        private Func<PropertyTable, object?> Operand()
        {
            var token = next < tokens.Count ? tokens[next++] : throw new FormatException("A value is missing.");
            if (token.StartsWith('\''))
            {
                // The token 'it''s' becomes it's: the outer quotes go and each doubled one becomes
                // single.
                var text = token[1..^1].Replace("''", "'", StringComparison.Ordinal);
                return _ => text;
            }

            if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                return _ => number;
            // The tokenizer makes "-" a token of its own, so -5 arrives as "-" and "5" and is put
            // together here.
            if (token is "-" && next < tokens.Count && double.TryParse(tokens[next], NumberStyles.Float, CultureInfo.InvariantCulture, out var negative))
            {
                next++;
                return _ => -negative;
            }

            if (!char.IsLetter(token[0]) && token[0] != '_')
                throw new FormatException($"Unexpected {token}.");
            return table => table.GetValueOrDefault(token);
        }

        private bool Expect(string word) => Take(word) ? true : throw new FormatException($"Expected {word}.");
    }
}
