namespace SnackStack.Platform.Core;

/// <summary>
/// The type test of the searches for components (<c>GetComponent&lt;T&gt;</c> and the like). In their shared generic
/// code a plain <c>is T</c> is answered by the runtime's process-wide cast cache, which allocates a new table when
/// a new pair of types finds no room, in whatever frame that happens; searches run during play, so they test
/// without it: the exact type first, then for a class that can have subclasses its chain of base classes. Only
/// an interface is left to the runtime.
/// </summary>
internal static class TypeTest
{
    public static bool Is<T>(object candidate) where T : class
    {
        // Written as one comparison, which compares the type handles without making the types' objects.
        if (candidate.GetType() == typeof(T))
            return true;
        var target = typeof(T);
        if (target.IsSealed)
            return false;
        if (target.IsInterface)
            return candidate is T;
        for (var b = candidate.GetType().BaseType; b != null; b = b.BaseType)
        {
            if (b == target)
                return true;
        }
        return false;
    }
}
