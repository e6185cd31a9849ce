using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Kestrova.Engine
{
    /// <summary>
    /// Bytes a start made (synthesised sound, a painted picture) kept on disk so a later start
    /// reads them instead of making them again. Each blob is one file naming the key it was made
    /// for and a checksum of its bytes; a blob that is missing, stale, cut short or damaged reads
    /// as absent, and its maker makes it again and rewrites it. Safe to use from several threads
    /// for different names.
    /// </summary>
    public sealed class BlobCache
    {
        private const uint MAGIC = 0x424C424B; // "KBLB"
        private const int FORMAT = 1;
        private const int HEADER = 4 + 4 + 32 + 8 + 8;

        public readonly string folder;
        private readonly byte[] codeKey;

        /// <param name="folder">Where the blob files live (created on the first save).</param>
        /// <param name="codeKey">Bytes that change whenever the makers would make something else.</param>
        public BlobCache(string folder, byte[] codeKey)
        {
            this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
            this.codeKey = codeKey ?? throw new ArgumentNullException(nameof(codeKey));
        }

        public string PathOf(string name) => Path.Combine(folder, name + ".blob");

        // The code key and what the blob was made from (sizes, choices), as one key.
        private byte[] KeyOf(string made)
        {
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            sha.AppendData(codeKey);
            sha.AppendData(Encoding.UTF8.GetBytes(made ?? ""));
            return sha.GetHashAndReset();
        }

        /// <summary>The bytes kept under this name for what they were made from, or null (why in <paramref name="why"/>).</summary>
        public byte[] TryLoad(string name, string made, out string why)
        {
            try
            {
                string path = PathOf(name);
                if (!File.Exists(path)) { why = "not there"; return null; }
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
                var head = new byte[HEADER];
                if (file.Read(head, 0, HEADER) != HEADER) { why = "cut short"; return null; }
                if (BinaryPrimitives.ReadUInt32LittleEndian(head) != MAGIC) { why = "not a blob file"; return null; }
                if (BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4)) != FORMAT) { why = "another format"; return null; }
                if (!head.AsSpan(8, 32).SequenceEqual(KeyOf(made))) { why = "stale"; return null; }
                long length = BinaryPrimitives.ReadInt64LittleEndian(head.AsSpan(40));
                ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(48));
                if (length < 0 || length > int.MaxValue) { why = "damaged"; return null; }
                var bytes = new byte[length];
                using (var z = new ZLibStream(file, CompressionMode.Decompress))
                {
                    int at = 0;
                    while (at < bytes.Length)
                    {
                        int n = z.Read(bytes, at, bytes.Length - at);
                        if (n == 0) { why = "cut short"; return null; }
                        at += n;
                    }
                }
                if (AtlasCache.Checksum(bytes) != sum) { why = "damaged"; return null; }
                why = null;
                return bytes;
            }
            catch (Exception e) when (e is IOException || e is InvalidDataException || e is UnauthorizedAccessException)
            {
                why = "unreadable (" + e.Message + ")";
                return null;
            }
        }

        /// <summary>Keeps the bytes; false when they cannot be written, which only means they are made again next time.</summary>
        public bool Save(string name, string made, byte[] bytes)
        {
            string path = PathOf(name);
            // Written beside the real file and renamed over it, so a run killed mid-write leaves no half blob.
            string temp = path + ".tmp" + Environment.ProcessId + "_" + Environment.CurrentManagedThreadId;
            var head = new byte[HEADER];
            BinaryPrimitives.WriteUInt32LittleEndian(head, MAGIC);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), FORMAT);
            KeyOf(made).CopyTo(head.AsSpan(8));
            BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(40), bytes.LongLength);
            BinaryPrimitives.WriteUInt64LittleEndian(head.AsSpan(48), AtlasCache.Checksum(bytes));
            try
            {
                Directory.CreateDirectory(folder);
                using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
                {
                    file.Write(head, 0, HEADER);
                    using (var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                        z.Write(bytes, 0, bytes.Length);
                }
                File.Move(temp, path, true);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return false;
            }
            finally
            {
                try { if (File.Exists(temp)) File.Delete(temp); }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { }
            }
        }

        /// <summary>Float samples as their exact bytes, and back, for sound kept in a blob.</summary>
        public static byte[] BytesOf(float[] samples)
        {
            var bytes = new byte[samples.Length * 4];
            Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
            return bytes;
        }

        public static bool CopyTo(byte[] bytes, float[] samples)
        {
            if (bytes == null || bytes.Length != samples.Length * 4) return false;
            Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
            return true;
        }
    }
}
