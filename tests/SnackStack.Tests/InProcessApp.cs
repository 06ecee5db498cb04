using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>
/// The tests that run the app inside this test process: its runs share the process's statics that the game's
/// design names (the ad bridge, the singletons), so they go one at a time. The other tests run beside them: the
/// ones that start the app as a process of its own, and the ones that run none of it. Their runs keep what they make
/// in the tests' own cache folder (<see cref="GameCache"/>).
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessApp : ICollectionFixture<InProcessApp.CacheOfTheTests>
{
    public const string Name = "the app inside this process";

    public sealed class CacheOfTheTests
    {
        public CacheOfTheTests() => GameCache.UseInThisProcess();
    }
}
