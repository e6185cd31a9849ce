/*
 * Checks how ThePlatformManager publishes its settings and counts levels, and how
 * PersistentManagers keeps the managers alive across scenes. xUnit builds a new instance of the
 * class for each case, so the constructor starts a GameHost over an empty folder and Dispose takes
 * both away again. Create makes a manager with given settings, and the host is then stepped to let
 * delayed work happen. Much of what is checked sits in static members of ThePlatformManager and
 * TheDataManager, so a test that depends on an earlier value plants it before calling Create.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Tests.Data;
using Xunit;
using PLATFORM = Kestrova.Services.ThePlatformManager.PLATFORM;

namespace Kestrova.Tests.Services
{
    public class PlatformManagerTests : IDisposable
    {
        // An empty content folder, so the shipped level files do not join the registered ones.
        private readonly string m_strContent = Directory.CreateTempSubdirectory("kestrova-content-").FullName;
        /// <summary>
        /// Built in the constructor body because it needs the folder path, which the field
        /// initializer above has set by then.
        /// </summary>
        private readonly GameHost m_game;

        public PlatformManagerTests()
        {
            m_game = new GameHost(m_strContent);
        }

        /// <summary>
        /// The host goes first, so the folder is not removed while the host still runs on it. The
        /// true deletes the folder with its contents; without it a folder that is not empty would
        /// throw.
        /// </summary>
        public void Dispose()
        {
            m_game.Dispose();
            Directory.Delete(m_strContent, true);
        }

        // The manager as a scene would hold it, with its settings in place before it wakes.
        private static ThePlatformManager Create(Action<ThePlatformManager> settings = null)
        {
            // Filled from inside the template's callback. Callers use the result with no step in
            // between, so this relies on Instantiate running the callback before it returns.
            ThePlatformManager made = null;
            EngineObject.Instantiate(new Template("Platform", go =>
            {
                made = go.AddComponent<ThePlatformManager>();
                settings?.Invoke(made);
            }));
            return made;
        }

        /// <summary>
        /// The templates build nothing: only their names under Levels/ matter for the count.
        /// </summary>
        private static void RegisterLevels(IEnumerable<int> numbers)
        {
            foreach (int n in numbers)
                Resources.Register("Levels/LEVEL_" + n, new Template("LEVEL_" + n, go => { }));
        }

        [Theory]
        [InlineData(40, 42, 40)]   // LEVEL_41 missing: LEVEL_42 is not counted
        [InlineData(0, 3, 0)]      // no LEVEL_1: nothing counted
        [InlineData(3, 0, 3)]
        public void LevelsAreTheUnbrokenRunFromTheFirst(int run, int stray, int expected)
        {
            // Range(1, 40) gives 1 to 40, and Range(1, 0) gives nothing, so the second case
            // registers LEVEL_3 alone. A stray of 0 means no extra level.
            RegisterLevels(System.Linq.Enumerable.Range(1, run));
            if (stray > 0)
                RegisterLevels(new[] { stray });

            ThePlatformManager manager = Create();
            // The count is not ready on creation. It is 0 until the host has stepped, so code that
            // reads it earlier sees no levels.
            Assert.Equal(0, manager.TOTAL_LEVEL_IN_GAME);
            m_game.Host.Step();
            Assert.Equal(expected, manager.TOTAL_LEVEL_IN_GAME);
        }

        [Fact]
        public void TheFirstProfileOfThePlatformIsPublished()
        {
            Create(m =>
            {
                // The Android entry comes first in the list to show that the platform is compared,
                // and the second iOS entry shows that the search keeps the first match.
                m.CHOOSING_PLATFORM = ThePlatformManager.GAME.iOS;
                m.LIST_PLATFORM = new List<PLATFORM>
                {
                    new PLATFORM { strName = "android", eGame = ThePlatformManager.GAME.Android, LinkLikeMe = "a" },
                    new PLATFORM { strName = "first ios", eGame = ThePlatformManager.GAME.iOS, LinkLikeMe = "b" },
                    new PLATFORM { strName = "second ios", eGame = ThePlatformManager.GAME.iOS, LinkLikeMe = "c" },
                };
            });
            Assert.Equal("first ios", ThePlatformManager.MAIN_PLATFORM.strName);
            Assert.Equal("b", ThePlatformManager.MAIN_PLATFORM.LinkLikeMe);
        }

        [Fact]
        public void WithoutAMatchingProfileThePreviousOneStays()
        {
            // The profile is static, so a marked one is planted first. The list offers only iOS
            // and CHOOSING_PLATFORM keeps its default, so the case holds only while that default
            // is not iOS.
            ThePlatformManager.MAIN_PLATFORM = new PLATFORM { strName = "earlier" };
            Create(m => m.LIST_PLATFORM = new List<PLATFORM> { new PLATFORM { eGame = ThePlatformManager.GAME.iOS } });
            Assert.Equal("earlier", ThePlatformManager.MAIN_PLATFORM.strName);
        }

        [Fact]
        public void TheDefaultProfileHasTheGamesLinks()
        {
            // No settings are passed, so these are the component's own defaults. Link and address
            // are checked by shape only and can change without breaking the test.
            ThePlatformManager manager = Create();
            Assert.Equal(ThePlatformManager.MODE.Release, ThePlatformManager.eMODE);
            Assert.Equal(manager.LEVEL_TESTTING, ThePlatformManager.iLevelTesting);
            Assert.StartsWith("https://", ThePlatformManager.MAIN_PLATFORM.LinkLikeMe);
            Assert.Contains("@", ThePlatformManager.MAIN_PLATFORM.strEmailContact);
        }

        [Theory]
        [InlineData(ThePlatformManager.MODE.Release, true, false)]
        [InlineData(ThePlatformManager.MODE.Testting, false, true)]
        public void TheBuildModeReachesThePlayerRecordTwoSecondsAfterStart(ThePlatformManager.MODE mode, bool before, bool after)
        {
            // The record starts with the opposite of the expected flag, so the change shows in
            // both directions: true to false for Release, false to true for Testting.
            TheDataManager.THE_PLAYER_DATA = new ThePlayerData { TESTING_MODE = before };
            Create(m =>
            {
                m.CHOOSING_MODE = mode;
                m.LEVEL_TESTTING = 7;
            });
            Assert.Equal(mode, ThePlatformManager.eMODE);
            Assert.Equal(7, ThePlatformManager.iLevelTesting);

            // The static mode and level are there at once, but the record waits. Steps of 1.9 and
            // 0.2 seconds end just before and just after the two second mark, at 1.9 and 2.1.
            m_game.Host.Step(1.9f);
            Assert.Equal(before, TheDataManager.THE_PLAYER_DATA.TESTING_MODE);
            m_game.Host.Step(0.2f);
            Assert.Equal(after, TheDataManager.THE_PLAYER_DATA.TESTING_MODE);
        }

        [Fact]
        public void PersistentManagersLoadTheSaveAndOutliveScenes()
        {
            SceneManager.RegisterScene("Menu", () => new GameObject("menu thing"));
            GameObject root = PersistentManagers.Create();
            Assert.Equal("PersistentManagers", root.name);
            Assert.Same(root, PersistentManagers.Create());

            SceneManager.LoadScene("Menu");
            m_game.Host.Step();
            m_game.Host.Step();

            // Compared with != and not Assert.NotNull, because a destroyed engine object compares
            // equal to null while its reference is still set.
            Assert.True(root != null);
            Assert.NotNull(root.GetComponent<TheDataManager>());
            Assert.Same(root.GetComponent<ThePlatformManager>(), ThePlatformManager.Instance);
            Assert.True(System.IO.File.Exists(m_game.SavePath));
            Assert.NotNull(TheDataManager.THE_PLAYER_DATA);
        }
    }
}
