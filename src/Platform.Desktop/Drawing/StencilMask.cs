namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The window's stencil buffer as the scene uses it: while the scene is drawn, each pixel is marked with
/// whether the surface showing there receives shadows; the shadows are then laid only on marked pixels, and
/// each pixel takes at most one, however many shadows overlap there.
/// </summary>
internal sealed unsafe class StencilMask
{
    private const int StencilTest = 0x0B90;
    private const int StencilBufferBit = 0x0400;
    private const int Always = 0x0207;
    private const int Equal = 0x0202;
    private const int Keep = 0x1E00;
    private const int Replace = 0x1E01;
    private const int Increment = 0x1E02;
    private const int StencilBits = 0x0D57;

    private const int Receiver = 1;

    private readonly delegate* unmanaged<int, void> enable;
    private readonly delegate* unmanaged<int, void> disable;
    private readonly delegate* unmanaged<int, int, uint, void> function;
    private readonly delegate* unmanaged<int, int, int, void> operation;
    private readonly delegate* unmanaged<int, void> clearValue;
    private readonly delegate* unmanaged<uint, void> clear;
    private int lastMark = -1;

    public StencilMask()
    {
        enable = (delegate* unmanaged<int, void>)GlEntryPoints.Find("glEnable");
        disable = (delegate* unmanaged<int, void>)GlEntryPoints.Find("glDisable");
        function = (delegate* unmanaged<int, int, uint, void>)GlEntryPoints.Find("glStencilFunc");
        operation = (delegate* unmanaged<int, int, int, void>)GlEntryPoints.Find("glStencilOp");
        clearValue = (delegate* unmanaged<int, void>)GlEntryPoints.Find("glClearStencil");
        clear = (delegate* unmanaged<uint, void>)GlEntryPoints.Find("glClear");
        var query = (delegate* unmanaged<int, int*, void>)GlEntryPoints.Find("glGetIntegerv");
        if (enable == null || disable == null || function == null || operation == null || clearValue == null
            || clear == null || query == null)
            return;
        int bits = 0;
        query(StencilBits, &bits);
        IsReady = bits > 0;
        if (IsReady)
            clearValue(0);
    }

    /// <summary>False when the window has no stencil buffer or the driver's calls were not found.</summary>
    public bool IsReady { get; }

    /// <summary>Clears the marks and starts marking the surfaces drawn from now on.</summary>
    public void BeginMarking()
    {
        if (!IsReady)
            return;
        clear(StencilBufferBit);
        enable(StencilTest);
        operation(Keep, Keep, Replace);
        lastMark = -1;
    }

    /// <summary>
    /// Whether the next draws mark their pixels as receiving shadows (where they pass the depth test).
    /// </summary>
    public void Mark(bool receivesShadows)
    {
        int mark = receivesShadows ? Receiver : 0;
        if (!IsReady || mark == lastMark)
            return;
        lastMark = mark;
        function(Always, mark, 0xFF);
    }

    /// <summary>From now on only marked pixels are drawn, and each only once.</summary>
    public void BeginShadows()
    {
        if (!IsReady)
            return;
        function(Equal, Receiver, 0xFF);
        operation(Keep, Keep, Increment);
    }

    public void End()
    {
        if (IsReady)
            disable(StencilTest);
    }
}
