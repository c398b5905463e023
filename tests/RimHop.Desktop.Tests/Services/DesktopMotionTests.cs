/*
 * Checks how the reduced motion setting gets its first value. DesktopMotion.Parse turns the
 * desktop's text answer into true, false or null, and Follow stores an answer only when the
 * preference store has none yet. The tests pass Follow a function in place of the real desktop
 * query.
 */
using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

/// <summary>Less motion follows the desktop's own preference on the first start only, and a desktop that cannot say changes nothing.</summary>
public class DesktopMotionTests
{
    /// <summary>
    /// The sense is turned round: "false" gives true, less motion. Empty or error text gives null,
    /// not false.
    /// </summary>
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("", null)]
    [InlineData("No such schema \"org.gnome.desktop.interface\"", null)]
    public void The_gnome_answer_reads_as_less_motion_only_when_it_is_a_boolean(string answer, bool? reduced) =>
        Assert.Equal(reduced, DesktopMotion.Parse(answer));

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_start_stores_what_the_desktop_says(bool desktop, int stored)
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(desktop, DesktopMotion.Follow(store, new MemoryLog(), () => desktop));
        // The fallback of -1 keeps "nothing stored" apart from a stored 0.
        Assert.Equal(stored, store.GetInt(AccessSettings.REDUCED_MOTION, -1));
    }

    [Fact]
    public void A_choice_already_made_is_kept_and_the_desktop_not_asked()
    {
        var store = new MemoryPreferenceStore();
        // A stored 0 is a choice too, so Follow must look for the key and not for a value other
        // than zero.
        store.SetInt(AccessSettings.REDUCED_MOTION, 0);
        bool asked = false;
        Assert.Null(DesktopMotion.Follow(store, new MemoryLog(), () => { asked = true; return true; }));
        Assert.False(asked);
        Assert.Equal(0, store.GetInt(AccessSettings.REDUCED_MOTION, -1));
    }

    [Fact]
    public void A_desktop_that_cannot_say_leaves_the_setting_unstored()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(DesktopMotion.Follow(store, new MemoryLog(), () => null));
        // With no key stored, a later start can still ask the desktop.
        Assert.False(store.HasKey(AccessSettings.REDUCED_MOTION));
    }
}
