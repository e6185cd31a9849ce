using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Turns a transform in the screen's plane at fSpeed degrees a second of game time; x and y
    // stay at 0.
    public class Rotation : MonoBehaviour
    {
        public Transform m_trannRotation;
        public float fSpeed;
        public bool bRightToLeft;
        private Vector3 vEuler = Vector3.Zero;

        public Vector3 Euler => vEuler;

        protected override void Update()
        {
            float fStep = Time.deltaTime * fSpeed;
            vEuler.Z = WrapDegrees(bRightToLeft ? vEuler.Z + fStep : vEuler.Z - fStep);
            // Without a transform set, the object turns itself.
            Transform target = m_trannRotation != null ? m_trannRotation : transform;
            target.eulerAngles = vEuler;
        }

        // An angle in degrees within 0 (included) to 360 (excluded).
        public static float WrapDegrees(float fDegrees)
        {
            if (float.IsNaN(fDegrees) || float.IsInfinity(fDegrees))
                return 0f;
            float f = fDegrees % 360f;
            if (f < 0f)
                f += 360f;
            // A tiny negative angle comes back as 360 after the addition.
            return f >= 360f ? 0f : f;
        }
    }
}
