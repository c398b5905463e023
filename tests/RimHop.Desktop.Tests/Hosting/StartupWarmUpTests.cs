/*
 * Starts the warm-up with a naming callback that returns a scene number or an error text, then
 * reads its two outlets in turn. Scene gives the number and any naming error, and Wait writes to
 * the log if the warming itself stopped early. The tests differ in where the callback or the scene
 * fails, and check which outlet reports it.
 */
using RimHop.Content.Scenes;
using RimHop.Desktop.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Hosting;

/// <summary>The warm-up names the start scene from the catalogue, builds it aside, and never stops the start.</summary>
public class StartupWarmUpTests
{
    [Theory]
    [InlineData(SceneCatalog.Menu)]
    [InlineData(SceneCatalog.Play)]
    public void It_names_the_start_scene_from_every_scene_of_the_catalogue_and_warms_it_without_a_word(int start)
    {
        var registered = new List<bool>();
        var warmUp = StartupWarmUp.Start(scenes =>
        {
            // Recorded inside the callback, since the catalogue's scenes must already be
            // registered when the start scene is being named.
            registered.AddRange(SceneCatalog.All.Select(s => scenes.IsRegistered(s.Index)));
            return (start, null);
        });

        Assert.Equal(start, warmUp.Scene(out string? error));
        Assert.Null(error);
        var log = new MemoryLog();
        warmUp.Wait(log);
        Assert.Empty(log.Lines);
        Assert.All(registered, Assert.True);
    }

    [Fact]
    public void A_start_scene_that_cannot_be_named_is_reported_with_its_reason()
    {
        // An error the callback returns goes out through Scene alone, so the log stays empty after
        // Wait.
        var warmUp = StartupWarmUp.Start(_ => (null, "No scene called 'nowhere'."));
        Assert.Null(warmUp.Scene(out string? error));
        Assert.Equal("No scene called 'nowhere'.", error);
        var log = new MemoryLog();
        warmUp.Wait(log);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_naming_that_throws_still_answers_and_the_start_goes_on_with_a_warning()
    {
        // A thrown exception, unlike a returned error, shows in both outlets: Scene gives null
        // with the message behind a prefix, and Wait logs a warning.
        var warmUp = StartupWarmUp.Start(_ => throw new InvalidOperationException("no catalogue"));
        Assert.Null(warmUp.Scene(out string? error));
        Assert.Equal("The start scene could not be named: no catalogue", error);
        var log = new MemoryLog();
        warmUp.Wait(log);
        Assert.Equal([(LogLevel.Warning, "The start-up warm-up stopped early: no catalogue")], log.Lines);
    }

    [Fact]
    public void A_scene_that_fails_to_warm_costs_only_a_warning()
    {
        var warmUp = StartupWarmUp.Start(_ => (57, null)); // named, but nothing of that number is built
        // Scene hands the number back with no complaint; the failure comes to light only in the
        // log that Wait fills.
        Assert.Equal(57, warmUp.Scene(out _));
        var log = new MemoryLog();
        warmUp.Wait(log);
        var (level, text) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith("The start-up warm-up stopped early:", text);
    }
}
