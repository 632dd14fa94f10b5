/*
 * Applies five changes in turn to one ShaderValues and one Material, and collects the versions of
 * both after each.
 */
namespace Kavel.Platform.Tests.Rendering;

public sealed class ShaderValuesTests
{
    /// <summary>A device that remembers which values it last sent tells them apart by their versions alone.</summary>
    [Fact]
    public void EveryChangeAndEverySetOfValuesHasAVersionOfItsOwn()
    {
        var (values, material) = (new ShaderValues(), new Material(Shader.Lit));
        var versions = new List<int> { values.Version, material.Version };
        foreach (var change in new Action[]
        {
            () => values.Set("_Color", Color.Red),
            () => material.Set("_Color", Color.Red),
            () => material.SetKeyword("TEXTURED", true),
            () => material.CopyFrom(values),
            () => values.Clear(),
        })
        {
            change();
            versions.AddRange(values.Version, material.Version);
        }

        // Two starting versions and a new one for each of five changes make 7. The object left
        // alone repeats its number, and CopyFrom must not pass on the version of its source.
        Assert.Equal(7, versions.Distinct().Count());
    }
}
