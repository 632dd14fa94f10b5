namespace Kavel.Client.Field.DragBoxes;

/// <summary>The pooled look of a drag box in someone's arms, on the motorcycle or in the acid bath.</summary>
public sealed class DragBoxEquipmentController : PoolItemController
{
    public SceneObject? NormalGo { get; init; }

    public SceneObject? InfectionGo { get; init; }

    public void Init(GameManager manager)
    {
        InnerInit(manager);
        Object.SetActive(true);
        SetInfected(true);
    }

    public void SetInfected(bool state)
    {
        InfectionGo?.SetActive(state);
        NormalGo?.SetActive(!state);
    }

    public override void Prepare()
    {
        Object.SetActive(false);
        base.Prepare();
    }
}
