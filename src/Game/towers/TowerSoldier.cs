using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The barracks. It is built, upgraded and sold like any tower and grows with its level, but
    // raises no soldiers yet: the soldiers, their rally point and their fights come with the
    // skills. Its slots are kept the size its row asks for, so they are ready for them.
    public class TowerSoldier : Tower
    {
        public Soldier[] LIST_SOLDIER = new Soldier[3];
        private Vector2 _targetPos;
        public List<Sprite> LIST_TOWER_SPRITE = new List<Sprite>();
        public SpriteRenderer sprTowerRender;
        public Template[] LIST_TEMPLATE_SOLDIER = new Template[4];

        public override void Init()
        {
            _targetPos = Position2D;
        }

        public override void GetDataTowerConfig()
        {
            base.GetDataTowerConfig();
            if (m_myTowerData != null)
                LIST_SOLDIER = new Soldier[m_myTowerData.iNumberOfSoldier > 0 ? m_myTowerData.iNumberOfSoldier : 0];
        }

        public override void SetTowerRender(int _level)
        {
            if (sprTowerRender != null && _level >= 0 && _level < LIST_TOWER_SPRITE.Count)
                sprTowerRender.sprite = LIST_TOWER_SPRITE[_level];
        }

        // Soldiers go with their barracks; safe to run again after a sale.
        public override void DestroyTower()
        {
            for (int i = 0; i < LIST_SOLDIER.Length; i++)
            {
                if (LIST_SOLDIER[i] != null)
                    Destroy(LIST_SOLDIER[i].gameObject);
                LIST_SOLDIER[i] = null;
            }
        }

        // Raises the soldiers in the slots to the barracks' level (there are none yet).
        public void UpgradeSoldier()
        {
            for (int i = 0; i < LIST_SOLDIER.Length; i++)
            {
                if (LIST_SOLDIER[i] != null)
                    LIST_SOLDIER[i].eTowerLevel = eTowerLevel;
            }
        }

        public Vector2 RallyPoint => _targetPos;
    }
}
