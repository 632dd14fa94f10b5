/*
 * Takes weapon, tool and carried-box models from the pool, hangs them on the character's sockets
 * and plays their sounds, trails and break effects. SetWeapon and SetTool get their model through
 * TakeEquipment, which needs the manager that Init stores. ActivateWeapon and ActivateTool decide
 * visibility, and both keep their model hidden while a box is dragged or cold mode is on. After a
 * change of weapon or box, UpdateMovementMode passes the new state to the animator.
 */
namespace Kavel.Client.Field.Animation;

public partial class CharacterAnimatorController
{
    private EquipmentController? _toolController;
    private DragBoxEquipmentController? _dragBoxController;
    private string _weaponKey = "";
    private string _toolKey = "";
    private bool _draggingABox;

    /// <summary>Its holder may dispose it; from then on it is no longer this character's, even when the pool hands it out again.</summary>
    public EquipmentController? CurrentWeapon
    {
        // Checked at each read, because the stored model can be disposed or hung on another
        // character in the meantime. It also reads as null between the taking of a model and its
        // hanging in a hand.
        get => field is
        {
            IsInited: true,
            Transform.Parent: var hand
        } && (hand == RightHandTransform || hand == LeftHandTransform) ? field : null;
        private set;
    }

    public int CountRefill { get; private set; }

    private WeaponContainer? Weapon => CurrentWeapon?.WeaponContainer;

    private ToolContainer? Tool => _toolController?.ToolContainer;

    /// <summary>
    /// Read at the moment a model is activated and not watched afterwards, so a change of either
    /// flag has to be followed by new activation calls.
    /// </summary>
    private bool AreHandsFree => !_draggingABox && !_coldMode;

    private Vector3 HitPoint => CharacterContainer.HitTransfrom.Position;

    /// <param name="key">The pool key of the model; empty for bare hands. The same key again keeps the model.</param>
    public void SetWeapon(string? key, CharacterController? characterController, IInventoryStack? stack, bool isUi, int countRefill)
    {
        CountRefill = countRefill;
        StopActionStance();
        key ??= "";
        // A held key is taken afresh if its model has been lost: "axe" again while CurrentWeapon
        // is null gives a new axe, whereas an empty key again changes nothing.
        if (key != _weaponKey || (key != "" && CurrentWeapon is null))
        {
            (CountShot, _weaponKey) = (0, key);
            ActivateWeapon(false);
            // If the pool has already given the old model to another character, CurrentWeapon is
            // null here and that character keeps it.
            CurrentWeapon?.Dispose();
            var weapon = CurrentWeapon = TakeEquipment(key, characterController, stack, isUi);
            var hand = weapon?.WeaponContainer.WeaponHanding == EWeaponHanding.Left ? LeftHandTransform : RightHandTransform;
            // Until this line CurrentWeapon reads as null, so the model must hang in a hand before
            // its trail, visibility and movement mode are set.
            weapon?.Object.SetParent(hand.Object);
            WeaponTrailsOff(0);
            ActivateWeapon(true);
            UpdateMovementMode();
        }

        SetWeaponIK();
    }

    /// <summary>Puts a tool in the right hand; the action that uses it shows it.</summary>
    public void SetTool(string? key, CharacterController? characterController = null, IInventoryStack? stack = null)
    {
        StopActionStance();
        key ??= "";
        // An empty key disposes the held tool and leaves none, since TakeEquipment returns null
        // for it.
        if (key != _toolKey)
        {
            _toolKey = key;
            _toolController?.Dispose();
            _toolController = TakeEquipment(key, characterController, stack, isUi: false);
            _toolController?.Object.SetParent(RightHandTransform.Object);
        }
    }

    public void ActivateWeapon(bool active)
    {
        Weapon?.WeaponObject.SetActive(active && AreHandsFree);
        if (!active)
        {
            WeaponTrailsOff(0);
        }
    }

    public void ActivateTool(bool active) => Tool?.ToolObject.SetActive(active && AreHandsFree);

    public void SwitchTool(bool useTool)
    {
        ActivateWeapon(!useTool);
        ActivateTool(useTool);
    }

    public void SetDragBox(string? key)
    {
        _draggingABox = true;
        ActivateWeapon(false);
        ActivateTool(false);
        // Without a key the carrying state still starts, and a box model that is already held
        // stays.
        if (!string.IsNullOrEmpty(key))
        {
            _dragBoxController?.Dispose();
            var view = _manager.References.DragBoxObjectViews[key];
            _dragBoxController = _manager.CacheManager.Take<DragBoxEquipmentController>(CacheType.Object, view.PoolId);
            _dragBoxController.Init(_manager);
            _dragBoxController.Object.SetParent(DragBoxTransform.Object);
        }

        UpdateMovementMode();
    }

    public void RemoveDragBox()
    {
        // Cleared before ActivateWeapon, which would otherwise keep the weapon hidden. In cold
        // mode it stays hidden all the same.
        _draggingABox = false;
        ActivateWeapon(true);
        _dragBoxController?.Dispose();
        _dragBoxController = null;
        UpdateMovementMode();
    }

    /// <summary>
    /// A weapon without a dual sound plays its attack sound from the hit point. With one, hitState
    /// picks the side: the right index plays the attack sound, the left index the dual sound and
    /// another value neither, though the weapon's effect still plays. A blank shot drops the
    /// target's blood but not the hit sound.
    /// </summary>
    public void PlayWeaponSfx(int hitState, CharacterController? targetController, bool blankShot)
    {
        if (Weapon is not { } weapon)
        {
            return;
        }

        if (weapon.WeaponDualAttackSfx is null)
        {
            weapon.WeaponAttackSfx?.Activate(sourcePosition: HitPoint);
        }
        else if (hitState == weapon.WeaponDualAttackRightIndex)
        {
            weapon.WeaponAttackSfx?.Activate();
        }
        else if (hitState == weapon.WeaponDualAttackLeftIndex)
        {
            weapon.WeaponDualAttackSfx.Activate();
        }

        weapon.WeaponFxController?.Play();
        if (targetController?.CharacterContainer is { } target)
        {
            weapon.WeaponHitSfx?.Activate(setTarget: true, target.HitTransfrom.Position, HitPoint);
            if (!blankShot && weapon.UseTargetBloodSfx)
            {
                target.BloodSfx?.Play(target.HitTransfrom.Position, HitPoint);
            }
        }
    }

    public void PlayToolSfx() => Tool?.ToolWorkSfx?.Activate(sourcePosition: HitPoint);

    public void BreakWeapon(Transform locationTransform, CharacterController? targetController = null) =>
        LeaveEffect(Weapon?.WeaponBreakSfx, CurrentWeapon, locationTransform);

    public void BreakTool(Transform locationTransform) => LeaveEffect(Tool?.ToolBreakSfx, _toolController, locationTransform);

    public void WeaponTrailsOn() => Weapon?.WeaponTrail?.Emitting = true;

    public void WeaponTrailsOff(float fadeTime)
    {
        if (Weapon?.WeaponTrail is not { } trail)
        {
            return;
        }

        trail.Emitting = false;
        // Zero wipes the trail at once; another value becomes the trail's Seconds, and what is
        // already drawn is not cleared.
        if (Maths.Approximately(fadeTime, 0))
        {
            trail.Clear();
        }
        else
        {
            trail.Seconds = fadeTime;
        }
    }

    public void Stink(bool stink)
    {
        if (stink)
        {
            CharacterContainer.StinkSfx?.Play();
        }
        else
        {
            CharacterContainer.StinkSfx?.Stop();
        }
    }

    private EquipmentController? TakeEquipment(string key, CharacterController? holder, IInventoryStack? stack, bool isUi)
    {
        if (key == "")
        {
            return null;
        }

        var equipment = _manager.CacheManager.Take<EquipmentController>(CacheType.Object, key);
        equipment.Init(_manager, stack, holder, CharacterContainer, isUi);
        // The same pool serves the interface and the field, so the layer is written in both cases.
        foreach (var part in equipment.WeaponContainer.ChangeLayerObjects)
        {
            part.SetLayerRecursively(isUi ? Layers.Ui : Layers.ShadowCasterDynamic);
        }

        return equipment;
    }

    /// <summary>The effect plays in the location, where it outlasts the model that broke.</summary>
    private static void LeaveEffect(Func<SceneObject, SfxController>? template, EquipmentController? model, Transform location)
    {
        if (template is not null && model is not null)
        {
            // Parented to the location but placed at the model's pose, so the model must still be
            // in its place when this runs.
            var effect = Templates.Instantiate(template, location.Object);
            (effect.Transform.Position, effect.Transform.Rotation) = (model.Transform.Position, model.Transform.Rotation);
            effect.StartParticles();
            effect.After(effect.Particles.Lifetime.Max, effect.Destruct);
        }
    }
}
