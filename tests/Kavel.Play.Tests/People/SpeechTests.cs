/*
 * Plays the whole game and checks speech bubbles: which phrase a trader or a stranger picks, in
 * what order lines show, and where a bubble comes to rest among other things on the screen. The
 * tests of characters move them between a near spot, where they speak, and a far one, where they
 * fall silent. Those of order and most of those of place call BattleUiController.Speech on a bare
 * object, so that no character's behaviour gets in between. Each test calls Start before it
 * touches Hero or Rig, and finds a line on the screen by its translated text, not by its id.
 */
namespace Kavel.Play.Tests.People;

public sealed class SpeechTests : CharacterTest
{
    private static readonly string[] Warnings = ["phrase_warning_1", "phrase_warning_2", "phrase_warning_3"];

    /// <summary>
    /// The fur is in the bag before the trader appears within reach, so its first words can already
    /// take it into account.
    /// </summary>
    [Fact]
    public void ATraderNamesTheFurThatThePlayerCarriesAndWishesSafeRoadsOnParting()
    {
        Start();
        Rig.Give("fur", 3);
        var trader = Rig.Spawn("trader", Hero.Facing * 4);

        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("phrase_trader_fur")));
        // Looked at in the moment the fur line shows: it stands in place of the plain greetings,
        // not beside one.
        Assert.DoesNotContain(Enumerable.Range(1, 3), line => Driver.Sees(Terms.Translate($"phrase_trader_{line}")));

        trader.SetPosition(Hero.Position + Hero.Facing * 14);
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("phrase_trader_farewell")));
    }

    [Fact]
    public void AHurtTraderPutsThePlayerOff()
    {
        Start();
        // Spawned out of reach at 14, so that its health is already down when it first meets the
        // player at 4; a trader spawned near could greet as a healthy one.
        var trader = Rig.Spawn("trader", Hero.Facing * 14);
        trader.Stats["health"].Amount -= 50;

        trader.SetPosition(Hero.Position + Hero.Facing * 4);
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("phrase_trader_hurt")));
    }

    [Fact]
    public void ATraderPraisesAFurShirtOnThePlayersBack()
    {
        Start();
        // Single throws unless there is exactly one chest cell. The cell is emptied first, so that
        // nothing worn from the start stands in the shirt's way.
        var chest = Hero.Equip.Cells.OfType<TagInventoryCell>().Single(cell => cell.Tag == "chest");
        chest.Clear();
        chest.Add(InventoryStack.Create("fur_shirt"));
        Rig.Spawn("trader", Hero.Facing * 4);

        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("phrase_trader_fur_shirt")));
    }

    /// <summary>
    /// Each visit brings the trader near, notes the kind of line it says and sends it away. The
    /// loop ends once three kinds are heard, or after 16 visits: first, again, again,
    /// phrase_trader_4 would end it after four. The cap leaves room for the rare line without
    /// letting the test run on for ever.
    /// </summary>
    [Fact]
    public void ATraderKnowsAPlayerMetBeforeAndNowAndThenSpeaksOfTheQuietRoads()
    {
        Start();
        var trader = Rig.Spawn("trader", Hero.Facing * 14);
        string[] first = ["phrase_trader_1", "phrase_trader_2", "phrase_trader_3"];
        string[] again = ["phrase_trader_again", "phrase_trader_4"];
        List<string> heard = [];
        for (var visit = 0; visit < 16 && heard.Distinct().Count() < 3; visit++)
        {
            trader.SetPosition(Hero.Position + Hero.Facing * 4);
            Driver.WaitUntil(() => first.Concat(again).Any(line => Driver.Sees(Terms.Translate(line))));
            var line = first.Concat(again).First(line => Driver.Sees(Terms.Translate(line)));
            // The three lines of a first meeting count as one kind, so it does not matter which of
            // them came up.
            heard.Add(first.Contains(line) ? "first" : line);
            trader.SetPosition(Hero.Position + Hero.Facing * 14);
            // Without this wait the next visit could read the old bubble as a new line.
            Driver.WaitUntil(() => !first.Concat(again).Any(line => Driver.Sees(Terms.Translate(line))));
        }

        Assert.Equal("first", heard[0]);
        // A first-meeting line on any later visit would stand in this list as "first" and fail the
        // test.
        Assert.Equal(["phrase_trader_4", "phrase_trader_again"], heard.Skip(1).Distinct().Order());
    }

    [Fact]
    public void AStrangerWarnsTwiceAndTheThirdTimeAttacksWithoutAWord()
    {
        Start();
        var stranger = Rig.Spawn("stranger", Hero.Facing * 20);
        for (var visit = 1; visit <= 2; visit++)
        {
            stranger.SetPosition(Hero.Position + Hero.Facing * 6);
            Driver.WaitUntil(() => Warnings.Any(line => Driver.Sees(Terms.Translate(line))));

            // Gone before its patience runs out, the stranger lets the player be.
            stranger.SetPosition(Hero.Position + Hero.Facing * 20);
            Driver.WaitUntil(() => !Warnings.Any(line => Driver.Sees(Terms.Translate(line))));
            // Two more seconds give a late attack time to show itself. The attitude must still be
            // 1 after them; on the third visit its fall to 0 is what tells the attack.
            Driver.Wait(2);
            Assert.Equal(1, stranger.GetStat("attitude").Amount);
        }

        stranger.SetPosition(Hero.Position + Hero.Facing * 6);
        // The short limit matters: the stranger has to turn at once, not after another spell of
        // patience.
        Driver.WaitUntil(() => stranger.GetStat("attitude").Amount == 0, seconds: 2);
        Assert.DoesNotContain(Warnings, line => Driver.Sees(Terms.Translate(line)));
    }

    [Fact]
    public void AnUrgentLineCutsInAheadOfTheLinesThatWaitAndALineOfEqualWeightWaitsItsTurn()
    {
        Start();
        var speaker = new SceneObject("Speaker") { Transform = { Position = Hero.Position + Hero.Facing * 4 } }.Transform;
        void Say(string line, NotifyHudPriority priority) =>
            Rig.Battle.BattleUiController.Speech(speaker, NotifyHudType.Neutral, priority, line, 1);
        // Gives an empty string when no line shows, and throws when two show at once, so each call
        // also checks that the lines never share the screen.
        string Shown() => new[] { "phrase_trader_1", "phrase_trader_2", "phrase_trader_3", "phrase_trader_4" }
            .SingleOrDefault(line => Driver.Sees(Terms.Translate(line))) ?? "";

        Say("phrase_trader_1", NotifyHudPriority.Low);
        // The first line has to be up before the others are said, or nothing would be there to
        // wait behind or to cut in on.
        Driver.WaitUntil(() => Shown() == "phrase_trader_1");
        Say("phrase_trader_2", NotifyHudPriority.Low);
        Say("phrase_trader_3", NotifyHudPriority.Normal);
        Driver.WaitUntil(() => Shown() == "phrase_trader_3");
        Say("phrase_trader_4", NotifyHudPriority.Low);
        List<(string Line, int Frames)> heard = [];
        // Five seconds are enough for three lines of one second each and the gaps between them.
        // Recording starts with the third line already on the screen, so the first is not in the
        // list.
        for (var frame = 0; frame < 5 * Time.FramesPerSecond; frame++)
        {
            Driver.Wait(1f / Time.FramesPerSecond);
            if (Shown() is not "" and var line)
            {
                // Joins equal neighbours into runs: frames showing 3, 3, 2 become (3, 2 frames),
                // (2, 1 frame). Frames without a line are skipped, so a gap does not split a run,
                // but a line that comes back after another gets a second entry and fails the check
                // of the order.
                heard = heard is [.., var last] && last.Line == line
                    ? [.. heard[..^1], (line, last.Frames + 1)]
                    : [.. heard, (line, 1)];
            }
        }

        // The urgent line went ahead of the one that waited; the lines of equal weight keep the order they came in, and the one
        // said while the urgent line showed did not cut it short.
        Assert.Equal(["phrase_trader_3", "phrase_trader_2", "phrase_trader_4"], heard.Select(line => line.Line));
        // The line was said for one second, so at 60 frames a second it must be seen for 48 to 66
        // of them. The lower bound leaves room for the frames that passed before the count began.
        Assert.InRange(heard[0].Frames, 0.8f * Time.FramesPerSecond, 1.1f * Time.FramesPerSecond);
    }

    [Fact]
    public void ABubbleOfSomeoneBelowTheScreenRisesAboveTheLevelChipRatherThanCoverIt()
    {
        Start();
        // The speaker stands just below the screen's edge, so that the bubble over the head would come down on the chip.
        var chip = Driver.Find("Experience/Level").Parent!.RectTransform.WorldRect;
        // A ray through the point 110 below the chip's lower edge, followed down to the ground to
        // find where the speaker stands.
        var ray = Rig.Battle.CameraSystemController.LocationCamera.ScreenToRay(new(chip.Center.X, chip.Y - 110));
        // Solves for height 0 along the ray: from a height of 10 with a direction of -0.5 in Y,
        // the quotient is -20, so the point lies 20 lengths ahead along the ray.
        var speaker = new SceneObject("Speaker") { Transform = { Position = ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y) } };
        Rig.Battle.BattleUiController.Speech(speaker.Transform, NotifyHudType.Neutral, NotifyHudPriority.Normal, "phrase_warning_3", 3);
        // Long enough for the bubble to move to its place, and short of the 3 seconds for which
        // the line is said.
        Driver.Wait(1);
        Assert.True(Driver.Sees(Terms.Translate("phrase_warning_3")));
        var bubble = Stage.Root.AllInChildren<SpeechHudController>().Single(hud => hud.IsSeen).Container.Bubble.WorldRect;
        Assert.False(bubble.Overlaps(chip), $"{bubble} over {chip}");
        // Clearing the chip is not enough: the bubble must not come to rest over a button that the
        // player may want to press either.
        var buttons = Rig.Battle.BattleUiController.MainUiController.Object.AllInChildren<Button>().Where(button => button.IsActiveAndEnabled);
        Assert.DoesNotContain(buttons, button => button.RectTransform.WorldRect.Overlaps(bubble));
    }

    /// <summary>Each brings up something at the top of the screen and gives back what its words stand on.</summary>
    private static readonly Dictionary<string, Func<GameRig, GameDriver, SceneObject>> AtTheTop = new()
    {
        ["the card of the one in sight"] = (rig, driver) =>
        {
            rig.SpawnStill("bear", new(2, 0, 0));
            driver.WaitUntil(() => driver.IsShown("EnemyHealth"));
            return driver.Find("EnemyHealth");
        },
        ["the player's own card"] = (_, driver) => driver.Find("PlayerHealth"),
        ["the notice that a click on the corner map brings up"] = (rig, driver) =>
        {
            var hint = Terms.Translate("ui_minimap_hint");
            // The notice is waited for by its words, then given half a second to come to rest,
            // because the caller reads its rectangle only once.
            driver.Click(rig.Battle.BattleUiController.MainUiController.Container.MiniMapRenderer.Object);
            driver.WaitUntil(() => driver.Sees(hint));
            driver.Wait(0.5f);
            return driver.Find(hint).GetInParent<NotifyHudController>()!.Container.Face.Object;
        },
    };

    /// <summary>
    /// Only the names go to the theory; the step behind a name needs a running game and is looked
    /// up in the test. An entry added to the dictionary becomes a case of its own.
    /// </summary>
    public static TheoryData<string> TopOfTheScreen => [.. AtTheTop.Keys];

    /// <summary>
    /// Someone stands where the bubble over the head would lie on what shows at the top of the screen: at no frame do its words lie
    /// on other words, and it settles below that rather than on it or out of the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(TopOfTheScreen))]
    public void ABubbleOfSomeoneHighOnTheScreenSinksBelowWhatShowsAtTheTop(string what)
    {
        Start();
        // Comes before the step below, which may spawn a bear of its own that has to stay.
        Rig.ClearCreatures();
        var top = AtTheTop[what](Rig, Driver);
        var card = top.RectTransform.WorldRect;
        // The ground under the point that lies Lift below the card's centre on the screen. A
        // bubble left at its usual height over those feet would cover the card, so it has to move.
        var feet = Rig.GroundAt(card.Center - new Vector2(0, SpeechHudController.Lift));
        var speaker = new SceneObject("Speaker") { Transform = { Position = feet } };
        const string line = "phrase_camp_elder_newcomer";
        Rig.Battle.BattleUiController.Speech(speaker.Transform, NotifyHudType.Neutral, NotifyHudPriority.Normal, line, 3);
        var found = new List<string>();
        // Looks at every frame, since the bubble could cross other words on its way to a good
        // place. Faults are gathered, so that a failure lists all of them.
        for (var frame = 0; frame < 45; frame++)
        {
            Driver.Step();
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"frame {frame}: {overlap}"));
        }

        var bubble = Stage.Root.AllInChildren<SpeechHudController>().Single(hud => hud.IsSeen).Container.Bubble.WorldRect;
        // With the card or the line gone, the checks of overlap below would prove nothing.
        Assert.True(top.ActiveInHierarchy && Driver.Sees(Terms.Translate(line)));
        Assert.False(bubble.Overlaps(card), $"{bubble} over {card}");
        Assert.InRange(bubble.Max.Y, 0, Screen.Height);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// Someone speaks where the words of the bubble would lie on the name of a gesture, with the wheel of gestures opened before the
    /// bubble comes up or over it: at no frame does the wheel lie over the bubble, and the bubble settles over the speaker once the
    /// wheel closes.
    /// </summary>
    [Theory]
    [InlineData("the wheel opened before the bubble comes up", true)]
    [InlineData("the wheel opened over the bubble", false)]
    public void ABubbleKeepsClearOfTheOpenWheelOfGesturesAndSettlesBackOnceItCloses(string opening, bool wheelFirst)
    {
        Start();
        // The wheel is opened in both cases, because the place of a gesture's name can be read off
        // only while it shows. The second case then closes it again.
        Driver.Click("Emotions");
        var name = Driver.Find("Emotion1/Name").RectTransform.WorldRect;
        // Each gesture counts twice, as its button and as its name label, so a bubble under either
        // one is a fault.
        var wheel = Stage.Root.AllInChildren<EmotionButton>().SelectMany(gesture => (RectTransform[])[gesture.RectTransform, gesture.NameLabel.RectTransform]);
        if (!wheelFirst)
        {
            Driver.Click("Emotions");
        }

        var speaker = new SceneObject("Speaker") { Transform = { Position = Rig.GroundAt(name.Center - new Vector2(0, SpeechHudController.Lift)) } };
        Rig.Battle.BattleUiController.Speech(speaker.Transform, NotifyHudType.Neutral, NotifyHudPriority.Normal, "phrase_warning_3", 4);
        var bubble = Stage.Root.AllInChildren<SpeechHudController>().Single(hud => hud.IsSeen);
        if (!wheelFirst)
        {
            Driver.Wait(0.5f);
            // Proves that the bubble is in the way before the wheel opens; otherwise there would
            // be nothing for it to keep clear of.
            Assert.True(bubble.Container.Bubble.WorldRect.Overlaps(name), "the bubble stands where the wheel opens");
            Driver.Click("Emotions");
        }

        var found = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            // Looked at before the step, so the first round sees the state right after the click
            // or the speech. A bubble that is fully transparent, or a gesture that is not active,
            // covers nothing.
            var covered = wheel.Where(item => bubble.Container.Group.Alpha > 0 && item.Object.ActiveInHierarchy
                && item.WorldRect.Overlaps(bubble.Container.Bubble.WorldRect));
            found.AddRange(covered.Select(item => $"frame {frame}: the bubble under {item.Object.Parent?.Name}/{item.Object.Name}"));
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"frame {frame}: {overlap}"));
            Driver.Step();
        }

        Assert.True(Driver.IsShown("Emotion1") && Driver.Sees(Terms.Translate("phrase_warning_3")), opening);
        Assert.True(found.Count == 0, string.Join("\n", found));
        Driver.Click("Emotions");
        Driver.Wait(1);
        // A Raise of 0 means that the bubble is back at its own height, and the overlap with the
        // name's old place shows that this is the spot it had to leave.
        Assert.Equal(0, bubble.Raise);
        Assert.True(bubble.Container.Bubble.WorldRect.Overlaps(name));
    }

    [Fact]
    public void TheBubblesOfTwoPeopleSideBySideStackAndTheUpperOneSettlesOnceTheLowerOneIsGone()
    {
        Start();
        var first = Rig.SpawnStill("trader", Hero.Facing * 5);
        // One step to the side, square to the way the player faces: near enough for the two
        // bubbles to get in each other's way.
        var second = Rig.SpawnStill("trader", Hero.Facing * 5 + Vector3.Cross(Hero.Facing, Vector3.UnitY));
        first.CallPhrase("phrase_trader_1", NotifyHudType.Neutral, 1.5f);
        Driver.Wait(0.3f);
        // The first line runs out at 1.5 seconds and this one, begun at 0.3, at 4.3. So both show
        // at the check at 0.8, and the upper one has time left to settle alone.
        second.CallPhrase("phrase_trader_farewell", NotifyHudType.Neutral, 4);
        Driver.Wait(0.5f);

        var (lower, upper) = (Bubble("phrase_trader_1"), Bubble("phrase_trader_farewell"));
        Assert.False(Rect(lower).Overlaps(Rect(upper)), $"{Rect(lower)} and {Rect(upper)}");
        // The bubble that came first keeps its place with a Raise of 0, and the later one gives
        // way upwards.
        Assert.True(Rect(upper).Min.Y > Rect(lower).Max.Y && upper.Raise > 0 && lower.Raise == 0);

        Driver.WaitUntil(() => !Driver.Sees(Terms.Translate("phrase_trader_1")), seconds: 2);
        Driver.Wait(1);
        Assert.True(Driver.Sees(Terms.Translate("phrase_trader_farewell")));
        Assert.Equal(0, upper.Raise);

        SpeechHudController Bubble(string line) => Driver.Find(Terms.Translate(line)).GetInParent<SpeechHudController>()!;
        static Rect Rect(SpeechHudController hud) => hud.Container.Bubble.WorldRect;
    }
}
