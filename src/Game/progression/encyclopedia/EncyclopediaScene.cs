/*
 * Builds the whole encyclopedia screen in code and hands its parts to one MainCode_Encyclopedia
 * controller. Register gives Build to the scene manager; Build then lays out backdrop, tabs, book
 * and header, makes the three lists, creates the controller, and lets the two boards and the tips
 * screen store their texts and buttons in it. Nothing is kept in static state: the controller's
 * fields and lists are the only link between the layout and what happens later. The order of tabs,
 * panels, entries and figure rows matters, because they are stored or found by position.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Kestrova.Shell;
using Kestrova.Skills;

namespace Kestrova.Progression
{
    // Builds the encyclopedia: an open book with three bookmark tabs. The left page holds the list of
    // the tab (towers and enemies scroll), the right page the board of the entry touched; a tips
    // screen opens over it.
    public static class EncyclopediaScene
    {
        public static readonly string NAME = TheEnumManager.SCENE.Encyclopedia.ToString();

        /// <summary>
        /// Same order as the panels added to LIST_PANEL_GROUP in Build. A new tab needs a caption
        /// here and a panel at the same position there.
        /// </summary>
        public static readonly string[] TAB_NAMES = { "TOWERS", "ENEMIES", "SKILLS" };

        // The tower kinds in the order of the list, each a row of its four levels.
        public static readonly TheEnumManager.TOWER[] TOWER_ORDER = TowerKinds.Where(k => true);
        /// <summary>
        /// Indexed by the level number 0 to 3, so it needs an entry for each pass of the level loop
        /// in TowerList.
        /// </summary>
        private static readonly string[] LEVEL_NUMERALS = { "I", "II", "III", "IV" };

        private static readonly Color CREAM = PopupLayout.CREAM;
        private static readonly Color BROWN = PopupLayout.BROWN;
        private static readonly Color INK_TEXT = Color.FromHex("#5A3A1E");

        private const float BOOK_Y = 104;
        /// <summary>
        /// The three lists share this corner and size, and both boards reuse the size and the Y.
        /// The left page runs from 52 to 612 across and the right one starts at RIGHT_X, 672, which
        /// leaves 60 for the fold.
        /// </summary>
        private static readonly Vector2 LEFT_PAGE = new Vector2(52, 138), PAGE_SIZE = new Vector2(560, 540);
        private const float RIGHT_X = 672;
        /// <summary>
        /// Five cells of 108 take 540 of the 548 units a list's content is wide, so a larger cell
        /// or a sixth column would not fit.
        /// </summary>
        private const float ENEMY_CELL = 108;
        private const int ENEMY_COLUMNS = 5;

        public static void Register()
        {
            // Only hands Build over; no object is made until the scene manager calls it.
            SceneManager.RegisterScene(NAME, Build);
        }

        private static void Build()
        {
            // The scene starts from nothing, so it makes its own camera before the canvas.
            GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");

            Canvas canvas = Canvas.Create("Encyclopedia", 10);
            Transform root = canvas.transform;
            Image back = UIBuilder.Cover(root, "Backdrop", UpgradeArt.sprBackdrop, Color.White);
            back.raycastTarget = false;

            // Kept in order of creation, so that tab i ends up at index i of the controller's
            // LIST_BUTTON_GROUP.
            var tabs = new List<Button>();
            for (int i = 0; i < TAB_NAMES.Length; i++)
            {
                Button tab = UIBuilder.Button(root, "Tab" + i, UIBuilder.TopLeft, new Vector2(118 + i * 186, 48), new Vector2(176, 70), EncyclopediaArt.sprTab, Color.White, TAB_NAMES[i], 24, BROWN, null);
                Text caption = tab.GetComponentInChildren<Text>(true);
                caption.outline = false;
                // The inset of 22 matches the strip where tab and book overlap: the tab ends at 48
                // + 70 = 118 while the book starts at BOOK_Y - 8 = 96. Moving either one calls for
                // a new inset.
                caption.GetComponent<RectTransform>().Stretch(6, 4, 6, 22);
                tabs.Add(tab);
            }
            // Made after the tabs and before the lists, so that among the root's children the book
            // follows the tabs and the page contents follow the book.
            Image book = UIBuilder.Panel(root, "Book", UIBuilder.Top, new Vector2(0, BOOK_Y - 8), new Vector2(EncyclopediaArt.BOOK_W, EncyclopediaArt.BOOK_H), EncyclopediaArt.sprBook, Color.White, false);
            book.raycastTarget = false;

            // These two buttons get no action here; they reach the controller through buBack and
            // buScreenTips below.
            Button buBack = PopupLayout.RoundButton(root, "BuBack", UIBuilder.TopLeft, new Vector2(52, 50), 68, PopupArt.sprRoundRed, UpgradeArt.sprIconBack, null);
            Button buTips = PopupLayout.TextButton(root, "BuScreenTips", UIBuilder.TopRight, new Vector2(-100, 52), new Vector2(150, 64), PopupArt.sprButtonGold, "TIPS", null);
            Image ribbon = UIBuilder.Panel(root, "Ribbon", UIBuilder.TopRight, new Vector2(-200, -4), new Vector2(360, 96), PopupArt.sprRibbonVictory, Color.White, false);
            // With the pivot at X = 1 the ribbon is placed by its right edge, so its 360 units
            // reach leftwards from 200 units inside the screen's right side, leaving the corner to
            // the tips button.
            ribbon.rectTransform.pivot = new Vector2(1f, 0f);
            ribbon.raycastTarget = false;
            Text title = UIBuilder.Label(ribbon.transform, "Title", "ENCYCLOPEDIA", UIBuilder.Top, new Vector2(0, 16), new Vector2(250, 40), 27, CREAM);
            title.outline = true;

            // Left page: the three lists.
            GameObject towerPanel = TowerList(root, out Transform towerParent);
            // Each list method returns the object to show or hide as a whole, and gives out
            // separately the transform whose direct children are the entries. The enemy list also
            // gives out its viewport.
            GameObject enemyPanel = EnemyList(root, out Transform enemyParent, out Transform enemyGroup);
            GameObject skillPanel = SkillList(root, out Transform skillParent);

            // Has to exist before InfoBoard, SkillBoard and TipsScreen run, since they write
            // straight into its fields and append to its lists.
            MainCode_Encyclopedia controller = new GameObject("MainCode_Encyclopedia").AddComponent<MainCode_Encyclopedia>();
            // The backdrop under a video watched from here.
            Image adsBg = UIBuilder.Cover(canvas.transform, "AdsBg", null, new Color(0.02f, 0.02f, 0.04f, 0.9f));
            adsBg.gameObject.SetActive(false);
            controller.adsBg = adsBg.gameObject;
            controller.buBack = buBack;
            controller.buScreenTips = buTips;
            // Tabs and panels are matched by position: 0 towers, 1 enemies, 2 skills. Adding the
            // panels in another order would put a list under the wrong tab.
            controller.LIST_BUTTON_GROUP.AddRange(tabs);
            controller.LIST_PANEL_GROUP.Add(towerPanel);
            controller.LIST_PANEL_GROUP.Add(enemyPanel);
            controller.LIST_PANEL_GROUP.Add(skillPanel);
            controller.tranParent_ButtonTower = towerParent;
            controller.tranParent_ButtonEnemy = enemyParent;
            controller.tranParent_ButtonSkill = skillParent;
            controller.GROUP_ENEMY_INFO_DATA = enemyGroup;

            // Both boards cover the same right page. The tower and enemy board is left active and
            // the skill board starts hidden, so they do not overlap at the start.
            InfoBoard(root, controller);
            SkillBoard(root, controller);
            // Comes last so that the tips screen is the root's last child, after the pages it has
            // to cover.
            TipsScreen(root, controller);
        }

        // ---- lists ----

        private static GameObject TowerList(Transform root, out Transform parent)
        {
            // A row of 110 holds a cell of 98, leaving 12 between rows. The content height is one
            // row per tower kind plus the 8 of top margin, so it grows with TOWER_ORDER.
            const float row = 110, cell = 98;
            ScrollRect scroll = UIBuilder.ScrollView(root, "TowerList", UIBuilder.TopLeft, LEFT_PAGE, PAGE_SIZE, new Vector2(PAGE_SIZE.X - 12, row * TOWER_ORDER.Length + 8), null, Color.Clear, out RectTransform content);
            scroll.horizontal = false;
            // Names of the rows lie beside the entries; the entries alone are the list's children.
            RectTransform names = UIBuilder.Fill(content.transform, "RowNames");
            // Both layers fill the same content, so a name and its entries line up when they use
            // the same 8 + k * row.
            RectTransform entries = UIBuilder.Fill(content.transform, "Entries");
            for (int k = 0; k < TOWER_ORDER.Length; k++)
            {
                Text name = UIBuilder.Label(names.transform, "Name" + k, TowerKinds.Of(TOWER_ORDER[k]).strBookName, UIBuilder.TopLeft, new Vector2(4, 8 + k * row), new Vector2(116, cell), 22, BROWN, TextAnchor.MiddleLeft);
                name.wrap = true;
                // Four entries of 98 with gaps of 4 start at 124, right of the names. The last
                // starts at 124 + 3 * 102 = 430 and ends at 528, inside the content width of 548.
                for (int l = 0; l < 4; l++)
                {
                    TheEnumManager.TOWER kind = TOWER_ORDER[k];
                    // The cast relies on the level enum counting 0 to 3 from the lowest level, in
                    // step with LEVEL_NUMERALS.
                    TheEnumManager.TOWER_LEVEL level = (TheEnumManager.TOWER_LEVEL)l;
                    Button b = Entry(entries.transform, kind + "_" + level, new Vector2(124 + l * (cell + 4), 8 + k * row), cell, TowerArt.Get(kind, level).sprBody, 0.86f);
                    // Added after Entry has made the picture, so the picture stays child 0, where
                    // TowerInfo looks for it.
                    Text numeral = UIBuilder.Label(b.transform, "Level", LEVEL_NUMERALS[l], UIBuilder.BottomRight, new Vector2(-8, -4), new Vector2(40, 24), 18, CREAM, TextAnchor.MiddleRight);
                    numeral.outline = true;
                    TowerInfo info = b.gameObject.AddComponent<TowerInfo>();
                    // Setting these after AddComponent is early enough, since TowerInfo reads them
                    // only when the entry is clicked.
                    info.eTower = kind;
                    info.eTowerLevel = level;
                }
            }
            parent = entries.transform;
            return scroll.gameObject;
        }

        private static GameObject EnemyList(Transform root, out Transform parent, out Transform group)
        {
            int count = EnemyInfo.ENEMY_COUNT;
            // Division rounded up, so a part-filled last row still counts: 10 enemies give 14 / 5
            // = 2 rows, 11 give 15 / 5 = 3.
            int rows = (count + ENEMY_COLUMNS - 1) / ENEMY_COLUMNS;
            ScrollRect scroll = UIBuilder.ScrollView(root, "EnemyList", UIBuilder.TopLeft, LEFT_PAGE, PAGE_SIZE, new Vector2(PAGE_SIZE.X - 12, rows * ENEMY_CELL + 8), null, Color.Clear, out RectTransform content);
            scroll.horizontal = false;
            // Half of what the columns leave free: (548 - 540) * 0.5 = 4.
            float left = (PAGE_SIZE.X - 12 - ENEMY_COLUMNS * ENEMY_CELL) * 0.5f;
            for (int k = 0; k < count; k++)
            {
                // Entries are made in enum order, so child k stands for enemy k. EnemyInfo turns
                // its index back into an enemy by the same cast, so an extra child or a sorted
                // list would show the wrong enemy.
                TheEnumManager.ENEMY e = (TheEnumManager.ENEMY)k;
                // Column is the remainder and row the quotient: k = 7 gives column 2, row 1, so x
                // = 4 + 216 + 3 = 223 and y = 6 + 108 = 114.
                Vector2 at = new Vector2(left + (k % ENEMY_COLUMNS) * ENEMY_CELL + 3, 6 + (k / ENEMY_COLUMNS) * ENEMY_CELL);
                // The first walking frame is the still picture, so LIST_WALK must hold at least
                // one sprite for each enemy or the build stops here with an exception. The plate
                // is 100 wide in a cell of 108.
                Button b = Entry(content.transform, e.ToString(), at, ENEMY_CELL - 8, EnemyArt.Get(e).LIST_WALK[0], 0.8f);
                b.gameObject.AddComponent<EnemyInfo>();
            }
            // The scene numbers the entries: the group's first child holds them.
            group = scroll.viewport.transform;
            parent = content.transform;
            return scroll.gameObject;
        }

        private static GameObject SkillList(Transform root, out Transform parent)
        {
            // A plain panel without scrolling: the skills fit on one page.
            RectTransform panel = UIBuilder.Element(root, "SkillList", UIBuilder.TopLeft, LEFT_PAGE, PAGE_SIZE);
            RectTransform entries = UIBuilder.Fill(panel.transform, "Entries");
            RectTransform names = UIBuilder.Fill(panel.transform, "Names");
            // The count is fixed at five and matches the layout below of three over two; a sixth
            // skill would need both changed.
            for (int i = 0; i < 5; i++)
            {
                TheEnumManager.SKILL skill = (TheEnumManager.SKILL)i;
                int col = i < 3 ? i : i - 3;
                // The upper row starts at 40, 210 and 380. The lower one is shifted by half a step
                // of 85, to 125 and 295, so its two entries sit centred under the gaps.
                float x = i < 3 ? 40 + col * 170 : 125 + col * 170;
                float y = i < 3 ? 40 : 290;
                Button b = Entry(entries.transform, skill.ToString(), new Vector2(x, y), 140, SkillNames.Icon(skill), 0.82f);
                SkillInfo info = b.gameObject.AddComponent<SkillInfo>();
                info.eSkill = skill;
                // Asked for once Entry has returned, when the button already has its picture
                // child.
                info.sprIcon = MainCode_Encyclopedia.PictureOf(b);
                // The label is 180 wide against the plate's 140, so starting 20 further left
                // centres it. It lies in its own layer, which keeps the entries layer to entries
                // only.
                Text name = UIBuilder.Label(names.transform, "Name" + i, SkillNames.Name(skill), UIBuilder.TopLeft, new Vector2(x - 20, y + 146), new Vector2(180, 60), 21, BROWN, TextAnchor.UpperCenter);
                name.wrap = true;
            }
            parent = entries.transform;
            return panel.gameObject;
        }

        // A parchment plate whose first child is the picture.
        private static Button Entry(Transform parent, string name, Vector2 at, float size, Sprite picture, float fill)
        {
            // The plate is the touch area and the button's target graphic; the picture on top is
            // only decoration and takes no touches.
            Image plate = UIBuilder.Panel(parent, name, UIBuilder.TopLeft, at, new Vector2(size, size), EncyclopediaArt.sprEntry, Color.White);
            Button b = plate.gameObject.AddComponent<Button>();
            b.targetGraphic = plate;
            // Has to be the first child, because TowerInfo takes child 0 as the picture. The fill
            // is a share of the plate: 98 * 0.86 gives a picture of about 84, and keeping the
            // aspect may leave it narrower or lower than that.
            Image pic = UIBuilder.Panel(plate.transform, "Picture", UIBuilder.Center, Vector2.Zero, new Vector2(size * fill, size * fill), picture, Color.White, false);
            pic.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            pic.preserveAspect = true;
            pic.raycastTarget = false;
            return b;
        }

        // ---- right page ----

        private static void InfoBoard(Transform root, MainCode_Encyclopedia controller)
        {
            RectTransform dis1 = UIBuilder.Element(root, "TowerEnemyBoard", UIBuilder.TopLeft, new Vector2(RIGHT_X, LEFT_PAGE.Y), PAGE_SIZE);
            // The frame ends at 6 + 210 = 216, so name and text start at 230. The 170 frame of the
            // skill board lets them start at 190 instead.
            controller.imgMainIcon = FramedPicture(dis1.transform, 210, 168);
            controller.txtName = UIBuilder.Label(dis1.transform, "Name", "", UIBuilder.TopLeft, new Vector2(230, 8), new Vector2(320, 40), 28, BROWN, TextAnchor.MiddleLeft);
            Text content = UIBuilder.Label(dis1.transform, "Content", "", UIBuilder.TopLeft, new Vector2(230, 54), new Vector2(320, 160), 21, INK_TEXT, TextAnchor.UpperLeft);
            content.wrap = true;
            controller.txtContent = content;

            RectTransform figures = UIBuilder.Element(dis1.transform, "BoardInfo", UIBuilder.TopLeft, new Vector2(0, 236), new Vector2(PAGE_SIZE.X, 290));
            // Holds the figure rows alone, so they can be switched off together while picture,
            // name and text stay.
            controller.objBoardInfo = figures.gameObject;
            // Board order; the controller shows the rows an entry has and packs them.
            controller.txtDamage = Figure(controller, figures.transform, "Damage", "Damage", EncyclopediaArt.sprFigDamage);
            controller.txtAttackSpeed = Figure(controller, figures.transform, "AttackSpeed", "Attack every", EncyclopediaArt.sprFigSpeed);
            controller.txtDps = Figure(controller, figures.transform, "Dps", "Damage a second", EncyclopediaArt.sprFigDps);
            controller.txtSoldiers = Figure(controller, figures.transform, "Soldiers", "Soldiers", EncyclopediaArt.sprFigSoldier);
            controller.txtHP = Figure(controller, figures.transform, "HP", "Health", HudArt.sprHeart);
            controller.txtRange = Figure(controller, figures.transform, "Range", "Range", EncyclopediaArt.sprFigRange);
            controller.txtMoveSpeed = Figure(controller, figures.transform, "MoveSpeed", "Speed", EncyclopediaArt.sprFigMove);
            controller.txtTraining = Figure(controller, figures.transform, "Training", "Trains a soldier", EncyclopediaArt.sprFigSpeed);
            controller.txtTargets = Figure(controller, figures.transform, "Targets", "Strikes", EncyclopediaArt.sprFigTargets);
            controller.txtCoins = Figure(controller, figures.transform, "Coins", "Bounty", HudArt.sprCoin);
            controller.dis1 = dis1.gameObject;
        }

        // The entry's picture in its gilt frame at the page's top left; the picture is set per entry.
        private static Image FramedPicture(Transform page, float frameSide, float pictureSide)
        {
            Image frame = UIBuilder.Panel(page, "Frame", UIBuilder.TopLeft, new Vector2(6, 4), new Vector2(frameSide, frameSide), EncyclopediaArt.sprPictureFrame, Color.White);
            frame.raycastTarget = false;
            // Made without a sprite and centred in the frame. The difference in size is the
            // visible border: 210 against 168 leaves 21 on each side, 170 against 124 leaves 23.
            Image main = UIBuilder.Panel(frame.transform, "MainIcon", UIBuilder.Center, Vector2.Zero, new Vector2(pictureSide, pictureSide), null, Color.White, false);
            main.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            main.preserveAspect = true;
            main.raycastTarget = false;
            return main;
        }

        // One figure: its icon, what it is and its value, in a row of its own.
        private static Text Figure(MainCode_Encyclopedia controller, Transform parent, string name, string caption, Sprite icon)
        {
            // The count before adding is this row's slot, so the first call gets 0 and the order
            // of the calls in InfoBoard is the order on the board.
            int i = controller.LIST_FIGURE.Count;
            Image row = UIBuilder.Panel(parent, name, UIBuilder.TopLeft, MainCode_Encyclopedia.FigureSlot(i), MainCode_Encyclopedia.FIGURE_SIZE, EncyclopediaArt.sprFigureRow, Color.White);
            row.raycastTarget = false;
            Image ico = UIBuilder.Panel(row.transform, "Icon", UIBuilder.Left, new Vector2(10, 0), new Vector2(40, 40), icon, Color.White, false);
            ico.raycastTarget = false;
            UIBuilder.Label(row.transform, "Caption", caption, UIBuilder.TopLeft, new Vector2(62, 4), new Vector2(196, 22), 17, INK_TEXT, TextAnchor.MiddleLeft);
            Text value = UIBuilder.Label(row.transform, "Value", "", UIBuilder.TopLeft, new Vector2(62, 26), new Vector2(MainCode_Encyclopedia.VALUE_WIDTH, 34), MainCode_Encyclopedia.VALUE_SIZE, BROWN, TextAnchor.MiddleLeft);
            // Exactly one text has to be added per row; without it the next call would get the
            // same slot and lie on top of this row.
            controller.LIST_FIGURE.Add(value);
            // Rows start hidden because no entry has been chosen and the values are still empty.
            row.gameObject.SetActive(false);
            return value;
        }

        private static void SkillBoard(Transform root, MainCode_Encyclopedia controller)
        {
            RectTransform dis2 = UIBuilder.Element(root, "SkillBoard", UIBuilder.TopLeft, new Vector2(RIGHT_X, LEFT_PAGE.Y), PAGE_SIZE);
            // This board fills its own set of fields, those ending in 1, so its texts never mix
            // with those of the tower and enemy board.
            controller.imgMainIcon1 = FramedPicture(dis2.transform, 170, 124);
            controller.txtName1 = UIBuilder.Label(dis2.transform, "Name", "", UIBuilder.TopLeft, new Vector2(190, 8), new Vector2(360, 40), 28, BROWN, TextAnchor.MiddleLeft);
            Text content = UIBuilder.Label(dis2.transform, "Content", "", UIBuilder.TopLeft, new Vector2(190, 54), new Vector2(360, 130), 20, INK_TEXT, TextAnchor.UpperLeft);
            content.wrap = true;
            controller.txtContent1 = content;
            RectTransform figures = UIBuilder.Element(dis2.transform, "SkillFigures", UIBuilder.TopLeft, new Vector2(0, 196), new Vector2(PAGE_SIZE.X, 220));
            // The rows for the skill with the most figures are made once, empty and hidden,
            // instead of being created for each skill shown.
            for (int i = 0; i < SkillNames.MAX_FIGURES; i++)
            {
                Image row = UIBuilder.Panel(figures.transform, "Figure" + i, UIBuilder.TopLeft, MainCode_Encyclopedia.FigureSlot(i), MainCode_Encyclopedia.FIGURE_SIZE, EncyclopediaArt.sprFigureRow, Color.White);
                row.raycastTarget = false;
                // Captions differ from skill to skill, so they are kept as well as the values.
                // Both lists grow once per pass, so index i means the same row in each. There is
                // no icon, so the text starts at 16 and not at 62.
                controller.LIST_SKILL_CAPTION.Add(UIBuilder.Label(row.transform, "Caption", "", UIBuilder.TopLeft, new Vector2(16, 4), new Vector2(240, 22), 17, INK_TEXT, TextAnchor.MiddleLeft));
                controller.LIST_SKILL_VALUE.Add(UIBuilder.Label(row.transform, "Value", "", UIBuilder.TopLeft, new Vector2(16, 26), new Vector2(MainCode_Encyclopedia.VALUE_WIDTH, 34), MainCode_Encyclopedia.VALUE_SIZE, BROWN, TextAnchor.MiddleLeft));
                row.gameObject.SetActive(false);
            }
            UIBuilder.Label(dis2.transform, "Hint", "More charges are sold in the shop.", UIBuilder.Top, new Vector2(0, 440), new Vector2(480, 30), 19, Color.FromHex("#8A6A44"));
            dis2.gameObject.SetActive(false);
            controller.dis2 = dis2.gameObject;
        }

        private static void TipsScreen(Transform root, MainCode_Encyclopedia controller)
        {
            // Fills the root, so the dimming colour covers both pages, the tabs and the header.
            RectTransform screen = UIBuilder.Fill(root, "TipsScreen");
            Image dim = screen.gameObject.AddComponent<Image>();
            dim.color = PopupLayout.DIM;
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(760, 380), new Vector2(0, 20));
            panel.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "TIPS", -40);
            Text tip = UIBuilder.Label(panel.transform, "TipsContent", "", UIBuilder.Center, new Vector2(0, -10), new Vector2(600, 150), 27, BROWN);
            tip.wrap = true;
            tip.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            controller.txtTipsContent = tip;
            // Back and next sit 200 to either side of the middle, where GOT IT is. As with the
            // other buttons, no action is added here and the controller holds the references.
            controller.buBackTips = PopupLayout.RoundButton(panel.transform, "BuBackTips", UIBuilder.Bottom, new Vector2(-200, -70), 72, PopupArt.sprRoundBlue, UpgradeArt.sprIconBack, null);
            controller.buNextTips = PopupLayout.RoundButton(panel.transform, "BuNextTips", UIBuilder.Bottom, new Vector2(200, -70), 72, PopupArt.sprRoundBlue, PopupArt.sprIconNext, null);
            controller.buGotIt = PopupLayout.TextButton(panel.transform, "BuGotIt", UIBuilder.Bottom, new Vector2(0, -70), new Vector2(180, 70), PopupArt.sprButtonGreen, "GOT IT", null);
            controller.objTipsScreen = screen.gameObject;
            // Hidden last, after the controller has its references, so the screen can be opened
            // later without searching for an inactive object.
            screen.gameObject.SetActive(false);
        }
    }
}
