/*
 * Reads numbered level text files and turns them into templates that build a battle's objects when
 * instantiated. Register hands Resources a factory for each numbered file; a load then runs Make,
 * which parses the file and notes either the result in FILES or the message in ERRORS. Build later
 * fills the root from the parsed file and hands its data to TheLevel. ErrorOf only reads what Make
 * noted, so a level must be loaded before its error is asked for, while FileOf triggers the load
 * itself. AllFiles parses on its own and touches neither dictionary.
 */
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Battle
{
    // Turns the level files into the level templates at "Levels/LEVEL_n": a root with the level,
    // and under it the roads ("ROADS"), the wave marks ("MARK_GROUP"), the build positions
    // ("TowerPos") and the decorations. A file that fails its check gives no battle, only its error.
    public static class LevelTemplates
    {
        public const string ROADS = "ROADS";
        public const string MARK_GROUP = "MARK_GROUP";
        public const string TOWER_POS = "TowerPos";
        public const string DECORATION = "DECORATION";

        /// <summary>
        /// Filled by Make alone, keyed by the number in the file name. A missing key can mean a
        /// good level or one not loaded yet.
        /// </summary>
        private static readonly Dictionary<int, string> ERRORS = new Dictionary<int, string>();
        /// <summary>
        /// Holds the same LevelFile object that the template builds from, so a change made to it
        /// through FileOf shows in later builds.
        /// </summary>
        private static readonly Dictionary<int, LevelFile> FILES = new Dictionary<int, LevelFile>();

        /// <summary>
        /// Worked out again on each read, so it follows ContentRoot if that changes; without one,
        /// "content" beside the program is used.
        /// </summary>
        public static string Folder => Path.Combine(Resources.ContentRoot ?? Path.Combine(System.AppContext.BaseDirectory, "content"), "Levels");

        // Every level file in number order, checked; a damaged one is reported and left out.
        public static List<LevelFile> AllFiles()
        {
            var list = new List<LevelFile>();
            for (int n = 1; n <= ThePlatformManager.MAX_LEVELS; n++)
            {
                string path = Path.Combine(Folder, "LEVEL_" + n + ".txt");
                // The first gap ends the scan: with files 1, 2 and 4 on disk, only 1 and 2 are
                // read.
                if (!File.Exists(path))
                    break;
                try
                {
                    LevelFile level = LevelFile.Parse(ThePlatformManager.LEVEL_PATH + n, File.ReadAllText(path));
                    // A damaged file leaves no hole in the list, so an index does not give the
                    // level. With file 2 damaged, index 1 holds level 3; callers must go by
                    // iNumber.
                    level.iNumber = n;
                    list.Add(level);
                }
                catch (InvalidDataException e)
                {
                    Debug.LogError("LEVEL: " + e.Message);
                }
            }
            return list;
        }

        // Registers a template for every LEVEL_n file of the content folder, built on first use.
        public static void Register()
        {
            // Emptied before the folder check, so a missing folder also leaves no results from an
            // earlier registration.
            ERRORS.Clear();
            FILES.Clear();
            if (!Directory.Exists(Folder))
                return;
            foreach (string file in Directory.GetFiles(Folder, "LEVEL_*.txt"))
            {
                string stem = Path.GetFileNameWithoutExtension(file);
                // NumberStyles.None takes bare digits only: "LEVEL_12" gives 12, while "LEVEL_-1",
                // "LEVEL_x" and "LEVEL_0" are passed over. The search pattern guarantees the
                // prefix, so Substring cannot run past the end.
                if (!int.TryParse(stem.Substring("LEVEL_".Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 1)
                    continue;
                // The factory runs later and keeps these locals; they are declared inside the
                // loop, so each factory holds its own number and path.
                int number = n;
                string path = file;
                Resources.Register(ThePlatformManager.LEVEL_PATH + number, () => Make(number, path));
            }
        }

        // The reason level n cannot be played, or null when it can (or was never asked for).
        public static string ErrorOf(int n)
        {
            return ERRORS.TryGetValue(n, out string e) ? e : null;
        }

        // The checked file of level n, or null when it is missing or damaged.
        public static LevelFile FileOf(int n)
        {
            // The load is made for its side effect: Make stores the file in FILES. A damaged level
            // never gets there, so every call for it asks Resources again and still ends in null.
            if (!FILES.ContainsKey(n))
                Resources.Load(ThePlatformManager.LEVEL_PATH + n);
            return FILES.TryGetValue(n, out LevelFile f) ? f : null;
        }

        /// <summary>
        /// Gives a template in both outcomes, so a non-null template does not prove the level
        /// playable; LoadLevel asks ErrorOf before it instantiates. Exceptions other than the two
        /// caught here go up to the caller.
        /// </summary>
        private static EngineObject Make(int n, string path)
        {
            LevelFile level;
            try
            {
                level = LevelFile.Parse(ThePlatformManager.LEVEL_PATH + n, File.ReadAllText(path));
                level.iNumber = n;
            }
            catch (System.Exception e) when (e is InvalidDataException || e is IOException)
            {
                ERRORS[n] = e.Message;
                Debug.LogError("LEVEL: " + e.Message);
                // The level still counts, so the map shows it, but its battle never starts.
                return new Template("LEVEL_" + n, go => { });
            }
            FILES[n] = level;
            // The parsed level is kept by the lambda, so building the battle does not read the
            // disk again.
            return new Template("LEVEL_" + n, go => Build(go, level));
        }

        /// <summary>
        /// Makes the four groups first and TheLevel last, since TheLevel is given the transforms of
        /// the roads and marks. Its fields are set after AddComponent returns, so code that runs
        /// during the add does not see them yet.
        /// </summary>
        public static void Build(GameObject root, LevelFile file)
        {
            MapArt.ShowLevelGround(file);
            TheObjPoolingManager pools = TheObjPoolingManager.Instance;

            GameObject roads = Child(root, ROADS);
            for (int r = 0; r < file.LIST_ROAD.Count; r++)
            {
                // Roads are named from 1 and their points from 0: the first road is "Road_1" and
                // starts at "Point_0".
                GameObject road = Child(roads, "Road_" + (r + 1));
                Vector2[] points = file.LIST_ROAD[r];
                for (int i = 0; i < points.Length; i++)
                {
                    GameObject point = Child(road, "Point_" + i);
                    point.transform.position = new Vector3(points[i], 0);
                    // Barracks find the road by its points.
                    point.tag = Kestrova.Towers.TowerSoldier.ROAD_TAG;
                }
                // Added once the points are in place, so they are there whenever it looks at its
                // children.
                road.AddComponent<TheRoad>();
            }

            GameObject marks = Child(root, MARK_GROUP);
            for (int m = 0; m < file.LIST_MARK.Count; m++)
                BuildMark(Child(marks, "Mark_" + (m + 1)), file.LIST_MARK[m]);

            GameObject positions = Child(root, TOWER_POS);
            for (int i = 0; i < file.LIST_TOWER_POS.Count; i++)
                BuildTowerPos(Child(positions, "TowerPos_" + (i + 1)), file.LIST_TOWER_POS[i], file.eKindOfMap);

            GameObject decorations = Child(root, DECORATION);
            for (int i = 0; i < file.LIST_DECORATION.Count; i++)
            {
                LevelDecoration d = file.LIST_DECORATION[i];
                // Flat ones are painted into the ground; only what stands up is an object.
                if (MapArt.IsFlat(d.strKind))
                    continue;
                // The number is the entry's place in the file, skipped ones included: if the
                // second entry is flat, the names end in _1 and _3.
                GameObject deco = Child(decorations, d.strKind + "_" + (i + 1));
                deco.transform.position = new Vector3(d.vPos, 0);
                deco.transform.localScale = new Vector3(d.fScale, d.fScale, 1);
                SpriteRenderer sr = deco.AddComponent<SpriteRenderer>();
                sr.sprite = MapArt.Decoration(d.strKind, file.eKindOfMap);
                sr.flipX = d.bFlip;
                sr.sortingOrder = EnemyTemplates.ORDER_BODY;
            }
            // Positions above have a depth of 0; ObjPos replaces it with each child's height in
            // its Start. It does this once, so a decoration added afterwards must set its own
            // depth.
            decorations.AddComponent<ObjPos>();

            TheLevel level = root.AddComponent<TheLevel>();
            level.m_levelFile = file;
            level.eKindOfMap = file.eKindOfMap;
            level.iOriginalHeart = file.iHearts;
            level.iMAX_WAVE_CONFIG = file.iWaves;
            level.iBasePriceForTowerPos = file.iBasePrice;
            // A copy, so changes to the level's list leave the parsed file as it was.
            level.LIST_CONFIG_ENEMY_FOR_LEVEL = new List<TheEnumManager.ENEMY>(file.LIST_ENEMY);
            level.OBJ_BOSS = file.bHasBoss ? EnemyTemplates.Get(file.eBoss) : null;
            level.GROUP_ROADS = roads.transform;
            level.GROUP_STARTING_MARK = marks.transform;
        }

        /// <summary>
        /// The collider and TheItems both go on the mark itself, not on its children, because
        /// InputPlayer looks for TheItems on the very object whose collider was hit.
        /// </summary>
        private static void BuildMark(GameObject mark, Vector2 at)
        {
            // Depth equals height, the rule ObjPos gives decorations: a mark at y -2 gets z -2 and
            // is drawn in front of one at y 1.
            mark.transform.position = new Vector3(at, at.Y);
            GameObject icon = Child(mark, "Icon");
            SpriteRenderer sr = icon.AddComponent<SpriteRenderer>();
            sr.sprite = MapArt.sprCallWave_Skull;
            sr.sortingOrder = EnemyTemplates.ORDER_BODY;
            GameObject count = Child(mark, "Count");
            count.transform.localPosition = new Vector3(0, 0.55f, -0.01f);
            TextMesh text = count.AddComponent<TextMesh>();
            text.color = Color.FromHex("#FFF2C8");
            text.sortingOrder = EnemyTemplates.ORDER_BODY + 1;
            CircleCollider2D hit = mark.AddComponent<CircleCollider2D>();
            hit.radius = LevelFile.SIGN_PRESS_RADIUS;
            hit.offset = new Vector2(0, LevelFile.SIGN_PRESS_RISE);
            mark.AddComponent<TheItems>().m_items = TheEnumManager.ITEMS.StartingWaveMark;
            TheStartingWaveMark wave = mark.AddComponent<TheStartingWaveMark>();
            wave.m_textMesh = text;
            mark.AddComponent<WaveMarkBob>();
        }

        /// <summary>
        /// Takes an empty object and makes it a plot that can be pressed: ProcessItem opens the
        /// tower shop for PointBuilding. Depth follows height here as well.
        /// </summary>
        internal static void BuildTowerPos(GameObject pos, Vector2 at, TheEnumManager.KIND_OF_MAPS map)
        {
            pos.transform.position = new Vector3(at, at.Y);
            SpriteRenderer sr = pos.AddComponent<SpriteRenderer>();
            sr.sprite = MapArt.TowerPos(map);
            sr.sortingOrder = EnemyTemplates.ORDER_PLOT;
            BoxCollider2D hit = pos.AddComponent<BoxCollider2D>();
            hit.size = new Vector2(1.3f, 0.9f);
            pos.AddComponent<TheItems>().m_items = TheEnumManager.ITEMS.PointBuilding;
        }

        /// <summary>
        /// Parents the object before handing it back, so the positions callers set next are applied
        /// with the parent already in place.
        /// </summary>
        private static GameObject Child(GameObject parent, string name)
        {
            GameObject go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go;
        }
    }
}
