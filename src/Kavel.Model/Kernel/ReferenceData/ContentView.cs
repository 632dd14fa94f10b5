namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>
/// A named piece of content (a dialog, an emotion, a bar) with parameters that only its reader understands. The reader is chosen by
/// <see cref="ContentParams"/> and reads the parameters as the tables are built, so that the ids in them are looked up at start.
/// </summary>
public sealed class ContentView(string id, RawNode node)
{
    public string Id { get; } = id;

    public string Name { get; } = node.GetString("name");

    public string Prefab { get; } = node.GetString("prefab");

    public string Sprite { get; } = node.GetString("sprite");

    public string Sound { get; } = node.GetString("sound");

    public float Alpha { get; } = node.GetFloat("alpha", 1);

    /// <summary>The parameters as they came. Play reads them through <see cref="Params{T}"/>, which the start has checked.</summary>
    public RawNode ParamsNode { get; } = node.TryGetNode("params");

    /// <summary>What the view's reader made of its parameters; null when no reader reads them.</summary>
    public object? Read { get; private set; }

    /// <summary>The parameters as the reader of this view read them when the tables were built.</summary>
    /// <exception cref="InvalidOperationException">The view is not read as a <typeparamref name="T"/>.</exception>
    public T Params<T>() where T : class => Read as T
        ?? throw new InvalidOperationException($"The content view \"{Id}\" is read as {Read?.GetType().Name ?? "nothing"}, not as {typeof(T).Name}.");

    internal void ReadParams(References references) => Read = ContentParams.Read(Id, ParamsNode, references);
}

public sealed class ContentViews(RawNode node) : Descriptions<ContentView>(node, (id, entry) => new ContentView(id, entry))
{
    /// <summary>The parameters of the view, as its reader read them.</summary>
    public T Params<T>(string id) where T : class => this[id].Params<T>();

    /// <summary>Reads the parameters of every view, once the tables that the readers look into stand.</summary>
    internal void ReadParams(References references)
    {
        foreach (var (id, view) in this)
        {
            ReferenceDataException.Naming(id, () =>
            {
                view.ReadParams(references);
                return 0;
            });
        }
    }
}

/// <summary>The chest colour offers, read from the parameters of the content view "chest_colors".</summary>
public sealed class ChestPaintViews(RawNode node) : Descriptions<ChestPaintView>(node, (_, entry) => new ChestPaintView(entry));
