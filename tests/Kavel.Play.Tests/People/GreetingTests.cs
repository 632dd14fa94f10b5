/*
 * Brings visitors up to the hero one at a time and compares the phrase each says with the one that
 * the player's state calls for. The tests change health, items, resources or time and then call
 * Greeting, which clears its visitor away so that the next call meets a new one. Changes pile up
 * within a test, so the order of its steps decides what each greeting proves.
 */
namespace Kavel.Play.Tests.People;

/// <summary>What the valley's visitors say on meeting the player, from what they see of the player's state.</summary>
public sealed class GreetingTests : CharacterTest
{
    private const double Hour = 3600;

    [Fact]
    public void TheHealerSeesHowHurtThePlayerIs()
    {
        Start();
        string[] lines = ["phrase_healer_wounded", "phrase_healer_whole", "phrase_healer_1", "phrase_healer_2"];
        var health = Hero.Stats["health"];

        Assert.Equal("phrase_healer_whole", Greeting("healer", lines));
        health.Amount = 30;
        Assert.Equal("phrase_healer_wounded", Greeting("healer", lines));
        // Between the two extremes the healer falls back on general lines. Either may be said, so
        // the check accepts both.
        health.Amount = 70;
        Assert.Contains(Greeting("healer", lines), new[] { "phrase_healer_1", "phrase_healer_2" });
    }

    [Fact]
    public void TheCampElderTellsOfTheTraderWarnsNewcomersAndAsksForAnAxesWork()
    {
        Start();
        string[] lines =
        [
            "phrase_camp_elder_trader", "phrase_camp_elder_newcomer", "phrase_camp_elder_axe", "phrase_camp_elder_1", "phrase_camp_elder_2",
        ];

        Assert.Equal("phrase_camp_elder_newcomer", Greeting("camp_elder", lines));
        Later(Hour);
        Assert.Contains(Greeting("camp_elder", lines), new[] { "phrase_camp_elder_1", "phrase_camp_elder_2" });

        Rig.Give("stone_hatchet");
        Assert.Equal("phrase_camp_elder_axe", Greeting("camp_elder", lines));

        // The hatchet is still in the bag, so this also shows that the trader's news goes before
        // the request for an axe's work.
        Game.References.Rewards["trader_arrives"].Reward.Award(Player);
        Assert.Equal("phrase_camp_elder_trader", Greeting("camp_elder", lines));
    }

    [Fact]
    public void TheEnvoyExplainsTheShareToANewcomerAndEyesARichLoad()
    {
        Start();
        string[] lines = ["phrase_envoy_new", "phrase_envoy_laden", "phrase_envoy_1", "phrase_envoy_2"];

        Assert.Equal("phrase_envoy_new", Greeting("envoy", lines));
        Later(24 * Hour);
        Assert.Contains(Greeting("envoy", lines), new[] { "phrase_envoy_1", "phrase_envoy_2" });

        Rig.Give("engine_part", 3);
        Rig.Give("wheel");
        Assert.Equal("phrase_envoy_laden", Greeting("envoy", lines));
    }

    [Fact]
    public void TheBargemanCountsThePlayersTriesAndAdvisesAFirstLevelPlayer()
    {
        Start();
        string[] lines =
        [
            "phrase_barge_host_no_tries", "phrase_barge_host_last_try", "phrase_barge_host_first_level",
            "phrase_barge_host_1", "phrase_barge_host_2",
        ];
        var tries = Player.Resources["barge_attempts"];

        // The player is at the first level in all three cases, so the lines for 0 and 1 tries must
        // win over the first-level advice, which shows only at 2.
        tries.Amount = 0;
        Assert.Equal("phrase_barge_host_no_tries", Greeting("barge_host", lines));
        tries.Amount = 1;
        Assert.Equal("phrase_barge_host_last_try", Greeting("barge_host", lines));
        tries.Amount = 2;
        Assert.Equal("phrase_barge_host_first_level", Greeting("barge_host", lines));

        var experience = Player.GetResource<ExperienceResource>("experience");
        // Experience is filled to the first level's amount before levelling up. The tries stay at
        // 2, so the level alone changes the line.
        experience.Amount = experience.Levels[0].ExperienceAmount;
        experience.LevelUp(Player, 1);
        Assert.Contains(Greeting("barge_host", lines), new[] { "phrase_barge_host_1", "phrase_barge_host_2" });
    }

    /// <summary>Leaps the device's clock, which the game's follows at its next ping.</summary>
    private void Later(double seconds)
    {
        Rig.Clock.Advance(seconds);
        // Without this wait the next visitor would still judge the player by the old time.
        Driver.Wait(4);
    }

    /// <summary>Brings a fresh visitor up to the player and answers which of the lines it says first.</summary>
    private string Greeting(string avatarId, params string[] lines)
    {
        var visitor = Rig.Spawn(avatarId, Hero.Facing * 4);
        // The list must hold whatever the visitor may say here, since a phrase left out of it
        // would never end this wait.
        Driver.WaitUntil(() => lines.Any(line => Driver.Sees(Terms.Translate(line))));
        var said = lines.First(line => Driver.Sees(Terms.Translate(line)));
        visitor.SetPosition(Hero.Position + Hero.Facing * 30);
        // The phrase has to leave the screen before returning, or the next call would take it for
        // the new visitor's words.
        Driver.WaitUntil(() => !lines.Any(line => Driver.Sees(Terms.Translate(line))));
        Rig.ClearCreatures();
        return said;
    }
}
