/*
 * Checks the order in which DataFolder.Resolve picks a folder. An empty or relative XDG_DATA_HOME
 * is passed over in favour of HOME.
 */
namespace SnackStack.Tests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/u", "/given/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/snack-stack")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/snack-stack")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/snack-stack")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/snack-stack")]
    public void Picks_the_given_folder_then_xdg_then_home(string? given, string? xdg, string? home, string expected)
    {
        // Stands in for the process environment, so the real variables play no part.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Resolve(given, Environment));
    }
}
