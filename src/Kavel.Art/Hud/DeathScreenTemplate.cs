/*
 * Builds the death screen: a dark, hidden layer with a centred column of skull, texts, weapon cell
 * and revive button. Its canvas group starts at alpha 0, and the animation given to the controller
 * fades it to 1 over two seconds.
 */
namespace Kavel.Art.Hud;

public static class DeathScreenTemplate
{
    public static DeathScreenController Build(UiParent layer)
    {
        var screen = Kit.Dimmer(layer).Tinted(Color.Hex(0x140807, 0.8f)).Named("DeathScreen").Hidden();
        var column = Kit.Column(screen, 16, Align.Top).Wide(640).Pin(Align.Center);
        Kit.Glyph(column, "skull", 88, Theme.Bad);
        var caption = Kit.Title(column).Styled(44).Named("Caption");
        var reason = Kit.Paragraph(column).Styled(20).Tinted(Theme.Text).Named("Reason");
        var weapon = Kit.Picture(column, Theme.FullCell).Sized(Theme.CellSize).Named("Weapon");
        // Initialisers run in the order written, and the column stacks its children as they are
        // made, so moving TimeLife or ReviveButton here would move them on the screen.
        return screen.Add(new DeathScreenController
        {
            Root = screen.Object,
            CaptionLabel = caption,
            ReasonLabel = reason,
            WeaponCellGo = weapon.Object,
            WeaponIcon = Kit.Icon(weapon, 72),
            TimeLife = Kit.Paragraph(column).Named("TimeAlive"),
            ReviveButton = Kit.Button(column, "death_screen_revive", ButtonKind.Primary).Wide(264).WithKeyTip("Submit").Named("Revive"),
            BackgrounAnimation = screen.Add(new AlphaAnimation
            {
                TweenGroup = screen.Add(new CanvasGroup { Alpha = 0 }),
                To = 1,
                Duration = 2,
                Curve = Curve.EaseInOut(),
            }),
        });
    }
}
