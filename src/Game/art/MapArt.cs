/*
 * Paints the ground, decorations, build positions, wave marks and coin of the maps in code. Each
 * small picture is a recipe: width, height, pivot and a paint action. Queue hands the recipes to
 * the atlas and must run before the sprites can be looked up, as they are null until then.
 * ShowLevelGround then repaints one shared ground page through PaintGround, which measures the
 * distance from each pixel to the nearest road, picks colours from it, and adds details and flat
 * decorations. SavePreview paints the same ground and stamps the standing objects over it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The looks of the three maps: the painted ground of a level (terrain, roads, flat
    // decorations), the tall decorations, the build positions, the wave marks and the coin.
    // Everything is painted by code in one style: soft gradients, noise, dark ink, shadows.
    public static class MapArt
    {
        /// <summary>
        /// Ties world units to picture pixels: the 1280x720 ground covers 17.8 by 10 units. The
        /// painters hold plain pixel numbers, so another value here changes how large a picture is
        /// in the world but does not rescale the drawing inside it.
        /// </summary>
        public const float PIXELS_PER_UNIT = 72f;
        public const int GROUND_WIDTH = 1280;
        public const int GROUND_HEIGHT = 720;
        // Half the width of a painted road, in world units; enemies spread a little wider.
        public const float ROAD_HALF_WIDTH = 0.66f;

        /// <summary>
        /// Queue walks this list for each map, so a name without a case in DecorationRecipe makes
        /// Queue throw. The list must also stay above KNOWN_KINDS: static fields are filled in the
        /// order they are written, and that set copies this list.
        /// </summary>
        public static readonly IReadOnlyList<string> DECORATION_KINDS = new[]
        {
            "tree", "pine", "bush", "rock", "stump", "tent", "ruin", "fence", "lamp", "cactus", "snowman", "crystal",
            "flowers", "grass", "pebbles", "crack", "puddle", "tracks", "bones",
        };

        /// <summary>
        /// Repeats the last seven names of DECORATION_KINDS and decides the route of a decoration.
        /// PaintGround stamps these into the terrain and SavePreview passes over them, so they are
        /// not painted twice. Their recipes use the CENTRE pivot, because they lie around their
        /// spot instead of standing on it.
        /// </summary>
        private static readonly HashSet<string> FLAT_KINDS = new HashSet<string>(StringComparer.Ordinal)
        {
            "flowers", "grass", "pebbles", "crack", "puddle", "tracks", "bones",
        };

        private static readonly HashSet<string> KNOWN_KINDS = new HashSet<string>(DECORATION_KINDS, StringComparer.Ordinal);

        /// <summary>
        /// Null until Queue has run, and replaced by new sprites when it runs again, so read the
        /// field when it is needed instead of keeping an old sprite.
        /// </summary>
        public static Sprite sprCallWave_Skull;
        public static Sprite sprCallWave_Empty;
        public static Sprite sprCoinGift;
        // The whole visible field; its page is repainted for every level by ShowLevelGround.
        public static Sprite GroundSprite;

        /// <summary>
        /// Filled by Queue under the names that Key builds. Flat kinds are in here as well, which
        /// makes 19 entries for each map.
        /// </summary>
        private static readonly Dictionary<string, Sprite> DICT_DECORATION = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        /// <summary>
        /// Indexed by the number of the map's enum value. Those numbers must lie in 0 to 2, or the
        /// write in Queue runs past the array.
        /// </summary>
        private static readonly Sprite[] LIST_TOWER_POS = new Sprite[3];

        /// <summary>
        /// Pivots are fractions of the picture with y counted from the bottom, while the painters
        /// count y from the top. FOOT is therefore at 0.9 of the height: row 153 of the 170 px
        /// tree, row 162 of the 180 px pine. The constant foot in each painter repeats that row, so
        /// a recipe's height and its foot have to change together.
        /// </summary>
        private static readonly Vector2 FOOT = new Vector2(0.5f, 0.1f);
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
        /// <summary>
        /// Leaves a fifth of the picture below the spot: 0.8 * 96 = 76.8, which PaintMark uses
        /// rounded as foot = 77.
        /// </summary>
        private static readonly Vector2 MARK_PIVOT = new Vector2(0.5f, 0.2f);

        // ---- public face ------------------------------------------------------------------

        public static void Queue(AtlasBuilder atlas)
        {
            // Emptied first so that a second call keeps no sprite of an earlier atlas; the other
            // fields are overwritten below.
            DICT_DECORATION.Clear();
            foreach (M map in Enum.GetValues(typeof(M)))
            {
                // Flat kinds get an atlas sprite too, so Decoration can return one, although
                // PaintGround draws them from the recipe and not from the atlas.
                foreach (string kind in DECORATION_KINDS)
                    DICT_DECORATION[Key(kind, map)] = Add(atlas, "map_" + kind + "_" + map, DecorationRecipe(kind, map));
                LIST_TOWER_POS[(int)map] = Add(atlas, "map_tower_pos_" + map, TowerPosRecipe(map));
            }
            sprCallWave_Skull = Add(atlas, "map_call_wave_skull", MarkRecipe(true));
            sprCallWave_Empty = Add(atlas, "map_call_wave_empty", MarkRecipe(false));
            sprCoinGift = Add(atlas, "map_coin_gift", CoinRecipe());

            // The ground is a page of its own: it is repainted per level, not packed.
            byte[] pixels = atlas.painting ? new byte[GROUND_WIDTH * GROUND_HEIGHT * 4] : null;
            // Without painting the page has no buffer, and ShowLevelGround checks for that. With
            // it the buffer takes 1280 * 720 * 4 = 3,686,400 bytes, which stay zero until the
            // first level is shown.
            var page = new AtlasPage(GROUND_PAGE_ID, GROUND_WIDTH, GROUND_HEIGHT, pixels) { whiteRect = new RectInt(0, 0, 1, 1) };
            // The centre pivot agrees with WorldToPixel, which puts world (0, 0) in the middle of
            // this picture.
            GroundSprite = new Sprite("map_ground", page, new RectInt(0, 0, GROUND_WIDTH, GROUND_HEIGHT), CENTRE, PIXELS_PER_UNIT);
        }

        private const int GROUND_PAGE_ID = 1 << 20;

        /// <summary>
        /// The comparison is ordinal, so case counts: "tree" is a kind and "Tree" is not. Null
        /// gives false.
        /// </summary>
        public static bool IsKind(string strKind)
        {
            return strKind != null && KNOWN_KINDS.Contains(strKind);
        }

        // Flat kinds are painted into the ground by ShowLevelGround; only tall kinds are placed as objects.
        public static bool IsFlat(string strKind)
        {
            // Null and unknown names give false, just as tall kinds do, so a false answer does not
            // prove that a recipe exists. IsKind answers that question.
            return strKind != null && FLAT_KINDS.Contains(strKind);
        }

        /// <summary>
        /// Returns null for a null or unknown name, for a map that was not queued, and for any name
        /// before Queue has run, so the caller has to be ready for a missing sprite.
        /// </summary>
        public static Sprite Decoration(string strKind, TheEnumManager.KIND_OF_MAPS eMap)
        {
            return strKind != null && DICT_DECORATION.TryGetValue(Key(strKind, eMap), out Sprite s) ? s : null;
        }

        public static Sprite TowerPos(TheEnumManager.KIND_OF_MAPS eMap)
        {
            // The enum value is checked as a plain number, so a value outside the array gives null
            // instead of an exception. Before Queue the slots themselves are null.
            int i = (int)eMap;
            return i >= 0 && i < LIST_TOWER_POS.Length ? LIST_TOWER_POS[i] : null;
        }

        // Repaints the ground page for the level; does nothing when the atlas was built without painting.
        public static void ShowLevelGround(LevelFile level)
        {
            // A call without a level, or before Queue has made the sprite, is ignored and leaves
            // the page as it was.
            if (level == null || GroundSprite == null) return;
            AtlasPage page = GroundSprite.page;
            if (page.pixels == null) return;
            // The ground is built in an image of its own and copied over when it is complete, so
            // the page holds the former level until then. Nothing is cached: each call paints the
            // full 1280x720 picture again.
            PaintGround(level).CopyToRgba8(page.pixels, page.width, 0, 0);
            // Raised after the copy, so a changed number stands for pixels that are already in
            // place.
            page.version++;
        }

        // The level's ground with its build positions, decorations and wave marks, as one picture.
        public static void SavePreview(LevelFile level, string strPngPath)
        {
            // Paints straight from the recipes, so it needs neither Queue nor an atlas. Unlike
            // ShowLevelGround it has no check for null, and a missing level throws.
            PixelImage img = PaintGround(level);
            var tpos = TowerPosRecipe(level.eKindOfMap);
            // Build positions lie on the ground, so they go in before everything that stands and
            // take no part in the sorting.
            foreach (Vector2 v in level.LIST_TOWER_POS) Stamp(img, tpos, v, 1f, false);
            // Marks and tall decorations are first collected as delayed draws with their world y.
            // They have to be sorted together before the first one is painted, or a mark could end
            // up in front of a tree that stands lower on the screen.
            var standing = new List<(float y, Action draw)>();
            var skull = MarkRecipe(true);
            foreach (Vector2 v in level.LIST_MARK) standing.Add((v.Y, () => Stamp(img, skull, v, 1f, false)));
            foreach (LevelDecoration d in level.LIST_DECORATION)
            {
                // PaintGround has already stamped the flat kinds into the image.
                if (IsFlat(d.strKind)) continue;
                // A name without a recipe throws here, whereas PaintGround passes over it because
                // IsFlat is false for it.
                var r = DecorationRecipe(d.strKind, level.eKindOfMap);
                LevelDecoration deco = d;
                standing.Add((d.vPos.Y, () => Stamp(img, r, deco.vPos, deco.fScale, deco.bFlip)));
            }
            // Higher objects first, so lower ones stand in front, as in the game.
            standing.Sort((a, b) => b.y.CompareTo(a.y));
            // List.Sort does not keep the order of equal items, so two objects at the same height
            // may overlap either way round.
            foreach (var s in standing) s.draw();
            Png.Save(strPngPath, img.ToRgba8(), img.width, img.height);
        }

        /// <summary>
        /// World y points up and pixel y points down, hence the minus sign. World (0, 0) becomes
        /// (640, 360) and world (1, 1) becomes (640 + 72, 360 - 72) = (712, 288). Points outside
        /// the field give pixels outside the picture, and callers do the clipping.
        /// </summary>
        public static Vector2 WorldToPixel(Vector2 world)
        {
            return new Vector2(GROUND_WIDTH * 0.5f + world.X * PIXELS_PER_UNIT, GROUND_HEIGHT * 0.5f - world.Y * PIXELS_PER_UNIT);
        }

        /// <summary>
        /// Joins the kind and the map's number, so a single dictionary can hold the same kind once
        /// for each map. Queue and Decoration both build their keys here and therefore agree.
        /// </summary>
        private static string Key(string kind, M map)
        {
            return kind + "/" + (int)map;
        }

        /// <summary>
        /// Unpacks a recipe for the atlas and gives each sprite the scale of the ground, so a
        /// picture of 72 px is one world unit wide in both.
        /// </summary>
        private static Sprite Add(AtlasBuilder atlas, string name, (int w, int h, Vector2 pivot, Action<Painter> paint) r)
        {
            return atlas.Add(name, r.w, r.h, r.pivot, PIXELS_PER_UNIT, r.paint);
        }

        // Paints a recipe at a world position into a larger image (scaled, maybe mirrored), pivot on the spot.
        private static void Stamp(PixelImage dst, (int w, int h, Vector2 pivot, Action<Painter> paint) r, Vector2 world, float scale, bool flip)
        {
            // The recipe is painted afresh at its final size instead of being painted once and
            // resized. Rounding up keeps the last partial row and column, and the floor of 1 keeps
            // a tiny scale from giving an empty image: 150x170 at scale 0.5 becomes 75x85.
            int sw = Math.Max(1, (int)MathF.Ceiling(r.w * scale)), sh = Math.Max(1, (int)MathF.Ceiling(r.h * scale));
            var img = new PixelImage(sw, sh);
            var p = new Painter(img);
            if (flip)
            {
                // Moving by the width and then mirroring turns x into sw - x, so the flipped
                // picture still falls inside its image. The pivot needs no flipping, because each
                // recipe has its pivot at x = 0.5.
                p.Translate(sw, 0);
                p.Scale(-1, 1);
            }
            p.Scale(scale);
            r.paint(p);
            Vector2 at = WorldToPixel(world);
            // Steps from the pivot to the top left corner, turning the pivot's y from bottom-up to
            // top-down. The tree at world (0, 0) and scale 1 gets ox = 640 - 75 = 565 and oy = 360
            // - 0.9 * 170 = 207, so its row 153 lands on pixel row 360.
            int ox = (int)MathF.Round(at.X - r.pivot.X * sw), oy = (int)MathF.Round(at.Y - (1f - r.pivot.Y) * sh);
            float[] s = img.data, d = dst.data;
            for (int y = 0; y < sh; y++)
            {
                int ty = oy + y;
                // A negative number cast to uint becomes huge, so this one comparison rejects rows
                // above and below the image. The same test on tx cuts off the sides, which lets
                // objects hang over the border.
                if ((uint)ty >= (uint)dst.height) continue;
                for (int x = 0; x < sw; x++)
                {
                    int tx = ox + x;
                    if ((uint)tx >= (uint)dst.width) continue;
                    int i = (y * sw + x) * 4;
                    float a = s[i + 3];
                    if (a <= 0f) continue;
                    int j = (ty * dst.width + tx) * 4;
                    float k = 1f - a;
                    // The source colour is added without a factor of a, so both images are taken
                    // to hold colours already multiplied by their alpha. With a = 0.25 the pixel
                    // below keeps three quarters of its colour, and over opaque ground the alpha
                    // stays 0.25 + 0.75 = 1.
                    d[j] = s[i] + d[j] * k;
                    d[j + 1] = s[i + 1] + d[j + 1] * k;
                    d[j + 2] = s[i + 2] + d[j + 2] * k;
                    d[j + 3] = a + d[j + 3] * k;
                }
            }
        }

        // ---- the ground -------------------------------------------------------------------

        // Terrain, roads, flat decorations and vignette of a level, 1280x720, opaque.
        internal static PixelImage PaintGround(LevelFile level)
        {
            // The order of the passes matters: terrain and roads, small details, flat decorations,
            // and last the darkening, which then falls on all of them alike. SavePreview adds its
            // standing objects afterwards, so those are not darkened.
            const int W = GROUND_WIDTH, H = GROUND_HEIGHT;
            var img = new PixelImage(W, H);
            M map = level.eKindOfMap;
            // Depends on the level number and the map alone, so a level gets the same ground each
            // time it is painted. Numbers below 1 count as 1. Level 1 on a map with the number 2
            // gives 7919 + 262 = 8181.
            int seed = 7919 * Math.Max(1, level.iNumber) + 131 * (int)map;
            float half = ROAD_HALF_WIDTH * PIXELS_PER_UNIT;
            // half is 0.66 * 72 = 47.52 px and reach is 57.6 px more, 105.12. It must stay larger
            // than any distance the pixel painters test for. Grass looks furthest: with noise up
            // to 1 its edge is 1.1 * 47.52 = 52.3, and 40 more makes 92.3. With a smaller reach
            // the capped pixels far away would pass as roadside.
            float reach = half + 0.8f * PIXELS_PER_UNIT;
            float[] field = RoadField(level.LIST_ROAD, reach);
            float[] data = img.data;

            // Each pass of the loop writes the pixels of its own row and no others, and the road
            // field is only read, so the rows can run in parallel without a lock.
            Parallel.For(0, H, y =>
            {
                for (int x = 0; x < W; x++)
                {
                    float d = field[y * W + x];
                    Vector3 c;
                    switch (map)
                    {
                        case M.RedLand: c = RedPixel(x, y, d, half, seed); break;
                        case M.SnowLand: c = SnowPixel(x, y, d, half, seed); break;
                        // GlassMap comes through here, as would a map value that has no case of
                        // its own.
                        default: c = GrassPixel(x, y, d, half, seed); break;
                    }
                    int i = (y * W + x) * 4;
                    data[i] = c.X;
                    data[i + 1] = c.Y;
                    data[i + 2] = c.Z;
                    data[i + 3] = 1f;
                }
            });

            var p = new Painter(img);
            // Starts after all rows are finished, and on one thread, because the details are drawn
            // over the terrain and take their places from a single random sequence.
            PaintGroundDetails(p, map, field, half, seed);
            foreach (LevelDecoration deco in level.LIST_DECORATION)
                if (IsFlat(deco.strKind)) Stamp(img, DecorationRecipe(deco.strKind, map), deco.vPos, deco.fScale, deco.bFlip);

            // The edges darken a little; snow keeps its blue there instead of going grey.
            bool snow = map == M.SnowLand;
            Parallel.For(0, H, y =>
            {
                float ny = (y - H * 0.5f) / (H * 0.5f);
                for (int x = 0; x < W; x++)
                {
                    float nx = (x - W * 0.5f) / (W * 0.5f);
                    // nx and ny run from -1 to 1, so the distance is 0 in the centre, 1 in the
                    // middle of a side and 1.41 in a corner. The factor v is then 1, 0.85 and
                    // about 0.70.
                    float v = 1f - 0.3f * Smooth(0.55f, 1.45f, MathF.Sqrt(nx * nx + ny * ny));
                    int i = (y * W + x) * 4;
                    data[i] *= v;
                    // In a corner with v = 0.70 snow keeps 0.775 of its green and 0.88 of its
                    // blue, while red falls to 0.70. Alpha is left at 1.
                    data[i + 1] *= snow ? 1f - (1f - v) * 0.75f : v;
                    data[i + 2] *= snow ? 1f - (1f - v) * 0.4f : v;
                }
            });
            return img;
        }

        // Distance in pixels from every pixel to the nearest road line (capped at reach).
        private static float[] RoadField(List<Vector2[]> roads, float reach)
        {
            // The result is one distance for each pixel, stored row by row, from 0 on a road line
            // up to reach. Without roads the whole field is reach, which the pixel painters treat
            // as open ground.
            const int W = GROUND_WIDTH, H = GROUND_HEIGHT;
            var segs = new List<(Vector2 a, Vector2 b)>();
            foreach (Vector2[] road in roads)
            {
                List<Vector2> pts = SmoothRoad(road);
                // Curving happens in world units and the points are turned into pixels afterwards.
                // A road of one point gives no segment and so leaves no trace.
                for (int i = 0; i + 1 < pts.Count; i++) segs.Add((WorldToPixel(pts[i]), WorldToPixel(pts[i + 1])));
            }
            var field = new float[W * H];
            // Cuts the picture into 720 / 16 = 45 bands of rows that run in parallel. A band
            // writes its own rows alone, so no lock is needed, and it can drop every segment that
            // lies too far above or below it.
            const int BAND = 16;
            float reach2 = reach * reach;
            Parallel.For(0, (H + BAND - 1) / BAND, band =>
            {
                int y0 = band * BAND, y1 = Math.Min(H, y0 + BAND);
                // Squared distances are compared throughout, which saves a square root for each
                // segment and pixel. Starting from reach squared gives the cap, since a larger
                // distance never replaces it.
                for (int i = y0 * W; i < y1 * W; i++) field[i] = reach2;
                foreach (var s in segs)
                {
                    float minY = MathF.Min(s.a.Y, s.b.Y) - reach, maxY = MathF.Max(s.a.Y, s.b.Y) + reach;
                    if (maxY < y0 || minY >= y1) continue;
                    // Visits the segment's box widened by reach on each side; a pixel outside it
                    // could not beat the cap. The + 1 makes up for the cast, which cuts off the
                    // fraction. For a segment beyond the side of the picture the range is empty
                    // and the loops do nothing.
                    int sx0 = Math.Max(0, (int)(MathF.Min(s.a.X, s.b.X) - reach));
                    int sx1 = Math.Min(W - 1, (int)(MathF.Max(s.a.X, s.b.X) + reach) + 1);
                    int sy0 = Math.Max(y0, (int)minY), sy1 = Math.Min(y1 - 1, (int)maxY + 1);
                    Vector2 ab = s.b - s.a;
                    // Two equal neighbouring points give a length of 0. The small floor avoids
                    // dividing by it; t is then 0 and the distance is the one to that point.
                    float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
                    for (int y = sy0; y <= sy1; y++)
                    {
                        int row = y * W;
                        for (int x = sx0; x <= sx1; x++)
                        {
                            var ap = new Vector2(x + 0.5f - s.a.X, y + 0.5f - s.a.Y);
                            // t is where the pixel's centre falls along the segment, 0 at a and 1
                            // at b. Clamping it gives the segment round ends: a pixel 3 px beyond
                            // b on the same line gets the distance 3 and not 0. It also closes the
                            // gaps on the outer side of a bend.
                            float t = Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
                            float dx = ap.X - ab.X * t, dy = ap.Y - ab.Y * t;
                            float d2 = dx * dx + dy * dy;
                            if (d2 < field[row + x]) field[row + x] = d2;
                        }
                    }
                }
                // From here on the field holds plain pixels. The root is taken once for each
                // pixel, after all segments have been compared.
                for (int i = y0 * W; i < y1 * W; i++) field[i] = MathF.Sqrt(field[i]);
            });
            return field;
        }

        // The road's points joined by a Catmull-Rom curve, so painted roads wind instead of bending.
        internal static List<Vector2> SmoothRoad(Vector2[] road)
        {
            var result = new List<Vector2>();
            // With fewer than three points there is nothing to curve, so the points are copied as
            // they are; an empty road gives an empty list.
            if (road.Length < 3)
            {
                result.AddRange(road);
                return result;
            }
            for (int i = 0; i + 1 < road.Length; i++)
            {
                // The curve between p1 and p2 is shaped by the points before and after them. At
                // both ends of the road the missing neighbour is replaced by the end point itself.
                Vector2 p0 = road[Math.Max(0, i - 1)], p1 = road[i], p2 = road[i + 1], p3 = road[Math.Min(road.Length - 1, i + 2)];
                // Aims at a point about every 0.12 units, with at least two steps for short
                // stretches. A distance of 1.5 gives 12 steps.
                int n = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 0.12f));
                for (int k = 0; k < n; k++)
                {
                    float t = k / (float)n, t2 = t * t, t3 = t2 * t;
                    // At t = 0 this is exactly p1 and at t = 1 it would be p2, so the curve passes
                    // through all points of the road. The loop stops before t = 1, because the
                    // next stretch starts with that same point.
                    result.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
                }
            }
            // No stretch emits its own end, so the last point of the road has to be added by hand.
            result.Add(road[road.Length - 1]);
            return result;
        }

        /// <summary>
        /// Eased step from 0 at e0 to 1 at e1, flat at both ends: halfway gives 0.5, a quarter of
        /// the way gives 0.16. The edges may be given in falling order, and then the result falls
        /// as x grows; several painters rely on that. The two edges must differ, as their
        /// difference is the divisor.
        /// </summary>
        private static float Smooth(float e0, float e1, float x)
        {
            float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
            return t * t * (3f - 2f * t);
        }

        /// <summary>
        /// Gives the colour as a vector for the arithmetic of the pixel painters and drops the
        /// alpha, since the ground is opaque.
        /// </summary>
        private static Vector3 V(string hex)
        {
            Color c = Color.FromHex(hex);
            return new Vector3(c.r, c.g, c.b);
        }

        /// <summary>
        /// scale is the size in pixels of one noise unit: 230 gives broad patches, 9 gives fine
        /// mottling. The painters add different numbers to the seed so that their layers do not
        /// follow the same pattern.
        /// </summary>
        private static float Fbm(float x, float y, float scale, int octaves, int seed)
        {
            return Noise.Fractal(x / scale, y / scale, octaves, seed);
        }

        // Distances to the nearest and second nearest jittered cell point (cell units) and the nearest cell's hash.
        private static void Cells(float x, float y, int seed, out float f1, out float f2, out float cellHash)
        {
            // Looks at the pixel's own cell and its eight neighbours. Where f1 and f2 are nearly
            // equal the pixel lies on the border between two cells, and the callers turn f2 - f1
            // into cracks and joints. The start value 9 is larger than any distance within these
            // nine cells, so it is always replaced.
            int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
            f1 = f2 = 9f;
            cellHash = 0f;
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    int gx = cx + i, gy = cy + j;
                    // With a hash from 0 to 1 the point stays between 0.15 and 0.85 of its cell.
                    // This keeps neighbouring points apart and the cells from becoming slivers.
                    float px = gx + 0.15f + 0.7f * Noise.Hash(gx, gy, seed), py = gy + 0.15f + 0.7f * Noise.Hash(gx, gy, seed + 1);
                    float dx = px - x, dy = py - y, d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < f1)
                    {
                        // The former nearest point becomes the second nearest, so this must happen
                        // before f1 is overwritten.
                        f2 = f1;
                        f1 = d;
                        cellHash = Noise.Hash(gx, gy, seed + 2);
                    }
                    else if (d < f2) f2 = d;
                }
        }

        private static readonly Vector3 GRASS_DARK = V("#4A7A2C"), GRASS_LIGHT = V("#7DAE45"), GRASS_SUN = V("#A4C456"), GRASS_DEEP = V("#3C6826");
        private static readonly Vector3 GRASS_VERGE = V("#8E9A4A"), DIRT_DARK = V("#9A7044"), DIRT_LIGHT = V("#C69E66"), DIRT_RUT = V("#7E5A36");

        /// <summary>
        /// Works in two stages: open grass is coloured for every pixel, then the road and its verge
        /// are blended over it where the pixel is close enough. d is the distance to the road line
        /// and half the nominal half width, both in pixels.
        /// </summary>
        private static Vector3 GrassPixel(int x, int y, float d, float half, int seed)
        {
            float n1 = Fbm(x, y, 230f, 4, seed);
            float n2 = Fbm(x, y, 64f, 3, seed + 11);
            // Stretched to 6.5 px in height against 2.2 px in width, so the grain reads as upright
            // blades.
            float grain = Noise.Value(x / 2.2f, y / 6.5f, seed + 23);
            Vector3 c = Vector3.Lerp(GRASS_DARK, GRASS_LIGHT, Smooth(0.28f, 0.72f, n1));
            c = Vector3.Lerp(c, GRASS_SUN, Smooth(0.6f, 0.78f, n2) * 0.45f);
            // The edges are in falling order on purpose: the deep green is full at n2 = 0.25 and
            // gone at 0.42, so it fills the hollows of the same noise whose peaks get the sunny
            // tone.
            c = Vector3.Lerp(c, GRASS_DEEP, Smooth(0.42f, 0.25f, n2) * 0.5f);
            c *= 0.92f + 0.14f * grain;

            // Noise moves the road's edge between 0.9 and 1.1 of half, about 43 to 52 px, so the
            // border wanders instead of running parallel to the line.
            float edge = half * (0.9f + 0.2f * Fbm(x, y, 46f, 2, seed + 41));
            // Spares distant pixels the road work. The verge has faded out by edge + 34, so
            // nothing is cut off at this limit; a wider fade needs a larger number here, and reach
            // in PaintGround must stay above it.
            if (d < edge + 40f)
            {
                // Worn grass along the road and a thin shadow where the turf overhangs it.
                c = Vector3.Lerp(c, GRASS_VERGE, (1f - Smooth(edge, edge + 34f, d)) * 0.55f);
                c *= 1f - 0.22f * (1f - Smooth(edge, edge + 5f, d));
                Vector3 road = Vector3.Lerp(DIRT_DARK, DIRT_LIGHT, Smooth(0.25f, 0.75f, Fbm(x, y, 28f, 3, seed + 51)));
                // d has no sign, so one test at 21.6 px from the middle line gives a wheel rut on
                // each side of it. The rut is full within 2 px and gone at 7.
                float rut = MathF.Abs(d - 0.3f * PIXELS_PER_UNIT);
                road = Vector3.Lerp(road, DIRT_RUT, (1f - Smooth(2f, 7f, rut)) * 0.45f);
                road *= 0.9f + 0.14f * Noise.Value(x / 1.6f, y / 1.6f, seed + 61);
                // Falling edges again: the factor is 1 in the inner part and drops to 0.82 at the
                // border, which makes the road look sunken.
                road *= 0.82f + 0.18f * Smooth(edge, edge * 0.55f, d);
                // Covers the road fully up to 2.5 px inside the edge and not at all from 2.5 px
                // outside; at the edge itself the mix is half and half. This is what smooths the
                // border.
                float cov = 1f - Smooth(edge - 2.5f, edge + 2.5f, d);
                c = Vector3.Lerp(c, road, cov);
            }
            return c;
        }

        private static readonly Vector3 EARTH_DARK = V("#9E4427"), EARTH_LIGHT = V("#C26436"), SAND_DARK = V("#CC9055"), SAND_LIGHT = V("#E2B676");
        private static readonly Vector3 CRACK = V("#5E2414"), FLAG_A = V("#E0BC8E"), FLAG_B = V("#AE7C52"), MORTAR = V("#7A4A2E"), DUST = V("#C98A58");

        /// <summary>
        /// Follows the same two stages as GrassPixel. The open ground is a mix of cracked earth and
        /// rippled sand, and the road is made of flagstones in place of dirt with ruts.
        /// </summary>
        private static Vector3 RedPixel(int x, int y, float d, float half, int seed)
        {
            float n1 = Fbm(x, y, 210f, 4, seed);
            float n2 = Fbm(x, y, 55f, 3, seed + 11);
            float sand = Smooth(0.54f, 0.66f, Fbm(x, y, 250f, 4, seed + 5));
            Vector3 earth = Vector3.Lerp(EARTH_DARK, EARTH_LIGHT, Smooth(0.3f, 0.7f, n1));
            earth *= 0.93f + 0.12f * Noise.Value(x / 2.5f, y / 2.5f, seed + 23);
            Cells(x / 58f, y / 58f, seed + 7, out float f1, out float f2, out _);
            // Multiplying by 58 turns the cell units back into pixels: a crack is full below 0.5
            // px and gone at 1.9. The second factor is a broad noise mask, so cracks appear in
            // some areas and not all over.
            float crack = (1f - Smooth(0.5f, 1.9f, (f2 - f1) * 58f)) * Smooth(0.56f, 0.7f, Fbm(x, y, 120f, 3, seed + 17));
            earth = Vector3.Lerp(earth, CRACK, crack * 0.7f);
            Vector3 sandC = Vector3.Lerp(SAND_DARK, SAND_LIGHT, Smooth(0.3f, 0.75f, n2));
            // A slanted wave whose phase is shifted by n2, so the ripples bend with the patches
            // instead of running straight.
            float ripple = 0.5f + 0.5f * MathF.Sin((x * 0.35f + y * 0.94f) / 5f + 6f * n2);
            sandC *= 0.95f + 0.08f * ripple;
            // Sand is laid over the finished earth and so covers its cracks.
            Vector3 c = Vector3.Lerp(earth, sandC, sand);

            float edge = half * (0.92f + 0.16f * Fbm(x, y, 40f, 2, seed + 41));
            // The dust fades out at edge + 26, inside this limit, so the shortcut leaves no
            // visible line.
            if (d < edge + 30f)
            {
                c = Vector3.Lerp(c, DUST, (1f - Smooth(edge, edge + 26f, d)) * 0.6f);
                c *= 1f - 0.18f * (1f - Smooth(edge, edge + 4f, d));
                Cells(x / 30f, y / 30f, seed + 71, out float g1, out float g2, out float h);
                // The hash of the nearest cell belongs to the whole cell, so each flagstone gets
                // one tone of its own between the two colours.
                Vector3 stone = Vector3.Lerp(FLAG_A, FLAG_B, h);
                stone *= 0.9f + 0.14f * Fbm(x, y, 9f, 2, seed + 73);
                stone *= 1.04f - 0.1f * g1;
                float joint = (g2 - g1) * 30f;
                stone *= 0.86f + 0.14f * Smooth(1.5f, 6f, joint);
                // joint is near 0 on the border of two stones and grows inwards, in pixels. Up to
                // 1.0 there is pure mortar and from 2.4 on pure stone, while the line before
                // darkens the stone's rim up to 6 px.
                stone = Vector3.Lerp(MORTAR, stone, Smooth(1.0f, 2.4f, joint));
                stone *= 0.84f + 0.16f * Smooth(edge, edge * 0.6f, d);
                float cov = 1f - Smooth(edge - 2.5f, edge + 2.5f, d);
                c = Vector3.Lerp(c, stone, cov);
            }
            return c;
        }

        private static readonly Vector3 SNOW_SHADE = V("#C4D5F0"), SNOW_LIGHT = V("#F6F9FD"), ICE_DEEP = V("#8FC6E4"), ICE_LIGHT = V("#D4EEF9");
        // The path is snow trodden grey and brown by feet and carts, with a dark rim under the
        // banks, so it reads at a glance against the white.
        private static readonly Vector3 PACKED = V("#B9BCC4"), PACKED_RUT = V("#8C8A8E"), SLUSH = V("#9A8674"), BANK = V("#FFFFFF"), BANK_SHADOW = V("#6F84A8"), ROAD_RIM = V("#56688A");

        /// <summary>
        /// Has the two stages of the other pixel painters, with frozen patches in the open ground
        /// and a bank of snow beside the path.
        /// </summary>
        private static Vector3 SnowPixel(int x, int y, float d, float half, int seed)
        {
            float h = Fbm(x, y, 200f, 4, seed);
            // Compares the noise 5 px above and 5 px below the pixel. The difference acts as a
            // slope and lightens or darkens the snow, which gives the drifts some relief. The
            // colour can go slightly above 1 here.
            float slope = Fbm(x, y - 5f, 200f, 4, seed) - Fbm(x, y + 5f, 200f, 4, seed);
            Vector3 c = Vector3.Lerp(SNOW_SHADE, SNOW_LIGHT, Smooth(0.2f, 0.62f, h));
            c += new Vector3(0.9f, 0.95f, 1f) * (slope * 2f);
            c *= 0.98f + 0.03f * Noise.Value(x / 2f, y / 2f, seed + 23);
            // The narrow step from 0.69 to 0.72 gives the ice a clear outline; with a wider one it
            // would melt into the snow.
            float ice = Smooth(0.69f, 0.72f, Fbm(x, y, 230f, 3, seed + 9));
            if (ice > 0f)
            {
                float n = Fbm(x, y, 50f, 3, seed + 13);
                Vector3 iceC = Vector3.Lerp(ICE_DEEP, ICE_LIGHT, Smooth(0.3f, 0.7f, n));
                float streak = 0.5f + 0.5f * MathF.Sin((x - y * 0.55f) / 9f + 7f * n);
                iceC = Vector3.Lerp(iceC, SNOW_LIGHT, Smooth(0.93f, 0.995f, streak) * 0.45f);
                c = Vector3.Lerp(c, iceC, ice);
                // A frosted white rim round the ice.
                c = Vector3.Lerp(c, Vector3.One, ice * (1f - ice) * 2.4f);
            }
            else if (Noise.Hash(x, y, seed + 97) > 0.9988f)
            {
                // With an evenly spread hash about one pixel in 830 off the ice becomes a white
                // glint.
                c = Vector3.One;
            }

            float edge = half * (0.9f + 0.2f * Fbm(x, y, 44f, 2, seed + 41));
            // The bank has faded out at edge + 20, so this limit does not cut it.
            if (d < edge + 30f)
            {
                // A bright bank of pushed snow outside, its blue shadow on the packed path inside.
                float bank = Smooth(edge - 1f, edge + 4f, d) * (1f - Smooth(edge + 6f, edge + 20f, d));
                c = Vector3.Lerp(c, BANK, bank * 0.85f);
                Vector3 road = PACKED * (0.95f + 0.05f * Fbm(x, y, 26f, 3, seed + 51));
                float rut = MathF.Abs(d - 0.3f * PIXELS_PER_UNIT);
                // The same pair of ruts as on grass, but uneven in strength, as the noise factor
                // runs from 0.55 to 1.
                float rutMask = (1f - Smooth(2f, 9f, rut)) * (0.55f + 0.45f * Fbm(x, y, 30f, 2, seed + 57));
                road = Vector3.Lerp(road, Vector3.Lerp(PACKED_RUT, SLUSH, Fbm(x, y, 18f, 2, seed + 53)), rutMask * 0.65f);
                road *= 0.95f + 0.07f * Noise.Value(x / 1.8f, y / 1.8f, seed + 61);
                // Trodden prints pressed into the path.
                Cells(x / 11f, y / 7f, seed + 63, out float p1, out _, out float ph);
                // The cells are 11 px wide and 7 px high, so a print is a flat oval around the
                // cell's point. The hash of the cell holds back prints in more than half of them,
                // which leaves gaps in the pattern.
                road = Vector3.Lerp(road, PACKED_RUT, (1f - Smooth(0.25f, 0.42f, p1)) * Smooth(0.6f, 0.8f, ph) * 0.35f);
                road = Vector3.Lerp(road, BANK_SHADOW, Smooth(edge - 14f, edge, d) * 0.55f);
                // The rim where the path meets its bank.
                float rim = Smooth(edge - 5f, edge - 1.5f, d) * (1f - Smooth(edge + 0.5f, edge + 3f, d));
                // rim is full from 1.5 px inside the edge to 0.5 px outside and fades on both
                // sides. It is mixed into the path before the path is blended over the bank, so
                // the blend softens it too.
                road = Vector3.Lerp(road, ROAD_RIM, rim * 0.8f);
                float cov = 1f - Smooth(edge - 2.5f, edge + 2.5f, d);
                c = Vector3.Lerp(c, road, cov);
            }
            return c;
        }

        // Small painted things on the ground: tufts, pebbles, lumps of snow; kept off the roads.
        private static void PaintGroundDetails(Painter p, M map, float[] field, float half, int seed)
        {
            // The random sequence starts from the level's seed, so the details fall in the same
            // places each time. Every draw shifts all later ones: one more number taken in the
            // first loop moves everything that is painted after it.
            var rng = new System.Random(seed);
            // True for a spot inside the picture whose distance to the road line is above half +
            // margin. With a margin of 12 that is 47.52 + 12 = 59.5 px, beyond the furthest point
            // the wavering edge can reach with noise up to 1. Each failed try is dropped and not
            // repeated, so the loop counts are upper limits.
            bool Free(float x, float y, float margin)
            {
                int ix = (int)x, iy = (int)y;
                if ((uint)ix >= GROUND_WIDTH || (uint)iy >= GROUND_HEIGHT) return false;
                return field[iy * GROUND_WIDTH + ix] > half + margin;
            }
            // Accepts the inner three quarters of the road, up to 35.6 px from its line, so
            // pebbles stay clear of the ragged border.
            bool OnRoad(float x, float y)
            {
                int ix = (int)x, iy = (int)y;
                if ((uint)ix >= GROUND_WIDTH || (uint)iy >= GROUND_HEIGHT) return false;
                return field[iy * GROUND_WIDTH + ix] < half * 0.75f;
            }
            switch (map)
            {
                case M.GlassMap:
                    for (int i = 0; i < 260; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 12)) Tuft(p, x, y, 0.8f + (float)rng.NextDouble() * 0.6f, H("#335C22"), H("#8CC052"), rng);
                    }
                    for (int i = 0; i < 70; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (!Free(x, y, 10)) continue;
                        // The colour follows the number of the try and not of the flowers painted,
                        // so the three colours are not exactly even.
                        Color petal = (i % 3) switch { 0 => H("#FFFFFF"), 1 => H("#FFE36A"), _ => H("#F5A3C7") };
                        p.FillCircle(x, y + 1, 2.6f, new Color(0.1f, 0.2f, 0.05f, 0.35f));
                        p.FillCircle(x, y, 2.2f, petal);
                        p.FillCircle(x, y, 0.9f, H("#E8A020"));
                    }
                    for (int i = 0; i < 90; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (OnRoad(x, y)) Pebble(p, x, y, 1.5f + (float)rng.NextDouble() * 2.5f, H("#A89A88"), H("#6E6254"));
                    }
                    break;
                case M.RedLand:
                    for (int i = 0; i < 90; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 12)) Tuft(p, x, y, 0.7f + (float)rng.NextDouble() * 0.5f, H("#7A5A22"), H("#D8B45A"), rng);
                    }
                    for (int i = 0; i < 160; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 6)) Pebble(p, x, y, 1.5f + (float)rng.NextDouble() * 3f, H("#B0603A"), H("#6A2C18"));
                    }
                    break;
                // Snow is the default here, while PaintGround falls back to grass. A further map
                // needs a case of its own in both places.
                default:
                    for (int i = 0; i < 90; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (!Free(x, y, 14)) continue;
                        // Radius from 4 to 11 px. The bluish ellipse goes in first, a little lower
                        // and to the right, and shows as a shadow below the lump.
                        float r = 4f + (float)rng.NextDouble() * 7f;
                        p.FillEllipse(x + 1, y + r * 0.35f, r * 1.1f, r * 0.45f, new Color(0.45f, 0.58f, 0.8f, 0.45f));
                        p.FillEllipse(x, y, r, r * 0.55f, Paint.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.2f, H("#FFFFFF"), H("#DCE7F4")));
                    }
                    for (int i = 0; i < 60; i++)
                    {
                        float x = rng.Next(GROUND_WIDTH), y = rng.Next(GROUND_HEIGHT);
                        if (Free(x, y, 12)) Tuft(p, x, y, 0.6f + (float)rng.NextDouble() * 0.4f, H("#6E5A3C"), H("#C8B27A"), rng);
                    }
                    break;
            }
        }

        /// <summary>
        /// Draws a fan of 4 to 6 blades from one root at (x, y) that grow upwards, s being the size
        /// factor. It takes one number from rng for the blade count and three more for each blade,
        /// so a tuft of four uses 13 and moves the sequence of the caller along.
        /// </summary>
        private static void Tuft(Painter p, float x, float y, float s, Color dark, Color light, System.Random rng)
        {
            int blades = 4 + rng.Next(3);
            for (int b = 0; b < blades; b++)
            {
                // Spreads the blades evenly from -60 to 60 degrees, where 0 is straight up, and
                // shakes each by -10 to 9 degrees. There are at least 4 blades, so blades - 1 is
                // never 0.
                float a = (-60f + 120f * b / (blades - 1) + rng.Next(-10, 10)) * MathF.PI / 180f;
                float len = (7f + rng.Next(6)) * s;
                var tip = new Vector2(x + MathF.Sin(a) * len, y - MathF.Cos(a) * len);
                Color c = Color.Lerp(dark, light, 0.35f + 0.65f * (float)rng.NextDouble());
                p.FillPolygon(new[] { new Vector2(x - 1.6f * s, y), tip, new Vector2(x + 1.6f * s, y) }, Paint.Linear(new Vector2(x, y), tip, dark, c));
            }
        }

        /// <summary>
        /// The shadow is painted first, below and to the right, and the bright centre of the stone
        /// sits at its upper left. Both suit the light direction used by the other painters.
        /// </summary>
        private static void Pebble(Painter p, float x, float y, float r, Color light, Color dark)
        {
            p.FillEllipse(x + r * 0.3f, y + r * 0.45f, r * 1.1f, r * 0.6f, new Color(0, 0, 0, 0.28f));
            p.FillEllipse(x, y, r, r * 0.7f, Paint.Radial(new Vector2(x - r * 0.4f, y - r * 0.4f), r * 1.6f, light, dark));
        }

        // ---- shared painting helpers --------------------------------------------------------

        private static Color H(string hex)
        {
            return Color.FromHex(hex);
        }

        /// <summary>
        /// The points are coordinates of the canvas the shape is drawn on, not fractions of the
        /// shape. Equal y values give a gradient from left to right, equal x values one from top to
        /// bottom.
        /// </summary>
        private static Paint Lin(float x0, float y0, float x1, float y1, Color c0, Color c1)
        {
            return Paint.Linear(new Vector2(x0, y0), new Vector2(x1, y1), c0, c1);
        }

        /// <summary>
        /// c0 is the colour in the centre and c1 the one at distance r. Callers move the centre to
        /// the upper left of a shape to make it look lit from there.
        /// </summary>
        private static Paint Rad(float x, float y, float r, Color c0, Color c1)
        {
            return Paint.Radial(new Vector2(x, y), r, c0, c1);
        }

        /// <summary>
        /// Outlines are a cold dark blue on snow and a dark brown elsewhere. PaintMark and
        /// PaintCoin have no map and bring their own outline colour.
        /// </summary>
        private static Color Ink(M map)
        {
            return map == M.SnowLand ? H("#1C2636") : H("#2A1B12");
        }

        private static LayerEffects Inked(M map, float width = 2f)
        {
            return LayerEffects.Outline(Ink(map), width);
        }

        // A soft shadow lying on the ground under an object.
        private static void GroundShadow(Painter p, float cx, float cy, float rx, float ry, float alpha)
        {
            // A round gradient is squeezed by ry / rx, so it fades evenly to the rim of the
            // ellipse; rx must not be 0. Save and Restore keep the squeeze from touching later
            // drawing. The painters call this before their Layer, so the shadow gets no ink
            // outline.
            p.Save();
            p.Translate(cx, cy);
            p.Scale(1f, ry / rx);
            p.FillCircle(0, 0, rx, Rad(0, 0, rx, new Color(0.05f, 0.04f, 0.1f, alpha), new Color(0.05f, 0.04f, 0.1f, 0f)));
            p.Restore();
        }

        /// <summary>
        /// Reads the numbers as x, y pairs. With an odd count the last number is dropped, as the
        /// length is halved by integer division.
        /// </summary>
        private static Vector2[] Pts(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
            return pts;
        }

        // A lumpy blob around a centre (rocks, puddles, snow caps), the same for the same seed.
        private static Vector2[] Blob(float cx, float cy, float rx, float ry, float wobble, int seed, int n = 28)
        {
            var pts = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                float a = MathF.Tau * i / n;
                // The noise is read along a circle, so the last point joins the first without a
                // jump. With noise from 0 to 1 the radius varies by at most wobble on either side:
                // 0.25 gives 0.75 to 1.25. Calls with the same seed and wobble but other radii
                // have the same lumps, which PaintPuddle and PaintCrack use.
                float k = 1f + wobble * (Noise.Fractal(MathF.Cos(a) * 1.3f + 10f, MathF.Sin(a) * 1.3f + 10f, 2, seed) - 0.5f) * 2f;
                pts[i] = new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
            }
            return pts;
        }

        private static readonly Color SNOW_WHITE = H("#FBFDFF");
        private static readonly Color SNOW_BLUE = H("#B9CCE6");

        // Snow resting along the top of a shape: a band from (x0..x1) at y with a bulging top.
        private static void SnowCap(Painter q, float x0, float x1, float y, float thick, int seed)
        {
            // Walks 11 points along the upper side from x0 to x1, then 11 back along the lower
            // side, so the polygon closes without crossing itself.
            int n = 10;
            var pts = new List<Vector2>();
            for (int i = 0; i <= n; i++)
            {
                float t = i / (float)n, x = x0 + (x1 - x0) * t;
                // The sine is 0 at both ends and 1 in the middle, so the cap tapers to a point on
                // each side. The hash makes the top uneven, and the lower side uses another
                // number, so its drips do not mirror the bulges.
                float bulge = MathF.Sin(t * MathF.PI) * thick * (0.8f + 0.4f * Noise.Hash(i, seed, 5));
                pts.Add(new Vector2(x, y - bulge * 0.6f));
            }
            for (int i = n; i >= 0; i--)
            {
                float t = i / (float)n, x = x0 + (x1 - x0) * t;
                float drip = MathF.Sin(t * MathF.PI) * thick * 0.5f * (0.5f + Noise.Hash(i, seed, 9));
                pts.Add(new Vector2(x, y + drip));
            }
            q.FillPolygon(pts.ToArray(), Lin(0, y - thick, 0, y + thick * 0.6f, SNOW_WHITE, SNOW_BLUE));
        }

        // ---- recipes --------------------------------------------------------------------------

        private static (int w, int h, Vector2 pivot, Action<Painter> paint) DecorationRecipe(string kind, M map)
        {
            // Nothing is painted here. The action runs when the atlas or Stamp calls it, and it
            // holds no state besides the map, so one recipe can be painted any number of times. A
            // new kind needs a case here and a name in DECORATION_KINDS, plus FLAT_KINDS and the
            // CENTRE pivot if it lies on the ground.
            switch (kind)
            {
                case "tree": return (150, 170, FOOT, p => PaintTree(p, map));
                case "pine": return (110, 180, FOOT, p => PaintPine(p, map));
                case "bush": return (100, 76, FOOT, p => PaintBush(p, map));
                case "rock": return (100, 80, FOOT, p => PaintRock(p, map));
                case "stump": return (70, 60, FOOT, p => PaintStump(p, map));
                case "tent": return (130, 116, FOOT, p => PaintTent(p, map));
                case "ruin": return (140, 150, FOOT, p => PaintRuin(p, map));
                case "fence": return (130, 70, FOOT, p => PaintFence(p, map));
                case "lamp": return (50, 150, FOOT, p => PaintLamp(p, map));
                case "cactus": return (84, 120, FOOT, p => PaintCactus(p, map));
                case "snowman": return (84, 112, FOOT, p => PaintSnowman(p, map));
                case "crystal": return (84, 112, FOOT, p => PaintCrystal(p, map));
                case "flowers": return (96, 60, CENTRE, p => PaintFlowers(p, map));
                case "grass": return (84, 50, CENTRE, p => PaintGrass(p, map));
                case "pebbles": return (84, 52, CENTRE, p => PaintPebbles(p, map));
                case "crack": return (150, 90, CENTRE, p => PaintCrack(p, map));
                case "puddle": return (130, 76, CENTRE, p => PaintPuddle(p, map));
                case "tracks": return (140, 60, CENTRE, p => PaintTracks(p, map));
                case "bones": return (110, 64, CENTRE, p => PaintBones(p, map));
                // Null ends up here as well. Queue cannot reach this as long as each name in
                // DECORATION_KINDS has a case above.
                default: throw new ArgumentException("unknown decoration kind '" + kind + "'", nameof(kind));
            }
        }

        /// <summary>
        /// Draws three different trees: a bare one under snow, a flat-crowned one for RedLand and a
        /// round leafy one otherwise. foot is 0.9 * 170 = 153, the row of the pivot, and the trunk
        /// ends there.
        /// </summary>
        private static void PaintTree(Painter p, M map)
        {
            const float cx = 75, foot = 153;
            if (map == M.SnowLand)
            {
                GroundShadow(p, cx + 8, foot, 40, 10, 0.3f);
                p.Layer(q =>
                {
                    Color bark = H("#5E4A3C"), barkDark = H("#3A2C24");
                    q.FillPolygon(Pts(cx - 10, foot, cx - 5, foot - 60, cx + 5, foot - 60, cx + 11, foot, cx + 3, foot - 4), Lin(cx - 10, 0, cx + 11, 0, bark, barkDark));
                    Branch(q, new Vector2(cx, foot - 55), -90f, 46f, 9f, 4, bark, 1);
                    Branch(q, new Vector2(cx, foot - 40), -140f, 30f, 6f, 3, bark, 2);
                    Branch(q, new Vector2(cx, foot - 46), -35f, 34f, 6f, 3, bark, 3);
                    // These three calls repeat the start, angle, length, width, depth and seed of
                    // the Branch calls above, so the snow follows the same twigs. A change to one
                    // set has to be made in the other. They come after all branches so that no
                    // bark is painted over the snow.
                    Snowy(q, new Vector2(cx, foot - 55), -90f, 46f, 9f, 4, 1);
                    Snowy(q, new Vector2(cx, foot - 40), -140f, 30f, 6f, 3, 2);
                    Snowy(q, new Vector2(cx, foot - 46), -35f, 34f, 6f, 3, 3);
                    q.FillEllipse(cx, foot - 2, 20, 6, Lin(0, foot - 8, 0, foot + 4, SNOW_WHITE, SNOW_BLUE));
                }, Inked(map));
                return;
            }
            GroundShadow(p, cx + 8, foot, 52, 13, 0.38f);
            p.Layer(q =>
            {
                Color bark = map == M.RedLand ? H("#7A4E30") : H("#8A5A32"), barkDark = H("#4A2E1A");
                q.FillPolygon(Pts(cx - 13, foot, cx - 6, foot - 50, cx - 4, foot - 75, cx + 5, foot - 75, cx + 7, foot - 50, cx + 14, foot, cx + 2, foot - 5), Lin(cx - 13, 0, cx + 14, 0, bark, barkDark));
                if (map == M.RedLand)
                {
                    // An umbrella tree of the dry plains: forked trunk, flat layered crown.
                    q.StrokeLine(new Vector2(cx, foot - 70), new Vector2(cx - 30, foot - 100), 7, bark);
                    q.StrokeLine(new Vector2(cx, foot - 70), new Vector2(cx + 28, foot - 104), 6, barkDark);
                    Paint leaf = Rad(cx - 25, 40, 90, H("#C8C25A"), H("#5E6424"));
                    q.FillEllipse(cx, 70, 66, 22, Rad(cx, 90, 70, H("#6E7430"), H("#4A4E1E")));
                    q.FillEllipse(cx - 24, 56, 40, 18, leaf);
                    q.FillEllipse(cx + 24, 54, 42, 19, leaf);
                    q.FillEllipse(cx, 44, 40, 17, leaf);
                    q.FillEllipse(cx - 12, 40, 18, 8, new Color(1f, 0.95f, 0.6f, 0.35f));
                    q.FillEllipse(cx, 60, 64, 20, Paint.Noise(new Color(0.2f, 0.22f, 0.05f, 0f), new Color(0.2f, 0.22f, 0.05f, 0.3f), 5f, 2, 3));
                    return;
                }
                q.StrokeLine(new Vector2(cx, foot - 70), new Vector2(cx - 22, foot - 92), 6, bark);
                q.StrokeLine(new Vector2(cx, foot - 72), new Vector2(cx + 20, foot - 96), 5, barkDark);
                Paint under = Rad(cx, 110, 70, H("#3F7A2C"), H("#2A5420"));
                Paint over = Rad(cx - 26, 26, 96, H("#A8DA62"), H("#3E7A2A"));
                // The crown is built from back to front: dark circles below, then lit ones. The
                // circles of a group share one gradient fixed to the canvas, so they melt into a
                // single shaded mass.
                q.FillCircle(cx - 32, 82, 28, under);
                q.FillCircle(cx + 32, 82, 28, under);
                q.FillCircle(cx, 92, 30, under);
                q.FillCircle(cx - 30, 66, 30, over);
                q.FillCircle(cx + 30, 64, 30, over);
                q.FillCircle(cx, 46, 36, over);
                q.FillCircle(cx - 16, 30, 22, over);
                q.FillCircle(cx + 18, 32, 22, over);
                q.FillCircle(cx, 70, 30, over);
                // A noise that runs from clear to faint dark green breaks up the smooth circles
                // into foliage; the light spots come after it and stay clean.
                q.FillCircle(cx, 62, 58, Paint.Noise(new Color(0.1f, 0.25f, 0.05f, 0f), new Color(0.1f, 0.25f, 0.05f, 0.32f), 5f, 2, 5));
                foreach (var (hx, hy, hr) in new[] { (cx - 22, 26f, 9f), (cx - 40, 60f, 8f), (cx + 16, 24f, 7f), (cx + 22, 58f, 7f) })
                    q.FillCircle(hx, hy, hr, new Color(0.85f, 1f, 0.6f, 0.35f));
                if (map == M.GlassMap)
                    foreach (var (ax, ay) in new[] { (cx - 30, 78f), (cx + 24, 72f), (cx + 4, 54f), (cx - 8, 88f) })
                    {
                        q.FillCircle(ax, ay, 4.2f, Rad(ax - 1.5f, ay - 1.5f, 5, H("#FF7A5A"), H("#B8261A")));
                        q.FillCircle(ax - 1.3f, ay - 1.4f, 1.2f, new Color(1, 1, 1, 0.7f));
                    }
            }, Inked(map));
        }

        /// <summary>
        /// Draws one line and calls itself for two shorter, thinner ones at its tip. Depth 4 gives
        /// 1 + 2 + 4 + 8 = 15 lines, and depth 1 ends the recursion. Angles are in degrees with y
        /// pointing down, so -90 is straight up.
        /// </summary>
        private static void Branch(Painter q, Vector2 from, float angle, float len, float width, int depth, Color bark, int seed)
        {
            float a = angle * MathF.PI / 180f;
            Vector2 to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            q.StrokeLine(from, to, width, bark);
            if (depth <= 1) return;
            // The fork opens by 24 to 34 degrees to each side, taken from a hash and not from a
            // random sequence, which lets Snowy arrive at the same value. The two children get
            // different seeds, so the sides do not mirror each other.
            float spread = 24f + 10f * Noise.Hash(depth, seed, 3);
            Branch(q, to, angle - spread, len * 0.68f, width * 0.65f, depth - 1, bark, seed * 3 + 1);
            Branch(q, to, angle + spread, len * 0.62f, width * 0.6f, depth - 1, bark, seed * 3 + 2);
        }

        /// <summary>
        /// Walks the same tree as Branch and lays a white line along the upper side of each twig.
        /// The spread, the factors for length and width and the child seeds must equal those in
        /// Branch, or the snow drifts off the wood.
        /// </summary>
        private static void Snowy(Painter q, Vector2 from, float angle, float len, float width, int depth, int seed)
        {
            float a = angle * MathF.PI / 180f;
            Vector2 to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            var up = new Vector2(0, -width * 0.35f);
            // Snow does not hold on steep twigs: those within about 14 degrees of the vertical,
            // where the cosine is 0.25 or less, stay bare. Their children are still visited.
            if (MathF.Abs(MathF.Cos(a)) > 0.25f) q.StrokeLine(from + up, to + up, width * 0.55f, SNOW_WHITE);
            if (depth <= 1) return;
            float spread = 24f + 10f * Noise.Hash(depth, seed, 3);
            Snowy(q, to, angle - spread, len * 0.68f, width * 0.65f, depth - 1, seed * 3 + 1);
            Snowy(q, to, angle + spread, len * 0.62f, width * 0.6f, depth - 1, seed * 3 + 2);
        }

        /// <summary>
        /// RedLand gets a smooth cypress; the other maps get a fir of four tiers, with caps of snow
        /// on SnowLand. foot is 0.9 * 180 = 162.
        /// </summary>
        private static void PaintPine(Painter p, M map)
        {
            const float cx = 55, foot = 162;
            GroundShadow(p, cx + 8, foot, 40, 10, 0.36f);
            p.Layer(q =>
            {
                q.FillRect(cx - 5, foot - 26, 10, 26, Lin(cx - 5, 0, cx + 5, 0, H("#7A5232"), H("#4A301A")));
                if (map == M.RedLand)
                {
                    // A dark cypress: a tall flame of needles.
                    var path = new VectorPath().MoveTo(cx, 8)
                        .CubicTo(new Vector2(cx + 26, 50), new Vector2(cx + 32, 120), new Vector2(cx + 6, foot - 18))
                        .LineTo(cx - 6, foot - 18)
                        .CubicTo(new Vector2(cx - 32, 120), new Vector2(cx - 26, 50), new Vector2(cx, 8)).Close();
                    q.FillPath(path, Lin(cx - 24, 40, cx + 26, 120, H("#7E8C3E"), H("#2E3A1A")));
                    for (int i = 0; i < 9; i++)
                    {
                        // The arcs get wider and narrower along a sine to follow the outline of
                        // the tree, wide in the middle rows and narrow near the top.
                        float y = 30 + i * 13, w = 10 + MathF.Sin(i * 0.45f + 0.4f) * 12;
                        q.StrokeArc(new Vector2(cx, y - 6), w, 30, 120, 2, new Color(0.12f, 0.16f, 0.05f, 0.45f));
                    }
                    q.FillEllipse(cx - 8, 60, 5, 26, new Color(0.9f, 0.95f, 0.5f, 0.18f));
                    return;
                }
                bool snow = map == M.SnowLand;
                Color light = snow ? H("#4C8A68") : H("#62A64C"), dark = snow ? H("#1C4036") : H("#22502A");
                // Runs from the lowest tier up, so each tier overlaps the one below it. Tier 3
                // spans y 89 to 151 with a half width of 49, tier 0 spans y 8 to 58 with 19.
                for (int t = 3; t >= 0; t--)
                {
                    float top = 8 + t * 27, bottom = top + 50 + t * 4, half = 19 + t * 10;
                    var pts = new List<Vector2> { new Vector2(cx, top), new Vector2(cx + half, bottom) };
                    int teeth = 3 + t;
                    // Builds the lower rim from right to left. Odd points are raised by 7 px and
                    // even ones stay on the bottom line, which makes the jagged fringe; wider
                    // tiers get more teeth.
                    for (int k = 1; k < teeth * 2; k++)
                        pts.Add(new Vector2(cx + half - k * 2f * half / (teeth * 2), bottom - ((k & 1) == 1 ? 7 : 0)));
                    pts.Add(new Vector2(cx - half, bottom));
                    q.FillPolygon(pts.ToArray(), Lin(cx - half, top, cx + half * 0.8f, bottom, light, dark));
                    q.FillPolygon(Pts(cx, top + 2, cx + half * 0.9f, bottom - 2, cx + half * 0.2f, bottom - 4), new Color(0.02f, 0.08f, 0.05f, 0.22f));
                    if (snow)
                    {
                        // The cap is a smaller copy of the tier, 0.62 of its width and height,
                        // with a zigzag lower edge of its own, so green shows beneath it.
                        var cap = new List<Vector2> { new Vector2(cx, top - 1), new Vector2(cx + half * 0.62f, top + (bottom - top) * 0.62f) };
                        for (int k = 1; k < 6; k++)
                        {
                            float x = cx + half * 0.62f - k * half * 1.24f / 6f;
                            cap.Add(new Vector2(x, top + (bottom - top) * (0.62f - 0.12f * (k & 1)) - MathF.Abs(x - cx) * 0.1f));
                        }
                        cap.Add(new Vector2(cx - half * 0.62f, top + (bottom - top) * 0.62f));
                        q.FillPolygon(cap.ToArray(), Lin(cx - half, top, cx + half, bottom, SNOW_WHITE, SNOW_BLUE));
                    }
                    else
                    {
                        q.FillPolygon(Pts(cx, top + 3, cx - half * 0.5f, top + (bottom - top) * 0.55f, cx - half * 0.2f, top + (bottom - top) * 0.5f), new Color(0.85f, 1f, 0.6f, 0.25f));
                    }
                }
                if (snow) q.FillEllipse(cx, foot - 2, 22, 6, Lin(0, foot - 8, 0, foot + 4, SNOW_WHITE, SNOW_BLUE));
            }, Inked(map));
        }

        /// <summary>
        /// The foot row 68 is 0.9 * 76 rounded down. RedLand ends inside the layer with its own
        /// scrub, and the code after it serves the two green versions.
        /// </summary>
        private static void PaintBush(Painter p, M map)
        {
            const float cx = 50, foot = 68;
            GroundShadow(p, cx + 5, foot, 44, 9, 0.36f);
            p.Layer(q =>
            {
                if (map == M.RedLand)
                {
                    // Dusty sage scrub with dry twigs poking out.
                    var rng = new System.Random(11);
                    Color twig = H("#6A4426");
                    // Six short forked twigs fan out from -160 to -20 degrees. They go in before
                    // the leaves, so just their tips stick out.
                    for (int i = 0; i < 6; i++) Branch(q, new Vector2(cx, foot - 6), -160f + i * 28f, 22, 2.6f, 2, twig, i + 1);
                    Paint sage = Rad(cx - 16, foot - 48, 60, H("#C2C07A"), H("#6A6E3A"));
                    Paint sageDark = Rad(cx, foot, 50, H("#7A7A44"), H("#4E5028"));
                    q.FillEllipse(cx - 22, foot - 14, 18, 13, sageDark);
                    q.FillEllipse(cx + 22, foot - 13, 18, 12, sageDark);
                    q.FillEllipse(cx - 10, foot - 26, 20, 15, sage);
                    q.FillEllipse(cx + 12, foot - 28, 19, 14, sage);
                    q.FillEllipse(cx, foot - 36, 14, 10, sage);
                    q.FillEllipse(cx, foot - 24, 34, 20, Paint.Noise(new Color(0.25f, 0.2f, 0.05f, 0f), new Color(0.25f, 0.2f, 0.05f, 0.35f), 3f, 2, 6));
                    for (int i = 0; i < 6; i++)
                    {
                        float x = cx + rng.Next(-30, 30), y = foot - 14 - rng.Next(0, 24);
                        q.FillCircle(x, y, 2.4f, H("#F2C23A"));
                    }
                    return;
                }
                bool snow = map == M.SnowLand;
                Paint under = Rad(cx, 70, 50, snow ? H("#2E5A46") : H("#3C7030"), snow ? H("#1A3A2E") : H("#24481E"));
                Paint over = Rad(cx - 18, 20, 70, snow ? H("#5E9070") : H("#9AD05A"), snow ? H("#2A5040") : H("#3A7028"));
                q.FillCircle(cx - 26, foot - 16, 16, under);
                q.FillCircle(cx + 26, foot - 16, 16, under);
                q.FillCircle(cx - 14, foot - 30, 20, over);
                q.FillCircle(cx + 14, foot - 32, 20, over);
                q.FillCircle(cx, foot - 40, 18, over);
                q.FillCircle(cx, foot - 30, 26, Paint.Noise(new Color(0.05f, 0.2f, 0.05f, 0f), new Color(0.05f, 0.2f, 0.05f, 0.3f), 4f, 2, 7));
                if (snow)
                {
                    q.FillPolygon(Blob(cx - 4, foot - 46, 30, 11, 0.25f, 5), Lin(0, foot - 56, 0, foot - 36, SNOW_WHITE, SNOW_BLUE));
                    q.FillEllipse(cx - 28, foot - 28, 11, 6, SNOW_WHITE);
                    q.FillEllipse(cx + 28, foot - 28, 11, 6, SNOW_WHITE);
                }
                else
                {
                    q.FillCircle(cx - 16, foot - 44, 7, new Color(0.85f, 1f, 0.6f, 0.3f));
                }
                Color berry = snow ? H("#D8283A") : H("#F4F0E0");
                // The same five spots serve as red berries on snow and as pale blossoms with a
                // yellow heart elsewhere.
                foreach (var (bx, by) in new[] { (cx - 20, foot - 22f), (cx + 8, foot - 26f), (cx + 26, foot - 18f), (cx - 4, foot - 14f), (cx + 16, foot - 38f) })
                {
                    q.FillCircle(bx, by, snow ? 3.2f : 3.6f, berry);
                    q.FillCircle(bx, by, 1.3f, snow ? H("#FF9AA0") : H("#F2C230"));
                }
            }, Inked(map));
        }

        /// <summary>
        /// Two angular stones share one gradient direction, from light at the upper left to dark at
        /// the lower right. The map decides the colours and what lies on top: strata, moss or snow.
        /// </summary>
        private static void PaintRock(Painter p, M map)
        {
            const float cx = 50, foot = 72;
            GroundShadow(p, cx + 6, foot - 2, 46, 10, 0.4f);
            Color light, dark;
            switch (map)
            {
                case M.RedLand: light = H("#E39A5E"); dark = H("#8A3E22"); break;
                case M.SnowLand: light = H("#AEB9C8"); dark = H("#4E5A6C"); break;
                default: light = H("#C4C0B4"); dark = H("#6A665E"); break;
            }
            p.Layer(q =>
            {
                Vector2[] big = Pts(cx - 38, foot - 4, cx - 36, foot - 30, cx - 18, foot - 52, cx + 6, foot - 58, cx + 28, foot - 44, cx + 36, foot - 20, cx + 32, foot - 4);
                Vector2[] small = Pts(cx + 22, foot - 2, cx + 24, foot - 18, cx + 36, foot - 28, cx + 46, foot - 18, cx + 46, foot - 2);
                q.FillPolygon(big, Lin(cx - 30, foot - 58, cx + 30, foot, light, dark));
                // The shaded face turned from the light.
                q.FillPolygon(Pts(cx + 6, foot - 58, cx + 28, foot - 44, cx + 36, foot - 20, cx + 32, foot - 4, cx + 4, foot - 4, cx + 10, foot - 30), new Color(0.05f, 0.02f, 0.08f, 0.25f));
                q.FillPolygon(small, Lin(cx + 24, foot - 28, cx + 46, foot, light, dark));
                if (map == M.RedLand)
                {
                    // Each stratum is a dark line with a thinner light one 3 to 4 px above it,
                    // which reads as a ledge. Four of them rise from the foot in steps of 11 px.
                    for (int i = 0; i < 4; i++)
                    {
                        float y = foot - 12 - i * 11;
                        q.StrokeLine(new Vector2(cx - 36, y + 2), new Vector2(cx + 34, y - 2), 2, new Color(0.45f, 0.15f, 0.06f, 0.5f));
                        q.StrokeLine(new Vector2(cx - 34, y - 2), new Vector2(cx + 30, y - 5), 1.5f, new Color(1f, 0.85f, 0.6f, 0.35f));
                    }
                }
                else
                {
                    q.StrokePolyline(Pts(cx - 6, foot - 50, cx - 2, foot - 36, cx - 10, foot - 24), 1.6f, new Color(0.15f, 0.12f, 0.1f, 0.5f));
                    q.StrokePolyline(Pts(cx - 30, foot - 26, cx - 20, foot - 34), 2.4f, new Color(1f, 1f, 1f, 0.35f));
                }
                if (map == M.GlassMap)
                {
                    q.FillPolygon(Blob(cx - 10, foot - 50, 20, 6, 0.4f, 3), Paint.Noise(H("#5E8E34"), H("#8CBA4A"), 3f, 2, 2));
                    q.FillEllipse(cx + 38, foot - 26, 7, 3, H("#6E9C3C"));
                }
                if (map == M.SnowLand)
                {
                    q.FillPolygon(Pts(cx - 37, foot - 30, cx - 18, foot - 54, cx + 6, foot - 60, cx + 29, foot - 46, cx + 33, foot - 34, cx + 18, foot - 38, cx + 6, foot - 34, cx - 10, foot - 38, cx - 24, foot - 28), Lin(0, foot - 60, 0, foot - 30, SNOW_WHITE, SNOW_BLUE));
                    q.FillPolygon(Pts(cx + 24, foot - 18, cx + 36, foot - 30, cx + 47, foot - 19, cx + 38, foot - 20, cx + 30, foot - 16), SNOW_WHITE);
                }
            }, Inked(map));
        }

        /// <summary>
        /// The snowy version covers the cut face with a cap and leaves the layer early, so rings
        /// are drawn on the other maps alone.
        /// </summary>
        private static void PaintStump(Painter p, M map)
        {
            const float cx = 35, foot = 54;
            GroundShadow(p, cx + 4, foot, 30, 7, 0.36f);
            Color bark = map == M.RedLand ? H("#8A7060") : H("#7A5234"), barkDark = map == M.RedLand ? H("#4E3E34") : H("#432A18");
            p.Layer(q =>
            {
                q.FillPolygon(Pts(cx - 26, foot, cx - 18, foot - 8, cx - 17, foot - 34, cx + 17, foot - 34, cx + 18, foot - 8, cx + 27, foot, cx + 8, foot - 4, cx - 6, foot - 3), Lin(cx - 22, 0, cx + 22, 0, bark, barkDark));
                for (int i = 0; i < 4; i++)
                    q.StrokeLine(new Vector2(cx - 12 + i * 8, foot - 30), new Vector2(cx - 13 + i * 8.5f, foot - 6), 1.6f, new Color(0.1f, 0.05f, 0.02f, 0.35f));
                if (map == M.SnowLand)
                {
                    q.FillEllipse(cx, foot - 35, 19, 8, H("#C9A070"));
                    q.FillPolygon(Blob(cx, foot - 38, 20, 8, 0.2f, 9), Lin(0, foot - 46, 0, foot - 32, SNOW_WHITE, SNOW_BLUE));
                    return;
                }
                q.FillEllipse(cx, foot - 34, 17, 7, Rad(cx, foot - 34, 17, H("#E8C48C"), H("#B88A56")));
                // Gives three rings, with radii 4, 8 and 12, flattened by 0.42 to lie in the
                // tilted cut face.
                for (int r = 4; r <= 13; r += 4) q.StrokeEllipse(cx, foot - 34, r, r * 0.42f, 1, new Color(0.45f, 0.28f, 0.12f, 0.55f));
                if (map == M.GlassMap)
                {
                    q.FillEllipse(cx + 19, foot - 12, 6, 4, H("#E24A3A"));
                    q.FillRect(cx + 18, foot - 10, 2.4f, 6, H("#F2E8D0"));
                    q.FillCircle(cx + 17, foot - 13, 1.2f, H("#FFFFFF"));
                }
            }, Inked(map));
        }

        /// <summary>
        /// One shape for each map: a tepee, a yurt, and a camp tent as the default. In all three
        /// the opening is painted after the walls and the poles before them, so the cloth hides the
        /// lower ends of the poles. foot is 0.9 * 116 rounded down.
        /// </summary>
        private static void PaintTent(Painter p, M map)
        {
            const float cx = 65, foot = 104;
            GroundShadow(p, cx + 8, foot - 2, 60, 13, 0.38f);
            p.Layer(q =>
            {
                switch (map)
                {
                    case M.RedLand:
                        {
                            // A hide tepee with painted bands and crossed poles.
                            Color pole = H("#5A3A22");
                            q.StrokeLine(new Vector2(cx - 6, 18), new Vector2(cx + 12, 2), 3, pole);
                            q.StrokeLine(new Vector2(cx + 6, 18), new Vector2(cx - 12, 3), 3, pole);
                            q.StrokeLine(new Vector2(cx, 18), new Vector2(cx + 2, 0), 3, pole);
                            q.FillPolygon(Pts(cx, 14, cx + 44, foot, cx - 44, foot), Lin(cx - 40, 0, cx + 44, 0, H("#EAC58E"), H("#A87A4A")));
                            q.FillPolygon(Pts(cx - 31, foot - 26, cx + 31, foot - 26, cx + 35, foot - 16, cx - 35, foot - 16), H("#B8462A"));
                            for (int i = 0; i < 7; i++)
                                q.FillPolygon(Pts(cx - 30 + i * 10, foot - 26, cx - 25 + i * 10, foot - 33, cx - 20 + i * 10, foot - 26), H("#3E6E8A"));
                            q.FillPolygon(Pts(cx - 12, 52, cx + 12, 52, cx + 10, 58, cx - 10, 58), H("#B8462A"));
                            q.FillPolygon(Pts(cx, 60, cx + 14, foot, cx - 12, foot), H("#3A2416"));
                            q.FillPolygon(Pts(cx, 60, cx - 12, foot, cx - 20, foot), H("#D2A46C"));
                            break;
                        }
                    case M.SnowLand:
                        {
                            // A felt yurt under snow, smoke hole on top.
                            q.FillRect(cx - 46, foot - 40, 92, 40, Lin(cx - 46, 0, cx + 46, 0, H("#A27E5C"), H("#5E4430")));
                            for (int i = 0; i < 6; i++) q.StrokeLine(new Vector2(cx - 40 + i * 16, foot - 38), new Vector2(cx - 40 + i * 16, foot - 2), 1.5f, new Color(0.2f, 0.1f, 0.05f, 0.4f));
                            q.FillRect(cx - 46, foot - 24, 92, 6, H("#B8342A"));
                            q.FillPolygon(Pts(cx - 50, foot - 38, cx - 16, foot - 70, cx + 16, foot - 70, cx + 50, foot - 38), Lin(0, foot - 70, 0, foot - 38, SNOW_WHITE, SNOW_BLUE));
                            q.FillEllipse(cx, foot - 38, 50, 6, SNOW_BLUE);
                            q.FillRect(cx - 8, foot - 76, 16, 8, H("#6E5440"));
                            q.FillRoundedRect(cx - 12, foot - 30, 24, 30, 6, Lin(0, foot - 30, 0, foot, H("#3A2418"), H("#241410")));
                            q.FillCircle(cx + 6, foot - 88, 6, new Color(0.85f, 0.88f, 0.95f, 0.5f));
                            q.FillCircle(cx + 12, foot - 98, 8, new Color(0.85f, 0.88f, 0.95f, 0.35f));
                            break;
                        }
                    default:
                        {
                            // A striped camp tent with a pennant.
                            q.StrokeLine(new Vector2(cx, 30), new Vector2(cx, 6), 2.5f, H("#5A3A22"));
                            q.FillPolygon(Pts(cx + 1, 6, cx + 22, 11, cx + 1, 17), H("#E8443A"));
                            q.FillPolygon(Pts(cx, 28, cx + 58, foot - 10, cx + 48, foot, cx + 6, foot - 2), Lin(cx, 0, cx + 58, 0, H("#C8B894"), H("#8E7E5E")));
                            var front = Pts(cx, 28, cx + 8, foot, cx - 52, foot);
                            q.FillPolygon(front, Lin(cx - 52, 0, cx + 8, 0, H("#FFF4DE"), H("#D8C8A8")));
                            for (int i = 0; i < 3; i++)
                            {
                                // The front's lower edge runs 60 px from cx - 52, and t0 and t1
                                // are fractions of it. The first stripe goes from 0.12 to 0.27,
                                // that is from cx - 44.8 to cx - 35.8, and all stripes meet at the
                                // peak.
                                float t0 = 0.12f + i * 0.3f, t1 = t0 + 0.15f;
                                q.FillPolygon(Pts(cx, 28, cx - 52 + 60 * t0, foot, cx - 52 + 60 * t1, foot), H("#D8483A"));
                            }
                            q.FillPolygon(Pts(cx - 14, 56, cx - 4, foot, cx - 28, foot), H("#3A2618"));
                            q.StrokeLine(new Vector2(cx - 48, foot - 4), new Vector2(cx - 60, foot), 1.2f, H("#6A5A40"));
                            q.StrokeLine(new Vector2(cx + 54, foot - 8), new Vector2(cx + 62, foot - 2), 1.2f, H("#6A5A40"));
                            break;
                        }
                }
            }, Inked(map));
        }

        /// <summary>
        /// Built from the ground up: two pillars, the broken arch between them, jagged tops, fallen
        /// stones, and then ivy, snow or drifted sand. foot is 0.9 * 150 = 135.
        /// </summary>
        private static void PaintRuin(Painter p, M map)
        {
            const float cx = 70, foot = 135;
            GroundShadow(p, cx + 8, foot - 2, 62, 12, 0.38f);
            Color light, dark, joint;
            switch (map)
            {
                case M.RedLand: light = H("#E2B07A"); dark = H("#A06A42"); joint = H("#6A3E22"); break;
                case M.SnowLand: light = H("#B8C2D0"); dark = H("#6E7A8C"); joint = H("#3E4858"); break;
                default: light = H("#C8C2B2"); dark = H("#857E70"); joint = H("#4E483E"); break;
            }
            p.Layer(q =>
            {
                // Two pillars of blocks and what is left of the arch between them.
                void Blocks(float x, float w, float top, int seed)
                {
                    float y = foot;
                    int row = 0;
                    // Lays rows of 16 px from the foot upwards and a lower one at the top for the
                    // remainder. The left pillar is 135 - 34 = 101 px high: six full rows and one
                    // of 5 px. The margin of 1 avoids a sliver as the last row.
                    while (y > top + 1)
                    {
                        float hgt = MathF.Min(16, y - top);
                        float shade = 0.85f + 0.2f * Noise.Hash(row, seed, 1);
                        Color c0 = light * shade, c1 = dark * shade;
                        // The shade is meant for the brightness of a block, so the alpha is put
                        // back to 1 after the multiplication.
                        c0.a = c1.a = 1f;
                        q.FillRect(x, y - hgt, w, hgt, Lin(x, 0, x + w, 0, c0, c1));
                        q.StrokeLine(new Vector2(x, y - hgt), new Vector2(x + w, y - hgt), 1.4f, joint);
                        // The upright joint changes place from row to row, so the blocks overlap
                        // as in real masonry.
                        float jx = x + w * (row % 2 == 0 ? 0.45f : 0.7f);
                        q.StrokeLine(new Vector2(jx, y - hgt), new Vector2(jx, y), 1.2f, joint);
                        y -= hgt;
                        row++;
                    }
                }
                Blocks(cx - 50, 26, 34, 1);
                Blocks(cx + 24, 26, 74, 2);
                // The arch springs from the left pillar and breaks off past its crown.
                var centre = new Vector2(cx, 60);
                // Starts at the left pillar (180 degrees), passes the top at 270 and stops at 298.
                // With radius 35 and width 17 the ring covers radii 26.5 to 43.5, and the joints
                // drawn below from 27 to 43 at 180 to 292 degrees fit into it.
                q.StrokeArc(centre, 35, 180, 118, 17, Lin(cx - 40, 20, cx + 30, 70, light, dark));
                for (int i = 0; i <= 7; i++)
                {
                    float a = (180f + i * 16f) * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    q.StrokeLine(centre + dir * 27, centre + dir * 43, 1.3f, joint);
                }
                q.StrokeArc(centre, 42, 196, 60, 2f, new Color(1, 1, 1, 0.3f));
                q.FillPolygon(Pts(cx - 50, 34, cx - 44, 26, cx - 38, 31, cx - 31, 25, cx - 24, 34), light);
                q.FillPolygon(Pts(cx + 24, 74, cx + 30, 68, cx + 37, 72, cx + 44, 66, cx + 50, 74), light);
                q.FillRoundedRect(cx - 8, foot - 12, 20, 12, 3, Lin(0, foot - 12, 0, foot, light, dark));
                q.FillRoundedRect(cx + 52, foot - 9, 14, 9, 3, Lin(0, foot - 9, 0, foot, light, dark));
                q.FillRoundedRect(cx - 20, foot - 7, 12, 7, 2, dark);
                if (map == M.GlassMap)
                {
                    var rng = new System.Random(5);
                    q.StrokePolyline(Pts(cx - 40, 44, cx - 34, 64, cx - 42, 84, cx - 36, 108), 2f, H("#3E6E2A"));
                    for (int i = 0; i < 12; i++)
                    {
                        float y = 46 + i * 5.5f, x = cx - 38 + MathF.Sin(i * 1.3f) * 5;
                        q.FillEllipse(x + (i % 2 == 0 ? -4 : 4), y, 4.5f, 3, i % 3 == 0 ? H("#8CC052") : H("#5E9A3A"));
                    }
                    q.FillEllipse(cx + 37, 75, 13, 4, H("#6E9C3C"));
                    q.FillEllipse(cx - 2, foot - 12, 10, 3, H("#6E9C3C"));
                    Tuft(q, cx + 58, foot, 0.9f, H("#2E5A1E"), H("#9ACE5A"), rng);
                    Tuft(q, cx - 22, foot, 0.8f, H("#2E5A1E"), H("#9ACE5A"), rng);
                }
                else if (map == M.SnowLand)
                {
                    // The caps sit just above the two pillar tops at y 34 and 74 and reach a
                    // little past their sides.
                    SnowCap(q, cx - 51, cx - 23, 31, 8, 1);
                    SnowCap(q, cx + 23, cx + 51, 71, 8, 2);
                    SnowCap(q, cx - 9, cx + 13, foot - 12, 5, 3);
                    q.StrokeArc(new Vector2(cx, 60), 42, 205, 85, 5, SNOW_WHITE);
                }
                else
                {
                    q.FillEllipse(cx - 38, foot - 2, 22, 4, new Color(0.85f, 0.6f, 0.35f, 0.8f));
                }
            }, Inked(map));
        }

        /// <summary>
        /// The rails are painted first and the posts over them. The four posts start at x = 12, 47,
        /// 82 and 117 and are 10 px wide, so the last one ends at 127 in a picture of 130.
        /// </summary>
        private static void PaintFence(Painter p, M map)
        {
            const float foot = 63;
            GroundShadow(p, 68, foot, 62, 7, 0.32f);
            Color wood = map == M.RedLand ? H("#A88A6A") : H("#A2703E"), woodDark = map == M.RedLand ? H("#5E4A3A") : H("#5A3A1E");
            p.Layer(q =>
            {
                q.FillRect(8, foot - 36, 114, 7, Lin(0, foot - 36, 0, foot - 29, wood, woodDark));
                q.FillRect(8, foot - 18, 114, 7, Lin(0, foot - 18, 0, foot - 11, wood, woodDark));
                for (int i = 0; i < 4; i++)
                {
                    float x = 12 + i * 35;
                    q.FillPolygon(Pts(x, foot, x, foot - 42, x + 5, foot - 50, x + 10, foot - 42, x + 10, foot), Lin(x, 0, x + 10, 0, wood, woodDark));
                    q.StrokeLine(new Vector2(x + 3, foot - 38), new Vector2(x + 3, foot - 6), 1, new Color(0.2f, 0.1f, 0.05f, 0.35f));
                    if (map == M.SnowLand) q.FillEllipse(x + 5, foot - 48, 7, 4, SNOW_WHITE);
                }
                if (map == M.SnowLand)
                {
                    SnowCap(q, 8, 122, foot - 36, 5, 4);
                    SnowCap(q, 8, 122, foot - 18, 4, 5);
                }
                if (map == M.GlassMap)
                {
                    var rng = new System.Random(8);
                    for (int i = 0; i < 5; i++) Tuft(q, 17 + i * 24 + rng.Next(-3, 4), foot + 1, 0.8f, H("#2E5A1E"), H("#9ACE5A"), rng);
                }
            }, Inked(map));
        }

        private static void PaintLamp(Painter p, M map)
        {
            const float cx = 25, foot = 135;
            GroundShadow(p, cx + 4, foot, 18, 5, 0.36f);
            // The halo and the glow are painted outside the layer. Inside it they would count as
            // part of the lamp and be outlined in ink.
            p.FillCircle(cx, 30, 24, Rad(cx, 30, 24, new Color(1f, 0.85f, 0.45f, 0.55f), new Color(1f, 0.7f, 0.3f, 0f)));
            p.Glow(new Color(1f, 0.8f, 0.35f, 1f), 6, q => q.FillRect(cx - 8, 18, 16, 24, new Color(1f, 0.85f, 0.4f, 1f)), 1.6f);
            p.Layer(q =>
            {
                Color iron = H("#3A3A44"), ironLight = H("#6A6A78");
                q.FillRoundedRect(cx - 9, foot - 12, 18, 12, 2, Lin(cx - 9, 0, cx + 9, 0, H("#9A948A"), H("#5A554E")));
                // The post runs from y 44 for 135 - 56 = 79 px, down to 123, the upper edge of the
                // stone base.
                q.FillRect(cx - 3, 44, 6, foot - 56, Lin(cx - 3, 0, cx + 3, 0, ironLight, iron));
                q.FillRect(cx - 6, 42, 12, 4, iron);
                q.FillRect(cx - 8, 18, 16, 24, Rad(cx, 30, 14, H("#FFF6C8"), H("#F2A830")));
                q.StrokeRect(cx - 8, 18, 16, 24, 2, iron);
                q.StrokeLine(new Vector2(cx, 18), new Vector2(cx, 42), 1.5f, iron);
                q.FillPolygon(Pts(cx - 12, 19, cx, 8, cx + 12, 19), Lin(cx - 12, 0, cx + 12, 0, ironLight, iron));
                q.FillCircle(cx, 7, 2.5f, iron);
                if (map == M.SnowLand)
                {
                    q.FillPolygon(Pts(cx - 13, 18, cx - 2, 7, cx + 4, 8, cx + 13, 17, cx + 4, 15, cx - 4, 17), SNOW_WHITE);
                    q.FillEllipse(cx, foot - 12, 10, 3, SNOW_WHITE);
                }
            }, Inked(map));
        }

        /// <summary>
        /// The arms are drawn before the trunk, which hides where they join. On snow the tips carry
        /// caps; elsewhere a flower of five petals sits on top.
        /// </summary>
        private static void PaintCactus(Painter p, M map)
        {
            const float cx = 42, foot = 108;
            GroundShadow(p, cx + 6, foot, 30, 7, 0.38f);
            p.Layer(q =>
            {
                Paint green = Lin(cx - 30, 0, cx + 30, 0, H("#8CC466"), H("#3A7434"));
                q.StrokePolyline(Pts(cx - 10, 66, cx - 26, 66, cx - 26, 42), 14, green);
                q.StrokePolyline(Pts(cx + 10, 54, cx + 25, 54, cx + 25, 28), 13, green);
                q.FillRoundedRect(cx - 11, 12, 22, foot - 10, 11, green);
                for (int i = -1; i <= 1; i++) q.StrokeLine(new Vector2(cx + i * 5.5f, 18), new Vector2(cx + i * 5.5f, foot - 4), 1.3f, new Color(0.1f, 0.3f, 0.1f, 0.5f));
                q.StrokeLine(new Vector2(cx - 6, 20), new Vector2(cx - 6, foot - 10), 2, new Color(0.85f, 1f, 0.7f, 0.35f));
                var rng = new System.Random(3);
                for (int i = 0; i < 26; i++)
                {
                    // Spines fall within 10 px of the middle and between y 16 and 99, so they stay
                    // on the trunk. Each one points away from the middle line. The fixed seed puts
                    // them in the same places for every map.
                    float x = cx + rng.Next(-10, 11), y = 16 + rng.Next(0, (int)foot - 24);
                    q.StrokeLine(new Vector2(x, y), new Vector2(x + (x < cx ? -2.5f : 2.5f), y - 1.5f), 0.8f, H("#F4EED0"));
                }
                if (map == M.SnowLand)
                {
                    q.FillEllipse(cx, 13, 10, 5, SNOW_WHITE);
                    q.FillEllipse(cx - 26, 37, 7, 4, SNOW_WHITE);
                    q.FillEllipse(cx + 25, 24, 7, 4, SNOW_WHITE);
                }
                else
                {
                    for (int i = 0; i < 5; i++)
                    {
                        float a = (i * 72f - 90f) * MathF.PI / 180f;
                        q.FillCircle(cx + MathF.Cos(a) * 4, 11 + MathF.Sin(a) * 3, 3.2f, H("#F26A9A"));
                    }
                    q.FillCircle(cx, 11, 2, H("#FFE36A"));
                }
            }, Inked(map));
        }

        /// <summary>
        /// Painted from back to front: arms, then the balls from the bottom up, then scarf, hat and
        /// face, each covering the joint with the part before. The map changes just the colour of
        /// the outline.
        /// </summary>
        private static void PaintSnowman(Painter p, M map)
        {
            const float cx = 42, foot = 100;
            GroundShadow(p, cx + 6, foot, 32, 7, 0.34f);
            p.Layer(q =>
            {
                Color twig = H("#5A3A22");
                q.StrokePolyline(Pts(cx - 14, 52, cx - 30, 40, cx - 36, 32), 2.5f, twig);
                q.StrokeLine(new Vector2(cx - 30, 40), new Vector2(cx - 38, 42), 2, twig);
                q.StrokePolyline(Pts(cx + 14, 52, cx + 30, 44, cx + 38, 46), 2.5f, twig);
                q.FillCircle(cx, foot - 24, 25, Rad(cx - 9, foot - 34, 34, H("#FFFFFF"), H("#B4C6E0")));
                q.FillCircle(cx, 54, 18, Rad(cx - 6, 47, 25, H("#FFFFFF"), H("#B4C6E0")));
                q.FillCircle(cx, 26, 14, Rad(cx - 5, 21, 19, H("#FFFFFF"), H("#B4C6E0")));
                q.FillRoundedRect(cx - 15, 36, 30, 7, 3, Lin(cx - 15, 0, cx + 15, 0, H("#E84838"), H("#A0241C")));
                q.FillPolygon(Pts(cx + 6, 40, cx + 14, 40, cx + 16, 58, cx + 8, 56), H("#C8302A"));
                q.FillRect(cx - 12, 12, 24, 3, H("#26222A"));
                q.FillRect(cx - 8, -1, 16, 14, Lin(cx - 8, 0, cx + 8, 0, H("#4A4450"), H("#1E1A22")));
                q.FillRect(cx - 8, 8, 16, 3, H("#B8342A"));
                q.FillCircle(cx - 5, 24, 1.8f, H("#1E1A1E"));
                q.FillCircle(cx + 5, 24, 1.8f, H("#1E1A1E"));
                q.FillPolygon(Pts(cx, 27, cx + 13, 30, cx, 31), H("#F08A2A"));
                for (int i = 0; i < 3; i++) q.FillCircle(cx, 49 + i * 8, 2f, H("#26222A"));
            }, Inked(map));
        }

        private static void PaintCrystal(Painter p, M map)
        {
            const float cx = 42, foot = 100;
            Color light, mid, dark, glow;
            switch (map)
            {
                case M.RedLand: light = H("#FFD0A8"); mid = H("#E0583A"); dark = H("#7A1E1A"); glow = new Color(1f, 0.45f, 0.25f, 0.5f); break;
                case M.GlassMap: light = H("#D8FFE0"); mid = H("#4CC07A"); dark = H("#1A6A44"); glow = new Color(0.4f, 1f, 0.6f, 0.45f); break;
                default: light = H("#F0FCFF"); mid = H("#7CCCEE"); dark = H("#2A6A9E"); glow = new Color(0.55f, 0.85f, 1f, 0.55f); break;
            }
            GroundShadow(p, cx + 4, foot, 30, 7, 0.3f);
            // The glow lies behind the crystals and outside their layer, so it stays soft and has
            // no outline.
            p.Glow(glow, 7, q => q.FillEllipse(cx, 60, 24, 36, glow), 1f);
            p.Layer(q =>
            {
                void Prism(float x, float y, float w, float h, float lean)
                {
                    // x and y are the middle of the prism's base, w is half its width, and lean
                    // moves the tip sideways. The shoulders sit at 0.78 of the height, one higher
                    // and one lower according to lean, so that the top tilts with the tip. The
                    // largest one, from base 96 with height 80, has its tip at (43, 16).
                    var tip = new Vector2(x + lean, y - h);
                    var l = new Vector2(x - w, y - h * 0.78f + lean * 0.2f);
                    var r = new Vector2(x + w, y - h * 0.78f - lean * 0.2f);
                    q.FillPolygon(new[] { new Vector2(x - w, y), l, tip, r, new Vector2(x + w, y) }, Lin(x - w, y - h, x + w, y, light, dark));
                    q.FillPolygon(new[] { new Vector2(x, y), new Vector2(x - w * 0.1f + lean * 0.75f, y - h * 0.8f), tip, r, new Vector2(x + w, y) }, new Color(mid.r, mid.g, mid.b, 0.55f));
                    q.StrokeLine(new Vector2(x - w * 0.55f, y - 3), new Vector2(l.X + w * 0.4f, l.Y + 2), 1.6f, new Color(1, 1, 1, 0.7f));
                }
                // The order is the depth: two tall prisms behind, the large one over them, and two
                // small ones in front.
                Prism(cx + 18, foot - 2, 8, 38, 6);
                Prism(cx - 17, foot - 2, 8, 46, -7);
                Prism(cx, foot - 4, 12, 80, 1);
                Prism(cx + 8, foot, 6, 26, 3);
                Prism(cx - 8, foot, 6, 22, -4);
                if (map == M.SnowLand) q.FillEllipse(cx, foot - 1, 26, 5, Lin(0, foot - 6, 0, foot + 4, SNOW_WHITE, SNOW_BLUE));
                q.FillStar(new Vector2(cx - 3, 26), 4, 6, 1.5f, 0, new Color(1, 1, 1, 0.9f));
            }, Inked(map, 1.8f));
        }

        // ---- flat decorations -------------------------------------------------------------------

        private static void PaintFlowers(Painter p, M map)
        {
            // The map is part of the seed, so the flowers are scattered differently on each map
            // and the same way in each run for one map.
            var rng = new System.Random(17 + (int)map);
            Color[] petals = map switch
            {
                M.RedLand => new[] { H("#FFC83A"), H("#F2822A"), H("#F4E070") },
                M.SnowLand => new[] { H("#FFFFFF"), H("#BFD8FF"), H("#E6EEFF") },
                _ => new[] { H("#FFFFFF"), H("#FFE04A"), H("#F48CC0"), H("#9CB8FF") },
            };
            Color leaf = map == M.SnowLand ? H("#3E6A54") : map == M.RedLand ? H("#7A8A3A") : H("#3E7A2E");
            p.Layer(q =>
            {
                for (int i = 0; i < 13; i++)
                {
                    float x = 14 + rng.Next(68), y = 12 + rng.Next(36);
                    q.FillEllipse(x - 4, y + 3, 5, 2.2f, leaf);
                    q.FillEllipse(x + 4, y + 3, 5, 2.2f, leaf);
                    Color c = petals[rng.Next(petals.Length)];
                    for (int k = 0; k < 5; k++)
                    {
                        // Five petals 72 degrees apart, with each flower turned 13 degrees further
                        // than the one before, so they do not all look alike.
                        float a = (k * 72f + i * 13f) * MathF.PI / 180f;
                        q.FillCircle(x + MathF.Cos(a) * 3.2f, y + MathF.Sin(a) * 2.6f, 2.6f, c);
                    }
                    q.FillCircle(x, y, 1.8f, map == M.SnowLand ? H("#8AB4E8") : H("#E89A20"));
                }
            }, LayerEffects.Outline(new Color(0.1f, 0.12f, 0.05f, 0.45f), 1f));
        }

        private static void PaintGrass(Painter p, M map)
        {
            // One sequence feeds all five tufts, so changing the first one alters the others too.
            // The order in the list is also the order in which they overlap.
            var rng = new System.Random(23);
            Color dark, light;
            switch (map)
            {
                case M.RedLand: dark = H("#7A5A22"); light = H("#E2C266"); break;
                case M.SnowLand: dark = H("#6E5A3C"); light = H("#CDB67E"); break;
                default: dark = H("#2E5A1E"); light = H("#9ACE5A"); break;
            }
            p.Layer(q =>
            {
                foreach (var (x, y, s) in new[] { (30f, 36f, 1.5f), (52f, 40f, 1.8f), (68f, 34f, 1.3f), (42f, 26f, 1.1f), (18f, 42f, 1.0f) })
                    Tuft(q, x, y, s, dark, light, rng);
                if (map == M.SnowLand)
                {
                    q.FillEllipse(40, 42, 30, 6, Lin(0, 36, 0, 48, SNOW_WHITE, SNOW_BLUE));
                }
            }, LayerEffects.Outline(new Color(0.1f, 0.1f, 0.05f, 0.4f), 1f));
        }

        private static void PaintPebbles(Painter p, M map)
        {
            Color light, dark;
            switch (map)
            {
                case M.RedLand: light = H("#D88A5A"); dark = H("#7A3418"); break;
                case M.SnowLand: light = H("#B8C4D4"); dark = H("#5A6678"); break;
                default: light = H("#C8C2B4"); dark = H("#6E685E"); break;
            }
            var rng = new System.Random(31);
            p.Layer(q =>
            {
                for (int i = 0; i < 9; i++)
                {
                    // Keeps x within 16 to 69, y within 14 to 39 and the radius within 3 to 8, so
                    // the pebbles fit in the 84x52 picture.
                    float x = 16 + rng.Next(54), y = 14 + rng.Next(26), r = 3 + rng.Next(6);
                    Pebble(q, x, y, r, light, dark);
                    if (map == M.SnowLand) q.FillEllipse(x - r * 0.2f, y - r * 0.45f, r * 0.7f, r * 0.3f, SNOW_WHITE);
                }
            }, LayerEffects.Outline(new Color(0.1f, 0.06f, 0.04f, 0.5f), 1f));
        }

        /// <summary>
        /// Paints the bed first (an ice sheet, dry mud, or nothing on RedLand) and picks the two
        /// line colours, then draws three cracks from the centre. There is no layer here, so the
        /// crack gets no ink outline.
        /// </summary>
        private static void PaintCrack(Painter p, M map)
        {
            const float cx = 75, cy = 45;
            Color line, rim;
            switch (map)
            {
                case M.SnowLand:
                    p.FillPolygon(Blob(cx, cy, 64, 34, 0.18f, 41), Rad(cx - 15, cy - 10, 70, new Color(0.85f, 0.95f, 1f, 0.95f), new Color(0.6f, 0.8f, 0.93f, 0.9f)));
                    // Takes exactly the arguments of the fill above, so the white border follows
                    // the edge of the ice.
                    p.StrokePolygon(Blob(cx, cy, 64, 34, 0.18f, 41), 2f, new Color(1f, 1f, 1f, 0.8f));
                    line = new Color(1f, 1f, 1f, 0.95f);
                    rim = new Color(0.35f, 0.55f, 0.75f, 0.6f);
                    break;
                case M.RedLand:
                    line = new Color(0.3f, 0.1f, 0.05f, 0.9f);
                    rim = new Color(1f, 0.8f, 0.55f, 0.45f);
                    break;
                default:
                    p.FillPolygon(Blob(cx, cy, 62, 30, 0.3f, 43), Rad(cx, cy, 64, new Color(0.62f, 0.5f, 0.3f, 0.85f), new Color(0.55f, 0.45f, 0.25f, 0f)));
                    line = new Color(0.28f, 0.18f, 0.08f, 0.85f);
                    rim = new Color(0.9f, 0.8f, 0.55f, 0.4f);
                    break;
            }
            // Draws one jagged line and starts two smaller ones from it. Depth 2 gives 1 + 2 + 4 =
            // 7 lines, depth 0 ends the recursion, and the seeds derived for the branches give
            // each a course of its own.
            void Crack(Vector2 from, float angle, float len, float width, int depth, int seed)
            {
                var pts = new List<Vector2> { from };
                Vector2 at = from;
                float a = angle;
                for (int i = 0; i < 4; i++)
                {
                    // Each of the four steps turns by up to 25 degrees from the step before, so
                    // the line wanders. The factor 0.6 on y flattens the pattern to look as if it
                    // lay on the ground.
                    a += (Noise.Hash(i, seed, 1) - 0.5f) * 50f;
                    float r = a * MathF.PI / 180f;
                    at += new Vector2(MathF.Cos(r), MathF.Sin(r) * 0.6f) * (len / 4);
                    pts.Add(at);
                }
                var arr = pts.ToArray();
                var below = new Vector2[arr.Length];
                for (int i = 0; i < arr.Length; i++) below[i] = arr[i] + new Vector2(0, 1.2f);
                // The pale copy 1.2 px lower is painted first and stays visible along the lower
                // side as the lit lip of the crack.
                p.StrokePolyline(below, width + 0.6f, rim);
                p.StrokePolyline(arr, width, line);
                if (depth > 0)
                {
                    // Branches leave from the middle point and from the one after it. Their angle
                    // is measured from the starting angle of this line and not from where it has
                    // wandered to.
                    Crack(arr[2], angle + 40f, len * 0.5f, width * 0.65f, depth - 1, seed * 7 + 1);
                    Crack(arr[3], angle - 45f, len * 0.45f, width * 0.6f, depth - 1, seed * 7 + 2);
                }
            }
            Crack(new Vector2(cx, cy), 10f, 58, 2.6f, 2, 1);
            Crack(new Vector2(cx, cy), 190f, 56, 2.4f, 2, 2);
            Crack(new Vector2(cx, cy), 100f, 26, 1.8f, 1, 3);
        }

        private static void PaintPuddle(Painter p, M map)
        {
            const float cx = 65, cy = 38;
            Vector2[] shape = Blob(cx, cy, 56, 28, 0.22f, 51);
            // Uses the seed and wobble of shape with slightly larger radii, so both outlines have
            // the same lumps and the bank keeps an almost even width.
            Vector2[] rim = Blob(cx, cy, 60, 31, 0.22f, 51);
            switch (map)
            {
                case M.RedLand:
                    p.FillPolygon(rim, new Color(0.42f, 0.2f, 0.1f, 0.7f));
                    p.FillPolygon(shape, Rad(cx - 14, cy - 8, 60, H("#B07A52"), H("#6A3A22")));
                    p.StrokeEllipse(cx + 10, cy + 4, 14, 5, 1.4f, new Color(1f, 0.85f, 0.65f, 0.4f));
                    p.StrokeEllipse(cx + 10, cy + 4, 24, 9, 1f, new Color(1f, 0.85f, 0.65f, 0.25f));
                    break;
                case M.SnowLand:
                    p.FillPolygon(rim, new Color(1f, 1f, 1f, 0.9f));
                    p.FillPolygon(shape, Rad(cx - 18, cy - 10, 70, H("#DDF4FF"), H("#6EB0D8")));
                    for (int i = 0; i < 3; i++)
                        p.StrokeLine(new Vector2(cx - 30 + i * 20, cy - 10 + i * 3), new Vector2(cx - 14 + i * 20, cy - 18 + i * 3), 2.2f, new Color(1f, 1f, 1f, 0.75f));
                    p.StrokePolyline(Pts(cx - 8, cy + 4, cx + 6, cy - 2, cx + 22, cy + 6), 1.2f, new Color(1f, 1f, 1f, 0.9f));
                    break;
                default:
                    p.FillPolygon(rim, new Color(0.36f, 0.26f, 0.14f, 0.8f));
                    p.FillPolygon(shape, Lin(cx, cy - 28, cx, cy + 28, H("#9ED4F0"), H("#2E6A8E")));
                    p.FillPolygon(Blob(cx - 12, cy - 8, 24, 8, 0.2f, 53), new Color(1f, 1f, 1f, 0.35f));
                    p.StrokeEllipse(cx + 18, cy + 8, 9, 3.5f, 1.2f, new Color(1f, 1f, 1f, 0.45f));
                    p.FillEllipse(cx + 40, cy + 16, 9, 4, H("#5E9A3A"));
                    p.FillEllipse(cx - 46, cy - 6, 8, 4, H("#5E9A3A"));
                    break;
            }
        }

        private static void PaintTracks(Painter p, M map)
        {
            Color c;
            switch (map)
            {
                case M.SnowLand: c = new Color(0.5f, 0.62f, 0.82f, 0.75f); break;
                case M.RedLand: c = new Color(0.38f, 0.14f, 0.06f, 0.6f); break;
                default: c = new Color(0.22f, 0.3f, 0.1f, 0.55f); break;
            }
            for (int i = 0; i < 7; i++)
            {
                // Seven prints at x 12 to 126 follow a gentle sine, alternately 7 px above and
                // below it like left and right feet.
                float x = 12 + i * 19, y = 30 + MathF.Sin(i * 0.9f) * 6 + (i % 2 == 0 ? -7 : 7);
                switch (map)
                {
                    case M.SnowLand:
                        p.FillEllipse(x, y, 7, 4, c);
                        p.FillEllipse(x + 0.5f, y - 1.2f, 5.5f, 2.4f, new Color(0.7f, 0.8f, 0.95f, 0.6f));
                        break;
                    case M.RedLand:
                        // Pressed earth catches the light on the lower lip of each print.
                        p.StrokeArc(new Vector2(x, y + 1.2f), 4.5f, 200, 140, 2.4f, new Color(1f, 0.75f, 0.5f, 0.35f));
                        p.StrokeArc(new Vector2(x + 3, y + 7.2f), 4.5f, 200, 140, 2.4f, new Color(1f, 0.75f, 0.5f, 0.35f));
                        p.StrokeArc(new Vector2(x, y), 4.5f, 200, 140, 2.6f, c);
                        p.StrokeArc(new Vector2(x + 3, y + 6), 4.5f, 200, 140, 2.6f, c);
                        break;
                    default:
                        p.FillEllipse(x, y + 2, 3.8f, 3, new Color(0.75f, 0.7f, 0.4f, 0.35f));
                        p.FillEllipse(x, y + 1, 3.5f, 3, c);
                        // Three toes in front of the pad, the middle one 1 px further out than its
                        // neighbours.
                        for (int k = -1; k <= 1; k++) p.FillCircle(x + k * 3.2f, y - 4 + MathF.Abs(k), 1.4f, c);
                        break;
                }
            }
        }

        private static void PaintBones(Painter p, M map)
        {
            Color bone = map == M.SnowLand ? H("#E8ECF2") : H("#F0E4C6"), boneDark = map == M.SnowLand ? H("#9AA6B8") : H("#B8A07A");
            p.FillEllipse(56, 40, 50, 14, new Color(0.1f, 0.05f, 0.05f, 0.18f));
            p.Layer(q =>
            {
                void Bone(Vector2 a, Vector2 b, float w)
                {
                    q.StrokeLine(a, b, w, Lin(a.X, a.Y - w, a.X, a.Y + w, bone, boneDark));
                    // n is at right angles to the bone and places two knobs side by side at each
                    // end. The two ends must differ, because a zero vector cannot be normalised.
                    var dir = Vector2.Normalize(b - a);
                    var n = new Vector2(-dir.Y, dir.X) * w * 0.55f;
                    foreach (var end in new[] { a, b })
                    {
                        q.FillCircle(end + n, w * 0.75f, bone);
                        q.FillCircle(end - n, w * 0.75f, boneDark);
                    }
                }
                Bone(new Vector2(10, 44), new Vector2(40, 52), 4.5f);
                Bone(new Vector2(84, 50), new Vector2(102, 34), 4f);
                Bone(new Vector2(68, 56), new Vector2(92, 58), 3.5f);
                // A horned skull in the middle.
                q.StrokePolyline(Pts(46, 22, 34, 16, 28, 6), 5, Lin(28, 6, 46, 22, H("#D8C8A0"), boneDark));
                q.StrokePolyline(Pts(70, 22, 82, 16, 88, 6), 5, Lin(88, 6, 70, 22, H("#D8C8A0"), boneDark));
                // The skull comes after the bones and horns, so it covers the places where they
                // run into it.
                q.FillPolygon(Pts(42, 18, 74, 18, 70, 36, 62, 50, 54, 50, 46, 36), Lin(42, 18, 74, 50, bone, boneDark));
                q.FillEllipse(51, 29, 4.5f, 4, H("#3A2A22"));
                q.FillEllipse(65, 29, 4.5f, 4, H("#3A2A22"));
                q.FillEllipse(56, 45, 1.4f, 2.4f, H("#3A2A22"));
                q.FillEllipse(60, 45, 1.4f, 2.4f, H("#3A2A22"));
            }, LayerEffects.Outline(Ink(map), 1.5f));
        }

        // ---- build positions, wave marks, coin ------------------------------------------------

        private static (int w, int h, Vector2 pivot, Action<Painter> paint) TowerPosRecipe(M map)
        {
            return (104, 68, CENTRE, p => PaintTowerPos(p, map));
        }

        /// <summary>
        /// Works from the ground up: shadow, soil, rim stones, slabs, then moss or snow. The middle
        /// of the plot is the middle of the picture, to match the CENTRE pivot of its recipe.
        /// </summary>
        private static void PaintTowerPos(Painter p, M map)
        {
            const float cx = 52, cy = 34;
            Color soil0, soil1, slab0, slab1, rimStone;
            switch (map)
            {
                case M.RedLand: soil0 = H("#8E4A2A"); soil1 = H("#5E2A16"); slab0 = H("#E8C294"); slab1 = H("#B0784C"); rimStone = H("#A85A34"); break;
                case M.SnowLand: soil0 = H("#8A96A8"); soil1 = H("#5A6678"); slab0 = H("#C8D2E0"); slab1 = H("#8290A6"); rimStone = H("#9AA6B8"); break;
                default: soil0 = H("#7A5434"); soil1 = H("#4A3020"); slab0 = H("#D6D0C0"); slab1 = H("#948C7C"); rimStone = H("#A8A294"); break;
            }
            GroundShadow(p, cx + 2, cy + 4, 52, 32, 0.4f);
            p.Layer(q =>
            {
                q.FillEllipse(cx, cy, 48, 28, Rad(cx, cy - 4, 50, soil0, soil1));
                q.FillEllipse(cx, cy, 46, 26, Paint.Noise(new Color(0, 0, 0, 0f), new Color(0, 0, 0, 0.22f), 3f, 2, 9));
                // Rim stones round the plot.
                for (int i = 0; i < 16; i++)
                {
                    float a = MathF.Tau * i / 16f + 0.1f;
                    // The 16 stones stand on an ellipse, and the hash varies their radius from 5.2
                    // to 6.8 px. The map's number is part of the hash, so each map has its own set
                    // of sizes.
                    float x = cx + MathF.Cos(a) * 44, y = cy + MathF.Sin(a) * 24.5f, r = 5.2f + 1.6f * Noise.Hash(i, 3, (int)map);
                    q.FillEllipse(x, y, r, r * 0.72f, Rad(x - r * 0.4f, y - r * 0.5f, r * 1.8f, Color.Lerp(rimStone, Color.White, 0.35f), Color.Lerp(rimStone, Color.Black, 0.35f)));
                }
                // Four flat slabs to set a tower on.
                var slabs = new[] { (cx - 20f, cy - 9f, -3f), (cx + 19f, cy - 10f, 4f), (cx - 19f, cy + 9f, 3f), (cx + 20f, cy + 8f, -2f) };
                for (int i = 0; i < slabs.Length; i++)
                {
                    var (sx, sy, rot) = slabs[i];
                    // Each slab is drawn around (0, 0) and then moved and turned slightly into
                    // place. Without the matching Restore the turns and moves would add up from
                    // slab to slab.
                    q.Save();
                    q.Translate(sx, sy);
                    q.Rotate(rot);
                    float shade = 0.9f + 0.12f * Noise.Hash(i, 7, (int)map);
                    Color a = slab0 * shade, b = slab1 * shade;
                    // Puts the slab back to opaque after shading, so that just its brightness
                    // varies.
                    a.a = b.a = 1f;
                    // The dark copy lies 2 px lower than the slab itself and shows beneath it as a
                    // shadow.
                    q.FillRoundedRect(-17, -7, 34, 16, 4, new Color(0, 0, 0, 0.35f));
                    q.FillRoundedRect(-17, -9, 34, 16, 4, Lin(-17, -9, 17, 7, a, b));
                    q.StrokeRoundedRect(-17, -9, 34, 16, 4, 1.2f, new Color(0.1f, 0.08f, 0.06f, 0.6f));
                    q.StrokeLine(new Vector2(-13, -7), new Vector2(10, -7), 1.2f, new Color(1, 1, 1, 0.35f));
                    q.Restore();
                }
                if (map == M.GlassMap)
                {
                    q.FillEllipse(cx - 2, cy + 1, 3, 1.6f, H("#6E9C3C"));
                    q.FillEllipse(cx + 34, cy - 1, 3.5f, 1.8f, H("#6E9C3C"));
                }
                if (map == M.SnowLand)
                {
                    // Every second rim stone gets snow. The angle formula must equal the one used
                    // for the stones; the 3 px subtracted from y lift the snow onto their tops.
                    for (int i = 0; i < 16; i += 2)
                    {
                        float a = MathF.Tau * i / 16f + 0.1f;
                        q.FillEllipse(cx + MathF.Cos(a) * 44, cy + MathF.Sin(a) * 24.5f - 3, 5, 2.6f, SNOW_WHITE);
                    }
                    q.FillEllipse(cx - 32, cy - 14, 6, 2.5f, SNOW_WHITE);
                    q.FillEllipse(cx + 34, cy + 13, 6, 2.5f, SNOW_WHITE);
                }
            }, Inked(map, 1.6f));
        }

        private static (int w, int h, Vector2 pivot, Action<Painter> paint) MarkRecipe(bool skull)
        {
            return (76, 96, MARK_PIVOT, p => PaintMark(p, skull));
        }

        /// <summary>
        /// Both marks share the post, the wooden ring and the red disc, and just the middle
        /// differs: a skull with crossed bones, or a dark hollow. The foot row follows from
        /// MARK_PIVOT and the height of 96 in MarkRecipe.
        /// </summary>
        private static void PaintMark(Painter p, bool skull)
        {
            const float cx = 38, cy = 35, r = 28, foot = 77;
            GroundShadow(p, cx + 4, foot, 20, 5, 0.4f);
            p.Layer(q =>
            {
                q.FillRect(cx - 4, cy + 10, 8, foot - cy - 10, Lin(cx - 4, 0, cx + 4, 0, H("#9A6A3E"), H("#5A3A1E")));
                q.FillEllipse(cx, foot - 1, 9, 3, H("#4A3020"));
                q.FillCircle(cx, cy, r, Lin(cx - r, cy - r, cx + r, cy + r, H("#D8A060"), H("#7A4A22")));
                q.FillCircle(cx, cy, r - 5, Rad(cx - 7, cy - 9, r + 4, H("#D8483A"), H("#6A1410")));
                q.StrokeCircle(cx, cy, r - 5, 1.5f, new Color(0.2f, 0.05f, 0.02f, 0.7f));
                for (int i = 0; i < 4; i++)
                {
                    float a = (45f + 90f * i) * MathF.PI / 180f;
                    // The wood shows between radius 23 and 28, and the four nails sit at 25.5, in
                    // the middle of it.
                    q.FillCircle(cx + MathF.Cos(a) * (r - 2.5f), cy + MathF.Sin(a) * (r - 2.5f), 1.8f, H("#3A2A20"));
                }
                if (skull)
                {
                    Color bone = H("#F6EEDA"), boneShade = H("#C8B894");
                    // The crossed bones go in first so that the skull hides the place where they
                    // meet.
                    q.StrokeLine(new Vector2(cx - 14, cy - 8), new Vector2(cx + 14, cy + 14), 4, bone);
                    q.StrokeLine(new Vector2(cx + 14, cy - 8), new Vector2(cx - 14, cy + 14), 4, boneShade);
                    foreach (var (ex, ey) in new[] { (cx - 14, cy - 8f), (cx + 14, cy + 14f), (cx + 14, cy - 8f), (cx - 14, cy + 14f) })
                        q.FillCircle(ex, ey, 3.4f, bone);
                    q.FillCircle(cx, cy - 3, 12, Rad(cx - 4, cy - 8, 16, bone, boneShade));
                    q.FillRoundedRect(cx - 7, cy + 4, 14, 9, 3, Lin(0, cy + 4, 0, cy + 13, bone, boneShade));
                    q.FillEllipse(cx - 4.6f, cy - 2, 3.6f, 4f, H("#2A1410"));
                    q.FillEllipse(cx + 4.6f, cy - 2, 3.6f, 4f, H("#2A1410"));
                    q.FillPolygon(Pts(cx, cy + 3, cx - 2, cy + 7, cx + 2, cy + 7), H("#2A1410"));
                    for (int i = -1; i <= 1; i++) q.StrokeLine(new Vector2(cx + i * 3.5f, cy + 9), new Vector2(cx + i * 3.5f, cy + 13), 1.2f, H("#5A4030"));
                }
                else
                {
                    q.FillCircle(cx, cy, r - 9, Rad(cx, cy, r - 9, H("#4A0E0C"), H("#6A1A14")));
                }
                q.StrokeArc(new Vector2(cx, cy), r - 7, 200, 70, 2.2f, new Color(1, 1, 1, 0.35f));
            }, LayerEffects.Outline(H("#241410"), 2f));
        }

        private static (int w, int h, Vector2 pivot, Action<Painter> paint) CoinRecipe()
        {
            return (40, 40, CENTRE, PaintCoin);
        }

        private static void PaintCoin(Painter p)
        {
            const float c = 20, r = 16;
            p.Layer(q =>
            {
                // This darker disc is 1.5 px lower than the face and stays visible as a crescent,
                // which gives the coin its thickness.
                q.FillCircle(c, c + 1.5f, r, H("#8A5210"));
                q.FillCircle(c, c, r, Rad(c - 5, c - 6, r * 1.6f, H("#FFF0A0"), H("#E09A18")));
                q.StrokeCircle(c, c, r - 3.2f, 1.4f, H("#B87012"));
                q.FillStar(new Vector2(c, c + 0.5f), 5, 7.5f, 3.2f, 0, Lin(c - 7, c - 7, c + 7, c + 7, H("#F8C848"), H("#B87012")));
                q.StrokeArc(new Vector2(c, c), r - 1.5f, 200, 80, 2f, new Color(1, 1, 1, 0.7f));
            }, LayerEffects.Outline(H("#5A3208"), 1.5f));
            // The glint is painted after the layer and outside it, so it lies over the outline and
            // gets none of its own.
            p.FillStar(new Vector2(c - 7, c - 8), 4, 6, 1.2f, 0, new Color(1, 1, 1, 0.95f));
        }
    }
}
