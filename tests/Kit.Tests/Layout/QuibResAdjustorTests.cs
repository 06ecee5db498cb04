/*
 * Checks that QuibResAdjustor places objects by the screen's width divided by its height. Entries
 * are tried in list order and a later match overwrites an earlier one, so a narrow range has to
 * follow the wide one it refines. The ratio is also logged.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Kit.Tests;

public sealed class QuibResAdjustorTests
{
    private static readonly Vector3 Start = new(1, 2, 3);
    private static readonly Vector3 Tall = new(0, -100, 0);
    private static readonly Vector3 Phone = new(0, 50, 0);
    private static readonly Vector3 PhoneOverride = new(0, 60, 0);

    /// <summary>
    /// Entries in list order: tall screens, 9:16-ish phones, then a narrower phone range for the same object.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0, -100, 0)]
    [InlineData(1080, 1920, 0, 60, 0)]
    [InlineData(1000, 1760, 0, 50, 0)]
    [InlineData(1536, 2048, 1, 2, 3)]
    public void Every_matching_entry_applies_in_list_order_and_none_moves_nothing(int width, int height, float x,
        float y, float z)
    {
        // The ratios are 0.45 (tall entry), 0.5625 (both phone entries, the later one winning with
        // 60), about 0.568 (the wide phone entry only) and 0.75 (no entry with a target, so the
        // start position stays).
        var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        using var log = new LogCapture();
        var target = new GameObject("Target");
        target.Transform.LocalPosition = Start;
        var adjustor = new GameObject("Adjustor").AddComponent<QuibResAdjustor>();
        adjustor.cam = new GameObject("Camera").AddComponent<Camera>();
        adjustor.listOfAspectData.Add(
            new AspectData { range = new Vector2(0.4f, 0.5f), objToPlace = target, pos = Tall });
        adjustor.listOfAspectData.Add(
            new AspectData { range = new Vector2(0.55f, 0.6f), objToPlace = target, pos = Phone });
        // Both ends of this range are equal, so it can match only if the bounds are inclusive.
        adjustor.listOfAspectData.Add(
            new AspectData { range = new Vector2(0.5625f, 0.5625f), objToPlace = target, pos = PhoneOverride });
        // Matches all four screens but has no object, so it must be passed over without an
        // exception.
        adjustor.listOfAspectData.Add(new AspectData { range = new Vector2(0, 1), objToPlace = null });

        // The adjustor works during this step, so its camera and entries have to be in place by
        // now.
        host.Step();

        Assert.Equal(new Vector3(x, y, z), target.Transform.LocalPosition);
        Assert.Contains(log.Infos,
            line => line == (width / (float)height).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
