/*
 * Checks that a scene registered with the wiring check fails to load when a component's required
 * reference is null. Host registers one scene at index 0 of a headless host. When LoadNow builds
 * it, Build wires a component completely and then hands it to the test's unwire delegate, which
 * makes the gaps. The failure is thrown or logged, depending on RethrowComponentErrors, and
 * SceneWiring.Missing lists the gaps of a loaded scene on request.
 */
using RimHop.Platform.Hosting;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.Scenes;

public class SceneWiringTests
{
    /// <summary>A component with one reference of every kind the check knows, and a few it leaves alone.</summary>
    private sealed class Wired : Component
    {
        public SceneObject Target = null!;
        /// <summary>
        /// The nullable mark does not make a reference optional: a null here, or inside Labels, is
        /// reported just like a null Target.
        /// </summary>
        public Button? Button;
        public Transform[] Points = [];
        public Label?[] Labels = [];
        /// <summary>
        /// Private, but checked because of its attribute, and reported under the field name _hidden
        /// and not under the property Hidden.
        /// </summary>
        [SceneField] private Component? _hidden;
        [OptionalReference] public SceneObject? Found = null;
        [OptionalReference] public SceneObject?[]? Gaps = null;
        public List<SceneObject>? NotChecked = null;
        public string? Text = null;

        public Component? Hidden => _hidden;
        public void SetHidden(Component? c) => _hidden = c;
    }

    /// <summary>A scene with one object under a parent, carrying a fully wired component that the test then unwires.</summary>
    private static Action<Scene> Build(Action<Wired, SceneObject> unwire) => scene =>
    {
        var parent = scene.CreateObject("Panel");
        var obj = scene.CreateObject("Holder", parent.Transform);
        var w = obj.AddComponent<Wired>();
        var label = obj.AddComponent<Label>();
        w.Target = parent;
        w.Button = obj.AddComponent<Button>();
        w.Points = [parent.Transform, obj.Transform];
        w.Labels = [label];
        w.SetHidden(label);
        // Has to come last: with everything set before it, the only gaps are those the test makes.
        unwire(w, obj);
    };

    /// <summary>
    /// With rethrow a failed build leaves LoadNow as an exception, without it the error goes to the
    /// MemoryLog. Nothing is built until a test calls LoadNow.
    /// </summary>
    private static HeadlessHost Host(Action<Wired, SceneObject> unwire, bool rethrow = true, bool check = true)
    {
        var host = new HeadlessHost(new ServiceRegistry { Log = new MemoryLog() });
        host.Runtime.RethrowComponentErrors = rethrow;
        host.Runtime.Scenes.Register(0, "wired", Build(unwire), checkWiring: check);
        return host;
    }

    /// <summary>
    /// Pairs a name that Unwire knows with the exact line expected. The object is given by its path
    /// from the root, a null array by its name alone, and a null element with its index, so
    /// Points[1] is the second entry.
    /// </summary>
    public static TheoryData<string, string> Unwired => new()
    {
        { "target", "Wired on 'Panel/Holder' has no Target" },
        { "nullable button", "Wired on 'Panel/Holder' has no Button" },
        { "array", "Wired on 'Panel/Holder' has no Points" },
        { "array element", "Wired on 'Panel/Holder' has no Points[1]" },
        { "nullable element", "Wired on 'Panel/Holder' has no Labels[0]" },
        { "scene field", "Wired on 'Panel/Holder' has no _hidden" },
    };

    /// <summary>
    /// A name without a case here changes nothing, the load then succeeds and the test fails, so a
    /// new row in Unwired needs its case too.
    /// </summary>
    private static void Unwire(string what, Wired w)
    {
        switch (what)
        {
            case "target": w.Target = null!; break;
            case "nullable button": w.Button = null; break;
            case "array": w.Points = null!; break;
            case "array element": w.Points[1] = null!; break;
            case "nullable element": w.Labels[0] = null; break;
            case "scene field": w.SetHidden(null); break;
        }
    }

    [Theory]
    [MemberData(nameof(Unwired))]
    public void A_missing_reference_fails_the_load_naming_component_object_and_member(string what, string line)
    {
        var host = Host((w, _) => Unwire(what, w));
        var e = Assert.Throws<SceneWiringException>(() => host.Runtime.Scenes.LoadNow(0));
        Assert.Equal([line], e.Missing);
        Assert.Contains(line, e.Message);
        Assert.Contains("'wired'", e.Message);
    }

    [Fact]
    public void Without_the_rethrow_the_failed_load_is_logged_with_every_missing_reference()
    {
        var host = Host((w, _) => { w.Target = null!; w.Button = null; }, rethrow: false);
        var scene = host.Runtime.Scenes.LoadNow(0);
        var error = Assert.Single(((MemoryLog)host.Services.Log).Errors);
        Assert.StartsWith("Building scene 'wired' failed", error);
        // Both gaps land in one log entry, joined by a semicolon, so a single failed load shows
        // everything there is to wire.
        Assert.Contains("has no Target; Wired on 'Panel/Holder' has no Button", error);
        Assert.True(scene.IsLive); // the game goes on, as after any failed build
    }

    [Fact]
    public void Optional_references_other_kinds_of_value_and_inactive_objects()
    {
        var host = Host((_, obj) => obj.SetActive(false));
        var scene = host.Runtime.Scenes.LoadNow(0); // optional, list, text and private fields stay empty: no failure
        Assert.Empty(SceneWiring.Missing(scene));

        var inactive = Host((w, obj) => { obj.SetActive(false); w.Target = null!; });
        Assert.Throws<SceneWiringException>(() => inactive.Runtime.Scenes.LoadNow(0)); // checked though never created
    }

    [Fact]
    public void A_scene_registered_without_the_check_loads_half_wired()
    {
        // Host still rethrows here, so a check during the load would have made LoadNow throw.
        // Asked directly, Missing finds the gap all the same.
        var host = Host((w, _) => w.Target = null!, check: false);
        var scene = host.Runtime.Scenes.LoadNow(0);
        Assert.Equal(["Wired on 'Panel/Holder' has no Target"], SceneWiring.Missing(scene));
    }
}
