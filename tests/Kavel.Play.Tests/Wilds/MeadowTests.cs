namespace Kavel.Play.Tests.Wilds;

/// <summary>The meadow's herd, which comes back only so often, and what its creatures remember of a visit.</summary>
public sealed class MeadowTests : PlayTest
{
    private LocationModel Location => Rig.Battle.Location;

    [Fact]
    public void DeerComeBackFourTimesEachHalfHourAndNoMore()
    {
        Enter();
        var returned = Location.GetResource("deer_returned");
        returned.Amount = 3;

        Driver.WaitUntil(() => Deer() == 1, seconds: 70);
        Assert.Equal(4, returned.Amount);
        Rig.ClearCreatures();
        Driver.Wait(130);
        Assert.Equal(0, Deer());

        // Half an hour later, and fed and watered.
        var later = Game.TsNow.Now + 1800;
        Rig.Clock.Advance(1800);
        Driver.WaitUntil(() => Game.TsNow.Now >= later);
        Array.ForEach(["hunger", "thirst", "defecate", "cleanliness"], need => Rig.Hero.Stats[need].Amount = 0);
        Driver.WaitUntil(() => Deer() == 1, seconds: 70);
        Assert.Equal(1, returned.Amount);
    }

    [Fact]
    public void ADeerThatWasAlarmedIsCalmWhenThePlayerComesBack()
    {
        Enter();
        var (alarmed, calm) = (Rig.SpawnStill("deer", Rig.Hero.Facing * 8), Rig.SpawnStill("deer", Rig.Hero.Facing * -8));
        alarmed.States.Activate("alert");
        Driver.Wait(1);
        Assert.True(alarmed.States.Values["alert"].Activated);

        Rig.Visit(Driver, "home");
        Assert.Equal((false, false), (alarmed.States.Values["alert"].Activated, calm.States.Values["alert"].Activated));
    }

    private void Enter()
    {
        Play();
        Rig.Visit(Driver, "meadow");
        Rig.ClearCreatures();
    }

    private int Deer() => Location.Characters.Values.Count(creature => creature.AvatarId == "deer");
}
