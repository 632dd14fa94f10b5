/*
 * Lets the player deliver the stacks a collection asks for and then finish it.
 * BaseCollectionDialog sets up one CollectionItemController per needed stack on opening and
 * disposes of it on hiding. A drop makes the slot call the collection, whose change event comes
 * back to update the count and show a notice. Once the collection reports that it is built, the
 * finalize button is enabled, and completing it closes the window. CollectionDialog adds a
 * blueprint and works inside the home location, while BunkerDialog runs its lights before it
 * enables the button.
 */
namespace Kavel.Client.Windows.Workshop;

/// <summary>The parameter "collection": stacks are dragged onto its slots until it can be finished.</summary>
public abstract class BaseCollectionDialog(string id) : InventoryDialog(id)
{
    /// <summary>
    /// Ids of the stacks completed during the present opening, gathered for the effect that the
    /// site plays on hiding.
    /// </summary>
    private readonly List<string> _completedItem = [];

    public required Image TitleIcon { get; init; }

    public required Label TitleLabel { get; init; }

    public required IReadOnlyList<CollectionItemController> Items { get; init; }

    public required Button FinalizeButton { get; init; }

    protected IBuildingCollection Collection { get; private set; } = null!;

    protected CollectionView View => Manager.References.CollectionViews[Collection.Description.Id];

    /// <summary>Whether the player may deliver and finish here.</summary>
    protected abstract bool CheckUse { get; }

    protected override void OnInit()
    {
        base.OnInit();
        Hook(FinalizeButton, OnFinalizeClick);
    }

    protected override void OnOpen()
    {
        var collection = Collection = GetParam<IBuildingCollection>("collection", null!);
        var site = GetParam<CollectionStructureController?>("collection_controller", null);
        // Remembered so that the step on hiding can tell whether the collection was finished
        // during this opening.
        var wasCompleted = collection.IsCompleted;
        (TitleLabel.Term, TitleIcon.Sprite) = (View.Name, Manager.LoadManager.GetSprite(View.TitleIcon));
        FinalizeButton.Interactable = CheckUse && collection.IsBuilded;
        _completedItem.Clear();
        foreach (var (index, item) in Items.Index())
        {
            // Spare slots are hidden: with six slots and four stacks, slots 0 to 3 stay active.
            // There must be at least as many slots as stacks, or the indexing below throws.
            item.Object.SetActive(index < collection.Description.Collections.Count);
        }

        foreach (var (index, stackId) in collection.Description.Collections.Keys.Index())
        {
            Items[index].Init(ViewModel, collection, stackId, CheckUse);
            // Must follow Init, which already raises OnComplete for a stack that is complete.
            // Subscribing earlier would count old deliveries as new and play the site's effect for
            // them.
            Items[index].OnComplete += _completedItem.Add;
            // Init runs again on each opening, so its subscriptions have to end with this one.
            UndoOnHide(Items[index].Dispose);
        }

        collection.Builded += CollectionOnBuilded;
        collection.Completed += CollectionOnCompleted;
        UndoOnHide(() =>
        {
            collection.Builded -= CollectionOnBuilded;
            collection.Completed -= CollectionOnCompleted;
            // The effect waits until the window is hidden, and is left out when nothing was
            // completed. A window opened without a site skips it as well.
            if (_completedItem.Count > 0 || collection.IsCompleted != wasCompleted)
            {
                // Passes a copy, because the list is cleared and reused at the next opening.
                site?.CompleteFx([.. _completedItem]);
            }
        });
    }

    /// <summary>
    /// BunkerDialog replaces this without calling it, so that its button waits for the lights.
    /// </summary>
    protected virtual void CollectionOnBuilded(IBuildingCollection collection) => FinalizeButton.Interactable = collection.IsBuilded;

    private void CollectionOnCompleted(IBuildingCollection collection) => Close();

    private void OnFinalizeClick()
    {
        // Checked again at the click, so finishing does not rest on the button's state alone.
        if (CheckUse && Collection.CheckComplete())
        {
            Collection.Complete(Player);
            Manager.AnalyticsManager.CollectionFinalize(Collection.Description.Id);
        }
    }
}

/// <summary>A building site of the base, with a picture of what it will be.</summary>
public sealed class CollectionDialog() : BaseCollectionDialog("collection")
{
    public required Image BlueprintBack { get; init; }

    public required Image BlueprintIcon { get; init; }

    /// <summary>
    /// Away from home the window can still be looked at, but its slots are locked and the finalize
    /// button starts disabled.
    /// </summary>
    protected override bool CheckUse => Player.GlobalMapMovement.InsideHomeLocation;

    protected override void OnOpen()
    {
        // Has to come first: it sets Collection, which View reads in the lines below.
        base.OnOpen();
        BlueprintBack.Enabled = !View.HideBackground;
        BlueprintIcon.Sprite = Manager.LoadManager.GetSprite(View.Sprite);
        BlueprintIcon.Transform.LocalScale = new(View.SpriteSize);
    }
}

/// <summary>A door's lock, whose lights come on one by one when the last stack is in.</summary>
public sealed class BunkerDialog() : BaseCollectionDialog("bunker")
{
    /// <summary>
    /// Seconds between two lights. The first comes on without a pause, so five lights take 4 × 0.5
    /// = 2 seconds.
    /// </summary>
    private const float LightPause = 0.5f;

    private static readonly Color Lit = Color.FromBytes(99, 237, 31);

    public required IReadOnlyList<Image> Lights { get; init; }

    public required Label AccessDeniedLabel { get; init; }

    public required Label AccessGrantedLabel { get; init; }

    protected override bool CheckUse => true;

    protected override void OnOpen()
    {
        base.OnOpen();
        // A lock that was filled earlier raises no new event, so its lights are set here without
        // the pauses.
        if (Collection.IsBuilded)
        {
            StartTask(GrantAccess(atOnce: true));
        }
    }

    protected override void CollectionOnBuilded(IBuildingCollection collection) => StartTask(GrantAccess(atOnce: false));

    /// <summary>
    /// The labels and the button change after the last light, so with pauses the player cannot
    /// finish until the whole row is lit.
    /// </summary>
    private IEnumerable<Wait> GrantAccess(bool atOnce)
    {
        foreach (var (index, light) in Lights.Index())
        {
            if (index > 0 && !atOnce)
            {
                yield return Wait.Seconds(LightPause);
            }

            light.Color = Lit;
        }

        (AccessDeniedLabel.Enabled, AccessGrantedLabel.Enabled, FinalizeButton.Interactable) = (false, true, true);
    }
}

/// <summary>One stack that a collection needs: delivered against needed.</summary>
public sealed class CollectionItemController : StackHintController
{
    private const float MissingAlpha = 0.4f;
    private const float NoticeDelay = 0.6f;

    private IBuildingCollection _collection = null!;
    private string _itemId = "";

    /// <summary>A delivery has brought the last of this stack. Its listeners are dropped when the slot is disposed.</summary>
    public event Action<string>? OnComplete;

    public required StackDropController Drop { get; init; }

    public required Image Highlight { get; init; }

    public required Label CountLabel { get; init; }

    public required TweenAnimation ScaleAnimation { get; init; }

    public void Init(InventoryViewModel viewModel, IBuildingCollection collection, string stackId, bool canUse)
    {
        (_collection, _itemId, Object.Name, Highlight.Enabled) = (collection, stackId, stackId, false);
        // The dialog adds its listener anew on each opening; without this, one completed stack
        // would be reported several times.
        UndoOnDispose(() => OnComplete = null);
        Show(viewModel, stackId);
        Owned(Drop).Init(viewModel, stackId);
        Drop.Locked = !canUse;
        Drop.OnDragBegin += _ => Highlight.Enabled = true;
        Drop.OnDragEnd += () => Highlight.Enabled = false;
        Drop.OnDropStack += cell => Deliver(viewModel.Slots[cell].Inventories, cell.Stack!);
        // A stack that is already complete gets no listener, so later changes in the collection
        // bring no notice from its slot.
        if (!UpdateState(collection.Amounts[stackId]))
        {
            collection.CollectionItemChanged += CollectionOnCollectionItemChanged;
            UndoOnDispose(() => collection.CollectionItemChanged -= CollectionOnCollectionItemChanged);
        }
    }

    /// <summary>
    /// Leaves the count alone; the slot is updated when the collection raises
    /// CollectionItemChanged.
    /// </summary>
    private void Deliver(IInventories inventories, IInventoryStack stack)
    {
        if (_collection.CheckCollect(inventories, stack))
        {
            _collection.Collect(inventories, stack);
        }
    }

    /// <summary>
    /// Redraws the slot, reports completion through OnComplete and returns whether the stack is
    /// complete. With 10 needed, an amount of 3 gives a faded icon and false; 10 gives a full icon,
    /// the event and true.
    /// </summary>
    private bool UpdateState(int amount)
    {
        var needed = _collection.Description.Collections[_itemId];
        CountLabel.Text = PriceCellController.Progress(amount, needed);
        Icon.Alpha = amount == needed ? 1 : MissingAlpha;
        if (amount == needed)
        {
            OnComplete?.Invoke(_itemId);
        }

        return amount == needed;
    }

    private void CollectionOnCollectionItemChanged(IBuildingCollection collection, string stackId, int oldAmount, int newAmount)
    {
        // The event covers the whole collection and reaches each listening slot, so a slot drops
        // the changes of other stacks.
        if (stackId != _itemId)
        {
            return;
        }

        var manager = ViewModel!.Manager;
        // UpdateState redraws the slot and may raise OnComplete before the text is chosen. With 10
        // needed, going from 3 to 8 reads "+5" and the name, while going from 8 to 10 gives the
        // completion text instead of "+2".
        var (text, kind) = UpdateState(newAmount)
            ? (Terms.Translate("ui_collection_complete_notify"), NotifyHudType.Good)
            : ($"+{newAmount - oldAmount} {manager.StackName(stackId)}", NotifyHudType.Neutral);
        UiSounds.Play("sounds_interfce_drop");
        ScaleAnimation.Play();
        UiNotifyHudController.ShowAt(manager, Transform.Position, text, kind, delay: NoticeDelay);
    }
}
