/*
 * Reads the data of the bombardier attack and runs it. OnInit fixes the shell positions once and
 * publishes them through Zones; at the damage moment the base class calls FindEnemies, which
 * searches round those same points, so the shells do not follow a target that walks away.
 */
namespace Kavel.Model.Actions.Attacks;

public sealed class BombardierWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    /// <summary>The least and the greatest distance of a shell from the target.</summary>
    public (float Min, float Max) DistanceRange { get; } = NodeValueException.Range(node, "distance_range");

    public int Amount { get; } = node.GetInt("amount");

    public float ShellRadius { get; } = node.GetFloat("shell_radius");
}

/// <summary>Drops a ring of shells round the spot where the target stood when the attack began.</summary>
public sealed class BombardierWeaponAttackAction(
    BombardierWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : AoeWeaponAttackAction<BombardierWeaponAttackActionDescription>(description, character, player, location, target)
{
    public IReadOnlyList<Vector3> Zones { get; private set; } = [];

    protected override void OnInit()
    {
        base.OnInit();
        // Copied into a list at once: the iterator is lazy, and each further pass over it would
        // draw new random distances.
        Zones = [.. GenerateZones(GetTargetPosition())];
    }

    protected override IEnumerable<CharacterModel> FindEnemies() =>
        Zones.SelectMany(zone => OthersAround(zone, ActionDescription.ShellRadius));

    private IEnumerable<Vector3> GenerateZones(Vector3 centre)
    {
        var range = ActionDescription.DistanceRange;
        for (var i = 0; i < ActionDescription.Amount; i++)
        {
            // Shells stand at even angles: with an Amount of 8, the shell with i = 3 lies at 360 /
            // 8 * 3 = 135 degrees. An Amount of zero skips the loop, and so the division.
            var direction = Rotation.Yaw(360 / ActionDescription.Amount * i).Rotate(Vector3.Right);
            yield return centre + direction * Rng.Range(range.Min, range.Max);
        }
    }
}
