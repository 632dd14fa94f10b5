/*
 * Init applies the current quality, the haze and the cloud shadow texture once; later changes of
 * quality arrive through QualityChangedOnSelected and run QualitySet again. Shader keywords and
 * globals are shared by all that is drawn, so these settings reach beyond this component.
 */
namespace Kavel.Client.GlobalMap.Viewing;

/// <summary>Fits the map's shadows, haze and clouds to the graphics quality.</summary>
public sealed class QualitySetterGlobalMap : QualitySetter
{
    public required SceneObject Clouds { get; init; }

    public required Texture CloudTexture { get; init; }

    /// <summary>The cloud texture's tiling (x, y) and offset (z, w).</summary>
    public Vector4 CloudTileOffset { get; init; } = new(0.01f, 0.01f, 0.1f, 0.25f);

    public override void Init(GameManager manager)
    {
        base.Init(manager);
        QualitySet(manager.QualityChanged.Item);
        SetGlobalMapFog(FogColor, FogDistance.X, FogDistance.Y);
        Graphics.Globals.Set("_CloudShadowTex", CloudTexture);
        Graphics.Globals.Set("_CloudShadowTex_ST", CloudTileOffset);
    }

    public void QualitySet(GraphicsQuality? newItem)
    {
        // With no quality selected, the settings stay as they were.
        if (newItem is null)
        {
            return;
        }

        // Low alone switches off haze, clouds and the larger shadow map; soft shadows take Ultra.
        var isRich = newItem != GraphicsQuality.Low;
        Antialiasing.Follow(newItem);
        Graphics.FreeSpareTemporaries();
        MobileShadow.TextureSize = isRich ? Dimension.x1024 : Dimension.x512;
        MobileShadow.SoftShadow = newItem == GraphicsQuality.Ultra;
        if (MobileShadow.SoftShadow)
        {
            MobileShadow.BlurSize = 1;
        }

        Graphics.Globals.SetKeyword(ShaderKeywords.Fog, isRich);
        Graphics.Globals.SetKeyword(ShaderKeywords.High, isRich);
        Clouds.SetActive(isRich);
    }

    /// <summary>
    /// Stores the values as well as applying them, so that FogColor and FogDistance match what is
    /// drawn.
    /// </summary>
    public void SetGlobalMapFog(Color color, float near, float far)
    {
        (FogColor, FogDistance) = (color, new(near, far));
        Fog.SetColor(color);
        Fog.SetRange(FogDistance);
    }

    /// <summary>
    /// Low quality wins: asking for haze there still leaves the keyword off.
    /// </summary>
    public void SetEnableFog(bool enable) =>
        Graphics.Globals.SetKeyword(ShaderKeywords.Fog, enable && Manager.QualityChanged.Item != GraphicsQuality.Low);

    protected override void QualityChangedOnSelected(
        Selection<GraphicsQuality?> self, GraphicsQuality? oldItem, GraphicsQuality? newItem) => QualitySet(newItem);
}
