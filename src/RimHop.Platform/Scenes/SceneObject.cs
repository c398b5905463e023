namespace RimHop.Platform.Scenes;

/// <summary>A named node of a scene: a transform, a set of components and an activation flag.</summary>
/// <remarks>An object made with no scene is a template: it is never updated and serves to make copies.</remarks>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Makes a template object, outside any scene.</summary>
    public SceneObject(string name, bool rectTransform = false)
    {
        Name = name;
        Transform = rectTransform ? new UI.RectTransform(this) : new Transform(this);
    }

    /// <summary>Makes an object in a scene, under a parent or at the root.</summary>
    public SceneObject(string name, Scene scene, Transform? parent = null, bool rectTransform = false)
        : this(name, rectTransform)
    {
        Scene = scene;
        if (parent is null)
        {
            scene.AddRoot(this);
        }
        else
        {
            if (parent.SceneObject.Scene != scene) throw new ArgumentException("The parent lives in another scene.", nameof(parent));
            parent.AddChildRaw(Transform);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate => Scene is null;
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active, in a live scene.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && Scene is { IsLive: true } &&
                                     (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => _components;

    internal int RootIndex => Scene?.RootIndexOf(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivationMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.SceneObject = this;
        _components.Add(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of a type on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Panel/Title".</summary>
    public SceneObject? Find(string path)
    {
        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part)!;
            if (t is null) return null;
        }
        return t.SceneObject;
    }

    public override string ToString() => Name;

    // ---- lifecycle plumbing ----

    internal void OnHierarchyActivationMaybeChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy) return;
        if (now) PropagateActivation();
        else PropagateDeactivation(isRoot: true);
    }

    /// <summary>Delivers creation and activation to every object of this subtree that is now active.</summary>
    /// <remarks>
    /// Every component of the subtree is made findable first, so a creation entry point can look up a
    /// component whose own creation comes later in the same wave.
    /// </remarks>
    internal void PropagateActivation()
    {
        RegisterSubtree();
        ActivateSubtree();
    }

    internal void RegisterSubtree()
    {
        if (!_activeSelf || IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
            if (!_components[i].IsDestroyed) Scene!.Register(_components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RegisterSubtree();
    }

    internal void ActivateSubtree()
    {
        if (!_activeSelf || IsDestroyed) return;
        // Index loops: an entry point may add components or children.
        for (int i = 0; i < _components.Count; i++) _components[i].Activate();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.ActivateSubtree();
            // The child may have left this parent (moved to survive loads): the next one is now at i.
            if (i < Transform.ChildCount && Transform.GetChild(i) != child) i--;
        }
    }

    /// <summary>Delivers deactivation below an object that just went inactive; children already inactive are skipped.</summary>
    private void PropagateDeactivation(bool isRoot)
    {
        if (!isRoot && !_activeSelf) return;
        for (int i = 0; i < _components.Count; i++) _components[i].Deactivate();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.PropagateDeactivation(false);
    }

    internal void DetachFromRoots() => Scene?.RemoveRoot(this);

    internal void AttachToRoots() => Scene?.AddRoot(this);

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (Transform.Parent is null) scene?.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Tears the subtree down now: deactivation, destruction entry points, then removal.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy) PropagateDeactivation(isRoot: true);
        MarkDestroyed();
        if (Transform.Parent is { } parent) parent.RemoveChildRaw(Transform);
        else Scene?.RemoveRoot(this);
    }

    private void MarkDestroyed()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.MarkDestroyed();
        foreach (var c in _components) c.DestroyNow();
        IsDestroyed = true;
    }

    internal void AddClonedComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;
}
