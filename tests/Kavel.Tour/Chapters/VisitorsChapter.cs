/*
 * Plays one game through four scenes on a shared rig, taking pictures and checking the player's
 * resources between them. Play starts the game and then runs Healer, Envoy, Festival and Offline,
 * each of which takes over the hero, clock and bag as the scene before left them. Envoy ends by
 * calling RaidersAtHome, which repeats the raid with the player present. Festival has to undo the
 * hunger that the raid's long clock jumps cause, so it relies on coming after them.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The healer's camp and her remedies, the raiders' envoy and his share, the raid that follows a refusal, and a lost server.</summary>
public sealed class VisitorsChapter : Chapter, IDisposable
{
    /// <summary>
    /// The settings put into the trader's place the things that Festival works with: it finds the
    /// toy box by its tag, and the tower and the conveyor as the single ones of their kind.
    /// </summary>
    private readonly GameRig _rig = new("""
        {'locations_view': {'trader': {'decor_objects': {
            'deer_feeder': {'amount': 1, 'places': [[-2.5, 0, -4]]},
            'santa_toy_box': {'amount': 1, 'places': [[0.5, 20, -5]]},
            'santa_trailer': {'amount': 1, 'places': [[-6, 30, -5]]},
            'terminal_watch_tower': {'amount': 1, 'places': [[3.5, 160, -4]]},
            'watch_tower_post': {'amount': 1, 'places': [[-7, 0, 7]]},
            'settlement_cage': {'amount': 1, 'places': [[-2, 0, 7]]}}}},
         'locations': {'trader': {'loot_objects': {'supply_conveyor': {'type': 'single', 'amount': 1}}}}}
        """);

    public override void Play()
    {
        _rig.Play(Driver);
        Healer();
        Envoy();
        Festival();
        Offline();
    }

    public void Dispose() => _rig.Dispose();

    private void Healer()
    {
        // Starts well below 100, so that the check for exactly 100 further down can only pass if
        // the remedy worked.
        _rig.Hero.GetStat<LimitedResource>("health").Amount = 30;
        var healer = _rig.MeetVisitor(Driver, "healer");
        Driver.Wait(1.5f);
        Driver.Picture("visitors-healer-camp");
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.HealerDialog!);
        Driver.Click("Healer/Item1");
        // The pointer still rests on the item just clicked, so holding it down shows the item
        // pressed in the picture; it is let go before the next click.
        Driver.PointerDown();
        Driver.Wait(0.3f);
        Driver.Picture("visitors-healer-offer");
        Driver.PointerUp();
        // The remedies are laid out in the order of Indices, so the button's number is the
        // position at which remedy 0 stands. With Indices of 2, 0, 1 the position is 1 and the
        // click goes to Item1.
        var mend = _rig.Game.Player.PlayerHealerModel.Indices.ToList().IndexOf(0);
        Driver.Click($"Healer/Item{mend}");
        Driver.Click("Healer/Eat");
        Driver.WaitUntil(() => _rig.PopUps.HealerDialogDarkScreen!.IsShow);
        Driver.Wait(2);
        Driver.Picture("visitors-healer-rest");
        Driver.WaitFor(_rig.PopUps.HealerItemRewardDialog!);
        Check(_rig.Hero.GetStat<LimitedResource>("health").Amount == 100, "the poultice heals");
        Driver.Picture("visitors-healer-remedy");
        Driver.Confirm(_rig.PopUps.HealerItemRewardDialog!);
        // Asked only once the reward is confirmed, since the visit is over by then.
        Check(!healer.CheckUse(), "the healer has nothing more to give");
    }

    private void Envoy()
    {
        _rig.Visit(Driver, "home");
        _rig.RaiseRoom(9, 9, 1, 1, 0);
        var chest = _rig.Put<BuilderChestController>("small_chest", 9, 9).Chest;
        // These stacks go into the chest at home; the iron and stone given next go to the hero,
        // whose iron is dragged into the share below.
        Array.ForEach(["iron_bar", "rope", "jerky", "nails"], id => _rig.Give(id, 6, chest.Inventories));
        _rig.Give("iron_bar", 4);
        _rig.Give("stone", 8);

        _rig.MeetVisitor(Driver, "envoy");
        Driver.Wait(1.5f);
        Driver.Picture("visitors-envoy-camp");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => _rig.Window is RaidersShareDialog);
        Driver.Wait(0.5f);
        Driver.Picture("visitors-share-asked");
        _rig.DragFromBag(Driver, "iron_bar", "ShareCells/Cell0");
        Driver.Wait(0.3f);
        Driver.Picture("visitors-share-offered");
        Driver.Click("RaidersShare/Share");
        Driver.WaitUntil(() => _rig.Window is null);
        // Wipes what the share just given earned, so that the second talk starts from zero
        // reputation.
        _rig.Game.Player.GetResource("raid_reputation").Amount = 0;

        Driver.Press(Key.E);
        Driver.WaitUntil(() => _rig.Window is RaidersShareDialog);
        // Nothing was dragged into the cells this time, so the same button that gave the share now
        // refuses it and raiders_provoked becomes 1.
        Driver.Click("RaidersShare/Share");
        Driver.WaitUntil(() => _rig.Window is null);
        Check(_rig.Game.Player.GetResource("raiders_provoked").Amount == 1, "a refusal provokes the raiders");
        _rig.Game.Player.GlobalMapMovement.LeaveCurrentLocation();
        _rig.OpenMap(Driver);
        Driver.Wait(1);
        Driver.Picture("visitors-raiders-marching");
        // Moves the game's clock on by 1900 seconds at once instead of playing them. The player is
        // on the map meanwhile, so the raid happens without him and the visit home that follows
        // brings up the report.
        _rig.Clock.Advance(1900);
        Driver.WaitUntil(() => _rig.Game.Player.GetResource("raiders_arrived").Amount == 1, seconds: 30);
        _rig.Visit(Driver, "home");
        Driver.WaitFor(_rig.PopUps.YouWereRaidedDialog!);
        Driver.Picture("visitors-raid-report");
        Driver.Confirm(_rig.PopUps.YouWereRaidedDialog!);
        RaidersAtHome();
    }

    /// <summary>Raiders who find the player at home break in before his eyes.</summary>
    private void RaidersAtHome()
    {
        var player = _rig.Game.Player;
        // Sets the provocation directly, without a second talk with the envoy.
        player.GetResource("raiders_provoked").Amount = 1;
        player.GlobalMapMovement.LeaveCurrentLocation();
        _rig.OpenMap(Driver);
        Driver.Wait(1);
        // Home is entered before the clock moves on, the reverse of the order in Envoy: this is
        // what makes the raiders come while the player is there.
        var home = _rig.Visit(Driver, "home").Location;
        _rig.Clock.Advance(1900);
        // Builds a new list of the living raiders at each call, so the counts and positions below
        // are those of the moment.
        List<CharacterModel> Raiders() => [.. home.Characters.Values.Where(character => character.AvatarId == "raider" && !character.IsDead)];
        Driver.WaitUntil(() => Raiders().Count == 3, seconds: 30);
        Driver.Wait(4);
        _rig.Hero.SetPosition(Raiders()[0].Position + new Vector3(-2, 0, -3.5f));
        Driver.Wait(1.5f);
        Driver.Picture("visitors-raiders-at-home");
        Check(player.GetResource("raid_online_process").Amount == 1, "building waits while raiders are at home");
        // The hits go over a list of their own and not over the location's characters, so deaths
        // may change those meanwhile. The blow is far larger than needed, and raid_online_process
        // has to fall back to 0 within five seconds of it.
        Raiders().ForEach(raider => raider.Hit(100_000));
        Driver.WaitUntil(() => player.GetResource("raid_online_process").Amount == 0, seconds: 5);
    }

    private void Festival()
    {
        var camp = _rig.Visit(Driver, "trader");
        _rig.ClearCreatures();

        // The raid has left the survivor long without food, and the numbers of the blows that hunger deals would stand over the festival.
        Array.ForEach(["hunger", "thirst"], need => _rig.Hero.Stats[need].Amount = 0);
        // The planks must be in the bag before the reputation window opens, as one stack is
        // dragged into its slot.
        _rig.Give("plank", 6);
        _rig.Give("carrot", 4);
        var box = _rig.StepUpTo<TaggedUseDecorController>(Driver, thing => thing.ControllerTag == "santa_toy_box");
        // Steps back from the box, only so that the picture shows the objects around it.
        _rig.Hero.SetPosition(box.Transform.Position + new Vector3(-2, 0, -3.5f));
        Driver.Wait(1.5f);
        Driver.Picture("visitors-festival-objects");
        camp.Location.SetTrigger(_rig.Game, "festival_toy_box_open", true);
        // The hero was moved away for the picture, so he has to step up again before the key can
        // reach the box, which the trigger has just opened.
        _rig.StepUpTo<TaggedUseDecorController>(Driver, thing => thing.ControllerTag == "santa_toy_box");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => _rig.Window is ReputationDialog);
        Driver.Wait(0.5f);
        Driver.Picture("visitors-reputation");
        _rig.DragFromBag(Driver, "plank", "Reputation/Slot");
        // A short wait catches the window while it is still counting.
        Driver.Wait(0.2f);
        Driver.Picture("visitors-reputation-counting");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => _rig.Window is null);

        // Single throws unless the place holds exactly one such tower; the same goes for the
        // conveyor below.
        var post = _rig.Battle.Object.AllInChildren<WatchTowerDecorController>().Single();
        _rig.Hero.SetPosition(post.Transform.Position + new Vector3(2.5f, 0, -4));
        camp.Location.SetTrigger(_rig.Game, "settlement_alarm", true);
        Driver.Wait(1.5f);
        Driver.Picture("visitors-watchtower-and-cage");
        var conveyor = _rig.Battle.Object.AllInChildren<LocationConveyorController>().Single();
        _rig.Hero.SetPosition(conveyor.Transform.Position + new Vector3(-2.5f, 0, -3.5f));
        camp.Location.SetTrigger(_rig.Game, "conveyor_power", true);
        Driver.Wait(3);
        Driver.Picture("visitors-conveyor-running");
        // The conveyor can be used once its load has arrived, so CheckUse marks the end of the
        // run, whereas the picture before it is taken after a fixed three seconds.
        Driver.WaitUntil(() => conveyor.CheckUse());
        Driver.Wait(0.5f);
        Driver.Picture("visitors-conveyor-arrived");
    }

    /// <summary>
    /// Stops the server until a request has failed, then starts it again and waits until the count
    /// of failures is back at 0, which shows that the game has found the server again.
    /// </summary>
    private void Offline()
    {
        _rig.StopServer();
        Driver.WaitUntil(() => _rig.Game.RequestManager.CountFail > 0, seconds: 15);
        Driver.Wait(0.5f);
        Driver.Picture("visitors-offline");
        _rig.StartServer();
        Driver.WaitUntil(() => _rig.Game.RequestManager.CountFail == 0, seconds: 15);
    }
}
