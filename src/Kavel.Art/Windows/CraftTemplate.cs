/*
 * Builds the crafting window from Kit parts and hands the finished pieces to the controllers that
 * drive it. Build is the way in: it lays the recipe grid on the left and the details well on the
 * right, lets Details fill the well and its foot, then puts the progress bar in the same foot.
 * Recipe tiles and cost rows are not made at that point; Tile and CostRow go to their controllers
 * as BuildItem delegates. Notice stands apart, since BagPanel places one too. Nothing is kept
 * between calls but constants and curves.
 */
namespace Kavel.Art.Windows;

public static class CraftTemplate
{
    private const float ListWidth = 660;
    private const float DetailsWidth = 440;
    private const float Padding = 20;

    private static readonly Vector2 TileSize = new(119, 122);
    /// <summary>
    /// Keys pair a part of the run with a value. Over Notice's 1.6 seconds the pill is fully up
    /// after 0.16, holds until 1.28 and is gone at 1.6. The last key is 0, so a finished notice
    /// leaves nothing on the screen.
    /// </summary>
    private static readonly Curve InHoldOut = Curve.Smooth((0, 0), (0.1f, 1), (0.8f, 1), (1, 0));
    /// <summary>
    /// Starts at 0.4 of full size, overshoots to 1.15 and settles at 1; in the 0.3 second Pop clip
    /// the peak falls at 0.18. The last key has to stay 1, or the badge would keep a wrong size
    /// after the clip.
    /// </summary>
    private static readonly Curve PopIn = Curve.Smooth((0, 0.4f), (0.6f, 1.15f), (1, 1));

    public static CraftDialog Build(UiParent layer)
    {
        var window = Kit.Window(layer, "ui_craft_title").Named("Craft");
        var points = Points(window.Header);
        Kit.Spacer(window.Header);
        var reset = Kit.Button(window.Header, "ui_craft_reset", ButtonKind.Quiet, "rotate").High(40).Named("Reset");

        var list = Kit.ScrollGrid(window.Body, TileSize).DockLeft(ListWidth).Named("Recipes");
        var details = Kit.Well(window.Body).DockRight(DetailsWidth).Named("Details");
        var foot = Kit.Group(details, "Buttons").DockBottom(Theme.ControlHeight, Padding);
        // Details runs before CraftBar, so the learn and craft buttons come first among the foot's
        // children and the bar, which fills the foot, comes after them.
        var panel = Details(details, foot);
        var bar = CraftBar(foot);
        // The initializer runs in written order, so the notice joins the details well after the
        // costs list and the foot. Its offset from the bottom is the foot's height, the padding
        // and one gap, the same sum as the bottom inset of the costs list in Details; change the
        // two together.
        return window.Add(new CraftDialog
        {
            Container = new()
            {
                Root = window.Root,
                CloseButton = window.Close,
                ResearchPointsController = points,
                ResearchItemsController = list.Add(new ResearchItemsController { ScrollRect = list, BuildItem = () => Tile(list) }),
                DescriptionPanelController = panel,
                ResetButtonController = reset.Add(new ResetButtonController { ResetButton = reset }),
                ContentGroup = window.Body.Add(new CanvasGroup()),
                CraftProgressBarGo = bar.Track.Object,
                CraftBarImage = bar.Level,
                LabelNotifyController = Notice(details).Pin(Align.Bottom, y: Theme.ControlHeight + Padding + Theme.Gap),
            },
        });
    }

    /// <summary>
    /// A line on a solid pill that fades in and out, for any window to place. Its words show only once the pill hides the window's words
    /// under it, since a window seldom has room enough left clear for a whole line.
    /// </summary>
    public static LabelNotifyController Notice(UiParent parent)
    {
        var pill = Kit.Pill(parent).Named("Notice");
        pill.Face.Color = Theme.Text;
        pill.Label.Color = Theme.Panel;
        // Alpha 0 keeps the pill unseen until the animation runs. With BlocksPointer off, presses
        // go through to whatever lies under it, which matters because the pill stays in place
        // while it is invisible.
        var group = pill.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false });
        return pill.Add(new LabelNotifyController
        {
            Label = pill.Label,
            AlphaAnimation = pill.Add(new AlphaAnimation
            {
                TweenGroup = group,
                To = 1,
                Duration = 1.6f,
                Curve = InHoldOut,
                WordsFrom = Kit.WholePanel,
            }),
        });
    }

    private static ResearchPointsController Points(UiParent header)
    {
        // The height is fixed at 36 and Fit is told to leave it alone, so the well changes only in
        // width as the amount gains or loses digits.
        var well = Kit.Well(header).High(36).AsRow(8, new Insets(14, 0)).Fit(height: false).Named("Points");
        Kit.Glyph(well, "book", 20, Theme.Accent);
        var amount = Kit.Heading(well).Tinted(Theme.Accent);
        Kit.Text(well, "ui_craft_points").Tinted(Theme.Muted);
        return well.Add(new ResearchPointsController { PointsAmountLabel = amount });
    }

    /// <summary>
    /// Makes one recipe tile and wires its looks. NewRecipeLook works on the name and the badge,
    /// SelectedLook on the icon's placement, so neither disturbs the other and a tile can be new
    /// and selected at once.
    /// </summary>
    private static ResearchItemController Tile(ScrollView list)
    {
        var face = Kit.Picture(list.Content, Theme.FullCell).Pressable();
        var icon = Kit.Icon(face, 76).Pin(Align.Top, y: 8);
        var unlearned = Kit.Disc(face, Theme.Track, 26).Pin(Align.TopRight, 6, 6).Named("Unlearned");
        Kit.Glyph(unlearned, "book", 16, Theme.Accent);
        var name = Kit.Note(face).Wrapping().Centered().DockBottom(36, 4);
        var badge = Kit.Badge(face).Pin(Align.Bottom, y: 10).Hidden().Named("New");
        badge.Label.Term = "ui_craft_new";

        // The press of a tile wobbles its icon, and a tile that the list cuts off scrolls into view.
        var button = face.Add(new ButtonControl());
        // Here t runs from 0 to 1 over the clip. The sine makes one and a half swings while (1 -
        // t) damps them: about 5.8 degrees at t = 1/6, -3.5 at 1/2 and 1.2 at 5/6. At t = 1 the
        // angle is 0, so the icon ends upright.
        var wobble = face.Add(new ClipPlayer()).With("Wobble", 0.3f, t =>
            icon.Transform.LocalEulerAngles = new(0, 0, 7 * MathF.Sin(t * 3 * MathF.PI) * (1 - t)));
        face.Add(new SelectableSound(UiSounds.ClickSound));
        face.Add(new SelectableAnimation(wobble, "Wobble"));
        face.Add(new SelectableEvent(() => list.Reveal(face.RectTransform)));

        // The badge pops in again whenever the window shows it, so that no pop is left half way when the window closes.
        var pop = badge.Add(new ClipPlayer { PlayOnEnable = true })
            .With("Pop", 0.3f, t => badge.Transform.LocalScale = Vector3.One * PopIn.Evaluate(t))
            .With("Still", 0, _ => badge.Transform.LocalScale = Vector3.One);
        // State 0 is the plain tile and state 1 the new one, in the same order for all three
        // parts. The name and the badge share the bottom of the tile, so one goes off as the other
        // comes on. Still has no length and just sets the scale to 1, which clears whatever size a
        // Pop had reached.
        var newParts = face.Add(new StateGroup(
            face.Add(new StateGameObject(badge.Object, new() { Active = false }, new() { Active = true })),
            face.Add(new StateBehaviour(name, new() { Enable = true }, new() { Enable = false })),
            face.Add(new StateAnimation(pop, new() { ClipName = "Still" }, new() { ClipName = "Pop" }))));

        // The open recipe's icon stands a little higher and larger than the others.
        var lift = icon.Add(new StateRectTransform(icon.RectTransform, new() { Name = "rest" }, new() { Name = "raised" }));
        // Copies the icon's present placement into the rest state, so it has to come after the
        // icon is pinned.
        lift.TakeTargetToState("rest");
        // The index follows the order of the states given to the constructor above: 0 is rest, 1
        // is raised.
        var raised = lift.States[1];
        // Starts from the icon's own placement and adds 3 to y, so a change to the pin or size
        // above carries over to the raised state. With the scale of 1.08 the icon of 76 then shows
        // about 82 wide.
        raised.Placement = RectPlacement.Of(icon.RectTransform) with { AnchoredPosition = icon.RectTransform.AnchoredPosition + new Vector2(0, 3) };
        raised.LocalScale = new(1.08f, 1.08f, 1);

        return face.Add(new ResearchItemController
        {
            Container = new()
            {
                Button = button,
                Background = face,
                Active = Theme.SelectedCell,
                ActiveSpecial = Theme.FullCell,
                Inactive = Theme.EmptyCell,
                Icon = icon,
                UnearnedGo = unlearned.Object,
                NewRecipeLook = face.Add(new StateIndex(newParts, new() { Name = "plain", State = 0 }, new() { Name = "new", State = 1 })),
                SelectedLook = face.Add(new StateName(
                    lift, new() { Name = "idle", StateName = "rest" }, new() { Name = "selected", StateName = "raised" })),
                NameLabel = name,
                DefaultTextColor = Theme.Text,
                LockedTextColor = Theme.Faint,
            },
        });
    }

    private static DescriptionPanelController Details(Image well, UiNode foot)
    {
        // textLeft comes to 20 + 128 + 16 = 164, which leaves 440 - 164 - 20 = 256 for the name
        // and the description.
        const float picture = 128, textLeft = Padding + picture + 16, textWidth = DetailsWidth - textLeft - Padding;
        // This is 20 + 128 + 44 = 192, with the heading 24 higher at 168. The description starts
        // at 54 and is 104 high, so it ends at 158, 10 short of the heading. These all follow the
        // picture's size, so that gap survives a change of it.
        const float costsTop = Padding + picture + 44;
        var icon = Kit.Icon(Kit.Picture(well, Theme.FullCell).At(Padding, Padding, picture, picture), picture - 16);
        Kit.Section(well, "ui_craft_materials").At(Padding, costsTop - 24);
        var costs = Kit.ScrollList(well, 6).Fill(Padding, costsTop, Padding - 16, Theme.ControlHeight + Padding + Theme.Gap).Named("Costs");
        return well.Add(new DescriptionPanelController
        {
            Container = new()
            {
                Icon = icon,
                TitleLabel = Kit.Title(well).Styled(22, Font.Bold).At(textLeft, Padding, textWidth, 30).Named("Name"),
                TextLabel = Kit.Paragraph(well).Styled(15, Font.Regular).At(textLeft, Padding + 34, textWidth, picture - 24),
                ResourceCostsController = costs.Add(new DescriptionResourceCostsController { BuildItem = () => CostRow(costs.Content) }),
                LearnButtonController = LearnButton(foot),
                CraftButtonController = CraftButton(foot),
            },
        });
    }

    private static DescriptionResourceCostController CostRow(UiParent column)
    {
        var row = Kit.Picture(column, Theme.FullCell).High(48).AsRow(10, new Insets(8, 0, 16, 0)).TakingPointer().Named("Cost");
        // A tuple is evaluated from left to right, so the row receives icon, name and amounts in
        // that order. The name grows and so pushes the amounts to the right end.
        var (icon, name, amounts) = (Kit.Icon(row, 40), Kit.Text(row).Grow(), Kit.Row(row, 1));
        // The amount at hand has two labels, one for each colour, and the controller gets both.
        // They are added before the needed amount, so either one stands to its left.
        return row.Add(new DescriptionResourceCostController
        {
            Image = icon,
            NameLabel = name,
            CurrentAmountLabel = Kit.Heading(amounts).Tinted(Theme.Good).Named("Enough"),
            NotEnoughAmountLabel = Kit.Heading(amounts).Tinted(Theme.Bad).Named("Short"),
            NeedAmountLabel = Kit.Text(amounts).Tinted(Theme.Muted),
        });
    }

    private static DescriptionLearnButtonController LearnButton(UiNode foot)
    {
        var holder = Kit.Group(foot, "Learning");
        var button = Kit.Button(holder, "ui_craft_learn", ButtonKind.Good).Fill().Named("Learn");
        var cost = button.Cost("book");
        // Fills the same holder as the button and is added after it, so the lock and the
        // requirement take the button's place once RequirementGo is shown.
        var locked = Kit.Box(holder, Theme.Panel).Fill().AsRow(8, align: Align.Center).Hidden().Named("Locked");
        Kit.Glyph(locked, "lock", 20, Theme.Muted);
        return holder.Add(new DescriptionLearnButtonController
        {
            Button = button.WithKeyTip("Submit"),
            CountLabel = cost,
            RequirementGo = locked.Object,
            RequirementLabel = Kit.Text(locked).Tinted(Theme.Muted),
        });
    }

    private static DescriptionCraftButtonController CraftButton(UiNode foot)
    {
        var holder = Kit.Group(foot, "Making");
        var button = Kit.Button(holder, "ui_craft_make", ButtonKind.Primary, "hammer").Fill().WithKeyTip("Submit").Named("Make");
        // The canvas group sits on the holder, above the button, so fading Face fades the button
        // with its caption, glyph and key tip together.
        return holder.Add(new DescriptionCraftButtonController { Button = button, Face = holder.Add(new CanvasGroup()) });
    }

    private static Bar CraftBar(UiNode foot)
    {
        // Starts hidden; Build passes the track's object on for showing it and the level's image
        // for filling it. The level is added before the words, which keeps the words on top of the
        // fill.
        var track = Kit.Box(foot, Theme.Track).Fill().Hidden().Named("CraftBar");
        var level = Kit.Box(track, Theme.Good.Shade(0.7f)).Fill();
        Kit.Text(track, "ui_craft_working").Centered().Fill();
        return track.Add(new Bar { Track = track, Level = level });
    }
}
