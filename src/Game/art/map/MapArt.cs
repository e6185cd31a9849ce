using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The looks of the maps: the painted ground of a level (terrain, roads, flat
    // decorations), the tall decorations, the build positions, the wave marks and the coin.
    // Everything is painted by code in one style: soft gradients, noise, dark ink, shadows.
    public static partial class MapArt
    {
        public const float PIXELS_PER_UNIT = 72f;
        public const int GROUND_WIDTH = 1280;
        public const int GROUND_HEIGHT = 720;
        // Half the width of a painted road, in world units; enemies spread a little wider.
        public const float ROAD_HALF_WIDTH = 0.66f;

        public static readonly IReadOnlyList<string> DECORATION_KINDS = new[]
        {
            "tree", "pine", "bush", "rock", "stump", "tent", "ruin", "fence", "lamp", "cactus", "snowman", "crystal",
            "flowers", "grass", "pebbles", "crack", "puddle", "tracks", "bones",
        };

        private static readonly HashSet<string> FLAT_KINDS = new HashSet<string>(StringComparer.Ordinal)
        {
            "flowers", "grass", "pebbles", "crack", "puddle", "tracks", "bones",
        };

        // Kinds a land has no place for, with the reason: a level of that look naming one is refused.
        private static readonly Dictionary<M, string[]> FOREIGN_KINDS = new Dictionary<M, string[]>
        {
            [M.MarshLand] = new[] { "cactus", "snowman" },
        };

        private static readonly HashSet<string> KNOWN_KINDS = new HashSet<string>(DECORATION_KINDS, StringComparer.Ordinal);

        public static Sprite sprCallWave_Skull;
        public static Sprite sprCallWave_Empty;
        public static Sprite sprCoinGift;
        // The whole visible field; its page is repainted for every level by ShowLevelGround.
        public static Sprite GroundSprite;

        private static readonly Dictionary<string, Sprite> DICT_DECORATION = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        private static Sprite[] LIST_TOWER_POS = Array.Empty<Sprite>();

        private static readonly Vector2 FOOT = new Vector2(0.5f, 0.1f);
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 MARK_PIVOT = new Vector2(0.5f, 0.2f);

        // ---- public face ------------------------------------------------------------------

        public static void Queue(AtlasBuilder atlas)
        {
            DICT_DECORATION.Clear();
            MapLooks.Check();
            LIST_TOWER_POS = new Sprite[MapLooks.Count];
            foreach (M map in Enum.GetValues(typeof(M)))
            {
                foreach (string kind in DECORATION_KINDS)
                    if (Fits(kind, map))
                        DICT_DECORATION[Key(kind, map)] = Add(atlas, "map_" + kind + "_" + map, DecorationRecipe(kind, map));
                LIST_TOWER_POS[(int)map] = Add(atlas, "map_tower_pos_" + map, TowerPosRecipe(map));
            }
            sprCallWave_Skull = Add(atlas, "map_call_wave_skull", MarkRecipe(true));
            sprCallWave_Empty = Add(atlas, "map_call_wave_empty", MarkRecipe(false));
            sprCoinGift = Add(atlas, "map_coin_gift", CoinRecipe());

            // The ground is a page of its own: it is repainted per level, not packed.
            byte[] pixels = atlas.painting ? new byte[GROUND_WIDTH * GROUND_HEIGHT * 4] : null;
            var page = new AtlasPage(GROUND_PAGE_ID, GROUND_WIDTH, GROUND_HEIGHT, pixels) { whiteRect = new RectInt(0, 0, 1, 1) };
            GroundSprite = new Sprite("map_ground", page, new RectInt(0, 0, GROUND_WIDTH, GROUND_HEIGHT), CENTRE, PIXELS_PER_UNIT);
        }

        private const int GROUND_PAGE_ID = 1 << 20;

        public static bool IsKind(string strKind)
        {
            return strKind != null && KNOWN_KINDS.Contains(strKind);
        }

        // Whether a decoration kind belongs in a land; the marsh has no cacti and no snowmen.
        public static bool Fits(string strKind, TheEnumManager.KIND_OF_MAPS eMap)
        {
            return IsKind(strKind) && !(FOREIGN_KINDS.TryGetValue(eMap, out string[] foreign) && Array.IndexOf(foreign, strKind) >= 0);
        }

        // The kinds a land takes, for the level checker's message.
        public static IEnumerable<string> KindsOf(TheEnumManager.KIND_OF_MAPS eMap)
        {
            foreach (string kind in DECORATION_KINDS)
                if (Fits(kind, eMap)) yield return kind;
        }

        // Flat kinds are painted into the ground by ShowLevelGround; only tall kinds are placed as objects.
        public static bool IsFlat(string strKind)
        {
            return strKind != null && FLAT_KINDS.Contains(strKind);
        }

        public static Sprite Decoration(string strKind, TheEnumManager.KIND_OF_MAPS eMap)
        {
            return strKind != null && DICT_DECORATION.TryGetValue(Key(strKind, eMap), out Sprite s) ? s : null;
        }

        public static Sprite TowerPos(TheEnumManager.KIND_OF_MAPS eMap)
        {
            int i = (int)eMap;
            return i >= 0 && i < LIST_TOWER_POS.Length ? LIST_TOWER_POS[i] : null;
        }

        // Repaints the ground page for the level; does nothing when the atlas was built without painting.
        public static void ShowLevelGround(LevelFile level)
        {
            if (level == null || GroundSprite == null) return;
            AtlasPage page = GroundSprite.page;
            if (page.pixels == null) return;
            PaintGround(level).CopyToRgba8(page.pixels, page.width, 0, 0);
            page.version++;
        }

        // The level's ground with its build positions, decorations and wave marks, as one picture.
        public static void SavePreview(LevelFile level, string strPngPath)
        {
            PixelImage img = PaintGround(level);
            var tpos = TowerPosRecipe(level.eKindOfMap);
            foreach (Vector2 v in level.LIST_TOWER_POS) Stamp(img, tpos, v, 1f, false);
            var standing = new List<(float y, Action draw)>();
            var skull = MarkRecipe(true);
            foreach (Vector2 v in level.LIST_MARK) standing.Add((v.Y, () => Stamp(img, skull, v, 1f, false)));
            foreach (LevelDecoration d in level.LIST_DECORATION)
            {
                if (IsFlat(d.strKind)) continue;
                var r = DecorationRecipe(d.strKind, level.eKindOfMap);
                LevelDecoration deco = d;
                standing.Add((d.vPos.Y, () => Stamp(img, r, deco.vPos, deco.fScale, deco.bFlip)));
            }
            // Higher objects first, so lower ones stand in front, as in the game.
            standing.Sort((a, b) => b.y.CompareTo(a.y));
            foreach (var s in standing) s.draw();
            Png.Save(strPngPath, img.ToRgba8(), img.width, img.height);
        }

        public static Vector2 WorldToPixel(Vector2 world)
        {
            return new Vector2(GROUND_WIDTH * 0.5f + world.X * PIXELS_PER_UNIT, GROUND_HEIGHT * 0.5f - world.Y * PIXELS_PER_UNIT);
        }

        private static string Key(string kind, M map)
        {
            return kind + "/" + (int)map;
        }

        private static Sprite Add(AtlasBuilder atlas, string name, (int w, int h, Vector2 pivot, Action<Painter> paint) r)
        {
            return atlas.Add(name, r.w, r.h, r.pivot, PIXELS_PER_UNIT, r.paint);
        }

        // Paints a recipe at a world position into a larger image (scaled, maybe mirrored), pivot on the spot.
        private static void Stamp(PixelImage dst, (int w, int h, Vector2 pivot, Action<Painter> paint) r, Vector2 world, float scale, bool flip)
        {
            int sw = Math.Max(1, (int)MathF.Ceiling(r.w * scale)), sh = Math.Max(1, (int)MathF.Ceiling(r.h * scale));
            var img = new PixelImage(sw, sh);
            var p = new Painter(img);
            if (flip)
            {
                p.Translate(sw, 0);
                p.Scale(-1, 1);
            }
            p.Scale(scale);
            r.paint(p);
            Vector2 at = WorldToPixel(world);
            int ox = (int)MathF.Round(at.X - r.pivot.X * sw), oy = (int)MathF.Round(at.Y - (1f - r.pivot.Y) * sh);
            float[] s = img.data, d = dst.data;
            for (int y = 0; y < sh; y++)
            {
                int ty = oy + y;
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
                    d[j] = s[i] + d[j] * k;
                    d[j + 1] = s[i + 1] + d[j + 1] * k;
                    d[j + 2] = s[i + 2] + d[j + 2] * k;
                    d[j + 3] = a + d[j + 3] * k;
                }
            }
        }

        // ---- shared painting helpers --------------------------------------------------------

        private static Paint Lin(float x0, float y0, float x1, float y1, Color c0, Color c1)
        {
            return Paint.Linear(new Vector2(x0, y0), new Vector2(x1, y1), c0, c1);
        }

        private static Paint Rad(float x, float y, float r, Color c0, Color c1)
        {
            return Paint.Radial(new Vector2(x, y), r, c0, c1);
        }

        private static Color Ink(M map)
        {
            switch (map)
            {
                case M.SnowLand: return H("#1C2636");
                case M.MarshLand: return H("#1A2216");
                case M.RedLand:
                case M.GlassMap: return H("#2A1B12");
                default: throw MapLooks.NotPainted(map, "ink");
            }
        }

        private static LayerEffects Inked(M map, float width = 2f)
        {
            return LayerEffects.Outline(Ink(map), width);
        }

        // A soft shadow lying on the ground under an object.
        private static void GroundShadow(Painter p, float cx, float cy, float rx, float ry, float alpha)
        {
            p.Save();
            p.Translate(cx, cy);
            p.Scale(1f, ry / rx);
            p.FillCircle(0, 0, rx, Rad(0, 0, rx, new Color(0.05f, 0.04f, 0.1f, alpha), new Color(0.05f, 0.04f, 0.1f, 0f)));
            p.Restore();
        }

        // A lumpy blob around a centre (rocks, puddles, snow caps), the same for the same seed.
        private static Vector2[] Blob(float cx, float cy, float rx, float ry, float wobble, int seed, int n = 28)
        {
            var pts = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                float a = MathF.Tau * i / n;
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
            int n = 10;
            var pts = new List<Vector2>();
            for (int i = 0; i <= n; i++)
            {
                float t = i / (float)n, x = x0 + (x1 - x0) * t;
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
    }
}
