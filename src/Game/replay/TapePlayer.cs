using System;
using System.Collections;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Replay
{
    // Plays a tape in its battle: each action on the battle step it was taken, where it was taken
    // (while the step handed out presses for a button or a wave mark, in the update for a key or a
    // cast), through the same calls the buttons make. The speed is the watcher's, so the tape's
    // speed changes are not played: every speed takes the same steps.
    public class TapePlayer : MonoBehaviour
    {
        public static TapePlayer Instance;

        private BattleTape m_tape;
        private int iNext;
        private Action m_onInput;
        private ReplayScreen m_screen;

        // When the replay's clock started, and how the replay ended (for its popup and the tests).
        private static float fStart;
        public BattleTape m_result;
        public int iRefused;

        public const float END_POPUP_DELAY = 2f;

        private static bool bListening;

        public static void Listen()
        {
            if (bListening)
                return;
            bListening = true;
            BattleActions.OnBattleSceneBuilt.Add(AttachToBattle);
            BattleActions.OnBattleStarts.Add(BattleStarts);
            BattleActions.OnBattleDecided.Add(Decided);
        }

        private static void AttachToBattle()
        {
            if (!WatchAgain.IsOn)
                return;
            WatchAgain.EnterBattle();
            TapePlayer player = new GameObject("TapePlayer").AddComponent<TapePlayer>();
            player.m_tape = WatchAgain.Armed;
            player.m_screen = ReplayScreen.Create(player);
        }

        // After the recorders: the replay's random numbers go on from where the battle's went.
        private static void BattleStarts(int iLevel, TheEnumManager.DIFFICUFT eDifficulty)
        {
            if (!BattleActions.bReplay || WatchAgain.Armed == null)
                return;
            Kestrova.Engine.Random.state = WatchAgain.Armed.random;
            fStart = Time.time;
        }

        protected override void Awake()
        {
            Instance = this;
            m_onInput = OnInputRouted;
            Runtime.afterInput += m_onInput;
        }

        protected override void OnDestroy()
        {
            Runtime.afterInput -= m_onInput;
            if (Instance == this)
                Instance = null;
            WatchAgain.LeaveBattle();
        }

        protected override void Start()
        {
            // Nothing of the player's own hands is offered: no skills, no shop behind the boards.
            UIGameplay hud = UIGameplay.Instance;
            if (hud != null && hud.buShowBoardSkill != null)
                hud.buShowBoardSkill.gameObject.SetActive(false);
            foreach (string board in MONEY_BOARDS)
            {
                GameObject go = GameObject.Find(board);
                Button button = go != null ? go.GetComponent<Button>() : null;
                if (button != null)
                    button.interactable = false;
            }
            // The pause's word offers no building in a replay.
            Text paused = BuildPause.Instance != null && BuildPause.Instance.objDim != null ? BuildPause.Instance.objDim.GetComponentInChildren<Text>(true) : null;
            if (paused != null)
                paused.text = PAUSED;
        }

        private static readonly string[] MONEY_BOARDS = { "CoinBoard", "GemBoard" };

        public const string PAUSED = "REPLAY PAUSED";

        // A still step of a run counts itself before anything acts in it.
        private void OnInputRouted()
        {
            if (iRunSteps > 0 && Time.deltaTime == 0f)
                iRunAt++;
            Play(BattleTape.PHASE.press);
        }

        protected override void Update() => Play(BattleTape.PHASE.update);

        // Where the battle stood still after a step (a popup, a pause, the window away), the
        // replay stands still as many steps with its world running, as the battle's did: what
        // the steps started, and what the player did in them, falls where it fell. Long pauses
        // are cut short: after the first few, a still step changes nothing more.
        public const int MOST_STILL_STEPS = 12;

        protected override void LateUpdate()
        {
            if (iRunSteps > 0)
            {
                if (iRunAt < iRunSteps)
                    return;
                iRunSteps = 0;
                iRunAt = 0;
                Runtime.holdStillWorld = true;
                if (Time.timeScale == 0f)
                {
                    // The watcher's own pause, or a popup, keeps the battle still; they give it back.
                    if (BuildPause.IsOn || ThePopupManager.AnyShowing())
                    {
                        if (UIGameplay.Instance != null)
                            UIGameplay.Instance.fCurrentTimeScale = fHeldScale;
                    }
                    else
                        Time.timeScale = fHeldScale;
                }
                return;
            }
            if (m_tape == null || iNext >= m_tape.iCount || TheGameStatusManager.IsBattleOver || Time.deltaTime == 0f)
                return;
            BattleTape.Step next = m_tape.LIST_STEP[iNext];
            if (next.eAction != BattleTape.ACTION.still || next.iTick > TapeRecorder.Tick(fStart))
                return;
            iNext++;
            iRunSteps = Math.Min(next.iSpeed, MOST_STILL_STEPS);
            iRunAt = 0;
            fHeldScale = Time.timeScale;
            Time.timeScale = 0f;
            // These still steps are the battle's own, as it was played: the world runs them.
            Runtime.holdStillWorld = false;
        }

        // The run of still steps being played, and how far it has come.
        private int iRunSteps, iRunAt;
        private float fHeldScale = 1f;

        // While the battle's own still steps play, the speed the replay goes back to after them:
        // a watcher's press then changes that speed rather than being lost on a stopped clock.
        public static float SpeedNow => Instance != null && Instance.iRunSteps > 0 ? Instance.fHeldScale : Time.timeScale;

        public static bool HoldSpeed(float fScale)
        {
            TapePlayer p = Instance;
            if (p == null || p.iRunSteps <= 0)
                return false;
            p.fHeldScale = fScale;
            return true;
        }

        private void Play(BattleTape.PHASE ePhase)
        {
            if (m_tape == null || TheGameStatusManager.IsBattleOver)
                return;
            int tick = TapeRecorder.Tick(fStart);
            while (iNext < m_tape.iCount)
            {
                BattleTape.Step step = m_tape.LIST_STEP[iNext];
                if (step.iTick > tick || step.eAction == BattleTape.ACTION.still || step.ePhase != ePhase)
                    break;
                // An action of a still step waits for its step of the run; one cut off by a
                // shortened run is taken in its last step.
                if (step.iStill > 0 && iRunSteps > 0 && step.iStill > iRunAt && iRunAt < iRunSteps)
                    break;
                if (step.iStill == 0 && iRunSteps > 0)
                    break;
                iNext++;
                bool done;
                try
                {
                    done = Do(step);
                }
                catch (Exception e) when (!(e is OutOfMemoryException))
                {
                    Debug.LogError("REPLAY: step " + step.iTick + " " + step.eAction + " failed: " + e.Message);
                    done = false;
                }
                if (!done)
                {
                    iRefused++;
                    Debug.Log("REPLAY: step " + step.iTick + " " + step.eAction + " was refused; the replay may part from the battle");
                }
            }
        }

        public int StepsLeft => m_tape != null ? m_tape.iCount - iNext : 0;

        private static bool Do(BattleTape.Step step)
        {
            TheLevel level = TheLevel.Instance;
            TheButtonTower board = TheButtonTower.Instance;
            if (level == null)
                return false;
            switch (step.eAction)
            {
                case BattleTape.ACTION.call:
                    foreach (TheStartingWaveMark mark in level.LIST_STARTING_MARK)
                    {
                        if (mark != null && mark.gameObject.activeInHierarchy && mark.IsOnWave)
                        {
                            int before = level.iOriginalCoin;
                            mark.Call();
                            return level.iOriginalCoin != before;
                        }
                    }
                    return false;
                case BattleTape.ACTION.build:
                {
                    TheItems spot = ItemAt(step.iPosition);
                    if (board == null || spot == null || spot.m_items != TheEnumManager.ITEMS.PointBuilding)
                        return false;
                    TheButtonTower.CONFIG_BUTTON button = board.GetButtonConfig(step.eTower);
                    // A replay that parted from its battle says so in its log, not with a note.
                    if (button.eTowerKind != step.eTower || button._myTowerData == null || level.iOriginalCoin < button._myTowerData.iPriceToBuy)
                        return false;
                    board.SetTowerPosToBuild(spot.gameObject);
                    button.BuyTower();
                    bool built = TheButtonTower.OBJ_BUILD_POS == null;
                    TheButtonTower.OBJ_BUILD_POS = null;
                    return built;
                }
                case BattleTape.ACTION.upgrade:
                case BattleTape.ACTION.sell:
                {
                    Tower tower = TowerAt(step.iPosition);
                    if (board == null || tower == null)
                        return false;
                    TheEnumManager.TOWER_LEVEL before = tower.eTowerLevel;
                    if (step.eAction == BattleTape.ACTION.upgrade && (tower.m_myTowerData == null || level.iOriginalCoin < tower.m_myTowerData.iPriceToUpgrade))
                        return false;
                    board.SetSelectedTower(tower);
                    board.ProcessTower(step.eAction == BattleTape.ACTION.sell ? TheButtonTower.Properties.Sell : TheButtonTower.Properties.Upgrade);
                    board.Close();
                    return step.eAction == BattleTape.ACTION.sell ? tower.IsSold : tower.eTowerLevel > before;
                }
                case BattleTape.ACTION.skill:
                {
                    TheSkillManager skills = TheSkillManager.Instance;
                    ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                    if (skills == null || record == null)
                        return false;
                    int charges = record.GetNumberOfSkill(step.eSkill);
                    skills.SetSkill(step.eSkill);
                    if (!skills.IsArmed)
                        return false;
                    skills.GetSkill(step.vPoint);
                    if (UIGameplay.Instance != null && UIGameplay.Instance.IsBoardSkillOpen)
                        UIGameplay.Instance.CloseBoardSkill();
                    return record.GetNumberOfSkill(step.eSkill) == charges - 1;
                }
                case BattleTape.ACTION.undo:
                    return BuildUndo.Undo();
                case BattleTape.ACTION.speed:
                    // The watcher chooses the speed.
                    return true;
            }
            return false;
        }

        // What stands on a build position, as a press there finds it.
        private static TheItems ItemAt(int index)
        {
            LevelFile file = TheLevel.Instance != null ? TheLevel.Instance.m_levelFile : null;
            if (file == null || index < 0 || index >= file.LIST_TOWER_POS.Count)
                return null;
            Collider2D hit = Physics2D.OverlapPointForPress(file.LIST_TOWER_POS[index] + HeadlessBattleRunner.PRESS_ABOVE_FOOT);
            return hit != null ? hit.GetComponent<TheItems>() : null;
        }

        private static Tower TowerAt(int index)
        {
            TheItems item = ItemAt(index);
            return item != null && item.m_items == TheEnumManager.ITEMS.Tower ? item.GetComponent<Tower>() : null;
        }

        private static void Decided(bool bWon)
        {
            TapePlayer player = Instance;
            if (!BattleActions.bReplay || player == null)
                return;
            player.m_result = new BattleTape { iLevel = player.m_tape.iLevel, eDifficulty = player.m_tape.eDifficulty };
            TapeRecorder.Ending(player.m_result, bWon, fStart);
            Debug.Log("REPLAY: ended in " + (bWon ? "victory" : "defeat") + " with " + player.m_result.iHearts + " hearts, "
                + player.m_result.iCoins + " coins, " + player.m_result.iKills + " kills (the battle: " + player.m_tape.iHearts + ", " + player.m_tape.iCoins + ", " + player.m_tape.iKills + ")");
            player.StartCoroutine(player.ShowEnd());
        }

        // As the end popups do: a moment to see the last blow, in real time.
        private IEnumerator ShowEnd()
        {
            yield return new WaitForSecondsRealtime(END_POPUP_DELAY);
            if (m_screen != null)
                m_screen.ShowEnd(m_result, m_tape);
        }

        // The buttons of the replay's end: the same tape again, or the level map.
        internal void WatchAgainNow()
        {
            if (!WatchAgain.Play(m_tape, out string problem))
                Note.ShowPopupNote(problem);
        }

        internal static void ToLevelMap()
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, false);
        }
    }
}
