/*
 * Checks how a player's account is bound to an outside sign-in, restored or declined on another
 * device, and unbound. One FakeStore plays both the device's sign-in and the provider that the
 * server asks, so a test steers both ends through it. Outcomes are gathered in lists, which show
 * how often a callback came as well as what it said.
 */
using Kavel.Server;

namespace Kavel.Play.Tests.Shell;

public class AccountBindingTests : ShellTest
{
    private readonly FakeStore _store = new();

    public AccountBindingTests()
    {
        Rig.SocialProviders["google"] = _store;
        // Every start makes a new stage, so the store is put in place again each time.
        BeforeStart += () => Device.Current.GameServices = _store;
    }

    private ISocialService Service => Game.SocialServices.PlatfromService;

    [Fact]
    public void ABoundAccountIsRestoredOnAnotherDevice()
    {
        var uid = BindOnOneDeviceAndStartOnAnother();

        Driver.Confirm(PopUps.LoadProgressDialog);
        Driver.WaitFor(PopUps.RestoreProgressDialog);
        // The dialog opens only to someone who types the key it shows.
        PopUps.RestoreProgressDialog.InputField.Text = PopUps.RestoreProgressDialog.ValidationKeyLabel.Text;
        Driver.Confirm(PopUps.RestoreProgressDialog);
        Driver.WaitUntil(() => Player.Uid == uid);
        WaitForScene();
        Assert.Equal(("Veteran", "bare_home"), (Player.Name, SceneId));

        // A second start on the same device must keep the account and sign in without being asked.
        Play();
        Driver.WaitUntil(() => !Service.IsConnecting);
        Assert.Equal((uid, true), (Player.Uid, Service.IsConnected()));
    }

    [Fact]
    public void ADeclinedAccountIsSignedOutAtTheNextStart()
    {
        var uid = BindOnOneDeviceAndStartOnAnother();
        Driver.WaitFor(PopUps.LoadProgressDialog);
        Driver.Press(Key.Escape);
        Assert.False(Service.IsConnecting);

        // The refusal alone does not sign the user out; the next start does.
        Play();

        Assert.Null(_store.User);
        Assert.NotEqual(uid, Player.Uid);
    }

    [Theory]
    [InlineData("method=get", null)]
    [InlineData("method=bind", null)]
    [InlineData("method=bind", """{"error":"bound_elsewhere"}""")]
    public void ABindingThatFailsEndsOnceWithFalse(string call, string? reply)
    {
        Play();
        // A null reply in the table stands for a broken connection on that call. Other requests
        // get null, which lets them go on to the server.
        Rig.Network.Answer = request => request.Body.EndsWith(call) ? reply ?? throw new HttpRequestException("unplugged") : null;

        // Compares the whole list, so a second callback would fail as well as a wrong one.
        Assert.Equal([false], Bind());
        Assert.False(Service.IsConnected());
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData("""{"error":"bad_token"}""", true, false)]
    [InlineData(null, false, false)]
    public void UnbindingEndsOnceWithItsTrueOutcome(string? reply, bool canSignIn, bool expected)
    {
        Play();
        Bind();
        Rig.Network.Answer = request => request.Body.EndsWith("method=unbind") ? reply : null;
        // Signed out first, so that unbinding needs a new sign-in, which Accepts then allows or
        // refuses.
        _store.SignOut();
        _store.Accepts = canSignIn;

        Assert.Equal([expected], Outcomes(Service.UnbindService));
        Assert.True(Service.IsCanLogin());
    }

    private string BindOnOneDeviceAndStartOnAnother()
    {
        Play();
        Assert.Equal([true], Bind());
        RenameAndUpload("Veteran");
        var uid = Player.Uid;
        Quit();

        _store.SignOut();
        Rig.MoveToNewDevice();
        // Refuses sign-ins during the start, so that the new device begins with a player of its
        // own and only the manual binding meets the old account.
        _store.Accepts = false;
        Play();
        _store.Accepts = true;
        Service.BindAndLogin(manual: true, null, null);
        return uid;
    }

    private List<bool> Bind()
    {
        _store.Accepts = true;
        return Outcomes(done => Service.BindAndLogin(manual: true, null, done));
    }

    private List<bool> Outcomes(Action<Action<bool>> flow)
    {
        List<bool> outcomes = [];
        flow(outcomes.Add);
        // Waits the full time even after the first outcome, to catch a second one that comes late.
        Driver.Wait(8);
        return outcomes;
    }

    /// <summary>Both ends of an external account: the sign-in on the device, and the word that the server asks for.</summary>
    private sealed class FakeStore : IGameServices, ISocialProvider
    {
        public bool Accepts { get; set; }
        public bool IsAvailable => true;
        public bool IsActive { get; private set; }
        public StoreUser? User { get; private set; }

        public void Activate() => IsActive = true;

        public void SignIn(bool silent, Action<bool> completed)
        {
            // A silent sign-in gets no user even while Accepts is true.
            User = Accepts && !silent ? new StoreUser("g-1", "Ann") : null;
            completed(User is not null);
        }

        public void SignOut() => User = null;

        public void GetServerAuthCode(Action<string?> completed) => completed("proof");

        /// <summary>
        /// Accepts only the word that GetServerAuthCode hands out, so the code has to travel from
        /// the device to the server unchanged.
        /// </summary>
        public Task<bool> Vouch(string socialUid, string token, CancellationToken cancellation) => Task.FromResult(token == "proof");
    }
}
