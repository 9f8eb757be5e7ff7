using System.Globalization;
using System.Text;

namespace SunnyWard.Platform.Diagnostics;

/// <summary>
/// Outside text (a script's words, a command-line value, a file name) as a log line may show it:
/// control and format characters escaped so a binary file cannot write to the terminal, and cut
/// short so a megabyte-long word stays one readable line.
/// </summary>
public static class Quoted
{
    public const int MaxShown = 40;

    /// <summary>Paths are shown in full unless they are absurdly long.</summary>
    public const int MaxPathShown = 300;

    /// <summary>The text in single quotes, escaped and cut short.</summary>
    public static string Of(string text, int maxShown = MaxShown) => "'" + Text(text, maxShown) + "'";

    public static string Path(string path) => Of(path, MaxPathShown);

    /// <summary>The text escaped and cut short, without quotes: a long one ends in "... (N characters)".</summary>
    public static string Text(string text, int maxShown = MaxShown)
    {
        int shown = Math.Min(text.Length, maxShown);
        // Never cut a pair of surrogates in two.
        if (shown < text.Length && char.IsHighSurrogate(text[shown - 1])) shown--;
        var b = new StringBuilder(shown + 24);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < shown && char.IsLowSurrogate(text[i + 1]))
            {
                b.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (Printable(c)) b.Append(c);
                    else b.Append(c <= 0xFF ? "\\x" : "\\u").Append(((int)c).ToString(c <= 0xFF ? "X2" : "X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        if (shown < text.Length) b.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return b.ToString();
    }

    static bool Printable(char c) => char.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.Surrogate or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse);
}
