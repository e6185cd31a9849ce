using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Tasks;

namespace Kestrova.Engine
{
    /// <summary>
    /// Painted atlas pages kept on disk between runs, one file per page, so a later start loads
    /// what an earlier one painted instead of painting it again. A page file names the key it was
    /// painted for (the art's code and the packed layout) and a checksum of its pixels; a file
    /// that is missing, stale, cut short or damaged is simply painted again and rewritten.
    /// </summary>
    public sealed class AtlasCache
    {
        private const uint MAGIC = 0x4C54414B; // "KATL"
        private const int FORMAT = 1;
        private const int HEADER = 4 + 4 + 4 + 4 + 32 + 8 + 8;

        public readonly string folder;
        private readonly byte[] codeKey;

        /// <summary>What the last load or save did, for the log.</summary>
        public string lastReport = "";

        /// <param name="folder">Where the page files live (created on the first save).</param>
        /// <param name="codeKey">Bytes that change whenever the art would paint differently (a hash of the painting code and content).</param>
        public AtlasCache(string folder, byte[] codeKey)
        {
            this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
            this.codeKey = codeKey ?? throw new ArgumentNullException(nameof(codeKey));
        }

        /// <summary>The key of one packed layout: the code key and every sprite's name and place.</summary>
        public byte[] KeyOf(string layout)
        {
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            sha.AppendData(codeKey);
            sha.AppendData(Encoding.UTF8.GetBytes(layout));
            return sha.GetHashAndReset();
        }

        public string PathOf(int index) => Path.Combine(folder, "atlas_" + index + ".page");

        /// <summary>Fills every page's pixels from the cache; false (pixels untouched) unless all pages load whole.</summary>
        public bool TryLoad(AtlasPage[] pages, byte[] key) => TryLoad(pages, key, _ => true);

        /// <summary>
        /// Fills the pixels of the pages <paramref name="readNow"/> picks and checks that the others
        /// are there for this key (<see cref="ReadPage"/> reads them later); false, pixels untouched,
        /// unless every page file is there and the pages read now load whole.
        /// </summary>
        public bool TryLoad(AtlasPage[] pages, byte[] key, Func<int, bool> readNow)
        {
            var loaded = new byte[pages.Length][];
            string why = null;
            Parallel.For(0, pages.Length, i =>
            {
                string reason = TryRead(PathOf(i), pages[i], key, readNow(i), out loaded[i]);
                if (reason != null) why ??= "page " + (i + 1) + ": " + reason;
            });
            if (why != null)
            {
                lastReport = "cache not used (" + why + ")";
                return false;
            }
            for (int i = 0; i < pages.Length; i++)
                if (loaded[i] != null) pages[i].pixels = loaded[i];
            lastReport = "loaded from the cache";
            return true;
        }

        /// <summary>One page's pixels, or null (with <see cref="lastReport"/> saying why) when its file is missing, stale or damaged.</summary>
        public byte[] ReadPage(int index, AtlasPage page, byte[] key)
        {
            string why = TryRead(PathOf(index), page, key, true, out byte[] pixels);
            if (why != null) lastReport = "page " + (index + 1) + " not read (" + why + ")";
            return pixels;
        }

        /// <summary>Writes one page again (after it was painted again); false when it cannot be written.</summary>
        public bool SavePage(int index, AtlasPage page, byte[] key)
        {
            try
            {
                Directory.CreateDirectory(folder);
                Write(PathOf(index), page, key);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return false;
            }
        }

        /// <summary>Writes every page; a page that cannot be written leaves the cache to be painted next time.</summary>
        public bool Save(AtlasPage[] pages, byte[] key)
        {
            try
            {
                Directory.CreateDirectory(folder);
                Parallel.For(0, pages.Length, i => Write(PathOf(i), pages[i], key));
                lastReport = "painted and kept in the cache";
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                lastReport = "painted; the cache could not be written (" + e.Message + ")";
                return false;
            }
        }

        // Null when the page came back whole (or, without its body, is there for this key), else why not.
        private static string TryRead(string path, AtlasPage page, byte[] key, bool body, out byte[] pixels)
        {
            pixels = null;
            try
            {
                if (!File.Exists(path)) return "not there";
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
                var head = new byte[HEADER];
                if (file.Read(head, 0, HEADER) != HEADER) return "cut short";
                if (BinaryPrimitives.ReadUInt32LittleEndian(head) != MAGIC) return "not a page file";
                if (BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4)) != FORMAT) return "another format";
                if (BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(8)) != page.width
                    || BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(12)) != page.height) return "another size";
                if (!head.AsSpan(16, 32).SequenceEqual(key)) return "stale";
                long length = BinaryPrimitives.ReadInt64LittleEndian(head.AsSpan(48));
                ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(56));
                if (length != (long)page.width * page.height * 4) return "damaged";
                if (!body) return null;
                var px = new byte[length];
                using (var z = new ZLibStream(file, CompressionMode.Decompress))
                {
                    int at = 0;
                    while (at < px.Length)
                    {
                        int n = z.Read(px, at, px.Length - at);
                        if (n == 0) return "cut short";
                        at += n;
                    }
                }
                if (Checksum(px) != sum) return "damaged";
                pixels = px;
                return null;
            }
            catch (Exception e) when (e is IOException || e is InvalidDataException || e is UnauthorizedAccessException)
            {
                return "unreadable (" + e.Message + ")";
            }
        }

        // Written beside the real file and renamed over it, so a run killed mid-write leaves no half page.
        private static void Write(string path, AtlasPage page, byte[] key)
        {
            string temp = path + ".tmp" + Environment.ProcessId;
            var head = new byte[HEADER];
            BinaryPrimitives.WriteUInt32LittleEndian(head, MAGIC);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), FORMAT);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8), page.width);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), page.height);
            key.AsSpan(0, 32).CopyTo(head.AsSpan(16));
            BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(48), page.pixels.LongLength);
            BinaryPrimitives.WriteUInt64LittleEndian(head.AsSpan(56), Checksum(page.pixels));
            try
            {
                using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
                {
                    file.Write(head, 0, HEADER);
                    using (var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                        z.Write(page.pixels, 0, page.pixels.Length);
                }
                File.Move(temp, path, true);
            }
            finally
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
        }

        // A fast 64-bit mix of the pixels: enough to tell a damaged file, not meant against tampering.
        internal static ulong Checksum(byte[] bytes)
        {
            ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(bytes);
            ulong a = 0x9E3779B97F4A7C15ul, b = 0xC2B2AE3D27D4EB4Ful;
            for (int i = 0; i < words.Length; i++)
            {
                a = (a ^ words[i]) * 0x100000001B3ul;
                b = BitRotate(b + words[i], 29);
            }
            for (int i = words.Length * 8; i < bytes.Length; i++) a = (a ^ bytes[i]) * 0x100000001B3ul;
            return a ^ b ^ (ulong)bytes.LongLength;
        }

        private static ulong BitRotate(ulong v, int n) => (v << n) | (v >> (64 - n));
    }
}
