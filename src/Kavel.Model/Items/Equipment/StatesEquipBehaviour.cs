namespace Kavel.Model.Items.Equipment;

/// <summary>Switches the wearer's states and changes its stats.</summary>
public class StatesEquipBehaviour(RawNode node) : EquipBehaviour
{
    private readonly List<string> _activateStates = node.GetStringList("activate_states");
    private readonly List<string> _deactivateStates = node.GetStringList("deactivate_states");

    /// <summary>Added to the wearer's stats.</summary>
    public IReadOnlyDictionary<string, float> Stats { get; } = node.TryGetNode("stats").ToFloatMap();

    /// <summary>Multiplied into the wearer's stats, after <see cref="Stats"/>.</summary>
    public IReadOnlyDictionary<string, float> StatsModifiers { get; } = node.TryGetNode("stats_modifiers").ToFloatMap();

    public override void Weared(CharacterModel character, IInventoryStack stack)
    {
        _deactivateStates.ForEach(character.States.Deactivate);
        _activateStates.ForEach(character.States.Activate);
        foreach (var (stat, value) in Stats)
        {
            character.Stats[stat].Amount += value;
        }

        foreach (var (stat, factor) in StatsModifiers)
        {
            character.Stats[stat].Amount *= factor;
        }
    }

    // Undoes the wearing in reverse order, or a stat named in both maps would drift.
    public override void Removed(CharacterModel character, IInventoryStack stack)
    {
        _activateStates.ForEach(character.States.Deactivate);
        foreach (var (stat, factor) in StatsModifiers)
        {
            character.Stats[stat].Amount /= factor;
        }

        foreach (var (stat, value) in Stats)
        {
            character.Stats[stat].Amount -= value;
        }
    }
}

/// <summary>Acts only while the item has durability left: breaking counts as taking it off.</summary>
public sealed class DurabilityEquipBehaviour(RawNode node) : StatesEquipBehaviour(node)
{
    public override void Weared(CharacterModel character, IInventoryStack stack)
    {
        if (stack is DurabilityInventoryStack { Durability: > 0 })
        {
            base.Weared(character, stack);
        }
    }

    public override void Removed(CharacterModel character, IInventoryStack stack)
    {
        if (stack is DurabilityInventoryStack { Durability: > 0 })
        {
            base.Removed(character, stack);
        }
    }

    public override void Changed(CharacterModel character, IInventoryStack stack)
    {
        if (stack is DurabilityInventoryStack { Durability: 0 })
        {
            base.Removed(character, stack);
        }
    }
}
