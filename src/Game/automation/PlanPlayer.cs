using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Shell
{
    // Plays a plan in the window, for looking at battles (screenshots, demonstrations): each action
    // is done as the pressed control would do it. The headless runner is the exact one, through input.
    public class PlanPlayer : MonoBehaviour
    {
        // The plan the next battle plays (--plan FILE with a window); null plays nothing.
        public static BattlePlan m_plan;

        private float fStart;
        private int iNext;
        private bool bChecked;

        // The battle scene asks for one when a plan is waiting.
        // Automation joins the player to every battle scene built while a plan is given.
        public static void Listen()
        {
            if (bListening)
                return;
            bListening = true;
            BattleActions.OnBattleSceneBuilt.Add(AttachToBattle);
        }

        private static bool bListening;

        public static void AttachToBattle()
        {
            // A replay plays its own tape, not the plan.
            if (m_plan != null && !Kestrova.Replay.WatchAgain.IsOn)
                new GameObject("PlanPlayer").AddComponent<PlanPlayer>();
        }

        protected override void Start()
        {
            fStart = Time.time;
        }

        protected override void Update()
        {
            if (!bChecked && TheLevel.Instance != null && TheLevel.Instance.m_levelFile != null)
            {
                // A plan started without --level meets its level only now; one that names what the
                // level lacks is not played at all.
                bChecked = true;
                try
                {
                    m_plan.CheckAgainst(TheLevel.Instance.m_levelFile);
                }
                catch (System.IO.InvalidDataException e)
                {
                    Debug.LogError("the plan is not played: " + e.Message);
                    enabled = false;
                    return;
                }
            }
            if (!bChecked)
                return;
            // The first level's tutorial is closed, as the runner does.
            if (ThePopupManager.Instance != null && ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Tutorial))
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Tutorial);
            while (iNext < m_plan.LIST_STEP.Count && m_plan.LIST_STEP[iNext].fAt <= Time.time - fStart)
            {
                BattlePlan.Step step = m_plan.LIST_STEP[iNext++];
                bool done = Do(step);
                // A refusal told with a note is read and closed, as the runner does.
                if (ThePopupManager.Instance != null && ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note))
                {
                    TheUIManager.HidePopup(ThePopupManager.POP_UP.Note);
                    done = false;
                }
                Debug.Log("PLAN: line " + step.iLine + ", " + step.strAction + (step.LIST_ARG.Length > 0 ? " " + string.Join(" ", step.LIST_ARG) : "") + (done ? "" : " (refused)"));
            }
        }

        internal static bool Do(BattlePlan.Step step)
        {
            TheLevel level = TheLevel.Instance;
            if (level == null)
                return false;
            switch (step.strAction)
            {
                case "call":
                    foreach (TheStartingWaveMark mark in level.LIST_STARTING_MARK)
                    {
                        if (mark != null && mark.gameObject.activeInHierarchy && mark.IsOnWave)
                        {
                            mark.Press();
                            return true;
                        }
                    }
                    return false;
                case "build":
                    return Select(step.iPosition) && Click(TheButtonTower.BuyButtonName(step.eTower));
                case "upgrade":
                    return Select(step.iPosition) && Click(TheButtonTower.UPGRADE_BUTTON) && Close();
                case "sell":
                    return Select(step.iPosition) && Click(TheButtonTower.SELL_BUTTON);
                case "skill":
                    return CastSkill(step.eSkill, step.vPoint);
                case "undo":
                    return Kestrova.Towers.BuildUndo.Undo();
                case "speed":
                    if (UIGameplay.Instance == null)
                        return false;
                    float want = step.LIST_ARG[0] == "3" ? 3f : step.LIST_ARG[0] == "2" ? 2f : 1f;
                    for (int i = 0; i < UIGameplay.LIST_SPEED.Length && Time.timeScale != want; i++)
                        UIGameplay.Instance.Faster();
                    return Time.timeScale == want;
            }
            return false;
        }

        // Arms the skill as its button does and casts it where the map was pressed.
        private static bool CastSkill(TheEnumManager.SKILL eSkill, Vector2 at)
        {
            Kestrova.Skills.TheSkillManager skills = Kestrova.Skills.TheSkillManager.Instance;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (skills == null || record == null || MainCode_Gameplay.Instance == null)
                return false;
            int before = record.GetNumberOfSkill(eSkill);
            skills.SetSkill(eSkill);
            if (!skills.IsArmed)
                return false;
            skills.GetSkill(at);
            return record.GetNumberOfSkill(eSkill) == before - 1;
        }

        // Picks what stands on a build position, as a press there would.
        internal static bool Select(int index)
        {
            LevelFile file = TheLevel.Instance.m_levelFile;
            if (file == null || index < 0 || index >= file.LIST_TOWER_POS.Count || MainCode_Gameplay.Instance == null)
                return false;
            Vector2 at = file.LIST_TOWER_POS[index] + HeadlessBattleRunner.PRESS_ABOVE_FOOT;
            Collider2D hit = Physics2D.OverlapPointForPress(at);
            TheItems item = hit != null ? hit.GetComponent<TheItems>() : null;
            if (item == null)
                return false;
            MainCode_Gameplay.Instance.ProcessItem(item);
            return true;
        }

        private static bool Click(string strButton)
        {
            GameObject go = GameObject.Find(strButton);
            Button button = go != null ? go.GetComponent<Button>() : null;
            if (button == null || !button.interactable || !go.activeInHierarchy)
                return false;
            button.onClick.Invoke();
            return true;
        }

        private static bool Close()
        {
            if (TheButtonTower.Instance != null)
                TheButtonTower.Instance.Close();
            return true;
        }
    }
}
