/*
 * Checks the logics that drive a shop pack's display: limits, timers, locks, ribbons, profits and
 * hiding. Supervise builds a supervisor from JSON, initialises it and counts its later state
 * changes. The tests then move the clock or change a resource and call Update, or ActionMaked for
 * a purchase. Container writes each display call as text into one list, so the assertions check
 * content, order and absence of calls across all logics. "hide all" comes first, from Init.
 */
namespace Kavel.Model.Tests.Shop;

public sealed class ShopLogicTests
{
    private readonly TestGame _game = new("""
        {
          'resources': { 'bought': { 'type': 'limited_resource', 'max_amount': 5 }, 'lock_ts': { 'type': 'static_resource' },
                         'offer_ts': { 'type': 'static_resource' } }
        }
        """);

    private readonly Container _container = new();

    private double Now => _game.Now;

    /// <summary>
    /// The maximum is 5: with 3 bought 2 are left and shown, with 4 the single one left shows no
    /// count, and with 5 the pack is sold out.
    /// </summary>
    [Theory]
    [InlineData(3, "limit 2")]
    [InlineData(4, "no limit")]
    [InlineData(5, "sold")]
    public void ALimitCountsWhatIsLeftAndTheLastOneShowsNoCount(int bought, string shown)
    {
        _game.Player.GetResource("bought").Amount = bought;

        Supervise("{ 'limit': { 'type': 'limited', 'limit_resource': 'bought' } }");

        Assert.Equal(["hide all", shown], _container.Calls);
    }

    [Fact]
    public void ASoldOutLimitCompletesAgainOnEachPurchaseEvenWhenStopped()
    {
        _game.Player.GetResource("bought").Amount = 4;
        // stop_dependents names the logics whose completion stops the one that carries the list,
        // so here the timer can stop the limit.
        var supervisor = Supervise($$"""
            { 'limit': { 'type': 'limited', 'limit_resource': 'bought', 'stop_dependents': ['timer'] },
              'timer': { 'type': 'expiring', 'ts_end': {{At(60)}} } }
            """);
        _game.Now += 61;
        supervisor.Logics.Update();
        Assert.Contains("no limit", _container.Calls);
        // Emptied so that the assertion below sees only what the purchase causes.
        _container.Calls.Clear();

        _game.Player.GetResource("bought").Amount = 5;
        supervisor.Logics.ActionMaked();

        Assert.Equal(["sold"], _container.Calls);
        // One change comes from the timer's expiry and one from the purchase, although the limit
        // had already been stopped.
        Assert.Equal(2, supervisor.Changes);
    }

    [Fact]
    public void ATimerThatCompletesStopsItsDependentsAndOneThatHasCompletedKeepsLaterOnesFromStarting()
    {
        // Before the expired timer, the limit starts and is stopped; after it, the second limit never starts.
        Supervise($$"""
            { 'first': { 'type': 'limited', 'limit_resource': 'bought', 'stop_dependents': ['timer'] },
              'timer': { 'type': 'expiring', 'ts_end': {{At(-1)}} },
              'second': { 'type': 'limited', 'limit_resource': 'bought', 'stop_dependents': ['timer'] } }
            """);

        // "no limit" is the first limit being withdrawn after the expiry. A second "limit 5" would
        // mean that the logic after the timer had started.
        Assert.Equal(["hide all", "limit 5", "expired", "no limit"], _container.Calls);
    }

    [Fact]
    public void ADependencyThatTheSetLacksBlocksNothing()
    {
        Supervise("{ 'limit': { 'type': 'limited', 'limit_resource': 'bought', 'stop_dependents': ['left_out'] } }");

        Assert.Equal(["hide all", "limit 5"], _container.Calls);
    }

    [Fact]
    public void AnExpiryTimerCountsDownAndThenExpiresOnce()
    {
        var supervisor = Supervise($$"""{ 'timer': { 'type': 'expiring', 'ts_end': {{At(10)}} } }""");
        _game.Now += 4;
        supervisor.Logics.Update();
        _game.Now += 6;
        supervisor.Logics.Update();
        supervisor.Logics.Update();

        // Init switches the timer on without a time, and the update at 4 seconds shows the 6 left.
        // At exactly 10 it expires, and the further update adds neither a call nor a change.
        Assert.Equal(["hide all", "timer True", "time 6", "expired"], _container.Calls);
        Assert.Equal(1, supervisor.Changes);
    }

    [Fact]
    public void AnActivatedExpiryAwardsItsEndOnlyOnTheFirstShowing()
    {
        const string logics = "{ 'timer': { 'type': 'activate_expiring', " +
            "'activate_reward': { 'type': 'cooldown_static_resource', 'resource': 'offer_ts', 'period': 100 } } }";
        Supervise(logics);
        var end = _game.Player.GetResource("offer_ts").Amount;
        // The activation reward stores the end in the resource, 100 seconds from now; that stored
        // value is what the next showing finds.
        Assert.Equal(Now + 100, end);

        _game.Now += 50;
        // Stands for a second showing: a new supervisor over the same player, writing to the same
        // container. Awarding again would move the end to 150 seconds after the start, but it
        // stays at 100, so 50 remain.
        var again = Supervise(logics);
        for (var frame = 0; frame < 3; frame++)
            again.Logics.Update();

        Assert.Equal(end, _game.Player.GetResource("offer_ts").Amount);
        Assert.Equal(["time 50", "time 50", "time 0", "time 50"], _container.Calls.TakeLast(4));
    }

    [Fact]
    public void ARequirementExpiryStartsItsClockWhenTheRequirementHoldsAndEndsQuietlyWhenItStops()
    {
        var supervisor = Supervise($$"""
            { 'timer': { 'type': 'requirement_expiring', 'ts_end': {{At(30)}},
                         'requirement': { 'type': 'resource', 'resource': 'lock_ts', 'amount': 1 } } }
            """);
        // The requirement does not hold yet, so nothing is shown even though ts_end is already
        // known.
        supervisor.Logics.Update();
        Assert.Equal(["hide all"], _container.Calls);

        _game.Player.GetResource("lock_ts").Amount = 1;
        _game.Now += 5;
        supervisor.Logics.Update();
        _game.Now += 5;
        supervisor.Logics.Update();
        _game.Player.GetResource("lock_ts").Amount = 0;
        supervisor.Logics.Update();

        // At 10 seconds 20 of the 30 are left. Losing the requirement then ends the logic with a
        // state change but without "expired".
        Assert.Equal(["hide all", "timer True", "time 20"], _container.Calls);
        Assert.Equal(1, supervisor.Changes);
    }

    [Fact]
    public void ACooldownLockOpensWhenItsTimePassesAndLocksAgainWhenTheTimeMovesOn()
    {
        var resource = _game.Player.GetResource("lock_ts");
        // The resource holds the moment at which the lock opens, not a duration.
        resource.Amount = Now + 20;
        var supervisor = Supervise("{ 'lock': { 'type': 'cooldown_resource', 'resource': 'lock_ts', 'lock_localize_term': 'ui_wait' } }");
        _game.Now += 20;
        supervisor.Logics.Update();
        resource.Amount = Now + 3600;
        supervisor.Logics.Update();

        Assert.Equal(["hide all", "lock True ui_wait", "lock False ui_wait", "lock time 0", "lock True ui_wait", "lock time 3600"],
            _container.Calls);
        // After Init the lock opens and closes again, but only one state change is counted.
        Assert.Equal(1, supervisor.Changes);
    }

    /// <summary>
    /// An end equal to the present still locks, while a window that starts in 5 seconds leaves the
    /// lock open.
    /// </summary>
    [Theory]
    [InlineData(-10, 10, "locked")]
    [InlineData(-10, 0, "locked")]
    [InlineData(5, 10, "open")]
    public void ATimeLockHoldsOnlyWithinAWindowThatHasBegun(double start, double end, string expected)
    {
        Supervise($$"""
            { 'lock': { 'type': 'time_lock', 'lock_description': 'ui_soon',
                        'start_lock_ts_amount': {{At(start)}}, 'end_lock_ts_amount': {{At(end)}} } }
            """);

        // Index 1 is the first call after "hide all". An open lock is reported without its
        // description, hence the space at the end.
        Assert.Equal(expected == "locked" ? "time lock True ui_soon" : "time lock False ", _container.Calls[1]);
    }

    [Fact]
    public void ADeadlineLocksAtItsMoment()
    {
        var supervisor = Supervise($$"""{ 'lock': { 'type': 'deadline_lock', 'start_lock_ts_amount': {{At(5)}} } }""");
        _game.Now += 5;
        supervisor.Logics.Update();
        supervisor.Logics.Update();

        // Nothing is shown before the deadline, the lock falls at exactly 5 seconds, and the
        // second update does not repeat it.
        Assert.Equal(["hide all", "deadline"], _container.Calls);
    }

    [Fact]
    public void ARibbonAndAProfitChangeWithinTheirWindowAndCompleteAfterIt()
    {
        var supervisor = Supervise($$"""
            { 'ribbon': { 'type': 'ribbon_ts', 'period_begin_amount': {{At(10)}},
                          'period_end_amount': {{At(20)}}, 'in_period': { 'state': 2, 'text_id': 'ui_hot' } },
              'profit': { 'type': 'profit_ts', 'period_begin_amount': {{At(10)}},
                          'period_end_amount': {{At(20)}}, 'in_period': '+50%', 'out_period': '' } }
            """);
        // The updates run at 10, 20 and 21 seconds, at both edges of the window and just past it.
        // Across them each display is switched on once and off once, and each logic reports one
        // change.
        foreach (var step in new[] { 10, 10, 1 })
        {
            _game.Now += step;
            supervisor.Logics.Update();
        }

        Assert.Equal(["hide all", "no ribbon", "no profit", "ribbon 2 ui_hot", "profit +50%", "no ribbon", "no profit"], _container.Calls);
        Assert.Equal(2, supervisor.Changes);
    }

    [Fact]
    public void AHideRuleLooksOnlyOnce()
    {
        var supervisor = Supervise("{ 'hide': { 'type': 'hide', 'requirement': { 'type': 'resource', 'resource': 'lock_ts', 'amount': 1 } } }");
        _game.Player.GetResource("lock_ts").Amount = 1;
        supervisor.Logics.Update();

        // Only one "hide" is recorded, though the resource reaches the required 1 between Init and
        // the update.
        Assert.Equal(["hide all", "hide"], _container.Calls);
    }

    /// <summary>
    /// Counts from StartTime, not from the current clock, and wraps the moment in the 'single'
    /// amount form that the logics read.
    /// </summary>
    private static string At(double offset) => $"{{ 'type': 'single', 'amount': {TestGame.StartTime + offset} }}";

    private Supervised Supervise(string logics)
    {
        var descriptions = new Descriptions<ShopPackLogicViewDescription>(TestData.Node(logics),
            (id, node) => node.BuildTyped<ShopPackLogicViewDescription>(id));
        var supervised = new Supervised(new ShopPacksLogicSupervisor(_game, descriptions, _container));
        supervised.Logics.Init();
        // Subscribed after Init, so changes raised while initialising are not counted.
        supervised.Logics.OnStateChanged += () => supervised.Changes++;
        return supervised;
    }

    private sealed record Supervised(ShopPacksLogicSupervisor Logics)
    {
        public int Changes { get; set; }
    }

    /// <summary>
    /// Implements the container interfaces of all the logics used here, so one object can serve any
    /// combination of them. The wording of each entry is matched exactly by the assertions.
    /// </summary>
    private sealed class Container : IShopLogicContainer, IShopPackLimitedContainer, IShopPackExpiringContainer, IShopPackHideContainer,
        IShopPackCooldownResourceContainer, IShopPackTimeLockableContainer, IShopPackDeadlineLockableContainer, IShopPackRibbonTsContainer,
        IShopPackProfitTsContainer
    {
        public List<string> Calls { get; } = [];

        public void HideAllLogicsObjects() => Calls.Add("hide all");

        public void ShowLimit(string text) => Calls.Add($"limit {text}");

        public void HideLimit() => Calls.Add("no limit");

        public void ShowSoldState() => Calls.Add("sold");

        public void SetTimerState(bool state) => Calls.Add($"timer {state}");

        public void SetTime(double time) => Calls.Add($"time {time}");

        public void SetExpiredState() => Calls.Add("expired");

        public void Hide() => Calls.Add("hide");

        public void SetLockActive(bool value, string lockLocalizeTerm) => Calls.Add($"lock {value} {lockLocalizeTerm}");

        /// <summary>
        /// Worded differently from SetTime and SetLockTime, so the list shows which kind of timer
        /// was set.
        /// </summary>
        public void SetLockTimer(double time) => Calls.Add($"lock time {time}");

        public void SetLockState(bool isLocked, string lockDescription) => Calls.Add($"time lock {isLocked} {lockDescription}");

        public void SetLockTime(double restSeconds) => Calls.Add($"time lock left {restSeconds}");

        public void DeadlineLock() => Calls.Add("deadline");

        public void SetRibbon(int ribbonState, string ribbonText) => Calls.Add($"ribbon {ribbonState} {ribbonText}");

        public void HideRibbon() => Calls.Add("no ribbon");

        public void SetProfit(string profit) => Calls.Add($"profit {profit}");

        public void HideProfit() => Calls.Add("no profit");
    }
}
