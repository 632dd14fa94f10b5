/*
 * Eats from the quick slot with the Q key and follows health and the number of running effects as
 * time passes. Begin starts play, fills the slot and sets health to 50, from which the expected
 * numbers are counted.
 */
namespace Kavel.Play.Tests.People;

/// <summary>What a herb or a raw bite does to the player over the seconds after it is eaten from the quick slot.</summary>
public sealed class RemedyTests : CharacterTest
{
    private LimitedResource Health => (LimitedResource)Hero.Stats["health"];

    [Fact]
    public void AHerbMendsALittleAtOnceAndMoreOverTwelveSecondsAndASecondOneDoesNotDoubleTheMending()
    {
        Begin("herb", 2);

        Driver.Press(Key.Q);
        Driver.Step();
        Assert.Equal((52, 1), (Health.Amount, Hero.Effects.Count));
        Driver.Wait(4.1f);
        Assert.Equal(54, Health.Amount);

        Driver.Press(Key.Q);
        Driver.Step();
        Assert.Equal((56, 1), (Health.Amount, Hero.Effects.Count));

        // This ends 12.6 seconds after the first herb. Health is 50 + 2 + 2 + 2 + 4 = 60 and no
        // effect is left, so the second herb did not prolong the mending.
        Driver.Wait(8.5f);
        Assert.Equal((60, 0), (Health.Amount, Hero.Effects.Count));
    }

    [Fact]
    public void EachRawBiteAchesOnItsOwnForFourPointsOfHealth()
    {
        Begin("raw_meat", 2);

        Driver.Press(Key.Q);
        Driver.Step();
        Driver.Press(Key.Q);
        Driver.Step();
        Assert.Equal((50, 2), (Health.Amount, Hero.Effects.Count));

        Driver.Wait(12.5f);
        // Two separate effects take four points each: 50 - 2 * 4 = 42.
        Assert.Equal((42, 0), (Health.Amount, Hero.Effects.Count));
    }

    private void Begin(string stackId, int amount)
    {
        Start();
        Rig.Battle.CharacterModelView.GetEquipCell("quick").Add(InventoryStack.Create(stackId, amount));
        Health.Amount = 50;
    }
}
