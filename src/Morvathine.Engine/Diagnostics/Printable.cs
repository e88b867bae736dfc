using System.Globalization;
using System.Text;

namespace Morvathine.Engine;

/// <summary>
/// Text fit for a terminal: a message that quotes a bad file or option shows its control characters
/// as escapes (<c>\n</c>, <c>\t</c>, <c>\x1B</c> …) instead of sending them raw, where they could
/// clear the screen, recolour it or hide the rest of the line.
/// </summary>
public static class Printable
{
    /// <summary><paramref name="text"/> itself when it holds no control character, else a copy with each one escaped.</summary>
    public static string Escape(string text)
    {
        int first = IndexOfControl(text);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\0' => @"\0",
                _ => c <= 0xFF ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture) : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    private static int IndexOfControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (char.IsControl(text[i])) return i;
        return -1;
    }
}
