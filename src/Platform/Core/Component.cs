using System.Collections;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Core;

/// <summary>
/// Behaviour attached to an object. The engine calls the lifecycle methods: Awake and OnEnable when the object is
/// first active, Start once before the first Update, then Update, LateUpdate and FixedUpdate every frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public RectTransform RectTransform => GameObject.RectTransform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part in the frame loop; the object's active flag is separate.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            // A component may switch itself off in its constructor, before it is attached.
            gameObject?.Engine.RequestActivationRefresh(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>True while OnEnable has run and OnDisable has not.</summary>
    internal bool IsLive { get; set; }

    internal bool StartQueued { get; set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence; it runs at once up to its first wait and dies with this object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Coroutines.Start(this, routine);

    /// <summary>Stops the sequence; a handle of one that has ended already stops nothing.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is { } handle)
            GameObject.Engine.Coroutines.Stop(handle);
    }

    public void StopAllCoroutines() => GameObject.Engine.Coroutines.StopAll(this);

    /// <summary>Calls the operation after the given seconds of game time.</summary>
    public void Invoke(Action operation, float seconds) => GameObject.Engine.Invokes.Schedule(this, operation, seconds);

    public void CancelInvoke(Action operation) => GameObject.Engine.Invokes.Cancel(this, operation);

    public void CancelInvoke() => GameObject.Engine.Invokes.CancelAll(this);

    public bool IsInvoking(Action operation) => GameObject.Engine.Invokes.IsPending(this, operation);

    /// <summary>
    /// Reports an exception thrown by one of the component's calls (a frame call, a trigger, a timed sequence, a
    /// delayed call) as one error line; the frame goes on.
    /// </summary>
    internal void LogFault(Exception ex)
        => Log.Error($"{GetType().Name} on '{GameObject.Name}': {ex.GetType().Name}: {ex.Message}");

    internal void Bind(GameObject owner) => gameObject = owner;
}
