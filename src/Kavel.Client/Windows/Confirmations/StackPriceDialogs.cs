namespace Kavel.Client.Windows.Confirmations;

/// <summary>Shows how much of a stack is owned against what a use needs. Whoever opens it pays.</summary>
public abstract class StackPriceDialog : YesNowNotifyDialog
{
    public required Image Image { get; init; }

    public required Label ProgressText { get; init; }

    protected static IReadOnlyDictionary<string, int> StacksOf(IPrice price) => ((InventoryStacksPrice)price).Stacks;

    /// <summary>Tells whether enough is owned.</summary>
    protected bool ShowAmount(CharacterModel character, string stackId, int needed)
    {
        var owned = character.OwnedAmount(stackId);
        Image.Sprite = Manager.StackSprite(stackId);
        ProgressText.Text = PriceCellController.Progress(owned, needed);
        return owned >= needed;
    }
}

public class ConfirmCleanlinessDialog : StackPriceDialog
{
    public virtual void SetAmount(CharacterModel character, ActionDescription action, string stackId)
    {
        var enough = ShowAmount(character, stackId, StacksOf(action.Price).GetValueOrDefault(stackId));
        ConfirmButton?.Interactable = enough;
    }

    public override void Dispose()
    {
        Input.OnMainAxesStartMoving -= OnCancelClick;
        base.Dispose();
    }

    protected override void OnShow() => Input.OnMainAxesStartMoving += OnCancelClick;

    protected override void OnHide() => Input.OnMainAxesStartMoving -= OnCancelClick;
}

public sealed class CampfireDialog : ConfirmCleanlinessDialog
{
    /// <summary>Shows only the price's first stack.</summary>
    public void SetPrice(CharacterModel character, IPrice price)
    {
        var (stackId, count) = StacksOf(price).First();
        ShowAmount(character, stackId, count);
    }
}

/// <summary>Takes its texts from the content view that has the action's id.</summary>
public sealed class SupplyTerminalDialog : ConfirmCleanlinessDialog
{
    public required Label Title { get; init; }

    public required Label Text1 { get; init; }

    public required Label Text2 { get; init; }

    public override void SetAmount(CharacterModel character, ActionDescription action, string stackId)
    {
        base.SetAmount(character, action, stackId);
        var content = Manager.References.ContentViews.Params<StackPriceViewDescription>(action.Id);
        Title.Term = content.Title;
        Text1.Term = content.Description1;
        Text2.Term = content.Description2;
    }
}

public sealed class UseTotemDialog : StackPriceDialog
{
    /// <summary>Sets the whole price against what is owned of its last stack.</summary>
    public void SetAmount(CharacterModel character, IPrice price) =>
        ShowAmount(character, StacksOf(price).Keys.Last(), StacksOf(price).Values.Sum());
}
