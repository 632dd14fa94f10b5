/*
 * Checks how rewards become entries for display, and how a cell draws such an entry. Shown parses
 * a reward, expands it through RewardInfo and joins the entries into one line, so that a whole
 * expansion compares as a single string. The constructor adds the data which the cases rely on: a
 * time format for energy, a named reward and a boxed item that stands for another stack.
 */
using Kavel.Art.Shop;
using Kavel.Client.Shop.Rewards;

namespace Kavel.Play.Tests.Shop;

public class RewardDisplayTests : ShellTest
{
    private const string Coins5 = "{'type': 'static_resource', 'resource': 'donut', 'amount': 5}";
    private const string Energy2 = "{'type': 'static_resource', 'resource': 'energy', 'amount': 2}";
    /// <summary>
    /// Has no view, so it drops out of an expansion without leaving an entry.
    /// </summary>
    private const string Unseen = "{'type': 'static_resource', 'resource': 'tier', 'amount': 1}";

    public RewardDisplayTests()
    {
        // Makes an energy amount read as a span, so that 2 is shown as 2s.
        Overlay("{'resources_view': {'energy': {'amount_formatter': 'time'}}}");
        Overlay("{'rewards': {'shown_coins': " + Coins5 + "}}");
        Overlay("""
            {'inbox_items': {'groups': {'clothes': {'type': 'stack'}}, 'items': {'boxed_cap': {'group': 'clothes', 'stack': 'cloth_cap'}}},
             'inbox_items_view': {'boxed_cap': {'cached_object_name': 'inbox_stack_item', 'show_amount': true}}}
            """);
    }

    private static IReward Reward(string json) => Json.ParseNode(json.Replace('\'', '"')).BuildTyped<IReward>();

    /// <summary>
    /// Each entry reads id:amount:flag, in the order of expansion; a reward with nothing to show
    /// gives an empty string.
    /// </summary>
    private string Shown(string reward) =>
        string.Join(" ", RewardInfo<IReward>.Of(Game, Reward(reward)).Select(entry => $"{entry.Id}:{entry.GetFormattedAmount()}:{entry.ShowAmount}"));

    [Fact]
    public void RewardsExpandDepthFirstIntoTheEntriesThatHaveAView()
    {
        Play();
        (string Reward, string Shown)[] cases =
        [
            ($"{{'type': 'composite', 'rewards': [{Coins5}, {Unseen}, {{'type': 'empty'}}]}}", "donut:5:True"),
            ($"{{'type': 'requirement', 'requirement': {{'type': 'false'}}, 'reward': {Coins5}}}", ""),
            ($"{{'type': 'requirement_else', 'requirement': {{'type': 'false'}}, 'reward': {Coins5}, 'else_reward': {Energy2}}}", "energy:2s:True"),
            ($"{{'type': 'requirement_else', 'requirement': {{'type': 'true'}}, 'reward': {Coins5}, 'else_reward': {Energy2}}}", "donut:5:True"),
            ($"{{'type': 'weight', 'rewards': [{{'weight': 0, 'requirement': {{}}, 'reward': {Energy2}}}, {{'weight': 9, 'requirement': {{}}, 'reward': {Coins5}}}, {{'weight': 1, 'requirement': {{}}, 'reward': {Energy2}}}]}}",
                "energy:2s:True donut:5:True energy:2s:True"),
            ($"{{'type': 'probability', 'probability': 0.01, 'reward': {Coins5}}}", "donut:5:True"),
            ("{'type': 'external', 'id': 'shown_coins'}", "donut:5:True"),
            ("{'type': 'cooldown_static_resource', 'resource': 'energy', 'period': 3600}", $"energy:{TextHelper.ParsTime(3600)}:True"),
            ("{'type': 'set_resource', 'resource': 'donut', 'amount': 1}", ""),
            ("{'type': 'shop_inbox', 'stack': 'boxed_cap', 'amount': 3}", "cloth_cap:3:True"),
            ("{'type': 'shop_inbox', 'stack': 'supply_crate', 'amount': 2}", "supply_crate:2:True"),
            ("{'type': 'shop_inbox', 'stack': 'ridge_cache', 'amount': 1}", "ridge_cache:1:True"),
        ];

        // Chance plays no part in the display: the weighted reward lists its three branches in
        // order, even the one of weight 0, and a probability of 0.01 still shows its coins. A
        // requirement is judged at once: when false it gives nothing, or the else branch where
        // there is one.
        Assert.All(cases, item => Assert.Equal(item.Shown, Shown(item.Reward)));
    }

    [Fact]
    public void AKindWithoutADisplayIsAnErrorAndAnEmptyResultKeepsItsPlaceInAComposite()
    {
        Play();
        // A kind with no display throws, unlike set_resource above, which is known and shows
        // nothing.
        Assert.ThrowsAny<Exception>(() => Shown("{'type': 'resource', 'resource': 'donut', 'amount': 1}"));

        var result = new CompositeRewardResult("composite",
            [new EmptyRewardResult("empty"), new StaticResourceRewardResult("static_resource", "donut", 3)]);
        var entries = RewardResultInfo<IRewardResult>.Of(Game, result);

        // Here the empty result yields an entry with no id and amount 0, where an empty reward
        // yields none, so the coins stay second.
        Assert.Equal([("", 0.0), ("donut", 3.0)], entries.Select(entry => (entry.Id, entry.Amount)));
    }

    [Fact]
    public void ACellShowsACountAboveOneAndItsNameWhilePressed()
    {
        Play();
        var layer = Canvas.Create("Cells", SceneRoot.Object, 100);
        var tooltip = SceneGadgets.Tooltip(layer);
        tooltip.Init();
        var cell = RewardCells.Cell(layer);
        Driver.Step();
        Driver.MoveTo(Driver.Aim(cell.Object));
        Driver.PointerDown();
        // The cell has had no Init yet and so knows no tooltip; pressing it must show nothing.
        Assert.Equal(0, tooltip.Group.Alpha);
        Driver.PointerUp();
        cell.TurnOff();

        (double Amount, bool ShowAmount, string? Count)[] cases = [(0, true, null), (1, true, null), (2, true, "2"), (7, false, null)];
        foreach (var (amount, showAmount, count) in cases)
        {
            cell.Init(Game, new SingleRewardInfo("donut", "glyph_coin", amount, "resource_donut", "", "", showAmount, null), tooltip);
            Assert.Equal(count, cell.Container.Count!.Object.ActiveSelf ? cell.Container.Count.Text : null);
        }

        // The pointer still rests on the cell from the move above, so a press alone reaches it.
        Driver.PointerDown();
        Assert.Equal((1f, Terms.Translate("resource_donut")), (tooltip.Group.Alpha, tooltip.CaptionLabel.Text));
        Driver.PointerUp();
        Assert.Equal(0, tooltip.Group.Alpha);

        // Set away from 0 first, so that the check can see TurnOff put the frame back.
        cell.Container.FrameControl!.State = 1;
        cell.TurnOff();
        Assert.Equal((false, false, 0), (cell.Container.Icon.Object.ActiveSelf, cell.Container.Count!.Object.ActiveSelf, cell.Container.FrameControl.State));
    }
}
