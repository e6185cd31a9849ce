/*
 * Drives the UI through simulated pointer input and checks who receives it: a button, a scroll
 * view or the colliders in the world behind them. Tests build canvases and world spots, run
 * host.Step so the new elements are in place, then press, drag or scroll through host. Results are
 * read from three places: clicks, filled by button handlers; Log, filled by world objects; and
 * PressWatcher, which polls Input each frame. A press must end up on one side only, so many tests
 * assert that the other side stayed empty.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class UIInputTests : EngineTest
    {
        /// <summary>
        /// The middle of the 1280 x 720 layout, where a centred element with no offset lies and
        /// where world position zero shows up. It holds as long as a test leaves the window size
        /// alone.
        /// </summary>
        private static readonly Vector2 ScreenCentre = new Vector2(640, 360);
        /// <summary>
        /// xUnit makes a new instance of the class for each test case, so this list starts empty
        /// every time.
        /// </summary>
        private readonly List<string> clicks = new List<string>();

        /// <summary>Notes the frames in which the world saw a press, a held button and a release.</summary>
        private sealed class PressWatcher : MonoBehaviour
        {
            public readonly List<int> frames = new List<int>();
            public readonly List<int> held = new List<int>();
            public readonly List<int> ups = new List<int>();
            protected override void Update()
            {
                // The frame of a press goes into both frames and held, while the frame of the
                // release goes into ups alone. The expected ranges in the tests rely on this.
                if (Input.GetMouseButtonDown(0)) frames.Add(Time.frameCount);
                if (Input.GetMouseButton(0)) held.Add(Time.frameCount);
                if (Input.GetMouseButtonUp(0)) ups.Add(Time.frameCount);
            }
        }

        /// <summary>
        /// The name both identifies the object for lookups and is what a click adds to clicks. The
        /// size is fixed at 200 x 100, so a button at the centre spans x 540 to 740 and y 310 to
        /// 410.
        /// </summary>
        private Button MakeButton(Canvas canvas, string name, Vector2 position)
            => UIBuilder.Button(canvas.transform, name, UIBuilder.Center, position, new Vector2(200, 100), null, Color.White, name, 24, Color.Black, () => clicks.Add(name));

        /// <summary>
        /// A circle of radius 1 that can be pressed; a press reaching it shows up in Log as the
        /// name followed by .OnMouseDown.
        /// </summary>
        private static void WorldSpot(string name, Vector2 at)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(at, 0);
            go.AddComponent<Touchable>();
            go.AddComponent<CircleCollider2D>().radius = 1f;
        }

        /// <summary>
        /// Puts "spot" right behind the button and "field" 6 units to the side, clear of it, so one
        /// scene serves both outcomes. The frame run before returning lets the button take its
        /// place before any pointer input arrives.
        /// </summary>
        private PressWatcher SetUpButtonOverSpot()
        {
            MakeCamera();
            WorldSpot("spot", Vector2.Zero);
            WorldSpot("field", new Vector2(6, 0));
            MakeButton(Canvas.Create("HUD", 0), "Build", Vector2.Zero);
            var w = new GameObject("watcher").AddComponent<PressWatcher>();
            host.Step();
            return w;
        }

        [Fact]
        public void A_button_over_a_collider_takes_the_press_and_the_world_sees_none()
        {
            var watcher = SetUpButtonOverSpot();
            host.PressScreen(ScreenCentre);
            Assert.Equal(new[] { "Build" }, clicks);
            // Log and the watcher cover two separate routes into the world, the collider callback
            // and the polled Input, and both must stay silent.
            Assert.Empty(Log);
            Assert.Empty(watcher.frames);
        }

        [Fact]
        public void A_press_beside_the_button_reaches_the_world()
        {
            var watcher = SetUpButtonOverSpot();
            // Must be read before the press, which is seen in the next frame that runs.
            int frame = Time.frameCount + 1;
            host.PressWorld(new Vector2(6, 0));
            Assert.Empty(clicks);
            Assert.Equal(new[] { "field.OnMouseDown" }, Log);
            Assert.Equal(new[] { frame }, watcher.frames);
        }

        [Theory]
        [InlineData(true, 1)]
        [InlineData(true, 4)]
        [InlineData(false, 1)]
        [InlineData(false, 4)]
        public void The_world_sees_the_release_only_of_a_press_it_saw(bool onButton, int heldFrames)
        {
            var watcher = SetUpButtonOverSpot();
            var at = onButton ? ScreenCentre : Camera.main.WorldToScreenPoint(new System.Numerics.Vector3(6, 0, 0)).XY();
            // If the current frame is 1 and the button is held for 4 frames, the press falls in
            // frame 2, held covers 2 to 5 and the release falls in 6.
            int down = Time.frameCount + 1;
            host.PointerDown(at);
            host.StepFrames(heldFrames);
            host.PointerUp();
            // The first of these frames carries the release; the other two would reveal one that
            // is reported again.
            host.StepFrames(3);
            int up = down + heldFrames;
            Assert.Equal(onButton ? new[] { "Build" } : new string[0], clicks);
            Assert.Equal(onButton ? new int[0] : new[] { down }, watcher.frames);
            Assert.Equal(onButton ? new int[0] : Enumerable.Range(down, heldFrames).ToArray(), watcher.held);
            Assert.Equal(onButton ? new int[0] : new[] { up }, watcher.ups);

            // The next press, beside the button, is the world's again from its press to its release.
            host.PressWorld(new Vector2(6, 0));
            // Counts releases later than the first one, so the same check fits both cases: the
            // world had seen one release before or none at all.
            Assert.Single(watcher.ups, u => u > up);
        }

        [Fact]
        public void A_canvas_inside_another_is_laid_out_once_where_it_sits()
        {
            var hud = Canvas.Create("HUD", 0);
            // The panel sits 300 to the right, so the inner canvas, and the button at its centre,
            // belong at x = 940 and not at 640.
            var panel = UIBuilder.Element(hud.transform, "Panel", UIBuilder.Center, new Vector2(300, 0), new Vector2(400, 300));
            var inner = Canvas.Create("Inner", 5, panel.transform);
            MakeButton(inner, "Go", Vector2.Zero);
            host.Step();

            // The button hangs below both canvases; a count of two would mean that each of them
            // had drawn it.
            Assert.Equal(1, host.CountDrawn("Go"));
            // Where a full-screen canvas would put it there is nothing to press.
            host.PressScreen(ScreenCentre);
            Assert.Empty(clicks);
            host.PressScreen(ScreenCentre + new Vector2(300, 0));
            Assert.Equal(new[] { "Go" }, clicks);
            host.ClickButton("Go");
            Assert.Equal(new[] { "Go", "Go" }, clicks);

            // With the outer canvas switched off, the inner one stands alone on the full screen.
            hud.enabled = false;
            host.Step();
            Assert.Equal(1, host.CountDrawn("Go"));
            host.PressScreen(ScreenCentre);
            Assert.Equal(new[] { "Go", "Go", "Go" }, clicks);
        }

        [Fact]
        public void A_label_that_takes_no_presses_lets_them_through()
        {
            MakeCamera();
            WorldSpot("spot", Vector2.Zero);
            UIBuilder.Label(Canvas.Create("HUD", 0).transform, "Title", "Wave 1", UIBuilder.Center, Vector2.Zero, new Vector2(400, 200), 30, Color.White);
            host.Step();
            // The label is 400 x 200 and lies under the pointer, so the press gets through because
            // of what the label is and not because it missed.
            host.PressScreen(ScreenCentre);
            Assert.Equal(new[] { "spot.OnMouseDown" }, Log);
        }

        // The layout keeps each element's components between frames; a component added or taken
        // away must count from the next frame on.
        [Fact]
        public void An_element_takes_presses_once_it_gets_a_picture_and_lets_them_through_once_it_loses_it_or_a_group_lets_them()
        {
            MakeCamera();
            WorldSpot("spot", Vector2.Zero);
            // Starts as a bare element with an area but nothing to show, which does not stop a
            // press.
            var cover = UIBuilder.Element(Canvas.Create("HUD", 0).transform, "Cover", UIBuilder.Center, Vector2.Zero, new Vector2(400, 200)).gameObject;
            host.Step();
            host.PressScreen(ScreenCentre);
            Assert.Equal(new[] { "spot.OnMouseDown" }, Log);

            var picture = cover.AddComponent<Image>();
            host.Step();
            host.PressScreen(ScreenCentre);
            // Still the one entry from before: the picture has stopped the second press.
            Assert.Single(Log);
            Assert.True(UIQuery.IsOverUI(ScreenCentre));

            // The group overrides the picture on the same object, so the press reaches the world
            // again and the count rises to 2.
            cover.AddComponent<CanvasGroup>().blocksRaycasts = false;
            host.Step();
            host.PressScreen(ScreenCentre);
            Assert.Equal(2, Log.Count);

            // With the group gone the picture blocks again, so the count has to stay at 2. Only
            // after the picture goes too does a third entry appear.
            EngineObject.Destroy(cover.GetComponent<CanvasGroup>());
            host.Step();
            host.PressScreen(ScreenCentre);
            Assert.Equal(2, Log.Count);

            EngineObject.Destroy(picture);
            host.Step();
            host.PressScreen(ScreenCentre);
            Assert.Equal(new[] { "spot.OnMouseDown", "spot.OnMouseDown", "spot.OnMouseDown" }, Log);
        }

        /// <summary>
        /// The second row presses on the button and slides off before letting go; the third presses
        /// elsewhere and slides on. Neither may click.
        /// </summary>
        [Theory]
        [InlineData(true, true, true)]
        [InlineData(true, false, false)]
        [InlineData(false, true, false)]
        public void A_click_needs_both_press_and_release_over_the_button(bool pressOn, bool releaseOn, bool clicked)
        {
            MakeButton(Canvas.Create("HUD", 0), "Build", Vector2.Zero);
            host.Step();
            var off = new Vector2(100, 100);
            host.PointerDown(pressOn ? ScreenCentre : off);
            // Press, move and release each get a frame of their own, so the button sees them as
            // separate events.
            host.Step();
            host.PointerMove(releaseOn ? ScreenCentre : off);
            host.Step();
            host.PointerUp();
            host.Step();
            Assert.Equal(clicked ? new[] { "Build" } : new string[0], clicks);
        }

        [Fact]
        public void A_disabled_button_ignores_clicks_but_still_covers_the_world()
        {
            MakeCamera();
            WorldSpot("spot", Vector2.Zero);
            var b = MakeButton(Canvas.Create("HUD", 0), "Build", Vector2.Zero);
            // Being disabled takes away the click but not the area, so the press is used up
            // without any effect.
            b.interactable = false;
            host.Step();
            host.PressScreen(ScreenCentre);
            Assert.Empty(clicks);
            Assert.Empty(Log);
            // The helper throws for a button that cannot be clicked, so a test using it cannot
            // pass by quietly doing nothing.
            Assert.Throws<InvalidOperationException>(() => host.ClickButton("Build"));
            b.interactable = true;
            host.ClickButton("Build");
            Assert.Equal(new[] { "Build" }, clicks);
        }

        [Fact]
        public void A_hidden_button_neither_clicks_nor_blocks()
        {
            MakeCamera();
            WorldSpot("spot", Vector2.Zero);
            var b = MakeButton(Canvas.Create("HUD", 0), "Build", Vector2.Zero);
            // Unlike a disabled button, an inactive one gives up its area too, and the press goes
            // to the spot behind it.
            b.gameObject.SetActive(false);
            host.Step();
            host.PressScreen(ScreenCentre);
            Assert.Empty(clicks);
            Assert.Equal(new[] { "spot.OnMouseDown" }, Log);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_popup_canvas_covers_a_lower_one_whatever_the_creation_order(bool popupFirst)
        {
            Canvas popup, hud;
            // Both creation orders are tried so that the sort values, 200 against 0, are what
            // decides and not which canvas came first.
            if (popupFirst) { popup = Canvas.Create("Popup", 200); hud = Canvas.Create("HUD", 0); }
            else { hud = Canvas.Create("HUD", 0); popup = Canvas.Create("Popup", 200); }
            MakeButton(hud, "Pause", Vector2.Zero);
            MakeButton(popup, "Resume", Vector2.Zero);
            host.Step();
            host.PressScreen(ScreenCentre);
            Assert.Equal(new[] { "Resume" }, clicks);
            // Being covered by another button also counts as not clickable, even though this one
            // is active and enabled.
            Assert.Throws<InvalidOperationException>(() => host.ClickButton("Pause"));
        }

        [Fact]
        public void A_failing_click_handler_is_reported_like_any_behaviour_error_and_the_frame_goes_on()
        {
            var b = MakeButton(Canvas.Create("HUD", 0), "Broken", Vector2.Zero);
            // Listeners run in the order they were added: the one from MakeButton notes "Broken",
            // this one throws, and the one after it is not reached.
            b.onClick.AddListener(() => throw new InvalidOperationException("handler broke"));
            b.onClick.AddListener(() => clicks.Add("after"));
            Make<Probe>("p");
            host.Step();
            host.PointerDown(ScreenCentre);
            host.Step();
            host.PointerUp();
            // Cleared after the pointer is let go but before the frame that handles it, so Log
            // holds just what the probe did in the failing frame.
            Log.Clear();
            var e = Assert.Throws<AggregateException>(() => host.Step());
            Assert.Contains(e.InnerExceptions, x => x.Message == "handler broke");
            // The exception comes out of Step only once the frame is done, so other behaviours
            // still got their Update and LateUpdate.
            Assert.Equal(new[] { "p.Update", "p.LateUpdate" }, Log);
            Assert.Equal(new[] { "Broken" }, clicks);
            // Must not throw: the error belongs to the frame it happened in and is not reported
            // again.
            host.Step();
        }

        [Fact]
        public void ClickButton_finds_buttons_by_path_below_a_canvas()
        {
            var hud = Canvas.Create("HUD", 0);
            var panel = UIBuilder.Element(hud.transform, "Panel", UIBuilder.Center, Vector2.Zero, new Vector2(600, 400));
            UIBuilder.Button(panel.transform, "Close", UIBuilder.TopRight, Vector2.Zero, new Vector2(60, 60), null, Color.White, null, 20, Color.Black, () => clicks.Add("Close"));
            host.Step();
            host.ClickButton("HUD/Panel/Close");
            // A path may start at the canvas or at an element below it.
            host.ClickButton("Panel/Close");
            Assert.Equal(new[] { "Close", "Close" }, clicks);
        }

        [Fact]
        public void Buttons_scale_with_the_window_and_stay_in_the_letterboxed_area()
        {
            host.SetWindowSize(1000, 1000);
            // Half the size added to the offset reaches the corner of the layout exactly: -540 -
            // 100 = -640 and -310 - 50 = -360.
            MakeButton(Canvas.Create("HUD", 0), "Corner", new Vector2(-540, -310));
            host.Step();
            host.ClickButton("Corner");
            Assert.Equal(new[] { "Corner" }, clicks);
            var rect = GameObject.Find("Corner").GetComponent<RectTransform>().screenRect;
            var area = Screen.gameArea;
            Assert.InRange(rect.x, area.x - 0.5f, area.x + 1f);
            Assert.InRange(rect.y, area.y - 0.5f, area.y + 1f);
            // The 1280 x 720 layout fits a 1000 wide window at a height of 562.5, so a width of
            // 200 becomes 200 * 562.5 / 720 = 156.25.
            Assert.Equal(200f * area.height / 720f, rect.width, 2);
        }

        /// <summary>
        /// Content starts at its top with an offset of 0. Its anchored y goes negative as it is
        /// pulled up, so the tests negate it to get the distance scrolled.
        /// </summary>
        private ScrollRect MakeScroll(out RectTransform content)
        {
            var hud = Canvas.Create("HUD", 0);
            // Viewport 400 x 300 (6 px margin each side), content 1000 px tall: 700 px of travel.
            var s = UIBuilder.ScrollView(hud.transform, "List", UIBuilder.Center, Vector2.Zero, new Vector2(412, 312), new Vector2(400, 1000), null, Color.White, out content);
            host.Step();
            return s;
        }

        /// <summary>
        /// Dragging down from the top has nowhere to go and stays at 0, and dragging 2000 up stops
        /// at the full travel of 700.
        /// </summary>
        [Theory]
        [InlineData(-100f, 100f)]
        [InlineData(100f, 0f)]
        [InlineData(-2000f, 700f)]
        public void Dragging_a_scroll_view_moves_its_content_within_bounds(float dragY, float expectedOffset)
        {
            var scroll = MakeScroll(out var content);
            // Screen y grows downwards: a negative drag pulls the content up, showing what is below.
            var from = ScreenCentre + new Vector2(0, 100);
            host.Drag(from, from + new Vector2(0, dragY), 20);
            // Gives any movement left after the release time to settle before the offset is read.
            host.StepFrames(120);
            float y = -content.anchoredPosition.Y;
            Assert.InRange(y, 0f, 700f);
            if (expectedOffset == 0f || expectedOffset == 700f) Assert.Equal(expectedOffset, y, 1);
            else Assert.True(y >= expectedOffset - 10, $"content moved {y}");
        }

        [Fact]
        public void A_drag_on_a_scroll_view_does_not_click_a_button_in_it()
        {
            MakeScroll(out var content);
            UIBuilder.Button(content.transform, "Item", UIBuilder.TopLeft, new Vector2(0, 100), new Vector2(400, 200), null, Color.White, null, 20, Color.Black, () => clicks.Add("Item"));
            host.Step();
            var from = ScreenCentre;
            // Moving 60 pixels between press and release has to turn the gesture into a scroll, so
            // the item's handler never runs.
            host.Drag(from, from + new Vector2(0, -60), 10);
            Assert.Empty(clicks);
        }

        /// <summary>
        /// One notch moves 40. Thirty would make 1200 and are cut to 700, and turning the wheel the
        /// other way at the top stays at 0.
        /// </summary>
        [Theory]
        [InlineData(-1f, 1, 40f)]
        [InlineData(-1f, 30, 700f)]
        [InlineData(1f, 3, 0f)]
        public void The_wheel_scrolls_by_its_sensitivity_within_bounds(float wheel, int notches, float expectedOffset)
        {
            var scroll = MakeScroll(out var content);
            // The wheel acts on what lies under the pointer, so the pointer has to be over the
            // view before the first notch.
            host.PointerMove(ScreenCentre);
            host.Step();
            for (int i = 0; i < notches; i++) host.Scroll(wheel);
            Assert.Equal(expectedOffset, -content.anchoredPosition.Y, 2);
        }

        [Fact]
        public void The_wheel_outside_a_scroll_view_moves_nothing()
        {
            MakeScroll(out var content);
            // The view spans x 434 to 846 and y 204 to 516, so this point is well outside it.
            host.PointerMove(new Vector2(20, 20));
            host.Step();
            host.Scroll(-1f);
            Assert.Equal(0f, content.anchoredPosition.Y);
        }
    }
}
