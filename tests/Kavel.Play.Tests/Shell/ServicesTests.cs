/*
 * Checks adverts, analytics and sound through the game's own managers, with results read from
 * coins, log lines, posted requests and audio sources. Each test overlays the data or replaces the
 * device service it needs before acting, and compares amounts chosen so that each outcome gives a
 * different one.
 */
namespace Kavel.Play.Tests.Shell;

public class ServicesTests : ShellTest
{
    [Theory]
    [InlineData(AdvertResult.Finished, 10, "full")]
    [InlineData(AdvertResult.Skipped, 1, "skip")]
    [InlineData(AdvertResult.Failed, 1, "skip")]
    public void AnAdvertPaysOnlyWhenWatchedToTheEnd(AdvertResult result, int coins, string reported)
    {
        // Rewards of 10 and 1 let the gain tell which of the two actions was carried out.
        Overlay(CoinAction("watched", 10));
        Overlay(CoinAction("consolation", 1));
        Play();
        var before = Coins.Amount;
        Assert.False(Game.AdsManager.CheckAd("watched", "video"));
        Device.Current.Advertising = new FakeAdvertising(result);
        Driver.ExpectError("The ad failed to be shown.");

        Game.AdsManager.ShowRewardedAd("watched", "video", "consolation");

        Assert.Equal(before + coins, Coins.Amount);
        Assert.Contains($"Analytics: ads {reported} watched 1", LogLines);
    }

    [Fact]
    public void EventsRaisedBeforeTheLoginArePostedWithThePlayersAccount()
    {
        LaunchAgain();
        Game.AnalyticsManager.HeroLevelUp(0, 2);
        Driver.WaitFor(PopUps.ServerSelectionDialogController);
        Game.AnalyticsManager.EnterLocation("not listed");
        Driver.Step(2);

        // The body is a form field, so the text after "json=" is parsed. The unlisted location
        // must add no record, and the records are sorted because their order of arrival is not
        // checked.
        var records = Rig.Network.Seen.Where(request => request.Path == "/stats/kavel_backup_log")
            .Select(request => Json.ParseNode(request.Body["json=".Length..]))
            .Select(record => (record.GetString("action"), record.GetInt("value"), record.GetString("id"), record.GetInt("lvl")));
        Assert.Equal([("level_up", 2, Player.Uid, 1), ("level_up", 3, Player.Uid, 1)], records.Order());
    }

    [Fact]
    public void SoundsShareAGrowingPoolKeepTheirDelayAndObeyTheirOwnMute()
    {
        Overlay("{'audio_views': {'tick': {'path': 'beep'}, 'rare': {'path': 'beep', 'delay': 5}}}");
        Play();
        AudioClips.Register("beep", new AudioClip("beep", 1, () => []));
        var sound = Game.SoundManager;
        sound.StopAllSound();
        AudioSource[] Playing() => [.. sound.Object.AllInChildren<AudioSource>().Where(source => source.IsPlaying)];

        sound.SetMute(true);
        sound.PlayBattleSound("tick");
        foreach (var id in (string[])["tick", "tick", "tick", "tick", "rare", "rare", "unknown", ""])
        {
            sound.PlaySound(id);
        }

        Driver.Step(2);
        // Four ticks and one "rare" make the five muted sources. The second "rare" falls within
        // its delay of 5, and the unknown and empty ids start nothing.
        Assert.Equal((5, 1), (Playing().Count(source => source.Mute), Playing().Count(source => !source.Mute)));

        Driver.Wait(1.2f);
        sound.PlayLoopSound("tick", null, is3D: false, length: 3);
        Driver.Wait(2);
        // The short sounds have ended, and the loop has taken one of their sources: there are
        // still six in all.
        Assert.Equal((2, 6), (Playing().Length, sound.Object.AllInChildren<AudioSource>().Count()));
        sound.StopAllSound();
        Assert.Equal("main_sound", Playing().Single().Object.Name);
    }
}
