/*
 * Plays through the healer's offer, from the dialog opened with the E key to the dark screen and
 * the reward, and checks when a remedy can be chosen and when the offer closes. Healer.Indices
 * gives the remedy in each slot, so tests look up a remedy's slot before clicking it. SelectedItem
 * holds the chosen slot, or -1 when there is none.
 */
namespace Kavel.Play.Tests.People;

public sealed class HealerTests : PlayTest
{
    private IPlayerHealerModel Healer => Player.PlayerHealerModel;

    [Fact]
    public void TheHealerOffersThreeRemediesAndTheChosenOneIsTaken()
    {
        Play();
        Rig.MeetVisitor(Driver, "healer");
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        health.Amount = 20;
        var (popUp, dark, reward) = (Rig.PopUps.HealerDialog!, Rig.PopUps.HealerDialogDarkScreen!, Rig.PopUps.HealerItemRewardDialog!);

        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        var names = Healer.Indices.Select(index => Terms.Translate(Game.References.HealerViews["0"].Items[index].NameId)).ToList();
        Assert.Equal(3, names.Distinct().Count());
        Assert.All(names, name => Assert.True(Driver.Sees(name)));
        Assert.False(Driver.Find("Healer/Eat").Require<Button>().Interactable);

        // Remedy 0 closes wounds, but its slot can vary: with indices 2, 0, 1 it would be found at
        // 1 and clicked as Healer/Item1.
        var mend = Healer.Indices.ToList().IndexOf(0);
        Driver.Click($"Healer/Item{mend}");
        Driver.Click("Healer/Eat");
        Driver.WaitUntil(() => dark.IsShow);
        // Escape must not cut the dark screen short. Health is still 20 three seconds later, so
        // the healing is seen only with the reward.
        Driver.Press(Key.Escape);
        Driver.Wait(3);
        Assert.True(dark.IsShow && health.Amount == 20);

        Driver.WaitFor(reward);
        Assert.True(Driver.Sees("Your wounds are closed") && !Driver.IsShown("HealerReward/Duration"));
        Assert.Equal((health.Maximum, true), (health.Amount, Healer.Completed));
        Driver.Click("HealerReward/Confirm");
        Driver.WaitUntil(() => reward.CanShow);

        // The remedy has been taken, so the same key no longer opens the offer.
        Driver.Press(Key.E);
        Driver.Wait(1);
        Assert.False(popUp.IsShow);
    }

    [Fact]
    public void ARemedyThatWouldChangeNothingCannotBeSpent()
    {
        Play();
        Rig.MeetVisitor(Driver, "healer");
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        (health.Amount, Player.GetResource("energy").Amount) = (health.Maximum, 100);
        var popUp = Rig.PopUps.HealerDialog!;
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        var (mend, rest) = (Healer.Indices.ToList().IndexOf(0), Healer.Indices.ToList().IndexOf(1));
        // Full health and 100 energy leave two of the three remedies without use.
        Assert.Equal(2, Driver.Texts().Count(text => text.Contains("Not needed now", StringComparison.Ordinal)));
        foreach (var whole in (int[])[mend, rest])
        {
            Driver.Click($"Healer/Item{whole}");
            Driver.Click("Healer/Eat");
            // The click on Eat has to leave the choice at -1, or the one remedy of the visit would
            // be spent for nothing.
            Assert.Equal(-1, Healer.SelectedItem);
        }

        // Wounded, the poultice is there to be chosen again.
        Driver.Click("Healer/Later");
        Driver.WaitUntil(() => popUp.CanShow);
        health.Amount = 20;
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        // Energy is still 100, so one remedy remains unneeded while the poultice is free again. It
        // is the same offer, which is why the slot found earlier still holds.
        Assert.Equal(1, Driver.Texts().Count(text => text.Contains("Not needed now", StringComparison.Ordinal)));
        Driver.Click($"Healer/Item{mend}");
        Driver.Click("Healer/Eat");
        Assert.Equal(mend, Healer.SelectedItem);

        // Only the choice is held to the need: healed in the meantime, the traveller is still given what was chosen.
        health.Amount = health.Maximum;
        Driver.WaitFor(Rig.PopUps.HealerItemRewardDialog!);
        Assert.True(Healer.Completed);
    }

    [Fact]
    public void TheOfferClosesBeforeItRunsOutAndTheCancelKeyClosesItToo()
    {
        Play();
        Rig.MeetVisitor(Driver, "healer");
        var popUp = Rig.PopUps.HealerDialog!;
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);

        // An arrow chooses among the remedies rather than walking off.
        Driver.Hold(0.3f, Key.Up);
        Assert.True(popUp.IsShow, "an arrow closes the offer that it chooses from");
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => popUp.CanShow);

        // The game's clock hears of the time that passed from the server's next ping; the offer is opened with three seconds left.
        var offerEnds = Healer.LastTs + Game.References.HealerViews["0"].Duration;
        // The leap stops 8 seconds before the end: with 100 seconds left it would be 92. That
        // leaves about five seconds to walk up to the healer before the last three begin.
        Rig.Clock.Advance(offerEnds - Game.TsNow.Now - 8);
        Driver.WaitUntil(() => offerEnds - Game.TsNow.Now <= 8);
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel.AvatarId == "healer");
        Driver.WaitUntil(() => offerEnds - Game.TsNow.Now <= 3);
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        // Only 2.5 of the 3 seconds are waited, so a closed dialog here has closed ahead of the
        // offer's end.
        Driver.Wait(2.5f);
        Assert.False(popUp.IsShow);
        Assert.Equal(-1, Healer.SelectedItem);
    }

    [Fact]
    public void WithoutAnOfferTheHealerHasNothingToSay()
    {
        Play();
        Assert.True(Game.References.Requirements["healer_duration_over"].Requirement.Check(Player));
        var popUp = Rig.PopUps.HealerDialog!;
        // Show is called directly, without meeting the healer, so the dialog itself has to refuse
        // to stay open.
        popUp.Show();
        Driver.Wait(1);
        Assert.False(popUp.IsShow || Driver.IsShown("Healer/Eat"));
    }
}
