/*
 * Refuels a vehicle from the stack in its fuel cell. Check tests the requirement and the room for
 * what is given back; Use repeats that test, consumes one item, hands over the leftover and awards
 * the reward to the vehicle.
 */
namespace Kavel.Model.Items.Vehicles;

/// <summary>How the stack in a vehicle's fuel cell refuels it.</summary>
public interface IFuelBehaviour
{
    bool Check(Player selfPlayer, TransportModel transportModel, References references);

    void Use(Player selfPlayer, TransportModel transportModel, References references);
}

/// <summary>Uses up one item for the reward, and may give something back for it, such as the empty can.</summary>
public sealed class AddFuelBehaviour(RawNode node, IInventoryStack fuel) : IFuelBehaviour
{
    private readonly string _outStack = node.GetString("out_stack");
    private readonly bool _ignoreEmptySpace = node.GetBool("ignore_empty_space");
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");
    private readonly IReward _reward = node.BuildChild<IReward>("reward");

    /// <summary>
    /// Room in either the cargo or the character's inventories is enough, and it is not looked at
    /// when there is no leftover or when the node says to ignore it.
    /// </summary>
    public bool Check(Player selfPlayer, TransportModel transportModel, References references) =>
        _requirement.Check(transportModel)
        && (_outStack == "" || _ignoreEmptySpace || HasRoom(transportModel.Inventories) || HasRoom(selfPlayer.Character.Inventories));

    public void Use(Player selfPlayer, TransportModel transportModel, References references)
    {
        if (!Check(selfPlayer, transportModel, references))
        {
            return;
        }

        transportModel.Slots.ConsumeOne(fuel);
        // The "is var" part always matches and only names the new stack. The cargo is tried first,
        // then the character; with the room check ignored, the leftover may fit in neither.
        if (_outStack != "" && InventoryStack.Create(_outStack, 1) is var leftOver && !transportModel.Inventories.Add(leftOver))
        {
            selfPlayer.Character.Inventories.Add(leftOver);
        }

        _reward.Award(transportModel);
    }

    private bool HasRoom(IInventories inventories) => inventories.StackAmountFreeSpace(InventoryStack.Create(_outStack, 1)) > 0;
}
