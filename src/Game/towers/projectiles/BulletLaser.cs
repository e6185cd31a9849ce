/*
 * Stretches a two-point line from this object's position to a target transform. Shot stores the
 * target and raises bAllowShot; each Update then re-reads the target's position and redraws, until
 * the target is null and StopShot empties the line.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // A beam from a fixed point to a moving target, held for as long as the target is there.
    public class BulletLaser : MonoBehaviour
    {
        public LineRenderer m_lineRenderer;
        public Transform m_tranEnemy;
        public Vector2 vStarPos;
        public bool bAllowShot;
        public Vector2 vEnemyPos;

        public const float LINE_Z = -10f;

        protected override void Start()
        {
            Vector3 p = transform.position;
            // Read once, so the beam keeps starting here even if this object moves later.
            vStarPos = new Vector2(p.X, p.Y);
        }

        public void Shot(Transform _enemy)
        {
            bAllowShot = true;
            m_tranEnemy = _enemy;
            if (m_lineRenderer == null)
                return;
            m_lineRenderer.positionCount = 2;
            m_lineRenderer.gameObject.SetActive(true);
        }

        protected override void Update()
        {
            if (!bAllowShot)
                return;
            if (m_tranEnemy == null)
            {
                bAllowShot = false;
                StopShot();
                return;
            }
            Vector3 p = m_tranEnemy.position;
            vEnemyPos = new Vector2(p.X, p.Y);
            if (m_lineRenderer == null)
                return;
            // Both points must exist before DrawLine sets indices 0 and 1, since StopShot leaves
            // the line with none.
            m_lineRenderer.positionCount = 2;
            DrawLine();
        }

        private void DrawLine()
        {
            m_lineRenderer.SetPosition(0, new Vector3(vStarPos, LINE_Z));
            m_lineRenderer.SetPosition(1, new Vector3(vEnemyPos, LINE_Z));
        }

        public void StopShot()
        {
            // Zero points leave nothing to draw. bAllowShot stays set here; the next Update finds
            // the null target and clears it.
            if (m_lineRenderer != null)
                m_lineRenderer.positionCount = 0;
            m_tranEnemy = null;
        }
    }
}
