/*
 * Drives the bag, loot and craft windows through the keys and pointer, takes a picture at each
 * stage, and checks after those taken by Show that no label is cut. Play starts a game, runs
 * Backpacks on an emptied bag, then dresses and stocks the hero for Loot, Character, Crafting and
 * Offerings. These steps share one rig and one hero, so goods and window state carry over from
 * step to step. Ask is the common path for pop-ups: it waits, pictures and dismisses.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The use button, the character, loot and craft windows, and the pop-ups that ask before something is spent.</summary>
public sealed class BagChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.ClearCreatures();
        // Runs before the outfit and goods below, because it empties the bag several times and
        // would take them with it.
        Backpacks();
        _rig.Wear("iron_hatchet", "large_backpack", "leather_boots", "fur_cap");
        (string Id, int Amount)[] goods =
        [
            ("pine_log", 27), ("stone", 12), ("full_bottle", 3), ("canned_beans", 2), ("stone_pickaxe", 1), ("fibre", 14), ("rope", 1),
            ("small_chest", 1), ("leather_shirt", 1), ("rifle", 1), ("bow", 1),
        ];
        // Handed out after the large backpack is worn, so its cells are there; Character later
        // works on Backpack/Cell0.
        Array.ForEach(goods, stack => _rig.Give(stack.Id, stack.Amount));
        (_rig.Hero.Stats["hunger"].Amount, _rig.Hero.Stats["thirst"].Amount) = (58, 82);

        Loot();
        Character();
        Crafting();
        Offerings();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The bag shows, locked, the cells that a backpack would add, and once one is worn just the cells that it holds.</summary>
    private void Backpacks()
    {
        _rig.Hero.Inventories.ClearCells();
        _rig.Give("pine_log", 6);
        _rig.Give("stone", 4);
        Driver.Press(Key.Tab);
        Show("window-character-no-backpack");

        // A drop on a locked cell is refused on a pill whose words come only once it hides the description under it.
        Driver.Click(_rig.AimAtBag(Driver, "pine_log"));
        // No backpack is worn yet, so Backpack/Cell0 is one of the locked cells and the drop must
        // fail.
        Driver.Drag(_rig.AimAtBag(Driver, "pine_log"), Driver.Aim("Backpack/Cell0"));
        // A single step catches the pill before its words come; the 0.4 seconds further on let
        // them appear for the second picture.
        Driver.Step();
        Show("window-character-refused-coming");
        Driver.Wait(0.4f);
        Show("window-character-refused");

        // Full pockets that hold a backpack say to put it on, rather than to wait for its recipe.
        _rig.Hero.Inventories.ClearCells();
        _rig.Give("small_backpack");
        // The free cells are counted once the backpack is already in, so the number of spears
        // matches what is left and the pockets end up full.
        _rig.Give("spear", _rig.Hero.Inventories.FreeCellsCount());
        Driver.Step();
        Show("window-character-full-with-a-backpack");
        _rig.Hero.Inventories.ClearCells();
        _rig.Give("pine_log", 6);
        _rig.Give("stone", 4);
        _rig.Wear("small_backpack");
        Driver.Step();
        Show("window-character-small-backpack");
        // Taking the backpack off into a pocket lets the ClearCells below remove it with the rest,
        // so Play dresses a hero who wears none.
        Driver.Drag("Equipment/backpack", "Pockets/Cell9");
        Driver.Press(Key.Tab);
        _rig.Hero.Inventories.ClearCells();
    }

    private void Loot()
    {
        _rig.StepUpTo<LocationChestController>(Driver);
        Driver.Press(Key.E);
        // Waiting for the unlocking action itself, and not for a fixed time, puts the picture half
        // a second into it however long the key press takes to act.
        Driver.WaitUntil(() => _rig.Hero.Actions.Current is UnlockLootObjectAction);
        Driver.Wait(0.5f);
        Driver.Picture("use-unlocking");
        Driver.WaitUntil(() => _rig.Window is LootDialog);
        Show("window-loot");
        Driver.Press(Key.Escape);
    }

    private void Character()
    {
        Driver.Press(Key.Tab);
        Driver.Click("Pockets/Cell1");
        Show("window-character");
        // Two sips in a row go up as one count.
        Driver.Click(_rig.AimAtBag(Driver, "full_bottle"));
        Driver.Press(Key.Space);
        // Three steps keep the presses apart as two sips, yet close enough to be counted together.
        Driver.Step(3);
        Driver.Press(Key.Space);
        Driver.Wait(0.4f);
        Show("window-character-drinking");

        Driver.Hover("Backpack/Cell0");
        // The pointer stays down from here to PointerUp: held still it brings the tooltip, and
        // moved it turns the same press into a drag.
        Driver.PointerDown();
        Driver.Wait(0.4f);
        Show("window-character-tooltip");
        Driver.MoveTo(new(640, 400));
        Show("window-character-drag");
        Driver.PointerUp();

        Driver.DoubleClick("Backpack/Cell0");
        Driver.Drag(Driver.Aim("Preview"), Driver.Aim("Preview") + new Vector2(60, 0));
        Show("window-character-turned");

        // Picks the stack that the Delete key then acts on.
        Driver.Click("Pockets/Cell1");
        Driver.Press(Key.Delete);
        Ask(_rig.PopUps.ConfirmDeleteDialog, "confirm-delete");
        Driver.Press(Key.Tab);
    }

    private void Crafting()
    {
        var experience = _rig.Game.Player.GetResource<ExperienceResource>("experience");
        // Experience is first raised to the amount that the second entry of Levels asks for, so
        // that the level-up to 2 agrees with it.
        experience.Amount = experience.Levels[1].ExperienceAmount;
        experience.LevelUp(_rig.Game.Player, 2);
        Driver.Press(Key.V);
        Driver.Wait(0.4f);
        Show("window-craft");

        Driver.Click("Make");
        Driver.Wait(0.5f);
        Show("window-craft-making");
        // With the wait before it, 1.4 seconds pass after Make before another recipe is chosen.
        Driver.Wait(0.9f);
        Driver.Click("Recipes/small_backpack");
        Show("window-craft-learn");
        Driver.Click("Learn");
        Ask(_rig.PopUps.ConfirmRecipeLearnedDialog, "confirm-learned");
        Driver.Click("Reset");
        Ask(_rig.PopUps.ConfirmResetDialog, "confirm-reset");
        // Opened with the recipe's id, so the window comes up at that recipe without a click in
        // the list.
        _rig.Open(Driver, "craft", ("recipe_id", "motorcycle_site"));
        Show("window-craft-locked");
        Driver.Press(Key.Escape);
    }

    private void Offerings()
    {
        // The pop-up is filled and shown by hand, with no shower in the scene; SetAmount has to
        // come before Show.
        var shower = _rig.PopUps.CompleteCleanliness!;
        shower.SetAmount(_rig.Hero, _rig.Game.References.Actions["use_cleanliness"], "full_bottle");
        shower.Show();
        Ask(shower, "confirm-shower");
    }

    private void Ask(ModalDialogController popUp, string picture)
    {
        Driver.WaitFor(popUp);
        Show(picture);
        Driver.Press(Key.Escape);
        // Gives the dismissed pop-up time to go, so the next key or click does not land on it.
        Driver.Wait(0.6f);
    }

    private void Show(string picture)
    {
        Driver.Picture(picture);
        // The picture's name goes into the message, so a failure tells which window cuts its text.
        Check(Driver.CutLabels().Count == 0, $"no text is cut in {picture}");
    }
}
