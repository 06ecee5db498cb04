namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Something uploaded to the graphics card from a model object, with the version of the model it was made
/// from. The model is held weakly, so that an upload whose model has been collected can be found and released.
/// </summary>
internal abstract class GpuUpload
{
    private readonly WeakReference<object> owner;

    protected GpuUpload(GpuResources registry, object model)
    {
        Owner = registry;
        owner = new WeakReference<object>(model);
    }

    public GpuResources Owner { get; }

    public int Version { get; protected set; }

    public bool IsOwnerAlive => owner.TryGetTarget(out _);

    protected bool IsUploaded { get; set; }

    public void Release()
    {
        if (!IsUploaded)
            return;
        Unload();
        IsUploaded = false;
    }

    /// <summary>Frees the card's copy; called only while something is uploaded.</summary>
    protected abstract void Unload();
}
