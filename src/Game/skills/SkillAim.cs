using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Skills
{
    // While a skill is armed, a soft ring of the skill's reach follows the pointer on the map, so
    // the player sees what the cast will cover before pressing; it goes when the skill is cast or
    // let go, and while the pointer is over the HUD (a press there casts nothing).
    public class SkillAim : MonoBehaviour
    {
        public SpriteRenderer m_ring;
        private TheEnumManager.SKILL eShown = TheEnumManager.SKILL.Null;

        public const float ALPHA = 0.9f;
        // The guardians' spot: where the two or three men stand, and a step round them.
        public const float GUARDIAN_SPOT = 0.8f;

        public bool IsShowing => m_ring != null && m_ring.gameObject.activeSelf;
        public TheEnumManager.SKILL eShownSkill => eShown;

        protected override void LateUpdate()
        {
            TheSkillManager skills = TheSkillManager.Instance;
            TheEnumManager.SKILL eArmed = skills != null && skills.IsArmed && !TheGameStatusManager.IsBattleOver
                ? skills.eCURRENT_SKILL : TheEnumManager.SKILL.Null;
            bool show = eArmed != TheEnumManager.SKILL.Null && !PointerOver.overUI && Camera.main != null;
            if (!show)
            {
                Hide();
                return;
            }
            if (eArmed != eShown)
            {
                eShown = eArmed;
                float r = Reach(eArmed);
                m_ring.transform.localScale = new Vector3(r, r, 1);
                Color tint = Tint(eArmed);
                m_ring.color = new Color(tint.r, tint.g, tint.b, ALPHA);
            }
            Vector2 at = PointerOver.world;
            m_ring.transform.position = new Vector3(at, at.Y);
            if (!m_ring.gameObject.activeSelf)
                m_ring.gameObject.SetActive(true);
        }

        private void Hide()
        {
            eShown = TheEnumManager.SKILL.Null;
            if (m_ring != null && m_ring.gameObject.activeSelf)
                m_ring.gameObject.SetActive(false);
        }

        // What a cast at the ring's centre covers, in world units.
        public static float Reach(TheEnumManager.SKILL eSkill)
        {
            switch (eSkill)
            {
                case TheEnumManager.SKILL.skill_freeze: return Enemy.FREEZE_RANGE;
                case TheEnumManager.SKILL.skill_mine_on_road: return Upgraded(TheEnumManager.UPGRADE.Skill_MoreRangeForMineOnRoad, 1.5f);
                case TheEnumManager.SKILL.skill_poison: return SkillTemplates.POND_RADIUS;
                case TheEnumManager.SKILL.skill_fire_of_lord: return TheSkillManager.FIREBALL_SPREAD_X;
                case TheEnumManager.SKILL.skill_guardian: return GUARDIAN_SPOT;
                default: return 0f;
            }
        }

        public static Color Tint(TheEnumManager.SKILL eSkill)
        {
            switch (eSkill)
            {
                case TheEnumManager.SKILL.skill_freeze: return SkillTemplates.FREEZE;
                case TheEnumManager.SKILL.skill_mine_on_road: return SkillTemplates.MINE;
                case TheEnumManager.SKILL.skill_poison: return SkillTemplates.POISON;
                case TheEnumManager.SKILL.skill_fire_of_lord: return SkillTemplates.FIRE;
                default: return SkillTemplates.HERO;
            }
        }

        // The mine's blast grows with its upgrade, as the enemies reckon it.
        private static float Upgraded(TheEnumManager.UPGRADE eUpgrade, float fallback)
        {
            UpgradeData u = TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(eUpgrade) : null;
            if (u == null)
                return fallback;
            float v = u.fValueDefaul;
            if (u.isActived)
                v *= 1f + u.GetFatorUp();
            return v;
        }

        // The ring, in the dress of a tower's range circle (one unit in radius, scaled to the reach).
        public static SkillAim Create()
        {
            GameObject go = new GameObject("SkillAim");
            SkillAim aim = go.AddComponent<SkillAim>();
            GameObject ring = new GameObject("Ring");
            ring.transform.SetParent(go.transform, false);
            SpriteRenderer sr = ring.AddComponent<SpriteRenderer>();
            sr.sprite = TowerArt.sprRangeCircle;
            sr.sortingOrder = EnemyTemplates.ORDER_SHADOW + 1;
            ring.SetActive(false);
            aim.m_ring = sr;
            return aim;
        }
    }
}
