/*
 * Checks how an Engine runs its systems and how a system runs its items, mainly when either are
 * added or removed during a pass. The two nested systems take delegates as items and call them
 * with the step, so each test sees exactly when an item ran.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class EngineTests
{
    private readonly Engine _engine = new();

    [Theory]
    [InlineData(0.5, new[] { 5, 9, 13 })]
    [InlineData(5.0, new[] { 2, 3, 4, 8, 12 })]
    public void ARateSystemRunsAtMostOnceATickAndCarriesTheRest(double firstStep, int[] expectedTicks)
    {
        // The lambda captures tick itself, so the loop must count in this variable. Time counts
        // from the tick after it was given: four steps of 0.5 make the 2 seconds that run in tick
        // 5. A first step of 5 is worked off in ticks 2, 3 and 4, one run each, and tick 8
        // follows.
        var (tick, runs) = (0, new List<(int, double)>());
        var system = new EveryTwoSeconds();
        system.Add(step => runs.Add((tick, step)));

        for (tick = 1; tick <= 13; tick++)
            system.Update(tick == 1 ? firstStep : 0.5);

        Assert.Equal(expectedTicks.Select(expected => (expected, 2.0)), runs);
    }

    [Fact]
    public void ItemsMayComeAndGoDuringAPass()
    {
        var (system, calls) = (new EveryTick("a"), "");
        Action<double> victim = _ => calls += "v";
        // The victim loses its turn although the pass has begun, while the item added during the
        // pass still gets one in it.
        system.Add(_ =>
        {
            system.Remove(victim);
            system.Add(_ => calls += "n");
        });
        system.Add(victim);

        system.Update(1);

        Assert.Equal("n", calls);
    }

    [Fact]
    public void ASystemRemovedDuringATickFinishesItAndKeepsItsIdUntilThen()
    {
        var (first, second, runs) = (new EveryTick("a"), new EveryTick("b"), 0);
        first.Add(_ =>
        {
            _engine.Remove(second);
            // Asked in the first tick alone, since by the second the id "b" is free and Add would
            // succeed.
            if (runs == 0)
                Assert.Throws<ArgumentException>(() => _engine.Add(new EveryTick("b")));
        });
        second.Add(_ => runs++);
        _engine.Add(first);
        _engine.Add(second);

        _engine.Update(1);
        _engine.Update(1);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void ASystemRemovedDuringAPauseMakesWayForItsSuccessor()
    {
        var (old, successor, calls) = (new EveryTick("a"), new EveryTick("a"), "");
        old.Add(_ => calls += "o");
        successor.Add(_ => calls += "s");
        _engine.Add(old);
        Assert.Throws<ArgumentException>(() => _engine.Add(successor));

        _engine.InPause = true;
        _engine.Remove(old);
        _engine.Update(1);
        _engine.Add(successor);
        // Removing the old system again must not take out the successor that now holds the same
        // id.
        _engine.Remove(old);
        _engine.InPause = false;
        _engine.Update(1);
        _engine.Update(1);

        Assert.Equal("ss", calls);
    }

    private sealed class EveryTick(string id) : System<Action<double>>(id)
    {
        protected override void Update(Action<double> item, double deltaTime) => item(deltaTime);
    }

    /// <summary>
    /// A rate of 0.5 a second gives the period of two seconds.
    /// </summary>
    private sealed class EveryTwoSeconds() : RateSystem<Action<double>>("rate", 0.5f)
    {
        protected override void Update(Action<double> item, double deltaTime) => item(deltaTime);
    }
}
