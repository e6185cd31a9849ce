using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // The battle's keys (the player's choice, KeyBindings) and the right button. 1 to 5 arm the
    // five skills, W or Enter calls the next wave as a press on its mark does, F goes through the
    // speeds (Shift+F back), Space or P pauses to build, Ctrl+Z takes back the last build; holding
    // Tab shows every range (RangeView). The right button or Escape drops an
    // armed skill, or closes an open tower board, or else the open skill board. Nothing here works
    // under a popup or once the battle is not being played.
    public class BattleKeys : MonoBehaviour
    {
        public static BattleKeys Instance;

        public static readonly TheEnumManager.SKILL[] LIST_SKILL_OF_KEY =
        {
            TheEnumManager.SKILL.skill_guardian,
            TheEnumManager.SKILL.skill_freeze,
            TheEnumManager.SKILL.skill_fire_of_lord,
            TheEnumManager.SKILL.skill_mine_on_road,
            TheEnumManager.SKILL.skill_poison,
        };

        // Escape is asked about by more than one handler in a frame (this one, the back key):
        // the first asks, the rest hear the same answer.
        private static int iEscapeFrame = -1;
        private static bool bEscapeConsumed;

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        internal static void ResetStatics()
        {
            Instance = null;
            iEscapeFrame = -1;
            bEscapeConsumed = false;
        }

        public static bool KeysWork()
        {
            return TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing && !ThePopupManager.AnyShowing();
        }

        protected override void Update()
        {
            if (!KeysWork())
                return;
            if (Input.GetMouseButtonDown(1))
                Cancel();
            if (Input.GetKeyUp(KeyCode.Escape))
                ConsumeEscape();
            // A replay is only watched: its screen takes the pause and speed keys.
            bool plays = !BattleActions.bReplay;
            for (int i = 0; i < LIST_SKILL_OF_KEY.Length; i++)
            {
                if (plays && KeyBindings.Released(KeyBindings.ACTION.skill_1 + i) && TheSkillManager.Instance != null)
                    TheSkillManager.Instance.SetSkill(LIST_SKILL_OF_KEY[i]);
            }
            if (plays && KeyBindings.Released(KeyBindings.ACTION.call_wave))
                CallNextWave();
            // A replay's own screen takes its pause and speed keys, held world or not.
            if (plays && KeyBindings.Released(KeyBindings.ACTION.pause))
                BuildPause.Toggle();
            if (plays && KeyBindings.Released(KeyBindings.ACTION.undo) && Input.controlHeld)
                Kestrova.Towers.BuildUndo.Undo();
            if (plays && KeyBindings.Released(KeyBindings.ACTION.speed) && UIGameplay.Instance != null && UIGameplay.Instance.buFaster != null)
            {
                if (Input.shiftHeld)
                    UIGameplay.Instance.Slower();
                else
                    UIGameplay.Instance.Faster();
            }
        }

        // The back key asks here first: true when Escape dropped an armed skill or closed a board
        // this frame, so it must not also pause the battle; false lets it go on.
        public static bool ConsumeEscape()
        {
            if (iEscapeFrame == Time.frameCount)
                return bEscapeConsumed;
            iEscapeFrame = Time.frameCount;
            bEscapeConsumed = KeysWork() && Cancel();
            return bEscapeConsumed;
        }

        // Drops an armed skill, or else closes an open tower board, or else the skill board; one
        // at a time, true when one of them happened.
        public static bool Cancel()
        {
            MainCode_Gameplay controller = MainCode_Gameplay.Instance;
            if (controller != null && controller.eCURRENT_INPUT == MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill)
            {
                if (TheSkillManager.Instance != null)
                    TheSkillManager.Instance.Disarm();
                // The manager restores the input; a battle without one must not stay armed.
                if (controller.eCURRENT_INPUT == MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill)
                    controller.SetInput(MainCode_Gameplay.INPUT_PLAYER.Normal);
                return true;
            }
            if (TheButtonTower.Instance != null && TheButtonTower.Instance.IsShowing())
            {
                TheButtonTower.Instance.Close();
                return true;
            }
            if (UIGameplay.Instance != null && UIGameplay.Instance.IsBoardSkillOpen)
            {
                UIGameplay.Instance.CloseBoardSkill();
                return true;
            }
            return false;
        }

        // The first mark shown for the configured wave, pressed as a click would press it.
        public static bool CallNextWave()
        {
            TheLevel level = TheLevel.Instance;
            if (level == null)
                return false;
            for (int i = 0; i < level.LIST_STARTING_MARK.Count; i++)
            {
                TheStartingWaveMark mark = level.LIST_STARTING_MARK[i];
                if (mark != null && mark.gameObject.activeInHierarchy && mark.IsOnWave)
                {
                    mark.Press();
                    return true;
                }
            }
            return false;
        }
    }
}
