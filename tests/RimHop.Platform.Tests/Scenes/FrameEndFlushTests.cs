/*
 * Checks when FlushPreferencesSoon really writes the preferences. Requests made inside a frame are
 * gathered into one flush at its end, also when the frame's code throws, and a request between
 * frames is carried out at once. The tests read the flush count and the flushed values of the
 * in-memory store, and small components make the requests from their updates.
 */
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Scenes;

public class FrameEndFlushTests
{
    // Changes the store and asks for a flush several times in one update, noting how many flushes it saw.
    private sealed class Saver : Component
    {
        public int Requests;
        /// <summary>
        /// Starts at -1, which no flush count can be, so the comparison fails if the update never
        /// made its requests.
        /// </summary>
        public int FlushesSeenInUpdate = -1;

        protected internal override void OnUpdate()
        {
            // Requests goes back to 0 after use, so later frames ask for nothing and
            // FlushesSeenInUpdate keeps the count from the frame that asked.
            if (Requests == 0) return;
            var store = (MemoryPreferenceStore)Services.Preferences;
            for (int i = 0; i < Requests; i++)
            {
                store.SetInt("gold", i);
                Runtime.FlushPreferencesSoon();
            }
            FlushesSeenInUpdate = store.FlushCount;
            Requests = 0;
        }
    }

    [Fact]
    public void Requests_within_a_frame_are_flushed_once_when_the_frame_ends_with_the_last_value()
    {
        Saver saver = null!;
        var world = new TestWorld(scene => saver = scene.CreateObject("saver").AddComponent<Saver>());
        var store = (MemoryPreferenceStore)world.Runtime.Services.Preferences;
        world.Step();
        int before = store.FlushCount;

        saver.Requests = 5;
        world.Step();

        Assert.Equal(before, saver.FlushesSeenInUpdate); // not yet during the frame
        Assert.Equal(before + 1, store.FlushCount);
        // Five requests store 0 to 4 in turn, and the single flush at the end finds the last, 4.
        Assert.Equal(4, store.FlushedValues["gold"]);

        world.Step(3);
        Assert.Equal(before + 1, store.FlushCount); // frames that ask for nothing write nothing
    }

    [Fact]
    public void A_request_outside_a_frame_flushes_at_once()
    {
        var world = new TestWorld();
        var store = (MemoryPreferenceStore)world.Runtime.Services.Preferences;
        store.SetInt("LEVEL", 3);

        world.Runtime.FlushPreferencesSoon();

        Assert.Equal(1, store.FlushCount);
        Assert.Equal(3, store.FlushedValues["LEVEL"]);
    }

    [Fact]
    public void A_frame_whose_code_throws_still_flushes_what_it_asked_for()
    {
        var world = new TestWorld(scene => scene.CreateObject("thrower").AddComponent<Thrower>());
        var store = (MemoryPreferenceStore)world.Runtime.Services.Preferences;

        // The exception leaves Step, so the flush has to happen on the way out of the frame and
        // cannot depend on the update finishing.
        Assert.ThrowsAny<InvalidOperationException>(() => world.Step());

        Assert.Equal(7, store.FlushedValues["gold"]);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate()
        {
            Services.Preferences.SetInt("gold", 7);
            Runtime.FlushPreferencesSoon();
            throw new InvalidOperationException("after the request");
        }
    }
}
