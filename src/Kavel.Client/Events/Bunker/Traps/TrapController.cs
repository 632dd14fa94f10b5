/*
 * Runs the hazards of a bunker level: a vent that burns in cycles, a volume that slows the player
 * and a volume that puts characters in a state. Init must come first, because the lookups from
 * collider to character give null until then. After that, enter and exit events record who is
 * inside or switch an effect, while the vent also has a task that ticks on its own clock and reads
 * what those events recorded. Dispose stops the emitters and sounds, and takes the state from
 * whoever is still inside.
 */
namespace Kavel.Client.Events.Bunker.Traps;

/// <summary>What a working trap shows and plays.</summary>
public abstract class TrapContainer
{
    public List<ParticleEmitter> WorkEmitters { get; init; } = [];

    public NamedEntry<AudioView>? SoundEffect { get; init; }

    public Transform? SoundSource { get; init; }
}

public sealed class PeriodTrapDamageContainer : TrapContainer;

public sealed class SpeedTrapContainer : TrapContainer;

/// <summary>A trap of the bunker, on a volume; its requirement, when it has one, is tested against the location.</summary>
public abstract class TrapController : ControllerBase, ITriggerListener
{
    public GameManager Manager { get; private set; } = null!;

    /// <summary>
    /// Null when no requirement id was given. For the vent a requirement that holds means disarmed,
    /// so with null it cannot be disarmed.
    /// </summary>
    public IRequirement? Requirement { get; private set; }

    public LocationModel Location { get; private set; } = null!;

    public BattleController BattleController { get; private set; } = null!;

    public bool IsInited { get; private set; }

    public virtual void Init(
        GameManager manager, BattleController battleController, LocationModel location, TrapDescription trapDescription, string? requirementId)
    {
        (Location, Manager, BattleController, IsInited) = (location, manager, battleController, true);
        Requirement = string.IsNullOrEmpty(requirementId) ? null : manager.References.Requirements[requirementId].Requirement;
    }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>The character whose body crossed, when it is the player's.</summary>
    protected CharacterController? Player(Collider other) =>
        IsInited && DoorTriggerController.Of(other) is { } character
            && character.Model == BattleController.Character
            ? character
            : null;
}

/// <summary>
/// A vent that burns in cycles: a tick every delay for its time, then a pause. In a tick with the player inside a working vent, each
/// worn piece of its protective set wears, and the player is hurt unless the whole set is worn.
/// </summary>
public sealed class PeriodTrapDamageController : TrapController
{
    private PeriodTrapDescription _trapDescription = null!;
    private FrameTask? _cycle;
    private FrameTask? _sound;
    /// <summary>
    /// Changed by the volume events alone, so it outlasts the pause: a player who stays inside is
    /// hurt again in the next burn without a new enter event.
    /// </summary>
    private bool _enter;
    private bool _working;
    private CharacterModel? _character;
    /// <summary>
    /// True only when the whole set is worn in usable state; an empty set never protects.
    /// </summary>
    private bool _equipFlg;
    /// <summary>
    /// The usable pieces by item id, kept for an incomplete set too, since those pieces also wear.
    /// Null until the first CheckEquip.
    /// </summary>
    private Dictionary<string, IInventoryStack>? _equips;

    public PeriodTrapDamageContainer Container { get; init; } = new();

    public bool Working => _working;

    public bool Protected => _equipFlg;

    /// <summary>
    /// Call it once: a second call would subscribe again and start a second cycle. A description of
    /// another type makes the cast throw before anything is subscribed.
    /// </summary>
    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, TrapDescription trapDescription, string? requirementId)
    {
        base.Init(manager, battleController, location, trapDescription, requirementId);
        _trapDescription = (PeriodTrapDescription)trapDescription;
        _character = battleController.Character;
        _character.Equip.InventoryChanged += OnEquipChanged;
        _cycle = StartTask(Cycle());
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Player(other) is not null)
        {
            // Gear put on before Init raised no event here, so the set is read afresh on entry.
            CheckEquip();
            _enter = true;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (Player(other) is not null)
        {
            _enter = false;
        }
    }

    public override void Dispose()
    {
        if (_character is not null)
        {
            _character.Equip.InventoryChanged -= OnEquipChanged;
            _character = null;
        }

        _cycle?.Stop();
        StopWork();
        StopAllTasks();
        base.Dispose();
    }

    private void OnEquipChanged(IInventories equip) => CheckEquip();

    /// <summary>
    /// A pass sets the state, waits one delay and only then ticks, so a burn shows for one delay
    /// before it can hurt. With time 3, delay 1 and cooldown 5, ticks fall at seconds 1, 2 and 3,
    /// and the next at 9. A time of 2.5 also gives three ticks, as a delay once begun runs out in
    /// full. The delay must be above zero for the inner loop to end.
    /// </summary>
    private IEnumerable<Wait> Cycle()
    {
        var (time, delay, cooldown) = ((float)_trapDescription.Time, (float)_trapDescription.Delay, (float)_trapDescription.Cooldown);
        while (true)
        {
            for (var elapsed = 0f; elapsed < time; elapsed += delay)
            {
                // The requirement is read before the wait, so a vent disarmed during the wait
                // still ticks once more before it goes out.
                UpdateState();
                yield return Wait.Seconds(delay);
                Tick();
            }

            StopWork();
            yield return Wait.Seconds(cooldown);
        }
    }

    // The gear wears first, so that the tick in which the last piece breaks still hurts.
    private void Tick()
    {
        if (!_enter || !_working)
        {
            return;
        }

        if (_equips is not null)
        {
            DamageEquip();
        }

        if (!_equipFlg)
        {
            DamageCharacter();
        }
    }

    /// <summary>
    /// Acts only on a change, so emitters and sound do not restart at every tick. After a pause
    /// _working is false, which lets the first pass light the vent again.
    /// </summary>
    private void UpdateState()
    {
        var disarmed = Requirement?.Check(Location, null) ?? false;
        if (disarmed && _working)
        {
            StopWork();
        }
        else if (!disarmed && !_working)
        {
            StartWork();
        }
    }

    private void StartWork()
    {
        Container.WorkEmitters.ForEach(emitter => emitter.Play());
        // Set before the sound loop starts, because the delegate passed to it reads this flag.
        _working = true;
        _sound = WorkSoundLoop.Restart(this, _sound, Manager, Container.SoundEffect, Container.SoundSource, () => _working);
    }

    /// <summary>
    /// May run when already off: a disarmed vent reaches it again at the end of its burn.
    /// </summary>
    private void StopWork()
    {
        Container.WorkEmitters.ForEach(emitter => emitter.Stop());
        _working = false;
        _sound?.Stop();
        _sound = null;
    }

    /// <summary>
    /// Rebuilds both the pieces and the flag from what is worn now. With two pieces worn of a set
    /// of three, _equips holds two and the flag is false, so those two wear and the player is hurt
    /// as well.
    /// </summary>
    private void CheckEquip()
    {
        if (_character is null)
        {
            return;
        }

        var worn = new Dictionary<string, IInventoryStack>();
        foreach (var stack in _character.Equip.InventoryParts.SelectMany(part => part.Cells).Select(cell => cell.Stack).OfType<IInventoryStack>())
        {
            worn.TryAdd(stack.Id, stack);
        }

        var equips = new Dictionary<string, IInventoryStack>();
        foreach (var id in _trapDescription.Equip)
        {
            // A piece with durability below 1 counts as not worn, while one without durability
            // counts whenever it is worn.
            if (worn.TryGetValue(id, out var stack) && stack is not DurabilityInventoryStack { Durability: < 1 })
            {
                equips.TryAdd(id, stack);
            }
        }

        (_equips, _equipFlg) = (equips, equips.Count >= _trapDescription.Equip.Count && equips.Count > 0);
    }

    /// <summary>
    /// Pieces without durability protect but do not wear. At a wear of 2, a piece with durability 5
    /// goes to 3, then 1, and is removed in the third tick.
    /// </summary>
    private void DamageEquip()
    {
        var broke = false;
        foreach (var stack in _equips!.Values.ToList())
        {
            if (stack is DurabilityInventoryStack durable)
            {
                durable.ChangeDurability(-_trapDescription.EquipReceiveDamage);
                if (durable.Durability < 1)
                {
                    Remove(durable);
                    broke = true;
                }
            }
        }

        if (broke)
        {
            CheckEquip();
        }
    }

    /// <summary>
    /// RemoveStack wants the part and cell indices, which _equips does not keep, so the stack is
    /// searched for. A stack that is no longer worn is passed over silently.
    /// </summary>
    private void Remove(IInventoryStack stack)
    {
        var equip = _character!.Equip;
        for (var part = 0; part < equip.InventoryParts.Count; part++)
        {
            var cells = equip.InventoryParts[part].Cells;
            for (var cell = 0; cell < cells.Count; cell++)
            {
                if (cells[cell].Stack == stack)
                {
                    equip.RemoveStack(part, cell);
                    return;
                }
            }
        }
    }

    private void DamageCharacter()
    {
        if (_character is not { IsDead: false } character)
        {
            return;
        }

        // The cast drops the fraction, so 7.9 becomes 7.
        var damage = (int)_trapDescription.Damage.Generate(Location, null);
        character.Hit(damage, Transform.Position, null, 0, "", "");
        character.CheckAndMakeDrop();
    }
}

/// <summary>Slows the player while inside; several overlapping slow no further.</summary>
public sealed class SpeedTrapController : TrapController
{
    private FrameTask? _sound;
    private bool _working;

    public SpeedTrapContainer Container { get; init; } = new();

    /// <summary>
    /// Needs no clock: emitters and sound go on here and stay on until Dispose, while the volume
    /// events do the slowing.
    /// </summary>
    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, TrapDescription trapDescription, string? requirementId)
    {
        base.Init(manager, battleController, location, trapDescription, requirementId);
        Container.WorkEmitters.ForEach(emitter => emitter.Play());
        _working = true;
        _sound = WorkSoundLoop.Restart(this, _sound, Manager, Container.SoundEffect, Container.SoundSource, () => _working);
    }

    public override void OnTriggerEnter(Collider other) => Player(other)?.SetSpeedTrapState(true);

    public override void OnTriggerExit(Collider other) => Player(other)?.SetSpeedTrapState(false);

    public override void Dispose()
    {
        Container.WorkEmitters.ForEach(emitter => emitter.Stop());
        _working = false;
        _sound?.Stop();
        base.Dispose();
    }
}

/// <summary>
/// Keeps every character of its avatars that stands in it in a state: the state comes on as it walks in and goes off as it walks out,
/// and whoever is still inside when the scene goes leaves it without the state.
/// </summary>
public sealed class StateActivatorController : TrapController
{
    /// <summary>
    /// The characters this volume has switched on, each held once; only these are switched off
    /// again, on exit or in Dispose.
    /// </summary>
    private readonly List<CharacterModel> _inside = [];
    private StateActivatorDescription _stateActivatorDescription = null!;

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, TrapDescription trapDescription, string? requirementId)
    {
        base.Init(manager, battleController, location, trapDescription, requirementId);
        _stateActivatorDescription = (StateActivatorDescription)trapDescription;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Of(other) is { } character && !_inside.Contains(character))
        {
            _inside.Add(character);
            character.SetState(_stateActivatorDescription.State, true);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        // Remove gives false for a character that is not listed, so an exit without a counted
        // enter leaves its state alone.
        if (Of(other) is { } character && _inside.Remove(character))
        {
            character.SetState(_stateActivatorDescription.State, false);
        }
    }

    public override void Dispose()
    {
        if (IsInited)
        {
            _inside.ForEach(character => character.SetState(_stateActivatorDescription.State, false));
        }

        _inside.Clear();
        base.Dispose();
    }

    /// <summary>
    /// Unlike Player, this accepts any character whose avatar id passes the filter, and gives the
    /// model, because the state is set there.
    /// </summary>
    private CharacterModel? Of(Collider other) =>
        IsInited && DoorTriggerController.Of(other) is { } character && _stateActivatorDescription.AvatarsFilter.Contains(character.Model.AvatarId)
            ? character.Model
            : null;
}
