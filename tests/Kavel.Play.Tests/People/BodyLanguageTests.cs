/*
 * Scenes played at home that check how a character's inner state shows on its body or in what it
 * lets the player do: weapons, stances, dirt, a turret's fuel, the edge of the place. Each test
 * calls Start, sets a stat or starts an action directly on the model, and then reads the view.
 * Where no frame is played between the change and the check, the view has to follow within the
 * same call.
 */
namespace Kavel.Play.Tests.People;

public sealed class BodyLanguageTests : CharacterTest
{
    [Fact]
    public void ABrokenWeaponIsAnnouncedAndTheSpareTakesItsPlace()
    {
        Start("club");
        Rig.Battle.CharacterModelView.GetEquipCell("quick").Add(InventoryStack.Create("machete"));
        var club = (DurabilityInventoryStack)Hero.WeaponStack!;
        // The change is relative: adding 1 minus the present durability leaves 1, so a single blow
        // at the bear is enough to break the club.
        club.ChangeDurability(1 - club.Durability);
        Statue("bear", 1.3f);
        Driver.Wait(0.3f);

        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("notify_weapon_broken")));
        Driver.Wait(1);
        Assert.Equal("machete", HeroView.AnimatorController.CurrentWeapon?.Key);
    }

    [Fact]
    public void AStanceShowsABarThatGoesWhenTheStanceIsCutShort()
    {
        Start();
        Hero.Actions.Start(new DefecateAction(SimpleEntityActionDescription.Of("defecate"), Hero));
        Driver.Wait(3.5f);
        // Half full after 3.5 seconds, give or take 0.05, so the bar takes about seven seconds in
        // all.
        Assert.Equal(0.5, Assert.Single(InUse<LootChestProgressBarController>()).ProgressBarImage.FillAmount, 0.05);
        Assert.True(HeroView.CharacterContainer.UrinePixelate!.Enabled);

        Hero.Actions.SetDefault();
        Assert.Empty(InUse<LootChestProgressBarController>());
        Assert.False(HeroView.CharacterContainer.UrinePixelate.Enabled);
    }

    [Fact]
    public void DirtStinksOnlyWhileItIsAtItsWorst()
    {
        Start();
        var (dirt, stink) = (Hero.GetStat<ConsumableResource>("cleanliness"), HeroView.CharacterContainer.StinkSfx!);
        dirt.Amount = dirt.Maximum;
        Assert.True(stink.Particles?.IsPlaying);
        // One point below the maximum is already enough to end the smell, and it must end without
        // a frame being played.
        dirt.Amount--;
        Assert.Null(stink.Particles);
    }

    [Fact]
    public void ATurretDroopsWhenItsFuelRunsOutAndCanThenBeUsed()
    {
        Start();
        var turret = Statue("turret", 3);
        // The stat holds the moment at which fuel ends, not an amount. With three seconds left,
        // the check at 2.5 finds the turret upright and unusable, and the one at 4 finds it
        // drooping and usable.
        turret.Model.Stats["fuel_ts"].Amount = Game.TsNow.Now + 3;
        Driver.Wait(2.5f);
        Assert.Equal((false, false), (turret.CheckUse(), IsDrooping()));
        Driver.Wait(1.5f);
        Assert.Equal((true, true), (turret.CheckUse(), IsDrooping()));

        bool IsDrooping() => turret.CharacterContainer.MeshRenderer.Transform.Forward.Y < -0.3f;
    }

    [Fact]
    public void ATurretIsRefuelledOnlyWhenItsOwnStateAllowsIt()
    {
        // A requirement that asks about the turret itself: it must be handed the turret, as the price and reward are.
        Overlay("""
            {'actions': {'home_turret_fuelling': {'requirement':
                {'type': 'character_entity', 'requirement': {'type': 'character_stats', 'stat': 'health', 'amount': 150}}}}}
            """);
        Start();
        Rig.Give("gasoline", 2);
        var turret = Statue("turret", 3);
        var (fuel, health) = (turret.Model.Stats["fuel_ts"], turret.Model.Stats["health"]);
        fuel.Amount = Game.TsNow.Now - 1;

        // The overlay asks for 150 health of the turret, so 100 must leave both cans unspent and
        // 200 must take one.
        health.Amount = 100;
        Rig.UseKey(Driver, turret.CharacterContainer.UseMarckController);
        Driver.Wait(0.5f);
        Assert.Equal(2, Hero.OwnedAmount("gasoline"));

        health.Amount = 200;
        Rig.UseKey(Driver, turret.CharacterContainer.UseMarckController);
        Driver.Wait(0.5f);
        Assert.Equal(1, Hero.OwnedAmount("gasoline"));
        Assert.True(fuel.Amount > Game.TsNow.Now + 86000);
    }

    [Fact]
    public void AStrangerWhoCrossesTheLeaveLineIsGone()
    {
        Start();
        var (place, stranger) = (Rig.Battle.Location.Description, Statue("stranger", 3));
        // A tenth short of the line, the stranger stays; the next move of 0.2 puts them a tenth
        // beyond it, and one frame removes them.
        stranger.Model.SetPosition(Vector3.Right * (place.MaxBorderX + 3 * place.LeaveBorder - 0.1f));
        Assert.Single(Rig.Battle.Location.Characters);
        stranger.Model.SetPosition(stranger.Model.Position + Vector3.Right * 0.2f);
        Driver.Step();
        Assert.Empty(Rig.Battle.Location.Characters);
        Assert.True(stranger.IsGone);
    }
}
