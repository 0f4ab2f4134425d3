/*
 * Checks CryptoUtility against known cipher texts, then against input it cannot handle. Empty text
 * and undecryptable text give null, while encrypting with a key of the wrong length throws. The
 * tests need no host, as both methods take the key as an argument.
 */
using System.Security.Cryptography;
using System.Text;
using EndgameChess.Data;

namespace EndgameChess.Tests.Data;

public class CryptoUtilityTests
{
    /// <summary>
    /// These 16 ASCII characters encode to 16 bytes, the key size of AES-128.
    /// </summary>
    private const string Key = "0123456789abcdef";

    // Produced by `openssl enc -aes-128-ecb -K <hex of Key> | base64`: the stored format, independently.
    public static TheoryData<string, string> KnownCipherTexts => new()
    {
        { "1", "EqTraX5StRb4FiQjWzL90g==" },
        { "Endgame Chess ♔ 和棋", "X2/RQ4n5HcLydD698HzR1nmv40zjPOOUquvN3XmDoC4=" },
    };

    public static TheoryData<string, string> Undecryptable => new()
    {
        { "not base64 at all!", "bad Base64" },
        { Convert.ToBase64String(new byte[5]), "not whole blocks" },
        { BadPadding(), "a block whose last byte is no PKCS#7 padding" },
        { "EqTraX5StRb4FiQjWzL90g==", "another key (decrypted with the wrong one below)" },
    };

    [Theory]
    [MemberData(nameof(KnownCipherTexts))]
    public void Encrypts_to_AES_128_ECB_PKCS7_Base64_and_back(string plain, string cipher)
    {
        Assert.Equal(cipher, CryptoUtility.EncryptString(plain, Key));
        // The second call must repeat the first result: ECB uses no random start value, and tests
        // elsewhere compare cipher texts on that ground.
        Assert.Equal(cipher, CryptoUtility.EncryptString(plain, Key));
        Assert.Equal(plain, CryptoUtility.DecryptString(cipher, Key));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_texts_are_never_encrypted_nor_decrypted(string? text)
    {
        Assert.Null(CryptoUtility.EncryptString(text, Key));
        Assert.Null(CryptoUtility.DecryptString(text, Key));
    }

    [Theory]
    [MemberData(nameof(Undecryptable))]
    public void A_text_that_does_not_decrypt_reads_as_null(string cipher, string why)
    {
        // The description also selects the key. If its opening words were changed, the last case
        // would be decrypted with the right key and give "1" instead of null.
        var key = why.StartsWith("another key", StringComparison.Ordinal) ? "fedcba9876543210" : Key;
        Assert.Null(CryptoUtility.DecryptString(cipher, key));
    }

    [Fact]
    public void A_key_that_is_not_16_bytes_is_refused_when_encrypting()
    {
        Assert.ThrowsAny<CryptographicException>(() => CryptoUtility.EncryptString("1", "short"));
        // The same 5-byte key that throws when encrypting gives null when decrypting, so a reader
        // sees it as one more undecryptable text.
        Assert.Null(CryptoUtility.DecryptString("EqTraX5StRb4FiQjWzL90g==", "short"));
    }

    private static string BadPadding()
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        var block = new byte[16];
        block[15] = 0; // PKCS#7 padding is 1..16, never 0
        // Without padding the 16 bytes are encrypted as they are, and decryption meets the final
        // 0. PKCS7 here would append a valid padding block, and the text would decrypt.
        return Convert.ToBase64String(aes.EncryptEcb(block, PaddingMode.None));
    }
}
