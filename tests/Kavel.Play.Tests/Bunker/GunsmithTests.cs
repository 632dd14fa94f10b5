/*
 * Checks how the bunker's gunsmith behaves with and without power, judging by the hammer in his
 * hands and the phrases on screen. Both tests begin in MeetAlone, which leaves him as the only
 * character in the store with the hero at a distance, and then walk the hero up to him.
 */
namespace Kavel.Play.Tests.Bunker;

public sealed class GunsmithTests : PlayTest
{
    private static readonly string[] Greetings = ["phrase_bunker_survivor_1", "phrase_bunker_survivor_2", "phrase_bunker_survivor_3"];

    [Fact]
    public void TheGunsmithWorksWithHisHammerAndPutsItDownToGreetThePlayer()
    {
        var (gunsmith, view, away) = MeetAlone(powered: true);
        // He must be at work before the approach, or the later check for empty hands would prove
        // nothing.
        Driver.WaitUntil(() => HoldsHammer(view), seconds: 2);

        Rig.WalkTo(Driver, gunsmith.Position, within: 3);
        Driver.WaitUntil(() => Greetings.Any(line => Driver.Sees(Terms.Translate(line))), seconds: 3);
        Assert.False(HoldsHammer(view));

        // Back out of earshot, he has to take the hammer up again.
        Rig.Hero.SetPosition(away);
        Driver.WaitUntil(() => HoldsHammer(view), seconds: 2);
    }

    [Fact]
    public void WithoutPowerTheGunsmithSitsIdleAndSaysSo()
    {
        var (gunsmith, view, _) = MeetAlone(powered: false);
        Driver.Wait(1);
        Assert.False(HoldsHammer(view));

        Rig.WalkTo(Driver, gunsmith.Position, within: 3);
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("phrase_gunsmith_dark")), seconds: 3);
        Assert.DoesNotContain(Greetings, line => Driver.Sees(Terms.Translate(line)));
    }

    /// <returns>The gunsmith, with the others of the store sent away, and where the player stands out of his earshot.</returns>
    private (CharacterModel Gunsmith, CharacterController View, Vector3 Away) MeetAlone(bool powered)
    {
        Play();
        var store = Rig.EnterBunkerStore(Driver);
        store.Location.SetTrigger(Game, "bunker_a_2_generator", powered);
        var gunsmith = store.Location.Characters.Single(character => character.AvatarId == "bunker_gunsmith");
        // The list is copied first because sending characters away may change the collection being
        // walked.
        foreach (var other in store.Location.Characters.Where(character => character != gunsmith).ToList())
        {
            store.CharacterLeaveLocation(other);
        }

        // Well beyond the 3 at which the tests expect him to speak.
        Assert.True(gunsmith.DistanceTo(Rig.Hero.Position) > 8);
        return (gunsmith, store.Characters[gunsmith], Rig.Hero.Position);
    }

    /// <summary>
    /// Only an initialised item counts as held.
    /// </summary>
    private static bool HoldsHammer(CharacterController view) =>
        view.Object.AllInChildren<EquipmentController>().Any(item => item is { IsInited: true, Object.Name: "sledgehammer" });
}
