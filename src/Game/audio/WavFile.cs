/*
 * Writes a 44-byte header and then the samples in one forward pass, so both size fields come from
 * the array length beforehand.
 */
using System;
using System.IO;

namespace Kestrova.Shell
{
    // Mono 16-bit PCM WAV, so the game's clips can be heard and checked outside it.
    public static class WavFile
    {
        public static void Write(string strPath, float[] fSamples, int iRate)
        {
            using (FileStream file = File.Create(strPath))
            using (BinaryWriter w = new BinaryWriter(file))
            {
                int iData = fSamples.Length * 2;
                w.Write("RIFF"u8);
                // Counts all bytes after this field: 36 of header plus the data, so 38 for one
                // sample.
                w.Write(36 + iData);
                w.Write("WAVE"u8);
                w.Write("fmt "u8);
                w.Write(16);
                w.Write((short)1); // PCM
                w.Write((short)1); // mono
                w.Write(iRate);
                w.Write(iRate * 2);
                w.Write((short)2);
                w.Write((short)16);
                w.Write("data"u8);
                w.Write(iData);
                // Clamping before scaling keeps the cast within short: 1.5 becomes 32767, -1
                // becomes -32767.
                for (int i = 0; i < fSamples.Length; i++)
                    w.Write((short)MathF.Round(Math.Clamp(fSamples[i], -1f, 1f) * 32767f));
            }
        }
    }
}
