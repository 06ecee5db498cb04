using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.XmlEncryption;
using Microsoft.Extensions.DependencyInjection;

namespace SnackStack.MakerServer.Accounts;

/// <summary>
/// Opens a cookie key sealed by <see cref="SealedKeyEncryptor"/>; the framework makes it with its services.
/// </summary>
public sealed class SealedKeyDecryptor(IServiceProvider services) : IXmlDecryptor
{
    public XElement Decrypt(XElement encryptedElement)
        => SealedKeyEncryptor.Open(services.GetRequiredService<MasterKey>(), encryptedElement);
}
