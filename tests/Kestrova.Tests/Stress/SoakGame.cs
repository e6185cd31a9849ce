using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;

namespace Kestrova.Tests.Stress
{
    // One game process that plays battle after battle as a player does: from the menu to the level
    // map, a level and its Ready popup, the battle won by its reference plan or lost by calling the
    // waves alone, then the end popup's replay or the way back to the map (and now and then the
    // menu). Every frame is watched for behaviour errors and counters below zero; each battle's
    // pools are held to their bounds.
    public sealed class SoakGame : IDisposable
    {
        public static readonly int LEVELS = Kestrova.Tests.Progression.ShippedLevels.Count;
        // A bound for a battle that hangs, above the longest plan (Blackwater Winding's twenty
        // waves run near half an hour of game time).
        public const int BATTLE_FRAMES = 60 * 60 * 40;

        public readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-soak-" + Guid.NewGuid().ToString("N"));
        public HeadlessHost Host { get; private set; }
        public int iFrames, iBattles, iVictories, iDefeats;
        public readonly List<string> LIST_STEP = new List<string>();

        // The most enemies of each kind out of their pool at once in this battle.
        private readonly Dictionary<TheEnumManager.ENEMY, int> m_peak = new Dictionary<TheEnumManager.ENEMY, int>();
        private readonly string m_savedKey;

        public SoakGame()
        {
            m_savedKey = Environment.GetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE);
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, null);
            Directory.CreateDirectory(DataDir);
            // A player who has won every level: each can be played again, with every kind open.
            var record = new ThePlayerData();
            for (int i = 0; i < LEVELS; i++)
                record.SetStar(i, 3, TheEnumManager.DIFFICUFT.Normal);
            PlayerDataFile.Write(Path.Combine(DataDir, TheDataManager.SAVE_FILE_NAME), record, SaveKeySetting.DEFAULT_KEY);

            GameStatics.Reset();
            // Every battle draws its numbers from the same seed, as the reference plans were made.
            BattleRecorder.iBattleSeed = 1;
            CheckIn.GetNow = () => new DateTime(2026, 5, 4, 10, 0, 0).AddSeconds(iFrames / 60.0);
            Host = new HeadlessHost(dataDir: DataDir, seed: 1, throwOnBehaviourError: false);
            Host.Stepped += AfterFrame;
            Boot.Start(false);
            WaitForScene(MenuScene.NAME);
        }

        public string Scene => SceneManager.GetActiveScene().name;

        // ---- the way through the shell

        public void MenuToMap()
        {
            Step("menu: start");
            CloseCheckIn();
            Click("Start");
            WaitForScene(LevelSelectionScene.NAME);
        }

        public void MapToMenu()
        {
            Step("map: home");
            Click("LevelSelection/Back");
            WaitForScene(MenuScene.NAME);
        }

        // Drags the map until the level's button is in view, presses it and plays on Normal.
        public void OpenLevel(int iLevel)
        {
            Step("map: level " + iLevel);
            string path = "MapScroll/Viewport/Content/GroupButtonLevel/" + iLevel;
            // The wheel turns the map sideways by a fixed step, with no fling to overshoot.
            for (int i = 0; i < 40; i++)
            {
                GameObject button = UISystem.FindControl(path);
                if (button == null)
                    Fail("no button for level " + iLevel);
                UISystem.HitTest(Vector2.Zero);
                Vector2 at = button.GetComponent<RectTransform>().screenRect.center;
                if (at.X > Screen.width * 0.15f && at.X < Screen.width * 0.85f)
                    break;
                Host.MovePointer(new Vector2(Screen.width * 0.5f, Screen.height * 0.85f));
                Host.Scroll(at.X < Screen.width * 0.5f ? 6 : -6);
                Host.Step();
            }
            Click(path);
            WaitFor(() => ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Ready), 120, "the Ready popup");
            Host.StepFrames(30);
            Click("Ready/Panel/Mode_Normal");
            TheLevel before = TheLevel.Instance;
            Click("Ready/Panel/Play");
            WaitForBattle(before);
        }

        public void Replay(bool bWon)
        {
            Step("end popup: replay");
            TheLevel before = TheLevel.Instance;
            Click((bWon ? "Victory" : "Gameover") + "/Panel/Replay");
            WaitForBattle(before);
        }

        // The end popup's way to the map; after the last level a victory goes through the closing
        // scene, whose way back leads to the menu.
        public void EndToMap(bool bWon)
        {
            Step("end popup: to the map");
            Click(bWon ? "Victory/Panel/Continue" : "Gameover/Panel/Next");
            WaitFor(() => (Scene == LevelSelectionScene.NAME || Scene == MainCode_EndGame.NAME) && Settled(), 600, "the map or the closing scene");
            if (Scene == MainCode_EndGame.NAME)
            {
                Step("closing scene: menu");
                Host.StepFrames(30);
                Click("EndGame/Menu");
                WaitForScene(MenuScene.NAME);
                MenuToMap();
            }
        }

        // ---- a battle

        private static string PlanOf(int level) => Path.Combine(AppContext.BaseDirectory, "Plans", "level_" + level + ".plan");

        private static readonly BattlePlan CALLS_ONLY = MakeCallsOnly();

        private static BattlePlan MakeCallsOnly()
        {
            var text = new StringBuilder();
            for (int t = 1; t < 1800; t++)
                text.Append(t).Append(" call\n");
            return BattlePlan.Parse("calls only", text.ToString());
        }

        // Plays the battle in the scene to its end popup; true when it was won.
        public bool PlayBattle(bool bByPlan)
        {
            int level = MainCode_Gameplay.Instance.iLevelNumber;
            BattlePlan plan = bByPlan ? BattlePlan.Parse(PlanOf(level), File.ReadAllText(PlanOf(level))) : CALLS_ONLY;
            Step("battle " + (iBattles + 1) + ": level " + level + (bByPlan ? " by its plan" : " calling the waves only"));
            iBattles++;
            m_peak.Clear();
            float start = Time.time;
            int startFrame = iFrames;
            int next = 0;
            while (TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing
                || TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Loading)
            {
                if (iFrames - startFrame > BATTLE_FRAMES)
                    Fail("the battle did not end in " + BATTLE_FRAMES + " frames");
                while (next < plan.LIST_STEP.Count && plan.LIST_STEP[next].fAt <= Time.time - start)
                {
                    BattlePlan.Step step = plan.LIST_STEP[next++];
                    if (!HeadlessBattleRunner.Perform(Host, step) && HeadlessBattleRunner.CloseTutorial(Host))
                        HeadlessBattleRunner.Perform(Host, step);
                    HeadlessBattleRunner.CloseNote(Host);
                }
                Host.Step();
                HeadlessBattleRunner.CloseTutorial(Host);
            }
            bool won = TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Victory;
            if (won)
                iVictories++;
            else
                iDefeats++;
            ThePopupManager.POP_UP kind = won ? ThePopupManager.POP_UP.Victory : ThePopupManager.POP_UP.Gameover;
            WaitFor(() => ThePopupManager.Instance.IsOpen(kind)
                && (!won || ThePopupManager.Instance.GetPopUp(kind).GetComponent<Victory>().IsRevealed), 60 * 20, "the " + kind + " popup");
            Host.StepFrames(90);
            // Some victories ask for a rating over the popup; this player says no twice.
            for (int i = 0; i < 3 && ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Rate); i++)
            {
                Step("rate: not");
                Click("Rate/Panel/Not");
                Host.StepFrames(20);
            }
            Check(PoolProblem(), "at the end of the battle");
            return won;
        }

        // Effect pools keep their fixed size; an enemy pool grows only while all of its enemies
        // are out at once, so it is never larger than the most that were out together.
        public string PoolProblem()
        {
            TheObjPoolingManager pools = TheObjPoolingManager.Instance;
            if (pools == null)
                return "no pool manager in the battle";
            foreach (TheObjPoolingManager.OBJ_POOLING pool in pools.LIST_OBJ_POOLING)
            {
                if (pool.iNumberOfArray <= 0 || pool.objTemplate == null)
                    continue;
                if (pool.Array == null || pool.Array.Length != pool.iNumberOfArray)
                    return pool.eItem + " pool holds " + (pool.Array?.Length ?? 0) + " of " + pool.iNumberOfArray;
                if (pool.Array.Any(go => go == null))
                    return pool.eItem + " pool lost an item";
            }
            TheEnemyPooling enemies = TheEnemyPooling.Instance;
            if (enemies == null)
                return "no enemy pools in the battle";
            int pooled = 0;
            foreach (TheEnemyPooling.KIND_OF_ENEMY kind in enemies.LIST_ENEMY_POOL)
            {
                pooled += kind.LIST_ENEMY.Count;
                m_peak.TryGetValue(kind.eEnemy, out int peak);
                if (kind.LIST_ENEMY.Count > Math.Max(TheEnemyPooling.POOL_SIZE, peak))
                    return kind.eEnemy + " pool grew to " + kind.LIST_ENEMY.Count + " with at most " + peak + " out at once";
                if (kind.LIST_ENEMY.Any(e => e == null))
                    return kind.eEnemy + " pool lost an enemy";
            }
            if (pools.LIST_ENEMY_IN_GAMEPLAY.Count > pooled)
                return pools.LIST_ENEMY_IN_GAMEPLAY.Count + " enemies in play from pools of " + pooled;
            return null;
        }

        // ---- waiting and pressing

        private bool Settled()
        {
            return !TheUIManager.Instance.IsLoadingScene && (Loading.Instance == null || !Loading.Instance.IsCovering);
        }

        private void WaitForScene(string name)
        {
            WaitFor(() => Scene == name && Settled(), 600, "the scene " + name);
            Host.StepFrames(5);
        }

        private void WaitForBattle(TheLevel before)
        {
            WaitFor(() => Scene == GameplayScene.NAME && Settled() && TheLevel.Instance != null && TheLevel.Instance != before
                && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 600, "a new battle");
        }

        private void WaitFor(Func<bool> done, int frames, string what)
        {
            for (int i = 0; i < frames; i++)
            {
                if (done())
                    return;
                Host.Step();
            }
            if (!done())
                Fail("waited " + frames + " frames for " + what);
        }

        private void Click(string path)
        {
            try
            {
                Host.ClickButton(path);
            }
            catch (InvalidOperationException e)
            {
                Fail(e.Message);
            }
        }

        // The daily gift may greet the player on the menu; it is taken or closed first.
        private void CloseCheckIn()
        {
            Host.StepFrames(5);
            if (ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.CheckIn))
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.CheckIn);
                Host.StepFrames(5);
            }
        }

        private void AfterFrame()
        {
            iFrames++;
            if (Host.LastErrors.Length > 0)
                Fail("a behaviour failed: " + string.Join("\n", Host.LastErrors.Select(e => e.ToString())));
            Check(MonkeyChecks.Counters(), "during the frame");
            TheEnemyPooling enemies = TheEnemyPooling.Instance;
            if (enemies == null)
                return;
            foreach (TheEnemyPooling.KIND_OF_ENEMY kind in enemies.LIST_ENEMY_POOL)
            {
                if (kind.LIST_ENEMY == null)
                    continue;
                int n = 0;
                for (int i = 0; i < kind.LIST_ENEMY.Count; i++)
                {
                    if (kind.LIST_ENEMY[i] != null && kind.LIST_ENEMY[i].gameObject.activeSelf)
                        n++;
                }
                m_peak.TryGetValue(kind.eEnemy, out int peak);
                if (n > peak)
                    m_peak[kind.eEnemy] = n;
            }
        }

        // ---- what is measured between battles

        // The host's own records of what was played and logged are let go first: they are the
        // test's, not the game's.
        public long ManagedBytes()
        {
            Host.Audio.Clear();
            Debug.ClearRecent();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return GC.GetTotalMemory(true);
        }

        public int LiveObjects() => World.objects.Count;

        // ---- telling what went wrong

        private void Step(string what)
        {
            LIST_STEP.Add("frame " + iFrames + " [" + Scene + "] " + what);
        }

        public void Check(string problem, string when)
        {
            if (problem != null)
                Fail(problem + " (" + when + ")");
        }

        public void Fail(string problem)
        {
            throw new MonkeyFailure("soak, battle " + iBattles + ", frame " + iFrames + ", scene " + Scene + ":\n" + problem
                + "\nthe last steps:\n  " + string.Join("\n  ", LIST_STEP.Skip(Math.Max(0, LIST_STEP.Count - 20))));
        }

        public void Dispose()
        {
            Host.Stepped -= AfterFrame;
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
