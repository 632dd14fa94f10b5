namespace Kavel.Client.Shop.PopUps.MysteryBox;

/// <summary>A speed profile of the strip: the speed over the spin's normalised time, scaled.</summary>
public sealed record ShopPackMysteryBoxAnimationConfig(Curve SpeedCurve, float AnimationTime, int AnimationMultiplicator, int Eps)
{
    public float Speed(float time) => AnimationMultiplicator * SpeedCurve.Evaluate(time / AnimationTime);
}

public sealed class ShopPackMysteryBoxDialogContainer
{
    /// <summary>The strip, which moves along x and holds the cells twice in a row so that it can wrap.</summary>
    public required RectTransform ItemsPanelRectTransform { get; init; }

    public required IReadOnlyList<ShopPackMysteryBoxDialogItemController> RewardsItemsControllers { get; init; }

    /// <summary>The same cells again: cell I of each copy always shows the same entry.</summary>
    public required IReadOnlyList<ShopPackMysteryBoxDialogItemController> RewardsCopyItemsControllers { get; init; }

    public required IReadOnlyList<ShopPackMysteryBoxAnimationConfig> AnimationConfigs { get; init; }

    /// <summary>State 1 marks the prize.</summary>
    public required StateElementBase ArrowStateGroup { get; init; }

    public required Label Description { get; init; }

    public required CanvasGroup NextBoxLabelCanvasGroup { get; init; }

    public required AlphaAnimation NextBoxLabelAnimation { get; init; }

    public required Label NextBoxTimeLabel { get; init; }
}

public sealed class ShopPackMysteryBoxDialogItemContainer
{
    public required ShopPackDialogItemContainer Cell { get; init; }

    public required TweenAnimation GlowAnimation { get; init; }
}

/// <summary>A cell of the strip, which glows when it holds the prize.</summary>
public sealed class ShopPackMysteryBoxDialogItemController : ShopPackDialogItemController
{
    public required ShopPackMysteryBoxDialogItemContainer ItemContainer { get; init; }

    public override void Init(GameManager manager, SingleRewardInfo singleRewardInfo, TooltipController? tooltip)
    {
        ItemContainer.GlowAnimation.StopAndReset();
        base.Init(manager, singleRewardInfo, tooltip);
    }

    public void ShowGlow() => ItemContainer.GlowAnimation.Play();
}
