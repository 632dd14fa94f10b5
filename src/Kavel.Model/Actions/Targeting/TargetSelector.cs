namespace Kavel.Model.Actions.Targeting;

public interface ITargetSelectorDescription : ITyped;

public abstract class TargetSelectorDescription(RawNode node) : ITargetSelectorDescription
{
    public string Type { get; } = node.GetString("type");
}

/// <summary>Names the character that a behaviour is after. It has no target before its first update.</summary>
public interface ITargetSelector
{
    CharacterModel? Target { get; }

    void Update(Player player, LocationModel location, CharacterModel character);
}

public abstract class TargetSelector<T>(T description) : ITargetSelector where T : ITargetSelectorDescription
{
    public T Description { get; } = description;

    public CharacterModel? Target { get; private set; }

    /// <summary>A target is kept while it lives and stays in the location: one that has left it is looked for anew.</summary>
    protected virtual bool KeepsLivingTarget => false;

    public void Update(Player player, LocationModel location, CharacterModel character)
    {
        if (!KeepsLivingTarget || Target is not { IsDead: false } target || !IsPresent(player, location, target))
        {
            Target = Select(player, location, character);
        }
    }

    private static bool IsPresent(Player player, LocationModel location, CharacterModel target) =>
        target == player.Character || location.Characters.Holds(target);

    protected abstract CharacterModel? Select(Player player, LocationModel location, CharacterModel character);
}
