namespace Kavel.Art.Shop;

/// <summary>The rows of the inbox lists, pooled under the keys that "inbox_items_view" names.</summary>
public static class InboxTemplates
{
    public const string StackItemKey = "inbox_stack_item";
    public const string GachaItemKey = "inbox_gacha_item";

    /// <summary>A message line of the inbox lists: a template, pooled under its own path.</summary>
    public const string MessagePath = "shop/inbox_message";

    /// <summary>The shop's inbox tab, for the shop view's "inbox_category" to name.</summary>
    public const string CategoryPath = "shop/category_inbox";

    private const float RowWidth = 1096;
    private const float RowHeight = 76;

    public static void Register()
    {
        Templates.Register(CategoryPath, Category);
        Templates.Register(MessagePath, Message);
    }

    /// <summary>Free rows wait under a hidden object of their own.</summary>
    public static List<ObjectPoolController> Pools(SceneObject scene)
    {
        var free = scene.AddChild("Inbox rows");
        free.SetActive(false);
        return
        [
            new(StackItemKey, holder => Row(holder, "ui_inbox_take", row => new InboxStackableItemController { Container = row }), free),
            new(GachaItemKey, holder => Row(holder, "ui_inbox_open", row => new InboxGachaItemController { Container = row }), free),
            new(MessagePath, Message, free),
        ];
    }

    private static MessageInboxItemController Message(SceneObject holder) =>
        Row(holder, "ui_inbox_open", row => new MessageInboxItemController { Container = row }, ButtonKind.Primary);

    private static T Row<T>(UiParent holder, string buttonTerm, Func<InboxItemContainer, T> create, ButtonKind kind = ButtonKind.Good)
        where T : PoolItemController
    {
        var row = Kit.Picture(holder, Theme.FullCell).Sized(RowWidth, RowHeight).Named("InboxItem");
        // Under the rest, so that it rings the row without lying over its text.
        var chosen = Kit.Picture(row, Theme.Highlight).Fill(-1).Named("Chosen");
        var well = Kit.Well(row).At(10, 10, RowHeight - 20, RowHeight - 20).Named("Picture");
        var icon = Kit.Icon(well, 44).Pin(Align.Center);
        var name = Kit.Heading(row).At(RowHeight + 8, 14, 520, 26).Named("Name");
        // The glyph stands within the label, so that the two show and hide together.
        var timeLabel = Kit.Note(row).At(RowHeight + 28, 42, 340, 20).Named("Time");
        Kit.Glyph(timeLabel, "hourglass", 14, Theme.Muted).Pin(Align.Left, -20);
        var amount = Kit.Title(row).Aligned(Align.Right).At(RowWidth - 300, 18, 110, 40).Named("Amount");
        var button = Kit.Button(row, buttonTerm, kind).At(RowWidth - 176, 14, 160, 48).WithKeyTip("Submit").Named("Take");
        var notice = CraftTemplate.Notice(row).Pin(Align.Center, x: 120);
        var tip = button.Object.Get<KeyboardTip>()!;
        (tip.Answers, chosen.Enabled) = (false, false);
        return row.Add(create(new InboxItemContainer
        {
            Root = row.Object,
            Icon = icon,
            AmountLabel = amount,
            NameLabel = name,
            NameLocalize = name,
            Button = button,
            TimeLabel = timeLabel,
            LabelNotifyController = notice,
            ButtonLabel = button.Caption,
            KeyTip = tip,
            Highlight = chosen,
        }));
    }

    private static ShopCategoryInboxController Category(SceneObject parent)
    {
        var (tab, container) = ShopWindowTemplate.TabParts(parent, "ui_store_inbox", "mail", Theme.Bad);
        return tab.Named("InboxTab").Add(new ShopCategoryInboxController { Container = container });
    }
}
