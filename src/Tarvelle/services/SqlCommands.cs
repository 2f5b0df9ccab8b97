using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvelle.Services;

/// <summary>
/// Parameterised statements for the services' own SQLite stores: values always travel as
/// parameters, never inside the statement's text, so nothing a player types can change what it does.
/// </summary>
internal static class SqlCommands
{
    /// <summary>A statement on the connection with its named values bound; the caller disposes it.</summary>
    public static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    /// <summary>Runs a statement that returns no rows; gives the number of rows it changed.</summary>
    public static int Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] values)
    {
        using var command = Command(connection, sql, values);
        return command.ExecuteNonQuery();
    }

    /// <summary>Runs a statement whose first column of its first row is a whole number.</summary>
    public static long Scalar(SqliteConnection connection, string sql, params (string Name, object Value)[] values)
    {
        using var command = Command(connection, sql, values);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
