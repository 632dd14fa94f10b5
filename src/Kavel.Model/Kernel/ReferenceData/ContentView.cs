namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>A named piece of content (a dialog, an emotion, a bar) with parameters that only its reader understands.</summary>
public sealed class ContentView(RawNode node)
{
    public string Name { get; } = node.GetString("name");

    public string Prefab { get; } = node.GetString("prefab");

    public string Sprite { get; } = node.GetString("sprite");

    public string Sound { get; } = node.GetString("sound");

    public float Alpha { get; } = node.GetFloat("alpha", 1);

    public RawNode ParamsNode { get; } = node.TryGetNode("params");
}

public sealed class ContentViews(RawNode node) : Descriptions<ContentView>(node, (_, entry) => new ContentView(entry));

/// <summary>The chest colour offers, read from the parameters of the content view "chest_colors".</summary>
public sealed class ChestPaintViews(RawNode node) : Descriptions<ChestPaintView>(node, (_, entry) => new ChestPaintView(entry));
