using System.Reflection;
using System.Runtime.InteropServices;

namespace SnackStack;

/// <summary>
/// The version and build of this copy of the game, from the assembly's informational version: the project's
/// version, then "+" and the commit it was built from (shortened to <see cref="CommitDigits"/> digits), as the
/// release archives are named. A build made outside a git checkout carries the version alone.
/// </summary>
public static class AppVersion
{
    public const int CommitDigits = 12;

    /// <summary>Such as "1.0.0+93e6af371709".</summary>
    public static string Text => Shorten(typeof(AppVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>
    /// What <c>--version</c> prints: the name, the version with its build, and the system it runs on.
    /// </summary>
    public static string Line => $"Snack Stack {Text} ({RuntimeInformation.RuntimeIdentifier})";

    /// <summary>The informational version with its commit cut to <see cref="CommitDigits"/> digits.</summary>
    public static string Shorten(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0 || informational.Length - plus - 1 <= CommitDigits)
            return informational;
        return informational[..(plus + 1 + CommitDigits)];
    }
}
