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

    /// <summary>A living target is kept, even one that has left the location.</summary>
    protected virtual bool KeepsLivingTarget => false;

    public void Update(Player player, LocationModel location, CharacterModel character)
    {
        if (!KeepsLivingTarget || Target is not { IsDead: false })
        {
            Target = Select(player, location, character);
        }
    }

    protected abstract CharacterModel? Select(Player player, LocationModel location, CharacterModel character);
}
