/*
 * Shows the list of rewards with their state, and the pop-up for a new modification. At each show
 * the list dialog reads the count of taken rewards once and passes it with one reward to each row,
 * which works out its own look. The pop-up is independent of the list: its caller fills it through
 * Setup and then shows it.
 */
using System.Globalization;

namespace Kavel.Client.Windows.People;

/// <summary>Every reward of the quartermaster with the level that makes it ready, and whether it was taken.</summary>
public sealed class BunkerHardReputationRewardsDialog : OkNotifyDialog
{

    private BunkerHardReputationViewDescription _view = null!;

    /// <summary>At least as many as there are rewards.</summary>
    public required IReadOnlyList<BunkerHardReputationRewardController> Rewards { get; init; }

    public override void Dispose()
    {
        // The dialog disposes of the rows handed to it, before its own base does the rest.
        foreach (var row in Rewards)
        {
            row.Dispose();
        }

        base.Dispose();
    }

    protected override void OnInit() =>
        _view = NamedEntries.BunkerHardRewards.ParamsIn(Manager.References);

    protected override void OnShow()
    {
        // Read at each show, so rewards taken since the last one appear as claimed.
        var taken = Manager.Player.GetResource(_view.CountResourceId).Amount;
        foreach (var (index, row) in Rewards.Index())
        {
            // Rows left over are hidden: with 5 rows and 3 rewards, those at index 3 and 4 go. The
            // loop runs over rows, so a reward without a row would not appear.
            if (index < _view.Rewards.Count)
            {
                row.Init(Manager, _view.Rewards[index], taken);
            }
            else
            {
                row.Deactivate();
            }
        }
    }
}

/// <summary>One row of the rewards list.</summary>
public sealed class BunkerHardReputationRewardController : ControllerBase
{
    public const string OpenState = "open";
    public const string ClaimedState = "claimed";

    private const string LevelTerm = "ui_inventory_character_lvl";

    public required SceneObject Root { get; init; }

    public required Image Icon { get; init; }

    public required Image ArrowImage { get; init; }

    public required Image LevelBackground { get; init; }

    public required Image ClaimImage { get; init; }

    public required Label LevelLabel { get; init; }

    /// <summary>The row's look while its reward waits, <see cref="OpenState"/>, and once taken, <see cref="ClaimedState"/>.</summary>
    public required StateElementBase Look { get; init; }

    public void Init(GameManager manager, KeyValuePair<string, BunkerHardReputationRewardViewDescription> reward, double taken)
    {
        // The key must be a whole number within the range of a short, or parsing throws.
        var number = short.Parse(reward.Key, CultureInfo.InvariantCulture);
        // Levels are shown counting from 1, so the reward with key "1" reads as level 2.
        LevelLabel.Text = $"{number + 1} {Terms.Translate(LevelTerm)}";
        ArrowImage.Enabled = reward.Value.IsModification;
        Icon.Sprite = manager.LoadManager.GetSprite(reward.Value.RewardIcon);
        // This relies on rewards being taken in the order of their keys: with 2 taken, keys 1 and
        // 2 are claimed and 3 is open.
        Look.SetState(taken >= number ? ClaimedState : OpenState);
        Root.SetActive(true);
    }

    public void Deactivate() => Root.SetActive(false);
}

/// <summary>Announces a modification that the gunsmith can now make.</summary>
public sealed class NewModificationDialog : OkNotifyDialog
{
    public required Label CaptionLabel { get; init; }

    public required Label DescriptionLabel { get; init; }

    public required Image Icon { get; init; }

    public void Setup(GameManager manager, BunkerHardReputationRewardViewDescription viewDescription)
    {
        CaptionLabel.Term = viewDescription.Caption;
        DescriptionLabel.Term = viewDescription.Description;
        Icon.Sprite = manager.LoadManager.GetSprite(viewDescription.RewardIcon);
    }
}
