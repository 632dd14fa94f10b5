/*
 * Checks how References gets its document and what it makes of it. The first test plays the server
 * by answering queued downloads by hand; the others build a TestGame from small changes to the
 * test data and look at its tables. Failures must name the table concerned, and the entry as well
 * where one is at fault.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class ReferencesTests
{
    [Fact]
    public void BadDownloadsAreRetriedRoundTheAddressesAndAGoodOneLoadsOnce()
    {
        var game = new TestGame { NamesText = "Aino\r\n\r\nBirk\n" };
        var references = game.References = new References(game) { IsWhole = false };
        var good = ReferencePacking.Pack(Json.Write(TestData.Document("{'content_view': {'z': {}, 'a': {'alpha': 0.5}}}")));
        // Puts int.MaxValue into the last four bytes of a good pack, each byte xored with the key
        // as in a real footer, to show that an absurd number there counts as a bad download.
        byte[] hugeFooter = [.. good[..^4], .. BitConverter.GetBytes(int.MaxValue).Select(part => (byte)(part ^ ReferencePacking.Key))];
        var (loads, attempts) = (0, new List<(string, bool)>());
        references.OnLoad += () => loads++;
        // A draw of 0.9 among three addresses picks the last, 0.9 * 3 = 2.7, so the attempts begin
        // at "c" and go round from there.
        ScriptedRandom.Install(0.9);

        references.Load(["a", "b", "c"]);
        // Five bad bodies and a good one make the six attempts: no body, an empty one, a short
        // one, the false footer, and a sound pack whose JSON is a list rather than an object.
        foreach (var body in new[] { null, [], [1, 2, 3], hugeFooter, ReferencePacking.Pack("[]"), good })
        {
            Assert.Equal(0, loads);
            var download = game.Downloads.Dequeue();
            attempts.Add((download.Url, download.IsQueue));
            // The body comes before the error text, which is empty unless the connection was lost,
            // so a bad body must bring on the retry by itself.
            download.OnBody(body);
            download.OnError(body is null ? "lost_connection" : "");
        }

        Assert.Equal([("c", false), ("a", true), ("b", true), ("c", true), ("a", true), ("b", true)], attempts);
        Assert.Equal(1, loads);
        Assert.Empty(game.Downloads);
        // "z" stays ahead of "a", so entries keep the order of the document and are not sorted. A
        // view that gives no alpha gets 1.
        Assert.Equal(["sale_rewards", "z", "a"], references.ContentViews.Keys);
        Assert.Equal([1, 1, 0.5f], references.ContentViews.Values.Select(view => view.Alpha));
        // Both kinds of line end are taken, and the empty line gives no name.
        Assert.Equal(["Aino", "Birk"], references.Names);
    }

    [Fact]
    public void OnlyTheTemplatesStayRaw()
    {
        var references = new TestGame().References;

        // The characters and stocks can still be read as nodes, while the items cannot be had that
        // way.
        Assert.NotEmpty(references.GetNode("characters"));
        Assert.NotNull(references.GetNode("stocks"));
        Assert.Throws<KeyNotFoundException>(() => references.GetNode("items"));
    }

    /// <summary>
    /// The path goes as deep as the fault: to a cell within an inventory, to an entry, or just to
    /// the table when that itself is null.
    /// </summary>
    [Theory]
    [InlineData("{'rewards': {'gift': {'type': 'no_such_kind'}}}", "rewards/gift")]
    [InlineData("{'inventories': {'pockets': {'cells': {'2': {'type': 'odd'}}}}}", "inventories/pockets/2")]
    [InlineData("{'content_view': {'bar': 3}}", "content_view/bar")]
    [InlineData("{'prices': null}", "prices")]
    public void AFailedBuildNamesTheTableAndTheEntry(string json, string path) =>
        Assert.Equal(path, Assert.Throws<ReferenceDataException>(() => new TestGame(json)).Path);

    /// <summary>An id that play looks up of itself, from a save or a checked entry, is named with its table when it is not there.</summary>
    [Theory]
    [InlineData("stack", "inventory_stacks")]
    [InlineData("saved horde", "hordes")]
    [InlineData("behaviour", "behaviours")]
    [InlineData("default weapon", "weapons")]
    [InlineData("saved map", "global_maps")]
    public void AnIdThatPlayLooksUpOfItselfIsNamedWithItsTable(string reader, string table)
    {
        var game = new TestGame();
        // The last arm serves "saved map", and would also run for a new reader name that has no
        // arm of its own.
        Action read = reader switch
        {
            "stack" => () => InventoryStack.Create("gone"),
            "saved horde" => () => _ = new PlayerBuilderModel(TestData.Node("{'horde_id': 'gone'}")),
            "behaviour" => () => game.Character.SetBehaviour("gone"),
            "default weapon" => () => game.Character.SwitchDefaultWeapon("gone"),
            _ => () => _ = new GlobalMapMovement(game.Player, TestData.Node("{'global_map_id': 'gone'}")),
        };

        Assert.Equal($"\"gone\" is not among the {table}", Assert.Throws<KeyNotFoundException>(read).Message);
    }

    [Fact]
    public void ASoundWaitsOutItsDelay()
    {
        var game = new TestGame("{'audio_views': {'step': {'delay': 2}}}");
        var plays = new List<bool>();
        // With a delay of 2 the sound plays at second 0, is refused at 1 and plays again at 2. The
        // refusal does not start the delay anew.
        for (var second = 0; second < 4; second++, game.Now++)
            plays.Add(game.References.AudioViews["step"].CheckPlay());

        Assert.Equal([true, false, true, false], plays);
    }
}
