using System.Collections;
using System.Reflection;
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Sdks;

namespace SnackStack;

/// <summary>
/// The runtime answers many type tests (a store of a subclass into an array of its base class, a cast in shared
/// generic code, the compiler's own questions while it compiles) through one process-wide cache of pairs of types.
/// The cache starts small; when a new pair finds no room it is replaced by an empty table twice the size, up to a
/// limit past which new pairs push old ones out instead. Each replacement is an allocation, made in whatever frame
/// and on whatever thread the new pair comes up, and empties the cache, so every pair comes back through it. Asking
/// it about a few thousand pairs of the app's own types while the app starts takes it to its full size then, so
/// that nothing during play makes it grow.
/// </summary>
internal static class CastCacheWarmUp
{
    private static readonly Type[] Targets =
    [
        typeof(IDisposable), typeof(IEnumerable), typeof(IComparable), typeof(IFormattable),
        typeof(ICloneable), typeof(IConvertible), typeof(ISpanFormattable), typeof(IAsyncDisposable),
    ];

    private static readonly Assembly[] Assemblies =
    [
        typeof(Engine).Assembly, typeof(AdScreen).Assembly, typeof(KitStartup).Assembly,
        typeof(GameContent).Assembly, typeof(DrawCounts).Assembly, typeof(CastCacheWarmUp).Assembly,
    ];

    /// <summary>How many pairs it asks about: a few thousand fill the cache's largest table.</summary>
    public static int Run()
    {
        int pairs = 0;
        foreach (var assembly in Assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsInterface || type.ContainsGenericParameters)
                    continue;
                foreach (var target in Targets)
                {
                    _ = target.IsAssignableFrom(type);
                    pairs++;
                }
            }
        }
        return pairs;
    }
}
