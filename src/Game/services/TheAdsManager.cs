using System.Globalization;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Services
{
    // The game's side of rewarded videos: asks for one with the reward it pays, pays it when the
    // video was watched through, saves and tells the player. Also the three gift packs offered
    // in turn, and the hooks for full-screen ads and banners, which show nothing.
    public class TheAdsManager : MonoBehaviour
    {
        public enum REWARED_VIDEO
        {
            Null,
            FreeGem,
            GetGift_Pack1,
            GetGift_Pack2,
            GetGift_Pack3,
        }

        public const string CALL_BACK = "getreward";

        public static TheAdsManager Instance;

        private REWARED_VIDEO currentRewardType = REWARED_VIDEO.Null;
        // Held in memory only: every start offers the first pack again.
        public REWARED_VIDEO CURRENT_GIFT = REWARED_VIDEO.GetGift_Pack1;

        // A reward is owed only for a video that was asked for and has not paid yet.
        private bool bPending;
        private bool bBannerWanted;
        private bool bOwner;

        public bool IsBannerWanted => bBannerWanted;
        public bool IsPending => bPending;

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

        public void WatchRewardedVideo(REWARED_VIDEO eRewared)
        {
            AdManager ads = AdManager.instance;
            if (eRewared == REWARED_VIDEO.Null || ads == null)
            {
                Note.ShowPopupNote(NoVideoText);
                return;
            }
            currentRewardType = eRewared;
            ads.callBackObj = gameObject;
            ads.callBackFunction = CALL_BACK;
            bPending = true;
            if (!ads.ShowRewardedVideo())
            {
                bPending = false;
                Note.ShowPopupNote(NoVideoText);
            }
        }

        public const string NoVideoText = "No video is ready yet.\nTry again in a moment!";

        public bool isReadyRewardedVideoAd()
        {
            return AdManager.instance != null && AdManager.instance.IsRewardedVideoLoaded;
        }

        // Between screens; there are no full-screen ads, so the caller goes on at once.
        public void ShowFullAds()
        {
        }

        public void ShowBanner()
        {
            bBannerWanted = true;
        }

        public void HideBanner()
        {
            bBannerWanted = false;
        }

        // The show is over: a reward not earned by now is not owed.
        public void VideoClosed()
        {
            bPending = false;
        }

        public void getreward()
        {
            RewardCallBack();
        }

        public void RewardCallBack()
        {
            if (!bPending)
            {
                Debug.Log("ADS: a reward nobody asked for is dropped");
                return;
            }
            bPending = false;
            GotGift(currentRewardType);
        }

        // What a reward pays, and the words that say so; one table for the offer, the payment
        // and the confirmation.
        public static int GemsOf(REWARED_VIDEO e)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            return e == REWARED_VIDEO.FreeGem && record != null ? record.iGemFormWatchingAds : 0;
        }

        // Freeze, fire from the sky, guardian, poison charges of a pack.
        public static int[] ChargesOf(REWARED_VIDEO e)
        {
            switch (e)
            {
                case REWARED_VIDEO.GetGift_Pack1: return new[] { 1, 1, 0, 0 };
                case REWARED_VIDEO.GetGift_Pack2: return new[] { 1, 1, 1, 0 };
                case REWARED_VIDEO.GetGift_Pack3: return new[] { 1, 1, 1, 1 };
                default: return new[] { 0, 0, 0, 0 };
            }
        }

        private static readonly TheEnumManager.SKILL[] CHARGE_SKILLS =
            { TheEnumManager.SKILL.skill_freeze, TheEnumManager.SKILL.skill_fire_of_lord, TheEnumManager.SKILL.skill_guardian, TheEnumManager.SKILL.skill_poison };

        public static string RewardText(REWARED_VIDEO e)
        {
            if (e == REWARED_VIDEO.FreeGem)
                return "+" + GemsOf(e).ToString(CultureInfo.InvariantCulture) + " Gems";
            int[] charges = ChargesOf(e);
            string text = "";
            for (int i = 0; i < charges.Length; i++)
            {
                if (charges[i] <= 0)
                    continue;
                if (text.Length > 0)
                    text += ", ";
                text += "+" + charges[i].ToString(CultureInfo.InvariantCulture) + " " + Kestrova.Skills.SkillNames.Name(CHARGE_SKILLS[i]);
            }
            return text;
        }

        public void GotGift(REWARED_VIDEO e)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (e == REWARED_VIDEO.Null || record == null)
            {
                Debug.Log("ADS: nothing to pay for " + e);
                return;
            }
            if (e == REWARED_VIDEO.FreeGem)
            {
                record.iPlayerGem += GemsOf(e);
            }
            else
            {
                int[] charges = ChargesOf(e);
                record.iSkillFreeze += charges[0];
                record.iSkillBoomFromSky += charges[1];
                record.iSkillGuardian += charges[2];
                record.iSkillPoison += charges[3];
                CURRENT_GIFT = e == REWARED_VIDEO.GetGift_Pack1 ? REWARED_VIDEO.GetGift_Pack2
                    : e == REWARED_VIDEO.GetGift_Pack2 ? REWARED_VIDEO.GetGift_Pack3 : REWARED_VIDEO.Null;
            }
            Debug.Log("ADS: " + e + " paid");
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
            Note.ShowPopupNote(Note.NOTE.RewardedVideo, "Congratulations, you got " + RewardText(e) + "!");
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }
    }
}
