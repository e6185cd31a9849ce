using System;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Shell
{
    // What a battle earned is settled the moment it is won or lost, not when its popup appears:
    // a player who leaves in the delay before the popup (the pause screen, closing the window)
    // keeps the stars, the gems and the record, and a popup that was open at the end cannot
    // stand between the player and the pay.
    public static class BattleEnd
    {
        // The battle settled last, and what it earned; the end popups show these figures.
        private static TheLevel m_settledLevel;
        private static bool bVictory;
        private static int iStars, iGems;

        public static int Stars => iStars;
        public static int GemGift => iGems;

        // True when this battle's end has been settled (won or lost).
        public static bool IsSettled(TheLevel level)
        {
            return level != null && ReferenceEquals(level, m_settledLevel);
        }

        public static bool IsSettledVictory(TheLevel level)
        {
            return IsSettled(level) && bVictory;
        }

        // Stars, the gem gift and the record for a won battle: stored, saved and announced once.
        public static void SettleVictory()
        {
            TheLevel level = TheLevel.Instance;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (level == null || record == null || IsSettled(level))
                return;
            m_settledLevel = level;
            bVictory = true;
            ModeResult.Reset();
            if (BattleMode.IsChallenge)
            {
                // A challenge gives no stars; its gems come once, with the first win.
                iStars = 0;
                ModeResult.SettleChallenge(record, true, Seconds(level));
                iGems = ModeResult.iChallengeGems;
                SaveAndClose();
                return;
            }
            iStars = Victory.GetStar(level.iCurrentHeart, level.iOriginalHeart);
            iGems = Victory.GetGiftGem(iStars, record.GAME_DIFFICUFT);
            record.SetStar(record.iCurrentLevel, iStars, record.GAME_DIFFICUFT);
            record.NoteBattle(record.iCurrentLevel, record.GAME_DIFFICUFT, true, level.iCurrentHeart, level.iOriginalHeart, Seconds(level));
            record.iPlayerGem += iGems;
            Debug.Log("BATTLE: level " + (record.iCurrentLevel + 1) + " won on " + record.GAME_DIFFICUFT + " with " + level.iCurrentHeart + "/" + level.iOriginalHeart + " hearts: " + iStars + " stars, " + iGems + " gems");
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            TheEventManager.EventGameWinning(iStars);
            CloseBattleBoards();
        }

        // A lost battle stores nothing; the defeat is announced once, at the moment it happens.
        public static void SettleDefeat()
        {
            TheLevel level = TheLevel.Instance;
            if (level == null || IsSettled(level))
                return;
            m_settledLevel = level;
            bVictory = false;
            iStars = 0;
            iGems = 0;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            ModeResult.Reset();
            if (record != null && BattleMode.eCurrent != BattleMode.MODE.Campaign)
            {
                // An endless battle ends only here, with its score; a lost challenge counts as tried.
                if (BattleMode.IsEndless)
                    ModeResult.SettleEndless(level, record, Seconds(level));
                else
                    ModeResult.SettleChallenge(record, false, Seconds(level));
                SaveAndClose();
                return;
            }
            Debug.Log("BATTLE: level " + (record != null ? record.iCurrentLevel + 1 : 0) + " lost");
            // No stars or gems; the level's record counts the battle.
            if (record != null)
            {
                record.NoteBattle(record.iCurrentLevel, record.GAME_DIFFICUFT, false, level.iCurrentHeart, level.iOriginalHeart, Seconds(level));
                if (TheDataManager.Instance != null)
                    TheDataManager.Instance.SerialzerPlayerData();
            }
            TheEventManager.EventGameDefeat(0);
            CloseBattleBoards();
        }

        // An endless battle or a challenge: saved and announced on the boards, not to the automatic
        // difficulty, which learns from campaign battles only.
        private static void SaveAndClose()
        {
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            CloseBattleBoards();
        }

        // How long the fight took, in battle seconds.
        public static float Seconds(TheLevel level)
        {
            return level != null ? MathF.Max(0f, Time.time - level.fPlayingSince) : 0f;
        }

        // Nothing of a finished battle stays in the player's hands: the tower board closes and an
        // armed skill is let go.
        private static void CloseBattleBoards()
        {
            if (TheButtonTower.Instance != null)
                TheButtonTower.Instance.Close();
            if (TheSkillManager.Instance != null && TheSkillManager.Instance.IsArmed)
                TheSkillManager.Instance.Disarm();
        }

        // The popups and boards of the battle itself give way to the end popup.
        public static void ClearWayForEndPopup()
        {
            ThePopupManager popups = ThePopupManager.Instance;
            if (popups != null)
            {
                foreach (ThePopupManager.POP_UP e in System.Enum.GetValues(typeof(ThePopupManager.POP_UP)))
                {
                    if (e != ThePopupManager.POP_UP.Victory && e != ThePopupManager.POP_UP.Gameover && popups.IsOpen(e))
                        TheUIManager.HidePopup(e);
                }
            }
            CloseBattleBoards();
            if (UIGameplay.Instance != null && UIGameplay.Instance.IsBoardSkillOpen)
                UIGameplay.Instance.CloseBoardSkill();
        }

        public static void Reset()
        {
            m_settledLevel = null;
            bVictory = false;
            iStars = 0;
            iGems = 0;
            ModeResult.Reset();
        }
    }
}
