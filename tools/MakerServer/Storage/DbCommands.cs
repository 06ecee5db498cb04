/*
 * Builds database commands as a chain: Command sets the SQL, each With adds one parameter and
 * returns the same command, and the caller executes and disposes it.
 */
using System.Data.Common;

namespace SnackStack.MakerServer.Storage;

/// <summary>Commands with their values always passed as parameters, never written into the SQL.</summary>
public static class DbCommands
{
    public static DbCommand Command(this DbConnection connection, string sql, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    public static DbCommand With(this DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET expects DBNull for SQL NULL; AccountStore's COALESCE on the hash depends on
        // this.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
        return command;
    }

    /// <summary>
    /// No row and SQL NULL both give 0.
    /// </summary>
    public static async Task<long> ScalarAsync(this DbCommand command, CancellationToken cancel = default)
    {
        object? value = await command.ExecuteScalarAsync(cancel);
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
