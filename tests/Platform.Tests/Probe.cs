using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Tests;

/// <summary>Writes every lifecycle call it gets to the journal as "object.Method".</summary>
internal class Probe : Component
{
    public Action? OnAwake { get; set; }

    public Action? OnStarted { get; set; }

    public Action? OnUpdated { get; set; }

    public int UpdateCount { get; private set; }

    public int FixedUpdateCount { get; private set; }

    public float LastDeltaTime { get; private set; } = -1;

    protected internal override void Awake()
    {
        Write(nameof(Awake));
        OnAwake?.Invoke();
    }

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start()
    {
        Write(nameof(Start));
        OnStarted?.Invoke();
    }

    protected internal override void Update()
    {
        UpdateCount++;
        LastDeltaTime = GameTime.DeltaTime;
        Write(nameof(Update));
        OnUpdated?.Invoke();
    }

    protected internal override void LateUpdate() => Write(nameof(LateUpdate));

    protected internal override void FixedUpdate()
    {
        FixedUpdateCount++;
        Write(nameof(FixedUpdate));
    }

    protected internal override void OnDisable() => Write(nameof(OnDisable));

    protected internal override void OnDestroy() => Write(nameof(OnDestroy));

    private void Write(string method) => Journal.Write($"{GameObject.Name}.{method}");
}
