using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The mage tower: one homing bolt per attack. The mage raises her staff for 0.3 s of real
    // time and then turns towards the side the target was on.
    public class TowerMagic : Tower
    {
        public SpriteRenderer m_WitchSpriterRenderer;
        public Sprite m_spriteWitch_normal, m_spriteWitch_attack;
        public GameObject m_objCricleRange;
        public GameObject objEffMagicCircle;
        public Transform m_tranStartBullet;
        private GameObject _bullet;
        public List<Sprite> LIST_TOWER_SPRITE = new List<Sprite>();
        public SpriteRenderer sprTowerRender;

        // The rest of each level's look: the mage's two poses and where she stands.
        public List<TowerLook> LIST_LOOK = new List<TowerLook>();

        public const float WITCH_POSE_SECONDS = 0.3f;
        private bool bWitchPose;
        private float fWitchPoseEnd;
        private float fWitchAngle;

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
            TowerKindLook.BySprite(_level, LIST_TOWER_SPRITE, sprTowerRender, LIST_LOOK, m_WitchSpriterRenderer, objEffMagicCircle);
            if (_level >= 0 && _level < LIST_LOOK.Count)
            {
                TowerLook look = LIST_LOOK[_level];
                m_spriteWitch_normal = look.sprUnit;
                m_spriteWitch_attack = look.sprUnitAttack ?? look.sprUnit;
                PlaceLaunchPoints(look, m_tranStartBullet, null, null);
            }
            if (m_WitchSpriterRenderer != null && bWitchPose)
                m_WitchSpriterRenderer.sprite = m_spriteWitch_attack;
        }

        public override void Attack(Enemy _enemy)
        {
            if (_enemy == null)
                return;
            if (!MainCode_Gameplay.IsSafetyRange(_enemy.CurrentPos()))
                return;
            AnimationWitch(_enemy.CurrentPos().X > vCurrentPos.X ? 180f : 0f);
            _bullet = TakeFromPool(TheEnumManager.ITEMS_POOLING.Bullet_TowerMagic);
            if (_bullet == null)
                return;
            PlaySound(TowerKinds.Of(eTower).eAttackSound);
            _bullet.GetComponent<BulletMove>().Shot(Point2D(m_tranStartBullet), _enemy, this);
            _bullet.transform.position = m_tranStartBullet.position;
            _bullet.SetActive(true);
        }

        // The attack pose, then the turn; a new attack during the pose holds it and moves the turn on.
        public void AnimationWitch(float _angle)
        {
            if (m_WitchSpriterRenderer != null && m_spriteWitch_attack != null)
                m_WitchSpriterRenderer.sprite = m_spriteWitch_attack;
            bWitchPose = true;
            fWitchPoseEnd = Time.unscaledTime + WITCH_POSE_SECONDS;
            fWitchAngle = _angle;
        }

        protected override void Update()
        {
            if (!bWitchPose || Time.unscaledTime < fWitchPoseEnd - 1e-4f)
                return;
            bWitchPose = false;
            if (m_WitchSpriterRenderer == null)
                return;
            if (m_spriteWitch_normal != null)
                m_WitchSpriterRenderer.sprite = m_spriteWitch_normal;
            m_WitchSpriterRenderer.transform.localEulerAngles = new Vector3(0, fWitchAngle, 0);
            fWitchFacing = fWitchAngle;
        }

        // The turn last given to the mage: 0 looks left, 180 right.
        private float fWitchFacing;
        public float WitchFacing => fWitchFacing;
        public bool IsInAttackPose => bWitchPose;
    }
}
