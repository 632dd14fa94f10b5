namespace Kavel.Play.Tests.Bunker;

public sealed class GunsmithTests : PlayTest
{
    private static readonly string[] Greetings = ["phrase_bunker_survivor_1", "phrase_bunker_survivor_2", "phrase_bunker_survivor_3"];

    [Fact]
    public void TheGunsmithWorksWithHisHammerAndPutsItDownToGreetThePlayer()
    {
        Play();
        var store = Rig.EnterBunkerStore(Driver);
        var gunsmith = store.Location.Characters.Single(character => character.AvatarId == "bunker_gunsmith");
        var view = store.Characters[gunsmith];
        Rig.Hero.SetPosition(gunsmith.Position + Vector3.Right * 10);
        Driver.WaitUntil(() => HoldsHammer(view), seconds: 2);

        Rig.WalkTo(Driver, gunsmith.Position, within: 3);
        Driver.WaitUntil(() => Greetings.Any(line => Driver.Sees(Terms.Translate(line))), seconds: 3);
        Assert.False(HoldsHammer(view));

        Rig.Hero.SetPosition(gunsmith.Position + Vector3.Right * 10);
        Driver.WaitUntil(() => HoldsHammer(view), seconds: 2);
    }

    private static bool HoldsHammer(CharacterController view) =>
        view.Object.AllInChildren<EquipmentController>().Any(item => item is { IsInited: true, Object.Name: "sledgehammer" });
}
