/*
 * Keeps the position and health of a building, together with the node it is saved in. The position
 * is read from the saved node and written through to Node on each move, while health stays in
 * memory and is left for the derived class to fill. Damage ends in CallChanged, which
 * GradeableBuilding turns into its own typed event.
 */
namespace Kavel.Model.Builder.Buildings;

/// <summary>Anything that stands on a builder grid. Health is not saved: a loaded building is whole again.</summary>
public interface IBuilding : IEntity, ISerializableNode
{
    int X { get; }
    int Y { get; }
    int Health { get; }

    /// <summary>Raises no event.</summary>
    void SetPosition(int x, int y);

    void DamageBuilding(int amount);
    IDestroyableWrapper GetDestroyableObject();
}

public abstract class Building : Entity, IBuilding
{
    protected Building(string id, RawNode initNode) : base(id) => SetPosition(initNode.GetInt("x"), initNode.GetInt("y"));

    public int X { get; private set; }
    public int Y { get; private set; }
    public int Health { get; protected set; }

    protected RawNode Node { get; } = new();

    public void SetPosition(int x, int y)
    {
        Node["x"] = X = x;
        Node["y"] = Y = y;
    }

    public void DamageBuilding(int amount)
    {
        // Health stops at 0: 30 less 50 gives 0. The change is announced even if the value stays
        // the same.
        Health = Math.Max(0, Health - amount);
        CallChanged();
    }

    public virtual IDestroyableWrapper GetDestroyableObject() => new EmptyDestroyableWrapper();

    public RawNode Serialize() => Node;

    protected abstract void CallChanged();
}
