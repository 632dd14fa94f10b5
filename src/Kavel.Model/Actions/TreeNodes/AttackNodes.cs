/*
 * Lets a behaviour tree attack: one node makes a single attack, one switches weapons, and two
 * strike a series. Each attack needs a target from GetTarget, turns the owner to it and starts an
 * action built by WeaponAttacks. StrikeSeriesTreeNode keeps the position in the series between
 * runs, and its subclasses only name the weapon of each strike. Init must be called before a
 * series can be repeated.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class AttackTargetBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class AttackTargetBehaviourTreeNode(AttackTargetBehaviourTreeNodeDescription description)
    : AwaitingTreeNode<AttackTargetBehaviourTreeNodeDescription>(description)
{
    protected override IEntityAction? StartAction(Player player, LocationModel location, CharacterModel owner)
    {
        // The base class calls this only while the slot is idle. Without a target the node fails
        // and remembers nothing, so the next run tries again.
        if (owner.GetTarget(player, location) is not { } target)
        {
            return null;
        }

        owner.RotateToTarget(target.Position);
        return owner.Actions.Start(WeaponAttacks.Build(owner, player, location, target));
    }
}

public sealed class SwitchWeaponTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public WeightedWeapons Weapons { get; } = new(node.GetNode("weapons"));
}

public sealed class SwitchWeaponTreeNode(SwitchWeaponTreeNodeDescription description)
    : InstantTreeNode<SwitchWeaponTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        if (Description.Weapons.Switch(owner) is { } weaponId)
        {
            Log.Info($"Current weapon {weaponId}");
        }
    }
}

/// <summary>Strikes with one default weapon after another, pushing aside whatever else the owner does. The last weapon stays.</summary>
public abstract class StrikeSeriesTreeNode<T>(T description, int strikeCount) : ActionTreeNode<T>(description)
    where T : IBehaviourTreeNodeDescription
{
    /// <summary>
    /// Index of the next strike to start; strikeCount means that the series is over.
    /// </summary>
    private int _currentActionIndex;

    public override void Init()
    {
        base.Init();
        _currentActionIndex = 0;
    }

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // Tested before the running strike, so the run after the last start answers SUCCESS even
        // if that strike is still under way. With two strikes, the second start raises the index
        // to 2 and the next run succeeds.
        if (_currentActionIndex >= strikeCount)
        {
            return SUCCESS;
        }

        // A strike that has ended or been replaced is no longer the current action, and the run
        // goes on to the next one.
        if (StartedAction == owner.Actions.Current)
        {
            return RUNNING;
        }

        if (owner.GetTarget(player, location) is not { } target)
        {
            return FAIL;
        }

        if (ChooseWeapon(_currentActionIndex) is not { } weaponId)
        {
            // Marks the series as finished, so later runs succeed without asking for a weapon
            // again until Init.
            _currentActionIndex = strikeCount;
            return SUCCESS;
        }

        owner.RotateToTarget(target.Position);
        // Must precede the build, which reads the owner's current default weapon.
        owner.SwitchDefaultWeapon(weaponId);
        StartedAction = owner.Actions.Start(WeaponAttacks.Build(owner.CurrentDefaultWeaponDescription, owner, player, location, target));
        _currentActionIndex++;
        return RUNNING;
    }

    /// <returns>The weapon of that strike, or none to break the series off.</returns>
    protected abstract string? ChooseWeapon(int index);
}

public sealed class ComboTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IReadOnlyList<string> Strikes { get; } = node.GetStringList("strikes");
}

public sealed class ComboTreeNode(ComboTreeNodeDescription description)
    : StrikeSeriesTreeNode<ComboTreeNodeDescription>(description, description.Strikes.Count)
{
    protected override string ChooseWeapon(int index) => Description.Strikes[index];
}

public sealed class RandomComboTreeNodeDescription : BehaviourTreeNodeDescription
{
    public RandomComboTreeNodeDescription(RawNode node) : base(node)
    {
        var strikes = node.GetNode("strikes");
        // Each key is a weapon id and its value the chance of that strike; the order of the keys
        // is the order of the series.
        StrikeProbabilities = [.. strikes.Keys.Select(weaponId => (weaponId, strikes.GetFloat(weaponId)))];
    }

    public IReadOnlyList<(string WeaponId, float Probability)> StrikeProbabilities { get; }
}

/// <summary>A series that ends at the first strike whose chance does not come up.</summary>
public sealed class RandomComboTreeNode(RandomComboTreeNodeDescription description)
    : StrikeSeriesTreeNode<RandomComboTreeNodeDescription>(description, description.StrikeProbabilities.Count)
{
    protected override string? ChooseWeapon(int index)
    {
        var (weaponId, probability) = Description.StrikeProbabilities[index];
        // With a probability of 0.3, a draw of 0.2 strikes and a draw of 0.5 ends the series.
        if (probability < Rng.Value)
        {
            return null;
        }

        Log.Info($"Attack combo with {weaponId}");
        return weaponId;
    }
}
