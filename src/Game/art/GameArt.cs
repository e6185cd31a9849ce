using System.Collections.Generic;
using System.IO;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Every sprite of the game, painted into one set of atlas pages at start-up (headless runs
    // only pack them). Built once per process; scenes just pick sprites from it.
    public static class GameArt
    {
        private static IReadOnlyList<AtlasPage> LIST_PAGE;

        // The sprites that took longest to paint, slowest first, in ms: where start-up goes.
        public static List<(string name, double ms)> LIST_SLOWEST = new List<(string name, double ms)>();
        public static System.TimeSpan PaintTime { get; private set; }

        public static bool IsBuilt => LIST_PAGE != null;
        // The last build took its pixels from the cache of an earlier start.
        public static bool bFromCache;
        public static IReadOnlyList<AtlasPage> Pages => LIST_PAGE;

        public static void Build()
        {
            Build(!Runtime.Headless);
        }

        public static void Build(bool bPaint)
        {
            if (LIST_PAGE != null)
                return;
            var atlas = new AtlasBuilder(bPaint) { pageSetOf = ArtPageSets.Of, setsReadAhead = ArtPageSets.READ_AHEAD };
            // What an earlier start painted is loaded instead of painted again.
            if (bPaint)
                atlas.cache = ArtCache.Create();
            HudArt.Queue(atlas);
            MapArt.Queue(atlas);
            EffectArt.Queue(atlas);
            EnemyArt.Queue(atlas);
            TowerArt.Queue(atlas);
            SoldierArt.Queue(atlas);
            ProjectileArt.Queue(atlas);
            ThunderArt.Queue(atlas);
            PoisonArt.Queue(atlas);
            StatusIconArt.Queue(atlas);
            ChallengeIconArt.Queue(atlas);
            PadArt.Queue(atlas);
            BoardArt.Queue(atlas);
            LevelMapArt.Queue(atlas);
            PopupArt.Queue(atlas);
            SkillArt.Queue(atlas);
            UpgradeArt.Queue(atlas);
            EncyclopediaArt.Queue(atlas);
            MenuArt.Queue(atlas);
            DialogArt.Queue(atlas);
            HoverArt.Queue(atlas);
            LIST_PAGE = atlas.Build();
            // These pages are never repainted (the ground and the level map have pages of their
            // own): once on the graphics card their pixels need not stay in memory too.
            foreach (AtlasPage page in LIST_PAGE)
                page.releaseAfterUpload = true;
            PaintTime = atlas.paintTime;
            if (LIST_PAGE.Count > 0)
                Graphics.SetSolidPage(LIST_PAGE[0]);
            LIST_SLOWEST = atlas.SlowestPaints(10);
            bFromCache = atlas.fromCache;
            string slowest = bPaint && !atlas.fromCache && LIST_SLOWEST.Count > 0 ? " (slowest " + LIST_SLOWEST[0].name + ", " + (int)LIST_SLOWEST[0].ms + " ms)" : "";
            string how = atlas.fromCache ? "loaded from the cache" : "painted";
            Debug.Log("ART: " + atlas.Count + " sprites on " + LIST_PAGE.Count + " pages, " + how + " in " + (int)PaintTime.TotalMilliseconds + " ms" + slowest);
            if (atlas.cache != null && !atlas.fromCache)
                Debug.Log("ART: " + atlas.cache.lastReport);
        }

        // Writes every page as a PNG, for looking at the art outside the game.
        public static int ExportPages(string strDir)
        {
            Directory.CreateDirectory(strDir);
            int n = 0;
            foreach (AtlasPage page in LIST_PAGE)
            {
                // Pages not drawn yet wait in the cache; read for the picture, then let go again.
                bool bWaiting = page.pixels == null && page.reload != null;
                if (bWaiting)
                    page.pixels = page.reload();
                if (page.pixels == null)
                    continue;
                AtlasBuilder.SavePng(page, Path.Combine(strDir, "atlas_" + (n + 1) + ".png"));
                if (bWaiting)
                    page.pixels = null;
                n++;
            }
            return n;
        }
    }
}
