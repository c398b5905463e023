namespace RimHop.Platform.Scenes;

/// <summary>Scenes by build index and name; a load asked for during a frame happens at the end of it.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, Action<Scene> Build, bool CheckWiring)> _byIndex = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private int? _pending;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, -1, "DontDestroyOnLoad") { IsLive = true };
    }

    /// <summary>The scene loaded last; null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Holds the objects marked to survive loads.</summary>
    public Scene Persistent { get; }

    public bool HasPendingLoad => _pending.HasValue;

    /// <param name="checkWiring">
    /// after the build, check that every scene reference of its components is set (<see cref="SceneWiring"/>): a
    /// missing one fails the load, named in the error
    /// </param>
    public void Register(int buildIndex, string name, Action<Scene> build, bool checkWiring = false)
    {
        _byIndex[buildIndex] = (name, build, checkWiring);
        _byName[name] = buildIndex;
    }

    public bool IsRegistered(int buildIndex) => _byIndex.ContainsKey(buildIndex);

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public int IndexOf(string name) =>
        _byName.TryGetValue(name, out var i) ? i : throw new ArgumentException($"No scene named '{name}'.", nameof(name));

    /// <summary>Replaces the current scene at the end of this frame; a later call in the frame wins.</summary>
    public void Load(int buildIndex)
    {
        if (!_byIndex.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        _pending = buildIndex;
    }

    public void Load(string name) => Load(IndexOf(name));

    /// <summary>Replaces the current scene now; for hosts and tests, outside a frame.</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        _pending = null;
        if (Active is not null)
        {
            var old = Active;
            old.DestroyAll();
            _runtime.OnSceneUnloaded(old);
        }
        var scene = new Scene(_runtime, buildIndex, entry.Name);
        Active = scene;
        try
        {
            entry.Build(scene);
            if (entry.CheckWiring) SceneWiring.Check(scene);
        }
        catch (Exception e)
        {
            _runtime.ReportError($"Building scene '{entry.Name}'", e);
        }
        scene.GoLive();
        return scene;
    }

    /// <summary>Moves a root object (and its subtree) into the scene that survives loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.MoveToScene(Persistent);
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is int index) LoadNow(index);
    }

    /// <summary>Scenes searched by look-ups: the active one, then the survivors.</summary>
    public IEnumerable<Scene> Loaded
    {
        get
        {
            if (Active is not null) yield return Active;
            yield return Persistent;
        }
    }
}
