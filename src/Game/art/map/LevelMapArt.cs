using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Kestrova.Data;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The world map of the level selection: one painted land, wider the more levels there are,
    // where every level stands in the region of its map look (meadows, red land, snow, fens), linked in
    // order by a winding trail from a camp to a castle. Also the level buttons (a token with a
    // number plate and three star slots, per difficulty and star count), the next-level marker,
    // the total-star icon and one map icon per look for the pre-battle popup.
    public static partial class LevelMapArt
    {
        public const int MAP_HEIGHT = 720;
        public const int MIN_MAP_WIDTH = 1280;
        // Distance between two levels along the map, and from the map's ends to the outer levels.
        public const float LEVEL_SPACING = 188f;
        public const float MAP_MARGIN = 210f;
        public const int BUTTON_WIDTH = 100;
        public const int BUTTON_HEIGHT = 112;
        // Where the token's centre (the number plate) sits in a button sprite, from its top-left.
        public static readonly Vector2 PLATE_CENTRE = new Vector2(50, 42);
        public const int ICON_WIDTH = 240;
        public const int ICON_HEIGHT = 160;

        // Entry k shows k stars won (0 to 3), in white, blue and yellow stars.
        public static readonly List<Sprite> LIST_BUTTON_NORMAL = new List<Sprite>();
        public static readonly List<Sprite> LIST_BUTTON_HARD = new List<Sprite>();
        public static readonly List<Sprite> LIST_BUTTON_NIGHTMATE = new List<Sprite>();
        public static Sprite sprHalo, sprArrow, sprStarIcon, sprTopShade, sprRegionBanner;
        private static Sprite[] LIST_ICON = Array.Empty<Sprite>();

        private static bool bPaint;
        private static List<Sprite> LIST_WORLD;
        private static string strWorldKey;
        // The land painted ahead on a worker, and for which looks.
        private static Task<(byte[] pixels, long ms)> taskAhead;
        private static string strAheadKey;

        public static bool Painting => bPaint;

        private const int WORLD_PAGE_ID = (1 << 20) + 8;
        // The land is cut into pages this wide, which every graphics card takes as a texture.
        public const int WORLD_TILE_WIDTH = 2048;
        private static readonly Color INK = Color.FromHex("#2A1610");

        // ---- public face ------------------------------------------------------------------

        public static void Queue(AtlasBuilder atlas)
        {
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
                int stars = k;
                LIST_BUTTON_NORMAL.Add(atlas.Add("levelmap_button_normal_" + k, BUTTON_WIDTH, BUTTON_HEIGHT, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, TheEnumManager.DIFFICUFT.Normal, stars)));
                LIST_BUTTON_HARD.Add(atlas.Add("levelmap_button_hard_" + k, BUTTON_WIDTH, BUTTON_HEIGHT, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, TheEnumManager.DIFFICUFT.Hard, stars)));
                LIST_BUTTON_NIGHTMATE.Add(atlas.Add("levelmap_button_nightmate_" + k, BUTTON_WIDTH, BUTTON_HEIGHT, new Vector2(0.5f, 0.5f), 100, p => PaintButton(p, TheEnumManager.DIFFICUFT.Nightmate, stars)));
            }
            sprHalo = atlas.Add("levelmap_halo", 150, 150, new Vector2(0.5f, 0.5f), 100, PaintHalo);
            sprArrow = atlas.Add("levelmap_arrow", 48, 56, new Vector2(0.5f, 0.5f), 100, PaintArrow);
            sprRegionBanner = atlas.Add("levelmap_region_banner", 300, 64, new Vector2(0.5f, 0.5f), 100, PaintRegionBanner);
            sprStarIcon = atlas.Add("levelmap_star_icon", 56, 56, new Vector2(0.5f, 0.5f), 100, PaintStarIcon);
            sprTopShade = atlas.Add("levelmap_top_shade", 16, 96, new Vector2(0.5f, 0.5f), 100, p => p.FillRect(0, 0, p.Width, p.Height, Paint.Vertical(0, p.Height, new Color(0.08f, 0.05f, 0.03f, 0.55f), new Color(0.08f, 0.05f, 0.03f, 0f))));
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
            int i = (int)eLook;
            return i >= 0 && i < LIST_ICON.Length ? LIST_ICON[i] : null;
        }

        public static int MapWidth(int iLevelCount)
        {
            int w = (int)MathF.Ceiling(2f * MAP_MARGIN + Math.Max(0, iLevelCount - 1) * LEVEL_SPACING);
            return Math.Max(MIN_MAP_WIDTH, w);
        }

        // Where level i (from 0) stands on the map, in map pixels from the top-left; the same
        // whatever the number of levels, so a new level only lengthens the map.
        public static Vector2 LevelSpot(int i)
        {
            float x = MAP_MARGIN + i * LEVEL_SPACING + 22f * (Noise.Hash(i, 3, 71) - 0.5f);
            float y = 408f + 148f * MathF.Sin(0.95f * i + 0.5f) + 36f * (Noise.Hash(i, 5, 73) - 0.5f);
            return new Vector2(x, y);
        }

        // Starts painting the land for these looks on a worker, so the map opens without a wait.
        public static void PaintAhead(IReadOnlyList<M> looks)
        {
            string key = Key(looks);
            if (!bPaint || (LIST_WORLD != null && key == strWorldKey) || key == strAheadKey)
                return;
            var copy = new List<M>(looks);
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
                var painted = taskAhead != null && key == strAheadKey ? taskAhead.Result : PaintPixels(looks);
                pixels = painted.pixels;
                // Logged here, on the main thread: the log is not for workers.
                Debug.Log("ART: level map " + w + "x" + MAP_HEIGHT + " ready in " + painted.ms + " ms (painted, or read from the cache)");
            }
            taskAhead = null;
            strAheadKey = null;
            LIST_WORLD = new List<Sprite>();
            for (int x0 = 0, t = 0; x0 < w; x0 += WORLD_TILE_WIDTH, t++)
            {
                int tw = Math.Min(WORLD_TILE_WIDTH, w - x0);
                byte[] tile = null;
                if (pixels != null)
                {
                    tile = new byte[tw * MAP_HEIGHT * 4];
                    for (int y = 0; y < MAP_HEIGHT; y++)
                        Buffer.BlockCopy(pixels, (y * w + x0) * 4, tile, y * tw * 4, tw * 4);
                }
                var page = new AtlasPage(WORLD_PAGE_ID + t, tw, MAP_HEIGHT, tile) { whiteRect = new RectInt(0, 0, 1, 1), releaseAfterUpload = true };
                LIST_WORLD.Add(new Sprite("levelmap_world_" + (t + 1), page, new RectInt(0, 0, tw, MAP_HEIGHT), new Vector2(0.5f, 0.5f), 100));
            }
            strWorldKey = key;
            return LIST_WORLD;
        }

        // The land's pixels, read from the cache when an earlier start painted the same looks.
        private static (byte[] pixels, long ms) PaintPixels(IReadOnlyList<M> looks)
        {
            return PaintPixels(looks, ArtCache.Blobs());
        }

        internal static (byte[] pixels, long ms) PaintPixels(IReadOnlyList<M> looks, BlobCache cache)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int w = MapWidth(looks.Count);
            string made = "land " + Key(looks) + " " + w + "x" + MAP_HEIGHT;
            byte[] pixels = cache?.TryLoad(LAND_BLOB, made, out _);
            if (pixels != null && pixels.Length == w * MAP_HEIGHT * 4)
                return (pixels, clock.ElapsedMilliseconds);
            pixels = new byte[w * MAP_HEIGHT * 4];
            PaintWorld(looks).CopyToRgba8(pixels, w, 0, 0);
            cache?.Save(LAND_BLOB, made, pixels);
            return (pixels, clock.ElapsedMilliseconds);
        }

        private const string LAND_BLOB = "levelmap_land";

        // The world map as a picture, for looking at it outside the game.
        public static void SavePreview(IReadOnlyList<M> looks, string strPngPath)
        {
            PixelImage img = PaintWorld(looks);
            Png.Save(strPngPath, img.ToRgba8(), img.width, img.height);
        }

        private static string Key(IReadOnlyList<M> looks)
        {
            var chars = new char[looks.Count];
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)('a' + (int)looks[i]);
            return new string(chars);
        }

        private static Color H(string hex) => Color.FromHex(hex);

        private static Vector2[] Pts(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
            return pts;
        }
    }
}
