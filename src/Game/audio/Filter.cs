/*
 * Filters one sample per call: Low, Band or High first tunes the coefficients, then Run advances
 * the shared state once, so each sound needs its own instance and one call per sample.
 */
using System;

namespace Kestrova.Shell
{
    // A state-variable filter (trapezoidal form): stays stable while its frequency glides,
    // which the whooshes and the horns need. q above 0.5; higher rings more.
    internal sealed class Filter
    {
        private float m_fLow, m_fBand;
        private float m_fLastBand, m_fLastLow;
        private float m_fHz = -1f, m_fQ = -1f;
        private float m_fA1, m_fA2, m_fA3, m_fK;

        private void Tune(float fHz, float fQ)
        {
            // The tangent is costly, so coefficients are worked out anew only when the frequency
            // or q changes; the initial -1 values make the first real call tune.
            if (fHz == m_fHz && fQ == m_fQ)
                return;
            m_fHz = fHz;
            m_fQ = fQ;
            // Staying below half the sample rate keeps the tangent finite and positive.
            float hz = Math.Clamp(fHz, 10f, Synth.RATE * 0.45f);
            float g = MathF.Tan(MathF.PI * hz / Synth.RATE);
            m_fK = 1f / Math.Max(0.5f, fQ);
            m_fA1 = 1f / (1f + g * (g + m_fK));
            m_fA2 = g * m_fA1;
            m_fA3 = g * m_fA2;
        }

        private void Run(float x)
        {
            float v3 = x - m_fLow;
            float v1 = m_fA1 * m_fBand + m_fA2 * v3;
            float v2 = m_fLow + m_fA2 * m_fBand + m_fA3 * v3;
            m_fBand = 2f * v1 - m_fBand;
            m_fLow = 2f * v2 - m_fLow;
            m_fLastBand = v1;
            m_fLastLow = v2;
        }

        public float Low(float x, float fHz, float fQ)
        {
            Tune(fHz, fQ);
            Run(x);
            return m_fLastLow;
        }

        // Band-pass with unity gain at the centre.
        public float Band(float x, float fHz, float fQ)
        {
            Tune(fHz, fQ);
            Run(x);
            // At the centre the band output peaks at 1 / m_fK, which this factor cancels.
            return m_fLastBand * m_fK;
        }

        public float High(float x, float fHz, float fQ)
        {
            Tune(fHz, fQ);
            Run(x);
            return x - m_fK * m_fLastBand - m_fLastLow;
        }
    }
}
