/*
 * Runs the texture through the material's shader into a temporary one and copies the result back,
 * so repeated calls build on each other.
 */
namespace Kavel.Client.Render.Effects;

/// <summary>Pulls a texture a step towards whatever the material's shader heals it to.</summary>
public static class TextureMorphing
{
    public static void Lerp(RenderTexture src, float lerpCoef, Material morphingMaterial)
    {
        SetMorphingProperty(src, lerpCoef, morphingMaterial);
        var scratch = Graphics.GetTemporary(src.Width, src.Height);
        // The shader reads src, so its result goes to another texture first.
        Graphics.Blit(src, scratch, morphingMaterial);
        Graphics.Blit(scratch, src);
        Graphics.ReleaseTemporary(scratch);
    }

    private static void SetMorphingProperty(RenderTexture src, float lerpCoef, Material morphingMaterial)
    {
        morphingMaterial.Set("_SrcTex", src);
        morphingMaterial.Set("_LerpCoef", lerpCoef);
    }
}
