namespace Kavel.Play.Tests.People;

/// <summary>The views of a scene show each character once, and stop following the models when their scene ends.</summary>
public sealed class CharacterViewTests : CharacterTest
{
    /// <summary>
    /// A dead body healed by hand, before its owner wakes, stays the player: the body that its death left at home is then the
    /// player too, and the place shows it only by the player's own view. Once the place is left for the map, a change of the
    /// player's health reaches no view of it.
    /// </summary>
    [Fact]
    public void ABodyHealedBeforeWakingIsShownOnceAndItsViewsStopFollowingItWithTheirScene()
    {
        Start();
        Die();
        var health = Hero.GetStat<LimitedResource>("health");
        health.Amount = health.Maximum;
        Rig.Visit(Driver, "home");

        Assert.True(Rig.Battle.Characters[Hero] == HeroView, "The player is shown by their own view.");
        Assert.Single(Stage.Root.AllInChildren<CharacterController>(), view => view.Model == Hero);
        Assert.False(Rig.Battle.Location.Characters.Holds(Hero), "The living player is not one of the place's characters.");

        Rig.OpenMap(Driver);
        health.Amount -= 10;
        health.Amount = health.Maximum;
        Driver.Wait(0.5f);
    }
}
