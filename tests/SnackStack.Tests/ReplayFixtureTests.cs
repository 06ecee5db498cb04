using System.Runtime.Versioning;
using SnackStack.Tests.Fixtures;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>
/// The recorded runs of <see cref="ReplayFixture.All"/> (in tests/SnackStack.Tests/Fixtures) play headless to their
/// recorded hashes: a change that alters play makes them part at the frame where it does. A change meant to alter
/// play records them again: <c>SNACKSTACK_RECORD_FIXTURES=1 dotnet test tests/SnackStack.Tests --filter
/// ReplayFixtureTests</c>, and the new files go in with it.
/// </summary>
[SupportedOSPlatform("linux")]
[Collection(InProcessApp.Name)]
public sealed class ReplayFixtureTests : IDisposable
{
    private static readonly bool Recording = Environment.GetEnvironmentVariable("SNACKSTACK_RECORD_FIXTURES") == "1";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Names => new(ReplayFixture.All.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_recorded_run_plays_to_its_recorded_end(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fixtures", name + ".replay");
        if (Recording)
            Record(ReplayFixture.All.Single(f => f.Name == name), path);
        Assert.True(File.Exists(path), $"{path} is missing: record the fixtures (see {nameof(ReplayFixtureTests)})");

        var output = new StringWriter();
        var error = new StringWriter();
        int code = AppRunner.Run(["--replay", path, "--headless"], error, output);

        Assert.True(code == ExitCodes.Success,
            $"{error.ToString().Trim()}\nIf the change was meant to alter play, record the fixtures again: "
            + "SNACKSTACK_RECORD_FIXTURES=1 dotnet test tests/SnackStack.Tests --filter ReplayFixtureTests");
        Assert.Contains("the same play to its end", output.ToString());
    }

    /// <summary>Records the fixture's run with its hand, into the test's output and the source folder both.</summary>
    private void Record(ReplayFixture fixture, string path)
    {
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        string progress = $$"""{"Level": {{fixture.Level}}, "GlobalLevel": {{fixture.Level}}}""";
        File.WriteAllText(Path.Combine(data, "prefs.json"), progress);
        var hand = new FixtureHand(fixture.Seed, fixture.Moves());
        var error = new StringWriter();
        int code = AppRunner.Run(["--headless", "--scene", "Game", "--data-dir", data, "--record", path], error,
            new StringWriter(), hand);
        Assert.True(code == ExitCodes.Success, error.ToString());
        Assert.True(hand.Stuck == null, $"{fixture.Name}: the hand did not get through '{hand.Stuck}'");
        Assert.True(hand.Done, $"{fixture.Name}: the run ended before the hand was done");
        File.Copy(path, Path.Combine(SourceFolder(), fixture.Name + ".replay"), overwrite: true);
    }

    private static string SourceFolder() => Path.Combine(SourceTree.Root, "tests", "SnackStack.Tests", "Fixtures");
}
