namespace Kavel.Client.Field.Views;

/// <summary>A walk that the model makes itself. The tool is put away and the weapon taken out.</summary>
public class MovePathActionView<T>(ActionViewContext context, T action)
    : CharacterActionViewBase<T>(context, action) where T : IEntityAction
{
    protected override void OnStart()
    {
        Animator.SetTool(null);
        Character.UpdateCurrentWeapon();
    }
}

/// <summary>A step by the player's controls: here the scene moves the body, and tells the model where it got to.</summary>
public sealed class MoveActionView : MovePathActionView<MoveAction>
{
    private const float StandingStill = 1e-5f;

    public MoveActionView(ActionViewContext context, MoveAction action) : base(context, action)
    {
        action.OnTick += OnTick;
        UndoOnDispose(() => action.OnTick -= OnTick);
    }

    private void OnTick(double deltaTime)
    {
        if (deltaTime <= 0)
        {
            return;
        }

        var (speed, before) = (Action.GetSpeed(Model), Model.Position);
        Character.CharacterContainer.CharacterMove.SimpleMove(Action.Direction * speed);
        Model.SetPosition(Character.Transform.LocalPosition, sendEvent: false);
        Model.SetRotation(new(0, Action.Angle, 0));
        Model.ChangeSpeed(Vector3.DistanceSquared(before, Model.Position) >= StandingStill ? speed : 0);
        Character.UpdateSpeed();
    }
}

public sealed class EmotionActionView : CharacterActionViewBase<EmotionAction>
{
    public EmotionActionView(ActionViewContext context, EmotionAction action) : base(context, action)
    {
        Character.PlayEmotion(action.EmotionId);
        UndoOnDispose(Animator.StopActionStance);
    }
}
