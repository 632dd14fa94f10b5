using Kavel.Client.Shop.PopUps.MysteryBox;

namespace Kavel.Art.Shop;

/// <summary>The mystery box: a window onto a strip of cells that spins and stops on the prize under the arrow.</summary>
public static class MysteryBoxTemplate
{
    private const int CellsPerCopy = 7;
    private const int CellsShown = 5;
    private const float CellSize = 88;
    private const float Pitch = CellSize + 8;

    // Each profile runs down to the speed at which the strip settles; the last is kept out of the draw.
    private static readonly ShopPackMysteryBoxAnimationConfig[] Profiles =
    [
        new(Curve.Smooth((0, 1), (0.6f, 0.45f), (1, 0.125f)), 2.4f, 1600, 8),
        new(Curve.Smooth((0, 0.8f), (0.5f, 0.6f), (1, 0.125f)), 3f, 1600, 8),
        new(Curve.Linear(1, 0.125f), 2f, 1600, 8),
    ];

    public static ShopPackMysteryBoxDialogController Build(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_mystery_box_title", width: CellsShown * Pitch + 2 * Theme.Margin).Named("MysteryBox");
        var arrow = Kit.Glyph(Kit.Group(frame.Body, "ArrowPlace").Sized(28), "arrow_down", 28, Theme.Accent).Named("Arrow");
        var arrowState = arrow.Add(new StateGameObject(arrow.Object, new() { Active = false }, new() { Active = true }));

        // The middle cell of the first copy stands under the arrow when the strip is at 0.
        var window = Kit.Well(frame.Body).Sized(CellsShown * Pitch, Pitch + 8).Clipped().Named("Window");
        var origin = Kit.Group(window, "Origin").Sized(0, Pitch).Pin(Align.Left, (CellsShown / 2 - CellsPerCopy / 2) * Pitch);
        var strip = Kit.Group(origin, "Strip").Sized(2 * CellsPerCopy * Pitch, Pitch).Pin(Align.Left);
        strip.RectTransform.Pivot = new(0, 0.5f);
        var cells = Enumerable.Range(0, 2 * CellsPerCopy).Select(index => Cell(strip, index)).ToList();

        // The text and the time of the next crate have a line each, kept free before the prize, so that nothing moves when it is given.
        var notes = Kit.Group(frame.Body, "Notes").Sized(CellsShown * Pitch, 52);
        var description = Kit.Paragraph(notes, "ui_mystery_box_text").Centered().DockTop(24);
        var next = Kit.Row(notes, align: Align.Center).DockBottom(24).Named("NextBox");
        var nextGroup = next.Add(new CanvasGroup { Alpha = 0 });
        Kit.Text(next, "ui_mystery_box_next");
        var nextTime = Kit.Text(next).Tinted(Theme.Accent).Named("NextBoxTime");
        var confirm = frame.Confirm("ui_mystery_box_open");
        return frame.Add(new ShopPackMysteryBoxDialogController
        {
            Parts = frame.Parts(confirm),
            Container = new()
            {
                ItemsPanelRectTransform = strip.RectTransform,
                RewardsItemsControllers = cells[..CellsPerCopy],
                RewardsCopyItemsControllers = cells[CellsPerCopy..],
                AnimationConfigs = Profiles,
                ArrowStateGroup = arrowState,
                Description = description,
                NextBoxLabelCanvasGroup = nextGroup,
                NextBoxLabelAnimation = next.Add(new AlphaAnimation { TweenGroup = nextGroup, From = 0, To = 1, Duration = 0.4f }),
                NextBoxTimeLabel = nextTime,
            },
        });
    }

    private static ShopPackMysteryBoxDialogItemController Cell(UiParent strip, int index) =>
        RewardCells.Build(strip, CellSize, (face, cell) =>
        {
            face.Pin(Align.Left, index * Pitch + 4);
            var glow = Kit.Picture(face, Theme.Highlight).Fill(-4).Named("Glow");
            glow.Alpha = 0;
            var animation = face.Add(new AlphaAnimation { ImageList = [glow], From = 0, To = 1, Duration = 0.3f, PinPong = true, Loop = true });
            return face.Add(new ShopPackMysteryBoxDialogItemController
            {
                Container = cell,
                ItemContainer = new() { Cell = cell, GlowAnimation = animation },
            });
        });
}
