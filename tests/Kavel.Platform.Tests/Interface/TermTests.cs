/*
 * Writes term files for two languages to a temporary folder and checks that labels already made
 * change their text when the language does.
 */
namespace Kavel.Platform.Tests.Interface;

public sealed class TermTests : InterfaceTest
{
    [Fact]
    public void LabelsFollowTheLanguageWithEnglishToFallBackOn()
    {
        var folder = Directory.CreateTempSubdirectory();
        folder.CreateSubdirectory("English");
        File.WriteAllText($"{folder}/English.json", """{"close": "Close"}""");
        File.WriteAllText($"{folder}/English/items.json", """{"axe": "Axe"}""");
        File.WriteAllText($"{folder}/Swedish.json", """{"axe": "Yxa"}""");
        Driver.ExpectError("absent");
        Terms.Folder = folder.FullName;
        foreach (var term in new[] { "close", "axe", "absent" })
            Text(Layer, "").Term = term;

        // English terms come from the file and the folder together; a term found nowhere shows its
        // own key, and is logged once although both languages lack it.
        Assert.Equal(["Close", "Axe", "absent"], Driver.Texts());
        Terms.Language = "Swedish";
        Assert.Equal(["Close", "Yxa", "absent"], Driver.Texts());
        Assert.Equal(["English", "Swedish"], Terms.Languages);
        Assert.Contains("absent", Assert.Single(Errors));
        Errors.Clear();
        folder.Delete(recursive: true);
    }
}
