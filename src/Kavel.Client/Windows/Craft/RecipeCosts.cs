/*
 * Turns a recipe's price into rows of materials. The panel builds an IPriceView through the
 * factory, whose Init takes rows from DescriptionResourceCostsController and whose Destroy hands
 * them back. InventoryStacksPriceView refills its rows at each inventory change in between. The
 * rows work as a stack shared by successive views, so a view must be destroyed before the next is
 * set up.
 */
namespace Kavel.Client.Windows.Craft;

/// <summary>The cost rows of a recipe, handed out from the front and made as they are first needed.</summary>
public sealed class DescriptionResourceCostsController : ControllerBase
{
    private readonly List<DescriptionResourceCostController> _items = [];
    private GameManager _manager = null!;
    private TooltipController _tooltip = null!;
    /// <summary>
    /// The number of rows in use. Those before it are showing; those from it on are hidden and wait
    /// to be used again.
    /// </summary>
    private int _lastIndex;

    public required Func<DescriptionResourceCostController> BuildItem { get; init; }

    public void Init(GameManager manager, TooltipController tooltip) => (_manager, _tooltip) = (manager, tooltip);

    public DescriptionResourceCostController AddItem()
    {
        // Equal means that no spare row is left. After three rows were taken and two returned, the
        // index is 1 and the next call reuses the second row.
        if (_lastIndex == _items.Count)
        {
            _items.Add(BuildItem());
            _items[^1].Init(_manager, _tooltip);
        }

        var row = _items[_lastIndex++];
        row.Object.SetActive(true);
        return row;
    }

    /// <summary>
    /// Call it once for each AddItem. One call too many would index -1 and throw.
    /// </summary>
    public void RemoveLast() => _items[--_lastIndex].Object.SetActive(false);
}

/// <summary>One material: held against needed, and its tooltip while pressed.</summary>
public sealed class DescriptionResourceCostController : ControllerBase, IDownHandler, IUpHandler
{
    private static readonly Vector3 TooltipOffset = new(0, 40, 0);

    private GameManager _manager = null!;
    private TooltipController _tooltip = null!;
    private InventoryStackView? _stackView;

    public required Image Image { get; init; }

    public required Label NameLabel { get; init; }

    public required Label NeedAmountLabel { get; init; }

    /// <summary>Shows the held amount when it is enough.</summary>
    public required Label CurrentAmountLabel { get; init; }

    public required Label NotEnoughAmountLabel { get; init; }

    public void Init(GameManager manager, TooltipController tooltip) => (_manager, _tooltip) = (manager, tooltip);

    /// <summary>
    /// Both amount labels get the same text and only one shows. Holding 3 of 5 gives "3" in the
    /// not-enough label beside "/5"; holding exactly 5 counts as enough.
    /// </summary>
    public void SetItem(string stackId, int needAmount)
    {
        var held = _manager.Player.Character.OwnedAmount(stackId);
        _stackView = _manager.References.InventoryStackViews[stackId];
        Image.Sprite = _manager.StackSprite(stackId);
        NameLabel.Term = _stackView.Name;
        NeedAmountLabel.Text = $"/{needAmount}";
        CurrentAmountLabel.Text = NotEnoughAmountLabel.Text = $"{held}";
        CurrentAmountLabel.Object.SetActive(held >= needAmount);
        NotEnoughAmountLabel.Object.SetActive(held < needAmount);
    }

    public void OnPointerDown(PointerEvent pointer) =>
        _tooltip.Show(Transform.Position, TooltipOffset, Terms.Translate(_stackView?.Name), Terms.Translate(_stackView?.Description));

    public void OnPointerUp(PointerEvent pointer) => _tooltip.Hide();
}

/// <summary>How one kind of price fills the cost rows.</summary>
public interface IPriceView
{
    void Init();

    void Destroy();
}

public sealed class InventoryStacksPriceView(Player player, InventoryStacksPrice price, DescriptionResourceCostsController costs)
    : IPriceView
{
    private readonly Dictionary<string, DescriptionResourceCostController> _resourceCostControllers = [];
    /// <summary>
    /// Kept from construction, so that Destroy unsubscribes from the same inventories that Init
    /// subscribed to.
    /// </summary>
    private readonly IInventories _inventories = player.Character.Inventories;

    public void Init()
    {
        foreach (var stackId in price.Stacks.Keys)
        {
            _resourceCostControllers[stackId] = costs.AddItem();
        }

        // Fills the rows at once, without waiting for a first change.
        OnInventoriesChanged(_inventories);
        _inventories.InventoryChanged += OnInventoriesChanged;
    }

    public void Destroy()
    {
        _inventories.InventoryChanged -= OnInventoriesChanged;
        // Init took one row per stack, so the same number goes back. Destroy therefore needs an
        // Init before it.
        for (var i = 0; i < price.Stacks.Count; i++)
        {
            costs.RemoveLast();
        }

        // A change that is being announced still reaches this view, whose rows may by then be another's.
        _resourceCostControllers.Clear();
    }

    private void OnInventoriesChanged(IInventories inventories)
    {
        foreach (var (stackId, row) in _resourceCostControllers)
        {
            row.SetItem(stackId, price.Stacks[stackId]);
        }
    }
}

internal static class CraftRegistration
{
    /// <summary>
    /// The name must equal the price's Type, by which UpdatePriceView asks the factory for a view.
    /// </summary>
    public static void Register(FactoryBuilder factory) => factory.For<IPriceView>().Add(
        "inventory_stacks",
        (Player player, InventoryStacksPrice price, DescriptionResourceCostsController costs) =>
            new InventoryStacksPriceView(player, price, costs));
}
