namespace Kavel.Art.Widgets;

/// <summary>A bare rectangle. It is a component so that the placement helpers take it like any widget.</summary>
public class UiNode : Component;

/// <summary>Where the kit puts a widget: an object, a transform or any component stands for its object.</summary>
public readonly record struct UiParent(SceneObject Object)
{
    public static implicit operator UiParent(SceneObject item) => new(item);

    public static implicit operator UiParent(Transform transform) => new(transform.Object);

    public static implicit operator UiParent(Component component) => new(component.Object);
}
