/*
 * Builds one scene in a headless host and measures two things on it: a whole engine step, and a
 * read of the labels' rich text without any step. Setup must run first, since it fills the host
 * and label fields the measured methods use. Spinner loads the step with per-frame updates, Pulse
 * with coroutines that never end.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Bench;

/// <summary>
/// Engine frames without game content: many live components, running sequences, an interface with the pointer
/// held on a button (hit tested every frame) and rich-text labels read as a drawer reads them. Allocated should
/// stay at zero.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost host = null!;
    private Text[] labels = null!;

    [Params(500)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Components; i++)
        {
            // With 500 components, indices 0, 10, ... 490 also get a Pulse: 50 coroutines beside
            // 500 updates.
            var go = new GameObject("Spinner" + i);
            go.AddComponent<Spinner>();
            if (i % 10 == 0)
                go.AddComponent<Pulse>();
        }

        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        Button? held = null;
        labels = new Text[20];
        for (int i = 0; i < 20; i++)
        {
            var row = new GameObject("Row" + i, canvas.Transform, ui: true).RectTransform;
            // Rows 80 high at a spacing of 90 leave gaps of 10, so a point inside one row lies in
            // no other.
            row.AnchoredPosition = new Vector2(0, -900 + i * 90);
            row.SizeDelta = new Vector2(800, 80);
            var image = row.GameObject.AddComponent<Image>();
            held = row.GameObject.AddComponent<Button>();
            held.TargetGraphic = image;
            var label = new GameObject("Label", row, ui: true).AddComponent<Text>();
            label.Value = $"Level <color=#FFD700>{i}</color> <b>x2</b>";
            labels[i] = label;
        }
        // After the loop this is the last row's button, at y = -900 + 19 * 90 = 810.
        var centre = held!.RectTransform.WorldRect;
        host.Engine.Input.SetPointer(true,
            canvas.CanvasToScreen(new Vector2(centre.X + centre.Width / 2, centre.Y + centre.Height / 2)));
        // Unmeasured steps, so that first-frame work such as starting the coroutines stays out of
        // the figures.
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public int ReadLabelsAsDrawn()
    {
        // The total is returned so that the compiler cannot discard the reads as unused.
        int glyphs = 0;
        foreach (var label in labels)
        {
            foreach (var run in label.Runs)
                glyphs += run.Text.Length;
            glyphs += label.DisplayText.Length;
        }
        return glyphs;
    }

    public sealed class Spinner : Component
    {
        /// <summary>
        /// Turns one radian per second, so the transform changes in each frame that takes time.
        /// </summary>
        protected override void Update()
            => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameTime.DeltaTime);
    }

    /// <summary>A looping sequence that waits game time, real time and the end of the frame in turn.</summary>
    public sealed class Pulse : Component
    {
        /// <summary>
        /// Shared by all Pulses, because a new wait object at each yield would count as allocation
        /// in the measured frames.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);
        private static readonly WaitForSecondsRealtime ShortReal = new(0.05f);

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Short;
                yield return ShortReal;
                yield return WaitForEndOfFrame.Instance;
                yield return null;
            }
        }
    }
}
