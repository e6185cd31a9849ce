using System;

namespace Kestrova.Shell
{
    // One instrument's part of a soundtrack, written into a circular buffer exactly one
    // loop long: a note ringing past the end of the loop goes on at its start, and the
    // echoes and the room run round the circle too, so the last sample flows into the
    // first and the loop has no seam.
    internal sealed class MusicLoop
    {
        private const int TABLE = 4096;
        private static readonly float[] SINE = MakeSine();

        public readonly float[] fSamples;
        public readonly int iLength;

        public MusicLoop(int iLength) : this(new float[iLength])
        {
        }

        // Writes into a buffer the caller owns (the clip's own samples).
        public MusicLoop(float[] fBuffer)
        {
            iLength = fBuffer.Length;
            fSamples = fBuffer;
        }

        private static float[] MakeSine()
        {
            float[] t = new float[TABLE + 1];
            for (int i = 0; i <= TABLE; i++)
                t[i] = (float)Math.Sin(2.0 * Math.PI * i / TABLE);
            return t;
        }

        // Sine of a phase in turns, [0, 1).
        private static float Sin(float fPhase)
        {
            float x = fPhase * TABLE;
            int i = (int)x;
            float f = x - i;
            i &= TABLE - 1;
            return SINE[i] + (SINE[i + 1] - SINE[i]) * f;
        }

        public static float Hz(int iMidi)
        {
            return 440f * MathF.Pow(2f, (iMidi - 69) / 12f);
        }

        // The loop position of a sample time; notes write on from there and wrap at the end.
        private int Wrap(int iAt)
        {
            int i = iAt % iLength;
            return i < 0 ? i + iLength : i;
        }

        private static uint Hash(uint x)
        {
            x ^= x >> 16;
            x *= 0x7FEB352Du;
            x ^= x >> 15;
            x *= 0x846CA68Bu;
            x ^= x >> 16;
            return x;
        }

        // ---- instruments

        // A plucked string (lute, harp): harmonics that die faster the higher they are,
        // damped when the note ends. Each harmonic is a rotating phasor.
        public void Pluck(int iStart, int iGate, int iMidi, float fAmp, float fBright = 0.55f, float fRing = 1f)
        {
            float hz = Hz(iMidi);
            int iTail = iGate + Synth.RATE / 4;
            int h = Math.Min(8, (int)(Synth.RATE * 0.45f / hz));
            float[] re = new float[h], im = new float[h], c = new float[h], sn = new float[h], amp = new float[h], decay = new float[h];
            for (int n = 0; n < h; n++)
            {
                double w = 2.0 * Math.PI * hz * (n + 1) / Synth.RATE;
                c[n] = (float)Math.Cos(w);
                sn[n] = (float)Math.Sin(w);
                re[n] = 1f;
                amp[n] = fAmp * MathF.Pow(fBright, n) / (n + 1);
                decay[n] = MathF.Exp(-(2.2f + 1.9f * (n + 1)) / fRing / Synth.RATE);
            }
            float fDamp = MathF.Exp(-1f / (0.08f * Synth.RATE));
            float g = 1f;
            int at = Wrap(iStart);
            for (int k = 0; k < iTail; k++)
            {
                float v = 0f;
                for (int n = 0; n < h; n++)
                {
                    v += amp[n] * im[n];
                    float nr = re[n] * c[n] - im[n] * sn[n];
                    im[n] = re[n] * sn[n] + im[n] * c[n];
                    re[n] = nr;
                    amp[n] *= decay[n];
                }
                if (k > iGate)
                    g *= fDamp;
                fSamples[at] += v * g * (k < 88 ? k / 88f : 1f);
                if (++at == iLength)
                    at = 0;
            }
        }

        // A soft whistle doubling the lead: sine with its octave and a slow vibrato.
        public void Whistle(int iStart, int iGate, int iMidi, float fAmp)
        {
            float hz = Hz(iMidi);
            int iAttack = Synth.RATE / 25, iRelease = Synth.RATE / 8;
            float fPhase = 0f, fOctave = 0f, fVib = 0f;
            int at = Wrap(iStart);
            for (int k = 0; k < iGate + iRelease; k++)
            {
                float g = Math.Min(1f, k / (float)iAttack);
                if (k > iGate)
                    g *= 1f - (k - iGate) / (float)iRelease;
                float fDepth = 0.005f * Math.Min(1f, k / (0.3f * Synth.RATE));
                float fStep = hz * (1f + fDepth * Sin(fVib)) / Synth.RATE;
                fSamples[at] += fAmp * g * (Sin(fPhase) + 0.18f * Sin(fOctave));
                if (++at == iLength)
                    at = 0;
                fPhase += fStep;
                if (fPhase >= 1f)
                    fPhase -= 1f;
                fOctave += 2f * fStep;
                if (fOctave >= 1f)
                    fOctave -= 1f;
                fVib += 5.5f / Synth.RATE;
                if (fVib >= 1f)
                    fVib -= 1f;
            }
        }

        // A warm pad: two detuned saws through a low-pass, slow to swell and to fade.
        public void Pad(int iStart, int iGate, int iMidi, float fAmp, float fCutoff = 1400f)
        {
            float hz = Hz(iMidi);
            int iAttack = (int)(0.35f * Synth.RATE), iRelease = (int)(0.6f * Synth.RATE);
            float s1 = hz * 1.0035f / Synth.RATE, s2 = hz * 0.9965f / Synth.RATE;
            float p1 = 0f, p2 = 0.5f;
            Filter lp = new Filter();
            int at = Wrap(iStart);
            for (int k = 0; k < iGate + iRelease; k++)
            {
                float g = Math.Min(1f, k / (float)iAttack);
                if (k > iGate)
                    g *= 1f - (k - iGate) / (float)iRelease;
                float v = Synth.Oscillator(Synth.WAVE.Saw, p1, s1) + Synth.Oscillator(Synth.WAVE.Saw, p2, s2);
                fSamples[at] += fAmp * g * lp.Low(v, fCutoff, 0.7f);
                if (++at == iLength)
                    at = 0;
                p1 += s1;
                if (p1 >= 1f)
                    p1 -= 1f;
                p2 += s2;
                if (p2 >= 1f)
                    p2 -= 1f;
            }
        }

        // A round bass: sine with a little of its second and third harmonic, plucked.
        public void Bass(int iStart, int iGate, int iMidi, float fAmp)
        {
            float hz = Hz(iMidi);
            int iRelease = Synth.RATE / 40;
            float fStep = hz / Synth.RATE, p1 = 0f, p2 = 0f, p3 = 0f;
            float fDecay = MathF.Exp(-1f / (0.45f * Synth.RATE));
            float env = 1f;
            int at = Wrap(iStart);
            for (int k = 0; k < iGate + iRelease; k++)
            {
                float g = Math.Min(1f, k / 180f) * env;
                if (k > iGate)
                    g *= 1f - (k - iGate) / (float)iRelease;
                fSamples[at] += fAmp * g * (Sin(p1) + 0.3f * Sin(p2) + 0.12f * Sin(p3));
                if (++at == iLength)
                    at = 0;
                env *= fDecay;
                p1 += fStep;
                if (p1 >= 1f)
                    p1 -= 1f;
                p2 += 2f * fStep;
                if (p2 >= 1f)
                    p2 -= 1f;
                p3 += 3f * fStep;
                if (p3 >= 1f)
                    p3 -= 1f;
            }
        }

        // Drums are short: one wrap per sample costs little there.
        private void Put(int iAt, float v)
        {
            fSamples[iAt >= iLength ? iAt - iLength : iAt] += v;
        }

        public void Kick(int iStart, float fAmp)
        {
            int n = (int)(0.35f * Synth.RATE);
            float fPhase = 0f;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Synth.RATE;
                float hz = 48f + 85f * MathF.Exp(-t / 0.03f);
                float env = MathF.Exp(-t / 0.12f) * Math.Min(1f, k / 30f) * (1f - k / (float)n);
                Put(iStart + k, fAmp * env * Sin(fPhase));
                fPhase += hz / Synth.RATE;
                if (fPhase >= 1f)
                    fPhase -= 1f;
            }
        }

        // A frame drum: a skin tone and a band of noise.
        public void Snare(int iStart, float fAmp)
        {
            int n = (int)(0.22f * Synth.RATE);
            Filter bp = new Filter();
            uint seed = Hash((uint)iStart * 31u + 7u);
            float fPhase = 0f;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Synth.RATE;
                seed = Hash(seed + (uint)k);
                float white = (seed >> 8) * (2f / 16777216f) - 1f;
                float fade = 1f - k / (float)n;
                float v = 0.9f * bp.Band(white, 1700f, 0.9f) * MathF.Exp(-t / 0.055f)
                    + 0.6f * Sin(fPhase) * MathF.Exp(-t / 0.05f);
                Put(iStart + k, fAmp * fade * Math.Min(1f, k / 20f) * v);
                fPhase += 185f / Synth.RATE;
                if (fPhase >= 1f)
                    fPhase -= 1f;
            }
        }

        // A shaker: a short tick of high noise.
        public void Hat(int iStart, float fAmp)
        {
            int n = (int)(0.06f * Synth.RATE);
            Filter hp = new Filter();
            uint seed = Hash((uint)iStart * 17u + 3u);
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Synth.RATE;
                seed = Hash(seed + (uint)k);
                float white = (seed >> 8) * (2f / 16777216f) - 1f;
                float env = Math.Min(1f, k / 40f) * MathF.Exp(-t / 0.018f) * (1f - k / (float)n);
                Put(iStart + k, fAmp * env * hp.High(white, 7000f, 0.7f));
            }
        }

        public void Tom(int iStart, int iMidi, float fAmp)
        {
            int n = (int)(0.4f * Synth.RATE);
            float hz = Hz(iMidi), fPhase = 0f;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Synth.RATE;
                float f = hz * (1f + 0.5f * MathF.Exp(-t / 0.02f));
                float env = MathF.Exp(-t / 0.14f) * Math.Min(1f, k / 30f) * (1f - k / (float)n);
                Put(iStart + k, fAmp * env * Sin(fPhase));
                fPhase += f / Synth.RATE;
                if (fPhase >= 1f)
                    fPhase -= 1f;
            }
        }

        // ---- round-the-loop effects
        // Each runs the loop twice through short delay rings: the first lap fills the rings
        // with the end of the loop, the second writes, so echoes cross the seam as they would
        // if the loop had always been playing.

        // Feedback echoes of the part itself.
        public void Echo(int iDelay, float fFeedback, float fMix)
        {
            float[] dry = new float[iDelay], wet = new float[iDelay];
            int r = 0;
            for (int lap = 0; lap < 2; lap++)
            {
                for (int i = 0; i < iLength; i++)
                {
                    float w = dry[r] + fFeedback * wet[r];
                    float x = fSamples[i];
                    dry[r] = x;
                    wet[r] = w;
                    if (++r == iDelay)
                        r = 0;
                    if (lap == 1)
                        fSamples[i] = x + fMix * w;
                }
            }
        }

        // A small hall: four damped feedback combs in parallel, then two all-passes (Schroeder).
        public void Room(float fMix)
        {
            CombRing c1 = new CombRing(1557), c2 = new CombRing(1617), c3 = new CombRing(1491), c4 = new CombRing(1422);
            AllPassRing ap1 = new AllPassRing(556), ap2 = new AllPassRing(225);
            for (int lap = 0; lap < 2; lap++)
            {
                for (int i = 0; i < iLength; i++)
                {
                    float x = fSamples[i];
                    float w = ap2.Run(ap1.Run(0.25f * (c1.Run(x) + c2.Run(x) + c3.Run(x) + c4.Run(x))));
                    if (lap == 1)
                        fSamples[i] = x + fMix * w;
                }
            }
        }

        public void Mix(MusicLoop part, float fGain)
        {
            for (int i = 0; i < iLength; i++)
                fSamples[i] += fGain * part.fSamples[i];
        }

        // The mean out (a constant keeps the seam whole) and the peak just below clipping.
        public float[] Finished(float fPeak)
        {
            double sum = 0;
            for (int i = 0; i < iLength; i++)
                sum += fSamples[i];
            float mean = (float)(sum / iLength);
            for (int i = 0; i < iLength; i++)
                fSamples[i] -= mean;
            Synth.Normalise(fSamples, fPeak);
            return fSamples;
        }
    }
}
