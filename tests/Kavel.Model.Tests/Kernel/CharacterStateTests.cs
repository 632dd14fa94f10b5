/*
 * Checks through move_speed that a state applies its modifier once, takes it back on deactivation
 * and obeys its requirement.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class CharacterStateTests
{
    private readonly TestGame _game = new("""
        {"states": {"player_stealth": {"requirement": {"type": "not", "requirement": {"type": "state", "state": "heavyload"}}}}}
        """);

    private double Speed => _game.Character.Stats["move_speed"].Amount;

    [Fact]
    public void AModifierAppliesOnceAlsoAcrossAReload()
    {
        // The second activation and the reload must both leave the modifier alone: the speed is 2
        // after one application, and deactivating brings back 4.
        _game.Character.States.Activate("cold");
        _game.Character.States.Activate("cold");
        _game.ReloadPlayer();
        Assert.Equal(2, Speed);

        _game.Character.States.Deactivate("cold");
        Assert.Equal(4, Speed);
    }

    [Fact]
    public void TheStealthRequirementGatesBothDirections()
    {
        var states = _game.Character.States;
        // The requirement is that heavyload is off. While it is on, leaving stealth is refused and
        // the speed stays 2; later entering is refused, so the speed stays 4.
        states.Activate("player_stealth");
        states.Activate("heavyload");
        states.Deactivate("player_stealth");
        Assert.Equal(2, Speed);

        states.Deactivate("heavyload");
        states.Deactivate("player_stealth");
        states.Activate("heavyload");
        states.Activate("player_stealth");
        Assert.Equal(4, Speed);
    }

    [Fact]
    public void AZeroModifierCannotRuinTheStat()
    {
        var character = new TestGame("{'states': {'cold': {'move_speed_modifier': 0}}}").Character;

        // A factor of 0 multiplied into the speed could not be divided out again.
        character.States.Activate("cold");
        character.States.Deactivate("cold");

        Assert.Equal(4, character.Stats["move_speed"].Amount);
    }
}
