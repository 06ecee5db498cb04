namespace SnackStack.Platform.Core;

/// <summary>
/// Objects that live as long as one engine, one of each type: a run's counters, the state of a simulated SDK, the
/// pictures made for the run's window. What would otherwise be a static of the process is one of these, so that a
/// new engine starts with fresh ones and nothing needs resetting.
/// </summary>
public sealed class RunObjects
{
    private readonly Dictionary<Type, object> objects = new();
    private readonly Lock gate = new();

    /// <summary>The engine's object of this type, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (gate)
        {
            if (!objects.TryGetValue(typeof(T), out var found))
            {
                found = new T();
                objects.Add(typeof(T), found);
            }
            return (T)found;
        }
    }

    /// <summary>The engine's object of this type when one was made or set; null otherwise.</summary>
    public T? Find<T>() where T : class
    {
        lock (gate)
            return objects.TryGetValue(typeof(T), out var found) ? (T)found : null;
    }

    /// <summary>
    /// Puts the engine's object of this type in place of the one before (a configuration read at start).
    /// </summary>
    public void Set<T>(T value) where T : class
    {
        lock (gate)
            objects[typeof(T)] = value;
    }

    /// <summary>Takes the object of this type away, if it is this one.</summary>
    public void Remove<T>(T value) where T : class
    {
        lock (gate)
        {
            if (objects.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, value))
                objects.Remove(typeof(T));
        }
    }
}
