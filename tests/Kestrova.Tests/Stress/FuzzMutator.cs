using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using CsCheck;

namespace Kestrova.Tests.Stress
{
    // Hostile variations of a real file: bit flips, cuts, random bytes, huge lines and files,
    // hostile words and numbers in place of real ones, shuffled or doubled lines and other
    // encodings. A case is a few small numbers (which source, how many steps, a seed for the
    // steps), so CsCheck can shrink a failing one towards fewer, simpler steps.
    public static class FuzzMutator
    {
        // Words that break naive readers of numbers, flags and names.
        public static readonly string[] HOSTILE_WORDS =
        {
            "", " ", "\t", "\r", "NaN", "nan", "Infinity", "-Infinity", "∞", "1e39", "-1e39", "3.5e38", "1e-50",
            "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999999", "-0", "+7", "0x1F",
            "1,5", "1.5.5", "٣", "１２", "\u00A0", "\0", "\uFFFD", "\uD800", "yes", "YES", "no", "true", "#", "=",
            "road", "point", "mark", "tower_pos", "deco", "name", "boss", "enemies", "<", "&amp;", "]]>", "\"",
            "level_1", "tower_soldier_level_1", "boss_bad", "enemy_bug", "RedLand", "rock", "flip",
        };

        // Huge, but no more: the long run goes to 2 MiB, the suite to a quarter of a MiB.
        public static readonly int MAX_BYTES = FuzzRun.Long ? 2 * 1024 * 1024 : 256 * 1024;

        public static Gen<(int source, int steps, int seed)> Plan(int sources, int maxSteps)
        {
            return Gen.Select(Gen.Int[0, sources - 1], Gen.Int[1, maxSteps], Gen.Int[0, int.MaxValue]);
        }

        public static string Text(string valid, int steps, int seed)
        {
            System.Random random = new System.Random(seed);
            string text = valid;
            for (int s = 0; s < steps; s++)
            {
                text = TextStep(text, random);
                if (text.Length > MAX_BYTES) text = text.Substring(0, MAX_BYTES);
            }
            return text;
        }

        public static byte[] Bytes(byte[] valid, int steps, int seed)
        {
            System.Random random = new System.Random(seed);
            byte[] bytes = valid;
            for (int s = 0; s < steps; s++)
                bytes = ByteStep(bytes, random);
            return bytes;
        }

        private static string TextStep(string text, System.Random random)
        {
            List<string> lines = text.Split('\n').ToList();
            int line = random.Next(lines.Count);
            switch (random.Next(16))
            {
                case 0: // a word or cell becomes a hostile one
                case 1:
                case 2:
                {
                    char separator = lines[line].Contains(',') ? ',' : ' ';
                    string[] words = lines[line].Split(separator);
                    words[random.Next(words.Length)] = HOSTILE_WORDS[random.Next(HOSTILE_WORDS.Length)];
                    lines[line] = string.Join(separator.ToString(), words);
                    break;
                }
                case 3: // a number nudged far or near
                {
                    char separator = lines[line].Contains(',') ? ',' : ' ';
                    string[] words = lines[line].Split(separator);
                    int w = random.Next(words.Length);
                    double v = random.Next(3) switch { 0 => random.NextDouble() * 40 - 20, 1 => Math.Pow(10, random.Next(-45, 45)), _ => -random.Next() };
                    words[w] = random.Next(2) == 0 ? ((long)v).ToString() : v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
                    lines[line] = string.Join(separator.ToString(), words);
                    break;
                }
                case 4: lines.RemoveAt(line); break;
                case 5: lines.Insert(line, lines[random.Next(lines.Count)]); break;
                case 6: // two lines change places
                {
                    int other = random.Next(lines.Count);
                    (lines[line], lines[other]) = (lines[other], lines[line]);
                    break;
                }
                case 7: // a separator lost or doubled
                {
                    string l = lines[line];
                    int at = l.IndexOfAny(new[] { ',', ' ' });
                    if (at >= 0) lines[line] = random.Next(2) == 0 ? l.Remove(at, 1) : l.Insert(at, l[at].ToString());
                    break;
                }
                case 8: // cut anywhere
                    return text.Substring(0, random.Next(text.Length + 1));
                case 9: // random characters, any code point
                {
                    StringBuilder b = new StringBuilder(lines[line]);
                    int n = random.Next(1, 12);
                    for (int i = 0; i < n; i++) b.Insert(random.Next(b.Length + 1), (char)random.Next(0, 0x10000));
                    lines[line] = b.ToString();
                    break;
                }
                case 10: // a huge line
                    lines[line] = lines[line] + new string(random.Next(2) == 0 ? 'x' : ',', random.Next(MAX_BYTES / 20, MAX_BYTES));
                    break;
                case 11: // a huge file: one line many times over
                {
                    string l = lines[line];
                    int times = Math.Min(random.Next(1000, 40000), MAX_BYTES / Math.Max(1, l.Length + 1));
                    lines.InsertRange(line, Enumerable.Repeat(l, times));
                    break;
                }
                case 12: // Windows line ends, a byte-order mark, or no last line end
                    return random.Next(3) switch { 0 => text.Replace("\n", "\r\n"), 1 => "\uFEFF" + text, _ => text.TrimEnd('\n') };
                case 13: // read back in the wrong encoding
                {
                    Encoding[] encodings = { Encoding.Unicode, Encoding.BigEndianUnicode, Encoding.UTF32, Encoding.Latin1 };
                    byte[] bytes = encodings[random.Next(encodings.Length)].GetBytes(text);
                    return Encoding.UTF8.GetString(bytes);
                }
                case 14: // a line of random bytes read as UTF-8
                {
                    byte[] junk = new byte[random.Next(1, 200)];
                    random.NextBytes(junk);
                    lines[line] = Encoding.UTF8.GetString(junk);
                    break;
                }
                default: // bit flips in the text's UTF-8
                    return Encoding.UTF8.GetString(ByteStep(Encoding.UTF8.GetBytes(text), random, flipsOnly: true));
            }
            return string.Join("\n", lines);
        }

        private static byte[] ByteStep(byte[] bytes, System.Random random, bool flipsOnly = false)
        {
            List<byte> b = new List<byte>(bytes);
            switch (flipsOnly ? 0 : random.Next(7))
            {
                case 0: // bit flips
                {
                    int n = random.Next(1, 9);
                    for (int i = 0; i < n && b.Count > 0; i++)
                    {
                        int at = random.Next(b.Count);
                        b[at] = (byte)(b[at] ^ (1 << random.Next(8)));
                    }
                    break;
                }
                case 1: // cut
                    return bytes.Take(random.Next(bytes.Length + 1)).ToArray();
                case 2: // random bytes in
                {
                    byte[] junk = new byte[random.Next(1, 64)];
                    random.NextBytes(junk);
                    b.InsertRange(random.Next(b.Count + 1), junk);
                    break;
                }
                case 3: // a range out
                {
                    if (b.Count == 0) break;
                    int at = random.Next(b.Count);
                    b.RemoveRange(at, random.Next(1, Math.Min(64, b.Count - at) + 1));
                    break;
                }
                case 4: // a range doubled
                {
                    if (b.Count == 0) break;
                    int at = random.Next(b.Count);
                    int len = random.Next(1, b.Count - at + 1);
                    b.InsertRange(at, b.GetRange(at, len));
                    break;
                }
                case 5: // nothing but random bytes
                {
                    byte[] junk = new byte[random.Next(0, 8192)];
                    random.NextBytes(junk);
                    return junk;
                }
                default: // one byte everywhere
                    return Enumerable.Repeat((byte)random.Next(256), random.Next(0, 20000)).ToArray();
            }
            return b.Count > MAX_BYTES ? b.GetRange(0, MAX_BYTES).ToArray() : b.ToArray();
        }
    }
}
