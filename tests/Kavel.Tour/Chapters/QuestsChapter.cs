namespace Kavel.Tour.Chapters;

/// <summary>
/// The courier's wrecked motorbike and its quest on the HUD, its reward, the pop-ups of a waking after a horde, one at a time, and the
/// rescue quest offered after a revival.
/// </summary>
public sealed class QuestsChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new("{'stocks': {'tovy_trafic_die': {'duration': 300}}}");

    public override void Play()
    {
        _rig.Play(Driver);
        Bike();
        WakingAfterAHorde();
        Rescue();
    }

    public void Dispose() => _rig.Dispose();

    private void Bike()
    {
        var wreck = _rig.MeetVisitor(Driver, "bike", "crashed_bike");
        Driver.Wait(1.5f);
        Driver.Picture("quests-wreck");
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.TovyQuestDialog!);
        Driver.Picture("quests-bike-offer");
        Driver.Click("BikeQuest/Run");
        Driver.Wait(0.5f);
        Driver.Picture("quests-bike-running");
        Driver.Click("BikeQuest/Close");
        Driver.WaitUntil(() => _rig.PopUps.TovyQuestDialog!.CanShow);
        Driver.Wait(0.5f);
        Driver.Picture("quests-bike-hud");
        _rig.Clock.Advance(_rig.Game.Player.Stocks.Items["tovy_trafic"].Description.Duration);
        Driver.WaitFor(_rig.PopUps.TovyRewardNotifyDialogContoller!);
        Driver.Picture("quests-bike-reward");
        Driver.Click("QuestReward/Collect");
        Driver.WaitUntil(() => _rig.Window is ShopDialogController);
        Driver.Wait(1);

        // The place waits behind the reward's pop-up, and is done with the wreck once it is closed.
        Check(!wreck.CheckUse(), "the wreck has nothing more to ask");
        Driver.Picture("quests-bike-mailbox");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => _rig.Window is null);
    }

    /// <summary>Killed away as a horde reaches home, the player wakes there to its report alone, then to the first death's gift.</summary>
    private void WakingAfterAHorde()
    {
        _rig.Visit(Driver, "pine_grove");
        _rig.Game.Player.PlayerBuilderModel.HordeAttack("horde");
        _rig.Hero.Hit(1000);
        Driver.WaitUntil(() => Driver.IsShown("DeathScreen"));
        Driver.Wait(2.5f);
        Driver.Press(Key.F);
        _rig.WaitForScene(Driver);
        Driver.WaitFor(_rig.PopUps.ZombieAttackDialog!);
        Driver.Wait(1);
        Driver.Picture("quests-waking-horde-report");
        Driver.Press(Key.F);
        Driver.WaitFor(_rig.PopUps.GoToShopGiftWeaponDialog!);
        Driver.Picture("quests-waking-gift-after-report");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => _rig.PopUps.GoToShopGiftWeaponDialog!.CanShow);
    }

    private void Rescue()
    {
        _rig.Visit(Driver, "home");
        _rig.Hero.Hit(1000);
        Driver.WaitUntil(() => Driver.IsShown("DeathScreen"));
        Driver.Wait(2.5f);
        for (var tries = 0; tries < 5 && _rig.PopUps.TovyDeathQuestDialog?.IsShow != true; tries++)
        {
            Preferences.SetInt(TovyDeathQuestDialog.ShownPreference, 0);
            if (tries > 0)
            {
                _rig.Game.ModelView.DialogsModel.CurrentOverlayDialogs.ToList().ForEach(popUp => popUp.Hide());
                _rig.Hero.Hit(1000);
                Driver.WaitUntil(() => Driver.IsShown("DeathScreen"));
                Driver.Wait(2.5f);
            }

            Driver.Press(Key.F);
            _rig.WaitForScene(Driver);
            Driver.Wait(1);
        }

        Driver.WaitFor(_rig.PopUps.TovyDeathQuestDialog!);
        Driver.Picture("quests-rescue-offer");
        Driver.Click("quest_rescue/Run");
        Driver.WaitUntil(() => _rig.PopUps.TovyDeathQuestDialog!.CanShow);
        Driver.Picture("quests-rescue-watch");
        _rig.Clock.Advance(300);
        Driver.WaitFor(_rig.PopUps.TovyRewardNotifyDialogContoller!);
        Driver.Picture("quests-rescue-reward");
        Driver.Click("QuestReward/Later");
    }
}
