/*
 * Maps each type to one client, which callers look up as optional with Get or mandatory with
 * Require.
 */
namespace Trivora.Platform;

/// <summary>The outside clients (ads, game service, sharing, …) by their interface.</summary>
public sealed class ClientRegistry
{
    private readonly Dictionary<Type, object> clients = new();

    /// <summary>
    /// The key is the compile-time T, not the object's class, so name the interface explicitly;
    /// registering T again replaces its client.
    /// </summary>
    public void Register<T>(T client) where T : class => clients[typeof(T)] = client;

    public T? Get<T>() where T : class => clients.TryGetValue(typeof(T), out var c) ? (T)c : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} client is registered");
}
