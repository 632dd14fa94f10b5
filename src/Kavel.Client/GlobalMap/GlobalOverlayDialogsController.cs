/*
 * Holds the map scene's pop-ups and chooses the one that announces an event. AnnouncementOf
 * matches the event's id exactly, and several ids may share a pop-up. For an id it does not list
 * it returns null; MapEventAnnouncer then passes over that event and can still announce a later
 * one in the same run.
 */
namespace Kavel.Client.GlobalMap;

/// <summary>The pop-ups of the map scene.</summary>
public sealed class GlobalOverlayDialogsController(EverydayPopUps everyday) : OverlayDialogsController(everyday)
{
    public required ConfirmResetDialog BuyEnergyDialog { get; init; }

    public required GoToDialog GoToDialog { get; init; }

    public required OkNotifyDialog AmbuchDialog { get; init; }

    public required OkNotifyDialog GuildsDialog { get; init; }

    public required OkNotifyDialog NewBaseDialog { get; init; }

    /// <summary>Tells that a point is reached only by riding, and that the player has come out on foot.</summary>
    public required OkNotifyDialog NoTransportDialog { get; init; }

    public required OkNotifyDialog ZombieHordDialog { get; init; }

    public required OkNotifyDialog RaidersAttackDialog { get; init; }

    /// <summary>
    /// This and the other pop-ups that AnnouncementOf returns ask a question: on a yes,
    /// MapEventAnnouncer moves the camera to the event's place.
    /// </summary>
    public required YesNowNotifyDialog AirdropNotifyDialog { get; init; }

    public required YesNowNotifyDialog TraderNotifyDialog { get; init; }

    /// <summary>
    /// Serves two events, "aircraft" and "gas_station".
    /// </summary>
    public required YesNowNotifyDialog PlaneNotifyDialog { get; init; }

    public required YesNowNotifyDialog BikeNotifyDialog { get; init; }

    /// <summary>
    /// Shared by the four container ship ids and "demolition_ship"; a new ship id needs its own
    /// entry in AnnouncementOf.
    /// </summary>
    public required YesNowNotifyDialog ShipNotifyDialog { get; init; }

    public required YesNowNotifyDialog WavesNotifyDialog { get; init; }

    public required YesNowNotifyDialog ChestCoordinatesDialog { get; init; }

    public required YesNowNotifyDialog SantaNotifyDialog { get; init; }

    public required YesNowNotifyDialog MulanNotifyDialog { get; init; }

    /// <summary>
    /// Announces "siege_event".
    /// </summary>
    public required YesNowNotifyDialog OtherBaseEmergenceDialog { get; init; }

    /// <summary>
    /// Optional, unlike the other pop-ups, so code that uses it must allow for null.
    /// </summary>
    public SpecialOfferDialog? SpecialOfferDialog { get; init; }

    /// <summary>The pop-up that tells of a map event's start, if it has one.</summary>
    public YesNowNotifyDialog? AnnouncementOf(string eventId) => eventId switch
    {
        "airdrop" => AirdropNotifyDialog,
        "trader" => TraderNotifyDialog,
        "aircraft" or "gas_station" => PlaneNotifyDialog,
        "bike" => BikeNotifyDialog,
        "container_ship_0" or "container_ship_1" or "container_ship_0_d" or "container_ship_1_d" or "demolition_ship" => ShipNotifyDialog,
        "waves_1" or "waves_2" or "waves_3" => WavesNotifyDialog,
        "chest_coordinates_1" or "chest_coordinates_2" or "chest_coordinates_3" => ChestCoordinatesDialog,
        "christmas_event" => SantaNotifyDialog,
        "chinese_event" => MulanNotifyDialog,
        "siege_event" => OtherBaseEmergenceDialog,
        _ => null,
    };
}
