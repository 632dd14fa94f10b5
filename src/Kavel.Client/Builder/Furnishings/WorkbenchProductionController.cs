namespace Kavel.Client.Builder.Furnishings;

/// <summary>How a slot shows its item; without a state the slot is bare.</summary>
public sealed record WorkbenchRawMaterialState(Vector3 Position, Vector3 Rotation, Vector3 Scale);

/// <summary>A row of slots, from its back end to its front end, in the frame of the structure.</summary>
public sealed record WorkbenchGardenBed(Vector3 PointFrom, Vector3 PointTo)
{
    public float Length => Vector3.Distance(PointFrom, PointTo);

    public Vector3 GetPosition(float lenghtShift, float freeSpace) =>
        PointFrom.LerpTo(PointTo, (lenghtShift + Rng.Range(-freeSpace / 2, freeSpace / 2)) / Length);
}

public sealed class WorkbenchProductionContainer
{
    /// <summary>What a slot shows, by the stack id of an ingredient or a product.</summary>
    public required IReadOnlyDictionary<string, Mesh> RawMaterialPrefabs { get; init; }

    public required IReadOnlyList<MeshRenderer> Slots { get; init; }

    public required IReadOnlyList<WorkbenchGardenBed> GardenBeds { get; init; }

    public required WorkbenchRawMaterialState InProduction { get; init; }

    public required WorkbenchRawMaterialState Finished { get; init; }

    /// <summary>The least and the most yaw.</summary>
    public Vector2 RandomRotation { get; init; }

    /// <summary>The share of their spacing by which slots stray along a bed.</summary>
    public float RandomShift { get; init; }

    /// <summary>One slot in the middle of each bed, instead of slots spread along them all.</summary>
    public bool SimplePosition { get; init; }
}

/// <summary>A workbench that shows its produce, as a garden bed does: the finished units first, then those still to come.</summary>
public sealed class WorkbenchProductionController : WorkbenchStructureController
{
    private (Vector3 Position, float Yaw)[] _poses = [];

    public required WorkbenchProductionContainer Production { get; init; }

    protected override void OnInit() => _poses =
    [
        .. Production.Slots.Select((_, index) =>
            (GetStatePosition(index), Rng.Range(Production.RandomRotation.X, Production.RandomRotation.Y))),
    ];

    protected override void OnAttach()
    {
        base.OnAttach();
        Workbench.InventoriesChanged += WorkbenchChanged;
        Workbench.InputInventories.InventoryChanged += WorkbenchChanged;
        Workbench.OutputInventories.InventoryChanged += WorkbenchChanged;
        UndoOnDispose(() =>
        {
            Workbench.InventoriesChanged -= WorkbenchChanged;
            Workbench.InputInventories.InventoryChanged -= WorkbenchChanged;
            Workbench.OutputInventories.InventoryChanged -= WorkbenchChanged;
        });
        WorkbenchChanged(Workbench);
    }

    private Vector3 GetStatePosition(int index)
    {
        var beds = Production.GardenBeds;
        if (Production.SimplePosition)
        {
            return (beds[index].PointFrom + beds[index].PointTo) / 2;
        }

        var step = beds.Sum(bed => bed.Length) / Production.Slots.Count;
        var (bedIndex, along) = (0, index * step);
        while (bedIndex + 1 < beds.Count && along >= beds[bedIndex].Length - 1e-4f)
        {
            along -= beds[bedIndex++].Length;
        }

        return beds[bedIndex].GetPosition(along, step * Production.RandomShift);
    }

    private void WorkbenchChanged(object source)
    {
        var (input, output) = (Workbench.InputInventories.Cells[0].Stack, Workbench.OutputInventories.Cells[0].Stack);
        var recipes = Workbench.Description.Recipes.Keys.Select(id => Manager.References.WorkbenchRecipes[id]).ToList();
        var making = recipes.FindLast(recipe => recipe.Price is [{ Amount: > 0 } first, ..] && first.Id == input?.Id);
        var toCome = making is null ? 0 : input!.GetAmount() * making.RewardStack.Amount / making.Price[0].Amount;
        var finished = recipes.Exists(recipe => recipe.RewardStack.Id == output?.Id) ? output!.GetAmount() : 0;
        var mesh = Production.RawMaterialPrefabs.GetValueOrDefault((finished > 0 ? output : input)?.Id ?? "");
        for (var i = 0; i < _poses.Length; i++)
        {
            SetProduction(i, mesh, i < finished ? Production.Finished : i < finished + toCome ? Production.InProduction : null);
        }
    }

    private void SetProduction(int index, Mesh? mesh, WorkbenchRawMaterialState? state)
    {
        var slot = Production.Slots[index];
        slot.Object.SetActive(mesh is not null && state is not null);
        if (mesh is not null && state is not null)
        {
            slot.Mesh = mesh;
            slot.Transform.LocalPosition = _poses[index].Position + state.Position;
            slot.Transform.LocalEulerAngles = state.Rotation + new Vector3(0, _poses[index].Yaw, 0);
            slot.Transform.LocalScale = state.Scale;
        }
    }
}
