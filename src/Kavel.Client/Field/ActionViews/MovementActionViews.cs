/*
 * Shows idling, waiting, walking and emotions on top of SimpleActionView. The path and follow
 * views only put the tool away at the start, and the idle view never reports itself completed.
 * MoveActionView does its work in the action's OnTick instead of OnUpdate, so it moves only while
 * that handler is attached.
 */
namespace Kavel.Client.Field.ActionViews;

/// <summary>Kept for the character's whole life, and started again whenever it has nothing to do.</summary>
public sealed class IdleActionView(CharacterController character, IdleAction action) : SimpleActionView<IdleAction>(character, action)
{
    protected override bool GetCompleted() => false;
}

public sealed class DelayActionView(CharacterController character, DelayAction action) : SimpleActionView<DelayAction>(character, action);

public sealed class MovePathActionView(CharacterController character, MovePathAction action)
    : SimpleActionView<MovePathAction>(character, action)
{
    protected override void OnStart() => Character.PutToolAway();
}

public sealed class FollowActionView(CharacterController character, FollowAbstractAction action)
    : SimpleActionView<FollowAbstractAction>(character, action)
{
    protected override void OnStart() => Character.PutToolAway();
}

/// <summary>The one view that moves its model: the body slides along obstacles, and the model is told where it got to.</summary>
public sealed class MoveActionView : SimpleActionView<MoveAction>
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a step of about 0.003 units.
    /// </summary>
    private const float SmallestSquaredStep = 1e-5f;

    public MoveActionView(CharacterController character, MoveAction action) : base(character, action) => action.OnTick += OnTick;

    protected override void OnStart() => Character.PutToolAway();

    protected override void OnUpdate()
    {
    }

    /// <summary>
    /// Detaches as soon as the move completes. A later disposal may repeat this, since removing an
    /// absent handler does nothing.
    /// </summary>
    protected override void OnComplete() => OnDispose();

    protected override void OnDispose() => Action.OnTick -= OnTick;

    private void OnTick(double deltaTime)
    {
        // A tick without elapsed time must neither move the body nor change the reported speed.
        if (deltaTime <= 0)
        {
            return;
        }

        var (model, parts) = (Character.Model, Character.CharacterContainer);
        var (before, speed) = (model.Position, Action.GetSpeed(model));
        parts.CharacterMove.Enabled = true;
        parts.CharacterMove.SimpleMove(Action.Direction * speed);
        Character.UpdateSpeed();
        // Read back after the move, so a body held by a wall does not run ahead in the model. No
        // event is sent, as the body already stands there.
        model.SetPosition(parts.Transfrom.LocalPosition, sendEvent: false);
        model.SetRotation(new(0, Action.Angle, 0));
        // At speed 5, a step of 0.002 gives 4e-6 and is reported as 0, while a step of 0.01 gives
        // 1e-4 and is reported as 5.
        model.ChangeSpeed(Vector3.DistanceSquared(before, model.Position) < SmallestSquaredStep ? 0 : speed);
    }
}

public sealed class EmotionActionView : SimpleActionView<EmotionAction>
{
    /// <summary>
    /// The emotion begins when the view is built, not in OnStart.
    /// </summary>
    public EmotionActionView(CharacterController character, EmotionAction action) : base(character, action) =>
        character.PlayEmotion(action.EmotionId);

    protected override void OnUpdate()
    {
    }

    protected override void OnDispose() => Animator.StopActionStance();
}
