namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>The pooled model that stands at an event's point.</summary>
public class EventPoint3dController : PoolItemController
{
    public required ColliderButton ColliderButton { get; init; }

    /// <summary>The miniature that it shows.</summary>
    public required MapPicture Picture { get; init; }

    public virtual void Init(GameManager manager, Vector3 position)
    {
        InnerInit(manager);
        Transform.Position = position;
        Object.SetActive(true);
    }

    public override void Prepare()
    {
        base.Prepare();
        Object.SetActive(false);
    }
}

/// <summary>The model of somebody's base.</summary>
public class NamedEventPoint3DController : EventPoint3dController
{
    public required WorldText NameText { get; init; }

    public void SetNameText(string name) => NameText.Text = name;
}

/// <summary>A base that a line ties to the middle of the map, where the player lives.</summary>
public sealed class RevengeEventPoint3DController : NamedEventPoint3DController
{
    public required LineRenderer Line { get; init; }

    /// <summary>The line runs from the base rather than to it.</summary>
    public bool Inverse { get; init; }

    public override void Init(GameManager manager, Vector3 position)
    {
        base.Init(manager, position);
        Line.Points.Clear();
        Line.Points.AddRange(Inverse ? [position, Vector3.Zero] : [Vector3.Zero, position]);
    }
}
