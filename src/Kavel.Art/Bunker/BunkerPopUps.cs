/*
 * Builds two pop-ups as widget trees and returns the dialog controller that drives each. Both
 * methods start from a Kit.PopUp frame, fill its body, then add the dialog to that frame with
 * references to the widgets it has to change, so a widget left out of the initializer stays as
 * built. The reward list gets its cards from Row, which also wires the open and claimed looks of a
 * card into one StateGroup.
 */
namespace Kavel.Art.Bunker;

/// <summary>The pop-ups of the quartermaster: the list of his rewards, and the notice of a new modification.</summary>
public static class BunkerPopUps
{
    /// <summary>As many rows as the quartermaster has rewards.</summary>
    private const int RewardRows = 4;

    private static readonly Color Unclaimed = Color.FromBytes(53, 55, 50);
    private static readonly Color Claimed = Color.FromBytes(13, 63, 63);

    public static BunkerHardReputationRewardsDialog Rewards(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "bunker_rewards_list_title", width: 640).Named("BunkerRewards");
        var list = Kit.Row(frame.Body, 16, Align.Center).Named("Rows");
        // ToList matters because Row has side effects: a lazy Select would build the cards again
        // each time the sequence was walked. The list index is the reward's place from left to
        // right, 0 to 3.
        var rows = Enumerable.Range(0, RewardRows).Select(index => Row(list, index)).ToList();
        return frame.Add(new BunkerHardReputationRewardsDialog { Parts = frame.Parts(frame.Confirm()), Rewards = rows });
    }

    public static NewModificationDialog NewModification(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 560).Named("NewModification");
        Kit.Note(frame.Body, "bunker_new_modification").Tinted(Theme.Accent);
        var icon = Kit.Icon(Kit.Well(frame.Body).Sized(136), 112).Pin(Align.Center);
        var text = Kit.Paragraph(frame.Body);
        return frame.Add(new NewModificationDialog
        {
            Parts = frame.Parts(frame.Confirm()),
            CaptionLabel = frame.Title,
            DescriptionLabel = text,
            Icon = icon,
        });
    }

    /// <summary>
    /// Nothing here picks a look or fills in the icon and level; the controller gets the pieces and
    /// the StateGroup for that.
    /// </summary>
    private static BunkerHardReputationRewardController Row(UiParent list, int index)
    {
        var card = Kit.Picture(list, Theme.FullCell).Sized(128, 164).AsColumn(8, new Insets(8, 12), Align.Top).Named($"Reward{index}");
        var face = Kit.Group(card, "Face").Sized(96);
        var icon = Kit.Icon(face, 80).Pin(Align.Center);
        var arrow = Kit.Glyph(face, "upgrade", 22, Theme.Good).Pin(Align.TopRight);
        var background = Kit.Box(card, Color.White, 8).Sized(104, 32);
        var level = Kit.Text(background).Pin(Align.Center).Named("Level");
        var claim = Kit.Glyph(background, "check", 22, Theme.Good).Pin(Align.Center).Named("Claimed");
        const string open = BunkerHardReputationRewardController.OpenState, claimed = BunkerHardReputationRewardController.ClaimedState;
        // The state names must match in all three members, since the group switches them together
        // by name. Level and tick share the centre of one box, so open shows the level without the
        // tick and claimed shows the tick without the level.
        var look = card.Add(new StateGroup(
            background.Add(new StateGraphic(
                background, new StateGraphicInfo { Name = open, Color = Unclaimed, Effects = background.Effects },
                new StateGraphicInfo { Name = claimed, Color = Claimed, Effects = background.Effects })),
            level.Add(new StateTextMesh(
                level, new StateTextMeshInfo { Name = open, Color = level.Color, Effects = level.Effects },
                new StateTextMeshInfo { Name = claimed, Enable = false })),
            claim.Add(new StateBehaviour(claim, new StateBehaviourInfo { Name = open, Enable = false }, new StateBehaviourInfo { Name = claimed }))));
        return card.Add(new BunkerHardReputationRewardController
        {
            Look = look,
            Root = card.Object,
            Icon = icon,
            ArrowImage = arrow,
            LevelBackground = background,
            ClaimImage = claim,
            LevelLabel = level,
        });
    }
}
