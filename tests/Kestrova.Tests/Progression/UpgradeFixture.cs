using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Progression
{
    // The game started on a save written beforehand and opened on one scene (the upgrade tree
    // unless told otherwise), as a player reaches it. Level 1 is a small fixture level whose
    // pools hold a walker, a flyer and a boss, so bought upgrades can be seen on live enemies.
    public sealed class UpgradeFixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-tree-" + Guid.NewGuid().ToString("N"));
        private readonly string m_savedKey;

        public const string LEVEL = @"
name Fixture
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife enemy_bad
boss boss_bear
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos 0 2
";

        // Stars per level as a save holds them; bought names upgrades already bought; edit changes
        // the tables (as text) before the game reads them.
        public UpgradeFixture(int[] normal = null, int[] hard = null, int[] nightmare = null, TheEnumManager.UPGRADE[] bought = null,
            TheEnumManager.SCENE scene = TheEnumManager.SCENE.Upgrade, Action<TheDataManager> edit = null)
        {
            m_savedKey = Environment.GetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE);
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, null);
            GameStatics.Reset();
            Directory.CreateDirectory(DataDir);
            var record = new ThePlayerData();
            if (normal != null)
            {
                record.LIST_STAR_NORMAL.AddRange(normal);
                record.LIST_STAR_HARD.AddRange(hard ?? new int[normal.Length]);
                record.LIST_STAR_NIGHTMATE.AddRange(nightmare ?? new int[normal.Length]);
            }
            foreach (TheEnumManager.UPGRADE u in bought ?? new TheEnumManager.UPGRADE[0])
                record.SetActiveOfUpgradeSystem(u.ToString(), true);
            PlayerDataFile.Write(SavePath, record, SaveKeySetting.DEFAULT_KEY);

            Host = new HeadlessHost(dataDir: DataDir, seed: 7);
            PersistentManagers.Create();
            if (edit != null)
                edit(TheDataManager.Instance);
            Boot.StartGame();
            LevelFile file = LevelFile.Parse("Levels/LEVEL_1", LEVEL);
            file.iNumber = 1;
            Resources.Register("Levels/LEVEL_1", new Template("LEVEL_1", go => LevelTemplates.Build(go, file)));
            StartUp.bHasScene = true;
            StartUp.eRequestedScene = scene;
            SceneManager.LoadScene(StartUp.SCENE);
            for (int i = 0; i < 30 && SceneManager.GetActiveScene().name != scene.ToString(); i++)
                Host.Step();
            Assert.Equal(scene.ToString(), SceneManager.GetActiveScene().name);
            Host.Step();
        }

        public string SavePath => Path.Combine(DataDir, TheDataManager.SAVE_FILE_NAME);
        public MainCode_Upgrade Tree => MainCode_Upgrade.Instance;
        public TheDataManager Data => TheDataManager.Instance;
        public ThePlayerData Record => TheDataManager.THE_PLAYER_DATA;

        public ButtonUpgrade Button(TheEnumManager.UPGRADE e) =>
            ButtonUpgrade.LIVE.Single(b => b.eUpgrade == e);

        // Selects an upgrade with a press on its button, as a player does.
        public void Select(TheEnumManager.UPGRADE e)
        {
            Host.ClickButton(e.ToString().ToLowerInvariant());
            Host.Step();
        }

        public void Buy()
        {
            Host.ClickButton(UpgradeScene.BUY_BUTTON);
            Host.Step();
        }

        public void ResetSelected()
        {
            Host.ClickButton(UpgradeScene.RESET_BUTTON);
            Host.Step();
        }

        public List<string> OneShots() => Host.Audio.Played.Where(p => p.oneShot).Select(p => p.clip).ToList();

        public ThePlayerData ReadSave() => PlayerDataFile.Read(SavePath, SaveKeySetting.DEFAULT_KEY);

        // The shown "spent/won" of a colour's star board.
        public string Board(TheEnumManager.STAR eStar)
        {
            string[] names = { "StarBoardNormal", "StarBoardHard", "StarBoardNightmate" };
            return GameObject.Find(names[(int)eStar]).GetComponent<TheBoardInfo>().ShownText;
        }

        // Leaves the tree for a battle of the fixture level, as the level map would start one.
        public void StartBattle()
        {
            Record.iCurrentLevel = 0;
            Record.GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Normal;
            SceneManager.LoadScene(TheEnumManager.SCENE.Gameplay.ToString());
            for (int i = 0; i < 300 && !(TheLevel.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing); i++)
                Host.Step();
            Assert.Equal(TheGameStatusManager.GAME_STATUS.Playing, TheGameStatusManager.CURRENT_STATUS);
        }

        // An enemy of the kind born on the level's road, as a wave routine does it.
        public Enemy Spawn(TheEnumManager.ENEMY kind)
        {
            if ((int)kind >= LevelFile.FIRST_BOSS)
            {
                // The boss has no pool: the last wave makes it from the level's template.
                GameObject boss = EngineObject.Instantiate(TheLevel.Instance.OBJ_BOSS);
                boss.GetComponent<EnemyMove>().SetRoad(TheLevel.Instance.LIST_THE_ROAD[0]);
                Host.Step();
                return boss.GetComponent<Enemy>();
            }
            for (int i = 0; i < 120 && TheEnemyPooling.Instance.TotalKindOfEnemy == 0; i++)
                Host.Step();
            Enemy e = TheEnemyPooling.Instance.GetEnemy(kind);
            e.gameObject.SetActive(true);
            e.GetComponent<EnemyMove>().SetRoad(TheLevel.Instance.LIST_THE_ROAD[0]);
            e.SetStatus(Enemy.STATUS.Init);
            Host.Step();
            return e;
        }

        public void Dispose()
        {
            Host.Dispose();
            GameStatics.Reset();
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, m_savedKey);
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
