/*
 * Checks the painted enemy and effect sprites by measuring their pixels. xUnit builds one
 * PaintedArt for the class and hands it to the constructor before each test, so the costly
 * painting happens once and the tests share its sprites. That fixture queues the art, copies the
 * sprite references out of the static holders, then builds the atlas; after that Alpha, Extent and
 * Pixels read the pages. Two tests queue the art again into an atlas of their own, which replaces
 * what EnemyArt.Get and EffectArt return, so expected values must come from the fixture.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Art
{
    // Every enemy and effect painted once; the tests read the pixels of that one atlas.
    public sealed class PaintedArt
    {
        public readonly Dictionary<TheEnumManager.ENEMY, EnemyLook> LOOKS = new Dictionary<TheEnumManager.ENEMY, EnemyLook>();
        public readonly List<Sprite> LIST_EFFECT = new List<Sprite>();
        public readonly TimeSpan paintTime;

        public PaintedArt()
        {
            // With true, Build fills the pages with pixels; with false they stay null, as the
            // headless test below checks, and Alpha, Extent and Pixels would have nothing to read.
            var atlas = new AtlasBuilder(true);
            EnemyArt.Queue(atlas);
            EffectArt.Queue(atlas);
            // Other tests may queue the art again; keep this atlas's sprites.
            foreach (TheEnumManager.ENEMY e in Enum.GetValues(typeof(TheEnumManager.ENEMY)))
                LOOKS[e] = EnemyArt.Get(e);
            // The die-text frames go in by array order. PaintingAgainGivesTheSamePixels picks them
            // out by name and pairs them by index, so sorting this list would break it.
            LIST_EFFECT.AddRange(EffectArt.LIST_BLOOD_HIT.Concat(EffectArt.LIST_BLOOD_MARK).Concat(EffectArt.LIST_BOSS_BLAST)
                .Concat(EffectArt.LIST_DIE_TEXT).Concat(EffectArt.LIST_SMOKE)
                .Concat(new[] { EffectArt.sprFreeze, EffectArt.sprHpBarBack, EffectArt.sprHpBarFill, EffectArt.sprHpBarFillBoss }));
            // Build comes last: queueing already hands out the Sprite objects, and the references
            // copied above are read only once their pages hold pixels.
            atlas.Build();
            paintTime = atlas.paintTime;
        }

        /// <summary>
        /// Pages hold four bytes per pixel, row by row from the top, with alpha as the fourth. On a
        /// page 1024 wide, pixel (2, 1) of a sprite at (10, 20) is byte (21 * 1024 + 12) * 4 + 3 =
        /// 86067. Nothing checks x and y against the rect: a point outside it reads whatever lies
        /// beside the sprite on the page.
        /// </summary>
        public static byte Alpha(Sprite s, int x, int y) => s.page.pixels[((s.rect.y + y) * s.page.width + s.rect.x + x) * 4 + 3];

        // Rows and columns (from the sprite's top left) of the pixels that are clearly painted.
        public static (int x0, int y0, int x1, int y1, int count) Extent(Sprite s)
        {
            // These start values let the first painted pixel set all four bounds. A sprite without
            // paint returns count 0 with x0 and y0 at int.MaxValue and x1 and y1 at -1, bounds
            // that would pass an edge test, so check the count first.
            int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, n = 0;
            for (int y = 0; y < s.rect.height; y++)
                for (int x = 0; x < s.rect.width; x++)
                    if (Alpha(s, x, y) > 24)
                    {
                        n++;
                        x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                    }
            // Both ends are inclusive, so a height is y1 - y0 + 1.
            return (x0, y0, x1, y1, n);
        }

        /// <summary>
        /// Copies the sprite row by row, because its rows lie a whole page width apart. The result
        /// has no gaps and no trace of the place in the atlas, so sprites from different atlases
        /// can be compared byte for byte.
        /// </summary>
        public static byte[] Pixels(Sprite s)
        {
            var bytes = new byte[s.rect.width * s.rect.height * 4];
            for (int y = 0; y < s.rect.height; y++)
                Array.Copy(s.page.pixels, ((s.rect.y + y) * s.page.width + s.rect.x) * 4, bytes, y * s.rect.width * 4, s.rect.width * 4);
            return bytes;
        }
    }

    public class EnemyArtTests : IClassFixture<PaintedArt>
    {
        private readonly PaintedArt m_art;

        public EnemyArtTests(PaintedArt art) { m_art = art; }

        /// <summary>
        /// Rests on the order of the enum: boss_bad is the first boss and everything after it
        /// counts as one. An ordinary kind added behind it would be measured as a boss.
        /// </summary>
        private static bool IsBoss(TheEnumManager.ENEMY e) => (int)e >= (int)TheEnumManager.ENEMY.boss_bad;

        public static IEnumerable<object[]> Kinds() =>
            Enum.GetValues(typeof(TheEnumManager.ENEMY)).Cast<TheEnumManager.ENEMY>().Select(e => new object[] { e });

        [Theory]
        [MemberData(nameof(Kinds))]
        public void EveryKindWalksAndStrikesInFramesThatLineUp(TheEnumManager.ENEMY eEnemy)
        {
            EnemyLook look = m_art.LOOKS[eEnemy];
            Assert.InRange(look.LIST_WALK.Length, 4, 6);
            Assert.InRange(look.LIST_ATTACK.Length, 2, 4);
            Assert.True(look.fWalkFps > 0 && look.fAttackFps > 0);
            Assert.NotNull(look.sprShadow);
            // One size and pivot for all frames, or the body jumps as the cycle plays.
            Sprite first = look.LIST_WALK[0];
            foreach (Sprite f in look.LIST_WALK.Concat(look.LIST_ATTACK))
            {
                Assert.Equal(first.rect.width, f.rect.width);
                Assert.Equal(first.rect.height, f.rect.height);
                Assert.Equal(first.pivot, f.pivot);
                Assert.Equal(EnemyArt.PIXELS_PER_UNIT, f.pixelsPerUnit);
            }
            // The bar floats above the point where hits land, and both are on the body's sprite.
            Assert.True(look.vBodyPoint.Y > 0 && look.vHpBar.Y > look.vBodyPoint.Y + 0.15f, eEnemy.ToString());
            // The product is the part of the frame above the pivot, in units. A frame 1.2 high
            // with pivot 0.25 has 0.9 above it, so its bar must float below 1.3.
            Assert.True(look.vHpBar.Y < first.size.Y * (1 - first.pivot.Y) + 0.4f, eEnemy.ToString());
            Assert.InRange(look.fHpBarWidth, 0.5f, 2f);
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void FramesArePaintedWithRoomToSwingAndWalkersStandOnTheirPivot(TheEnumManager.ENEMY eEnemy)
        {
            EnemyLook look = m_art.LOOKS[eEnemy];
            foreach (Sprite f in look.LIST_WALK.Concat(look.LIST_ATTACK))
            {
                var e = PaintedArt.Extent(f);
                // A 96 by 96 frame needs more than 9216 / 12 = 768 painted pixels. This also
                // shields the edge check below, which an empty frame would pass.
                Assert.True(e.count > f.rect.width * f.rect.height / 12, f.name + " is nearly empty");
                // A weapon or wing cut off by the frame's edge shows as paint on the border.
                Assert.True(e.x0 > 0 && e.y0 > 0 && e.x1 < f.rect.width - 1 && e.y1 < f.rect.height - 1, f.name + " touches its edge");
                // Flyers hover and a strike may lift or lower the body, so only the walk frames of
                // ground kinds are held to the pivot.
                if (!look.bFlying && look.LIST_WALK.Contains(f))
                {
                    // The pivot counts up from the bottom while rows count down from the top,
                    // hence 1 - Y. At height 100 and pivot 0.2 the pivot row is 80, and the lowest
                    // painted row may be 78 to 85.
                    int pivotRow = (int)MathF.Round((1 - f.pivot.Y) * f.rect.height);
                    Assert.InRange(e.y1, pivotRow - 2, pivotRow + 5);
                }
            }
        }

        [Fact]
        public void FlyersAreExactlyTheAirforceRows()
        {
            string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Tables", "enemy_config.csv"));
            List<EnemyData> rows = CsvTable.Read("enemy_config", text, EnemyData.CELLS, EnemyData.FromRow);
            Assert.Equal(m_art.LOOKS.Count, rows.Count);
            foreach (EnemyData row in rows)
            {
                // An id that matches no enum member throws here, which fails the test before any
                // assertion on the row.
                EnemyLook look = m_art.LOOKS[Enum.Parse<TheEnumManager.ENEMY>(row.strID)];
                Assert.True(row.bIsAirForece == look.bFlying, row.strID);
                Assert.True(look.bFlying ? look.fHover > 0.3f : look.fHover == 0f, row.strID);
            }
        }

        [Fact]
        public void NoTwoKindsShareAPicture()
        {
            var seen = new Dictionary<string, TheEnumManager.ENEMY>();
            foreach (var pair in m_art.LOOKS)
            {
                // Only the first walk frame is compared. Its hash serves as a short dictionary key
                // in place of the whole pixel array.
                string key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(PaintedArt.Pixels(pair.Value.LIST_WALK[0])));
                // The message is put together even when the assertion holds, so it uses
                // TryGetValue; indexing seen directly would throw for each picture not met before.
                Assert.False(seen.ContainsKey(key), pair.Key + " looks exactly like " + (seen.TryGetValue(key, out var other) ? other.ToString() : ""));
                seen[key] = pair.Key;
            }
        }

        [Fact]
        public void BossesTowerOverEveryOrdinaryKind()
        {
            // Measures the painted rows, not the frame, so empty margins do not make a kind
            // taller.
            float Height(EnemyLook l) { var e = PaintedArt.Extent(l.LIST_WALK[0]); return (e.y1 - e.y0 + 1) / EnemyArt.PIXELS_PER_UNIT; }
            int Area(EnemyLook l) => PaintedArt.Extent(l.LIST_WALK[0]).count;
            var ordinary = m_art.LOOKS.Where(p => !IsBoss(p.Key)).Select(p => p.Value).ToList();
            var bosses = m_art.LOOKS.Where(p => IsBoss(p.Key)).ToList();
            // Both counts must change along with the enum; they also catch a kind that lands on
            // the wrong side of boss_bad.
            Assert.Equal(33, ordinary.Count);
            Assert.Equal(17, bosses.Count);
            float tallest = ordinary.Max(Height);
            int largest = ordinary.Max(Area);
            // Bounds the yardstick itself, or bosses could pass merely because the ordinary kinds
            // had shrunk.
            Assert.InRange(tallest, 0.6f, 1.3f);
            foreach (var boss in bosses)
            {
                Assert.True(Height(boss.Value) > tallest, boss.Key + " is no taller than an ordinary enemy");
                Assert.True(Area(boss.Value) > largest * 1.5f, boss.Key + " is not much bigger than an ordinary enemy");
                Assert.True(boss.Value.fHpBarWidth > ordinary.Max(l => l.fHpBarWidth), boss.Key.ToString());
            }
        }

        [Fact]
        public void EffectsHaveTheirFramesAndTheBarIsOneUnitWide()
        {
            Assert.Equal(4, EffectArt.LIST_BLOOD_HIT.Length);
            Assert.Equal(3, EffectArt.LIST_BLOOD_MARK.Length);
            Assert.Same(EffectArt.LIST_BLOOD_MARK[0], EffectArt.sprBloodMark);
            Assert.InRange(EffectArt.LIST_BOSS_BLAST.Length, 6, 8);
            Assert.InRange(EffectArt.LIST_SMOKE.Length, 4, 5);
            Assert.Equal(6, EffectArt.LIST_DIE_TEXT.Length);
            Assert.All(EffectArt.LIST_WORD, w => Assert.True(ComicTextPainter.CanWrite(w), w));
            foreach (Sprite s in m_art.LIST_EFFECT)
            {
                var e = PaintedArt.Extent(s);
                Assert.True(e.count > 0, s.name + " is empty");
            }
            foreach (Sprite bar in new[] { EffectArt.sprHpBarBack, EffectArt.sprHpBarFill, EffectArt.sprHpBarFillBoss })
            {
                Assert.Equal(1f, bar.size.X);
                Assert.InRange(bar.size.Y, 0.11f, 0.13f);
            }
            // The back is centred, while the fills have their pivot on the left edge: scaled in x
            // about that point, a fill keeps its left end in place.
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), EffectArt.sprHpBarBack.pivot);
            Assert.Equal(new System.Numerics.Vector2(0f, 0.5f), EffectArt.sprHpBarFill.pivot);
            Assert.Equal(new System.Numerics.Vector2(0f, 0.5f), EffectArt.sprHpBarFillBoss.pivot);
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), EffectArt.sprFreeze.pivot);
        }

        [Fact]
        public void PaintingAgainGivesTheSamePixels()
        {
            // Recipes run in parallel and only in windowed runs: they may use no shared random numbers.
            var again = new AtlasBuilder(true);
            EnemyArt.Queue(again);
            EffectArt.Queue(again);
            // Read after queueing, so these are the new looks, while m_art.LOOKS still holds the
            // first ones. ToDictionary runs at once, which fixes the references before Build.
            var looks = m_art.LOOKS.Keys.ToDictionary(k => k, EnemyArt.Get);
            Sprite[] words = EffectArt.LIST_DIE_TEXT;
            again.Build();
            foreach (var pair in looks)
                foreach (int i in new[] { 0, pair.Value.LIST_WALK.Length - 1 })
                    Assert.Equal(PaintedArt.Pixels(m_art.LOOKS[pair.Key].LIST_WALK[i]), PaintedArt.Pixels(pair.Value.LIST_WALK[i]));
            var first = m_art.LIST_EFFECT.Where(s => s.name.StartsWith("die_text_")).ToList();
            for (int i = 0; i < words.Length; i++)
                Assert.Equal(PaintedArt.Pixels(first[i]), PaintedArt.Pixels(words[i]));
        }

        [Fact]
        public void HeadlessRunsQueueTheSameSpritesWithoutPainting()
        {
            var atlas = new AtlasBuilder(false);
            EnemyArt.Queue(atlas);
            EffectArt.Queue(atlas);
            var pages = atlas.Build();
            Assert.All(pages, p => Assert.Null(p.pixels));
            EnemyLook boss = EnemyArt.Get(TheEnumManager.ENEMY.boss_kingkong);
            // The frame size must be known without painting, and must equal that of the painted
            // atlas.
            Assert.Equal(m_art.LOOKS[TheEnumManager.ENEMY.boss_kingkong].LIST_WALK[0].rect.width, boss.LIST_WALK[0].rect.width);
        }
    }
}
