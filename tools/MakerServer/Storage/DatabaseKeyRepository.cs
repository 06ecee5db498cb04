using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.Repositories;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// The keys that protect sign-in cookies and anti-forgery tokens, kept in the database: every server sharing it reads
/// what another wrote, so a maker signed in through one is signed in through all.
/// </summary>
public sealed class DatabaseKeyRepository(IMakerDatabase database) : IXmlRepository
{
    // The framework asks for its keys synchronously; the work is small and rare (start-up, key renewal).
    public IReadOnlyCollection<XElement> GetAllElements() => Task.Run(async () =>
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command("SELECT xml FROM protection_keys ORDER BY id");
        await using var reader = await command.ExecuteReaderAsync();
        var keys = new List<XElement>();
        while (await reader.ReadAsync())
            keys.Add(XElement.Parse(reader.GetString(0)));
        return (IReadOnlyCollection<XElement>)keys;
    }).GetAwaiter().GetResult();

    public void StoreElement(XElement element, string friendlyName) => Task.Run(() => database.WriteAsync(async () =>
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "INSERT INTO protection_keys (friendly_name, xml) VALUES (@name, @xml)")
            .With("@name", friendlyName).With("@xml", element.ToString(SaveOptions.DisableFormatting));
        return await command.ExecuteNonQueryAsync();
    })).GetAwaiter().GetResult();
}
