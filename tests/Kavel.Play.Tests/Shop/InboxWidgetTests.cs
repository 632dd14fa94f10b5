/*
 * Checks that the shop's mailbox tab keeps up with the player's inbox in its rows, its badge and
 * its chosen row. The tests grant items, open the shop and step the game so that the widget can
 * catch up, then act by pointer or key and compare the rows with what the inbox or the hero holds.
 * AssertBadge ties the badge to the number of rows, and ChosenRows finds the selection by its
 * visible key tip.
 */
namespace Kavel.Play.Tests.Shop;

/// <summary>The shop's mailbox: its badge, the special box that is looked at before it is opened, and the line that leads to supplies.</summary>
public sealed class InboxWidgetTests : PlayTest
{
    /// <summary>
    /// Found among all the dialogs and not through Rig.Window, so it does not depend on which
    /// window is open. Single requires that there is exactly one.
    /// </summary>
    private ShopDialogController Shop => Rig.Battle.DialogsController.Dialogs.OfType<ShopDialogController>().Single();

    private ShopCategoryInboxController Mailbox => (ShopCategoryInboxController)Shop.InboxCategory!;

    private IShopInbox Inbox => Player.ShopInbox;

    private int Count(string id) => Inbox.Items.Where(item => item.Description.Id == id).Sum(item => item.Count);

    [Fact]
    public void ASpecialBoxGivesItsFindsOnlyWhenConfirmedAndTheBadgeCountsTheRows()
    {
        Play();
        Rig.ClearCreatures();
        // Two boxes tell looking from opening: a cancelled look must leave both, and a confirmed
        // one must use up just one.
        Grant("medic_box", 2);
        ShopWindow.Open(Game, ShopWindow.InboxCategory);
        Driver.Step(4);
        AssertBadge();
        // Kept to show that the finds add rows. The box's own row stays, as one box is left.
        var rows = Mailbox.Count;

        var box = Rig.PopUps.ShopPacks.SpecialBox;
        Driver.Click("medic_box/Take");
        Driver.WaitFor(box);
        Assert.Equal("Medic box", box.TitleLabel.Text);
        Driver.Press(Key.Escape);
        // Waits for the closing animation as well as for the dialog to be hidden, so the next
        // click finds the row free.
        Driver.WaitUntil(() => !box.IsShow && !box.IsAnimate);
        Assert.Equal((2, 0), (Count("medic_box"), Count("first_aid_kit")));

        Driver.Click("medic_box/Take");
        Driver.WaitFor(box);
        Driver.Click(box.ConfirmButton!.Object);
        Driver.WaitUntil(() => !box.IsShow);
        Driver.Step(2);
        // One box gave 2 first aid kits and 6 bandages and reduced the boxes from 2 to 1.
        Assert.Equal((1, 2, 6), (Count("medic_box"), Count("first_aid_kit"), Count("bandage")));
        Assert.True(Mailbox.Count > rows);
        AssertBadge();

        Driver.Click("InboxMessage/Take");
        Driver.Step();
        // The message row holds no goods; taking it moves the shop to the equipment category.
        Assert.Equal("equipment", Shop.CategorySelector.Item?.Description.Id);
    }

    [Fact]
    public void TheBadgeFollowsEveryChangeAndIsOffWithNothingWaiting()
    {
        Play();
        ShopWindow.Open(Game, ShopWindow.InboxCategory);
        Driver.Step(4);
        // The items are copied first, because taking one can remove it from the inbox.
        foreach (var item in Inbox.Items.ToList())
        {
            item.Take(Player);
            // One take may move only part of a stack, so it is repeated until nothing is left or
            // the item no longer passes its check.
            while (item.Count > 0 && item.Check())
            {
                item.Take(Player);
            }
        }

        Driver.Wait(1.2f);
        Assert.Equal(0, Mailbox.Count);
        AssertBadge();
        Assert.True(Shop.InboxEmptyPanel.ActiveInHierarchy);

        Grant("nails", 5);
        Driver.Step();
        // The badge counts rows and not pieces: five nails in one stack make 1.
        Assert.Equal(1, Mailbox.Count);
        AssertBadge();
    }

    [Fact]
    public void TheMailboxChoosesARowThatTheArrowsMoveAndTheConfirmKeysPress()
    {
        Play();
        Rig.ClearCreatures();
        Grant("nails", 5);
        Grant("rope", 2);
        Grant("medic_box", 1);
        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Rig.Window is ShopDialogController);
        Driver.Click(Mailbox.Container.Button.Object);
        Driver.Step(4);
        // The box and the crate come first, then rope above nails although the nails were granted
        // earlier, and the message last. The key steps below depend on this order.
        Assert.Equal(["medic_box", "supply_crate", "rope", "nails", "InboxMessage"],
            Mailbox.SectionsContent.Object.Children.Where(row => row.ActiveSelf).Select(row => row.Name));
        Assert.Equal(["medic_box"], ChosenRows());

        // From medic_box the three presses go over supply_crate and rope and end on nails.
        Driver.Press(Key.Down);
        Driver.Press(Key.Down);
        Driver.Press(Key.Down);
        Assert.Equal(["nails"], ChosenRows());
        // The hero may already own some, so the gain is measured from the amount held before.
        var nails = Rig.Hero.OwnedAmount("nails");
        Driver.Press(Key.F);
        Driver.Step();
        Assert.Equal(nails + 5, Rig.Hero.OwnedAmount("nails"));

        // The last row taken, the one above it is chosen; the arrows step up and down from it.
        Assert.Equal(["rope"], ChosenRows());
        // Up goes to supply_crate and down comes back to rope, which the next key then takes.
        Driver.Press(Key.Up);
        Driver.Press(Key.Down);
        var rope = Rig.Hero.OwnedAmount("rope");
        Driver.Press(Key.Enter);
        Driver.Step();
        Assert.Equal(rope + 2, Rig.Hero.OwnedAmount("rope"));
        Assert.Equal(["supply_crate"], ChosenRows());
        // The third confirm key: F took the nails and Enter the rope, and Space on the crate opens
        // its window.
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Rig.Window is ShopGachaDialogController);
    }

    /// <summary>A tab of packs leaves the confirm key to what lies under the pointer: it takes nothing from the mailbox.</summary>
    [Fact]
    public void TheConfirmKeyTakesNothingFromTheMailboxWhileAnotherTabShows()
    {
        Play();
        Rig.ClearCreatures();
        Grant("rope", 2);
        ShopWindow.Open(Game);
        Driver.Step(4);
        // The three values catch the ways in which the key could act on the mailbox: a row gone,
        // goods moved to the hero, or another window opened.
        var before = (Inbox.Items.Count(), Rig.Hero.OwnedAmount("rope"), Rig.Window);
        Driver.Press(Key.F);
        Driver.Step();
        Assert.Equal(before, (Inbox.Items.Count(), Rig.Hero.OwnedAmount("rope"), Rig.Window));
    }

    /// <summary>The rows of the mailbox whose key tip shows: the chosen one's.</summary>
    private List<string> ChosenRows() => [.. Driver.FindAll("KeyTip").Where(tip => tip.IsWithin(Mailbox.SectionsContent.Object))
        .Select(tip => tip.Parent!.Parent!.Name)];

    private void AssertBadge()
    {
        var container = Mailbox.Container;
        // The badge must be visible exactly when there are rows. Its text is compared even when it
        // is hidden, so with no rows it must read 0.
        Assert.Equal(Mailbox.Count > 0, container.NotifyRoot.ActiveSelf);
        Assert.Equal($"{Mailbox.Count}", container.NotifyCount.Text);
    }

    /// <summary>
    /// The item is awarded as a reward built from JSON, so it enters the inbox without any purchase
    /// or window.
    /// </summary>
    private void Grant(string id, int amount) =>
        Json.ParseNode($$"""{"type": "shop_inbox", "stack": "{{id}}", "amount": {{amount}}}""").BuildTyped<IReward>().Award(Player, null);
}
