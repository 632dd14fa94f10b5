/*
 * Shows one inventory stack on the widgets of its cell's container. The factory picks the
 * controller by a key: the base alone draws the icon, and two kinds add a count label or a
 * durability bar that follow the stack's own events. Init fills the widgets but does not switch
 * them on; that is left to SetEnabled. Dispose ends the subscription, hides the widgets and
 * empties the icon. Arrival, departure and changes of amount are reported through the panel's
 * shared ResourceChanged, while wear only redraws the bar.
 */
namespace Kavel.Client.Windows.Bag;

/// <summary>Draws the stack that lies in a cell, from its arrival until it leaves.</summary>
public interface IStackController
{
    Sprite BackgroundSprite { get; }

    void Init();

    void SetEnabled(bool state);

    void Dispose();
}

/// <summary>The icon and the background; each kind of stack adds its own marks.</summary>
public abstract class StackControllerBase<T>(InventoryViewModel viewModel, InventoryCellContainer container, T stack) : IStackController
    where T : IInventoryStack
{
    /// <summary>
    /// Chosen once, when the controller is made; it is only offered here, and the base does not
    /// apply it itself.
    /// </summary>
    public Sprite BackgroundSprite { get; } =
        viewModel.ViewOf(stack.Id).IsBuilderItem ? container.Looks.InactiveSpecialSprite : container.Looks.InactiveSprite;

    protected InventoryCellContainer Container => container;

    protected T Stack => stack;

    public virtual void Init()
    {
        container.Icon.Sprite = viewModel.Manager.StackSprite(stack.Id);
        Announce();
    }

    public virtual void SetEnabled(bool state) => container.Icon.Enabled = state;

    public virtual void Dispose()
    {
        // The call is virtual, so a subclass's override also hides its label or bar, not the icon
        // alone.
        SetEnabled(false);
        container.Icon.Sprite = null;
        Announce();
    }

    protected void Announce() => viewModel.ResourceChanged.Item = stack;
}

public sealed class SingleStackController(InventoryViewModel viewModel, InventoryCellContainer container, IInventoryStack stack)
    : StackControllerBase<IInventoryStack>(viewModel, container, stack);

public sealed class LimitedStackController(InventoryViewModel viewModel, InventoryCellContainer container, LimitedInventoryStack stack)
    : StackControllerBase<LimitedInventoryStack>(viewModel, container, stack)
{
    public override void Init()
    {
        base.Init();
        Stack.AmountChanged += OnAmountChanged;
        // The event tells only of later changes, so the first amount is written here.
        UpdateLabel();
    }

    public override void SetEnabled(bool state)
    {
        base.SetEnabled(state);
        Container.CountLabel.Object.SetActive(state);
    }

    public override void Dispose()
    {
        // Goes first, so that a stack that lives on elsewhere no longer writes to the label of the
        // cell it left.
        Stack.AmountChanged -= OnAmountChanged;
        base.Dispose();
    }

    private void OnAmountChanged(IInventoryStack changed, int oldAmount, int newAmount)
    {
        UpdateLabel();
        Announce();
    }

    private void UpdateLabel() => Container.CountLabel.Text = Stack.GetAmount() < 1 ? "" : $"{Stack.GetAmount()}";
}

public sealed class DurabilityStackController(
    InventoryViewModel viewModel, InventoryCellContainer container, DurabilityInventoryStack stack)
    : StackControllerBase<DurabilityInventoryStack>(viewModel, container, stack)
{
    private const float NearlyBroken = 0.25f;

    public override void Init()
    {
        base.Init();
        Stack.DurabilityChanged += UpdateBar;
        UpdateBar(Stack, 0, Stack.Durability);
    }

    public override void SetEnabled(bool state)
    {
        base.SetEnabled(state);
        Container.DurabilityGo.SetActive(state);
    }

    public override void Dispose()
    {
        Stack.DurabilityChanged -= UpdateBar;
        base.Dispose();
    }

    /// <summary>
    /// The cast keeps the fraction. With a maximum of 200, 50 left gives 0.25 and still the normal
    /// color, since the test is strict; 49 gives 0.245 and the broken one.
    /// </summary>
    private void UpdateBar(DurabilityInventoryStack worn, int oldDurability, int durability)
    {
        var fill = Container.DurabilityBar.FillAmount = (float)durability / worn.Description.MaxDurability;
        Container.DurabilityBar.Color = fill < NearlyBroken ? Container.Looks.BrokenColor : Container.Looks.NormalColor;
    }
}

internal static class StackControllersRegistration
{
    /// <summary>
    /// Each maker takes its own stack type, so a key must come with a stack of that type; the two
    /// aliases get the durability bar as well.
    /// </summary>
    public static void Register(FactoryBuilder factory) => factory.For<IStackController>()
        .Add("single", (InventoryViewModel m, InventoryCellContainer c, IInventoryStack s) => new SingleStackController(m, c, s))
        .Add("limited", (InventoryViewModel m, InventoryCellContainer c, LimitedInventoryStack s) => new LimitedStackController(m, c, s))
        .Add("durability", (InventoryViewModel m, InventoryCellContainer c, DurabilityInventoryStack s) =>
            new DurabilityStackController(m, c, s))
        .Alias("durability", "use_durability", "overheat_durability");
}
