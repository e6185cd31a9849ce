/*
 * Checks the software painter by drawing on small images and reading back pixels chosen by
 * geometry. Painter turns shapes, transforms and paints into colour and coverage on a PixelImage,
 * and the tests compare samples, or a sum over the image, with values worked out by hand. The
 * later classes cover gradients, blending, noise, export to bytes, and layers whose content is
 * drawn by a callback before an effect is applied. Pixel (x, y) spans x to x + 1 and y to y + 1
 * with y pointing down, which explains most sample positions. Each test makes its own image, so
 * order does not matter.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Rendering
{
    public class PainterCoverageTests
    {
        /// <summary>
        /// Fully opaque, so the alpha read back from a blank image equals the shape's coverage.
        /// </summary>
        private static readonly Color Red = new Color(1, 0, 0, 1);

        // Each shape is centred at (32, 32) on a 64x64 image; `edge` is a pixel its outline crosses.
        public static IEnumerable<object[]> FilledShapes => new[]
        {
            new object[] { "circle", (Action<Painter>)(p => p.FillCircle(32, 32, 20.3f, Red)), 52, 32 },
            new object[] { "ellipse", (Action<Painter>)(p => p.FillEllipse(32, 32, 24.3f, 12.3f, Red)), 56, 32 },
            new object[] { "rounded rect", (Action<Painter>)(p => p.FillRoundedRect(10.3f, 10.3f, 43.4f, 43.4f, 8, Red)), 53, 32 },
            new object[] { "polygon", (Action<Painter>)(p => p.FillPolygon(new[] { new Vector2(12.3f, 12), new Vector2(52, 12), new Vector2(52, 52), new Vector2(12.3f, 52) }, Red)), 12, 32 },
            new object[] { "star", (Action<Painter>)(p => p.FillStar(new Vector2(32, 32), 5, 24, 11, 0, Red)), 32, 8 },
            new object[] { "pie", (Action<Painter>)(p => p.FillPie(new Vector2(32, 32), 20.3f, 0, 270, Red)), 52, 33 },
        };

        /// <summary>
        /// Outlines sit at fractional positions so that the edge pixel is partly covered. The
        /// circle ends at 32 + 20.3 = 52.3 and fills about 0.3 of column 52; the rounded rectangle
        /// ends at 53.7 and fills about 0.7 of column 53. The pie is sampled in row 33 because its
        /// missing quarter, 270 to 360 degrees, lies just above row 32.
        /// </summary>
        [Theory]
        [MemberData(nameof(FilledShapes))]
        public void Filled_shape_is_solid_inside_clear_outside_and_partial_on_its_edge(string shape, Action<Painter> draw, int edgeX, int edgeY)
        {
            var img = new PixelImage(64, 64);
            draw(new Painter(img));

            var centre = img.GetPixel(32, 32);
            Assert.True(centre.a > 0.999f && Math.Abs(centre.r - 1) < 1e-4f && centre.g < 1e-4f, $"{shape}: centre {centre}");
            Assert.Equal(0f, img.GetPixel(1, 1).a);
            Assert.Equal(0f, img.GetPixel(62, 62).a);
            // The open range fails both a hard edge, which would give 0 or 1, and an outline that
            // misses the pixel.
            float edge = img.GetPixel(edgeX, edgeY).a;
            Assert.True(edge > 0.05f && edge < 0.95f, $"{shape}: edge pixel alpha {edge}");
        }

        public static IEnumerable<object[]> Areas => new[]
        {
            // Summed coverage must match the true area: the anti-aliasing neither grows nor shrinks shapes.
            new object[] { "circle r=15.5", (Action<Painter>)(p => p.FillCircle(32.2f, 31.7f, 15.5f, Color.White)), MathF.PI * 15.5f * 15.5f },
            new object[] { "ring r=20 w=3", (Action<Painter>)(p => p.StrokeCircle(32, 32, 20, 3, Color.White)), 2 * MathF.PI * 20 * 3 },
            new object[] { "rect 20.5x10.25", (Action<Painter>)(p => p.FillRect(5.25f, 7.5f, 20.5f, 10.25f, Color.White)), 20.5f * 10.25f },
            new object[] { "rotated square 30", (Action<Painter>)(p => { p.Translate(32, 32); p.Rotate(30); p.FillRect(-15, -15, 30, 30, Color.White); }), 900f },
            new object[] { "scaled circle", (Action<Painter>)(p => { p.Translate(32, 32); p.Scale(2); p.FillCircle(0, 0, 10, Color.White); }), MathF.PI * 400f },
            new object[] { "line 40 long w=4", (Action<Painter>)(p => p.StrokeLine(new Vector2(12, 30), new Vector2(52, 30), 4, Color.White)), 40 * 4 + MathF.PI * 4 },
        };

        /// <summary>
        /// Expected areas include what the stroke or transform adds. The line is 40 * 4 plus two
        /// round caps of radius 2, together a full disc of 4 * pi. Scaling by 2 turns radius 10
        /// into 20, hence 400 * pi.
        /// </summary>
        [Theory]
        [MemberData(nameof(Areas))]
        public void Coverage_adds_up_to_the_shape_area(string shape, Action<Painter> draw, float area)
        {
            var img = new PixelImage(64, 64);
            draw(new Painter(img));
            float sum = 0;
            // Alpha is the fourth float of each pixel, so the sum starts at 3 and steps by 4. With
            // opaque white on a blank image, it is the covered area in pixels.
            for (int i = 3; i < img.data.Length; i += 4) sum += img.data[i];
            Assert.True(Math.Abs(sum - area) < area * 0.015f, $"{shape}: covered {sum}, expected {area}");
        }

        [Fact]
        public void Rect_on_pixel_boundaries_has_crisp_edges()
        {
            var img = new PixelImage(16, 16);
            // Covers 4 up to 12 on both axes, so 11 is the last full pixel and 12 is already
            // outside. Whole-number edges must leave no partial coverage.
            new Painter(img).FillRect(4, 4, 8, 8, Color.White);
            Assert.Equal(1f, img.GetPixel(4, 4).a);
            Assert.Equal(1f, img.GetPixel(11, 11).a);
            Assert.Equal(0f, img.GetPixel(3, 4).a);
            Assert.Equal(0f, img.GetPixel(12, 11).a);
        }

        [Fact]
        public void Polyline_joins_are_round_and_segments_keep_their_width()
        {
            var img = new PixelImage(64, 64);
            var pts = new[] { new Vector2(10, 50), new Vector2(32, 10), new Vector2(54, 50) };
            new Painter(img).StrokePolyline(pts, 6, Color.White);
            // (21, 30) is the midpoint between (10, 50) and (32, 10).
            Assert.Equal(1f, img.GetPixel(21, 30).a, 2); // middle of the first segment
            Assert.True(img.GetPixel(31, 8).a > 0.9f, "round join covers the apex beyond the corner point");
            // With a half width of 3, the round join reaches up to y = 7. A mitre at this angle
            // would reach about y = 3.8 and cover this pixel.
            Assert.Equal(0f, img.GetPixel(32, 5).a);     // but not as far as a mitre would
            Assert.Equal(0f, img.GetPixel(32, 40).a);    // inside the V stays empty
        }

        [Fact]
        public void Arc_covers_only_its_sweep()
        {
            var img = new PixelImage(64, 64);
            // 0..90 degrees runs from +x clockwise on screen to +y (down).
            new Painter(img).StrokeArc(new Vector2(32, 32), 20, 0, 90, 4, Color.White);
            // The pixel's centre is 14.5 from the arc's centre on both axes, about 20.5 away,
            // which is inside the stroke's band from 18 to 22.
            Assert.True(img.GetPixel(46, 46).a > 0.9f, "45 degrees is on the arc");
            // This sample and the next have the same radius but lie at 225 and 315 degrees, so
            // only the sweep can exclude them.
            Assert.Equal(0f, img.GetPixel(17, 17).a);
            Assert.Equal(0f, img.GetPixel(46, 17).a);
        }

        [Fact]
        public void Path_with_a_hole_fills_by_winding()
        {
            // The outer square runs clockwise on screen and the inner one anticlockwise, so their
            // windings cancel to 0 in the middle. Drawn the same way round, they would add up to 2
            // and the hole would be filled.
            var path = new VectorPath()
                .MoveTo(8, 8).LineTo(56, 8).LineTo(56, 56).LineTo(8, 56).Close()
                // opposite direction: a hole under the non-zero rule
                .MoveTo(24, 24).LineTo(24, 40).LineTo(40, 40).LineTo(40, 24).Close();
            var img = new PixelImage(64, 64);
            new Painter(img).FillPath(path, Color.White);
            Assert.Equal(1f, img.GetPixel(12, 12).a);
            Assert.Equal(0f, img.GetPixel(32, 32).a);
        }

        [Fact]
        public void Transforms_place_local_drawing_and_restore()
        {
            var img = new PixelImage(32, 32);
            var p = new Painter(img);
            p.Save();
            // The translation has to come before the rotation. The other way round, the offset
            // (20, 4) would itself be turned to (-4, 20) and the rectangle would land off the left
            // side.
            p.Translate(20, 4);
            p.Rotate(90); // local +x now points down
            // A quarter turn maps (x, y) to (-y, x), so x 0 to 8 and y -2 to 0 become 0 to 2
            // across and 0 to 8 down, before the offset is added.
            p.FillRect(0, -2, 8, 2, Color.White); // lands in columns 20..22, rows 4..12
            p.Restore();
            p.FillRect(0, 0, 2, 2, Color.White);

            Assert.Equal(1f, img.GetPixel(21, 8).a, 3);
            Assert.Equal(0f, img.GetPixel(18, 8).a);
            Assert.Equal(0f, img.GetPixel(21, 13).a);
            Assert.Equal(1f, img.GetPixel(1, 1).a); // restored identity
            // The single Save has already been matched, so another Restore finds nothing to return
            // to and must throw.
            Assert.Throws<InvalidOperationException>(() => p.Restore());
        }
    }

    public class PaintAndCompositingTests
    {
        public static IEnumerable<object[]> Gradients => new[]
        {
            // Linear from x=0 (red) to x=64 (blue): the first and last pixels are the end colours.
            new object[] { Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), Color.Red, Color.Blue), 0, 32, Color.Red },
            new object[] { Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), Color.Red, Color.Blue), 63, 32, Color.Blue },
            new object[] { Paint.Vertical(0, 64, Color.White, Color.Black), 10, 0, Color.White },
            new object[] { Paint.Vertical(0, 64, Color.White, Color.Black), 10, 63, Color.Black },
            new object[] { Paint.Radial(new Vector2(32, 32), 40, Color.Green, Color.Blue), 32, 32, Color.Green },
            new object[] { Paint.Radial(new Vector2(32, 32), 40, Color.Green, Color.Blue), 2, 2, Color.Blue },
            new object[] { Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), new GradientStop(0, Color.Red), new GradientStop(0.5f, Color.Green), new GradientStop(1, Color.Blue)), 32, 5, Color.Green },
        };

        /// <summary>
        /// The samples are near a stop, not on it, hence the tolerance of 0.03. The centre of pixel
        /// 0 is at 0.5 / 64, about 0.008 along the gradient. For the radial case, pixel (2, 2) is
        /// about 41.7 from the centre, past the radius of 40, so it holds the last colour.
        /// </summary>
        [Theory]
        [MemberData(nameof(Gradients))]
        public void Gradients_reach_their_stop_colours(Paint paint, int x, int y, Color expected)
        {
            var img = new PixelImage(64, 64);
            new Painter(img).FillRect(0, 0, 64, 64, paint);
            var c = img.GetPixel(x, y);
            Assert.True(Math.Abs(c.r - expected.r) < 0.03f && Math.Abs(c.g - expected.g) < 0.03f && Math.Abs(c.b - expected.b) < 0.03f,
                $"at ({x},{y}) got {c}, expected {expected}");
        }

        [Fact]
        public void Gradient_to_transparent_keeps_its_colour_while_fading()
        {
            var img = new PixelImage(64, 1);
            new Painter(img).FillRect(0, 0, 64, 1, Paint.Linear(Vector2.Zero, new Vector2(64, 0), Color.Red, Color.Clear));
            var mid = img.GetPixel(32, 0);
            Assert.InRange(mid.a, 0.45f, 0.55f);
            // GetPixel returns straight colour, not multiplied by alpha. Mixing the straight
            // channels of red and Clear would give a red near 0.5 here, so a value of 1 shows that
            // the fade affects alpha alone.
            Assert.Equal(1f, mid.r, 3); // no darkening toward the transparent end
        }

        [Fact]
        public void Gradient_stops_out_of_order_are_rejected()
        {
            Assert.Throws<ArgumentException>(() => Paint.Linear(Vector2.Zero, Vector2.One, new GradientStop(0.6f, Color.Red), new GradientStop(0.2f, Color.Blue)));
            // A single stop is refused as well, with the same exception type.
            Assert.Throws<ArgumentException>(() => Paint.Radial(Vector2.Zero, 1, new GradientStop(0, Color.Red)));
        }

        public static IEnumerable<object[]> Blends => new[]
        {
            // dst, src, mode, expected straight colour
            new object[] { Color.Blue, new Color(1, 0, 0, 0.5f), BlendMode.Normal, new Color(0.5f, 0, 0.5f, 1) },
            new object[] { new Color(0, 0, 1, 0.5f), new Color(1, 0, 0, 0.5f), BlendMode.Normal, new Color(2 / 3f, 0, 1 / 3f, 0.75f) },
            new object[] { Color.Clear, new Color(0, 1, 0, 0.25f), BlendMode.Normal, new Color(0, 1, 0, 0.25f) },
            new object[] { new Color(0.25f, 0, 0, 1), new Color(0.5f, 0.5f, 0, 1), BlendMode.Add, new Color(0.75f, 0.5f, 0, 1) },
            new object[] { Color.Blue, new Color(1, 1, 1, 0.75f), BlendMode.Erase, new Color(0, 0, 1, 0.25f) },
        };

        /// <summary>
        /// Expected values are straight colours. For half-transparent red over half-transparent
        /// blue, alpha is 0.5 + 0.5 * 0.5 = 0.75, red is 0.5 / 0.75 = 2/3 and blue is 0.25 / 0.75 =
        /// 1/3. Erase ignores the source colour and scales the destination's alpha by 1 - 0.75 =
        /// 0.25.
        /// </summary>
        [Theory]
        [MemberData(nameof(Blends))]
        public void Source_is_composited_onto_destination(Color dst, Color src, BlendMode mode, Color expected)
        {
            var img = new PixelImage(4, 4);
            img.Clear(dst);
            var p = new Painter(img) { blend = mode };
            p.FillRect(0, 0, 4, 4, src);
            var c = img.GetPixel(1, 1);
            Assert.True(Math.Abs(c.r - expected.r) < 1e-3f && Math.Abs(c.g - expected.g) < 1e-3f && Math.Abs(c.b - expected.b) < 1e-3f && Math.Abs(c.a - expected.a) < 1e-3f,
                $"got {c}, expected {expected}");
        }

        [Fact]
        public void Opacity_scales_what_is_drawn()
        {
            var img = new PixelImage(4, 4);
            new Painter(img) { opacity = 0.4f }.FillRect(0, 0, 4, 4, Color.Red);
            Assert.Equal(0.4f, img.GetPixel(2, 2).a, 3);
        }

        [Fact]
        public void Noise_is_deterministic_in_range_and_seeded()
        {
            // Starting at the opposite ends of the range lets the first samples replace both
            // values.
            float min = 1, max = 0;
            int differ = 0;
            for (int i = 0; i < 500; i++)
            {
                float x = i * 0.37f, y = i * 0.11f;
                float v = Noise.Fractal(x, y, 4, 7);
                // Compared without tolerance: the same position and seed must give the identical
                // float.
                Assert.Equal(v, Noise.Fractal(x, y, 4, 7));
                min = Math.Min(min, v); max = Math.Max(max, v);
                // Two seeds may come close at some points by chance, so 400 of the 500 samples
                // have to be exceeded, not all of them.
                if (Math.Abs(v - Noise.Fractal(x, y, 4, 8)) > 1e-3f) differ++;
            }
            Assert.True(min >= 0 && max <= 1 && max - min > 0.3f, $"range {min}..{max}");
            Assert.True(differ > 400, "another seed gives another texture");
        }

        [Fact]
        public void Export_bleeds_edge_colour_into_transparent_neighbours()
        {
            var img = new PixelImage(16, 16);
            new Painter(img).FillRect(4, 4, 8, 8, new Color(0.2f, 0.8f, 0.4f, 1));
            var rgba = img.ToRgba8();
            // The square starts at column 4, so column 3 has alpha 0 but must carry the square's
            // colour: 0.2 * 255 = 51 and 0.8 * 255 = 204. Without it, filtered sampling at the
            // edge would mix in black.
            int o = (8 * 16 + 3) * 4; // just left of the square
            Assert.Equal(0, rgba[o + 3]);
            Assert.Equal(51, rgba[o]);
            Assert.Equal(204, rgba[o + 1]);
            int far = (0 * 16 + 0) * 4;
            // The bleed stays near the edge. Bytes cannot be negative, so a sum of 0 means all
            // four channels are 0.
            Assert.Equal(0, rgba[far] + rgba[far + 1] + rgba[far + 2] + rgba[far + 3]);
        }
    }

    public class LayerEffectTests
    {
        private static float Alpha(PixelImage img, int x, int y) => img.GetPixel(x, y).a;

        [Fact]
        public void Drop_shadow_spreads_beyond_the_shape_toward_its_offset()
        {
            var img = new PixelImage(64, 64);
            var p = new Painter(img);
            p.Shadow(new Color(0, 0, 0, 0.8f), new Vector2(4, 4), 3, s => s.FillCircle(28, 28, 12, Color.White));

            Assert.Equal(Color.White, img.GetPixel(28, 28)); // the shape itself is untouched
            // The offset moves the shadow's centre to (32, 32). Row 44 is outside the circle but
            // only about 1 pixel past the shadow's edge, while row 13 is nearly 7 pixels past it,
            // where the blur has mostly faded.
            float below = Alpha(img, 28, 44), above = Alpha(img, 28, 13);
            Assert.True(below > 0.2f, $"shadow below-right of the shape: {below}");
            Assert.True(above < below * 0.25f, $"little shadow on the far side: {above} vs {below}");
            Assert.Equal(0f, Alpha(img, 2, 2), 3);
            var c = img.GetPixel(28, 44);
            // The shape is white, so a red channel near 0 shows that its own colour does not leak
            // into the shadow.
            Assert.True(c.r < 0.05f, "the shadow has the shadow's colour");
        }

        [Fact]
        public void Glow_surrounds_the_shape_evenly_and_fades_out()
        {
            var img = new PixelImage(64, 64);
            new Painter(img).Glow(Color.Yellow, 4, s => s.FillCircle(32, 32, 10, Color.Red), 2f);
            // Columns 19 and 44 mirror each other: their pixel centres, 19.5 and 44.5, are both
            // 12.5 from x = 32. That is 2.5 outside the circle of radius 10.
            float left = Alpha(img, 19, 32), right = Alpha(img, 44, 32), up = Alpha(img, 32, 19);
            Assert.True(left > 0.1f, $"glow next to the shape: {left}");
            Assert.Equal(left, right, 2);
            Assert.Equal(left, up, 2);
            Assert.True(Alpha(img, 32, 60) < left * 0.1f);
            Assert.Equal(Color.Red, img.GetPixel(32, 32));
        }

        [Fact]
        public void Outline_rings_the_layer_with_its_width()
        {
            var img = new PixelImage(64, 64);
            new Painter(img).Outline(Color.Black, 3, s => s.FillRect(20, 20, 24, 24, Color.White));
            // The square's left edge is at 20, so an outline of 3 fills columns 17 to 19. Column
            // 18 is inside it, column 15 is past it, and column 21 must keep the square's white.
            Assert.Equal(Color.Black, img.GetPixel(18, 30)); // 2 px outside the left edge
            Assert.Equal(Color.White, img.GetPixel(21, 30));
            Assert.Equal(0f, Alpha(img, 15, 30));             // beyond the outline
        }

        [Fact]
        public void Layer_restores_the_painter_state_and_applies_opacity()
        {
            var img = new PixelImage(16, 16);
            var p = new Painter(img) { opacity = 0.5f };
            // The callback leaves a translation and an unmatched Save behind on purpose. The
            // rectangle's -100 cancels the translation, so the fill covers the image.
            p.Layer(l => { l.Translate(100, 100); l.Save(); l.FillRect(-100, -100, 16, 16, Color.White); }, new LayerEffects { opacity = 0.5f });
            // The painter's opacity and the layer's multiply once each: 0.5 * 0.5 = 0.25. Applying
            // the painter's value inside the layer as well would give 0.125.
            Assert.Equal(0.25f, Alpha(img, 8, 8), 3);
            p.FillRect(0, 0, 1, 1, Color.Red); // transform back to identity
            Assert.Equal(1f, img.GetPixel(0, 0).r, 3);
            // The callback's unmatched Save must not outlive the layer, so no saved state is left
            // to restore.
            Assert.Throws<InvalidOperationException>(() => p.Restore());
        }

        [Fact]
        public void Gaussian_blur_spreads_a_point_but_keeps_its_mass()
        {
            // An odd side gives an exact middle at index 20. The border is more than six sigmas
            // away, so almost no weight can fall off the image.
            var m = new float[41 * 41];
            m[20 * 41 + 20] = 1;
            // Blurs the array in place, so m holds the result from here on.
            ImageFilters.GaussianBlur(m, 41, 41, 3);
            float sum = 0;
            foreach (var v in m) sum += v;
            Assert.Equal(1f, sum, 3);
            // The peak of a two-dimensional Gaussian with sigma 3 is 1 / (2 * pi * 9), about
            // 0.018. One sigma away the weight is about 0.61 of that, well above the 0.3 asked for
            // below.
            Assert.True(m[20 * 41 + 20] < 0.05f);
            Assert.True(m[20 * 41 + 23] > 0.3f * m[20 * 41 + 20], "about one sigma away still carries weight");
            // Columns 17 and 23 are both 3 from the middle, so a kernel that is shifted or
            // lopsided shows up as a difference.
            Assert.Equal(m[20 * 41 + 17], m[20 * 41 + 23], 5);
        }
    }
}
