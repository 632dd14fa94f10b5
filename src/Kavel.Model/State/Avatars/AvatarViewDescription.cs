namespace Kavel.Model.State.Avatars;

/// <summary>How the avatar of the same id looks and sounds.</summary>
public sealed class AvatarViewDescription(string id, RawNode node) : Description(id, node)
{
    public string Prefab { get; } = node.GetString("prefab");

    public string Name { get; } = node.GetString("name");

    /// <summary>The looks that a new character draws from.</summary>
    public IReadOnlyList<string> PrefabsLocation { get; } = node.GetStringList("prefabs_location");

    /// <summary>Ids of content views, each read as an <see cref="EmotionViewDescription"/>.</summary>
    public IReadOnlyList<string> Emotions { get; } = node.GetEntryIdList("emotions", "content_view");

    /// <summary>An id of "death_animation_associations".</summary>
    public string DeathAnimations { get; } = node.GetString("death_animations");

    public string DeathSound { get; } = node.GetString("death_sound");

    public IReadOnlyDictionary<string, StepSoundView> StepSounds { get; } = BuildDictionaryDescription(
        node.TryGetNode("step_sound_location"),
        (_, sounds) => new StepSoundView(sounds.GetStringList("step_sound"), sounds.GetStringList("run_sound")));

    /// <summary>Sounds for when health drops.</summary>
    public IReadOnlyList<string> GetDamage { get; } = node.GetStringList("get_damage");

    public string LootSound { get; } = node.GetString("loot_sound");

    public string LootIcon { get; } = node.GetString("loot_icon");

    public string UseControllerTag { get; } = node.GetString("use_controller_tag");

    public string AttackControllerTag { get; } = node.GetString("attack_controller_tag");

    public string DeathControllerTag { get; } = node.GetString("death_controller_tag", "character");

    public IReadOnlyList<string> AgressionSound { get; } = node.GetStringList("aggression_sound");

    public IReadOnlyList<float> AgressionSoundTime { get; } = node.GetFloatList("aggression_sound_time");

    public bool IsRandomName { get; } = node.GetBool("is_random_name");

    public bool IsBot { get; } = node.GetBool("is_bot");

    /// <summary>Its actions shake the camera.</summary>
    public bool Shake { get; } = node.GetBool("shake");

    public bool HideName { get; } = node.GetBool("hide_name");

    /// <summary>Nothing fights it, as the fair's folk: its card names it without a health bar.</summary>
    public bool HideHealth { get; } = node.GetBool("hide_health");

    public bool IsAnimal { get; } = node.GetBool("is_animal");

    public IReadOnlyList<int> MovementMode { get; } = node.GetIntList("movement_mode");

    public int WallDamage { get; } = node.GetInt("wall_damage");

    public Color ColorHp { get; } = ReadColor(node) ?? Color.Clear;

    public Color ColorHpBar { get; } = ReadColor(node)?.WithAlpha(1) ?? Color.Clear;

    public IReadOnlyList<string> Phrases { get; } = node.GetStringList("phrases");

    /// <summary>The body parts that ranged hits aim at.</summary>
    public IReadOnlyList<int> TargetBodyParts { get; } = node.GetIntList("target_body_parts");

    public bool Breath { get; } = node.GetBool("breath");

    public bool UseAfterDeath { get; } = node.GetBool("use_after_death", true);

    /// <summary>The skin and name to take on, by the location trigger that causes it.</summary>
    public IReadOnlyDictionary<string, MorphDescriptionView> TriggerSkins { get; } = BuildDictionaryDescription(
        node.TryGetNode("morph"), (_, morph) => new MorphDescriptionView(morph.GetString("skin"), morph.GetString("name")));

    private static Color? ReadColor(RawNode node) =>
        node.GetByteList("color_hp_bar") is [var r, var g, var b, var a, ..] ? Color.FromBytes(r, g, b, a) : null;
}

public sealed record StepSoundView(IReadOnlyList<string> Step, IReadOnlyList<string> Run);

public sealed record MorphDescriptionView(string SkinId, string NameId);
