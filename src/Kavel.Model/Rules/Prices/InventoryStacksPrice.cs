namespace Kavel.Model.Rules.Prices;

/// <summary>Items that the player's character carries or wears. What is carried goes first.</summary>
public sealed class InventoryStacksPrice(RawNode node) : Price(node)
{
    private readonly Dictionary<string, int> _stacks =
        node.GetNode("stacks").ToMap((stacks, id) => NodeValueException.NotNegative(stacks, id, stacks.GetInt(id), "a price"));
    // A modifier worked out in play can still fall below 0, and then nothing is taken; one that the data fixes there is a fault.
    private readonly IAmount _modifier = node.BuildCount("modifier", "a price's modifier");

    /// <summary>The count of each stack id, before the modifier.</summary>
    public IReadOnlyDictionary<string, int> Stacks => _stacks;

    /// <summary>The count of each stack id that paying now takes from that entity, the modifier applied.</summary>
    public IEnumerable<(string Id, int Count)> Needs(IEntity entity, IArguments? arguments = null)
    {
        var modifier = _modifier.Generate(entity, arguments);
        return _stacks.Select(stack => (stack.Key, Scale(stack.Value, modifier)));
    }

    /// <summary>What counts toward the price: all that the character carries and wears of that stack.</summary>
    public static int Owned(IEntity entity, string stackId) => entity.GetCharacter().OwnedAmount(stackId);

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Needs(entity, arguments).All(need => Owned(entity, need.Id) >= need.Count);

    public override void Pay(IEntity entity, IArguments? arguments)
    {
        var character = entity.GetCharacter();
        foreach (var (id, need) in Needs(entity, arguments).ToList())
        {
            var carried = Math.Min(character.Inventories.StackAmount(id), need);
            character.Inventories.RemoveStackAmount(id, carried);
            character.Equip.RemoveStackAmount(id, need - carried);
        }
    }

    private static int Scale(int count, double modifier) => Math.Max(0, (int)Math.Floor(modifier * count));
}
