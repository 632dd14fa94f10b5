/*
 * Keeps the state of one carriable box: its place, the stack inside it and how far that stack has
 * decayed. A box is either restored from saved data, which catches up on the time away, or made
 * from a stack just dropped, which starts the decay now. UpdateDurability and
 * RecalculateDurability both lead to Decay, and Take ends the box's life here. State to be saved
 * is mirrored in one node as it changes, and Changed reports decay and taking to the owning
 * collection.
 */
namespace Kavel.Model.Location.Objects;

/// <summary>
/// A crate that a character can carry on the back. Once it has been dropped it decays, and a broken one is only
/// good for scrap.
/// </summary>
public sealed class DragBoxObjectModel : Entity, ISerializableNode
{
    /// <summary>
    /// Serialize returns this node itself, so a change that has to survive saving must be written
    /// here too. The pause and Taken aren't stored.
    /// </summary>
    private readonly RawNode _dict = [];
    private readonly ITsNow _tsNow;
    private readonly bool _isUpdateDurability;
    private readonly IRequirement _takeRequirement;
    private readonly IRequirement _brokenTakeRequirement;
    private readonly IReward _brokenReward;
    private DurabilityInventoryStack? _stack;
    private int _pause;

    public DragBoxObjectModel(string id, ITsNow tsNow, RawNode descrNode, RawNode initNode)
        : this(id, tsNow, descrNode, InventoryStack.Create(descrNode.GetString("stack"), initNode.TryGetNode("stack")))
    {
        CooldownStarted = initNode.GetBool("cooldown_started");
        LastTsUpdate = initNode.GetDouble("last_ts_update");
        if (initNode.GetFloatList("position") is { Count: > 0 } position)
            SetPosition(position.GetVector3(), initNode.GetFloatList("rotation").GetVector3());
        // Has to come last, as it relies on the restored time and cooldown flag. A box whose
        // cooldown hasn't started loses nothing, however long the span.
        RecalculateDurability();
    }

    /// <summary>A box that a character has just put down.</summary>
    public DragBoxObjectModel(IInventoryStack stack, ITsNow tsNow, RawNode descrNode) : this(stack.Id, tsNow, descrNode, stack)
    {
        CooldownStarted = true;
        LastTsUpdate = tsNow.Now;
    }

    private DragBoxObjectModel(string id, ITsNow tsNow, RawNode descrNode, IInventoryStack stack) : base(id)
    {
        _tsNow = tsNow;
        _isUpdateDurability = descrNode.GetBool("is_update_durability");
        _takeRequirement = descrNode.BuildChild<IRequirement>("take_requirement");
        _brokenTakeRequirement = descrNode.BuildChild<IRequirement>("broken_take_requirement");
        _brokenReward = descrNode.BuildChild<IReward>("broken_reward");
        // Only a stack with durability is accepted; another kind of stack fails at this cast.
        _stack = (DurabilityInventoryStack)stack;
        _dict["stack"] = _stack.Serialize();
    }

    public event Action<DragBoxObjectModel>? Changed;

    public Vector3 Position { get; private set; }
    public Vector3 Rotation { get; private set; }

    /// <summary>False until the generator or a drop has placed the box.</summary>
    public bool PositionWasSet { get; private set; }

    public bool Taken { get; private set; }
    public bool CooldownStarted { get; private set => _dict["cooldown_started"] = field = value; }
    /// <summary>
    /// Once Take has handed the stack over this is 0, so Broken is then true as well. Use Taken to
    /// tell the two cases apart.
    /// </summary>
    public double Durability => _stack?.Durability ?? 0;
    public bool Broken => Durability == 0;

    private double LastTsUpdate { get; set => _dict["last_ts_update"] = field = value; }

    public void SetPosition(Vector3 position, Vector3 rotation)
    {
        (PositionWasSet, Position, Rotation) = (true, position.Flat, rotation);
        _dict["position"] = Position.ToRawList();
        _dict["rotation"] = Rotation.ToRawList();
    }

    /// <summary>Skips the next so many durability updates.</summary>
    public void Pause(int updates) => _pause = updates;

    public void UpdateDurability(int delta) => Decay(delta, _tsNow.Now);

    /// <summary>Catches up on the time away, a point for each whole second; the fraction is carried to the next time.</summary>
    public void RecalculateDurability()
    {
        // With a last update at 100 and the time now 107.6, this takes 7 points and moves the last
        // update to 107, leaving 0.6 seconds for the next call.
        var seconds = Math.Truncate(_tsNow.Now - LastTsUpdate);
        Decay((int)seconds, LastTsUpdate + seconds);
    }

    public bool TakeCheck(CharacterModel character) =>
        !Taken && (Broken ? _brokenTakeRequirement : _takeRequirement).Check(character, null);

    public void Take(CharacterModel character)
    {
        if (!TakeCheck(character))
            return;
        // Set before Changed is raised, because DragBoxObjects removes the box on seeing this
        // flag.
        Taken = true;
        if (_stack is { Durability: not 0 })
        {
            // The stack moves to the character's drag box cell. Dropping the saved entry and the
            // reference afterwards keeps it from belonging to both.
            character.DragBox.Cells[0].Add(_stack);
            _dict.Remove("stack");
            _stack = null;
        }
        else
        {
            _brokenReward.Award(character, null);
        }
        CallChanged();
    }

    public void CallChanged() => Changed?.Invoke(this);

    public RawNode Serialize() => _dict;

    private void Decay(int delta, double accountedTs)
    {
        // Pause(2) makes the next two calls do nothing but count down. LastTsUpdate stays put
        // meanwhile, so a later RecalculateDurability still counts that time.
        if (_pause > 0)
        {
            _pause--;
        }
        else if (CooldownStarted && delta > 0 && _stack is { Durability: > 0 })
        {
            LastTsUpdate = accountedTs;
            // With the flag off the time still advances and Changed is still raised, but no
            // durability is lost.
            if (_isUpdateDurability)
                _stack.ChangeDurability(-delta);
            CallChanged();
        }
    }
}
