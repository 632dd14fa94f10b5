/*
 * Runs the production cycle that the concrete workbenches share. Update measures the time since
 * the last call and gives it to InnerUpdate, where a subclass decides how much of it counts as
 * work and passes that to MoveProgress. MoveProgress turns progress into finished units, and
 * UpdateRecipe then keeps, drops or picks a recipe and starts work. Attach must be called for
 * inventory changes to drive the same path. The state lives in properties whose setters mirror it
 * into Node, which Serialize returns.
 */
namespace Kavel.Model.Builder.Workbenches;

public abstract class Workbench<T> : Entity, IWorkbench where T : IWorkbenchDescription
{
    private readonly ITsNow _tsNow;

    // Set while the workbench changes its own inventories, so that their events do not re-enter it.
    private bool _busy;

    protected Workbench(string id, T description, ITsNow tsNow, RawNode initNode) : base(id)
    {
        Description = description;
        _tsNow = tsNow;
        InputInventories = LoadInventories(initNode, "input_inventories");
        OutputInventories = AddProperty("inventories", LoadInventories(initNode, "output_inventories"));
        LastUpdateTs = initNode.GetDouble("last_update");
        Progress = initNode.GetDouble("progress");
        // A saved state without a recipe id restores as no recipe, matching what the setter writes
        // for null.
        Recipe = initNode.GetString("recipe") is { Length: > 0 } recipe ? RecipeOf(recipe) : null;
        Working = initNode.GetBool("is_working");
    }

    public event Action<IWorkbench>? Changed;
    public event Action<IWorkbench>? Started;
    public event Action<IWorkbench>? Stoped;
    public event Action<IWorkbench>? InventoriesChanged;

    public T Description { get; }
    public IInventories InputInventories { get; }
    public IInventories OutputInventories { get; }
    public double LastUpdateTs { get; private set => Node["last_update"] = field = value; }
    public double Progress { get; private set => Node["progress"] = field = value; }
    public IWorkbenchRecipeDescription? Recipe { get; private set => Node["recipe"] = (field = value)?.Id ?? ""; }
    public bool Working { get; private set => Node["is_working"] = field = value; }
    public double InverseProgress => Recipe is null ? 0 : Period(Recipe) - Progress;
    /// <summary>
    /// With a period of 60 seconds and a progress of 45, this gives 0.75.
    /// </summary>
    public double ClampProgress => Recipe is null ? 0 : Progress / Period(Recipe);

    IWorkbenchDescription IWorkbench.Description => Description;

    protected RawNode Node { get; } = new();

    protected virtual IEnumerable<IInventories> AllInventories => [InputInventories, OutputInventories];

    private IWorkbenchRecipeDescription CurrentRecipe => Recipe ?? throw new InvalidOperationException($"'{Id}' has no recipe.");

    private double SkipPrice => CurrentRecipe.SkipTimer.Generate(Math.Max(0, InverseProgress));

    public bool IsEmpty() => AllInventories.All(inventories => inventories.IsEmpty());

    public virtual void Init()
    {
        InputInventories.AddPart(Description.InputInventory);
        OutputInventories.AddPart(Description.OutputInventory);
    }

    /// <summary>
    /// Each call adds another pair of handlers, so call it once for a workbench.
    /// </summary>
    public void Attach()
    {
        foreach (var inventories in AllInventories)
        {
            // Accounts for the time passed under the running recipe; the second handler re-checks
            // which recipe the input can pay for.
            inventories.InventoryChange += _ => Update();
            inventories.InventoryChanged += _ => OnInventoryChanged();
        }
    }

    public void Update()
    {
        if (_busy)
            return;
        var now = _tsNow.Now;
        var elapsed = now - LastUpdateTs;
        // Moved on before the work runs, so the same seconds are not counted again by a later
        // call, even if InnerUpdate throws.
        LastUpdateTs = now;
        _busy = true;
        try
        {
            InnerUpdate(elapsed);
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>
    /// Prices the progress as of the last Update, because it does not call Update itself.
    /// </summary>
    public int SkipPriceAmount(IEntity player) => CheckRecipe() ? (int)SkipPrice : 0;

    public bool CheckSkip(IEntity player)
    {
        // Must come first: the time passed may finish the unit, change the recipe or lower the
        // price.
        Update();
        return CheckRecipe() && SkipPrice <= SkipResource(player).Amount;
    }

    public void Skip(IEntity player)
    {
        Update();
        // Charged before Progress is reset, because the price follows from the seconds left;
        // resetting first would charge for a whole unit.
        SkipResource(player).Amount -= SkipPrice;
        _busy = true;
        try
        {
            Progress = 0;
            FinishUnit();
        }
        finally
        {
            _busy = false;
        }
        // The unit just finished may have used up the ingredients, so the recipe is checked again.
        UpdateRecipe();
    }

    public RawNode Serialize() => Node;

    protected abstract void InnerUpdate(double elapsedTime);

    /// <summary>
    /// The null check must stay first, since the space check reads CurrentRecipe, which throws
    /// without a recipe.
    /// </summary>
    protected bool CheckRecipe() => Recipe is not null && CheckRewardFreeSpace();

    protected virtual bool CheckStartWork() => CheckRecipe() && !Working;

    /// <summary>
    /// Finishes as many units as time and ingredients allow. With a period of 60, a progress of 50
    /// and 140 more seconds, 190 seconds cover 3 units and leave 10; with ingredients for only 2,
    /// two are made, and UpdateRecipe then clears the recipe and the leftover.
    /// </summary>
    protected void MoveProgress(double progress)
    {
        Progress += progress;
        // Counted before the remainder is taken, which discards the whole periods.
        var units = CalculatePeriods();
        Progress %= Period(CurrentRecipe);
        for (var i = 0; i < units; i++)
        {
            // Checked for each unit because the one before may have filled the output. The units
            // not made keep their ingredients but lose their time.
            if (!CheckRewardFreeSpace())
            {
                Progress = 0;
                StopWork();
                break;
            }
            FinishUnit();
        }
        UpdateRecipe();
    }

    protected void Clear()
    {
        Recipe = null;
        Progress = 0;
        StopWork();
    }

    protected void StopWork()
    {
        // Keeps Stoped from being raised again for a workbench that already stands still.
        if (!Working)
            return;
        Working = false;
        Raise(Stoped);
    }

    protected void CallInventoriesChanged() => Raise(InventoriesChanged);

    protected IInventories LoadInventories(RawNode initNode, string key)
    {
        var inventories = new Inventories(null, initNode.TryGetNode(key));
        Node[key] = inventories.Serialize();
        return inventories;
    }

    private int Period(IWorkbenchRecipeDescription recipe) => Description.Recipes[recipe.Id];

    private IResource SkipResource(IEntity player) => player.GetResource(CurrentRecipe.SkipTimer.Resource);

    private void OnInventoryChanged()
    {
        // The workbench's own changes need no reaction here: FinishUnit raises InventoriesChanged
        // itself, and UpdateRecipe follows once the units are done.
        if (_busy)
            return;
        UpdateRecipe();
        CallInventoriesChanged();
    }

    /// <summary>
    /// Keeps the current recipe while its price can be paid, even if one listed earlier becomes
    /// payable too. Only without a recipe does it take the first payable one, with progress from 0.
    /// </summary>
    private void UpdateRecipe()
    {
        if (Recipe is not null && !CheckRecipePrice(Recipe))
            Clear();
        if (Recipe is null)
        {
            Recipe = Description.Recipes.Keys.Select(RecipeOf).FirstOrDefault(CheckRecipePrice);
            Progress = 0;
        }
        if (!CheckStartWork())
            return;
        Working = true;
        Raise(Started);
    }

    private static IWorkbenchRecipeDescription RecipeOf(string id) =>
        References.Instance.Entry<IWorkbenchRecipeDescription>("workbench_recipes", id);

    private bool CheckRecipePrice(IWorkbenchRecipeDescription recipe) =>
        recipe.Price.All(ingredient => InputInventories.CheckStackAmount(ingredient.Id, ingredient.Amount));

    /// <summary>
    /// A recipe without a reward stack needs no room, so a full output does not hold it up.
    /// </summary>
    private bool CheckRewardFreeSpace() =>
        CreateRewardStack() is not { } stack || OutputInventories.StackAmountFreeSpace(stack) >= stack.GetAmount();

    // The whole units that both the progress and the ingredients pay for.
    private int CalculatePeriods() => CurrentRecipe.Price
        .Select(ingredient => InputInventories.StackAmount(ingredient.Id) / ingredient.Amount)
        .Append((int)(Progress / Period(CurrentRecipe)))
        .Min();

    private IInventoryStack? CreateRewardStack() =>
        CurrentRecipe.RewardStack is ({ Length: > 0 } id, var amount) ? InventoryStack.Create(id, amount) : null;

    /// <summary>
    /// Expects _busy to be set by the caller; otherwise each removal and addition would re-enter
    /// Update and could change the recipe halfway through.
    /// </summary>
    private void FinishUnit()
    {
        foreach (var (id, amount) in CurrentRecipe.Price)
            InputInventories.RemoveStackAmount(id, amount);
        CurrentRecipe.Reward.Award(this, new Arguments().AddEntity("player", GameContext.Current.Player));
        if (CreateRewardStack() is { } stack)
            OutputInventories.Add(stack);
        CallInventoriesChanged();
    }

    private void Raise(Action<IWorkbench>? notification)
    {
        notification?.Invoke(this);
        Changed?.Invoke(this);
    }
}

/// <summary>Works whenever it has a recipe and room for the result.</summary>
public sealed class RegularWorkbench(string id, WorkbenchDescription description, ITsNow tsNow, RawNode initNode)
    : Workbench<WorkbenchDescription>(id, description, tsNow, initNode)
{
    /// <summary>
    /// Without a recipe or room for its result, the elapsed time is dropped and the progress is
    /// lost, not paused.
    /// </summary>
    protected override void InnerUpdate(double elapsedTime)
    {
        if (CheckRecipe())
            MoveProgress(elapsedTime);
        else
            Clear();
    }
}
