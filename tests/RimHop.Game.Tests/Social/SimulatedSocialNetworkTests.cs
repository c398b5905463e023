/*
 * Checks the simulated social network: when its dialogs open, how they are answered and on which
 * frame the caller hears of it. Make builds a world, initialises the network and records the calls
 * that tell the game it is covered or shown again. A test then asks for a dialog, accepts or
 * cancels it and steps the world, because answers and failures are delivered on a later frame and
 * not inside the call.
 */
using RimHop.Platform.Services;
using RimHop.Content.Social;

namespace RimHop.Game.Tests.Social;

public class SimulatedSocialNetworkTests
{
    private static readonly Uri Link = new("https://rimhop.example/store/RimHop");

    /// <summary>
    /// Initialisation has to report completion within one step even when the settings make it fail
    /// or put the network offline, so callers can use Make for those cases too. Shown collects
    /// false when a dialog covers the game and true when the game is back.
    /// </summary>
    private static (GameWorld World, SimulatedSocialNetwork Social, List<bool> Shown) Make(SocialSettings? settings = null)
    {
        var world = new GameWorld();
        world.Load(0);
        var social = new SimulatedSocialNetwork(world.Runtime, settings);
        var shown = new List<bool>();
        bool completed = false;
        social.Init(() => completed = true, shown.Add);
        world.Step();
        Assert.True(completed);
        return (world, social, shown);
    }

    [Fact]
    public void A_dialog_covers_the_game_and_its_answer_comes_on_the_frame_after_it_closes()
    {
        var (world, social, shown) = Make();
        Assert.True(social.IsInitialized);
        var results = new List<ShareResult>();
        social.ShareLink(Link, " WELCOME", "FUN", null, results.Add);
        // The dialog opens inside the call itself, so it can be inspected before a frame has
        // passed.
        Assert.True(social.Dialog!.IsOpen);
        Assert.Contains(Link.AbsoluteUri, social.Dialog.Body);
        world.Step();
        Assert.Equal([false], shown);

        social.AcceptDialog();
        Assert.False(social.Dialog.IsOpen);
        // Closing is immediate but the answer waits: the list is still empty here and holds one
        // result after the next step.
        Assert.Empty(results);
        world.Step();
        Assert.Equal([false, true], shown);
        var result = Assert.Single(results);
        Assert.False(result.Cancelled);
        Assert.Null(result.Error);
        Assert.False(string.IsNullOrEmpty(result.PostId));
    }

    [Fact]
    public void Log_in_accepted_logs_in_and_cancelled_does_not()
    {
        var (world, social, _) = Make();
        var results = new List<LoginResult>();
        social.LogInWithReadPermissions(["public_profile", "email", "user_friends"], results.Add);
        // The permission user_friends is shown to the player as words, without its underscore.
        Assert.Contains("user friends", social.Dialog!.Body);
        social.CancelDialog();
        world.Step();
        Assert.True(results[0].Cancelled);
        Assert.False(social.IsLoggedIn);

        social.LogInWithReadPermissions(["public_profile"], results.Add);
        social.AcceptDialog();
        world.Step();
        Assert.True(social.IsLoggedIn);
        // Logging out needs no dialog and no frame; the flag is down as soon as the call returns.
        social.LogOut();
        Assert.False(social.IsLoggedIn);
    }

    [Fact]
    public void A_cancelled_invitation_answers_with_the_cancelled_key()
    {
        var (world, social, _) = Make();
        var results = new List<AppRequestResult>();
        social.AppRequest("Come", null, null, null, null, "", "Title", results.Add);
        social.CancelDialog();
        world.Step();
        // Cancelling is not an error: it shows as a key in the dictionary while Error stays null.
        Assert.True(results[0].ResultDictionary.ContainsKey("cancelled"));
        Assert.Null(results[0].Error);
    }

    [Theory]
    [InlineData(true, false, SimulatedSocialNetwork.OfflineError)]
    [InlineData(false, true, SimulatedSocialNetwork.NotInitializedError)]
    public void Offline_or_not_initialised_nothing_opens_and_every_dialog_fails_next_frame(bool offline, bool initFails, string error)
    {
        var (world, social, shown) = Make(new SocialSettings { Offline = offline, InitFails = initFails });
        Assert.False(social.IsInitialized);
        var logins = new List<LoginResult>();
        var requests = new List<AppRequestResult>();
        social.LogInWithReadPermissions(["public_profile"], logins.Add);
        social.AppRequest("m", null, null, null, null, "", "t", requests.Add);
        Assert.Null(social.Dialog);
        // Even a failure known at once is held back until the next frame, so a caller's callback
        // does not run inside its own request.
        Assert.Empty(logins);
        world.Step();
        Assert.Equal(error, logins[0].Error);
        Assert.Equal(error, requests[0].Error);
        // No dialog opened, so the game was not told that it was covered.
        Assert.Empty(shown);
    }

    [Fact]
    public void A_failure_rate_of_one_fails_every_dialog()
    {
        // With a rate of 1 the outcome does not depend on chance, so the test can expect the error
        // outright.
        var (world, social, _) = Make(new SocialSettings { FailureRate = 1f });
        var results = new List<ShareResult>();
        social.ShareLink(Link, "t", "d", null, results.Add);
        world.Step();
        Assert.Equal(SimulatedSocialNetwork.FailedError, results[0].Error);
        Assert.False(social.DialogOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dialogs_own_buttons_answer_it_when_pressed(bool accept)
    {
        var (world, social, _) = Make();
        var results = new List<AppRequestResult>();
        social.AppRequest("Come", null, null, null, null, "", "Title", results.Add);
        world.Step();
        Assert.Contains(SocialDialog.Badge, social.Dialog!.SceneObject.GetComponentsInChildren<RimHop.Platform.UI.Label>().Select(l => l.Text));
        var button = accept ? social.Dialog.Accept : social.Dialog.Cancel;
        // The button's position serves directly as the pointer position; just its depth is
        // dropped.
        var at = new System.Numerics.Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        world.Host.Press(at);
        world.Step();
        world.Host.Release(at);
        // The second frame leaves room for the answer, which comes one frame after the dialog
        // closes.
        world.Step(2);
        Assert.False(social.Dialog.IsOpen);
        Assert.Equal(!accept, Assert.Single(results).ResultDictionary.ContainsKey("cancelled"));
    }
}
