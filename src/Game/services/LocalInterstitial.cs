using System;
using Kestrova.Engine;

namespace Kestrova.Services
{
    // A full-screen ad of the offline service: it loads when the service has one, and its show
    // is only logged and closed at once.
    public sealed class LocalInterstitial
    {
        public event Action OnAdLoaded;
        public event Action<string> OnAdFailedToLoad;
        public event Action OnAdOpening;
        public event Action OnAdClosed;

        public readonly string strUnitId;
        private bool bLoaded;

        public LocalInterstitial(string unitId)
        {
            strUnitId = unitId;
        }

        public void LoadAd()
        {
            bLoaded = LocalAdProvider.bFill;
            if (bLoaded)
                OnAdLoaded?.Invoke();
            else
                OnAdFailedToLoad?.Invoke("no full-screen ad to give");
        }

        public bool IsLoaded() => bLoaded;

        public void Show()
        {
            if (!bLoaded)
                return;
            bLoaded = false;
            Debug.Log("ADS: a full-screen ad would show here");
            OnAdOpening?.Invoke();
            OnAdClosed?.Invoke();
        }
    }
}
