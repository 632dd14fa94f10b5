/*
 * Handles what changes during play: parties, triggers, points of interest, boxes on the ground,
 * raid targets and inner models. Parties are not saved as such but rebuilt from the party ids that
 * the characters carry, and raid targets and results live in memory only. The three Load methods
 * at the end serve the constructor, which calls them once its collections exist.
 */
namespace Kavel.Model.State.Locations;

// What the game reads and changes while the location is in play.
public sealed partial class LocationModel
{
    private readonly SavedPoints _points;
    /// <summary>
    /// Part of the save node, which is built once, so triggers are changed in place.
    /// </summary>
    private readonly RawNode _triggers = [];
    private readonly Dictionary<string, List<CharacterModel>> _parties = [];
    private readonly Dictionary<string, IInnerLocationModel> _innerModels = [];
    private readonly Queue<SelfRaidRewardResult> _raidResults = [];

    public event Action<string, bool>? TriggerChanged;

    /// <summary>A box was put on the ground: newly made (true), or dropped by its carrier (false).</summary>
    public event Action<DragBoxObjectModel, bool>? NewDragBox;

    /// <summary>The buildings that raiders still have to break ("siege") and to empty ("loot").</summary>
    public Dictionary<string, List<IBuilding>> RaidObjects { get; } = new() { ["siege"] = [], ["loot"] = [] };

    /// <summary>
    /// A known party gives the live list, an unknown one a new empty list that is not kept. Add
    /// members through AddToParty.
    /// </summary>
    public List<CharacterModel> GetParty(string partyId) => _parties.GetValueOrDefault(partyId) ?? [];

    public void AddToParty(string partyId, CharacterModel character)
    {
        Enlist(partyId, character);
        // The character has to carry the id as well, because LoadParties rebuilds the lists from
        // it.
        character.SetParties(partyId);
    }

    public void AddPointOfInterest(string id, Vector3 point) => _points[id] = point;

    public Vector3 GetPointOfInterest(string id) => _points[id];

    public bool CheckPointOfInterest(string pointId) => _points.Contains(pointId);

    /// <param name="manager">Gets the analytics report; without one there is none.</param>
    public void SetTrigger(IGameContext? manager, string trigger, bool value)
    {
        // Stored before the events go out, so a handler that asks CheckTrigger gets the new value.
        // Nothing is compared with the old value: setting true twice reports and raises twice.
        _triggers[trigger] = value;
        manager?.ReportTrigger(trigger);
        CallChanged();
        CallTriggerChange(trigger, value);
    }

    public bool CheckTrigger(string trigger) => _triggers.GetBool(trigger);

    /// <summary>
    /// Only tells the listeners; the stored value stays as it is.
    /// </summary>
    public void CallTriggerChange(string triggerId, bool value) => TriggerChanged?.Invoke(triggerId, value);

    /// <summary>An unplaced box, for the scene's generator to find a place for.</summary>
    public DragBoxObjectModel CreateDragBox(string key) => AddDragBox(new(key, _tsNow, DragBoxDescription(key), []));

    public DragBoxObjectModel CreateDragBox(IInventoryStack stack) => AddDragBox(new(stack, _tsNow, DragBoxDescription(stack.Id)));

    public void CreateDragBox(string key, Vector3 position, Vector3 rotation) =>
        PlaceDragBox(CreateDragBox(key), position, rotation, isCreated: true);

    public void DragBoxDrop(IInventoryStack stack, Vector3 position, Vector3 rotation) =>
        PlaceDragBox(CreateDragBox(stack), position, rotation, isCreated: false);

    /// <summary>
    /// Keeps the caller's lists themselves, so taking and returning targets changes those lists
    /// too.
    /// </summary>
    public void SetRaidTargets(List<IBuilding> siege, List<IBuilding> loot) => (RaidObjects["siege"], RaidObjects["loot"]) = (siege, loot);

    /// <summary>Takes the next target off a list, which must not be empty.</summary>
    public IBuilding GetRaidTarget(string actionType)
    {
        var target = RaidObjects[actionType][0];
        RaidObjects[actionType].RemoveAt(0);
        return target;
    }

    /// <summary>
    /// Goes to the front, so it is the next one taken: from [A, B], taking A leaves [B], and
    /// returning it gives [A, B] again.
    /// </summary>
    public void ReturnRaidTarget(string actionType, IBuilding building) => RaidObjects[actionType].Insert(0, building);

    public void EnqueueRaidResult(SelfRaidRewardResult result) => _raidResults.Enqueue(result);

    /// <summary>
    /// Gives each result once, oldest first, and null when none is left.
    /// </summary>
    public SelfRaidRewardResult? PopRaidResult() => _raidResults.TryDequeue(out var result) ? result : null;

    /// <summary>
    /// Goes by the order in the description, so of two models of one type the second is not found.
    /// Null if there is none.
    /// </summary>
    public string? GetFirstInnerModelId(string modelType) =>
        Description.InnerModels.FirstOrDefault(id => _references.InnerLocations[id].Type == modelType);

    /// <exception cref="KeyNotFoundException">The location has no model of that type.</exception>
    public T GetFirstInnerModel<T>(string modelType) where T : class, IInnerLocationModel =>
        (T)_innerModels[GetFirstInnerModelId(modelType) ?? throw new KeyNotFoundException($"Location {Id} has no {modelType} model.")];

    /// <summary>
    /// For a box made from a stack the id is the stack's, so item ids and box keys are looked up in
    /// the same table.
    /// </summary>
    private RawNode DragBoxDescription(string id) => _references.GetNode("drag_box_objects").GetNode(id);

    private DragBoxObjectModel AddDragBox(DragBoxObjectModel box)
    {
        DragBoxObjects.AddItem(box);
        return box;
    }

    private void PlaceDragBox(DragBoxObjectModel box, Vector3 position, Vector3 rotation, bool isCreated)
    {
        // The box joined DragBoxObjects without a position. NewDragBox waits until it has one, so
        // listeners can read it.
        box.SetPosition(position, rotation);
        NewDragBox?.Invoke(box, isCreated);
    }

    /// <summary>
    /// Does not look for duplicates: a character enlisted twice in a party is listed twice, so
    /// LoadParties must run only once.
    /// </summary>
    private void Enlist(string partyId, CharacterModel character)
    {
        _parties.TryAdd(partyId, []);
        _parties[partyId].Add(character);
    }

    private void LoadParties()
    {
        foreach (var character in Characters)
        {
            foreach (var partyId in character.Parties)
            {
                Enlist(partyId, character);
            }
        }
    }

    /// <summary>
    /// Writes to the node directly, so loading raises no TriggerChanged and reports nothing.
    /// </summary>
    private void LoadTriggers(RawNode saved)
    {
        foreach (var (trigger, value) in saved)
        {
            _triggers[trigger] = (bool)value!;
        }
    }

    private void LoadInnerModels(IEntity player, RawNode saved)
    {
        // Goes by the description, so saved data under an id that it no longer lists is ignored.
        foreach (var id in Description.InnerModels)
        {
            var description = _references.InnerLocations[id];
            var node = saved.TryGetNode(id);
            var model = FactoryManager.Factory.Build<IInnerLocationModel>(description.Type, player, this, description, node);
            model.Changed += CallChanged;
            _innerModels.Add(id, model);
        }
    }
}
