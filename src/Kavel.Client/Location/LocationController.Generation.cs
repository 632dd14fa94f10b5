/*
 * Lays out everything that stands in a location, in one fixed run that GenerateLocation leads.
 * Ground comes first, grown from the grid or taken from an authored place, then vehicles and
 * entrances, then campfires, chests, drag boxes and decorations, and last the resources, character
 * slots, outer walls and border. Later steps read what earlier ones left: Furnish fills
 * _furnishings, and CheckPositionAvailable consults that list and EntranceSlots to keep resources
 * off occupied ground. Positions chosen here are also written back to the chest, box and resource
 * models, so moving a step changes both the scene and the data.
 */
namespace Kavel.Client.Location;

// Every step draws from the one seeded stream, so their order, and the number of draws in each, is what makes a location the same twice.
public partial class LocationController
{
    public const string CampfirePath = "Prefabs/LocationScreen/Terrain/ChestsPrefabs/Firepit_Winter";

    /// <summary>
    /// A point at exactly this distance from an entrance is still refused, because the check
    /// compares with &lt;=.
    /// </summary>
    private const float EntranceEmptyZoneRadius = 4;
    /// <summary>
    /// Measured on the ground plane from the vehicle's position, whatever the difference in height.
    /// </summary>
    private const float VehicleClearance = 2.5f;
    private const int CampfireSearchResolution = 10;

    protected virtual void GenerateLocation()
    {
        // The returned set is held until GenerateResources, which zeroes the amount of its members
        // and shows them as already gathered.
        var damaged = LocationDamage.DamageLocation(_locationModel, new());
        PrepareShaders();
        // The field keeps the grid beyond generation, for FlexGrass and for the size of the road
        // system; an authored place needs it too, since the steps below work on it.
        var grid = _grid = new(_locationModel, ViewDescription, Object);
        if (Authored is { } place)
        {
            DressAuthoredPlace(place);
        }
        else
        {
            Ground.GenerateChunks(grid, _groundShader);
            Ground.GenerateGrass(grid, _grassShader);
        }

        GenerateLocationTransports();
        // Must come before the resources are placed, because CheckPositionAvailable reads
        // EntranceSlots.
        GenerateEntranceSlots();

        var places = new ChunkPlaces(grid, Rng.Source);
        GenerateCampfires(grid, places);
        GenerateChests(places);
        // The fork gets a generator of its own from the location's seed, so the shared stream
        // stands where it stood whether or not boxes are placed.
        GenerateDragBoxes(places.Fork(new(_locationModel.Seed)));
        GenerateDecorations(places);
        // Gathered once all furnishings exist, authored decorations included, and used twice: to
        // clear the grass here and to keep the border dressing off the water.
        List<Bounds> waters = [.. _furnishings.SelectMany(thing => thing.WaterAreas)];
        Ground.ClearGrass(grid, waters);

        // The check is handed over as a delegate and looks at the lists as they stand when it is
        // called, so whatever must repel resources has to be furnished before this point.
        var slots = new ObjectSlots(grid, _locationModel, CheckPositionAvailable);
        GenerateResources(slots, damaged);
        CharactersSlots = slots.GenerateCharactersSlots();
        CreateExitCollider(grid);
        DressBorder(grid, waters);
    }

    /// <summary>Finds the shaders that the view names for the ground and the grass: a name that no shader has fails here.</summary>
    protected void PrepareShaders() =>
        (_groundShader, _grassShader) = (GameShaders.Find(ViewDescription.GroundShader), GameShaders.Find(ViewDescription.GrassShader));

    /// <summary>
    /// Gives a laid-out place's ground the location's materials and binds the decorations that it puts down itself, which keep
    /// resources off their ground as the grown ones do. A place laid out on another grid than its location's fails here.
    /// </summary>
    private void DressAuthoredPlace(AuthoredPlaceContainer place)
    {
        // All three values have to match, because the later steps place things by the location's
        // grid and not by the authored ground.
        if ((place.ChunksCountX, place.ChunksCountZ, place.ChunksScale) != (Description.ChunksCountX, Description.ChunksCountZ, Description.ChunkScale))
        {
            throw new InvalidOperationException(
                $"The place laid out for \"{Description.Id}\" has {place.ChunksCountX} x {place.ChunksCountZ} chunks of {place.ChunksScale} m, "
                + $"and the location {Description.ChunksCountX} x {Description.ChunksCountZ} of {Description.ChunkScale} m.");
        }

        var (ground, grass) = (Ground.GroundMaterial(_groundShader, ViewDescription), Ground.GrassMaterial(_grassShader, ViewDescription));
        place.Terrain.ForEach(chunk => chunk.Material = ground);
        place.Grass.ForEach(chunk => chunk.Material = grass);
        foreach (var (id, decor) in place.Decor)
        {
            _furnishings.Add(Owned(decor));
            decor.Init(_manager, _battleController, _locationModel, _manager.References.LocationDecorObjectViews[id]);
        }
    }

    /// <summary>
    /// The place is set before the thing is returned, because the caller's Init may depend on it:
    /// DragBoxController.Init puts its infection effect at the transform's position.
    /// </summary>
    private T Put<T>(string path, LocationSlot slot) where T : ControllerBase
    {
        var thing = Owned(Templates.Instantiate<T>(path, Object));
        (thing.Object.Transform.Position, thing.Object.Transform.EulerAngles) = (slot.Position, slot.Rotation);
        return thing;
    }

    /// <summary>
    /// Being in _furnishings is what makes a thing repel resources, report its waters, block
    /// builder cells and, for a chest, turn up in FindNearLoot. Vehicles and drag boxes go through
    /// Put alone and take no part in these.
    /// </summary>
    private T Furnish<T>(string path, LocationSlot slot) where T : LocationObject
    {
        var thing = Put<T>(path, slot);
        _furnishings.Add(thing);
        return thing;
    }

    private void GenerateLocationTransports()
    {
        foreach (var vehicle in _locationModel.LocationTransports)
        {
            var entry = Description.LocationTransports[vehicle.Id];
            Put<TransportController>(TransportController.BikePath, new(entry.Position, entry.Rotation))
                .Init(_manager, _battleController, vehicle, isSelf: false);
        }
    }

    /// <summary>
    /// The player's spawn is kept apart from EntranceSlots, so the empty zone around entrances does
    /// not apply to it.
    /// </summary>
    private void GenerateEntranceSlots()
    {
        foreach (var (id, place) in ViewDescription.EntranceSlots)
        {
            if (id == "player_spawn")
            {
                PlayerSpawnSlot = LocationSlot.Fixed(place, id);
            }
            else
            {
                EntranceSlots.Add(LocationSlot.Fixed(place, id));
            }
        }
    }

    /// <summary>
    /// Within the chunk it is given, a campfire goes to the sampled point whose rigged billow value
    /// has the highest B; of equal points the first wins. Samples are relative to the chunk, hence
    /// the added chunk position.
    /// </summary>
    private void GenerateCampfires(ChunkGrid grid, ChunkPlaces places)
    {
        foreach (var campfire in _locationModel.LocationCampfires)
        {
            var slot = places.TakeChestChunk() is { } chunk
                ? new LocationSlot(
                    grid.Points(CampfireSearchResolution).Select(local => chunk.Position + local)
                        .MaxBy(point => grid.GetRiggedBillowValue(point).B),
                    Rng.Range(0, 360))
                : default;
            Furnish<CampfireController>(CampfirePath, slot).Init(_manager, campfire);
        }
    }

    /// <summary>
    /// Chests are handled view by view, not in the model's order, and the index counts within one
    /// id. With chests a, b, a and view a first, the places asked for are a 0, a 1, then b 0.
    /// </summary>
    private void GenerateChests(ChunkPlaces places)
    {
        foreach (var view in _manager.References.LootObjectViews.Values)
        {
            foreach (var (index, chest) in _locationModel.LootObjects.Where(chest => chest.Id == view.Id).Index())
            {
                // A chest that gets no place is not shown, leaves its model's position alone and
                // draws no prefab.
                if (places.TakeChestPlace(view, index) is { } slot)
                {
                    var prefabIndex = Rng.Range(0, view.Prefabs.Count);
                    Furnish<LocationChestController>(view.Prefabs[prefabIndex], slot).Init(_manager, _battleController, chest, prefabIndex);
                    // FindNearLoot measures from the model's position, so the model has to learn
                    // where the chest was put.
                    chest.SetPosition(slot.Position);
                }
            }
        }
    }

    /// <summary>A box is placed on the first visit only, so it must not use up the draws and chunks of what follows.</summary>
    private void GenerateDragBoxes(ChunkPlaces sidePlaces)
    {
        foreach (var view in _manager.References.DragBoxObjectViews.Values)
        {
            foreach (var (index, box) in _locationModel.DragBoxObjects.Where(box => box.Id == view.Id).Index().ToList())
            {
                // The position is tested first, so a box that already has one asks for no place.
                if (!box.PositionWasSet && sidePlaces.TakeChestPlace(view, index) is { } slot)
                {
                    box.SetPosition(Inside(slot.Position, margin: 1), new(0, Maths.Repeat(slot.Yaw, 360), 0));
                }

            }
        }

        ShowPlacedDragBoxes();
    }

    /// <summary>Shows every box that has a place, within the playable area.</summary>
    protected void ShowPlacedDragBoxes()
    {
        foreach (var view in _manager.References.DragBoxObjectViews.Values)
        {
            foreach (var box in _locationModel.DragBoxObjects.Where(box => box.Id == view.Id && box.PositionWasSet).ToList())
            {
                // Only the shown position is clamped; the model keeps its own. Placement allows a
                // margin of 1 and this one 2, so a box placed above is not shifted here.
                ShowDragBox(box, Inside(box.Position, margin: 2), fromGeneration: true, isCreated: false);
            }
        }
    }

    /// <summary>A chest that the scene already holds, at its place in the scene.</summary>
    protected void BindChest(LocationChestController chest, LootObjectModel model)
    {
        chest.Init(_manager, _battleController, model, 0);
        model.SetPosition(chest.Object.Transform.Position);
        _furnishings.Add(Owned(chest));
    }

    private void ShowDragBox(DragBoxObjectModel box, Vector3 position, bool fromGeneration, bool isCreated)
    {
        var view = _manager.References.DragBoxObjectViews[box.Id];
        var shown = _locationDragBoxes[box] = Put<DragBoxController>(view.Prefab, new(position, box.Rotation.Y));
        shown.Init(_manager, _battleController, box, fromGeneration, isCreated);
        // Init has subscribed to the box's Changed by now, so a change raised here reaches the
        // view.
        box.RecalculateDurability();
    }

    /// <summary>
    /// The reach has no height, so the result always lies at Y 0. With MaxBorderX 50 and margin 1,
    /// a point at X 53 and Y 0.3 comes back at X 51 and Y 0.
    /// </summary>
    private Vector3 Inside(Vector3 point, float margin)
    {
        var reach = new Vector3(Description.MaxBorderX + margin, 0, Description.MaxBorderZ + margin);
        return Vector3.Clamp(point, -reach, reach);
    }

    /// <summary>
    /// A decoration without a place is left out, and the loop still asks for the remaining ones.
    /// </summary>
    private void GenerateDecorations(ChunkPlaces places)
    {
        foreach (var (id, (amount, fixedPlaces)) in ViewDescription.DecorObjects)
        {
            var view = _manager.References.LocationDecorObjectViews[id];
            for (var index = 0; index < amount; index++)
            {
                if (places.TakeDecorPlace(view, fixedPlaces, index) is { } slot)
                {
                    Furnish<LocationDecorController>(view.Prefab, slot).Init(_manager, _battleController, _locationModel, view);
                }
            }
        }
    }

    private bool CheckPositionAvailable(Vector3 point) =>
        !_furnishings.Exists(thing => thing.ResourceCheckerContainsPoint(point))
        && !EntranceSlots.Exists(entrance => Vector3.Distance(entrance.Position, point) <= EntranceEmptyZoneRadius);

    private void GenerateResources(ObjectSlots slots, HashSet<ResourceObjectModel> damaged)
    {
        foreach (var view in _manager.References.ResourceObjectViews.Values.Where(view =>
            _locationModel.ResourceObjects.ContainsKey(view.Id)))
        {
            var resources = _locationModel.ResourceObjects[view.Id];
            // Zip ends with the shorter side: with 10 resources and 7 points, the last 3 are
            // neither placed nor shown.
            foreach (var (resource, point) in resources.Zip(slots.TakeForResources(resources.Count, view.SetZoneA)))
            {
                // Scatter, yaw, scale and prefab are drawn before it is known whether the resource
                // is shown. Moving these draws into the branch below would shift the layout of all
                // that follows as soon as one resource is used up.
                var position = ClearOfVehicles(point + Rng.Source.Scatter(view.Translate.Y, view.Translate.X));
                var (yaw, scale, prefab) =
                    (Rng.Range(view.Rotation.X, view.Rotation.Y), Rng.Range(view.Scale.X, view.Scale.Y), Rng.Pick(view.Prefabs));
                // What the damage has taken still stands as a stump or rubble, gathered already.
                var isStanding = resource.Amount > 0;
                var isDamaged = damaged.Contains(resource);
                if (isDamaged)
                {
                    resource.Amount = 0;
                }

                // The test uses the amount from before the damage. A damaged resource that had 5
                // now has 0 but is shown as gathered, while one that already had 0 is not shown at
                // all.
                if (isStanding)
                {
                    resource.SetPosition(position);
                    // The slot's yaw is 0 because the drawn yaw goes to Init, along with the
                    // scale.
                    var shown = _locationResources[resource] = Put<LocationResourceController>(prefab, new(position, 0));
                    shown.Init(_manager, resource, yaw, scale);
                    shown.OnGathered += RemoveResourceFromBlockedSlots;
                    if (isDamaged)
                    {
                        shown.ShowGathered();
                    }
                }
            }
        }
    }

    /// <summary>Moves a resource out of a parked vehicle's way without a draw, so that the rest of the layout stays as it was.</summary>
    private Vector3 ClearOfVehicles(Vector3 point)
    {
        foreach (var vehicle in _locationModel.LocationTransports)
        {
            var parked = Description.LocationTransports[vehicle.Id].Position;
            var away = new Vector3(point.X - parked.X, 0, point.Z - parked.Z);
            var distance = away.Length();
            if (distance < VehicleClearance)
            {
                // A vehicle at the origin pushes a point at X 1 out to X 2.5 along the same
                // direction. Within 0.01 of the centre there is no usable direction and dividing
                // could fail, so X is taken. The moved point gets the vehicle's height.
                point = parked + (distance > 0.01f ? away / distance : Vector3.UnitX) * VehicleClearance;
            }
        }

        return point;
    }

    /// <summary>Four walls, a quarter of a chunk outside the playable area.</summary>
    private void CreateExitCollider(ChunkGrid grid)
    {
        const float Thickness = 2;
        const float Height = 5;
        // This is the centre line of the walls; half the thickness is added so that the inner face
        // keeps the quarter chunk. With MaxBorderX 40 and a scale of 16, the centre is at 45 and
        // the inner face at 44.
        var reach =
            new Vector3(Description.MaxBorderX, 0, Description.MaxBorderZ) + new Vector3(1, 0, 1) * (grid.Scale / 4 + Thickness / 2);
        var walls = new SceneObject("exit_collider", Object) { Layer = Layers.Obstacle };
        foreach (var side in new[] { -1, 1 })
        {
            // Each wall runs to the centre lines of the two that cross it, so the corners overlap
            // and leave no gap.
            walls.Add(new BoxCollider { Center = new(side * reach.X, Height / 2, 0), Size = new(Thickness, Height, 2 * reach.Z) });
            walls.Add(new BoxCollider { Center = new(0, Height / 2, side * reach.Z), Size = new(2 * reach.X, Height, Thickness) });
        }

        // Covers all chunks, not just the playable area, centred on the origin: 10 chunks of 16
        // run from -80 over a length of 160.
        var ground = new Vector2(Description.ChunksCountX, Description.ChunksCountZ) * grid.Scale;
        Object.Add(new NavGround { Area = new(-ground / 2, ground) });
    }
}
