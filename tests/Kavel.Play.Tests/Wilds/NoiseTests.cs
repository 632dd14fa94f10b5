namespace Kavel.Play.Tests.Wilds;

/// <summary>What the player's character says as the noise in a guarded place rises.</summary>
public sealed class NoiseTests : PlayTest
{
    private static readonly string[] Remarks =
        ["noise_level_max", "noise_level_hurt", "noise_level_sneaking", "noise_level_low", "noise_level_high"];

    public NoiseTests()
    {
        Overlay("""
            {'locations': {'home': {'resources': {'danger_level': {'type': 'limited_resource', 'max_amount': 100} } } },
             'locations_view': {'home': {'use_danger_level_bar': true} } }
            """);
    }

    private CharacterModel Hero => Rig.Hero;

    [Theory]
    [InlineData(40, 100, false, "noise_level_low")]
    [InlineData(40, 20, false, "noise_level_hurt")]
    [InlineData(40, 100, true, "noise_level_sneaking")]
    [InlineData(100, 20, true, "noise_level_max")]
    public void TheCharacterRemarksOnTheNoiseAsItsStateIs(double noise, double health, bool sneaking, string remark)
    {
        Play();
        Rig.ClearCreatures();
        Hero.Stats["health"].Amount = health;
        if (sneaking)
        {
            Hero.States.Activate("player_stealth");
        }

        Rig.Battle.Location.GetResource("danger_level").Amount = noise;

        Driver.WaitUntil(() => Remarks.Any(line => Driver.Sees(Terms.Translate(line))), seconds: 2);
        Assert.Equal([remark], Remarks.Where(line => Driver.Sees(Terms.Translate(line))));
    }
}
