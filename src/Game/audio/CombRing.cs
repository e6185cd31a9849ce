namespace Kestrova.Shell
{
    // A feedback comb of the music's room, darkened a little on every pass like a real wall.
    internal sealed class CombRing
    {
        private const float FEEDBACK = 0.8f;
        private const float DAMP = 0.3f;
        private readonly float[] m_fRing;
        private float m_fLow;
        private int m_iAt;

        public CombRing(int iDelay)
        {
            m_fRing = new float[iDelay];
        }

        public float Run(float x)
        {
            m_fLow = m_fRing[m_iAt] * (1f - DAMP) + m_fLow * DAMP;
            float y = x + FEEDBACK * m_fLow;
            m_fRing[m_iAt] = y;
            if (++m_iAt == m_fRing.Length)
                m_iAt = 0;
            return y;
        }
    }
}
