/*
 * Reads how a kind of vehicle is presented: name, icon, unlock sound, paint patterns and loot
 * progress bar. The values are read once, on construction, and TransportViews finds each view by
 * its entry's id.
 */
namespace Kavel.Model.Items.Vehicles;

public sealed class TransportView(RawNode node)
{
    public string Name { get; } = node.GetString("name");

    public string TitleIcon { get; } = node.GetString("title_icon");

    public PaintPatternViews PaintPatternViews { get; } = new(node.GetNode("paint_patterns"));

    public string UnlockSound { get; } = node.GetString("unlock_sound");

    public float LootProgressBarScale { get; } = node.GetFloat("loot_progress_bar_scale");

    public Vector3 LootProgressBarOffset { get; } = node.GetArray("loot_progress_bar_offset").GetVector3();
}

public sealed class TransportViews(RawNode node) : Descriptions<TransportView>(node, (_, entry) => new(entry));
