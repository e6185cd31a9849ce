using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Services
{
    // The offline advertising service: no network, no outside video. Ads load after a moment of
    // real time when the service has one to give (bFill); a rewarded "video" is the game's own
    // showcase (AdShowcase). Tests set bFill and the timings.
    public class LocalAdProvider : MonoBehaviour
    {
        public static LocalAdProvider Instance;

        // Whether a load finds an ad to give.
        public static bool bFill = true;
        public static float fLoadSeconds = 0.5f;
        // How long a rewarded show runs before its reward is earned.
        public static float fShowSeconds = 5f;

        public const string TEST_UNIT_BANNER = "local-test-banner";
        public const string TEST_UNIT_INTERSTITIAL = "local-test-interstitial";
        public const string TEST_UNIT_REWARDED = "local-test-rewarded";

        private readonly List<LocalRewardedAd> LIST_LOADING = new List<LocalRewardedAd>();
        private readonly List<float> LIST_LOAD_AT = new List<float>();
        private bool bOwner;

        protected override void Awake()
        {
            bOwner = ManagerSlot.Claim(ref Instance, this);
            if (!bOwner) return;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        internal static void Load(LocalRewardedAd ad)
        {
            if (Instance == null)
            {
                ad.Failed("no advertising service");
                return;
            }
            Instance.LIST_LOADING.Add(ad);
            Instance.LIST_LOAD_AT.Add(Time.realtimeSinceStartup + fLoadSeconds);
        }

        protected override void Update()
        {
            if (!bOwner) return;
            for (int i = LIST_LOADING.Count - 1; i >= 0; i--)
            {
                if (Time.realtimeSinceStartup < LIST_LOAD_AT[i])
                    continue;
                LocalRewardedAd ad = LIST_LOADING[i];
                LIST_LOADING.RemoveAt(i);
                LIST_LOAD_AT.RemoveAt(i);
                if (bFill)
                    ad.Loaded();
                else
                    ad.Failed("no ad to give");
            }
        }

        internal static void ResetSettings()
        {
            bFill = true;
            fLoadSeconds = 0.5f;
            fShowSeconds = 5f;
            Instance = null;
        }
    }
}
