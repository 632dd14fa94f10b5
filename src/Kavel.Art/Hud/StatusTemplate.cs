/*
 * Builds the group that follows the player: a row of five need icons and two notice pills, all
 * handed to one StatusController. Its root has no size, so FollowUi has a single point to move and
 * the rest is offset from that point. Needs start hidden and notices start transparent.
 */
namespace Kavel.Art.Hud;

/// <summary>What follows the player over the screen: pressing needs below the feet, and notices above the head.</summary>
public static class StatusTemplate
{
    private const float IconSize = 32;
    private const float NoticeRise = 16;

    // The speech bubble lies between the two.
    private static readonly float[] NoticeHeights = [SpeechHudController.Lift - 34, SpeechHudController.Lift + 34];

    public static StatusController Build(UiParent layer)
    {
        var root = Kit.Group(layer, "Status").Sized(0).Pin(Align.Center);
        var needs = Kit.Row(root, 4).Pin(Align.Center, y: 44).Named("Needs");
        return root.Add(new StatusController
        {
            FollowUi = root.Add(new FollowUi()),
            StatusCanvasGroup = root.Add(new CanvasGroup { BlocksPointer = false }),
            HungerStatusController = Need(needs, "Hunger", "food"),
            ThirstStatusController = Need(needs, "Thirst", "water"),
            ColdStatusController = Need(needs, "Cold", "cold"),
            DefecateStatusController = Need(needs, "Toilet", "toilet"),
            CleanlinessStatusController = Need(needs, "Dirt", "shower"),
            FollowNotifyController = root.Add(new FollowNotifyController
            {
                NotifyItems = [.. NoticeHeights.Select(height => Notice(root, height))],
            }),
        });
    }

    private static StatusItemController Need(UiParent row, string name, string glyph)
    {
        var disc = Kit.Disc(row, Theme.Glass, IconSize).Named(name).Hidden();
        Kit.Glyph(disc, glyph, 20, Theme.Accent);
        // Has the size and glyph of the disc beneath and is added after it, so it covers it whole.
        // The second state turns it on, which changes the icon's colours and not its layout.
        var harm = Kit.Disc(disc, Theme.Bad, IconSize).Named("Harm").Hidden();
        Kit.Glyph(harm, glyph, 20);
        return disc.Add(new StatusItemController { Look = disc.Add(new StateGameObject(harm.Object, new(), new() { Active = true })) });
    }

    private static FollowNotifyItemController Notice(UiParent root, float height)
    {
        // Solid, unlike other pills: the numbers that rise from hits pass behind it and must not show through.
        var pill = Kit.Pill(root).Pin(Align.Center, y: -height).Named("Notice");
        pill.Face.Color = Theme.Panel;
        // Local y runs upward while the y of Pin runs downward, which is why the height is
        // positive here and negative above. The pill rises by 16 and ends where it was pinned.
        return pill.Add(new FollowNotifyItemController
        {
            Label = pill.Label,
            Colors = LabelTemplates.Colors,
            AlphaAnimation = pill.Add(new AlphaAnimation { TweenGroup = pill.Add(new CanvasGroup { Alpha = 0 }) }),
            LineAnimation = pill.Add(new LineAnimation { From = new(0, height - NoticeRise, 0), To = new(0, height, 0), InLocal = true }),
        });
    }
}
