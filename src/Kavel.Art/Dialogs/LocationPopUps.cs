namespace Kavel.Art.Dialogs;

public static class LocationPopUps
{
    public static OverlayDialogsController Build(SceneObject parent)
    {
        var layer = Canvas.Create("PopUps", parent, CanvasOrder.PopUps);
        return layer.Add(new OverlayDialogsController
        {
            RenameDialogController = PopUpKit.Rename(layer),
            ShowMessageNotifyDialog = PopUpKit.ShowMessage(layer),
            YesNoDialog = PopUpKit.YesNo(layer),
            ConfirmDeleteDialog = ConfirmPopUps.Delete(layer),
            ConfirmRecipeLearnedDialog = ConfirmPopUps.RecipeLearned(layer),
            ConfirmResetDialog = ConfirmPopUps.Reset(layer),
            ConfirmBuyDialog = ConfirmPopUps.Buy(layer),
            BreakWallsDialog = PopUpKit.Notice(layer, "ui_break_walls", "wall"),
            CompleteCleanliness = ConfirmPopUps.Shower(layer),
            CampfireDialog = ConfirmPopUps.Campfire(layer),
            SantaRadioDialog = ConfirmPopUps.Campfire(layer, "ui_santa_radio"),
            UseTotemDialog = ConfirmPopUps.Totem(layer),
            SupplyTerminalDialog = ConfirmPopUps.SupplyTerminal(layer),
            RewardNotifyDialogContoller = PopUpKit.RewardNotice(layer),
            RepairObjectDialog = PopUpKit.Repair(layer),
            ActionStacksPayDialog = PopUpKit.StacksPay(layer),
        });
    }
}
