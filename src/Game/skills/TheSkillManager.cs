using System.Numerics;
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

        internal static void RaiseFreeze(Vector2 _pos) => OnUsedSkillFreeze?.Invoke(_pos);
        internal static void RaiseMineOnRoad(Vector2 _pos) => OnUsedSkillMineOnRoad?.Invoke(_pos);
        internal static void RaiseBoomFromSky(Vector2 _pos) => OnUserSkillBoomFromSky?.Invoke(_pos);

        internal static void ClearEvents()
        {
            OnUsedSkillFreeze = null;
            OnUsedSkillMineOnRoad = null;
            OnUserSkillBoomFromSky = null;
        }
    }
}
