/*
 * Stands between the game and the offline ad objects. Awake claims the single slot, then Start
 * requests each kind of ad that is switched on. A rewarded show goes from ShowRewardedVideo
 * through the ad's opening, reward and closing events: the reward is passed to the TheAdsManager
 * on callBackObj, and closing makes a new ad for the next show. callBackObj and callBackFunction
 * must be set before the reward arrives; WatchRewardedVideo sets both before it asks for the show.
 */
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Services
{
    // The adapter over the advertising service: makes and loads the three kinds of ad, shows
    // them, loads a fresh one after each use, and passes an earned reward to the call-back the
    // game registered.
    public class AdManager : MonoBehaviour
    {
        public static AdManager instance;

        public const string ENCYCLOPEDIA_SCENE = "Encyclopedia";
        // The encyclopedia's backdrop while a video plays over it; the encyclopedia sets it.
        public static GameObject objAdBackground;

        public LocalBannerView bannerView;
        public LocalInterstitial interstitial;
        public LocalRewardedAd rewardBasedVideo;

        /// <summary>
        /// Stops OnBannerShowAd and ShowInterstitial only; the requests made in Start and the
        /// rewarded videos do not look at it.
        /// </summary>
        public bool noAds;
        public bool Interstitial = true;
        public bool Rewared = true;
        public bool Banner;
        /// <summary>
        /// While this is true the three ids below go unused and the test units of LocalAdProvider
        /// are requested instead.
        /// </summary>
        public bool TestAds = true;
        public string BannerAdId = "kestrova-banner";
        public string InterstitialAdId = "kestrova-interstitial";
        public string RewaredAdId = "kestrova-rewarded";

        public GameObject callBackObj;
        public string callBackFunction = "";

        private bool bOwner;

        protected override void Awake()
        {
            // A second adapter would load and pay on its own: it removes itself.
            bOwner = ManagerSlot.Claim(ref instance, this);
            if (!bOwner) return;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDestroy()
        {
            // Only the registered adapter clears the slot, so destroying a second one leaves the
            // first in place.
            if (instance == this)
                instance = null;
        }

        protected override void Start()
        {
            if (!bOwner) return;
            if (Banner) RequestBanner();
            if (Interstitial) RequestInterstitial();
            if (Rewared) InitRewardedVideo();
        }

        public void RequestBanner()
        {
            bannerView = new LocalBannerView(TestAds ? LocalAdProvider.TEST_UNIT_BANNER : BannerAdId);
            // A banner that fails only logs; it never starts a video nobody asked for.
            bannerView.OnBannerAdLoadFailed += message => Debug.Log("ADS: the banner did not load: " + message);
            bannerView.LoadAd(createAdRequest());
        }

        public void RequestInterstitial()
        {
            interstitial = new LocalInterstitial(TestAds ? LocalAdProvider.TEST_UNIT_INTERSTITIAL : InterstitialAdId);
            // The handlers are joined before LoadAd because this kind of ad reports its result
            // inside that call; joined later, they would miss it.
            interstitial.OnAdFailedToLoad += message => Debug.Log("ADS: the full-screen ad did not load: " + message);
            // Each closed ad is replaced by a new object with its own handlers, so a reload needs
            // no caller.
            interstitial.OnAdClosed += RequestInterstitial;
            interstitial.LoadAd();
        }

        public void InitRewardedVideo()
        {
            rewardBasedVideo = new LocalRewardedAd(TestAds ? LocalAdProvider.TEST_UNIT_REWARDED : RewaredAdId);
            rewardBasedVideo.OnAdOpening += OnRewardedOpening;
            rewardBasedVideo.OnUserEarnedReward += OnRewardEarned;
            rewardBasedVideo.OnAdClosed += OnRewardedClosed;
            RequestRewardedVideo();
        }

        public void RequestRewardedVideo()
        {
            if (rewardBasedVideo != null)
                rewardBasedVideo.LoadAd();
        }

        public bool IsRewardedVideoLoaded => rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

        public void OnBannerShowAd()
        {
            if (noAds)
                return;
            if (bannerView != null)
                bannerView.Show();
            else
                RequestBanner();
        }

        public void OnBannerHideAd()
        {
            if (bannerView != null)
                bannerView.Hide();
        }

        public void ShowInterstitial()
        {
            if (noAds)
                return;
            // With nothing loaded this call shows nothing and only requests an ad, which a later
            // call can show.
            if (interstitial != null && interstitial.IsLoaded())
                interstitial.Show();
            else
                RequestInterstitial();
        }

        // True when a video started.
        public bool ShowRewardedVideo()
        {
            // The false return matters to WatchRewardedVideo: it then withdraws the pending reward
            // and tells the player that no video is ready.
            if (!IsRewardedVideoLoaded)
            {
                InitRewardedVideo();
                return false;
            }
            SetAdBackground(true);
            rewardBasedVideo.Show();
            return true;
        }

        public string createAdRequest()
        {
            return "keyword=game;color_bg=9B30FF";
        }

        private void OnRewardedOpening()
        {
            Debug.Log("ADS: the gift video is showing");
        }

        private void OnRewardEarned()
        {
            SetAdBackground(false);
            if (callBackObj == null)
                return;
            TheAdsManager receiver = callBackObj.GetComponent<TheAdsManager>();
            // The name is only compared with CALL_BACK and getreward is then called directly, so
            // another name pays nothing and is logged.
            if (receiver != null && callBackFunction == TheAdsManager.CALL_BACK)
                receiver.getreward();
            else
                Debug.Log("ADS: no call-back \"" + callBackFunction + "\" on " + callBackObj.name);
        }

        private void OnRewardedClosed()
        {
            // A video closed before its reward leaves no backdrop behind.
            SetAdBackground(false);
            // VideoClosed cancels a reward still pending, so the earned event has to come before
            // this one; a reward arriving afterwards would be dropped by RewardCallBack.
            TheAdsManager receiver = callBackObj != null ? callBackObj.GetComponent<TheAdsManager>() : null;
            if (receiver != null)
                receiver.VideoClosed();
            InitRewardedVideo();
        }

        private static void SetAdBackground(bool bShow)
        {
            // The backdrop belongs to the encyclopedia scene; in other scenes a show leaves it as
            // it is.
            if (SceneManager.GetActiveScene().name != ENCYCLOPEDIA_SCENE)
                return;
            if (objAdBackground != null)
                objAdBackground.SetActive(bShow);
        }
    }
}
