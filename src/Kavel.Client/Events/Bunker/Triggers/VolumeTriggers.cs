/*
 * Turns colliders crossing a volume's edge into location flags or, in one case, into a list of
 * characters. Init must run first, since it binds the location, trigger id and requirements that
 * the crossing callbacks work with. The first three controllers pass the collider to Probe and act
 * when it yields a character. Those built on TriggerController ignore the collider and ask instead
 * whether Init has run and whether the requirement allows the change. EnterTriggerController also
 * keeps a polling task and a sound task running between crossings, which Dispose has to stop.
 */
namespace Kavel.Client.Events.Bunker.Triggers;

/// <summary>Sets its flag while a character stands in its volume; with <see cref="PlayerOnly"/>, only characters other than the player count.</summary>
public sealed class ColliderLocationTriggerController : BunkerTriggerController, ITriggerListener
{
    public bool PlayerOnly { get; init; }

    public override bool CheckUse() => StandardCheckUse();

    public void OnTriggerEnter(Collider other) => Cross(other, true);

    public void OnTriggerExit(Collider other) => Cross(other, false);

    private void Cross(Collider other, bool value)
    {
        // Ends quietly when no location is bound yet or the collider yields no character, because
        // a crossing may arrive before Init.
        if (Location is null || Probe(other) is not { } character)
        {
            return;
        }

        if (!PlayerOnly || character.Model.AvatarId != "player")
        {
            SetTrigger(value);
        }
    }
}

/// <summary>Keeps the characters that stand in its volume.</summary>
public sealed class AccumulativeLocationTriggerController : BunkerTriggerController, ITriggerListener
{
    private readonly List<CharacterModel> _characters = [];

    /// <summary>
    /// A live view of the list, not a copy: its content changes as characters cross, and Init and
    /// Dispose empty it.
    /// </summary>
    public IReadOnlyList<CharacterModel> Characters => _characters;

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        // Drops whoever was gathered before this start, so the list holds only characters whose
        // entry arrives after Init.
        _characters.Clear();
    }

    public override bool CheckUse() => true;

    public void OnTriggerEnter(Collider other)
    {
        // The Contains test keeps a model listed once however often its entry is reported, so that
        // the single Remove on exit takes it out completely.
        if (Probe(other) is { } character && !_characters.Contains(character.Model))
        {
            _characters.Add(character.Model);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (Probe(other) is { } character)
        {
            _characters.Remove(character.Model);
        }
    }

    public override void Dispose()
    {
        _characters.Clear();
        base.Dispose();
    }
}

/// <summary>Set while the living player stands in the danger zone; cleared at every start, so it never outlives a visit.</summary>
public sealed class ShipTriggerController : BunkerTriggerController, ITriggerListener
{
    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        // Comes after base.Init, which is given the location and trigger id that the flag belongs
        // to.
        SetTrigger(false);
    }

    /// <summary>
    /// Answers with the flag itself rather than with a requirement, so it turns true and false with
    /// the player's crossings.
    /// </summary>
    public override bool CheckUse() => Location.CheckTrigger(Trigger);

    public void OnTriggerEnter(Collider other) => Cross(other, true);

    public void OnTriggerExit(Collider other) => Cross(other, false);

    private void Cross(Collider other, bool value)
    {
        // A dead player's crossing changes nothing in either direction: if death comes inside the
        // zone, a later exit does not clear the flag, and the next Init does.
        if (Location is not null && Probe(other) is { Model: { IsDead: false } body } && body.AvatarId == NamedEntries.PlayerAvatar.Id)
        {
            SetTrigger(value);
        }
    }
}

/// <summary>The base of the bunker's volumes, which react to whatever the physics layers let in once they are initialised.</summary>
public abstract class TriggerController : BunkerTriggerController, ITriggerListener
{
    public TriggerContainer Container { get; init; } = new();

    /// <summary>
    /// Raised only after base.Init has returned, so a callback that sees true can rely on the bound
    /// location and requirement.
    /// </summary>
    public bool Inited { get; protected set; }

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        Inited = true;
    }

    public override bool CheckUse() => StandardCheckUse();

    /// <summary>
    /// Empty rather than abstract, so that a subclass overrides just the crossing it reacts to, as
    /// ExitTriggerController does with the exit.
    /// </summary>
    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>Initialised, and no requirement or it holds for the location.</summary>
    protected bool Armed => Inited && RequirementHolds();
}

/// <summary>
/// Works, with its effects and sound, until its requirement comes to hold, which switches it off within a tenth of a second; while it
/// works, whatever enters sets its flag.
/// </summary>
public sealed class EnterTriggerController : TriggerController
{
    private FrameTask? _cycle;
    private FrameTask? _sound;
    /// <summary>
    /// The latched on/off state. StateLoop only switches it off and an entry only switches it on,
    /// so work that has stopped resumes at the next entry made while the requirement does not hold.
    /// </summary>
    private bool _working;

    public bool Working => _working;

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        // Set without StartWork, so emitters and sound are first started by an entry. It precedes
        // the loop's start because the loop acts only while this is true; if the requirement
        // already holds, the loop's first check switches the work off.
        _working = true;
        _cycle = StartTask(StateLoop());
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!Inited)
        {
            return;
        }

        // Runs at each entry made while the requirement does not hold, even when work is already
        // on, and so plays the emitters and restarts the sound again.
        if (Requirement is null || !Requirement.Check(Location, null))
        {
            StartWork();
        }

        // Tests the latched state, not the requirement: an entry in the up to 0.1 seconds before
        // StateLoop notices that the requirement holds still sets the flag.
        if (_working)
        {
            SetTrigger(true);
        }
    }

    public override void Dispose()
    {
        // The polling ends before StopWork turns the effects off, and the base is disposed last,
        // when no task of this controller is left running.
        _cycle?.Stop();
        StopWork();
        StopAllTasks();
        base.Dispose();
    }

    private IEnumerable<Wait> StateLoop()
    {
        while (true)
        {
            // Testing _working as well makes StopWork run once for each switch-off instead of ten
            // times a second while the requirement goes on holding.
            if (Requirement is not null && Requirement.Check(Location, null) && _working)
            {
                StopWork();
            }

            yield return Wait.Seconds(0.1f);
        }
    }

    private void StopWork()
    {
        Container.WorkEmitters.ForEach(emitter => emitter.Stop());
        Container.WorkObjects.ForEach(item => item.SetActive(false));
        _working = false;
        _sound?.Stop();
        // Forgetting the stopped task lets a second call, such as the one from Dispose, pass over
        // it.
        _sound = null;
    }

    private void StartWork()
    {
        Container.WorkEmitters.ForEach(emitter => emitter.Play());
        Container.WorkObjects.ForEach(item => item.SetActive(true));
        _working = true;
        // Restart stops the task handed to it, so repeated entries do not layer several sound
        // loops. The result is null when the container lacks a sound or a source. The lambda lets
        // the loop read the current state before each replay.
        _sound = WorkSoundLoop.Restart(this, _sound, Manager, Container.SoundEffect, Container.SoundSource, () => _working);
    }
}

/// <summary>A one-way latch: leaving its volume sets the flag.</summary>
public sealed class ExitTriggerController : TriggerController
{
    public override void OnTriggerExit(Collider other)
    {
        // The collider is not probed, so whatever the physics layers let through counts, whether
        // or not it is a character.
        if (Armed)
        {
            Log.Info($"Left the volume of \"{Trigger}\".");
            SetTrigger(true);
        }
    }
}

/// <summary>Set while something stands in its volume.</summary>
public sealed class StateTriggerController : TriggerController
{
    public override void OnTriggerEnter(Collider other) => Cross(true);

    public override void OnTriggerExit(Collider other) => Cross(false);

    private void Cross(bool value)
    {
        // The requirement is tested at the moment of each crossing, on entry and exit alike. A
        // crossing made while it fails leaves the flag at its earlier value.
        if (Armed)
        {
            Log.Info($"The volume of \"{Trigger}\" is {(value ? "entered" : "left")}.");
            SetTrigger(value);
        }
    }
}
