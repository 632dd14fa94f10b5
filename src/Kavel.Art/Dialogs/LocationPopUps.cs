/*
 * Creates the pop-ups of a location up front and gathers them in one OverlayDialogsController.
 * Build first gets a layer from PopUpKit, then lets the template classes construct each dialog
 * under it, and stores the results in the controller's properties. A new pop-up of this kind needs
 * a property on the controller and a line here.
 */
namespace Kavel.Art.Dialogs;

public static class LocationPopUps
{
    /// <summary>
    /// The initializer runs in the order written, so the dialogs are added to the layer in that
    /// order. Several entries share one template and differ only in their arguments: CampfireDialog
    /// and SantaRadioDialog both come from ConfirmPopUps.Campfire, and the six GoToShop entries
    /// vary by term and glyph. They are still separate instances, so changing the text of one
    /// leaves the others alone.
    /// </summary>
    public static OverlayDialogsController Build(SceneObject parent)
    {
        // Layer returns two things: the node that the dialogs are built under, and a second value
        // that is only passed on to the controller's constructor.
        var (layer, everyday) = PopUpKit.Layer(parent);
        // C# evaluates the initializer before Add is called, so the controller joins the layer
        // only once all the dialogs exist and its properties are set.
        return layer.Add(new OverlayDialogsController(everyday)
        {
            ConfirmBuyDialog = ConfirmPopUps.Buy(layer),
            ConversionRecipesDialog = ConversionTemplate.Recipes(layer),
            AddWorkerDialog = PopUpKit.Notice(layer, "ui_add_worker", "person"),
            ChestRecoloringDialog = LootTemplate.Recoloring(layer),
            BreakWallsDialog = PopUpKit.Notice(layer, "ui_break_walls", "wall"),
            CompleteCleanliness = ConfirmPopUps.Shower(layer),
            CampfireDialog = ConfirmPopUps.Campfire(layer),
            SantaRadioDialog = ConfirmPopUps.Campfire(layer, "ui_santa_radio"),
            UseTotemDialog = ConfirmPopUps.Totem(layer),
            SupplyTerminalDialog = ConfirmPopUps.SupplyTerminal(layer),
            ChatDialog = PopUpKit.Notice(layer, "ui_chat", "radio"),
            ZombieAttackDialog = PopUpKit.Alert(layer, "ui_horde_attack", "skull"),
            HumanAttackDialog = PopUpKit.Alert(layer, "ui_human_attack", "skull"),
            BuilderTutorialDialog = PopUpKit.Notice(layer, "ui_builder_tutorial", "house"),
            GoToShopHungerDialog = ShopPopUpTemplates.GoToShop(layer, "ui_died_of_need", "food"),
            GoToShopBotDialog = ShopPopUpTemplates.GoToShop(layer, "ui_died_by_survivor", "shield"),
            GoToShopWolfDialog = ShopPopUpTemplates.GoToShop(layer, "ui_died_by_animal", "paw"),
            GoToShopZombieDialog = ShopPopUpTemplates.GoToShop(layer, "ui_died_by_infected", "skull"),
            GoToShopGiftFoodDialog = ShopPopUpTemplates.GoToShop(layer, "ui_gift_food", "gift"),
            GoToShopGiftWeaponDialog = ShopPopUpTemplates.GoToShop(layer, "ui_gift_weapon", "gift"),
            RewardNotifyDialogContoller = PopUpKit.RewardNotice(layer),
            RepairObjectDialog = PopUpKit.Repair(layer),
            ActionStacksPayDialog = PopUpKit.StacksPay(layer),
            AcidBathDialog = BasePopUps.AcidBath(layer),
            CompleteRadioDialog = PopUpKit.Notice(layer, "ui_radio_complete", "radio"),
            RadioBunkerCodeDialog = BasePopUps.Code(layer),
            YouWereRaidedDialog = BasePopUps.Raided(layer),
            RaidsEventDialog = BasePopUps.Siege(layer),
            HealerDialog = PeoplePopUps.Healer(layer),
            HealerDialogDarkScreen = PeoplePopUps.DarkScreen(layer),
            HealerItemRewardDialog = PeoplePopUps.Reward(layer),
            TovyQuestDialog = QuestPopUps.Bike(layer),
            SantaEventDialog = FestivalPopUps.Gift(layer),
            ChineseEventQuestDialog = FestivalPopUps.DuelQuests(layer),
            TovyDeathQuestDialog = QuestPopUps.AfterDeath(layer),
            TovyRewardNotifyDialogContoller = QuestPopUps.Reward(layer),
            LocationGachaDialog = ShipPopUps.Lottery(layer),
            WaveEventQuestDialog = WavePopUps.Quest(layer),
            RewardsListDialog = Bunker.BunkerPopUps.Rewards(layer),
            NewModificationDialog = Bunker.BunkerPopUps.NewModification(layer),
        });
    }
}
