namespace Kavel.Client.Shop.PopUps.Sale;

public sealed class SaleItemContainer
{
    public required SceneObject RootGo { get; init; }

    public required RectTransform RootTransform { get; init; }

    public required SceneObject ImageContainer { get; init; }

    public required Image Icon { get; init; }

    public Label? CountLabel { get; init; }

    /// <summary>What the entry is, under its count, so that the icon need not be guessed.</summary>
    public Label? NameLabel { get; init; }
}

/// <summary>
/// One thing in a sale's contents: an icon, a label beneath it, and a tooltip while pressed. An entry holds the icon's sprite, the
/// label, the kind, and for an "item" its stack, for the other kinds the tooltip's caption and text terms.
/// </summary>
public sealed class SaleItemController : ControllerBase, IDownHandler, IUpHandler
{
    /// <summary>The kinds whose tooltip is the two terms of the entry; "text" is the sale records' word for any of them.</summary>
    private static readonly string[] TermKinds = ["mony", "food", "spears", "resources", "energy", "text"];

    private GameManager? _manager;
    private string[] _item = [];
    private TooltipController? _tooltip;

    /// <summary>The kind of entry that this cell shows.</summary>
    public required string Type { get; init; }

    public required SaleItemContainer Container { get; init; }

    public bool Inited { get; private set; }

    public void Init(GameManager manager, string[] item, TooltipController? tooltip)
    {
        (_manager, _item, _tooltip) = (manager, item, tooltip);
        if (Container.CountLabel is { } count && item.ElementAtOrDefault(1) is { Length: > 0 } label)
        {
            count.Text = label;
        }

        // The sale records name a sprite for every kind; a cell of the scene keeps its own icon only when an entry names none.
        if (Type == "item" || item.ElementAtOrDefault(0) is { Length: > 0 })
        {
            Container.Icon.Sprite = manager.LoadManager.GetSprite(item.ElementAtOrDefault(0));
        }

        Container.NameLabel?.Text = Terms.Translate(Describe().Caption);
        Container.RootGo.SetActive(true);
        Inited = true;
    }

    /// <summary>Empties the cell.</summary>
    public void Clear()
    {
        Container.RootGo.SetActive(false);
        Inited = false;
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (!Inited || _manager is null)
        {
            return;
        }

        var (caption, text) = Describe();
        _tooltip?.Show(Container.RootTransform.Position, new(Container.RootTransform.Width / 2, 0, 0), Terms.Translate(caption), Terms.Translate(text));
    }

    public void OnPointerUp(PointerEvent eventData) => _tooltip?.Hide();

    /// <summary>The entry's caption and text terms: a stack's own, or the two that the entry names.</summary>
    private (string? Caption, string? Text) Describe() => Type switch
    {
        "item" when _manager!.References.InventoryStackViews[_item[3]] is var view => (view.Name, view.Description),
        _ when TermKinds.Contains(Type) => (_item.ElementAtOrDefault(3), _item.ElementAtOrDefault(4)),
        _ => ("", ""),
    };
}
