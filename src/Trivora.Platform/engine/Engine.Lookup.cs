namespace Trivora.Platform;

/// <summary>Finding objects and buttons by name or handler, as scripts and tests name them.</summary>
public sealed partial class Engine
{
    // The scene first, then the clients' screens above it, then the objects kept across loads.
    private IEnumerable<Layer> SearchOrder() =>
        Scene is { } scene ? [scene, ClientLayer, Persistent] : [ClientLayer, Persistent];

    /// <summary>The first shown, pressable button bound to the handler (and to the argument, when one is given).</summary>
    public Button? FindButton(string handler, int? argument = null) =>
        SearchOrder().SelectMany(l => l.FindAll<Button>())
            .FirstOrDefault(b => b.Handler == handler && b.Interactable && b.Enabled && b.Object.ActiveInHierarchy &&
                                 (argument == null || b.Argument == argument));

    /// <summary>The first object of that name, shown or not.</summary>
    public GameObject? FindObject(string name) =>
        SearchOrder().Select(l => l.Find(name)).FirstOrDefault(o => o != null);
}
