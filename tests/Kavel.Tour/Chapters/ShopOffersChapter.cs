namespace Kavel.Tour.Chapters;

/// <summary>The shop's pop-ups: the mystery crate before and after its spin.</summary>
public sealed class ShopOffersChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    private OverlayDialogsController PopUps => _rig.Game.ModelView.DialogsModel.OverlayDialogs!;

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.ClearCreatures();
        MysteryBox();
    }

    public void Dispose() => _rig.Dispose();

    private void MysteryBox()
    {
        var box = PopUps.ShopPackMysteryBoxDialog!;
        var player = _rig.Game.Player;
        box.Setup(_rig.Game.References.ShopMysteryBoxViewDescriptions["mystery_box"], player.Resources["mystery_box_ts"]);
        box.Show();
        Driver.WaitFor(box);
        Driver.Picture("shop-mystery-box");
        Driver.Click(box.ConfirmButton!.Object);
        Driver.WaitUntil(() => box.Awarded, seconds: 20);
        Driver.Wait(0.5f);
        Driver.Picture("shop-mystery-box-prize");
        Driver.Click(box.BackgroundButton!.Object);
        Driver.WaitUntil(() => !box.Root.ActiveSelf);
    }
}
