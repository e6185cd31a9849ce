/*
 * Turns the settings on this component into static values that other code reads without an
 * instance. Awake claims the single slot, copies the profile of the chosen platform into
 * MAIN_PLATFORM and sets the build mode and the test level. Start then counts the level templates
 * and, two seconds later, has Init write the build mode on the player's record. A component that
 * did not get the slot does none of this.
 */
using System;
using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Services
{
    // Settings that differ between store builds and between test and release builds:
    // the store profile, the build mode and the number of levels shipped.
    public class ThePlatformManager : MonoBehaviour
    {
        public enum GAME
        {
            Android = 0,
            iOS = 1,
        }

        public enum MODE
        {
            Testting = 0,
            Release = 1,
        }

        [Serializable]
        public class PLATFORM
        {
            public string strName = "";
            public GAME eGame;
            public string strNetworkAppId = "";
            public string strNetworkId_Banner = "";
            public string strNetworkId_Institial = "";
            public string strNetworkId_Rewarded = "";
            public string strTestDeviceNetwork = "";
            public string strVideoNetworkID = "";
            public string LinkLikeMe = "";
            public string LinkMoreGame = "";
            public string LinkFacebook = "";
            public string strEmailContact = "";
            public string strEmailBugReport = "";

            /// <summary>
            /// The fields are strings and an enum, so a memberwise copy is a full one; a list or
            /// other object added here would be shared between the copies.
            /// </summary>
            public PLATFORM Clone()
            {
                return (PLATFORM)MemberwiseClone();
            }
        }

        public static ThePlatformManager Instance;

        public GAME CHOOSING_PLATFORM = GAME.Android;
        /// <summary>
        /// Read twice: Awake copies it to eMODE, and Init reads it again two seconds later for the
        /// player's record. A change in between reaches only the record.
        /// </summary>
        public MODE CHOOSING_MODE = MODE.Release;
        /// <summary>
        /// Stays at its set value, 0 by default, until CountTotalLevel has run in Start.
        /// </summary>
        public int TOTAL_LEVEL_IN_GAME;
        public int LEVEL_TESTTING = 1;
        public List<PLATFORM> LIST_PLATFORM = DefaultProfiles();

        /// <summary>
        /// Starts as an empty profile, so it can be read before Awake, and is left as it was when
        /// no profile matches.
        /// </summary>
        public static PLATFORM MAIN_PLATFORM = new PLATFORM();
        public static MODE eMODE;
        /// <summary>
        /// Set from LEVEL_TESTTING in Awake. A replay puts its own level here in
        /// WatchAgain.EnterBattle, and WatchAgain.Stop puts the kept value back.
        /// </summary>
        public static int iLevelTesting;

        // Level templates are probed up to this number.
        public const int MAX_LEVELS = 999;
        /// <summary>
        /// The level number is added without leading zeros, as in Levels/LEVEL_7.
        /// </summary>
        public const string LEVEL_PATH = "Levels/LEVEL_";

        protected override void Awake()
        {
            if (!ManagerSlot.Claim(ref Instance, this)) return;

            PLATFORM chosen = SelectProfile(LIST_PLATFORM, CHOOSING_PLATFORM);
            // A copy is taken so that changes made to MAIN_PLATFORM do not reach the entry in
            // LIST_PLATFORM.
            if (chosen != null)
                MAIN_PLATFORM = chosen.Clone();

            eMODE = CHOOSING_MODE;
            iLevelTesting = LEVEL_TESTTING;
        }

        protected override void Start()
        {
            if (Instance != this)
                return;
            // Init is found by its name as text, so renaming the method means changing this string
            // too.
            Invoke("Init", 2f);
            CountTotalLevel();
        }

        // The first profile of the platform wins; null when the list has none.
        public static PLATFORM SelectProfile(List<PLATFORM> profiles, GAME platform)
        {
            if (profiles == null)
                return null;
            for (int i = 0; i < profiles.Count; i++)
            {
                // Empty entries are passed over, and only eGame decides the match; strName plays
                // no part.
                if (profiles[i] != null && profiles[i].eGame == platform)
                    return profiles[i];
            }
            return null;
        }

        // The levels are the unbroken run of templates from LEVEL_1 on.
        public void CountTotalLevel()
        {
            for (int n = 1; n <= MAX_LEVELS; n++)
            {
                // The first gap ends the count: with templates 1 to 12 and 14, the total is 12. If
                // LEVEL_1 is missing, the total keeps the value it had.
                if (Resources.Load(LEVEL_PATH + n) == null)
                    break;
                TOTAL_LEVEL_IN_GAME = n;
            }
        }

        private void Init()
        {
            if (CHOOSING_MODE != MODE.Testting && CHOOSING_MODE != MODE.Release)
                return;
            // The record may still be missing when the delay ends; the mode is then logged as
            // unmarked and not tried again.
            if (TheDataManager.THE_PLAYER_DATA == null)
            {
                Debug.Log("PLATFORM: no player record to mark the build mode on");
                return;
            }
            // Written for both modes, so a release build also clears a mark left on the record by
            // a test build.
            TheDataManager.THE_PLAYER_DATA.TESTING_MODE = CHOOSING_MODE == MODE.Testting;
        }

        private static List<PLATFORM> DefaultProfiles()
        {
            // One profile for each GAME value. A new platform needs its own entry here, or
            // SelectProfile gives null for it and MAIN_PLATFORM is not changed.
            return new List<PLATFORM>
            {
                new PLATFORM
                {
                    strName = "Kestrova for Android",
                    eGame = GAME.Android,
                    strNetworkAppId = "kestrova-android-app",
                    strNetworkId_Banner = "kestrova-android-banner",
                    strNetworkId_Institial = "kestrova-android-interstitial",
                    strNetworkId_Rewarded = "kestrova-android-rewarded",
                    strTestDeviceNetwork = "",
                    strVideoNetworkID = "kestrova-android-video",
                    LinkLikeMe = "https://kestrova.example/rate",
                    LinkMoreGame = "https://kestrova.example/games",
                    LinkFacebook = "https://kestrova.example/community",
                    strEmailContact = "hello@kestrova.example",
                    strEmailBugReport = "bugs@kestrova.example",
                },
                new PLATFORM
                {
                    strName = "Kestrova for iOS",
                    eGame = GAME.iOS,
                    strNetworkAppId = "kestrova-ios-app",
                    strNetworkId_Banner = "kestrova-ios-banner",
                    strNetworkId_Institial = "kestrova-ios-interstitial",
                    strNetworkId_Rewarded = "kestrova-ios-rewarded",
                    strTestDeviceNetwork = "",
                    strVideoNetworkID = "kestrova-ios-video",
                    LinkLikeMe = "https://kestrova.example/rate",
                    LinkMoreGame = "https://kestrova.example/games",
                    LinkFacebook = "https://kestrova.example/community",
                    strEmailContact = "hello@kestrova.example",
                    strEmailBugReport = "bugs@kestrova.example",
                },
            };
        }
    }
}
