using System.Runtime.Versioning;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>The data folder is the user's alone: nothing planted in it is written through.</summary>
[SupportedOSPlatform("linux")]
[Collection(InProcessApp.Name)]
public sealed class DataFolderSafetyTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <param name="name">The file of the data folder that is a link to a file of the user's elsewhere.</param>
    /// <param name="said">What the run says about it, or empty when the link is simply replaced.</param>
    [Theory]
    [ExpectsLogError("GameData: the stored 'Level' (-3) is out of range")]
    [InlineData(InstanceLock.FileName, "no instance lock could be taken")]
    [InlineData(LogFile.FileName, "the log file cannot be written")]
    [InlineData(FilePreferenceStore.DefaultFileName + ".tmp", "")]
    [InlineData(FilePreferenceStore.DefaultFileName, "")]
    [InlineData(FileAnalytics.DefaultFileName, "Analytics event could not be written")]
    public void A_link_planted_in_the_data_folder_is_never_written_through(string name, string said)
    {
        // The log's own trouble goes to the error stream only.
        if (said.Length > 0 && name != LogFile.FileName)
            LogRule.Expect(said);
        string data = folder.File("data");
        using (var seed = FilePreferenceStore.InDataFolder(data))
        {
            // Mended and stored back as the level starts, so that the run has progress to write.
            seed.SetInt("Level", -3);
            seed.SetInt("GlobalLevel", 2);
        }
        string target = folder.File("users-own-file");
        bool progress = name == FilePreferenceStore.DefaultFileName;
        File.WriteAllText(target, progress ? File.ReadAllText(Path.Combine(data, name)) : "precious");
        string before = File.ReadAllText(target);
        string planted = Path.Combine(data, name);
        File.Delete(planted);
        File.CreateSymbolicLink(planted, target);
        var error = new StringWriter();

        int code = AppRunner.Run(
            ["--headless", "--scene", "Game", "--autoplay", "--frames", "600", "--data-dir", data], error);

        Assert.True(code == ExitCodes.Success, error.ToString());
        Assert.Equal(before, File.ReadAllText(target));
        if (said.Length > 0)
            Assert.Contains(error.ToString().Split('\n'), l => l.Contains(said) && l.Contains("symbolic link"));
        using var stored = new FilePreferenceStore(Path.Combine(data, FilePreferenceStore.DefaultFileName));
        if (name.StartsWith(FilePreferenceStore.DefaultFileName, StringComparison.Ordinal))
        {
            // The store's own names are taken back: the progress is written, and the link is gone.
            Assert.Equal(1, stored.GetInt("Level"));
            Assert.Null(new FileInfo(Path.Combine(data, FilePreferenceStore.DefaultFileName)).LinkTarget);
        }
    }

    [Fact]
    public void A_new_data_folder_is_made_readable_by_its_owner_only()
    {
        string data = folder.File("new/data");

        int code = AppRunner.Run(["--headless", "--frames", "1", "--data-dir", data], new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(owner, File.GetUnixFileMode(Path.Combine(data, LogFile.FileName)));
    }

    [Fact]
    public void A_data_folder_of_another_user_is_refused_with_one_line()
    {
        string others = Unprivileged.FolderOfAnotherUser(folder.File("others"));
        var error = new StringWriter();

        int code = AppRunner.Run(["--headless", "--frames", "1", "--data-dir", others], error);

        Assert.Equal(ExitCodes.Failure, code);
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"snackstack: cannot use the data folder '{others}': it belongs to another user", line);
        Assert.Empty(Directory.GetFiles(others, "snackstack.*"));
    }
}
