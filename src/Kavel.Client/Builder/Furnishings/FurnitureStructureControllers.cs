namespace Kavel.Client.Builder.Furnishings;

/// <summary>Furniture that holds things.</summary>
public abstract class FurnitureStructureController : UsableStructureController
{
    public override string ControllerTag => "chest";

    public IFurnitureBuilding FurnitureBuilding => (IFurnitureBuilding)Building;

    public ContainerFurnitureBuilding Chest => (ContainerFurnitureBuilding)Building;
}

/// <summary>A chest that can be painted.</summary>
public sealed class BuilderChestController : FurnitureStructureController
{
    private string? _colorId;

    protected override void OnAttach()
    {
        Chest.Changed += ShowColor;
        UndoOnDispose(() => Chest.Changed -= ShowColor);
        ShowColor(Chest);
    }

    private void ShowColor(IFurnitureBuilding chest)
    {
        if (Chest.ColorId != _colorId)
        {
            _colorId = Chest.ColorId;
            var color = NamedEntries.ChestColors.ParamsIn(Manager.References)[_colorId].Color32;
            Container.Renderers.ForEach(renderer => renderer.Overrides.Set("_Color", color));
        }
    }
}

/// <summary>Shows gifts under the tree while it holds any, or new ones are due.</summary>
public sealed class ChristmasTreeChestController : FurnitureStructureController
{
    public required SceneObject GiftsGo { get; init; }

    public override string ControllerTag => "christmas_tree_chest";

    protected override void OnAttach()
    {
        Chest.Inventories.InventoryChanged += ShowGifts;
        UndoOnDispose(() => Chest.Inventories.InventoryChanged -= ShowGifts);
        ShowGifts(Chest.Inventories);
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (IsAttached)
        {
            StartTask(AwaitGifts(NamedEntries.ChristmasTreeGifts.In(Manager.References).Requirement));
        }
    }

    private void ShowGifts(IInventories inventories) => GiftsGo.SetActive(!inventories.IsEmpty());

    private IEnumerable<Wait> AwaitGifts(IRequirement renewal)
    {
        while (true)
        {
            GiftsGo.SetActive(GiftsGo.ActiveSelf || renewal.Check(Manager.Player, null));
            yield return Wait.Seconds(1);
        }
    }
}

/// <summary>The lakeside duel's chest: opening it during the duel's season finds the day's gift in it.</summary>
public sealed class LacqueredChestController : FurnitureStructureController
{
    public override string ControllerTag => "mulan_chest";
}

/// <summary>Something that the character steps into to use it.</summary>
public interface IUsedStructureController
{
    /// <summary>Where the character stands.</summary>
    Transform CachedTarget { get; }

    void StartFx();

    void StopFx();
}

/// <summary>The shower.</summary>
public sealed class CleanlinessStructureController : UsableStructureController, IUsedStructureController
{
    public required Transform CachedTarget { get; init; }

    public override string ControllerTag => "cleanliness";

    public void StartFx() => Container.ShowWorking(true);

    public void StopFx() => Container.ShowWorking(false);
}

public sealed class JunkStructureController : UsableStructureController
{
    public override string ControllerTag => "junk";

    public JunkFurnitureBuilding JunkBuilding => (JunkFurnitureBuilding)Building;

    protected override bool CanUse => JunkBuilding.ResourceObject.Amount > 0;
}

/// <summary>Only marks the place; the scene reads spawn points from the model.</summary>
public sealed class SpawnPointStructureController : BuilderStructureControllerBase;

/// <summary>Furniture that is only looked at.</summary>
public sealed class DecorationStructureController : BuilderStructureControllerBase;
