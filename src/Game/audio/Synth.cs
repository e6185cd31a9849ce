using System;

namespace Kestrova.Shell
{
    // One mono sound in the making at 44100 Hz. Recipes layer tones, bells, drums, noise
    // and voices into it by time in seconds; Finished takes the DC out, fades the tail and
    // brings the peak just below clipping. Its noise comes from its own seed, so a clip
    // is the same on every run and never touches the game's random numbers.
    internal sealed class Synth
    {
        public const int RATE = 44100;
        public const float PEAK = 0.89f;

        public enum WAVE
        {
            Sine,
            Triangle,
            Square,
            Saw,
        }

        public readonly float[] fSamples;
        private uint m_iNoise;

        public Synth(float fSeconds, uint iSeed)
        {
            fSamples = new float[Math.Max(1, (int)(fSeconds * RATE))];
            m_iNoise = iSeed * 2654435761u + 0x9E3779B9u;
            if (m_iNoise == 0)
                m_iNoise = 1;
        }

        public float fSeconds => fSamples.Length / (float)RATE;

        // ---- random numbers of this sound

        public float Rand()
        {
            m_iNoise ^= m_iNoise << 13;
            m_iNoise ^= m_iNoise >> 17;
            m_iNoise ^= m_iNoise << 5;
            return (m_iNoise >> 8) * (1f / 16777216f);
        }

        public float Rand(float fMin, float fMax)
        {
            return fMin + (fMax - fMin) * Rand();
        }

        private float White()
        {
            return Rand() * 2f - 1f;
        }

        // ---- envelopes and oscillators

        // Linear attack, exponential decay (time constant in seconds; 0 holds), linear
        // release at the end; stepped one sample at a time with no exp per sample.
        private struct Shape
        {
            private readonly int m_iAttack, m_iLength, m_iRelease;
            private readonly float m_fDecayStep;
            private float m_fDecay;
            private int m_k;

            public Shape(int iLength, float fAttack, float fDecay, float fRelease)
            {
                m_iLength = iLength;
                m_iAttack = (int)(fAttack * RATE);
                m_iRelease = Math.Max(1, (int)(fRelease * RATE));
                m_fDecayStep = fDecay > 0f ? MathF.Exp(-1f / (fDecay * RATE)) : 1f;
                m_fDecay = 1f;
                m_k = 0;
            }

            public float Next()
            {
                float e = m_k < m_iAttack ? m_k / (float)m_iAttack : 1f;
                e *= m_fDecay;
                m_fDecay *= m_fDecayStep;
                int left = m_iLength - m_k;
                if (left < m_iRelease)
                    e *= Math.Max(0f, left / (float)m_iRelease);
                m_k++;
                return e;
            }
        }

        // Per-sample factor of a glide from one frequency to another over n samples.
        private static float Glide(float fFrom, float fTo, int n)
        {
            return MathF.Pow(fTo / fFrom, 1f / Math.Max(1, n));
        }

        // Band-limited steps so saws and squares do not alias into hiss.
        private static float PolyBlep(float p, float dp)
        {
            if (p < dp)
            {
                p /= dp;
                return p + p - p * p - 1f;
            }
            if (p > 1f - dp)
            {
                p = (p - 1f) / dp;
                return p * p + p + p + 1f;
            }
            return 0f;
        }

        public static float Oscillator(WAVE eWave, float fPhase, float fStep)
        {
            switch (eWave)
            {
                case WAVE.Triangle:
                    return 4f * MathF.Abs(fPhase - 0.5f) - 1f;
                case WAVE.Square:
                    float q = fPhase < 0.5f ? 1f : -1f;
                    float half = fPhase + 0.5f;
                    if (half >= 1f)
                        half -= 1f;
                    return q + PolyBlep(fPhase, fStep) - PolyBlep(half, fStep);
                case WAVE.Saw:
                    return 2f * fPhase - 1f - PolyBlep(fPhase, fStep);
                default:
                    return MathF.Sin(2f * MathF.PI * fPhase);
            }
        }

        private int Index(float fSeconds)
        {
            return (int)(fSeconds * RATE);
        }

        private int End(float fStart, float fLength)
        {
            return Math.Min(fSamples.Length, Index(fStart + fLength));
        }

        // ---- layers

        // A tone gliding exponentially from one pitch to another over its length, with an
        // optional vibrato and a low-pass that opens with the envelope (brass, buzz).
        public void Tone(float fStart, float fLength, float fHz0, float fHz1, WAVE eWave, float fAmp,
            float attack = 0.002f, float decay = 0f, float release = 0.01f,
            float vibratoHz = 0f, float vibratoDepth = 0f, float lowpassHz = 0f, float lowpassOpen = 0f)
        {
            int i0 = Index(fStart), i1 = End(fStart, fLength), n = Index(fLength);
            Shape shape = new Shape(n, attack, decay, release);
            Filter lp = new Filter();
            float fPhase = 0f, fVib = 0f, hz = fHz0, fGlide = Glide(fHz0, fHz1, n);
            for (int i = i0; i < i1; i++)
            {
                float f = hz;
                if (vibratoDepth > 0f)
                {
                    f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * fVib);
                    fVib += vibratoHz / RATE;
                    if (fVib >= 1f)
                        fVib -= 1f;
                }
                float fStep = f / RATE;
                float env = shape.Next();
                float v = Oscillator(eWave, fPhase, fStep);
                if (lowpassHz > 0f)
                    v = lp.Low(v, Quantise(lowpassHz + lowpassOpen * env), 0.9f);
                fSamples[i] += fAmp * env * v;
                fPhase += fStep;
                if (fPhase >= 1f)
                    fPhase -= 1f;
                hz *= fGlide;
            }
        }

        // Filter frequencies that follow an envelope move in small steps, so the filter
        // is not re-tuned on every sample.
        private static float Quantise(float fHz)
        {
            return MathF.Round(fHz * 0.05f) * 20f + 20f;
        }

        // A horn: two slightly detuned saws through a low-pass that follows the breath,
        // with a small scoop up into the pitch.
        public void Horn(float fStart, float fLength, float fHz, float fAmp, float attack = 0.08f, float release = 0.25f)
        {
            int i0 = Index(fStart), i1 = End(fStart, fLength);
            Shape shape = new Shape(Index(fLength), attack, 0f, release);
            float p1 = 0f, p2 = 0.37f, fVib = 0f, fScoop = 0.06f;
            float fScoopStep = MathF.Exp(-1f / (0.05f * RATE));
            Filter lp = new Filter();
            Filter body = new Filter();
            for (int i = i0; i < i1; i++)
            {
                float t = (i - i0) / (float)RATE;
                float env = shape.Next();
                float hz = fHz * (1f - fScoop) * (1f + 0.004f * MathF.Sin(2f * MathF.PI * fVib) * Math.Min(1f, t * 2f));
                fScoop *= fScoopStep;
                fVib += 5.2f / RATE;
                if (fVib >= 1f)
                    fVib -= 1f;
                float s1 = hz / RATE, s2 = hz * 1.006f / RATE;
                float v = Oscillator(WAVE.Saw, p1, s1) + Oscillator(WAVE.Saw, p2, s2);
                v = lp.Low(v, Quantise(fHz * (1.5f + 5f * env)), 1.1f);
                v += 0.6f * body.Band(v, fHz * 2.2f, 2f);
                fSamples[i] += fAmp * 0.5f * env * v;
                p1 += s1;
                if (p1 >= 1f)
                    p1 -= 1f;
                p2 += s2;
                if (p2 >= 1f)
                    p2 -= 1f;
            }
        }

        // Struck metal or glass: sine partials at the given ratios, each dying at its own rate.
        public void Bell(float fStart, float fLength, float fHz, float fAmp, float[] fRatios, float[] fAmps, float[] fDecays, float attack = 0.001f)
        {
            int i0 = Index(fStart), i1 = End(fStart, fLength), n = Index(fLength);
            for (int k = 0; k < fRatios.Length; k++)
            {
                float hz = fHz * fRatios[k];
                if (hz >= RATE * 0.45f)
                    continue;
                float w = 2f * MathF.PI * hz / RATE;
                // A rotating phasor: a few multiplies per sample instead of a sine.
                float c = MathF.Cos(w), sn = MathF.Sin(w);
                float re = 1f, im = 0f;
                Shape shape = new Shape(n, attack, fDecays[k], 0.01f);
                float a = fAmp * fAmps[k];
                // Past nine time constants a partial is below -78 dB: stop there.
                int iEnd = fDecays[k] > 0f ? Math.Min(i1, i0 + (int)(9f * fDecays[k] * RATE)) : i1;
                for (int i = i0; i < iEnd; i++)
                {
                    fSamples[i] += a * shape.Next() * im;
                    float nr = re * c - im * sn;
                    im = re * sn + im * c;
                    re = nr;
                }
            }
        }

        // A drum: a sine whose pitch drops fast from the hit to the body, plus a noise slap.
        public void Drum(float fStart, float fLength, float fHz0, float fHz1, float fAmp, float decay, float noise = 0.3f, float noiseDecay = 0.02f, float noiseHz = 3000f)
        {
            int i0 = Index(fStart), i1 = End(fStart, fLength), n = Index(fLength);
            Shape body = new Shape(n, 0.001f, decay, 0.01f);
            Shape slap = new Shape(n, 0.0005f, noiseDecay, 0.005f);
            float fPhase = 0f, fDrop = fHz0 - fHz1, fDropStep = MathF.Exp(-1f / (0.035f * RATE));
            Filter nf = new Filter();
            for (int i = i0; i < i1; i++)
            {
                float hz = fHz1 + fDrop;
                fDrop *= fDropStep;
                float v = MathF.Sin(2f * MathF.PI * fPhase) * body.Next();
                float e = slap.Next();
                if (noise > 0f && e > 1e-4f)
                    v += noise * nf.Low(White(), noiseHz, 0.7f) * e;
                fSamples[i] += fAmp * v;
                fPhase += hz / RATE;
                if (fPhase >= 1f)
                    fPhase -= 1f;
            }
        }

        // Noise through a band-pass whose centre glides from one frequency to another:
        // wind, whooshes, hiss, the body of an explosion.
        public void Noise(float fStart, float fLength, float fAmp, float fHz0, float fHz1, float q = 0.8f,
            float attack = 0.002f, float decay = 0f, float release = 0.02f, bool lowpass = false)
        {
            int i0 = Index(fStart), i1 = End(fStart, fLength), n = Index(fLength);
            Shape shape = new Shape(n, attack, decay, release);
            Filter f = new Filter();
            float hz = fHz0, fGlide = Glide(fHz0, fHz1, n / 32), fTuned = fHz0;
            for (int i = i0; i < i1; i++)
            {
                if (((i - i0) & 31) == 0)
                {
                    fTuned = hz;
                    hz *= fGlide;
                }
                float x = White();
                float v = lowpass ? f.Low(x, fTuned, q) : f.Band(x, fTuned, q);
                fSamples[i] += fAmp * shape.Next() * v;
            }
        }

        // Short random clicks of filtered noise: cracks, crackle, debris, sparks.
        public void Crackle(float fStart, float fLength, float fAmp, int iCount, float fHz, float grain = 0.004f, float fade = 0f)
        {
            for (int k = 0; k < iCount; k++)
            {
                float at = fStart + fLength * (fade > 0f ? MathF.Pow(Rand(), fade) : Rand());
                float loud = fAmp * Rand(0.3f, 1f);
                if (fade > 0f)
                    loud *= 1f - (at - fStart) / fLength * 0.8f;
                Noise(at, grain * Rand(0.6f, 1.6f), loud, fHz * Rand(0.7f, 1.4f), fHz * Rand(0.5f, 1f), q: 1.5f, attack: 0.0003f, decay: grain * 0.4f, release: 0.001f);
            }
        }

        // A string: Karplus-Strong, brightness 0..1 for how sharp the pluck is.
        public void Pluck(float fStart, float fLength, float fHz, float fAmp, float brightness = 0.6f, float damping = 0.996f)
        {
            int i0 = Index(fStart), i1 = End(fStart, fLength);
            int n = Math.Max(2, (int)(RATE / fHz));
            float[] line = new float[n];
            Filter f = new Filter();
            for (int k = 0; k < n; k++)
                line[k] = f.Low(White(), 800f + brightness * 9000f, 0.7f);
            Shape shape = new Shape(Index(fLength), 0f, 0f, 0.02f);
            int p = 0;
            for (int i = i0; i < i1; i++)
            {
                int nx = p + 1 == n ? 0 : p + 1;
                float v = line[p];
                line[p] = damping * 0.5f * (line[p] + line[nx]);
                p = nx;
                fSamples[i] += fAmp * v * shape.Next();
            }
        }

        // A shout: a pulse train with a pitch contour through three vowel formants,
        // moving from one vowel to the next (a man's "hey", "ho", "ah").
        public void Voice(float fStart, float fLength, float fHz0, float fHz1, float fAmp, float[] fFrom, float[] fTo, float attack = 0.03f, float release = 0.12f)
        {
            int i0 = Index(fStart), i1 = End(fStart, fLength);
            Shape shape = new Shape(Index(fLength), attack, 0f, release);
            float fPhase = 0f, fVib = 0f;
            float[] fmt = new float[3];
            Filter f1 = new Filter(), f2 = new Filter(), f3 = new Filter(), breath = new Filter();
            for (int i = i0; i < i1; i++)
            {
                float u = (i - i0) / (fLength * RATE);
                if (((i - i0) & 31) == 0)
                {
                    float m = Math.Min(1f, u * 1.4f);
                    for (int k = 0; k < 3; k++)
                        fmt[k] = Lerp(fFrom[k], fTo[k], m);
                }
                float hz = fHz0 + (fHz1 - fHz0) * Math.Min(1f, u * 1.6f);
                hz *= 1f + 0.015f * MathF.Sin(2f * MathF.PI * fVib) + 0.01f * White();
                fVib += 6f / RATE;
                if (fVib >= 1f)
                    fVib -= 1f;
                float fStep = hz / RATE;
                float src = Oscillator(WAVE.Saw, fPhase, fStep) + 0.25f * breath.Band(White(), 2500f, 0.5f);
                float v = f1.Band(src, fmt[0], 6f) + 0.7f * f2.Band(src, fmt[1], 8f) + 0.35f * f3.Band(src, fmt[2], 10f);
                fSamples[i] += fAmp * shape.Next() * v;
                fPhase += fStep;
                if (fPhase >= 1f)
                    fPhase -= 1f;
            }
        }

        private static float Lerp(float a, float b, float t)
        {
            return a + (b - a) * t;
        }

        // ---- whole-buffer touches

        // Soft saturation: loud hits get weight without hard clipping.
        public void Drive(float fGain)
        {
            for (int i = 0; i < fSamples.Length; i++)
                fSamples[i] = MathF.Tanh(fSamples[i] * fGain);
        }

        // A short room: a few feedback echoes, so hits do not end dry.
        public void Room(float fMix, float fDelay = 0.045f, float fFeedback = 0.35f)
        {
            int d = Math.Max(1, (int)(fDelay * RATE));
            int d2 = Math.Max(1, (int)(fDelay * 1.37f * RATE));
            float[] wet = new float[fSamples.Length];
            for (int i = 0; i < fSamples.Length; i++)
            {
                float fb = (i >= d ? wet[i - d] : 0f) * fFeedback + (i >= d2 ? wet[i - d2] : 0f) * fFeedback * 0.7f;
                wet[i] = fSamples[i] + fb;
            }
            for (int i = 0; i < fSamples.Length; i++)
                fSamples[i] += fMix * (wet[i] - fSamples[i]);
        }

        // DC blocked, tail faded to silence, peak just below clipping.
        public float[] Finished()
        {
            float x1 = 0f, y1 = 0f;
            const float R = 0.9965f; // about 25 Hz
            for (int i = 0; i < fSamples.Length; i++)
            {
                float x = fSamples[i];
                float y = x - x1 + R * y1;
                x1 = x;
                y1 = y;
                fSamples[i] = y;
            }
            int fadeLength = Math.Min(fSamples.Length / 4, RATE / 50);
            for (int k = 0; k < fadeLength; k++)
                fSamples[fSamples.Length - 1 - k] *= k / (float)fadeLength;
            Normalise(fSamples, PEAK);
            return fSamples;
        }

        public static void Normalise(float[] fBuffer, float fPeak)
        {
            float peak = 0f;
            for (int i = 0; i < fBuffer.Length; i++)
                peak = Math.Max(peak, MathF.Abs(fBuffer[i]));
            if (peak <= 0f)
                return;
            float g = fPeak / peak;
            for (int i = 0; i < fBuffer.Length; i++)
                fBuffer[i] *= g;
        }
    }
}
