namespace Kavel.Model.Rules.Prices;

/// <summary>Items that the player's character carries or wears. What is carried goes first.</summary>
public sealed class InventoryStacksPrice(RawNode node) : Price(node)
{
    private readonly Dictionary<string, int> _stacks =
        node.GetNode("stacks").ToMap((stacks, id) => NodeValueException.NotNegative(stacks, id, stacks.GetInt(id), "a price"));
    private readonly IAmount _modifier = node.BuildChild<IAmount>("modifier");

    /// <summary>The count of each stack id, before the modifier.</summary>
    public IReadOnlyDictionary<string, int> Stacks => _stacks;

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var character = entity.GetCharacter();
        var modifier = _modifier.Generate(entity, arguments);
        foreach (var (id, count) in _stacks)
        {
            if (character.Inventories.StackAmount(id) + character.Equip.StackAmount(id) < Scale(count, modifier))
                return false;
        }
        return true;
    }

    public override void Pay(IEntity entity, IArguments? arguments)
    {
        var character = entity.GetCharacter();
        var modifier = _modifier.Generate(entity, arguments);
        foreach (var (id, count) in _stacks)
        {
            var need = Scale(count, modifier);
            var carried = Math.Min(character.Inventories.StackAmount(id), need);
            character.Inventories.RemoveStackAmount(id, carried);
            character.Equip.RemoveStackAmount(id, need - carried);
        }
    }

    private static int Scale(int count, double modifier) => Math.Max(0, (int)Math.Floor(modifier * count));
}
