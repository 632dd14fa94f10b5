/*
 * Adds two things to a bot: minimap icons that follow its attitude, and markers that follow two of
 * its states. OnInit lets the base dress the body first, then starts the markers and sets the
 * icons once by hand before relying on events. NpcMarkerController does the listening and calls
 * Show, and its two subclasses decide what is shown. The markers are cleared on death or on
 * dispose, whichever comes first.
 */
namespace Kavel.Client.Field.Avatars.Kinds;

/// <summary>A bot whose attitude shows on the radar, and whose states can draw the player's eye to it.</summary>
public sealed class NpcCharacterController : BotCharacterController
{
    private NpcMarkerController[] _markers = [];

    public override bool CheckUse() => Model.CanUse;

    protected override void OnInit()
    {
        base.OnInit();
        _markers = [new NpcFollowMarkerController(this), new NpcNotifyController(this)];
        Array.ForEach(_markers, marker => marker.Init());
        UndoOnDispose(ClearMarkers);
        if (Model.Stats.TryGetValue("attitude", out var attitude))
        {
            attitude.Changed += UpdateAttitude;
            UndoOnDispose(() => attitude.Changed -= UpdateAttitude);
        }

        // Without the stat, attitude is null here. That does no harm, because UpdateAttitude reads
        // Model.Attitude and not its argument.
        UpdateAttitude(attitude);
    }

    protected override void CallOnDead()
    {
        ClearMarkers();
        base.CallOnDead();
    }

    /// <summary>
    /// Hands the visible state of the old icon to the new one, so a hidden icon is replaced by a
    /// hidden one. The state is read before the old icon is hidden, which also keeps an icon
    /// visible when both are the same object.
    /// </summary>
    private static SceneObject Swap(SceneObject? shown, SceneObject next)
    {
        var active = shown is { ActiveSelf: true };
        shown?.SetActive(false);
        next.SetActive(active);
        return next;
    }

    private void ClearMarkers()
    {
        Array.ForEach(_markers, marker => marker.Dispose());
        // Emptying the array makes a second call do nothing. After a death, the later dispose
        // therefore does not stop a pointer that someone else may have taken meanwhile.
        _markers = [];
    }

    private void UpdateAttitude(IResource? attitude)
    {
        var parts = (NpcCharacterContainer)CharacterContainer;
        if (parts.AttitudeMiniMapIcons.TryGetValue(Model.Attitude, out var icons))
        {
            parts.MiniMapIconLive = Swap(parts.MiniMapIconLive, icons.Live);
            parts.MiniMapIconLoot = Swap(parts.MiniMapIconLoot, icons.Loot);
        }
    }
}

/// <summary>A marker that is shown while one of a character's states is on.</summary>
public abstract class NpcMarkerController(CharacterController character, string stateId)
{
    /// <summary>
    /// Null when the character lacks the state; Init then neither listens nor shows anything.
    /// </summary>
    private readonly IState? _state = character.Model.States.Values.GetValueOrDefault(stateId);

    protected CharacterController Character => character;

    public void Init()
    {
        _state?.Changed += OnStateChanged;
        if (_state is { Activated: true })
        {
            Show(true);
        }
    }

    public void Dispose()
    {
        // Runs even if the marker was not showing, so Show(false) must work with nothing to hide.
        Show(false);
        _state?.Changed -= OnStateChanged;
    }

    protected abstract void Show(bool shown);

    private void OnStateChanged(IState state) => Show(state.Activated);
}

/// <summary>Aims the pointer at the edge of the screen at the character.</summary>
public sealed class NpcFollowMarkerController(CharacterController character) : NpcMarkerController(character, "nps_follow_marker")
{
    protected override void Show(bool shown)
    {
        FollowPointer? pointer = Character.BattleController.BattleUiController.Container.HealerFollowPointer;
        if (shown)
        {
            pointer?.Follow(Character.Transform, hideIfVisible: true);
        }
        else
        {
            pointer?.Stop();
        }
    }
}

/// <summary>Hangs a notice marker over the character's name.</summary>
public sealed class NpcNotifyController(CharacterController character) : NpcMarkerController(character, "npc_notify")
{
    private static readonly Vector3 Offset = new(0, 30, 0);

    private readonly BorrowedItems _marker = new(character.Manager);

    protected override void Show(bool shown)
    {
        // Returning first means that two calls with true in a row still leave a single marker.
        _marker.ReturnAll();
        if (shown)
        {
            var marker = _marker.Take<NotifyMarkerController>(NotifyMarkerController.PoolKey);
            marker.Init(Character.Manager, Character.BattleController.CameraSystemController.LocationCamera);
            marker.Show(Character.CharacterContainer.NameTransform ?? Character.CharacterContainer.NeckTransform, 1, Offset);
        }
    }
}
