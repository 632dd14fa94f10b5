/*
 * Attaches a location's systems to the engine and decides which characters each one simulates. The
 * constructor enters the player, the location and its events; BattleController then registers the
 * other characters as their views are made, and takes them out as they die or leave. Whole systems
 * come off in steps, at the player's death, in Detach and in Dispose, all through Remove.
 * SceneQueries stands apart from this and answers the model's questions from navigation and
 * physics.
 */
namespace Kavel.Client.Field.Root;

/// <summary>The ten systems that simulate a location, and who is in which.</summary>
internal sealed class BattleSystems
{
    private const int ConsumableDamage = 4;

    private readonly ActionSystem _actionSystem = new();
    private readonly EffectSystem _effectSystem = new();
    private readonly UseDurabilitySystem _useDurabilitySystem = new(["weapon"]);
    private readonly ConsumableSystem _consumableSystem = new(ConsumableDamage);
    private readonly DragBoxPenaltySystem _dragBoxPenaltySystem = new();
    private readonly LocationActionSystem _locationActionSystem = new();
    private readonly LocationActionsSystem _locationActionsSystem = new();
    private readonly AiSystem _aiSystem;
    private readonly LocationEventSystem _locationEventSystem;
    private readonly TemperatureSystem _temperatureSystem;
    /// <summary>
    /// Holds just the systems still in the engine; Remove keeps the two in step.
    /// </summary>
    private readonly List<ISystem> _attached;
    private readonly IEngine _engine;
    private readonly CharacterModel _playerCharacter;
    private readonly LocationModel _location;
    /// <summary>
    /// Turns false once and is not set back, so the Detach inside Dispose does nothing when
    /// LeaveLocation has already detached.
    /// </summary>
    private bool _isSystemsWorking = true;

    public BattleSystems(IEngine engine, Player player, LocationModel location)
    {
        (_engine, _playerCharacter, _location) = (engine, player.Character, location);
        (_aiSystem, _locationEventSystem, _temperatureSystem) = (new(player, location), new(player, location), new(location.Description));
        _attached =
        [
            _actionSystem, _effectSystem, _useDurabilitySystem, _aiSystem, _consumableSystem,
            _locationEventSystem, _dragBoxPenaltySystem, _locationActionSystem, _temperatureSystem, _locationActionsSystem,
        ];
        _attached.ForEach(engine.Add);
        // The player is entered here directly, not through RegisterInSystems, which would hand
        // them to the AI and leave them out of the consumable and temperature systems.
        _actionSystem.Add(_playerCharacter);
        _effectSystem.Add(_playerCharacter);
        _consumableSystem.Add(_playerCharacter);
        _useDurabilitySystem.Add(_playerCharacter);
        _temperatureSystem.Add(_playerCharacter);
        _locationActionsSystem.Add(location);
        foreach (var locationEvent in location.Events.Values)
        {
            locationEvent.Restart();
            _locationEventSystem.Add(locationEvent);
        }

        _dragBoxPenaltySystem.Add(location);
        SetNeedsRunning(true);
    }

    public void RegisterInSystems(CharacterModel character)
    {
        // A body without health gets a view but no simulation. The player's own corpse comes this
        // way too, when their death puts it among the location's characters.
        if (character.GetStat("health").Amount > 0)
        {
            character.Behaviour.Reset();
            _aiSystem.Add(character);
            _actionSystem.Add(character);
            _useDurabilitySystem.Add(character);
            _effectSystem.Add(character);
        }
    }

    public void UnregisterInSystems(CharacterModel character)
    {
        character.Behaviour.Reset();
        OnCharacterDead(character);
    }

    /// <summary>
    /// Removes a character even from systems that do not hold it: only the player is entered in the
    /// temperature system, yet others are removed from it too. One that dies and is later taken
    /// away passes through here twice.
    /// </summary>
    public void OnCharacterDead(CharacterModel character)
    {
        _useDurabilitySystem.Remove(character);
        _actionSystem.Remove(character);
        _effectSystem.Remove(character);
        _temperatureSystem.Remove(character);
        if (character == _playerCharacter)
        {
            // These leave the engine whole, so effects stop for the other characters as well,
            // while their AI and actions go on.
            Remove(system => system == _locationEventSystem || system == _dragBoxPenaltySystem || system == _effectSystem);
        }
        else
        {
            _aiSystem.Remove(character);
        }
    }

    /// <summary>Stops the simulation; only the consumable system stays, until the scene ends.</summary>
    public void Detach()
    {
        if (!_isSystemsWorking)
        {
            return;
        }

        _isSystemsWorking = false;
        // The systems come off before the characters are cleared, so that none can give new
        // actions or targets to one already cleared.
        Remove(system => system != _consumableSystem);
        // The living player is kept out of the location's characters, so they are appended here.
        // The copy keeps the loop off the live collection.
        foreach (var character in _location.Characters.Append(_playerCharacter).ToList())
        {
            character.Actions.Dispose();
            character.ClearTarget();
            character.ClearVars();
            character.Behaviour.Reset();
        }

        _location.Actions.Dispose();
        // The consumable system is still attached, so the needs are stopped one by one here.
        SetNeedsRunning(false);
    }

    /// <summary>A scene that ends during the motorcycle's arrival must not leave the engine paused.</summary>
    public void Dispose()
    {
        Detach();
        // Takes out the consumable system, which Detach leaves running.
        Remove(_ => true);
        _engine.InPause = false;
    }

    /// <summary>
    /// Takes systems from the engine and from _attached together, so none is removed twice. If the
    /// player dies and then the scene ends, ten systems become seven, then one after Detach, then
    /// none.
    /// </summary>
    private void Remove(Predicate<ISystem> which)
    {
        _attached.FindAll(which).ForEach(_engine.Remove);
        _attached.RemoveAll(which);
    }

    private void SetNeedsRunning(bool running)
    {
        foreach (var need in new[] { "hunger", "thirst", "defecate", "cleanliness" })
        {
            _playerCharacter.GetStat<ConsumableResource>(need).IsRunning = running;
        }
    }
}

/// <summary>Answers the model's questions about paths and lines of fire from the scene.</summary>
internal sealed class SceneQueries : ISceneQueries
{
    /// <summary>
    /// Refilled by each FindPath call, so its corners are copied to the caller's list rather than
    /// handed out.
    /// </summary>
    private readonly NavPath _path = new();

    /// <summary>
    /// Whatever the list held is replaced. A partial route fills it too, so the caller must go by
    /// the status to know whether the goal is reached.
    /// </summary>
    public RouteStatus FindPath(Vector3 source, Vector3 goal, List<Vector3> corners)
    {
        NavMesh.FindPath(source, goal, _path);
        corners.Clear();
        corners.AddRange(_path.Corners);
        return _path.Status switch
        {
            PathStatus.Complete => RouteStatus.Complete,
            PathStatus.Partial => RouteStatus.Partial,
            _ => RouteStatus.None,
        };
    }

    public bool IsReachable(Vector3 source, Vector3 goal) => NavMesh.CanReach(source, goal);

    /// <summary>
    /// Only colliders on the attack layer count, and only within the distance; what was hit is
    /// discarded.
    /// </summary>
    public bool IsAttackBlocked(Vector3 origin, Vector3 direction, float distance) =>
        Physics.Raycast(new(origin, direction), out _, distance, Layers.Mask(Layers.AttackCollider));
}
