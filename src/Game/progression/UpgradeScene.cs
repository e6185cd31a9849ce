/*
 * Builds the upgrade screen in code. Register hands Build to the scene manager; Build makes the
 * camera, canvas, star boards and columns, places a button for each UPGRADE value through PlaceOf,
 * and gives the MainCode_Upgrade controller the widgets it works with. BRANCH_SIZES ties it
 * together: columns, rows, ropes and the emblems taken from upgrades are computed from it, so it
 * has to follow the order of the UPGRADE enum.
 */
using System;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // Builds the upgrade tree: one parchment column per branch on a wooden wall, an upgrade button
    // per upgrade in the order of the upgrades, the star boards (spent/won per colour), and the
    // detail panel with the buy and reset buttons.
    public static class UpgradeScene
    {
        /// <summary>
        /// Taken from the SCENE enum, so code that loads the scene by that enum value reaches the
        /// same name.
        /// </summary>
        public static readonly string NAME = TheEnumManager.SCENE.Upgrade.ToString();

        /// <summary>
        /// The path repeats the object names given in Build: canvas, board, group. Renaming any of
        /// them there breaks lookups by this path.
        /// </summary>
        public const string GROUP = "Upgrade/TreeBoard/GroupUpgradeButton";
        /// <summary>
        /// This path and the two below start under the canvas and leave out its name, unlike GROUP.
        /// </summary>
        public const string BUY_BUTTON = "DetailPanel/BuUpgrade";
        public const string RESET_BUTTON = "DetailPanel/BuReset";
        public const string BACK_BUTTON = "BuBack";

        // The branches, left to right, and how many upgrades each holds, in the order of the upgrades.
        public static readonly string[] BRANCH_NAMES = { "Skills", "Squads", "Enemies", "Archers", "Storm", "Gunners", "Mages", "Venom", "Rockets", "Stones", "All Towers" };
        /// <summary>
        /// One size per entry of BRANCH_NAMES, since Column indexes both. The sizes add up to 35;
        /// an upgrade added in the middle of the enum moves all later ones along unless its branch
        /// grows by one here.
        /// </summary>
        public static readonly int[] BRANCH_SIZES = { 3, 4, 5, 3, 3, 3, 3, 3, 3, 3, 2 };
        /// <summary>
        /// Entry k belongs to column k + 3, so the seven towers cover columns 3 to 9. The first
        /// three columns and the last one show the picture of their first upgrade instead.
        /// </summary>
        private static readonly TheEnumManager.TOWER[] BRANCH_TOWER =
        {
            TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.morvanhold_tower_thunder, TheEnumManager.TOWER.tower_gunmen,
            TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.morvanhold_tower_poison, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher,
            TheEnumManager.TOWER.tower_cannonner,
        };

        /// <summary>
        /// The board's left margin of 16 and its width of 1248 leave another 16 on the right of a
        /// 1280-wide canvas.
        /// </summary>
        private const float BOARD_X = 16, BOARD_Y = 80, BOARD_W = 1248, BOARD_H = 500;
        private const float COLUMN_W = 104, COLUMN_GAP = 6, COLUMN_TOP = 26;
        /// <summary>
        /// FIRST_ROW is the centre of the first button, measured from the column's top. In the
        /// longest branch the fifth centre lies at 106 + 4 * 72 = 394, and its lower edge at 424
        /// stays inside the 444-high column.
        /// </summary>
        private const float BUTTON = 60, ROW_PITCH = 72, FIRST_ROW = 106;

        public static readonly Color CREAM = PopupLayout.CREAM;
        public static readonly Color BROWN = PopupLayout.BROWN;

        /// <summary>
        /// Has to run before the scene is opened by NAME.
        /// </summary>
        public static void Register()
        {
            SceneManager.RegisterScene(NAME, Build);
        }

        // The branch (column) an upgrade stands in and its row there.
        public static void PlaceOf(TheEnumManager.UPGRADE e, out int column, out int row)
        {
            // Takes whole branches off the enum value until the rest fits. Value 8 loses 3, then
            // 4, leaving 1, which fits the branch of 5: column 2, row 1.
            int i = (int)e;
            column = 0;
            // The search stops at the last column, which takes whatever is left, so values beyond
            // the sizes get extra rows there instead of running off the array.
            while (column < BRANCH_SIZES.Length - 1 && i >= BRANCH_SIZES[column])
            {
                i -= BRANCH_SIZES[column];
                column++;
            }
            row = i;
        }

        private static void Build()
        {
            GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");

            Canvas canvas = Canvas.Create("Upgrade", 10);
            Transform root = canvas.transform;
            Image back = UIBuilder.Cover(root, "Backdrop", UpgradeArt.sprBackdrop, Color.White);
            // Decorations do not take the pointer, so they cannot swallow clicks meant for
            // buttons.
            back.raycastTarget = false;

            Button buBack = PopupLayout.RoundButton(root, "BuBack", UIBuilder.TopLeft, new Vector2(50, 44), 68, PopupArt.sprRoundRed, UpgradeArt.sprIconBack, null);
            Image ribbon = UIBuilder.Panel(root, "Ribbon", UIBuilder.Top, new Vector2(-170, -8), new Vector2(330, 88), PopupArt.sprRibbonVictory, Color.White, false);
            ribbon.raycastTarget = false;
            Text title = UIBuilder.Label(ribbon.transform, "Title", "UPGRADES", UIBuilder.Top, new Vector2(0, 13), new Vector2(230, 40), 30, CREAM);
            title.outline = true;

            // The last argument is the board's place from left to right, 0 to 2.
            StarBoard(root, "StarBoardNormal", TheEnumManager.BOARD_INFO.StarToUpgradeBoard_Normal, PopupArt.sprStarNormal, 0);
            StarBoard(root, "StarBoardHard", TheEnumManager.BOARD_INFO.StarToUpgradeBoard_Hard, PopupArt.sprStarHard, 1);
            StarBoard(root, "StarBoardNightmate", TheEnumManager.BOARD_INFO.StarToUpgradeBoard_Nightmate, PopupArt.sprStarNightmate, 2);

            Image board = UIBuilder.Panel(root, "TreeBoard", UIBuilder.TopLeft, new Vector2(BOARD_X, BOARD_Y), new Vector2(BOARD_W, BOARD_H), PopupArt.sprPanel, Color.White);
            // Centres the columns on the board: 11 * 104 + 10 * 6 = 1204, which leaves 22 on each
            // side of 1248.
            float left = (BOARD_W - BRANCH_SIZES.Length * COLUMN_W - (BRANCH_SIZES.Length - 1) * COLUMN_GAP) * 0.5f;
            for (int c = 0; c < BRANCH_SIZES.Length; c++)
                Column(board.transform, c, left + c * (COLUMN_W + COLUMN_GAP));

            // All the buttons under one parent, in the order of the upgrades, over their columns.
            RectTransform group = UIBuilder.Fill(board.transform, "GroupUpgradeButton");
            // GetValues returns the values in ascending order, so a button's child index equals
            // its upgrade's value while the enum runs from 0 without gaps. Upgrade_tools relies on
            // that index.
            foreach (TheEnumManager.UPGRADE e in Enum.GetValues(typeof(TheEnumManager.UPGRADE)))
            {
                PlaceOf(e, out int column, out int row);
                // The centre of the column, because the button's pivot is its middle. Column 2,
                // row 1 gives x = 22 + 220 + 52 = 294 and y = 26 + 106 + 72 = 204.
                float x = left + column * (COLUMN_W + COLUMN_GAP) + COLUMN_W * 0.5f;
                float y = COLUMN_TOP + FIRST_ROW + row * ROW_PITCH;
                UpgradeButton(group.transform, e, new Vector2(x, y));
            }
            // Runs once the buttons exist, since it walks the group's children. It sets each
            // upgrade again from the child index and changes the object names to lower case, so a
            // later search by name has to use lower case.
            Upgrade_tools tools = group.gameObject.AddComponent<Upgrade_tools>();
            tools.GROUP_UPGRADE_BUTTON = group.transform;
            tools.AutoSetContentForUpgradeButton();

            Image mark = UIBuilder.Panel(root, "Mark", UIBuilder.Center, Vector2.Zero, new Vector2(92, 92), UpgradeArt.sprMark, Color.White, false);
            mark.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            mark.raycastTarget = false;

            // The fields are set only after the component has been added, and DetailPanel sets the
            // rest, so the controller cannot count on them while it is being added.
            MainCode_Upgrade controller = new GameObject("MainCode_Upgrade").AddComponent<MainCode_Upgrade>();
            controller.buBack = buBack;
            controller.objMark = mark.gameObject;
            controller.sprStar_Normal = PopupArt.sprStarNormal;
            controller.sprStar_Hard = PopupArt.sprStarHard;
            controller.sprStar_Nightmate = PopupArt.sprStarNightmate;
            DetailPanel(root, controller);
        }

        // Spent and won stars of one colour, like the battle's counter boards.
        private static void StarBoard(Transform root, string name, TheEnumManager.BOARD_INFO eBoard, Sprite star, int i)
        {
            // Boards are laid out from the right edge: offsets -344, -180 and -16 for i = 0, 1 and
            // 2. The step of 164 leaves a gap of 8 between boards 156 wide.
            Image panel = UIBuilder.Panel(root, name, UIBuilder.TopRight, new Vector2(-16 - (2 - i) * 164, 14), new Vector2(156, 54), HudArt.sprBoard, Color.White);
            Image ico = UIBuilder.Panel(panel.transform, "Icon", UIBuilder.Left, new Vector2(4, 0), new Vector2(44, 44), star, Color.White, false);
            ico.raycastTarget = false;
            Text value = UIBuilder.Label(panel.transform, "Value", "", UIBuilder.Left, new Vector2(50, 0), new Vector2(100, 40), 25, CREAM, TextAnchor.MiddleLeft);
            value.outline = true;
            // The label starts empty; the board kind set here is what tells the component which
            // stars it stands for.
            panel.gameObject.AddComponent<TheBoardInfo>().eBoardInfo = eBoard;
        }

        /// <summary>
        /// Draws one branch without its buttons: background, name, emblem and rope. The buttons are
        /// placed separately, from the same constants.
        /// </summary>
        private static void Column(Transform board, int c, float x)
        {
            Image col = UIBuilder.Panel(board, "Branch_" + BRANCH_NAMES[c], UIBuilder.TopLeft, new Vector2(x, COLUMN_TOP), new Vector2(COLUMN_W, BOARD_H - COLUMN_TOP * 2 - 4), UpgradeArt.sprColumn, Color.White);
            col.raycastTarget = false;
            // Names longer than eight letters get the smaller type; of the present ones that is
            // just "All Towers".
            Text name = UIBuilder.Label(col.transform, "Name", BRANCH_NAMES[c].ToUpperInvariant(), UIBuilder.Top, new Vector2(0, 7), new Vector2(COLUMN_W - 10, 30), BRANCH_NAMES[c].Length > 8 ? 15 : 17, CREAM);
            name.outline = true;
            // The branch's emblem: the tower it serves, or the picture of its first upgrade.
            Sprite emblem = c >= 3 && c < 3 + BRANCH_TOWER.Length ? TowerArt.Icon(BRANCH_TOWER[c - 3]) : UpgradeArt.Icon(FirstOf(c));
            Image ico = UIBuilder.Panel(col.transform, "Emblem", UIBuilder.Top, new Vector2(0, 38), new Vector2(34, 34), emblem, Color.White, false);
            ico.rectTransform.pivot = new Vector2(0.5f, 0f);
            ico.raycastTarget = false;
            // The rope that links the branch's upgrades from top to bottom.
            int n = BRANCH_SIZES[c];
            // Runs from the centre of the first button to the centre of the last: five upgrades
            // give 4 * 72 = 288, two give 72. A branch of one would get a rope of no length.
            Image rope = UIBuilder.Panel(col.transform, "Rope", UIBuilder.Top, new Vector2(0, FIRST_ROW), new Vector2(4, (n - 1) * ROW_PITCH), null, Color.FromHex("#8A5A2A"), false);
            rope.rectTransform.pivot = new Vector2(0.5f, 0f);
            rope.raycastTarget = false;
        }

        /// <summary>
        /// The reverse of PlaceOf for row 0: the sizes of the columns to the left add up to the
        /// first value, so column 2 starts at 3 + 4 = 7.
        /// </summary>
        private static TheEnumManager.UPGRADE FirstOf(int column)
        {
            int i = 0;
            for (int c = 0; c < column; c++)
                i += BRANCH_SIZES[c];
            return (TheEnumManager.UPGRADE)i;
        }

        /// <summary>
        /// The point given is the button's centre, which is why the pivot is moved to the middle.
        /// </summary>
        private static void UpgradeButton(Transform group, TheEnumManager.UPGRADE e, Vector2 at)
        {
            RectTransform rt = UIBuilder.Element(group, e.ToString(), UIBuilder.TopLeft, at, new Vector2(BUTTON, BUTTON));
            rt.pivot = new Vector2(0.5f, 0.5f);
            Button button = rt.gameObject.AddComponent<Button>();
            ButtonUpgrade upgrade = rt.gameObject.AddComponent<ButtonUpgrade>();
            upgrade.eUpgrade = e;
            upgrade.sprIconImageGray = UpgradeArt.IconGray(e);

            // The socket's colour is read from the ButtonUpgrade component, which therefore has to
            // be added first.
            Image bg = UIBuilder.Panel(rt.transform, "bg", UIBuilder.Center, new Vector2(0, -4), new Vector2(BUTTON + 8, BUTTON + 8), UpgradeArt.sprSocket, upgrade.nonUpgraded, false);
            bg.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            Image icon = UIBuilder.Panel(bg.transform, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(BUTTON - 6, BUTTON - 6), UpgradeArt.Icon(e), Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // The button's state colours act on the icon, not on the socket behind it.
            button.targetGraphic = icon;

            Image tag = UIBuilder.Panel(rt.transform, "Button", UIBuilder.Bottom, new Vector2(0, 2), new Vector2(56, 26), UpgradeArt.sprPriceTag, Color.White);
            tag.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            tag.raycastTarget = false;
            // The price stays empty here and the star beside it starts as the normal one, whatever
            // the upgrade.
            Text price = UIBuilder.Label(tag.transform, "Price", "", UIBuilder.Left, new Vector2(6, 0), new Vector2(28, 24), 18, CREAM, TextAnchor.MiddleRight);
            price.outline = true;
            Image star = UIBuilder.Panel(tag.transform, "Star", UIBuilder.Right, new Vector2(-2, 0), new Vector2(24, 24), PopupArt.sprStarNormal, Color.White, false);
            star.raycastTarget = false;

            // Lock and tick occupy the same corner and are both created here; code that holds
            // objLock and objDone has to decide which one shows.
            Image lockImage = UIBuilder.Panel(rt.transform, "Lock", UIBuilder.TopRight, new Vector2(4, -6), new Vector2(22, 26), UpgradeArt.sprLock, Color.White, false);
            lockImage.raycastTarget = false;
            Image done = UIBuilder.Panel(rt.transform, "Done", UIBuilder.TopRight, new Vector2(4, -6), new Vector2(26, 26), UpgradeArt.sprDone, Color.White, false);
            done.raycastTarget = false;
            upgrade.objLock = lockImage.gameObject;
            upgrade.objDone = done.gameObject;
        }

        /// <summary>
        /// Fills the controller's remaining fields; its texts start empty and its icon without a
        /// picture until something is selected.
        /// </summary>
        private static void DetailPanel(Transform root, MainCode_Upgrade controller)
        {
            // Fills the strip under the tree: it starts at 80 + 500 + 2 = 582 and is 134 high,
            // ending at 716 on a 720-high screen.
            Image panel = UIBuilder.Panel(root, "DetailPanel", UIBuilder.TopLeft, new Vector2(BOARD_X, BOARD_Y + BOARD_H + 2), new Vector2(BOARD_W, 720 - BOARD_Y - BOARD_H - 6), PopupArt.sprPanel, Color.White);
            Image frame = UIBuilder.Panel(panel.transform, "Frame", UIBuilder.Left, new Vector2(34, 0), new Vector2(100, 100), UpgradeArt.sprDetailFrame, Color.White, false);
            frame.raycastTarget = false;
            Image icon = UIBuilder.Panel(frame.transform, "MainIcon", UIBuilder.Center, Vector2.Zero, new Vector2(76, 76), null, Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            icon.raycastTarget = false;
            controller.imaMainIcon = icon;

            controller.txtName = UIBuilder.Label(panel.transform, "Name", "", UIBuilder.TopLeft, new Vector2(156, 26), new Vector2(640, 30), 26, BROWN, TextAnchor.MiddleLeft);
            Text content = UIBuilder.Label(panel.transform, "Content", "", UIBuilder.TopLeft, new Vector2(156, 56), new Vector2(640, 26), 20, Color.FromHex("#5A3A1E"), TextAnchor.UpperLeft);
            content.wrap = true;
            controller.txtContent = content;
            controller.txtFreeStars = UIBuilder.Label(panel.transform, "FreeStars", "", UIBuilder.TopLeft, new Vector2(156, 82), new Vector2(640, 22), 18, Color.FromHex("#8A5A2A"), TextAnchor.MiddleLeft);

            Image star = UIBuilder.Panel(panel.transform, "PriceStar", UIBuilder.Left, new Vector2(830, 0), new Vector2(80, 80), PopupArt.sprStarNormal, Color.White, false);
            star.raycastTarget = false;
            Text price = UIBuilder.FillLabel(star.transform, "Price", "", 28, BROWN);
            price.GetComponent<RectTransform>().Stretch(0, 10, 0, 0);
            controller.imaPriceStar = star;

            // The controller receives the buttons; no click action is attached in this class.
            controller.buUpgrade = PopupLayout.TextButton(panel.transform, "BuUpgrade", UIBuilder.Right, new Vector2(-232, -16), new Vector2(150, 66), PopupArt.sprButtonGreen, "BUY", null);
            controller.buReset = PopupLayout.TextButton(panel.transform, "BuReset", UIBuilder.Right, new Vector2(-90, -16), new Vector2(130, 66), PopupArt.sprButtonRed, "RESET", null);
            controller.txtBuyReason = UIBuilder.Label(panel.transform, "BuyReason", "", UIBuilder.TopLeft, new Vector2(900, 84), new Vector2(340, 22), 17, Color.FromHex("#A8321E"), TextAnchor.MiddleCenter);
        }
    }
}
