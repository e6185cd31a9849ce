/*
 * Checks 2D point queries, pointer presses and trigger enter and exit messages by building small
 * scenes and reading back what was hit or logged. Circle and Box make a named object with a
 * Touchable, whose callbacks show up in the static Log as lines such as "area.Enter:walker". Query
 * tests ask Physics2D straight after the scene is built, while trigger tests have to step the host
 * first, because contacts are reported as frames run. Where a test has several phases it clears
 * Log between them, so that an exact comparison covers only the later messages. Mine and Pond
 * replace Touchable where a scene needs other callbacks.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class PhysicsTests : EngineTest
    {
        /// <summary>
        /// The Touchable is what makes the object write to Log, so a collider that must stay silent
        /// has to be built by hand instead. A z in the position decides which collider is in front.
        /// </summary>
        private static CircleCollider2D Circle(string name, Vector3 at, float radius, bool trigger = false)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<Touchable>();
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = radius;
            c.isTrigger = trigger;
            return c;
        }

        /// <summary>
        /// Leaves isTrigger alone; a test that wants a box trigger sets it before the first step.
        /// </summary>
        private static BoxCollider2D Box(string name, Vector3 at, Vector2 size)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<Touchable>();
            var b = go.AddComponent<BoxCollider2D>();
            b.size = size;
            return b;
        }

        /// <summary>
        /// The point (0.1, 0.1) lies in both shapes, so only depth and age decide. With z 1 against
        /// 0 the later box wins; with -0.001 against 0 the earlier circle wins, so even a tiny
        /// difference counts as depth and not as a tie. Equal z goes to the one made later.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, "later")]
        [InlineData(1f, 0f, "later")]
        [InlineData(0f, 1f, "earlier")]
        [InlineData(-1f, 0f, "earlier")]
        [InlineData(-0.001f, 0f, "earlier")]
        public void The_point_query_returns_the_lowest_z_then_the_later_made(float earlierZ, float laterZ, string expected)
        {
            Circle("earlier", new Vector3(0, 0, earlierZ), 1f);
            Box("later", new Vector3(0.2f, 0, laterZ), new Vector2(2, 2));
            Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f)).gameObject.name);
        }

        /// <summary>
        /// Radius 0.5 at scale 2 covers one unit around (3, 0). The diagonal rows tell a circle
        /// from its bounding square: (0.7, 0.7) is about 0.99 from the centre and inside, (0.75,
        /// 0.75) is about 1.06 away and outside, though both lie within the square.
        /// </summary>
        [Theory]
        [InlineData(0.95f, 0f, true)]
        [InlineData(1.05f, 0f, false)]
        [InlineData(0.7f, 0.7f, true)]
        [InlineData(0.75f, 0.75f, false)]
        public void A_circle_covers_points_within_its_scaled_radius(float x, float y, bool inside)
        {
            var c = Circle("c", new Vector3(3, 0, 0), 0.5f);
            c.transform.localScale = new Vector3(2, 2, 1);
            Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(3 + x, y)) != null);
        }

        /// <summary>
        /// Unturned, the box spans x from -0.5 to 1.5 and y from -0.5 to 0.5, so x = -0.6 misses
        /// only because of the offset. Turned by 90 degrees it spans x from -0.5 to 0.5 and y from
        /// -0.5 to 1.5, which is why (0.4, 1.4) now hits and (1.4, 0.4) misses.
        /// </summary>
        [Theory]
        [InlineData(0f, 1.4f, 0.4f, true)]
        [InlineData(0f, 1.4f, 0.6f, false)]
        [InlineData(0f, -0.6f, 0f, false)]
        [InlineData(90f, 0.4f, 1.4f, true)]
        [InlineData(90f, 1.4f, 0.4f, false)]
        public void A_box_covers_points_in_its_turned_and_offset_frame(float turn, float x, float y, bool inside)
        {
            // 2 x 1 box shifted half a unit along its own x; a quarter turn points that shift up.
            var b = Box("b", Vector3.Zero, new Vector2(2, 1));
            b.offset = new Vector2(0.5f, 0);
            b.transform.eulerAngles = new Vector3(0, 0, turn);
            Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) != null);
        }

        /// <summary>
        /// Covers both ways of going out of play, the component's own switch and its object's. No
        /// frame is stepped between the switches and the queries, so a query has to see the change
        /// at once, also when the collider comes back.
        /// </summary>
        [Fact]
        public void A_disabled_or_inactive_collider_is_not_found()
        {
            var a = Circle("a", Vector3.Zero, 1f);
            var b = Circle("b", new Vector3(3, 0, 0), 1f);
            a.enabled = false;
            b.gameObject.SetActive(false);
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));
            a.enabled = true;
            Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        }

        /// <summary>
        /// The press at (0.2, 0.2) is inside "back" and "front", and the one with the lower z hears
        /// it alone. The second press, at (-3, 3), is over no collider and must log nothing.
        /// </summary>
        [Fact]
        public void A_press_goes_only_to_the_front_most_collider_under_it()
        {
            MakeCamera();
            Circle("back", new Vector3(0, 0, 1), 1f);
            Circle("front", new Vector3(0, 0, 0), 1f);
            Circle("elsewhere", new Vector3(5, 0, 0), 0.5f);
            host.Step();
            host.PressWorld(new Vector2(0.2f, 0.2f));
            Assert.Equal(new[] { "front.OnMouseDown" }, Log);
            Log.Clear();
            host.PressWorld(new Vector2(-3f, 3f));
            Assert.Empty(Log);
        }

        /// <summary>
        /// The pointer stays down over the spot for five frames and is then released. One log line
        /// in total means that neither the held frames nor the release counts as a new press.
        /// </summary>
        [Fact]
        public void A_held_pointer_presses_only_once()
        {
            MakeCamera();
            Circle("spot", Vector3.Zero, 1f);
            // Camera.main does the conversion to screen coordinates, so MakeCamera has to run
            // first.
            host.PointerDown(Camera.main.WorldToScreenPoint(Vector3.Zero).XY());
            host.StepFrames(5);
            host.PointerUp();
            host.Step();
            Assert.Equal(new[] { "spot.OnMouseDown" }, Log);
        }

        /// <summary>
        /// Puts the mover at each x in turn, with y and z at 0, and runs one frame there. The mover
        /// jumps between the positions, so a contact counts only if it exists at one of the listed
        /// values.
        /// </summary>
        private void MoveThrough(Transform mover, params float[] xs)
        {
            foreach (var x in xs)
            {
                mover.position = new Vector3(x, 0, 0);
                host.Step();
            }
        }

        /// <summary>
        /// Radii 1 and 0.2 touch when the centres are less than 1.2 apart. On the way from -3 to 3,
        /// the walker is therefore inside at -1, -0.5, 0 and 0.5, which gives one enter and one
        /// exit per side. Coming back to 0.5 enters again, and the move to 0.4 adds nothing.
        /// </summary>
        [Fact]
        public void A_trigger_reports_entry_once_while_inside_and_again_after_leaving()
        {
            Circle("area", Vector3.Zero, 1f, trigger: true);
            var walker = Circle("walker", new Vector3(-5, 0, 0), 0.2f);
            host.Step();
            MoveThrough(walker.transform, -3, -1, -0.5f, 0, 0.5f, 3);
            Assert.Equal(new[] { "area.Enter:walker", "walker.Enter:area", "area.Exit:walker", "walker.Exit:area" }, Log);
            Log.Clear();
            MoveThrough(walker.transform, 0.5f, 0.4f);
            Assert.Equal(new[] { "area.Enter:walker", "walker.Enter:area" }, Log);
        }

        /// <summary>
        /// Two triggers do report each other, but a message needs a listener on the receiving side.
        /// The feet carry no Touchable, so "area" logs five enters while no line starts with
        /// "feet". The far pair at x = 4 covers the other creation order, where the silent collider
        /// comes first.
        /// </summary>
        [Fact]
        public void Only_sides_that_listen_hear_a_crowd_of_trigger_feet()
        {
            // Walkers with trigger feet and no listener among them; one listening area in the middle.
            var area = Circle("area", Vector3.Zero, 1f, trigger: true);
            for (int i = 0; i < 5; i++)
            {
                var feet = new GameObject("feet" + i);
                feet.transform.position = new Vector3(0.1f * i, 0, 0);
                feet.AddComponent<CircleCollider2D>().isTrigger = true;
            }
            // A listening walker made after a silent area still hears it.
            var silent = new GameObject("silent");
            silent.transform.position = new Vector3(4, 0, 0);
            silent.AddComponent<CircleCollider2D>().isTrigger = true;
            var walker = Circle("walker", new Vector3(4, 0, 0), 0.2f, trigger: true);
            host.Step();
            Assert.Equal(5, Log.Count(l => l.StartsWith("area.Enter:feet", System.StringComparison.Ordinal)));
            Assert.Contains("walker.Enter:silent", Log);
            Assert.DoesNotContain(Log, l => l.StartsWith("feet", System.StringComparison.Ordinal));
        }

        /// <summary>
        /// The box ends at x = 1 and the walker's centre is at 1.15, outside it. Its radius of 0.2
        /// reaches back to 0.95, so the contact exists only if the circle's extent is tested and
        /// not just its centre.
        /// </summary>
        [Fact]
        public void A_box_trigger_sees_a_circle_touching_its_edge()
        {
            var area = Box("area", Vector3.Zero, new Vector2(2, 2));
            area.isTrigger = true;
            var walker = Circle("walker", new Vector3(1.15f, 0, 0), 0.2f);
            host.Step();
            Assert.Contains("area.Enter:walker", Log);
        }

        /// <summary>
        /// The circles overlap deeply, 0.5 apart with radii adding up to 2, yet neither is a
        /// trigger. A contact needs a trigger on at least one side to be reported.
        /// </summary>
        [Fact]
        public void Two_solid_colliders_report_nothing()
        {
            Circle("a", Vector3.Zero, 1f);
            Circle("b", new Vector3(0.5f, 0, 0), 1f);
            host.StepFrames(2);
            Assert.Empty(Log);
        }

        /// <summary>
        /// The area has already been through a frame on its own, so this covers a collider that
        /// joins later and overlaps from its first frame, without ever crossing the edge.
        /// </summary>
        [Fact]
        public void A_walker_made_inside_a_trigger_enters_it_on_the_next_frame()
        {
            Circle("area", Vector3.Zero, 1f, trigger: true);
            host.Step();
            Circle("walker", Vector3.Zero, 0.2f);
            host.Step();
            Assert.Equal(new[] { "area.Enter:walker", "walker.Enter:area" }, Log);
        }

        /// <summary>
        /// However the walker goes, the area hears one exit, and the name of a destroyed walker can
        /// still be read for it. The walker hears its own exit only when just the collider is off,
        /// because its Touchable is then still active. The three frames would show up a repeated
        /// exit.
        /// </summary>
        [Theory]
        [InlineData("destroyed")]
        [InlineData("deactivated")]
        [InlineData("collider disabled")]
        public void A_walker_removed_inside_a_trigger_is_heard_leaving(string how)
        {
            Circle("area", Vector3.Zero, 1f, trigger: true);
            var walker = Circle("walker", Vector3.Zero, 0.2f);
            host.Step();
            Log.Clear();
            if (how == "destroyed") EngineObject.Destroy(walker.gameObject);
            else if (how == "deactivated") walker.gameObject.SetActive(false);
            else walker.enabled = false;
            host.StepFrames(3);
            // A walker whose behaviours still run hears it too.
            var expected = how == "collider disabled" ? new[] { "area.Exit:walker", "walker.Exit:area" } : new[] { "area.Exit:walker" };
            Assert.Equal(expected, Log);
        }

        /// <summary>
        /// The step while the walker is inactive lets the contact end, and that exit is cleared
        /// from Log. Without that step this would be the off-and-on case within one frame, which
        /// reports nothing.
        /// </summary>
        [Fact]
        public void A_pooled_walker_back_in_play_enters_afresh()
        {
            Circle("area", Vector3.Zero, 1f, trigger: true);
            var walker = Circle("walker", Vector3.Zero, 0.2f);
            host.Step();
            walker.gameObject.SetActive(false);
            host.Step();
            Log.Clear();
            walker.gameObject.SetActive(true);
            host.Step();
            Assert.Equal(new[] { "area.Enter:walker", "walker.Enter:area" }, Log);
        }

        /// <summary>
        /// No frame runs between the two switches, so the contact is there at the step before and
        /// at the step after. Neither an exit nor a second enter may appear.
        /// </summary>
        [Fact]
        public void Switching_a_walker_off_and_on_within_a_frame_is_no_exit()
        {
            Circle("area", Vector3.Zero, 1f, trigger: true);
            var walker = Circle("walker", Vector3.Zero, 0.2f);
            host.Step();
            Log.Clear();
            walker.gameObject.SetActive(false);
            walker.gameObject.SetActive(true);
            host.StepFrames(2);
            Assert.Empty(Log);
        }

        /// <summary>A mine: sends whatever walks onto it back to its pool, from inside the trigger callback.</summary>
        private sealed class Mine : MonoBehaviour
        {
            /// <summary>
            /// Switches the other object off while contacts are still being reported, which the
            /// engine has to survive without losing the exits that are due.
            /// </summary>
            protected override void OnTriggerEnter2D(Collider2D other)
            {
                if (other.isTrigger) return; // the tower's range around it
                EngineTest.Log.Add(name + ".Enter:" + other.gameObject.name);
                other.gameObject.SetActive(false);
            }
            protected override void OnTriggerExit2D(Collider2D other) => EngineTest.Log.Add(name + ".Exit:" + other.gameObject.name);
        }

        /// <summary>
        /// At x = -1 and 0 the walker is inside "range" only, since the mine is reached within 0.5
        /// of x = 2. At 2 it touches the mine, is switched off in the callback, and both areas must
        /// then log its exit.
        /// </summary>
        [Fact]
        public void A_walker_switched_off_inside_a_trigger_callback_is_heard_leaving_every_area_it_was_in()
        {
            Circle("range", Vector3.Zero, 3f, trigger: true);
            var mineObject = new GameObject("mine");
            mineObject.transform.position = new Vector3(2, 0, 0);
            mineObject.AddComponent<Mine>();
            var mine = mineObject.AddComponent<CircleCollider2D>();
            mine.radius = 0.3f;
            mine.isTrigger = true;
            var walker = Circle("walker", new Vector3(-1, 0, 0), 0.2f);
            host.Step();
            Log.Clear();

            MoveThrough(walker.transform, 0f, 2f);
            host.StepFrames(2);
            // The filter keeps what the areas hear about the walker and drops what the walker
            // itself hears, whose lines end in ":mine" or ":range".
            Assert.Equal(new[] { "mine.Enter:walker", "range.Exit:walker", "mine.Exit:walker" }, Log.Where(l => l.EndsWith(":walker")));

            // Back from the pool, it enters afresh.
            Log.Clear();
            // Moved while still inactive, so that it comes back clear of the mine and meets only
            // the range.
            walker.transform.position = new Vector3(-1, 0, 0);
            walker.gameObject.SetActive(true);
            host.Step();
            Assert.Equal(new[] { "range.Enter:walker", "walker.Enter:range" }, Log);
        }

        /// <summary>
        /// Pairs each of the two areas with both ways of switching, so the result cannot depend on
        /// which side of the contact was made first.
        /// </summary>
        public static IEnumerable<object[]> SwitchedAreas => new[]
        {
            new object[] { "first", "collider" },
            new object[] { "first", "object" },
            new object[] { "second", "collider" },
            new object[] { "second", "object" },
        };

        /// <summary>
        /// The areas are 1 apart with radii adding up to 2, so they are in contact from the first
        /// step. A switch off and on before the next step must leave that contact known: nothing is
        /// logged over two frames, and moving "second" to x = 5 then gives one exit per side.
        /// </summary>
        [Theory]
        [MemberData(nameof(SwitchedAreas))]
        public void Overlapping_areas_stay_in_contact_when_one_is_switched_off_and_on_between_passes(string which, string how)
        {
            var first = Circle("first", Vector3.Zero, 1f, trigger: true);
            var second = Circle("second", new Vector3(1, 0, 0), 1f, trigger: true);
            host.Step();
            Assert.Equal(new[] { "first.Enter:second", "second.Enter:first" }, Log);
            Log.Clear();

            var switched = which == "first" ? first : second;
            if (how == "collider") { switched.enabled = false; switched.enabled = true; }
            else { switched.gameObject.SetActive(false); switched.gameObject.SetActive(true); }
            host.StepFrames(2);
            Assert.Empty(Log);

            // Still in contact: parting is heard once.
            second.transform.position = new Vector3(5, 0, 0);
            host.StepFrames(2);
            Assert.Equal(new[] { "first.Exit:second", "second.Exit:first" }, Log);
        }

        /// <summary>Hears trigger contacts but takes no presses, like a mine or a poison pond.</summary>
        private sealed class Pond : MonoBehaviour
        {
            /// <summary>
            /// The empty body is deliberate: the object needs a trigger handler and no press
            /// handler.
            /// </summary>
            protected override void OnTriggerEnter2D(Collider2D other) { }
        }

        /// <summary>
        /// A trigger is passed over unless it has an enabled press handler, while a solid collider
        /// takes the press even without one.
        /// </summary>
        public static IEnumerable<object[]> ThingsOverABuildSpot => new[]
        {
            // what lies in front of the spot, whether it is a trigger, and who takes the press
            new object[] { "pond", true, "spot" },
            new object[] { "pond with its handler off", true, "spot" },
            new object[] { "plain area", true, "spot" },
            new object[] { "touchable area", true, "front" },
            new object[] { "touchable solid", false, "front" },
            new object[] { "plain solid", false, "front" },
        };

        /// <summary>
        /// The front circle has the lower z and covers the test point, so the spot behind gets the
        /// press only if the front one is passed over. Both press queries and a real press must
        /// agree on the answer.
        /// </summary>
        [Theory]
        [MemberData(nameof(ThingsOverABuildSpot))]
        public void A_press_goes_to_the_front_most_collider_that_takes_presses(string front, bool trigger, string expected)
        {
            MakeCamera();
            Circle("spot", new Vector3(0, 0, 1), 1f);
            var go = new GameObject("front");
            go.transform.position = Vector3.Zero;
            if (front.StartsWith("pond")) go.AddComponent<Pond>();
            if (front.StartsWith("touchable")) go.AddComponent<Touchable>();
            if (front == "pond with its handler off") go.AddComponent<Touchable>().enabled = false;
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 1.5f;
            c.isTrigger = trigger;
            host.Step();

            var at = new Vector2(0.2f, 0.2f);
            Assert.Equal(expected, Physics2D.OverlapPointForPress(at)?.gameObject.name);
            Assert.Equal(expected, Physics2D.RaycastForPress(at).transform?.gameObject.name);
            // The general query still sees everything.
            Assert.Equal("front", Physics2D.OverlapPoint(at).gameObject.name);

            host.PressWorld(at);
            // A "plain solid" stops the press but has no handler to log it, so the expected list
            // is empty there. The other rows expect one line, from "spot" or from "front".
            var pressed = expected == "spot" || front.StartsWith("touchable") ? new[] { expected + ".OnMouseDown" } : new string[0];
            // Filtered because a touchable trigger in front also overlaps the spot and logs enter
            // messages.
            Assert.Equal(pressed, Log.Where(l => l.EndsWith("OnMouseDown")));
        }
    }
}
