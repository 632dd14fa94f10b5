namespace Kavel.Model.State.Avatars;

public delegate void CharacterModelHitHandler(
    CharacterModel character, int damage, Vector3 sourcePosition, WeaponDescription? weapon, int hitState, string avatarId);

// Weapons, hits, death and what the dead leave behind.
public sealed partial class CharacterModel
{
    private const int SmallLootCells = 16;

    private DurabilityInventoryStack? _wornStack;
    private References? _wornIn;
    private WeaponDescription? _wornWeapon;

    /// <summary>The bags that the last swing read, for the next one to take again (<see cref="ActionArguments.ForSwing"/>).</summary>
    internal SwingArguments? LastSwingArguments { get; set; }

    /// <summary>Raised for every hit, also on the dead.</summary>
    public event CharacterModelHitHandler? OnHit;

    public event Action<CharacterModel>? OnMakeDrop;

    public bool IsDead { get; private set; }

    /// <summary>When the character first died; 0 if it never did.</summary>
    public double DeathTs { get; private set; }

    public bool DropMade { get; private set; }

    /// <summary>The number of weapon hits taken.</summary>
    public int AggressionLevel { get; set; }

    /// <summary>Attacks made since the weapon was last recharged.</summary>
    public int CountHit { get; set; }

    /// <summary>Where the last hit that found the character alive came from. The other <c>Last</c> values are of that hit too.</summary>
    public Vector3 LastHitPosition { get; private set; }

    public WeaponDescription? LastWeapon { get; private set; }

    public int LastHitState { get; private set; }

    /// <summary>The attacker's avatar; empty when there was none.</summary>
    public string? LastAvatarId { get; set; }

    public string LastTargetName { get; private set; } = "";

    /// <summary>
    /// For this much more of the fight's own time, blows do no harm: the moment given to a body that has just woken. Harm without an
    /// attacker still tells.
    /// </summary>
    public double SparedSeconds { get; set; }

    public TagInventoryCell? WeaponCell { get; private set; }

    public IInventoryStack? WeaponStack => WeaponCell?.Stack;

    public WeaponDescription CurrentDefaultWeaponDescription { get; private set; } = null!;

    /// <summary>The worn weapon while it has durability left, or else the default one.</summary>
    public WeaponDescription Weapon => (DurabilityInventoryStack?)WeaponStack is { Durability: > 0 } stack
        ? WornWeapon(stack) ?? CurrentDefaultWeaponDescription
        : CurrentDefaultWeaponDescription;

    public void SwitchDefaultWeapon(string weaponId) => CurrentDefaultWeaponDescription = References.Instance.Entry<WeaponDescription>("weapons", weaponId);

    public void AddAttackCount() => CountHit++;

    public void ClearAttackCount() => CountHit = 0;

    /// <summary>Sets <see cref="LastAvatarId"/>, not the character's own avatar.</summary>
    public void SetAvatarId(string? avatarId) => LastAvatarId = avatarId;

    /// <summary>Harm without an attacker.</summary>
    public void Hit(int damage) => Hit(damage, Position, null, 0, "", "");

    /// <summary>Armour is the attacker's business. Whoever kills then calls <see cref="CheckAndMakeDrop"/>.</summary>
    public void Hit(
        int damage, Vector3 sourcePosition, WeaponDescription? weaponDescription, int hitState, string avatarId, string targetName)
    {
        if (SparedSeconds > 0 && avatarId != "")
        {
            return;
        }

        if (_health.Amount > 0)
        {
            LastHitState = hitState;
            LastWeapon = weaponDescription;
            LastHitPosition = sourcePosition;
            LastAvatarId = avatarId;
            LastTargetName = targetName;
            _health.Amount -= damage;
        }

        if (weaponDescription is not null && AggressionLevel < int.MaxValue)
        {
            AggressionLevel++;
        }

        CallHit(damage, sourcePosition, weaponDescription, hitState, avatarId);
    }

    public void CallHit(int damage, Vector3 sourcePosition, WeaponDescription? weaponDescription, int hitState, string avatarId) =>
        OnHit?.Invoke(this, damage, sourcePosition, weaponDescription, hitState, avatarId);

    public bool CheckCreateDrop() => IsDead && !DropMade;

    /// <summary>
    /// Once after death, turns the carried inventories into one loot part that also holds copies of the equipment. The equipment itself
    /// stays, so that the corpse shows what it wore.
    /// </summary>
    public void CheckAndMakeDrop()
    {
        if (!CheckCreateDrop())
        {
            return;
        }

        var game = GameContext.Current;
        _mirror["drop_made"] = DropMade = true;
        game.References.Avatars[AvatarId].DeathReward.Award(game.Player, new Arguments().AddEntity("character", this));

        List<IInventoryStack> stacks = [.. Inventories.Stacks, .. Equip.Stacks];
        var bag = stacks.Count <= SmallLootCells ? NamedEntries.SmallLoot : NamedEntries.LargeLoot;
        var loot = new Inventory(this, bag.Id, 0, bag.In(game.References), []);
        if (!DragBox.IsEmpty() && game.CurrentLocation is { } location)
        {
            DragBoxDrop(location, Position, Rotation);
        }

        for (var index = Inventories.InventoryParts.Count - 1; index >= 0; index--)
        {
            Inventories.RemoveInventory(index);
        }

        Inventories.AddInventory(loot);
        foreach (var stack in stacks)
        {
            // Adding drains what it merges, and the worn stacks must stay whole.
            Keep(stack.Clone());
        }

        CallMakeDrop();
    }

    /// <summary>
    /// Takes over what an earlier body of the same player left, so that the place keeps one body and a second death destroys
    /// nothing of the first.
    /// </summary>
    public void TakeOverRemains(CharacterModel earlier)
    {
        List<IInventoryStack> left = earlier.DropMade ? [.. earlier.Inventories.Stacks] : [.. earlier.Inventories.Stacks, .. earlier.Equip.Stacks];
        left.ForEach(stack => Keep(stack.Clone()));
    }

    /// <summary>Adds a stack, giving it one more loot part where there is no room left.</summary>
    private void Keep(IInventoryStack stack)
    {
        if (Inventories.Add(stack))
        {
            return;
        }

        var more = NamedEntries.LargeLoot;
        Inventories.AddInventory(new Inventory(this, more.Id, Inventories.InventoryParts.Count, more.In(GameContext.Current.References), []));
        Inventories.Add(stack);
    }

    /// <summary>Puts the carried crate down, if there is one.</summary>
    public void DragBoxDrop(LocationModel location, Vector3 position, Vector3 rotation)
    {
        if (DragBox.Cells is [{ Stack: { } crate }, ..])
        {
            DragBox.ConsumeOne(crate);
            location.DragBoxDrop(crate, position, rotation);
        }
    }

    public void CallMakeDrop() => OnMakeDrop?.Invoke(this);

    private void OnHealthChanged(IResource health, double oldAmount, double newAmount)
    {
        IsDead = newAmount <= 0;
        if (IsDead && DeathTs == 0)
        {
            _mirror["death_ts"] = DeathTs = GameContext.Now;
        }
    }

    /// <summary>What a worn stack fights as, looked up again only once another stack is worn: chases ask on every step.</summary>
    private WeaponDescription? WornWeapon(DurabilityInventoryStack stack)
    {
        var references = References.Instance;
        if (stack != _wornStack || references != _wornIn)
        {
            _wornWeapon = references.Items.Get<WeaponItemDescription>(stack.Id).WeaponDescription;
            (_wornStack, _wornIn) = (stack, references);
        }

        return _wornWeapon;
    }
}
