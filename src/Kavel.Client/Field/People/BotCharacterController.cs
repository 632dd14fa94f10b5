namespace Kavel.Client.Field.People;

/// <summary>A person whose body shows what it wears, and who loses each garment as the corpse is looted.</summary>
public class BotCharacterController : CharacterController
{
    public static readonly string[] BodyTags = ["head", "chest", "legs", "boots", "backpack", "quick"];

    private int[] _bodyPartId = [];

    /// <summary>The loot is complete: while it is being gathered, the clothes are not in it yet.</summary>
    private bool _itemsDropped;

    protected override void OnInit()
    {
        _bodyPartId = [.. BodyTags.Select(ModelView.GetBodypartId)];
        Model.Equip.InventoryChanged += Dress;
        Model.Inventories.InventoryChanged += OnLooted;
        Model.OnMakeDrop += OnMakeDrop;
        UndoOnDispose(() => Model.OnMakeDrop -= OnMakeDrop);
        ModelView.UpdateBodyParts += GenerateBody;
        UndoOnDispose(() => ModelView.UpdateBodyParts -= GenerateBody);
        UndoOnDispose(() => Model.Equip.InventoryChanged -= Dress);
        UndoOnDispose(() => Model.Inventories.InventoryChanged -= OnLooted);
        if (IsDead)
        {
            _itemsDropped = true;
            _bodyPartId = [.. BodyTags.Select(tag => LootedParts(tag).FirstOrDefault())];
        }

        GenerateBody();
        if (!IsPlayer)
        {
            FightOnItsOwn();
        }
    }

    /// <summary>Every change to what is worn comes here, wear and tear too; only a change of garment changes the body.</summary>
    private void Dress(IInventories equip)
    {
        int[] worn = [.. BodyTags.Select(ModelView.GetBodypartId)];
        if (!Model.IsDead && !worn.SequenceEqual(_bodyPartId))
        {
            _bodyPartId = worn;
            GenerateBody();
        }
    }

    private void OnMakeDrop(CharacterModel model) => _itemsDropped = true;

    private void OnLooted(IInventories inventories)
    {
        if (_itemsDropped)
        {
            _bodyPartId = [.. BodyTags.Zip(_bodyPartId, (tag, part) => LootedParts(tag).Contains(part) ? part : 0)];
            GenerateBody();
        }
    }

    private IEnumerable<int> LootedParts(string tag) => Model.Inventories.Stacks
        .Where(stack => stack.GetDescription().Tags.Contains(tag))
        .Select(stack => Manager.References.InventoryStackViews[stack.Id].Bodypart);

    private void GenerateBody() =>
        Battle.CharacterGeneration.GenerateBody([CharacterContainer.MeshRenderer], _bodyPartId, CharacterContainer.CombineBodyMesh);
}

public sealed class DummyCharacterController : BotCharacterController
{
    public override bool CheckEnemyAttack() => false;
}

/// <summary>A person whom the pointer at the screen's edge, and a mark overhead, can draw attention to.</summary>
public sealed class NpcCharacterController : BotCharacterController
{
    /// <summary>A state that, while on, has the player's pointer lead to this character.</summary>
    public const string FollowMarkerState = "nps_follow_marker";

    /// <summary>A state that, while on, shows a notice marker over this character.</summary>
    public const string NotifyState = "npc_notify";

    /// <summary>From the middle of a name up to the middle of the mark that says its bearer has something to say.</summary>
    private const float NoticeOverName = 32;

    private NotifyMarkerController? _marker;

    public override bool CheckUse() => Model.CanUse;

    protected override void OnInit()
    {
        base.OnInit();
        WatchState(FollowMarkerState, Follow);
        WatchState(NotifyState, ShowNotify);
        UndoOnDispose(ClearMarkers);
    }

    protected override void CallOnDead()
    {
        ClearMarkers();
        base.CallOnDead();
    }

    private void ClearMarkers()
    {
        Follow(false);
        ShowNotify(false);
    }

    private void Follow(bool activated) => Battle.BattleUiController.PointAt(Transform, activated && !IsDead);

    // Over someone with a name, the mark stands just over the name rather than on it.
    private void ShowNotify(bool state)
    {
        _marker?.Dispose();
        var name = CharacterContainer.TextName is { Enabled: true } shown ? shown.Transform : null;
        _marker = state && !IsDead
            ? NotifyMarkerController.ShowOver<NotifyMarkerController>(
                NotifyMarkerController.NoticeKey, Manager, Battle, name ?? Transform, name is null ? null : NoticeOverName)
            : null;
    }
}

/// <summary>A character that can be used while its stat "can_use" says so.</summary>
public sealed class FrendlyCharacterController : CharacterController
{
    public override bool CheckUse() => Model.CanUse;

    /// <remarks>A friend who fights, such as a camp's fighter, holds a gun that fires only while these states say so.</remarks>
    protected override void OnInit() => FightOnItsOwn();
}

/// <summary>A wreck that can be used while its quest is open: its behaviour sets the stat "can_use" as the quest stands.</summary>
public sealed class TovyCrashedBikeCharacterController : CharacterController
{
    public override bool CheckUse() => Model.CanUse;
}

/// <summary>The horse of the duelling ground, which eats each time its feeding trigger is set.</summary>
public sealed class MulanHorseController : CharacterController
{
    private const string AnimationId = "ActionUseContainer";

    private string _triggerId = "";

    protected override void OnInit()
    {
        base.OnInit();
        _triggerId = NamedEntries.MulanHorse.ParamsIn(Manager.References).FeedTriggerId;
        var location = Battle.Location;
        location.TriggerChanged += OnTriggerChanged;
        UndoOnDispose(() => location.TriggerChanged -= OnTriggerChanged);

        void OnTriggerChanged(string triggerId, bool value)
        {
            if (triggerId == _triggerId && value)
            {
                location.SetTrigger(Manager, _triggerId, false);
                CharacterContainer.Animator.SetTrigger(AnimationId);
            }
        }
    }
}
