namespace Trivora.Platform;

/// <summary>
/// A tree of objects that the engine runs: the loaded scene, the objects kept across loads,
/// and the clients' overlay layer drawn above everything.
/// </summary>
public class Layer
{
    internal Layer(Engine game, string name)
    {
        Engine = game;
        Name = name;
        Root = new GameObject(name);
        Root.Rect.Stretch();
        Root.SetLayerRecursive(this);
    }

    public Engine Engine { get; }
    public string Name { get; }
    public GameObject Root { get; }

    // The engine's list of the layer's running behaviours, with the change count it was found at.
    internal (int Count, List<Behaviour> Value)? ActiveBehaviours;

    /// <summary>The first object of the layer with that name, in scene order, shown or not.</summary>
    public GameObject? Find(string name)
    {
        foreach (var c in Root.Children)
        {
            var hit = c.Find(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public IEnumerable<T> FindAll<T>() where T : class =>
        Root.SelfAndDescendants().SelectMany(o => o.GetComponents<T>());

    internal void Attach(GameObject obj)
    {
        obj.SetLayerRecursive(this);
        var behaviours = obj.SelfAndDescendants().SelectMany(o => o.Components.OfType<Behaviour>()).ToList();
        foreach (var b in behaviours) CallCreated(b);
        // A Created hook may move its object elsewhere (kept across loads) or remove it: follow where it is now.
        foreach (var b in behaviours)
            if (b.Object != null && b.Object.ActiveInHierarchy) SetShown(b, true);
    }

    internal void Detach(GameObject obj, bool destroying = true)
    {
        if (obj.ActiveInHierarchy) NotifyActivation(obj, false);
        foreach (var b in obj.SelfAndDescendants().SelectMany(o => o.Components.OfType<Behaviour>()).ToList())
        {
            CancelRuntime(b);
            if (destroying) Engine.Invoke(b, "Destroyed", b.OnDestroyed);
        }
        obj.SetLayerRecursive(null);
    }

    internal void OnActivationChanged(GameObject obj, bool active) => NotifyActivation(obj, active);

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        CallCreated(b);
        if (b.Object.ActiveInHierarchy) SetShown(b, true);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c is Behaviour b) CancelRuntime(b);
    }

    private void CallCreated(Behaviour b)
    {
        if (b.CreatedCalled) return;
        b.CreatedCalled = true;
        Engine.Invoke(b, "Created", b.OnCreated);
    }

    private static void CancelRuntime(Behaviour b)
    {
        b.StopAllSequences();
        foreach (var r in b.Repeats) r.Cancelled = true;
        b.Repeats.Clear();
    }

    // Walks only the part of the subtree whose own flags let it follow the change.
    // The object itself is walked whatever its own flag (it may be the one just hidden).
    private void NotifyActivation(GameObject obj, bool active, bool isRoot = true)
    {
        if (!isRoot && !obj.ActiveSelf) return;
        foreach (var c in obj.Components.ToList())
            if (c is Behaviour b) SetShown(b, active);
        foreach (var child in obj.Children.ToList()) NotifyActivation(child, active, isRoot: false);
    }

    private void SetShown(Behaviour b, bool shown)
    {
        if (!b.Enabled || b.IsShown == shown) return;
        b.IsShown = shown;
        if (shown) Engine.Invoke(b, "Shown", b.OnShown);
        else
        {
            b.StopAllSequences();
            Engine.Invoke(b, "Hidden", b.OnHidden);
        }
    }
}

/// <summary>A loaded scene: its name and its objects.</summary>
public sealed class Scene : Layer
{
    internal Scene(Engine game, string name) : base(game, name) { }
}
