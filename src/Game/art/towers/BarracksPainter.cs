/*
 * Paints the barracks at four levels, iLevel 0 to 3, and gives the point in the gateway where
 * soldiers appear. PaintBody works from back to front in one layer: keep, front wall, gate,
 * turrets, then banners, each covering the edges of what lies behind it. The height tables set the
 * main sizes, and level 0 takes the timber branches while higher levels take the stone ones. Y
 * grows downwards from the foot, so heights are negated, and the front wall reaches 8 pixels below
 * zero.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The barracks: a small fort with a gate between two turrets and a keep with a flag behind,
    // growing from a log stockade to a gilded stone hold. Soldiers march out of the gate.
    internal sealed class BarracksPainter : TowerPainter
    {
        /// <summary>
        /// Heights by level. Wall, turret and keep must rise in that order at every level, as with
        /// 32, 44 and 52 at level 0, or the parts behind would vanish.
        /// </summary>
        private static readonly float[] WALL = { 32, 40, 48, 56 };
        private static readonly float[] TURRET = { 44, 58, 70, 82 };
        private static readonly float[] KEEP = { 52, 66, 80, 94 };
        /// <summary>
        /// Each turret spans 22 to 44 pixels from the centre, just past the wall's end at 42, and
        /// so hides that end.
        /// </summary>
        private const float HW = 42, TURRET_X = 33, TURRET_HW = 11;

        public override Color GlowColor => H("#FFE070");

        // The gate, where soldiers come out.
        public override Vector2[] Launch(int iLevel) => new[] { new Vector2(0, -8) };

        public override void PaintBody(Painter p, int iLevel)
        {
            bool wood = iLevel == 0, rich = iLevel == 3;
            Color light = rich ? H("#EADCB8") : STONE, dark = rich ? H("#A08A60") : STONE_DARK;
            Color roof0 = iLevel >= 2 ? ROOF_BLUE : ROOF_RED, roof1 = iLevel >= 2 ? ROOF_BLUE_DARK : ROOF_RED_DARK;
            float wall = WALL[iLevel], keep = KEEP[iLevel];
            GroundShadow(p, 6, 3, 56, 18, 0.45f);
            p.Layer(q =>
            {
                // The keep behind the wall, with a roof and the flag.
                float kw = 18 + iLevel;
                // The keep stops 4 pixels below the wall's top, where the front wall painted later
                // covers its lower edge.
                if (wood) WoodBand(q, kw, -keep, -wall + 4, 3, 71);
                else StoneBand(q, kw, -keep, -wall + 4, 3, Shade(light, 0.92f), Shade(dark, 0.9f), JOINT, 10, 73 + iLevel);
                LitWindow(q, 0, -keep + 18, 7, 11, wood ? WOOD_DARK : dark);
                if (rich) TrimBand(q, kw, -keep + 3, 3.5f, 3, GOLD, GOLD_DARK);
                ConeRoof(q, kw + 5, -keep, 20 + iLevel * 3, 4, roof0, roof1, 75, rich);
                // The roof's height, 20 + iLevel * 3, is repeated here and in the next line to
                // stand the pole on the tip. A new roof height must go into all three places. At
                // level 0 the pole runs from -72 to -92.
                float flagTop = -keep - 20 - iLevel * 3 - 20;
                Flag(q, 0, -keep - 20 - iLevel * 3, flagTop, 24, 13, rich ? H("#FFD868") : H("#E0443A"), rich ? H("#C08010") : H("#7A1410"), iLevel >= 2);

                // The front wall.
                if (wood)
                {
                    q.FillRect(-HW, -wall, 2 * HW, wall + 8, H("#3A2210"));
                    for (int i = 0; i < 11; i++)
                    {
                        // Eleven logs centred from -38 to 38, 7.6 apart and 8 wide, so neighbours
                        // overlap slightly and the outer edges meet the wall's ends at 42.
                        float x = -HW + 4 + i * (2 * HW - 8) / 10f;
                        // One shade factor serves both the log and its point, so they read as a
                        // single piece.
                        float k = 0.85f + 0.25f * Noise.Hash(i, 1, 77);
                        q.FillRoundedRect(x - 4, -wall + 3, 8, wall + 4, 3.5f, Lin(x - 4, 0, x + 4, 0, Shade(WOOD_LIGHT, k), Shade(WOOD_DARK, k)));
                        q.FillPolygon(Pts(x - 4, -wall + 4, x, -wall - 3, x + 4, -wall + 4), Lin(x - 4, 0, x + 4, 0, Shade(WOOD_LIGHT, k), Shade(WOOD_DARK, k)));
                    }
                    q.StrokeLine(new Vector2(-HW, -wall + 10), new Vector2(HW, -wall + 10), 2.4f, H("#4A2E16"));
                    // Both colours share one brown and differ only in alpha, so this lays uneven
                    // grain over the finished logs and strap.
                    q.FillRect(-HW, -wall, 2 * HW, wall + 8, Paint.Noise(new Color(0.2f, 0.1f, 0f, 0f), new Color(0.2f, 0.1f, 0f, 0.25f), 1.6f, 2, 79));
                }
                else
                {
                    FlatStoneWall(q, -HW, -wall, HW, 8, light, dark, JOINT, 10, 15, 81 + iLevel);
                    for (int i = 0; i < 6; i++)
                    {
                        // Six battlements centred from -34 to 34, 13.6 apart and 10 wide, which
                        // leaves gaps of 3.6. The turrets later cover the outermost two.
                        float x = -HW + 8 + i * (2 * HW - 16) / 5f;
                        // Reaches one pixel into the wall, so no seam shows beneath the block.
                        q.FillRect(x - 5, -wall - 8, 10, 9, Lin(x - 5, 0, x + 5, 0, light, dark));
                        q.StrokeLine(new Vector2(x - 4, -wall - 7), new Vector2(x + 4, -wall - 7), 1.1f, new Color(1, 1, 1, 0.4f));
                        if (rich) q.FillRect(x - 5, -wall - 9, 10, 2.5f, Lin(x - 5, 0, x + 5, 0, GOLD, GOLD_DARK));
                    }
                    if (iLevel >= 2) q.FillRect(-HW, -wall + 4, 2 * HW, 3.5f, Lin(0, -wall + 4, 0, -wall + 7.5f, rich ? GOLD : H("#9A8A6E"), rich ? GOLD_DARK : H("#4A4032")));
                }
                Gate(q, iLevel);
                // Turrets at both ends.
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = s * TURRET_X, t = TURRET[iLevel];
                    // Without the save and restore the shifts would add up: -33 and then +33 would
                    // put the second turret in the middle, over the gate.
                    q.Save();
                    q.Translate(x, 0);
                    if (wood) WoodBand(q, TURRET_HW, -t, 8, 3, 83 + s, TURRET_HW + 1);
                    else StoneBand(q, TURRET_HW, -t, 8, 3, light, dark, JOINT, 9, 85 + s + iLevel, TURRET_HW + 1);
                    ArchOpening(q, 0, -t + 16, 4, 9, wood ? WOOD_DARK : dark, H("#1E140C"));
                    if (rich) TrimBand(q, TURRET_HW, -t + 3, 3, 3, GOLD, GOLD_DARK);
                    ConeRoof(q, TURRET_HW + 4, -t, 16 + iLevel * 3, 3.5f, roof0, roof1, 87 + s, rich);
                    q.Restore();
                }
                if (iLevel >= 1)
                {
                    Color c0 = rich ? H("#D83A2E") : H("#3A6EC8"), c1 = rich ? H("#7A1410") : H("#1A2E70");
                    Banner(q, -18, -wall + 9, 10, 20, c0, c1, GOLD, Sword);
                    Banner(q, 18, -wall + 9, 10, 20, c0, c1, GOLD, Sword);
                }
            }, Inked());
        }

        // An arched gate with plank doors ajar; a portcullis from level 3.
        private static void Gate(Painter q, int iLevel)
        {
            // The opening stands on y = 8 and is h tall, so its top goes from -18 at level 0 to
            // -24 at level 3. The point from Launch, at -8, stays inside it.
            float w = 20, h = 26 + iLevel * 2;
            Color frame = iLevel == 0 ? WOOD_DARK : STONE_DARK;
            ArchOpening(q, 0, 8, w, h, frame, H("#1E120A"));
            // Doors, open a little.
            q.FillPolygon(Pts(-w / 2 + 1, 7, -w / 2 + 1, 8 - h + w / 2, -3, 8 - h + 4, -3, 7), Lin(-w / 2, 0, -3, 0, WOOD_LIGHT, WOOD_DARK));
            // Mirrors the left door. The leaves stop at 3 and -3, leaving a dark gap of 6 pixels,
            // and their outer edges end where the arch begins to curve, w / 2 below its top.
            q.FillPolygon(Pts(w / 2 - 1, 7, w / 2 - 1, 8 - h + w / 2, 3, 8 - h + 4, 3, 7), Lin(3, 0, w / 2, 0, WOOD, WOOD_DARK));
            for (int i = 0; i < 2; i++)
            {
                // Iron bands at 30 and 70 percent of the opening's height, so they move up as the
                // gate grows.
                float y = 8 - h * (0.3f + i * 0.4f);
                q.StrokeLine(new Vector2(-w / 2 + 1, y), new Vector2(-3, y), 1.4f, H("#2A2A30"));
                q.StrokeLine(new Vector2(3, y), new Vector2(w / 2 - 1, y), 1.4f, H("#2A2A30"));
            }
            // Levels count from 0 here, so the third level is index 2. The bars are only 7 pixels
            // long, showing a raised portcullis with the way below it open.
            if (iLevel >= 2)
                for (int i = 0; i < 4; i++)
                    q.StrokeLine(new Vector2(-7 + i * 4.7f, 8 - h + 3), new Vector2(-7 + i * 4.7f, 8 - h + 10), 1.4f, H("#5A5A66"));
            // The gradient's centre sits one pixel up and left of the ball's, which makes it look
            // lit from that side.
            if (iLevel == 3) q.FillCircle(0, 8 - h - 4, 3.2f, Rad(-1, 8 - h - 5, 4, GOLD_LIGHT, GOLD_DARK));
        }

        private static void Sword(Painter q, float x, float y)
        {
            // The blade points up, and the guard crosses it 2 pixels above the lower end, leaving
            // a short grip.
            q.StrokeLine(new Vector2(x, y - 5), new Vector2(x, y + 4), 1.6f, H("#F2F2F8"));
            q.StrokeLine(new Vector2(x - 3, y + 2), new Vector2(x + 3, y + 2), 1.4f, GOLD);
        }
    }
}
