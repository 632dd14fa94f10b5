/*
 * Closes the generic StateElement over each kind of target and its matching info, so that a widget
 * can be built without type arguments. The classes only pass their target and states on;
 * switching, clamping and lookup by name stay in the base.
 */
namespace Kavel.Client.Ui.Looks;

/// <summary>
/// Setting the same state again calls Play again, since the base setter does not compare numbers.
/// </summary>
public sealed class StateAnimation(ClipPlayer target, params StateAnimationInfo[] states)
    : StateElement<ClipPlayer, StateAnimationInfo>(target, states);

public sealed class StateBehaviour(Component target, params StateBehaviourInfo[] states)
    : StateElement<Component, StateBehaviourInfo>(target, states);

public sealed class StateButton(Button target, params StateButtonInfo[] states)
    : StateElement<Button, StateButtonInfo>(target, states);

public sealed class StateGameObject(SceneObject target, params StateGameObjectInfo[] states)
    : StateElement<SceneObject, StateGameObjectInfo>(target, states);

public sealed class StateGraphic(Graphic target, params StateGraphicInfo[] states)
    : StateElement<Graphic, StateGraphicInfo>(target, states);

public sealed class StateImage(Image target, params StateImageInfo[] states)
    : StateElement<Image, StateImageInfo>(target, states);

/// <summary>
/// Translates its own numbers into those of another element. With infos whose State is 2 and 0,
/// setting this to 1 sets the target to 0.
/// </summary>
public sealed class StateIndex(StateElementBase target, params StateIndexInfo[] states)
    : StateElement<StateElementBase, StateIndexInfo>(target, states);

public sealed class StateName(StateElementBase target, params StateNameInfo[] states)
    : StateElement<StateElementBase, StateNameInfo>(target, states);

public sealed class StateRectTransform(RectTransform target, params StateRectTransformInfo[] states)
    : StateElement<RectTransform, StateRectTransformInfo>(target, states);

public sealed class StateTextMesh(Label target, params StateTextMeshInfo[] states)
    : StateElement<Label, StateTextMeshInfo>(target, states);
