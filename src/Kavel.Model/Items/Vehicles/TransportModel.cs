/*
 * Keeps the state of one vehicle and the node it is saved to. The constructor restores the parts
 * from the saved node, fills in the cells of a new vehicle, builds the mirror and only then
 * listens for changes. From there, changes to resources, cargo, lock, paint or home stand raise
 * Changed. The stack in the fuel cell decides which fuel behaviour is active, and riding is itself
 * a resource that the description's rewards raise and clear.
 */
namespace Kavel.Model.Items.Vehicles;

/// <summary>One vehicle, with its fuel, cargo, lock and paint.</summary>
public sealed class TransportModel : Entity, ISerializableNode
{
    /// <summary>
    /// Both indexes count cells in the first part of Slots, so the layout named by the description
    /// must keep this order.
    /// </summary>
    public const int PatternCellIndex = 0;
    public const int FuelCellIndex = 1;

    /// <summary>
    /// The live save node: Serialize hands out this same object, and Store writes single keys into
    /// it.
    /// </summary>
    private readonly RawNode _mirror;
    private IFuelBehaviour? _fuelBehaviour;

    public TransportModel(string id, TransportDescription description, RawNode initNode) : base(id)
    {
        Description = description;
        PaintPattern = initNode.GetString("paint_pattern", description.DefaultPaintPattern);
        Resources = AddProperty("resources", new ResourceCollection(description.Resources, initNode.TryGetNode("resources")));
        // The lock gets the vehicle's whole node, and its state is saved at the top level under
        // "unlocked".
        UnlockModel = AddProperty("unlock", new UnlockModel(description.UnlockDescription, initNode));
        Fuel = Resources.Get<LimitedResource>("motorcycle_fuel");
        Slots = new Inventories(null, initNode.TryGetNode("slots"));
        Inventories = AddProperty("inventories", new Inventories(null, initNode.TryGetNode("inventories")));
        PaintPatterns = new(description.PaintPatterns);
        // Only a list of exactly three numbers counts: 12, 5, 90 gives the position (12, 0, 5) and
        // a yaw of 90. Anything else leaves HomeStand null.
        if (initNode.GetFloatList("home_stand") is [var x, var z, var yaw])
        {
            HomeStand = (new(x, 0, z), yaw);
        }
        // No cells means that no slots were saved, so both layouts are added. A restored vehicle
        // has its cells already and would get them twice. This must come before the fuel cell is
        // looked up below.
        if (Slots.CellsCount() == 0)
        {
            Slots.AddPart(description.Slots);
            Inventories.AddPart(description.Inventories);
        }

        _mirror = new()
        {
            ["unlocked"] = UnlockModel.State,
            ["id"] = id,
            ["paint_pattern"] = PaintPattern,
            ["resources"] = Resources.Serialize(),
            ["slots"] = Slots.Serialize(),
            ["inventories"] = Inventories.Serialize(),
        };
        if (HomeStand is { } stand)
        {
            _mirror["home_stand"] = new List<object?> { stand.Position.X, stand.Position.Z, stand.Yaw };
        }

        Resources.Changed += (_, _) => CallChanged();
        Inventories.InventoryChanged += _ => CallChanged();
        UnlockModel.OnChanged += unlocked => Store("unlocked", unlocked);
        PaintPatterns.Changed += pattern => Store("paint_pattern", PaintPattern = pattern.Id);

        var fuelCell = Slots.InventoryParts[0].Cells[FuelCellIndex];
        fuelCell.StackAdded += (_, stack) => CreateFuelBehaviour(stack);
        fuelCell.StackRemoved += (_, _) => _fuelBehaviour = null;
        // A stack restored from the save was in place before the handlers were attached, so its
        // behaviour is built by hand.
        if (fuelCell.Stack is { } fuel)
        {
            CreateFuelBehaviour(fuel);
        }
    }

    /// <summary>Not raised for <see cref="Slots"/>, which are saved along with the next change.</summary>
    public event Action<TransportModel>? Changed;

    public TransportDescription Description { get; }

    public IResourceCollection Resources { get; }

    public LimitedResource Fuel { get; }

    public int FuelMin => Description.RideFuelMin;

    public UnlockModel UnlockModel { get; }

    /// <summary>The cargo.</summary>
    public IInventories Inventories { get; }

    /// <summary>The paint pattern cell and the fuel cell.</summary>
    public IInventories Slots { get; }

    public PaintPatternModels PaintPatterns { get; }

    public string PaintPattern { get; private set; }

    /// <summary>Where it stands at home: where it was built, once it has been. Its height is 0.</summary>
    public (Vector3 Position, float Yaw)? HomeStand { get; private set; }

    public void StandAtHome(Vector3 position, float yaw)
    {
        HomeStand = (position with { Y = 0 }, yaw);
        // The order x, z, yaw must match the list pattern in the constructor.
        Store("home_stand", new List<object?> { position.X, position.Z, yaw });
    }

    public bool Available(IEntity player) => Description.Requirement.Check(player);

    /// <summary>
    /// Exactly the minimum is enough: with FuelMin 3, an amount of 3 may set out and 2 may not.
    /// </summary>
    public bool AvailableRide() => Fuel.Amount >= FuelMin;

    /// <summary>Sets out, if there is fuel enough.</summary>
    public void Ride()
    {
        if (AvailableRide())
        {
            Description.RideReward.Award(this);
        }
    }

    /// <summary>Whether it is being ridden.</summary>
    public bool CheckRide() => Resources["motorcycle_ride"].Amount > 0;

    /// <summary>Ends the ride.</summary>
    public void Reset() => Description.HomeReward.Award(this);

    /// <summary>
    /// False while no behaviour is active, as with an empty fuel cell; UseFuel then does nothing.
    /// </summary>
    public bool CheckAvailableToFuel(Player player, TransportModel transport, References references) =>
        _fuelBehaviour?.Check(player, transport, references) ?? false;

    public void UseFuel(Player player, TransportModel transport, References references) =>
        _fuelBehaviour?.Use(player, transport, references);

    public RawNode Serialize() => _mirror;

    private void CreateFuelBehaviour(IInventoryStack stack)
    {
        if (Description.FuelBehaviors.GetValueOrDefault(stack.Id) is RawNode node)
        {
            // The behaviour gets the cell's own stack object, because that is what it later
            // consumes from Slots.
            _fuelBehaviour = FactoryManager.Factory.Build<IFuelBehaviour>(node.GetString("type"), node, stack);
        }
    }

    private void Store(string key, object value)
    {
        _mirror[key] = value;
        CallChanged();
    }

    private void CallChanged() => Changed?.Invoke(this);
}
