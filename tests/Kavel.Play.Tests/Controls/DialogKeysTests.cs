namespace Kavel.Play.Tests.Controls;

/// <summary>
/// Every window and pop-up that the field's scene registers answers the keys: the back key closes each window, a pop-up closes by the
/// back key or by its confirm key, and the confirm key acts wherever a pop-up shows its confirm button.
/// </summary>
public sealed class DialogKeysTests : PlayTest
{
    /// <summary>What the windows that show something chosen are opened with.</summary>
    private static readonly Dictionary<string, (string Key, object? Value)[]> Chosen = new()
    {
        ["reputation"] = [("view_description_id", "christmas_points_1")],
        ["gacha"] = [("gacha_id", "supply_crate")],
        ["shop_dota_gacha"] = [("gacha_id", "ridge_cache"), ("category", "inbox")],
    };

    /// <summary>
    /// The windows of a thing in the world, which only that thing opens: each readies its thing and returns how to open its window
    /// from it, as the player would.
    /// </summary>
    private static readonly Dictionary<string, Func<GameRig, GameDriver, Action>> OfAThing = new()
    {
        ["loot"] = (rig, driver) => () =>
        {
            rig.StepUpTo<LocationChestController>(driver);
            driver.Press(Key.E);
        },
        ["transport"] = (rig, driver) =>
        {
            rig.OpenMotorcycle(driver);
            return () => rig.OpenWindowAt(driver, rig.Battle.LocationController.Object.AllInChildren<TransportController>().Single().Transform.Position);
        },
        ["trade"] = (rig, driver) =>
        {
            rig.MeetTrader(driver, "duct_tape");
            return () => rig.OpenWindowAt(driver, rig.Person("trader").Position);
        },
        ["conversion"] = (rig, driver) =>
        {
            var fire = rig.Furnish<WorkbenchFurnitureBuilding>("campfire");
            return () => rig.OpenWindowOf(driver, fire);
        },
        ["collection"] = (rig, driver) =>
        {
            var site = rig.Furnish<CollectionFurnitureBuilding>("buildingsite_radiotable");
            return () => rig.OpenWindowOf(driver, site);
        },
        ["bunker"] = (rig, driver) => () =>
            rig.OpenWindowOf(driver, rig.Battle.Location.BuilderModel.Furnitures.First(item => item.Description.Id == "cellar_door")),
        ["raiders_share"] = (rig, driver) =>
        {
            rig.MeetVisitor(driver, "envoy");
            return () => driver.Press(Key.E);
        },
        ["equip_npc"] = (rig, driver) =>
        {
            rig.VisitCamp(driver);
            return () =>
            {
                rig.StepUpToPerson(driver, "camp_fighter");
                driver.Press(Key.E);
            };
        },
        ["bunker_object"] = (rig, driver) =>
        {
            rig.EnterBunker(driver, 1);
            rig.ClearCreatures();
            rig.Bunker.Location.SetTrigger(rig.Game, "bunker_a_1_terminal_hall", true);
            rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator").OpenByPlayer();
            return () => rig.UseKey(driver, rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator"));
        },
    };

    public static TheoryData<string> Things => [.. OfAThing.Keys];

    /// <summary>The pop-ups that only their event can fill, and what shows each.</summary>
    private static readonly Dictionary<string, string> OfAnEvent = new()
    {
        [nameof(RaidsEventDialog)] = "a raid on the map",
        [nameof(LocationGachaDialog)] = "the lottery of a place",
        [nameof(WaveEventQuestDialogController)] = "a horde's quest",
        [nameof(ShopPackMysteryBoxDialogController)] = "the mystery crate of the shop",
        [nameof(ShopDotaGachaBuyDialogController)] = "the ticket counter of a cache",
        [nameof(HealerDialog)] = "the healer, once he is met",
        [nameof(HealerItemRewardDialog)] = "the healer's remedy",
        [nameof(HealerDialogDarkScreen)] = "the healer's treatment, which fades out by itself",
    };

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void EveryWindowClosesByTheBackAndCancelKeys(Key key)
    {
        Play();
        Rig.ClearCreatures();
        var ids = Rig.Battle.DialogsController.Dialogs.Select(dialog => dialog.DialogId).ToList();
        Assert.Empty(OfAThing.Keys.Except(ids));
        var stayed = new List<string>();
        foreach (var id in ids.Where(id => !OfAThing.ContainsKey(id)))
        {
            Open(id);

            // A window opened from another, as a cache from the shop, goes back to that one.
            Driver.Press(key);
            Driver.Wait(0.6f);
            var left = Rig.Window?.DialogId != id;
            for (var back = 0; back < 2 && Rig.Window is not null; back++)
            {
                Driver.Press(key);
                Driver.Wait(0.6f);
            }

            if (!left || Rig.Window is not null || Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0)
            {
                stayed.Add(id);
                Rig.Battle.DialogsController.HideDialog();
                Driver.Wait(0.6f);
            }
        }

        Assert.Empty(stayed);
    }

    [Theory]
    [MemberData(nameof(Things))]
    public void TheWindowOfEachThingClosesByTheBackAndCancelKeys(string id)
    {
        Play();
        Rig.ClearCreatures();
        var open = OfAThing[id](Rig, Driver);
        var stayed = new List<Key>();
        foreach (var key in new[] { Key.Escape, Key.Backspace })
        {
            if (Rig.Window?.DialogId != id)
            {
                open();
            }

            Driver.WaitUntil(() => Rig.Window?.DialogId == id, seconds: 20);
            Driver.Wait(0.6f);
            Driver.Press(key);
            Driver.Wait(0.6f);
            if (Rig.Window is not null)
            {
                stayed.Add(key);
                Rig.Battle.DialogsController.HideDialog();
                Driver.Wait(0.6f);
            }
        }

        Assert.Empty(stayed);
    }

    [Fact]
    public void TheConfirmKeyActsOnEveryWindowThatShowsIt()
    {
        Play();
        Rig.ClearCreatures();
        Rig.Give("cloth", 2);
        Player.GetResource("donut").Amount = 5000;
        var (silent, tipped) = (new List<string>(), new List<string>());
        foreach (var id in Rig.Battle.DialogsController.Dialogs.Select(dialog => dialog.DialogId).Where(id => !OfAThing.ContainsKey(id)))
        {
            Open(id);
            var tip = Driver.FindAll("KeyTip").FirstOrDefault(chip => chip.Parent!.Get<KeyboardTip>() is { Binding: "Submit", Answers: true }
                && chip.Parent.Get<Button>() is { IsUsable: true });
            if (tip is not null)
            {
                tipped.Add(id);
                var before = State();
                Driver.Press(Key.F);
                Driver.Wait(0.6f);
                if (State() == before)
                {
                    silent.Add($"{id}: {tip.Parent!.Name}");
                }
            }

            Leave();
        }

        Assert.Empty(silent);
        Assert.Contains("store", tipped);
    }

    [Fact]
    public void EveryPopUpClosesByAKeyAndItsConfirmKeyActs()
    {
        Play();
        Rig.ClearCreatures();
        var popUps = Rig.PopUps.Object.AllInChildren<ModalDialogController>().Distinct().ToList();
        Assert.Empty(OfAnEvent.Keys.Except(popUps.Select(popUp => popUp.GetType().Name)));
        var faults = new List<string>();
        foreach (var popUp in popUps.Where(popUp => !OfAnEvent.ContainsKey(popUp.GetType().Name)))
        {
            var name = $"{popUp.GetType().Name} ({popUp.Object.Name})";
            var (closes, confirms) = (Closes(popUp, Key.Escape), Closes(popUp, Key.Enter));
            if (!closes && !confirms)
            {
                faults.Add($"no key closes {name}");
            }

            Show(popUp);
            if (popUp.ConfirmButton is { Object.ActiveInHierarchy: true, Interactable: true } && !confirms && !Acts(popUp))
            {
                faults.Add($"the confirm key does nothing on {name}");
            }

            Leave(popUp);
        }

        Assert.Empty(faults);
    }

    private void Open(string id)
    {
        Rig.Open(Driver, id, Chosen.GetValueOrDefault(id) ?? []);
        Driver.Wait(0.6f);
        Assert.Equal(id, Rig.Window?.DialogId);
    }

    private void Leave()
    {
        foreach (var popUp in Game.ModelView.DialogsModel.CurrentOverlayDialogs.ToList())
        {
            popUp.Hide();
        }

        Rig.Battle.DialogsController.HideDialog();
        Driver.Wait(0.6f);
    }

    private string State() => string.Join(" | ", [
        Rig.Window?.DialogId, Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count, Rig.Hero.Inventories.Summary(),
        Player.GetResource("donut").Amount, .. Driver.Texts(),
    ]);

    private bool Closes(ModalDialogController popUp, Key key)
    {
        Show(popUp);
        Driver.Press(key);
        Driver.Wait(0.6f);
        var closed = !popUp.IsShow;
        Leave(popUp);
        return closed;
    }

    private bool Acts(ModalDialogController popUp)
    {
        var before = string.Join(" | ", Driver.Texts());
        Driver.Press(Key.F);
        Driver.Wait(0.6f);
        return !popUp.IsShow || string.Join(" | ", Driver.Texts()) != before;
    }

    private void Show(ModalDialogController popUp)
    {
        popUp.Show();
        Driver.Wait(0.6f);
        Assert.True(popUp.IsShow, popUp.GetType().Name);
    }

    private void Leave(ModalDialogController popUp)
    {
        if (popUp.IsShow)
        {
            popUp.Hide();
        }

        Rig.Battle.DialogsController.HideDialog();
        Driver.Wait(0.6f);
    }
}
