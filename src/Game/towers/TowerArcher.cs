using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // Archers: one arrow per attack at levels 1 and 2, a volley of three from three bows 0.2 s
    // apart at levels 3 and 4. They shoot only at what stands inside the visible field.
    public class TowerArcher : Tower
    {
        private GameObject _bullet;
        public Transform m_StartBullet1, m_StartBullet2, m_StartBullet3;
        public GameObject m_objCricleRange;
        public List<Sprite> LIST_TOWER_SPRITE = new List<Sprite>();
        public SpriteRenderer sprTowerRender;
        public GameObject objEffMagicCircle;
        public GameObject obbb;

        // The rest of each level's look (the archers on top, where the bows are).
        public List<TowerLook> LIST_LOOK = new List<TowerLook>();
        public SpriteRenderer m_unitRender;
        public TowerRecoil m_recoil;
        private readonly TowerVolley m_volley = new TowerVolley();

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
            if (_level < LIST_LOOK.Count)
                PlaceLaunchPoints(LIST_LOOK[_level], m_StartBullet1, m_StartBullet2, m_StartBullet3);
        }

        public override void Attack(Enemy _enemy)
        {
            if (eTower == TheEnumManager.TOWER.tower_archer && m_recoil != null && obbb != null)
                m_recoil.Play(obbb.transform);
            if (MainCode_Gameplay.IsSafetyRange(_enemy.CurrentPos()))
                Shot(_enemy);
        }

        public void Shot(Enemy _enemy)
        {
            if (!TowerFigures.FiresVolley(eTower, eTowerLevel))
            {
                _bullet = TakeFromPool(TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher);
                if (_bullet == null)
                    return;
                PlaySound(TheSound.SOUND_IN_GAME.attack_archer);
                _bullet.GetComponent<BulletArcher>().Shot(Point2D(m_StartBullet1), _enemy, this);
                _bullet.transform.position = m_StartBullet1.position;
                _bullet.transform.eulerAngles = new Vector3(0, 0, 90);
                _bullet.SetActive(true);
                return;
            }
            FireArrow(m_StartBullet1, _enemy);
            m_volley.Begin(_enemy, Time.time);
        }

        protected override void Update()
        {
            while (m_volley.Next(Time.time, out Enemy aimed, out int life, out int shot))
            {
                // A volley stays on the enemy it was aimed at; if that one is gone, the rest of
                // it goes to whoever the tower aims at now, or nowhere.
                Enemy target = IsSameLife(aimed, life) ? aimed : CurrentTargetNow();
                if (target != null && MainCode_Gameplay.IsSafetyRange(target.CurrentPos()))
                    FireArrow(shot == 1 ? m_StartBullet2 : m_StartBullet3, target);
            }
        }

        private void FireArrow(Transform from, Enemy _enemy)
        {
            _bullet = TakeFromPool(TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher);
            if (_bullet == null)
                return;
            PlaySound(TheSound.SOUND_IN_GAME.attack_archer);
            _bullet.transform.position = from.position;
            _bullet.GetComponent<BulletArcher>().Shot(Point2D(from), _enemy, this);
            _bullet.SetActive(true);
        }

        protected override void OnDisable()
        {
            m_volley.Clear();
            base.OnDisable();
        }
    }
}
