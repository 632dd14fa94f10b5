namespace Kavel.Art.Shop;

/// <summary>The shop's own pop-ups of every scene that has a shop.</summary>
public static class ShopPopUpTemplates
{
    /// <summary>Says what a purchase gave.</summary>
    public static ShopResultDialogController Result(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_store_result_title").Named("ShopResult");
        Kit.Glyph(frame.Body, "gift", 64, Theme.Good);
        var text = Kit.Paragraph(frame.Body).Centered();
        return frame.Add(new ShopResultDialogController { Parts = frame.Parts(frame.Confirm()), Description = text });
    }
}
