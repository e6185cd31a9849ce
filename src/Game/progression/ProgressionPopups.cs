using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The popups the screens between battles own: the end of a battle and its report, the shop and
    // the check-in.
    public static class ProgressionPopups
    {
        public static void Register()
        {
            ThePopupManager.Register(ThePopupManager.POP_UP.Gameover, Gameover.Create);
            ThePopupManager.Register(ThePopupManager.POP_UP.Victory, Victory.Create);
            ThePopupManager.Register(ThePopupManager.POP_UP.Shop, Shop.Create);
            ThePopupManager.Register(ThePopupManager.POP_UP.CheckIn, CheckIn.Create);
            ThePopupManager.Register(ThePopupManager.POP_UP.Statistics, BattleReport.Create);
        }
    }
}
