namespace Kavel.Client.Shop.Gachas;

public sealed class LocationGachaRewardItemContainer
{
    public required Image Icon { get; init; }

    public required Label Count { get; init; }

    /// <summary>The cell's looks by state number: the data's animation states pick among them.</summary>
    public required GraphicStateControl StateAnimation { get; init; }

    /// <summary>The frame of the cell's rarity, by state number.</summary>
    public required GraphicStateControl RarityFrame { get; init; }

    /// <summary>Dims a reward that was already won in this cycle.</summary>
    public required SceneObject GottenGo { get; init; }
}

/// <summary>A cell of a gacha board: a reward with its tooltip, a rarity frame, and the states in which a reveal shows it.</summary>
public sealed class LocationGachaRewardItemController : ControllerBase, IDownHandler, IUpHandler
{
    private SingleRewardInfo? _info;
    private TooltipController? _tooltip;
    private bool _answers;
    private FrameTask? _animation;

    public required LocationGachaRewardItemContainer Container { get; init; }

    public void Init(GameManager manager, SingleRewardInfo info, TooltipController tooltip, int animationState)
    {
        (_info, _tooltip, _answers) = (info, tooltip, true);
        Container.Icon.Object.SetActive(true);
        Container.Icon.Sprite = manager.LoadManager.GetSprite(info.SpriteId);
        Container.Icon.Effects = ShopLooks.Effects(info.Material);
        var shown = info is { ShowAmount: true, Amount: > 1 };
        Container.Count.Object.SetActive(shown);
        Container.Count.Text = shown ? info.GetFormattedAmount() : "";
        Container.GottenGo.SetActive(false);
        Container.RarityFrame.SetState(0);
        Container.StateAnimation.SetState(animationState);
    }

    public void MarkAsGotten() => Container.GottenGo.SetActive(true);

    public void SetRarityState(int state) => Container.RarityFrame.SetState(state);

    /// <summary>Switches the look at once; after <paramref name="length"/> a cell not won loses its count and its tooltip.</summary>
    public void Animate(int state, float length, bool achieved)
    {
        StopAnimation();
        _tooltip?.Hide();
        Container.StateAnimation.SetState(state);
        if (!achieved)
        {
            _animation = After(length, () =>
            {
                _animation = null;
                Container.Count.Object.SetActive(false);
                _answers = false;
            });
        }
    }

    public void StopAnimation()
    {
        _animation?.Stop();
        _animation = null;
    }

    /// <summary>Shows nothing, for a lottery that has no rewards left.</summary>
    public void Clear()
    {
        Container.Count.Object.SetActive(false);
        Container.Icon.Object.SetActive(false);
        Container.GottenGo.SetActive(false);
        Container.RarityFrame.SetState(0);
        _answers = false;
    }

    /// <summary>Stops answering presses until it is set up again.</summary>
    public void Deactivate()
    {
        _answers = false;
        _tooltip?.Hide();
        StopAnimation();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_answers && _info is { } info && _tooltip is { } tooltip)
        {
            var rect = this.RectTransform;
            tooltip.Show(rect.Position, new(rect.Width / 2, 0, 0), Terms.Translate(info.Name), Terms.Translate(info.Description));
        }
    }

    public void OnPointerUp(PointerEvent pointer) => _tooltip?.Hide();

    public override void Dispose()
    {
        StopAllTasks();
        _tooltip?.Hide();
        (_info, _answers) = (null, false);
        base.Dispose();
    }
}
