/*
 * Carries an enemy from point to point of the road handed to it. SetRoad has to come before Init,
 * and Enemy calls Init once its own data row is ready, since the speed is read from there. From
 * then on Update moves the enemy while the game is playing and its status is Moving, and ends the
 * walk by setting CompleteMission. Enemy also writes the speed here: zero for a freeze, the row's
 * value at the thaw.
 */
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // Walks an enemy along its road at its speed, faces where it goes, keeps z = y so lower
    // enemies are drawn in front, and tells the enemy when the road's end is reached.
    public class EnemyMove : MonoBehaviour
    {
        private Transform m_transform;
        private Transform m_TranRender;
        private Enemy m_enemy;
        public float fSpeed;
        private TheRoad m_theRoad;
        /// <summary>
        /// Index of the road point being walked towards, not of the last one passed; vTargetPos
        /// holds that point's position.
        /// </summary>
        private int iIndexTheRoad;
        private Vector3 vCurrentPos;
        private Vector3 vTargetPos;
        private Vector2 vSoldierPos;

        public TheRoad Road => m_theRoad;
        public int IndexOnRoad => iIndexTheRoad;
        public Vector3 TargetPos => vTargetPos;

        protected override void Awake()
        {
            m_enemy = GetComponent<Enemy>();
            m_transform = transform;
            // Only the first child turns, so a health bar beside it keeps its direction; a
            // childless object turns itself.
            m_TranRender = m_transform.childCount > 0 ? m_transform.GetChild(0) : m_transform;
        }

        public void SetRoad(TheRoad _road)
        {
            // A null road falls back to the level's first one, if there is any.
            if (_road == null && TheLevel.Instance != null && TheLevel.Instance.LIST_THE_ROAD.Count > 0)
                _road = TheLevel.Instance.LIST_THE_ROAD[0];
            m_theRoad = _road;
            if (m_theRoad == null || m_theRoad.LIST_POS.Count == 0)
                return;
            Vector2 p = m_theRoad.LIST_POS[0];
            m_transform.position = new Vector3(p.X, p.Y, 0);
        }

        public void Init()
        {
            iIndexTheRoad = 0;
            fSpeed = m_enemy != null && m_enemy.m_enemyData != null ? m_enemy.m_enemyData.fMoveSpeed : 0f;
            if (m_theRoad == null || m_theRoad.iTotalPos == 0)
                return;
            Vector2 t = m_theRoad.GetPos(0);
            vTargetPos = new Vector3(t.X, t.Y, 0);
            m_transform.position = vTargetPos;
            Rotation(0);
        }

        public void Rotation(float _yAngle)
        {
            m_TranRender.localEulerAngles = new Vector3(0, _yAngle, 0);
        }

        protected override void Update()
        {
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing)
                return;
            if (m_enemy == null || m_enemy.eStatus != Enemy.STATUS.Moving || m_theRoad == null)
                return;

            vCurrentPos = m_transform.position;
            // The whole step is walked: what is left of it at a road point goes on along the next
            // stretch, so a battle at double speed (a longer step) walks the same roads in the same time.
            Vector2 pos = new Vector2(vCurrentPos.X, vCurrentPos.Y);
            // At speed 1 and a frame of 0.5 s the step is 0.5; with the target 0.2 away, 0.3 is
            // left for the next stretch.
            float fLeft = fSpeed * Time.deltaTime;
            while (true)
            {
                Vector2 target = new Vector2(vTargetPos.X, vTargetPos.Y);
                float fToTarget = Vector2.Distance(pos, target);
                if (fLeft < fToTarget)
                {
                    pos = VectorMath.MoveTowards(pos, target, fLeft);
                    // Stopping within rounding distance of the point counts as reaching it, with
                    // nothing left to walk.
                    if (!VectorMath.Approximately(pos, target))
                        break;
                    fLeft = 0f;
                }
                else
                {
                    fLeft -= fToTarget;
                }
                pos = target;
                if (iIndexTheRoad < m_theRoad.iTotalPos - 1)
                {
                    iIndexTheRoad++;
                    Vector2 t = m_theRoad.GetPos(iIndexTheRoad);
                    vTargetPos = new Vector3(t.X, t.Y, 0);
                    Rotation(pos.X > vTargetPos.X ? 180 : 0);
                    if (fLeft <= 0f)
                        break;
                }
                else
                {
                    // Setting this status parks the enemy and deactivates it, so the return must
                    // skip the position write below, which would put it back on the road.
                    m_enemy.SetStatus(Enemy.STATUS.CompleteMission);
                    return;
                }
            }
            vCurrentPos = new Vector3(pos.X, pos.Y, 0);
            vCurrentPos.Z = vCurrentPos.Y;
            m_transform.position = vCurrentPos;
        }
    }
}
