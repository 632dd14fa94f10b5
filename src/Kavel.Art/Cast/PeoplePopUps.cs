/*
 * Builds the healer's three pop-ups as node trees under the given layer and returns, for each, a
 * dialog component wired to the nodes it will drive. Each method makes its container first, then
 * the widgets inside it, and adds the dialog component last, because its initializer takes
 * references to the finished widgets. Texts and icons made without a term or sprite are handed
 * over empty for the dialog. Healer builds its row of choices through Item, one cell per index.
 */
namespace Kavel.Art.Cast;

/// <summary>The pop-ups of the healer.</summary>
public static class PeoplePopUps
{
    /// <summary>
    /// Three cells of 176 with gaps of 16 take 3 * 176 + 2 * 16 = 560, which fits the 640 wide
    /// frame; a fourth would need 752.
    /// </summary>
    private const int OfferSize = 3;

    public static HealerDialog Healer(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "healer_title", width: 640).Named("Healer");
        Kit.Paragraph(frame.Body, "healer_text");
        var row = Kit.Row(frame.Body, 16, Align.Center).Named("Offer");
        // ToList builds the cells once, here and in index order. A bare Select is lazy and would
        // add new cells to the row each time the list was read.
        var items = Enumerable.Range(0, OfferSize).Select(index => Item(row, index)).ToList();
        var timer = Kit.Stat(Kit.Row(frame.Body, align: Align.Center).Named("Timer"), "hourglass", Theme.Accent);
        var later = Kit.Button(frame.Footer, "healer_later").Grow().Named("Later");
        var eat = Kit.Button(frame.Footer, "healer_eat", ButtonKind.Primary).Grow().Named("Eat");
        var tooltip = SceneGadgets.Tooltip(frame.Root);
        return frame.Add(new HealerDialog
        {
            Parts = frame.Parts(null, eat),
            CanvasGroup = frame.Panel.Add(new CanvasGroup()),
            LaterButton = later,
            EatButton = eat,
            Timer = timer.Label,
            Tooltip = tooltip,
            Items = items,
        });
    }

    public static HealerDialogDarkScreen DarkScreen(UiParent layer)
    {
        var holder = Kit.Group(layer, "HealerDark").Fill();
        // The component goes on the holder and only this inner root is hidden, so the component's
        // own object stays active. The root also starts at alpha 0, so it must be both activated
        // and faded in to be seen.
        var root = Kit.Group(holder, "Root").Fill().Hidden();
        var group = root.Add(new CanvasGroup { Alpha = 0 });
        var background = Kit.Box(root, Color.Hex(0x0B0E11), 0).Fill().TakingPointer().Named("Background");
        var text = Kit.Title(background, "healer_dark_text").Tinted(Theme.Text).Centered().Wrapping().Wide(720).Pin(Align.Center);
        return holder.Add(new HealerDialogDarkScreen
        {
            Parts = new(root.Object, null, null, null),
            Background = background.Object,
            CanvasGroup = group,
            Text = text,
        });
    }

    public static HealerItemRewardDialog Reward(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 560).Named("HealerReward");
        var icon = Kit.Icon(Kit.Well(frame.Body).Sized(136), 112).Pin(Align.Center);
        var text = Kit.Paragraph(frame.Body);
        var panel = Kit.Row(frame.Body, align: Align.Center).Named("Duration");
        var duration = Kit.Stat(panel, "hourglass", Theme.Good);
        return frame.Add(new HealerItemRewardDialog
        {
            Parts = frame.Parts(frame.Confirm()),
            Caption = frame.Title,
            Text = text,
            Icon = icon,
            DurationPanel = panel.Object,
            Duration = duration.Label,
        });
    }

    private static HealerDialogItemController Item(UiNode row, int index)
    {
        // The caption's 152 leaves 12 on either side of the 176 wide cell. FullCell is both the
        // starting face and the CellFrameSprite, so a new cell already looks unselected.
        var face = Kit.Picture(row, Theme.FullCell).Sized(176, 196).AsColumn(8, new Insets(12, 16), Align.Top).Named($"Item{index}");
        var button = face.AsButton();
        var picture = Kit.Icon(face, 112);
        var caption = Kit.Text(face).Centered().Wrapping().Wide(152);
        return face.Add(new HealerDialogItemController
        {
            Frame = face,
            Button = button,
            Image = picture,
            Caption = caption,
            CellFrameSprite = Theme.FullCell,
            CellSelectedSprite = Theme.SelectedCell,
            CanvasGroup = face.Add(new CanvasGroup()),
        });
    }
}
