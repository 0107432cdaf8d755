namespace Zorvex.Server.Tests.Support;

/// <summary>A test that needs the throwaway PostgreSQL cluster named by ZORVEX_TEST_PG. Skipped when there is none.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestDatabase.PostgresServer is null) Skip = "No PostgreSQL: set ZORVEX_TEST_PG (.ci/start-postgres.sh prints one)";
    }
}
