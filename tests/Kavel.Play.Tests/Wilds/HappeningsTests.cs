/*
 * Waits for the events that places start by themselves and checks what comes, how far from the
 * hero and how often in a visit. Enter starts a game, visits a place and clears its creatures; the
 * tests then step the driver while Watch looks for newcomers. Watch compares the location's
 * characters with the Known set and notes the distance at first sight. Known lasts for the whole
 * test, across visits, so a creature is judged just once.
 */
namespace Kavel.Play.Tests.Wilds;

/// <summary>
/// What the wilds do by themselves while the player is there: the frozen pass's whiteout, the marsh's drowned, the meadow's herbs,
/// the old farm's furrows, the deep forest's drill, the oak wood's bear and the creatures that every place shares.
/// </summary>
public sealed class HappeningsTests : PlayTest
{
    private LocationModel Location => Rig.Battle.Location;

    private CharacterModel Hero => Rig.Hero;

    [Fact]
    public void TheWhiteoutBringsAWolfOutOfTheSnowAndOneOfTheFrozenOnceThePackIsWhole()
    {
        Enter("frozen_pass");
        var health = (LimitedResource)Hero.Stats["health"];
        // Arrival runs this before each look, so the hero outlives waits of up to 240 and 600
        // seconds.
        KeepUp = () => health.Amount = health.Maximum;
        var wolf = Arrival("wolf", seconds: 240);
        // The distance is the one at first sight. A wolf first seen at 17 or more would not count,
        // and the wait would go on.
        Assert.InRange(wolf.Distance, 15.5f, 16.5f);
        Assert.Contains(wolf.Character, Location.GetParty("pack"));

        Rig.ClearCreatures();
        // Four wolves at x = -25 and z = 5, 7, 9 and 11 make the pack whole. The count at the end
        // shows that no fifth joined them while the frozen one was awaited.
        for (var i = 0; i < 4; i++)
        {
            Rig.SpawnStill("wolf", new Vector3(-25, 0, i * 2 + 5));
        }
        var frozen = Arrival("frozen", seconds: 600);
        Assert.InRange(frozen.Distance, 15.5f, 16.5f);
        Assert.Equal(4, Location.Characters.Values.Count(character => character.AvatarId == "wolf"));
    }

    [Fact]
    public void TheMarshGivesUpTwoOfItsDrownedInSightAVisitAndNoMore()
    {
        Enter("marsh");
        var drowned = new Dictionary<CharacterModel, float>();
        Driver.WaitUntil(() =>
        {
            Watch("bloater", drowned);
            return drowned.Count == 2;
        }, seconds: 120);
        // The two are cleared so that their presence cannot be what holds a third back. The same
        // dictionary is kept, so a third within sight in the next 150 seconds would raise the
        // count.
        Rig.ClearCreatures();
        Steps(150, () => Watch("bloater", drowned));
        Assert.Equal(2, drowned.Count);
    }

    [Fact]
    public void AHurtSurvivorIsMendedByTheMeadowsHerbsOnceAVisit()
    {
        Enter("meadow");
        var health = (LimitedResource)Hero.Stats["health"];
        // Time spent in the meadow brings no effect before the hero is hurt.
        Driver.Wait(31);
        Assert.Empty(Hero.Effects);

        health.Amount = health.Maximum - 20;
        Driver.Step();
        Assert.Single(Hero.Effects);
        Driver.Wait(13);
        // Of the 20 points lost exactly 6 come back: with a maximum of 100, health goes from 80 to
        // 86.
        Assert.Equal(health.Maximum - 20 + 6, health.Amount);

        // The same hurt a second time brings nothing, as this visit's mending is spent.
        health.Amount = health.Maximum - 20;
        Driver.Wait(5);
        Assert.Empty(Hero.Effects);
    }

    [Fact]
    public void TheOldFarmsFurrowsStirAroundASeasonedSurvivorAtMostOnceAVisit()
    {
        Play();
        var experience = Player.GetResource<ExperienceResource>("experience");
        experience.Amount = experience.Levels[1].ExperienceAmount;
        experience.LevelUp(Player, 2);
        var stirrings = new List<int>();
        // Ends at the first visit that wakes three. At even odds, eight visits in a row without
        // any would come about once in 256 runs.
        while (stirrings.Count < 8 && !stirrings.Contains(3))
        {
            Rig.Visit(Driver, "old_farm");
            Rig.ClearCreatures();
            var risen = new Dictionary<CharacterModel, float>();
            Steps(32, () => Watch("shambler", risen));
            Assert.All(risen.Values, distance => Assert.InRange(distance, 0, 9.5f));
            Rig.ClearCreatures();
            // Goes on filling the same dictionary after the clearing, so a second stirring in one
            // visit would push the count past three.
            Steps(40, () => Watch("shambler", risen));
            stirrings.Add(risen.Count);
            Rig.Visit(Driver, "home");
        }

        // By chance, half of the visits: each visit either wakes three or none.
        Assert.All(stirrings, count => Assert.True(count is 0 or 3, $"{count} shamblers rose"));
        Assert.Contains(3, stirrings);
    }

    [Fact]
    public void TheOldSafesDrillStartsOverWhenThePlayerStepsAway()
    {
        Enter("deep_forest");
        var safe = Rig.Battle.Object.AllInChildren<EventChestController>().Single();
        var drilled = Location.GetResource("safe_drill_time");
        Rig.WalkTo(Driver, safe.Transform.Position, within: 1.6f);
        Driver.Wait(5);
        Assert.InRange(drilled.Amount, 3.0, 6.0);

        // Twelve units off is out of the drill's reach. One more step after the trigger falls lets
        // the progress drop to zero.
        Hero.SetPosition(safe.Transform.Position + new Vector3(12, 0, 0));
        Driver.WaitUntil(() => !Location.CheckTrigger("safe_drill"), seconds: 2);
        Driver.Step();
        Assert.Equal(0, drilled.Amount);
        Assert.False(safe.LootModel.UnlockModel.State);
    }

    [Fact]
    public void TheOakWoodsBearKeepsToItsDenByTheFallenOaks()
    {
        Play();
        Rig.Visit(Driver, "oak_wood");
        var bear = Location.Characters.Values.Single(character => character.AvatarId == "bear");
        var den = new Vector3(-14, 0, 16);
        Assert.Equal(den, bear.FindPointOfInterest("den"));
        // Puts the hero about 42 units from the den, so a bear that came after him could not end
        // the wait.
        Hero.SetPosition(den + new Vector3(30, 0, -30));
        Driver.WaitUntil(() => bear.DistanceTo(den) < 10, seconds: 60);
    }

    [Fact]
    public void HaresAndShamblersComeBackToThePineGroveAsToEveryPlaceThatSharesThem()
    {
        Enter("pine_grove");
        var (hares, shamblers) = (new Dictionary<CharacterModel, float>(), new Dictionary<CharacterModel, float>());
        Driver.WaitUntil(() =>
        {
            // The wide limit is needed because these are expected at 17.9 or more, and the default
            // of 17 would drop them.
            Watch("hare", hares, within: 100);
            Watch("shambler", shamblers, within: 100);
            return hares.Count > 0 && shamblers.Count > 0;
        }, seconds: 90);
        Assert.All(hares.Values.Concat(shamblers.Values), distance => Assert.InRange(distance, 17.9f, 100));
    }

    /// <summary>
    /// Clearing comes last, so what a test sees afterwards has arrived during the visit.
    /// </summary>
    private void Enter(string pointId)
    {
        Play();
        Rig.Visit(Driver, pointId);
        Rig.ClearCreatures();
    }

    private Action? KeepUp { get; set; }

    /// <summary>
    /// Nothing is taken out of this set, so clearing the creatures does not make one count as new
    /// again.
    /// </summary>
    private HashSet<CharacterModel> Known { get; } = [];

    /// <summary>Steps until a creature of the kind comes in the player's sight, and gives how far from the player it came.</summary>
    private (CharacterModel Character, float Distance) Arrival(string avatarId, float seconds)
    {
        // Whoever is already there is marked as known, so only later arrivals count.
        Known.UnionWith(Location.Characters.Values);
        var come = new Dictionary<CharacterModel, float>();
        Driver.WaitUntil(() =>
        {
            KeepUp?.Invoke();
            Watch(avatarId, come);
            return come.Count > 0;
        }, seconds: seconds);
        // Single throws if two of the kind come into sight in the same look.
        var (character, distance) = come.Single();
        return (character, distance);
    }

    /// <summary>Adds each creature of the kind that is new since the last look and came within the distance of the player, with how far.</summary>
    private void Watch(string avatarId, Dictionary<CharacterModel, float> seen, float within = 17)
    {
        foreach (var character in Location.Characters.Values.Where(character => character.AvatarId == avatarId).ToList())
        {
            var distance = Vector3.Distance(character.Position.Flat, Hero.Position.Flat);
            // Add runs first, so a creature is known even when it is too far. One first seen at 20
            // is not counted later when it walks up to 10.
            if (Known.Add(character) && distance < within)
            {
                seen.Add(character, distance);
            }
        }
    }

    private void Steps(float seconds, Action each)
    {
        // Always runs its full time, unlike WaitUntil. With frames of 0.25 seconds, 32 seconds
        // would make 128 rounds, each looking after the step.
        for (var frame = 0; frame < seconds / Driver.FrameSeconds; frame++)
        {
            Driver.Step();
            each();
        }
    }
}
