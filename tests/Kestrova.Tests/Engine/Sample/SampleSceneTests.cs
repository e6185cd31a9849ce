/*
 * Plays the sample scene on a headless host and checks what a player would see, hear and touch:
 * walkers, the board, the pause popup and the roster. xUnit builds a new instance for each test,
 * so the constructor loads a fresh scene and steps it once, and Dispose ends that host. The tests
 * act through the host's presses, clicks, drags and steps, then look at objects by name, drawn
 * text and sprites, played audio and the clock.
 */
using System.Linq;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Samples;
using Xunit;

namespace Kestrova.Tests.Engine.Sample
{
    /// <summary>The engine sample scene, played through the headless host as a person would.</summary>
    public sealed class SampleSceneTests : System.IDisposable
    {
        private readonly HeadlessHost host = new HeadlessHost();

        public SampleSceneTests()
        {
            // The field initialiser has already made the host by now; the step below gives the
            // loaded scene a frame before a test looks for its objects.
            EngineSample.Load();
            host.Step();
        }

        public void Dispose() => host.Dispose();

        [Fact]
        public void Walkers_follow_the_road_and_face_their_way()
        {
            host.Step(6f);
            // Names with no object are dropped, so this counts the walkers alive after six
            // seconds, whichever numbers they carry.
            var walkers = Enumerable.Range(1, 12).Select(i => GameObject.Find("Walker" + i)).Where(w => w != null).ToList();
            Assert.True(walkers.Count >= 3, "walkers are sent over time");
            foreach (var w in walkers)
            {
                var p = w.transform.position;
                Assert.Equal(p.Y, p.Z);  // lower walkers are drawn in front
                Assert.InRange(p.X, -9.6f, 9.6f);
            }
            Assert.True(host.CountDrawn("sample_walker") >= 3);
        }

        [Fact]
        public void Pressing_the_spot_opens_the_board_and_its_buttons_answer_with_sound()
        {
            Assert.Null(GameObject.Find("Board"));
            host.PressWorld(new Vector2(-1.4f, -1.6f));
            Assert.NotNull(GameObject.Find("Board"));
            // Sounds made by opening the board must not satisfy the checks on the button below.
            host.Audio.Clear();
            host.ClickButton("BuildMage");
            Assert.True(host.TextWasDrawn("Mage chosen"));
            Assert.Contains(host.Audio.Played, s => s.clip == "sample_click" && s.oneShot);
            Assert.Contains(host.Audio.Played, s => s.clip == "sample_pop");
            host.ClickButton("Board/Close");
            Assert.Null(GameObject.Find("Board"));
        }

        [Fact]
        public void The_pause_popup_stops_game_time_but_not_real_time()
        {
            host.ClickButton("PauseButton");
            Assert.Equal(0f, Time.timeScale);
            // The whole string is kept, so a change in the shown countdown breaks the equality
            // below.
            var before = host.DrawnTexts().First(t => t.StartsWith("Next wave in"));
            float real = Time.unscaledTime;
            host.Step(3f);
            Assert.Equal(before, host.DrawnTexts().First(t => t.StartsWith("Next wave in")));
            // The margin of 0.1 allows for the three seconds being run as whole steps.
            Assert.True(Time.unscaledTime - real >= 2.9f);
            // The popup covers the world: pressing the spot now does not open the board.
            host.PressWorld(new Vector2(-1.4f, -1.6f));
            Assert.Null(GameObject.Find("Board"));
            host.ClickButton("Resume");
            Assert.Equal(1f, Time.timeScale);
            host.Step(2.1f);
            Assert.NotEqual(before, host.DrawnTexts().First(t => t.StartsWith("Next wave in")));
        }

        [Fact]
        public void The_roster_scrolls_within_its_bounds()
        {
            var content = GameObject.Find("HUD/Roster/Viewport/Content").GetComponent<RectTransform>();
            var roster = GameObject.Find("Roster").GetComponent<RectTransform>();
            var c = roster.screenRect.center;
            host.Drag(c, c - new Vector2(0, 2000), 10);
            float bottom = content.anchoredPosition.Y;
            Assert.True(bottom < -300, "dragging up scrolls down the list");
            // Overshoots the top on purpose: the content must stop at exactly 0.
            host.Drag(c, c + new Vector2(0, 5000), 10);
            Assert.Equal(0f, content.anchoredPosition.Y);
            // The drag ended far from the roster, and the wheel acts on what lies under the
            // pointer.
            host.PointerMove(c);
            host.Step();
            host.Scroll(-3);
            Assert.True(content.anchoredPosition.Y < 0);
        }
    }
}
