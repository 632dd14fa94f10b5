/*
 * Fills a factory with creators for two families of objects, use-button states and use behaviours,
 * each under a string key. Register handles one family after the other, and For picks the family
 * by its base type, so the button's "use_siege" and the behaviour's "siege" are separate entries.
 * The values are lambdas, so registering builds no state or behaviour; one is made when its lambda
 * is called with a UseContext, and two calls give two objects.
 */
namespace Kavel.Client.Controls.Use;

internal static class UseRegistration
{
    /// <summary>
    /// The entries go into the factory passed in, so this must run before one of these keys is
    /// looked up there. A new state or behaviour needs an entry here, under a key that its family
    /// does not use yet.
    /// </summary>
    public static void Register(FactoryBuilder factory)
    {
        // The last entry ignores its context because DefaultUseButttonState takes no arguments,
        // but its lambda still accepts one to keep the same shape as the others.
        factory.For<UseButtonStateBase>()
            .Add("use_drag_box", (UseContext c) => new DragBoxUseButtonState(c))
            .Add("use_defecate_critical", (UseContext c) => new DefecateCriticalUseButtonState(c))
            .Add("use_siege", (UseContext c) => new SiegeUseButtonState(c))
            .Add("use_target", (UseContext c) => new TargetUseButtonState(c))
            .Add("use_defecate_normal", (UseContext c) => new DefecateNormalUseButtonState(c))
            .Add("use_default", (UseContext _) => new DefaultUseButttonState());

        // The closing Alias joins "character", registered in this chain, with "player", which has
        // no Add of its own, so both keys lead to UseCharacterBehavior. If the "character" key is
        // renamed, the alias must change with it.
        factory.For<UseBehaviorBase>()
            .Add("default", (UseContext c) => new DefaultUseBehavior(c))
            .Add("loot", (UseContext c) => new UseLootObjectBehavior(c))
            .Add("fake_chest", (UseContext c) => new UseFakeChestBehavior(c))
            .Add("locked_chest", (UseContext c) => new UseLockedLootObjectBehavior(c))
            .Add("chest", (UseContext c) => new UseChestBehavior(c))
            .Add("conveyor", (UseContext c) => new UseConveyorBehavior(c))
            .Add("resource", (UseContext c) => new UseResourceBehavior(c))
            .Add("character", (UseContext c) => new UseCharacterBehavior(c))
            .Add("workbench", (UseContext c) => new UseWorkbenchBehavior(c))
            .Add("collection", (UseContext c) => new UseCollectionBehavior(c))
            .Add("trader", (UseContext c) => new UseTraderBehavior(c))
            .Add("code_corpse", (UseContext c) => new UseCodeCorpseBehavior(c))
            .Add("siege", (UseContext c) => new SiegeBehavior(c))
            .Add("defecate", (UseContext c) => new UseDefecateBehavior(c))
            .Add("cleanliness", (UseContext c) => new UseCleanlinessBehavior(c))
            .Add("totem", (UseContext c) => new UseTotemBehaviour(c))
            .Add("drop_box_earth", (UseContext c) => new UseDropBoxOnEarthBehavior(c))
            .Add("campfire", (UseContext c) => new UseLocationCampfireBehaviour(c))
            .Add("transport", (UseContext c) => new UseTransportBehavior(c))
            .Add("drag_box", (UseContext c) => new UseDragBoxBehavior(c))
            .Add("transport_drag_box", (UseContext c) => new UseTransportDragBoxBehavior(c))
            .Add("acid_bath", (UseContext c) => new UseAcidBathBehavior(c))
            .Add("watch_tower", (UseContext c) => new UseWatchTowerBehavior(c))
            .Add("wave_event_turret", (UseContext c) => new UseWaveEventTurretBehaviour(c))
            .Add("christmas_tree_chest", (UseContext c) => new UseChristmasTreeChestBehavior(c))
            .Add("christmas_deer", (UseContext c) => new UseChristmasDeerCharacterBehaviour(c))
            .Add("santa_radio", (UseContext c) => new UseSantaRadioBehaviour(c))
            .Add("junk", (UseContext c) => new UseJunkBehavior(c))
            .Add("home_turret", (UseContext c) => new UseHomeTurretBehaviour(c))
            .Add("mulan_fish_feeder", (UseContext c) => new UseMulanFishFeederBehaviour(c))
            .Add("mulan_tea_table", (UseContext c) => new UseMulanTeaTableBehaviour(c))
            .Add("mulan_feeding_trough", (UseContext c) => new UseMulanFeedingTroughBehaviour(c))
            .Add("mulan_chest", (UseContext c) => new UseMulanChestBehavior(c))
            .Add("healer", (UseContext c) => new UseHealerBehaviour(c))
            .Add("raider_npc", (UseContext c) => new UseRaiderNpcBehaviour(c))
            .Alias("character", "player");
    }
}
