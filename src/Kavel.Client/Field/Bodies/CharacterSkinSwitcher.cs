namespace Kavel.Client.Field.Bodies;

public sealed record CharacterSkinTexture(string TextureField, Texture Texture);

/// <summary>Another look for a character: a material (tinted by its "_Color", say), textures for this renderer alone, or both.</summary>
public sealed record CharacterSkinPreset(string SkinPresetId, Material? SkinMaterial,
    params IReadOnlyList<CharacterSkinTexture> SkinTextures)
{
    public void SwitchSkin(Renderer renderer)
    {
        renderer.Material = SkinMaterial ?? renderer.Material;
        if (SkinTextures.Count > 0)
        {
            renderer.Overrides.Clear();
        }

        foreach (var (field, texture) in SkinTextures)
        {
            renderer.Overrides.Set(field, texture);
        }
    }
}

/// <summary>Restyles a renderer by preset. A preset that it lacks changes nothing.</summary>
public sealed class CharacterSkinSwitcher : Component
{
    public required Renderer SwitchRenderer { get; init; }

    public required IReadOnlyList<CharacterSkinPreset> SkinPresets { get; init; }

    public void SwitchTexture(string skinPresetId) =>
        SkinPresets.FirstOrDefault(preset => preset.SkinPresetId == skinPresetId)?.SwitchSkin(SwitchRenderer);

    public void SwitchTexture(int skinPresetIndex) => SkinPresets.ElementAtOrDefault(skinPresetIndex)?.SwitchSkin(SwitchRenderer);
}
