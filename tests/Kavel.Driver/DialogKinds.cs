using System.Text.RegularExpressions;

namespace Kavel.Driver;

/// <summary>What the windows and pop-ups that the field registers need to be opened, and which of them only the world can open.</summary>
public static partial class DialogKinds
{
    /// <summary>What the windows that show something chosen are opened with.</summary>
    public static readonly Dictionary<string, (string Key, object? Value)[]> Chosen = new()
    {
        ["reputation"] = [("view_description_id", "christmas_points_1")],
        ["gacha"] = [("gacha_id", "supply_crate")],
        ["shop_dota_gacha"] = [("gacha_id", "ridge_cache"), ("category", "inbox")],
    };

    /// <summary>The windows of a thing in the world, which only that thing can open, and the thing.</summary>
    public static readonly Dictionary<string, string> OfAThing = new()
    {
        ["loot"] = "a chest or a body",
        ["transport"] = "a vehicle",
        ["trade"] = "a trader",
        ["conversion"] = "a workbench",
        ["collection"] = "a building site",
        ["bunker"] = "the bunker's stores",
        ["raiders_share"] = "the raiders' leader",
        ["equip_npc"] = "a companion",
        ["bunker_object"] = "a machine of the bunker",
    };

    /// <summary>The pop-ups that only their event can fill, and what shows each.</summary>
    public static readonly Dictionary<string, string> OfAnEvent = new()
    {
        [nameof(RaidsEventDialog)] = "a raid on the map",
        [nameof(LocationGachaDialog)] = "the lottery of a place",
        [nameof(WaveEventQuestDialogController)] = "a horde's quest",
        [nameof(ShopPackMysteryBoxDialogController)] = "the mystery crate of the shop",
        [nameof(ShopDotaGachaBuyDialogController)] = "the ticket counter of a cache",
        [nameof(HealerDialog)] = "the healer, once he is met",
        [nameof(HealerItemRewardDialog)] = "the healer's remedy",
        [nameof(HealerDialogDarkScreen)] = "the healer's treatment, which fades out by itself",
    };

    /// <summary>The windows of the field that need nothing in the world to open.</summary>
    public static IEnumerable<string> Openable(GameRig rig) =>
        rig.Battle.DialogsController.Dialogs.Select(dialog => dialog.DialogId).Where(id => !OfAThing.ContainsKey(id));

    /// <summary>
    /// The pop-ups of the field that show without an event; but a pack's, which only the shop fills with its pack and payment, and
    /// which the robot meets there.
    /// </summary>
    public static IEnumerable<ModalDialogController> Showable(GameRig rig) =>
        rig.PopUps.Object.AllInChildren<ModalDialogController>().Distinct()
            .Where(popUp => !OfAnEvent.ContainsKey(popUp.GetType().Name) && popUp is not ShopPackDialogController);

    /// <summary>Opens a window of the field with what it shows, where it shows something chosen.</summary>
    public static void OpenWindow(this GameRig rig, GameDriver driver, string windowId) =>
        rig.Open(driver, windowId, Chosen.GetValueOrDefault(windowId) ?? []);

    /// <summary>
    /// What a key that acts may change: the window, the pop-ups, the bag, the player's resources, as the coins or the tries at the
    /// barge's lottery that a container dropped takes, and every text on the screen. What changes by itself as time goes is left out:
    /// a resource that comes back with time, as the energy, and the time that a clock on the screen counts down, as an offer's.
    /// </summary>
    public static string State(this GameRig rig, GameDriver driver) => string.Join(" | ", [
        rig.Window?.DialogId, rig.Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count, rig.Hero.Inventories.Summary(),
        string.Join(' ', rig.Game.Player.Resources.Values.Where(resource => resource is not RecoveryResource).Select(resource => resource.Amount)),
        .. driver.Texts().Select(text => Clock.Replace(text, "#")),
    ]);

    /// <summary>A time as a clock on the screen shows it: "46m 5s", "2h", "05:07".</summary>
    [GeneratedRegex(@"\b\d+[dhms]\b|\b\d{1,2}:\d{2}\b")]
    private static partial Regex Clock { get; }
}
