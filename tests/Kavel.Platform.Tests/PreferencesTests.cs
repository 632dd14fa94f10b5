/*
 * Plays three short games over one data folder, to show that settings reach the next game and that
 * a broken file is not fatal.
 */
namespace Kavel.Platform.Tests;

public class PreferencesTests
{
    [Fact]
    public void SettingsOutliveTheGameAndADamagedFileGivesTheDefaults()
    {
        using var game = new GameScope().Enter();
        var folder = Directory.CreateTempSubdirectory("kavel-");
        InGame(() =>
        {
            Preferences.SetInt("quality", 1);
            Preferences.SetString("name", "Ann");
        });
        InGame(() => Assert.Equal((1, "Ann"), (Preferences.GetInt("quality", 2), Preferences.GetString("name"))));

        // Cut off in the middle of the JSON, so the caller's default of 2 must come back.
        File.WriteAllText(folder.GetFiles().Single().FullName, "{\"quality\": ");
        InGame(() => Assert.Equal(2, Preferences.GetInt("quality", 2)));
        folder.Delete(recursive: true);

        void InGame(Action play)
        {
            // The folder is set before play touches Preferences, and Shutdown ends the game before
            // the next one reads.
            using var stage = Stage.Start();
            Application.DataDirectory = folder.FullName;
            play();
            Application.Shutdown();
        }
    }
}
