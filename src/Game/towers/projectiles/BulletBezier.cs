using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // A lobbed shot: it flies an arc of fixed length in time from the tower to its target's body,
    // following the target while it walks. When the flight is over it delivers its effect once
    // and goes back to its pool; a poison shot rests a moment on the ground first.
    public class BulletBezier : MonoBehaviour
    {
        protected Transform m_tranform;
        public Tower m_tower;
        protected Enemy m_enemy;
        public Vector2 vStartPos;
        public float fSpeed = 1.5f;
        public bool bShot;
        public float fHigh = 1f;
        public bool bIsBulletPosion;
        public Vector2 vCurrentPos;
        public Vector2 vEnemyPos;
        public float _time;

        // The life of the target when it was aimed at; another life of the same pooled enemy is
        // somebody else, and a shot never hurts somebody else.
        protected int iEnemyLife;
        // Set by every flight until its effect has been delivered.
        protected bool bFlightOwesEffect;
        // Flights this shot has started, for whoever counts shots.
        public int iFlights;

        public const float POISON_REST_SECONDS = 0.3f;
        public static readonly Vector3 REST_ANGLES = new Vector3(0, 0, 90);

        public Enemy Target => m_enemy;
        public bool IsResting => !bShot && bFlightOwesEffect;

        protected override void Awake()
        {
            m_tranform = transform;
        }

        public void Shot(Vector2 _startpos, Enemy _enemy, Tower _tower)
        {
            _time = 0f;
            m_tower = _tower;
            m_enemy = _enemy;
            iEnemyLife = _enemy != null ? _enemy.iLife : 0;
            vStartPos = _startpos;
            vCurrentPos = _startpos;
            vEnemyPos = _enemy != null ? _enemy.BulletPos() : _startpos;
            bShot = true;
            bFlightOwesEffect = true;
            iFlights++;
        }

        protected override void Update()
        {
            if (!bShot)
                return;
            _time += Time.deltaTime * fSpeed;
            Track();
            if (_time <= 1f)
            {
                vCurrentPos = Bezier.GetBezier(vStartPos, vEnemyPos, _time, fHigh);
                Vector3 p = m_tranform.position;
                Rotation(new Vector2(p.X, p.Y), vCurrentPos);
                m_tranform.position = new Vector3(vCurrentPos, 0);
                return;
            }
            // Over: the shot lands on the end of its arc, not a step short of it.
            bShot = false;
            Vector3 last = m_tranform.position;
            vCurrentPos = vEnemyPos;
            Rotation(new Vector2(last.X, last.Y), vCurrentPos);
            m_tranform.position = new Vector3(vCurrentPos, 0);
            if (!bIsBulletPosion)
                EndFlight();
            else if (!IsInvoking(nameof(Destroy)))
                Invoke(nameof(Destroy), POISON_REST_SECONDS);
        }

        // Follows a target that walks; one that stands (fighting, dying) is aimed at where it
        // stands, and one that has left play is dropped: the shot finishes at the last point.
        private void Track()
        {
            if (m_enemy == null)
                return;
            if (!Tower.IsSameLife(m_enemy, iEnemyLife))
            {
                m_enemy = null;
                return;
            }
            if (m_enemy.eStatus == Enemy.STATUS.Moving)
                vEnemyPos = m_enemy.BulletPos();
        }

        private void Destroy()
        {
            EndFlight();
        }

        private void EndFlight()
        {
            if (bFlightOwesEffect)
            {
                bFlightOwesEffect = false;
                // The target may have died in the very frame the shot lands.
                if (m_enemy != null && !Tower.IsSameLife(m_enemy, iEnemyLife))
                    m_enemy = null;
                OnFlightEnd();
            }
            gameObject.SetActive(false);
        }

        // What the shot does where it lands; a plain lobbed shot does nothing.
        protected virtual void OnFlightEnd()
        {
        }

        public virtual void HitEnemy()
        {
            // The tower's figures stay readable after a sale: the shot was already on its way.
            if (m_enemy != null && !ReferenceEquals(m_tower, null) && m_tower.m_myTowerData != null)
                m_enemy.ReduceHP(m_tower.m_myTowerData.iDamage, m_tower);
        }

        public virtual void Rotation(Vector2 _f, Vector2 _t)
        {
        }

        protected override void OnDisable()
        {
            // Put away early (or at the end of the battle): no effect, and a clean start next time.
            CancelInvoke(nameof(Destroy));
            bShot = false;
            bFlightOwesEffect = false;
            if (m_tranform != null)
                m_tranform.eulerAngles = REST_ANGLES;
        }

        protected Vector2 Position2D()
        {
            Vector3 p = m_tranform.position;
            return new Vector2(p.X, p.Y);
        }

        protected static GameObject TakeFromPool(TheEnumManager.ITEMS_POOLING eItem) => TheObjPoolingManager.TakeFree(eItem);

        protected static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }
    }
}
