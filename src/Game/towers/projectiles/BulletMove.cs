using System.Numerics;
using Kestrova.Battle;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The mage's bolt: it flies straight at its target's body and keeps turning after it. On
    // arrival it hurts the target it was sent at (if that one is still the same and alive) and
    // bursts for a moment before it goes back to its pool.
    public class BulletMove : MonoBehaviour
    {
        protected Transform m_tranform;
        public Tower m_tower;
        public Enemy m_enemy;
        public float fSpeed = 8f;
        public bool bShot;
        public Vector2 vCurrentPos;
        public Vector2 vEnemyPos;

        // The bolt's picture, and the burst shown where it struck (none: it just goes).
        public SpriteRenderer m_render;
        public GameObject objHit;
        public float fHitSeconds = 0.25f;
        private int iEnemyLife;
        // Flights this bolt has started, for whoever counts shots.
        public int iFlights;

        protected override void Awake()
        {
            m_tranform = transform;
        }

        public void Shot(Vector2 _startpos, Enemy _enemy, Tower _tower)
        {
            m_tower = _tower;
            m_enemy = _enemy;
            iEnemyLife = _enemy != null ? _enemy.iLife : 0;
            vCurrentPos = _startpos;
            vEnemyPos = _enemy != null ? _enemy.BulletPos() : _startpos;
            bShot = true;
            iFlights++;
            if (m_render != null)
                m_render.enabled = true;
            if (objHit != null)
                objHit.SetActive(false);
        }

        protected override void Update()
        {
            if (!bShot)
                return;
            if (m_enemy != null)
            {
                if (Tower.IsSameLife(m_enemy, iEnemyLife))
                    vEnemyPos = m_enemy.BulletPos();
                else
                    m_enemy = null;
            }
            vCurrentPos = VectorMath.MoveTowards(vCurrentPos, vEnemyPos, fSpeed * Time.deltaTime);
            m_tranform.position = new Vector3(vCurrentPos, 0);
            if (VectorMath.Approximately(vCurrentPos, vEnemyPos))
                Hit();
        }

        private void Hit()
        {
            bShot = false;
            if (m_enemy != null && Tower.IsSameLife(m_enemy, iEnemyLife) && !ReferenceEquals(m_tower, null) && m_tower.m_myTowerData != null)
                m_enemy.ReduceHP(m_tower.m_myTowerData.iDamage, m_tower);
            if (objHit == null || fHitSeconds <= 0f)
            {
                gameObject.SetActive(false);
                return;
            }
            if (m_render != null)
                m_render.enabled = false;
            objHit.SetActive(true);
            Invoke(nameof(Finish), fHitSeconds);
        }

        private void Finish()
        {
            gameObject.SetActive(false);
        }

        protected override void OnDisable()
        {
            CancelInvoke(nameof(Finish));
            bShot = false;
        }

        public bool IsFlying => bShot;
    }
}
