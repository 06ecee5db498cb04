/*
 * Hooks into xUnit's before and after steps: Before opens the log rule under the name Class.Method
 * and registers the declared errors, and After closes it.
 */
using System.Reflection;
using SnackStack.TestSupport;
using Xunit.Sdk;

namespace SnackStack.TestSupport;

/// <summary>Puts every test of an assembly (or a class) under the <see cref="LogRule"/>.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
public sealed class FailOnUnexpectedLogAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        LogRule.Begin($"{methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name}");
        // Attributes on the declaring class apply to each of its tests, in addition to the
        // method's own.
        var declared = methodUnderTest.GetCustomAttributes<ExpectsLogErrorAttribute>()
            .Concat(methodUnderTest.DeclaringType?.GetCustomAttributes<ExpectsLogErrorAttribute>() ?? []);
        foreach (var expected in declared)
            LogRule.Expect(expected.Text, required: !expected.Optional);
    }

    public override void After(MethodInfo methodUnderTest) => LogRule.End();
}
