using System.Security.Cryptography;
using System.Text;

namespace EndgameChess.Data;

/// <summary>
/// Encrypts a text into Base64 and back: AES with the UTF-8 bytes of the key (16 ASCII characters,
/// so AES-128), ECB mode, PKCS#7 padding. That is the stored format of every encrypted preference
/// value and of the data file, so it must not change: the same text and key always give the same
/// cipher text. Stateless and safe from any thread.
/// </summary>
public static class CryptoUtility
{
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The Base64 cipher text of <paramref name="data"/>; null for a null or empty text (an empty
    /// value is never encrypted). A key that AES refuses throws.
    /// </summary>
    public static string? EncryptString(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        using var aes = Create(key);
        return Convert.ToBase64String(aes.EncryptEcb(s_Utf8.GetBytes(data), PaddingMode.PKCS7));
    }

    /// <summary>
    /// The plain text of a Base64 cipher text; null for a null or empty text and for anything that
    /// does not decrypt (bad Base64, a length that is not whole blocks, bad padding, a wrong key,
    /// bytes that are not UTF-8).
    /// </summary>
    public static string? DecryptString(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        try
        {
            var cipher = Convert.FromBase64String(data);
            using var aes = Create(key);
            return s_Utf8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Makes the first use of the system's crypto library here (any thread): loading it and its AES costs
    /// several milliseconds, which the start spends on a worker instead of in the install records.
    /// </summary>
    public static void Prepare()
    {
        const string Key = "0123456789abcdef";
        _ = DecryptString(EncryptString("prepare", Key), Key);
        Span<byte> random = stackalloc byte[4];
        RandomNumberGenerator.Fill(random);
    }

    private static Aes Create(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(key);
        }
        catch
        {
            aes.Dispose();
            throw;
        }

        return aes;
    }
}
