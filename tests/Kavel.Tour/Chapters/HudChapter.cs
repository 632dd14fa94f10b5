namespace Kavel.Tour.Chapters;

/// <summary>The HUD at rest, at work, in a fight, with everything on it at once, with the joystick, and after death.</summary>
public sealed class HudChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new("""
        {'locations': {'home': {'resources': {'danger_level': {'type': 'limited_resource', 'max_amount': 100} } } },
         'locations_view': {'home': {'use_danger_level_bar': true} } }
        """);

    private CharacterModel Hero => _rig.Hero;

    public override void Play()
    {
        var game = _rig.Play(Driver);
        Driver.Picture("hud-new-game");

        // Someone just below the lower edge barks: the bubble rises above the level chip.
        var chip = Driver.Find("Experience/Level").Parent!.RectTransform.WorldRect;
        var ray = _rig.Battle.CameraSystemController.LocationCamera.ScreenToRay(new(chip.Center.X, chip.Y - 110));
        Bark(ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y), "phrase_warning_3", "hud-bark-over-level");
        Driver.Click("Emotions");
        Driver.Click("Radar");
        Driver.Wait(0.6f);
        Driver.Picture("hud-gestures-and-radar");

        // Someone high on the screen barks where the radar's notice stands: the bubble sinks below it.
        var notice = Driver.Find(Terms.Translate("ui_minimap_hint")).GetInParent<NotifyHudController>()!.Container.Face.WorldRect;
        Bark(_rig.GroundAt(notice.Center - new Vector2(0, SpeechHudController.Lift)), "phrase_camp_elder_newcomer", "hud-bark-under-notice");

        // Someone barks where the open wheel lies: the bubble rises above the gestures' names.
        var name = Driver.Find("Emotion1/Name").RectTransform.WorldRect;
        Bark(_rig.GroundAt(name.Center - new Vector2(0, SpeechHudController.Lift)), "phrase_warning_3", "hud-bark-over-gestures");
        Driver.Click("Emotions");

        _rig.Give("stone_hatchet");
        _rig.Battle.CharacterModelView.GetEquipCell("quick").Add(InventoryStack.Create("berries", 7));
        _rig.StepUpTo<LocationResourceController>(Driver, resource => resource.Model.Id == "pine");
        Driver.WhileHolding(() => Driver.WaitUntil(() => Hero.Inventories.StackAmount("pine_log") > 0), Key.E);
        Driver.Wait(0.6f);
        Driver.Picture("hud-gathering");

        _rig.Wear("spear");
        _rig.WalkTo(Driver, Vector3.Zero);
        var enemy = _rig.Spawn("shambler", new(3, 0, -3));
        Driver.WhileHolding(() => Driver.WaitUntil(() => enemy.GetStat("health").Amount < 20), Key.Space);
        Driver.Picture("hud-fight");

        ShowEverything();
        Driver.Picture("hud-everything");
        Driver.PointerUp();

        game.InputController.SetKeyboardEnable(false);
        Driver.Click("Auto");
        Driver.Wait(1);
        Driver.Picture("hud-joystick-auto");

        // Whatever pop-ups are open when the player falls go with the HUD, leaving nothing under the death screen; so do the words over
        // the world, such as the name and the bark of the survivor who stands there.
        game.InputController.SetKeyboardEnable(true);
        var survivor = _rig.SpawnStill("stranger", new(1.5f, 0, 1.5f));
        Driver.Wait(0.5f);
        var bark = _rig.Battle.Characters[survivor].Transform;
        _rig.Battle.BattleUiController.Speech(bark, NotifyHudType.Bad, NotifyHudPriority.Great, "phrase_warning_3", 6);
        _rig.PopUps.ZombieAttackDialog!.Show();
        _rig.PopUps.GoToShopGiftWeaponDialog!.Show();
        Driver.Wait(0.6f);
        Hero.Hit(1000, Vector3.Zero, game.References.Weapons["machete"], 0, "stranger", "");
        Driver.Wait(4);
        Driver.Picture("hud-death");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Someone standing on the ground at the point says the phrase, and the bubble is photographed once it has settled.</summary>
    private void Bark(Vector3 ground, string phrase, string picture)
    {
        var speaker = new SceneObject("Speaker") { Transform = { Position = ground } };
        _rig.Battle.BattleUiController.Speech(speaker.Transform, NotifyHudType.Neutral, NotifyHudPriority.Normal, phrase, 2);
        Driver.Wait(0.8f);
        Driver.Picture(picture);
        Driver.Wait(2);
        speaker.Destroy();
    }

    private void ShowEverything()
    {
        _rig.ClearCreatures();
        var spear = (DurabilityInventoryStack)Hero.WeaponStack!;
        spear.ChangeDurability(3 - spear.Durability);
        _rig.Game.Player.GetResource("research_points").Amount = 3;
        _rig.Battle.Location.GetResource("danger_level").Amount = 40;
        Array.ForEach(["hunger", "defecate", "cleanliness", "cold"], need => Hero.Stats[need].Amount = 85);
        Hero.Stats["thirst"].Amount = 100;
        Driver.Press(Key.LeftControl);
        Driver.Wait(8.5f);

        Driver.Hover("Emotions");
        Driver.PointerDown();
        _rig.Battle.UiController.FollowNotify(Terms.Translate("notify_level_up"), NotifyHudType.Good);
        _rig.Battle.UiController.FollowNotify(Terms.Translate("ui_notify_inventory_is_full"), NotifyHudType.Bad);
        Driver.Hover("Emotion1");
        Driver.Wait(0.8f);
    }
}
