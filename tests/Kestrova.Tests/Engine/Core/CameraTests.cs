/*
 * Checks how the camera converts between world units, where y grows upwards, and window pixels,
 * where y grows downwards. The host's window size determines Screen.gameArea, the centred 16 by 9
 * rectangle that the view fills, and both conversions as well as mouse presses have to respect its
 * offset. The last test covers which camera Camera.main returns.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class CameraTests : EngineTest
    {
        /// <summary>
        /// Half the width is 5 * 16 / 9 = 8.89 units, so x = 8.8 is still on screen and x = 9 is
        /// not.
        /// </summary>
        [Theory]
        [InlineData(8f, 0f, true)]
        [InlineData(-8f, 4.9f, true)]
        [InlineData(8.8f, -4.9f, true)]
        [InlineData(9f, 0f, false)]
        [InlineData(0f, 5.1f, false)]
        public void Half_height_five_shows_a_16_by_9_field_of_about_17_8_by_10_units(float x, float y, bool onScreen)
        {
            var cam = MakeCamera();
            var s = cam.WorldToScreenPoint(new Vector3(x, y, 0));
            bool inside = s.X >= 0 && s.X <= Screen.width && s.Y >= 0 && s.Y <= Screen.height;
            Assert.Equal(onScreen, inside);
        }

        [Fact]
        public void World_up_is_screen_up_and_the_centre_is_the_camera()
        {
            var cam = MakeCamera();
            cam.transform.position = new Vector3(2, 1, -10);
            // The camera's own x and y land in the middle of the 1280 by 720 window; the third
            // value is the distance from z = -10 to z = 0.
            Assert.Equal(new Vector3(640, 360, 10), cam.WorldToScreenPoint(new Vector3(2, 1, 0)));
            // The camera sits at y = 1, so y = 6 is five units up, the top edge, and y = -4 is the
            // bottom edge.
            Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(2, 6, 0)).Y, 3);
            Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(2, -4, 0)).Y, 3);
        }

        /// <summary>
        /// Sizes are rounded to whole pixels. In a 1000 by 1000 window the height is 562.5, taken
        /// as 562, with a bar of (1000 - 562) / 2 = 219 above. At 2000 by 1000 the width 1777.8
        /// becomes 1778, leaving 111 at the left. In a 1 by 1 window both sides stay at 1 instead
        /// of dropping to 0.
        /// </summary>
        [Theory]
        [InlineData(1280, 720, 0, 0, 1280, 720)]
        [InlineData(1920, 1080, 0, 0, 1920, 1080)]
        [InlineData(1000, 1000, 0, 219, 1000, 562)]
        [InlineData(2000, 1000, 111, 0, 1778, 1000)]
        [InlineData(1, 1, 0, 0, 1, 1)]
        public void The_game_area_is_the_largest_centred_16_by_9_rectangle(int w, int h, int x, int y, int gw, int gh)
        {
            host.SetWindowSize(w, h);
            var g = Screen.gameArea;
            Assert.Equal((x, y, gw, gh), (g.x, g.y, g.width, g.height));
        }

        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        [InlineData(1000, 1000)]
        [InlineData(2000, 1000)]
        public void Screen_and_world_points_convert_both_ways_inside_the_letterbox(int w, int h)
        {
            host.SetWindowSize(w, h);
            var cam = MakeCamera();
            cam.transform.position = new Vector3(1.5f, -0.5f, -10);
            var g = Screen.gameArea;
            foreach (var p in new[] { new Vector2(0, 0), new Vector2(8, 4.5f), new Vector2(-7.25f, -3.1f) })
            {
                var s = cam.WorldToScreenPoint(new Vector3(p, 0));
                var back = cam.ScreenToWorldPoint(new Vector2(s.X, s.Y));
                Assert.True(Vector2.Distance(p, back) < 1e-4f, $"{p} came back as {back}");
            }
            // The corners of the game area are the corners of the view, to a pixel of rounding.
            var topLeft = cam.ScreenToWorldPoint(new Vector2(g.x, g.y));
            // A rounded area such as 1000 by 562 is not exactly 16 by 9, so its corner may miss
            // the ideal one by a fraction of a pixel.
            float pixel = 1f / cam.pixelsPerUnit;
            Assert.InRange(topLeft.X, 1.5f - 5f * 16f / 9f - pixel, 1.5f - 5f * 16f / 9f + pixel);
            Assert.InRange(topLeft.Y, 4.5f - pixel, 4.5f + pixel);
        }

        [Fact]
        public void A_press_in_a_letterboxed_window_lands_on_the_right_collider()
        {
            host.SetWindowSize(1000, 1000);
            MakeCamera();
            var go = new GameObject("spot");
            go.transform.position = new Vector3(7, -4, 0);
            go.AddComponent<Touchable>();
            go.AddComponent<CircleCollider2D>().radius = 0.3f;
            host.Step();
            // The press is 0.1 off the centre on both axes, about 0.14 units away and so inside
            // the radius of 0.3. Ignoring the bars in the conversion would miss the collider.
            host.PressWorld(new Vector2(7.1f, -3.9f));
            Assert.Equal(new[] { "spot.OnMouseDown" }, Log);
        }

        [Fact]
        public void The_camera_tagged_main_is_preferred_and_a_destroyed_one_is_forgotten()
        {
            // Made first and without the tag, so simply returning the oldest camera would fail the
            // check below.
            var other = new GameObject("other").AddComponent<Camera>();
            var main = MakeCamera();
            Assert.Same(main, Camera.main);
            EngineObject.Destroy(main.gameObject);
            host.Step();
            Assert.Same(other, Camera.main);
        }
    }
}
