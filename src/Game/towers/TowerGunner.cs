using System.Collections.Generic;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // Gunners hit at once, with no shot to fly, wherever the target is; a muzzle flash shows
    // on the side they fire at.
    public class TowerGunner : Tower
    {
        public GameObject m_objCricleRange;
        public List<Sprite> LIST_TOWER_SPRITE = new List<Sprite>();
        public SpriteRenderer sprTowerRender;
        public GameObject objEffMagicCircle;
        public GameObject objFire_0, objFire_45, objFire_90, objFire_135, objFire_180;
        public GameObject obbb;

        public List<TowerLook> LIST_LOOK = new List<TowerLook>();
        public SpriteRenderer m_unitRender;
        public TowerRecoil m_recoil;

        public override void Init()
        {
            if (objEffMagicCircle != null)
                objEffMagicCircle.SetActive(false);
        }

        public override void ShowCircle()
        {
            ShowRangeCircle(m_objCricleRange);
        }

        public override void SetTowerRender(int _level)
        {
            TowerKindLook.BySprite(_level, LIST_TOWER_SPRITE, sprTowerRender, LIST_LOOK, m_unitRender, objEffMagicCircle);
        }

        // The flashes wake with the tower, not at the first shot their way.
        protected override void Awake()
        {
            base.Awake();
            GameObject[] flashes = { objFire_0, objFire_45, objFire_90, objFire_135, objFire_180 };
            foreach (GameObject flash in flashes)
            {
                if (flash != null && !flash.activeSelf)
                {
                    flash.SetActive(true);
                    flash.SetActive(false);
                }
            }
        }

        public override void Attack(Enemy _enemy)
        {
            if (eTower == TheEnumManager.TOWER.tower_gunmen && m_recoil != null && obbb != null)
                m_recoil.Play(obbb.transform);
            PlaySound(TowerKinds.Of(eTower).eAttackSound);
            _enemy.ReduceHP(m_myTowerData.iDamage, this);
            GameObject flash = FlashToward(_enemy.CurrentPos().X - vCurrentPos.X, _enemy.CurrentPos().Y - vCurrentPos.Y);
            if (flash != null)
            {
                // A flash still showing starts over.
                flash.SetActive(false);
                flash.SetActive(true);
            }
        }

        // Which of the five flashes faces a target this far off (dx, dy) from the tower.
        public GameObject FlashToward(float dx, float dy)
        {
            if (dx > 0)
            {
                if (dy > 0)
                    return objFire_0;
                return dx > -dy ? objFire_45 : objFire_90;
            }
            if (dy > 0)
                return objFire_180;
            return -dx > -dy ? objFire_135 : objFire_90;
        }
    }
}
