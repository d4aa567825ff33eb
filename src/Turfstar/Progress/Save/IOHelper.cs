using System.Security.Cryptography;
using System.Text;
using Turfstar.Engine.Storage;

namespace Turfstar.Progress.Save;

/// <summary>
/// Turns the save record into the file's text and back: the record's JSON as UTF-8, encrypted with AES-256
/// in ECB mode with PKCS7 padding under the save key, written as standard Base64 with no line breaks.
/// </summary>
public static class IOHelper
{
    public const int SaveKeyLength = 32;

    /// <summary>
    /// Largest save file read, in bytes. A full record of every hero and fan is a few kilobytes; anything this large
    /// is damage, and reading it would cost far more memory than the game has.
    /// </summary>
    public const long MaxSaveBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool isFileExists(string fileName) => File.Exists(fileName);

    public static bool isDirectoryExists(string fileName) => Directory.Exists(fileName);

    public static void createDirectory(string fileName) => Directory.CreateDirectory(fileName);

    /// <summary>Creates or truncates the file and writes <paramref name="content"/> when it is not null.</summary>
    public static void createFile(string fileName, string? content)
    {
        using var stream = new FileStream(fileName, FileMode.Create, FileAccess.Write);
        if (content != null)
        {
            stream.Write(Utf8.GetBytes(content));
        }
    }

    /// <summary>
    /// Replaces the file with the record in the save format. The write goes through a temporary file and a
    /// rename, and the file it replaces is kept as the backup, so an interrupted write loses nothing.
    /// </summary>
    public static void setData(string fileName, DataOnDisk data, string saveKey) =>
        AtomicFile.WriteAllText(fileName, encode(data, saveKey), keepBackup: true);

    /// <summary>The record the file holds, or null when the file is empty.</summary>
    /// <param name="mends">Receives one line for each shape that was mended while reading.</param>
    /// <exception cref="SaveFormatException">The text is not a save record under this key, or the file is too large to be one.</exception>
    public static DataOnDisk? getData(string fileName, string saveKey, List<string>? mends = null)
    {
        long size = new FileInfo(fileName).Length;
        if (size > MaxSaveBytes)
        {
            throw new SaveFormatException($"the file holds {size} bytes, far more than any save record ({MaxSaveBytes} at most)");
        }

        string text;
        try
        {
            text = File.ReadAllText(fileName, Utf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFormatException("the file is not UTF-8 text", e);
        }

        return decode(text, saveKey, mends);
    }

    /// <summary>The file text of a record.</summary>
    public static string encode(DataOnDisk data, string saveKey) => rijndaelEncrypt(SaveJson.serializeObject(data), saveKey);

    /// <summary>The record a file text holds, or null for an empty text.</summary>
    /// <exception cref="SaveFormatException">The text is not a save record under this key.</exception>
    public static DataOnDisk? decode(string text, string saveKey, List<string>? mends = null)
    {
        if (text.Length == 0)
        {
            return null;
        }

        return SaveJson.deserializeObject(rijndaelDecrypt(text, saveKey), mends);
    }

    public static string rijndaelEncrypt(string pString, string pKey)
    {
        using var aes = createCipher(pKey);
        byte[] cipher = aes.EncryptEcb(Utf8.GetBytes(pString), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <exception cref="SaveFormatException">Not Base64, not a cipher text of this key, or not UTF-8.</exception>
    public static string rijndaelDecrypt(string pString, string pKey)
    {
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(pString);
        }
        catch (FormatException e)
        {
            throw new SaveFormatException("the text is not Base64", e);
        }

        using var aes = createCipher(pKey);
        byte[] plain;
        try
        {
            plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        }
        catch (CryptographicException e)
        {
            throw new SaveFormatException($"the {cipher.Length} cipher bytes do not decrypt with the save key ({e.Message})", e);
        }

        try
        {
            return Utf8.GetString(plain);
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFormatException("the decrypted bytes are not UTF-8 text", e);
        }
    }

    private static Aes createCipher(string key)
    {
        if (key.Length != SaveKeyLength || !Ascii.IsValid(key))
        {
            throw new ArgumentException($"The save key must be {SaveKeyLength} ASCII characters; it has {key.Length}.", nameof(key));
        }

        var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return aes;
    }
}
