/*
 * Pairs a node in the scene tree with a list of components and passes activity and destruction
 * down that tree. Create and AddComponent register with the current GameHost, which wakes the
 * components. SetActive acts only when the effective state changes, handing over to the host to
 * enable and to Deactivated to disable. Destroy works from the leaves up, and for each component
 * runs the disable step, then sets the destroyed mark, then runs the destruction hook.
 */
namespace Decant.Engine;

/// An object of a scene: a node in the scene tree carrying components.
public sealed class SceneObject
{
    readonly List<Component> components = new(2);
    bool activeSelf = true;

    SceneObject(string name)
    {
        Name = name;
        Node = new SceneNode(this);
    }

    public string Name { get; set; }
    public SceneNode Node { get; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    /// True when this object (or its root) survives the loading of another scene.
    public bool KeepsAcrossLoads => Root.keepAcrossLoads;
    /// <summary>
    /// Set and read on the root only, so marking a child keeps its whole tree, and moving a child
    /// under another root can change its answer.
    /// </summary>
    bool keepAcrossLoads;

    public SceneObject Root
    {
        get
        {
            var node = Node;
            while (node.Parent != null) node = node.Parent;
            return node.Owner;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (Node.Parent?.Owner.ActiveInHierarchy ?? true);

    /// Creates an object in the running scene, optionally under <paramref name="parent"/>.
    public static SceneObject Create(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name) { activeSelf = active };
        if (parent != null) obj.Node.SetParent(parent.Node);
        GameHost.Current.Register(obj);
        return obj;
    }

    public void KeepAcrossLoads() => Root.keepAcrossLoads = true;

    /// Adds a component; <paramref name="setup"/> runs before the component's creation hook,
    /// the way a scene editor fills fields before the object wakes.
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = new T { Owner = this };
        components.Add(component);
        setup?.Invoke(component);
        // Comes last because registering may wake the component at once: its owner, list entry and
        // setup values must be in place by then.
        GameHost.Current.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) return match;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Node.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Nothing below an inactive object can be active, so the whole branch is left out.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.destroyed) into.Add(match);
        foreach (var child in Node.Children) child.Owner.GetComponentsInChildren(into, includeInactive);
    }

    public SceneObject? FindChild(string name) => Node.Find(name)?.Owner;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        // Under an inactive parent only the flag changes: both values are false, so no hook runs
        // until the parent turns active.
        if (wasActive == nowActive) return;
        if (nowActive) GameHost.Current.Activated(this);
        else Deactivated();
    }

    internal void Deactivated()
    {
        foreach (var c in components) if (c.created) c.CallDisabled();
        foreach (var child in Node.Children)
            if (child.Owner.activeSelf) child.Owner.Deactivated();
    }

    /// Destroys this object, its components and its children at once.
    public void Destroy()
    {
        if (IsDestroyed) return;
        // Set before the hooks run, so a hook that destroys this object again returns at once.
        IsDestroyed = true;
        // Runs backwards, because each child detaches itself from this list as it is destroyed.
        for (int i = Node.Children.Count - 1; i >= 0; i--) Node.Children[i].Owner.Destroy();
        foreach (var c in components)
        {
            if (c.destroyed) continue;
            if (c.created) c.CallDisabled();
            // Marked between the two hooks: the disable hook still sees IsAlive as true, the
            // destruction hook sees false. A component that was never created gets neither hook.
            c.destroyed = true;
            if (c.created) c.RunDestroyed();
            GameHost.Current.Unregister(c);
        }
        Node.SetParent(null);
        GameHost.Current.Unregister(this);
    }

    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    /// Removes one component from its object.
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed) return;
        if (component.created) component.CallDisabled();
        component.destroyed = true;
        if (component.created) component.RunDestroyed();
        // The entry leaves the list only after the hooks; when a whole object is destroyed, its
        // entries stay and lookups skip them by the mark.
        component.Owner.components.Remove(component);
        GameHost.Current.Unregister(component);
    }

    public override string ToString() => Name;
}
