/*
 * Seals an XML element with AES-GCM and opens it again. Encrypt puts the nonce, tag and ciphertext
 * as Base64 into one element and names SealedKeyDecryptor as the type to read it, which calls Open
 * with the master key. The attribute names and tag size are the stored format: change them and
 * elements sealed before can no longer be opened.
 */
using System.Security.Cryptography;
using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.XmlEncryption;

namespace SnackStack.MakerServer.Accounts;

/// <summary>Seals each cookie key with AES-GCM under the master key before it is written to the database.</summary>
public sealed class SealedKeyEncryptor(MasterKey master) : IXmlEncryptor
{
    public const string ElementName = "sealedKey";
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    public EncryptedXmlInfo Encrypt(XElement plaintextElement)
    {
        byte[] plain = System.Text.Encoding.UTF8.GetBytes(plaintextElement.ToString(SaveOptions.DisableFormatting));
        // Must be fresh for each seal, since AES-GCM loses its protection when a nonce repeats
        // under the same key.
        byte[] nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        byte[] sealedBytes = new byte[plain.Length];
        byte[] tag = new byte[TagBytes];
        using (var aes = new AesGcm(master.Bytes, TagBytes))
            aes.Encrypt(nonce, plain, sealedBytes, tag);
        CryptographicOperations.ZeroMemory(plain);
        var element = new XElement(ElementName,
            new XAttribute("nonce", Convert.ToBase64String(nonce)),
            new XAttribute("tag", Convert.ToBase64String(tag)),
            Convert.ToBase64String(sealedBytes));
        return new EncryptedXmlInfo(element, typeof(SealedKeyDecryptor));
    }

    public static XElement Open(MasterKey master, XElement sealedElement)
    {
        byte[] nonce = Convert.FromBase64String((string?)sealedElement.Attribute("nonce") ?? "");
        byte[] tag = Convert.FromBase64String((string?)sealedElement.Attribute("tag") ?? "");
        byte[] sealedBytes = Convert.FromBase64String(sealedElement.Value);
        byte[] plain = new byte[sealedBytes.Length];
        // Decrypt checks the tag first and throws a CryptographicException if the master key
        // differs or the data was altered, so altered text never reaches the XML parser.
        using (var aes = new AesGcm(master.Bytes, TagBytes))
            aes.Decrypt(nonce, sealedBytes, tag, plain);
        return XElement.Parse(System.Text.Encoding.UTF8.GetString(plain));
    }
}
