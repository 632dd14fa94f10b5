/*
 * Computes numbers from locations: a count of living characters in the entity asked, and a siege
 * time read from a location description named in the data, whatever the entity.
 */
namespace Kavel.Model.Rules.Amounts;

public sealed class LocationAliveAvatarCountAmount(RawNode node) : Amount(node)
{
    private readonly string _avatar = node.GetString("avatar");

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        var count = 0;
        foreach (var character in entity.Get<Characters>("characters"))
        {
            // Health is looked up after the avatar matches, so characters of other avatars need no
            // such stat.
            if (character.AvatarId == _avatar && character.Stats["health"].Amount > 0)
                count++;
        }
        return count;
    }
}

public sealed class LocationSiegeTimeAmount(RawNode node) : Amount(node)
{
    private readonly EntryId<LocationDescription> _location = node.GetEntryId<LocationDescription>("location", "locations");

    public override double Generate(IEntity entity, IArguments? arguments) => _location.Entry.SiegeTime;
}
