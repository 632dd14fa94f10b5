namespace Kavel.Client.Shop.PopUps.Offers;

/// <summary>One slot of the special box's rewards.</summary>
public sealed record SpecialBoxRewardIcon(SceneObject Root, Image Image);

/// <summary>A look at what a special box holds before it is opened; the caller hears whether it was confirmed.</summary>
public sealed class SpecialBoxDialog : OkNotifyDialog
{
    public required Image TitleIcon { get; init; }

    public required Label TitleLabel { get; init; }

    public required IReadOnlyList<SpecialBoxRewardIcon> Items { get; init; }

    public void Setup(string gachaId)
    {
        var view = Manager.References.ShopGachasViewDescriptions[gachaId];
        var entries = view.ViewReward is { } reward ? RewardInfo<IReward>.Of(Manager, reward) : [];
        for (var index = 0; index < Items.Count; index++)
        {
            var shown = index < entries.Count;
            Items[index].Root.SetActive(shown);
            if (shown)
            {
                Items[index].Image.Sprite = Manager.LoadManager.GetSprite(entries[index].SpriteId);
            }
        }

        TitleLabel.Text = Terms.Translate(view.Name);
        // The glyphs are drawn at the size of their slot: their own size is that of a small icon.
        TitleIcon.Sprite = Manager.LoadManager.GetSprite(view.BigSprite);
    }
}
