using System;
using System.Security.Cryptography;
using System.Text;
using Kestrova.Engine;

namespace Kestrova.Data
{
    // The save file's cipher: AES-128 in ECB mode with PKCS#7 padding, keyed with the
    // first 16 UTF-8 bytes of the pass phrase, text carried as Base64.
    public static class TheEncryptionManager
    {
        public static string KEY_FOR_ENCRYPTION => SaveKeySetting.Resolve(Application.persistentDataPath);

        public static string EncryptData(string toEncrypt)
        {
            return EncryptData(toEncrypt, KEY_FOR_ENCRYPTION);
        }

        public static string DecryptData(string toDecrypt)
        {
            return DecryptData(toDecrypt, KEY_FOR_ENCRYPTION);
        }

        public static string EncryptData(string toEncrypt, string passPhrase)
        {
            byte[] plain = Encoding.UTF8.GetBytes(toEncrypt);
            using (Aes aes = CreateCipher(passPhrase))
                return Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
        }

        // Throws FormatException for text that is not Base64 and CryptographicException
        // for bytes that do not decrypt with this key.
        public static string DecryptData(string toDecrypt, string passPhrase)
        {
            byte[] cipher = Convert.FromBase64String(toDecrypt);
            using (Aes aes = CreateCipher(passPhrase))
                return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
        }

        // A phrase shorter than 16 bytes is padded with zero bytes, as the openssl
        // command line does with a short key.
        public static byte[] KeyBytes(string passPhrase)
        {
            byte[] phrase = Encoding.UTF8.GetBytes(passPhrase ?? "");
            byte[] key = new byte[16];
            Array.Copy(phrase, key, Math.Min(phrase.Length, key.Length));
            return key;
        }

        private static Aes CreateCipher(string passPhrase)
        {
            Aes aes = Aes.Create();
            aes.Key = KeyBytes(passPhrase);
            return aes;
        }
    }
}
