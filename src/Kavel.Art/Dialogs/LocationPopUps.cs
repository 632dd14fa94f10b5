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
            RewardNotifyDialogContoller = PopUpKit.RewardNotice(layer),
            RepairObjectDialog = PopUpKit.Repair(layer),
            ActionStacksPayDialog = PopUpKit.StacksPay(layer),
        });
    }
}
