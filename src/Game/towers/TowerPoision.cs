using System.Collections.Generic;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The venom spire lobs a flask of poison out of its cauldron; it bursts on the target in a
    // green cloud and leaves it poisoned for a while. It shoots only at what is alive and in
    // range at that moment, wherever that is.
    public class TowerPoision : Tower
    {
        private GameObject _bullet;
        public GameObject m_objCricleRange;
        public Transform m_tranBulletPos;
        public List<GameObject> LIST_TOWER_LEVEL = new List<GameObject>();

        public List<TowerLook> LIST_LOOK = new List<TowerLook>();

        public const int LEVELS = 4;
        // How long a burst leaves its target looking poisoned.
        public const float POISONED_SECONDS = 2.5f;

        public string strSetUpProblem;

        public GameObject LastShot => _bullet;

        protected override void Awake()
        {
            base.Awake();
            strSetUpProblem = CheckSetUp();
            if (strSetUpProblem != null)
                Debug.LogError("TOWER " + eTower + ": " + strSetUpProblem);
        }

        public string CheckSetUp()
        {
            if (LIST_TOWER_LEVEL == null || LIST_TOWER_LEVEL.Count < LEVELS)
                return "LIST_TOWER_LEVEL holds " + (LIST_TOWER_LEVEL?.Count ?? 0) + " level looks, " + LEVELS + " are needed";
            if (m_tranBulletPos == null)
                return "no launch point";
            return null;
        }

        public override void ShowCircle()
        {
            ShowRangeCircle(m_objCricleRange);
        }

        public override void SetTowerRender(int _level)
        {
            TowerKindLook.ByObject(_level, LIST_TOWER_LEVEL);
            if (_level >= 0 && _level < LIST_LOOK.Count)
                PlaceLaunchPoints(LIST_LOOK[_level], m_tranBulletPos, null, null);
        }

        public override void Attack(Enemy _enemy)
        {
            if (!IsTargetInRange(_enemy) || m_tranBulletPos == null)
                return;
            _bullet = TakeFromPool(TheEnumManager.ITEMS_POOLING.Bullet_Posion);
            if (_bullet == null)
                return;
            PlaySound(TowerKinds.Of(eTower).eAttackSound);
            _bullet.GetComponent<BulletBezier>().Shot(Point2D(m_tranBulletPos), _enemy, this);
            _bullet.transform.position = m_tranBulletPos.position;
            _bullet.SetActive(true);
        }
    }
}
