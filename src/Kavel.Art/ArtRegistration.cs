namespace Kavel.Art;

/// <summary>Registers the templates, textures, sprites and sounds with the current stage, one line for each area.</summary>
public static class ArtRegistration
{
    public static void Register()
    {
        Boot.Register();
        LocationCameraRig.Register();
        LocationScene.Register();
        BunkerScene.Register();
        MapScene.Register();
        ItemModels.Register();
        Blueprints.Register();
        CharacterTemplates.Register();
        CombatEffects.Register();
        MotorcycleTemplate.Register();
        LocationTemplate.Register();
        BuilderTemplate.Register();
        ShopWindowTemplate.Register();
        SoundBank.Register();
        GachaTemplates.Register();
    }
}
