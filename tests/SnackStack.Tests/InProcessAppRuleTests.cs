using System.Reflection;
using SnackStack.Platform.Hosts;

namespace SnackStack.Tests;

public sealed class InProcessAppRuleTests
{
    private static readonly MethodBase[] RunsTheApp =
    [
        typeof(AppRunner).GetMethod(nameof(AppRunner.Run))!,
        typeof(HeadlessHost).GetConstructors().Single(),
    ];

    /// <summary>
    /// This assembly runs its tests side by side, so a test class that runs the app (or a host) inside the test
    /// process must be in the one collection that runs them one at a time.
    /// </summary>
    [Fact]
    public void Every_test_class_that_runs_the_app_in_this_process_is_in_its_collection()
    {
        var outside = typeof(InProcessAppRuleTests).Assembly.GetTypes()
            .Where(type => type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
                    | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(Calls))
            .Select(Outermost)
            .Where(type => type.GetCustomAttribute<CollectionAttribute>() == null
                && type != typeof(InProcessAppRuleTests))
            .Where(type => type.GetMethods().Any(m => m.GetCustomAttribute<FactAttribute>() != null))
            .Select(type => type.Name)
            .Distinct();

        Assert.Empty(outside);
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
            type = type.DeclaringType;
        return type;
    }

    /// <summary>Whether the method's code calls one of <see cref="RunsTheApp"/> (tokens read from its IL).</summary>
    private static bool Calls(MethodInfo method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        if (il == null)
            return false;
        for (int i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] is not (0x28 or 0x6F or 0x73))
                continue;
            int token = BitConverter.ToInt32(il, i + 1);
            try
            {
                var called = method.Module.ResolveMethod(token, method.DeclaringType?.GetGenericArguments(),
                    method.GetGenericArguments());
                if (RunsTheApp.Contains(called))
                    return true;
            }
            catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or MissingMethodException)
            {
            }
        }
        return false;
    }
}
