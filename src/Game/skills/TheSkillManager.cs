using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Skills
{
    // The player's skills reach every enemy in play through these events.
    public partial class TheSkillManager : MonoBehaviour
    {
        public delegate void UsedSkill(Vector2 _pos);

        public static event UsedSkill OnUsedSkillFreeze;
        public static event UsedSkill OnUsedSkillMineOnRoad;
        public static event UsedSkill OnUserSkillBoomFromSky;

        public static TheSkillManager Instance;

        // The armed skill, or the last one cast; Null once the player disarms.
        public TheEnumManager.SKILL eCURRENT_SKILL = TheEnumManager.SKILL.Null;

        internal static void RaiseFreeze(Vector2 _pos) => OnUsedSkillFreeze?.Invoke(_pos);
        internal static void RaiseMineOnRoad(Vector2 _pos) => OnUsedSkillMineOnRoad?.Invoke(_pos);
        internal static void RaiseBoomFromSky(Vector2 _pos) => OnUserSkillBoomFromSky?.Invoke(_pos);

        // Arms a skill, as its button does (placeholder until the skill board is built).
        public virtual void SetSkill(TheEnumManager.SKILL eSkill)
        {
            Debug.Log("click skill");
        }

        // Casts the armed skill at a point of the map (placeholder).
        public virtual void GetSkill(Vector2 _pos)
        {
        }

        // Drops an armed skill without casting it, as the main skill button does (placeholder).
        public virtual void Disarm()
        {
            eCURRENT_SKILL = TheEnumManager.SKILL.Null;
        }

        public bool IsArmed => eCURRENT_SKILL != TheEnumManager.SKILL.Null && MainCodeArmed();

        private static bool MainCodeArmed()
        {
            return Battle.MainCode_Gameplay.Instance != null
                && Battle.MainCode_Gameplay.Instance.eCURRENT_INPUT == Battle.MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill;
        }

        internal static void ClearEvents()
        {
            OnUsedSkillFreeze = null;
            OnUsedSkillMineOnRoad = null;
            OnUserSkillBoomFromSky = null;
        }
    }
}
