/*
 * Checks how the colours of one texture and the red channel of another become a single texture,
 * first on painted pixels and then through the names that Textures looks up.
 */
namespace Kavel.Platform.Tests.Rendering;

public sealed class JoinedTextureTests : StageTest
{
    [Fact]
    public void TheColoursKeepTheirPlaceAndTheAlphaComesFromTheNearestRedOfTheOther()
    {
        var colors = Texture.Paint(4, 2, at => new(at.X, at.Y, 0.5f, 0.1f), TextureWrap.Repeat);
        var alpha = Texture.Paint(2, 1, at => new(at.X < 0.5f ? 0.2f : 0.8f, 1, 1, 1));

        var joined = Texture.WithAlpha(colors, alpha);

        Assert.Equal((4, 2, TextureWrap.Repeat), (joined.Width, joined.Height, joined.Wrap));
        for (var i = 0; i < joined.Pixels!.Length; i += 4)
        {
            Assert.Equal(colors.Pixels![i..(i + 3)], joined.Pixels[i..(i + 3)]);
            // The expression i / 4 % 4 is the column: columns 0 and 1 fall on the left alpha pixel
            // (0.2 × 255 = 51), 2 and 3 on the right one (0.8 × 255 = 204).
            Assert.Equal(i / 4 % 4 < 2 ? 51 : 204, joined.Pixels[i + 3]);
        }
    }

    [Fact]
    public void APairIsJoinedOnceAndAPathThatNamesNothingStandsForWhite()
    {
        var painted = 0;
        Textures.Register("tufts", () =>
        {
            painted++;
            return Texture.Solid(new(0.4f, 0, 0, 0.3f));
        });

        var joined = Textures.Joined("tufts", "nothing");

        Assert.Same(joined, Textures.Joined("tufts", "nothing"));
        // The 0.3 alpha of tufts gives way to the red of white, 255. With the names swapped, its
        // red of 0.4 becomes the alpha, 102.
        Assert.Equal([102, 0, 0, 255], joined.Pixels);
        Assert.Equal([255, 255, 255, 102], Textures.Joined("nothing", "tufts").Pixels);
        Assert.Equal(1, painted);
    }
}
