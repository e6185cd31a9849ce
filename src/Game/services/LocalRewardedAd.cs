/*
 * Carries one rewarded ad from loading to closing and turns each stage into an event. LoadAd
 * queues it with LocalAdProvider, which calls back Loaded or Failed; Show hands it to AdShowcase,
 * which calls Opened, Earned and Closed.
 */
using System;

namespace Kestrova.Services
{
    // One rewarded ad of the offline service, used once: load, show, then a new one is made.
    public sealed class LocalRewardedAd
    {
        public event Action OnAdLoaded;
        public event Action<string> OnAdFailedToLoad;
        public event Action OnAdOpening;
        public event Action OnUserEarnedReward;
        public event Action OnAdClosed;
        public event Action OnAdPaid;

        public readonly string strUnitId;
        private bool bLoaded;
        private bool bUsed;
        private bool bEarned;

        public LocalRewardedAd(string unitId)
        {
            strUnitId = unitId;
        }

        public bool IsEarned => bEarned;

        public void LoadAd()
        {
            if (bUsed || bLoaded)
                return;
            // Without a provider, Failed is raised inside this call; otherwise the answer comes
            // from the provider's Update.
            LocalAdProvider.Load(this);
        }

        public bool IsLoaded()
        {
            return bLoaded && !bUsed;
        }

        public void Show()
        {
            if (!IsLoaded())
                return;
            // Spends the ad before the show starts, so IsLoaded is false at once and a second Show
            // does nothing.
            bUsed = true;
            AdShowcase.Play(this);
        }

        internal void Loaded()
        {
            bLoaded = true;
            OnAdLoaded?.Invoke();
        }

        internal void Failed(string message)
        {
            OnAdFailedToLoad?.Invoke(message);
        }

        internal void Opened()
        {
            OnAdOpening?.Invoke();
        }

        // Once per show, and only while it is open.
        internal void Earned()
        {
            if (bEarned)
                return;
            // Set before the events, so handlers already see IsEarned as true.
            bEarned = true;
            OnUserEarnedReward?.Invoke();
            OnAdPaid?.Invoke();
        }

        internal void Closed()
        {
            // Raised for skipped shows too; IsEarned tells the two apart.
            OnAdClosed?.Invoke();
        }
    }
}
