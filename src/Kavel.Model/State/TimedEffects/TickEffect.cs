/*
 * Adds up frame time and awards the description's reward for each full period, until the count
 * reaches its limit. Both counters write through to the node that Serialize returns, which
 * therefore stays current. DragBoxEffect ticks alike but takes its end from the character's crate.
 */
namespace Kavel.Model.State.TimedEffects;

/// <summary>Gives its reward once every period. A long frame catches up on all the periods it spans.</summary>
public class TickEffect : Effect<TickEffectDescription>
{
    private readonly RawNode _mirror = [];

    public TickEffect(IEntity entity, TickEffectDescription description, RawNode initNode) : base(entity, description)
    {
        // Set through the properties, so that the mirror holds both values from the start.
        ElapsedTime = initNode.GetDouble("elapsed_time");
        Ticks = initNode.GetInt("ticks");
    }

    public override bool IsOver => Ticks >= Description.Ticks;

    private double ElapsedTime
    {
        get;
        set => _mirror["elapsed_time"] = field = value;
    }

    private int Ticks
    {
        get;
        set => _mirror["ticks"] = field = value;
    }

    public override void Update(double dt)
    {
        ElapsedTime += dt;
        while (ElapsedTime >= Description.Time && Ticks < Description.Ticks)
        {
            Tick();
            // Subtracting keeps the remainder: with a period of 2, an elapsed 4.5 gives two ticks
            // and leaves 0.5.
            ElapsedTime -= Description.Time;
            Ticks += Description.TicksInc;
        }
    }

    public override RawNode Serialize() => _mirror;

    protected virtual void Tick() => Description.Reward.Award(Entity);
}

/// <summary>Lasts for as long as the character carries a crate.</summary>
public sealed class DragBoxEffect(IEntity entity, TickEffectDescription description, RawNode initNode)
    : TickEffect(entity, description, initNode)
{
    private readonly CharacterModel _character = (CharacterModel)entity;

    /// <summary>
    /// Replaces only the end test: Update still stops awarding once the count reaches its limit.
    /// </summary>
    public override bool IsOver => _character.DragBox.IsEmpty();
}
