namespace Kavel.Client.Ui;

public static class TextHelper
{
    private static readonly string[] LineBreaksAndTabs = ["\\n", "\n", "\\r", "\r", "\\t", "\t"];

    /// <summary>NUL for a character that the font cannot draw.</summary>
    public static char CorrectChar(Font font, char addedChar) => font.HasGlyph(addedChar) ? addedChar : '\0';

    /// <summary>Removes the text until none is left, even where a removal joins a new one together.</summary>
    public static string StringReplace(string inStr, string findStr)
    {
        while (inStr.Contains(findStr))
        {
            inStr = inStr.Replace(findStr, "");
        }

        return inStr;
    }

    /// <summary>One line that the font can draw; nothing but spaces counts as empty.</summary>
    public static string CorrectString(Font font, string? baseString)
    {
        var text = LineBreaksAndTabs.Aggregate(string.Concat((baseString ?? "").Where(font.HasGlyph)), StringReplace);
        return text.Count(' ') == baseString?.Length ? "" : text;
    }

    public static string CorrectName(Font font, string? baseString) => StringReplace(CorrectString(font, baseString), " ");

    /// <summary>The largest unit and, unless it is zero, the next: "2h 5m".</summary>
    public static string ParsTime(double seconds)
    {
        var time = Rounded(seconds);
        var format = time switch
        {
            { Days: >= 1 } => Pair("time_days", "time_hours", time.Hours),
            { Hours: >= 1 } => Pair("time_hours", "time_minutes", time.Minutes),
            { Minutes: >= 1 } => Pair("time_minutes", "time_seconds", time.Seconds),
            _ => Terms.Translate("time_seconds"),
        };
        return string.Format(format, time.Days, time.Hours, time.Minutes, time.Seconds).TrimEnd();

        static string Pair(string large, string small, int smallCount) => Terms.Translate(large) + (smallCount != 0 ? Terms.Translate(small) : "");
    }

    /// <summary>
    /// A count-down as a clock reads it: "05:07" in minutes and seconds, or in hours and minutes. A day or more is written with its units,
    /// "2d 23h", since "02:23" would read as a time of day.
    /// </summary>
    public static string ParsTimeDigits(double seconds, bool isHourse = false)
    {
        var time = Rounded(seconds);
        return time.Days > 0 ? ParsTime(seconds)
            : time.Hours > 0 || isHourse ? $"{time.Hours:00}:{time.Minutes:00}"
            : $"{time.Minutes:00}:{time.Seconds:00}";
    }

    private static TimeSpan Rounded(double seconds) => TimeSpan.FromMilliseconds(Math.Round(seconds * 1000, MidpointRounding.AwayFromZero));
}
