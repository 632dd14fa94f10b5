/*
 * Plays the open field through simulated keys, pad and pointer, and checks both what the hero does
 * and what the screen shows for it. Each test calls Begin first, which starts the game, removes
 * the creatures and empties the hero's inventories, so that what he meets and carries is mostly
 * what the test itself puts there. Driver then feeds input and lets frames pass, while Rig, Hero,
 * Player and Game give the state to compare. Input held on a device stays held until the test lets
 * it go.
 */
namespace Kavel.Play.Tests.Controls;

public sealed class FieldControlTests : PlayTest
{
    /// <summary>
    /// The way in the world that looks like up on the screen: forward turned by the camera's yaw.
    /// Walks are measured along it and enemies are placed along it.
    /// </summary>
    private static readonly Vector3 ScreenUp = Rotation.Yaw(CameraSystemController.Yaw).Rotate(Vector3.Forward);

    public enum Device
    {
        Keys,
        Pad,
        Mouse,
    }

    private CharacterModel Hero => Rig.Hero;

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    [InlineData(Device.Mouse)]
    public void EveryDeviceWalksAndFights(Device device)
    {
        Begin();
        Driver.Devices.PadConnected = device == Device.Pad;
        Game.InputController.SetKeyboardEnable(device != Device.Mouse);
        Driver.Wait(0.2f);
        // Only the mouse, with the keyboard turned off, gets the on-screen joystick. The pad
        // shares the other case with the keys: no joystick, and a key tip on the attack button.
        Assert.Equal((device == Device.Mouse, device != Device.Mouse), (Driver.IsShown("Joystick"), Driver.IsShown("Attack/KeyTip")));

        var start = Hero.Position;
        SteerUp(true);
        Driver.Wait(0.6f);
        SteerUp(false);
        Driver.Wait(0.3f);
        var stop = Hero.Position;
        // The dot product counts only the way gained toward the top of the screen, so 0.6 seconds
        // of steering must average roughly 3.3 to 6 units a second. The angle check then rules out
        // a walk that drifts aside.
        Assert.InRange(Vector3.Dot(stop - start, ScreenUp), 2, 3.6f);
        Assert.InRange((stop - start).AngleTo(ScreenUp), 0, 5);
        Driver.Wait(0.5f);
        // The comparison is exact: after the 0.3 seconds allowed for stopping, half a second more
        // must not move him at all.
        Assert.Equal(stop, Hero.Position);

        var enemy = Rig.Spawn("shambler", ScreenUp * -4);
        Driver.WaitUntil(() => Driver.IsShown("EnemyHealth"));
        HoldAttack(true);
        Driver.WaitUntil(() => enemy.IsDead, seconds: 20);
        HoldAttack(false);
        // Experience and health are read only after the fight has settled, with the enemy's bar
        // gone and the hero idle.
        Driver.WaitUntil(() => !Driver.IsShown("EnemyHealth") && Hero.Actions.IsDefault);
        Assert.Equal(15, Player.GetResource("experience").Amount);
        // The cast drops the fraction, so a health of 87.6 has to be shown as 87.
        Assert.Contains($"{(int)Hero.GetStat("health").Amount}", Driver.Texts("PlayerHealth"));

        // Sets all three devices on each call, so the same code steers and lets go. For the mouse,
        // the step between the two moves matters: the press must be seen at height 180 before the
        // pointer goes to 280, or there would be no drag to steer by.
        void SteerUp(bool on)
        {
            Set(Driver.Devices.Keys, Key.W, on && device == Device.Keys);
            Driver.Devices.Stick = on && device == Device.Pad ? Vector2.UnitY : Vector2.Zero;
            Driver.MoveTo(new(240, 180));
            Driver.Devices.PointerHeld = on && device == Device.Mouse;
            Driver.Step();
            Driver.MoveTo(new(240, 280));
        }

        // The pointer goes over the button before it is pressed, since a mouse attack counts only
        // there. No frame passes here; the wait that follows lets the change take effect.
        void HoldAttack(bool on)
        {
            Driver.Hover("Attack");
            Set(Driver.Devices.Keys, Key.Space, on && device == Device.Keys);
            Set(Driver.Devices.PadButtons, PadButton.A, on && device == Device.Pad);
            Driver.Devices.PointerHeld = on && device == Device.Mouse;
        }

        static void Set<T>(HashSet<T> held, T button, bool on) => _ = on ? held.Add(button) : held.Remove(button);
    }

    [Fact]
    public void AWallStopsTheWalk()
    {
        Begin();
        var home = Rig.Battle.Location.BuilderModel;
        home.SetFoundament(11, 11, Game.References.BuilderFoundaments["default"], 0);
        home.SetWall(23, 24, Game.References.BuilderWalls["simple"], 0);
        // The foundation and wall were written to the model only, so home is visited again to get
        // a scene that has a controller for the wall.
        var wall = Rig.Visit(Driver, "home").BuilderController.GetBuildingController(StructureType.Wall, 23, 24)!.Transform.Position;
        Hero.SetPosition(wall - Vector3.Forward * 1.5f);
        Driver.Hold(1.5f, Key.Up, Key.Left);
        // He starts 1.5 short of the wall along Z, so he must have come at least 0.7 nearer.
        // Walking through would make the difference negative. Sliding along X is not checked.
        Assert.InRange(wall.Z - Hero.Position.Z, 0.2f, 0.8f);
    }

    [Fact]
    public void TheBorderLeadsToTheMapAfterOneWordOfAdvice()
    {
        Begin();
        var beyond = new Vector3(Rig.Battle.Location.Description.MinBorderX - 4, 0, 0);
        var advice = Rig.PopUps.BuilderTutorialDialog!;
        Rig.WalkUntil(Driver, () => beyond, () => advice.IsShow);
        Assert.False(Game.GameSceneManager.IsSwitching);
        Driver.Confirm(advice);

        // Goes back to 2 units inside the border, as 6 is added to a point 4 beyond it, so that
        // the next walk crosses it afresh. With a border at -40 that is from -44 to -38.
        Rig.WalkTo(Driver, beyond + Vector3.Right * 6, within: 0.5f);
        Rig.WalkUntil(Driver, () => beyond, () => Game.GameSceneManager.IsSwitching);
        WaitForScene();
        Assert.IsType<GlobalMapController>(Game.GameSceneManager.CurrentScene!.SceneController);
        Assert.Null(Game.LocationsManager.Current);
    }

    [Fact]
    public void AnAttackKeyHeldWhileWalkingStrikesWhenTheWalkEnds()
    {
        Begin();
        Driver.WhileHolding(
            () =>
            {
                Driver.Hold(0.6f, Key.Up);
                Assert.IsType<MoveAction>(Hero.Actions.Current);
                // Space has been down since before the walk, so the blow must come from the hold
                // alone, without a new press.
                Driver.WaitUntil(() => Hero.Actions.Current is IWeaponAttackAction, seconds: 1);
            },
            Key.Space);
    }

    [Fact]
    public void ChangingWeaponsOnTheWayToAnEnemyDoesNotEndTheAttack()
    {
        Begin();
        Quick("spear");
        var enemy = Rig.Spawn("shambler", ScreenUp * 5);
        Driver.WaitUntil(() => Driver.IsShown("EnemyHealth"));
        Driver.WhileHolding(
            () =>
            {
                // Waits for the approach to begin, so that the change of weapon falls in the
                // middle of it. Space stays down throughout, and the same hold must still finish
                // the enemy.
                Driver.WaitUntil(() => Hero.Actions.Current is FollowAction);
                Driver.Press(Key.Q);
                Assert.Equal("spear", Hero.Weapon.Id);
                Driver.WaitUntil(() => enemy.IsDead);
            },
            Key.Space);
    }

    [Fact]
    public void SneakingIsSlowerAndEndsWithASecondPress()
    {
        Begin();
        Driver.Press(Key.LeftControl);
        Assert.True(Driver.IsShown("Sneak/On"));
        var sneaked = Stride(Key.Up);

        Driver.Click("Sneak");
        Assert.False(Driver.IsShown("Sneak/On"));
        // Sneaking was turned on by key and off by button, so both work the same switch. A stride
        // of 1.2 sneaking against 2.4 upright gives 0.5 and passes.
        Assert.InRange(sneaked / Stride(Key.Down), 0.2f, 0.8f);

        float Stride(Key key)
        {
            var start = Hero.Position;
            Driver.Hold(0.6f, key);
            Driver.Wait(0.3f);
            return Hero.DistanceTo(start);
        }
    }

    [Theory]
    [InlineData("hunger", "Hunger", "canned_beans", "player_condition_hungry")]
    [InlineData("thirst", "Thirst", "full_bottle", "player_condition_thirsty")]
    public void APressingNeedShowsUntilTheQuickSlotRelievesIt(string need, string icon, string remedy, string complaint)
    {
        Begin();
        Assert.False(Driver.IsShown("Quick"));
        Quick(remedy);
        // A need grows worse as its amount rises: 85 shows the icon without harm, and 100 adds the
        // harm mark.
        Hero.Stats[need].Amount = 85;
        Assert.True(Driver.IsShown($"Needs/{icon}") && !Driver.IsShown($"{icon}/Harm"));
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate(complaint)), seconds: 12);
        Hero.Stats[need].Amount = 100;
        Assert.True(Driver.IsShown($"{icon}/Harm"));

        Driver.Press(Key.Q);
        Driver.WaitUntil(() => !Driver.IsShown($"Needs/{icon}"));
        // The slot held a single item, so using it up must also hide the slot.
        Assert.False(Driver.IsShown("Quick"));
    }

    [Fact]
    public void TheColdShowsInThePassIsHeldOffByFurAndPassesAtHome()
    {
        Begin();
        Rig.Visit(Driver, "frozen_pass");
        Rig.ClearCreatures();
        Driver.WaitUntil(() => Driver.IsShown("Needs/Cold"), seconds: 120);

        Hero.Equip.ClearCells();
        Rig.Wear("fur_cap", "fur_shirt", "fur_trousers", "fur_boots");
        // Read once the furs are on, so the next check asks only that the cold does not rise in
        // them; staying level passes too.
        var cold = Hero.Stats["cold"].Amount;
        Driver.Wait(6);
        Assert.InRange(Hero.Stats["cold"].Amount, 0, cold);

        Rig.Visit(Driver, "home");
        Driver.WaitUntil(() => !Driver.IsShown("Needs/Cold"));
    }

    [Fact]
    public void AutoModeFightsAndGathersUntilThePlayerSteers()
    {
        Begin();
        Rig.Give("stone_hatchet");
        var enemy = Rig.Spawn("shambler", ScreenUp * 4);
        Driver.Press(Key.P);
        Driver.WaitUntil(() => enemy.IsDead, seconds: 20);
        // The count starts from none, as Begin emptied the inventories, so these logs were
        // gathered in auto mode.
        Driver.WaitUntil(() => Hero.Inventories.StackAmount("pine_log") >= 6, seconds: 120);
        Assert.True(Driver.IsShown("Auto/On"));

        Driver.WhileHolding(() => Driver.WaitUntil(() => !Driver.IsShown("Auto/On"), seconds: 2), Key.Left);
        Driver.Wait(1);
        // The key is up again by now, and a second later he still stands idle, so auto mode has
        // not taken over again.
        Assert.True(Hero.Actions.IsDefault);
    }

    [Fact]
    public void AGestureIsChosenByATapAndAClickOrByHoldingTheButtonAndLettingGoOverIt()
    {
        Begin();
        Driver.Click("Emotions");
        Driver.Click("Emotion1");
        Assert.IsType<EmotionAction>(Hero.Actions.Current);
        Assert.False(Driver.IsShown("Emotion1"));
        // The cheer is clapped aloud.
        Driver.WaitUntil(() => Game.SoundManager.Object.AllInChildren<AudioSource>()
            .Any(source => source.IsPlaying && source.Clip?.Name == "Sounds/cheer"), seconds: 1);
        Driver.WaitUntil(() => Hero.Actions.IsDefault);

        Driver.Click("Emotions");
        Driver.Click("Emotions");
        Assert.False(Driver.IsShown("Emotion1"));
        Assert.True(Hero.Actions.IsDefault);
        // The pointer still rests on the gesture button after the last click, so this press opens
        // the list, and letting go over a gesture chooses it.
        Driver.PointerDown();
        Driver.Hover("Emotion1");
        Driver.PointerUp();
        Assert.IsType<EmotionAction>(Hero.Actions.Current);
        Assert.False(Driver.IsShown("Emotion1"));
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.Enter)]
    public void WithNothingOpenTheConfirmKeysStrikeAsSpaceDoes(Key key)
    {
        Begin();
        Driver.Press(key);
        // Accepts whichever action carries out the attack, as the check is for the interface and
        // not for one exact type.
        Assert.IsAssignableFrom<IWeaponAttackAction>(Hero.Actions.Current);
    }

    [Fact]
    public void CancelInBuilderModeOnlyLeavesIt()
    {
        Begin();
        Driver.Press(Key.B);
        Assert.True(Rig.Battle.BuilderController.BuilderMode && !Driver.IsShown("Attack"));
        Driver.Press(Key.Backspace);
        Driver.Wait(1);
        Assert.True(!Rig.Battle.BuilderController.BuilderMode && Driver.IsShown("Attack"));

        // The first press only left builder mode; the same key opens the settings once there is no
        // mode left to leave.
        Driver.Press(Key.Backspace);
        Assert.IsType<SettingsDialog>(Rig.Window);
    }

    /// <summary>
    /// Play comes first, since the creatures and the hero belong to the running game.
    /// </summary>
    private void Begin()
    {
        Play();
        Rig.ClearCreatures();
        Hero.Inventories.ClearCells();
    }

    private void Quick(string stackId) => Rig.Battle.CharacterModelView.GetEquipCell("quick").Add(InventoryStack.Create(stackId, 1));
}
