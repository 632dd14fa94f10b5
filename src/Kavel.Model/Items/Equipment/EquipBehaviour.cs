namespace Kavel.Model.Items.Equipment;

/// <summary>What wearing an item does. One object serves every stack of its kind, so all state lives on the wearer.</summary>
public interface IEquipBehaviour
{
    /// <param name="other">The cell that the stack would go to; null when it is thrown away.</param>
    bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other);

    void Weared(CharacterModel character, IInventoryStack stack);

    void Removed(CharacterModel character, IInventoryStack stack);

    void Changed(CharacterModel character, IInventoryStack stack);
}

public abstract class EquipBehaviour : IEquipBehaviour
{
    public virtual bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other) => true;

    public virtual void Weared(CharacterModel character, IInventoryStack stack)
    {
    }

    public virtual void Removed(CharacterModel character, IInventoryStack stack)
    {
    }

    public virtual void Changed(CharacterModel character, IInventoryStack stack)
    {
    }
}

public sealed class NullEquipBehaviour : EquipBehaviour;

/// <summary>Gives a reward on being put on. An effect started this way outlasts the wearing.</summary>
public sealed class EffectEquipBehaviour(RawNode node) : EquipBehaviour
{
    private readonly IReward _reward = node.BuildChild<IReward>("effect_reward");

    public override void Weared(CharacterModel character, IInventoryStack stack) => _reward.Award(character);
}
