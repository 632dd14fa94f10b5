using System.Globalization;

namespace Kavel.Model.Rules.Resources;

public sealed class ExperienceLevelDescription(string id, RawNode descrNode) : Description(id, descrNode)
{
    /// <summary>The experience that ends this level.</summary>
    public int ExperienceAmount { get; } = descrNode.GetInt("experience");

    /// <summary>Awarded on leaving this level.</summary>
    public IReward Reward { get; } = descrNode.TryGetNode("reward").BuildTypedOr<IReward>("empty");
}

/// <summary>Experience with levels. The last level is a sentinel: experience stops at the threshold before it.</summary>
public sealed class ExperienceResource : Resource
{
    private readonly double _cap;
    private double _experience;

    public ExperienceResource(string id, RawNode descrNode, RawNode initNode) : base(id, descrNode)
    {
        Levels = [.. descrNode.GetNodeList("levels")
            .Select((level, index) => new ExperienceLevelDescription(index.ToString(CultureInfo.InvariantCulture), level))];
        _cap = Levels[^2].ExperienceAmount;
        Modifier = descrNode.BuildChild<IAmount>("modifier");
        Data["experience"] = _experience = Math.Min(initNode.GetDouble("experience"), _cap);
        CurrentLevelIndex = RecountedLevelIndex;
    }

    /// <summary>The resource, its old level index and its new level index.</summary>
    public event Action<IResource, int, int>? LevelChanged;

    public IReadOnlyList<ExperienceLevelDescription> Levels { get; }

    /// <summary>The factor on every experience reward.</summary>
    public IAmount Modifier { get; }

    /// <summary>The level shown to the player, less one. Only <see cref="LevelUp"/> changes it.</summary>
    public int CurrentLevelIndex { get; private set; }

    /// <summary>The level index that the present experience stands for.</summary>
    public int RecountedLevelIndex
    {
        get
        {
            for (var index = 0; index < Levels.Count; index++)
            {
                if (Levels[index].ExperienceAmount > _experience)
                    return index;
            }
            return -1;
        }
    }

    public override double Amount
    {
        get => _experience;
        set
        {
            var old = _experience;
            Data["experience"] = _experience = Math.Min(value, _cap);
            if (old != _experience)
                CallAmountChanged(old, _experience);
        }
    }

    /// <summary>
    /// Moves to the level and awards the entity the reward of every level passed, each while the player stands at the level
    /// that it is given for, so that a reward which asks for the level sees its own.
    /// </summary>
    public void LevelUp(IEntity entity, int newLevelIndex)
    {
        var old = CurrentLevelIndex;
        for (var index = old; index < newLevelIndex; index++)
        {
            CurrentLevelIndex = index + 1;
            Levels[index].Reward.Award(entity);
        }

        CurrentLevelIndex = newLevelIndex;
        LevelChanged?.Invoke(this, old, newLevelIndex);
        CallChanged();
    }
}
