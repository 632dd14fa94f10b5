/*
 * Carries a pooled label through one use. Init activates it and ties it to a scene object, or to
 * none; a subclass then sets the text and starts the animation, and Prepare clears it again. In
 * between, LateUpdate puts it back over its target.
 */
namespace Kavel.Client.Ui.Labels;

public class HudLabelContainer
{
    /// <summary>Fades the whole label.</summary>
    public required CanvasGroup Group { get; init; }

    public required Label Label { get; init; }
}

/// <summary>The colours of notices, floating labels and speech.</summary>
public sealed record NotifyColors(Color BadColor, Color GoodColor, Color NeutralColor)
{
    public Color this[NotifyHudType type] => type switch
    {
        NotifyHudType.Bad => BadColor,
        NotifyHudType.Good => GoodColor,
        _ => NeutralColor,
    };
}

/// <summary>A pooled label that is invisible while free, and may follow something in the scene.</summary>
public abstract class HudLabelController<TContainer> : PoolItemController where TContainer : HudLabelContainer
{
    private Transform? _followTransform;
    private Camera? _camera;

    public required TContainer Container { get; init; }

    public void Init(GameManager manager, Transform? follow = null, Camera? camera = null)
    {
        InnerInit(manager);
        (_followTransform, _camera) = (follow, camera);
        Object.SetActive(true);
        // Alpha stays at zero until a subclass raises it, so a delayed label doesn't flash up
        // early.
        Container.Group.Alpha = 0;
        UpdatePosition();
    }

    public override void Prepare()
    {
        _followTransform = null;
        Container.Group.Alpha = 0;
        Object.SetActive(false);
        base.Prepare();
    }

    protected override void LateUpdate() => UpdatePosition();

    protected void AfterDelay(float delay, Action animate)
    {
        // Without a delay the action runs before this returns.
        if (delay > 0)
        {
            After(delay, animate);
        }
        else
        {
            animate();
        }
    }

    /// <summary>Shows the label at once, then fades it out.</summary>
    protected IEnumerable<Wait> Fade(float delay, float duration)
    {
        var group = Container.Group;
        group.Alpha = 1;
        yield return Wait.Seconds(delay);
        // Lowers alpha by each frame's share of the duration: over 0.6 seconds, a 0.03-second
        // frame takes off 0.05. The duration must be above zero.
        while ((group.Alpha = Maths.MoveTowards(group.Alpha, 0, Time.Delta / duration)) > 0)
        {
            yield return Wait.NextFrame;
        }
    }

    private void UpdatePosition()
    {
        // Lacking a target or camera, or once the target is gone, the label stays where it was
        // last put.
        if (_followTransform is { Object.IsGone: false } && _camera is not null)
        {
            _camera.PlaceOver(Transform, _followTransform.Position);
        }
    }
}
