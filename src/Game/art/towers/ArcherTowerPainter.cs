/*
 * Paints the archer tower at four levels, iLevel 0 to 3, and tells where its arrows start.
 * Building and archers are separate drawings: PaintBody stacks the tower from its plinth to its
 * flags, while PaintUnit draws only the figures. PARAPET ties them together, because PaintBody
 * derives the deck from it and UnitFoot derives the archers' standing point, to which Launch adds
 * each archer's offset and the bow's. The origin is the tower's foot and y grows downwards, so
 * heights appear negated. Later shapes cover earlier ones, so the order of drawing matters.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The archer tower: a wooden lookout that becomes a stone keep with banners. Its archers stand
    // behind the parapet (one at the first two levels, three once it shoots volleys).
    internal sealed class ArcherTowerPainter : TowerPainter
    {
        // Top edge of the parapet per level, pixels above the foot.
        private static readonly float[] PARAPET = { 64, 78, 92, 108 };
        /// <summary>
        /// Half the parapet's width, and how far its front rim curves down: the middle of the rim
        /// lies E pixels below its two ends.
        /// </summary>
        private const float PARAPET_HW = 38, E = 8;
        private static readonly float[] ARCHERS_ONE = { 0 };
        private static readonly float[] ARCHERS_THREE = { -25, 0, 25 };

        /// <summary>
        /// Hands out the shared array itself, so callers must only read it. UnitSize repeats the
        /// same level test, and the two must change together.
        /// </summary>
        private static float[] Archers(int iLevel) => iLevel >= 2 ? ARCHERS_THREE : ARCHERS_ONE;

        public override bool HasUnit => true;
        public override Color GlowColor => H("#8CF07A");

        public override Vector2 UnitSize(int iLevel) => new Vector2(iLevel >= 2 ? 106 : 52, 54);
        /// <summary>
        /// The rim's lowest point is E below the parapet's top, and the feet go one pixel lower. At
        /// level 0 that gives -64 + 8 + 1 = -55, just above the deck line at -52.
        /// </summary>
        public override Vector2 UnitFoot(int iLevel) => new Vector2(0, -PARAPET[iLevel] + E + 1);

        public override Vector2[] Launch(int iLevel)
        {
            float[] xs = Archers(iLevel);
            var pts = new Vector2[xs.Length];
            // Fills a new array, so the swap below leaves ARCHERS_THREE in order. At level 2 the
            // offsets -25, 0, 25 are returned as 0, -25, 25.
            for (int i = 0; i < xs.Length; i++) pts[i] = UnitFoot(iLevel) + new Vector2(xs[i], 0) + FigurePainter.ARCHER_BOW;
            // The middle archer shoots first.
            if (pts.Length == 3) (pts[0], pts[1]) = (pts[1], pts[0]);
            return pts;
        }

        public override void PaintUnit(Painter p, int iLevel, bool bAttack)
        {
            p.Layer(q =>
            {
                // Offsets count from the archers' own foot point, so UnitFoot is not added here as
                // it is in Launch.
                foreach (float x in Archers(iLevel)) FigurePainter.Archer(q, x, iLevel);
            }, Inked(1.6f));
        }

        public override void PaintBody(Painter p, int iLevel)
        {
            float top = PARAPET[iLevel], deck = top - 12;
            // Painted before the layer opens, so it lies under the tower and outside the layer's
            // Inked effect.
            GroundShadow(p, 6, 2, 50, 17, 0.42f);
            p.Layer(q =>
            {
                bool stone = iLevel >= 2;
                // The top level is built of pale dressed stone.
                Color light = iLevel == 3 ? H("#EADCB8") : STONE, dark = iLevel == 3 ? H("#A08A60") : STONE_DARK;
                Plinth(q, 40, iLevel == 0 ? 7 : 9, 12, STONE, STONE_DARK, 3);
                // Only level 1 has a stone storey below the timber: stone from 7 to 30 pixels up,
                // then wood to the deck at 66. At level 0 the wood starts at 7.
                float baseTop = iLevel == 1 ? 30 : 7;
                if (iLevel == 1) StoneBand(q, 31, -baseTop, -7, E, STONE, STONE_DARK, JOINT, 11, 5, 34);
                if (stone)
                {
                    StoneBand(q, 28, -deck, -7, E, light, dark, JOINT, 12, 7 + iLevel, 33);
                }
                else
                {
                    WoodBand(q, 26, -deck, -baseTop, E, 2 + iLevel, iLevel == 1 ? 30 : 31);
                    // Cross braces on the front.
                    q.StrokeLine(new Vector2(-18, -deck + 10), new Vector2(16, -baseTop + 2), 3.2f, H("#5E3A1C"));
                    q.StrokeLine(new Vector2(18, -deck + 10), new Vector2(-16, -baseTop + 2), 3.2f, H("#6E4622"));
                    // A thin pale streak along the first brace, drawn after both so that it also
                    // runs over the crossing.
                    q.StrokeLine(new Vector2(-18, -deck + 10), new Vector2(16, -baseTop + 2), 1, new Color(1, 0.9f, 0.7f, 0.3f));
                }
                // Arrow slits, and a door on the stone keeps.
                ArchOpening(q, -12, -deck + 26, 6, 14, stone ? STONE_DARK : WOOD_DARK, H("#24140C"));
                ArchOpening(q, 12, -deck + 26, 6, 14, stone ? STONE_DARK : WOOD_DARK, H("#24140C"));
                if (stone) ArchOpening(q, 0, -5, 16, 22, STONE_DARK, H("#3A2212"));
                if (stone)
                {
                    // Planked door with iron bands.
                    q.StrokeLine(new Vector2(-8, -15), new Vector2(8, -15), 1.6f, H("#2A2A30"));
                    q.StrokeLine(new Vector2(0, -24), new Vector2(0, -6), 1.2f, H("#1A0E08"));
                }

                // Beams under the deck and the deck's rim.
                for (int i = -1; i <= 1; i += 2)
                    q.FillPolygon(Pts(i * 24, -deck + 1, i * 36, -deck + 1, i * 25, -deck + 14), Lin(0, -deck, 0, -deck + 14, WOOD, WOOD_DARK));
                if (iLevel == 3) TrimBand(q, 29, -deck + 22, 4, E, GOLD, GOLD_DARK);
                if (iLevel == 3) TrimBand(q, 31, -22, 4, E, GOLD, GOLD_DARK);

                // The parapet: a palisade, a timber gallery, then stone battlements.
                if (iLevel <= 1)
                {
                    WoodBand(q, PARAPET_HW, -top, -deck, E, 9 + iLevel);
                    for (int i = 0; i < 7; i++)
                    {
                        // Spreads seven stakes over the front half of the rim, from -90 to 90
                        // degrees. The half step keeps the outer ones off the very edge: i = 0
                        // gives about -77 degrees and x near -37, while i = 3 gives x = 0 and the
                        // lowest y. The stakes crowd towards the sides, as on a round wall.
                        float a = -MathF.PI / 2 + MathF.PI * (i + 0.5f) / 7f;
                        float x = MathF.Sin(a) * PARAPET_HW, y = -top + E * MathF.Cos(a);
                        q.FillPolygon(Pts(x - 4.6f, y + 1, x, y - 5, x + 4.6f, y + 1), Lin(x - 4, 0, x + 4, 0, WOOD_LIGHT, WOOD_DARK));
                    }
                }
                else if (iLevel == 2)
                {
                    WoodBand(q, PARAPET_HW + 3, -top, -deck, E, 11, PARAPET_HW + 1);
                    TrimBand(q, PARAPET_HW + 3, -top + 1, 3.5f, E, H("#8A6A48"), H("#4A3020"), false);
                }
                else
                {
                    StoneBand(q, PARAPET_HW + 3, -top + 2, -deck, E, light, dark, JOINT, 7, 13, PARAPET_HW + 1);
                    TrimBand(q, PARAPET_HW + 3.5f, -top + 2, 4, E, GOLD, GOLD_DARK);
                }

                // Banners and flags.
                if (iLevel >= 2)
                {
                    Color c0 = iLevel == 3 ? H("#D83A2E") : H("#3A7CC8"), c1 = iLevel == 3 ? H("#7A1410") : H("#1C3C78");
                    Banner(q, -20, -deck + 1, 12, 26, c0, c1, iLevel == 3 ? GOLD : H("#E8E0C8"), Emblem);
                    Banner(q, 20, -deck + 1, 12, 26, c0, c1, iLevel == 3 ? GOLD : H("#E8E0C8"), Emblem);
                }
                if (iLevel >= 1)
                {
                    bool rich = iLevel == 3;
                    // Puts the tip 78 + 26 = 104 pixels up at level 1 and 108 + 34 = 142 at level
                    // 3, where the second pole ends 4 lower.
                    float poleTop = -top - (iLevel == 1 ? 26 : 34);
                    Flag(q, PARAPET_HW - 4, -top + 4, poleTop, 22, 12, rich ? H("#FF5A48") : H("#4A8CE0"), rich ? H("#A01C14") : H("#1C3C78"), rich);
                    if (iLevel == 3) Flag(q, -PARAPET_HW + 4, -top + 4, poleTop + 4, 18, 10, H("#FFD868"), H("#C08010"), true);
                }
            }, Inked());
        }

        // A crossed pair of arrows on the banners.
        private static void Emblem(Painter q, float x, float y)
        {
            q.StrokeLine(new Vector2(x - 3.5f, y - 4), new Vector2(x + 3.5f, y + 4), 1.3f, H("#F2EEE2"));
            q.StrokeLine(new Vector2(x + 3.5f, y - 4), new Vector2(x - 3.5f, y + 4), 1.3f, H("#F2EEE2"));
            // Comes last to cover the point where the shafts cross.
            q.FillCircle(x, y, 1.4f, GOLD);
        }
    }
}
