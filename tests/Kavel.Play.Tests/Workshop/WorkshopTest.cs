namespace Kavel.Play.Tests.Workshop;

/// <summary>A test of a window beside the bag. The player starts at home with empty pockets.</summary>
public abstract class WorkshopTest : PlayTest
{
    protected IInventories Bag => Rig.Hero.Inventories;

    protected OverlayDialogsController PopUps => Game.ModelView.DialogsModel.OverlayDialogs!;

    protected void Start()
    {
        Play();
        Rig.ClearCreatures();
        Bag.ClearCells();
    }

    protected void Put(string stackId, int amount, string widget)
    {
        Rig.Give(stackId, amount);
        Rig.DragFromBag(Driver, stackId, widget);
    }

    protected void TakeOut(string widget) => Driver.Drag(Driver.Aim(widget), Rig.AimAtBag(Driver, null));

    protected bool CanClick(string button) => Driver.Find(button).Require<Button>().Interactable;

    /// <summary>Presses a widget long enough for its tooltip, and returns the tooltip's caption.</summary>
    protected string TooltipOf(string widget)
    {
        Driver.Hover(widget);
        Driver.PointerDown();
        Driver.Wait(0.3f);
        var caption = Driver.IsShown("Tooltip") ? Driver.Texts("Tooltip")[0] : "";
        Driver.PointerUp();
        Assert.False(Driver.IsShown("Tooltip"));
        return caption;
    }
}
