namespace Kavel.Play.Tests.People;

/// <summary>Plays at home, with nobody about but those whom the test brings.</summary>
public abstract class CharacterTest : PlayTest
{
    protected CharacterModel Hero => Rig.Hero;

    protected CharacterController HeroView => Rig.Battle.CharacterController;

    protected void Start(params string[] worn)
    {
        Play();
        Rig.ClearCreatures();
        Rig.Wear(worn);
        Driver.Wait(0.3f);
    }

    /// <summary>Someone who stands ahead of the player and does nothing.</summary>
    protected CharacterController Statue(string avatarId, float distance) =>
        Rig.Battle.Characters[Rig.SpawnStill(avatarId, Hero.Facing * distance)];

    /// <summary>Has the attacker use its own weapon on the player, once.</summary>
    protected void Attack(CharacterController attacker) =>
        attacker.Model.Actions.Start(WeaponAttacks.Build(attacker.Model, Player, Rig.Battle.Location, Hero));

    /// <summary>The pooled objects of a kind that are in use.</summary>
    protected static List<T> InUse<T>() where T : PoolItemController => [.. Stage.Root.AllInChildren<T>().Where(item => item.IsInited)];
}
