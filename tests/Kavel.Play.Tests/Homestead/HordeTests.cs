namespace Kavel.Play.Tests.Homestead;

public sealed class HordeTests : BaseTest
{
    [Fact]
    public void TheWalkersLeftAtHomeHaveWanderedOffWhenThePlayerComesBackAfterTheSiege()
    {
        Start();
        Player.GetResource("horde_end_destroy_ts").Amount = Game.TsNow.Now + 60;
        Rig.SpawnStill("horde_walker", Rig.Hero.Facing * 8);
        Rig.SpawnStill("horde_walker", Rig.Hero.Facing * -8);

        Rig.Visit(Driver, "meadow");
        Rig.Visit(Driver, "home");
        Assert.Equal(2, Walkers());

        Rig.Visit(Driver, "meadow");
        SkipTime(61);
        Rig.Visit(Driver, "home");
        Assert.Equal(0, Walkers());
        Assert.DoesNotContain(Rig.Battle.Object.AllInChildren<CharacterController>(), view => view.Model.AvatarId == "horde_walker");
    }

    private int Walkers() => Rig.Battle.Location.Characters.Values.Count(creature => creature.AvatarId == "horde_walker");
}
