using System.Globalization;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // A small counter board showing one number; it refreshes whenever the shown numbers change.
    public class TheBoardInfo : MonoBehaviour
    {
        private Text txtValue;
        public TheEnumManager.BOARD_INFO eBoardInfo;
        private Button buButton;

        // Last shown values, so a refresh that changes nothing builds no text.
        private int iShownA = int.MinValue, iShownB = int.MinValue;

        public string ShownText => txtValue != null ? txtValue.text : null;

        protected override void Awake()
        {
            txtValue = GetComponentInChildren<Text>(true);
            // The gem and coin boards open the shop on their own panel.
            if (eBoardInfo == TheEnumManager.BOARD_INFO.GemBoard || eBoardInfo == TheEnumManager.BOARD_INFO.CoinBoard)
            {
                buButton = GetComponent<Button>();
                if (buButton != null)
                    buButton.onClick.AddListener(OpenShop);
            }
        }

        private void OpenShop()
        {
            TheUIManager.ShowPopup(eBoardInfo == TheEnumManager.BOARD_INFO.CoinBoard ? Kestrova.Progression.Shop.PANEL.Coins : Kestrova.Progression.Shop.PANEL.Gems);
        }

        protected override void OnEnable()
        {
            Refresh();
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, Refresh);
        }

        protected override void OnDisable()
        {
            TheEventManager.RemoveEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, Refresh);
        }

        private void Refresh()
        {
            if (txtValue == null)
                return;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            TheLevel level = TheLevel.Instance;
            switch (eBoardInfo)
            {
                case TheEnumManager.BOARD_INFO.GemBoard:
                    if (record != null)
                        Show(record.iPlayerGem);
                    break;
                case TheEnumManager.BOARD_INFO.CoinBoard:
                    if (level != null)
                        Show(level.iOriginalCoin);
                    break;
                case TheEnumManager.BOARD_INFO.WaveBoard:
                    // The waves let loose so far: 0/N while the first still waits for its call, however
                    // far the level has set up the next one's marks; never past the last.
                    // An endless battle counts with no end.
                    if (level != null && level.IsEndless)
                        Show(System.Math.Max(level.WaveReleased, 0));
                    else if (level != null)
                        Show(System.Math.Min(System.Math.Max(level.WaveReleased, 0), level.iMAX_WAVE_CONFIG), level.iMAX_WAVE_CONFIG);
                    break;
                case TheEnumManager.BOARD_INFO.HeartBoard:
                    if (level != null && level.iCurrentHeart >= 0)
                        Show(level.iCurrentHeart);
                    break;
                case TheEnumManager.BOARD_INFO.StarToUpgradeBoard_Normal:
                case TheEnumManager.BOARD_INFO.StarToUpgradeBoard_Hard:
                case TheEnumManager.BOARD_INFO.StarToUpgradeBoard_Nightmate:
                {
                    // Star colours and difficulties are one scale: white is Normal, blue Hard, yellow Nightmare.
                    int colour = eBoardInfo - TheEnumManager.BOARD_INFO.StarToUpgradeBoard_Normal;
                    if (record != null && TheDataManager.Instance != null)
                        Show(TheDataManager.Instance.GetTotalStarWasUsed((TheEnumManager.STAR)colour), record.GetTotalStar((TheEnumManager.DIFFICUFT)colour));
                    break;
                }
                case TheEnumManager.BOARD_INFO.TotalStarBoard_Normal:
                case TheEnumManager.BOARD_INFO.TotalStarBoard_Hard:
                case TheEnumManager.BOARD_INFO.TotalStarBoard_Nightmate:
                    if (record != null)
                        Show(record.GetTotalStar((TheEnumManager.DIFFICUFT)(eBoardInfo - TheEnumManager.BOARD_INFO.TotalStarBoard_Normal)));
                    break;
            }
        }

        private void Show(int a)
        {
            if (a == iShownA && iShownB == int.MinValue)
                return;
            iShownA = a;
            iShownB = int.MinValue;
            txtValue.text = a.ToString(CultureInfo.InvariantCulture);
        }

        private void Show(int a, int b)
        {
            if (a == iShownA && b == iShownB)
                return;
            iShownA = a;
            iShownB = b;
            txtValue.text = a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);
        }
    }
}
