/*
 * Follows the Escape key through the places it can be pressed: over popups, in a battle, on the
 * menu, on the level map and in some other scene. Battle cases run on a ShellBattle and the rest
 * on a MapGame; both give a headless host that receives the key. Results are read from the popup
 * manager, the active scene, the time scale and TheUIManager's count of scene loads. EnsureScreen
 * and RegisterMenuStandIn supply the dialog or scene that the key should lead to, so they are
 * called before the key is sent.
 */
using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Tests.Progression;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Shell
{
    public class BackKeyTests
    {
        // A dialog another part of the game builds: a plain screen in its slot until it is there.
        internal static void EnsureScreen(P ePopup)
        {
            // Needs a live popup manager, so call it once the battle or map exists. A screen that
            // is already in the slot is kept, which lets a test use the real dialog when there is
            // one.
            ThePopupManager popups = ThePopupManager.Instance;
            if (popups.GetPopUp(ePopup) != null)
                return;
            RectTransform rt = UIBuilder.Fill(popups.m_CanvasOfPopup.transform, "StandIn" + ePopup);
            // Switched off before it goes into the slot, so the popup does not begin on screen.
            rt.gameObject.SetActive(false);
            // The enum value is the index into the list, so the list must already have an entry at
            // that position; a shorter list would throw here.
            popups.LIST_POPUP[(int)ePopup].objScreen = rt.gameObject;
        }

        // A menu scene of the bare minimum, so the back key's way there can be followed.
        internal static void RegisterMenuStandIn(List<string> built)
        {
            // Registered under the enum's text, the same name the tests load and compare. Each run
            // of the builder adds one "menu" to the list, so its length tells how often the scene
            // was built.
            SceneManager.RegisterScene(TheEnumManager.SCENE.Menu.ToString(), () =>
            {
                new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                built.Add("menu");
            });
        }

        /// <summary>
        /// The host is told of a release, so these tests cover the key as it comes up.
        /// </summary>
        private static void Escape(HeadlessHost host) => host.ReleaseKey(KeyCode.Escape);

        /// <summary>
        /// Both orders are run so that the result must come from the order of opening and not from
        /// the order of the enum.
        /// </summary>
        [Theory]
        [InlineData(P.Ready, P.Note)]
        [InlineData(P.Note, P.Ready)]
        public void Escape_closes_the_popup_shown_last_then_the_one_under_it(P first, P second)
        {
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(first);
            TheUIManager.ShowPopup(second);
            // Drops the events of the two openings, so the list below holds only the closings.
            s.LIST_EVENT.Clear();
            Assert.True(s.Popups.TryGetTopPopup(out P top));
            Assert.Equal(second, top);

            Escape(s.Host);
            Assert.False(s.IsOpen(second));
            Assert.True(s.IsOpen(first));
            Escape(s.Host);
            Assert.False(s.Popups.IsShowing());
            Assert.False(s.Popups.TryGetTopPopup(out _));
            // Closed through the UI manager: the battle hears each closing, and nothing opens.
            Assert.Equal(new[] { "close True", "close False" }, s.LIST_EVENT);
        }

        [Fact]
        public void Escape_in_a_battle_in_play_pauses_it_once_and_again_resumes_at_its_speed()
        {
            using var s = new ShellBattle();
            EnsureScreen(P.Setting);
            // Doubles the speed first, so resuming must bring back 2 and a plain reset to 1 would
            // fail.
            s.Host.ClickButton("Faster");
            Assert.Equal(2f, Time.timeScale);
            s.LIST_EVENT.Clear();

            Escape(s.Host);
            Assert.True(s.IsOpen(P.Setting));
            Assert.Equal(0f, Time.timeScale);
            // One key, one opening: the HUD no longer answers the key itself.
            Assert.Equal(new[] { "open True" }, s.LIST_EVENT);

            Escape(s.Host);
            Assert.False(s.IsOpen(P.Setting));
            Assert.Equal(2f, Time.timeScale);
            Assert.Equal(new[] { "open True", "close False" }, s.LIST_EVENT);
        }

        [Theory]
        [InlineData(Status.Victory)]
        [InlineData(Status.Gameover)]
        [InlineData(Status.Pausing)]
        [InlineData(Status.Loading)]
        public void Escape_in_a_battle_not_in_play_opens_nothing(Status eStatus)
        {
            using var s = new ShellBattle();
            EnsureScreen(P.Setting);
            // The status is set by hand with no popup open, so it alone must keep the key from
            // opening the settings.
            TheGameStatusManager.CURRENT_STATUS = eStatus;
            Escape(s.Host);
            Assert.False(s.Popups.IsShowing());
            Assert.Empty(s.LIST_EVENT);
        }

        [Theory]
        [InlineData(P.Victory)]
        [InlineData(P.Gameover)]
        public void The_end_of_a_battle_stays_on_screen_but_a_note_over_it_closes(P eEnd)
        {
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(eEnd);
            Note.ShowPopupNote(Note.NOTE.NotEnoughtGem);
            // The first press takes the note away. The next two fall on the end screen itself,
            // which must ignore them however often they come.
            Escape(s.Host);
            Assert.False(s.IsOpen(P.Note));
            Escape(s.Host);
            Escape(s.Host);
            Assert.True(s.IsOpen(eEnd));
        }

        [Fact]
        public void Escape_on_the_menu_asks_before_quitting_and_again_closes_the_question()
        {
            using var g = new MapGame();
            var built = new List<string>();
            RegisterMenuStandIn(built);
            SceneManager.LoadScene(TheEnumManager.SCENE.Menu.ToString());
            // Lets the scene change take effect, so the key is answered by the menu and not by the
            // map that MapGame starts on.
            g.Host.StepFrames(2);
            EnsureScreen(P.Quit);

            Escape(g.Host);
            Assert.True(ThePopupManager.Instance.IsOpen(P.Quit));
            // The key only opens the question; quitting is left to the dialog. The second press
            // finds the question on top and closes it, with the menu still active.
            Assert.False(Runtime.QuitRequested);
            Escape(g.Host);
            Assert.False(ThePopupManager.Instance.IsShowing());
            Assert.Equal(TheEnumManager.SCENE.Menu.ToString(), SceneManager.GetActiveScene().name);
        }

        [Fact]
        public void Escape_on_the_level_map_goes_back_to_the_menu_behind_the_loading_doors()
        {
            using var g = new MapGame();
            var built = new List<string>();
            RegisterMenuStandIn(built);
            Assert.Equal(LevelSelectionScene.NAME, SceneManager.GetActiveScene().name);
            // The count is static and may already be above zero, so the tests compare it with this
            // starting value.
            int loads = TheUIManager.iSceneLoadRequests;

            Escape(g.Host);
            Escape(g.Host);                       // pressed again while the doors close: one load
            // One second is enough for the doors to close and the menu to be built. Both presses
            // came before it, so a second load would show in the list and in the count.
            g.Host.Step(1f);
            Assert.Equal(TheEnumManager.SCENE.Menu.ToString(), SceneManager.GetActiveScene().name);
            Assert.Equal(new[] { "menu" }, built);
            Assert.Equal(loads + 1, TheUIManager.iSceneLoadRequests);
        }

        [Fact]
        public void Escape_with_the_map_s_ready_popup_open_closes_it_and_stays_on_the_map()
        {
            using var g = new MapGame();
            RegisterMenuStandIn(new List<string>());
            int loads = TheUIManager.iSceneLoadRequests;
            TheUIManager.ShowPopup(P.Ready);
            Escape(g.Host);
            // The same wait that completes a load in the map test above, so a load wrongly started
            // by the key would show by now.
            g.Host.Step(1f);
            Assert.False(ThePopupManager.Instance.IsShowing());
            Assert.Equal(LevelSelectionScene.NAME, SceneManager.GetActiveScene().name);
            Assert.Equal(loads, TheUIManager.iSceneLoadRequests);
        }

        [Fact]
        public void Escape_elsewhere_does_nothing_and_the_key_lives_once_across_scenes()
        {
            using var g = new MapGame();
            // A scene that is neither the menu, the level map nor a battle, so the key has no way
            // back to follow.
            SceneManager.RegisterScene("Elsewhere", () => new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>());
            SceneManager.LoadScene("Elsewhere");
            g.Host.StepFrames(2);
            BackKey first = BackKey.Instance;
            // Create hands back the key that already exists and adds no other.
            Assert.Same(first, BackKey.Create());
            // Goes around Create on purpose: the component itself must notice the first one and
            // give way.
            var second = new GameObject("BackKey").AddComponent<BackKey>();
            g.Host.StepFrames(2);
            // The variable still holds its reference; == null is true because the engine treats a
            // destroyed object as null. Instance must go on pointing at the first key, as checked
            // at the end.
            Assert.True(second == null, "a second back key removes itself");
            int loads = TheUIManager.iSceneLoadRequests;
            Escape(g.Host);
            g.Host.Step(1f);
            Assert.Equal("Elsewhere", SceneManager.GetActiveScene().name);
            Assert.False(ThePopupManager.Instance.IsShowing());
            Assert.Equal(loads, TheUIManager.iSceneLoadRequests);
            Assert.Same(first, BackKey.Instance);
        }
    }
}
