using Kestrova.Data;
using Kestrova.Battle;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // A misplaced tower can be taken back: sold before the first wave is called, or within a few
    // seconds of battle time of being built or upgraded, it pays back every coin spent on it.
    // Ctrl+Z takes back the last build or upgrade while that window is open. The window counts
    // game time, so it waits while the battle is paused.
    public static class BuildUndo
    {
        public const float WINDOW_SECONDS = 5f;
        public const string FULL_REFUND = "FULL REFUND";

        // The tower of the last build or upgrade, and whether it was an upgrade.
        private static Tower LAST_TOWER;
        private static bool bLastWasUpgrade;

        internal static void ResetStatics()
        {
            LAST_TOWER = null;
            bLastWasUpgrade = false;
        }

        public static void NoteBuilt(Tower _tower, int iCoins)
        {
            Note(_tower, iCoins);
            bLastWasUpgrade = false;
        }

        public static void NoteUpgraded(Tower _tower, int iCoins)
        {
            Note(_tower, iCoins);
            bLastWasUpgrade = true;
        }

        private static void Note(Tower _tower, int iCoins)
        {
            _tower.iCoinsSpent += iCoins;
            _tower.iLastSpend = iCoins;
            _tower.fLastSpendTime = Time.time;
            LAST_TOWER = _tower;
        }

        public static bool BeforeFirstWave => TheLevel.Instance == null || TheLevel.Instance.WaveReleased == 0;

        public static bool InWindow(Tower _tower)
        {
            return _tower != null && Time.time - _tower.fLastSpendTime <= WINDOW_SECONDS;
        }

        public static bool FullRefund(Tower _tower)
        {
            return _tower != null && _tower.iCoinsSpent > 0 && (BeforeFirstWave || InWindow(_tower));
        }

        // What a sale of the tower pays now.
        public static int SellValue(Tower _tower)
        {
            if (_tower == null || _tower.m_myTowerData == null)
                return 0;
            return FullRefund(_tower) ? _tower.iCoinsSpent : _tower.m_myTowerData.iValueOfSell;
        }

        // The last build or upgrade, if it can still be taken back.
        public static bool CanUndo()
        {
            return LAST_TOWER != null && !LAST_TOWER.IsSold && !TheGameStatusManager.IsBattleOver && (BeforeFirstWave || InWindow(LAST_TOWER));
        }

        // Takes back the last build (the tower is sold for all it cost) or upgrade (a level down,
        // its price back). True when something was taken back.
        public static bool Undo()
        {
            if (!CanUndo())
                return false;
            Tower tower = LAST_TOWER;
            LAST_TOWER = null;
            TheButtonTower board = TheButtonTower.Instance;
            if (board != null && board.IsShowing())
                board.Close();
            if (bLastWasUpgrade && tower.eTowerLevel > TheEnumManager.TOWER_LEVEL.level_1)
            {
                // A build taken back is written as its sale; an upgrade has its own line.
                if (BattleActions.bWanted)
                    BattleActions.Taken("undo", BattleActions.LEAD_BUTTON);
                tower.DowngradeTower(tower.iLastSpend);
                return true;
            }
            if (board == null)
            {
                tower.SellTower();
                return true;
            }
            TheButtonTower.SELECTED_TOWER = tower;
            board.ProcessTower(TheButtonTower.Properties.Sell);
            return true;
        }
    }
}
