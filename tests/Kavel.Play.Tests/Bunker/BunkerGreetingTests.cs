namespace Kavel.Play.Tests.Bunker;

public sealed class BunkerGreetingTests : PlayTest
{
    private const string RedLights = "phrase_bunker_survivor_1";

    [Theory]
    [InlineData("bunker_quartermaster")]
    [InlineData("bunker_gunsmith")]
    public void TheRedLightsAreSpokenOfOnlyOnceTheHardModeHasTurnedThemOn(string avatarId)
    {
        Play();
        var store = Rig.EnterBunkerStore(Driver);
        var speaker = store.Location.Characters.Single(character => character.AvatarId == avatarId);
        foreach (var other in store.Location.Characters.Where(character => character != speaker).ToList())
        {
            store.CharacterLeaveLocation(other);
        }

        var heard = new List<string>();
        speaker.Talk += (phrase, _, _) => heard.Add(phrase);
        var away = Rig.Hero.Position;
        Assert.True(speaker.DistanceTo(away) > 8);

        // Three lines to pick from: ten greetings in the normal mode would name the lights at least once nearly always.
        for (var greeting = 0; greeting < 10; greeting++)
        {
            Greet(speaker, heard, away);
        }

        Assert.DoesNotContain(RedLights, heard);
        Assert.All(heard, line => Assert.StartsWith("phrase_bunker_survivor_", line));

        Rig.SwitchToHardMode(Driver);
        for (var greeting = 0; greeting < 20 && heard[^1] != RedLights; greeting++)
        {
            Greet(speaker, heard, away);
        }

        Assert.Equal(RedLights, heard[^1]);
    }

    /// <summary>Steps up to the speaker, reads his one line in its bubble until it is gone and walks out of earshot.</summary>
    private void Greet(CharacterModel speaker, List<string> heard, Vector3 away)
    {
        var before = heard.Count;
        Rig.Hero.SetPosition(speaker.Position + Vector3.Normalize(away - speaker.Position) * 3);
        Driver.WaitUntil(() => heard.Count > before, seconds: 3);
        var line = Terms.Translate(heard[^1]);
        Driver.WaitUntil(() => Driver.Sees(line), seconds: 1);
        Driver.WaitUntil(() => !Driver.Sees(line), seconds: 4);
        Rig.Hero.SetPosition(away);
        Driver.Wait(0.2f);
    }
}
