/*
 * Shows loot chests in a location and keeps their look in step with the unlock state of their
 * model. Init stores what the chest works with, picks its use tag and opens it at once if the
 * model is already unlocked; subclasses change how opening looks by overriding SetOpen. The event
 * chest also follows the location's triggers and characters: the start trigger begins the
 * drilling, the end trigger unlocks the model, and the model's change event then opens the chest.
 */
namespace Kavel.Client.Location.Objects;

public class LocationChestController : UsableObject
{
    public const string LootTag = "loot";

    /// <summary>The tag of a chest whose view names the tool that breaks it open.</summary>
    public const string LockedTag = "locked_chest";

    private string _tag = LootTag;

    public SceneObject? OpenedGo { get; init; }

    public SceneObject? ClosedGo { get; init; }

    public LootObjectModel LootModel { get; private set; } = null!;

    /// <summary>Which of its view's templates this is; it also picks the sounds.</summary>
    public int PrefabIndex { get; private set; }

    public override string ControllerTag => _tag;

    protected GameManager Manager { get; private set; } = null!;

    protected BattleController BattleController { get; private set; } = null!;

    public virtual void Init(GameManager manager, BattleController battleController, LootObjectModel lootModel, int prefabIndex)
    {
        (Manager, BattleController, LootModel, PrefabIndex) = (manager, battleController, lootModel, prefabIndex);
        var view = manager.References.LootObjectViews[lootModel.Id];
        // The view's own UseTag wins. Without one, an empty UnlockRequirementStackId gives "loot"
        // and any other value gives "locked_chest".
        _tag = view.UseTag.Length > 0 ? view.UseTag : view.UnlockRequirementStackId == "" ? LootTag : LockedTag;
        OpenedGo?.SetActive(false);
        if (lootModel.UnlockModel.State)
        {
            // SetOpen is virtual, so a subclass's version runs here before the rest of that
            // subclass's Init. The conveyor has no lid yet at this point and therefore calls
            // SetOpen again itself.
            SetOpen();
        }
    }

    public virtual void SetOpen()
    {
        ClosedGo?.SetActive(false);
        OpenedGo?.SetActive(true);
    }
}

/// <summary>A chest that opens with the clip "Opened".</summary>
public class AnimatedChestController : LocationChestController
{
    public required ClipPlayer Animator { get; init; }

    public override void SetOpen() => Animator.Play("Opened");
}

/// <summary>A chest that is drilled open while a trigger of the location is on. It also has the clips "Unlock" and "Reset".</summary>
public sealed class EventChestController : AnimatedChestController
{
    /// <summary>
    /// Takes the progress bar away. It is also the mark that drilling is under way: set when
    /// drilling starts, null otherwise.
    /// </summary>
    private Action? _clearBar;
    private FrameTask? _soundLoop;
    private FrameTask? _drillerWatch;

    private UnlockModel Unlock => LootModel.UnlockModel;

    public override bool CheckUse() => Unlock.State;

    public override void Init(GameManager manager, BattleController battleController, LootObjectModel lootModel, int prefabIndex)
    {
        // Must come first, because Unlock reads LootModel, which the base sets.
        base.Init(manager, battleController, lootModel, prefabIndex);
        var location = battleController.Location;
        location.TriggerChanged += OnTriggerChanged;
        location.Characters.Created += WatchDriller;
        Unlock.OnChanged += OnUnlockChanged;
        UndoOnDispose(() => location.TriggerChanged -= OnTriggerChanged);
        UndoOnDispose(() => location.Characters.Created -= WatchDriller);
        UndoOnDispose(() => Unlock.OnChanged -= OnUnlockChanged);
        UndoOnDispose(ClearProgress);
        // The event covers characters created from now on, so those already present are passed
        // through the same check here.
        foreach (var character in location.Characters)
        {
            WatchDriller(location.Characters, character);
        }
    }

    private void OnTriggerChanged(string triggerId, bool value)
    {
        if (triggerId == Unlock.Description.UnlockStartTriggerId && !value)
        {
            ClearProgress();
            Animator.Play("Reset");
        }
        else if (triggerId == Unlock.Description.UnlockStartTriggerId && _clearBar is null)
        {
            // A repeated start is ignored while the bar is up; it would overwrite _clearBar and
            // _soundLoop, leaving nothing to end the first bar and loop.
            Animator.Play("Unlock");
            _clearBar = LootChestProgressBarController.ShowOver(Manager, BattleController, Transform, Unlock.Description.UnlockDuration);
            _soundLoop = StartTask(Repeat(Manager, NamedEntries.DrillSound.Id));
        }
        else if (triggerId == Unlock.Description.UnlockEndTriggerId && value)
        {
            // Only the model changes here. The look and the sound follow in OnUnlockChanged.
            Unlock.Unlock(BattleController.Location);
        }
    }

    private void WatchDriller(Characters characters, CharacterModel character)
    {
        if (character is { IsDead: false } && character.AvatarId == NamedEntries.Driller.Id)
        {
            // One driller is watched at a time: a newer living one replaces the last, whose death
            // then no longer stops the drilling.
            _drillerWatch?.Stop();
            _drillerWatch = StartTask(StopWith(character));
        }
    }

    private IEnumerable<Wait> StopWith(CharacterModel driller)
    {
        yield return Wait.Until(() => driller.IsDead);
        // Without a bar the drilling has already ended, and "Reset" would play over a chest that
        // may be open.
        if (_clearBar is not null)
        {
            ClearProgress();
            Animator.Play("Reset");
        }
    }

    private void OnUnlockChanged(bool state)
    {
        if (state)
        {
            ClearProgress();
            SetOpen();
            // PrefabIndex must be a valid index into UnlockSounds. A chest already open at Init
            // does not pass through here, so it stays silent.
            UiSounds.Play(Manager.References.LootObjectViews[LootModel.Id].UnlockSounds[PrefabIndex]);
        }
    }

    private void ClearProgress()
    {
        _soundLoop?.Stop();
        _clearBar?.Invoke();
        _clearBar = null;
    }
}
