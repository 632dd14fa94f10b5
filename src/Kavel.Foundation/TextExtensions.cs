namespace Kavel.Foundation;

public static class StringExtension
{
    private const string _zeroString = "0";

    /// <summary>Only the one-character text "0": an empty or missing text, "00" or " 0" is not zero.</summary>
    public static bool IsZero(this string? item) => item == _zeroString;
}

public static class CharExtensions
{
    /// <summary>0 to 9 for a digit, -1 for anything else.</summary>
    public static int CharToInt(this char c) => char.IsAsciiDigit(c) ? c - '0' : -1;
}
