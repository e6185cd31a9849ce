/*
 * Converts between 8-bit pixel buffers and PNG files. Encode writes the signature, then the
 * header, image data and end chunks through WriteChunk, which frames each with its length, type
 * and CRC; Save puts that result on disk. Decode walks the chunks, gathers the compressed data,
 * inflates it, undoes the row filters and widens the pixels to RGBA; Load feeds it from a file.
 * The two directions share the signature and the big-endian helpers, and failures surface as
 * exceptions.
 */
using System;
using System.IO;
using System.IO.Compression;

namespace Kestrova.Engine
{
    /// <summary>Minimal PNG writer and reader for 8-bit images (debug output and tests).</summary>
    public static class Png
    {
        /// <summary>
        /// Encode emits these bytes first, and Decode rejects input that does not start with them.
        /// </summary>
        private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
        /// <summary>
        /// Built once when the type is initialised, then indexed in WriteChunk by the low byte of
        /// the running CRC XORed with the next data byte.
        /// </summary>
        private static readonly uint[] CrcTable = MakeCrcTable();

        public static void Save(string path, byte[] rgba, int width, int height)
        {
            // Resolving to a full path first gives a bare file name the current directory as its
            // parent; a missing target folder is created before the write.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, Encode(rgba, width, height));
        }

        /// <summary>Encodes straight-alpha RGBA8 pixels, rows from the top.</summary>
        public static byte[] Encode(byte[] rgba, int width, int height)
        {
            // A longer buffer is accepted and its tail ignored: a 2x2 image reads exactly 16
            // bytes.
            if (rgba == null || rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer is smaller than width x height x 4");
            var output = new MemoryStream();
            output.Write(Signature);
            var ihdr = new byte[13];
            WriteBE(ihdr, 0, (uint)width);
            WriteBE(ihdr, 4, (uint)height);
            // Bytes 10 to 12 stay zero, meaning deflate, the standard filter set and no
            // interlacing; Decode insists on the last of these.
            ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA
            WriteChunk(output, "IHDR", ihdr);

            var raw = new MemoryStream();
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                // One byte longer than the pixels because every PNG row starts with its filter
                // number.
                var line = new byte[stride + 1];
                for (int y = 0; y < height; y++)
                {
                    // Sub filter: atlases are mostly flat colour and compress far better.
                    line[0] = 1;
                    int o = y * stride;
                    // Each byte becomes its difference from the same channel one pixel to the
                    // left, modulo 256. With 250 on the left, 10 is stored as 16, and the reader
                    // gets 250 + 16 = 266, which wraps back to 10.
                    for (int i = 0; i < stride; i++)
                        line[i + 1] = (byte)(rgba[o + i] - (i >= 4 ? rgba[o + i - 4] : 0));
                    z.Write(line);
                }
            }
            // Must come after the using block: disposing the ZLibStream flushes the last
            // compressed bytes and the checksum into raw.
            WriteChunk(output, "IDAT", raw.ToArray());
            WriteChunk(output, "IEND", Array.Empty<byte>());
            return output.ToArray();
        }

        public static byte[] Load(string path, out int width, out int height) => Decode(File.ReadAllBytes(path), out width, out height);

        /// <summary>Decodes a non-interlaced 8-bit grey, grey-alpha, RGB or RGBA PNG to RGBA8.</summary>
        public static byte[] Decode(byte[] png, out int width, out int height)
        {
            if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
            int pos = 8;
            width = height = 0;
            // Stays -1 when no IHDR is met, so the channel switch below throws instead of decoding
            // with a zero size.
            int colourType = -1;
            // A PNG may split its image data over several IDAT chunks; joined in order they form
            // one zlib stream, so inflating waits until the walk ends.
            var idat = new MemoryStream();
            while (pos + 8 <= png.Length)
            {
                int len = (int)ReadBE(png, pos);
                string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
                int data = pos + 8;
                if (data + len > png.Length) throw new InvalidDataException("truncated PNG chunk " + type);
                if (type == "IHDR")
                {
                    width = (int)ReadBE(png, data);
                    height = (int)ReadBE(png, data + 4);
                    if (png[data + 8] != 8) throw new InvalidDataException("only 8-bit PNGs are supported");
                    colourType = png[data + 9];
                    if (png[data + 12] != 0) throw new InvalidDataException("interlaced PNGs are not supported");
                }
                else if (type == "IDAT") idat.Write(png, data, len);
                else if (type == "IEND") break;
                // The extra 4 steps over the CRC field. A 13-byte IHDR at position 8 has its data
                // at 16, so the next chunk starts at 33.
                pos = data + len + 4;
            }
            int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException("unsupported PNG colour type " + colourType) };
            int stride = width * channels;
            var raw = new byte[(stride + 1) * height];
            idat.Position = 0;
            using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            {
                int read = 0;
                // A decompression stream may return fewer bytes than asked for, so reading repeats
                // until raw is full; zero bytes before then means the data ended early.
                while (read < raw.Length)
                {
                    int n = z.Read(raw, read, raw.Length - read);
                    if (n == 0) throw new InvalidDataException("PNG image data is truncated");
                    read += n;
                }
            }
            var pixels = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                int filter = raw[y * (stride + 1)];
                // On the first row prev is negative, which is harmless because b and c use it only
                // when y > 0.
                int src = y * (stride + 1) + 1, dst = y * stride, prev = dst - stride;
                for (int i = 0; i < stride; i++)
                {
                    // Neighbours left, above and above-left, taken as 0 outside the image. They
                    // come from bytes already restored, so rows must run top to bottom and bytes
                    // left to right.
                    int a = i >= channels ? pixels[dst + i - channels] : 0;
                    int b = y > 0 ? pixels[prev + i] : 0;
                    int c = i >= channels && y > 0 ? pixels[prev + i - channels] : 0;
                    int v = raw[src + i];
                    switch (filter)
                    {
                        case 0: break;
                        case 1: v += a; break;
                        case 2: v += b; break;
                        // The sum is an int, so it does not wrap before halving: 255 and 254 give
                        // 254.
                        case 3: v += (a + b) >> 1; break;
                        case 4: v += Paeth(a, b, c); break;
                        default: throw new InvalidDataException("bad PNG filter " + filter);
                    }
                    pixels[dst + i] = (byte)v;
                }
            }
            if (channels == 4) return pixels;
            // Grey is copied to the three colour channels, and formats without alpha become
            // opaque.
            var rgba = new byte[width * height * 4];
            for (int p = 0; p < width * height; p++)
            {
                int s = p * channels, o = p * 4;
                switch (channels)
                {
                    case 1: rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[s]; rgba[o + 3] = 255; break;
                    case 2: rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[s]; rgba[o + 3] = pixels[s + 1]; break;
                    default: rgba[o] = pixels[s]; rgba[o + 1] = pixels[s + 1]; rgba[o + 2] = pixels[s + 2]; rgba[o + 3] = 255; break;
                }
            }
            return rgba;
        }

        /// <summary>
        /// Picks the neighbour closest to a + b - c. For 10, 20 and 12 the estimate is 18, the gaps
        /// are 8, 2 and 6, and b wins. Ties must favour a, then b, as the PNG format fixes, or rows
        /// decode wrongly.
        /// </summary>
        private static int Paeth(int a, int b, int c)
        {
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        private static void WriteChunk(Stream s, string type, byte[] data)
        {
            var head = new byte[8];
            WriteBE(head, 0, (uint)data.Length);
            for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
            s.Write(head);
            s.Write(data);
            // The CRC covers the type and the data but not the length, hence the start at head[4].
            // It begins with all bits set and is inverted at the end, as PNG requires.
            uint crc = 0xFFFFFFFFu;
            for (int i = 4; i < 8; i++) crc = CrcTable[(crc ^ head[i]) & 0xFF] ^ (crc >> 8);
            foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            var tail = new byte[4];
            WriteBE(tail, 0, crc ^ 0xFFFFFFFFu);
            s.Write(tail);
        }

        private static uint[] MakeCrcTable()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Runs the eight bit steps of the reflected CRC-32 for one byte value, so
                // WriteChunk can replace them with a single lookup.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        /// <summary>
        /// PNG integers put the high byte first: 258 is stored as 0, 0, 1, 2.
        /// </summary>
        private static void WriteBE(byte[] b, int o, uint v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }
        private static uint ReadBE(byte[] b, int o) => (uint)(b[o] << 24 | b[o + 1] << 16 | b[o + 2] << 8 | b[o + 3]);
    }
}
