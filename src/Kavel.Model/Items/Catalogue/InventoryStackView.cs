namespace Kavel.Model.Items.Catalogue;

/// <summary>How a stack is shown. The texts are localisation terms.</summary>
public sealed class InventoryStackView(string id, RawNode node)
{
    public string Id { get; } = id;

    public string Sprite { get; } = node.GetString("sprite");

    public string Name { get; } = node.GetString("name", "Name");

    public string Description { get; } = node.GetString("description", "Description");

    public string FullDescription { get; } = node.GetString("full_description", "FullDescription");

    public int Bodypart { get; } = node.GetInt("bodypart");

    public bool IsBuilderItem { get; } = node.GetBool("is_builder_item");

    public string SoundUse { get; } = node.GetString("sound_use");

    public IReadOnlyList<string> SoundCraftComplete { get; } = node.GetStringList("craft_complete_sound");

    /// <summary>The action that the inventory window offers: "use", "build" or "equip"; anything else offers none.</summary>
    public string UseBehaviour { get; } = node.GetString("use_behaviour");

    public string UseBehaviourButtonText { get; } = node.GetString("use_behaviour_button_text");
}

public sealed class InventoryStackViews(RawNode node) : Descriptions<InventoryStackView>(node, (id, entry) => new(id, entry));
