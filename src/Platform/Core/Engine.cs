using System.Runtime.CompilerServices;
using SnackStack.Platform.Audio;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Replays;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;
using SnackStack.Platform.Tweening;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Core;

/// <summary>
/// One running game: the objects, the frame loop and the services it reaches. Hosts create one and step it;
/// game code reaches it through the static entries (GameTime, Scenes, Input, Prefs, ...).
/// </summary>
public sealed class Engine
{
    private static Engine? current;

    private readonly List<GameObject> objects = new();
    // The component calls the frame makes, made with the type: a lambda is made at its first use, which for some
    // (a first OnDisable) comes during play.
    private static readonly Action<Component> CallUpdate = static x => x.Update();
    private static readonly Action<Component> CallLateUpdate = static x => x.LateUpdate();
    private static readonly Action<Component> CallAwake = static x => x.Awake();
    private static readonly Action<Component> CallOnEnable = static x => x.OnEnable();
    private static readonly Action<Component> CallOnDisable = static x => x.OnDisable();
    private static readonly Action<Component> CallFixedUpdate = static x => x.FixedUpdate();
    private static readonly Action<Component> CallStart = static x => x.Start();
    private static readonly Action<Component> CallOnDestroy = static x => x.OnDestroy();
    private static readonly Predicate<GameObject> IsDestroyedObject = static o => o.IsDestroyed;
    private static readonly Func<Component, bool> IsDestroyedComponent = static c => c.IsDestroyed;

    private readonly RefList<Component> components = new(256);
    private readonly RefList<Component> startQueue = new(64);
    private readonly RefList<EngineObject> destroyQueue = new(64);
    private readonly RefList<Component> activationQueue = new(64);
    private readonly List<(EngineObject Target, double Due)> timedDestroys = new();
    private int batchDepth;
    private long creationCounter;
    private bool inFrame;

    public Engine(EngineServices? services = null)
    {
        current = this;
        Services = services ?? new EngineServices();
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Physics = new PhysicsWorld();
        Tweens = new TweenRunner(this);
        Input = new InputState();
        EventSystem = new EventSystem(this);
        Audio = new AudioSystem();
        ViewShake = new ViewShake(Clock);
        Randomness = new RunRandomness(Services.RandomSeed);
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => current != null;

    public Clock Clock { get; } = new();

    /// <summary>The tremble added to the drawn view (haptics on a machine that cannot vibrate, hits, ...).</summary>
    public ViewShake ViewShake { get; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>Where every random draw of the run comes from, seeded from the services.</summary>
    public RunRandomness Randomness { get; }

    /// <summary>
    /// The objects that live as long as this engine, one of each type, in place of statics of the process.
    /// </summary>
    public RunObjects RunObjects { get; } = new();

    public SceneManager Scenes { get; }

    public EngineServices Services { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; }

    /// <summary>Where answers from outside come into a recorded or replayed run, at the start of each frame.</summary>
    public Arrivals Arrivals { get; } = new();

    public EventSystem EventSystem { get; }

    public AudioSystem Audio { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    /// <summary>Set by <c>Application.Quit</c>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>
    /// Asked when the player asks to leave (the window's close button); a handler that answers false keeps the app
    /// running, as a game does that first asks "leaving so soon?".
    /// </summary>
    public event Func<bool>? WantsToQuit;

    /// <summary>True while the app counts as in the background (window unfocused, a full-screen ad up).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Drawing hook, called between LateUpdate and the end of the frame.</summary>
    public Action? Draw { get; set; }

    public int ObjectCount => objects.Count;

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>True while <see cref="Step"/> runs; a scene cannot be swapped out from under the frame then.</summary>
    public bool IsInFrame => inFrame;

    /// <summary>Makes this engine the one the static entries reach (hosts switch between engines in tests).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame in the fixed order of the frame loop.</summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        inFrame = true;
        try
        {
            Clock.Advance(realSeconds);
            Input.BeginFrame();
            Arrivals.LetIn();
            EventSystem.Process();
            RunFixedSteps();
            RunStarts();
            for (int i = 0, n = components.Count; i < n; i++)
            {
                var c = components[i];
                if (c.IsLive && c.HasStarted)
                    Guard(c, CallUpdate);
            }
            Coroutines.Tick();
            Invokes.Tick();
            Tweens.Tick();
            for (int i = 0, n = components.Count; i < n; i++)
            {
                var c = components[i];
                if (c.IsLive && c.HasStarted)
                    Guard(c, CallLateUpdate);
            }
            Audio.Tick(Clock.UnscaledDeltaTime);
            Draw?.Invoke();
            EndFrame();
        }
        finally
        {
            inFrame = false;
        }
    }

    /// <summary>
    /// The player asks to leave: every <see cref="WantsToQuit"/> handler is asked, and unless one holds the app the
    /// quit is requested. True when the app is to end. A handler that fails is logged and does not hold it.
    /// </summary>
    public bool RequestQuit()
    {
        bool leave = true;
        if (WantsToQuit is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    leave &= ((Func<bool>)handler)();
                }
                catch (Exception ex)
                {
                    Log.Error($"A quit handler failed: {ex.GetType().Name}: {ex.Message}");
                }
            }
        }
        if (leave)
            QuitRequested = true;
        return leave;
    }

    /// <summary>
    /// The app going to the background or coming back: going away it first loses focus and then pauses; coming
    /// back it resumes and then regains focus.
    /// </summary>
    public void SetInBackground(bool background)
    {
        if (background)
        {
            SetApplicationFocus(false);
            SetApplicationPaused(true);
        }
        else
        {
            SetApplicationPaused(false);
            SetApplicationFocus(true);
        }
    }

    /// <summary>Tells every live component that the app went to or came back from the background.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused)
            return;
        IsApplicationPaused = paused;
        // Called directly rather than through a guard's delegate: a delegate holding the flag would be made per call.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception ex)
            {
                c.LogFault(ex);
            }
        }
    }

    public void SetApplicationFocus(bool focused)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            try
            {
                c.OnApplicationFocus(focused);
            }
            catch (Exception ex)
            {
                c.LogFault(ex);
            }
        }
    }

    /// <summary>
    /// Builds objects as one batch: their components wake up (Awake, OnEnable) only when the whole batch is built,
    /// so a component can rely on its siblings and children being there. Batches nest; the outermost one wakes.
    /// </summary>
    public void RunBatch(Action build)
    {
        int start = BeginBatch();
        try
        {
            build();
        }
        finally
        {
            EndBatch(start);
        }
    }

    /// <summary>Adds what every live component that holds state of play holds, in the order they were made.</summary>
    public void AddHashedStates(ref StateHash hash)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive && c is IHashedState state)
                state.AddTo(ref hash);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (TypeTest.Is<T>(c) && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                return Unsafe.As<T>(c);
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (TypeTest.Is<T>(c) && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                results.Add(Unsafe.As<T>(c));
        }
    }

    /// <summary>Finds an active object by name anywhere in the scene.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
                return o;
        }
        return null;
    }

    internal void Register(GameObject gameObject)
    {
        gameObject.CreationOrder = creationCounter++;
        objects.Add(gameObject);
    }

    internal void Register(Component component)
    {
        components.Add(component);
        if (component is Collider collider)
            Physics.Register(collider);
        else if (component is Rigidbody body)
            Physics.Register(body);
    }

    internal void RequestActivationRefresh(Component component)
    {
        if (batchDepth > 0)
            activationQueue.Add(component);
        else
            RefreshActivation(component);
    }

    /// <summary>Starts deferring activation changes; returns the mark to hand to <see cref="EndBatch"/>.</summary>
    internal int BeginBatch()
    {
        batchDepth++;
        return activationQueue.Count;
    }

    /// <summary>
    /// Ends a batch. The outermost one applies the changes queued since its mark, in the order they were queued.
    /// A batch opened from inside a wake-up call (an Awake that instantiates) wakes its own objects before it
    /// returns, and leaves the entries of the batch that is being applied alone.
    /// </summary>
    internal void EndBatch(int start)
    {
        if (--batchDepth > 0)
            return;
        for (int i = start; i < activationQueue.Count; i++)
            RefreshActivation(activationQueue[i]);
        activationQueue.RemoveRange(start, activationQueue.Count - start);
    }

    internal void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    internal void DestroyLater(EngineObject target, float seconds)
        => timedDestroys.Add((target, Clock.TimeAsDouble + seconds));

    /// <summary>Destroys everything not kept across loads, at once; part of a scene load.</summary>
    internal void DestroySceneObjects()
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.Transform.Parent == null && !o.KeptAcrossLoads)
                DestroyNow(o);
        }
        Compact();
    }

    private void RefreshActivation(Component c)
    {
        if (c.IsDestroyed)
            return;
        var go = c.GameObject;
        if (go.ActiveInHierarchy && !c.HasAwoken)
        {
            c.HasAwoken = true;
            Guard(c, CallAwake);
        }
        bool shouldLive = go.ActiveInHierarchy && c.Enabled && !c.IsDestroyed;
        if (shouldLive && !c.IsLive)
        {
            c.IsLive = true;
            Guard(c, CallOnEnable);
            if (!c.HasStarted && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
        else if (!shouldLive && c.IsLive)
        {
            c.IsLive = false;
            Guard(c, CallOnDisable);
        }
        if (!go.ActiveInHierarchy)
            Coroutines.StopAll(c);
    }

    private void RunFixedSteps()
    {
        float step = Clock.FixedDeltaTime;
        while (Clock.FixedAccumulator >= step && step > 0)
        {
            Clock.FixedAccumulator -= step;
            for (int i = 0, n = components.Count; i < n; i++)
            {
                var c = components[i];
                if (c.IsLive && c.HasStarted)
                    Guard(c, CallFixedUpdate);
            }
            Physics.Step(step);
        }
    }

    private void RunStarts()
    {
        // Starts may add components; those get their Start in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.IsDestroyed || c.HasStarted)
                continue;
            if (!c.IsLive)
            {
                c.StartQueued = false;
                continue;
            }
            c.HasStarted = true;
            Guard(c, CallStart);
        }
        startQueue.Clear();
    }

    private void EndFrame()
    {
        Coroutines.TickEndOfFrame();
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.TimeAsDouble >= timedDestroys[i].Due)
            {
                EngineObject.Destroy(timedDestroys[i].Target);
                timedDestroys.RemoveAt(i);
            }
        }
        if (destroyQueue.Count > 0)
        {
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                switch (destroyQueue[i])
                {
                    case GameObject o:
                        DestroyNow(o);
                        break;
                    case Component c:
                        DestroyNow(c, detach: true);
                        break;
                }
            }
            destroyQueue.Clear();
            Compact();
        }
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
    }

    private void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed)
            return;
        var children = o.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroyNow(children[i].GameObject);
        var list = o.ComponentList;
        for (int i = list.Count - 1; i >= 0; i--)
            DestroyNow(list[i], detach: false);
        o.Transform.Parent?.DetachChildForDestroy(o.Transform);
        o.IsDestroyed = true;
        o.IsDestroyPending = false;
        Tweens.KillFor(o);
    }

    /// <summary>Destroys one component; <paramref name="detach"/> takes it off an object that stays.</summary>
    private void DestroyNow(Component c, bool detach)
    {
        if (c.IsDestroyed)
            return;
        if (c.IsLive)
        {
            c.IsLive = false;
            Guard(c, CallOnDisable);
        }
        if (c.HasAwoken)
            Guard(c, CallOnDestroy);
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        Coroutines.StopAll(c);
        Invokes.CancelAll(c);
        if (c is Collider collider)
            Physics.Unregister(collider);
        else if (c is Rigidbody body)
            Physics.Unregister(body);
        if (detach)
            c.GameObject.RemoveComponent(c);
    }

    private void Compact()
    {
        objects.RemoveAll(IsDestroyedObject);
        components.RemoveAll(IsDestroyedComponent);
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            c.LogFault(ex);
        }
    }
}
