/*
 * Checks the components that adapt the view and the labels to the window, and those that turn
 * objects or keep one black camera alive. FixScreen changes a camera's half-height so that the
 * visible width stays that of a 16:9 view, FixScreenOfCamera bands the viewport instead, and
 * TheTextSizeManager derives font sizes from a width. Their arithmetic is tested first through
 * static calls, then as components on the host that EngineTest provides. Components act only as
 * the host steps, so a test sets up its objects and window size before stepping.
 */
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Engine.Core;
using Xunit;
using ShellRotation = Kestrova.Shell.Rotation;

namespace Kestrova.Tests.Shell
{
    public sealed class FitScreenTests : EngineTest
    {
        // Window shapes: 16:9, 4:3, 21:9, a tall phone held upright.
        public static IEnumerable<object[]> SHAPES => new[]
        {
            new object[] { 1280, 720 },
            new object[] { 1024, 768 },
            new object[] { 2520, 1080 },
            new object[] { 720, 1280 },
            new object[] { 1000, 1000 },
        };

        // width, height -> fitted half-height of a camera of half-height 5, viewport y and height.
        public static IEnumerable<object[]> SIZES => new[]
        {
            new object[] { "16:9", 1280f, 720f, 5f, 0f, 1f },
            new object[] { "4:3", 1024f, 768f, 5f * 4f / 3f, 0.125f, 0.75f },
            new object[] { "21:9", 2520f, 1080f, 5f * (16f / 9f) / (21f / 9f), -0.15625f, 1.3125f },
            new object[] { "tall", 720f, 1280f, 5f * (16f / 9f) / (9f / 16f), (1f - 0.31640625f) * 0.5f, 0.31640625f },
        };

        [Theory]
        [MemberData(nameof(SIZES))]
        public void Fitting_keeps_the_visible_width_and_bands_taller_shapes(string shape, float w, float h, float size, float y, float height)
        {
            // For 4:3 the half-height becomes 5 × (16/9) / (4/3) = 6.667, while the viewport takes
            // (4/3) / (16/9) = 0.75 of the height and starts at (1 - 0.75) / 2 = 0.125.
            Assert.True(FixScreen.TryFittedSize(5f, w / h, out float fitted), shape);
            Assert.Equal(size, fitted, 3);
            // Half-height times aspect is the half-width: the same 8.89 units on every shape.
            Assert.Equal(5f * 16f / 9f, fitted * (w / h), 3);
            Assert.True(FixScreenOfCamera.TryViewport(w, h, out Vector4 rect), shape);
            Assert.Equal((0f, 1f), (rect.X, rect.Z));
            // On a shape wider than 16:9 the viewport outgrows the window: 21:9 gives a height of
            // 1.3125 and a negative y of -0.15625, so the same amount is cut off at top and
            // bottom.
            Assert.Equal(y, rect.Y, 4);
            Assert.Equal(height, rect.W, 4);
        }

        [Theory]
        [InlineData(0f, 720f)]
        [InlineData(1280f, 0f)]
        [InlineData(0f, 0f)]
        [InlineData(float.NaN, 720f)]
        public void An_area_without_width_or_height_is_not_fitted(float w, float h)
        {
            Assert.False(FixScreenOfCamera.TryViewport(w, h, out Vector4 rect));
            Assert.Equal(new Vector4(0, 0, 1, 1), rect);
            // Float division doesn't throw, so the rows hand over an aspect of 0, infinity or NaN.
            // All must be refused, and the caller gets back the size it passed in.
            Assert.False(FixScreen.TryFittedSize(5f, w / h, out float size));
            Assert.Equal(5f, size);
        }

        [Theory]
        [MemberData(nameof(SHAPES))]
        public void In_the_letterboxed_window_both_fittings_leave_the_camera_on_the_whole_game_area(int w, int h)
        {
            host.SetWindowSize(w, h);
            var cam = MakeCamera();
            cam.gameObject.AddComponent<FixScreenOfCamera>();
            new GameObject("Fit").AddComponent<FixScreen>();
            // The game area inside the window is itself kept at 16:9, so neither component finds
            // anything to correct, even in the upright or square window.
            host.StepFrames(2);
            Assert.Equal(5f, cam.orthographicSize, 4);
            var area = Screen.gameArea;
            var px = cam.pixelRect;
            Assert.Equal((area.x, area.y, area.width, area.height), (px.x, px.y, px.width, px.height));
        }

        [Fact]
        public void A_camera_on_half_the_width_sees_the_same_world_width_through_a_taller_view()
        {
            var cam = MakeCamera();
            cam.rect = new Vector4(0, 0, 0.5f, 1);
            new GameObject("Fit").AddComponent<FixScreen>();
            host.Step();
            // Half the width halves the aspect to 8/9, so the half-height doubles: 5 × (16/9) /
            // (8/9) = 10. The left edge then still lies at -8.89.
            Assert.Equal(10f, cam.orthographicSize, 3);
            var left = cam.ScreenToWorldPoint(new Vector2(cam.pixelRect.x, 0));
            Assert.Equal(-5f * 16f / 9f, left.X, 2);
        }

        [Fact]
        public void A_minimised_window_is_fitted_only_once_it_is_back()
        {
            host.SetWindowSize(1024, 768);
            // A size of 0 by 0 stands for minimising. The cameras and the label are made while it
            // lasts, so their components meet the missing area on their very first frame.
            host.SetWindowSize(0, 0);
            Assert.True(Screen.isMinimised);
            // What was laid out keeps the last real window.
            Assert.Equal(1024, Screen.width);
            var cam = MakeCamera();
            // The size, both rects and the label's 24 all differ from what a fitting would give,
            // so a component that acted too early would be noticed.
            cam.orthographicSize = 3f;
            cam.rect = new Vector4(0, 0, 0.5f, 1);
            new GameObject("Fit").AddComponent<FixScreen>();
            var popupCam = new GameObject("PopupCamera").AddComponent<Camera>();
            popupCam.rect = new Vector4(0, 0.25f, 1, 0.5f);
            popupCam.gameObject.AddComponent<FixScreenOfCamera>();
            var label = LabelOf(out var sizer, 40);
            host.StepFrames(3);
            Assert.Equal(3f, cam.orthographicSize);
            Assert.Equal(new Vector4(0, 0.25f, 1, 0.5f), popupCam.rect);
            Assert.Equal(24f, label.fontSize);

            host.SetWindowSize(1280, 720);
            host.StepFrames(2);
            // Half the width doubles the half-height, 3 to 6. The result starts from the size the
            // camera was given, so the three frames spent minimised must not have altered it.
            Assert.Equal(6f, cam.orthographicSize, 3);
            Assert.Equal(new Vector4(0, 0, 1, 1), popupCam.rect);
            Assert.Equal(32f, label.fontSize);
        }

        /// <summary>
        /// Makes a label of size 24 and a sizer with one entry for it. The 24 serves as a marker: a
        /// label that still has it was left alone. Nothing is sized here; the caller steps the host
        /// or calls Init on the entry.
        /// </summary>
        private static Text LabelOf(out TheTextSizeManager sizer, int iDivisor)
        {
            var canvas = Canvas.Create("HUD", 0);
            var label = UIBuilder.Label(canvas.transform, "Title", "KESTROVA", UIBuilder.Center, Vector2.Zero, new Vector2(400, 100), 24, Color.White);
            sizer = canvas.gameObject.AddComponent<TheTextSizeManager>();
            sizer.LIST_TEXT.Add(new TheTextSizeManager.TEXT_SIZE { txtText = label, iFontSize = iDivisor });
            return label;
        }

        [Theory]
        [InlineData(1280, 40, 32f)]
        [InlineData(1280, 39, 32f)]   // 32.8: the fraction is dropped
        [InlineData(1280, 5000, 1f)]  // never below 1
        [InlineData(1280, 0, 24f)]    // no divisor: the label keeps its size
        [InlineData(1280, -4, 24f)]
        [InlineData(0, 40, 24f)]
        public void A_label_is_the_width_divided_by_its_divisor(int iWidth, int iDivisor, float expected)
        {
            var label = LabelOf(out var sizer, iDivisor);
            // Calling Init directly tests the division for any width without a frame or a window:
            // 1280 / 39 = 32.8 becomes 32, and 1280 / 5000 = 0.256 is raised to 1.
            sizer.LIST_TEXT[0].Init(iWidth);
            Assert.Equal(expected, label.fontSize);
        }

        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        [InlineData(1000, 1000)]
        public void Sized_labels_grow_with_the_window_once_not_twice(int w, int h)
        {
            host.SetWindowSize(w, h);
            var label = LabelOf(out var sizer, 40);
            // An entry without a label has to be passed over without disturbing the sizing of the
            // real one.
            sizer.LIST_TEXT.Add(new TheTextSizeManager.TEXT_SIZE { txtText = null, iFontSize = 40 });
            host.StepFrames(2);
            // The font size stays 32 in every window because it is worked out for a width of 1280.
            // Only drawing scales it: at 1920 by 1080 it is drawn at 32 × 1.5 = 48. Dividing the
            // real width would give 48 here already, and 72 once drawn.
            Assert.Equal(32f, label.fontSize);
            float drawn = 0;
            // If the title isn't among the frame's draws, the size stays 0 and the comparison
            // below fails.
            for (int i = 0; i < host.LastFrame.Count; i++)
                if (host.LastFrame[i].kind == DrawKind.Text && host.LastFrame[i].text == "KESTROVA") drawn = host.LastFrame[i].fontSize;
            Assert.Equal(32f * Screen.gameArea.height / 720f, drawn, 1);
        }

        // speed, right to left, seconds -> z angle
        [Theory]
        [InlineData(90f, true, 1f, 90f)]
        [InlineData(90f, false, 1f, 270f)]
        [InlineData(90f, true, 5f, 90f)]       // 450 wraps to 90
        [InlineData(200f, false, 60f, 240f)]   // -12000 wraps to 240
        public void Rotation_turns_in_the_screen_plane_and_stays_within_a_turn(float speed, bool rightToLeft, float seconds, float z)
        {
            // The wheel and the component sit on different objects, because the component turns
            // the transform it is given and not its own.
            var wheel = new GameObject("Wheel");
            var r = new GameObject("Turner").AddComponent<ShellRotation>();
            r.m_trannRotation = wheel.transform;
            r.fSpeed = speed;
            r.bRightToLeft = rightToLeft;
            host.Step(seconds);
            Assert.InRange(r.Euler.Z, 0f, 359.999f);
            Assert.Equal(z, r.Euler.Z, 1);
            var e = wheel.transform.eulerAngles;
            Assert.Equal(0f, e.X, 3);
            Assert.Equal(0f, e.Y, 3);
            Assert.Equal(z, e.Z, 1);
        }

        [Fact]
        public void Rotate_spins_about_the_vertical_axis_from_where_it_stood_and_stops_while_paused()
        {
            var go = new GameObject("Coin");
            go.transform.eulerAngles = new Vector3(0, 30, 0);
            var spin = go.AddComponent<Rotate>();
            host.Step(1f);
            // From 30 degrees to 130 in one second, so the default speed is 100 degrees a second.
            Assert.Equal(130f, spin.Angle.Y, 1);
            host.Step(59f);                      // 6030 degrees in all
            Assert.InRange(spin.Angle.Y, 0f, 359.999f);
            // 6030 less 16 turns of 360 leaves 270. It is compared to the nearest whole degree,
            // since rounding errors add up over the many frames.
            Assert.Equal((30f + 6000f) % 360f, spin.Angle.Y, 0);
            float held = spin.Angle.Y;
            Time.timeScale = 0f;
            host.Step(1f);
            Assert.Equal(held, spin.Angle.Y);
        }

        [Theory]
        [InlineData(-0.00001f, 0f)]
        [InlineData(360f, 0f)]
        [InlineData(-90f, 270f)]
        [InlineData(725f, 5f)]
        [InlineData(float.PositiveInfinity, 0f)]
        public void Angles_wrap_into_one_turn(float degrees, float wrapped)
        {
            // Adding 360 to -0.00001 rounds to exactly 360 in a float, which is outside the turn
            // and has to come out as 0. Infinity has no remainder, so it needs a result of its
            // own, also 0.
            Assert.Equal(wrapped, ShellRotation.WrapDegrees(degrees), 3);
        }

        [Fact]
        public void A_second_black_camera_removes_itself_and_the_first_lives_across_scenes()
        {
            SceneManager.RegisterScene("A", () => MakeCamera());
            SceneManager.RegisterScene("B", () => MakeCamera());
            SceneManager.LoadScene("A");
            host.Step();
            var first = CameraBlack.Create();
            host.Step();
            // Built by hand and not through Create, which would have handed back the first one.
            // The duplicate therefore has to notice the living instance and remove itself.
            var second = new GameObject("CameraBlack").AddComponent<CameraBlack>();
            SceneManager.LoadScene("B");
            host.StepFrames(2);
            Assert.Same(first, CameraBlack.Instance);
            Assert.True(first != null && first.gameObject.activeInHierarchy);
            // The variable still refers to the component, so this relies on the engine's own
            // comparison, which reports a destroyed object as null.
            Assert.True(second == null, "the duplicate is destroyed");
            Assert.Same(first, CameraBlack.Create());
        }
    }
}
