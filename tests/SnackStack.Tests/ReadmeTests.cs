/*
 * Holds the README's "What you need" section to the packages array of the CI script, reading both
 * from the source tree with regular expressions. The section is split at its sentence on .ci/run:
 * the text after it must repeat the array in the same order, and the text before it must name each
 * package in backquotes.
 */
using System.Text.RegularExpressions;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>What the README tells a maintainer about setting a machine up, held to the script it describes.</summary>
public sealed class ReadmeTests
{
    private static readonly char[] Spaces = [' ', '\n', '\r', '\t'];

    [Fact]
    public void What_you_need_lists_exactly_what_ci_installs_and_says_what_each_package_is_for()
    {
        string ci = File.ReadAllText(Path.Combine(SourceTree.Root, ".ci", "run"));
        string[] installed = Words(Regex.Match(ci, @"packages=\(([^)]*)\)").Groups[1].Value);
        string readme = File.ReadAllText(Path.Combine(SourceTree.Root, "README.md"));
        string needs = Regex.Match(readme, @"## What you need\n(.*?)\n## ", RegexOptions.Singleline).Groups[1].Value;
        int ciParagraph = needs.IndexOf("`.ci/run` is what CI runs", StringComparison.Ordinal);
        Assert.True(ciParagraph > 0, "the section does not say what .ci/run installs");

        string[] listed = Words(Regex.Match(needs[ciParagraph..], "missing, `([^`]*)`").Groups[1].Value);
        var explained = Regex.Matches(needs[..ciParagraph], "`([^`]*)`").SelectMany(m => Words(m.Groups[1].Value))
            .ToHashSet();

        // Without this, an array pattern that matched nothing could compare two empty lists and
        // pass.
        Assert.NotEmpty(installed);
        Assert.Equal(installed, listed);
        Assert.All(installed, package => Assert.Contains(package, explained));
    }

    private static string[] Words(string text) => text.Split(Spaces, StringSplitOptions.RemoveEmptyEntries);
}
