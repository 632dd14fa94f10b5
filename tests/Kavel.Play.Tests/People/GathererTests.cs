/*
 * Places a gatherer at set distances from the hero and checks when it greets, heals itself from
 * its own bag and gives berries away. Results are read from phrases on the screen and from stack
 * amounts. Talks looks for the ordinary greetings alone, so the sharing phrase does not count as
 * one.
 */
namespace Kavel.Play.Tests.People;

public sealed class GathererTests : CharacterTest
{
    private static readonly string[] Lines = ["phrase_gatherer_1", "phrase_gatherer_2", "phrase_gatherer_3"];

    [Fact]
    public void AGathererGreetsAPlayerWhoComesUpAtMostOnceAMinute()
    {
        Start();
        var gatherer = Rig.Spawn("gatherer", Hero.Facing * 14);
        Driver.Wait(0.5f);
        gatherer.SetPosition(Hero.Position + Hero.Facing * 4);
        Driver.WaitUntil(Talks, seconds: 2);
        // The first phrase must be gone before the gatherer returns, or the check for silence
        // below could see it still on screen.
        Driver.WaitUntil(() => !Talks(), seconds: 6);

        gatherer.SetPosition(Hero.Position + Hero.Facing * 14);
        Driver.Wait(1);
        gatherer.SetPosition(Hero.Position + Hero.Facing * 4);
        Driver.Wait(2);
        Assert.False(Talks());

        // The gatherer still stands where it kept silent, so the passed minute alone makes it
        // speak.
        Rig.Clock.Advance(60);
        Driver.WaitUntil(Talks, seconds: 2);
    }

    [Fact]
    public void AHurtGathererEatsTheBerriesInItsBag()
    {
        Start();
        var gatherer = Rig.Spawn("gatherer", Hero.Facing * 14);
        Rig.Give("berries", 3, gatherer.Inventories);
        var health = gatherer.GetStat<LimitedResource>("health");
        Driver.Wait(2);
        Assert.Equal(3, gatherer.Inventories.StackAmount("berries"));

        health.Amount -= 3;
        Driver.WaitUntil(() => health.Amount == health.Maximum, seconds: 5);
        // Three points lost cost two berries, 3 - 2 = 1: eating stops at full health.
        Assert.Equal(1, gatherer.Inventories.StackAmount("berries"));
    }

    [Fact]
    public void AGathererSharesAHandfulOfBerriesWithAHungryPlayerOnceInAWhile()
    {
        Start();
        Hero.Stats["hunger"].Amount = 70;
        var before = Hero.Inventories.StackAmount("berries");
        var gatherer = Rig.Spawn("gatherer", Hero.Facing * 4);
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("phrase_gatherer_share")), seconds: 2);
        Assert.Equal(before + 3, Hero.Inventories.StackAmount("berries"));

        // After 61 seconds a greeting is due again but a gift is not, so the count stays at before
        // + 3.
        Rig.Clock.Advance(61);
        gatherer.SetPosition(Hero.Position + Hero.Facing * 14);
        Driver.Wait(4);
        gatherer.SetPosition(Hero.Position + Hero.Facing * 4);
        Driver.WaitUntil(Talks, seconds: 2);
        Assert.Equal(before + 3, Hero.Inventories.StackAmount("berries"));
    }

    private bool Talks() => Lines.Any(line => Driver.Sees(Terms.Translate(line)));
}
