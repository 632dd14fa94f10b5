/*
 * Plays the events of the shore in four scenes: the notice on the map, the lottery at the barge,
 * the wrecker, and the container falling on the player. The first scene starts the event that the
 * lottery then uses, and the wrecker's scene starts another of its own. Crushed comes last because
 * it ends with the hero dead. Waits with a limit follow the container's fall and the buttons'
 * states.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The barges of the shore: the lottery's container dropped on the landing, the player caught under it, and the wrecker.</summary>
public sealed class ShoreChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        Announcement();
        Lottery();
        Wrecker();
        Crushed();
    }

    public void Dispose() => _rig.Dispose();

    private void Announcement()
    {
        // Started before the map opens, so that the map has something to announce. The 1500
        // seconds are 25 minutes, long enough to cover the lottery as well.
        _rig.Game.StartEvent("container_ship_0", "barge_cove", seconds: 1500);
        _rig.OpenMap(Driver);
        Driver.WaitFor(_rig.Map().PopUps.ShipNotifyDialog);
        Driver.Wait(0.5f);
        Driver.Picture("shore-announced");
        Driver.Confirm(_rig.Map().PopUps.ShipNotifyDialog);
        Driver.Wait(1.5f);
        Driver.Picture("shore-on-the-map");
    }

    private void Lottery()
    {
        _rig.MeetBargeman(Driver);
        var popUp = _rig.PopUps.LocationGachaDialog!;
        Driver.Wait(1.5f);
        Driver.Picture("shore-barge");
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        Driver.Wait(0.5f);
        Driver.Picture("shore-lottery");
        Driver.Click("ShipGacha/Open");
        Driver.Wait(0.3f);
        Driver.Picture("shore-container-dropped");
        // The inbox button appears once the finds are revealed, so it marks the end of the drop.
        Driver.WaitUntil(() => Driver.IsShown("ShipGacha/Inbox"), 8);
        Driver.Wait(0.5f);
        Driver.Picture("shore-lottery-revealed");
        Check(_rig.Game.Player.ShopInbox.Items.Count > 0, "the finds wait in the inbox");
        Driver.Click("ShipGacha/Next");
        Driver.Wait(1);
        Driver.Picture("shore-next-container");
        // The button is shown before it can be pressed, and a click made too early would be lost.
        Driver.WaitUntil(() => Driver.Find("ShipGacha/Open").Require<Button>().Interactable, 5);
        // Leaves a single attempt, so that the next opening uses it up and the Buy button takes
        // over.
        _rig.Game.Player.GetResource("barge_attempts").Amount = 1;
        Driver.Click("ShipGacha/Open");
        Driver.WaitUntil(() => Driver.IsShown("ShipGacha/Buy"), 8);
        Driver.Wait(0.3f);
        Driver.Picture("shore-lottery-buy");
        Driver.Click("ShipGacha/Close");
        // CanShow turning true is taken as the sign that the pop-up has closed.
        Driver.WaitUntil(() => popUp.CanShow);
    }

    private void Crushed()
    {
        _rig.MeetBargeman(Driver, attempts: 2);
        var popUp = _rig.PopUps.LocationGachaDialog!;
        // The hero goes to the landing first and then up to the host, to be under the container
        // while within reach of the talk.
        _rig.WalkTo(Driver, ShipDriving.Landing, within: 0.6f);
        _rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel.AvatarId == "barge_host");
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        Driver.WaitUntil(() => Driver.Find("ShipGacha/Open").Require<Button>().Interactable, 5);
        // The first press brings the warning, photographed after 0.4 seconds; the presses after it
        // go ahead and drop the container.
        Driver.Click("ShipGacha/Open");
        Driver.Wait(0.4f);
        Driver.Picture("shore-warning");
        Driver.Click("ShipGacha/Open");
        Driver.Click("ShipGacha/Open");
        Driver.WaitUntil(() => _rig.Hero.IsDead, 2);
        Driver.Wait(0.6f);
        Driver.Picture("shore-crushed");
        Check(_rig.Hero.IsDead, "the container falls on whoever stands on the landing");
    }

    private void Wrecker()
    {
        _rig.Game.StartEvent("container_ship_0_d", "wreck_cove", seconds: 1500);
        _rig.Visit(Driver, "wreck_cove");
        // The cast needs the wreck event to be running and its cove loaded, as the two calls above
        // see to.
        var wrecker = (DemolitionShipController)_rig.Barge;
        var shambler = _rig.Battle.Location.Characters.CreateAvatar("shambler", ShipDriving.Landing, _rig.Game.Player);
        shambler.InitPosition();
        // With a NullBehaviour the shambler stays on the landing, where the container comes down.
        shambler.SetBehaviour(new NullBehaviour(new([])));
        _rig.Hero.SetPosition(ShipDriving.Landing - new Vector3(6, 0, 1));
        Driver.Wait(1.5f);
        Driver.Picture("shore-wrecker");
        // Stops about 5 short of the landing, near it but clear of the fall. The shambler's death
        // then tells that the container has landed.
        _rig.WalkTo(Driver, ShipDriving.Landing - new Vector3(0, 0, 5), within: 1);
        Driver.WaitUntil(() => shambler.IsDead, 4);
        Driver.Wait(0.8f);
        Driver.Picture("shore-wrecker-dropped");
        Check(wrecker.ContainerObstacle.Enabled, "the fallen container blocks the way");
    }
}
