namespace Kavel.Art.Shop;

/// <summary>The cells in which the shop shows what a pack gives.</summary>
public static class RewardCells
{
    public static ShopPackDialogItemController Cell(UiParent parent, float size = Theme.CellSize) =>
        Build(parent, size, (face, container) => face.Add(new ShopPackDialogItemController { Container = container }));

    /// <summary>Makes the cell's parts and hands them to <paramref name="controller"/>, which adds the controller of its kind.</summary>
    public static T Build<T>(UiParent parent, float size, Func<Image, ShopPackDialogItemContainer, T> controller)
    {
        var face = Kit.Picture(parent, Theme.FullCell).Sized(size).TakingPointer().Named("RewardCell");
        var frame = Kit.Picture(face, Theme.Highlight).Fill(-1).Named("Frame").Hidden();
        var container = new ShopPackDialogItemContainer
        {
            Root = face.Object,
            RootTransform = face.RectTransform,
            Icon = Kit.Icon(face, size).Fill(MathF.Round(size / 9)).Hidden(),
            Count = Kit.Text(face).Styled(Theme.BodySize, Font.Bold).OverWorld().Pin(Align.BottomRight, 8, 3).Named("Count").Hidden(),
            FrameControl = face.Add(new StateGameObject(frame.Object, new() { Active = false }, new() { Active = true })),
        };
        return controller(face, container);
    }
}
