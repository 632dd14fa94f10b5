/*
 * Checks how a character's action slot starts, finishes, replaces and falls back from actions. The
 * tests put actions into the hero's or a wolf's slot and then turn time, by direct calls to Update
 * or through the arena, and compare the slot's current action, its events or the stats it changes.
 * An idle default action fills the slot when nothing else runs.
 */
namespace Kavel.Model.Tests.Actions;

public class ActionSlotTests
{
    /// <summary>
    /// The shot paid by 'use_defecate' makes the end of that action countable.
    /// </summary>
    private readonly Arena _arena = new("""
        {
          'entity_actions': {'wait': {'type': 'delay', 'delay': 0.5}, 'defecate': {'type': 'defecate'}, 'emotion': {'type': 'emotion'}},
          'actions': {'use_defecate': {'requirement': {}, 'price': {},
            'reward': {'type': 'stat', 'resource': 'shots', 'amount': {'type': 'single', 'amount': 1}}}}
        }
        """);

    private EntityActions Slot => _arena.Hero.Actions;

    [Fact]
    public void AFinishedActionIsRetiredOneFrameLaterAndMayChainAnother()
    {
        // The second action is just built here; it starts from the first one's Completed handler.
        var (first, second) = (Slot.Start(Wait()), Wait());
        first.Completed += _ => Slot.Start(second);

        Slot.Update(0.5);
        Assert.Equal((first, EntityActionState.Completed), (Slot.Current, first.State));
        // This update retires the first action and spends none of its time on the second, whose
        // own delay of 0.5 would otherwise be over already.
        Slot.Update(0.5);
        Assert.Equal((second, EntityActionState.Running), (Slot.Current, second.State));
        Slot.Update(0.5);
        Slot.Update(0.5);

        Assert.True(Slot.IsDefault);
        Assert.Equal(EntityActionState.Running, Slot.Current.State);
    }

    [Fact]
    public void AReplacedActionIsCancelledOnceAndNeverCompletes()
    {
        List<string> events = [];
        var action = Slot.Start(Wait());
        action.Canceled += _ => events.Add("canceled");
        action.Completed += _ => events.Add("completed");
        Slot.Changed += (_, next) => events.Add(next.GetDescription().Id);

        // The first call cancels the action and brings in the idle one. The two calls after it
        // must raise no further events.
        Slot.SetAction(null);
        Slot.SetDefault();
        action.Cancel();
        _arena.Run(1);

        Assert.Equal(["canceled", "idle"], events);
    }

    [Fact]
    public void ANeedIsMetAtOnceButItsOutcomeComesOnlyAtTheEnd()
    {
        var hero = _arena.Hero;
        hero.GetStat("defecate").Amount = 90;
        Slot.Start(new DefecateAction(SimpleEntityActionDescription.Of("defecate"), hero));

        // The need is gone by 6.5 seconds and the shot still unpaid; by 7.5 seconds it is paid and
        // the slot is idle.
        _arena.Run(6.5);
        Assert.Equal((0, 0), (hero.GetStat("defecate").Amount, hero.GetStat("shots").Amount));
        _arena.Run(1);
        Assert.Equal((true, 1), (Slot.IsDefault, hero.GetStat("shots").Amount));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void AnEmotionWithoutADelayNeverEnds(double delay, bool ends)
    {
        Slot.SetAction(new EmotionAction(SimpleEntityActionDescription.Of("emotion"), _arena.Hero, "wave", delay));
        _arena.Run(3);
        Assert.Equal(ends, Slot.IsDefault);
    }

    [Fact]
    public void AWalkEasesInTurnsAtItsCornersAndCanBePaused()
    {
        var wolf = _arena.Wolf(0, 0);
        wolf.GetStat("smooth_start_movement_time").Amount = 1;
        var walk = MovePathAction.Start(wolf, [Vector3.Zero, new(0, 0, 4), new(-4, 0, 4)], 1);

        // This makes 17 frames, which end while the wolf is still within its one second of easing
        // in.
        _arena.Run(0.5 + Arena.Frame);
        Assert.Equal(2, wolf.CurrentSpeed);
        walk.Pause();
        var pausedAt = wolf.Position;
        _arena.Run(5);
        Assert.Equal(pausedAt, wolf.Position);
        walk.Resume();
        _arena.RunUntil(() => wolf.Actions.IsDefault);

        Assert.Equal(new Vector3(-4, 0, 4), wolf.Position);
        // The last leg runs along -X, which is a heading of 270 degrees when 0 looks along +Z.
        Assert.Equal(270, wolf.Rotation.Y, 0.01);
    }

    private DelayAction Wait() => new(_arena.Game.References.EntityActions.Get<DelayEntityActionDescription>("wait"), _arena.Hero);
}
