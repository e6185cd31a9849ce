/*
 * Puts the level-map scene together and hands it to its controller. Register files Build under the
 * scene's name and may start the land painting early; Build makes the scroll view, the land, the
 * ribbons, the buttons, the marker and the boards, then stores the parts in the fields of
 * MainCode_LevelSelection. The player's record is not read here: the controller's Start decides
 * what each button shows and where the marker stands. One list from LevelLooks drives the land,
 * the ribbons and the icons, and in it, as among the buttons, index i is level i + 1. Map
 * positions run from the top left corner, with y growing downwards.
 */
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // Builds the level map: the painted land in a scroll view, one button per level the game
    // has, the you-are-here marker, the star and gem boards, and the controller.
    public static class LevelSelectionScene
    {
        /// <summary>
        /// The object name of the button that brings the tutorial back; public, so other code can
        /// find the button by it.
        /// </summary>
        public const string HOW_TO_PLAY_BUTTON = "BuHowToPlay";
        /// <summary>
        /// Taken from the enum member's own text, so renaming that member renames the scene as
        /// well.
        /// </summary>
        public static readonly string NAME = TheEnumManager.SCENE.LevelSelection.ToString();

        public static void Register()
        {
            // Only the delegate is handed over here; nothing of the map is built yet. The painting
            // below depends on LevelCount, which gives 0 while ThePlatformManager has no instance,
            // and the list of looks would then be empty.
            SceneManager.RegisterScene(NAME, Build);
            // The land is painted while the game starts, so the map opens at once.
            if (LevelMapArt.Painting)
                LevelMapArt.PaintAhead(LevelLooks(MainCode_LevelSelection.LevelCount()));
        }

        // The map look of every level, in level order; a level whose file is damaged counts as meadow.
        public static List<TheEnumManager.KIND_OF_MAPS> LevelLooks(int count)
        {
            var looks = new List<TheEnumManager.KIND_OF_MAPS>(count);
            for (int n = 1; n <= count; n++)
            {
                // Files are numbered from 1 and the list from 0, so the look of file 3 lands at
                // index 2. A level without a readable file still adds an entry, because skipping
                // it would shift every later level onto the wrong look.
                LevelFile file = LevelTemplates.FileOf(n);
                looks.Add(file != null ? file.eKindOfMap : TheEnumManager.KIND_OF_MAPS.GlassMap);
            }
            return looks;
        }

        /// <summary>
        /// Parents are made before their children, and the controller comes last because it needs
        /// references to nearly all of them. Its fields must be filled before its Start runs, since
        /// that is where they are read and the click listeners are added; a button left null there
        /// is simply not wired.
        /// </summary>
        private static void Build()
        {
            GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");

            int count = MainCode_LevelSelection.LevelCount();
            List<TheEnumManager.KIND_OF_MAPS> looks = LevelLooks(count);

            Canvas canvas = Canvas.Create("LevelSelection", 10);

            // The map scrolls sideways under a finger or the wheel; the viewport is the screen.
            RectTransform view = UIBuilder.Fill(canvas.transform, "MapScroll");
            ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.horizontal = true;
            scroll.vertical = false;
            RectTransform viewport = UIBuilder.Fill(view.transform, "Viewport");
            viewport.gameObject.AddComponent<RectMask2D>();
            RectTransform content = UIBuilder.Element(viewport.transform, "Content", UIBuilder.TopLeft, Vector2.Zero, new Vector2(LevelMapArt.MapWidth(count), LevelMapArt.MAP_HEIGHT));
            // With the pivot at the left edge, the content's x is 0 at the start of the map and
            // goes negative as the map moves on, which is the range LevelMapScroll clamps to.
            content.pivot = UIBuilder.TopLeft;
            scroll.viewport = viewport;
            scroll.content = content;
            // The land in tiles side by side; it takes the presses that drag the map.
            RectTransform land = UIBuilder.Fill(content.transform, "WorldMap");
            // Running left edge of the next tile. Tiles may differ in width: widths of 500 and 300
            // put the third tile at 800.
            float left = 0f;
            foreach (Sprite tile in LevelMapArt.WorldMap(looks))
            {
                UIBuilder.Panel(land.transform, tile.name, UIBuilder.TopLeft, new Vector2(left, 0), new Vector2(tile.rect.width, LevelMapArt.MAP_HEIGHT), tile, Color.White, false);
                left += tile.rect.width;
            }

            RegionBanners(content.transform, looks);

            RectTransform group = UIBuilder.Fill(content.transform, "GroupButtonLevel");
            // Made in ascending order, with nothing else put in the group, because the controller
            // takes a child's index as the level's index in the record.
            for (int i = 0; i < count; i++)
                LevelButton(group.transform, i);
            // The group fills the content, so a button and the marker measure from the same
            // corner. That lets the controller's PlaceMarker copy a button's anchoredPosition
            // straight to the marker.
            GameObject marker = Marker(content.transform);

            Image shade = UIBuilder.Panel(canvas.transform, "TopShade", UIBuilder.Top, Vector2.Zero, new Vector2(1280, 96), LevelMapArt.sprTopShade, Color.White, false);
            // The shade is only decoration; as a raycast target it would take presses meant for
            // the map beneath it.
            shade.raycastTarget = false;
            // The first board spans x 16 to 156, being 140 wide, so the second at 166 leaves a gap
            // of 10.
            Text totalStar = Board(canvas.transform, "TotalStarBoard", LevelMapArt.sprStarIcon, new Vector2(16, 12));
            Text gems = Board(canvas.transform, "GemBoard", HudArt.sprGem, new Vector2(166, 12));
            // Board returns the number's label, whose parent is the panel; the component goes on
            // the panel, not on the label.
            gems.transform.parent.gameObject.AddComponent<TheBoardInfo>().eBoardInfo = TheEnumManager.BOARD_INFO.GemBoard;

            GameObject controllerGo = new GameObject("MainCode_LevelSelection");
            MainCode_LevelSelection controller = controllerGo.AddComponent<MainCode_LevelSelection>();
            controller.GroupButtonLevel = group.transform;
            controller.m_ScrollRectLevel = scroll;
            controller.m_MapScroll = controllerGo.AddComponent<LevelMapScroll>();
            controller.m_MapScroll.m_ScrollRect = scroll;
            controller.txtTotalStar = totalStar;
            controller.objBoardYouAreHere = marker;
            // The x offsets from here to the how-to-play button are 104 apart, from -64 to -480,
            // whatever the order of the lines; a new button in the row would take -584.
            controller.buUpgrade = MapButton(canvas.transform, "BuUpgrade", "Upgrades", UpgradeArt.sprIconUpgrade, -168);
            controller.buBook = MapButton(canvas.transform, "BuBook", "Book", EncyclopediaArt.sprIconBook, -64);
            controller.buShop = MapButton(canvas.transform, "BuShop", "Shop", HudArt.sprGem, -272);
            controller.buRewardedVideo = MapButton(canvas.transform, "BuRewardedVideo", "Gifts", PopupArt.sprIconVideo, -376);
            controller.buHowToPlay = MapButton(canvas.transform, HOW_TO_PLAY_BUTTON, "How to play", DialogArt.sprIconInfo, -480);
            // Back to the front page.
            controller.buBack = Kestrova.Shell.PopupLayout.RoundButton(canvas.transform, "Back", UIBuilder.TopRight, new Vector2(-52, 50), 76, PopupArt.sprRoundRed, PopupArt.sprIconHome, null);
            controller.buSetting = Kestrova.Shell.PopupLayout.RoundButton(canvas.transform, "Setting", UIBuilder.TopRight, new Vector2(-140, 50), 76, PopupArt.sprRoundGold, DialogArt.sprIconGear, null);
            // The entries are copied into the controller's own lists in the same order, since
            // entry k there is the look for k stars.
            controller.LIST_SPRITE_OF_BUTTON_LEVEL_NORMAL.AddRange(LevelMapArt.LIST_BUTTON_NORMAL);
            controller.LIST_SPRITE_OF_BUTTON_LEVEL_HARD.AddRange(LevelMapArt.LIST_BUTTON_HARD);
            controller.LIST_SPRITE_OF_BUTTON_LEVEL_NIGHTMATE.AddRange(LevelMapArt.LIST_BUTTON_NIGHTMATE);
            // One icon per level, repeats included, because GetSpriteIconMap looks it up by level
            // index.
            foreach (TheEnumManager.KIND_OF_MAPS look in looks)
                controller.LIST_SPRITE_ICON_MAP.Add(LevelMapArt.Icon(look));
        }

        private static string RegionName(TheEnumManager.KIND_OF_MAPS eLook)
        {
            return MapLooks.Of(eLook).strRegion;
        }

        // The name of each land, on a ribbon over its middle, above or below its levels,
        // whichever side the trail leaves free.
        private static void RegionBanners(Transform content, List<TheEnumManager.KIND_OF_MAPS> looks)
        {
            // Each pass handles one run of neighbouring levels with the same look, from a to b.
            // Looks X, X, Y give the runs 0 to 1 and 2 to 2, with ribbons Region_1 and Region_3. A
            // look that comes back later gets a ribbon of its own.
            for (int a = 0; a < looks.Count;)
            {
                int b = a;
                while (b + 1 < looks.Count && looks[b + 1] == looks[a])
                    b++;
                // The extremes start reversed so that the first level replaces both; a run holds
                // at least one level, so neither start value survives.
                float minY = float.MaxValue, maxY = float.MinValue;
                for (int i = a; i <= b; i++)
                {
                    float y = LevelMapArt.LevelSpot(i).Y;
                    minY = System.Math.Min(minY, y);
                    maxY = System.Math.Max(maxY, y);
                }
                // Midway between the run's first and last level; for a single level this is that
                // level's own x.
                float x = (LevelMapArt.LevelSpot(a).X + LevelMapArt.LevelSpot(b).X) * 0.5f;
                // Compares the room above the highest level with the room below the lowest, less a
                // margin for each. On a map 720 high with levels between y 300 and 500, 180 beats
                // 160 and the ribbon goes to the top; a tie goes to the bottom.
                bool top = minY - 120f > LevelMapArt.MAP_HEIGHT - maxY - 60f;
                Vector2 at = new Vector2(x, top ? 128f : LevelMapArt.MAP_HEIGHT - 44f);
                Image ribbon = UIBuilder.Panel(content, "Region_" + (a + 1), UIBuilder.TopLeft, at, new Vector2(300, 64), LevelMapArt.sprRegionBanner, Color.White, false);
                // Centres the ribbon on the point worked out above, which is its middle and not
                // its corner.
                ribbon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                ribbon.raycastTarget = false;
                Text name = UIBuilder.Label(ribbon.transform, "Name", RegionName(looks[a]), UIBuilder.Top, new Vector2(0, 10), new Vector2(240, 38), 23, Color.FromHex("#4A2A14"));
                name.rectTransform.pivot = new Vector2(0.5f, 0f);
                // The loop header has no step of its own; this jump past the finished run is what
                // ends the loop.
                a = b + 1;
            }
        }

        // The button's pivot is the centre of its number plate, which stands on the level's spot.
        private static readonly Vector2 BUTTON_SIZE = new Vector2(LevelMapArt.BUTTON_WIDTH, LevelMapArt.BUTTON_HEIGHT);
        /// <summary>
        /// A pivot is a fraction of the element's size, so the plate's pixel centre is divided by
        /// the button's: a centre at 30 in a width of 120 would give 0.25.
        /// </summary>
        private static readonly Vector2 PLATE_PIVOT = new Vector2(LevelMapArt.PLATE_CENTRE.X / LevelMapArt.BUTTON_WIDTH, LevelMapArt.PLATE_CENTRE.Y / LevelMapArt.BUTTON_HEIGHT);

        /// <summary>
        /// Makes the button of level i, counted from 0, named and labelled i + 1. All three
        /// difficulty looks are stacked in it and only Normal starts enabled; the controller's Init
        /// or Hide call settles what is shown.
        /// </summary>
        private static void LevelButton(Transform group, int i)
        {
            string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            RectTransform rt = UIBuilder.Element(group, number, UIBuilder.TopLeft, LevelMapArt.LevelSpot(i), BUTTON_SIZE);
            rt.pivot = PLATE_PIVOT;
            Button button = rt.gameObject.AddComponent<Button>();
            ButtonLevel level = rt.gameObject.AddComponent<ButtonLevel>();
            level.imaRenderNomarl = Look(rt.transform, "Normal", LevelMapArt.LIST_BUTTON_NORMAL[0]);
            level.imaRenderHard = Look(rt.transform, "Hard", LevelMapArt.LIST_BUTTON_HARD[0]);
            level.imaRenderNightmate = Look(rt.transform, "Nightmate", LevelMapArt.LIST_BUTTON_NIGHTMATE[0]);
            level.imaRenderHard.enabled = false;
            level.imaRenderNightmate.enabled = false;
            button.targetGraphic = level.imaRenderNomarl;
            level.txtText = PlateLabel(rt.transform, number);
        }

        /// <summary>
        /// Stretches the sprite over the whole parent, so looks stacked in one button line up
        /// exactly.
        /// </summary>
        private static Image Look(Transform parent, string name, Sprite sprite)
        {
            RectTransform rt = UIBuilder.Fill(parent, name);
            Image image = rt.gameObject.AddComponent<Image>();
            image.sprite = sprite;
            return image;
        }

        private static Text PlateLabel(Transform parent, string number)
        {
            // Placed by the label's centre, one pixel below the plate's centre.
            RectTransform rt = UIBuilder.Element(parent, "Number", UIBuilder.TopLeft, LevelMapArt.PLATE_CENTRE + new Vector2(0, 1), new Vector2(48, 40));
            rt.pivot = new Vector2(0.5f, 0.5f);
            Text text = rt.gameObject.AddComponent<Text>();
            text.text = number;
            text.fontSize = 27;
            text.color = Color.FromHex("#FFF2C8");
            text.outline = true;
            return text;
        }

        // The marker: a glowing token like the next level's button, with a pointer bobbing over it.
        // Its first child holds the number label.
        private static GameObject Marker(Transform content)
        {
            RectTransform rt = UIBuilder.Element(content, "BoardYouAreHere", UIBuilder.TopLeft, Vector2.Zero, BUTTON_SIZE);
            // The same size and pivot as a level button, so a copied position puts plate over
            // plate. The controller then lifts the marker by 0.3 or 0.55 units, 21.6 or 39.6
            // pixels.
            rt.pivot = PLATE_PIVOT;
            Button button = rt.gameObject.AddComponent<Button>();
            LevelAYouare marker = rt.gameObject.AddComponent<LevelAYouare>();

            // Must stay the first child, ahead of the arrow: PlaceMarker searches child 0 for the
            // Text to number. The label starts empty because the level is not known yet.
            RectTransform body = UIBuilder.Fill(rt.transform, "Body");
            Image halo = UIBuilder.Panel(body.transform, "Halo", UIBuilder.TopLeft, LevelMapArt.PLATE_CENTRE, new Vector2(150, 150), LevelMapArt.sprHalo, Color.White, false);
            halo.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            halo.raycastTarget = false;
            Image plate = Look(body.transform, "Plate", LevelMapArt.LIST_BUTTON_NORMAL[0]);
            PlateLabel(body.transform, "");

            Image arrow = UIBuilder.Panel(rt.transform, "Arrow", UIBuilder.TopLeft, LevelMapArt.PLATE_CENTRE + new Vector2(0, -52), new Vector2(40, 46), LevelMapArt.sprArrow, Color.White, false);
            arrow.rectTransform.pivot = new Vector2(0.5f, 1f);
            arrow.raycastTarget = false;

            button.targetGraphic = plate;
            // The click goes through OnCall to the level button that PlaceMarker stored in the
            // marker; until then OnCall only logs.
            button.onClick.AddListener(marker.OnCall);
            marker.m_Arrow = arrow.rectTransform;
            marker.m_Halo = halo;
            return rt.gameObject;
        }

        // A round button in the map's lower right corner, with its name under it.
        private static Button MapButton(Transform parent, string name, string caption, Sprite icon, float x)
        {
            // Both offsets are negative because they count left and up from the bottom right
            // corner.
            Button b = Kestrova.Shell.PopupLayout.RoundButton(parent, name, UIBuilder.BottomRight, new Vector2(x, -88), 84, PopupArt.sprRoundGold, icon, null);
            Text label = UIBuilder.Label(b.transform, "Caption", caption, UIBuilder.Bottom, new Vector2(0, 14), new Vector2(120, 28), 20, Color.FromHex("#FFF2C8"));
            label.outline = true;
            return b;
        }

        // A counter board like the battle's, with its icon and its number.
        private static Text Board(Transform parent, string name, Sprite icon, Vector2 at)
        {
            // The icon takes x 6 to 46 and the number 50 to 134 within the board's 140. The number
            // starts empty and is filled in later through the returned label.
            Image panel = UIBuilder.Panel(parent, name, UIBuilder.TopLeft, at, new Vector2(140, 52), HudArt.sprBoard, Color.White);
            Image ico = UIBuilder.Panel(panel.transform, "Icon", UIBuilder.Left, new Vector2(6, 0), new Vector2(40, 40), icon, Color.White, false);
            ico.raycastTarget = false;
            Text value = UIBuilder.Label(panel.transform, "Value", "", UIBuilder.Left, new Vector2(50, 0), new Vector2(84, 40), 26, Color.FromHex("#FFF2C8"), TextAnchor.MiddleLeft);
            value.outline = true;
            return value;
        }
    }
}
