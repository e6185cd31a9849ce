using System;
using System.Collections.Generic;
using System.IO;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Data
{
    // The game's data for the whole run: the four balance tables, the tips, the tower
    // icons and the player record with its save file. Lives on the persistent managers.
    public class TheDataManager : MonoBehaviour
    {
        public static TheDataManager Instance;

        private string PATH_OF_PLAYER_DATA_XML;
        public static int RANDOM_NUMBER;

        public TextAsset TOWER_CONFIG_CSV_FILE;
        public List<MyTowerData> TOWER_CONFIG = new List<MyTowerData>();
        public List<ICON_TOWER> LIST_ICON_TOWER = new List<ICON_TOWER>();

        public TextAsset ENEMY_CONFIG_CSV_FILE;
        public List<EnemyData> ENEMY_CONFIG = new List<EnemyData>();

        public TextAsset SHOP_CONFIG_CSV_FILE;
        public List<ShopData> SHOP_CONFIG = new List<ShopData>();

        public TextAsset UPGRADE_CONFIG_CSV;
        public List<UpgradeData> UPGRADE_CONFIG = new List<UpgradeData>();

        public static ThePlayerData THE_PLAYER_DATA;
        // True while the record in play is not the player's (a replay's): nothing is written.
        public static bool bSavesHeld;
        // What went wrong reading the tables (one line per table), or null when all were
        // read. The record is there either way; a screen can show this to the player.
        public static string strStartupError;

        public List<string> LIST_TIPS = new List<string>();

        public const string TOWER_TABLE = "Tables/tower_config";
        public const string ENEMY_TABLE = "Tables/enemy_config";
        public const string SHOP_TABLE = "Tables/shop_config";
        public const string UPGRADE_TABLE = "Tables/upgrade_config";
        public const string TIPS = "Tables/tips";
        public const string TOWER_ICONS = "Icons/";
        public const string SAVE_FILE_NAME = "PlayerData.xml";

        [Serializable]
        public struct ICON_TOWER
        {
            public TheEnumManager.TOWER eTower;
            public Sprite sprIcon;
        }

        protected override void Awake()
        {
            if (!ManagerSlot.Claim(ref Instance, this)) return;
            DontDestroyOnLoad(gameObject);
            RANDOM_NUMBER = Kestrova.Engine.Random.Range(100000, 200000);
            PATH_OF_PLAYER_DATA_XML = Application.persistentDataPath + "/" + SAVE_FILE_NAME;
            Debug.Log("SAVE: the record is kept in " + PATH_OF_PLAYER_DATA_XML);

            LoadContent();
        }

        // The tables, tips and icons ship as content; anything already set stays.
        private void LoadContent()
        {
            if (TOWER_CONFIG_CSV_FILE == null) TOWER_CONFIG_CSV_FILE = Resources.Load<TextAsset>(TOWER_TABLE);
            if (ENEMY_CONFIG_CSV_FILE == null) ENEMY_CONFIG_CSV_FILE = Resources.Load<TextAsset>(ENEMY_TABLE);
            if (SHOP_CONFIG_CSV_FILE == null) SHOP_CONFIG_CSV_FILE = Resources.Load<TextAsset>(SHOP_TABLE);
            if (UPGRADE_CONFIG_CSV == null) UPGRADE_CONFIG_CSV = Resources.Load<TextAsset>(UPGRADE_TABLE);

            if (LIST_TIPS.Count == 0)
            {
                TextAsset tips = Resources.Load<TextAsset>(TIPS);
                if (tips != null)
                    LIST_TIPS = ReadTips(tips.text);
            }

            // One icon per tower kind, in kind order; the art may not be there yet.
            if (LIST_ICON_TOWER.Count == 0)
            {
                foreach (TheEnumManager.TOWER e in Enum.GetValues(typeof(TheEnumManager.TOWER)))
                    LIST_ICON_TOWER.Add(new ICON_TOWER { eTower = e, sprIcon = Resources.Load<Sprite>(TOWER_ICONS + e) });
            }
        }

        public static List<string> ReadTips(string text)
        {
            List<string> tips = new List<string>();
            if (string.IsNullOrEmpty(text))
                return tips;
            foreach (string raw in text.Split('\n'))
            {
                string tip = raw.Trim();
                if (tip.Length > 0)
                    tips.Add(tip);
            }
            return tips;
        }

        // The tables depend on the record and the record on nothing: enemies and shop
        // first, then the save file, then the upgrades (whose bought flags come from the
        // record) and the towers (whose figures include those upgrades).
        protected override void Start()
        {
            if (Instance != this)
                return;
            strStartupError = null;
            ReadFileCSV_EnemyConfig();
            ReadFileCSV_ShopConfig();

            // A save cut short by a crash leaves its temporary file beside the save; the save itself is whole.
            AtomicFile.RemoveLeftoversAndLog(PATH_OF_PLAYER_DATA_XML);
            THE_PLAYER_DATA = new ThePlayerData();
            ThePlayerData saved = DeserialzerPlayerData();
            if (saved != null)
                THE_PLAYER_DATA = saved;
            else
                SerialzerPlayerData();

            ReadFileCSV_UpgradeConfig();
            ReadFileCSV_TowerConfig();
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        // ---- tables ----

        public void ReadFileCSV_TowerConfig()
        {
            TOWER_CONFIG = ReadTable("tower_config", TOWER_CONFIG_CSV_FILE, MyTowerData.COLUMNS, row =>
            {
                MyTowerData data = MyTowerData.FromRow(row);
                data.Init();
                MyTowerData.CheckFigures(row, data);
                return data;
            });
            Debug.Log("TABLES: towers, " + TOWER_CONFIG.Count + " rows");
        }

        public void ReadFileCSV_EnemyConfig()
        {
            ENEMY_CONFIG = ReadTable("enemy_config", ENEMY_CONFIG_CSV_FILE, EnemyData.COLUMNS, EnemyData.FromRow);
            Debug.Log("TABLES: enemies, " + ENEMY_CONFIG.Count + " rows");
        }

        public void ReadFileCSV_ShopConfig()
        {
            SHOP_CONFIG = ReadTable("shop_config", SHOP_CONFIG_CSV_FILE, ShopData.COLUMNS, ShopData.FromRow);
            Debug.Log("TABLES: shop, " + SHOP_CONFIG.Count + " rows");
        }

        public void ReadFileCSV_UpgradeConfig()
        {
            UPGRADE_CONFIG = ReadTable("upgrade_config", UPGRADE_CONFIG_CSV, UpgradeData.COLUMNS, row =>
            {
                UpgradeData data = UpgradeData.FromRow(row);
                data.Init();
                return data;
            });
            Debug.Log("TABLES: upgrades, " + UPGRADE_CONFIG.Count + " rows");
        }

        // A table that can't be read leaves its list empty and is reported, in the log and in
        // strStartupError; start-up goes on, so the save is still loaded or made.
        private static List<T> ReadTable<T>(string table, TextAsset asset, string[] columns, Func<CsvRow, T> make)
        {
            if (asset == null)
            {
                Debug.Log("TABLES: " + table + " is missing");
                return new List<T>();
            }
            try
            {
                return CsvTable.Read(table, asset.text, columns, make);
            }
            catch (Exception e)
            {
                string problem = e is InvalidDataException ? e.Message : "Table " + table + ": " + e.GetType().Name + ", " + e.Message;
                Debug.LogError("TABLES: " + table + " not read, the game goes on without its rows. " + problem);
                strStartupError = strStartupError == null ? problem : strStartupError + "\n" + problem;
                return new List<T>();
            }
        }

        // ---- lookups ----

        // Row ids by kind and level, made once: a barracks reads its newborns' rows in battle.
        private static readonly string[] TOWER_NAMES = Enum.GetNames(typeof(TheEnumManager.TOWER));
        private static readonly string[] LEVEL_NAMES = Enum.GetNames(typeof(TheEnumManager.TOWER_LEVEL));
        private static readonly string[] TOWER_ROW_ID = RowIds();

        private static string[] RowIds()
        {
            var ids = new string[TOWER_NAMES.Length * LEVEL_NAMES.Length];
            for (int k = 0; k < TOWER_NAMES.Length; k++)
                for (int l = 0; l < LEVEL_NAMES.Length; l++)
                    ids[k * LEVEL_NAMES.Length + l] = TOWER_NAMES[k] + "_" + LEVEL_NAMES[l];
            return ids;
        }

        private static string TowerRowId(TheEnumManager.TOWER eTower, TheEnumManager.TOWER_LEVEL eTowerLevel)
        {
            int k = (int)eTower, l = (int)eTowerLevel;
            if (k >= 0 && k < TOWER_NAMES.Length && l >= 0 && l < LEVEL_NAMES.Length)
                return TOWER_ROW_ID[k * LEVEL_NAMES.Length + l];
            return eTower + "_" + eTowerLevel;
        }

        public MyTowerData GetTowerData(TheEnumManager.TOWER eTower, TheEnumManager.TOWER_LEVEL eTowerLevel)
        {
            MyTowerData data = GetTowerData(TowerRowId(eTower, eTowerLevel));
            if (data == null)
                return null;
            data.eTower = eTower;
            data.eTowerLevel = eTowerLevel;
            return data;
        }

        public MyTowerData GetTowerData(string _id)
        {
            for (int i = 0; i < TOWER_CONFIG.Count; i++)
            {
                if (TOWER_CONFIG[i].strID == _id)
                {
                    return TOWER_CONFIG[i];
                }
            }
            return null;
        }

        public EnemyData GetEnemyData(string _id)
        {
            for (int i = 0; i < ENEMY_CONFIG.Count; i++)
            {
                if (ENEMY_CONFIG[i].strID == _id)
                    return ENEMY_CONFIG[i];
            }
            return null;
        }

        // Row ids by upgrade, made once: every enemy in a skill's reach asks for its upgrade.
        private static readonly string[] UPGRADE_ID = Enum.GetNames(typeof(TheEnumManager.UPGRADE));

        public UpgradeData GetUpgradeData(TheEnumManager.UPGRADE eUpgrade)
        {
            int index = (int)eUpgrade;
            string id = index >= 0 && index < UPGRADE_ID.Length ? UPGRADE_ID[index] : eUpgrade.ToString();
            for (int i = 0; i < UPGRADE_CONFIG.Count; i++)
            {
                if (UPGRADE_CONFIG[i].strId == id)
                    return UPGRADE_CONFIG[i];
            }
            return null;
        }

        // The last matching row wins; an unknown id falls back to the first item.
        public ShopData GetShopData(string _id)
        {
            for (int i = SHOP_CONFIG.Count - 1; i >= 0; i--)
            {
                if (SHOP_CONFIG[i].strId == _id)
                    return SHOP_CONFIG[i];
            }
            return SHOP_CONFIG[0];
        }

        public List<ShopData> ListShopData(TheEnumManager.KIND_OF_SHOP eKindOfShop)
        {
            List<ShopData> list = new List<ShopData>();
            for (int i = 0; i < SHOP_CONFIG.Count; i++)
            {
                if (SHOP_CONFIG[i].eKindOfShop == eKindOfShop)
                    list.Add(SHOP_CONFIG[i]);
            }
            return list;
        }

        public ICON_TOWER GetIconTower(TheEnumManager.TOWER eTower)
        {
            for (int i = 0; i < LIST_ICON_TOWER.Count; i++)
            {
                if (LIST_ICON_TOWER[i].eTower == eTower)
                    return LIST_ICON_TOWER[i];
            }
            return LIST_ICON_TOWER[0];
        }

        // Stars are never deducted: what a colour has spent is what its bought upgrades cost.
        public int GetTotalStarWasUsed(TheEnumManager.STAR eStarKind)
        {
            int total = 0;
            for (int i = 0; i < UPGRADE_CONFIG.Count; i++)
            {
                UpgradeData u = UPGRADE_CONFIG[i];
                if (u.isActived && u.GetStarKind() == eStarKind)
                    total += u.GetPriceStar();
            }
            return total;
        }

        // Said instead of a tip when the game has none to give.
        public const string NO_TIP = "Good luck, commander!";

        public string GetTips(int _index)
        {
            if (LIST_TIPS.Count == 0)
            {
                Debug.Log("TIPS: none to show");
                return NO_TIP;
            }
            if (_index >= LIST_TIPS.Count)
                _index = LIST_TIPS.Count - 1;
            if (_index < 0)
                _index = 0;
            return LIST_TIPS[_index];
        }

        public string GetRandomTips()
        {
            if (LIST_TIPS.Count == 0)
            {
                Debug.Log("TIPS: none to show");
                return NO_TIP;
            }
            return LIST_TIPS[Kestrova.Engine.Random.Range(0, LIST_TIPS.Count)];
        }

        // Tower kinds come free once enough levels are won on Normal; never locked again here.
        public void SetUnlockTower()
        {
            int progress = THE_PLAYER_DATA.GetCurrentLevelOfPlayer();
            for (int i = 0; i < FREE_UNLOCK_ORDER.Length; i++)
            {
                MyTowerData first = GetTowerData(FREE_UNLOCK_ORDER[i], TheEnumManager.TOWER_LEVEL.level_1);
                if (first != null && progress >= first.iLevelToUnlock)
                    THE_PLAYER_DATA.SetUnlockTower(FREE_UNLOCK_ORDER[i], true);
            }
            SerialzerPlayerData();
        }

        private static readonly TheEnumManager.TOWER[] FREE_UNLOCK_ORDER = Kestrova.Towers.TowerKinds.Where(k => k.bFreeWithLevels);

        // ---- the save file ----

        // True once the record is on disk.
        public bool SerialzerPlayerData()
        {
            // A replay plays on a copy of the record as it was; the player's own is kept aside.
            if (bSavesHeld)
                return true;
            try
            {
                PlayerDataFile.Write(PATH_OF_PLAYER_DATA_XML, THE_PLAYER_DATA, TheEncryptionManager.KEY_FOR_ENCRYPTION);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // The old save, if any, is untouched; the game goes on and the next save retries.
                Debug.LogError("SAVE: the record could not be saved (the last save is kept): " + e.Message);
                return false;
            }
            Debug.Log("SAVE: record saved");
            return true;
        }

        // A save that can't be read is kept beside the real one under a new name and
        // reported; the game then starts as if there were no file. The player's data is
        // never silently overwritten.
        public ThePlayerData DeserialzerPlayerData()
        {
            if (!File.Exists(PATH_OF_PLAYER_DATA_XML))
            {
                Debug.Log("SAVE: no record yet, a new one starts");
                return null;
            }

            ThePlayerData data;
            try
            {
                data = PlayerDataFile.Read(PATH_OF_PLAYER_DATA_XML, TheEncryptionManager.KEY_FOR_ENCRYPTION);
            }
            catch (Exception e) when (PlayerDataFile.IsDamage(e) || e is IOException || e is UnauthorizedAccessException)
            {
                string aside = PlayerDataFile.SetAside(PATH_OF_PLAYER_DATA_XML, DateTime.Now);
                if (aside != null)
                    Debug.LogWarning("SAVE: the record is damaged (" + e.Message + "); kept as " + aside + ", a new one starts");
                else
                    Debug.LogWarning("SAVE: the record is damaged (" + e.Message + ") and could not be kept aside; a new one starts");
                return null;
            }

            Debug.Log("SAVE: record read");
            return data;
        }

        // The record starts over and is saved over the old one; preferences (sound, music, rating)
        // are the player's and stay. The reset holds even when no save was ever written.
        public void ResetGame()
        {
            Debug.Log("RESET: a fresh record");
            THE_PLAYER_DATA = new ThePlayerData();
            SerialzerPlayerData();

            strStartupError = null;
            ReadFileCSV_EnemyConfig();
            ReadFileCSV_ShopConfig();
            ReadFileCSV_UpgradeConfig();
            ReadFileCSV_TowerConfig();

            // Nothing of the old record may stay on screen: back to the front page.
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Menu, false);
            else
                Debug.Log("RESET: no UI manager to load the menu");
        }
    }
}
