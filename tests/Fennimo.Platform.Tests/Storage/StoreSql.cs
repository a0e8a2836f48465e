using Fennimo.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Tests.Storage;

/// <summary>Store files written by hand, and the log lines that are not routine.</summary>
internal static class StoreSql
{
    public static void Execute(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Warnings and errors: the routine save reports are information.</summary>
    public static (LogLevel Level, string Message)[] Problems(LogCapture log) => log.Lines.Where(l => l.Level != LogLevel.Info).ToArray();
}
