/*
 * Cuts a filter's text into tokens in one pass from left to right, skipping whitespace and
 * throwing FormatException on what it cannot place. Quoted texts keep their quotes, so that the
 * parser can tell 'abc' from the name abc. No token is empty, which the parser relies on when it
 * looks at a token's first character.
 */
namespace Pellomar.Server;

internal static class RoomFilterTokens
{
    /// <summary>Splits a filter into words, numbers, quoted texts and symbols.</summary>
    public static List<string> Read(string text)
    {
        var tokens = new List<string>();
        for (var i = 0; i < text.Length;)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '\'')
            {
                var end = i + 1;
                // On a doubled quote the condition steps over the first and the body over the
                // second, so 'a''b' stays one token.
                while (end < text.Length && (text[end] != '\'' || (end + 1 < text.Length && text[end + 1] == '\'' && ++end > 0)))
                    end++;
                if (end >= text.Length)
                    throw new FormatException("A text is not closed.");
                tokens.Add(text[i..(end + 1)]);
                i = end + 1;
            }
            else if (char.IsLetterOrDigit(c) || c is '_' or '.')
            {
                var end = i;
                while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] is '_' or '.'))
                    end++;
                tokens.Add(text[i..end]);
                i = end;
            }
            else
            {
                // Two characters are tried first, or "<=" would be read as "<" and "=".
                var two = i + 1 < text.Length ? text.Substring(i, 2) : "";
                var symbol = two is "<=" or ">=" or "<>" or "!=" or "==" ? two : c.ToString();
                if (symbol is not ("(" or ")" or ";" or "=" or "<" or ">" or "-" or "<=" or ">=" or "<>" or "!=" or "=="))
                    throw new FormatException($"Unexpected {c}.");
                tokens.Add(symbol);
                i += symbol.Length;
            }
        }

        return tokens;
    }
}
