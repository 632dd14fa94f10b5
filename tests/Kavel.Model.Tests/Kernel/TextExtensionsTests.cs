/*
 * Pins two strict helpers: IsZero neither trims nor parses and takes null as not zero, and
 * CharToInt gives -1 for what is no ASCII digit.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class TextExtensionsTests
{
    [Theory]
    [InlineData("0", true)]
    [InlineData("00", false)]
    [InlineData(" 0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheOneCharacterZeroIsZero(string? text, bool zero) => Assert.Equal(zero, text.IsZero());

    [Theory]
    [InlineData('0', 0)]
    [InlineData('7', 7)]
    [InlineData('9', 9)]
    [InlineData('a', -1)]
    [InlineData('/', -1)]
    [InlineData('\u0667', -1)]
    public void OnlyAsciiDigitsHaveANumber(char c, int number) => Assert.Equal(number, c.CharToInt());
}
