/*
 * Moves settings rows between SettingsRow, which holds text by field key, and the settings table,
 * where numeric fields are integers. SettingsFields.All drives both directions: its order sets the
 * column list, the parameter numbers and the reader positions. Saves pass through the database's
 * WriteAsync, while reads open a connection directly.
 */
using System.Globalization;
using SnackStack.MakerServer.Settings;

namespace SnackStack.MakerServer.Storage;

/// <summary>The settings rows, one per package; what is saved is what the next fetch answers.</summary>
public sealed class SettingsStore(IMakerDatabase database)
{
    /// <summary>
    /// A field added to SettingsFields.All also needs a new step in Schema that adds its column;
    /// otherwise both the SELECT and the INSERT name a column the table lacks.
    /// </summary>
    private static readonly string Columns = string.Join(", ", SettingsFields.All.Select(f => f.Column));

    public async Task<SettingsRow?> FindAsync(string packageName, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command($"SELECT {Columns} FROM settings WHERE package_name = @package")
            .With("@package", packageName);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
            return null;
        var stored = new Dictionary<string, string>();
        for (int i = 0; i < SettingsFields.All.Count; i++)
        {
            var field = SettingsFields.All[i];
            // Position i matches because the SELECT lists the same fields in the same order.
            // Numbers become culture-free text, so a stored 5 is "5" on any server.
            stored[field.Key] = field.IsNumeric
                ? reader.GetInt64(i).ToString(CultureInfo.InvariantCulture)
                : reader.GetString(i);
        }
        return SettingsRow.FromStored(stored);
    }

    public async Task<IReadOnlyList<string>> PackagesAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT package_name FROM settings ORDER BY package_name");
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var packages = new List<string>();
        while (await reader.ReadAsync(cancel))
            packages.Add(reader.GetString(0));
        return packages;
    }

    /// <summary>
    /// Writes the row; <paramref name="replace"/> false keeps a row already there (the import's way).
    /// </summary>
    public Task<int> SaveAsync(SettingsRow row, bool replace = true, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            string names = string.Join(", ", SettingsFields.All.Select((_, i) => "@v" + i));
            // The package name is left out of the update because it is the conflict key and
            // already equal.
            string updates = string.Join(", ", SettingsFields.All.Where(f => f.Key != SettingsFields.PackageName)
                .Select(f => $"{f.Column} = excluded.{f.Column}"));
            string onConflict = replace ? $"DO UPDATE SET {updates}" : "DO NOTHING";
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command(
                $"INSERT INTO settings ({Columns}) VALUES ({names}) ON CONFLICT (package_name) {onConflict}");
            for (int i = 0; i < SettingsFields.All.Count; i++)
            {
                var field = SettingsFields.All[i];
                string value = row[field.Key];
                command.With("@v" + i, field.IsNumeric ? int.Parse(value, CultureInfo.InvariantCulture) : value);
            }
            // Gives 1 for a row added or replaced, 0 when an existing row was kept.
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);
}
