/*
 * Moves its object in a straight line at fSpeed units a second and switches it off on arrival;
 * until Shot gives a target, it heads for the world's origin.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // A plain shot that flies straight to a point and goes when it gets there.
    public class TheBullet : MonoBehaviour
    {
        public Transform m_transform;
        public float fSpeed = 8f;
        public Vector2 vCurrentPos;
        public Vector2 vTargetPos;

        protected override void Awake()
        {
            m_transform = transform;
        }

        public void Shot(Vector2 _pos)
        {
            vTargetPos = _pos;
        }

        protected override void Update()
        {
            Vector3 p = m_transform.position;
            vCurrentPos = VectorMath.MoveTowards(new Vector2(p.X, p.Y), vTargetPos, fSpeed * Time.deltaTime);
            // Switching off does not end this method, so the last position is still written below.
            if (VectorMath.Approximately(vCurrentPos, vTargetPos))
                gameObject.SetActive(false);
            m_transform.position = new Vector3(vCurrentPos, 0);
        }
    }
}
