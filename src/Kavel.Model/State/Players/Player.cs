namespace Kavel.Model.State.Players;

/// <summary>
/// The root of the player's saved progress. Rules reach its sub-models by their property names, and every change in one of them asks
/// for a save.
/// </summary>
public sealed class Player : Entity, ISerializableNode
{
    private const double AbTestStartTs = 1498115123;

    private static readonly string[] OpponentLocations = ["Enemy_Base_01_9", "Enemy_Base_01_10", "Enemy_Base_01_11", "Enemy_Base_02_59"];

    private readonly PrimitiveProperty<string> _name;
    private readonly HashSet<string> _deliveredOrders;

    public Player(string id, References references, ITsNow tsNow, RawNode node) : base(id)
    {
        References = references;
        TimeNow = tsNow.Now;
        LastSaveTs = node.GetDouble("last_save_ts");
        FirstLaunchTs = node.GetDouble("first_launch_ts");
        _name = new(node.GetString("name", $"Player{Rng.Range(5000, 10000)}"));
        _name.Changed += _ => Save();
        SocialConnect = new(node.TryGetNode("social_connect"));
        SocialConnect.OnChange += Save;
        Uid = node.GetString("uid");
        Auth = node.GetString("auth");
        IdUser = node.GetString("id_user", Guid.NewGuid().ToString());
        IntroTutorialCompleted = node.GetBool("intro_tutorial_completed");
        FoundationTutorialCompleted = node.GetBool("foundation_tutorial_completed");
        ServerName = node.GetString("server_name");
        CharacterId = node.GetString("character_id");
        _deliveredOrders = [.. node.GetStringList("delivered_orders")];
        var initEmptyCharacter = node.GetBool("init_empty_character");

        Resources = Load("resources", saved => new ResourceCollection(references.GetNode("resources"), saved));
        Resources.Changed += (_, _) => Save();
        Character = Load("character", saved => BuildCharacter(initEmptyCharacter ? [] : saved));
        Character.Changed += OnCharacterChanged;
        Transport = Load("transport", saved => new TransportModels(references.Transport, saved));
        Transport.Changed += _ => Save();
        Researches = Load("researches", saved => new Researches(references.Researches, saved));
        Researches.Changed += _ => Save();
        Stocks = Load("stocks", saved => new Stocks(references.Stocks, saved));
        Stocks.Changed += _ => Save();
        GlobalMapMovement = Load("global_map", saved => new GlobalMapMovement(this, saved));
        GlobalMapMovement.GlobalMapChange += _ => Save();
        PlayerBuilderModel = Load("builder", saved => new PlayerBuilderModel(saved));
        PlayerBuilderModel.Changed += _ => Save();
        PlayerTraderModel = Load("trader", saved => new PlayerTraderModel(references, saved));
        PlayerTraderModel.Changed += _ => Save();
        ShopInbox = Load("shop_inbox", saved => new ShopInbox(saved, references.ShopInboxItemsDescription));
        ShopInbox.Changed += _ => ImportantSave();
        PlayerHealerModel = Load("healer", saved => new PlayerHealerModel(references, tsNow, saved));
        PlayerHealerModel.Changed += _ => Save();
        PlayerInventories = Load("player_inventories", saved => new PlayerInventoriesModel(references, saved));
        PlayerInventories.Changed += Save;
        DataVersion = Load("data_version", saved => new DataVersion(saved));
        DataVersion.Changed += Save;
        ShopDotaGachas = Load("shop_dota_gachas", saved => new ShopDotaGachas(references.ShopDotaGachasDescriptions, saved));
        ShopDotaGachas.Changed += Save;
        RandomModels = Load("randoms", saved => new RandomModels(references.RandomModelsDescription, saved));
        RandomModels.Changed += Save;

        GlobalMapMovement.Init();
        if (FirstLaunchTs == 0)
        {
            StartFirstSession(initEmptyCharacter);
        }

        LoadOpponentNames(node.TryGetNode("opponent_names"));

        T Load<T>(string key, Func<RawNode, T> build) where T : IModel => AddProperty(key, build(node.TryGetNode(key)));
    }

    /// <summary>Asks for a save within the usual delay.</summary>
    public event Action? OnChangePlayer;

    /// <summary>Asks for a save that is written and uploaded at once.</summary>
    public event Action? OnImportantChangePlayer;

    public event Action<string>? OnSetPlayerName;

    public References References { get; }

    /// <summary>The document's own clock, which never runs backwards.</summary>
    public double TimeNow { get; private set; }

    public string Name => _name.Value;

    public string CharacterId { get; }

    /// <summary>A new object after each revival.</summary>
    public CharacterModel Character { get; private set; }

    public IResourceCollection Resources { get; }

    public TransportModels Transport { get; }

    public Researches Researches { get; }

    public Stocks Stocks { get; }

    public GlobalMapMovement GlobalMapMovement { get; }

    public IPlayerBuilderModel PlayerBuilderModel { get; }

    public IPlayerTraderModel PlayerTraderModel { get; }

    public IShopInbox ShopInbox { get; }

    public IPlayerHealerModel PlayerHealerModel { get; }

    public PlayerInventoriesModel PlayerInventories { get; }

    public IDataVersion DataVersion { get; }

    public ShopDotaGachas ShopDotaGachas { get; }

    public RandomModels RandomModels { get; }

    public SocialConnect SocialConnect { get; }

    /// <summary>The owners of other bases, by map location id.</summary>
    public OrderedDictionary<string, string> OpponentNames { get; } = [];

    public string ServerName { get; private set; }

    public string Uid { get; private set; }

    /// <summary>The account's secret. Never log or show it.</summary>
    public string Auth { get; private set; }

    /// <summary>The id made up on this device.</summary>
    public string IdUser { get; }

    public bool IntroTutorialCompleted { get; private set; }

    /// <summary>The last revival gave the kit of the first death, which the player must be told of. It is not saved.</summary>
    public bool RevivedWithKit { get; private set; }

    public bool FoundationTutorialCompleted { get; private set; }

    public double FirstLaunchTs { get; private set; }

    /// <summary>True only in the run of the program that began this game.</summary>
    public bool FirstSession { get; private set; }

    /// <summary>The A/B test group, 0 or 1.</summary>
    public int AbVersion => FirstLaunchTs > AbTestStartTs ? (int)((long)FirstLaunchTs % 2) : 0;

    public double LastSaveTs { get; private set; }

    public int TransactionsCount { get; private set; }

    public double LastTransactionTs { get; private set; }

    public void Save()
    {
        GameContext.Current.CountModelChange();
        LastSaveTs = TimeNow;
        OnChangePlayer?.Invoke();
    }

    public void ImportantSave()
    {
        GameContext.Current.CountModelChange();
        OnImportantChangePlayer?.Invoke();
    }

    /// <summary>Advances everything that follows the clock. The first call after loading catches up on all the time away.</summary>
    public void UpdateTime(double ts)
    {
        if (ts > TimeNow)
        {
            TimeNow = ts;
            Resources.UpdateTime(ts);
            Character.ServerUpdate(ts);
            GlobalMapMovement.Update();
        }
    }

    /// <summary>Replaces the character by a fresh one at home. Nothing of the old one is carried over.</summary>
    public void ReviveCharacter()
    {
        RevivedWithKit = !IntroTutorialCompleted;
        var character = BuildCharacter([]);
        var (avatarId, descriptionId) = IntroTutorialCompleted
            ? (Character.AvatarId, Character.AvatarId)
            : (NamedEntries.PlayerAvatar.Id, NamedEntries.TutorialAvatar.Id);
        InitCharacter(character, avatarId, descriptionId);
        IntroTutorialCompleted = true;
        Character.Changed -= OnCharacterChanged;
        Character = ExchangeProperty("character", character);
        Character.Changed += OnCharacterChanged;
        GlobalMapMovement.SetLocationToHome();
        Save();
    }

    /// <summary>Makes the daily and sale rewards that are due.</summary>
    public void RegularReward()
    {
        NamedEntries.DailyReward.In(References).TryMake(this);
        foreach (var id in NamedEntries.SaleRewards.ParamsIn(References).ActionRewards)
        {
            References.Actions[id].TryMake(this);
        }
    }

    public void SetAuth(string uid, string auth)
    {
        (Uid, Auth) = (uid, auth);
        Save();
    }

    public void SetServerId(string serverName)
    {
        ServerName = serverName;
        Save();
    }

    public void SetPlayerName(string name)
    {
        _name.Value = name;
        OnSetPlayerName?.Invoke(name);
    }

    public void SetIntroTutorialComplete()
    {
        IntroTutorialCompleted = true;
        Save();
    }

    public void SetFoundationTutorialComplete()
    {
        FoundationTutorialCompleted = true;
        Save();
    }

    /// <summary>Whether the goods of a store order have been delivered into this game.</summary>
    public bool HasDelivered(string orderId) => _deliveredOrders.Contains(orderId);

    /// <summary>
    /// Keeps an order as delivered, so that a listing of it that comes again, before the store has heard of the delivery, delivers
    /// nothing. Kept until <see cref="ForgetDelivered"/>: an order id is never listed for another order.
    /// </summary>
    public void MarkDelivered(string orderId)
    {
        if (_deliveredOrders.Add(orderId))
        {
            ImportantSave();
        }
    }

    /// <summary>Lets go of delivered orders that the store has marked as used, which it never lists again.</summary>
    public void ForgetDelivered(IEnumerable<string> orderIds)
    {
        var forgotten = false;
        foreach (var orderId in orderIds)
        {
            forgotten |= _deliveredOrders.Remove(orderId);
        }

        if (forgotten)
        {
            Save();
        }
    }

    /// <summary>The server's figures, which are not part of the save.</summary>
    public void SetTransactions(int count, double lastTs)
    {
        (TransactionsCount, LastTransactionTs) = (count, lastTs);
        Save();
    }

    /// <summary>A new tree on every call, which shares the sub-models' live nodes.</summary>
    public RawNode Serialize() => new()
    {
        ["first_launch_ts"] = FirstLaunchTs,
        ["uid"] = Uid,
        ["auth"] = Auth,
        ["name"] = Name,
        ["intro_tutorial_completed"] = IntroTutorialCompleted,
        ["foundation_tutorial_completed"] = FoundationTutorialCompleted,
        ["character_id"] = CharacterId,
        ["character"] = Character.Serialize(),
        ["transport"] = Transport.Serialize(),
        ["social_connect"] = SocialConnect.Serialize(),
        ["id_user"] = IdUser,
        ["resources"] = Resources.Serialize(),
        ["researches"] = Researches.Serialize(),
        ["global_map"] = GlobalMapMovement.Serialize(),
        ["builder"] = PlayerBuilderModel.Serialize(),
        ["trader"] = PlayerTraderModel.Serialize(),
        ["shop_inbox"] = ShopInbox.Serialize(),
        ["healer"] = PlayerHealerModel.Serialize(),
        ["server_name"] = ServerName,
        ["opponent_names"] = OpponentNames.ToRawNode(name => name),
        ["last_save_ts"] = LastSaveTs,
        ["data_version"] = DataVersion.Serialize(),
        ["randoms"] = RandomModels.Serialize(),
        ["shop_dota_gachas"] = ShopDotaGachas.Serialize(),
        ["player_inventories"] = PlayerInventories.Serialize(),
        ["stocks"] = Stocks.Serialize(),
        ["delivered_orders"] = _deliveredOrders.Order(StringComparer.Ordinal).ToList<object?>(),
    };

    private CharacterModel BuildCharacter(RawNode saved) => new(CharacterId, References.GetNode("characters").GetNode(CharacterId), saved);

    private void InitCharacter(CharacterModel character, string avatarId, string descriptionId) => character.Init(
        avatarId, References.Avatars[descriptionId], Name, TimeNow, isPlayerCreated: true, prefabIndex: 0, this, luid: "", rewardSet: 0);

    private void OnCharacterChanged(CharacterModel character) => Save();

    private void StartFirstSession(bool initCharacter)
    {
        FirstSession = true;
        FirstLaunchTs = TimeNow;
        if (initCharacter)
        {
            InitCharacter(Character, "player", "player");
        }

        Researches.Init(this);
        Save();
    }

    private void LoadOpponentNames(RawNode saved)
    {
        foreach (var locationId in saved.Keys)
        {
            OpponentNames[locationId] = saved.GetString(locationId);
        }

        if (saved.Count == 0)
        {
            // Each opponent draws from its own share of the list, so no two get the same name.
            var share = References.Names.Count / OpponentLocations.Length;
            foreach (var (index, locationId) in OpponentLocations.Index())
            {
                OpponentNames[locationId] = References.Names[Rng.Range(index * share, (index + 1) * share)];
            }

            Save();
        }
    }
}
