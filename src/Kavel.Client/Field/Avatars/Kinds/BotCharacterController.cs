namespace Kavel.Client.Field.Avatars.Kinds;

/// <summary>A person whose body is put together from the parts that its clothes show.</summary>
public abstract class DressedCharacterController : CharacterController
{
    protected static readonly string[] BodyTags = ["head", "chest", "legs", "boots", "backpack", "quick"];

    /// <summary>The part shown for each of <see cref="BodyTags"/>.</summary>
    protected int[] BodyPartIds { get; private set; } = [];

    protected virtual bool CombinesBodyMesh => true;

    protected override void OnInit() => DressFromEquipment();

    protected void DressFromEquipment()
    {
        BodyPartIds = [.. BodyTags.Select(ModelView.GetBodypartId)];
        GenerateBody();
    }

    protected void GenerateBody() =>
        BattleController.CharacterGenerationController.GenerateBody([CharacterContainer.MeshRenderer], BodyPartIds, CombinesBodyMesh);
}

/// <summary>Shows what it wears while it lives, and loses each thing as it is taken from its corpse.</summary>
public class BotCharacterController : DressedCharacterController
{
    private bool _itemsDropped;

    protected override bool CombinesBodyMesh => CharacterContainer.CombineBodyMesh;

    protected override void OnInit()
    {
        base.OnInit();
        _itemsDropped = IsDead;
        OnInventoryChanged(Model.Inventories);
        Model.Inventories.InventoryChanged += OnInventoryChanged;
        Model.Equip.InventoryChanged += OnEquipChanged;
        Model.OnMakeDrop += OnMakeDrop;
        UndoOnDispose(() =>
        {
            Model.Inventories.InventoryChanged -= OnInventoryChanged;
            Model.Equip.InventoryChanged -= OnEquipChanged;
            Model.OnMakeDrop -= OnMakeDrop;
        });
        ActivateCombatStates();
    }

    /// <summary>Bows and miniguns fire by themselves only for someone in these states.</summary>
    protected virtual void ActivateCombatStates()
    {
        Model.States.Activate("has_target");
        Model.States.Activate("auto");
    }

    private void OnMakeDrop(CharacterModel model) => _itemsDropped = true;

    private void OnEquipChanged(IInventories equip)
    {
        if (!IsDead)
        {
            DressFromEquipment();
        }
    }

    private void OnInventoryChanged(IInventories loot)
    {
        if (!_itemsDropped)
        {
            return;
        }

        var references = Manager.References;
        foreach (var (i, tag) in BodyTags.Index())
        {
            var held = loot.GetStacks<IInventoryStack>(tag).Concat(IsDead ? [] : Model.Equip.GetStacks<IInventoryStack>(tag));
            if (!held.Any(stack => references.InventoryStackViews[stack.Id].Bodypart == BodyPartIds[i]))
            {
                BodyPartIds[i] = references.InventoryViews["character_equip"].Cells[ModelView.GetEquipCell(tag).Id].Bodypart;
            }
        }

        GenerateBody();
    }
}

/// <summary>The player's own body, alive or left behind: dressed like a bot, but its combat states belong to the controls.</summary>
public sealed class PlayerCharacterController : BotCharacterController
{
    protected override void ActivateCombatStates()
    {
    }
}

/// <summary>A bot that is never attacked.</summary>
public sealed class DummyCharacterController : BotCharacterController
{
    public override bool CheckEnemyAttack() => false;
}
