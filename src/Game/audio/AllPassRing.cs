namespace Kestrova.Shell
{
    // An all-pass stage of the music's room: spreads echoes in time without colouring them.
    internal sealed class AllPassRing
    {
        private const float GAIN = 0.5f;
        private readonly float[] m_fIn, m_fOut;
        private int m_iAt;

        public AllPassRing(int iDelay)
        {
            m_fIn = new float[iDelay];
            m_fOut = new float[iDelay];
        }

        public float Run(float x)
        {
            float y = -GAIN * x + m_fIn[m_iAt] + GAIN * m_fOut[m_iAt];
            m_fIn[m_iAt] = x;
            m_fOut[m_iAt] = y;
            if (++m_iAt == m_fIn.Length)
                m_iAt = 0;
            return y;
        }
    }
}
