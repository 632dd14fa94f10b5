/*
 * Simulates a raid that spends a budget of power on breaking from room to room of a base. Build
 * makes the room graph and has to come first, since Graph throws without it; Walk then draws moves
 * until none can be paid for. PlayRaidOffline applies the result to the base, while
 * CalculateOnlineRaid leaves it in History for SaveOnlineCalculationToLocation to turn into
 * targets. One random source serves the graph, the walk and the loot, so changing the order of
 * draws changes the outcome. The budget is filled by the constructor, not by Build.
 */
namespace Kavel.Model.Events.Raids;

/// <summary>One raid on a base, played without a scene. Build it, then either play it offline or calculate and save its targets.</summary>
public sealed class Raid
{
    private const int PowerPerExtraChest = 50;

    private readonly Player _player;
    private readonly LocationModel _location;
    private readonly RaidDescription _description;
    private readonly Random _random;
    private readonly SortCostComparer _costs;
    private readonly Inventories _inventories = new(null, []);
    private readonly Dictionary<string, int> _lootStacks = [];
    private RaidGraph? _graph;

    /// <param name="random">Left out, the raid draws from the stream aside (<see cref="Rng.Aside"/>), apart from the game's own.</param>
    public Raid(Player player, LocationModel location, string descriptionId, Random? random = null)
    {
        (_player, _location, _random) = (player, location, random ?? Rng.Aside);
        _description = player.References.Raids[descriptionId];
        _costs = new SortCostComparer(player.References.InventoryStacksCost);
        _inventories.AddPart(_description.InventoryId);
        Power = _description.Power;
    }

    /// <summary>What the raid can still spend.</summary>
    public float Power { get; private set; }

    /// <summary>The amounts taken, by stack id.</summary>
    public IReadOnlyDictionary<string, int> LootStacks => _lootStacks;

    public double OverallRaidedCost { get; private set; }
    public IReadOnlyList<GridTransition> History => Graph.History;

    private RaidGraph Graph => _graph ?? throw new InvalidOperationException("The raid has not been built.");
    private IBuilderModel Builder => _location.BuilderModel;

    public void UsePower(float power) => Power -= power;

    public void Build()
    {
        _inventories.ClearCells();
        _lootStacks.Clear();
        OverallRaidedCost = 0;
        _graph = new RaidGraph(_player.References, _location, _random);
    }

    /// <summary>Breaks in, loots the chests reached, kills whoever stands in the opened rooms and leaves a raider behind.</summary>
    /// <param name="shareInventory">Receives a copy of the loot, for the player to win back.</param>
    public void PlayRaidOffline(IInventories? shareInventory)
    {
        // Walk returns the finished list before the first wall falls, so breaking things does not
        // influence the route. The raider comes last because it is handed the inventories that
        // Loot fills.
        foreach (var transition in Walk(recordFeints: false))
            PlayTransition(transition);
        Loot(shareInventory);
        KillAllAvailableAvatars();
        SpawnRaider();
    }

    /// <summary>Plans the way in without touching the base; the plan is the <see cref="History"/>.</summary>
    public void CalculateOnlineRaid() => _ = Walk(recordFeints: true);

    /// <summary>Hands the plan to the raiders in the field as their siege and loot targets.</summary>
    public void SaveOnlineCalculationToLocation()
    {
        var siege = new List<IBuilding>();
        foreach (var transition in History)
        {
            if (transition.Wall is { } wall)
                siege.Add(wall);
            if (transition.Node1.FurnitureBuilding is { } furniture
                && transition.GetBreakFurniturePrice(transition.Node1, transition.Node2) > 0)
                siege.Add(furniture);
        }
        _location.SetRaidTargets([.. siege.Distinct()], [.. ReachedChests().Distinct()]);
    }

    public bool HasAvailableChest() => Graph.OpennedGridNodes.Any(cell => cell.FurnitureBuilding is ContainerFurnitureBuilding);

    // Everything broken, feints included, until no way on can be paid for.
    private List<GridTransition> Walk(bool recordFeints)
    {
        var broken = new List<GridTransition>();
        while (true)
        {
            // With a chance of 0.2, a draw of 0.15 tries a feint and 0.7 a real move. A feint that
            // finds nothing only leads to another draw; a real move that finds nothing ends the
            // walk, so the loop relies on the chance staying below 1.
            var isFeint = _random.NextDouble() <= _description.BreakFakeRandom;
            if ((isFeint ? Graph.MoveNextFake(this, recordFeints) : Graph.MoveNext(this)) is { } transition)
                broken.Add(transition);
            else if (!isFeint)
                return broken;
        }
    }

    private void PlayTransition(GridTransition transition)
    {
        if (transition.Wall is { } wall && Builder.CheckRemoveWall(wall.X, wall.Y))
            Builder.UnsetWall(wall.X, wall.Y);
        BreakFurniture(transition.Node1.FurnitureBuilding);
        BreakFurniture(transition.Node2.FurnitureBuilding);
    }

    /// <summary>
    /// One piece can border several broken transitions. Comparing it with what the builder holds
    /// now at that spot keeps it from being removed twice, and leaves the wreck that replaced it
    /// standing. Furniture without a break price stays.
    /// </summary>
    private void BreakFurniture(IFurnitureBuilding? furniture)
    {
        var references = _player.References;
        if (furniture is null
            || !references.RaidBreakPrices.ContainsKey(furniture.Description.Id)
            || Builder.GetFurnitureModel(furniture.X, furniture.Y) != furniture)
        {
            return;
        }
        Builder.UnsetFurniture(furniture.X, furniture.Y);
        if (furniture.Description.ReplacementFunitureId is { Length: > 0 } wreck)
            Builder.BuildFurniture(
                _player, _location, furniture.X, furniture.Y, furniture.Rotation, references.BuilderFurnitures[wreck], false);
    }

    // A chest is listed once for every cell it covers.
    private List<ContainerFurnitureBuilding> ReachedChests()
    {
        // The outside is added by hand, so chests there are reached even when nothing was broken.
        var colors = History.SelectMany(transition => transition.GetColors()).Prepend(RaidGraph.OutsideColor).Distinct();
        return [.. Graph.Grid.GetGridNodesByColors(colors).Select(cell => cell.FurnitureBuilding).OfType<ContainerFurnitureBuilding>()];
    }

    private void Loot(IInventories? shareInventory)
    {
        var chests = ReachedChests();
        // Unspent power buys chests in whole steps: a limit of 3 with 120.7 power left gives 120 /
        // 50 = 2 more, so 5.
        var maxChests = Math.Max(0, _description.MaxChestsCount + (int)Power / PowerPerExtraChest);
        // The limit counts list entries, so a chest over two cells uses two of them and stays
        // while either is left.
        while (chests.Count > maxChests)
            chests.RemoveAt(_random.Next(chests.Count));

        var dearestFirst =
            from chest in chests.Distinct()
            from stack in chest.Inventories.Stacks
            orderby GetStackCost(stack) descending
            select (chest, stack);
        // The list is copied first, because LootStack removes stacks from the chests it was read
        // from. Fullness is tested again before each stack.
        foreach (var (chest, stack) in dearestFirst.ToList().TakeWhile(_ => !CheckIsFull()))
            LootStack(chest, stack, shareInventory);
    }

    private void LootStack(ContainerFurnitureBuilding chest, IInventoryStack stack, IInventories? shareInventory)
    {
        if (!_inventories.CheckAddStack(stack))
            return;
        // Read before Add, which can leave a remainder in the stack: 10 with 4 left over means 6
        // taken, and a cost of 30 then counts as 18.
        var (amount, cost) = (stack.GetAmount(), GetStackCost(stack));
        var fitted = _inventories.Add(stack);
        var taken = fitted ? amount : amount - stack.GetAmount();
        if (fitted)
        {
            if (shareInventory is not null && shareInventory.CheckAddStack(stack))
                shareInventory.Add(stack);
            chest.Inventories.RemoveStack(stack);
        }
        // Also keeps an empty stack from reaching the division by amount.
        if (taken == 0)
            return;
        _lootStacks[stack.Id] = _lootStacks.GetValueOrDefault(stack.Id) + taken;
        OverallRaidedCost += (double)cost * taken / amount;
    }

    private float GetStackCost(IInventoryStack stack) => _costs.GetStackCost(stack) * _description.GetModifier(stack.Id);

    /// <summary>
    /// One free cell, or one stack below its maximum, is enough to go on. With no cells and no
    /// stacks this is true, since All holds for an empty list.
    /// </summary>
    private bool CheckIsFull() =>
        _inventories.FreeCellsCount() == 0 && _inventories.Stacks.All(stack => stack.GetAmount() == stack.MaxAmount());

    private void KillAllAvailableAvatars()
    {
        foreach (var character in _location.Characters.Values)
        {
            if (!character.IsDead && !_description.AvoidsToKill.Contains(character.AvatarId) && IsAvailableAvatar(character))
            {
                character.Hit(int.MaxValue);
                character.CheckAndMakeDrop();
            }
        }
    }

    private bool IsAvailableAvatar(CharacterModel character) =>
        Graph.OpennedGridNodes.Any(cell => cell.Contains(_location, character.Position));

    private void SpawnRaider()
    {
        // Without an empty cell the raid leaves no raider, though the loot is already gone from
        // the chests.
        if (Graph.GetRandomEmptyGridNode() is not { } cell)
            return;
        var arguments = new Arguments()
            .AddObject("position", cell.GetWorldPosition(_location))
            .AddObject("inventories", _inventories)
            .AddDouble("rotation", _random.NextDouble() * 360);
        _description.SpawnAction.Make(_player, _location, arguments);
    }
}
