/*
 * Exercises IndexedCollection through a small collection of versioned notes: the keys it gives
 * out, the events it raises and what a save keeps. Notes fills in the hooks by which the base
 * class names, builds, attaches and detaches its items.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class IndexedCollectionTests
{
    private readonly TestGame _game = new();

    [Fact]
    public void KeysAreNeverReusedAndSurviveAReload()
    {
        var notes = new Notes(_game, []);
        var events = new List<string>();
        notes.Added += (_, note) => events.Add("+" + note.Id);
        notes.Removed += (_, note) => events.Add("-" + note.Id);
        notes.Changed += _ => events.Add("!");

        // Each addition or removal raises its own event and then Changed. The update of the
        // removed note raises nothing, as it is detached, while the last note's update gives the
        // final "!". Key "1" is not given out again, so the second "a" gets "2".
        notes.AddItem("a");
        var removed = notes.GetItem(notes.AddItem("b"))!;
        notes.RemoveItem("1");
        removed.Update(1);
        notes.GetItem(notes.AddItem("a"))!.Update(9);

        Assert.Equal("+a ! +b ! -b ! +a ! !", string.Join(' ', events));
        Assert.Throws<KeyNotFoundException>(() => notes.RemoveItem("1"));

        var loaded = new Notes(_game, notes.Serialize().ThroughJson());
        Assert.Equal(["0", "2"], loaded["a"].Select(loaded.GetIndex));
        Assert.Equal(9, loaded.GetItem("2")!.Version.Version);
        // The next key is saved too, so it goes on from "3". Clear starts the keys at "0" again.
        Assert.Equal("3", loaded.AddItem("c"));

        loaded.Clear();
        Assert.Equal("0", loaded.AddItem("d"));
        Assert.False(loaded.ContainsKey("a"));
    }

    private sealed class Note(string id, RawNode saved) : Identified(id), ISerializableNode
    {
        public DataVersion Version { get; } = new(saved);

        public void Update(int version) => Version.Update(version);

        public RawNode Serialize() => Version.Serialize();
    }

    private sealed class NotesContext : IIndexedCollectionContext;

    private sealed class Notes(ITsNow clock, RawNode saved) : IndexedCollection<Note, NotesContext>(clock, new(), saved)
    {
        protected override string GetDescriptionId(Note item) => item.Id;

        protected override string GetItemId(Note item) => item.Id;

        protected override Note BuildItem(string descriptionId, RawNode rawData) => new(descriptionId, rawData);

        /// <summary>
        /// Passes a note's change on as a change of the collection; DetachItem must take off the
        /// same handler, or removed notes would still report.
        /// </summary>
        protected override void AttachItem(Note item) => item.Version.Changed += CallChanged;

        protected override void DetachItem(Note item) => item.Version.Changed -= CallChanged;
    }
}
