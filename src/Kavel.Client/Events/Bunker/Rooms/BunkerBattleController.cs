namespace Kavel.Client.Events.Bunker.Rooms;

/// <summary>
/// The root of a bunker level: a location root that also binds the objects laid out in the scene to the saved location, shows the
/// characters that the scene places itself, opens the walls grid where doors open, and lights the place as a dungeon.
/// </summary>
public sealed class BunkerBattleController : BattleController
{
    private static readonly Vector3 TorchHeight = new(0, 1.6f, 0.3f);

    private BunkerSceneContainer _itemContainer = null!;
    private BunkerSceneController _controller = null!;
    private HashSet<BunkerTriggerController>? _triggerControllers = [];
    private HashSet<BunkerTriggerController>? _doorsControllers = [];
    private HashSet<TrapController>? _trapsControllers = [];
    private HashSet<BunkerLiftController>? _liftControllers = [];
    private HashSet<BunkerGeneratorTriggerController>? _collectionControllers = [];
    private HashSet<LightTriggerController>? _lightControllers = [];
    private HashSet<ResearchDiscoverController>? _researchControllers = [];

    /// <summary>The lamp that the player carries below ground; it is also the torch of the baked walls.</summary>
    public Light? Torch { get; init; }

    /// <summary>Every part of the level, in the order the scene switch found them; the first holds the lists.</summary>
    public List<BunkerSceneController> Items { get; set; } = [];

    public BunkerSceneController SceneController => _controller;

    public BunkerSceneContainer ItemContainer => _itemContainer;

    public void Init(GameManager manager, List<BunkerSceneController> items)
    {
        Items = items;
        _controller = items.Count > 0 ? items[0] : throw new InvalidOperationException("A bunker has no scene of its own.");
        _controller.Init(manager, this);
        _itemContainer = _controller.Container;
        base.Init(manager);
    }

    /// <summary>A bunker is always started with its scenes.</summary>
    public override void Init(GameManager manager) =>
        throw new InvalidOperationException("A bunker is started with the scenes that it is made of.");

    public void OpenDoor(int coords) => _controller.ChangeDoorStatus(coords, true);

    public override bool IsUnderRoof(Vector3 position) => _controller.IsUnderRoof(position);

    public override void Dispose()
    {
        DisposeAll(ref _triggerControllers);
        DisposeAll(ref _doorsControllers);
        DisposeAll(ref _trapsControllers);
        DisposeAll(ref _liftControllers);
        DisposeAll(ref _collectionControllers);
        DisposeAll(ref _lightControllers);
        DisposeAll(ref _researchControllers);

        // The baked meshes are private copies, so each part of the level lets go of them too.
        foreach (var item in Items.Distinct())
        {
            item.Dispose();
        }

        Items = [];
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        InitTriggers();
        InitDoors();
        InitTraps();
        InitLifts();
        InitCollections();
        InitLight();
        InitResearches();
        _controller.UpdateRoof();
        CameraSystemController.SunLightSystem.SetDungeonMode(true);
    }

    protected override void LateUpdate()
    {
        if (Torch is not null && CharacterController is { IsGone: false } hero)
        {
            Torch.Transform.Position = hero.Transform.Position + TorchHeight;
        }
    }

    /// <summary>
    /// A saved character whose avatar the scene places stands where the scene put it, in that view; the others get a view of their
    /// own. A character listed without a placed view of its own falls back to a generated one, and unused placed views are put away.
    /// </summary>
    protected override void PlaceLocationCharacters()
    {
        var placed = new Dictionary<string, Dictionary<string, Queue<CharacterController>>>();
        var unused = new List<CharacterController>();
        foreach (var entry in _itemContainer.Characters)
        {
            if (entry.Controller is not CharacterController view)
            {
                continue;
            }

            var byLocal = placed.TryGetValue(entry.Id, out var found) ? found : placed[entry.Id] = [];
            var queue = byLocal.TryGetValue(entry.RequirementId, out var waiting) ? waiting : byLocal[entry.RequirementId] = new();
            view.SetHardmode(entry.Morph);
            queue.Enqueue(view);
            unused.Add(view);
        }

        foreach (var character in Location.Characters.ToList())
        {
            if (placed.GetValueOrDefault(character.AvatarId)?.GetValueOrDefault(character.LocationCharacterId) is { Count: > 0 } queue)
            {
                var view = queue.Dequeue();
                unused.Remove(view);
                character.Move(view.Transform.Position, view.Transform.EulerAngles);
                RegisterLocationCharacter(character, view);
            }
            else
            {
                AddLocationCharacter(character);
            }
        }

        unused.ForEach(view => view.Object.SetActive(false));
    }

    private void InitTriggers() => Bind(_itemContainer.Triggers, _triggerControllers!, (BunkerTriggerController trigger, BunkerSceneObjectController entry) =>
        trigger.Init(Manager, this, Location, entry.Id, entry.RequirementId, entry.PlayerRequirementId, entry.CoordsKey));

    private void InitDoors() => Bind(_itemContainer.Doors, _doorsControllers!, (BunkerTriggerController door, BunkerSceneObjectController entry) =>
        door.Init(Manager, this, Location, entry.Id, entry.RequirementId, entry.PlayerRequirementId, entry.CoordsKey));

    private void InitTraps() => Bind(_itemContainer.Traps, _trapsControllers!, (TrapController trap, BunkerSceneObjectController entry) =>
        trap.Init(Manager, this, Location, Manager.References.Traps[entry.Id], entry.RequirementId));

    private void InitLifts() => Bind(_itemContainer.Elevators, _liftControllers!, (BunkerLiftController lift, BunkerSceneObjectController _) =>
        lift.Init(Manager, this, Location));

    private void InitCollections() =>
        Bind(_itemContainer.Collections, _collectionControllers!, (BunkerGeneratorTriggerController generator, BunkerSceneObjectController entry) =>
            generator.Init(Manager, this, Location, entry.Id, entry.RequirementId, entry.PlayerRequirementId, entry.CoordsKey));

    private void InitLight() => Bind(_itemContainer.Lights, _lightControllers!, (LightTriggerController light, BunkerSceneObjectController entry) =>
        light.Init(Manager, this, Location, entry.Id));

    private void InitResearches() =>
        Bind(_itemContainer.Researches, _researchControllers!, (ResearchDiscoverController research, BunkerSceneObjectController _) =>
            research.Init(Manager));

    private static void Bind<T>(List<BunkerSceneObjectController> entries, HashSet<T> set, Action<T, BunkerSceneObjectController> init)
        where T : ControllerBase
    {
        foreach (var entry in entries)
        {
            if (entry.Controller is T controller)
            {
                init(controller, entry);
                set.Add(controller);
            }
        }
    }

    private static void DisposeAll<T>(ref HashSet<T>? set) where T : ControllerBase
    {
        foreach (var controller in set ?? [])
        {
            controller.Dispose();
        }

        set?.Clear();
        set = null;
    }
}
