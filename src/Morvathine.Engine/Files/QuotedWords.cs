using System.Text;

namespace Morvathine.Engine;

/// <summary>Splits a line of a text file (an input script, a floor plan's table) into words at white space; double quotes keep spaces inside one word.</summary>
public static class QuotedWords
{
    /// <exception cref="FormatException">A quote is not closed.</exception>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        bool quoted = false, any = false;
        foreach (char ch in line)
        {
            if (ch == '"') { quoted = !quoted; any = true; continue; }
            if (char.IsWhiteSpace(ch) && !quoted)
            {
                if (any) { words.Add(sb.ToString()); sb.Clear(); any = false; }
                continue;
            }
            sb.Append(ch);
            any = true;
        }
        if (quoted) throw new FormatException("unclosed quote");
        if (any) words.Add(sb.ToString());
        return words;
    }
}
