using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The little kick of a tower that fires: the moving part stretches up and rises for 0.15 s,
    // then snaps back to where it rests.
    public class TowerRecoil : MonoBehaviour
    {
        public const float DURATION = 0.15f;
        public static readonly Vector3 STRETCH = new Vector3(0, 0.08f, 0);
        public static readonly Vector3 RAISE = new Vector3(0, 0.07f, 0);

        private Transform m_target;
        private Vector3 vScale, vPos;
        private float fElapsed;
        private bool bPlaying;

        public bool IsPlaying => bPlaying;

        public void Play(Transform _target)
        {
            if (_target == null)
                return;
            // A kick while kicking starts over from the resting pose, never from a raised one.
            if (bPlaying && !ReferenceEquals(_target, m_target))
                Rest();
            if (!bPlaying)
            {
                m_target = _target;
                vScale = _target.localScale;
                vPos = _target.localPosition;
            }
            fElapsed = 0f;
            bPlaying = true;
        }

        protected override void LateUpdate()
        {
            if (!bPlaying)
                return;
            if (fElapsed >= DURATION)
            {
                Rest();
                return;
            }
            fElapsed += Time.deltaTime;
            float k = Mathf.Clamp01(fElapsed / DURATION);
            m_target.localScale = vScale + STRETCH * k;
            m_target.localPosition = vPos + RAISE * k;
        }

        protected override void OnDisable()
        {
            if (bPlaying)
                Rest();
        }

        private void Rest()
        {
            bPlaying = false;
            if (m_target == null)
                return;
            m_target.localScale = vScale;
            m_target.localPosition = vPos;
        }
    }
}
