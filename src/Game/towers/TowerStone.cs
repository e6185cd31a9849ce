/*
 * Throws pooled stones and shows one prepared object per level. SetTowerRender picks the level
 * object and moves the launch point; Attack then kicks that object through TowerRecoil and sends
 * the stone off. SetTowerRender has to run first, or there is no object to kick.
 */
using System.Collections.Generic;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The stone thrower: one stone per attack on a high arc that cracks the ground where it lands.
    public class TowerStone : Tower
    {
        private GameObject _bullet;
        public Transform m_StartBullet;
        public GameObject m_objCricleRange;
        public List<GameObject> LIST_TOWER_LEVEL = new List<GameObject>();
        /// <summary>
        /// The level object now switched on, or null when the list has none for the level.
        /// </summary>
        private GameObject obbb;

        public TowerRecoil m_recoil;
        // Where each level's look throws from.
        public List<Kestrova.Art.TowerLook> LIST_LOOK = new List<Kestrova.Art.TowerLook>();

        public override void ShowCircle()
        {
            ShowRangeCircle(m_objCricleRange);
        }

        public override void SetTowerRender(int _level)
        {
            obbb = TowerKindLook.ByObject(_level, LIST_TOWER_LEVEL);
            if (_level >= 0 && _level < LIST_LOOK.Count)
                PlaceLaunchPoints(LIST_LOOK[_level], m_StartBullet, null, null);
        }

        public override void Attack(Enemy _enemy)
        {
            // Play keeps the first resting pose while a kick is running, so quick attacks do not
            // stretch the object further.
            if (eTower == TheEnumManager.TOWER.tower_cannonner && m_recoil != null && obbb != null)
                m_recoil.Play(obbb.transform);
            if (!MainCode_Gameplay.IsSafetyRange(_enemy.CurrentPos()))
                return;
            _bullet = TakeFromPool(TheEnumManager.ITEMS_POOLING.Bullet_TowerStone);
            if (_bullet == null)
                return;
            PlaySound(TowerKinds.Of(eTower).eAttackSound);
            // The stone gets its start and target before it is switched on.
            _bullet.GetComponent<BulletBezier>().Shot(Point2D(m_StartBullet), _enemy, this);
            _bullet.transform.position = m_StartBullet.position;
            _bullet.SetActive(true);
        }

        public GameObject ActiveLevelObject => obbb;
    }
}
