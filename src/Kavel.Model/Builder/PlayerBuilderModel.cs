namespace Kavel.Model.Builder;

/// <summary>Remembers a horde that attacked the home base while the player was away, until the attack is played out.</summary>
public interface IPlayerBuilderModel : IModel, ISerializableNode
{
    event Action<IPlayerBuilderModel>? Changed;

    /// <summary>The horde is null when none was pending.</summary>
    event Action<IPlayerBuilderModel, IHordeDescription?>? Attacked;

    bool HordeAttacked { get; }
    IHordeDescription? Horde { get; }

    /// <summary>A pending attack gives way only to a horde of higher priority.</summary>
    void HordeAttack(string hordeId);

    void ConfirmHordeAttack();
}

public sealed class PlayerBuilderModel(RawNode initNode) : IPlayerBuilderModel
{
    private readonly RawNode _node = new();

    public event Action<IPlayerBuilderModel>? Changed;
    public event Action<IPlayerBuilderModel, IHordeDescription?>? Attacked;

    public bool HordeAttacked { get; private set; } = initNode.GetBool("horde_attacked");

    public IHordeDescription? Horde { get; private set; } =
        initNode.GetString("horde_id") is { Length: > 0 } id ? References.Instance.Entry<IHordeDescription>("hordes", id) : null;

    public void HordeAttack(string hordeId)
    {
        var horde = References.Instance.Entry<IHordeDescription>("hordes", hordeId);
        if (Horde?.Priority >= horde.Priority)
            return;
        (HordeAttacked, Horde) = (true, horde);
        Changed?.Invoke(this);
    }

    public void ConfirmHordeAttack()
    {
        var horde = Horde;
        (HordeAttacked, Horde) = (false, null);
        Attacked?.Invoke(this, horde);
        Changed?.Invoke(this);
    }

    public RawNode Serialize()
    {
        _node["horde_attacked"] = HordeAttacked;
        _node["horde_id"] = Horde?.Id ?? "";
        return _node;
    }
}
