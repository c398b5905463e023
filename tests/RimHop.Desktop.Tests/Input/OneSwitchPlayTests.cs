using Raylib_cs;
using RimHop.Content.Scenes;
using RimHop.Content.Simulation;
using RimHop.Desktop.Input;
using RimHop.Desktop.Rendering;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.UI;

namespace RimHop.Desktop.Tests.Input;

/// <summary>
/// The whole game with one switch and nothing else, through the window's own poller: the menu by scanning (the
/// switch pressed when the ring rests on PLAY), a level played to its end with the switch as the jump, and the
/// losing screen's RESTART reached by scanning.
/// </summary>
public class OneSwitchPlayTests
{
    private readonly Letterbox _box = new(720, 1280, 540, 960);
    private readonly FakeRawInput _raw = new();
    private const KeyboardKey Switch = KeyboardKey.J; // a key that is no control of the game's

    [Fact]
    public void A_level_is_played_and_the_menus_driven_with_the_one_switch_alone()
    {
        var game = HeadlessPlay.Menu(level: 1, before: store =>
        {
            store.SetInt(AccessSettings.ONE_SWITCH, 1);
            store.SetInt(AccessSettings.SCAN_STEP_MS, 1000);
        });
        var host = game.Host;
        var poller = new RaylibInputPoller(host.Runtime.Input, _raw);
        var focus = host.Runtime.GetSystem<UiFocusSystem>();
        void Frame()
        {
            poller.Sample(_box);
            host.Step();
        }
        bool Until(Func<bool> done, int frames)
        {
            for (int i = 0; i < frames && !done(); i++) Frame();
            return done();
        }
        void Tap()
        {
            _raw.Hold(Switch);
            Frame();
            _raw.Let(Switch);
            Frame();
        }

        // The ring starts on the first button and steps on each second, unpressed, until it rests on PLAY.
        Assert.True(Until(() => focus.Focused is not null, 5));
        var first = focus.Focused;
        Frame();
        Assert.Same(first, focus.Focused);
        Assert.True(Until(() => focus.Focused != first, 61));
        Assert.True(Until(() => focus.Focused?.Name == "PlayButton", 60 * 30), "the scanning never came to PLAY");
        Tap();
        Assert.True(Until(() => host.Runtime.FindFirst<GameManager>() is not null, 60 * 5), "PLAY did not lead to play");

        var gm = host.Runtime.FindFirst<GameManager>()!;
        var bot = new AutoplayBot(host, gm, hold =>
        {
            if (hold) _raw.Hold(Switch);
            else _raw.Let(Switch);
        });
        bool lostOnce = false;
        for (int frame = 0; frame < 60 * 240 && Util.GetLastLevelPlayed() == 1; frame++)
        {
            if (gm.LosingIsmage.ActiveInHierarchy && gm.isGameOver)
            {
                // The ring scans the losing screen; the switch presses RESTART when it is there.
                bot.Reset();
                lostOnce = true;
                Assert.True(Until(() => focus.Focused?.Name == "RestartButton", 60 * 30), "the scanning never came to RESTART");
                Tap();
                Assert.True(Until(() => !gm.isGameOver, 60 * 5));
                continue;
            }
            bot.Act();
            Frame();
        }
        Assert.True(Util.GetLastLevelPlayed() > 1, $"level 1 was not won with the switch (lost once: {lostOnce}, presses: {bot.Presses})");
        Assert.True(bot.Presses > 0);
    }
}
