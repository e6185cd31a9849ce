using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Skills
{
    // Builds the battle HUD's skill controls: the main skill button in the lower left corner and,
    // beside it, the board of the five skill buttons, each with its charges and its cool-down disc.
    public static class SkillBoard
    {
        public const string MAIN_BUTTON = "SkillMain";
        public const string BOARD = "BoardSkill";

        /// <summary>
        /// STEP leaves 8 units between buttons. The fifth starts at 12 + 4 * 84 = 348 and ends at
        /// 424, inside the board's width of 5 * 84 + 16 = 436.
        /// </summary>
        public const float BUTTON = 76f;
        public const float STEP = 84f;

        // The path of a skill's button under the HUD, for pressing it as a player would.
        public static string ButtonPath(TheEnumManager.SKILL eSkill)
        {
            // For skill_freeze this gives "UIGameplay/BoardSkill/skill_freeze". It matches only
            // while Build and SkillButton name their objects from the same constants and the hud
            // root is called UIGameplay.
            return UI_ROOT + BOARD + "/" + NAMES[(int)eSkill];
        }

        public const string UI_ROOT = "UIGameplay/";

        /// <summary>
        /// Indexed by the enum's numeric value, which requires the values to run from zero without
        /// gaps. Renaming an enum member also renames its button object and changes its path.
        /// </summary>
        private static readonly string[] NAMES = System.Enum.GetNames(typeof(TheEnumManager.SKILL));

        public static void Build(Transform hudRoot, UIGameplay hud)
        {
            // Lower left, clear of the counter boards and the speed button.
            Image main = UIBuilder.Panel(hudRoot, MAIN_BUTTON, UIBuilder.BottomLeft, new Vector2(14, -12), new Vector2(84, 84), SkillArt.sprMainIcon, Color.White, false);
            Button mainButton = main.gameObject.AddComponent<Button>();
            mainButton.targetGraphic = main;
            Image overlay = UIBuilder.Panel(main.transform, "Overlay", UIBuilder.Center, Vector2.Zero, new Vector2(104, 104), SkillArt.sprArmedRing, new Color(0, 0, 0, 0), false);
            overlay.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            overlay.raycastTarget = false;
            hud.buShowBoardSkill = mainButton;

            // The board is solid: a press on it never reaches the map below.
            Image board = UIBuilder.Panel(hudRoot, BOARD, UIBuilder.BottomLeft, new Vector2(104, -8), new Vector2(STEP * 5 + 16, 96), HudArt.sprBoard, Color.White);
            hud.objBoardSkill = board.gameObject;

            TheSkillManager skills = board.gameObject.AddComponent<TheSkillManager>();
            skills.imaMainIcon = main;
            skills.sprMainIcon = SkillArt.sprMainIcon;
            skills.objFinger_Hero = SkillTemplates.Mark("Finger_Hero", SkillTemplates.HERO);
            skills.objFinger_Freeze = SkillTemplates.Mark("Finger_Freeze", SkillTemplates.FREEZE, Enemy.FREEZE_RANGE);
            skills.objFinger_FireFromSky = SkillTemplates.Mark("Finger_FireFromSky", SkillTemplates.FIRE);
            skills.objFinger_MineOnRoad = SkillTemplates.Mark("Finger_MineOnRoad", SkillTemplates.MINE);
            skills.objFinger_AddBlood = SkillTemplates.Mark("Finger_AddBlood", SkillTemplates.POISON);
            skills.buSkill_Guardian = SkillButton(board.transform, TheEnumManager.SKILL.skill_guardian);
            skills.buSkill_Freeze = SkillButton(board.transform, TheEnumManager.SKILL.skill_freeze);
            skills.buSkill_DestroyWithBoom = SkillButton(board.transform, TheEnumManager.SKILL.skill_fire_of_lord);
            skills.buSkill_Boom = SkillButton(board.transform, TheEnumManager.SKILL.skill_mine_on_road);
            skills.buSkill_AddBlood = SkillButton(board.transform, TheEnumManager.SKILL.skill_poison);
            // The armed skill's reach under the pointer, on the map.
            skills.m_aim = SkillAim.Create();
        }

        private static Button SkillButton(Transform board, TheEnumManager.SKILL eSkill)
        {
            int i = (int)eSkill;
            Image plate = UIBuilder.Panel(board, NAMES[i], UIBuilder.Left, new Vector2(12 + i * STEP, 0), new Vector2(BUTTON, BUTTON), SkillArt.sprDisc, new Color(0, 0, 0, 0.3f), false);
            plate.rectTransform.pivot = new Vector2(0, 0.5f);
            Button button = plate.gameObject.AddComponent<Button>();
            button.targetGraphic = plate;

            // Child 0 is the icon the main button borrows while the skill is armed.
            Image icon = UIBuilder.Panel(plate.transform, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(BUTTON, BUTTON), SkillNames.Icon(eSkill), Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            icon.raycastTarget = false;

            Image dim = UIBuilder.Panel(plate.transform, "Dim", UIBuilder.Center, Vector2.Zero, new Vector2(BUTTON, BUTTON), SkillArt.sprDisc, new Color(0.05f, 0.03f, 0.08f, 0.62f), false);
            dim.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            dim.raycastTarget = false;
            dim.enabled = false;

            // The recharge rises from the bottom of the disc.
            Image fill = UIBuilder.Panel(plate.transform, "CircleTime", UIBuilder.Center, Vector2.Zero, new Vector2(BUTTON, BUTTON), SkillArt.sprDisc, new Color(0.7f, 0.92f, 1f, 0.42f), false);
            fill.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            fill.raycastTarget = false;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Vertical;
            fill.fillAmount = 0f;
            fill.enabled = false;
            CircleTime time = fill.gameObject.AddComponent<CircleTime>();
            time.m_imaDim = dim;

            Image badge = UIBuilder.Panel(plate.transform, "Badge", UIBuilder.BottomRight, new Vector2(4, 2), new Vector2(32, 28), HudArt.sprBoard, Color.White);
            badge.raycastTarget = false;
            Text count = UIBuilder.FillLabel(badge.transform, "Count", "0", 20, Color.FromHex("#FFF2C8"));
            count.outline = true;
            return button;
        }
    }
}
