/*
 * Adds a fuel store to the shared workbench cycle. The base class's Update passes the elapsed
 * seconds to InnerUpdate, which spends them from Fuel and hands the same seconds to MoveProgress,
 * taking a new unit from FuelInventories when Fuel is 0 and work remains. Fuel and FuelMax write
 * each change to Node, the state that Serialize returns.
 */
namespace Kavel.Model.Builder.Workbenches;

/// <summary>Burns a second of fuel for each second of work. A lit unit of fuel burns out even with nothing to work on.</summary>
public sealed class FuelWorkbench : Workbench<FuelWorkbenchDescription>
{
    public FuelWorkbench(string id, FuelWorkbenchDescription description, ITsNow tsNow, RawNode initNode)
        : base(id, description, tsNow, initNode)
    {
        Fuel = initNode.GetDouble("fuel");
        FuelMax = initNode.GetDouble("fuel_max", Fuel);
        FuelInventories = AddProperty("fuel_inventories", LoadInventories(initNode, "fuel_inventories"));
    }

    /// <summary>Seconds left in the burning unit.</summary>
    public double Fuel { get; private set => Node["fuel"] = field = value; }

    /// <summary>The fuel right after the last refuelling.</summary>
    public double FuelMax { get; private set => Node["fuel_max"] = field = value; }

    public IInventories FuelInventories { get; }

    /// <summary>
    /// Lets the base class's IsEmpty and Attach cover the fuel too.
    /// </summary>
    protected override IEnumerable<IInventories> AllInventories => [.. base.AllInventories, FuelInventories];

    public override void Init()
    {
        base.Init();
        FuelInventories.AddPart(Description.FuelInventory);
    }

    public bool CheckRefuel() => FindFuelStack() is not null;

    protected override bool CheckStartWork() => base.CheckStartWork() && (Fuel > 0 || CheckRefuel());

    protected override void InnerUpdate(double elapsedTime)
    {
        if (!CheckRecipe())
        {
            Fuel = Math.Max(0, Fuel - elapsedTime);
            Clear();
            return;
        }
        while (elapsedTime > 0 && CheckRecipe())
        {
            // Fuel reaches exactly 0 because a step never exceeds it. With 5 seconds left, 12
            // elapsed and units worth 10, the steps are 5 and 7, leaving 3.
            if (Fuel == 0 && !Refuel())
            {
                // Recipe and Progress stay, so refuelling resumes the same unit.
                StopWork();
                return;
            }
            var step = Math.Min(elapsedTime, Fuel);
            Fuel -= step;
            MoveProgress(step);
            elapsedTime -= step;
        }
    }

    private IInventoryStack? FindFuelStack() => FuelInventories.Stacks.FirstOrDefault(stack => Description.Fuel.ContainsKey(stack.Id));

    private bool Refuel()
    {
        if (FindFuelStack() is not { } stack)
            return false;
        FuelInventories.ConsumeOne(stack);
        Fuel += Description.Fuel[stack.Id];
        FuelMax = Fuel;
        // Raised by hand, since the handler for inventory events returns early while Update is
        // running.
        CallInventoriesChanged();
        return true;
    }
}
