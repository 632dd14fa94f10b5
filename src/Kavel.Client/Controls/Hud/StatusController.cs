/*
 * Places the need icons and the notice queue over the player's character and keeps them there.
 * Init binds five icons to the character's stats, sets FollowUi on the character's transform and
 * starts the notices. Disposing of this controller disposes of all of these, so they share its
 * lifetime. Notify passes straight to the notice controller and may be called once Init has run.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>The icons of pressing needs, and the short notices, that follow the player's character over the screen.</summary>
public sealed class StatusController : ControllerBase
{
    public required FollowUi FollowUi { get; init; }

    public required CanvasGroup StatusCanvasGroup { get; init; }

    public required StatusItemController HungerStatusController { get; init; }

    public required StatusItemController ThirstStatusController { get; init; }

    public required StatusItemController DefecateStatusController { get; init; }

    public required StatusItemController CleanlinessStatusController { get; init; }

    public required StatusItemController ColdStatusController { get; init; }

    public required FollowNotifyController FollowNotifyController { get; init; }

    public void Init(BattleController battleController, Camera camera)
    {
        Watch(DefecateStatusController, "defecate", "player_condition_pee", "player_condition_pissing");
        Watch(CleanlinessStatusController, "cleanliness", "player_condition_stink", "player_condition_stinking");
        Watch(HungerStatusController, "hunger", "player_condition_hungry", "player_condition_starving");
        Watch(ThirstStatusController, "thirst", "player_condition_thirsty", "player_condition_dying_of_thirst");
        Watch(ColdStatusController, "cold", "player_condition_cold", "player_condition_freeze");
        FollowUi.Init(camera);
        FollowUi.Follow(battleController.CharacterController.Transform);
        FollowNotifyController.Init();
        UndoOnDispose(FollowUi.Dispose);
        UndoOnDispose(FollowNotifyController.Dispose);

        // Pairs each icon's Init with its Dispose. The first term is spoken when the need turns
        // critical, the second when it reaches its maximum.
        void Watch(StatusItemController icon, string statId, string criticalStr, string damageStr)
        {
            icon.Init(battleController, statId, criticalStr, damageStr);
            UndoOnDispose(icon.Dispose);
        }
    }

    /// <summary>
    /// Changes only the opacity; the objects stay active, so the icons and notices keep working
    /// while unseen.
    /// </summary>
    public void SetVisible(bool state) => StatusCanvasGroup.Alpha = state ? 1 : 0;

    public void Notify(string text, NotifyHudType type, bool isLimited) => FollowNotifyController.Notify(text, type, isLimited);
}
