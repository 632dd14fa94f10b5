/*
 * Creates characters in a location when an event fires, as a scattered crowd, as party members or
 * as raiders carrying loot. Every path begins with Create and ends with Release, which sets the
 * character going, so anything it must own or belong to is settled between the two. Party members
 * join their parties and get their reward in CreateMember. The raid variant then empties the
 * raider's inventory and refills it with a cheap part of the loot passed in the event's arguments.
 */
namespace Kavel.Model.Location.EventActions;

public abstract class SpawnLocationEventActionDescription(RawNode node) : LocationEventActionDescription(node)
{
    private readonly string _behaviour = node.GetString("behaviour");

    public string AvatarId { get; } = node.GetString("avatar");

    protected CharacterModel Create(IEntity player, IEntity location, Vector3 position, float rotation) =>
        location.Get<Characters>("characters").CreateAvatar(AvatarId, position, player, rotation, "", 0);

    /// <summary>Sets a created character going where it stands.</summary>
    protected void Release(CharacterModel character)
    {
        // The behaviour is set before the position is initialised. When the data gives an empty
        // one, the character keeps whatever it was created with.
        if (_behaviour.Length > 0)
            character.SetBehaviour(_behaviour);
        character.InitPosition();
    }
}

/// <summary>Scatters a crowd around one point.</summary>
public sealed class SpawnHordeLocationEventActionDescription(RawNode node) : SpawnLocationEventActionDescription(node)
{
    private readonly float _radius = node.GetFloat("radius");

    public ILocationSpawnPosition Position { get; } = node.BuildChild<ILocationSpawnPosition>("position");
    public int Count { get; } = node.GetInt("count");

    public override void Make(IEntity player, IEntity location, IArguments? arguments)
    {
        // Generated once, outside the loop, so the whole crowd shares one centre even when the
        // position is a random one.
        var centre = Position.Generate(player, location);
        for (var i = 0; i < Count; i++)
        {
            var (sin, cos) = MathF.SinCos(Rng.Range(0, MathF.Tau));
            // The angle and the distance are drawn separately. As the distance is not corrected
            // for area, the crowd is denser near the centre. The offset has no height, so everyone
            // stands at the centre's level.
            Release(Create(player, location, centre + new Vector3(sin, 0, cos) * Rng.Range(0, _radius), 0));
        }
    }
}

/// <summary>Spawns characters that join parties and receive a reward.</summary>
public abstract class SpawnPartyLocationEventActionDescription(RawNode node) : SpawnLocationEventActionDescription(node)
{
    private readonly List<string> _parties = node.GetStringList("parties");
    private readonly IReward _reward = node.BuildOptionalChild<IReward>("reward");

    protected int Amount { get; } = node.GetInt("amount", 1);

    protected CharacterModel CreateMember(IEntity player, IEntity location, Vector3 position, float rotation, IArguments? rewardArguments)
    {
        var character = Create(player, location, position, rotation);
        // The cast is reached only when parties are listed, so with an empty list the location
        // need not be a LocationModel.
        foreach (var party in _parties)
            ((LocationModel)location).AddToParty(party, character);
        _reward.Award(character, rewardArguments);
        return character;
    }
}

public sealed class SpawnAvatarLocationEventActionDescription(RawNode node) : SpawnPartyLocationEventActionDescription(node)
{
    private readonly float _rotation = node.GetFloat("rotation");

    public ILocationSpawnPosition Position { get; } = node.BuildChild<ILocationSpawnPosition>("position");

    public override void Make(IEntity player, IEntity location, IArguments? arguments)
    {
        for (var i = 0; i < Amount; i++)
        {
            Log.Info($"Spawn {AvatarId}");
            // The position is generated for each character, so a random kind of position spreads
            // them out, unlike the single centre of a horde.
            Release(CreateMember(player, location, Position.Generate(player, location), _rotation, arguments));
        }
    }
}

/// <summary>Spawns a raider who carries the cheapest share of a raid's loot. Needs "position", "rotation" and "inventories".</summary>
public sealed class SpawnRaidAvatarLocationEventActionDescription(RawNode node) : SpawnPartyLocationEventActionDescription(node)
{
    private readonly float _dropPercent = node.GetFloat("drop_percent", 0.25f);

    public override void Make(IEntity player, IEntity location, IArguments? arguments)
    {
        var raid = arguments.Required();
        var position = (Vector3)raid.GetObject("position");
        var loot = (IInventories)raid.GetObject("inventories");
        var costs = new SortCostComparer(References.Instance.InventoryStacksCost);
        for (var i = 0; i < Amount; i++)
        {
            var raider = CreateMember(player, location, position, (float)raid.GetDouble("rotation"), null);
            // Clears everything outside the "equip" part, so the raider carries only loot there.
            // This has to follow CreateMember, whose reward may fill those cells, and precede the
            // adding of loot.
            foreach (var cell in raider.Inventories.InventoryParts.Where(part => part.Id != "equip").SelectMany(part => part.Cells))
            {
                if (!cell.IsEmpty())
                    cell.Clear();
            }
            foreach (var stack in CheapestShare(loot, costs))
                raider.Inventories.Add(stack);
            Release(raider);
        }
    }

    /// <summary>
    /// Keeps at most _dropPercent of the loot's value by cutting from the dearest stack down. Take
    /// 6 units at 10 and 20 units at 2, worth 100 in all: at 0.25 the excess is 75. The first stack
    /// would need 8 units cut, so it goes whole and leaves an excess of 15. The second loses 8
    /// units and keeps 12, worth 24. Stacks without a price sort behind the priced ones and are
    /// kept.
    /// </summary>
    private List<IInventoryStack> CheapestShare(IInventories loot, SortCostComparer costs)
    {
        var stacks = loot.Stacks.Order(costs).ToList();
        var total = stacks.Sum(costs.GetStackCost);
        var excess = total - total * _dropPercent;
        while (excess > 0 && stacks is [var dearest, ..])
        {
            var cost = costs.GetStackCost(dearest);
            // Rounded up, so that the part kept does not exceed the share. A cut equal to the
            // whole amount falls through to the removal, which avoids leaving a stack of zero
            // units.
            var units = MathF.Ceiling(excess / (cost / dearest.GetAmount()));
            if (units < dearest.GetAmount())
            {
                dearest.ChangeAmount(-(int)units);
                break;
            }
            stacks.RemoveAt(0);
            excess -= cost;
        }
        return stacks;
    }
}
