/*
 * Holds callbacks per EventId in one static table: Register appends, and Push runs them in
 * registration order before returning to its caller. An id stays in the table only while it has a
 * callback, so pushing an unregistered id logs an error.
 */
using Decant.Engine;

namespace Decant.Infra;

/// The process-wide, synchronous event bus.
public static class EventDispatcher
{
    static readonly Dictionary<EventId, List<Action<object?>>> listenner = new();

    /// <summary>
    /// Duplicates are kept: a callback registered twice runs twice per push and needs two removals.
    /// </summary>
    public static void Register(EventId id, Action<object?> callback)
    {
        if (listenner.TryGetValue(id, out var list)) list.Add(callback);
        else listenner[id] = new List<Action<object?>> { callback };
    }

    public static void Push(EventId id, object? data = null)
    {
        if (!listenner.TryGetValue(id, out var list))
        {
            Log.Error(string.Format("Can not push. The event {0} not exist.", id));
            return;
        }
        // Changes made by a callback apply from the next push on; a failing callback is logged
        // and the others still hear the event.
        foreach (var callback in list.ToArray())
        {
            try { callback(data); }
            catch (Exception failure) { Log.Failure("A listener of " + id, failure); }
        }
    }

    public static void RemoveCallback(EventId id, Action<object?> callback)
    {
        if (!listenner.TryGetValue(id, out var list))
        {
            Log.Error(string.Format("Can not remove callback. The event {0} not exist.", id));
            return;
        }
        // Delegates match by target and method, and the newest match goes: removing A from A, B, A
        // leaves A, B.
        int at = list.LastIndexOf(callback);
        if (at < 0) return;
        list.RemoveAt(at);
        // Without this, HasExistEvent would stay true for an id nobody hears.
        if (list.Count == 0) listenner.Remove(id);
    }

    public static void RemoveEvent(EventId id)
    {
        if (!listenner.Remove(id)) Log.Error(string.Format("Can not remove event. The event {0} not exist.", id));
    }

    public static void RemoveAll() => listenner.Clear();

    public static bool HasExistEvent(EventId id) => listenner.ContainsKey(id);
}
