namespace Kavel.Model.Actions.Weapons;

/// <summary>Holds for a character whose default weapon in force is the named one, whatever it has equipped.</summary>
public sealed class WeaponRequirement(RawNode node) : Requirement(node)
{
    private readonly string _weapon = node.GetString("weapon");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        ((CharacterModel)entity).CurrentDefaultWeaponDescription.Id == _weapon;
}
