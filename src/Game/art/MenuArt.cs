/*
 * Paints the menu and gift calendar pictures in code and keeps the resulting sprites in static
 * fields. Queue must run before those fields or GemIcon are used: it gives the atlas builder a
 * name, size, pivot, scale and paint method for each sprite and stores what comes back. The paint
 * methods work in sprite pixels with y growing downwards, so height h is the bottom edge, while
 * pivots and BANNER_POLES count y upwards. Scenery is painted back to front, and later shapes rely
 * on covering earlier ones. Noise and random numbers use fixed seeds, so the layout doesn't depend
 * on when or how often a picture is painted.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The front page and the daily gifts: a dawn sky over snowy peaks, the green hills of the
    // level map with a castle flying its banners, clouds and birds, the painted title, the round
    // menu icons, and the gift calendar's cards, ticks, tabs and gift pictures. Same hand as the
    // map and the popups: warm light from the upper left, dark ink, soft gradients.
    public static class MenuArt
    {
        // The backdrop is drawn in the world, one sprite pixel to one screen pixel at 720 lines.
        public const float PIXELS_PER_UNIT = 72f;

        /// <summary>
        /// These stay null until Queue assigns them. The arrays below exist from the start, but
        /// their entries are null until then too.
        /// </summary>
        public static Sprite sprSky, sprMountains, sprHills, sprCastle, sprBanner, sprTitle;
        public static Sprite[] LIST_CLOUD = new Sprite[3];
        public static Sprite[] LIST_BIRD = new Sprite[2];
        public static Sprite sprIconSetting, sprIconQuit, sprIconLike, sprIconCommunity, sprIconMoreGame, sprIconAbout, sprIconRate;
        public static Sprite sprDayLater, sprDayToday, sprDayTaken, sprTick, sprSmallLock, sprRedMarker, sprWeekTab;
        public static Sprite sprGemOne, sprGemPile, sprGemChest;

        /// <summary>
        /// Static initialisers run from top to bottom, so this is set before LETTERS and CREAM
        /// further down. An initialiser placed above a field it reads would see only that field's
        /// default value.
        /// </summary>
        private static readonly Color INK = ArtKit.INK;
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// The size given here is a contract with the paint method. Some painters scale from
        /// p.Width and p.Height, but many use fixed coordinates, such as the icons drawn for a 64
        /// by 64 square, so a new size here needs new numbers there. Backdrop sprites use
        /// PIXELS_PER_UNIT; the title, icons and calendar use 100.
        /// </summary>
        public static void Queue(AtlasBuilder atlas)
        {
            // The sky is smooth enough to paint at a quarter of the size and stretch. 320 pixels
            // at 72 / 4 = 18 per unit is 17.78 units wide, the same as the 1280 pixel mountains at
            // 72, and 180 / 18 gives 10 units of height, which is 720 lines at 72.
            sprSky = atlas.Add("menu_sky", 320, 180, CENTRE, PIXELS_PER_UNIT / 4f, PaintSky);
            // The pivot is the middle of the bottom edge, as for the hills and the castle, so
            // these are placed by where they stand and not by their centres.
            sprMountains = atlas.Add("menu_mountains", 1280, 300, new Vector2(0.5f, 0f), PIXELS_PER_UNIT, PaintMountains);
            sprHills = atlas.Add("menu_hills", 1280, 340, new Vector2(0.5f, 0f), PIXELS_PER_UNIT, PaintHills);
            sprCastle = atlas.Add("menu_castle", 420, 400, new Vector2(0.5f, 0f), PIXELS_PER_UNIT, PaintCastle);
            // The pivot is the top left corner, which is where the flag meets its pole, so the
            // sprite can be placed straight on a BANNER_POLES point and hangs down to the right.
            sprBanner = atlas.Add("menu_banner", 64, 96, new Vector2(0f, 1f), PIXELS_PER_UNIT, PaintBanner);
            for (int i = 0; i < LIST_CLOUD.Length; i++)
            {
                // The lambda needs its own copy. A for loop has a single i shared by all its
                // lambdas, so one that ran after the loop would see i = 3 and all the clouds would
                // get the same shape.
                int seed = i;
                LIST_CLOUD[i] = atlas.Add("menu_cloud_" + (i + 1), 300, 120, CENTRE, PIXELS_PER_UNIT, p => PaintCloud(p, seed));
            }
            LIST_BIRD[0] = atlas.Add("menu_bird_up", 40, 24, CENTRE, PIXELS_PER_UNIT, p => PaintBird(p, true));
            LIST_BIRD[1] = atlas.Add("menu_bird_down", 40, 24, CENTRE, PIXELS_PER_UNIT, p => PaintBird(p, false));
            sprTitle = atlas.Add("menu_title", 820, 240, CENTRE, 100, PaintTitle);

            sprIconSetting = atlas.Add("menu_icon_setting", 64, 64, CENTRE, 100, PaintIconGear);
            sprIconQuit = atlas.Add("menu_icon_quit", 64, 64, CENTRE, 100, PaintIconPower);
            sprIconLike = atlas.Add("menu_icon_like", 64, 64, CENTRE, 100, PaintIconHeart);
            sprIconCommunity = atlas.Add("menu_icon_community", 64, 64, CENTRE, 100, PaintIconPeople);
            sprIconMoreGame = atlas.Add("menu_icon_more_game", 64, 64, CENTRE, 100, PaintIconGrid);
            sprIconAbout = atlas.Add("menu_icon_about", 64, 64, CENTRE, 100, PaintIconInfo);
            sprIconRate = atlas.Add("menu_icon_rate", 64, 64, CENTRE, 100, PaintIconStar);

            sprDayLater = atlas.Add("checkin_day_later", 122, 178, CENTRE, 100, p => PaintDayCard(p, 0));
            sprDayToday = atlas.Add("checkin_day_today", 122, 178, CENTRE, 100, p => PaintDayCard(p, 1));
            sprDayTaken = atlas.Add("checkin_day_taken", 122, 178, CENTRE, 100, p => PaintDayCard(p, 2));
            sprTick = atlas.Add("checkin_tick", 76, 76, CENTRE, 100, PaintTick);
            sprSmallLock = atlas.Add("checkin_lock", 30, 30, CENTRE, 100, PaintLock);
            sprRedMarker = atlas.Add("checkin_marker", 28, 28, CENTRE, 100, PaintMarker);
            sprWeekTab = atlas.Add("checkin_week_tab", 156, 54, CENTRE, 100, PaintWeekTab);

            sprGemOne = atlas.Add("gift_gem_one", 80, 80, CENTRE, 100, p => PaintGems(p, 1));
            sprGemPile = atlas.Add("gift_gem_pile", 80, 80, CENTRE, 100, p => PaintGems(p, 3));
            sprGemChest = atlas.Add("gift_gem_chest", 80, 80, CENTRE, 100, PaintChest);
        }

        // A bigger gift shows more gems.
        public static Sprite GemIcon(int iValue)
        {
            // The limits belong to the higher picture: 49 gives one gem, 50 and 99 the pile, 100
            // the chest. Zero and negative values fall through to the single gem.
            return iValue >= 100 ? sprGemChest : iValue >= 50 ? sprGemPile : sprGemOne;
        }

        // ---- the backdrop -------------------------------------------------------------------

        private static void PaintSky(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.FillRect(0, 0, w, h, Paint.Linear(new Vector2(0, 0), new Vector2(0, h),
                new GradientStop(0f, Color.FromHex("#2F5C9E")), new GradientStop(0.45f, Color.FromHex("#7DB8E6")),
                new GradientStop(0.78f, Color.FromHex("#F6D9A8")), new GradientStop(1f, Color.FromHex("#FFC98A"))));
            // Adding light brightens the sky around the sun without covering its gradient. The
            // wide glow fades to alpha 0 exactly at its radius, 0.55 * 180 = 99 pixels, so it has
            // no visible rim. The blend mode stays on the painter until changed, hence the reset
            // afterwards.
            p.blend = BlendMode.Add;
            p.FillCircle(w * 0.74f, h * 0.56f, h * 0.55f, Paint.Radial(new Vector2(w * 0.74f, h * 0.56f), h * 0.55f, new Color(1f, 0.85f, 0.55f, 0.55f), new Color(1f, 0.8f, 0.5f, 0f)));
            p.FillCircle(w * 0.74f, h * 0.56f, 9, Paint.Radial(new Vector2(w * 0.74f, h * 0.56f), 9, new Color(1f, 1f, 0.9f, 0.9f), new Color(1f, 0.95f, 0.7f, 0.2f)));
            p.blend = BlendMode.Normal;
        }

        // A ridge line across the sprite: its height per column, noise between two levels.
        private static float[] Ridge(int w, float top, float bottom, float scale, int seed, float sharp)
        {
            // Each y is measured down from the sprite's top edge, so top must be the smaller
            // number for peaks to point up.
            var ys = new float[w];
            for (int x = 0; x < w; x++)
            {
                float n = Noise.Fractal(x / scale, 0.5f, 4, seed);
                // The sine gives regular peaks about 1.5 * scale pixels apart, roughly 284 for a
                // scale of 190, and the seed shifts them sideways. A power above 1 pulls the
                // middle values down, which widens the valleys and narrows the summits: 0.5 to the
                // power 1.6 is about 0.33.
                float peak = MathF.Pow(MathF.Abs(MathF.Sin(x / scale * 2.1f + seed)), sharp);
                // A mix of 1 lands on top and 0 on bottom; the clamp keeps the ridge between them
                // whatever the noise returns. With top 20, bottom 190, noise 0.5 and peak 1 the
                // mix is 0.825, so y = 190 - 170 * 0.825 = 49.75.
                ys[x] = bottom - (bottom - top) * Math.Clamp(0.35f * n + 0.65f * peak, 0f, 1f);
            }
            return ys;
        }

        // Colour along a gradient of stops (t from 0 to 1).
        private static Color Along(float t, float[] ts, Color[] cols)
        {
            // The stops must rise, with one colour for each. Values outside the range take the end
            // colours, which FillBelow relies on for pixels above its y0.
            if (t <= ts[0]) return cols[0];
            for (int i = 1; i < ts.Length; i++)
            {
                // The first stop at or above t closes the segment. For stops 0, 0.18, 0.3, 1 and t
                // = 0.24 that is i = 2, and (0.24 - 0.18) / 0.12 = 0.5 mixes the second and third
                // colours equally. Two equal stops can't cause a division by zero, because t would
                // already have matched the earlier one.
                if (t <= ts[i])
                    return Color.Lerp(cols[i - 1], cols[i], (t - ts[i - 1]) / (ts[i] - ts[i - 1]));
            }
            return cols[cols.Length - 1];
        }

        // Fills every column from its top down to the bottom, straight into the picture (a land
        // this wide is too costly as a polygon): colour by height, grain from noise, a soft edge.
        private static void FillBelow(Painter p, float[] tops, float y0, float[] ts, Color[] cols, float grain, float grainScale, int seed)
        {
            // Pixels are written directly, so the painter's blend mode plays no part here. Each
            // call mixes over what the image already holds, which is why callers go from the
            // farthest land to the nearest.
            PixelImage img = p.image;
            int w = img.width, h = img.height;
            // A column touches only its own pixels, so the columns can run in parallel without
            // locks. Keep it that way when changing the body, and remember that Noise.Fractal is
            // called from several threads at once.
            System.Threading.Tasks.Parallel.For(0, w, x =>
            {
                // A list of heights shorter than the picture repeats its last entry to the right
                // edge. An empty list would give index -1 and throw.
                float top = tops[Math.Min(x, tops.Length - 1)];
                for (int y = Math.Max(0, (int)top); y < h; y++)
                {
                    // The first pixel of a column is only partly land, which smooths the edge. For
                    // top = 50.3 the loop starts at y = 50 with cover 51 - 50.3 = 0.7, and y = 51
                    // is already clamped to 1.
                    float cover = Math.Clamp(y + 1 - top, 0f, 1f);
                    if (cover <= 0f) continue;
                    // The gradient runs from y0 to the bottom of the picture, not from each
                    // column's own top, so colour follows absolute height: snow stays on the high
                    // peaks and low ridges start in rock. y0 must differ from h.
                    Color c = Along((y - y0) / (h - y0), ts, cols);
                    // One noise value is added to all three channels, so the grain changes
                    // brightness and leaves the tint nearly alone. A grain of 0 skips the noise,
                    // which is costly per pixel.
                    float n = grain > 0f ? (Noise.Fractal(x / grainScale, y / grainScale, 3, seed) - 0.5f) * grain : 0f;
                    float r = Math.Clamp(c.r + n, 0f, 1f), g = Math.Clamp(c.g + n, 0f, 1f), b = Math.Clamp(c.b + n, 0f, 1f);
                    int i = (y * w + x) * 4;
                    float keep = 1f - cover;
                    // Four floats per pixel, colour then alpha, blended as new * cover + old * (1
                    // - cover). On an empty pixel with cover 0.7 this stores 0.7 of the colour
                    // beside an alpha of 0.7, so the colour in the image is already multiplied by
                    // alpha.
                    img.data[i] = r * cover + img.data[i] * keep;
                    img.data[i + 1] = g * cover + img.data[i + 1] * keep;
                    img.data[i + 2] = b * cover + img.data[i + 2] * keep;
                    img.data[i + 3] = cover + img.data[i + 3] * keep;
                }
            });
        }

        private static void PaintMountains(Painter p)
        {
            int w = p.Width, h = p.Height;
            // The far range goes first. The near range below starts lower, with its tops between y
            // 110 and 250 instead of 20 and 190, so the far summits stay visible above it.
            FillBelow(p, Ridge(w, 20, 190, 190, 11, 1.6f), 20, new[] { 0f, 0.18f, 0.3f, 1f },
                new[] { Color.FromHex("#F4F7FC"), Color.FromHex("#D6E0EE"), Color.FromHex("#9FB2CF"), Color.FromHex("#7E93B6") }, 0.06f, 18f, 4);
            FillBelow(p, Ridge(w, 110, 250, 150, 23, 1.2f), 110, new[] { 0f, 0.12f, 0.35f, 1f },
                new[] { Color.FromHex("#E8EEF6"), Color.FromHex("#A7B9CF"), Color.FromHex("#6F8AA6"), Color.FromHex("#5B7794") }, 0.07f, 12f, 9);
            // Haze where the peaks meet the hills.
            p.FillRect(0, h * 0.55f, w, h * 0.45f, Paint.Vertical(h * 0.55f, h, new Color(0.98f, 0.9f, 0.78f, 0f), new Color(0.98f, 0.9f, 0.78f, 0.55f)));
        }

        private static float HillY(float x, float baseY, float amp, float freq, float phase, int seed)
        {
            // Subtracting lifts the ground, as y grows downwards. With baseY 110 and amp 26, a
            // sine of 1 and noise of 1 give 110 - 26 - 18 = 66. It is separate from Hill so that
            // something planted on a slope can ask for the same height the slope was painted with.
            return baseY - amp * MathF.Sin(x * freq + phase) - 18f * Noise.Fractal(x / 120f, 1.5f, 3, seed);
        }

        private static float[] Hill(int w, float baseY, float amp, float freq, float phase, int seed)
        {
            var ys = new float[w];
            for (int x = 0; x < w; x++) ys[x] = HillY(x, baseY, amp, freq, phase, seed);
            return ys;
        }

        private static void Tree(Painter p, float x, float foot, float size, Color leaf)
        {
            // foot is the y of the ground and the other measures are shares of size. For size 60
            // the trunk top is 30 above the foot, while the crown, centred 51 above it with radius
            // 25.2, reaches down to 25.8, so the two overlap and no gap shows.
            p.FillEllipse(x + size * 0.25f, foot + 2, size * 0.6f, size * 0.16f, new Color(0.1f, 0.2f, 0.05f, 0.35f));
            p.FillRect(x - size * 0.08f, foot - size * 0.5f, size * 0.16f, size * 0.5f, Color.FromHex("#5A3A1E"));
            float r = size * 0.42f;
            Vector2 c = new Vector2(x, foot - size * 0.85f);
            // The two darker side lobes go first so that the lit main ball covers their inner
            // halves; the pale spot goes last, at the upper left where the light comes from.
            p.FillCircle(c + new Vector2(-r * 0.6f, r * 0.3f), r * 0.78f, ArtKit.Shade(leaf, 0.8f));
            p.FillCircle(c + new Vector2(r * 0.6f, r * 0.35f), r * 0.74f, ArtKit.Shade(leaf, 0.72f));
            p.FillCircle(c, r, ArtKit.Ball(c, r, leaf));
            p.FillCircle(c + new Vector2(-r * 0.3f, -r * 0.35f), r * 0.35f, ArtKit.Tint(leaf, 0.25f).WithAlpha(0.6f));
        }

        private static void Pine(Painter p, float x, float foot, float size, Color leaf)
        {
            p.FillRect(x - size * 0.06f, foot - size * 0.25f, size * 0.12f, size * 0.25f, Color.FromHex("#4A2E16"));
            for (int k = 0; k < 3; k++)
            {
                // Three tiers, from the narrow top to the wide bottom. For size 40 they span 44 to
                // 22.4, 34 to 15.2 and 24 to 8 pixels above the foot, with half widths 8.8, 12.8
                // and 16.8. Each tip lies above the base of the tier before it and is painted over
                // it, so the tiers look stacked.
                float top = foot - size * (1.1f - k * 0.25f), bottom = foot - size * (0.2f + (2 - k) * 0.18f);
                float half = size * (0.22f + k * 0.1f);
                p.FillPolygon(new[] { new Vector2(x, top), new Vector2(x + half, bottom), new Vector2(x - half, bottom) },
                    Paint.Linear(new Vector2(x - half, 0), new Vector2(x + half, 0), ArtKit.Tint(leaf, 0.15f), ArtKit.Shade(leaf, 0.65f)));
            }
        }

        private static void PaintHills(Painter p)
        {
            int w = p.Width, h = p.Height;
            Color far = Color.FromHex("#7FB65A"), mid = Color.FromHex("#6BAA45"), near = Color.FromHex("#58963A");
            // The shape numbers 110, 26, 0.006, 0.8 and 3 appear again in the pine loop. They must
            // stay equal, or the pines would float above the far hill or sink into it.
            FillBelow(p, Hill(w, 110, 26, 0.006f, 0.8f, 3), 70, new[] { 0f, 1f }, new[] { ArtKit.Tint(far, 0.2f), ArtKit.Shade(far, 0.8f) }, 0f, 1f, 0);
            for (int i = 0; i < 26; i++)
            {
                float x = 20 + i * 49 + 20 * Noise.Hash(i, 1, 5);
                // The foot is set 12 pixels below the crest so that the trunk stands in the grass.
                // The middle hill is painted afterwards and covers whatever falls behind it.
                float foot = HillY(x, 110, 26, 0.006f, 0.8f, 3) + 12;
                Pine(p, x, foot, 34 + 14 * Noise.Hash(i, 2, 5), Color.FromHex("#3F7A3A"));
            }
            FillBelow(p, Hill(w, 190, 40, 0.0045f, 2.4f, 7), 140, new[] { 0f, 1f }, new[] { ArtKit.Tint(mid, 0.25f), ArtKit.Shade(mid, 0.75f) }, 0.05f, 9f, 17);
            // The trail winds from the foreground up to the castle on the right.
            var trail = new List<Vector2>();
            // The limit is a little over 1 because repeated adding of 0.02 is inexact in floats; a
            // strict 1 could drop the last point. This gives 51 points.
            for (float t = 0; t <= 1.001f; t += 0.02f)
            {
                float x = w * (0.36f + 0.46f * t) + 60f * MathF.Sin(t * 5.5f);
                // The trail starts 10 pixels below the picture, so its round or cut end can't be
                // seen, and at t = 1 it reaches y = 350 - 190 = 160.
                float y = h + 10 - (h - 150) * t;
                trail.Add(new Vector2(x, y));
            }
            // The same line is stroked twice: the wider dark one shows as a border of (34 - 26) /
            // 2 = 4 pixels on each side of the pale one.
            p.StrokePolyline(trail.ToArray(), 34, Color.FromHex("#8A6A3E"));
            p.StrokePolyline(trail.ToArray(), 26, Paint.Vertical(150, h, Color.FromHex("#E8CF98"), Color.FromHex("#C9A465")));
            // Painted after the trail on purpose: the near hill covers the part of it that lies
            // below the hill's crest, so the trail seems to come out from behind the slope.
            FillBelow(p, Hill(w, 290, 30, 0.008f, 4.1f, 13), 230, new[] { 0f, 0.8f, 1f }, new[] { ArtKit.Tint(near, 0.2f), ArtKit.Shade(near, 0.8f), ArtKit.Shade(near, 0.55f) }, 0.06f, 7f, 29);
            for (int i = 0; i < 9; i++)
            {
                float x = 40 + i * 150 + 50 * Noise.Hash(i, 3, 9);
                // Leaves the middle of the picture without trees, from x = 486.4 to 793.6 at a
                // width of 1280. For i = 3, x starts at 490, so that tree falls in the gap.
                if (x > w * 0.38f && x < w * 0.62f) continue;
                float foot = 150 + 40 * Noise.Hash(i, 4, 9) + 30;
                Tree(p, x, foot + 40, 60 + 26 * Noise.Hash(i, 5, 9), i % 2 == 0 ? Color.FromHex("#4E9A36") : Color.FromHex("#5FA83C"));
            }
            // The fixed seed repeats the same scatter. Each petal takes three draws in the order
            // x, y, radius, so adding or removing a draw moves all the petals after it.
            var rng = new System.Random(5);
            Color[] petals = { Color.FromHex("#FFF2C8"), Color.FromHex("#FF9AA8"), Color.FromHex("#FFD24A") };
            for (int i = 0; i < 140; i++)
            {
                float x = (float)rng.NextDouble() * w, y = 250 + (float)rng.NextDouble() * (h - 250);
                p.FillCircle(x, y, 1.6f + (float)rng.NextDouble() * 1.4f, petals[i % 3].WithAlpha(0.85f));
            }
        }

        private static void Crenels(Painter p, float x, float y, float width, int n, Paint stone)
        {
            // n teeth have n - 1 gaps of the same width between them, so the row starts and ends
            // with a tooth. A width of 120 with 5 teeth gives 120 / 9 = 13.3 pixels each, and the
            // last one ends exactly at the wall's corner. n must be at least 1.
            float step = width / (n * 2 - 1);
            // y is the top of the wall, and the teeth stand on it. The extra pixel of height
            // overlaps the wall so that no seam shows between them.
            for (int i = 0; i < n; i++)
                p.FillRect(x + i * step * 2, y - step * 0.9f, step, step * 0.9f + 1, stone);
        }

        private static void PaintCastle(Painter p)
        {
            float w = p.Width, h = p.Height;
            // The rocky knoll it stands on.
            var knoll = new VectorPath();
            knoll.MoveTo(0, h).CubicTo(new Vector2(40, h - 40), new Vector2(70, h - 96), new Vector2(210, h - 98))
                .CubicTo(new Vector2(350, h - 96), new Vector2(380, h - 40), new Vector2(w, h)).Close();
            p.FillPath(knoll, Paint.Vertical(h - 100, h, Color.FromHex("#86C25C"), Color.FromHex("#4E8A30")));
            p.FillPath(knoll, Paint.Noise(new Color(0.1f, 0.25f, 0.03f, 0.2f), new Color(1, 1, 0.6f, 0.07f), 7f, 3, 41));
            // The trail climbs the knoll to the gate.
            var path = new[] { new Vector2(96, h + 4), new Vector2(150, h - 30), new Vector2(196, h - 60), new Vector2(210, h - 80) };
            p.StrokePolyline(path, 26, Color.FromHex("#8A6A3E"));
            p.StrokePolyline(path, 19, Paint.Vertical(h - 80, h, Color.FromHex("#E8CF98"), Color.FromHex("#C9A465")));
            foreach (Vector2 rock in new[] { new Vector2(60, h - 26), new Vector2(352, h - 30), new Vector2(300, h - 12) })
                p.FillEllipse(rock.X, rock.Y, 16, 10, ArtKit.Ball(rock, 16, Color.FromHex("#A8A090")));
            // The gradient is fixed to the sprite from x = 60 to 360, not to each block, so walls
            // and towers share one light: the left tower is pale and the right one dark.
            Paint stone = Paint.Linear(new Vector2(60, 0), new Vector2(360, 0), Color.FromHex("#E4DCCB"), Color.FromHex("#9C9282"));
            Paint stoneDark = Paint.Linear(new Vector2(60, 0), new Vector2(360, 0), Color.FromHex("#BFB5A2"), Color.FromHex("#7E7466"));
            Color roof = Color.FromHex("#C8402E");
            // The whole building is one layer so that the ink outline and the shadow follow its
            // common silhouette instead of circling each block. Inside, order matters: the keep
            // covers the middle of the curtain wall and its battlements, and the towers cover the
            // wall's ends.
            p.Layer(q =>
            {
                // Curtain wall with its gate.
                q.FillRect(80, h - 190, 260, 110, stoneDark);
                Crenels(q, 80, h - 190, 260, 9, stoneDark);
                q.FillRoundedRect(182, h - 150, 56, 72, 26, INK);
                q.FillRoundedRect(187, h - 144, 46, 66, 22, Color.FromHex("#5A3A1E"));
                for (int i = 0; i < 4; i++)
                    q.StrokeLine(new Vector2(193 + i * 11, h - 140), new Vector2(193 + i * 11, h - 80), 2, new Color(0.15f, 0.1f, 0.05f, 0.8f));
                // Keep.
                q.FillRect(150, h - 300, 120, 120, stone);
                Crenels(q, 150, h - 300, 120, 5, stone);
                q.FillRoundedRect(196, h - 270, 26, 38, 12, INK);
                q.FillRoundedRect(199, h - 267, 20, 33, 10, Color.FromHex("#FFD98A"));
                // Side towers with their roofs.
                foreach (float cx in new[] { 86f, 334f })
                {
                    q.FillRect(cx - 34, h - 250, 68, 170, stone);
                    q.FillPolygon(new[] { new Vector2(cx - 44, h - 248), new Vector2(cx, h - 330), new Vector2(cx + 44, h - 248) },
                        Paint.Linear(new Vector2(cx - 44, 0), new Vector2(cx + 44, 0), ArtKit.Tint(roof, 0.2f), ArtKit.Shade(roof, 0.6f)));
                    q.FillRoundedRect(cx - 8, h - 220, 16, 26, 8, INK);
                    q.FillRoundedRect(cx - 6, h - 218, 12, 22, 6, Color.FromHex("#FFD98A"));
                    // This pole and the keep's end at the heights listed in BANNER_POLES. Moving a
                    // tower or a pole means changing that table too.
                    q.StrokeLine(new Vector2(cx, h - 330), new Vector2(cx, h - 372), 3, INK);
                }
                // The keep's tall roof and pole.
                q.FillPolygon(new[] { new Vector2(140, h - 298), new Vector2(210, h - 380), new Vector2(280, h - 298) },
                    Paint.Linear(new Vector2(140, 0), new Vector2(280, 0), ArtKit.Tint(roof, 0.25f), ArtKit.Shade(roof, 0.6f)));
                q.StrokeLine(new Vector2(210, h - 380), new Vector2(210, h - 398), 3, INK);
                // Stone courses.
                for (float y = h - 176; y < h - 80; y += 16)
                    q.StrokeLine(new Vector2(82, y), new Vector2(338, y), 1, new Color(0.3f, 0.25f, 0.2f, 0.25f));
                // Staggered bricks on the keep and the towers.
                var brick = new Color(0.3f, 0.25f, 0.2f, 0.3f);
                for (int row = 0; row < 7; row++)
                {
                    float y = h - 284 + row * 15;
                    q.StrokeLine(new Vector2(152, y), new Vector2(268, y), 1, brick);
                    // Odd rows start 12 pixels further right, half of the 24 pixel brick, so the
                    // joints don't line up. The towers do the same with 10 and 20.
                    for (float bx = 158 + (row % 2) * 12; bx < 268; bx += 24)
                        q.StrokeLine(new Vector2(bx, y), new Vector2(bx, y + 15), 1, brick);
                }
                foreach (float cx in new[] { 86f, 334f })
                    for (int row = 0; row < 10; row++)
                    {
                        float y = h - 240 + row * 16;
                        q.StrokeLine(new Vector2(cx - 32, y), new Vector2(cx + 32, y), 1, brick);
                        for (float bx = cx - 26 + (row % 2) * 10; bx < cx + 32; bx += 20)
                            q.StrokeLine(new Vector2(bx, y), new Vector2(bx, y + 16), 1, brick);
                    }
                // Ivy at the foot of the wall.
                var rng = new System.Random(9);
                for (int i = 0; i < 22; i++)
                {
                    // Multiplying two random numbers favours small results, so most leaves gather
                    // near the foot of the wall, at h - 84, and few climb towards the limit of 40
                    // pixels above it.
                    float ix = 84 + (float)rng.NextDouble() * 250, iy = h - 84 - (float)rng.NextDouble() * 40 * (float)rng.NextDouble();
                    // Keeps the ivy off the gate, which spans x = 182 to 238, with 4 pixels to
                    // spare. A skipped leaf also skips its radius draw, so changing this range
                    // moves the leaves that follow.
                    if (ix > 178 && ix < 242) continue;
                    q.FillCircle(ix, iy, 2 + (float)rng.NextDouble() * 2, i % 3 == 0 ? Color.FromHex("#3F7A2A") : Color.FromHex("#5A9A3A"));
                }
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(6, 4), shadowBlur = 4 });
        }

        // Pole positions on the castle sprite, from its bottom centre, in sprite pixels (y up).
        public static readonly Vector2[] BANNER_POLES = { new Vector2(-124, 372), new Vector2(0, 398), new Vector2(124, 372) };

        private static void PaintBanner(Painter p)
        {
            float w = p.Width, h = p.Height;
            // The left edge is nearly straight where it meets the pole, and the middle point on
            // the right is pulled in to x = 50, between corners at 60 and 62, which cuts a notch
            // in the free end.
            var flag = new[] { new Vector2(2, 4), new Vector2(w - 4, 10), new Vector2(w - 14, h * 0.45f), new Vector2(w - 2, h - 12), new Vector2(2, h - 20) };
            p.Layer(q =>
            {
                q.FillPolygon(flag, Paint.Vertical(0, h, Color.FromHex("#F0503A"), Color.FromHex("#8E1A12")));
                q.FillRect(2, 4, w, 8, Color.FromHex("#F2C24A"));
                q.FillStar(new Vector2(w * 0.4f, h * 0.42f), 5, 12, 5, -90, Color.FromHex("#FFE27A"));
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2f });
        }

        private static void PaintCloud(Painter p, int seed)
        {
            float w = p.Width, h = p.Height;
            var rng = new System.Random(40 + seed);
            p.Layer(q =>
            {
                // The seed changes both the count, 6, 7 or 8 puffs, and the random sequence, so
                // the three clouds differ in outline.
                int n = 6 + seed;
                for (int i = 0; i < n; i++)
                {
                    float t = (i + 0.5f) / n;
                    // The sine makes puffs in the middle of the cloud able to grow larger than
                    // those at its ends. With 6 puffs the first is at most about 42 pixels in
                    // radius and the third about 57; none is below 36.
                    float r = 26 + (float)rng.NextDouble() * 22 * MathF.Sin(t * MathF.PI) + 10;
                    Vector2 c = new Vector2(30 + t * (w - 60), h - 30 - r * 0.55f - (float)rng.NextDouble() * 10);
                    q.FillCircle(c, r, Paint.Radial(c + new Vector2(-r * 0.3f, -r * 0.4f), r * 1.5f, Color.White, Color.FromHex("#DCE6F2")));
                }
                // A flat bar painted over the lower part of the puffs joins them into one base.
                q.FillRoundedRect(24, h - 44, w - 48, 28, 14, Color.FromHex("#DCE6F2"));
            }, new LayerEffects { opacity = 0.92f, shadowColor = new Color(0.3f, 0.4f, 0.6f, 0.2f), shadowOffset = new Vector2(0, 4), shadowBlur = 3 });
        }

        private static void PaintBird(Painter p, bool up)
        {
            float w = p.Width, h = p.Height;
            float wing = up ? 4 : h - 6;
            // Both frames share the body point at the centre and differ only in the wing points,
            // so switching between them moves the wings and not the bird. Up puts the tips at y =
            // 4, down at h - 6 = 18.
            p.StrokePolyline(new[] { new Vector2(3, wing), new Vector2(w * 0.3f, up ? 8 : h - 12), new Vector2(w * 0.5f, h * 0.55f), new Vector2(w * 0.7f, up ? 8 : h - 12), new Vector2(w - 3, wing) }, 3.2f, Color.FromHex("#2E2A36"));
        }

        // ---- the title ------------------------------------------------------------------------

        // Letters as strokes on a grid 10 high, our own shapes.
        private static readonly Dictionary<char, (float w, Vector2[][] strokes)> LETTERS = MakeLetters();

        private static Vector2[] S(params float[] xy)
        {
            // Reads the numbers as x, y pairs. An odd number left over at the end is dropped by
            // the integer division.
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
            return pts;
        }

        // Rounds a polyline's corners (two passes of corner cutting), keeping its ends.
        private static Vector2[] Soft(Vector2[] pts)
        {
            // Each segment is replaced by its points at 25% and 75%, which slices off the corners.
            // A pass doubles the point count, so the 12 points of the S become 24 and then 48. The
            // list needs at least one point, and the array passed in is left unchanged.
            for (int pass = 0; pass < 2; pass++)
            {
                var o = new List<Vector2> { pts[0] };
                for (int i = 0; i + 1 < pts.Length; i++)
                {
                    o.Add(Vector2.Lerp(pts[i], pts[i + 1], 0.25f));
                    o.Add(Vector2.Lerp(pts[i], pts[i + 1], 0.75f));
                }
                o.Add(pts[pts.Length - 1]);
                pts = o.ToArray();
            }
            return pts;
        }

        private static Vector2[] Oval(float cx, float cy, float rx, float ry)
        {
            // 32 steps need 33 points: the last lies at a full turn, on top of the first, so the
            // open polyline closes into a ring.
            var pts = new Vector2[33];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i / 32f * MathF.Tau;
                pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
            }
            return pts;
        }

        private static Dictionary<char, (float, Vector2[][])> MakeLetters()
        {
            return new Dictionary<char, (float, Vector2[][])>
            {
                ['K'] = (6.4f, new[] { S(0, -0.3f, 0, 10.3f), S(6.2f, 0, 0.4f, 5.6f), S(2.3f, 4.1f, 6.6f, 10) }),
                ['E'] = (5.4f, new[] { S(5.6f, 0, 0, 0, 0, 10, 5.6f, 10), S(0, 4.9f, 4.4f, 4.9f) }),
                ['S'] = (6f, new[] { Soft(S(6, 1.2f, 4.8f, 0, 1.4f, 0, 0, 1.4f, 0, 3.6f, 1.6f, 4.8f, 4.4f, 5.2f, 6, 6.4f, 6, 8.6f, 4.6f, 10, 1.2f, 10, 0, 8.8f)) }),
                ['T'] = (6.4f, new[] { S(-0.2f, 0, 6.6f, 0), S(3.2f, 0, 3.2f, 10.3f) }),
                ['R'] = (6.2f, new[] { S(0, 10.3f, 0, 0), Soft(S(0, 0, 4, 0, 5.8f, 1.3f, 5.8f, 3.9f, 4, 5.2f, 0, 5.2f)), S(3, 5.2f, 6.4f, 10) }),
                ['O'] = (7.4f, new[] { Oval(3.7f, 5, 3.7f, 5) }),
                ['V'] = (7f, new[] { S(-0.2f, -0.2f, 3.5f, 10, 7.2f, -0.2f) }),
                ['A'] = (7f, new[] { S(-0.2f, 10.2f, 3.5f, 0, 7.2f, 10.2f), S(1.5f, 6.6f, 5.5f, 6.6f) }),
            };
        }

        private static void PaintTitle(Painter p)
        {
            const string WORD = "KESTROVA";
            float w = p.Width, h = p.Height;
            float stroke = 2.3f, gap = 1.3f;
            // There is one gap fewer than there are letters, so the sum starts one gap short. Here
            // it is 51.8 of letter widths + 8 * 2.3 of stroke + 7 * 1.3 of gaps = 79.3 grid units.
            float total = -gap;
            foreach (char ch in WORD) total += LETTERS[ch].w + stroke + gap;
            // The smaller scale wins, so the word fits both ways. At 820 by 240 the width allows
            // 721.6 / 79.3 = 9.1 and the height 148.8 / 12.3 = 12.1, so 9.1 is used.
            float fit = MathF.Min(w * 0.88f / total, h * 0.62f / (10 + stroke));
            var layout = new List<(Vector2[][] strokes, Matrix3x2 m)>();
            float x = -total * 0.5f;
            foreach (char ch in WORD)
            {
                // A letter of WORD without an entry in LETTERS throws here, or already in the sum
                // above, so new letters must be added there first.
                var (gw, strokes) = LETTERS[ch];
                float mid = x + (gw + stroke) * 0.5f;
                // Position along the word, from near -1 on the left to near 1 on the right. The
                // first K has its middle at -35.3 of a half width of 39.65, so u is about -0.89:
                // it is lifted by under half a unit and leans about 7 degrees to the left.
                float u = mid / (total * 0.5f);
                // The word arches: letters rise towards the middle and lean with the arch.
                float lift = -2.2f * (1f - u * u);
                float tilt = 8f * u;
                // These matrices apply from left to right. The letter is first centred on the
                // origin so that it turns about its own middle, then set in its place in the word,
                // scaled to pixels and moved into the sprite. Rotating after the placement would
                // swing it round the centre of the word.
                var m = Matrix3x2.CreateTranslation(-gw * 0.5f, -5)
                    * Matrix3x2.CreateRotation(tilt * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(mid, lift)
                    * Matrix3x2.CreateScale(fit)
                    * Matrix3x2.CreateTranslation(w * 0.5f, h * 0.56f);
                layout.Add((strokes, m));
                x += gw + stroke + gap;
            }
            // The gold spans the whole word in sprite pixels, so its bands run level through all
            // the letters. The 7.5 units above the centre make room for half a letter, 5, plus the
            // highest lift, 2.2.
            float top = h * 0.56f - 7.5f * fit, bottom = h * 0.56f + 5.5f * fit;
            Paint gold = Paint.Linear(new Vector2(0, top), new Vector2(0, bottom),
                new GradientStop(0f, Color.FromHex("#FFF8C8")), new GradientStop(0.42f, Color.FromHex("#FFD23A")),
                new GradientStop(0.55f, Color.FromHex("#F0A014")), new GradientStop(1f, Color.FromHex("#A85A0A")));
            p.Layer(q =>
            {
                // Four passes over the whole word: a dark edge shifted down for thickness, the ink
                // outline, the gold face, and a thin highlight up and to the left. Finishing a
                // pass for all letters before the next keeps one letter's outline from covering
                // its neighbour's gold.
                foreach (var (s, m) in layout) Strokes(q, s, m, stroke + 1.6f, Color.FromHex("#5A2A0E"), new Vector2(0.15f, 0.5f));
                foreach (var (s, m) in layout) Strokes(q, s, m, stroke + 1.1f, INK, Vector2.Zero);
                foreach (var (s, m) in layout) Strokes(q, s, m, stroke, gold, Vector2.Zero);
                foreach (var (s, m) in layout) Strokes(q, s, m, stroke * 0.28f, new Color(1, 1, 0.9f, 0.7f), new Vector2(-0.35f, -0.4f));
            }, new LayerEffects { shadowColor = new Color(0, 0, 0, 0.5f), shadowOffset = new Vector2(0, 8), shadowBlur = 6, glowColor = new Color(1f, 0.9f, 0.6f, 0.5f), glowRadius = 10, glowStrength = 0.8f });
        }

        private static void Strokes(Painter p, Vector2[][] strokes, Matrix3x2 m, float width, in Paint paint, Vector2 offset)
        {
            // The matrix moves only the points, so the width has to be scaled by hand. The length
            // of its first row is the scale even after rotation, here 9.1, which turns a stroke of
            // 2.3 into about 21 pixels. This holds only while the scaling is equal in x and y.
            float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            foreach (Vector2[] line in strokes)
            {
                var pts = new Vector2[line.Length];
                // The offset is added in letter units before the transform, so it turns and grows
                // with the letter.
                for (int i = 0; i < pts.Length; i++) pts[i] = Vector2.Transform(line[i] + offset, m);
                p.StrokePolyline(pts, width * scale, paint);
            }
        }

        // ---- menu icons: cream shapes with dark ink, to sit on the round popup buttons --------

        private static readonly Color CREAM = Color.FromHex("#FFF6DC");

        private static void Icon(Painter p, Action<Painter> draw)
        {
            // The drawing goes through one layer, so overlapping shapes get a single outline and
            // shadow around their union.
            p.Layer(draw, new LayerEffects { outlineColor = INK, outlineWidth = 3f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 2), shadowBlur = 1.5f });
        }

        private static void PaintIconGear(Painter p)
        {
            Icon(p, q =>
            {
                Vector2 c = q.Center;
                // The disc of radius 21 covers the notches of the star, which go in to 20, and
                // leaves its eight points sticking out by 6 pixels as teeth.
                q.FillStar(c, 8, 27, 20, 0, CREAM);
                q.FillCircle(c, 21, CREAM);
                // Erasing happens inside the icon's layer, so it cuts the hub out of the gear
                // alone and whatever lies behind the icon shows through.
                q.blend = BlendMode.Erase;
                q.FillCircle(c, 8, Color.White);
                q.blend = BlendMode.Normal;
            });
        }

        private static void PaintIconPower(Painter p)
        {
            Icon(p, q =>
            {
                Vector2 c = q.Center + new Vector2(0, 3);
                // The arc starts at -60 degrees and sweeps 300, which leaves a 60 degree opening
                // centred on the top, since -90 points up here. The line then passes through that
                // opening.
                q.StrokeArc(c, 20, -60, 300, 7, CREAM);
                q.StrokeLine(new Vector2(c.X, c.Y - 27), new Vector2(c.X, c.Y - 4), 7, CREAM);
            });
        }

        private static void PaintIconHeart(Painter p)
        {
            Icon(p, q =>
            {
                var path = new VectorPath();
                // The two halves mirror each other about x = 32, so a point at x on the left has
                // its partner at 64 - x: 18 and 46, 6 and 58, 2 and 62. Move both to keep the
                // heart even.
                path.MoveTo(32, 54).CubicTo(new Vector2(6, 38), new Vector2(2, 18), new Vector2(18, 12)).CubicTo(new Vector2(26, 9), new Vector2(31, 15), new Vector2(32, 20))
                    .CubicTo(new Vector2(33, 15), new Vector2(38, 9), new Vector2(46, 12)).CubicTo(new Vector2(62, 18), new Vector2(58, 38), new Vector2(32, 54)).Close();
                q.FillPath(path, Paint.Vertical(10, 54, Color.FromHex("#FFB0B8"), Color.FromHex("#E83A4A")));
                q.FillCircle(20, 22, 4, new Color(1, 1, 1, 0.7f));
            });
        }

        private static void PaintIconPeople(Painter p)
        {
            Icon(p, q =>
            {
                q.FillCircle(20, 22, 8, CREAM);
                q.FillRoundedRect(8, 32, 24, 20, 10, CREAM);
                q.FillCircle(44, 22, 8, CREAM);
                q.FillRoundedRect(32, 32, 24, 20, 10, CREAM);
                // The middle figure comes last and in a warmer colour, so it overlaps the pair
                // behind it.
                q.FillCircle(32, 18, 10, Color.FromHex("#FFE9A8"));
                q.FillRoundedRect(17, 31, 30, 24, 12, Color.FromHex("#FFE9A8"));
            });
        }

        private static void PaintIconGrid(Painter p)
        {
            Icon(p, q =>
            {
                // i % 2 is the column and i / 2 the row, so i = 3 is the lower right tile, the
                // golden one. Tiles of 18 every 22 pixels leave gaps of 4 and equal margins of 12.
                for (int i = 0; i < 4; i++)
                    q.FillRoundedRect(12 + (i % 2) * 22, 12 + (i / 2) * 22, 18, 18, 5, i == 3 ? Color.FromHex("#FFE27A") : CREAM);
            });
        }

        private static void PaintIconInfo(Painter p)
        {
            Icon(p, q =>
            {
                q.FillCircle(32, 15, 6, CREAM);
                q.FillRoundedRect(26, 26, 12, 28, 4, CREAM);
                q.FillRect(21, 26, 10, 6, CREAM);
                q.FillRect(21, 48, 22, 6, CREAM);
            });
        }

        private static void PaintIconStar(Painter p)
        {
            // A five-pointed star reaches 27 above its centre but only about 22 below, so the
            // centre is moved down 2 to make it look balanced in the square.
            Icon(p, q => q.FillStar(q.Center + new Vector2(0, 2), 5, 27, 12, -90, Paint.Vertical(6, 58, Color.FromHex("#FFF6B0"), Color.FromHex("#F2A814"))));
        }

        // ---- the gift calendar --------------------------------------------------------------

        // 0 a day still to come, 1 today's, 2 a day taken.
        private static void PaintDayCard(Painter p, int state)
        {
            // A state other than 1 or 2 gets the colours of a day still to come.
            float w = p.Width, h = p.Height;
            Color frameTop = state == 1 ? Color.FromHex("#FFE27A") : state == 2 ? Color.FromHex("#8CCB5A") : Color.FromHex("#8A6A50");
            Color frameBottom = state == 1 ? Color.FromHex("#C8780E") : state == 2 ? Color.FromHex("#3C7A1E") : Color.FromHex("#4A3424");
            Color inTop = state == 1 ? Color.FromHex("#FFF8E0") : state == 2 ? Color.FromHex("#E4EED2") : Color.FromHex("#B8AC98");
            Color inBottom = state == 1 ? Color.FromHex("#F6D890") : state == 2 ? Color.FromHex("#B8CC98") : Color.FromHex("#8E806C");
            p.Layer(q =>
            {
                q.FillRoundedRect(4, 4, w - 8, h - 10, 16, Paint.Vertical(4, h, frameTop, frameBottom));
                q.FillRoundedRect(10, 38, w - 20, h - 56, 10, Paint.Radial(new Vector2(w * 0.5f, h * 0.45f), w * 0.8f, inTop, inBottom));
                if (state == 1)
                {
                    // The rays are twelve wedges of 12 degrees, one every 30, added as light.
                    // Normal blending must return before the dark strip below, because adding
                    // black would leave it invisible.
                    q.blend = BlendMode.Add;
                    for (int i = 0; i < 12; i++)
                        q.FillPie(new Vector2(w * 0.5f, h * 0.5f), w * 0.6f, i * 30, 12, new Color(1f, 0.85f, 0.4f, 0.22f));
                    q.blend = BlendMode.Normal;
                }
                // Painted after the rays so that the strip across the top of the card also dims
                // the ray ends that reach into it.
                q.FillRoundedRect(10, 8, w - 20, 28, 9, new Color(0, 0, 0, state == 0 ? 0.35f : 0.22f));
                // The choice below gives today's card a golden glow in place of the drop shadow
                // the other two states have.
                q.StrokeRoundedRect(8, 8, w - 16, h - 22, 12, 1.5f, new Color(1, 1, 1, state == 0 ? 0.15f : 0.4f));
            }, state == 1
                ? new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, glowColor = new Color(1f, 0.85f, 0.3f, 0.9f), glowRadius = 4, glowStrength = 1.5f }
                : new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 3), shadowBlur = 2 });
        }

        private static void PaintTick(Painter p)
        {
            float w = p.Width;
            p.Layer(q =>
            {
                Vector2 c = q.Center;
                q.FillCircle(c, w * 0.4f, ArtKit.Ball(c, w * 0.4f, Color.FromHex("#4CB832")));
                // Heights are worked out from the width too, so the tick relies on a square
                // sprite. The red marker does the same.
                q.StrokePolyline(new[] { new Vector2(w * 0.27f, w * 0.52f), new Vector2(w * 0.43f, w * 0.67f), new Vector2(w * 0.74f, w * 0.33f) }, 8, Color.White);
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2.5f, shadowColor = new Color(0, 0, 0, 0.4f), shadowOffset = new Vector2(0, 2), shadowBlur = 2 });
        }

        private static void PaintLock(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // Half a turn from 180 degrees passes over the top, and both ends stop at h *
                // 0.42, the upper edge of the body painted next, which hides the joint.
                q.StrokeArc(new Vector2(w * 0.5f, h * 0.42f), w * 0.24f, 180, 180, 3.5f, Color.FromHex("#C8C0B0"));
                q.FillRoundedRect(w * 0.18f, h * 0.42f, w * 0.64f, h * 0.48f, 3, Paint.Vertical(h * 0.42f, h, Color.FromHex("#FFE27A"), Color.FromHex("#B8760E")));
                q.FillCircle(w * 0.5f, h * 0.62f, 2.2f, INK);
            }, LayerEffects.Outline(INK, 1.5f));
        }

        private static void PaintMarker(Painter p)
        {
            float w = p.Width;
            p.Layer(q =>
            {
                Vector2 c = q.Center;
                q.FillCircle(c, w * 0.42f, ArtKit.Ball(c, w * 0.42f, Color.FromHex("#E8322A")));
                // The bar and the dot below it form an exclamation mark.
                q.FillRoundedRect(w * 0.44f, w * 0.2f, w * 0.12f, w * 0.36f, 1.5f, Color.White);
                q.FillCircle(w * 0.5f, w * 0.72f, w * 0.07f, Color.White);
            }, LayerEffects.Outline(INK, 1.5f));
        }

        private static void PaintWeekTab(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                q.FillRoundedRect(3, 3, w - 6, h - 7, 14, Paint.Vertical(3, h, Color.FromHex("#C08A52"), Color.FromHex("#6A4222")));
                // The same rectangle again, filled with faint noise, lays a grain over the brown
                // gradient without hiding it.
                q.FillRoundedRect(3, 3, w - 6, h - 7, 14, Paint.Noise(new Color(0.25f, 0.13f, 0.05f, 0.25f), new Color(1, 0.85f, 0.6f, 0.08f), 6f, 3, 2));
                q.StrokeRoundedRect(7, 7, w - 14, h - 15, 10, 1.5f, Color.FromHex("#F2C24A"));
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 2), shadowBlur = 1.5f });
        }

        private static void Gem(Painter q, Vector2 c, float r)
        {
            // r is half the gem's width. The stone goes from 0.8 r above the centre to r below it,
            // so it hangs slightly low around c. The facets are laid over this shape, and the rim
            // is stroked last to cover their edges.
            var outline = new[] { c + new Vector2(-r, -r * 0.35f), c + new Vector2(-r * 0.55f, -r * 0.8f), c + new Vector2(r * 0.55f, -r * 0.8f), c + new Vector2(r, -r * 0.35f), c + new Vector2(0, r) };
            q.FillPolygon(outline, Paint.Linear(c + new Vector2(-r, -r), c + new Vector2(r, r), Color.FromHex("#B8F4FF"), Color.FromHex("#1E7AD8")));
            q.FillPolygon(new[] { c + new Vector2(-r, -r * 0.35f), c + new Vector2(r, -r * 0.35f), c + new Vector2(0, r) }, Color.FromHex("#3A9AEA").WithAlpha(0.55f));
            q.FillPolygon(new[] { c + new Vector2(-r * 0.55f, -r * 0.8f), c + new Vector2(-r * 0.1f, -r * 0.35f), c + new Vector2(-r, -r * 0.35f) }, new Color(1, 1, 1, 0.55f));
            q.StrokePolygon(outline, 1.5f, Color.FromHex("#0E3A6A"));
        }

        private static void PaintGems(Painter p, int n)
        {
            p.Layer(q =>
            {
                // Only 1 draws a single large gem; other values draw the group of three, with the
                // upper one last so that it overlaps the two beside it.
                if (n == 1)
                    Gem(q, q.Center + new Vector2(0, 2), 26);
                else
                {
                    Gem(q, new Vector2(24, 48), 17);
                    Gem(q, new Vector2(56, 48), 17);
                    Gem(q, new Vector2(40, 30), 20);
                }
                q.blend = BlendMode.Add;
                q.FillStar(new Vector2(58, 18), 4, 8, 2, 0, new Color(1, 1, 1, 0.9f));
                q.blend = BlendMode.Normal;
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 3), shadowBlur = 2 });
        }

        private static void PaintChest(Painter p)
        {
            p.Layer(q =>
            {
                q.FillRoundedRect(10, 38, 60, 32, 4, Paint.Vertical(38, 70, Color.FromHex("#B8763A"), Color.FromHex("#6A3A16")));
                Gem(q, new Vector2(26, 34), 13);
                Gem(q, new Vector2(54, 34), 13);
                Gem(q, new Vector2(40, 26), 16);
                // The gold band goes over the gems so that they seem to sit inside the chest: the
                // middle gem's tip reaches y = 42, behind a band from 38 to 46.
                q.FillRect(10, 38, 60, 8, Color.FromHex("#F2C24A"));
                q.FillRect(36, 44, 8, 12, Color.FromHex("#F2C24A"));
                q.StrokeRoundedRect(10, 38, 60, 32, 4, 1.5f, INK);
            }, new LayerEffects { outlineColor = INK, outlineWidth = 2f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 3), shadowBlur = 2 });
        }
    }
}
