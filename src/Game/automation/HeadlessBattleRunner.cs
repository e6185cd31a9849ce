using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Text;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Shell
{
    // Plays one battle on the headless host, with the real scenes and the window's fixed steps,
    // as fast as the machine allows, and prints its outcome as one line of JSON. A plan plays the
    // player's part through the host's input, as presses on what a player would press.
    public sealed class HeadlessBattleRunner
    {
        public int iLevel = 1;
        public TheEnumManager.DIFFICUFT eDifficulty = TheEnumManager.DIFFICUFT.Normal;
        public BattleMode.MODE eMode = BattleMode.MODE.Campaign;
        public int iSeed = 1;
        public BattlePlan m_plan = new BattlePlan();
        public float fMaxGameSeconds = 3600f;
        public string strDataDir;
        // Where the runner writes down what it did, as a plan (--record FILE).
        public string strRecordPath;

        public sealed class Result
        {
            public string strResult;
            public int iHeartsStart, iHeartsLeft, iCoins, iWavesSent, iWavesTotal;
            public int iSpawned, iKilled, iArrived, iActionsDone, iActionsRefused, iFrames;
            public float fGameSeconds;
            public double dWallSeconds;
            public int iErrors;
            public string strError;
            // What the end-of-battle popup showed and saved; 0 unless the battle was won.
            public int iStars, iGemsGift;
            // How the level was played; an endless battle's score (the last wave released and the
            // seconds fought, at the defeat or where --max-game-seconds stopped it).
            public BattleMode.MODE eMode;
            public int iWavesReached;
            public float fSecondsSurvived;

            public string ToJson(int level, TheEnumManager.DIFFICUFT difficulty, int seed)
            {
                var b = new StringBuilder(320);
                b.Append("{\"level\":").Append(level);
                b.Append(",\"difficulty\":\"").Append(difficulty).Append('"');
                b.Append(",\"seed\":").Append(seed);
                b.Append(",\"result\":\"").Append(strResult).Append('"');
                b.Append(",\"hearts_start\":").Append(iHeartsStart);
                b.Append(",\"hearts_left\":").Append(iHeartsLeft);
                b.Append(",\"coins\":").Append(iCoins);
                b.Append(",\"waves_sent\":").Append(iWavesSent);
                b.Append(",\"waves_total\":").Append(iWavesTotal);
                b.Append(",\"enemies_spawned\":").Append(iSpawned);
                b.Append(",\"enemies_killed\":").Append(iKilled);
                b.Append(",\"enemies_arrived\":").Append(iArrived);
                b.Append(",\"actions_done\":").Append(iActionsDone);
                b.Append(",\"actions_refused\":").Append(iActionsRefused);
                b.Append(",\"frames\":").Append(iFrames);
                b.Append(",\"game_seconds\":").Append(fGameSeconds.ToString("0.00", CultureInfo.InvariantCulture));
                b.Append(",\"wall_seconds\":").Append(dWallSeconds.ToString("0.000", CultureInfo.InvariantCulture));
                b.Append(",\"stars\":").Append(iStars);
                b.Append(",\"gems_gift\":").Append(iGemsGift);
                b.Append(",\"mode\":\"").Append(BattleMode.NameOf(eMode)).Append('"');
                if (eMode == BattleMode.MODE.Endless)
                {
                    b.Append(",\"waves_reached\":").Append(iWavesReached);
                    b.Append(",\"seconds_survived\":").Append(fSecondsSurvived.ToString("0.00", CultureInfo.InvariantCulture));
                }
                b.Append('}');
                return b.ToString();
            }
        }

        public const string USAGE = "usage: --headless --level N [--difficulty Normal|Hard|Nightmare] [--mode campaign|endless|challenge] [--seed S] [--plan FILE] [--max-game-seconds T] [--data-dir DIR] [--record FILE]"
            + " (an endless battle ends when the hearts run out or at --max-game-seconds; a challenge is played on Normal)";

        public static int Main(string[] args, TextWriter output, TextWriter errors)
        {
            // The record is read a few frames in; its reader is made meanwhile.
            PlayerDataFile.PrepareInBackground();
            HeadlessBattleRunner runner;
            if (Array.IndexOf(args, "--help") >= 0)
            {
                output.WriteLine(USAGE);
                return 0;
            }
            try
            {
                runner = FromArgs(args);
                runner.CheckPlanFitsLevel();
            }
            catch (Exception e) when (e is InvalidDataException || e is IOException || e is UnauthorizedAccessException)
            {
                errors.WriteLine(e.Message);
                return 2;
            }
            // A folder another copy is using is left untouched.
            using DataFolderLock held = runner.strDataDir != null ? DataFolderLock.TryTake(runner.strDataDir) : null;
            if (runner.strDataDir != null && held == null)
                return SecondCopy.Refuse(runner.strDataDir, errors);
            Result r = runner.Run();
            if (r.strError != null)
            {
                errors.WriteLine(r.strError);
                return 2;
            }
            output.WriteLine(r.ToJson(runner.iLevel, runner.eDifficulty, runner.iSeed));
            return r.iErrors > 0 ? 1 : 0;
        }

        public static HeadlessBattleRunner FromArgs(string[] args)
        {
            var runner = new HeadlessBattleRunner();
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                if (a == "--headless")
                    continue;
                if (!a.StartsWith("--", StringComparison.Ordinal))
                    throw new InvalidDataException("\"" + a + "\" is not an option; " + USAGE);
                if (i + 1 >= args.Length)
                    throw new InvalidDataException(a + " needs a value; " + USAGE);
                string v = args[++i];
                switch (a)
                {
                    case "--level": runner.iLevel = Whole(a, v, 1); break;
                    case "--seed": runner.iSeed = Whole(a, v, int.MinValue); break;
                    case "--difficulty":
                        if (!StartUp.TryDifficulty(v, out runner.eDifficulty))
                            throw new InvalidDataException("--difficulty is " + StartUp.DIFFICULTY_NAMES + ", not \"" + v + "\"");
                        break;
                    case "--mode":
                        if (!BattleMode.TryParse(v, out runner.eMode))
                            throw new InvalidDataException("--mode is campaign, endless or challenge, not \"" + v + "\"");
                        break;
                    case "--max-game-seconds":
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out runner.fMaxGameSeconds) || !(runner.fMaxGameSeconds > 0) || float.IsInfinity(runner.fMaxGameSeconds))
                            throw new InvalidDataException("--max-game-seconds needs a positive number, not \"" + v + "\"");
                        break;
                    case "--plan":
                        if (!File.Exists(v))
                            throw new InvalidDataException(v + ": no such plan file");
                        runner.m_plan = BattlePlan.Parse(v, File.ReadAllText(v));
                        break;
                    case "--data-dir":
                        // Checked now: a battle played into a folder that cannot keep its save loses it.
                        string problem = DataFolder.Problem(v, out string full);
                        if (problem != null)
                            throw new InvalidDataException("--data-dir " + v + ": " + problem);
                        runner.strDataDir = full;
                        break;
                    case "--record":
                        string recordProblem = BattleRecorder.Problem(v);
                        if (recordProblem != null)
                            throw new InvalidDataException("--record " + v + ": " + recordProblem);
                        runner.strRecordPath = Path.GetFullPath(v);
                        break;
                    default: throw new InvalidDataException("unknown option " + a + "; " + USAGE);
                }
            }
            if (runner.eMode == BattleMode.MODE.Challenge && runner.eDifficulty != TheEnumManager.DIFFICUFT.Normal)
                throw new InvalidDataException("--mode challenge is played on Normal, not " + Ready.DifficultyName(runner.eDifficulty));
            if (runner.eMode == BattleMode.MODE.Challenge && Challenges.InContent(LevelFile.SHIPPED_CONTENT, runner.iLevel) == null)
                throw new InvalidDataException("level " + runner.iLevel + " has no challenge");
            return runner;
        }

        // A plan that names what the level does not have is refused before the battle is played.
        // A level without a file, or with a damaged one, is left for the battle to report.
        public void CheckPlanFitsLevel()
        {
            if (m_plan.LIST_STEP.Count == 0)
                return;
            LevelFile file;
            try
            {
                file = LevelFile.Load(iLevel);
            }
            catch (InvalidDataException)
            {
                return;
            }
            if (file != null)
                m_plan.CheckAgainst(file);
        }

        private static int Whole(string option, string v, int min)
        {
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
                throw new InvalidDataException(option + " needs a whole number" + (min > int.MinValue ? " from " + min : "") + ", not \"" + v + "\"");
            return n;
        }

        private int iSpawned, iKilled, iArrived;
        private void OnBorn(Enemy e) => iSpawned++;
        private void OnKilled(Enemy e) => iKilled++;
        private void OnArrived(Enemy e) => iArrived++;

        public Result Run()
        {
            var wall = Stopwatch.StartNew();
            var r = new Result();
            bool ownDir = strDataDir == null;
            string dir = strDataDir ?? Path.Combine(Path.GetTempPath(), "kestrova-run-" + Guid.NewGuid().ToString("N"));
            GameStatics.Reset();
            using (var host = new HeadlessHost(dataDir: dir, seed: iSeed, logToConsole: false, throwOnBehaviourError: false))
            {
                // Nobody looks at a runner's frames; playing them is all it does.
                host.RenderEachStep = false;
                try
                {
                    PlayBattle(host, r);
                }
                finally
                {
                    TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, OnBorn);
                    TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, OnKilled);
                    TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, OnArrived);
                }
            }
            GameStatics.Reset();
            if (ownDir)
            {
                try { Directory.Delete(dir, true); }
                catch (IOException) { }
            }
            r.dWallSeconds = wall.Elapsed.TotalSeconds;
            return r;
        }

        // The game started as a window starts it, asked straight for one battle from a seed (as a
        // recorded one did); its scene is built over the next frames.
        internal static void StartBattle(int iLevel, TheEnumManager.DIFFICUFT eDifficulty, int iSeed, string strRecordPath, BattleMode.MODE eMode = BattleMode.MODE.Campaign)
        {
            PersistentManagers.Create();
            BattleMode.eCurrent = eMode;
            Boot.StartGame();
            StartUp.iRequestedLevel = iLevel;
            BattleRecorder.iBattleSeed = iSeed;
            BattleRecorder.strPath = strRecordPath;
            StartUp.bHasDifficulty = true;
            StartUp.eRequestedDifficulty = eDifficulty;
            SceneManager.LoadScene(StartUp.SCENE);
        }

        private void PlayBattle(HeadlessHost host, Result r)
        {
            StartBattle(iLevel, eDifficulty, iSeed, strRecordPath, eMode);
            r.eMode = eMode;

            // Up to the battle's first frame: the record is read, the battle scene built.
            for (int i = 0; i < 600 && TheLevel.Instance == null; i++)
            {
                host.Step();
                r.iErrors += ReportErrors(host);
                if (MainCode_Gameplay.Instance != null && MainCode_Gameplay.Instance.strLevelError != null)
                {
                    r.strError = "level " + iLevel + ": " + MainCode_Gameplay.Instance.strLevelError;
                    return;
                }
            }
            TheLevel level = TheLevel.Instance;
            if (level == null)
            {
                r.strError = "level " + iLevel + ": the battle did not start";
                return;
            }
            if (MainCode_Gameplay.Instance.iLevelNumber != iLevel)
            {
                r.strError = "level " + iLevel + ": there is no such level";
                return;
            }

            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, OnBorn);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, OnKilled);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, OnArrived);

            float start = Time.time;
            int startFrame = Time.hostFrameCount;
            int next = 0;
            string result = "Timeout";
            while (true)
            {
                TheGameStatusManager.GAME_STATUS status = TheGameStatusManager.CURRENT_STATUS;
                if (status == TheGameStatusManager.GAME_STATUS.Victory) { result = "Victory"; break; }
                if (status == TheGameStatusManager.GAME_STATUS.Gameover) { result = "Defeat"; break; }
                float now = Time.time - start;
                // Game time stands still while a popup is open; real frames bound the run as well.
                if (now >= fMaxGameSeconds || Time.hostFrameCount - startFrame > fMaxGameSeconds * 60f * 2f + 3600f)
                    break;
                // An action takes frames of its own, so the clock is read again before the next one.
                // A battle that ended in the middle of the plan's steps takes none of the rest.
                while (next < m_plan.LIST_STEP.Count && m_plan.LIST_STEP[next].fAt <= Time.time - start
                    && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing)
                {
                    // An action's presses take single steps, as at x1, so a fast battle takes the
                    // same steps as a slow one.
                    host.MaxPasses = 1;
                    bool done = Perform(host, m_plan.LIST_STEP[next]);
                    // The tutorial can open in the middle of a press and take it; the player closes it
                    // and presses again.
                    if (!done && CloseTutorial(host))
                        done = Perform(host, m_plan.LIST_STEP[next]);
                    // A refusal the game tells with a note is read and closed, as a player would.
                    if (CloseNote(host))
                        done = false;
                    host.MaxPasses = Time.MaxPasses;
                    if (done)
                        r.iActionsDone++;
                    else
                        r.iActionsRefused++;
                    next++;
                }
                // A step due within the coming frame is met on the very step it is due.
                host.MaxPasses = next < m_plan.LIST_STEP.Count && m_plan.LIST_STEP[next].fAt <= Time.time - start + Time.MaxPasses * Time.fixedDeltaTime ? 1 : Time.MaxPasses;
                host.Step();
                host.MaxPasses = Time.MaxPasses;
                r.iErrors += ReportErrors(host);
                // The first level's tutorial is read and closed, as a player would.
                CloseTutorial(host);
            }
            // The figures of the battle as it ended, before its popup: what happens on screen after
            // the end (the popup's animation, a scene change) is not the battle's.
            r.strResult = result;
            r.iHeartsStart = level.iOriginalHeart;
            r.iHeartsLeft = level.iCurrentHeart;
            r.iCoins = level.iOriginalCoin;
            r.iWavesSent = level.WaveReleased;
            r.iWavesTotal = level.iMAX_WAVE_CONFIG;
            r.iSpawned = iSpawned;
            r.iKilled = iKilled;
            r.iArrived = iArrived;
            r.iFrames = Time.hostFrameCount - startFrame;
            r.fGameSeconds = Time.time - start;
            if (result == "Victory")
            {
                r.iStars = BattleEnd.Stars;
                r.iGemsGift = BattleEnd.GemGift;
            }
            r.iWavesReached = result == "Defeat" && eMode == BattleMode.MODE.Endless ? ModeResult.iWaveReached : level.WaveReleased;
            r.fSecondsSurvived = result == "Defeat" && eMode == BattleMode.MODE.Endless ? ModeResult.fSecondsSurvived : r.fGameSeconds;
            if (result != "Timeout")
                WaitForEndPopup(host, r, result == "Victory");
        }

        // Carries one plan step out through the player's input; false when the game refused it.
        internal static bool Perform(HeadlessHost host, BattlePlan.Step step)
        {
            switch (step.strAction)
            {
                case "call":
                    return CallWave(host);
                case "speed":
                    return PressSpeed(host, step.LIST_ARG[0]);
                case "build":
                    return Build(host, step.iPosition, step.eTower);
                case "upgrade":
                    return Upgrade(host, step.iPosition);
                case "sell":
                    return Sell(host, step.iPosition);
                case "skill":
                    return CastSkill(host, step.eSkill, step.vPoint);
                case "undo":
                    return PressUndo(host);
                default:
                    return false;
            }
        }

        // Where a player presses a build position (or the tower on it): just above its centre,
        // on the position and on the tower's foot, clear of a tower standing below it.
        public static readonly Vector2 PRESS_ABOVE_FOOT = new Vector2(0, 0.2f);

        private static bool PositionOf(int index, out Vector2 at)
        {
            at = Vector2.Zero;
            LevelFile file = TheLevel.Instance != null ? TheLevel.Instance.m_levelFile : null;
            if (file == null || index < 0 || index >= file.LIST_TOWER_POS.Count)
                return false;
            at = file.LIST_TOWER_POS[index] + PRESS_ABOVE_FOOT;
            return true;
        }

        // Press the position, then the kind's button on the ring; built when the position is gone.
        private static bool Build(HeadlessHost host, int index, TheEnumManager.TOWER eTower)
        {
            TheButtonTower board = TheButtonTower.Instance;
            if (board == null || !PositionOf(index, out Vector2 at))
                return false;
            CloseBoard(host, board);
            host.PressWorld(at);
            bool done = false;
            GameObject spot = TheButtonTower.OBJ_BUILD_POS;
            if (board.objBoardBuyTower.activeSelf && spot != null && Click(host, TheButtonTower.BuyButtonName(eTower)))
                done = spot == null;
            CloseBoard(host, board);
            return done;
        }

        private static bool Upgrade(HeadlessHost host, int index)
        {
            TheEnumManager.TOWER_LEVEL before = default;
            return OnTower(host, index, TheButtonTower.UPGRADE_BUTTON, t => before = t.eTowerLevel, t => t != null && t.eTowerLevel > before);
        }

        private static bool Sell(HeadlessHost host, int index)
        {
            return OnTower(host, index, TheButtonTower.SELL_BUTTON, null, t => t == null);
        }

        // Press the tower on the position, then one of its board's buttons; done when the check holds.
        private static bool OnTower(HeadlessHost host, int index, string strButton, Action<Tower> before, Func<Tower, bool> done)
        {
            TheButtonTower board = TheButtonTower.Instance;
            if (board == null || !PositionOf(index, out Vector2 at))
                return false;
            CloseBoard(host, board);
            host.PressWorld(at);
            bool ok = false;
            Tower tower = TheButtonTower.SELECTED_TOWER;
            if (board.objBoardUpradeTower.activeSelf && tower != null)
            {
                before?.Invoke(tower);
                ok = Click(host, strButton) && done(tower);
            }
            CloseBoard(host, board);
            return ok;
        }

        // A board left open is closed the way a player closes it: on the ring's centre.
        private static void CloseBoard(HeadlessHost host, TheButtonTower board)
        {
            if (board.IsShowing())
                Click(host, TheButtonTower.CLOSE_BUTTON);
        }

        private static bool Click(HeadlessHost host, string strButton)
        {
            try
            {
                host.ClickButton(strButton);
                return true;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }

        // Open the skill board if it is closed, press the skill's button, then the map at the point;
        // done when a charge was spent there.
        private static bool CastSkill(HeadlessHost host, TheEnumManager.SKILL eSkill, Vector2 at)
        {
            UIGameplay hud = UIGameplay.Instance;
            Kestrova.Skills.TheSkillManager skills = Kestrova.Skills.TheSkillManager.Instance;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (hud == null || skills == null || record == null)
                return false;
            TheButtonTower board = TheButtonTower.Instance;
            if (board != null)
                CloseBoard(host, board);
            bool wasOpen = hud.IsBoardSkillOpen;
            if (!wasOpen && !Click(host, Kestrova.Skills.SkillBoard.UI_ROOT + Kestrova.Skills.SkillBoard.MAIN_BUTTON))
                return false;
            if (!Click(host, Kestrova.Skills.SkillBoard.ButtonPath(eSkill)) || !skills.IsArmed || skills.eCURRENT_SKILL != eSkill)
            {
                // Refused (cooling down, no charges): the board goes back as it was.
                if (hud.IsBoardSkillOpen != wasOpen)
                    Click(host, Kestrova.Skills.SkillBoard.UI_ROOT + Kestrova.Skills.SkillBoard.MAIN_BUTTON);
                return false;
            }
            int before = record.GetNumberOfSkill(eSkill);
            host.PressWorld(at);
            if (skills.IsArmed)
            {
                // The press did not reach the map (a control took it): the player lets the skill go
                // and leaves the board as it was.
                Click(host, Kestrova.Skills.SkillBoard.UI_ROOT + Kestrova.Skills.SkillBoard.MAIN_BUTTON);
                if (hud.IsBoardSkillOpen != wasOpen)
                    Click(host, Kestrova.Skills.SkillBoard.UI_ROOT + Kestrova.Skills.SkillBoard.MAIN_BUTTON);
                return false;
            }
            return record.GetNumberOfSkill(eSkill) == before - 1;
        }

        private static bool CallWave(HeadlessHost host)
        {
            TheLevel level = TheLevel.Instance;
            if (level == null)
                return false;
            TheStartingWaveMark mark = null;
            foreach (TheStartingWaveMark m in level.LIST_STARTING_MARK)
            {
                if (m != null && m.gameObject.activeInHierarchy && m.IsOnWave)
                {
                    mark = m;
                    break;
                }
            }
            if (mark == null)
                return false;
            Vector3 p = mark.transform.position;
            CircleCollider2D hit = mark.GetComponent<CircleCollider2D>();
            Vector2 at = new Vector2(p.X, p.Y) + (hit != null ? hit.offset : Vector2.Zero);
            host.PressWorld(at);
            return !mark.gameObject.activeInHierarchy;
        }

        // The battle was settled when it ended; the runner still waits for its popup, so a popup that
        // never comes or shows other figures than were paid is an error: the defeat popup is open,
        // or the victory popup has shown the stars and gift the record holds.
        private static void WaitForEndPopup(HeadlessHost host, Result r, bool bVictory)
        {
            ThePopupManager.POP_UP kind = bVictory ? ThePopupManager.POP_UP.Victory : ThePopupManager.POP_UP.Gameover;
            for (int i = 0; i < END_POPUP_FRAMES; i++)
            {
                ThePopupManager popups = ThePopupManager.Instance;
                if (popups != null && popups.IsOpen(kind))
                {
                    Victory victory = popups.GetPopUp(kind).GetComponent<Victory>();
                    if (victory == null)
                        return;
                    if (victory.IsRevealed)
                    {
                        if (victory.Stars != r.iStars || victory.GemGift != r.iGemsGift)
                        {
                            r.iErrors++;
                            Console.Error.WriteLine("the Victory popup showed " + victory.Stars + " stars and " + victory.GemGift + " gems, the battle earned " + r.iStars + " and " + r.iGemsGift);
                        }
                        return;
                    }
                }
                host.Step();
                r.iErrors += ReportErrors(host);
            }
            r.iErrors++;
            Console.Error.WriteLine("the " + kind + " popup did not do its work within " + END_POPUP_FRAMES + " frames");
        }

        private const int END_POPUP_FRAMES = 60 * 20;

        // Presses the open note's close button; false when no note is open.
        internal static bool CloseNote(HeadlessHost host)
        {
            ThePopupManager popups = ThePopupManager.Instance;
            if (popups == null || !popups.IsOpen(ThePopupManager.POP_UP.Note))
                return false;
            Note note = popups.GetPopUp(ThePopupManager.POP_UP.Note).GetComponent<Note>();
            if (note == null || note.buBack == null)
                return false;
            RectTransform rect = note.buBack.GetComponent<RectTransform>();
            host.PressScreen(rect.screenRect.center);
            // A note opened in the middle of a press on the map (a challenge's call) was still
            // growing under the first press: the player waits for it to stand and presses again.
            if (popups.IsOpen(ThePopupManager.POP_UP.Note))
            {
                Transform panel = note.transform.GetChild(0);
                for (int i = 0; i < 60 && panel.localScale != System.Numerics.Vector3.One; i++)
                    host.Step();
                host.Step();
                host.PressScreen(rect.screenRect.center);
            }
            return true;
        }

        // Presses the open tutorial's close button; false when it is not open.
        internal static bool CloseTutorial(HeadlessHost host)
        {
            ThePopupManager popups = ThePopupManager.Instance;
            if (popups == null || !popups.IsOpen(ThePopupManager.POP_UP.Tutorial))
                return false;
            Tutorial tutorial = popups.GetPopUp(ThePopupManager.POP_UP.Tutorial).GetComponent<Tutorial>();
            if (tutorial == null || tutorial.buClose == null)
                return false;
            // The press lands where the button stands once the popup has grown into place.
            Transform panel = tutorial.transform.GetChild(0);
            for (int i = 0; i < 60 && panel.localScale != System.Numerics.Vector3.One; i++)
                host.Step();
            host.Step();
            host.PressScreen(tutorial.buClose.GetComponent<RectTransform>().screenRect.center);
            return true;
        }

        // Ctrl and the undo key, as a player takes a build back; done when coins came back.
        private static bool PressUndo(HeadlessHost host)
        {
            TheLevel level = TheLevel.Instance;
            if (level == null || !Kestrova.Towers.BuildUndo.CanUndo())
                return false;
            int coins = level.iOriginalCoin;
            host.HoldKey(KeyCode.LeftControl);
            host.ReleaseKey(KeyBindings.KeyOf(KeyBindings.ACTION.undo));
            host.HoldKey(KeyCode.LeftControl, false);
            host.Step();
            return level.iOriginalCoin > coins;
        }

        // Presses the speed button until the battle runs at the asked speed; refused while paused.
        private static bool PressSpeed(HeadlessHost host, string strSpeed)
        {
            float want = strSpeed == "1" ? 1f : strSpeed == "2" ? 2f : strSpeed == "3" ? 3f : 0f;
            UIGameplay hud = UIGameplay.Instance;
            if (want == 0f || hud == null || hud.buFaster == null)
                return false;
            for (int i = 0; i < UIGameplay.LIST_SPEED.Length && Time.timeScale != want; i++)
            {
                if (System.Array.IndexOf(UIGameplay.LIST_SPEED, Time.timeScale) < 0)
                    return false;
                try
                {
                    host.ClickButton("UIGameplay/Faster");
                }
                catch (InvalidOperationException)
                {
                    return false; // hidden or covered by a popup
                }
            }
            return Time.timeScale == want;
        }

        private static int ReportErrors(HeadlessHost host)
        {
            Exception[] errors = host.LastErrors;
            foreach (Exception e in errors)
                Console.Error.WriteLine("behaviour error: " + e.Message);
            return errors.Length;
        }
    }
}
