/*
 * Shares one TestDisplay among the test classes in this collection.
 */
namespace SnackStack.Platform.Desktop.Tests;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<TestDisplay>
{
    public const string Name = "Window";
}
