namespace Kavel.Client.Field.Equipment;

/// <summary>A box that is carried, strapped to the motorcycle or lying in the bath.</summary>
public sealed class DragBoxEquipmentController : PoolItemController
{
    /// <summary>The growth on a box that has not been cleaned.</summary>
    public SceneObject? InfectionGo { get; init; }

    public static DragBoxEquipmentController Attach(GameManager manager, string boxId, SceneObject holder)
    {
        var box =
            manager.CacheManager.Take<DragBoxEquipmentController>(CacheType.Object, manager.References.DragBoxObjectViews[boxId].PoolId);
        box.Init(manager);
        box.Object.SetParent(holder);
        box.Transform.ResetLocalPose();
        return box;
    }

    public void Init(GameManager manager)
    {
        InnerInit(manager);
        Object.SetActive(true);
        SetInfected(true);
    }

    public void SetInfected(bool state) => InfectionGo?.SetActive(state);

    public override void Prepare()
    {
        Object.SetActive(false);
        base.Prepare();
    }
}

/// <summary>
/// The creep round an infected box. It grows when the box is put down and shrinks when it is taken; that of a first find stays.
/// </summary>
public sealed class DragBoxInfectionController : PoolItemController
{
    public const string PoolKey = "drag_box_infection";

    private const float AppearTime = 8;
    private const float DisappearTime = 5;

    private bool _constant;

    public void Show(bool immediately, bool isTaken)
    {
        _constant = immediately && !isTaken;
        Object.SetActive(true);
        Transform.LocalScale = new(immediately ? 1 : 0);
        StartTask(Spread(1, AppearTime));
    }

    public void Hide(bool immediately)
    {
        if (!_constant)
        {
            StopAllTasks();
            StartTask(Spread(0, immediately ? float.Epsilon : DisappearTime));
        }
    }

    public override void Prepare()
    {
        Object.SetActive(false);
        base.Prepare();
    }

    private IEnumerable<Wait> Spread(float size, float duration)
    {
        while ((Transform.LocalScale = new(Maths.MoveTowards(Transform.LocalScale.X, size, Time.Delta / duration))).X != size)
        {
            yield return Wait.NextFrame;
        }

        if (size == 0)
        {
            Dispose();
        }
    }
}
