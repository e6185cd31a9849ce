using System;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Tasks;
using System.Xml;
using System.Xml.Serialization;
using Kestrova.Engine;

namespace Kestrova.Data
{
    // The save file on disk: the record's XML (as the standard serializer writes a
    // public-field record, UTF-8), encrypted, Base64 on one line, ASCII.
    public static class PlayerDataFile
    {
        // A real record is a few kilobytes; a file beyond this is damage, and is never read.
        public const long MAX_SAVE_BYTES = 4 * 1024 * 1024;
        // Made once, by whichever thread asks first; the others wait for it.
        private static readonly Lazy<XmlSerializer> s_serializer = new Lazy<XmlSerializer>(() => new XmlSerializer(typeof(ThePlayerData)));

        private static XmlSerializer Serializer => s_serializer.Value;

        // The serializer writes and compiles code for the record's shape when first made, and the
        // cipher loads its library at first use (40-50 ms together). A start that reads the record
        // soon has both done here, on another thread, while it builds the rest: a default record
        // goes through them and back, which touches nothing of the game.
        public static Task PrepareInBackground()
        {
            return Task.Run(() =>
            {
                string xml = ToXml(new ThePlayerData());
                FromXml(TheEncryptionManager.DecryptData(TheEncryptionManager.EncryptData(xml, "prepare"), "prepare"));
            });
        }

        public static string ToXml(ThePlayerData data)
        {
            using (Utf8StringWriter writer = new Utf8StringWriter())
            {
                Serializer.Serialize(writer, data);
                return writer.ToString();
            }
        }

        // Accepts any document of the record's shape: missing elements keep their
        // defaults, unknown ones are ignored. Older saves declared utf-16; the text is
        // already decoded here, so the declaration doesn't matter.
        public static ThePlayerData FromXml(string xml)
        {
            if (xml.Length > 0 && xml[0] == '\uFEFF')
                xml = xml.Substring(1);
            XmlReaderSettings settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
            };
            using (StringReader text = new StringReader(xml))
            using (XmlReader reader = XmlReader.Create(text, settings))
            {
                ThePlayerData data = Serializer.Deserialize(reader) as ThePlayerData;
                if (data == null)
                    throw new InvalidDataException("the save file holds no player record");
                return data;
            }
        }

        public static string Encode(ThePlayerData data, string passPhrase)
        {
            return TheEncryptionManager.EncryptData(ToXml(data), passPhrase);
        }

        public static ThePlayerData Decode(string fileText, string passPhrase)
        {
            return FromXml(TheEncryptionManager.DecryptData(fileText.Trim(), passPhrase));
        }

        // The engine's atomic write puts the new content in a temporary file beside the
        // save and then replaces it in one step: a crash mid-save leaves the old save,
        // never half a file.
        public static void Write(string path, ThePlayerData data, string passPhrase)
        {
            AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(Encode(data, passPhrase)));
        }

        // Throws when the file can't be read, decoded, decrypted or parsed; see IsDamage.
        public static ThePlayerData Read(string path, string passPhrase)
        {
            using (FileStream file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (file.Length > MAX_SAVE_BYTES)
                    throw new InvalidDataException("the save file is " + file.Length + " bytes, more than any record (" + MAX_SAVE_BYTES + " at most)");
                // Read as UTF-8 (which ASCII is) so a byte-order mark added by an editor is dropped.
                using (StreamReader reader = new StreamReader(file, Encoding.UTF8, true))
                    return Decode(reader.ReadToEnd(), passPhrase);
            }
        }

        // The failures that mean "this file is not a save we can read", as opposed to
        // faults in the game itself.
        public static bool IsDamage(Exception e)
        {
            return e is FormatException
                || e is CryptographicException
                || e is XmlException
                || e is InvalidOperationException // the serializer wraps bad content in this
                || e is InvalidDataException
                || e is DecoderFallbackException;
        }

        // Keeps a damaged save beside the real one, e.g. PlayerData.damaged-20250101-120000.xml.
        // Returns the new name, or null when the file could be neither moved nor copied.
        public static string SetAside(string path, DateTime now)
        {
            string folder = Path.GetDirectoryName(path) ?? "";
            string stem = Path.GetFileNameWithoutExtension(path);
            string extension = Path.GetExtension(path);
            string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string aside = Path.Combine(folder, stem + ".damaged-" + stamp + extension);
            for (int n = 1; File.Exists(aside); n++)
                aside = Path.Combine(folder, stem + ".damaged-" + stamp + "-" + n + extension);

            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
            try
            {
                File.Copy(path, aside);
                return aside;
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }

        private sealed class Utf8StringWriter : StringWriter
        {
            public Utf8StringWriter() : base(System.Globalization.CultureInfo.InvariantCulture)
            {
            }

            public override Encoding Encoding => new UTF8Encoding(false);
        }
    }
}
