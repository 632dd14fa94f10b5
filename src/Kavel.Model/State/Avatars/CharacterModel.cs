/*
 * Holds a character's state and keeps it ready for saving. The constructor loads the stats,
 * inventories, effects and states from the saved node, then builds the mirror, the node that
 * Serialize hands out. A new character passes through the same constructor with an empty node, and
 * Init then supplies what a save would have given. Code that changes a plain value after
 * construction has to write it to the mirror as well, or the change is lost on the next load.
 * Changes in the collections are gathered into the one Changed event.
 */
namespace Kavel.Model.State.Avatars;

/// <summary>
/// The amount of the "attitude" stat is cast straight to this enum, so the order of the members is
/// part of the data: 0 is Aggressive, 1 Neutral and 2 Friendly.
/// </summary>
public enum Attitude
{
    Aggressive,
    Neutral,
    Friendly,
}

/// <summary>
/// One character: the player's own, or a creature, trader, turret or corpse of a location. A saved one is complete once constructed;
/// a new one is constructed from an empty node and then set up by <see cref="Init"/>.
/// </summary>
public sealed partial class CharacterModel : Entity, ISerializableNode
{
    private const string PlayerCharacterId = "default";
    /// <summary>
    /// Multiplies the move speed on filling up and divides it again afterwards: a speed of 4 drops
    /// to 1.1 and returns to 4.
    /// </summary>
    private const float FullBladderSpeedFactor = 0.275f;
    /// <summary>
    /// Amounts are fractional, so fullness is not tested with equality. With a maximum of 100,
    /// 99.9995 counts as full and 99.99 does not.
    /// </summary>
    private const double MaximumTolerance = 0.001;

    /// <summary>
    /// CreationArguments passes the player's amount of each under the same id, so these strings are
    /// also argument names that reward data can refer to.
    /// </summary>
    private static readonly string[] FirstLootResources =
        ["player_first_loot", "player_first_loot_second_floor", "bunker_chopper_tank_gift"];

    private readonly RawNode _mirror;
    private readonly IResource _health;
    private readonly IResource? _attitude;
    private readonly IResource? _canUse;

    public CharacterModel(string id, RawNode descrNode, RawNode initNode) : base(id)
    {
        var references = References.Instance;
        _parties = initNode.GetStringList("parties");
        var savedVars = initNode.TryGetNode("behaviour_vars");
        // Copied directly and not through SetVar, so a saved value is taken as it stands, without
        // the floor of 0.
        foreach (var key in savedVars.Keys)
        {
            _vars[key] = savedVars.GetDouble(key);
        }

        AvatarId = initNode.GetString("avatar_id");
        Name = initNode.GetString("name");
        LocationCharacterId = initNode.GetString("luid");
        StatsCritical = descrNode.TryGetNode("critical_stats").ToIntMap();

        Stats = AddProperty("stats", new ResourceCollection(descrNode.GetNode("stats"), initNode.TryGetNode("stats")));
        Stats.Changed += (_, _) => CallChanged();
        Inventories = AddInventories("inventories", initNode);
        Equip = AddInventories("equip", initNode);
        // Needs Equip from the line above. A new character has no equipment part at this point,
        // which is why Init repeats the call.
        SetupWeaponCell();
        DragBox = AddInventories("drag_box", initNode);
        Effects = AddProperty("effects", new Effects(this, references.Effects, initNode.TryGetNode("effects")));
        Effects.Changed += _ => CallChanged();
        var stateIds = descrNode.GetStringList("states");
        States = AddProperty("states", new States(this, references.States, stateIds, initNode.TryGetNode("states")));
        States.Changed += _ => CallChanged();

        TsCreate = initNode.GetDouble("ts_create", GameContext.Now);
        IsPlayerCreated = initNode.GetBool("is_player_created");
        InitedPosition = initNode.GetBool("inited_position");
        _position = AddProperty("position", new PrimitiveProperty<Vector3>(initNode.GetVector3OrZero("position")));
        _rotation = AddProperty("rotation", new PrimitiveProperty<Vector3>(initNode.GetVector3OrZero("rotation")));
        // The mirror stores the position and rotation as these lists of components, not as the
        // vector properties.
        _savedPosition = [Position.X, Position.Y, Position.Z];
        _savedRotation = [Rotation.X, Rotation.Y, Rotation.Z];
        _points = new(initNode.TryGetNode("points_of_interest"));
        _triggerAssociations = initNode.TryGetNode("triggers");
        PrefabIndex = initNode.GetInt("prefab_index");
        DeathTs = initNode.GetDouble("death_ts");
        DropMade = initNode.GetBool("drop_made");

        var idle = new IdleAction(references.EntityActions.Get<SimpleEntityActionDescription>("idle"), this);
        idle.Init();
        Actions = new(idle);

        // Stays empty while the avatar's own behaviour is in use and is saved that way, so the
        // next load asks the avatar again and follows any change in its data.
        var behaviourId = "";
        // A new character has no avatar yet: its Behaviour and its default weapon and tool stay
        // null until Init runs.
        if (AvatarId != "")
        {
            var avatar = references.Avatars[AvatarId];
            behaviourId = initNode.GetString("behaviour");
            TakeDefaults(avatar, behaviourId == "" ? avatar.BehaviourDescription : references.Behaviours[behaviourId].Behaviour);
            // A save that already holds a drag box part keeps it; adding another would give the
            // character two.
            if (DragBox.InventoryParts.Count == 0)
            {
                InitDragBox(avatar);
            }
        }

        // Must come after everything that CreateMirror reads, since it takes the values as they
        // are now. It is not rebuilt later.
        _mirror = CreateMirror(behaviourId);
        _attitude = Stats.GetValueOrDefault("attitude");
        _canUse = Stats.GetValueOrDefault("can_use");
        // Just the player's character is slowed by a full bladder, so just this one must have the
        // "defecate" and "move_speed" stats.
        if (id == PlayerCharacterId)
        {
            SlowDownWhileFull(Stats.Get<ConsumableResource>("defecate"), Stats["move_speed"]);
        }

        _health = Stats["health"];
        _health.AmountChanged += OnHealthChanged;
        // Read from the loaded amount because the handler above hears of later changes alone; a
        // character saved with 0 health starts out dead.
        IsDead = _health.Amount <= 0;
    }

    /// <summary>The stats, the inventories, the equipment, the drag box, the effects or the states changed.</summary>
    public event Action<CharacterModel>? Changed;

    public string AvatarId { get; private set; }

    public string Name { get; private set; }

    /// <summary>Ties the character to the entry of its location that spawned it.</summary>
    public string LocationCharacterId { get; private set; }

    /// <summary>Which of its avatar's looks the character has.</summary>
    public int PrefabIndex { get; private set; }

    public double TsCreate { get; private set; }

    /// <summary>True for the player's own character.</summary>
    public bool IsPlayerCreated { get; private set; }

    public IResourceCollection Stats { get; }

    /// <summary>The amounts at which the needs become critical.</summary>
    public IReadOnlyDictionary<string, int> StatsCritical { get; }

    /// <summary>What the character carries: its pockets, then the worn backpack's part.</summary>
    public IInventories Inventories { get; }

    public IInventories Equip { get; }

    /// <summary>How many of a kind of item the character carries and wears.</summary>
    public int OwnedAmount(string stackId) => Inventories.StackAmount(stackId) + Equip.StackAmount(stackId);

    /// <summary>Its first cell holds the crate carried in both hands.</summary>
    public IInventories DragBox { get; }

    public Effects Effects { get; }

    public IStates States { get; }

    public EntityActions Actions { get; }

    public IBehaviour Behaviour { get; private set; } = null!;

    public WeaponDescription DefaultWeaponDescription { get; private set; } = null!;

    public ToolDescription DefaultToolDescription { get; private set; } = null!;

    /// <summary>
    /// A character without the stat counts as aggressive. A fractional amount is cut off, not
    /// rounded: 1.9 gives Neutral.
    /// </summary>
    public Attitude Attitude => _attitude is null ? Attitude.Aggressive : (Attitude)(int)_attitude.Amount;

    public bool CanUse => _canUse is { Amount: > 0 };

    /// <summary>Gives a new character its avatar's stats, inventories, items and behaviour, and then the creation reward.</summary>
    public void Init(
        string avatarId,
        AvatarDescription avatarDescription,
        string name,
        double tsCreate,
        bool isPlayerCreated,
        int prefabIndex,
        IEntity? player,
        string luid,
        int rewardSet)
    {
        // Each value goes to its property and to the mirror together, because the mirror was
        // filled from the empty node when the character was constructed.
        _mirror["avatar_id"] = AvatarId = avatarId;
        _mirror["name"] = Name = name;
        _mirror["ts_create"] = TsCreate = tsCreate;
        _mirror["is_player_created"] = IsPlayerCreated = isPlayerCreated;
        _mirror["prefab_index"] = PrefabIndex = prefabIndex;
        _mirror["luid"] = LocationCharacterId = luid;
        // The constructor has already attached its handlers to the health and, for the player, to
        // the bladder, so these assignments can set them off.
        foreach (var (stat, amount) in avatarDescription.Stats)
        {
            Stats[stat].Amount = amount;
        }

        // The parts bring the cells, so they have to be added before the starting items are put in
        // and before the weapon cell is looked up.
        Inventories.AddPart(avatarDescription.InventoryId);
        Equip.AddPart(avatarDescription.EquipId);
        InitDragBox(avatarDescription);
        InitInventory(Equip, avatarDescription.EquipItems);
        InitInventory(Inventories, avatarDescription.InventoryItems);
        SetupWeaponCell();
        TakeDefaults(avatarDescription, avatarDescription.BehaviourDescription);
        // Comes last, so that the reward meets a character with its stats, inventories and
        // behaviour in place. Without a player the arguments are left empty, which means that the
        // luid and the reward set are missing too.
        avatarDescription.CreationReward.Award(this, player is null ? new() : CreationArguments(player, rewardSet).AddString("luid", luid));
    }

    /// <summary>What the creation reward of a character or a chest may ask about the player that it is made for.</summary>
    public static Arguments CreationArguments(IEntity player, int rewardSet)
    {
        // The level index counts from 0 and the argument from 1: index 4 is passed as level 5.
        var arguments = new Arguments()
            .AddEntity("player", player)
            .AddLong("reward_set", rewardSet)
            .AddDouble("player_level", player.GetResource<ExperienceResource>(NamedEntries.Experience.Id).CurrentLevelIndex + 1);
        foreach (var id in FirstLootResources)
        {
            arguments.AddDouble(id, player.GetResource<StaticResource>(id).Amount);
        }

        return arguments;
    }

    /// <summary>Switches to a named behaviour, which the character keeps across saves.</summary>
    public void SetBehaviour(string behaviourId)
    {
        // Built before the id is recorded, so if the lookup or the factory throws, the mirror
        // keeps the previous behaviour.
        Behaviour = BuildBehaviour(References.Instance.Entry<IBehaviourContainer>("behaviours", behaviourId).Behaviour);
        _mirror["behaviour"] = behaviourId;
    }

    /// <summary>Lasts until the character is next loaded.</summary>
    public void SetBehaviour(IBehaviour behaviour) => Behaviour = behaviour;

    /// <summary>Lasts until the character is next loaded.</summary>
    public void SetName(string name) => Name = name;

    /// <summary>Brings the stats that follow the clock up to the time.</summary>
    public void ServerUpdate(double tsNow) => Stats.UpdateTime(tsNow);

    public void CallChanged() => Changed?.Invoke(this);

    /// <summary>
    /// Hands out the live mirror and not a snapshot, so a caller that holds on to it will see later
    /// changes.
    /// </summary>
    public RawNode Serialize() => _mirror;

    private static IBehaviour BuildBehaviour(IBehaviourDescription description) =>
        FactoryManager.Factory.Build<IBehaviour>(description.Type, description);

    private static void InitInventory(IInventories inventories, IEnumerable<AvatarInventoryItemDescription> items)
    {
        foreach (var item in items)
        {
            // The upper bound of the range is exclusive, hence the 1: a minimum of 2 and a maximum
            // of 4 can give 2, 3 or 4.
            var amount = Rng.Range(item.MinAmount, item.MaxAmount + 1);
            // For an item with durability the rolled number also becomes its durability, so a roll
            // of 40 gives an item with 40 left.
            var stack = InventoryStack.Create(item.ItemId, amount);
            (stack as DurabilityInventoryStack)?.SetDurability(amount);
            inventories.Add(stack);
        }
    }

    private static void SlowDownWhileFull(ConsumableResource need, IResource speed)
    {
        // Remembers which side of the limit the need was on last. A need that is full from the
        // start does not touch the speed, as the loaded speed is taken to carry the factor
        // already.
        var slowed = IsFull();
        need.AmountChanged += (_, _, _) =>
        {
            // Acts on crossing the limit and not on every change; otherwise a second change while
            // full would slow the character again, from 1.1 to about 0.3.
            if (IsFull() != slowed)
            {
                slowed = !slowed;
                speed.Amount = slowed ? speed.Amount * FullBladderSpeedFactor : speed.Amount / FullBladderSpeedFactor;
            }
        };

        bool IsFull() => Math.Abs(need.Amount - need.Maximum) < MaximumTolerance;
    }

    /// <summary>
    /// The key names both the property and the entry of the saved node, so the two must stay the
    /// same for a save to load.
    /// </summary>
    private Inventories AddInventories(string key, RawNode initNode)
    {
        var inventories = AddProperty(key, new Inventories(this, initNode.TryGetNode(key)));
        inventories.InventoryChanged += _ => CallChanged();
        return inventories;
    }

    private void InitDragBox(AvatarDescription avatar)
    {
        // An avatar without a drag box id leaves DragBox with no parts, so its first cell cannot
        // be counted on.
        if (avatar.DragBoxId != "")
        {
            DragBox.AddPart(avatar.DragBoxId);
        }
    }

    /// <summary>
    /// Takes the last cell when several carry the tag, and leaves null when none does. The cast
    /// throws if the equipment holds a cell of another kind.
    /// </summary>
    private void SetupWeaponCell() => WeaponCell = Equip.Cells.Cast<TagInventoryCell>().LastOrDefault(cell => cell.Tag == "weapon");

    /// <summary>
    /// Shared by loading and Init. The behaviour is passed separately from the avatar because a
    /// loaded character may have been switched to a named one.
    /// </summary>
    private void TakeDefaults(AvatarDescription avatar, IBehaviourDescription behaviour)
    {
        CurrentDefaultWeaponDescription = DefaultWeaponDescription = avatar.DefaultWeapon;
        DefaultToolDescription = avatar.DefaultTool;
        Behaviour = BuildBehaviour(behaviour);
    }

    /// <summary>
    /// The keys have to match those that the constructor reads; one renamed here alone would be
    /// saved but not found on loading.
    /// </summary>
    private RawNode CreateMirror(string behaviourId) => new()
    {
        ["avatar_id"] = AvatarId,
        ["name"] = Name,
        ["stats"] = Stats.Serialize(),
        ["inventories"] = Inventories.Serialize(),
        ["equip"] = Equip.Serialize(),
        ["drag_box"] = DragBox.Serialize(),
        ["effects"] = Effects.Serialize(),
        ["states"] = States.Serialize(),
        ["ts_create"] = TsCreate,
        ["is_player_created"] = IsPlayerCreated,
        ["inited_position"] = InitedPosition,
        ["position"] = _savedPosition,
        ["rotation"] = _savedRotation,
        ["prefab_index"] = PrefabIndex,
        ["luid"] = LocationCharacterId,
        ["points_of_interest"] = _points.Serialize(),
        ["triggers"] = _triggerAssociations,
        ["behaviour"] = behaviourId,
        ["parties"] = _parties,
        ["behaviour_vars"] = _vars,
        ["death_ts"] = DeathTs,
        ["drop_made"] = DropMade,
    };
}
