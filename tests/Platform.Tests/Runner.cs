using System.Collections;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Tests;

/// <summary>A component that exists to own timed sequences and delayed calls in tests.</summary>
internal sealed class Runner : Component
{
    /// <summary>A "next frame" wait for <see cref="Marks"/> (a bare null would be taken for the whole array).</summary>
    public static readonly object? NextFrame = null;

    public int Calls { get; private set; }

    public void Count() => Calls++;

    /// <summary>Writes the marks to the journal, one after each yield of the given waits.</summary>
    public static IEnumerator Marks(string label, params object?[] waits)
    {
        Journal.Write($"{label}:0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Journal.Write($"{label}:{i + 1}");
        }
    }
}
