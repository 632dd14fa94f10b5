namespace Kavel.Tour.Chapters;

/// <summary>
/// The training dummy at home, the camp on the iron ridge with its sentry gun, barrels and lookout, and the old safe of the deep forest.
/// </summary>
public sealed class InhabitantsChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        var dummy = _rig.Battle.Location.Characters.Single(character => character.AvatarId == "training_dummy");
        _rig.Hero.SetPosition(dummy.Position + new Vector3(-2.5f, 0, -2));
        Driver.Wait(0.7f);
        Driver.Picture("wilds-dummy");

        _rig.Visit(Driver, "iron_ridge");
        var location = _rig.Battle.Location;
        foreach (var character in location.Characters.Where(character => character.AvatarId is not ("camp_sentry" or "fuel_barrel" or "bandit_lookout")).ToList())
        {
            _rig.Battle.CharacterLeaveLocation(character);
        }

        // Between the tents, the sentry gun and the barrels.
        var sentry = location.Characters.Single(character => character.AvatarId == "camp_sentry");
        _rig.Hero.SetPosition(Vector3.Lerp(sentry.Position, new Vector3(24, 0, 20), 0.5f));
        _rig.Hero.Stats["health"].Amount = 100;
        Driver.Wait(1.5f);
        Driver.Picture("wilds-camp");
        sentry.Hit(1000);
        _rig.Hero.SetPosition(sentry.Position + new Vector3(1.5f, 0, 1.5f));
        Driver.Wait(1);
        Driver.Picture("wilds-sentry-broken");

        // The camp's lookout, fallen, with the note that he carried.
        foreach (var character in location.Characters.Where(character => character.AvatarId != "bandit_lookout").ToList())
        {
            _rig.Battle.CharacterLeaveLocation(character);
        }

        var lookout = location.Characters.Single(character => character.AvatarId == "bandit_lookout");
        // In the open, out of the pines' way.
        lookout.SetPosition(_rig.Hero.Position + new Vector3(-2.5f, 0, 0));
        lookout.Hit(1000);
        Driver.Wait(2);
        _rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel == lookout);
        Driver.Wait(0.5f);
        Driver.Picture("wilds-lookout-body");
        Driver.Press(Key.E);
        Driver.WaitFor(_rig.PopUps.RadioBunkerCodeDialog!);
        Driver.Picture("wilds-lookout-note");
        Driver.Press(Key.Escape);

        // The bandits' motorcycle by the camp: broken into under its bar, whose alarm brings runners, and then its tank and cargo.
        var bike = _rig.Battle.Object.AllInChildren<TransportController>().Single(vehicle => !vehicle.IsSelf);
        _rig.UseKey(Driver, bike);
        Driver.WaitUntil(() => location.CheckTrigger("bandit_bike_alarm"), seconds: 3);
        Driver.Wait(2);
        _rig.ClearCreatures();
        Driver.Picture("wilds-bandit-bike");
        Driver.WaitUntil(() => _rig.Window is TransportDialog, seconds: 12);
        Driver.Wait(0.5f);
        Driver.Picture("wilds-bandit-bike-window");
        Driver.Press(Key.Escape);

        _rig.Visit(Driver, "deep_forest");
        _rig.ClearCreatures();
        var safe = _rig.Battle.Object.AllInChildren<EventChestController>().Single();
        _rig.WalkTo(Driver, safe.Transform.Position, within: 1.6f);
        Driver.Wait(4);
        Driver.Picture("wilds-safe-drilling");
        Driver.WaitUntil(() => safe.LootModel.UnlockModel.State, seconds: 20);
        Driver.Wait(1);
        Driver.Picture("wilds-safe-open");
    }

    public void Dispose() => _rig.Dispose();
}
