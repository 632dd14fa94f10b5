namespace Kavel.Play.Tests.WorldMap;

public class MapViewTests : MapTest
{
    private Rect Limits => Map.Ui.MapCameraDrag.Limits;

    [Fact]
    public void TheGroundStaysUnderThePointerAndGlidesOnUpToTheEdge()
    {
        PlayOnMap();
        var (camera, grab) = (Map.Ui.MapCamera, Map.Ui.MapCamera.WorldToScreen(PlaceOf("quarry").OnGround()).XY);
        Driver.MoveTo(grab);
        Driver.PointerDown();
        Driver.MoveTo(grab - new Vector2(120, 0));
        Assert.Equal(grab.X - 120, camera.WorldToScreen(PlaceOf("quarry").OnGround()).X, 0.5);

        var released = CameraPlace.X;
        Driver.PointerUp();
        Driver.Wait(3);
        Assert.True(released < Limits.Max.X);
        Assert.Equal(Limits.Max.X, CameraPlace.X);
        Assert.False(Map.PopUps.GoToDialog.IsShow, "A drag that begins on a point is no tap.");

        Driver.Click("HomePointer");
        Driver.Wait(1);
        Assert.Equal(PlaceOf("home"), CameraPlace);
    }

    [Theory]
    [InlineData("pine_grove")]
    [InlineData("marsh")]
    [InlineData("quarry")]
    public void AClickAnywhereOnAPlacesPictureOpensItsCard(string point)
    {
        PlayOnMap();
        var place = PlaceOf(point).OnGround();
        Map.Ui.MapCameraDrag.Focus(place);
        Driver.Wait(1);
        var picture = Kavel.Art.Valley.PlaceModels.Of(point).Bounds;
        var missed = new List<Vector3>();
        foreach (var x in (float[])[picture.Min.X, 0, picture.Max.X])
        {
            foreach (var spot in (Vector3[])[new(x, picture.Max.Y, 0), new(x, picture.Max.Y, picture.Max.Z), new(x, picture.Max.Y / 2, picture.Min.Z)])
            {
                Driver.Click(Map.Ui.MapCamera.WorldToScreen(place + spot * 0.8f).XY);
                Driver.Wait(0.3f);
                if (!Map.PopUps.GoToDialog.IsShow)
                {
                    missed.Add(spot * 0.8f);
                    continue;
                }

                Map.PopUps.GoToDialog.Hide();
                Driver.Wait(0.6f);
            }
        }

        Assert.Empty(missed);
    }

    /// <summary>
    /// After a drag the map glides on, and the player clicks what the last frame showed: a click anywhere on Home's picture, or on its
    /// label, opens its card half a second after the drag, at the game's rate as at a low one, and so does a click whose release comes
    /// a slow frame after its press.
    /// </summary>
    [Theory]
    [InlineData(Time.FramesPerSecond, false)]
    [InlineData(7, false)]
    [InlineData(4, true)]
    public void AfterADragAClickOnHomesPictureOrLabelOpensItsCard(int framesPerSecond, bool heldAFrame)
    {
        Play();
        Rig.Visit(Driver, "pine_grove");
        OpenMap();
        var (home, place) = (Map.Container.LocationPoints.GetView("home"), PlaceOf("home").OnGround());
        var picture = Kavel.Art.Valley.PlaceModels.Of("home").Bounds;
        Vector3?[] spots = [null, .. ((float[])[picture.Min.X, 0, picture.Max.X]).SelectMany(x => (Vector3?[])[
            new(x, picture.Max.Y, 0), new(x, picture.Max.Y, picture.Max.Z), new(x, picture.Max.Y / 2, picture.Min.Z)])];
        var missed = new List<string>();
        foreach (var spot in spots)
        {
            Map.Ui.MapCameraDrag.Focus(place);
            Driver.FrameSeconds = 1f / Time.FramesPerSecond;
            Driver.Wait(1);
            Driver.FrameSeconds = 1f / framesPerSecond;
            var from = new Vector2(Screen.Width * 0.7f, Screen.Height * 0.6f);
            Driver.MoveTo(from);
            Driver.PointerDown();
            var frames = Maths.RoundToInt(0.5f * framesPerSecond);
            for (var frame = 1; frame <= frames; frame++)
            {
                Driver.MoveTo(from - new Vector2(120, 60) * frame / frames);
            }

            Driver.PointerUp();
            Driver.Wait(0.5f);
            Driver.MoveTo(spot is { } on ? Map.Ui.MapCamera.WorldToScreen(place + on * 0.8f).XY : home.Plate.Face.RectTransform.WorldRect.Center);
            Driver.PointerDown();
            if (heldAFrame)
            {
                Driver.Step();
            }

            Driver.PointerUp();
            Driver.Wait(0.3f);
            if (Map.PopUps.GoToDialog.IsShow && Map.PopUps.GoToDialog.CaptionLabel.Text == Game.NameOf(Movement.GlobalMapDescription.Locations["home"]))
            {
                Map.PopUps.GoToDialog.Hide();
                Driver.Wait(0.6f);
            }
            else
            {
                missed.Add(spot is { } missedSpot ? $"the picture at {missedSpot * 0.8f}" : "the label");
            }
        }

        Assert.Empty(missed);
    }

    [Theory]
    [InlineData(Key.V)]
    [InlineData(Key.Tab)]
    public void KeysMoveTheCameraUpToTheEdgeButNotBehindAWindow(Key window)
    {
        PlayOnMap();
        Driver.Hold(3, Key.Left, Key.Down);
        Assert.Equal(Limits.Min, CameraPlace);

        Driver.Press(window);
        Driver.WaitUntil(() => Map.DialogsController.CurrentDialog is not null);
        Driver.Hold(1, Key.Right);
        Assert.Equal(Limits.Min, CameraPlace);
    }

    [Theory]
    [InlineData(Key.Left, Key.Down)]
    [InlineData(Key.Right, Key.Down)]
    public void PlacesLabelsStayWhollyOnScreenAndClearOfTheHudOrHide(Key across, Key along)
    {
        PlayOnMap();
        Driver.Hold(3, across, along);
        var clear = Rect.FromMinMax(new(16, 104), Screen.Size - new Vector2(16, 136));
        var shown = Driver.FindAll("Plate").Concat(Driver.FindAll("Hint/Pill")).Select(label => label.RectTransform.WorldRect).ToList();

        Assert.NotEmpty(shown);
        Assert.All(shown, label => Assert.True(clear.Contains(label.Min) && clear.Contains(label.Max - new Vector2(0.01f)), $"{label}"));
    }

    /// <summary>
    /// Where nothing is in its way, "Go in" stands at a fixed place above the pin, as every plate does below its point: standing at any
    /// point in view, it must miss every plate, its own among them, without having to hang below.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, Key.Down)]
    [InlineData(Key.Right, Key.Down)]
    [InlineData(Key.Left, Key.Up)]
    public void GoInCoversNoPlacesLabelAtAnyPointInView(Key across, Key along)
    {
        PlayOnMap();
        var goIn = Driver.Find("Enter").RectTransform.WorldRect;
        Assert.False(Map.Container.PlayerPoint.GoInButtonController.IsBelow);
        var here = Plates().MinBy(plate => Vector2.Distance(plate.Center, goIn.Center));
        Driver.Hold(0.5f, across, along);

        var plates = Plates();
        Assert.True(plates.Count > 1, $"{plates.Count}");
        var covered = plates.SelectMany(stand => plates.Where(other => other.Overlaps(goIn with { X = goIn.X + stand.Center.X - here.Center.X, Y = goIn.Y + stand.Y - here.Y })));
        Assert.Empty(covered);

        List<Rect> Plates() => [.. Driver.FindAll("Plate").Select(plate => plate.RectTransform.WorldRect)];
    }

    /// <summary>
    /// With the pin near the top of the view, where over it "Go in" would leave the part of the screen that the HUD leaves, "Go in" hangs
    /// beside the pin, as near it as it fits, rather than under the plate of the pin's place: clear of the pin and of every picture,
    /// that of the pin's own place too. In and out of the fair's season, whose plate and countdown stand just over home.
    /// </summary>
    [Theory]
    [InlineData(-8, -8, false)]
    [InlineData(-4, -10, false)]
    [InlineData(0, -9, false)]
    [InlineData(6, -8, false)]
    [InlineData(-8, -8, true)]
    [InlineData(0, -9, true)]
    [InlineData(6, -8, true)]
    public void NearTheTopGoInHangsBesideThePinClearOfEveryPicture(float x, float z, bool fair)
    {
        Play();
        if (fair)
        {
            Game.StartEvent("christmas_event", "festival", 3000);
        }

        OpenMap();
        if (fair)
        {
            Driver.WaitFor(Map.PopUps.SantaNotifyDialog);
            Driver.Click("Later");
        }

        Map.Ui.MapCameraDrag.Focus(new(x, 0, z));
        Driver.Wait(1);
        var (goIn, player) = (Driver.Find("Enter").RectTransform.WorldRect, Map.Container.PlayerPoint);
        var head = player.NotifyTransform.Object.RectTransform.WorldRect;
        Assert.True(head.Max.Y + 6 + goIn.Height > Map.Container.PlayerPoint.FollowPoint.Area!.Value.Max.Y, "Over the pin there is no room.");
        var pin = Rect.FromMinMax(new(head.X, player.Root.Transform.Position.Y - head.Width / 2), head.Max);
        var gap = Vector2.Max(Vector2.Max(pin.Min - goIn.Max, goIn.Min - pin.Max), Vector2.Zero);
        Assert.False(goIn.Overlaps(pin), $"{goIn} covers the pin {pin}.");
        Assert.True(gap.Length() <= 32, $"{goIn} hangs {gap} from the pin {pin}.");
        var covered = Pictures().Where(picture => picture.Area.Overlaps(goIn)).Select(picture => picture.Area).ToList();
        Assert.True(covered.Count == 0, $"{goIn} covers the pictures {string.Join(", ", covered)}, with the pin at {pin}.");
    }

    /// <summary>
    /// In the midwinter fair's season, with a horde and raiders on their way, as a new player meets the map: the fair's plate and
    /// countdown stand just over home, home may stand near the top of the view, the pointers run along edges lined with plates, and
    /// the marchers' plates pass over other places until they stand before home. "Go in" lies over no other point's picture either,
    /// as over the meadow's with home at the top of the view, or over home's beside the healer.
    /// </summary>
    /// <remarks>At the envoy, the bunker's plate stands just over the pin.</remarks>
    [Theory]
    [InlineData(0, 0, 0, null)]
    [InlineData(4, -8, 0, null)]
    [InlineData(0, 8, 0, null)]
    [InlineData(0, 0, 1700, null)]
    [InlineData(-9, 11, 0, "envoy")]
    [InlineData(9.75f, 4.5f, 0, null)]
    [InlineData(0, -5, 0, null)]
    [InlineData(6.5f, -3.5f, 0, "healer")]
    public void ThePinGoInAndThePointersLeaveEveryLabelWhole(float x, float z, double later, string? at)
    {
        Play();
        Game.StartEvent("christmas_event", "festival", 3000);
        Game.StartEvent("horde", "horde", 1900);
        Game.StartEvent("raiders", "raiders", 1900);
        OpenMap();
        Driver.WaitFor(Map.PopUps.SantaNotifyDialog);
        Driver.Click("Later");
        if (at is not null)
        {
            Game.StartEvent(at, at, 900);
            Rig.Visit(Driver, at);
            OpenMap();
        }

        Rig.Clock.Advance(later);
        Map.Ui.MapCameraDrag.Focus(new(x, 0, z));
        Driver.Wait(1);

        var labels = Shown("Plate").Concat(Shown("Countdown")).ToList();
        var (goIn, player) = (Shown("Enter").Single(), Map.Container.PlayerPoint);
        // The pin, and its stem down to the disc on its place.
        var pin = player.NotifyTransform.Object.RectTransform.WorldRect is var head
            ? Rect.FromMinMax(new(head.X, player.Root.Transform.Position.Y - head.Width / 2), head.Max)
            : default;
        var pointers = new[] { "HomePointer", "HordePointer", "RaidersPointer", "EventPointer" }.SelectMany(Shown).ToList();
        Assert.True(pointers.Count > 0 || later > 0, "Pointers lead to the marchers while they are far.");
        var home = Map.Ui.MapCamera.WorldToScreen(PlaceOf(at ?? "home").OnGround(RoadController.Height)).XY;
        Assert.True(Vector2.Distance(home, Map.Container.PlayerPoint.FollowPoint.Transform.Position.XY) < 0.5f, "The pin stays on its place.");
        Assert.True(Rect.FromMinMax(new(16, 104), Screen.Size - new Vector2(16, 136)) is var clear
            && clear.Contains(goIn.Min) && clear.Contains(goIn.Max - new Vector2(0.01f)), $"{goIn}");
        Assert.DoesNotContain(labels, label => label.Overlaps(goIn) || label.Overlaps(pin));
        var pictures = Pictures();
        var own = pictures.MinBy(picture => Vector2.Distance(picture.Where, home));
        Assert.DoesNotContain(pictures, picture => picture != own && picture.Area.Overlaps(goIn));
        Assert.DoesNotContain(labels.Index(), label => labels.Skip(label.Index + 1).Any(label.Item.Overlaps));
        Assert.DoesNotContain(pointers, pointer => labels.Append(goIn).Any(pointer.Overlaps));

        List<Rect> Shown(string name) => [.. Driver.FindAll(name).Select(item => item.RectTransform.WorldRect)];
    }

    /// <summary>
    /// Every place of both tiers and every event that may stand on the map at once, in its season or out of it, with the raid base under
    /// its owner's name, in windows a player may choose: wherever the view stands, no plate, countdown or owner's name lies over
    /// another's or over another point's picture (what stands up from its yard), and no two points stand on one spot; up to the view's
    /// edges, where a plate moved in to stay whole may find no room clear of the pictures there and waits hidden, but never away from
    /// them. The marchers' plates move with them across the map and are left out.
    /// </summary>
    /// <param name="drop">Which of its places each event with more than one stands at.</param>
    [Theory]
    [InlineData(0, 1600, 900)]
    [InlineData(1, 1600, 900)]
    [InlineData(2, 1600, 900)]
    [InlineData(3, 1600, 900)]
    [InlineData(4, 1600, 900)]
    [InlineData(0, 1280, 720)]
    [InlineData(1, 1920, 1080)]
    [InlineData(2, 1024, 768)]
    public void EveryPointsPlateAndPictureLieClearOfEveryOthers(int drop, int width, int height)
    {
        PlayWithEveryEvent(drop, width, height);
        var (camera, faults) = (Map.Ui.MapCamera, new SortedSet<string>());
        ForEachViewOverTheMap((_, _) =>
        {
            var pictures = Pictures();
            var (points, anchors) = (new List<(string Name, Vector2 Where, List<Rect> Plates)>(), new List<(string Name, Vector2 Where)>());
            foreach (var (view, anchor) in Map.Container.LocationPoints.Views.Select(view => ((IGlobalMapPointContainer)view, (FollowBase?)view.Anchor))
                .Concat(Map.Container.EventPoints.All.Select(view => ((IGlobalMapPointContainer)view, (FollowBase?)view.FollowPoint))))
            {
                if (anchor is { Object.ActiveInHierarchy: true, PlaceOnScreen: { } everywhere })
                {
                    anchors.Add((view.Plate.NameLabel.Text, everywhere));
                }

                if (anchor is { PlaceOnScreen: { } near, Area: { } area } && Shown(anchor.Object) is not null && area.Grow(-200).Contains(near)
                    && view.Column is { IsShown: false })
                {
                    faults.Add($"'{view.Plate.NameLabel.Text}' hides its plate away from the edges");
                }

                if (anchor?.PlaceOnScreen is { } where && Shown(view.Plate.Face.Object) is { } plate)
                {
                    var plates = new[] { plate, Shown(view.Countdown) }.OfType<Rect>().ToList();
                    points.Add((view.Plate.NameLabel.Text, where, plates));
                }
            }

            foreach (var owner in Stage.Root.SelfAndDescendants(includeInactive: false).Where(item => item.Name == "Owner"))
            {
                if (owner.Get<WorldText>()?.ScreenArea(camera) is { } name && points.Count > 0)
                {
                    points.MinBy(point => Vector2.Distance(point.Where, camera.WorldToScreen(owner.Parent!.Transform.Position).XY)).Plates.Add(name);
                }
            }

            // Each picture is its nearest point's.
            var owners = pictures.Select(picture => anchors.MinBy(point => Vector2.Distance(point.Where, picture.Where)).Name).ToList();
            foreach (var (name, where, plates) in points)
            {
                foreach (var (other, there, theirs) in points.Where(point => string.CompareOrdinal(point.Name, name) > 0))
                {
                    if (Vector2.Distance(where, there) < 2)
                    {
                        faults.Add($"'{name}' and '{other}' stand on one spot");
                    }
                    else if (plates.Any(plate => theirs.Any(plate.Overlaps)))
                    {
                        faults.Add($"plates of '{name}' and '{other}' meet");
                    }
                }

                foreach (var (picture, owner) in pictures.Zip(owners).Where(picture => picture.Second != name))
                {
                    if (plates.FirstOrDefault(picture.Area.Overlaps) is { Width: > 0 } plate)
                    {
                        faults.Add($"plate of '{name}' lies on the picture of '{owner}'");
                    }
                }
            }
        });

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static Rect? Shown(SceneObject item) =>
            item is { ActiveInHierarchy: true } && CanvasGroup.Over(item).Alpha > 0 ? item.RectTransform.WorldRect : null;
    }

    /// <summary>
    /// With every event on the map, many pointers stand along the lower edge, lined with plates: each slides along it, or in from it,
    /// until neither its arrow nor its button covers a plate, a countdown or another pointer; in the map's corners too, where two edges
    /// meet and many pointers crowd in.
    /// </summary>
    [Theory]
    [InlineData(-12, 12)]
    [InlineData(8, 12)]
    [InlineData(-12, -8)]
    [InlineData(10, -8)]
    [InlineData(-27, -16)]
    [InlineData(27, -16)]
    [InlineData(-27, 20)]
    [InlineData(27, 20)]
    public void ThePointersLeaveEveryPlateWholeWithEveryEventOn(float x, float z)
    {
        PlayWithEveryEvent(0, 1280, 720);
        Map.Ui.MapCameraDrag.Focus(new(x, 0, z));
        Driver.Wait(1);

        var labels = Driver.FindAll("Plate").Concat(Driver.FindAll("Countdown")).Select(label => label.RectTransform.WorldRect).ToList();
        var pointers = new[] { "HomePointer", "HordePointer", "RaidersPointer", "EventPointer" }.SelectMany(Driver.FindAll)
            .Select(button => (button.Name, Area: Graphic.DrawnArea(button.Parent!)!.Value)).ToList();
        Assert.True(pointers.Count > 4, $"{pointers.Count}");
        Assert.DoesNotContain(pointers, pointer => labels.Any(pointer.Area.Overlaps));
        var crossed = pointers.Index()
            .SelectMany(pointer => pointers.Skip(pointer.Index + 1).Where(other => other.Area.Overlaps(pointer.Item.Area))
                .Select(other => $"{pointer.Item.Name} {pointer.Item.Area} over {other.Name} {other.Area}")).ToList();
        Assert.True(crossed.Count == 0, string.Join("\n", crossed));
    }

    /// <summary>
    /// Every place of both tiers and every event on the map, in windows a player may choose: wherever the view stands, no edge pointer's
    /// arrow or button lies over a point's picture (what stands up from its yard), a plate, a countdown or the raid base's owner's name.
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(2, 1600, 900)]
    public void NoPointerLiesOnAPictureOrALabelAnywhere(int drop, int width, int height)
    {
        PlayWithEveryEvent(drop, width, height);
        var (camera, faults) = (Map.Ui.MapCamera, new SortedSet<string>());
        ForEachViewOverTheMap((x, z) =>
        {
            var covered = Pictures().Select(picture => ("a picture", picture.Area))
                .Concat(Driver.FindAll("Plate").Concat(Driver.FindAll("Countdown")).Select(label => ("a label", label.RectTransform.WorldRect)))
                .Concat(Stage.Root.SelfAndDescendants(includeInactive: false).Where(item => item.Name == "Owner")
                    .Select(owner => owner.Get<WorldText>()?.ScreenArea(camera)).OfType<Rect>().Select(name => ("an owner's name", name)))
                .Where(item => item.Item2.Width > 0).ToList();
            foreach (var button in new[] { "HomePointer", "HordePointer", "RaidersPointer", "EventPointer", "PlayerPointer" }
                .SelectMany(Driver.FindAll))
            {
                var area = Graphic.DrawnArea(button.Parent!)!.Value;
                foreach (var (what, _) in covered.Where(item => item.Item2.Overlaps(area)))
                {
                    faults.Add($"{button.Name} lies on {what} with the view at ({x}, {z})");
                }
            }
        });

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// As a point moves onto others, with every event on the map, no word of a plate or a countdown lies over another's, frame by frame:
    /// the player's trip countdown as the pin comes home from afar, and the marchers' plates and countdowns as they pass the places on
    /// their way and stand before home, seen as the view flies after them.
    /// </summary>
    [Theory]
    [InlineData("trip", "quarry")]
    [InlineData("trip", "pine_grove")]
    [InlineData("march", "horde")]
    [InlineData("march", "raiders")]
    public void AsAPointMovesOntoAnotherNoPlateOrCountdownLiesOverAnothers(string mover, string from)
    {
        PlayWithEveryEvent(0, 1280, 720);
        var over = new SortedSet<string>();
        if (mover == "trip")
        {
            Rig.Visit(Driver, from);
            OpenMap();
            Driver.SetOut(Map, "home", "run");
            Map.Ui.MapCameraDrag.Focus(PlaceOf("home").OnGround());
            for (var frame = 0; frame < 3000 && Movement.IsMoving; frame++)
            {
                Driver.Step();
                Look();
            }

            Assert.False(Movement.IsMoving);
        }
        else
        {
            var pointers = Map.Ui.MapPointersController.Container;
            var marchers = (from == "horde" ? pointers.ZombiePointer : pointers.RaidersPointer).Target!;
            for (var leap = 0; leap < 220 && marchers.Object.ActiveInHierarchy; leap++)
            {
                Rig.Clock.Advance(15);
                Map.Ui.MapCameraDrag.Focus(marchers.Position);
                Driver.Step(3);
                Look();
            }

            Assert.False(marchers.Object.ActiveInHierarchy, "The marchers reach home.");
        }

        Assert.True(over.Count == 0, string.Join("\n", over));

        void Look() => over.UnionWith(TextOverlaps.Find(TextOverlaps.Measuring)
            .Where(pair => pair.Contains("\"Plate/") || pair.Contains("\"Countdown/")));
    }

    /// <summary>
    /// A point's card stands over everything on the map: frame by frame, as it comes, while it stands and as it goes, no word of a
    /// plate or a countdown shows through its words, wherever the card is opened among the plates.
    /// </summary>
    [Fact]
    public void NoPlatesWordsShowThroughAPointsCardAsItComesAndGoes()
    {
        PlayWithEveryEvent(0, 1280, 720);
        var (card, through) = (Map.PopUps.GoToDialog, new SortedSet<string>());
        foreach (var point in (string[])["deep_forest", "pine_grove", "quarry", "marsh", "meadow", "old_farm", "iron_ridge", "oak_wood"])
        {
            Map.Ui.MapCameraDrag.Focus(PlaceOf(point).OnGround());
            Driver.Wait(1);
            Driver.Click(Map.Ui.MapCamera.WorldToScreen(PlaceOf(point).OnGround() + new Vector3(0, 0.5f, 0)).XY);
            Watch(() => card is { IsShow: true, IsAnimate: false });
            Assert.True(card.IsShow, point);
            card.Hide();
            Watch(() => !card.Root.ActiveSelf);
            Assert.True(Driver.IsShown("Plate"), "The plates come back once the card is gone.");
        }

        Assert.True(through.Count == 0, string.Join("\n", through));

        void Watch(Func<bool> until)
        {
            for (var frame = 0; frame < 60 && !until(); frame++)
            {
                Driver.Step();
                through.UnionWith(TextOverlaps.Find(TextOverlaps.Measuring).Where(pair => pair.Contains("over \"Plate/") || pair.Contains("over \"Countdown/")));
            }
        }
    }

    [Fact]
    public void TheFogMaskAndTheCloudsFollowTheWindowAndTheQuality()
    {
        PlayOnMap();
        Assert.Equal(320, Graphics.Globals.GetTexture("_GlobalMapMask")!.Width);
        Screen.WindowSize = (1920, 1080);
        Driver.Step();
        Assert.Equal(480, Graphics.Globals.GetTexture("_GlobalMapMask")!.Width);

        foreach (var (quality, isRich) in new[] { (GraphicsQuality.Low, false), (GraphicsQuality.High, true) })
        {
            Game.QualityChanged.Item = quality;
            Map.SetEnableFog(true);
            Assert.Equal(isRich, Graphics.Globals.HasKeyword(ShaderKeywords.Fog));
            Assert.Equal(isRich, Map.Container.GraphicsController.Clouds.ActiveSelf);
        }
    }

    /// <summary>Where each miniature on the map stands on the screen, and what of it stands up from its yard, without its flat ground.</summary>
    private List<(Vector2 Where, Rect Area)> Pictures()
    {
        const float Yard = 0.06f;
        var camera = Map.Ui.MapCamera;
        return [.. Stage.Root.SelfAndDescendants(includeInactive: false).Where(item => item.Name == "Miniature")
            .Select(item => (camera.WorldToScreen(item.Transform.Position).XY, Drawn(item.Require<MeshRenderer>())))];

        Rect Drawn(MeshRenderer model)
        {
            var (least, most) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var vertex in model.Mesh!.VertexData)
            {
                if (vertex.Position.Y > Yard)
                {
                    var spot = camera.WorldToScreen(model.Transform.TransformPoint(vertex.Position)).XY;
                    (least, most) = (Vector2.Min(least, spot), Vector2.Max(most, spot));
                }
            }

            return least.X <= most.X ? Rect.FromMinMax(least, most) : default;
        }
    }

    /// <summary>
    /// Every place of both tiers, and every event at one of its places, in a window of that size, with the pop-ups that tell of the
    /// events put off.
    /// </summary>
    /// <summary>Moves the view across the whole map, 6 by 4 apart, and looks at each stop once it has settled.</summary>
    private void ForEachViewOverTheMap(Action<float, float> look)
    {
        for (var x = Limits.Min.X; x <= Limits.Max.X; x += 6)
        {
            for (var z = Limits.Min.Y; z <= Limits.Max.Y; z += 4)
            {
                Map.Ui.MapCameraDrag.Focus(new(x, 0, z));
                Driver.Wait(1);
                look(x, z);
            }
        }
    }

    private void PlayWithEveryEvent(int drop, int width, int height)
    {
        Play();
        Player.Resources["tier"].Amount = 1;
        Screen.WindowSize = (width, height);
        foreach (var mapEvent in Movement.GlobalMapDescription.Events.Values)
        {
            Game.StartEvent(mapEvent.Id, mapEvent.Locations[drop % mapEvent.Locations.Count], 3000);
        }

        OpenMap();
        Driver.WaitUntil(() => Player.OpponentNames.Count > 0);
        for (var quiet = 0; quiet < 3; quiet = Driver.IsShown("Later") ? 0 : quiet + 1)
        {
            if (Driver.IsShown("Later"))
            {
                Driver.Click("Later");
            }

            Driver.Wait(0.5f);
        }
    }

    [Fact]
    public void TheSecondTierShowsItsPointsOnceItIsOpen()
    {
        Play();
        Player.Resources["tier"].Amount = 1;
        Preferences.SetInt(GlobalMapPointsController.TierOpenedPreference, 1);
        OpenMap();
        Driver.Wait(2);

        Assert.Equal(0, Preferences.GetInt(GlobalMapPointsController.TierOpenedPreference, 0));
        Driver.SetOut(Map, "frozen_pass", "walk");
        Assert.True(Movement.IsMoving);
    }

    [Fact]
    public void LayingTheMapsMeadowsLeavesTheGamesTwoStreamsAsTheyWere()
    {
        Play();
        var (own, aside) = (Rng.Source, Rng.Aside);
        OpenMap();

        // The meadows draw from a stream of their own, so that they are the same on every visit; the game's own streams go on.
        Assert.Same(own, Rng.Source);
        Assert.Same(aside, Rng.Aside);
    }
}

