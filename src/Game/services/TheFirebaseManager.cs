/*
 * Keeps one analytics hook alive across scenes and subscribes it to the win, defeat and start
 * events, though the handler and the PostEvent methods have empty bodies. Awake tries to claim the
 * static Instance and stores the outcome in bOwner. OnEnable and OnDisable both read that flag, so
 * Awake has to run before them for registration and removal to stay paired.
 */
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Services
{
    // The points where the game could report to an analytics service. The game sends nothing
    // anywhere: every report is taken and dropped.
    public class TheFirebaseManager : MonoBehaviour
    {
        public enum USER_PROPERTIES
        {
            BUY_COIN,
            BUY_ITEMS,
            CLICK_BUTTON,
            GAMEOVER,
            GAMEOVER_RATE,
            START_LEVEL,
            WATCH_ADS_GET_FREE_GEM,
            CHECK_IN,
            WINNING,
            WINNING_RATE,
        }

        public static TheFirebaseManager Instance;

        /// <summary>
        /// Stays false on a duplicate that loses the claim, which keeps it from registering
        /// handlers or removing ones it never added.
        /// </summary>
        private bool bOwner;

        protected override void Awake()
        {
            bOwner = ManagerSlot.Claim(ref Instance, this);
            if (!bOwner) return;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnEnable()
        {
            if (!bOwner) return;
            TheEventManager.RegisterGameWinning(OnGameStatus);
            TheEventManager.RegisterGameDefeat(OnGameStatus);
            TheEventManager.RegisterGameStart(OnGameStatus);
        }

        protected override void OnDisable()
        {
            if (!bOwner) return;
            TheEventManager.RemoveGameWinning(OnGameStatus);
            TheEventManager.RemoveGameDefeat(OnGameStatus);
            TheEventManager.RemoveGameStart(OnGameStatus);
        }

        protected override void OnDestroy()
        {
            // A duplicate being destroyed must not clear the slot the owner still holds.
            if (Instance == this)
                Instance = null;
        }

        private void OnGameStatus(int _star)
        {
        }

        public void PostEvent_StartLevel() { }
        public void PostEvent_Winning() { }
        public void PostEvent_Gameover() { }
        public void PostEvent_BuyItemInShop(string _ItemName) { }
        public void PostEvent_BuyCoin(string _ItemName) { }
        public void PostEvent_ClickButton(string _buttonName) { }
        public void PostEvent_WatchAdsToGetFreeGem(string _nameAds) { }
        public void PostEvent_CheckIn(string _nameAds) { }
    }
}
