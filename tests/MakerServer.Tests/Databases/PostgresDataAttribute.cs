using System.Reflection;
using Xunit.Sdk;

namespace SnackStack.MakerServer.Tests.Databases;

/// <summary>
/// The PostgreSQL case of a test run on both databases, skipped or failed as <see cref="PostgresCluster.SkipReason"/>
/// says.
/// </summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute() => Skip = PostgresCluster.SkipReason;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[TestDatabase.Postgres]];
}
