namespace Kavel.Play.Tests.Controls;

/// <summary>
/// Every window and pop-up that the field's scene registers answers the keys: the back key closes each window, a pop-up closes by the
/// back key or by its confirm key, and the confirm key acts wherever a pop-up shows its confirm button, which shows the key's tip. Every
/// key tip of a window is that of a binding.
/// </summary>
public sealed class DialogKeysTests : PlayTest
{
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
            var bike = rig.OpenMotorcycle(driver);
            bike.Fuel.Amount = bike.Fuel.Maximum;
            return () => rig.OpenWindowAt(driver, rig.Battle.LocationController.Object.AllInChildren<TransportController>().Single().Transform.Position);
        },
        ["trade"] = (rig, driver) =>
        {
            rig.MeetTrader(driver, "duct_tape");
            foreach (var (index, (stackId, amount)) in rig.Game.Player.PlayerTraderModel.RecipePrice!.Index())
            {
                rig.Give(stackId, amount);
                rig.DragFromBag(driver, stackId, $"Price{index}/Cell");
            }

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
            rig.Give("wire", 1);
            rig.Give("scrap_metal", 2);
            return () => rig.UseKey(driver, rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator"));
        },
    };

    public static TheoryData<string> Things => [.. OfAThing.Keys];

    /// <summary>
    /// The pop-ups that only their event can fill: each brings its event about and returns the pop-up that it shows, as the player
    /// would meet it.
    /// </summary>
    private static readonly Dictionary<string, Func<GameRig, GameDriver, ModalDialogController>> OfAnEvent = new()
    {
        [nameof(RaidsEventDialog)] = (rig, driver) =>
        {
            rig.Game.Player.GetResource<LimitedResource>("raid_reputation").Amount = 100;
            rig.MeetVisitor(driver, "envoy");
            driver.Press(Key.E);
            return rig.PopUps.RaidsEventDialog!;
        },
        [nameof(LocationGachaDialog)] = (rig, driver) =>
        {
            rig.MeetBargeman(driver);
            driver.Press(Key.E);
            return rig.PopUps.LocationGachaDialog!;
        },
        [nameof(WaveEventQuestDialogController)] = (rig, driver) =>
        {
            rig.VisitCamp(driver);
            rig.StepUpToPerson(driver, "camp_elder");
            driver.Press(Key.E);
            return rig.PopUps.WaveEventQuestDialog!;
        },
        [nameof(ShopPackMysteryBoxDialogController)] = (rig, driver) =>
        {
            var open = Json.ParseNode("""{"mystery_box": "mystery_box", "cooldown_resource": "mystery_box_ts"}""");
            new ShopPackLogicOpenMysteryBoxOperation(rig.Game, new ShopPackLogicOpenMysteryBoxOperationViewDescription(open)).Run();
            return rig.PopUps.ShopPacks.MysteryBox;
        },
        [nameof(ShopDotaGachaBuyDialogController)] = (rig, driver) =>
        {
            rig.Open(driver, "shop_dota_gacha", ("gacha_id", "ridge_cache"), ("category", "inbox"));
            driver.Click(((ShopDotaGachaDialogController)rig.Window!).Container.BuyButton.Object);
            return rig.PopUps.ShopPacks.StepGachaBuy;
        },
        [nameof(HealerDialog)] = (rig, driver) =>
        {
            rig.MeetVisitor(driver, "healer");
            driver.Press(Key.E);
            return rig.PopUps.HealerDialog!;
        },
        [nameof(HealerItemRewardDialog)] = (rig, driver) =>
        {
            rig.Hero.GetStat<LimitedResource>("health").Amount = 20;
            OfAnEvent![nameof(HealerDialog)](rig, driver);
            driver.WaitFor(rig.PopUps.HealerDialog!);
            driver.Click("Healer/Item0");
            driver.Click("Healer/Eat");
            return rig.PopUps.HealerItemRewardDialog!;
        },
    };

    /// <summary>The pop-ups that list things to choose among, each brought up as the player meets it.</summary>
    private static readonly Dictionary<string, Func<GameRig, GameDriver, ModalDialogController>> Lists = new()
    {
        [nameof(HealerDialog)] = (rig, driver) =>
        {
            rig.Hero.GetStat<LimitedResource>("health").Amount = 20;
            return OfAnEvent[nameof(HealerDialog)](rig, driver);
        },
        [nameof(WaveEventQuestDialogController)] = (rig, driver) => OfAnEvent[nameof(WaveEventQuestDialogController)](rig, driver),
        [nameof(ChineseEventQuestDialog)] = (rig, driver) =>
        {
            rig.MeetVisitor(driver, "chinese_event", "duel_keeper", "lakeside");
            driver.Press(Key.E);
            return rig.PopUps.ChineseEventQuestDialog!;
        },
        [nameof(ChestRecoloringDialogController)] = (rig, driver) =>
        {
            rig.OpenWindowOf(driver, rig.Furnish<ContainerFurnitureBuilding>("small_chest"));
            driver.Click("Loot/Paint");
            return rig.PopUps.ChestRecoloringDialog!;
        },
    };

    public static TheoryData<string> ListPopUps => [.. Lists.Keys];

    /// <summary>The pop-ups that no key is meant to close, and why.</summary>
    private static readonly Dictionary<string, string> Unreached = new()
    {
        [nameof(HealerDialogDarkScreen)] = "the healer's treatment, which fades out by itself and which no key cuts short",
    };

    /// <summary>
    /// The pop-ups whose confirm key shows no tip, and why: a list framed as a window closes by its cross, which the confirm key
    /// presses as the back key does, and a window shows no key on its cross.
    /// </summary>
    private static readonly Dictionary<string, string> Untipped = new()
    {
        [nameof(ConversionRecipesDialog)] = "the workbench's list of recipes, framed as a window, whose confirm button is its cross",
    };

    /// <summary>The robot that plays leaves to this walk the same windows of things and pop-ups of events as the walk reaches here.</summary>
    [Fact]
    public void TheRobotLeavesToThisWalkWhatItReaches()
    {
        Assert.Equal(DialogKinds.OfAThing.Keys.Order(), OfAThing.Keys.Order());
        Assert.Equal(DialogKinds.OfAnEvent.Keys.Order(), OfAnEvent.Keys.Concat(Unreached.Keys).Order());
    }

    /// <summary>Each event at home; the shop's, which the map's shop shows as well, also there.</summary>
    public static TheoryData<string, string> Events()
    {
        var events = new TheoryData<string, string>();
        foreach (var name in OfAnEvent.Keys)
        {
            events.Add(name, "home");
        }

        events.Add(nameof(ShopPackMysteryBoxDialogController), "map");
        events.Add(nameof(ShopDotaGachaBuyDialogController), "map");
        return events;
    }

    [Theory]
    [InlineData("home", Key.Escape)]
    [InlineData("home", Key.Backspace)]
    [InlineData("bunker", Key.Escape)]
    [InlineData("bunker", Key.Backspace)]
    [InlineData("map", Key.Escape)]
    [InlineData("map", Key.Backspace)]
    public void EveryWindowClosesByTheBackAndCancelKeys(string scene, Key key)
    {
        Play();
        Enter(scene);
        var ids = Windows.Dialogs.Select(dialog => dialog.DialogId).ToList();
        Assert.True(scene == "map" || !OfAThing.Keys.Except(ids).Any(), "A window of a thing is no longer registered.");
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
                Windows.HideDialog();
                Driver.Wait(0.6f);
            }
        }

        Assert.Empty(stayed);
    }

    /// <summary>
    /// The arrows and Tab step what a window or a pop-up offers to choose, and so none of them closes a window, nor a pop-up that offers
    /// a choice; a pop-up that offers none still closes as the player walks off. The bag is left its own key, Tab, which closes it as it
    /// opened it.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("bunker")]
    [InlineData("map")]
    public void NoArrowNorTabClosesAWindowOrAPopUpThatOffersAChoice(string scene)
    {
        Play();
        Enter(scene);
        Player.GetResource("donut").Amount = 5000;
        var keys = new[] { Key.Right, Key.Down, Key.Left, Key.Up, Key.Tab };
        var closed = new List<string>();
        foreach (var id in Windows.Dialogs.Select(dialog => dialog.DialogId).Where(id => !OfAThing.ContainsKey(id)))
        {
            foreach (var key in keys.Where(key => id != "stats" || key != Key.Tab))
            {
                Open(id);
                Driver.Press(key);
                Driver.Wait(0.4f);
                if (Rig.Window?.DialogId != id)
                {
                    closed.Add($"{key} closes the window {id}");
                }

                Leave();
            }
        }

        foreach (var popUp in Rig.PopUps.Object.AllInChildren<ModalDialogController>().Distinct()
            .Where(popUp => popUp.Object.Get<KeyChoice>() is not null && !OfAnEvent.ContainsKey(popUp.GetType().Name)).ToList())
        {
            // A list shown by hand, with nothing filled in, offers nothing to choose, and closes as the player walks off.
            Show(popUp);
            var offers = popUp.Object.Get<KeyChoice>()!.Shown.Count > 0;
            Leave(popUp);
            foreach (var key in keys.Where(_ => offers))
            {
                if (Closes(popUp, key))
                {
                    closed.Add($"{key} closes the pop-up {popUp.GetType().Name}");
                }
            }
        }

        Assert.True(closed.Count == 0, string.Join("\n", closed));
    }

    /// <summary>
    /// In each pop-up that lists things to choose among, the remedies of the healer, the difficulties of a horde's quest, the duel
    /// keeper's customs and the paints of a chest, the first arrow chooses one as a click does, and each arrow and Tab after it another;
    /// none of them closes the pop-up.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListPopUps))]
    public void TheArrowsAndTabChooseAmongWhatAPopUpListsAndCloseNothing(string name)
    {
        Play();
        Rig.ClearCreatures();
        var popUp = Lists[name](Rig, Driver);
        Driver.WaitFor(popUp);
        Driver.Wait(0.6f);
        var choice = popUp.Object.Get<KeyChoice>();
        var faults = new List<string>();
        var chosen = new List<Component?>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left, Key.Tab })
        {
            Driver.Press(key);
            Driver.Wait(0.4f);
            if (!popUp.IsShow)
            {
                faults.Add($"{key} closes it");
                break;
            }

            chosen.Add(choice?.Chosen());
            if (chosen[^1] is null || chosen.Count > 1 && chosen[^1] == chosen[^2])
            {
                faults.Add($"{key} chooses nothing new");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// In the settings the arrows and Tab step the control chosen, lit, down the game's settings and on to the account's, and the confirm
    /// key presses it as a click does: it switches the camera's shake, and opens the list of languages, whose rows the arrows then step
    /// and the back key shuts, the settings still open.
    /// </summary>
    [Fact]
    public void TheArrowsAndTabStepTheSettingsAndTheConfirmKeyPressesTheOneChosen()
    {
        Play();
        Rig.ClearCreatures();
        Open("settings");
        var window = Rig.Window!;
        string Lit() => string.Join(", ", window.Object.AllInChildren<ChoiceMark>().Where(mark => mark is { IsShown: true, Object.ActiveInHierarchy: true })
            .Select(mark => mark.Object.Name));
        var steps = new[]
        {
            (Key.Down, "ui_settings_music"), (Key.Down, "ui_settings_sound"), (Key.Down, "ui_settings_graphics"), (Key.Up, "ui_settings_sound"),
            (Key.Tab, "ui_settings_graphics"), (Key.Down, "ui_settings_shake"),
        };
        foreach (var (key, lit) in steps)
        {
            Driver.Press(key);
            Driver.Wait(0.2f);
            Assert.Equal(lit, Lit());
        }

        var shakes = CameraSystemController.ShakesCamera;
        Driver.Press(Key.F);
        Driver.Wait(0.4f);
        Assert.Equal(!shakes, CameraSystemController.ShakesCamera);
        for (var tabs = 0; tabs < 3 && Lit() != "ui_settings_language"; tabs++)
        {
            Driver.Press(Key.Tab);
            Driver.Wait(0.2f);
        }

        Driver.Press(Key.F);
        Driver.Wait(0.4f);
        var languages = window.Object.AllInChildren<Dropdown>().Single();
        Assert.True(languages.IsOpen, "the confirm key does not open the list of languages");
        Driver.Press(Key.Down);
        Driver.Wait(0.2f);
        Assert.Contains(Lit().Split(", "), languages.Options.Contains);
        Driver.Press(Key.Escape);
        Driver.Wait(0.4f);
        Assert.Equal((false, "settings"), (languages.IsOpen, Rig.Window?.DialogId));
    }

    [Theory]
    [MemberData(nameof(Things))]
    public void NoArrowNorTabClosesTheWindowOfAThing(string id)
    {
        Play();
        Rig.ClearCreatures();
        OfAThing[id](Rig, Driver)();
        Driver.WaitUntil(() => Rig.Window?.DialogId == id, seconds: 20);
        Driver.Wait(0.6f);
        var closed = new List<Key>();
        foreach (var key in new[] { Key.Right, Key.Down, Key.Left, Key.Up, Key.Tab })
        {
            Driver.Press(key);
            Driver.Wait(0.4f);
            if (Rig.Window?.DialogId != id)
            {
                closed.Add(key);
                break;
            }
        }

        Assert.Empty(closed);
    }

    /// <summary>
    /// In each window that shows the bag, the arrows step the chosen cell, whose stack the panel then names, and across to the grids
    /// beside it; Tab steps from grid to grid and back onto the cell chosen in the bag, or, where the bag stands alone, to its next
    /// cell; in the bag's own window Tab is the bag's key, and closes it.
    /// </summary>
    [Theory]
    [InlineData("loot", "other grids")]
    [InlineData("trade", "other grids")]
    [InlineData("equip_npc", "other grids")]
    [InlineData("reputation", "next cell")]
    [InlineData("stats", "closes")]
    public void TheArrowsAndTabStepTheCellsOfEachGridThatAWindowOfTheBagShows(string id, string tab)
    {
        Play();
        Rig.ClearCreatures();
        Rig.Hero.Inventories.ClearCells();
        if (OfAThing.TryGetValue(id, out var ready))
        {
            ready(Rig, Driver)();
        }
        else
        {
            Rig.OpenWindow(Driver, id);
        }

        Driver.WaitUntil(() => Rig.Window?.DialogId == id, seconds: 20);
        Rig.Give("stone", 3);
        Driver.Wait(0.6f);
        var window = (InventoryDialog)Rig.Window!;
        var pockets = Rig.Hero.Inventories.InventoryParts[0].Cells;
        IInventoryCell? Chosen() => window.InventoryUiController.InventoryViewModel.CurrentSelected.Item;
        bool InBag() => Rig.Hero.Inventories.InventoryParts.Any(part => part.Cells.Contains(Chosen()));
        Driver.Click("Pockets/Cell0");
        Driver.Press(Key.Right);
        Assert.Same(pockets[1], Chosen());
        Driver.Press(Key.Left);
        Assert.Same(pockets[0], Chosen());
        Assert.True(Driver.Sees(Game.StackName("stone")), "the panel does not name the stack chosen");
        Driver.Press(Key.Right);
        if (id == "stats")
        {
            // From the pockets' last column on to what is worn beside them.
            Array.ForEach([Key.Right, Key.Right, Key.Right, Key.Right], Driver.Press);
            Assert.Contains(Chosen(), Rig.Hero.Equip.InventoryParts.SelectMany(part => part.Cells));
            Driver.Press(Key.Left);
            Assert.Same(pockets[4], Chosen());
        }

        Driver.Press(Key.Tab);
        switch (tab)
        {
            case "closes":
                Assert.Null(Rig.Window);
                return;
            case "next cell":
                Assert.Same(pockets[2], Chosen());
                break;
            default:
                Assert.False(InBag() || Chosen() is null, "Tab does not step to the grid beside the bag");
                for (var tabs = 1; tabs < 4 && !InBag(); tabs++)
                {
                    Driver.Press(Key.Tab);
                }

                Assert.Same(pockets[1], Chosen());
                break;
        }

        Assert.Equal(id, Rig.Window?.DialogId);
    }

    [Theory]
    [MemberData(nameof(Things))]
    public void TheWindowOfEachThingClosesByTheBackAndCancelKeysAndItsConfirmKeyActs(string id)
    {
        Play();
        Rig.ClearCreatures();
        var open = OfAThing[id](Rig, Driver);
        var faults = new List<string>();
        foreach (var key in new[] { Key.Escape, Key.Backspace, Key.F })
        {
            if (Rig.Window?.DialogId != id)
            {
                open();
            }

            Driver.WaitUntil(() => Rig.Window?.DialogId == id, seconds: 20);
            Driver.Wait(0.6f);
            faults.AddRange(WrittenTips().Where(written => !faults.Contains(written)));
            if (key == Key.F)
            {
                if (ConfirmTip() is { } tip && !Confirms(tip))
                {
                    faults.Add($"the confirm key does nothing on {tip.Parent!.Name}");
                }

                LeavePopUps();
                continue;
            }

            Driver.Press(key);
            Driver.Wait(0.6f);
            if (Rig.Window is not null)
            {
                faults.Add($"{key} leaves it open");
                Windows.HideDialog();
                Driver.Wait(0.6f);
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("bunker")]
    [InlineData("map")]
    public void TheConfirmKeyActsOnEveryWindowThatShowsIt(string scene)
    {
        Play();
        Rig.Give("cloth", 2);
        Player.GetResource("donut").Amount = 5000;
        Enter(scene);
        var (silent, tipped) = (new List<string>(), new List<string>());
        foreach (var id in Windows.Dialogs.Select(dialog => dialog.DialogId).Where(id => !OfAThing.ContainsKey(id)))
        {
            Open(id);
            silent.AddRange(WrittenTips());
            if (ConfirmTip() is { } tip)
            {
                tipped.Add(id);
                if (!Confirms(tip))
                {
                    silent.Add($"{id}: {tip.Parent!.Name}");
                }
            }

            Leave();
        }

        Assert.Empty(silent);
        Assert.Contains("store", tipped);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("bunker")]
    [InlineData("map")]
    public void EveryPopUpClosesByAKeyAndItsConfirmKeyActs(string scene)
    {
        Play();
        Enter(scene);
        var popUps = Rig.PopUps.Object.AllInChildren<ModalDialogController>().Distinct().ToList();
        Assert.True(scene == "map" || !OfAnEvent.Keys.Concat(Unreached.Keys).Except(popUps.Select(popUp => popUp.GetType().Name)).Any(),
            "A pop-up of an event is no longer registered.");
        var faults = new List<string>();
        foreach (var popUp in popUps.Where(popUp => !OfAnEvent.ContainsKey(popUp.GetType().Name) && !Unreached.ContainsKey(popUp.GetType().Name)))
        {
            var name = $"{popUp.GetType().Name} ({popUp.Object.Name})";

            // A pack's pop-up, which only the shop fills with its pack, is not pressed here: the shop's tests buy there by the key.
            var filled = popUp is not ShopPackDialogController;
            var (closes, confirms) = (Closes(popUp, Key.Escape), filled && Closes(popUp, Key.Enter));
            if (!closes && !confirms)
            {
                faults.Add($"no key closes {name}");
            }

            Show(popUp);

            // Where the pop-up's main button is shown, the confirm key presses that rather than its confirm button.
            var main = popUp.MainButton is { IsUsable: true } ? popUp.MainButton : null;
            if ((main ?? popUp.ConfirmButton) is { Object.ActiveInHierarchy: true, Interactable: true } button)
            {
                // A text field takes the keys as they are typed, the confirm key's among them.
                var (tipped, typed) = (ShowsConfirmKey(button), popUp.Root.AllInChildren<TextInput>().Any());
                if (!confirms && filled && !(main is null ? Acts(popUp) : Clicks(main)))
                {
                    faults.Add($"the confirm key does nothing on {name}");
                }
                else if (typed && tipped)
                {
                    faults.Add($"{name} shows the confirm key on {button.Object.Name}, which its text field takes");
                }
                else if (!typed && !tipped && !Untipped.ContainsKey(popUp.GetType().Name))
                {
                    faults.Add($"{name} shows no key on {button.Object.Name}, which the confirm key presses");
                }
            }

            Leave(popUp);
            Show(popUp);
            if (MainButtonFault(popUp, press: filled) is { } fault)
            {
                faults.Add($"{name} {fault}");
            }

            Leave(popUp);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void ThePopUpOfEachEventClosesByAKeyAndItsConfirmKeyActs(string name, string scene)
    {
        Play();
        Enter(scene);
        var popUp = OfAnEvent[name](Rig, Driver);
        Driver.WaitFor(popUp);
        Driver.Wait(0.6f);
        var faults = new List<string>();
        if (MainButtonFault(popUp) is { } fault)
        {
            faults.Add($"it {fault}");
        }

        if ((popUp.MainButton is { IsUsable: true } ? popUp.MainButton : popUp.ConfirmButton) is { Object.ActiveInHierarchy: true, Interactable: true } button)
        {
            var tipped = ShowsConfirmKey(button);
            if (!Acts(popUp))
            {
                faults.Add("the confirm key does nothing");
            }
            else if (!tipped)
            {
                faults.Add($"it shows no key on {button.Object.Name}, which the confirm key presses");
            }
        }
        else if (popUp.IsShow && ConfirmTip() is { } tip && !Acts(popUp))
        {
            faults.Add($"the confirm key does nothing on {tip.Parent!.Name}");
        }

        // What the confirm key brought up over the pop-up, as a warning, is closed first.
        foreach (var key in new[] { Key.Escape, Key.Escape, Key.Escape, Key.Enter }.Where(_ => popUp.IsShow))
        {
            Driver.Press(key);
            Driver.Wait(0.6f);
        }

        if (popUp.IsShow)
        {
            faults.Add("no key closes it");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The report of a horde that came while the player was away, which only its OK closes, shows the confirm key on the OK as home is
    /// reached, and the key answers it.
    /// </summary>
    [Fact]
    public void TheReportOfAHordeShowsTheConfirmKeyOnItsOkAndTheKeyAnswersIt()
    {
        Play();
        Rig.Visit(Driver, "pine_grove");
        Player.PlayerBuilderModel.HordeAttack("horde");
        Rig.Visit(Driver, "home");
        var report = Rig.PopUps.ZombieAttackDialog!;
        Driver.WaitFor(report);
        Assert.True(ConfirmTip()?.IsWithin(report.ConfirmButton!.Object) == true, "the report's OK shows no key");
        Driver.Press(Key.F);
        Driver.Wait(0.6f);
        Assert.False(report.IsShow);
    }

    /// <summary>
    /// The rangers' offer after a death and their parcel's notice, which no stray click or step closes: the confirm key presses the
    /// main button, and the cancel and back keys the lesser one, whose tip shows the cancel key.
    /// </summary>
    [Theory]
    [InlineData(nameof(TovyDeathQuestDialog), Key.Backspace)]
    [InlineData(nameof(TovyDeathQuestDialog), Key.Escape)]
    [InlineData(nameof(TovyRewardNotifyDialogContoller), Key.Backspace)]
    [InlineData(nameof(TovyRewardNotifyDialogContoller), Key.Escape)]
    public void TheRangersPopUpsGiveTheConfirmKeyToTheMainButtonAndTheCancelKeysToTheLesser(string name, Key key)
    {
        Play();
        Rig.ClearCreatures();
        var popUp = Rig.PopUps.Object.AllInChildren<ModalDialogController>().First(item => item.GetType().Name == name);
        Show(popUp);
        var later = popUp.Root.Find("Later")!.Require<Button>();
        Assert.True(ShowsConfirmKey(popUp.MainButton!) && !ShowsConfirmKey(later), "the confirm key's tip is not on the main button");
        Assert.Contains(Driver.FindAll("KeyTip"), chip => chip.IsWithin(later.Object) && chip.Parent!.Get<KeyboardTip>()!.Binding == "Cancel");
        Driver.Hold(0.6f, Key.W);
        Assert.True(popUp.IsShow, "a step closed it");
        Assert.True(Clicks(popUp.MainButton!), "the confirm key does not press the main button");
        Leave(popUp);

        Show(popUp);
        Driver.Press(key);
        Driver.Wait(0.6f);
        Assert.False(popUp.IsShow, $"{key} leaves it open");
    }

    /// <summary>
    /// Every pop-up whose lesser button stands beside its main one answers the back and cancel keys by that button from the moment it
    /// comes up, as its confirm key answers by the main button: the lesser button shows the cancel key while it is still coming up, or
    /// the confirm key where the main button cannot be pressed.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void EveryPopUpWithALesserButtonGivesItTheBackAndCancelKeysAsItComesUp(Key key)
    {
        Play();
        Rig.ClearCreatures();
        var popUps = Rig.PopUps.Object.AllInChildren<ModalDialogController>().Distinct()
            .Where(popUp => popUp is { MainButton: not null, ConfirmButton: not null }).ToList();
        Assert.Contains(popUps, popUp => popUp is TovyDeathQuestDialog);
        var faults = new List<string>();
        foreach (var popUp in popUps)
        {
            var name = $"{popUp.GetType().Name} ({popUp.Object.Name})";
            popUp.Show();
            Driver.Wait(0.1f);
            var (lesser, binding) = (popUp.ConfirmButton!, popUp.MainButton!.IsUsable ? "Cancel" : "Submit");
            if (!popUp.IsAnimate || !Driver.FindAll("KeyTip").Any(chip => chip.IsWithin(lesser.Object)
                && chip.Parent!.Get<KeyboardTip>() is { Answers: true } tip && tip.Binding == binding))
            {
                faults.Add($"{name} shows no {binding} key on {lesser.Object.Name} as it comes up");
            }

            Driver.Press(key);
            Driver.Wait(0.6f);
            if (popUp.IsShow)
            {
                faults.Add($"{key} pressed as {name} comes up leaves it open");
            }

            Leave(popUp);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private DialogsController Windows => Game.ModelView.DialogsModel.Dialogs!;

    /// <summary>Empties home of creatures and goes on, from there, to the bunker's first level or to the map.</summary>
    private void Enter(string scene)
    {
        Rig.ClearCreatures();
        if (scene == "bunker")
        {
            Rig.EnterBunker(Driver, 1);
            Rig.ClearCreatures();
        }
        else if (scene == "map")
        {
            Rig.OpenMap(Driver);
        }
    }

    private void Open(string id)
    {
        Rig.OpenWindow(Driver, id);
        Driver.Wait(0.6f);
        Assert.Equal(id, Rig.Window?.DialogId);
    }

    /// <summary>The usable main buttons that the pop-up shows: those in the kit's primary look, the one lit button of a screen.</summary>
    private static List<Button> MainButtons(ModalDialogController popUp) =>
        [.. popUp.Root.AllInChildren<Button>().Where(button => button is { Object.ActiveInHierarchy: true, IsUsable: true }
            && button.Object.Get<Image>()?.Sprite == Theme.Look(ButtonKind.Primary).Face)];

    /// <summary>
    /// Where the pop-up shows a main button, what keeps the confirm key from it: the key's tip shows on another button or on none, or
    /// the key presses another. The key presses the pop-up's confirm button where that is the main one, and clicks a main button that
    /// the pop-up hooks itself; a pop-up with no confirm button shown may answer the key itself, as the gift-giver's question does.
    /// A pop-up whose text field takes the keys shows none.
    /// </summary>
    private string? MainButtonFault(ModalDialogController popUp, bool press = true)
    {
        if (MainButtons(popUp) is not [_, ..] mains || popUp.Root.AllInChildren<TextInput>().Any())
        {
            return null;
        }

        var names = string.Join(", ", mains.Select(button => button.Object.Name));
        var elsewhere = Driver.FindAll("KeyTip").FirstOrDefault(chip => chip.IsWithin(popUp.Root) && !mains.Any(main => chip.IsWithin(main.Object))
            && chip.Parent!.Get<KeyboardTip>() is { Binding: "Submit", Answers: true });
        if (elsewhere is not null)
        {
            return $"shows the confirm key on {elsewhere.Parent!.Name} rather than on its main button {names}";
        }

        if (!mains.Any(ShowsConfirmKey))
        {
            return $"shows the confirm key on none of its main button {names}";
        }

        if (!press || (popUp.ConfirmButton is { } confirm && mains.Contains(confirm)))
        {
            return null;
        }

        // A pop-up with no confirm button shown answers the key itself, as its tip shows.
        return popUp.ConfirmButton is not { IsUsable: true } || mains.Any(Clicks) ? null
            : $"presses {popUp.ConfirmButton?.Object.Name ?? "nothing"} by the confirm key rather than its main button {names}";
    }

    /// <summary>Whether the confirm key clicks the button, whatever the click then does.</summary>
    private bool Clicks(Button button)
    {
        var clicked = false;
        void Clicked() => clicked = true;
        button.Clicked += Clicked;
        Driver.Press(Key.F);
        Driver.Wait(0.6f);
        button.Clicked -= Clicked;
        return clicked;
    }

    /// <summary>The key tip of a usable button that the confirm key presses, if one is shown.</summary>
    private SceneObject? ConfirmTip() => Driver.FindAll("KeyTip").FirstOrDefault(chip => chip.Parent!.Get<Button>() is { IsUsable: true }
        && chip.Parent.Get<KeyboardTip>() is { Binding: "Submit", Answers: true });

    /// <summary>Whether the button shows the confirm key's tip, which the key answers.</summary>
    private bool ShowsConfirmKey(Button button) => Driver.FindAll("KeyTip").Any(chip => chip.IsWithin(button.Object)
        && chip.Parent!.Get<KeyboardTip>() is { Binding: "Submit", Answers: true });

    /// <summary>The buttons that show a key tip written out, bound to no input: its key may do nothing, and it shows without keyboard play.</summary>
    private List<string> WrittenTips() =>
        [.. Driver.FindAll("KeyTip").Where(chip => chip.Parent!.Get<KeyboardTip>() is null).Select(chip => $"a tip written out on {Rig.Window?.DialogId}/{chip.Parent!.Name}")];

    /// <summary>Whether the confirm key changed anything: the window, a pop-up, the bag, the coins or what is written.</summary>
    private bool Confirms(SceneObject tip)
    {
        var before = State();
        Driver.Press(Key.F);
        Driver.Wait(0.6f);
        return State() != before;
    }

    private void LeavePopUps()
    {
        foreach (var popUp in Game.ModelView.DialogsModel.CurrentOverlayDialogs.ToList())
        {
            popUp.Hide();
        }
    }

    private void Leave()
    {
        LeavePopUps();
        Windows.HideDialog();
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

    /// <summary>
    /// Whether the confirm key closed the pop-up, changed what the pop-up itself says or whether its button may be pressed again, or
    /// brought up a window or a pop-up, or changed the bag or the coins. A text elsewhere that fades by itself is no answer of the key.
    /// </summary>
    private bool Acts(ModalDialogController popUp)
    {
        string Looks() => string.Join(" | ", [
            popUp.ConfirmButton?.Interactable, Rig.Window?.DialogId, Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count,
            Rig.Hero.Inventories.Summary(), Player.GetResource("donut").Amount, .. Driver.Texts(popUp.Root),
        ]);
        var before = Looks();
        Driver.Press(Key.F);
        Driver.Wait(0.6f);
        return !popUp.IsShow || Looks() != before;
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

        Windows.HideDialog();
        Driver.Wait(0.6f);
    }
}
