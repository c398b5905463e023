namespace RimHop.Platform.Scenes;

/// <summary>A loaded set of root objects; every component of a scene lives as long as the scene.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public string Name { get; }

    /// <summary>False while the scene is being built: entry points wait until it goes live.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True while the scene's objects are being destroyed because another scene replaces it.</summary>
    public bool IsUnloading { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Makes a new object in this scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool rectTransform = false) =>
        new(name, this, parent, rectTransform);

    /// <summary>Finds an active object by name, searching every object of the scene depth first.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Name == name && obj.ActiveInHierarchy) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Copies a template (or any object) into this scene under a parent, keeping the template's local pose.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        if (parent is null)
        {
            copy.MoveToScene(this);
            if (copy.ActiveInHierarchy) copy.PropagateActivation();
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }
        return copy;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void Register(Component c) => Runtime.Register(c);

    internal void Unregister(Component c) => Runtime.Unregister(c);

    internal void GoLive()
    {
        IsLive = true;
        // Everything in the scene is findable before the first creation entry point runs.
        for (int i = 0; i < _roots.Count; i++) _roots[i].RegisterSubtree();
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            root.ActivateSubtree();
            // A creation entry point may move its object out (to survive loads): the next root is now at i.
            if (i < _roots.Count && _roots[i] != root) i--;
        }
    }

    internal void DestroyAll()
    {
        IsUnloading = true;
        for (int i = _roots.Count - 1; i >= 0; i--) _roots[i].DestroyNow();
        _roots.Clear();
        IsLive = false;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
