namespace Kavel.Client.Ui.PopUps;

/// <summary>One stack of a price: its icon, held against needed, and its tooltip while pressed.</summary>
public sealed class PriceCellController : ControllerBase, IDownHandler, IUpHandler
{
    private static readonly Vector3 TooltipOffset = new(0, 56, 0);

    private TooltipController? _tooltip;
    private InventoryStackView? _stackView;

    public required Image Image { get; init; }

    public required Label ProgressText { get; init; }

    public void Show(GameManager manager, string stackId, int have, int need, TooltipController? tooltip = null)
    {
        _tooltip = tooltip;
        _stackView = manager.References.InventoryStackViews[stackId];
        Image.Sprite = manager.StackSprite(stackId);
        ProgressText.Text = Progress(have, need);
    }

    /// <summary>"3/5", with the first number red when it falls short.</summary>
    public static string Progress(int have, int need) => $"<color={(have < need ? "#c83223" : "#FFFFFF")}>{have}</color>/{need}";

    public void OnPointerDown(PointerEvent eventData) =>
        _tooltip?.Show(Transform.Position, TooltipOffset, Terms.Translate(_stackView?.Name), Terms.Translate(_stackView?.Description));

    public void OnPointerUp(PointerEvent eventData) => _tooltip?.Hide();

    protected override void OnDisable() => _tooltip?.Hide();
}
