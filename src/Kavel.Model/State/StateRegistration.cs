/*
 * Ties the type keys found in data to the constructors of effects, death animation views,
 * requirements and rewards. Register fills the factory one base type at a time, so a new kind
 * needs its line under the right type, and renaming a key breaks data that uses it.
 */
namespace Kavel.Model.State;

public static class StateRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        // The effect registered as drag_box takes a TickEffectDescription, so the alias lets both
        // keys share that description.
        factory.For<IEffectDescription>()
            .Add("tick", (id, node) => new TickEffectDescription(id, node))
            .Alias("tick", "drag_box");
        // An effect is built from three things: its live entity, its description and its saved
        // state.
        factory.For<IEffect>()
            .Add("tick", (IEntity entity, TickEffectDescription kind, RawNode saved) => new TickEffect(entity, kind, saved))
            .Add("drag_box", (IEntity entity, TickEffectDescription kind, RawNode saved) => new DragBoxEffect(entity, kind, saved));
        factory.For<AvatarDeathAnimationsViewDescription>()
            .Add("empty", (id, node) => new EmptyAvatarDeathAnimationsViewDescription(id, node))
            .Add("same", (id, node) => new SameAvatarDeathAnimationsViewDescription(id, node))
            .Add("weapon", (id, node) => new WeaponAvatarDeathAnimationsViewDescription(id, node));
        factory.For<IRequirement>()
            .Add("code_location", node => new CodeLocationRequirement(node))
            .Add("stock_spawn", node => new StockSpawnRequirement(node))
            .Add("stock_start", node => new StockStartRequirement(node))
            .Add("stock_complete", node => new StockCompleteRequirement(node))
            .Add("stock_overdue", node => new StockOverdueRequirement(node));
        // Keys such as stock_spawn also name requirements; the type given to For tells them apart.
        factory.For<IReward>()
            .Add("code_location_ts", node => new CodeLocationTsReward(node))
            .Add("stock_spawn", node => new StockSpawnReward(node))
            .Add("stock_start", node => new StockStartReward(node))
            .Add("stock_complete", node => new StockCompleteReward(node))
            .Add("stock_overdue", node => new StockOverdueReward(node));
    }
}
