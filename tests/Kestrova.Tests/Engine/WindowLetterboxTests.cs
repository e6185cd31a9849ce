/*
 * Checks how pointer input maps to the 16:9 game area when the window has another shape. Build
 * lays out buttons and touchable spots near the edges; presses inside the area must reach them,
 * and presses on the bars must reach nothing. Button clicks are gathered in clicks and world
 * touches in the inherited Log, so each test can tell which side answered. The window size is set
 * before the scene is built, because the bars follow from it. A last class checks that the wheel
 * scrolls the level map sideways and stops at both ends.
 */
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Tests.Engine.Core;
using Kestrova.Tests.Progression;
using Xunit;

namespace Kestrova.Tests.Engine
{
    /// <summary>Presses through the bars around the 16:9 game area, at several window shapes.</summary>
    public sealed class WindowLetterboxTests : EngineTest
    {
        private readonly List<string> clicks = new List<string>();

        /// <summary>
        /// The first two are 16:9 and have no bars. 1000x1000 leaves an area about 562 high with
        /// bars above and below, 1600x600 one about 1067 wide with bars at the sides, and 333x777
        /// is a narrow upright window.
        /// </summary>
        public static TheoryData<int, int> WINDOWS => new()
        {
            { 1280, 720 }, { 1920, 1080 }, { 1000, 1000 }, { 1600, 600 }, { 333, 777 },
        };

        // A screen of buttons, one in each corner of the layout, over a world with a spot in each
        // corner of the view.
        private Camera Build()
        {
            var cam = MakeCamera();
            var hud = Canvas.Create("HUD", 0);
            // The loop variables are new on each pass, so each button's callback adds its own
            // name.
            foreach (var (name, anchor) in new[] { ("TL", UIBuilder.TopLeft), ("TR", UIBuilder.TopRight), ("BL", UIBuilder.BottomLeft), ("BR", UIBuilder.BottomRight) })
                UIBuilder.Button(hud.transform, name, anchor, Vector2.Zero, new Vector2(80, 60), null, Color.White, null, 20, Color.Black, () => clicks.Add(name));
            // For a view with a half height of 5, the half width is 5 * 16 / 9 = 8.89. The spots
            // sit 0.2 inside the middle of each edge, and with a radius of 0.15 they stay wholly
            // in view.
            float x = 5f * 16f / 9f - 0.2f, y = 4.8f;
            foreach (var (name, at) in new[] { ("w1", new Vector2(-x, 0)), ("w2", new Vector2(x, 0)), ("w3", new Vector2(0, y)), ("w4", new Vector2(0, -y)) })
            {
                var go = new GameObject(name);
                go.transform.position = new Vector3(at, 0);
                go.AddComponent<Touchable>();
                go.AddComponent<CircleCollider2D>().radius = 0.15f;
            }
            // Gives the new objects a frame before a press looks for them.
            host.Step();
            return cam;
        }

        [Theory]
        [MemberData(nameof(WINDOWS))]
        public void Presses_inside_the_game_area_land_on_the_control_or_spot_drawn_there(int w, int h)
        {
            host.SetWindowSize(w, h);
            Build();
            foreach (var name in new[] { "TL", "TR", "BL", "BR" }) host.ClickButton(name);
            Assert.Equal(new[] { "TL", "TR", "BL", "BR" }, clicks);
            foreach (var p in new[] { new Vector2(-5f * 16f / 9f + 0.2f, 0), new Vector2(5f * 16f / 9f - 0.2f, 0), new Vector2(0, 4.8f), new Vector2(0, -4.8f) })
                host.PressWorld(p);
            // The full log is compared, so a button click that also fell through to a spot would
            // show up as an extra entry.
            Assert.Equal(new[] { "w1.OnMouseDown", "w2.OnMouseDown", "w3.OnMouseDown", "w4.OnMouseDown" }, Log);
        }

        [Theory]
        [MemberData(nameof(WINDOWS))]
        public void Presses_on_the_bars_reach_neither_the_interface_nor_the_world(int w, int h)
        {
            host.SetWindowSize(w, h);
            var cam = Build();
            // The bars on opposite sides are equal, so g.x is also the width of the right one. At
            // 1600x600 g.x is about 267, which puts the two bar centres near 133 and 1467. A 16:9
            // window adds no points and runs only the press at the end.
            var g = Screen.gameArea;
            var bars = new List<Vector2>();
            if (g.x > 0) { bars.Add(new Vector2(g.x / 2f, h / 2f)); bars.Add(new Vector2(g.x + g.width + g.x / 2f, h / 2f)); }
            if (g.y > 0) { bars.Add(new Vector2(w / 2f, g.y / 2f)); bars.Add(new Vector2(w / 2f, g.y + g.height + g.y / 2f)); }
            // A spot out of sight under each bar, where a press there would land if it went through.
            foreach (var p in bars)
            {
                var go = new GameObject("hidden");
                go.transform.position = new Vector3(cam.ScreenToWorldPoint(p), 0);
                go.AddComponent<Touchable>();
                go.AddComponent<CircleCollider2D>().radius = 0.25f;
            }
            var probe = new GameObject("probe").AddComponent<PressProbe>();
            host.Step();
            foreach (var p in bars)
            {
                // Proves that there is something to hit, so an empty log means that the press was
                // stopped and not that it missed.
                Assert.NotNull(Physics2D.OverlapPoint(cam.ScreenToWorldPoint(p)));
                host.PressScreen(p);
            }
            Assert.Empty(clicks);
            Assert.Empty(Log);
            Assert.Equal(0, probe.iDowns);
            Assert.Equal(0, probe.iUps);
            // A press inside still reaches the world.
            host.PressScreen(new Vector2(g.x + g.width / 2f, g.y + g.height / 2f));
            // Also shows that the probe does count, which gives the zeros above their meaning.
            Assert.Equal(1, probe.iDowns);
        }

        private sealed class PressProbe : MonoBehaviour
        {
            /// <summary>
            /// Counts presses as scripts see them through Input, apart from what any button or
            /// collider receives.
            /// </summary>
            public int iDowns, iUps;
            protected override void Update()
            {
                if (Input.GetMouseButtonDown(0)) iDowns++;
                if (Input.GetMouseButtonUp(0)) iUps++;
            }
        }

        [Fact]
        public void A_minimised_window_keeps_the_last_game_area_for_presses_and_layout()
        {
            host.SetWindowSize(1000, 1000);
            Build();
            var before = Screen.gameArea;
            // A size of 0x0 counts as minimised. No area can be worked out from it, so the one for
            // 1000x1000 must stay, even through a step.
            host.SetWindowSize(0, 0);
            Assert.True(Screen.isMinimised);
            Assert.Equal((before.x, before.y, before.width, before.height), (Screen.gameArea.x, Screen.gameArea.y, Screen.gameArea.width, Screen.gameArea.height));
            host.Step();
            host.SetWindowSize(1000, 1000);
            Assert.False(Screen.isMinimised);
            host.ClickButton("BR");
            Assert.Equal(new[] { "BR" }, clicks);
        }
    }

    /// <summary>The wheel over the level map, which scrolls sideways.</summary>
    public sealed class WindowWheelTests
    {
        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1000, 1000)]
        public void The_wheel_scrolls_the_level_map_sideways_and_back(int w, int h)
        {
            using var g = new MapGame();
            g.Host.SetWindowSize(w, h);
            var scroll = g.Map.m_ScrollRectLevel;
            scroll.normalizedPosition = Vector2.Zero;
            var area = Screen.gameArea;
            // The wheel goes to what lies under the pointer, so it is placed over the middle of
            // the map first.
            g.Host.PointerMove(new Vector2(area.x + area.width / 2f, area.y + area.height / 2f));
            g.Host.Step();
            for (int i = 0; i < 5; i++) g.Host.Scroll(-1f);
            // Scrolling on moves the content to the left, so its X goes negative and the sign is
            // turned here.
            float moved = -scroll.content.anchoredPosition.X;
            Assert.Equal(5 * scroll.scrollSensitivity, moved, 1);
            Assert.Equal(0f, scroll.content.anchoredPosition.Y);
            // Far more notches than the map needs: the position must stop at 1, and at 0 on the
            // way back.
            for (int i = 0; i < 100; i++) g.Host.Scroll(-1f);
            Assert.Equal(1f, scroll.normalizedPosition.X, 3);
            for (int i = 0; i < 200; i++) g.Host.Scroll(1f);
            Assert.Equal(0f, scroll.normalizedPosition.X, 3);
        }
    }
}
