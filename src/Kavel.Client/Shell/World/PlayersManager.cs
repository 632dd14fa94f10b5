/*
 * Builds the player from saved data, runs its migrations, then moves it along with the game clock
 * on each update. The player's change events only raise flags here; Save clears them and returns
 * the serialized player. Init with data must come before Save or Dispose, which use Self directly.
 */
namespace Kavel.Client.Shell.World;

/// <summary>Owns the player: builds and upgrades it, advances it with the clock, and turns its changes into save requests.</summary>
public sealed class PlayersManager : ManagerBase, ISaveManager
{
    private const string HealerSpawn = "healer_spawn";
    private const double SmallestHealerChange = 0.01;

    private GameManager _manager = null!;

    public Player Self { get; private set; } = null!;

    public IReadOnlyDictionary<string, Player> Players { get; private set; } = new Dictionary<string, Player>();

    public bool IsNeedSave { get; set; }
    public bool IsNeedImportantSave { get; set; }
    public bool IsNeedGuaranteed { get; set; }

    public override void Init(GameManager manager) => _manager = manager;

    public void Init(GameManager manager, RawNode data)
    {
        Init(manager);
        // A save is due from the start, whether or not the migration below reports a change.
        IsNeedSave = IsNeedImportantSave = true;
        Self = new Player("0", manager.References, manager.TsNow, data);
        Self.OnChangePlayer += NeedSave;
        Self.OnImportantChangePlayer += ImportantChangePlayer;
        MigrationManager.ForPlayer(manager.References).Convert(Self);
        Players = new Dictionary<string, Player> { [Self.IdUser] = Self };
        // Attached after the migration, so amounts altered there are not counted as healer spawns.
        Self.Resources[HealerSpawn].AmountChanged += OnHealerSpawnChanged;
    }

    public override void Dispose() => Self.Resources[HealerSpawn].AmountChanged -= OnHealerSpawnChanged;

    public RawNode Save()
    {
        // Cleared before serializing, so a change reported during Serialize asks for another save.
        IsNeedSave = IsNeedImportantSave = IsNeedGuaranteed = false;
        return Self.Serialize();
    }

    public void NeedSave() => IsNeedSave = true;

    public void ImportantChangePlayer() => IsNeedImportantSave = true;

    /// <summary>An important save. Only <see cref="IsNeedGuaranteed"/> makes the upload repeat until it is confirmed.</summary>
    public void GuaranteedSave() => ImportantChangePlayer();

    /// <summary>
    /// Self is null until Init has been given data; updates before that do nothing.
    /// </summary>
    protected override void OnUpdate() => Self?.UpdateTime(_manager.TsNow.Now);

    private void OnHealerSpawnChanged(IResource resource, double oldValue, double newValue)
    {
        // A move in either direction counts: 1 to 0 is reported, 1 to 1.005 is not.
        if (Math.Abs(newValue - oldValue) > SmallestHealerChange)
        {
            _manager.AnalyticsManager.HealerSpawn();
        }
    }
}
