/*
 * Fires pooled rockets and switches the tower's look by level. Attack launches the first rocket at
 * once through Shot; for a volley it also hands the enemy to TowerVolley, and Update takes the
 * later shots from there as they fall due, sending each through Fire.
 */
using System.Collections.Generic;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The rocket battery: one rocket at levels 1 and 2, three from three racks 0.2 s apart at
    // levels 3 and 4. Each rocket bursts where it lands and hurts whatever stands there.
    public class TowerRocketLaucher : Tower
    {
        private GameObject _bullet;
        public GameObject m_objCricleRange;
        public Transform m_tranBulletPos1, m_tranBulletPos2, m_tranBulletPos3;
        public List<GameObject> LIST_TOWER_LEVEL = new List<GameObject>();

        public List<TowerLook> LIST_LOOK = new List<TowerLook>();
        private readonly TowerVolley m_volley = new TowerVolley();

        public override void ShowCircle()
        {
            ShowRangeCircle(m_objCricleRange);
        }

        public override void SetTowerRender(int _level)
        {
            TowerKindLook.ByObject(_level, LIST_TOWER_LEVEL);
            if (_level >= 0 && _level < LIST_LOOK.Count)
                PlaceLaunchPoints(LIST_LOOK[_level], m_tranBulletPos1, m_tranBulletPos2, m_tranBulletPos3);
        }

        public override void Attack(Enemy _enemy)
        {
            Shot(_enemy);
        }

        public void Shot(Enemy _enemy)
        {
            if (!TowerFigures.FiresVolley(eTower, eTowerLevel))
            {
                // The single rocket goes up with the mage's whoosh, not the battery's roar.
                Fire(m_tranBulletPos1, _enemy, TheSound.SOUND_IN_GAME.attack_magic);
                return;
            }
            Fire(m_tranBulletPos1, _enemy, TheSound.SOUND_IN_GAME.attack_rocket_laucher);
            m_volley.Begin(_enemy, Time.time);
        }

        protected override void Update()
        {
            // Loops until nothing more is due, so a long frame can fire both waiting shots.
            while (m_volley.Next(Time.time, out Enemy aimed, out int life, out int shot))
            {
                // The enemy may have ended the life it was aimed at in. The shot then goes to the
                // current target, or is dropped when there is none.
                Enemy target = IsSameLife(aimed, life) ? aimed : CurrentTargetNow();
                if (target != null)
                    Fire(shot == 1 ? m_tranBulletPos2 : m_tranBulletPos3, target, TheSound.SOUND_IN_GAME.attack_rocket_laucher);
            }
        }

        private void Fire(Transform from, Enemy _enemy, TheSound.SOUND_IN_GAME eSound)
        {
            _bullet = TakeFromPool(TheEnumManager.ITEMS_POOLING.Bullet_RocketLaucher);
            // With no rocket from the pool the shot is skipped before its sound plays.
            if (_bullet == null)
                return;
            PlaySound(eSound);
            _bullet.transform.position = from.position;
            _bullet.GetComponent<BulletArcher>().Shot(Point2D(from), _enemy, this);
            _bullet.SetActive(true);
        }

        protected override void OnDisable()
        {
            // Drops shots still waiting, so none is fired when the tower is switched on again.
            m_volley.Clear();
            base.OnDisable();
        }
    }
}
