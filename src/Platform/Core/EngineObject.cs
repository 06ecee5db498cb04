namespace SnackStack.Platform.Core;

/// <summary>Common base of objects and components: a name, deferred destruction and the scene-wide look-ups.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed at the end of a frame (or by a scene load).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the end of the frame, when the object really goes.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Registered and not destroyed: what "the object is present" means in game code.</summary>
    public bool IsAlive => !IsDestroyed;

    public abstract string Name { get; set; }

    public static void Destroy(EngineObject? target)
    {
        if (target == null || target.IsDestroyed || target.IsDestroyPending)
            return;
        target.IsDestroyPending = true;
        Engine.Current.QueueDestroy(target);
    }

    /// <summary>Destroys after the given seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float seconds)
    {
        if (target == null)
            return;
        Engine.Current.DestroyLater(target, seconds);
    }

    public static void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.KeptAcrossLoads = true;

    public static T? FindObjectOfType<T>() where T : class => Engine.Current.FindObjectOfType<T>();

    public static GameObject Instantiate(ObjectTemplate template) => template.Instantiate();

    public static GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation)
        => template.Instantiate(position, rotation);

    public override string ToString() => Name;
}
