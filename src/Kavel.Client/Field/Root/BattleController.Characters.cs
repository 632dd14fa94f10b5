namespace Kavel.Client.Field.Root;

// Who stands where, and who leaves.
public partial class BattleController
{
    private const float ClearOfFoes = 10;

    /// <summary>How far from where it is put a body looks for a spot clear of every solid.</summary>
    private const float ClearReach = 6;

    // Every view of a character that the scene made and has not yet put away, which stop following their models when it ends: those
    // of the characters, and any that another view has since taken the place of.
    private readonly HashSet<CharacterController> _views = [];

    public Dictionary<CharacterModel, CharacterController> Characters { get; } = [];

    private List<IFurnitureBuilding> SpawnPoints => Location.BuilderModel.Furnitures.Get("spawn_point");

    /// <summary>The first time that a player without a floor tries, they are told about building instead.</summary>
    public void PlayerCharacterLeaveLocation()
    {
        if (Location.BuilderModel.Foundaments.Any() || Player.FoundationTutorialCompleted)
        {
            LeaveLocation();
            return;
        }

        Player.SetFoundationTutorialComplete();
        PopUps.BuilderTutorialDialog?.Show();
    }

    public void LeaveLocation()
    {
        Movement.ClearCurrentEntrance();
        if (Character.CarriesBox)
        {
            BattleUiController.Speech(
                CharacterController.Transform, NotifyHudType.Bad, NotifyHudPriority.Great, "drag_box_moving_speech", 3);
            return;
        }

        DetachBattleSystems();
        _manager.LoadManager.SetLocationScreen(false);
        _manager.GameSceneManager.SwitchLevel(GameSceneManager.GlobalMapScene);
    }

    public void CharacterLeaveLocation(CharacterModel character) => Location.Characters.RemoveAvatar(character);

    private void PlacePlayer()
    {
        var slot = StartSlot();
        if (Character.CarriesBox)
        {
            var stayed = Movement.PrevLevel == Movement.CurrentLevel;
            var ahead = slot.Position + Rotation.Yaw(slot.Yaw).Rotate(Vector3.Forward) * 0.6f;
            Character.DragBoxDrop(Location, stayed ? Character.Position : ahead, stayed ? Character.Rotation : slot.Rotation);
        }

        Character.Move(slot.Position, slot.Rotation);
        Character.InitPosition();
        CharacterController = GenerateAvatarView(Character);
        StandPlayerClear();
    }

    /// <summary>Moves the player to the nearest clear spot, where what has been set down where they stand leaves them none.</summary>
    private void StandPlayerClear()
    {
        if (ClearSpot(CharacterController, Character.Position) is var clear && clear != Character.Position)
        {
            Character.Move(clear, Character.Rotation);
        }
    }

    /// <summary>
    /// Where the character put at the point stands clear of every solid and of all that paths go round, as a tent, a tree's trunk or a
    /// rock by the side it comes in by: the point itself, or the nearest clear spot to it within the place's border.
    /// </summary>
    public Vector3 ClearSpot(CharacterController character, Vector3 point)
    {
        var (mover, field) = (character.CharacterContainer.CharacterMove, Location.Description);
        var body = mover.Transform.Position - character.Transform.LocalPosition;
        var clearOfObstacles = NavMesh.ClearOfObstacles(body + point, ClearReach, mover.Radius);
        var spot = mover.NearestClearSpot(body + point, ClearReach, spot => !field.IsBeyond(spot - body, 0) && clearOfObstacles(spot));
        return (spot - body).Flat;
    }

    /// <summary>
    /// Where the player comes in, or wakes. At home, a place with a foe within <see cref="ClearOfFoes"/> of it gives way to whichever
    /// of the bedrolls, entrances and edges lies farthest from every foe, and the player is spared the first blows as one just woken
    /// is: no one wakes among those who killed them, nor starts a game again there.
    /// </summary>
    private LocationSlot StartSlot()
    {
        var slot = UsualStartSlot();
        if (!Movement.InsideHomeLocation || NearestFoe(slot.Position) >= ClearOfFoes)
        {
            return slot;
        }

        var bedrolls = SpawnPoints.Select(point => new LocationSlot(Location.Description.GridPointToReal(point.X, point.Y), Rng.Range(0, 360)));
        LocationSlot[] elsewhere =
        [
            .. bedrolls, .. LocationController.EntranceSlots, .. LocationController.PlayerSpawnSlot is { } spawn ? [spawn] : Array.Empty<LocationSlot>(),
            .. LocationController.GetSideEntranceSlots(),
        ];
        Character.SparedSeconds = Math.Max(Character.SparedSeconds, WakingMoment);
        return elsewhere.Prepend(slot).MaxBy(place => NearestFoe(place.Position));
    }

    /// <summary>A game started again at home goes on where it was left; otherwise the player comes in by a bedroll or an entrance.</summary>
    private LocationSlot UsualStartSlot()
    {
        var view = LocationController.ViewDescription;
        if (_resumed && Movement.InsideHomeLocation && Character.InitedPosition)
        {
            return new(Character.Position, Character.Rotation.Y);
        }

        if (Movement.InsideHomeLocation && SpawnPoints is { Count: > 0 } points)
        {
            var point = Rng.Pick(points);
            return new(Location.Description.GridPointToReal(point.X, point.Y), Rng.Range(0, 360));
        }

        return Movement.InsideHomeLocation && !Player.FoundationTutorialCompleted
            ? new(view.FoundamentTutorialStartPosition, view.FoundamentTutorialStartRotation.Y)
            : GetEnterSlot(Movement.EntranceSlot);
    }

    /// <summary>How far the nearest foe stands from a point.</summary>
    private float NearestFoe(Vector3 point) =>
        Location.Characters.Values.Where(IsFoe).Select(foe => Vector3.Distance(foe.Position, point)).DefaultIfEmpty(float.MaxValue).Min();

    /// <summary>A living creature that can come at the player: not a body of theirs, nor one that stands where it is built, nor game.</summary>
    private bool IsFoe(CharacterModel other) =>
        other is { InitedPosition: true, IsDead: false, IsPlayerCreated: false } && other.GetStat("move_speed").Amount > 1
        && _manager.References.AvatarsView.GetValueOrDefault(other.AvatarId) is not { IsAnimal: true, AgressionSound.Count: 0 };

    public LocationSlot GetEnterSlot(string entranceSlot) =>
        LocationController.EntranceSlots.Where(slot => slot.Id == entranceSlot).Cast<LocationSlot?>().FirstOrDefault()
        ?? LocationController.PlayerSpawnSlot
        ?? Rng.Pick(LocationController.GetSideEntranceSlots());

    protected CharacterController GenerateAvatarView(CharacterModel character)
    {
        var avatar = _manager.References.AvatarsView[character.AvatarId];
        var path = character == Character ? avatar.Prefab : avatar.PrefabsLocation[character.PrefabIndex];
        return ShowCharacter(character, Templates.Instantiate<CharacterController>(path, LocationController.Object));
    }

    /// <summary>Makes the view the character's, and hears of its death and of its coming back.</summary>
    protected CharacterController ShowCharacter(CharacterModel character, CharacterController view)
    {
        _views.Add(view);
        Characters[character] = view;
        view.Init(_manager, this, character);
        view.OnDead += OnCharacterDead;
        view.OnRevived += OnCharacterRevived;
        return view;
    }

    /// <summary>Shows a character of the location in a view that the scene already holds, and lets the systems run it.</summary>
    protected void RegisterLocationCharacter(CharacterModel character, CharacterController view)
    {
        ShowCharacter(character, view);
        _systems.RegisterInSystems(character);
    }

    /// <summary>Shows a character of the location in a view of its own, and lets the systems run it.</summary>
    protected void AddLocationCharacter(CharacterModel character) => OnCharacterAdded(Location.Characters, character);

    /// <summary>Those with a place of their own take the free slot nearest to it; the others take the rest in turn.</summary>
    protected virtual void PlaceLocationCharacters()
    {
        var places = LocationController.ViewDescription.AvatarsSpawn;
        var free = LocationController.CharactersSlots.ToList();
        foreach (var character in Location.Characters.OrderByDescending(character => places.ContainsKey(character.AvatarId)).ToList())
        {
            var slot = places.TryGetValue(character.AvatarId, out var wanted)
                ? free.OrderBy(slot => Vector2.DistanceSquared(slot.PositionXZ, wanted)).FirstOrDefault()
                : free.FirstOrDefault();
            free.Remove(slot);
            PlaceCharacter(character, slot);
        }
    }

    private void SpawnLocationCharacters()
    {
        var (characters, health) = (Location.Characters, Character.GetStat("health"));

        // The living player is no body of the place, even one whose dead body was healed before it woke: their own
        // view shows them, and a death there takes over only what earlier bodies hold.
        if (characters.Holds(Character))
        {
            characters.RemoveAvatar(Character);
        }

        PlaceLocationCharacters();
        characters.Created += OnCharacterAdded;
        characters.Removed += OnCharacterRemoved;
        health.AmountChanged += OnPlayerHealthChanged;
        Location.BuilderModel.Foundaments.Added += OnFoundamentAdded;
        UndoOnDispose(() =>
        {
            characters.Created -= OnCharacterAdded;
            characters.Removed -= OnCharacterRemoved;
            health.AmountChanged -= OnPlayerHealthChanged;
            Location.BuilderModel.Foundaments.Added -= OnFoundamentAdded;
            _views.ToList().ForEach(view => view.Dispose());
            _views.Clear();
            Characters.Clear();
        });
    }

    private void PlaceCharacter(CharacterModel character, LocationSlot slot)
    {
        if (!character.InitedPosition && !character.IsDead)
        {
            character.Move(slot.Position, slot.Rotation);
        }

        if (Location.Description.IsUnique(character.AvatarId))
        {
            character.InitPosition();
        }

        OnCharacterAdded(Location.Characters, character);
    }

    private void OnCharacterAdded(Characters characters, CharacterModel character)
    {
        GenerateAvatarView(character);
        _systems.RegisterInSystems(character);
    }

    private void OnCharacterRemoved(IndexedCollection<CharacterModel, CharactersContext> characters, CharacterModel character)
    {
        _systems.UnregisterInSystems(character);
        if (Characters.Remove(character, out var view))
        {
            _views.Remove(view);
            view.Dispose();
            view.Object.Destroy();
        }

        if (_manager.References.Avatars[character.AvatarId].Tags.Contains("horde"))
        {
            Player.GetResource(NamedEntries.HordeModifier.Id).Amount--;
        }
    }

    private void OnFoundamentAdded(IGradeableBuilding building) => Player.SetFoundationTutorialComplete();
}
