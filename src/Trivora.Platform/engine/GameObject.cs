namespace Trivora.Platform;

/// <summary>
/// An object of a scene: a name, a layout rectangle, components and children.
/// Shown and hidden as a whole; a hidden object hides its subtree.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name)
    {
        Name = name;
        Rect = new RectTransform { Owner = this };
    }

    public string Name { get; set; }
    public RectTransform Rect { get; private set; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The engine that runs this object, once it is attached to a scene or a layer.</summary>
    public Engine? Engine => Layer?.Engine;
    internal Layer? Layer { get; private set; }
    internal bool Destroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf) return false;
            return Layer != null && !Destroyed;
        }
    }

    /// <summary>Whether this object is the given one or lies somewhere inside it.</summary>
    public bool IsWithin(GameObject ancestor)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>Shows or hides this object; behaviours below hear shown/hidden as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool before = ActiveInHierarchy;
        activeSelf = value;
        NoteShown();
        bool after = ActiveInHierarchy;
        if (before != after && Layer != null) Layer.OnActivationChanged(this, after);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException("component already attached");
        component.Object = this;
        components.Add(component);
        NoteShown();
        Layer?.OnComponentAdded(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    public void RemoveComponent(Component component)
    {
        if (!components.Remove(component)) return;
        NoteShown();
        Layer?.OnComponentRemoved(component);
        component.Object = null!;
    }

    /// <summary>Adds a child at the end (drawn above its earlier siblings).</summary>
    public GameObject AddChild(GameObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a named child with an anchored rectangle.</summary>
    public GameObject Child(string name, Action<RectTransform>? layout = null)
    {
        var child = new GameObject(name);
        layout?.Invoke(child.Rect);
        return AddChild(child);
    }

    public void SetParent(GameObject? parent, int index = -1)
    {
        if (parent == this) throw new InvalidOperationException("an object cannot be its own parent");
        bool before = ActiveInHierarchy;
        NoteShown();
        Parent?.children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent.children.Count) parent.children.Add(this);
            else parent.children.Insert(index, this);
        }
        var newLayer = parent?.Layer;
        if (newLayer != Layer && (Layer == null || newLayer == null))
        {
            if (Layer != null) Layer.Detach(this, destroying: false);
            else newLayer!.Attach(this);
        }
        else if (Layer != null)
        {
            // Moving between live layers (an object kept across loads) keeps it running as it is.
            SetLayerRecursive(newLayer);
            bool after = ActiveInHierarchy;
            if (before != after) Layer!.OnActivationChanged(this, after);
        }
        // Where it arrives counts too: a scene that had kept its placements finds it.
        NoteShown();
    }

    private void NoteShown() => Engine?.ShownChanges.Note();

    internal void SetLayerRecursive(Layer? layer)
    {
        Layer = layer;
        foreach (var c in children) c.SetLayerRecursive(layer);
    }

    internal void MarkDestroyed()
    {
        Destroyed = true;
        foreach (var c in children) c.MarkDestroyed();
    }

    /// <summary>The first object of this subtree (this one included) with the name, in scene order.</summary>
    public GameObject? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var hit = c.Find(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    /// <summary>
    /// A full copy of this object, its children and all their components. The copy is not attached
    /// to anything until it is given a parent.
    /// </summary>
    public GameObject Clone()
    {
        var copy = new GameObject(Name) { activeSelf = activeSelf };
        copy.Rect = Rect.Copy();
        copy.Rect.Owner = copy;
        foreach (var c in components) copy.AddComponent(c.CloneForCopy());
        foreach (var child in children) copy.AddChild(child.Clone());
        return copy;
    }

    /// <summary>Removes this object and its subtree from its scene at once.</summary>
    public void Destroy()
    {
        if (Destroyed) return;
        NoteShown();
        Layer?.Detach(this, destroying: true);
        Parent?.children.Remove(this);
        Parent = null;
        MarkDestroyed();
    }

    public override string ToString() => Name;
}

/// <summary>A part of an object: a widget, an audio source or a behaviour.</summary>
public abstract class Component
{
    public GameObject Object { get; internal set; } = null!;
    public Engine? Engine => Object?.Engine;

    private bool enabled = true;

    /// <summary>A disabled widget is not drawn and takes no input; a disabled behaviour gets no frame step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            NoteShown();
            OnEnabledChanged();
        }
    }

    protected virtual void OnEnabledChanged() { }

    /// <summary>Tells the engine that shows the object that what a click or the keyboard reaches may have changed.</summary>
    private protected void NoteShown() => Engine?.ShownChanges.Note();

    /// <summary>A copy of this component for a copied object; subclasses drop what must not be shared.</summary>
    protected internal virtual Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = null!;
        return copy;
    }
}
