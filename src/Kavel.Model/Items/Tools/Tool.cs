/*
 * Wraps what a character works with, so that bare hands, single-use items and wearing items are
 * used in the same way. Use first applies the wear through OnUse and then awards the description's
 * reward. It does not test IsBroken, so that is left to the caller.
 */
namespace Kavel.Model.Items.Tools;

/// <summary>What a character gathers or strikes a building with.</summary>
public interface ITool
{
    ToolDescription Description { get; }

    bool IsBroken { get; }

    /// <param name="modifier">Multiplies the wear.</param>
    void Use(IEntity entity, IArguments? arguments, int modifier);
}

public abstract class Tool<T>(ToolDescription description, T stack) : ITool where T : IInventoryStack?
{
    public ToolDescription Description => description;

    public abstract bool IsBroken { get; }

    protected T Stack => stack;

    public void Use(IEntity entity, IArguments? arguments, int modifier)
    {
        OnUse(entity, modifier);
        description.UseReward.Award(entity, arguments);
    }

    protected abstract void OnUse(IEntity entity, int modifier);

    /// <summary>
    /// Tries both places because the item may be carried or worn; RemoveStack clears nothing where
    /// the stack is not held.
    /// </summary>
    protected static void Discard(IEntity owner, IInventoryStack spent)
    {
        owner.Get<IInventories>("inventories").RemoveStack(spent);
        owner.Get<IInventories>("equip").RemoveStack(spent);
    }
}

/// <summary>Bare hands, which never wear out.</summary>
public sealed class DefaultTool(ToolDescription description) : Tool<IInventoryStack?>(description, null)
{
    public override bool IsBroken => false;

    protected override void OnUse(IEntity entity, int modifier)
    {
    }
}

/// <summary>Gone after one use, like an explosive charge.</summary>
public sealed class TagTool(ToolDescription description, IInventoryStack stack) : Tool<IInventoryStack>(description, stack)
{
    /// <summary>
    /// The stack itself does not show that it was spent, so the tool has to remember.
    /// </summary>
    private bool _isUsed;

    public override bool IsBroken => _isUsed;

    protected override void OnUse(IEntity entity, int modifier)
    {
        _isUsed = true;
        Discard(entity, Stack);
    }
}

public sealed class TagDurabilityTool(ToolDescription description, DurabilityInventoryStack stack)
    : Tool<DurabilityInventoryStack>(description, stack)
{
    public override bool IsBroken => Stack.Durability == 0;

    protected override void OnUse(IEntity entity, int modifier)
    {
        // A price of 2 with a modifier of 3 takes 6 durability.
        Stack.ChangeDurability(-Description.DurabilityPrice * modifier);
        // A stack that is not Brokeable stays with its owner at zero durability, and the tool
        // still counts as broken.
        if (IsBroken && Stack.Description.Brokeable)
        {
            Discard(entity, Stack);
        }
    }
}
