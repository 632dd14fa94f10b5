namespace Kavel.Client.GlobalMap.PointViews;

public interface IGlobalMapPointListView
{
    IGlobalMapPointContainer GetView(string id);

    void Free(IGlobalMapPointContainer view);
}

/// <summary>A stack of interchangeable views. There must be one for each event that can run at the same time.</summary>
public abstract class GlobalMapPointListView<T> : IGlobalMapPointListView where T : IGlobalMapPointContainer
{
    private readonly Stack<T> _stackItems;

    protected GlobalMapPointListView(IEnumerable<T> items)
    {
        All = [.. items];
        _stackItems = new(All);
    }

    /// <summary>The views in use and the free ones.</summary>
    public IReadOnlyList<T> All { get; }

    public IGlobalMapPointContainer GetView(string id) => _stackItems.Pop();

    public void Free(IGlobalMapPointContainer view) => _stackItems.Push((T)view);
}

public sealed class GlobalMapEventPointsContainer(IEnumerable<GlobalMapEventPointContainer> items)
    : GlobalMapPointListView<GlobalMapEventPointContainer>(items);

public sealed class GlobalMapHordePointsContainer(IEnumerable<GlobalMapHordePointContainer> items)
    : GlobalMapPointListView<GlobalMapHordePointContainer>(items);

/// <summary>The permanent points that open up together, by their ids.</summary>
/// <param name="Animation">Makes them grow out of the ground when the tier opens.</param>
public sealed record TierLocationPoints(
    SceneObject Root, ScaleAnimation? Animation, IReadOnlyDictionary<string, GlobalMapLocationPointContainer> LocationPoints)
{
    /// <summary>Shown in the fog while the tier is closed, to say what opens it.</summary>
    public SceneObject? Hint { get; init; }
}

public sealed class GlobalMapLocationPointsContainer(IReadOnlyList<TierLocationPoints> tierLocations)
{
    public IReadOnlyList<GlobalMapLocationPointContainer> Views { get; } = [.. tierLocations.SelectMany(tier => tier.LocationPoints.Values)];

    public IReadOnlyList<SceneObject> Hints { get; } = [.. tierLocations.Select(tier => tier.Hint).OfType<SceneObject>()];

    public GlobalMapLocationPointContainer GetView(string id) =>
        tierLocations.Last(tier => tier.LocationPoints.ContainsKey(id)).LocationPoints[id];

    public void SetTier(int currentTier, bool animate)
    {
        foreach (var (index, tier) in tierLocations.Index())
        {
            tier.Root.SetActive(index <= currentTier);
            tier.Hint?.SetActive(index > currentTier);
        }

        if (animate && tierLocations is [.., { Animation: { } opening }])
        {
            opening.Transform.LocalScale = opening.From;
            opening.Play();
            UiSounds.Play("sounds_other_open_new_zone");
        }
    }
}
