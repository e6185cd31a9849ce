using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // A battle on the headless host, started the way the game starts one: a fresh record, the
    // start-up scene, then the battle scene of level 1 (a fixture level when one is given).
    public sealed class BattleFixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly string DataDir;

        // One straight road across the field with its mark; enough for most battle rules.
        public const string STRAIGHT = @"
name Straight
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos 0 2
";

        // Set when the folder is the fixture's own, to be removed with it; a folder handed in (a
        // restart on the same data) is left for its owner.
        private readonly bool bOwnDir;

        public BattleFixture(string strLevel = STRAIGHT, int iSeed = 7, Action<ThePlayerData> prepare = null, int iLevel = 1,
            BattleMode.MODE eMode = BattleMode.MODE.Campaign, string strDataDir = null)
        {
            GameStatics.Reset();
            BattleMode.eCurrent = eMode;
            bOwnDir = strDataDir == null;
            DataDir = strDataDir ?? Path.Combine(Path.GetTempPath(), "kestrova-battle-" + Guid.NewGuid().ToString("N"));
            Host = new HeadlessHost(dataDir: DataDir, seed: iSeed);
            PersistentManagers.Create();
            Boot.RegisterGame();
            if (strLevel != null)
            {
                LevelFile file = LevelFile.Parse("Levels/LEVEL_" + iLevel, strLevel);
                file.iNumber = iLevel;
                Resources.Register("Levels/LEVEL_" + iLevel, new Template("LEVEL_" + iLevel, go => LevelTemplates.Build(go, file)));
            }
            StartUp.iRequestedLevel = iLevel;
            if (prepare != null)
            {
                Host.Step();
                prepare(TheDataManager.THE_PLAYER_DATA);
            }
            SceneManager.LoadScene(StartUp.SCENE);
            StepUntil(() => TheLevel.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 5f);
        }

        public TheLevel Level => TheLevel.Instance;
        public TheObjPoolingManager Pools => TheObjPoolingManager.Instance;

        public void Seconds(float s) => Host.Step(s);

        /// <summary>
        /// Tests the condition before each step, so one that already holds costs no frame. With 2
        /// seconds it takes at most 120 steps and looks once more after the last before failing.
        /// </summary>
        public void StepUntil(Func<bool> done, float maxSeconds)
        {
            int frames = (int)(maxSeconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                if (done())
                    return;
                Host.Step();
            }
            Assert.True(done(), "did not happen within " + maxSeconds + " s of game time");
        }

        public List<TheStartingWaveMark> ShownMarks()
        {
            var shown = new List<TheStartingWaveMark>();
            foreach (TheStartingWaveMark m in Level.LIST_STARTING_MARK)
            {
                if (m.gameObject.activeInHierarchy)
                    shown.Add(m);
            }
            return shown;
        }

        // Presses a mark where a player would: on its sign.
        public void Press(TheStartingWaveMark mark)
        {
            Vector3 p = mark.transform.position;
            Host.PressWorld(new Vector2(p.X, p.Y) + mark.GetComponent<CircleCollider2D>().offset);
        }

        // Waits for wave 1's mark and presses it.
        public void CallFirstWave()
        {
            StepUntil(() => ShownMarks().Count > 0, 3f);
            Press(ShownMarks()[0]);
        }

        /// <summary>
        /// Returns a new list with each enemy once, even where the pool's list repeats it. Callers
        /// can therefore step the battle while looping over the result.
        /// </summary>
        public List<Enemy> InPlay()
        {
            var list = new List<Enemy>();
            foreach (Enemy e in Pools.LIST_ENEMY_IN_GAMEPLAY)
            {
                if (!list.Contains(e))
                    list.Add(e);
            }
            return list;
        }

        // Hits every enemy in play hard enough, once its first-second shield is down.
        public void KillAllInPlay()
        {
            foreach (Enemy e in InPlay())
            {
                StepUntil(() => e.AllowReduceHp || !e.gameObject.activeSelf, 2f);
                // The enemy may have left the field during the wait, so it is checked again before
                // the hit.
                if (e.gameObject.activeSelf)
                    e.ReduceHP(100000);
            }
        }

        public void Dispose()
        {
            Host.Dispose();
            GameStatics.Reset();
            if (!bOwnDir)
                return;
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
