namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>
/// Which reader reads the parameters of each content view, as play reads them. Every view is read once as the tables are built, and
/// the readers read each id that names an entry of another table with <see cref="EntryIds.GetEntryId{T}"/>, so that a misspelt one
/// is refused at start with its file and key, whatever the key is called.
/// </summary>
public static class ContentParams
{
    private static readonly Dictionary<string, Func<string, RawNode, object>> ById = new()
    {
        ["siege_dialog_view"] = (_, node) => new RaidsViewDescription(node),
        ["you_raided_dialog"] = (_, node) => new RaidedViewDescription(node),
        ["raider_npc"] = (_, node) => new RaiderNpcViewDescription(node),
        ["raiders_share_dialog"] = (_, node) => new RadersShareViewDescription(node),
        ["christmas_points_0"] = (_, node) => new ReputationViewDescription(node),
        ["christmas_points_1"] = (_, node) => new ReputationViewDescription(node),
        ["christmas_points_2"] = (_, node) => new ReputationViewDescription(node),
        ["bunker_a_hardmod_rewards"] = (_, node) => new BunkerHardReputationViewDescription(node),
        ["bunker_a_hardmod_weapon_mods_trader"] = (_, node) => new WeaponModsTraderViewDescription(node),
        ["terminal_coords"] = (_, node) => new TerminalCoordinatesViewDescription(node),
        ["bunker_a_lift_requirements"] = (_, node) => new LiftViewDescription(node),
        ["bunker_a_2_supply"] = (_, node) => new StackPriceViewDescription(node),
        ["turret_repair"] = (id, node) => new PaidUseViewDescription(id, node),
        ["generator_repair"] = (id, node) => new PaidUseViewDescription(id, node),
        ["home_turret_fuelling"] = (id, node) => new PaidUseViewDescription(id, node),
        ["home_turret_repair"] = (id, node) => new PaidUseViewDescription(id, node),
        ["chest_colors"] = (_, node) => new ChestPaintViews(node),
        ["christmas_rewards"] = (_, node) => new ChristmasRewardsViewDescription(node),
        ["santa_gifts"] = (_, node) => new SantaGiftsViewDescription(node),
        ["christmas_deer"] = (_, node) => new FrendlyUseViewDescription(node),
        ["santa_radio"] = (_, node) => new TriggeredOfferViewDescription(node),
        ["mulan_house"] = (_, node) => new DuelGroundViewDescription(node),
        ["mulan_horse"] = (_, node) => new DuelGroundViewDescription(node),
        ["mulan_gong"] = (_, node) => new DuelViewDescription(node),
        ["mulan_feeding_trough"] = (_, node) => new OfferingViewDescription(node),
        ["mulan_fish_feeder"] = (_, node) => new OfferingViewDescription(node),
        ["mulan_tea_table"] = (_, node) => new OfferingViewDescription(node),
        ["mulan_event_quest_window"] = (_, node) => new ChineseEventQuestWindowViewDescription(node),
        ["sale_rewards"] = (_, node) => new SaleRewardsViewDescription(node),
        ["noise_level_bar"] = (_, node) => new NoiseLevelBarDescription(node),
        ["reset_energy_dialog"] = (_, node) => new AdsOfferViewDescription(node),
    };

    /// <summary>
    /// What the reader of the view makes of its parameters; null when nothing reads them. A view that bears the id of a location is
    /// the quest of that location's wave event, and one that an avatar lists among its emotions is that emotion.
    /// </summary>
    public static object? Read(string id, RawNode node, References references) =>
        ById.TryGetValue(id, out var read) ? read(id, node)
        : references.Locations.ContainsKey(id) ? new WaveEventDescription(node)
        : references.AvatarsView.Values.Any(avatar => avatar.Emotions.Contains(id)) ? new EmotionViewDescription(node)
        : null;
}

/// <summary>The parameters of a content view that name the action its use makes.</summary>
public interface IContentAction
{
    EntryId<ActionDescription> Action { get; }
}
