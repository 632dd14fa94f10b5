namespace Kavel.Client.Builder.Furnishings;

/// <summary>A site to which goods are delivered. It shows one object for each kind that has been delivered in full.</summary>
public abstract class CollectionStructureController : UsableStructureController
{
    protected const string CompleteSound = "sounds_other_hard_craft_complete";

    public required IReadOnlyList<SceneObject> CollectionObjects { get; init; }

    public override string ControllerTag => "collection";

    public CollectionFurnitureBuilding CollectionFurniture => (CollectionFurnitureBuilding)Building;

    protected IBuildingCollection Collection => CollectionFurniture.Collection;

    /// <summary>The site's window has closed after these kinds were completed in it, or the whole was.</summary>
    public virtual void CompleteFx(IReadOnlyList<string> completedItem) { }

    protected override void OnInit() => ShowAll(false);

    protected override void OnAttach()
    {
        Collection.CollectionItemChanged += OnItemChanged;
        Collection.Completed += OnCollectionIsCompleted;
        UndoOnDispose(() =>
        {
            Collection.CollectionItemChanged -= OnItemChanged;
            Collection.Completed -= OnCollectionIsCompleted;
        });
        UpdateView();
    }

    protected virtual void OnCollectionIsCompleted(IBuildingCollection collection) { }

    protected virtual void UpdateView()
    {
        if (Collection.IsBuilded)
        {
            ShowAll(true);
            return;
        }

        foreach (var (stackId, index) in Manager.References.CollectionViews[Collection.Description.Id].Collections)
        {
            if (Collection.Description.Collections.TryGetValue(stackId, out var needed))
            {
                CollectionObjects[index].SetActive(Collection.Amounts[stackId] == needed);
            }
        }
    }

    private void OnItemChanged(IBuildingCollection collection, string stackId, int oldAmount, int newAmount) => UpdateView();

    private void ShowAll(bool show)
    {
        foreach (var item in CollectionObjects)
        {
            item.SetActive(show);
        }
    }
}

/// <summary>A door that the goods unlock. Its two objects are the closed door and the open one.</summary>
public sealed class BunkerStructureController : CollectionStructureController
{
    protected override bool CanUse => !Collection.IsCompleted;

    public override void CompleteFx(IReadOnlyList<string> completedItem)
    {
        UpdateView();
        Manager.AnalyticsManager.BunkerDoorOpened();
        UiSounds.Play("sounds_other_bunker_unlock");
    }

    protected override void UpdateView()
    {
        CollectionObjects[0].SetActive(!Collection.IsCompleted);
        CollectionObjects[1].SetActive(Collection.IsCompleted);
    }
}

/// <summary>A building site that turns into another piece of furniture.</summary>
public sealed class ReplaceCollectionStructureController : CollectionStructureController
{
    protected override void OnCollectionIsCompleted(IBuildingCollection collection)
    {
        var (site, rotation, place) = (CollectionFurniture.Description, CollectionFurniture.Rotation, Container.UseTransform);
        site.RemoveReward.Award(Manager.Player, null);
        site.LocationRemoveReward.Award(Battle.Location, new Arguments()
            .AddDouble("pos_x", place.Position.X)
            .AddDouble("pos_y", place.Position.Y)
            .AddDouble("pos_z", place.Position.Z)
            .AddDouble("rotation", place.LocalEulerAngles.Y));
        Demolish(useSfx: false);

        if (site.ReplaceFurnitureId != "")
        {
            // What was delivered must not be lost for want of the new furniture's own price.
            var view = Manager.References.FurnitureViews[site.ReplaceFurnitureId];
            BuilderController.TryCompleteFurnitureBuildingInModel(
                view, rotation, out var building, checkOnly: false, Cell, mayBeFree: true);
            if (building is not null)
            {
                BuilderController.CompleteBuilding(building, view, Cell, rotation);
            }
        }

        UiSounds.Play(CompleteSound);
    }
}

/// <summary>A site that gives way to the motorcycle.</summary>
public sealed class TransportCollectionStructureController : CollectionStructureController
{
    public required Transform TransportRoot { get; init; }

    protected override void OnCollectionIsCompleted(IBuildingCollection collection)
    {
        UiSounds.Play(CompleteSound);
        CollectionFurniture.Description.RemoveReward.Award(Manager.Player, null);
        Demolish(useSfx: false);
        Battle.CreateMotorcycle(new(TransportRoot.Position, TransportRoot.EulerAngles.Y));
    }
}
