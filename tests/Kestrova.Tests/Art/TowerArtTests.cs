/*
 * Checks the tower, projectile and board art: that the pictures are filled, that levels grow, and
 * that launch points and figures sit where the painting is. PaintedTowerArt queues all three sets
 * into one atlas, copies the sprites out of the static holders and builds; xUnit shares that one
 * instance among the tests, which only read it. The private helpers turn pictures into numbers:
 * Alpha reads a pixel, PixelOf maps a world offset to a pixel, PaintedNear looks for paint around
 * it, and Painted and HeightAboveFoot measure a whole sprite.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Art
{
    // Tower, shot and board art painted once; the looks are kept here because a game host built by
    // another test may queue the art again and replace what the static getters return.
    public sealed class PaintedTowerArt
    {
        /// <summary>
        /// Indexed by the enum value of the kind and by level from 0 to 3. The values must
        /// therefore run from 0 without gaps, or the constructor steps outside the array.
        /// </summary>
        public readonly TowerLook[,] LOOKS;
        public readonly Dictionary<TheEnumManager.TOWER, Sprite> ICONS = new Dictionary<TheEnumManager.TOWER, Sprite>();
        public readonly Sprite sprRangeCircle;
        public readonly List<(string name, Sprite sprite)> LIST_OTHER = new List<(string, Sprite)>();
        /// <summary>
        /// Animations by the name used in failure messages; their frames are judged both as
        /// sequences and as single sprites.
        /// </summary>
        public readonly Dictionary<string, Sprite[]> FRAMES = new Dictionary<string, Sprite[]>();

        public PaintedTowerArt()
        {
            var atlas = new AtlasBuilder(paint: true);
            TowerArt.Queue(atlas);
            ProjectileArt.Queue(atlas);
            BoardArt.Queue(atlas);
            // KINDS belongs to the test class, whose static initializer has run by the time the
            // field is read here.
            LOOKS = new TowerLook[TowerArtTests.KINDS.Length, 4];
            foreach (var k in TowerArtTests.KINDS)
            {
                ICONS[k] = TowerArt.Icon(k);
                for (int l = 0; l < 4; l++) LOOKS[(int)k, l] = TowerArt.Get(k, (TheEnumManager.TOWER_LEVEL)l);
            }
            sprRangeCircle = TowerArt.sprRangeCircle;
            LIST_OTHER.AddRange(new[]
            {
                ("arrow", ProjectileArt.sprArrow), ("stuck arrow", ProjectileArt.sprStuckArrow), ("magic bolt", ProjectileArt.sprMagicBolt),
                ("stone", ProjectileArt.sprStone), ("crack", ProjectileArt.sprCrackHole), ("rocket", ProjectileArt.sprRocket), ("poison shell", ProjectileArt.sprPoisonShell),
                ("button", BoardArt.sprButton), ("button off", BoardArt.sprButtonDisabled), ("lock", BoardArt.sprLock), ("upgrade", BoardArt.sprUpgrade),
                ("sell", BoardArt.sprSell), ("info panel", BoardArt.sprInfoPanel), ("price tag", BoardArt.sprPriceTag), ("coin", BoardArt.sprCoinSmall), ("ring", BoardArt.sprRing),
            });
            FRAMES["magic hit"] = ProjectileArt.LIST_MAGIC_HIT;
            FRAMES["rocket blast"] = ProjectileArt.LIST_ROCKET_BLAST;
            FRAMES["poison blast"] = ProjectileArt.LIST_POISON_BLAST;
            FRAMES["muzzle"] = ProjectileArt.LIST_MUZZLE;
            // Filling the collections above needs only the queued sprites; the pixels the tests
            // read come with this call.
            atlas.Build();
        }
    }

    public class TowerArtTests : IClassFixture<PaintedTowerArt>
    {
        internal static readonly TheEnumManager.TOWER[] KINDS = (TheEnumManager.TOWER[])Enum.GetValues(typeof(TheEnumManager.TOWER));
        private readonly PaintedTowerArt art;

        public TowerArtTests(PaintedTowerArt art)
        {
            this.art = art;
        }

        public static IEnumerable<object[]> Kinds() => KINDS.Select(k => new object[] { k });

        // Alpha of a sprite pixel, x right and y down from the sprite's top-left; 0 outside it.
        private static int Alpha(Sprite s, int x, int y)
        {
            // Callers do step over the edge: PaintedNear searches around points close to the
            // border, and the range test walks outwards. Without this check they would read a
            // neighbour's paint on the page.
            if (x < 0 || y < 0 || x >= s.rect.width || y >= s.rect.height) return 0;
            return s.page.pixels[((s.rect.y + y) * s.page.width + s.rect.x + x) * 4 + 3];
        }

        // A world offset from the sprite's pivot as a pixel of the sprite.
        private static Vector2 PixelOf(Sprite s, Vector2 world)
        {
            // The y axis turns over: world y goes up, pixel rows go down. For a sprite 100 by 200
            // with pivot (0.5, 0.1) at 72 pixels per unit, the offset (0.5, 1) gives x = 50 + 36 =
            // 86 and y = 180 - 72 = 108.
            return new Vector2(s.pivot.X * s.rect.width + world.X * s.pixelsPerUnit, (1f - s.pivot.Y) * s.rect.height - world.Y * s.pixelsPerUnit);
        }

        private static bool PaintedNear(Sprite s, Vector2 px, int radius)
        {
            // Searches a square, not a circle: radius 5 covers 11 by 11 pixels, which allows for
            // rounding and for a point just beside the barrel or bow.
            for (int dy = -radius; dy <= radius; dy++)
                for (int dx = -radius; dx <= radius; dx++)
                    if (Alpha(s, (int)px.X + dx, (int)px.Y + dy) > 60) return true;
            return false;
        }

        /// <summary>
        /// Counts the pixels with alpha of at least 40, and their colours at four bits per channel.
        /// Close shades fall together, so a slight gradient does not pass for a detailed picture.
        /// </summary>
        private static (int opaque, int colours) Painted(Sprite s)
        {
            int opaque = 0;
            var colours = new HashSet<int>();
            for (int y = 0; y < s.rect.height; y++)
                for (int x = 0; x < s.rect.width; x++)
                {
                    int i = ((s.rect.y + y) * s.page.width + s.rect.x + x) * 4;
                    if (s.page.pixels[i + 3] < 40) continue;
                    opaque++;
                    colours.Add(s.page.pixels[i] >> 4 | (s.page.pixels[i + 1] >> 4) << 4 | (s.page.pixels[i + 2] >> 4) << 8);
                }
            return (opaque, colours.Count);
        }

        // Painted height above the foot, in pixels.
        private static int HeightAboveFoot(Sprite s)
        {
            // The foot is the pivot's row. With height 180 and pivot 0.25 it is row 135; if the
            // topmost solid row is 20, the result is 115. Rows are scanned from the top, so the
            // first hit is the highest one. A sprite with no alpha above 100 gives 0.
            int foot = (int)((1f - s.pivot.Y) * s.rect.height);
            for (int y = 0; y < s.rect.height; y++)
                for (int x = 0; x < s.rect.width; x++)
                    if (Alpha(s, x, y) > 100) return foot - y;
            return 0;
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void EveryLevelHasABodyThatGrowsOnTheOneBelow(TheEnumManager.TOWER kind)
        {
            // Starting from zero lets the first level pass with any painted body; from then on
            // each level is compared with the one just before it.
            int lastHeight = 0, lastArea = 0;
            for (int l = 0; l < 4; l++)
            {
                TowerLook look = art.LOOKS[(int)kind, l];
                Sprite body = look.sprBody;
                Assert.Equal(72f, body.pixelsPerUnit);
                Assert.InRange(body.pivot.Y, 0.08f, 0.26f);
                var (area, colours) = Painted(body);
                // A body must fill more than a sixth of its frame, a far stricter share than the
                // icons and shots have to meet.
                Assert.True(area > body.rect.width * body.rect.height / 6, kind + " level " + (l + 1) + " is nearly empty (" + area + " px)");
                Assert.True(colours > 20, kind + " level " + (l + 1) + " is flat (" + colours + " colours)");
                int height = HeightAboveFoot(body);
                // Either way of growing is enough. After a level 120 pixels high with 5000
                // painted, the next passes at 121 high or with more than 5500 painted.
                Assert.True(height > lastHeight || area > lastArea * 1.1f, kind + " level " + (l + 1) + " (" + height + " px high, " + area + " px) does not grow on the level below (" + lastHeight + ", " + lastArea + ")");
                lastHeight = height;
                lastArea = area;
                // Buildings stand 1.6 to 2.4 units high and about 1.3 wide; the soldier is a figure.
                if (kind != TheEnumManager.TOWER.soldier)
                {
                    Assert.InRange(body.size.Y, 1.55f, 2.45f);
                    Assert.InRange(body.size.X, 1.2f, 1.9f);
                }
            }
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void LaunchPointsLieOnThePainting(TheEnumManager.TOWER kind)
        {
            for (int l = 0; l < 4; l++)
            {
                TowerLook look = art.LOOKS[(int)kind, l];
                Assert.InRange(look.LIST_LAUNCH.Length, 1, 3);
                // Two launch points at the same place would make separate shots leave from one
                // spot.
                Assert.Equal(look.LIST_LAUNCH.Length, look.LIST_LAUNCH.Distinct().Count());
                foreach (Vector2 v in look.LIST_LAUNCH)
                {
                    string where = kind + " level " + (l + 1) + " launch " + v;
                    Vector2 px = PixelOf(look.sprBody, v);
                    // Holds for points on the figure too: they are offsets from the body's pivot
                    // and must stay within the body's frame.
                    Assert.True(px.X >= 0 && px.Y >= 0 && px.X < look.sprBody.rect.width && px.Y < look.sprBody.rect.height, where + " is outside the body's picture");
                    // The figure has its own pivot, which stands at vUnit on the body, so vUnit is
                    // taken off first. A launch at (0.3, 1.5) with the figure at (0, 1.1) is (0.3,
                    // 0.4) from the figure's pivot.
                    bool onUnit = look.sprUnit != null && PaintedNear(look.sprUnit, PixelOf(look.sprUnit, v - look.vUnit), 5);
                    // Touching either picture will do, since the shot may leave from the figure or
                    // from the building itself.
                    Assert.True(onUnit || PaintedNear(look.sprBody, px, 5), where + " is in the air");
                }
            }
        }

        [Fact]
        public void VolleysAndTwinBoltsHaveTheirOwnPoints()
        {
            foreach (var kind in new[] { TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher })
            {
                // The second index is the level less one: 1 is level 2, which has a single point,
                // while 2 and 3 are levels 3 and 4 with three points each, as many as
                // TowerVolley.SHOTS.
                Assert.Single(art.LOOKS[(int)kind, 1].LIST_LAUNCH);
                Assert.Equal(3, art.LOOKS[(int)kind, 2].LIST_LAUNCH.Length);
                Assert.Equal(3, art.LOOKS[(int)kind, 3].LIST_LAUNCH.Length);
            }
            Assert.Single(art.LOOKS[(int)TheEnumManager.TOWER.morvanhold_tower_thunder, 2].LIST_LAUNCH);
            // Only the top level has the pair; the level below still has one point.
            Assert.Equal(2, art.LOOKS[(int)TheEnumManager.TOWER.morvanhold_tower_thunder, 3].LIST_LAUNCH.Length);
        }

        [Fact]
        public void FiguresGlowsAndThePosesBelongToTheirKinds()
        {
            var manned = new[] { TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_gunmen };
            foreach (var kind in KINDS)
                for (int l = 0; l < 4; l++)
                {
                    TowerLook look = art.LOOKS[(int)kind, l];
                    // Comparing two booleans checks both directions: a manned tower must have its
                    // figure, and the other kinds must have none.
                    Assert.Equal(manned.Contains(kind), look.sprUnit != null);
                    Assert.Equal(kind == TheEnumManager.TOWER.tower_magic, look.sprUnitAttack != null);
                    // The glow is for level 4 alone, and the soldier goes without it even there.
                    Assert.Equal(l == 3 && kind != TheEnumManager.TOWER.soldier, look.sprLevel4Glow != null);
                    if (look.sprUnit != null)
                    {
                        Assert.True(Painted(look.sprUnit).opaque > 200, kind + " level " + (l + 1) + " has an empty figure");
                        // The figure stands on the body, above its foot.
                        Assert.True(look.vUnit.Y > 0.3f && look.vUnit.Y < look.sprBody.size.Y, kind + " figure at " + look.vUnit);
                    }
                }
            // The mage raises his staff: the attack pose reaches higher than the resting one.
            TowerLook mage = art.LOOKS[(int)TheEnumManager.TOWER.tower_magic, 0];
            // Each height is taken from that sprite's own pivot, so the two poses may have frames
            // of different size.
            Assert.True(HeightAboveFoot(mage.sprUnitAttack) > HeightAboveFoot(mage.sprUnit));
        }

        [Fact]
        public void TheRangeCircleIsOneUnitAcross()
        {
            Sprite s = art.sprRangeCircle;
            Assert.Equal(72f, s.pixelsPerUnit);
            Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
            // The pivot is asserted to be the middle, so this is also the centre of the circle.
            Vector2 c = new Vector2(s.rect.width, s.rect.height) * 0.5f;
            // Four angles in radians spread around the circle, enough to notice a ring that is off
            // centre or not round.
            foreach (float a in new[] { 0f, 0.8f, 2.3f, 4f })
            {
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                int best = 0, bestAt = 0;
                // Walks outwards one pixel at a time and remembers where alpha peaks. The strict
                // comparison keeps the innermost of equal peaks.
                for (int r = 0; r < 74; r++)
                {
                    Vector2 p = c + dir * (r + 0.5f);
                    int alpha = Alpha(s, (int)p.X, (int)p.Y);
                    if (alpha > best) { best = alpha; bestAt = r; }
                }
                // One unit is 72 pixels, so the ring's brightest part must lie just inside a
                // radius of one unit.
                Assert.InRange(bestAt, 66, 71);
                Assert.True(best > 150, "the ring is too faint: " + best);
                // The disc within the ring must be tinted but faint, with alpha from 1 to 60, and
                // just past 72 pixels next to nothing may remain.
                Vector2 inside = c + dir * 30, beyond = c + dir * 73.5f;
                Assert.InRange(Alpha(s, (int)inside.X, (int)inside.Y), 1, 60);
                Assert.True(Alpha(s, (int)beyond.X, (int)beyond.Y) < 10, "the ring reaches past one unit");
            }
        }

        [Fact]
        public void IconsShotsAndBoardPiecesPaintSomething()
        {
            // A copy, because the loops below add to it and the fixture's list is shared with the
            // other tests.
            var sprites = new List<(string name, Sprite sprite)>(art.LIST_OTHER);
            foreach (var kind in KINDS) sprites.Add(("icon " + kind, art.ICONS[kind]));
            foreach (var (name, frames) in art.FRAMES)
            {
                Assert.InRange(frames.Length, 4, 8);
                // Names must differ within an animation, so one frame cannot be listed twice to
                // reach the count.
                Assert.Equal(frames.Length, frames.Select(f => f.name).Distinct().Count());
                for (int i = 0; i < frames.Length; i++) sprites.Add((name + " " + i, frames[i]));
                // An animation changes from frame to frame.
                Assert.NotEqual(Painted(frames[0]).opaque, Painted(frames[frames.Length / 2]).opaque);
            }
            foreach (var (name, s) in sprites)
            {
                Assert.True(s != null, name + " has no sprite");
                var (opaque, colours) = Painted(s);
                // The share is small because thin shapes such as an arrow leave most of their
                // frame clear.
                Assert.True(opaque > s.rect.width * s.rect.height / 40, name + " is nearly empty (" + opaque + " px)");
                Assert.True(colours > 3, name + " is flat (" + colours + " colours)");
            }
            // Icons use 100 pixels per unit instead of the 72 of the battle art, which makes them
            // 0.96 units wide.
            Assert.All(KINDS, k => Assert.Equal((96, 96, 100f), (art.ICONS[k].rect.width, art.ICONS[k].rect.height, art.ICONS[k].pixelsPerUnit)));
            Assert.Equal(KINDS.Length, KINDS.Select(k => art.ICONS[k].name).Distinct().Count());
            // Sliced pieces keep their borders inside their size.
            foreach (Sprite s in art.LIST_OTHER.Where(o => o.name == "info panel" || o.name == "price tag").Select(o => o.sprite))
                Assert.True(s.border.X + s.border.Z < s.rect.width && s.border.Y + s.border.W < s.rect.height && s.border.X > 0, s.name + " border " + s.border);
        }
    }
}
