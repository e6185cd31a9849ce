using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The thunder spire strikes at once: a bolt from its orb (two orbs, two bolts at the top
    // level) to the target's body, a flash there that grows with the level, and the damage in
    // the same call. It strikes only what is alive and in range at that moment.
    public class TowerElectric : Tower
    {
        public GameObject m_objCricleRange;
        public GameObject m_objThunder;
        private TheElectric m_MainTheElectric1, m_MainTheElectric2;
        public List<GameObject> LIST_TOWER_LEVEL = new List<GameObject>();
        public List<TheElectric> LIST_ELECTRIC_LEVEL = new List<TheElectric>();

        public const int LEVELS = 4;
        public const int SOURCES = 5;
        // The top level's second orb.
        public const int SECOND_SOURCE = 4;
        public const float THUNDER_SECONDS = 0.2f;
        public static readonly float[] LIST_THUNDER_SCALE = { 2f, 2.3f, 2.6f, 3f };
        public static readonly Vector3 THUNDER_IN_FRONT = new Vector3(0, 0, -0.02f);

        // What is wrong with this tower's lists, found when it is set up; null when nothing is.
        public string strSetUpProblem;

        private float fThunderOffAt;

        public TheElectric Source1 => m_MainTheElectric1;
        public TheElectric Source2 => m_MainTheElectric2;

        protected override void Awake()
        {
            base.Awake();
            strSetUpProblem = CheckSetUp();
            if (strSetUpProblem != null)
                Debug.LogError("TOWER " + eTower + ": " + strSetUpProblem);
        }

        // Short lists are said once here, not found by an index in the middle of a battle.
        public string CheckSetUp()
        {
            string problem = null;
            if (LIST_TOWER_LEVEL == null || LIST_TOWER_LEVEL.Count < LEVELS)
                problem = "LIST_TOWER_LEVEL holds " + (LIST_TOWER_LEVEL?.Count ?? 0) + " level looks, " + LEVELS + " are needed";
            if (LIST_ELECTRIC_LEVEL == null || LIST_ELECTRIC_LEVEL.Count < SOURCES)
            {
                string s = "LIST_ELECTRIC_LEVEL holds " + (LIST_ELECTRIC_LEVEL?.Count ?? 0) + " lightning sources, " + SOURCES + " are needed";
                problem = problem == null ? s : problem + "; " + s;
            }
            return problem;
        }

        public override void ShowCircle()
        {
            ShowRangeCircle(m_objCricleRange);
        }

        public override void SetTowerRender(int _level)
        {
            TowerKindLook.ByObject(_level, LIST_TOWER_LEVEL);
            if (_level == TowerKindLook.TOP_LEVEL)
            {
                m_MainTheElectric1 = Source(TowerKindLook.TOP_LEVEL);
                m_MainTheElectric2 = Source(SECOND_SOURCE);
            }
            else
            {
                m_MainTheElectric1 = Source(_level);
                m_MainTheElectric2 = null;
            }
        }

        // A source the list lacks is no source: that bolt is not drawn.
        private TheElectric Source(int i)
        {
            return LIST_ELECTRIC_LEVEL != null && i >= 0 && i < LIST_ELECTRIC_LEVEL.Count ? LIST_ELECTRIC_LEVEL[i] : null;
        }

        public override void Attack(Enemy _enemy)
        {
            // Never a bolt across the map to an enemy that has died or gone back to its pool.
            if (!IsTargetInRange(_enemy))
                return;
            PlaySound(TowerKinds.Of(eTower).eAttackSound);
            Vector2 body = _enemy.BulletPos();
            if (m_MainTheElectric1 != null)
                m_MainTheElectric1.ShowElectric(body);
            if (m_MainTheElectric2 != null)
                m_MainTheElectric2.ShowElectric(body);
            Transform point = _enemy.m_tranBodyPoint;
            ShowThunder(point != null ? point.position : new Vector3(body, _enemy.transform.position.Z));
            _enemy.ReduceHP(m_myTowerData.iDamage, this);
        }

        // The flash at the target, shown for THUNDER_SECONDS; a new strike moves it and shows it
        // its full time again.
        public void ShowThunder(Vector3 _pos)
        {
            if (m_objThunder == null)
                return;
            m_objThunder.transform.position = _pos + THUNDER_IN_FRONT;
            int level = (int)eTowerLevel;
            float s = LIST_THUNDER_SCALE[level < 0 ? 0 : level >= LIST_THUNDER_SCALE.Length ? LIST_THUNDER_SCALE.Length - 1 : level];
            m_objThunder.transform.localScale = new Vector3(s, s, s);
            m_objThunder.SetActive(false);
            m_objThunder.SetActive(true);
            fThunderOffAt = Time.time + THUNDER_SECONDS;
        }

        protected override void Update()
        {
            if (m_objThunder != null && m_objThunder.activeSelf && Time.time >= fThunderOffAt - 1e-4f)
                m_objThunder.SetActive(false);
        }
    }
}
