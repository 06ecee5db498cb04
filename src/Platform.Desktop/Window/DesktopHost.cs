using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Audio;
using SnackStack.Platform.Desktop.Controls;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Desktop.Typography;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// Runs an engine in a native window: a portrait game view filling a resizable window between phone and tablet
/// shapes (<see cref="GameView"/>), mouse, keyboard and gamepad as the pointer and the interface's focus, window
/// focus as the app's pause and focus, the scene and interface drawn every frame, overlays (full-screen ads,
/// service panels) drawn on top, and a simulated cut-out over all when one is asked for. The caller drives the
/// frames: <see cref="BeginFrame"/>, <see cref="StepEngine"/>, <see cref="EndFrame"/>.
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    private const float FirstFrameSeconds = 1f / 60f;
    private const float LongestFrameSeconds = 0.1f;

    private readonly DesktopHostOptions options;
    private readonly DesktopInput input = new();
    private readonly List<IOverlayDrawer> overlayDrawers = new();
    private readonly SafeAreaCutout cutout;
    private GpuResources? gpu;
    private SceneRenderer? scene;
    private InterfaceRenderer? ui;
    private UiFont? font;
    private RaylibAudioBackend? audio;
    private GameView view;
    private bool firstFrame = true;
    private int askedWidth;
    private int askedHeight;
    private bool wasHeld;
    private bool engineAttached;
    private bool clearPending;

    public DesktopHost(EngineServices services, DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        RasterizerThreads.Limit();
        ComposeTable.LeaveUnread();
        Frame = new HostFrame(services);
        view = GameView.Fit(this.options.WindowWidth, this.options.WindowHeight);
        Engine.Screen.Width = view.Width;
        Engine.Screen.Height = view.Height;
        Engine.Screen.SafeAreaInsets = this.options.SafeAreaInsets;
        cutout = new SafeAreaCutout(Engine.Screen);
        Engine.Draw = DrawGame;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public HostFrame Frame { get; }

    public Engine Engine => Frame.Engine;

    public bool IsOpen { get; private set; }

    /// <summary>Whether raylib found an audio device; without one the game runs silent.</summary>
    public bool HasAudio { get; private set; }

    public GameView View => view;

    /// <summary>What the scene drawing of the last frame cost: draw calls and triangles, shadows included.</summary>
    public DrawCounts DrawCountsLastFrame => scene?.CountsLastFrame ?? default;

    /// <summary>
    /// What services put over the game; while one covers it the player's input goes to it, and a full-screen ad
    /// also stops the game's frames.
    /// </summary>
    public OverlayStack Overlays => Frame.Overlays;

    /// <summary>Drawers of the overlays, drawn after the interface in the order added.</summary>
    public IList<IOverlayDrawer> OverlayDrawers => overlayDrawers;

    /// <summary>
    /// The font file the interface uses ("raylib" for the built-in one); known once the window is open.
    /// </summary>
    public string FontSource => font?.Source ?? "";

    /// <summary>
    /// The interface's font, for overlays to letter with; there is one only while the window is open.
    /// </summary>
    internal UiFont InterfaceFont => font ?? throw new InvalidOperationException("Open the window first.");

    public void Open()
    {
        OpenWindow();
        AttachEngine();
    }

    /// <summary>
    /// Opens the window, the audio device, the renderers and the font without touching the engine, so that the
    /// engine may meanwhile be put together and load its first scene on another thread. <see cref="AttachEngine"/>
    /// follows, on this thread, once that is done.
    /// </summary>
    public void OpenWindow()
    {
        if (IsOpen)
            return;
        DisplayConnection? display;
        try
        {
            display = DisplayConnection.Open();
        }
        catch (InvalidOperationException ex)
        {
            throw new InvalidOperationException($"The window cannot be opened: {ex.Message}.", ex);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The face is rasterised while the window opens.
        var face = UiFont.Prepare();
        using (display)
        {
            var flags = ConfigFlags.ResizableWindow;
            if (display?.HasDirectRendering ?? true)
                flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        }
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened.");
        IsOpen = true;
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        HasAudio = QuietAudioDevice.Open(TraceLogLevel.Warning);
        if (HasAudio)
            audio = new RaylibAudioBackend();
        else
            Log.Info("No audio device: the game runs silent.");
        gpu = new GpuResources();
        scene = new SceneRenderer(gpu);
        font = UiFont.Load(face);
        ui = new InterfaceRenderer(gpu, font);
    }

    /// <summary>
    /// Plugs the open window into the engine: its sound, its view size, and the uploads of a scene already loaded;
    /// from then on every scene loaded is uploaded as it loads.
    /// </summary>
    public void AttachEngine()
    {
        if (!IsOpen)
            throw new InvalidOperationException("Open the window first.");
        if (engineAttached)
            return;
        engineAttached = true;
        if (audio != null)
            Engine.Audio.Backend = audio;
        UpdateView();
        if (Engine.Scenes.LoadCount > 0)
            PrepareScene();
    }

    /// <summary>Starts a frame: reads the window, the focus and the input. False once the window is closing.</summary>
    public bool BeginFrame()
    {
        if (!IsOpen)
            throw new InvalidOperationException("Open the window first.");
        UpdateView();
        float measured = options.FixedFrameSeconds ?? (firstFrame ? FirstFrameSeconds : MeasuredFrameSeconds());
        firstFrame = false;

        var renderScale = RenderScale();
        var pointer = view.ToView(Raylib.GetMousePosition() * renderScale);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool released = !held && wasHeld;
        wasHeld = held;
        if (!Frame.Begin(new FrameStart
        {
            Seconds = measured,
            CloseAsked = Raylib.WindowShouldClose(),
            ViewWidth = view.Width,
            ViewHeight = view.Height,
            Focused = Raylib.IsWindowFocused(),
            OverlayPressed = released && Overlays.CoversGame && view.Width > 0 && view.Height > 0,
            OverlayPress = new Vector2(pointer.X / Math.Max(1, view.Width), pointer.Y / Math.Max(1, view.Height)),
        }))
        {
            return false;
        }
        FollowScreen();
        input.Read(Engine.Input, Frame, view, Frame.Seconds, renderScale);

        Raylib.BeginDrawing();
        clearPending = true;
        return true;
    }

    /// <summary>Runs the engine's frame (which draws the game), or only draws it while an overlay stops it.</summary>
    public void StepEngine()
    {
        if (!Frame.StepEngine())
            DrawGame();
    }

    /// <summary>Draws the overlays and shows the frame.</summary>
    public void EndFrame()
    {
        Present(null);
        gpu!.EndFrame();
        audio?.Update();
    }

    /// <summary>
    /// Gives the window its icon, in as many sizes as there are pictures (square, 8-bit RGBA, rows from the top), for
    /// the desktop to pick from: the title bar's, the task switcher's. A system whose windows carry no icon of their
    /// own (macOS, where the app's bundle has it) ignores it.
    /// </summary>
    public unsafe void SetIcon(IReadOnlyList<Rendering.Texture2D> pictures)
    {
        if (!IsOpen || pictures.Count == 0)
            return;
        var handles = new GCHandle[pictures.Count];
        var images = new Raylib_cs.Image[pictures.Count];
        try
        {
            for (int i = 0; i < pictures.Count; i++)
            {
                handles[i] = GCHandle.Alloc(pictures[i].Pixels,
                    GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Raylib_cs.Image* first = images)
                Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles)
            {
                if (handle.IsAllocated)
                    handle.Free();
            }
        }
    }

    /// <summary>Puts text on the system clipboard (the desktop's share sheet).</summary>
    public void CopyToClipboard(string text)
    {
        if (IsOpen)
            Raylib.SetClipboardText(text);
    }

    /// <summary>Draws the current state once more without stepping and writes it to a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!IsOpen)
            return false;
        Raylib.BeginDrawing();
        clearPending = true;
        DrawGame();
        return Present(path);
    }

    public void Dispose()
    {
        if (!IsOpen)
            return;
        if (audio != null)
        {
            Engine.Audio.Backend = null;
            audio.Dispose();
        }
        ui?.Dispose();
        font?.Dispose();
        scene?.Dispose();
        gpu?.Dispose();
        if (Raylib.IsAudioDeviceReady())
            Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        IsOpen = false;
        engineAttached = false;
    }

    private void OnSceneLoaded(string name)
    {
        // Before the engine is attached the scene may be loading on another thread; the attaching uploads it.
        if (engineAttached)
            PrepareScene();
    }

    /// <summary>
    /// Readies what a freshly loaded scene draws, so that its first showing makes nothing in the middle of play.
    /// </summary>
    private void PrepareScene()
    {
        var objects = Engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed)
                continue;
            var components = obj.ComponentList;
            for (int c = 0; c < components.Count; c++)
            {
                gpu!.Prepare(components[c]);
                ui!.Prepare(components[c]);
            }
        }
    }

    private bool Present(string? screenshotPath)
    {
        ClearIfPending();
        BeginView();
        for (int i = 0; i < overlayDrawers.Count; i++)
            overlayDrawers[i].Draw(view);
        cutout.Draw(view);
        EndView();
        bool saved = false;
        if (screenshotPath != null)
            saved = ScreenshotWriter.Save(screenshotPath);
        Raylib.EndDrawing();
        return saved;
    }

    private void DrawGame()
    {
        scene!.Prepare(Engine, view);
        ClearIfPending();
        BeginView();
        scene!.Draw(Engine, view);
        SetViewMatrices();
        // While an overlay covers the game the keys work the overlay, whose drawer rings its own focus.
        ui!.Draw(Engine, view, showFocus: !Overlays.CoversGame);
        EndView();
    }

    /// <summary>
    /// Clears the window once a frame, when its drawing begins: a clear followed at once by a switch of drawing
    /// target costs a software rasteriser a whole extra pass over the window's pixels.
    /// </summary>
    private void ClearIfPending()
    {
        if (!clearPending)
            return;
        clearPending = false;
        Raylib.ClearBackground(ColorBytes.From(options.BarColor));
    }

    /// <summary>Confines drawing to the game view and makes its pixels the drawing coordinates.</summary>
    private void BeginView()
    {
        Rlgl.DrawRenderBatchActive();
        int windowHeight = Raylib.GetRenderHeight();
        int glY = windowHeight - view.Y - view.Height;
        Rlgl.Viewport(view.X, glY, view.Width, view.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, glY, view.Width, view.Height);
        SetViewMatrices();
    }

    private void SetViewMatrices()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(CameraMatrices.Orthographic(view.Width, view.Height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private void EndView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(CameraMatrices.Orthographic(width, height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private void UpdateView() => view = GameView.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// The frame's time as raylib measured it, in whole microseconds: finer differences are timer noise, and a
    /// replay keeps a step of whole microseconds in a few bytes.
    /// </summary>
    private static float MeasuredFrameSeconds()
    {
        double seconds = Math.Clamp(Raylib.GetFrameTime(), 0, LongestFrameSeconds);
        return (float)(Math.Round(seconds * 1e6) / 1e6);
    }

    /// <summary>
    /// When the frame runs with another view size than the window's (a replay gives back the recorded one), the
    /// window is asked for that size, so that the view drawn is the one played.
    /// </summary>
    private void FollowScreen()
    {
        int width = (int)MathF.Round(Engine.Screen.Width);
        int height = (int)MathF.Round(Engine.Screen.Height);
        if ((width == view.Width && height == view.Height) || (width == askedWidth && height == askedHeight))
            return;
        (askedWidth, askedHeight) = (width, height);
        Raylib.SetWindowSize(width, height);
    }

    private static Vector2 RenderScale()
    {
        int screenWidth = Raylib.GetScreenWidth();
        int screenHeight = Raylib.GetScreenHeight();
        return new Vector2(
            screenWidth > 0 ? Raylib.GetRenderWidth() / (float)screenWidth : 1,
            screenHeight > 0 ? Raylib.GetRenderHeight() / (float)screenHeight : 1);
    }
}
