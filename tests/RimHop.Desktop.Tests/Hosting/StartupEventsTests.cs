using RimHop.Desktop.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Hosting;

public class StartupEventsTests
{
    /// <summary>
    /// A window whose close request shows at one poll only, as raylib's does: the request arrives before poll
    /// <see cref="RequestAt"/> and that poll's successor forgets it. The work waited for ends after a few polls.
    /// </summary>
    private sealed class OneCloseWindow(int requestAt) : IWindowEvents
    {
        public int RequestAt { get; } = requestAt;
        public int Polls { get; private set; }
        public Action<int>? OnPoll { get; init; }

        public void Poll()
        {
            Polls++;
            OnPoll?.Invoke(Polls);
        }
        public bool CloseRequested => Polls == RequestAt;
    }

    [Theory]
    [InlineData(1)] // already waiting when the first poll came
    [InlineData(3)]
    [InlineData(6)] // on the last poll before the work ended
    public void A_close_request_seen_by_any_poll_while_the_start_waits_is_kept_and_logged_once(int requestAt)
    {
        var window = new OneCloseWindow(requestAt);
        var log = new MemoryLog();
        var events = new StartupEvents(window, log);

        events.WaitFor(_ => window.Polls >= 6);
        events.Poll(); // the next poll no longer shows it

        Assert.True(events.CloseRequested);
        Assert.Single(log.Lines, l => l.Text == WindowHost.AskedToCloseMessage);
    }

    [Fact]
    public void Waiting_polls_until_the_work_ends_and_a_start_without_a_request_stays_open()
    {
        var work = new TaskCompletionSource<int>(); // done by another thread, after the fourth poll
        var window = new OneCloseWindow(requestAt: 0)
        {
            OnPoll = n => { if (n == 4) ThreadPool.QueueUserWorkItem(_ => work.SetResult(42)); },
        };
        var events = new StartupEvents(window, new MemoryLog());

        Assert.Equal(42, events.WaitFor(work.Task));
        Assert.True(window.Polls >= 4);
        Assert.False(events.CloseRequested);
    }

    [Fact]
    public void Work_that_failed_gives_its_own_error_not_a_wrapped_one()
    {
        var events = new StartupEvents(new OneCloseWindow(requestAt: 0), new MemoryLog());
        var failed = Task.FromException<int>(new IOException("the disk went away"));

        var error = Assert.Throws<IOException>(() => events.WaitFor(failed));
        Assert.Equal("the disk went away", error.Message);
    }
}
