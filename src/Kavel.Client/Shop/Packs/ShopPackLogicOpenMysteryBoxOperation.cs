namespace Kavel.Client.Shop.Packs;

/// <summary>Opens the mystery box pop-up on its box and the cooldown that the box keeps.</summary>
public sealed class ShopPackLogicOpenMysteryBoxOperation(IGameContext gameManager, ShopPackLogicOpenMysteryBoxOperationViewDescription viewDescription)
    : ShopPackLogicOperation<ShopPackLogicOpenMysteryBoxOperationViewDescription>(gameManager, viewDescription)
{
    public override void Run()
    {
        var box = ViewDescription.MysteryBoxId.Entry;
        var cooldown = GameManager.Player.GetResource(ViewDescription.CooldownResourceId);
        var popUps = ((GameManager)GameManager).ModelView.DialogsModel.OverlayDialogs;
        if (popUps?.ShopPacks.MysteryBox is not { } dialog)
        {
            Log.Warning($"The mystery box {box.Id} is asked for in a scene without its pop-up.");
            return;
        }

        // A box already shown is spinning, or has paid out, for the prize that it drew when it was set up.
        if (dialog.IsShow)
            return;
        dialog.Setup(box, cooldown);
        dialog.Show();
    }
}
