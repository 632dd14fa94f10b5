/*
 * Plays two seasonal events and a visit home in one game, with its clock moved to a day in season,
 * taking pictures and checking a few outcomes. Fair, Lake and LacqueredChest run in turn on the
 * same rig and player. Points, scores and goods are not earned but set or given directly, and this
 * has to happen before the dialog or object that needs them is used. Windows are awaited before
 * they are clicked, and closed before the hero goes on.
 */
namespace Kavel.Tour.Chapters;

/// <summary>
/// The midwinter fair with its gift-giver, deer, cart and trailer, the lantern lake with its keeper, gong duel and customs, and the lacquered
/// chest at home, which holds the duel's daily gift while the duel runs.
/// </summary>
public sealed class FestivalsChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        // The twentieth of December lies in the fair's season and in the duel's.
        _rig.Clock.Advance((new DateTimeOffset(2030, 12, 20, 12, 30, 0, TimeSpan.Zero) - _rig.Clock.GetUtcNow()).TotalSeconds);
        // The game starts only after the clock has been moved, so that it finds the season already
        // running.
        _rig.Play(Driver);
        Fair();
        Lake();
        LacqueredChest();
    }

    public void Dispose() => _rig.Dispose();

    private void Fair()
    {
        var giver = _rig.MeetVisitor(Driver, "christmas_event", "gift_giver", "festival");
        _rig.Hero.SetPosition(giver.Transform.Position + new Vector3(-1, 0, -4.5f));
        Driver.Wait(2);
        Driver.Picture("festivals-fair");
        _rig.StepUpTo<UseMarckController>(Driver, mark => mark == giver);
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.SantaEventDialog!);
        Driver.Picture("festivals-gift-question");
        Driver.Click("FestivalGift/Yes");
        Driver.Wait(0.3f);
        Driver.Picture("festivals-gift-answered");
        // Set while the question is still open, because Confirm leads on to the rewards, where
        // these points are spent.
        _rig.Game.Player.GetResource("christmas_points").Amount = 35;
        Driver.Click("FestivalGift/Confirm");
        Driver.WaitUntil(() => _rig.Window is ChristmasRewardsDialog);
        // The first short wait catches the cart while it is still appearing; the half second after
        // the picture lets it finish before a reward is clicked.
        Driver.Wait(0.1f);
        Driver.Picture("festivals-cart-appearing");
        Driver.Wait(0.5f);
        Driver.Click("FestivalRewards/Reward3");
        Driver.Wait(0.5f);
        Driver.Picture("festivals-cart");
        Driver.Click("FestivalRewards/Take");
        Driver.Wait(0.4f);
        Driver.Picture("festivals-cart-taken");

        // With no room in the bag, the points buy nothing, and the cart says why.
        _rig.Game.Player.GetResource("christmas_points").Amount = 35;
        // One spear is given for each free cell, so with 7 cells free 7 spears fill the bag. The
        // same number is taken out afterwards, which makes room for the goods given further on.
        var spears = _rig.Hero.Inventories.FreeCellsCount();
        _rig.Give("spear", spears);
        Driver.Click("FestivalRewards/Reward1");
        Driver.Wait(0.3f);
        Check(Driver.Sees(FullBag.Notice(_rig.Game.Player)), "the cart says that the bag has no room");
        Driver.Picture("festivals-cart-no-room");
        _rig.Hero.Inventories.RemoveStackAmount("spear", spears);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => _rig.Window is null);

        // The deer is kept so that it can be asked again after the radio's dialog has been
        // confirmed.
        var deer = _rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel.AvatarId == "festival_deer");
        Driver.Press(Key.E);
        Driver.Wait(1.5f);
        Check(_rig.Battle.Location.CheckTrigger("festival_deer_came"), "the deer has come to its feeder");
        Driver.Picture("festivals-deer");
        _rig.Give("wire", 1);
        _rig.StepUpTo<TaggedUseDecorController>(Driver, thing => thing.ControllerTag == "santa_radio");
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.SantaRadioDialog!);
        Driver.Picture("festivals-radio");
        Driver.Confirm(_rig.PopUps.SantaRadioDialog!);
        Check(deer.CheckUse(), "the deer stays friendly");

        // The trailer takes its goods at the tailgate behind it: E at its front walks round to the back, and opens it there.
        var gate = _rig.Scenery<UseObject>().Single(thing => thing.ControllerTag == "santa_trailer");
        // The trailer is the gate's parent, and its own axes serve as the measure of front and
        // back, however it stands in the world.
        var trailer = gate.Transform.Parent!;
        _rig.Give("cloth", 3);
        // Starts the hero at -2.8 along the trailer's X. The check below turns his position back
        // into the same axes and wants more than 1.2, so he must have crossed at least 4 units to
        // the other side.
        _rig.Hero.SetPosition(trailer.TransformPoint(new Vector3(-2.8f, 0, 0)).Flat);
        Driver.Wait(0.5f);
        _rig.UseKey(Driver, gate);
        Driver.WaitUntil(() => _rig.Window is ReputationDialog, seconds: 5);
        Check(trailer.InverseTransformPoint(_rig.Hero.Position).X > 1.2f, "the walk to the trailer ends behind its tailgate");
        Driver.Wait(0.5f);
        Driver.Picture("festivals-trailer");
        _rig.Give("stone", 2);
        _rig.DragFromBag(Driver, "stone", "Reputation/Slot");
        Driver.Wait(0.3f);
        Driver.Picture("festivals-trailer-refused");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => _rig.Window is null);
    }

    private void Lake()
    {
        var keeper = _rig.MeetVisitor(Driver, "chinese_event", "duel_keeper", "lakeside");
        // The picture is taken inside the callback, while the view over the whole place still
        // holds.
        _rig.OverlookWhole(Driver, () => Driver.Picture("festivals-lake"));
        _rig.StepUpTo<UseMarckController>(Driver, mark => mark == keeper);
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.ChineseEventQuestDialog!);
        Driver.Click("DuelQuests/Quest0");
        Driver.Wait(0.3f);
        Driver.Picture("festivals-customs");
        Driver.Click("DuelQuests/Confirm");
        // The keeper's dialog has to be free again here, because the same one is opened a second
        // time at the end of the scene.
        Driver.WaitUntil(() => _rig.PopUps.ChineseEventQuestDialog!.CanShow);

        _rig.StepUpTo<MulanGongDecorController>(Driver);
        Driver.Press(Key.E);
        // The two waits add up: the gong is pictured 0.7 seconds after the key and the torches 2.7
        // seconds after it.
        Driver.Wait(0.7f);
        Driver.Picture("festivals-gong");
        Driver.Wait(2);
        Driver.Picture("festivals-torches");
        _rig.Give("carrot", 2);
        _rig.StepUpTo<MulanFeedingTroughDecorController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.ActionStacksPayDialog!);
        Driver.Picture("festivals-trough");
        Driver.Confirm(_rig.PopUps.ActionStacksPayDialog!);
        Driver.Wait(1);

        var player = _rig.Game.Player;
        // Both customs are marked as done and the score is set before the keeper is spoken to
        // again, so that his dialog opens with something to take.
        Array.ForEach(["duel_done_fish", "duel_done_tea"], id => player.GetResource(id).Amount = 1);
        player.GetResource("duel_score_player").Amount = 5;
        _rig.StepUpTo<UseMarckController>(Driver, mark => mark == keeper);
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.ChineseEventQuestDialog!);
        Driver.Picture("festivals-customs-kept");
        Driver.Click("DuelQuests/Take");
        Driver.Wait(0.3f);
        Driver.Picture("festivals-keeper-gift");
        Driver.Click("DuelQuests/Confirm");
    }

    private void LacqueredChest()
    {
        _rig.Visit(Driver, "home");
        _rig.ClearCreatures();
        var chest = _rig.Put<LacqueredChestController>("lacquered_chest", 9, 9);
        // A small chest stands in the next cell, so that the picture shows the two side by side.
        _rig.Put<BuilderStructureControllerBase>("small_chest", 8, 9);
        _rig.Hero.SetPosition(_rig.PlaceOf(10, 7));
        Driver.Wait(2);
        Driver.Picture("festivals-lacquered-chest");
        _rig.UseKey(Driver, chest);
        // The contents are checked only after the window has opened.
        Driver.WaitUntil(() => _rig.Window is LootDialog);
        Driver.Wait(0.5f);
        Check(!chest.Chest.Inventories.IsEmpty(), "the lacquered chest holds the day's gift");
        Driver.Picture("festivals-lacquered-chest-gift");
        Driver.Press(Key.Escape);
    }
}
