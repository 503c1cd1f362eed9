namespace Turnery.Play;

/// <summary>The one event bus between the play flow and the screen: raisers never know who listens.</summary>
/// <remarks>
/// A callback is its target and method together, so one method bound to two objects counts twice. Every
/// entry of the map holds a non-empty list. Listeners run in registration order, synchronously; one that
/// removes itself (or another) while an event is being raised does not disturb that raise.
/// </remarks>
public sealed class GUIEventDispatcher
{
    [ThreadStatic]
#pragma warning disable IDE1006 // The game's design names these.
    private static GUIEventDispatcher? instance;

    private readonly Dictionary<GUIEventID, List<Action<object?>>> allCallbacks = new();
#pragma warning restore IDE1006

    public static GUIEventDispatcher Instance => instance ??= new GUIEventDispatcher();

    /// <summary>How many callbacks an event has; 0 when it has no entry.</summary>
    public int CountOf(GUIEventID eventId) => allCallbacks.TryGetValue(eventId, out var list) ? list.Count : 0;

    public bool HasEntry(GUIEventID eventId) => allCallbacks.ContainsKey(eventId);

    public void RegisterEvent(GUIEventID eventId, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!allCallbacks.TryGetValue(eventId, out var list))
        {
            list = new List<Action<object?>>();
            allCallbacks[eventId] = list;
        }

        list.Add(callback);
    }

    /// <summary>Removes the last registration of <paramref name="callback"/>; the entry goes when its list is empty.</summary>
    public void RemoveEvent(GUIEventID eventId, Action<object?> callback)
    {
        if (!allCallbacks.TryGetValue(eventId, out var list))
        {
            return;
        }

        var index = list.LastIndexOf(callback);
        if (index < 0)
        {
            return;
        }

        // The list may be being walked by a raise: replace it rather than change it under the walker.
        var copy = new List<Action<object?>>(list);
        copy.RemoveAt(index);
        if (copy.Count == 0)
        {
            allCallbacks.Remove(eventId);
        }
        else
        {
            allCallbacks[eventId] = copy;
        }
    }

    public void NotifyEvent(GUIEventID eventId, object? param = null)
    {
        if (!allCallbacks.TryGetValue(eventId, out var list) || list.Count == 0)
        {
            return;
        }

        // Registrations made during the raise wait for the next one; removals replace the list (above).
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            list[i](param);
        }
    }

    /// <summary>Removes every registration of every listener.</summary>
    public void ClearEvent()
    {
        allCallbacks.Clear();
    }
}
