namespace Kavel.Platform.Tests.Interface;

/// <summary>A test with a canvas and a driver.</summary>
public abstract class InterfaceTest : StageTest
{
    protected InterfaceTest() => (Driver, Layer) = (Stage.Provide(new GameDriver()), Canvas.Create("Layer").Object);

    protected GameDriver Driver { get; }

    protected SceneObject Layer { get; }

    /// <summary>An image that takes the pointer, placed from its parent's lower left corner.</summary>
    protected static SceneObject Box(SceneObject parent, string name, float x, float y, float width = 100, float height = 100)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        (rect.AnchoredPosition, rect.Size) = (new Vector2(x, y), new Vector2(width, height));
        return rect.Object.Add(new Image { Sprite = Sprite.Solid, TakesPointer = true }).Object;
    }

    protected static Label Text(SceneObject parent, string text) =>
        RectTransform.Create("Label", parent).Object.Add(new Label { Text = text });
}
