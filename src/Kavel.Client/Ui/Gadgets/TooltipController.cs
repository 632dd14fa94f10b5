namespace Kavel.Client.Ui.Gadgets;

public sealed record TooltipParams(Vector3 Position, Vector3 Offset, string Caption, string Text);

/// <summary>
/// A caption and a text above a pressed widget, kept on the screen. It sits on the panel, whose pivot is its bottom centre.
/// </summary>
public sealed class TooltipController : ControllerBase
{
    private const float Margin = 10;

    public required CanvasGroup Group { get; init; }

    public required Label CaptionLabel { get; init; }

    public required Label TextLabel { get; init; }

    public void Init() => Hide();

    public void Hide() => Group.Alpha = 0;

    public void SetText(string caption, string text)
    {
        Group.Alpha = 1;
        (CaptionLabel.Text, TextLabel.Text) = (caption, text);
        TextLabel.Object.SetActive(text != "");
        Layouter.Rebuild(this.RectTransform);
    }

    public void Show(TooltipParams param) => Show(param.Position, param.Offset, param.Caption, param.Text);

    public void Show(Vector3 position, Vector3 offset, string caption, string text)
    {
        SetText(caption, text);
        var size = this.RectTransform.Size;
        var lowest = new Vector2(size.X / 2 + Margin, Margin);
        var highest = Screen.Size - new Vector2(size.X / 2 + Margin, size.Y + Margin);
        Transform.Position = Vector2.Clamp((position + offset).XY, lowest, highest).ToVector3();
    }
}
