using System.Globalization;
using System.Text;

namespace Sundown.Engine.Core;

/// <summary>
/// Text from a file or the environment made safe to print in a log line: control and formatting
/// characters (escape sequences, carriage returns, direction overrides) are shown as \xHH or
/// \uHHHH instead of reaching the terminal, and long text is cut short.
/// </summary>
public static class PrintableText
{
    public const int DefaultMaxChars = 80;

    public static string Escape(string text, int maxChars = DefaultMaxChars)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 8);
        for (int i = 0; i < text.Length; i++)
        {
            if (sb.Length >= maxChars)
            {
                sb.Append("...");
                break;
            }
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (c == '\\')
            {
                sb.Append(@"\\");
            }
            else if (IsUnsafe(c))
            {
                sb.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    private static bool IsUnsafe(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse => true,
        _ => false,
    };
}
