namespace Kavel.Model.Actions.Weapons;

/// <summary>Picks which of a weapon's animations the next swing plays. All who wield the weapon share one selector.</summary>
public abstract class WeaponHitStateSelector(RawNode node) : TypedDescription("", node)
{
    public IReadOnlyList<int> HitStates { get; } = node.GetIntList("states_count");

    public int CurrentHitState { get; protected set; }

    /// <summary>Chooses anew on every call, and answers an index into <see cref="HitStates"/>.</summary>
    public abstract int GetCurrentHitState();
}

public sealed class SerialWeaponHitStateSelector(RawNode node) : WeaponHitStateSelector(node)
{
    public override int GetCurrentHitState() => CurrentHitState = (CurrentHitState + 1) % HitStates.Count;
}

public sealed class RandomWeaponHitStateSelector(RawNode node) : WeaponHitStateSelector(node)
{
    public override int GetCurrentHitState() => Rng.Range(0, HitStates.Count);
}
