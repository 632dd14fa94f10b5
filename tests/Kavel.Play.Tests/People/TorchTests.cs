/*
 * Follows one torch from its recipe until it is burnt out, in a single game where each step rests
 * on the state that the one before left.
 */
namespace Kavel.Play.Tests.People;

public sealed class TorchTests : CharacterTest
{
    private const string Torch = "torch";

    [Fact]
    public void ATorchMadeOnTheFirstDayLightsAndWarmsItsBearerAndBurnsDownOnlyWhileItIsHeld()
    {
        Start();
        Hero.Inventories.ClearCells();
        Rig.Give("pine_log");
        Rig.Give("fibre", 2);
        Driver.Press(Key.V);
        Driver.Click($"Recipes/{Torch}");
        Driver.Click("Make");
        Driver.WaitUntil(() => Hero.Inventories.StackAmount(Torch) == 1);
        Driver.Press(Key.Backspace);
        var torch = (UseDurabilityInventoryStack)Hero.Inventories.Stacks.Single(stack => stack.Id == Torch);
        // Taken before the torch is held, as the base for both the gain of 0.125 and the return to
        // normal.
        var warmth = Hero.GetStat("warm_modifier").Amount;

        // Carried in the bag it keeps; taken in hand at the first swing, it burns.
        Driver.Wait(9);
        Assert.Equal((150, false), (torch.Durability, Flames().Any()));

        Hero.Inventories.RemoveStackAmount(Torch, 1);
        Hero.Equip.Add(torch);
        // Read back from the cell, so that the checks and SetDurability below act on the torch
        // that is held.
        torch = (UseDurabilityInventoryStack)Hero.Equip.Cells[0].Stack!;
        Driver.Press(Key.Space);
        Driver.Wait(8.5f);
        // From 150, so 8.5 seconds in hand cost 2 or 3, where 9 seconds in the bag cost nothing.
        Assert.InRange(torch.Durability, 147, 148);
        Assert.Equal(warmth + 0.125, Hero.GetStat("warm_modifier").Amount, 6);
        Assert.Single(Flames());

        torch.SetDurability(1);
        // One point lasts less than these 4.5 seconds, as the rate above shows.
        Driver.Wait(4.5f);
        Assert.Null(Hero.Equip.Stacks.FirstOrDefault(stack => stack.Id == Torch));
        Assert.Equal(warmth, Hero.GetStat("warm_modifier").Amount, 6);
        Assert.Empty(Flames());
    }

    /// <summary>The lit fires that the player's character carries.</summary>
    private List<Light> Flames() => [.. Stage.Root.AllInChildren<Light>()
        .Where(light => light is { Enabled: true, Object.ActiveInHierarchy: true } && Vector3.Distance(light.Transform.Position, Hero.Position) < 2)];
}
