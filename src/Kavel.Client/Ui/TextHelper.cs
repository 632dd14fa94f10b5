namespace Kavel.Client.Ui;

public static class TextHelper
{
    private static readonly string[] LineBreaksAndTabs = ["\\n", "\n", "\\r", "\r", "\\t", "\t"];

    public static string Translate(string key) => Terms.Translate(key);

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
            _ => Translate("time_seconds"),
        };
        return string.Format(format, time.Days, time.Hours, time.Minutes, time.Seconds).TrimEnd();

        static string Pair(string large, string small, int smallCount) => Translate(large) + (smallCount != 0 ? Translate(small) : "");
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

    /// <summary>"3/5", with the first number red when it falls short.</summary>
    public static string Progress(int have, int need) => $"<color={(have < need ? "#c83223" : "#FFFFFF")}>{have}</color>/{need}";

    public static bool IsZero(this string? item) => item == "0";

    /// <summary>-1 for anything but a digit.</summary>
    public static int CharToInt(this char c) => char.IsAsciiDigit(c) ? c - '0' : -1;

    private static TimeSpan Rounded(double seconds) => TimeSpan.FromMilliseconds(Math.Round(seconds * 1000, MidpointRounding.AwayFromZero));
}
