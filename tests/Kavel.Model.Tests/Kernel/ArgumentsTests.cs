/*
 * Pins how Arguments treats its keys: the Add methods refuse a key that is present whatever type
 * it holds, Set overwrites it, and numbers convert between types on reading.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class ArgumentsTests
{
    [Fact]
    public void SettingReplacesWhereAddingFails()
    {
        var bag = new Arguments().AddDouble("damage", 1).Set("x", 4f);
        Assert.Throws<ArgumentException>(() => bag.AddDouble("damage", 2));
        Assert.Throws<ArgumentException>(() => bag.AddDouble("x", 2));

        bag.Set("damage", 2f);
        Assert.Equal((2, 2, "4"), (bag.GetDouble("damage"), bag.GetLong("damage"), bag.GetString("x")));
        Assert.Equal(7, bag.Set("x", 5f).Set("x", 7).GetDouble("x"));
    }

    [Fact]
    public void MissingNumbersAreZeroButMissingEntitiesFail()
    {
        // A null entity still occupies its key and reads back as null, whereas "location" was
        // never added and throws.
        var bag = new Arguments().AddEntity("player", null);

        Assert.Equal((0, "", false), (bag.GetDouble("a"), bag.GetString("a"), bag.GetBool("a")));
        Assert.Null(bag.GetEntity("player"));
        Assert.Throws<KeyNotFoundException>(() => bag.GetEntity("location"));
    }
}
