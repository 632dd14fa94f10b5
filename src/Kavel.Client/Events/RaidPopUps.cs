/*
 * Fills two message windows from data handed in before they are shown. The raid message picks its
 * caption and its notice about revenge by checking requirements from the view's parameters, then
 * lays the lost stacks over a fixed row of cells and counts those that find no cell. The door code
 * message only copies two terms and a literal code into its labels.
 */
namespace Kavel.Client.Events;

/// <summary>One stack that the raiders took.</summary>
public sealed record RaidedItemController(SceneObject Root, Image Icon, Label CountLabel);

/// <summary>Tells what a raid in the player's absence has cost.</summary>
public sealed class YouWereRaidedDialog : OkNotifyDialog
{
    public required Label CaptionLabel { get; init; }

    /// <summary>The row of lost things, with its heading.</summary>
    public required SceneObject ItemsGo { get; init; }

    public required IReadOnlyList<RaidedItemController> Items { get; init; }

    public required Label MoreCountLabel { get; init; }

    public required Label NoticeLabel { get; init; }

    public void Setup(SelfRaidRewardResult raidResult)
    {
        var view = NamedEntries.YouRaidedDialog.ParamsIn(Manager.References);
        var loot = raidResult.LootStacks.ToList();
        var byRaiders = Holds(view.ByRaiders);
        CaptionLabel.Term = byRaiders ? view.RaidersCaption : view.SurvivorCaption;
        // A raid by raiders gets the text without revenge whatever CanAvenge says; that
        // requirement is checked only for a survivor's raid.
        var canAvenge = !byRaiders && Holds(view.CanAvenge);
        NoticeLabel.Term = canAvenge ? view.RevengeAvailableText : view.RevengeNotAvailableText;

        ItemsGo.SetActive(loot.Count > 0);
        foreach (var (index, item) in Items.Index())
        {
            // Cells beyond the loot are switched off, so nothing stays from an earlier Setup.
            item.Root.SetActive(index < loot.Count);
            if (index < loot.Count)
            {
                (item.Icon.Sprite, item.CountLabel.Text) = (Manager.StackSprite(loot[index].Key), $"{loot[index].Value}");
            }
        }

        // With 4 cells, 7 stacks show a count of 3 more, 4 stacks hide the label, and no stacks
        // show the text for a raid that took nothing.
        MoreCountLabel.Object.SetActive(loot.Count == 0 || loot.Count > Items.Count);
        MoreCountLabel.Text = loot.Count == 0
            ? Terms.Translate(view.WinRaidResultText)
            : Terms.Format(view.CountMoreText, loot.Count - Items.Count);

        // Both requirements are checked for the player at the current location, which must exist
        // when Setup runs.
        bool Holds(EntryId<IRequirementContainer> requirement) => requirement.Entry.Requirement
            .Check(Manager.Player, new Arguments().AddEntity("location", Manager.LocationsManager.Current!));
    }
}

/// <summary>A message with a door code, from the radio or from a corpse.</summary>
public sealed class RadioBunkerCodeDialog : OkNotifyDialog
{
    public required Label HeaderText { get; init; }

    public required Label MessageText { get; init; }

    public required Label CodeText { get; init; }

    public void SetCode(string headerTerm, string bodyTerm, string code) =>
        (HeaderText.Term, MessageText.Term, CodeText.Text) = (headerTerm, bodyTerm, code);
}
