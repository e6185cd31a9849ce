/*
 * Paints the land of the level selection in code and queues the buttons, markers and icons shown
 * with it. Queue comes first: it resets the shared cache and records whether pixels are wanted.
 * PaintAhead may then start the land on a worker, and WorldMap takes that result or paints in
 * place, cuts it into tiles and keeps them under a key made from the looks. PaintWorld works in a
 * fixed order: spots, trail, distance field, ground with lakes, pads, props and last the darkened
 * edge. Later steps read arrays that earlier ones stored in a World object, which belongs to one
 * painting.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Kestrova.Data;
using Kestrova.Engine;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The world map of the level selection: one painted land, wider the more levels there are,
    // where every level stands in the region of its map look (meadows, red land, snow), linked in
    // order by a winding trail from a camp to a castle. Also the level buttons (a token with a
    // number plate and three star slots, per difficulty and star count), the next-level marker,
    // the total-star icon and one map icon per look for the pre-battle popup.
    public static class LevelMapArt
    {
        public const int MAP_HEIGHT = 720;
        public const int MIN_MAP_WIDTH = 1280;
        // Distance between two levels along the map, and from the map's ends to the outer levels.
        public const float LEVEL_SPACING = 188f;
        /// <summary>
        /// The camp and the castle have to fit between the map's ends and the outer levels, so a
        /// smaller margin pushes them towards those levels. PaintWorld clamps both to stay on the
        /// map.
        /// </summary>
        public const float MAP_MARGIN = 210f;
        public const int BUTTON_WIDTH = 100;
        public const int BUTTON_HEIGHT = 112;
        // Where the token's centre (the number plate) sits in a button sprite, from its top-left.
        public static readonly Vector2 PLATE_CENTRE = new Vector2(50, 42);
        public const int ICON_WIDTH = 240;
        public const int ICON_HEIGHT = 160;

        // Entry k shows k stars won (0 to 3), in white, blue and yellow stars.
        public static readonly List<Sprite> LIST_BUTTON_NORMAL = new List<Sprite>();
        /// <summary>
        /// Index k means the same in all three lists, because Queue adds one sprite to each per
        /// pass of its loop.
        /// </summary>
        public static readonly List<Sprite> LIST_BUTTON_HARD = new List<Sprite>();
        public static readonly List<Sprite> LIST_BUTTON_NIGHTMATE = new List<Sprite>();
        public static Sprite sprHalo, sprArrow, sprStarIcon, sprTopShade, sprRegionBanner;
        /// <summary>
        /// Starts empty rather than null, so Icon can be called before Queue and returns null.
        /// </summary>
        private static Sprite[] LIST_ICON = Array.Empty<Sprite>();

        /// <summary>
        /// Copied from the atlas by Queue. While it is false, WorldMap hands out tiles with sizes
        /// but no pixels, and PaintAhead does nothing.
        /// </summary>
        private static bool bPaint;
        /// <summary>
        /// The tiles of the last land and, below, the key of the looks they were painted for. One
        /// land is kept at a time, so asking for other looks replaces it.
        /// </summary>
        private static List<Sprite> LIST_WORLD;
        private static string strWorldKey;
        // The land painted ahead on a worker, and for which looks.
        private static Task<(byte[] pixels, long ms)> taskAhead;
        /// <summary>
        /// Belongs to taskAhead: both are set together and cleared together, so a key here means
        /// that a task for those looks was started and not yet taken.
        /// </summary>
        private static string strAheadKey;

        public static bool Painting => bPaint;

        /// <summary>
        /// Tile t gets this number plus t, from 1048584 upwards. Tiles need numbers of their own,
        /// as a land may have several pages.
        /// </summary>
        private const int WORLD_PAGE_ID = (1 << 20) + 8;
        // The land is cut into pages this wide, which every graphics card takes as a texture.
        public const int WORLD_TILE_WIDTH = 2048;
        private static readonly Color INK = Color.FromHex("#2A1610");

        // ---- public face ------------------------------------------------------------------

        public static void Queue(AtlasBuilder atlas)
        {
            // Dropping the cached land makes the next WorldMap paint again. A worker still running
            // is not stopped; with the reference gone its result is ignored.
            bPaint = atlas.painting;
            LIST_WORLD = null;
            strWorldKey = null;
            taskAhead = null;
            strAheadKey = null;
            LIST_BUTTON_NORMAL.Clear();
            LIST_BUTTON_HARD.Clear();
            LIST_BUTTON_NIGHTMATE.Clear();
            for (int k = 0; k <= 3; k++)
            {
                // The painters capture this copy because k is one variable for the whole loop. A
                // painter that ran after the loop would otherwise see k = 4 and show three won
                // stars on every button.
                int stars = k;
                LIST_BUTTON_NORMAL.Add(atlas.Add("levelmap_button_normal_" + k, BUTTON_WIDTH, BUTTON_HEIGHT, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, TheEnumManager.DIFFICUFT.Normal, stars)));
                LIST_BUTTON_HARD.Add(atlas.Add("levelmap_button_hard_" + k, BUTTON_WIDTH, BUTTON_HEIGHT, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, TheEnumManager.DIFFICUFT.Hard, stars)));
                LIST_BUTTON_NIGHTMATE.Add(atlas.Add("levelmap_button_nightmate_" + k, BUTTON_WIDTH, BUTTON_HEIGHT, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, TheEnumManager.DIFFICUFT.Nightmate, stars)));
            }
            sprHalo = atlas.Add("levelmap_halo", 150, 150, new Vector2(0.5f, 0.5f), 100, PaintHalo);
            sprArrow = atlas.Add("levelmap_arrow", 48, 56, new Vector2(0.5f, 0.5f), 100, PaintArrow);
            // ArtPageSets lists this full name among the interface prefixes, so the banner is
            // packed on the interface pages, while the other levelmap_ sprites fall through to
            // OTHER. Renaming it moves it there too.
            sprRegionBanner = atlas.Add("levelmap_region_banner", 300, 64, new Vector2(0.5f, 0.5f), 100, PaintRegionBanner);
            sprStarIcon = atlas.Add("levelmap_star_icon", 56, 56, new Vector2(0.5f, 0.5f), 100, PaintStarIcon);
            // Each column of the shade is the same, so 16 px are enough and the sprite can be
            // stretched sideways without a visible change.
            sprTopShade = atlas.Add("levelmap_top_shade", 16, 96, new Vector2(0.5f, 0.5f), 100, p => p.FillRect(0, 0, p.Width, p.Height, Paint.Vertical(0, p.Height, new Color(0.08f, 0.05f, 0.03f, 0.55f), new Color(0.08f, 0.05f, 0.03f, 0f))));
            // Slots are indexed by the number of the look, so the enum's values must lie between 0
            // and MapLooks.Count - 1; a larger one would throw in the loop below.
            LIST_ICON = new Sprite[MapLooks.Count];
            foreach (M look in Enum.GetValues(typeof(M)))
            {
                M l = look;
                LIST_ICON[(int)look] = atlas.Add("levelmap_icon_" + look, ICON_WIDTH, ICON_HEIGHT, new Vector2(0.5f, 0.5f), 100, p => PaintIcon(p, l));
            }
        }

        // The map icon of a look, for the pre-battle popup.
        public static Sprite Icon(M eLook)
        {
            // A value outside the table gives null instead of an exception, so callers have to
            // expect null.
            int i = (int)eLook;
            return i >= 0 && i < LIST_ICON.Length ? LIST_ICON[i] : null;
        }

        public static int MapWidth(int iLevelCount)
        {
            // n levels have n - 1 gaps. Five levels need 420 + 4 * 188 = 1172 px and get the
            // minimum of 1280; six need 420 + 940 = 1360 px. Zero levels count as no gap and also
            // get the minimum.
            int w = (int)MathF.Ceiling(2f * MAP_MARGIN + Math.Max(0, iLevelCount - 1) * LEVEL_SPACING);
            return Math.Max(MIN_MAP_WIDTH, w);
        }

        // Where level i (from 0) stands on the map, in map pixels from the top-left; the same
        // whatever the number of levels, so a new level only lengthens the map.
        public static Vector2 LevelSpot(int i)
        {
            // The shift from the hash is at most 11 px either way, as long as Noise.Hash stays
            // between 0 and 1. Neighbours are then 166 to 210 px apart, so x grows from level to
            // level, which the region borders in PaintWorld rely on.
            float x = MAP_MARGIN + i * LEVEL_SPACING + 22f * (Noise.Hash(i, 3, 71) - 0.5f);
            // A wave of about 6.6 levels per turn, plus up to 18 px of shift, keeps y between 242
            // and 574. Level 0 has sin(0.5) = 0.48 and stands near 408 + 71 = 479.
            float y = 408f + 148f * MathF.Sin(0.95f * i + 0.5f) + 36f * (Noise.Hash(i, 5, 73) - 0.5f);
            return new Vector2(x, y);
        }

        // Starts painting the land for these looks on a worker, so the map opens without a wait.
        public static void PaintAhead(IReadOnlyList<M> looks)
        {
            // Three cases need no new work: no pixels are wanted, the land is already cached, or a
            // worker has been started for the same key.
            string key = Key(looks);
            if (!bPaint || (LIST_WORLD != null && key == strWorldKey) || key == strAheadKey)
                return;
            // The worker reads the list while the caller goes on, so it gets a copy; a change to
            // the caller's list would otherwise alter the land halfway through.
            var copy = new List<M>(looks);
            // A request for other looks replaces an earlier one. The earlier task runs to its end,
            // but nothing takes its pixels.
            strAheadKey = key;
            taskAhead = Task.Run(() => PaintPixels(copy));
        }

        // The painted land for levels of these looks, in level order, as tiles from left to right
        // (at most WORLD_TILE_WIDTH wide). Painted once per set of looks on pages of its own; a
        // headless run gets the sizes only.
        public static IReadOnlyList<Sprite> WorldMap(IReadOnlyList<M> looks)
        {
            string key = Key(looks);
            if (LIST_WORLD != null && key == strWorldKey)
                return LIST_WORLD;
            int w = MapWidth(looks.Count);
            byte[] pixels = null;
            if (bPaint)
            {
                // Result waits for the worker if it is still busy, so this call can block for the
                // rest of the painting time. A task for other looks is passed over and the land is
                // painted here, on the calling thread.
                var painted = taskAhead != null && key == strAheadKey ? taskAhead.Result : PaintPixels(looks);
                pixels = painted.pixels;
                // Logged here, on the main thread: the log is not for workers.
                Debug.Log("ART: level map " + w + "x" + MAP_HEIGHT + " painted in " + painted.ms + " ms");
            }
            // Letting go of the task also lets go of the full-size pixel array it holds, once the
            // tiles have been cut.
            taskAhead = null;
            strAheadKey = null;
            LIST_WORLD = new List<Sprite>();
            for (int x0 = 0, t = 0; x0 < w; x0 += WORLD_TILE_WIDTH, t++)
            {
                // The last tile takes what is left. Ten levels give a land 2112 px wide, cut into
                // one tile of 2048 px and one of 64.
                int tw = Math.Min(WORLD_TILE_WIDTH, w - x0);
                byte[] tile = null;
                if (pixels != null)
                {
                    // A tile's rows are shorter than the land's, so the pixels are copied row by
                    // row: the source steps by w pixels and the target by tw, with 4 bytes per
                    // pixel. One copy of the whole block would shear the picture.
                    tile = new byte[tw * MAP_HEIGHT * 4];
                    for (int y = 0; y < MAP_HEIGHT; y++)
                        Buffer.BlockCopy(pixels, (y * w + x0) * 4, tile, y * tw * 4, tw * 4);
                }
                // Without pixels the page still gets its number and size, so a headless run can
                // lay out the map as usual.
                var page = new AtlasPage(WORLD_PAGE_ID + t, tw, MAP_HEIGHT, tile) { whiteRect = new RectInt(0, 0, 1, 1) };
                LIST_WORLD.Add(new Sprite("levelmap_world_" + (t + 1), page, new RectInt(0, 0, tw, MAP_HEIGHT), new Vector2(0.5f, 0.5f), 100));
            }
            strWorldKey = key;
            return LIST_WORLD;
        }

        /// <summary>
        /// Runs on a worker or on the calling thread. It keeps its state in locals and hands the
        /// time back instead of logging it, so it does not touch the cache fields that the main
        /// thread uses.
        /// </summary>
        private static (byte[] pixels, long ms) PaintPixels(IReadOnlyList<M> looks)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int w = MapWidth(looks.Count);
            var pixels = new byte[w * MAP_HEIGHT * 4];
            PaintWorld(looks).CopyToRgba8(pixels, w, 0, 0);
            return (pixels, clock.ElapsedMilliseconds);
        }

        // The world map as a picture, for looking at it outside the game.
        public static void SavePreview(IReadOnlyList<M> looks, string strPngPath)
        {
            // Paints afresh and leaves the cached land and a running worker alone, so it can be
            // called without a prior Queue.
            PixelImage img = PaintWorld(looks);
            Png.Save(strPngPath, img.ToRgba8(), img.width, img.height);
        }

        private static string Key(IReadOnlyList<M> looks)
        {
            var chars = new char[looks.Count];
            // One letter per level, in order: looks numbered 0, 0, 2 give "aac". Both order and
            // count change the land, so both have to be part of the key.
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)('a' + (int)looks[i]);
            return new string(chars);
        }

        // ---- the land ----------------------------------------------------------------------

        private const float TRAIL_HALF = 10f;

        /// <summary>
        /// The working data of one painting. PaintWorld fills it step by step, and the parallel
        /// loops write to separate rows of its arrays, so no locks are needed.
        /// </summary>
        private sealed class World
        {
            public int w, h, n;
            /// <summary>
            /// Has at least one entry even when n is 0, so the camp, the castle and the region
            /// lookup have something to read.
            /// </summary>
            public M[] looks;
            public Vector2[] spots;
            public float[] bounds;            // x of the border between level i and i + 1
            public List<Vector2> trail;       // the trail, densely sampled, camp to castle
            /// <summary>
            /// Stored row by row at y * w + x, as is water. Where no part of the trail is within
            /// reach, dist holds the cap of 60 and along stays 0.
            /// </summary>
            public float[] dist, along;       // distance to the trail and arc length there, per pixel
            /// <summary>
            /// Written by Ground for each pixel and read later by Props, so that nothing is planted
            /// in or beside a lake.
            /// </summary>
            public float[] water;             // the water level per pixel: below 0 dry land
            public Vector2 camp, castle;
        }

        internal static PixelImage PaintWorld(IReadOnlyList<M> looksIn)
        {
            var wd = new World();
            wd.n = looksIn.Count;
            // With no levels the single entry keeps the enum's default value. One spot is laid out
            // for it as well, so trail, camp and castle still work, but no pad is drawn, because
            // that loop runs to wd.n.
            wd.looks = new M[Math.Max(1, wd.n)];
            for (int i = 0; i < wd.n; i++) wd.looks[i] = looksIn[i];
            wd.w = MapWidth(wd.n);
            wd.h = MAP_HEIGHT;
            int count = Math.Max(1, wd.n);
            wd.spots = new Vector2[count];
            for (int i = 0; i < count; i++) wd.spots[i] = LevelSpot(i);
            wd.bounds = new float[Math.Max(0, count - 1)];
            // Halfway between two levels. As levels are at least 166 px apart, a border lies at
            // least 83 px from both.
            for (int i = 0; i + 1 < count; i++) wd.bounds[i] = (wd.spots[i].X + wd.spots[i + 1].X) * 0.5f;
            // Level 0 stands near x = 210, so 210 - 150 = 60 is raised to 70 and the camp's
            // picture stays on the map. The y limit keeps it clear of the bottom edge.
            wd.camp = new Vector2(MathF.Max(70f, wd.spots[0].X - 150f), MathF.Min(640f, wd.spots[0].Y + 92f));
            Vector2 last = wd.spots[count - 1];
            // The castle goes below a last level in the upper half and above one in the lower
            // half, so it stays near the middle: y = 300 gives 378 and y = 450 gives 364. The x
            // limit keeps its right side on the map.
            wd.castle = new Vector2(MathF.Min(wd.w - 78f, last.X + 140f), last.Y < 360f ? last.Y + 78f : last.Y - 86f);
            // Trail needs the spots, camp and castle set above, TrailField needs the finished
            // trail, and Ground reads the field for each pixel. None of these steps can move.
            wd.trail = Trail(wd);
            TrailField(wd);

            var img = new PixelImage(wd.w, wd.h);
            wd.water = new float[wd.w * wd.h];
            float[] data = img.data;
            // Rows can be painted in any order: Ground reads finished arrays and writes one water
            // entry, the one of its own pixel.
            Parallel.For(0, wd.h, y =>
            {
                for (int x = 0; x < wd.w; x++)
                {
                    Vector3 c = Ground(wd, x, y);
                    int i = (y * wd.w + x) * 4;
                    data[i] = c.X;
                    data[i + 1] = c.Y;
                    data[i + 2] = c.Z;
                    data[i + 3] = 1f;
                }
            });

            // Pads go on before the props so that trees and peaks may overlap them, and the
            // vignette comes last so that it darkens ground and props alike.
            for (int i = 0; i < wd.n; i++) Pad(img, wd, i);
            Props(img, wd);
            Vignette(img);
            return img;
        }

        // Camp, every level in order, castle; joined by a curve that swings out between levels.
        private static List<Vector2> Trail(World wd)
        {
            // The extra key 60 px left of the camp lets the trail come in from near the map's edge
            // instead of starting at the tents.
            var keys = new List<Vector2> { wd.camp + new Vector2(-60, 10), wd.camp };
            Vector2 prev = wd.camp;
            for (int i = 0; i < wd.spots.Length; i++)
            {
                Vector2 s = wd.spots[i];
                Vector2 d = s - prev;
                float len = d.Length();
                // Two points less than a pixel apart have no usable direction, and dividing by
                // their distance could blow up, so they get no key between them.
                if (len > 1f)
                {
                    // Turns the direction by a right angle and scales it to length 1, so swing is
                    // a distance in pixels.
                    Vector2 side = new Vector2(-d.Y, d.X) / len;
                    // Even levels swing to one side and odd ones to the other, by 22 to 48 px, so
                    // the trail winds. The hash depends on the level alone, so the same stretch
                    // bends the same way in each painting.
                    float swing = (i % 2 == 0 ? 1f : -1f) * (22f + 26f * Noise.Hash(i, 9, 77));
                    keys.Add((prev + s) * 0.5f + side * swing);
                }
                keys.Add(s);
                prev = s;
            }
            // The castle's position is the foot of its gate, so the trail ends 26 px in front of
            // it.
            Vector2 end = wd.castle + new Vector2(0, 26);
            Vector2 dd = end - prev;
            // The last stretch bends by a fixed 24 px. The divisor is at least 1, which guards
            // against a castle on top of the last level.
            keys.Add((prev + end) * 0.5f + new Vector2(-dd.Y, dd.X) / MathF.Max(1f, dd.Length()) * 24f);
            keys.Add(end);
            var pts = new List<Vector2>();
            for (int i = 0; i + 1 < keys.Count; i++)
            {
                // A Catmull-Rom curve runs from p1 to p2 and takes its bend from the keys on
                // either side. At both ends the missing neighbour is replaced by the end key
                // itself.
                Vector2 p0 = keys[Math.Max(0, i - 1)], p1 = keys[i], p2 = keys[i + 1], p3 = keys[Math.Min(keys.Count - 1, i + 2)];
                // About one point per 4 px: keys 94 px apart give 23 steps. At least 2 steps keep
                // very short spans from vanishing.
                int steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 4f));
                // t stops short of 1, because the next span begins exactly there and the point
                // would appear twice. The very last key is therefore added after the loops.
                for (int k = 0; k < steps; k++)
                {
                    float t = k / (float)steps, t2 = t * t, t3 = t2 * t;
                    pts.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
                }
            }
            pts.Add(keys[keys.Count - 1]);
            return pts;
        }

        // Distance to the trail (capped) and how far along the trail the nearest point lies.
        private static void TrailField(World wd)
        {
            int W = wd.w, H = wd.h;
            // Farther than this the distance is not worked out. Props and LakeAt both read values
            // close to the cap, so changing it also changes where things are planted and how large
            // lakes grow.
            const float REACH = 60f;
            wd.dist = new float[W * H];
            wd.along = new float[W * H];
            var segs = new List<(Vector2 a, Vector2 b, float s)>();
            float run = 0f;
            for (int i = 0; i + 1 < wd.trail.Count; i++)
            {
                // Each piece remembers the trail length before it, so the distance along the trail
                // is that start plus the part covered within the piece.
                segs.Add((wd.trail[i], wd.trail[i + 1], run));
                run += Vector2.Distance(wd.trail[i], wd.trail[i + 1]);
            }
            float[] dist = wd.dist, along = wd.along;
            // Each band of 16 rows handles its own rows and writes nowhere else, so bands can run
            // side by side. A height of 720 gives 45 bands, and rounding up covers a height that
            // is not a multiple of 16.
            const int BAND = 16;
            Parallel.For(0, (H + BAND - 1) / BAND, band =>
            {
                int y0 = band * BAND, y1 = Math.Min(H, y0 + BAND);
                // Squared distances are compared until the end, so the cap is squared too.
                for (int i = y0 * W; i < y1 * W; i++) dist[i] = REACH * REACH;
                foreach (var sg in segs)
                {
                    float minY = MathF.Min(sg.a.Y, sg.b.Y) - REACH, maxY = MathF.Max(sg.a.Y, sg.b.Y) + REACH;
                    // Most pieces lie too far from a band to matter. Skipping them here saves the
                    // walk over their box.
                    if (maxY < y0 || minY >= y1) continue;
                    int sx0 = Math.Max(0, (int)(MathF.Min(sg.a.X, sg.b.X) - REACH));
                    int sx1 = Math.Min(W - 1, (int)(MathF.Max(sg.a.X, sg.b.X) + REACH) + 1);
                    // The box is cut to this band as well as to the reach; without that, two
                    // threads would write the same rows.
                    int sy0 = Math.Max(y0, (int)minY), sy1 = Math.Min(y1 - 1, (int)maxY + 1);
                    Vector2 ab = sg.b - sg.a;
                    // Two equal trail points give a piece of length 0. The small floor avoids a
                    // division by zero, and the piece then acts as a point.
                    float len2 = MathF.Max(ab.LengthSquared(), 1e-6f), len = MathF.Sqrt(len2);
                    for (int y = sy0; y <= sy1; y++)
                    {
                        int row = y * W;
                        for (int x = sx0; x <= sx1; x++)
                        {
                            var ap = new Vector2(x + 0.5f - sg.a.X, y + 0.5f - sg.a.Y);
                            // t is the foot of the perpendicular on the piece, held between its
                            // ends, so past an end the distance is measured to the end point. The
                            // 0.5 above puts the measurement at the pixel's centre.
                            float t = Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
                            float dx = ap.X - ab.X * t, dy = ap.Y - ab.Y * t;
                            float d2 = dx * dx + dy * dy;
                            // along changes only together with dist, so both describe the same
                            // nearest point. On a tie the earlier piece wins.
                            if (d2 < dist[row + x])
                            {
                                dist[row + x] = d2;
                                along[row + x] = sg.s + t * len;
                            }
                        }
                    }
                }
                // One square root per pixel here replaces one per pixel and piece in the loop
                // above.
                for (int i = y0 * W; i < y1 * W; i++) dist[i] = MathF.Sqrt(dist[i]);
            });
        }

        /// <summary>
        /// An eased step from 0 at e0 to 1 at e1. The edges may be given in falling order, which
        /// turns it round: Smooth(0.42, 0.22, x) is 1 below 0.22, 0.5 at 0.32 and 0 above 0.42.
        /// They must differ, as their difference is the divisor.
        /// </summary>
        private static float Smooth(float e0, float e1, float x)
        {
            float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
            return t * t * (3f - 2f * t);
        }

        /// <summary>
        /// scale is the size of the pattern in pixels: a larger one gives broader patches. Calls
        /// with the same scale, octaves and seed see the same pattern, which Snow uses to measure
        /// slopes.
        /// </summary>
        private static float Fbm(float x, float y, float scale, int octaves, int seed)
        {
            return Noise.Fractal(x / scale, y / scale, octaves, seed);
        }

        /// <summary>
        /// Ground colours are mixed as vectors without alpha, which lets them use Vector3.Lerp.
        /// </summary>
        private static Vector3 V(string hex)
        {
            Color c = Color.FromHex(hex);
            return new Vector3(c.r, c.g, c.b);
        }

        private static float SpotDistance(World wd, float x, float y)
        {
            float best = 1e9f;
            for (int i = 0; i < wd.n; i++)
            {
                float d = Vector2.Distance(wd.spots[i], new Vector2(x, y));
                if (d < best) best = d;
            }
            // Camp and castle are larger than a level's pad, so they count as 20 and 30 px nearer
            // than they are: 70 px from the camp is treated as 50. The result can be negative
            // close to them.
            best = MathF.Min(best, Vector2.Distance(wd.camp, new Vector2(x, y)) - 20f);
            best = MathF.Min(best, Vector2.Distance(wd.castle, new Vector2(x, y)) - 30f);
            return best;
        }

        // The region a point belongs to, with the neighbouring look, how far it is blended in and
        // how far it lies from the nearest border with another look.
        private static void RegionAt(World wd, float x, float y, out M look, out M other, out float mix, out float border)
        {
            // The border meanders with the land and frays into fingers at a finer scale.
            float warp = 40f * MathF.Sin(y / 80f + x / 140f) + 70f * (2f * Fbm(x, y, 230f, 3, 501) - 1f) + 45f * (2f * Fbm(x, y, 40f, 3, 503) - 1f);
            // The limit of 62 px is less than the 83 px between a level and its nearest border, so
            // a level cannot end up in its neighbour's region. At least 21 px remain.
            float xw = x + Math.Clamp(warp, -62f, 62f);
            // k counts the borders to the left of the shifted point, which is also the index of
            // the level whose strip it lies in. This depends on the borders being in rising order.
            int k = 0;
            while (k < wd.bounds.Length && xw > wd.bounds[k]) k++;
            look = wd.looks[Math.Min(k, wd.looks.Length - 1)];
            other = look;
            mix = 0f;
            // A border between two levels of the same look is no border to the eye. It gives
            // MaxValue, so it neither blends nor keeps lakes away.
            float left = k > 0 && wd.looks[k - 1] != look ? xw - wd.bounds[k - 1] : float.MaxValue;
            float right = k < wd.bounds.Length && k + 1 < wd.looks.Length && wd.looks[k + 1] != look ? wd.bounds[k] - xw : float.MaxValue;
            border = MathF.Min(left, right);
            const float BLEND = 30f;
            if (left < BLEND && left <= right)
            {
                other = wd.looks[k - 1];
                // The share of the other look is 0.5 on the border, 0.25 at 15 px and 0 from 30 px
                // on. The other side also arrives at 0.5, so the colours meet without a step.
                mix = 0.5f * (1f - Smooth(0f, BLEND, left));
            }
            else if (right < BLEND)
            {
                other = wd.looks[k + 1];
                mix = 0.5f * (1f - Smooth(0f, BLEND, right));
            }
        }

        private static M LookAt(World wd, float x, float y)
        {
            RegionAt(wd, x, y, out M look, out _, out _, out _);
            return look;
        }

        private static Vector3 Ground(World wd, int x, int y)
        {
            RegionAt(wd, x, y, out M look, out M other, out float mix, out float border);
            int idx = y * wd.w + x;
            float d = wd.dist[idx];
            // The lake needs the border distance found above, and the terrain needs the lake, so
            // the calls depend on this order.
            float lake = LakeAt(wd, x, y, d, look, border);
            wd.water[idx] = lake;
            Vector3 c = Terrain(look, x, y, lake);
            // Both looks are given the same water level, so a shore keeps its line while its
            // colours change over.
            if (mix > 0f) c = Vector3.Lerp(c, Terrain(other, x, y, lake), mix);
            M trailLook = mix > 0.25f ? other : look;
            return TrailPixel(wd, c, trailLook, x, y, d, wd.along[idx]);
        }

        // Lakes lie in the meadows and the snow (frozen there), never on the trail, a level or a
        // border between looks. The result is the water level: below 0 dry land, 0 the shore line,
        // 1 deep water.
        private static float LakeAt(World wd, int x, int y, float d, M look, float border)
        {
            // The cheap tests come first, since they rule out many pixels before any noise is
            // computed. -1 is well below the dry limit of -0.4 used in Terrain.
            if (d < 40f || look == M.RedLand || border < 20f) return -1f;
            float n = Fbm(x, y, 150f, 3, 611);
            // Towards the map's top and bottom the lakes shrink to nothing.
            float edge = 0.655f + 0.2f * (1f - Smooth(110f, 190f, y)) + 0.2f * (1f - Smooth(wd.h - 30f, wd.h - 100f, y));
            // This is the same limit as -0.4 on the result's scale (-0.04 / 0.1), where Terrain
            // stops drawing a shore. The jump to -1 is therefore invisible.
            if (n < edge - 0.04f) return -1f;
            float spot = SpotDistance(wd, x, y);
            if (spot < 60f) return -1f;
            // Three slopes raise the ground near the trail, a spot and a border, so lakes taper
            // off instead of being cut. Because the trail distance is capped at 60, the first
            // slope still adds 0.32 far from the trail.
            float dry = (1f - Smooth(40f, 72f, d)) + (1f - Smooth(60f, 95f, spot)) + (1f - Smooth(20f, 70f, border));
            // A tenth of noise above the edge is one unit of depth. With n = 0.755, edge = 0.655
            // and dry = 0.32 the level is 1 - 0.48 = 0.52.
            return (n - edge) / 0.1f - dry * 1.5f;
        }

        private static readonly Vector3 GRASS_DEEP = V("#3F7A2E"), GRASS_DARK = V("#58913A"), GRASS_LIGHT = V("#86BE4E"), GRASS_SUN = V("#B2D46A");
        private static readonly Vector3 EARTH_DARK = V("#A8482A"), EARTH_LIGHT = V("#CF7340"), SAND_DARK = V("#D59A5C"), SAND_LIGHT = V("#EDC487"), CRACK = V("#6E2A16");
        private static readonly Vector3 SNOW_SHADE = V("#BCCFEA"), SNOW_LIGHT = V("#F7FAFE"), SNOW_BLUE = V("#9DB4DA");
        private static readonly Vector3 WATER_DEEP = V("#2A6AA6"), WATER_SHALLOW = V("#62B8DC"), FOAM = V("#E8F8FF"), SHORE = V("#D8C890");
        private static readonly Vector3 ICE_DEEP = V("#7FB8DE"), ICE_LIGHT = V("#D6F0FA"), ICE_CRACK = V("#F4FCFF"), ICE_EDGE = V("#5E8CC0"), WATER_INK = V("#1E3A4A");

        private static Vector3 Terrain(M look, int x, int y, float lake)
        {
            Vector3 c;
            // A look without a case throws instead of getting some other ground. A new look needs
            // a case here and in TrailPixel, Pad, Props, Rock and PaintIcon, which throw in the
            // same way.
            switch (look)
            {
                case M.RedLand: c = RedLand(x, y); break;
                case M.SnowLand: c = Snow(x, y); break;
                case M.GlassMap: c = Meadow(x, y); break;
                default: throw MapLooks.NotPainted(look, "terrain");
            }
            // Below this level none of the shore effects has begun: the earliest, the snowdrift,
            // starts at exactly -0.4.
            if (lake < -0.4f) return c;
            // cover swaps land for water within a narrow band around level 0, which softens the
            // shore line; depth starts later and darkens the water slowly towards 1.2.
            float cover = Smooth(-0.03f, 0.03f, lake);
            float depth = Smooth(0.05f, 1.2f, lake);
            if (look == M.SnowLand)
            {
                float n = Fbm(x, y, 40f, 3, 621);
                Vector3 ice = Vector3.Lerp(ICE_LIGHT, ICE_DEEP, depth * 0.8f + 0.2f * n);
                // A slanting sine wave of which only the crests above 0.92 are used, so thin
                // bright streaks remain. The noise inside the sine bends them.
                float streak = 0.5f + 0.5f * MathF.Sin((x - y * 0.6f) / 6f + 7f * n);
                ice = Vector3.Lerp(ice, Vector3.One, Smooth(0.92f, 0.99f, streak) * 0.55f);
                // Between two cells the nearest and second nearest points are almost equally far,
                // so f2 - f1 near 0 marks a network of lines, used here as cracks 34 px apart or
                // so.
                Cells(x / 34f, y / 34f, 623, out float f1, out float f2);
                ice = Vector3.Lerp(ice, ICE_CRACK, (1f - Smooth(0.02f, 0.06f, f2 - f1)) * 0.5f);
                // A drift of snow piled on the shore, then a blue edge where the ice starts.
                c = Vector3.Lerp(c, Vector3.One, Smooth(-0.4f, 0f, lake) * 0.6f);
                Vector3 frozen = Vector3.Lerp(c, ice, cover);
                // A rising step times a falling one leaves a band, here from -0.02 to 0.1. The
                // foam and the ink line below are made in the same way.
                float rim = Smooth(-0.02f, 0.03f, lake) * (1f - Smooth(0.04f, 0.1f, lake));
                return Vector3.Lerp(frozen, ICE_EDGE, rim * 0.8f);
            }
            Vector3 w = Vector3.Lerp(WATER_SHALLOW, WATER_DEEP, depth);
            // Halving x and doubling y stretches the pattern to four times as wide as it is high,
            // so glints lie flat on the water.
            float glint = Smooth(0.72f, 0.8f, Fbm(x * 0.5f, y * 2f, 16f, 2, 631));
            w = Vector3.Lerp(w, FOAM, glint * 0.25f * depth);
            // The sand starts on the dry side, at -0.14, and is mixed into the land before the
            // water covers it. In the other order it would tint the water.
            c = Vector3.Lerp(c, SHORE, Smooth(-0.14f, -0.02f, lake) * 0.8f);
            Vector3 wet = Vector3.Lerp(c, w, cover);
            float foam = Smooth(0.03f, 0.06f, lake) * (1f - Smooth(0.1f, 0.2f, lake));
            wet = Vector3.Lerp(wet, FOAM, foam * 0.65f);
            float line = Smooth(-0.05f, 0f, lake) * (1f - Smooth(0.01f, 0.05f, lake));
            return Vector3.Lerp(wet, WATER_INK, line * 0.7f);
        }

        private static Vector3 Meadow(int x, int y)
        {
            float n1 = Fbm(x, y, 240f, 4, 11);
            float n2 = Fbm(x, y, 60f, 3, 12);
            float grain = Noise.Value(x / 2.4f, y / 2.4f, 13);
            // Broad patches 240 px in size set the base tone, and the 60 px pattern adds sunny and
            // deep spots on top. The deep spots use falling edges, so they appear where n2 is low.
            Vector3 c = Vector3.Lerp(GRASS_DARK, GRASS_LIGHT, Smooth(0.3f, 0.72f, n1));
            c = Vector3.Lerp(c, GRASS_SUN, Smooth(0.6f, 0.8f, n2) * 0.4f);
            c = Vector3.Lerp(c, GRASS_DEEP, Smooth(0.42f, 0.22f, n2) * 0.55f);
            // Fine grain changes the brightness by a few hundredths, between 0.94 and 1.04, so
            // flat areas do not look painted in one tone.
            return c * (0.94f + 0.1f * grain);
        }

        private static Vector3 RedLand(int x, int y)
        {
            float n1 = Fbm(x, y, 220f, 4, 21);
            float n2 = Fbm(x, y, 50f, 3, 22);
            Vector3 earth = Vector3.Lerp(EARTH_DARK, EARTH_LIGHT, Smooth(0.3f, 0.7f, n1));
            earth *= 0.94f + 0.1f * Noise.Value(x / 2.5f, y / 2.5f, 23);
            Cells(x / 46f, y / 46f, 27, out float f1, out float f2);
            // Multiplying by 46 turns cell units back into pixels, so cracks are about as wide at
            // any cell size. The second factor limits them to patches, which leaves smooth earth
            // between.
            float crack = (1f - Smooth(0.4f, 1.6f, (f2 - f1) * 46f)) * Smooth(0.5f, 0.66f, Fbm(x, y, 110f, 3, 24));
            earth = Vector3.Lerp(earth, CRACK, crack * 0.6f);
            Vector3 sand = Vector3.Lerp(SAND_DARK, SAND_LIGHT, Smooth(0.3f, 0.75f, n2));
            // Ripples in the sand: a slanting sine wave, bent by n2, moves the brightness by a few
            // hundredths.
            sand *= 0.95f + 0.07f * (0.5f + 0.5f * MathF.Sin((x * 0.4f + y * 0.9f) / 4.5f + 6f * n2));
            // A separate broad pattern decides between earth and sand; between 0.52 and 0.64 they
            // mix, so the sand has soft edges.
            return Vector3.Lerp(earth, sand, Smooth(0.52f, 0.64f, Fbm(x, y, 260f, 4, 25)));
        }

        private static Vector3 Snow(int x, int y)
        {
            float h = Fbm(x, y, 190f, 4, 31);
            // The same height pattern is read 5 px above and below. Where the upper ground is
            // higher the result is positive and the snow brighter, which gives the drifts a lit
            // and a shaded side. Seed and scale must match those of h.
            float slope = Fbm(x, y - 5f, 190f, 4, 31) - Fbm(x, y + 5f, 190f, 4, 31);
            Vector3 c = Vector3.Lerp(SNOW_SHADE, SNOW_LIGHT, Smooth(0.22f, 0.62f, h));
            c += new Vector3(0.9f, 0.95f, 1f) * (slope * 2.2f);
            c = Vector3.Lerp(c, SNOW_BLUE, Smooth(0.35f, 0.2f, Fbm(x, y, 70f, 3, 32)) * 0.35f);
            c *= 0.985f + 0.025f * Noise.Value(x / 2f, y / 2f, 33);
            // The slope can push a channel past 0 or 1, and the later mixes expect colours within
            // that range.
            return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
        }

        private static readonly Vector3 DIRT = V("#E2BE82"), DIRT_DARK = V("#B88A52"), SANDY = V("#F2D39A"), PACKED = V("#E6ECF4"), PACKED_DARK = V("#B4C0D6");
        private static readonly Vector3 TRAIL_INK = V("#4A2A16"), TRAIL_INK_SNOW = V("#46587A"), DASH = V("#FFF6DE");

        private static Vector3 TrailPixel(World wd, Vector3 c, M look, int x, int y, float d, float s)
        {
            // Noise varies the half width between 9.2 and 10.8 px, so the edges look trodden
            // rather than ruled.
            float half = TRAIL_HALF * (0.92f + 0.16f * Fbm(x, y, 30f, 2, 41));
            // Past the soft shadow, which ends at half + 10, nothing would change, so this skips
            // the work for most of the map.
            if (d > half + 12f) return c;
            bool snow = look == M.SnowLand;
            // A soft shadow, then a dark edge, then the trodden trail with its dashes.
            c *= 1f - 0.25f * (1f - Smooth(half, half + 10f, d));
            Vector3 ink = snow ? TRAIL_INK_SNOW : TRAIL_INK;
            // The ink is solid up to 1.2 px outside the trail and gone at 2.6. It also covers the
            // inside, which the road painted at the end hides.
            c = Vector3.Lerp(c, ink, 1f - Smooth(half + 1.2f, half + 2.6f, d));
            Vector3 road;
            switch (look)
            {
                case M.RedLand: road = Vector3.Lerp(DIRT_DARK, SANDY, Smooth(0.2f, 0.8f, Fbm(x, y, 14f, 3, 42))); break;
                case M.SnowLand: road = Vector3.Lerp(PACKED_DARK, PACKED, Smooth(0.15f, 0.7f, Fbm(x, y, 14f, 3, 42))); break;
                case M.GlassMap: road = Vector3.Lerp(DIRT_DARK, DIRT, Smooth(0.2f, 0.75f, Fbm(x, y, 14f, 3, 42))); break;
                default: throw MapLooks.NotPainted(look, "trail pixel");
            }
            // Lit from the top-left: the far edge of the trail is in its own shade.
            road *= 0.86f + 0.14f * Smooth(half, half * 0.2f, d);
            // s is the length along the trail, so a dash returns every 26 px of path and follows
            // the bends. Measured along x, dashes would stretch on steep parts.
            float dash = 0.5f + 0.5f * MathF.Sin(s / 26f * MathF.Tau);
            // The first factor cuts the dashes along the trail and the second keeps them within
            // about 3.6 px of its middle.
            float dashMask = Smooth(0.15f, 0.35f, dash) * (1f - Smooth(2.2f, 3.6f, d));
            road = Vector3.Lerp(road, DASH, dashMask * 0.85f);
            // The last 1.6 px across the edge are blended, which smooths the border between road
            // and ink.
            return Vector3.Lerp(c, road, 1f - Smooth(half - 0.8f, half + 0.8f, d));
        }

        // Distances to the nearest and second nearest jittered cell point, in cell units.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Cells(float x, float y, int seed, out float f1, out float f2)
        {
            int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
            // 9 cells is farther than any point in the 3 by 3 block can be, so the first two
            // points replace both values.
            f1 = f2 = 9f;
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    int gx = cx + i, gy = cy + j;
                    // Each cell holds one point, placed 0.15 to 0.85 of the way across by a hash
                    // of the cell's own numbers. Neighbouring pixels therefore find the same
                    // points, whichever cell they start from.
                    float px = gx + 0.15f + 0.7f * Noise.Hash(gx, gy, seed), py = gy + 0.15f + 0.7f * Noise.Hash(gx, gy, seed + 1);
                    float dx = px - x, dy = py - y, d = MathF.Sqrt(dx * dx + dy * dy);
                    // The old nearest point becomes the second nearest. Without that shift f2
                    // would miss it.
                    if (d < f1) { f2 = f1; f1 = d; }
                    else if (d < f2) f2 = d;
                }
        }

        private static void Vignette(PixelImage img)
        {
            int W = img.width, H = img.height;
            float[] data = img.data;
            Parallel.For(0, H, y =>
            {
                // The darkening fades over 90 px at the top and the sides but over 60 px at the
                // bottom.
                float vy = Smooth(0f, 90f, y) * Smooth(0f, 60f, H - 1 - y);
                for (int x = 0; x < W; x++)
                {
                    float vx = Smooth(0f, 90f, x) * Smooth(0f, 90f, W - 1 - x);
                    // Products of the fades darken corners smoothly. The factor is 1 inside and
                    // falls to 0.72 at the very edge; alpha is left as it is.
                    float v = 0.72f + 0.28f * vy * vx;
                    int i = (y * W + x) * 4;
                    data[i] *= v;
                    data[i + 1] *= v;
                    data[i + 2] *= v;
                }
            });
        }

        // ---- things on the land ----------------------------------------------------------------

        // A small painted picture with the pixel on the ground it stands on.
        private sealed class Prop
        {
            public PixelImage img;
            /// <summary>
            /// In the picture's own pixels. Stamp lays this pixel on the target position, and Props
            /// sorts by it.
            /// </summary>
            public Vector2 foot;
            public float radius;   // how much room it needs around its foot
        }

        /// <summary>
        /// Draws at once into an image of its own, so a prop can be stamped many times for the
        /// price of one painting. The foot has to match the point the drawing stands on.
        /// </summary>
        private static Prop MakeProp(int w, int h, Vector2 foot, float radius, Action<Painter> draw)
        {
            var img = new PixelImage(w, h);
            draw(new Painter(img));
            return new Prop { img = img, foot = foot, radius = radius };
        }

        private static void Stamp(PixelImage dst, Prop prop, Vector2 at, bool flip)
        {
            PixelImage src = prop.img;
            // A mirrored picture has its foot at width - foot.X, so a flipped prop still stands on
            // the same spot.
            int ox = (int)MathF.Round(at.X - (flip ? src.width - prop.foot.X : prop.foot.X));
            int oy = (int)MathF.Round(at.Y - prop.foot.Y);
            float[] s = src.data, d = dst.data;
            for (int y = 0; y < src.height; y++)
            {
                int ty = oy + y;
                // As unsigned numbers negative rows become huge, so one comparison catches both
                // sides. Props near the edge are cut off there instead of writing outside the
                // array.
                if ((uint)ty >= (uint)dst.height) continue;
                for (int x = 0; x < src.width; x++)
                {
                    int tx = ox + x;
                    if ((uint)tx >= (uint)dst.width) continue;
                    int sx = flip ? src.width - 1 - x : x;
                    int i = (y * src.width + sx) * 4;
                    float a = s[i + 3];
                    if (a <= 0f) continue;
                    int j = (ty * dst.width + tx) * 4;
                    // The source colours are already multiplied by their alpha, so they are added
                    // as they are and only the ground is weakened. Multiplying again would leave
                    // dark fringes on soft edges.
                    float k = 1f - a;
                    d[j] = s[i] + d[j] * k;
                    d[j + 1] = s[i + 1] + d[j + 1] * k;
                    d[j + 2] = s[i + 2] + d[j + 2] * k;
                    d[j + 3] = a + d[j + 3] * k;
                }
            }
        }

        private static Color H(string hex) => Color.FromHex(hex);

        private static Vector2[] Pts(params float[] xy)
        {
            // Takes x and y in turn. An odd number of values loses its last one, because the
            // division rounds down.
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
            return pts;
        }

        private static void GroundShadow(Painter p, float cx, float cy, float rx, float ry, float alpha)
        {
            p.Save();
            p.Translate(cx, cy);
            // Squashing the circle squashes its gradient too, so the shadow fades evenly towards
            // the rim of the ellipse. Save and Restore keep the scale from reaching later drawing;
            // rx must not be 0.
            p.Scale(1f, ry / rx);
            p.FillCircle(0, 0, rx, Paint.Radial(Vector2.Zero, rx, new Color(0.06f, 0.04f, 0.08f, alpha), new Color(0.06f, 0.04f, 0.08f, 0f)));
            p.Restore();
        }

        /// <summary>
        /// Small props use the default width; the mountains, buttes, castle and pads pass 2 px.
        /// </summary>
        private static LayerEffects Inked(float width = 1.6f) => LayerEffects.Outline(INK, width);

        // The stone ring each level stands on; a level not yet reached shows only this.
        private static void Pad(PixelImage img, World wd, int i)
        {
            M look = wd.looks[i];
            Color top, side;
            switch (look)
            {
                case M.RedLand: top = H("#E4B07C"); side = H("#9A5A34"); break;
                case M.SnowLand: top = H("#EEF3FA"); side = H("#8C9EC0"); break;
                case M.GlassMap: top = H("#D9C9A4"); side = H("#8A7858"); break;
                default: throw MapLooks.NotPainted(look, "pad");
            }
            // The radius is 0 because pads are stamped directly and not entered in the list of
            // taken places. SpotDistance is what keeps props away from them.
            Prop pad = MakeProp(110, 70, new Vector2(55, 35), 0, p =>
            {
                GroundShadow(p, 57, 42, 52, 22, 0.45f);
                p.Layer(q =>
                {
                    q.FillEllipse(55, 38, 44, 21, side);
                    q.FillEllipse(55, 33, 44, 20, Paint.Radial(new Vector2(42, 24), 52, top, Color.Lerp(top, side, 0.45f)));
                    q.StrokeEllipse(55, 33, 33, 14, 2f, new Color(side.r, side.g, side.b, 0.55f));
                    for (int k = 0; k < 8; k++)
                    {
                        // Eight joints, 45 degrees apart. The added 0.2 turns them a little so
                        // that none lies exactly level or upright.
                        float a = MathF.Tau * k / 8f + 0.2f;
                        var from = new Vector2(55 + MathF.Cos(a) * 36, 33 + MathF.Sin(a) * 16.5f);
                        var to = new Vector2(55 + MathF.Cos(a) * 43, 33 + MathF.Sin(a) * 20f);
                        q.StrokeLine(from, to, 1.4f, new Color(side.r, side.g, side.b, 0.6f));
                    }
                }, Inked(2f));
            });
            // The ring's middle goes 18 px below the spot, so that a button centred on the spot
            // appears to stand on it.
            Stamp(img, pad, wd.spots[i] + new Vector2(0, 18), false);
        }

        private static void Props(PixelImage img, World wd)
        {
            // A fixed seed plus the number of levels: the same map is planted the same way each
            // time, while one more level plants it anew. Any added or removed draw shifts the ones
            // after it.
            var rng = new System.Random(4242 + wd.n);
            var placed = new List<(Vector2 at, Prop prop, bool flip)>();
            var taken = new List<(Vector2 at, float r)>();

            float TrailDistance(Vector2 at)
            {
                // Measures to each sampled point of the trail. That is exact at any range but
                // slow, so Free calls it only when the capped field cannot answer.
                float best = float.MaxValue;
                foreach (Vector2 t in wd.trail) best = MathF.Min(best, Vector2.DistanceSquared(t, at));
                return MathF.Sqrt(best);
            }

            bool Free(Vector2 at, float r, float trailGap)
            {
                int ix = (int)at.X, iy = (int)at.Y;
                // The margin of 4 px also guards the array reads below, so this test has to come
                // first.
                if (ix < 4 || iy < 4 || ix >= wd.w - 4 || iy >= wd.h - 4) return false;
                float td = wd.dist[iy * wd.w + ix];
                // The field only reaches so far; big things measure the trail themselves.
                if (td > 58f && trailGap + r > 58f) td = TrailDistance(at);
                // The gap is counted from the edge of the prop: a tree of radius 11 with a gap of
                // 8 needs 19 px, which the field can answer. A peak of radius 56 with a gap of 26
                // needs 82 and has to be measured.
                if (td < trailGap + r) return false;
                // Slightly stricter than the -0.4 at which the shore begins, so props keep off the
                // shore as well as the water.
                if (wd.water[iy * wd.w + ix] > -0.45f) return false;
                if (SpotDistance(wd, at.X, at.Y) < 62f + r) return false;
                // Two props may touch but their circles may not overlap. Squares are compared to
                // avoid a root for each pair.
                foreach (var t in taken)
                    if (Vector2.DistanceSquared(t.at, at) < (t.r + r) * (t.r + r)) return false;
                return true;
            }

            void Place(Vector2 at, Prop prop, bool flip)
            {
                // Makes no check of its own. Callers ask Free first, apart from the camp and the
                // castle, which come first and claim their room for the rest.
                placed.Add((at, prop, flip));
                taken.Add((at, prop.radius));
            }

            // The camp where the trail begins and the castle where it ends.
            Place(wd.camp, Camp(wd.looks[0]), false);
            Place(wd.castle, Castle(wd.looks[wd.looks.Length - 1]), false);

            // Big landmarks first: peaks in the snow, buttes in the red land.
            Prop[] peaks = { Mountain(0), Mountain(1), Mountain(2) };
            Prop[] buttes = { Butte(0), Butte(1) };
            var landmarks = new List<(Vector2 at, float r)>();
            // These are attempts, not landmarks: those in meadows or without enough room are
            // dropped, so a crowded map gets fewer.
            for (int k = 0; k < 260; k++)
            {
                // Starts at 120 from the top so that a tall picture above its foot is not cut off
                // by the map's edge.
                var at = new Vector2(rng.Next(20, wd.w - 20), rng.Next(120, wd.h - 10));
                M look = LookAt(wd, at.X, at.Y);
                if (look == M.GlassMap) continue;
                Prop pr = look == M.SnowLand ? peaks[rng.Next(peaks.Length)] : buttes[rng.Next(buttes.Length)];
                // A landmark rises well above its foot: its middle must keep clear of the trail too.
                Vector2 middle = at - new Vector2(0, pr.radius * 0.8f);
                // Landmarks stand in loose ranges, not packed side by side.
                bool roomy = true;
                // Two full-size peaks need (56 + 56) * 1.25 = 140 px between their feet.
                foreach (var l in landmarks)
                    if (Vector2.Distance(l.at, at) < (l.r + pr.radius) * 1.25f) roomy = false;
                // The tests are ordered by cost: walking the whole trail for the middle happens
                // only when the foot has passed.
                if (roomy && Free(at, pr.radius, 26f) && TrailDistance(middle) > pr.radius + 20f && SpotDistance(wd, middle.X, middle.Y) > pr.radius + 60f)
                {
                    Place(at, pr, rng.Next(2) == 0);
                    landmarks.Add((at, pr.radius));
                }
            }

            // One painting per kind, shared by all the places it is stamped on; variety comes from
            // the variants and from flipping.
            Prop[] trees = { Tree(0), Tree(1), Tree(2) };
            Prop[] pines = { Pine(0, true), Pine(1, true) };
            Prop[] greenPines = { Pine(2, false) };
            Prop bush = Bush(), cactus = Cactus(), redRock = Rock(M.RedLand), greyRock = Rock(M.GlassMap), snowRock = Rock(M.SnowLand);
            Prop deadTree = DeadTree(), flowers = Flowers();
            // One candidate per cell of 26 px, at a random point inside it. This spreads things
            // evenly, where free random points would bunch up and a plain grid would show rows.
            const float CELL = 26f;
            for (float gy = 100; gy < wd.h; gy += CELL)
                for (float gx = 0; gx < wd.w; gx += CELL)
                {
                    var at = new Vector2(gx + (float)rng.NextDouble() * CELL, gy + (float)rng.NextDouble() * CELL);
                    M look = LookAt(wd, at.X, at.Y);
                    // Broad noise gathers trees into woods: above the limit a cell gets a tree or
                    // pine, whatever the roll, except in the red land, which does not use it.
                    float forest = Fbm(at.X, at.Y, 150f, 3, 701);
                    float roll = (float)rng.NextDouble();
                    Prop pr = null;
                    switch (look)
                    {
                        // The limits add up, so each kind's share is the step from the one before:
                        // 5% trees, 6% bushes, 3% flowers and 1.5% rocks outside the woods. The
                        // rest stays open.
                        case M.GlassMap:
                            if (forest > 0.6f) pr = roll < 0.8f ? trees[rng.Next(trees.Length)] : greenPines[0];
                            else if (roll < 0.05f) pr = trees[rng.Next(trees.Length)];
                            else if (roll < 0.11f) pr = bush;
                            else if (roll < 0.14f) pr = flowers;
                            else if (roll < 0.155f) pr = greyRock;
                            break;
                        case M.SnowLand:
                            if (forest > 0.55f) pr = pines[rng.Next(pines.Length)];
                            else if (roll < 0.07f) pr = pines[rng.Next(pines.Length)];
                            else if (roll < 0.1f) pr = snowRock;
                            break;
                        // By the same reckoning 5% of the cells try a cactus, 3.5% a rock and 1.5%
                        // a dead tree.
                        case M.RedLand:
                            if (roll < 0.05f) pr = cactus;
                            else if (roll < 0.085f) pr = redRock;
                            else if (roll < 0.1f) pr = deadTree;
                            break;
                        default: throw MapLooks.NotPainted(look, "props");
                    }
                    // Small props need a gap of 8 px to the trail. The flip is drawn only for
                    // props that are placed, so it is part of the random order too.
                    if (pr != null && Free(at, pr.radius, 8f)) Place(at, pr, rng.Next(2) == 0);
                }

            // Higher things first, so lower ones stand in front.
            placed.Sort((a, b) => a.at.Y.CompareTo(b.at.Y));
            foreach (var pl in placed) Stamp(img, pl.prop, pl.at, pl.flip);
        }

        private static Prop Tree(int variant)
        {
            Color light = variant switch { 0 => H("#A6D85E"), 1 => H("#8FCB52"), _ => H("#B8D65A") };
            Color dark = variant switch { 0 => H("#2F6A26"), 1 => H("#2A5E2A"), _ => H("#44702A") };
            // Shrinks crown, shadow and claimed room together, so the small tree can stand closer
            // to others.
            float s = variant == 2 ? 0.85f : 1f;
            return MakeProp(48, 56, new Vector2(24, 50), 11f * s, p =>
            {
                GroundShadow(p, 27, 50, 16 * s, 5 * s, 0.4f);
                p.Layer(q =>
                {
                    q.FillRoundedRect(21, 36, 6, 14, 2, Paint.Linear(new Vector2(21, 0), new Vector2(27, 0), H("#8A5A32"), H("#4A2E1A")));
                    q.Save();
                    // With the origin at the foot, scaling pulls the crown towards the ground
                    // instead of lifting the tree off it.
                    q.Translate(24, 50);
                    q.Scale(s);
                    // One gradient serves all three circles, so they are lit as one crown and not
                    // as separate balls.
                    Paint crown = Paint.Radial(new Vector2(-8, -38), 30, light, dark);
                    q.FillCircle(-8, -22, 11, crown);
                    q.FillCircle(8, -22, 11, crown);
                    q.FillCircle(0, -32, 13, crown);
                    q.FillEllipse(-5, -37, 5, 3, new Color(1, 1, 0.8f, 0.45f));
                    q.Restore();
                }, Inked());
            });
        }

        private static Prop Pine(int variant, bool snowy)
        {
            float s = variant == 1 ? 0.8f : 1f;
            return MakeProp(40, 62, new Vector2(20, 56), 9f * s, p =>
            {
                GroundShadow(p, 23, 56, 13 * s, 4 * s, 0.35f);
                p.Layer(q =>
                {
                    q.Save();
                    q.Translate(20, 56);
                    q.Scale(s);
                    q.FillRect(-2.5f, -8, 5, 8, H("#5A3A22"));
                    Color g0 = snowy ? H("#3E7A5A") : H("#4C8A3A"), g1 = snowy ? H("#1E4A3A") : H("#24502A");
                    for (int t = 0; t < 3; t++)
                    {
                        // Tiers grow wider downwards and overlap: the first spans -50 to -18 at
                        // half width 9, the last -26 to 2 at 16. Later tiers cover the lower part
                        // of those above.
                        float top = -50 + t * 12, bottom = -18 + t * 10, half = 9 + t * 3.5f;
                        q.FillPolygon(Pts(0, top, half, bottom, -half, bottom), Paint.Linear(new Vector2(-half, 0), new Vector2(half, 0), g0, g1));
                        if (snowy)
                            q.FillPolygon(Pts(0, top, half * 0.6f, top + (bottom - top) * 0.55f, 0, top + (bottom - top) * 0.42f, -half * 0.6f, top + (bottom - top) * 0.55f), H("#F6FAFF"));
                    }
                    q.Restore();
                }, Inked());
            });
        }

        private static Prop Bush()
        {
            return MakeProp(34, 24, new Vector2(17, 20), 8f, p =>
            {
                GroundShadow(p, 18, 20, 13, 4, 0.35f);
                p.Layer(q =>
                {
                    Paint g = Paint.Radial(new Vector2(12, 8), 18, H("#9CD25A"), H("#3A7A2C"));
                    q.FillCircle(11, 15, 7, g);
                    q.FillCircle(22, 15, 7, g);
                    q.FillCircle(17, 11, 8, g);
                }, Inked());
            });
        }

        private static Prop Flowers()
        {
            return MakeProp(30, 18, new Vector2(15, 12), 6f, p =>
            {
                // The fixed seed keeps the flower patch the same and leaves the generator that
                // places the props untouched.
                var rng = new System.Random(5);
                for (int i = 0; i < 7; i++)
                {
                    float x = 5 + rng.Next(20), y = 5 + rng.Next(9);
                    Color petal = (i % 3) switch { 0 => H("#FFFFFF"), 1 => H("#FFE36A"), _ => H("#F59AC0") };
                    p.FillCircle(x, y + 1, 2.4f, new Color(0.1f, 0.2f, 0.05f, 0.35f));
                    p.FillCircle(x, y, 2.1f, petal);
                    p.FillCircle(x, y, 0.8f, H("#E8A020"));
                }
            });
        }

        private static Prop Rock(M look)
        {
            // The shape is shared and the look picks the colours; snow adds a white cap further
            // down.
            Color light = look switch { M.RedLand => H("#D08A5A"), M.SnowLand => H("#B8C4D8"), M.GlassMap => H("#B4AC9C"), _ => throw MapLooks.NotPainted(look, "rock") };
            Color dark = look switch { M.RedLand => H("#7A3A22"), M.SnowLand => H("#5E6A86"), M.GlassMap => H("#6A6254"), _ => throw MapLooks.NotPainted(look, "rock") };
            return MakeProp(30, 24, new Vector2(15, 19), 7f, p =>
            {
                GroundShadow(p, 17, 19, 12, 4, 0.4f);
                p.Layer(q =>
                {
                    q.FillPolygon(Pts(4, 19, 7, 9, 14, 5, 22, 7, 27, 14, 25, 19), Paint.Linear(new Vector2(6, 5), new Vector2(24, 19), light, dark));
                    q.FillPolygon(Pts(8, 10, 14, 6, 16, 11), new Color(1, 1, 1, 0.25f));
                    if (look == M.SnowLand) q.FillPolygon(Pts(7, 10, 14, 5, 22, 7, 25, 12, 17, 10), H("#F6FAFF"));
                }, Inked());
            });
        }

        private static Prop Cactus()
        {
            return MakeProp(28, 40, new Vector2(14, 36), 7f, p =>
            {
                GroundShadow(p, 16, 36, 10, 3, 0.4f);
                p.Layer(q =>
                {
                    Paint g = Paint.Linear(new Vector2(9, 0), new Vector2(19, 0), H("#8CC060"), H("#3E7A3A"));
                    q.FillRoundedRect(10, 8, 8, 28, 4, g);
                    // The upright pieces and the short level ones overlap each other and the stem,
                    // so the shared outline goes round one joined shape.
                    q.FillRoundedRect(3, 16, 6, 10, 3, g);
                    q.FillRoundedRect(3, 22, 9, 5, 2.5f, g);
                    q.FillRoundedRect(19, 12, 6, 10, 3, g);
                    q.FillRoundedRect(16, 18, 9, 5, 2.5f, g);
                    q.StrokeLine(new Vector2(14, 11), new Vector2(14, 34), 1f, new Color(0.15f, 0.35f, 0.15f, 0.6f));
                }, Inked());
            });
        }

        private static Prop DeadTree()
        {
            return MakeProp(36, 44, new Vector2(18, 40), 8f, p =>
            {
                GroundShadow(p, 20, 40, 12, 3.5f, 0.35f);
                p.Layer(q =>
                {
                    Color bark = H("#7A5236");
                    // The branches start inside the trunk and share its colour, so no joint shows.
                    q.FillPolygon(Pts(15, 40, 17, 20, 16, 8, 20, 8, 21, 20, 22, 40), bark);
                    q.StrokeLine(new Vector2(18, 24), new Vector2(8, 14), 3f, bark);
                    q.StrokeLine(new Vector2(9, 15), new Vector2(6, 8), 2f, bark);
                    q.StrokeLine(new Vector2(19, 19), new Vector2(29, 10), 2.6f, bark);
                }, Inked());
            });
        }

        // A peak with a lit and a shaded face, a smaller shoulder peak and a jagged cap of snow.
        private static Prop Mountain(int variant)
        {
            // Variant 2 is variant 0 at three quarters of the size; variant 1 moves the shoulder
            // to the other side and shifts the peak.
            float s = variant == 2 ? 0.75f : 1f;
            return MakeProp(160, 124, new Vector2(80, 112), 56f * s, p =>
            {
                GroundShadow(p, 88, 110, 72 * s, 12 * s, 0.35f);
                p.Layer(q =>
                {
                    q.Save();
                    q.Translate(80, 112);
                    q.Scale(s);
                    float px = variant == 1 ? 10f : -8f;
                    float sx = variant == 1 ? -42f : 40f;
                    // The shoulder behind, then the main peak.
                    Paint rockBack = Paint.Linear(new Vector2(sx - 30, -70), new Vector2(sx + 30, 0), H("#9AA8C4"), H("#56648A"));
                    q.FillPolygon(Pts(sx - 40, 0, sx - 14, -50, sx, -62, sx + 16, -46, sx + 40, 0), rockBack);
                    q.FillPolygon(Pts(sx, -62, sx + 16, -46, sx + 40, 0, sx + 4, 0, sx + 6, -34), new Color(0.16f, 0.18f, 0.34f, 0.35f));
                    q.FillPolygon(Pts(sx - 12, -48, sx, -62, sx + 12, -49, sx + 5, -46, sx, -51, sx - 5, -45), H("#F4F8FF"));
                    // Heights are counted upwards from the foot as negative y. The peak at -100
                    // lies 12 px below the top of the picture, which leaves room for the outline.
                    Vector2 peak = new Vector2(px, -100);
                    q.FillPolygon(Pts(-66, 0, -44, -40, -30, -58, peak.X, peak.Y, 22, -66, 40, -40, 62, 0), Paint.Linear(new Vector2(-50, -90), new Vector2(50, 0), H("#B4C2DA"), H("#5A6888")));
                    // The shaded face, right of the ridge that runs down from the top.
                    q.FillPolygon(Pts(peak.X, peak.Y, 22, -66, 40, -40, 62, 0, 4, 0, 12, -30, 2, -58), new Color(0.16f, 0.18f, 0.36f, 0.38f));
                    // Gullies on the lit face.
                    q.StrokeLine(new Vector2(-26, -50), new Vector2(-38, -12), 1.4f, new Color(0.3f, 0.34f, 0.5f, 0.5f));
                    q.StrokeLine(new Vector2(-12, -64), new Vector2(-18, -20), 1.4f, new Color(0.3f, 0.34f, 0.5f, 0.5f));
                    // Snow on the upper slopes, in tongues running down the gullies.
                    q.FillPolygon(Pts(-32, -56, -26, -62, peak.X, peak.Y, 20, -66, 28, -54, 20, -57, 14, -46, 8, -58, 2, -44, -6, -56, -14, -48, -20, -58, -26, -52), Paint.Linear(new Vector2(-20, -96), new Vector2(20, -50), H("#FFFFFF"), H("#D2DEF2")));
                    q.FillPolygon(Pts(peak.X, peak.Y, 20, -66, 28, -54, 20, -57, 14, -46, 8, -58, 4, -60), new Color(0.5f, 0.58f, 0.8f, 0.35f));
                    q.Restore();
                }, Inked(2f));
            });
        }

        // A butte of the red land: a worn, banded cliff under a sunlit top, on a skirt of scree.
        private static Prop Butte(int variant)
        {
            float s = variant == 1 ? 0.75f : 1f;
            return MakeProp(160, 110, new Vector2(80, 98), 54f * s, p =>
            {
                GroundShadow(p, 90, 96, 72 * s, 12 * s, 0.4f);
                p.Layer(q =>
                {
                    q.Save();
                    q.Translate(80, 98);
                    q.Scale(s);
                    // Seeded by the variant, so each butte has one fixed shape. Every call of J
                    // takes a number from it, so adding or moving a call reshapes all that
                    // follows.
                    var rng = new System.Random(31 + variant);
                    float J(float a) => (float)(rng.NextDouble() * 2 - 1) * a;
                    // The cliff's outline: a ragged rim on top, sides stepping out to the foot.
                    var rim = new List<Vector2>();
                    const int N = 9;
                    for (int i = 0; i <= N; i++)
                    {
                        // Ten points from left to right, each moved a little. The first and last
                        // lie 6 px lower, which rounds off the shoulders.
                        float t = i / (float)N;
                        rim.Add(new Vector2(-40 + 80 * t + J(2), -64 + J(3) + (i == 0 || i == N ? 6 : 0)));
                    }
                    // The outline goes up the left side, along the rim and down the right side.
                    // The points have to stay in this order or the polygon would cross itself.
                    var body = new List<Vector2> { new Vector2(-60, -4), new Vector2(-52 + J(2), -20), new Vector2(-47, -30), new Vector2(-45 + J(2), -46) };
                    body.AddRange(rim);
                    body.AddRange(new[] { new Vector2(46 + J(2), -46), new Vector2(49, -30), new Vector2(55 + J(2), -18), new Vector2(62, -4) });
                    q.FillPolygon(Pts(-70, 0, -56, -12, -30, -16, 30, -16, 58, -10, 72, 0), Paint.Vertical(-16, 0, H("#C8743E"), H("#9A4A26")));
                    q.FillPolygon(body.ToArray(), Paint.Linear(new Vector2(-50, 0), new Vector2(60, 0), H("#EC9A5C"), H("#A04626")));
                    // Bands of harder rock and grooves worn down between them.
                    for (int b = 0; b < 3; b++)
                    {
                        float y = -52 + b * 12 + J(1.5f);
                        q.StrokeLine(new Vector2(-44 - b * 2, y), new Vector2(46 + b * 2, y + J(1.5f)), 2f, new Color(0.5f, 0.16f, 0.07f, 0.4f));
                    }
                    for (int g = 0; g < 7; g++)
                    {
                        float x = -36 + g * 12 + J(3);
                        q.StrokeLine(new Vector2(x, -58), new Vector2(x + J(2), -22 - rng.Next(10)), 1.3f, new Color(0.42f, 0.12f, 0.05f, 0.35f));
                    }
                    // The shaded side.
                    q.FillPolygon(Pts(18, -64, 40, -62, 46, -46, 49, -30, 55, -18, 62, -4, 26, -6), new Color(0.35f, 0.08f, 0.04f, 0.3f));
                    // The flat top, catching the sun.
                    var top = new List<Vector2>(rim);
                    // Walking the rim backwards closes the strip. It is 7 px high but 2 px at both
                    // ends (-7 + 5), so it narrows towards the sides.
                    for (int i = rim.Count - 1; i >= 0; i--) top.Add(rim[i] + new Vector2(0, -7 + (i == 0 || i == rim.Count - 1 ? 5 : 0)));
                    q.FillPolygon(top.ToArray(), Paint.Vertical(-72, -60, H("#FAD0A0"), H("#E8A468")));
                    q.Restore();
                }, Inked(2f));
            });
        }

        // Tents and a fire where the journey starts.
        private static Prop Camp(M look)
        {
            return MakeProp(120, 84, new Vector2(60, 66), 48f, p =>
            {
                GroundShadow(p, 62, 66, 50, 12, 0.35f);
                p.Layer(q =>
                {
                    Tent(q, 36, 62, 26, H("#E9D6A8"), H("#A8865A"));
                    Tent(q, 80, 58, 22, H("#D85A40"), H("#8A2A1E"));
                    q.FillRect(57, 20, 2.5f, 44, H("#5A3A22"));
                    q.FillPolygon(Pts(59.5f, 20, 80, 26, 59.5f, 33), Paint.Vertical(20, 33, H("#FFD24A"), H("#E08A1A")));
                    // The logs are drawn before the flame so that the flame rises in front of
                    // them.
                    q.FillEllipse(60, 72, 9, 4, H("#5A3A22"));
                    q.FillPolygon(Pts(54, 72, 60, 58, 66, 72), Paint.Vertical(58, 72, H("#FFE27A"), H("#E8501A")));
                }, Inked());
            });
        }

        private static void Tent(Painter q, float cx, float foot, float half, Color light, Color dark)
        {
            // The height follows from the width: half = 26 gives a tent 31.2 px high with an
            // opening of 15.6 px.
            q.FillPolygon(Pts(cx - half, foot, cx, foot - half * 1.2f, cx + half, foot), Paint.Linear(new Vector2(cx - half, 0), new Vector2(cx + half, 0), light, dark));
            q.FillPolygon(Pts(cx - 5, foot, cx, foot - half * 0.6f, cx + 5, foot), new Color(0.15f, 0.08f, 0.05f, 0.8f));
        }

        // The fortress at the end of the trail: a keep over a crenellated wall, towers at its corners.
        private static Prop Castle(M look)
        {
            // Other looks than snow and red land fall back to the last pair of colours, so unlike
            // Pad this does not throw for a new look.
            bool snow = look == M.SnowLand;
            Color wall = snow ? H("#D2DAE8") : look == M.RedLand ? H("#E2B488") : H("#D6CAB4");
            Color wallDark = snow ? H("#76849E") : look == M.RedLand ? H("#935A36") : H("#857864");
            return MakeProp(160, 160, new Vector2(80, 142), 62f, p =>
            {
                GroundShadow(p, 86, 140, 70, 14, 0.42f);
                p.Layer(q =>
                {
                    // The gradient spans the full width of the castle, so keep, wall and towers
                    // are lit from the same side as one building.
                    Paint stone = Paint.Linear(new Vector2(14, 0), new Vector2(146, 0), wall, wallDark);
                    Paint texture = Paint.Noise(new Color(0, 0, 0, 0f), new Color(0.15f, 0.1f, 0.05f, 0.22f), 3f, 2, 9);
                    // The keep, behind the wall.
                    q.FillRect(56, 42, 48, 70, stone);
                    q.FillRect(56, 42, 48, 70, texture);
                    // Four teeth 13 px apart and 9 wide end at 56 + 39 + 9 = 104, the keep's right
                    // edge.
                    for (int c = 0; c < 4; c++) q.FillRect(56 + c * 13, 35, 9, 9, stone);
                    q.FillRoundedRect(75, 58, 10, 16, 5, H("#2A1A10"));
                    Roof(q, 80, 36, 30, 34, H("#C8382A"), snow);
                    q.FillRect(79, 0, 2, 14, H("#3A2416"));
                    q.FillPolygon(Pts(81, 1, 100, 5, 81, 10), Paint.Vertical(1, 10, H("#FFD24A"), H("#E08A1A")));
                    // The curtain wall with its gate.
                    q.FillRect(24, 86, 112, 56, stone);
                    q.FillRect(24, 86, 112, 56, texture);
                    for (int c = 0; c < 8; c++) q.FillRect(24 + c * 14.5f, 78, 9, 10, stone);
                    q.FillRoundedRect(66, 106, 28, 36, 13, H("#3A2416"));
                    for (int k = 0; k < 4; k++) q.StrokeLine(new Vector2(70 + k * 6.5f, 108), new Vector2(70 + k * 6.5f, 142), 1.4f, H("#8A6A4A"));
                    q.StrokeLine(new Vector2(67, 118), new Vector2(93, 118), 1.4f, H("#8A6A4A"));
                    q.FillRect(24, 86, 112, 3, new Color(1, 1, 1, 0.25f));
                    // Banners either side of the gate.
                    q.FillPolygon(Pts(44, 94, 56, 94, 56, 118, 50, 113, 44, 118), Paint.Vertical(94, 118, H("#D8483A"), H("#8A2218")));
                    q.FillPolygon(Pts(104, 94, 116, 94, 116, 118, 110, 113, 104, 118), Paint.Vertical(94, 118, H("#D8483A"), H("#8A2218")));
                    // Corner towers.
                    Tower(q, 24, 142, 17, 78, stone, texture, H("#3A62B0"), snow);
                    // Towers come after the wall and cover its ends, where the row of teeth stops
                    // short of the corner.
                    Tower(q, 136, 142, 17, 78, stone, texture, H("#3A62B0"), snow);
                    if (snow) q.FillRect(24, 84, 112, 3, H("#F8FBFF"));
                }, Inked(2f));
            });
        }

        private static void Tower(Painter q, float cx, float foot, float half, float height, Paint stone, Paint texture, Color roof, bool snow)
        {
            float top = foot - height;
            q.FillRect(cx - half, top, half * 2f, height, stone);
            q.FillRect(cx - half, top, half * 2f, height, texture);
            q.FillRect(cx - half, top, half * 0.6f, height, new Color(1, 1, 1, 0.12f));
            q.FillRoundedRect(cx - 3, top + 16, 6, 11, 3, H("#2A1A10"));
            // The roof overhangs the tower by 4 px on each side and starts 2 px below its top, so
            // no gap shows between them.
            Roof(q, cx, top + 2, half + 4, half * 2.2f, roof, snow);
        }

        private static void Roof(Painter q, float cx, float bottom, float half, float height, Color roof, bool snow)
        {
            // Light and dark are both mixed from the roof's colour, so a new colour brings its own
            // shading.
            q.FillPolygon(Pts(cx - half, bottom, cx, bottom - height, cx + half, bottom), Paint.Linear(new Vector2(cx - half, 0), new Vector2(cx + half, 0), Color.Lerp(roof, Color.White, 0.3f), Color.Lerp(roof, Color.Black, 0.4f)));
            q.StrokeLine(new Vector2(cx, bottom - height + 2), new Vector2(cx, bottom), 1f, new Color(0, 0, 0, 0.25f));
            if (snow)
                q.FillPolygon(Pts(cx - half * 0.45f, bottom - height * 0.55f, cx, bottom - height, cx + half * 0.45f, bottom - height * 0.55f, cx + half * 0.15f, bottom - height * 0.48f, cx - half * 0.2f, bottom - height * 0.5f), H("#F8FBFF"));
        }

        // ---- buttons, marker and icons -------------------------------------------------------

        private static void MetalOf(TheEnumManager.DIFFICUFT d, out Color rimLight, out Color rimDark, out Color plateLight, out Color plateDark)
        {
            // Normal is handled by default, so an unknown difficulty looks like Normal instead of
            // failing. StarColours does the same, which keeps plate and stars matched.
            switch (d)
            {
                case TheEnumManager.DIFFICUFT.Hard:
                    rimLight = H("#E4F0FF"); rimDark = H("#5A7AA8"); plateLight = H("#3C6AB8"); plateDark = H("#1A2E62"); break;
                case TheEnumManager.DIFFICUFT.Nightmate:
                    rimLight = H("#FFE58A"); rimDark = H("#B0620E"); plateLight = H("#B8302A"); plateDark = H("#4A0E12"); break;
                default:
                    rimLight = H("#FFE6A0"); rimDark = H("#A8681E"); plateLight = H("#8A5A32"); plateDark = H("#3E2412"); break;
            }
        }

        private static void StarColours(TheEnumManager.DIFFICUFT d, out Color light, out Color dark)
        {
            switch (d)
            {
                case TheEnumManager.DIFFICUFT.Hard: light = H("#D8F2FF"); dark = H("#2A78D8"); break;
                case TheEnumManager.DIFFICUFT.Nightmate: light = H("#FFF6A0"); dark = H("#F09A10"); break;
                default: light = H("#FFFFFF"); dark = H("#B8C2D2"); break;
            }
        }

        // A round token with its number plate, over a ribbon holding three star slots.
        private static void PaintButton(Painter p, TheEnumManager.DIFFICUFT d, int stars)
        {
            MetalOf(d, out Color rimLight, out Color rimDark, out Color plateLight, out Color plateDark);
            StarColours(d, out Color starLight, out Color starDark);
            // Taken from the public constant, so the token moves together with whatever is placed
            // on its centre. The ribbon and the stars use fixed positions in the 100 by 112 px
            // sprite.
            Vector2 c = PLATE_CENTRE;
            p.Layer(q =>
            {
                // A dark disc 2 px lower shows as a thin edge under the rim and gives the token
                // thickness.
                q.FillCircle(c.X, c.Y + 2, 33, rimDark);
                q.FillCircle(c.X, c.Y, 33, Paint.Linear(new Vector2(c.X - 20, c.Y - 30), new Vector2(c.X + 20, c.Y + 30), rimLight, rimDark));
                q.FillCircle(c.X, c.Y, 25.5f, Color.Lerp(rimDark, INK, 0.4f));
                q.FillCircle(c.X, c.Y + 1, 24, Paint.Radial(new Vector2(c.X - 8, c.Y - 10), 34, plateLight, plateDark));
                // A glint on the rim and a soft sheen on the plate.
                q.StrokeArc(c, 29.5f, 200, 70, 2.5f, new Color(1, 1, 1, 0.55f));
                q.FillEllipse(c.X - 7, c.Y - 13, 11, 5, new Color(1, 1, 1, 0.16f));

                // The ribbon under the token, its ends folded back, in the plate's colour.
                float ry = 86;
                Color fold = Color.Lerp(plateDark, INK, 0.3f);
                q.FillPolygon(Pts(6, ry - 8, 20, ry - 10, 20, ry + 9, 6, ry + 9, 12, ry), fold);
                q.FillPolygon(Pts(94, ry - 8, 80, ry - 10, 80, ry + 9, 94, ry + 9, 88, ry), fold);
                q.FillRoundedRect(15, ry - 13, 70, 24, 8, Paint.Vertical(ry - 13, ry + 11, plateLight, plateDark));
                q.StrokeRoundedRect(17, ry - 11, 66, 20, 6.5f, 1.6f, new Color(rimLight.r, rimLight.g, rimLight.b, 0.75f));
            }, LayerEffects.Outline(INK, 2.2f));
            for (int k = 0; k < 3; k++)
            {
                var at = new Vector2(50 + (k - 1) * 22, 85 + (k == 1 ? 1 : 0));
                // Slots fill from the left: with 2 stars those at x = 28 and 50 are won and the
                // one at 72 stays empty. A count above 3 would simply fill all three.
                bool won = k < stars;
                // Every star has its own layer so that it is outlined by itself; an empty socket
                // gets no effect, as an outline would make it stand out.
                p.Layer(q =>
                {
                    if (won)
                    {
                        q.FillStar(at, 5, 11.5f, 5, 0, Paint.Radial(at + new Vector2(-3, -4), 14, starLight, starDark));
                        q.FillEllipse(at.X - 3, at.Y - 4, 3, 2, new Color(1, 1, 1, 0.7f));
                    }
                    else
                    {
                        // An empty socket pressed into the ribbon, lit on its lower rim.
                        q.FillStar(at + new Vector2(0, 0.8f), 5, 10.5f, 4.6f, 0, new Color(1, 1, 1, 0.28f));
                        q.FillStar(at, 5, 10f, 4.4f, 0, Paint.Radial(at + new Vector2(0, -3), 12, H("#120A06"), H("#2E2018")));
                    }
                }, won ? LayerEffects.Outline(INK, 1.8f) : null);
            }
        }

        private static void PaintHalo(Painter p)
        {
            var c = new Vector2(75, 75);
            // Clear up to half the radius, so the button shows through. The glow begins at 36 px,
            // is strongest at 0.68 * 72 = 49 px and fades out at 72.
            p.FillCircle(c, 72, Paint.Radial(c, 72, new GradientStop(0f, new Color(1f, 0.9f, 0.5f, 0f)), new GradientStop(0.5f, new Color(1f, 0.88f, 0.45f, 0.0f)), new GradientStop(0.68f, new Color(1f, 0.85f, 0.4f, 0.6f)), new GradientStop(1f, new Color(1f, 0.7f, 0.2f, 0f))));
            for (int k = 0; k < 12; k++)
            {
                float a = k * 30f;
                p.Save();
                p.Translate(c.X, c.Y);
                // The angle is in degrees: twelve rays at steps of 30 make a full turn. Each
                // starts again from the saved state, so the turns do not add up.
                p.Rotate(a);
                p.FillPolygon(Pts(46, -3, 70, 0, 46, 3), new Color(1f, 0.92f, 0.6f, 0.45f));
                p.Restore();
            }
        }

        // The pointer that bobs over the next level.
        private static void PaintArrow(Painter p)
        {
            p.Layer(q =>
            {
                // The tip at y = 52 leaves 4 px for the 2.5 px outline.
                q.FillPolygon(Pts(12, 6, 36, 6, 36, 26, 45, 26, 24, 52, 3, 26, 12, 26), Paint.Vertical(6, 52, H("#FFE27A"), H("#E0601A")));
                q.FillPolygon(Pts(15, 9, 22, 9, 22, 28, 15, 28), new Color(1, 1, 1, 0.35f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // A parchment ribbon with curled ends, for the name of a land.
        private static void PaintRegionBanner(Painter p)
        {
            Color paper = H("#F4E2B8"), paperDark = H("#C8A672"), curl = H("#A88454");
            p.Layer(q =>
            {
                // The curled ends come first; the ribbon laid over them hides their inner parts
                // from x = 26 on the left and 274 on the right.
                q.FillPolygon(Pts(4, 20, 40, 16, 40, 52, 4, 56, 16, 37), Paint.Vertical(16, 56, curl, H("#7A5A34")));
                q.FillPolygon(Pts(296, 20, 260, 16, 260, 52, 296, 56, 284, 37), Paint.Vertical(16, 56, curl, H("#7A5A34")));
                var top = new List<Vector2>();
                var bottom = new List<Vector2>();
                for (int i = 0; i <= 20; i++)
                {
                    // Half a sine wave lets the ribbon hang 5 px lower in the middle and not at
                    // all at its ends.
                    float t = i / 20f, x = 26 + 248 * t, sag = 5f * MathF.Sin(t * MathF.PI);
                    top.Add(new Vector2(x, 8 + sag));
                    bottom.Add(new Vector2(x, 46 + sag));
                }
                // The lower edge has to run back from right to left. Joined in its original order
                // the outline would cross itself.
                bottom.Reverse();
                top.AddRange(bottom);
                q.FillPolygon(top.ToArray(), Paint.Vertical(8, 52, paper, paperDark));
                q.FillRect(26, 8, 248, 44, Paint.Noise(new Color(0.4f, 0.25f, 0.1f, 0f), new Color(0.4f, 0.25f, 0.1f, 0.12f), 6f, 3, 17));
                q.StrokeLine(new Vector2(34, 14), new Vector2(266, 14), 1.2f, new Color(1, 1, 1, 0.35f));
            }, LayerEffects.Outline(INK, 2f));
        }

        private static void PaintStarIcon(Painter p)
        {
            var c = new Vector2(28, 29);
            p.Layer(q =>
            {
                // The gradient's centre is up and to the left of the star's, which puts the light
                // on the same side as the gloss.
                q.FillStar(c, 5, 23, 10, 0, Paint.Radial(c + new Vector2(-5, -7), 26, H("#FFFFFF"), H("#AEB8CC")));
                q.FillEllipse(c.X - 6, c.Y - 8, 5, 3, new Color(1, 1, 1, 0.8f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // A little landscape of the look in a framed window: rolling meadow, red buttes, snowy peaks.
        private static void PaintIcon(Painter p, M look)
        {
            int w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                q.FillRoundedRect(4, 4, w - 8, h - 8, 18, H("#3E2412"));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.45f), new Vector2(0, 3), 3));
            // The scene is painted on an image of its own because its shapes run past the window,
            // for example hills from x = -10 and a trail down to h + 4. It is trimmed before it
            // goes into the frame.
            var clip = new PixelImage(w, h);
            var s = new Painter(clip);
            Color skyTop, skyLow;
            switch (look)
            {
                case M.RedLand: skyTop = H("#F6B46A"); skyLow = H("#FCE2A8"); break;
                case M.SnowLand: skyTop = H("#8CB8E8"); skyLow = H("#E4F0FC"); break;
                case M.GlassMap: skyTop = H("#7CC4F0"); skyLow = H("#E0F4FC"); break;
                default: throw MapLooks.NotPainted(look, "icon");
            }
            s.FillRect(0, 0, w, h, Paint.Vertical(10, 110, skyTop, skyLow));
            s.FillCircle(w - 58, 44, 18, look == M.SnowLand ? new Color(1, 1, 1, 0.85f) : H("#FFF2B0"));
            switch (look)
            {
                case M.RedLand:
                    s.FillPolygon(Pts(20, 112, 34, 70, 44, 62, 96, 62, 106, 72, 120, 112), Paint.Linear(new Vector2(20, 0), new Vector2(120, 0), H("#E4884C"), H("#8E3A20")));
                    s.FillPolygon(Pts(44, 62, 96, 62, 100, 68, 40, 68), H("#F4B47A"));
                    s.FillPolygon(Pts(130, 112, 142, 88, 150, 84, 184, 84, 192, 92, 204, 112), Paint.Linear(new Vector2(130, 0), new Vector2(204, 0), H("#D8783E"), H("#8A3A1E")));
                    s.FillRect(0, 104, w, h - 104, Paint.Vertical(104, h, H("#D2864A"), H("#A84A28")));
                    s.FillRoundedRect(170, 92, 7, 24, 3.5f, H("#4E8A3A"));
                    s.FillRoundedRect(162, 100, 6, 9, 3, H("#4E8A3A"));
                    s.FillRoundedRect(179, 96, 6, 9, 3, H("#4E8A3A"));
                    break;
                case M.SnowLand:
                    // Peaks first, then their caps, then the snowfield over their feet, and last
                    // the trees in front.
                    s.FillPolygon(Pts(-10, 120, 60, 36, 112, 96, 150, 58, 250, 124), Paint.Linear(new Vector2(40, 40), new Vector2(160, 120), H("#B8C8E2"), H("#5E6E92")));
                    s.FillPolygon(Pts(44, 56, 60, 36, 78, 58, 68, 54, 60, 62, 52, 54), H("#FFFFFF"));
                    s.FillPolygon(Pts(138, 72, 150, 58, 164, 74, 156, 70, 150, 76), H("#FFFFFF"));
                    s.FillRect(0, 108, w, h - 108, Paint.Vertical(108, h, H("#F4F8FE"), H("#BCCCE6")));
                    for (int t = 0; t < 3; t++)
                    {
                        float x = 168 + t * 18, y = 118 - (t % 2) * 4;
                        s.FillPolygon(Pts(x, y - 30, x + 9, y, x - 9, y), H("#2E5A48"));
                        s.FillPolygon(Pts(x, y - 30, x + 5, y - 16, x - 5, y - 16), H("#FFFFFF"));
                    }
                    break;
                case M.GlassMap:
                    // The hills are drawn before the meadow, which covers their lower halves and
                    // leaves the rounded tops.
                    s.FillEllipse(60, 128, 120, 40, H("#5EA03C"));
                    s.FillEllipse(190, 124, 110, 36, H("#74B648"));
                    s.FillRect(0, 118, w, h - 118, Paint.Vertical(118, h, H("#86C250"), H("#4E8A30")));
                    s.FillRect(58, 74, 6, 30, H("#6A4226"));
                    s.FillCircle(52, 72, 15, Paint.Radial(new Vector2(46, 62), 24, H("#A6D85E"), H("#2F6A26")));
                    s.FillCircle(72, 70, 15, Paint.Radial(new Vector2(66, 60), 24, H("#A6D85E"), H("#2F6A26")));
                    s.FillCircle(62, 58, 16, Paint.Radial(new Vector2(56, 48), 24, H("#B4E06A"), H("#3A7A2C")));
                    s.FillPolygon(Pts(150, 120, 160, 96, 170, 120), H("#E9D6A8"));
                    break;
                default: throw MapLooks.NotPainted(look, "icon");
            }
            // A trail winding into the picture.
            var trail = Pts(96, h + 4, 110, 140, 124, 128, 120, 118);
            // A dark stroke 12 px wide under a light one of 8 leaves an edge of 2 px on both
            // sides.
            s.StrokePolyline(trail, 12, look == M.SnowLand ? H("#8494B8") : H("#6A4226"));
            s.StrokePolyline(trail, 8, look == M.SnowLand ? H("#E8EEF6") : H("#E2BE82"));
            // Keep the picture inside the frame's rounded window.
            var window = new PixelImage(w, h);
            // Only the alpha of this image is used: 1 inside the window, 0 outside and something
            // between on the smoothed edge.
            new Painter(window).FillRoundedRect(12, 12, w - 24, h - 24, 12, Color.White);
            for (int i = 0; i < clip.data.Length; i += 4)
            {
                float m = window.data[i + 3];
                // Colours are stored multiplied by alpha, so all four values take the mask.
                // Scaling alpha alone would leave bright colour outside the window.
                clip.data[i] *= m; clip.data[i + 1] *= m; clip.data[i + 2] *= m; clip.data[i + 3] *= m;
            }
            // Written straight into the painter's image, after the frame's layer has been
            // finished. This counts on that image having the same width and height as the scene,
            // since one index is used for both.
            float[] d = p.image.data;
            for (int i = 0; i < d.Length; i += 4)
            {
                float a = clip.data[i + 3];
                if (a <= 0f) continue;
                float k = 1f - a;
                d[i] = clip.data[i] + d[i] * k;
                d[i + 1] = clip.data[i + 1] + d[i + 1] * k;
                d[i + 2] = clip.data[i + 2] + d[i + 2] * k;
                d[i + 3] = a + d[i + 3] * k;
            }
            // The gilt rim and the ink line come last; the ink line covers the window's edge at 12
            // px, where the scene was cut.
            p.StrokeRoundedRect(8, 8, w - 16, h - 16, 15, 5, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), H("#FFE6A0"), H("#A8681E")));
            p.StrokeRoundedRect(12.5f, 12.5f, w - 25, h - 25, 12, 1.5f, INK);
        }
    }
}
