/*
 * Holds the looks that a StateElement switches between, one class for each kind of target. Apply
 * writes the stored values to the target, and Take replaces them with what the target has now. The
 * behaviour, graphic, image and label looks are layered: their overrides call the base first and
 * then handle their own values. Apply writes unset properties too, so a look must state whatever
 * should differ from the defaults here.
 */
namespace Kavel.Client.Ui.Looks;

public abstract class StateBehaviourInfoBase<T> : StateInfo<T> where T : Component
{
    public bool Enable { get; set; } = true;

    public override void Apply(T target) => target.Enabled = Enable;

    public override void Take(T target) => Enable = target.Enabled;
}

public abstract class StateGraphicInfoBase<T> : StateBehaviourInfoBase<T> where T : Graphic
{
    public UiEffects Effects { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// False unless set, and Apply writes it regardless, so a look that omits it turns this off on
    /// the target.
    /// </summary>
    public bool TakesPointer { get; set; }

    public override void Apply(T target)
    {
        base.Apply(target);
        target.Effects = Effects;
        target.Color = Color;
        target.TakesPointer = TakesPointer;
    }

    public override void Take(T target)
    {
        base.Take(target);
        Effects = target.Effects;
        Color = target.Color;
        TakesPointer = target.TakesPointer;
    }
}

public sealed class StateAnimationInfo : StateInfo<ClipPlayer>
{
    public string ClipName { get; set; } = "";

    public override void Apply(ClipPlayer target) => target.Play(ClipName);

    /// <summary>
    /// Records the default clip, not the one that may be playing; without a default clip the name
    /// becomes empty.
    /// </summary>
    public override void Take(ClipPlayer target) => ClipName = target.DefaultClip?.Name ?? "";
}

public sealed class StateBehaviourInfo : StateBehaviourInfoBase<Component>;

public sealed class StateButtonInfo : StateInfo<Button>
{
    /// <summary>
    /// False unless set, so a look that gives only a name makes the button not interactable.
    /// </summary>
    public bool Interactable { get; set; }

    public override void Apply(Button target) => target.Interactable = Interactable;

    public override void Take(Button target) => Interactable = target.Interactable;
}

public sealed class StateGameObjectInfo : StateInfo<SceneObject>
{
    public bool Active { get; set; }

    public override void Apply(SceneObject target) => target.SetActive(Active);

    public override void Take(SceneObject target) => Active = target.ActiveSelf;
}

public sealed class StateGraphicInfo : StateGraphicInfoBase<Graphic>;

public sealed class StateImageInfo : StateGraphicInfoBase<Image>
{
    /// <summary>
    /// Null is written as well, which removes the sprite that the target had.
    /// </summary>
    public Sprite? Sprite { get; set; }

    public bool PreserveAspect { get; set; }

    public bool FillCenter { get; set; } = true;

    public override void Apply(Image target)
    {
        base.Apply(target);
        target.Sprite = Sprite;
        target.PreserveAspect = PreserveAspect;
        target.FillCenter = FillCenter;
    }

    public override void Take(Image target)
    {
        base.Take(target);
        Sprite = target.Sprite;
        PreserveAspect = target.PreserveAspect;
        FillCenter = target.FillCenter;
    }
}

public sealed class StateIndexInfo : StateInfo<StateElementBase>
{
    public int State { get; set; }

    /// <summary>
    /// Goes through the target's own setter, which clamps and applies in turn. A 5 given to a
    /// StateElement with three states becomes 2, and a later Take records that 2.
    /// </summary>
    public override void Apply(StateElementBase target) => target.State = State;

    public override void Take(StateElementBase target) => State = target.State;
}

public sealed class StateNameInfo : StateInfo<StateElementBase>
{
    public string StateName { get; set; } = "";

    /// <summary>
    /// A StateElement that has no state of this name stays as it is.
    /// </summary>
    public override void Apply(StateElementBase target) => target.SetState(StateName);

    /// <summary>
    /// For a StateGroup this is the name of its first element's state.
    /// </summary>
    public override void Take(StateElementBase target) => StateName = target.StateName;
}

public sealed class StateRectTransformInfo : StateInfo<RectTransform>
{
    /// <summary>
    /// Unlike the rotation and the scale, this starts with all its values zero, so a look that
    /// omits it writes zero anchors, position, size and pivot.
    /// </summary>
    public RectPlacement Placement { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public override void Apply(RectTransform target)
    {
        Placement.Apply(target);
        target.LocalRotation = LocalRotation;
        target.LocalScale = LocalScale;
    }

    public override void Take(RectTransform target)
    {
        Placement = RectPlacement.Of(target);
        LocalRotation = target.LocalRotation;
        LocalScale = target.LocalScale;
    }
}

public sealed class StateTextMeshInfo : StateGraphicInfoBase<Label>
{
    public CornerColors? Gradient { get; set; }

    public override void Apply(Label target)
    {
        base.Apply(target);
        target.Gradient = Gradient;
    }

    public override void Take(Label target)
    {
        base.Take(target);
        Gradient = target.Gradient;
    }
}
