/*
 * Offers three gift packs, each with a button that asks TheAdsManager to play a video. Create
 * builds the cards, Start connects the buttons, and OnEnable works out each pack's caption and
 * colour from the manager's CURRENT_GIFT. The captions are set only on opening, while GetGift
 * compares the pack with the current offer again at each press.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Shell
{
    // Three gift packs, one video each, taken in order: only the pack on offer can be watched.
    public class RewardedVideo : MonoBehaviour
    {
        public Button buBack;
        public Button buWatchAds_track1, buWatchAds_track2, buWatchAds_track3;
        /// <summary>
        /// The captions of the watch buttons themselves, in the order of PACKS.
        /// </summary>
        public Text[] LIST_STATE = new Text[3];

        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);

        /// <summary>
        /// The position here ties a pack to its card, its button and its caption, so the order must
        /// match the tracks.
        /// </summary>
        private static readonly TheAdsManager.REWARED_VIDEO[] PACKS =
        {
            TheAdsManager.REWARED_VIDEO.GetGift_Pack1, TheAdsManager.REWARED_VIDEO.GetGift_Pack2, TheAdsManager.REWARED_VIDEO.GetGift_Pack3,
        };

        /// <summary>
        /// Create makes the buttons without handlers and fills the fields, which have to be set
        /// before this runs.
        /// </summary>
        protected override void Start()
        {
            buBack.onClick.AddListener(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.RewardedVideo));
            buWatchAds_track1.onClick.AddListener(() => GetGift(TheAdsManager.REWARED_VIDEO.GetGift_Pack1));
            buWatchAds_track2.onClick.AddListener(() => GetGift(TheAdsManager.REWARED_VIDEO.GetGift_Pack2));
            buWatchAds_track3.onClick.AddListener(() => GetGift(TheAdsManager.REWARED_VIDEO.GetGift_Pack3));
        }

        protected override void OnEnable()
        {
            TheAdsManager ads = TheAdsManager.Instance;
            // Null stands for no pack on offer, and is also used when there is no ads manager; the
            // three packs then read TAKEN in grey.
            TheAdsManager.REWARED_VIDEO offer = ads != null ? ads.CURRENT_GIFT : TheAdsManager.REWARED_VIDEO.Null;
            bool ready = ads != null && ads.isReadyRewardedVideoAd();
            Button[] buttons = { buWatchAds_track1, buWatchAds_track2, buWatchAds_track3 };
            for (int i = 0; i < PACKS.Length; i++)
            {
                bool onOffer = PACKS[i] == offer;
                // Grey is only a colour: the button still takes presses, and GetGift turns away a
                // pack that is not on offer.
                buttons[i].GetComponent<Image>().color = onOffer && ready ? Color.White : GREY;
                // Packs numbered below the offer count as taken. With Pack2 on offer, Pack1 reads
                // TAKEN, Pack2 reads WATCH or LOADING, and Pack3 reads LATER. This relies on the
                // enum's numbers rising in pack order.
                bool taken = offer == TheAdsManager.REWARED_VIDEO.Null || (int)PACKS[i] < (int)offer;
                LIST_STATE[i].text = taken ? "TAKEN" : onOffer ? (ready ? "WATCH" : "LOADING") : "LATER";
            }
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        public void GetGift(TheAdsManager.REWARED_VIDEO e)
        {
            TheAdsManager ads = TheAdsManager.Instance;
            // The offer may have moved on since the captions were written, so it is read afresh
            // here.
            if (ads == null || e != ads.CURRENT_GIFT)
                return;
            ads.WatchRewardedVideo(e);
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "RewardedVideo");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(860, 440), new Vector2(0, 10));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "FREE GIFTS");
            RewardedVideo popup = screen.AddComponent<RewardedVideo>();
            Button[] buttons = new Button[3];
            for (int i = 0; i < 3; i++)
            {
                // Card centres at -260, 0 and 260.
                float x = -260 + i * 260;
                Image card = UIBuilder.Panel(panel.transform, "Pack" + (i + 1), UIBuilder.Center, new Vector2(x, 20), new Vector2(230, 250), PopupArt.sprParchment, Color.White);
                card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                card.raycastTarget = false;
                Text name = UIBuilder.Label(card.transform, "Name", "PACK " + (i + 1), UIBuilder.Top, new Vector2(0, 14), new Vector2(200, 40), 28, PopupLayout.BROWN);
                name.raycastTarget = false;
                // Puts each part of the reward on its own line by breaking the text at ", ".
                Text what = UIBuilder.Label(card.transform, "Reward", TheAdsManager.RewardText(PACKS[i]).Replace(", ", "\n"), UIBuilder.Top, new Vector2(0, 58), new Vector2(210, 110), 20, Color.FromHex("#6A3E1A"));
                what.raycastTarget = false;
                Button watch = PopupLayout.TextButton(card.transform, "Watch", UIBuilder.Bottom, new Vector2(0, -40), new Vector2(180, 70), PopupArt.sprButtonBlue, "WATCH", null);
                // Looked up from the button and not from the card, whose first label is the pack's
                // name.
                popup.LIST_STATE[i] = watch.GetComponentInChildren<Text>(true);
                buttons[i] = watch;
            }
            popup.buWatchAds_track1 = buttons[0];
            popup.buWatchAds_track2 = buttons[1];
            popup.buWatchAds_track3 = buttons[2];
            popup.buBack = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-10, 10), 64, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            return screen;
        }
    }
}
