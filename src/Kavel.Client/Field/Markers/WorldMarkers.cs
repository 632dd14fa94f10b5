namespace Kavel.Client.Field.Markers;

/// <summary>A pooled widget that hovers over something in the scene.</summary>
public abstract class WorldMarkerController : PoolItemController
{
    /// <summary>What is seen: a child of the following object.</summary>
    public required SceneObject Root { get; init; }

    public required FollowUi FollowUi { get; init; }

    public void Init(GameManager manager, Camera camera)
    {
        InnerInit(manager);
        FollowUi.Init(camera);
    }

    public override void Prepare()
    {
        FollowUi.Stop();
        Root.SetActive(false);
        base.Prepare();
    }

    /// <param name="scale">Of the width alone.</param>
    protected void ShowOver(Transform target, float scale, Vector3 offset)
    {
        Root.Transform.LocalScale = Root.Transform.LocalScale with { X = scale };
        Root.Transform.LocalPosition = offset;
        Root.SetActive(true);
        FollowUi.Follow(target);
    }
}

/// <summary>Draws the eye to a radio or a person with something to say.</summary>
public sealed class NotifyMarkerController : WorldMarkerController
{
    public const string PoolKey = "radio_notify";

    public void Show(Transform target, float scale, Vector3 offset) => ShowOver(target, scale, offset);

    public void Hide() => Root.SetActive(false);
}

/// <summary>Fills by the game clock, and goes back to its pool when full: take it through <see cref="BorrowedItems"/>.</summary>
public sealed class LootChestProgressBarController : WorldMarkerController
{
    public const string PoolKey = "loot_progress_bar";

    private double _startTs;
    private double _duration;

    public required Image ProgressBarImage { get; init; }

    public bool IsPlaing { get; private set; }

    public void Show(Transform target, double duration, float scale, Vector3 offset)
    {
        (IsPlaing, _duration, _startTs, ProgressBarImage.FillAmount) = (true, duration, Manager.TsNow.Now, 0);
        ShowOver(target, scale, offset);
    }

    public override void Prepare()
    {
        IsPlaing = false;
        base.Prepare();
    }

    protected override void Update()
    {
        if (!IsPlaing)
        {
            return;
        }

        var elapsed = Manager.TsNow.Now - _startTs;
        if (elapsed < _duration)
        {
            ProgressBarImage.FillAmount = (float)(elapsed / _duration);
        }
        else
        {
            Dispose();
        }
    }
}
