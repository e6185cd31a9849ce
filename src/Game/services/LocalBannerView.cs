/*
 * Answers banner requests on the spot: LoadAd raises its loaded or failed event according to
 * LocalAdProvider.bFill, while Show and Hide only change bShown.
 */
using System;
using Kestrova.Engine;

namespace Kestrova.Services
{
    // A banner of the offline service: it loads when the service has one, and shows nothing.
    public sealed class LocalBannerView
    {
        public event Action OnBannerAdLoaded;
        public event Action<string> OnBannerAdLoadFailed;

        public readonly string strUnitId;
        public bool bShown;

        public LocalBannerView(string unitId)
        {
            strUnitId = unitId;
        }

        /// <summary>
        /// Attach handlers first, because the event fires before this call returns. The request
        /// text has no influence on the answer.
        /// </summary>
        public void LoadAd(string request)
        {
            if (LocalAdProvider.bFill)
                OnBannerAdLoaded?.Invoke();
            else
                OnBannerAdLoadFailed?.Invoke("no banner to give");
        }

        public void Show()
        {
            bShown = true;
            Debug.Log("ADS: a banner would show here");
        }

        public void Hide()
        {
            bShown = false;
        }
    }
}
