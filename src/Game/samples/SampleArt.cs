/*
 * Produces the sample's pictures and sounds from code, with no asset files. Make hands a paint
 * method for each sprite to an atlas builder, builds the atlas pages, and then has Synth compute
 * two short sounds. Road is shared: PaintGround draws the road from it and the walkers follow the
 * same points, so picture and movement agree as long as both use PixelsPerUnit. In the paint
 * methods y runs downwards, while in the world it runs upwards.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Samples
{
    /// <summary>Sprites and sounds of the engine sample, painted and synthesised at start-up.</summary>
    internal sealed class SampleArt
    {
        public Sprite background, walker, spot, panel, button, buttonRed, dimmer, icon;
        public AudioClip click, pop;

        /// <summary>The road the walkers follow, in world units.</summary>
        public static readonly Vector2[] Road =
        {
            new Vector2(-9.5f, 2.6f), new Vector2(-5.5f, 2.4f), new Vector2(-3.2f, 0.4f), new Vector2(0.4f, 0.2f),
            new Vector2(2.2f, -2.2f), new Vector2(5.6f, -2.4f), new Vector2(7.0f, 0.6f), new Vector2(9.5f, 1.0f),
        };

        /// <summary>
        /// Scale of the world sprites: the 1280 by 720 ground covers about 17.8 by 10 units. The
        /// interface sprites use 100 instead.
        /// </summary>
        public const float PixelsPerUnit = 72f;

        public static SampleArt Make()
        {
            var art = new SampleArt();
            var atlas = new AtlasBuilder();
            art.background = atlas.Add("sample_ground", 1280, 720, new Vector2(0.5f, 0.5f), PixelsPerUnit, PaintGround);
            art.walker = atlas.Add("sample_walker", 64, 64, new Vector2(0.5f, 0.15f), PixelsPerUnit, PaintWalker);
            art.spot = atlas.Add("sample_spot", 96, 64, new Vector2(0.5f, 0.5f), PixelsPerUnit, PaintSpot);
            // The margins of 28 are wider than the reach of the rounded corners, 4 + 20 = 24, so
            // the corners keep their shape when the panel is stretched. The buttons follow the
            // same rule with 24 against 4 + 16 = 20.
            art.panel = atlas.Add("sample_panel", 96, 96, new Vector2(0.5f, 0.5f), 100, p => PaintPanel(p, Color.FromHex("#3B2A1E"), Color.FromHex("#5A4030")), new Vector4(28, 28, 28, 28));
            art.button = atlas.Add("sample_button", 96, 64, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, Color.FromHex("#F2B233"), Color.FromHex("#C97A12")), new Vector4(24, 24, 24, 24));
            art.buttonRed = atlas.Add("sample_button_red", 96, 64, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, Color.FromHex("#E5553B"), Color.FromHex("#9E2A1C")), new Vector4(24, 24, 24, 24));
            art.icon = atlas.Add("sample_icon", 48, 48, new Vector2(0.5f, 0.5f), 100, PaintIcon);
            art.dimmer = null;
            // The pages exist only after Build, so it has to follow the last Add. The count is
            // checked because the first page is taken by index.
            var pages = atlas.Build();
            if (pages.Count > 0) Graphics.SetSolidPage(pages[0]);
            art.click = Synth.Blip("sample_click", 880f, 0.06f);
            art.pop = Synth.Blip("sample_pop", 520f, 0.12f);
            return art;
        }

        private static void PaintGround(Painter p)
        {
            p.FillRect(0, 0, p.Width, p.Height, Paint.Noise(Color.FromHex("#5E8C3A"), Color.FromHex("#76A846"), 90f, 4, 7));
            // Darker patches and a vignette make the field read as ground, not a flat colour.
            p.FillRect(0, 0, p.Width, p.Height, Paint.Radial(new Vector2(640, 360), 820, Color.Clear, new Color(0, 0, 0, 0.35f)));
            var pts = new Vector2[Road.Length];
            // World points become pixels around the centre (640, 360), with y flipped: (0.4, 0.2)
            // lands on (668.8, 345.6).
            for (int i = 0; i < Road.Length; i++) pts[i] = new Vector2(640 + Road[i].X * PixelsPerUnit, 360 - Road[i].Y * PixelsPerUnit);
            // The darker line is drawn first and 14 wider, which leaves a rim of 7 pixels on each
            // side of the road.
            p.StrokePolyline(pts, 78, Color.FromHex("#6B4E2E"));
            p.StrokePolyline(pts, 64, Paint.Noise(Color.FromHex("#C49A62"), Color.FromHex("#D8B47C"), 30f, 3, 3));
            // The fixed seed repeats the same 70 dots from run to run. Their radius is 3 to 7, as
            // the upper bound of Next is exclusive.
            var rng = new System.Random(4);
            for (int i = 0; i < 70; i++)
            {
                float x = rng.Next(0, p.Width), y = rng.Next(0, p.Height);
                p.FillCircle(x, y, 3 + rng.Next(0, 5), new Color(0.25f, 0.45f, 0.18f, 0.6f));
            }
        }

        private static void PaintWalker(Painter p)
        {
            // The shapes go into one layer so that the outline runs round the whole figure and not
            // round each part.
            p.Layer(q =>
            {
                q.FillEllipse(32, 58, 18, 5, new Color(0, 0, 0, 0.3f));
                q.FillCircle(32, 34, 20, Paint.Radial(new Vector2(26, 26), 26, Color.FromHex("#F07C5A"), Color.FromHex("#B83A28")));
                // The eye sits right of the centre at x = 32, which makes the figure look right;
                // SampleWalker's turning depends on that.
                q.FillCircle(39, 29, 7, Color.White);
                q.FillCircle(41, 29, 3.5f, Color.FromHex("#221814"));
                q.FillRoundedRect(20, 48, 8, 10, 3, Color.FromHex("#7A2A1C"));
                q.FillRoundedRect(36, 48, 8, 10, 3, Color.FromHex("#7A2A1C"));
            }, LayerEffects.Outline(Color.FromHex("#2A1610"), 2f));
        }

        private static void PaintSpot(Painter p)
        {
            p.FillEllipse(48, 34, 44, 26, new Color(0, 0, 0, 0.3f));
            // The gradient runs from 6 to 54, exactly the top and bottom of this ellipse (30 - 24
            // and 30 + 24).
            p.FillEllipse(48, 30, 42, 24, Paint.Linear(new Vector2(0, 6), new Vector2(0, 54), Color.FromHex("#A89C8A"), Color.FromHex("#6E6457")));
            p.FillEllipse(48, 28, 30, 15, Color.FromHex("#8A7E6C"));
            p.StrokeEllipse(48, 28, 30, 15, 2, Color.FromHex("#5A5046"));
        }

        private static void PaintPanel(Painter p, Color fill, Color rim)
        {
            p.Layer(q =>
            {
                q.FillRoundedRect(4, 4, p.Width - 8, p.Height - 8, 20, Paint.Vertical(4, p.Height - 4, rim, fill));
                // The rim line is inset 4 further than the fill and its radius is 4 smaller, so
                // the two curves stay parallel.
                q.StrokeRoundedRect(8, 8, p.Width - 16, p.Height - 16, 16, 3, Color.FromHex("#C9A368"));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.5f), new Vector2(0, 3), 3));
        }

        private static void PaintButton(Painter p, Color top, Color bottom)
        {
            p.FillRoundedRect(2, 4, p.Width - 4, p.Height - 6, 16, Color.FromHex("#3A220E"));
            // For a height of 64 the face ends at 57 and the dark base at 62; the 5 pixels between
            // them look like a raised lower edge.
            p.FillRoundedRect(4, 3, p.Width - 8, p.Height - 10, 14, Paint.Vertical(3, p.Height - 7, top, bottom));
            p.FillRoundedRect(10, 6, p.Width - 20, 12, 6, new Color(1, 1, 1, 0.35f));
        }

        private static void PaintIcon(Painter p)
        {
            // Fill and stroke share the star's geometry and must change together, or the outline
            // leaves the shape.
            p.FillStar(new Vector2(24, 25), 5, 21, 9, -90, Paint.Radial(new Vector2(20, 20), 24, Color.FromHex("#FFF2A8"), Color.FromHex("#F2A81D")));
            p.StrokeStar(new Vector2(24, 25), 5, 21, 9, -90, 2, Color.FromHex("#7A4A0A"));
        }
    }

    /// <summary>Tiny synthesiser for interface sounds.</summary>
    internal static class Synth
    {
        public static AudioClip Blip(string name, float hz, float seconds)
        {
            const int rate = 44100;
            // 0.06 seconds gives 2646 samples; zero seconds gives an empty array.
            int n = (int)(rate * seconds);
            var s = new float[n];
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)rate;
                // The rise takes 1 / 800 of a second, about 55 samples, so the sound does not
                // begin with a click. The decay brings it to about 0.09 of full strength after
                // 0.06 seconds.
                float env = MathF.Exp(-t * 40f) * MathF.Min(1f, t * 800f);
                // The factor starts at 1.5 times hz and falls towards hz, 1320 towards 880 for the
                // click, which gives a chirp.
                float f = hz * (1f + 0.5f * MathF.Exp(-t * 60f));
                // The tone and its octave add up to at most 1.3, so samples stay within 0.65 and
                // never clip.
                s[i] = 0.5f * env * (MathF.Sin(2 * MathF.PI * f * t) + 0.3f * MathF.Sin(4 * MathF.PI * f * t));
            }
            return new AudioClip(name, s, 1, rate);
        }
    }
}
