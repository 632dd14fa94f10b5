/*
 * Checks how amounts of resources change as the clock moves, rewards are awarded and saves are
 * reloaded. xUnit builds a new instance of the class for each test case, so _game starts afresh
 * from its JSON tables. A test sets an amount or awards a reward, moves the clock through _game,
 * and reads the result back through properties that look the resource up anew. Reloading between
 * those steps shows what the save keeps.
 */
namespace Kavel.Model.Tests.Rules;

public sealed class ResourceTests
{
    private readonly TestGame _game = new("""
        {
          "resources": {
            "daily": { "type": "expiring_resource", "period": 100 },
            "fuel": { "type": "limited_resource", "max_amount": 100 },
            "experience": {
              "modifier": { "amount": 1.5 },
              "levels": [
                { "experience": 100, "reward": { "type": "set_resource", "resource": "donut", "amount": 1 } },
                { "experience": 300, "reward": { "type": "resource", "resource": "donut", "amount": 10 } },
                { "experience": 600, "reward": { "type": "resource", "resource": "donut", "amount": 100 } },
                { "experience": 1000, "reward": { "type": "resource", "resource": "donut", "amount": 1000 } }
              ]
            }
          }
        }
        """);

    /// <summary>
    /// Looked up through _game.Player at each use, so after a reload the assertions read the
    /// current player and not one held from before.
    /// </summary>
    private IResourceCollection Resources => _game.Player.Resources;

    private ExperienceResource Experience => Resources.Get<ExperienceResource>("experience");

    private ConsumableResource Hunger => _game.Character.Stats.Get<ConsumableResource>("hunger");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnergyAndHungerFollowTheClockWithOrWithoutAReload(bool reload)
    {
        Resources["energy"].Amount -= 50;
        Hunger.IsRunning = true;
        _game.Advance(97);
        if (reload)
        {
            _game.ReloadPlayer();
            Hunger.IsRunning = true;
        }
        _game.Advance(86);

        var energy = Resources.Get<RecoveryResource>("energy");
        // Energy gains 1 per 60 seconds and hunger 1 per 10, so 97 + 86 = 183 seconds give 50 + 3
        // and 18. The split matters: if the reload dropped the unfinished remainder, the two parts
        // would give only 1 + 1 energy and 9 + 8 hunger.
        Assert.Equal((53, 18), (energy.Amount, Hunger.Amount));
        // Asking for more than the maximum gives the moment energy is full: 50 missing points at
        // 60 seconds each.
        Assert.Equal(TestGame.StartTime + 50 * 60, energy.TsAtAmount(999));
    }

    [Fact]
    public void EnergyRecoversOnlyBelowItsMaximumAndHungerOnlyWhileRunning()
    {
        // An amount set above the maximum of 100 is kept, but does not grow.
        Resources["energy"].Amount = 120;
        _game.Advance(10_000);
        Assert.Equal((120, 0), (Resources["energy"].Amount, Hunger.Amount));

        Resources["energy"].Amount = 99;
        Hunger.IsRunning = true;
        _game.Advance(59);
        Assert.Equal(99, Resources["energy"].Amount);
        _game.Advance(10_000);
        // The 10,059 seconds are worth far more than 1 energy and 100 hunger, so both stop at 100.
        Assert.Equal((100, 100), (Resources["energy"].Amount, Hunger.Amount));
    }

    [Fact]
    public void ABoostRaisesTheCapAndIsSaved()
    {
        TestData.Build<IReward>("{'type': 'limited_resource_boost', 'resource': 'fuel', 'boost': 20}").Award(_game.Player);

        // The cap is 100 + 20, so 150 is cut to 120. Assigning after the reload proves that the
        // boost itself was saved.
        _game.ReloadPlayer().Resources["fuel"].Amount = 150;

        Assert.Equal(120, Resources["fuel"].Amount);
    }

    [Fact]
    public void AnAllowanceEndsWithItsPeriod()
    {
        _game.Now += 50;
        Resources["daily"].Amount = 3;
        // The amount was set 50 seconds into the period of 100 and still stands at 99.9. At 100.1
        // it reads 0, so the period does not restart when an amount is assigned.
        _game.Now += 49.9;
        Assert.Equal(3, _game.ReloadPlayer().Resources["daily"].Amount);
        _game.Now += 0.2;
        Assert.Equal(0, Resources["daily"].Amount);
    }

    [Fact]
    public void OneGainAwardsEveryLevelPassedInOrderAndStopsAtTheCap()
    {
        var levelUps = new List<(int, int)>();
        Experience.LevelChanged += (_, from, to) => levelUps.Add((from, to));

        // The modifier gives 233 * 1.5 = 349.5, kept as 349, which passes 100 and 300. The first
        // reward sets donuts to 1 and the second adds 10; in the reverse order the result would be
        // 1, not 11.
        Gain(233);
        Assert.Equal((349, 11), (Experience.Amount, Resources["donut"].Amount));
        Gain(9999);
        Gain(9999);

        // Experience stops at 600, so the reward at 1000 is never given, and the second large gain
        // changes nothing.
        Assert.Equal((600, 111), (Experience.Amount, Resources["donut"].Amount));
        Assert.Equal([(0, 2), (2, 3)], levelUps);
    }

    [Fact]
    public void EachLevelPassedAwardsItsRewardAtThatLevel()
    {
        // Each level's reward counts only when the player stands at the level it is given for.
        var game = new TestGame("""
            {
              "resources": {
                "experience": {
                  "modifier": { "amount": 1 },
                  "levels": [
                    { "experience": 100, "reward": { "type": "requirement", "requirement": { "type": "level_equal", "level": 2 },
                      "reward": { "type": "resource", "resource": "donut", "amount": 1 } } },
                    { "experience": 300, "reward": { "type": "requirement", "requirement": { "type": "level_equal", "level": 3 },
                      "reward": { "type": "resource", "resource": "donut", "amount": 10 } } },
                    { "experience": 600 }
                  ]
                }
              }
            }
            """);
        var levelUps = new List<(int, int)>();
        game.Player.Resources.Get<ExperienceResource>("experience").LevelChanged += (_, from, to) => levelUps.Add((from, to));

        TestData.Build<IReward>("{'type': 'experience', 'amount': 350}").Award(game.Player);

        Assert.Equal(11, game.Player.Resources["donut"].Amount);
        // Two levels are passed and both rewards found their level, yet LevelChanged is raised
        // once for the whole gain.
        Assert.Equal([(0, 2)], levelUps);
    }

    [Fact]
    public void ExperienceSavedAboveTheLastLevelLoadsAtTheTop()
    {
        var saved = _game.Player.Serialize().ThroughJson();
        saved.GetNode("resources").GetNode("experience")["experience"] = 5000;
        _game.LoadPlayer(saved);

        Gain(10);

        // The 5000 is cut to 600 on loading and the levels skipped that way give no rewards, hence
        // 0 donuts.
        Assert.Equal((3, 600, 0), (Experience.CurrentLevelIndex, Experience.Amount, Resources["donut"].Amount));
    }

    private void Gain(int amount) => TestData.Build<IReward>($"{{'type': 'experience', 'amount': {amount}}}").Award(_game.Player);
}
