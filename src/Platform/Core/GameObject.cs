/*
 * Holds the node that scene trees are built from, pairing a transform with a list of components
 * and keeping its effective active state cached. Construction registers the object with the
 * current engine, and attaching a component binds it, registers it and asks the engine for an
 * activation refresh. SetActive and reparenting both lead to RefreshHierarchy, which recomputes
 * the cached state down the tree inside an engine batch. Look-ups scan the component list in the
 * order of adding and descend through the transform's children.
 */
using System.Runtime.CompilerServices;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Core;

/// <summary>A scene object: a name, a tag, an active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly RefList<Component> components = new();
    private bool activeSelf = true;
    private string name;

    public GameObject(string name = "GameObject", bool ui = false)
    {
        this.name = name;
        Engine = Engine.Current;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        // Starts true to match activeSelf with no parent; a later SetParent under an inactive
        // parent then counts as a change and turns it off.
        ActiveInHierarchy = true;
        Engine.Register(this);
    }

    public GameObject(string name, Transform? parent, bool ui = false)
        : this(name, ui)
    {
        // Passing false keeps the local position, rotation and scale, so the object takes its
        // place relative to the parent.
        if (parent != null)
            Transform.SetParent(parent, false);
    }

    internal Engine Engine { get; }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' is not an interface object.");

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set on the root of a tree that survives scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>
    /// Only the flag on the current root counts, so moving a kept object under another tree makes
    /// that tree's root decide.
    /// </summary>
    internal bool IsKeptAcrossLoads => Transform.Root.GameObject.KeptAcrossLoads;

    internal IReadOnlyList<Component> ComponentList => components;

    internal long CreationOrder { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object. The whole tree's active state is settled first and the components
    /// are told afterwards (Awake and OnEnable, or OnDisable), so a parent's OnEnable already sees its children
    /// active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        ApplyHierarchyChange();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}."));
        Attach(component);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match. Destroyed components may still be in the list, so they are
    /// skipped; those only pending destruction are still found. Unsafe.As checks nothing, so the
    /// type test must come first.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (TypeTest.Is<T>(c) && !c.IsDestroyed)
                return Unsafe.As<T>(c);
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (ActiveInHierarchy || includeInactive)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it. An inactive object ends the descent, since
    /// everything below it is inactive too.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!ActiveInHierarchy && !includeInactive)
            return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (TypeTest.Is<T>(c) && !c.IsDestroyed)
                results.Add(Unsafe.As<T>(c));
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Finds a descendant object by a slash-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>
    /// Transform.SetParent calls this once the new Parent is in place, which RefreshHierarchy
    /// reads.
    /// </summary>
    internal void OnParentChanged() => ApplyHierarchyChange();

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{name}' has been destroyed.");
        component.Bind(this);
        components.Add(component);
        Engine.Register(component);
        Engine.RequestActivationRefresh(component);
    }

    private void ApplyHierarchyChange()
    {
        int mark = Engine.BeginBatch();
        try
        {
            RefreshHierarchy();
        }
        finally
        {
            // In finally, so the batch is closed even if the walk throws.
            Engine.EndBatch(mark);
        }
    }

    private void RefreshHierarchy()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive;
        // Descendants depend on this object only through this value, so when it is unchanged the
        // whole subtree can be left alone.
        if (now == ActiveInHierarchy)
            return;
        // Must be set before the recursion, because each child reads its parent's value.
        ActiveInHierarchy = now;
        for (int i = 0; i < components.Count; i++)
            Engine.RequestActivationRefresh(components[i]);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child switched off itself is inactive either way. With children A on and B off,
            // deactivating the parent turns A off and skips B; reactivating it brings back only A.
            if (child.activeSelf)
                child.RefreshHierarchy();
        }
    }
}
