/*
 * Runs one store tab, in which a shared selection ties record tiles to a single detail panel. Init
 * pairs tiles with records by position, and Show then decides which tiles are available and
 * selects the first of them. A click on a tile or an arrow key only changes the selection;
 * OnSelected reacts by moving the highlight and setting up the panel. Init has to come before
 * Show, which works from the pairs that Init made.
 */
namespace Kavel.Client.Shop.Store;

/// <summary>What the tab bar can show and hide.</summary>
public interface IVisible
{
    bool IsVisible { get; }

    void Show();

    void Hide();
}

public sealed class StoreCathegoryContainer
{
    public required SceneObject Root { get; init; }

    public required StoreInfoControllerBase PacksInfoController { get; init; }

    /// <summary>In the order of the records they show.</summary>
    public required IReadOnlyList<ShopItemController> Items { get; init; }
}

/// <summary>A tab of records: one tile for each, and the panel of the selected one. While it shows, the arrows step the selection from tile to tile.</summary>
public sealed class StoreCathegoryController : ControllerBase, IVisible
{
    private readonly Selection<ShopView?> _selection = new();
    /// <summary>
    /// Holds just the records that got a tile, so a lookup that fails means the record has nothing
    /// to highlight.
    /// </summary>
    private readonly Dictionary<ShopView, ShopItemController> _widgets = [];
    private IReadOnlyList<ShopView> _records = [];
    private TooltipController _tooltip = null!;

    public required StoreCathegoryContainer Container { get; init; }

    public bool IsVisible => Container.Root.ActiveSelf;

    public void Init(GameManager manager, IReadOnlyList<ShopView> shopItem, TooltipController tooltip)
    {
        (_records, _tooltip) = (shopItem, tooltip);
        Watch(_selection, OnSelected);
        // The keys step over tiles while the selection holds records, so Chosen maps record to
        // tile and Choose maps back. Tiles hidden by Show are left out of the steps.
        Object.Add(new KeyChoice
        {
            Input = manager.InputController.InputContext,
            Keys = ChoiceKeys.Arrows,
            Elements = () => _widgets.Values.Where(widget => widget.Container.Root.ActiveSelf),
            Chosen = () => _selection.Item is { } selected ? _widgets.GetValueOrDefault(selected) : null,
            Choose = tile => _selection.Item = _widgets.First(pair => pair.Value == tile).Key,
        });
        Owned(Container.PacksInfoController).Init(manager);
        // A tab may have more tiles than records, or fewer: the spare tiles stay hidden and the spare records unshown.
        for (var i = 0; i < Container.Items.Count; i++)
        {
            var widget = Owned(Container.Items[i]);
            if (i < shopItem.Count)
            {
                widget.Init(manager, shopItem[i], _selection);
                // With five tiles and three records, tiles 0 to 2 are entered here. Tiles 3 and 4
                // stay out, which is why Show, which walks this map, can't bring them back.
                _widgets[shopItem[i]] = widget;
            }
            else
            {
                widget.Container.Root.SetActive(false);
            }
        }
    }

    public void Show()
    {
        Container.Root.SetActive(true);
        foreach (var widget in _widgets.Values)
        {
            // Asked once for each opening and then kept as the tile's active state, which the
            // search below and the arrow keys read.
            var available = widget.IsAvailable;
            widget.Container.Root.SetActive(available);
            if (available)
            {
                widget.Show();
            }
        }

        // Searches in the records' order. If no tile is available, the panel is hidden and the
        // selection is left as it was.
        var first = _records.FirstOrDefault(record => _widgets.TryGetValue(record, out var widget) && widget.Container.Root.ActiveSelf);
        Container.PacksInfoController.Container.Root.SetActive(first is not null);
        if (first is not null)
        {
            _selection.Item = first;
        }
    }

    public void Hide()
    {
        // Tiles with a count-down or a sold check stop their updates through their own Hide.
        foreach (var widget in _widgets.Values)
        {
            widget.Hide();
        }

        Container.Root.SetActive(false);
    }

    /// <summary>
    /// The old highlight goes before the new one is set, so selecting the same record again would
    /// still end with it highlighted.
    /// </summary>
    private void OnSelected(ShopView? previous, ShopView? selected)
    {
        if (previous is not null && _widgets.TryGetValue(previous, out var was))
        {
            was.Select(false);
        }

        if (selected is not null && _widgets.TryGetValue(selected, out var now))
        {
            now.Select(true);
            Container.PacksInfoController.Setup(selected, _tooltip);
        }
    }
}
