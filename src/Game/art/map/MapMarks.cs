/*
 * Draws the build plots, the wave marks and the coin as vector pictures. A recipe method only
 * returns a canvas size, a pivot and a paint action; nothing is drawn until that action is called
 * with a painter. The painters work in fixed pixel coordinates, so the size in a recipe and the
 * centre constants in its painter must change together. Ground shadows go straight on the painter,
 * while the object itself is built in one layer whose effects are given for the whole shape, and
 * later shapes cover earlier ones.
 */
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
    // The build positions, the wave marks and the coin.
    public static partial class MapArt
    {
        // ---- build positions, wave marks, coin ------------------------------------------------

        private static (int w, int h, Vector2 pivot, Action<Painter> paint) TowerPosRecipe(M map)
        {
            // The action captures the look, so a caller needs nothing but a painter. The centre
            // (52, 34) in both plot painters is half of this 104 by 68 canvas.
            return (104, 68, CENTRE, p => PaintTowerPos(p, map));
        }

        /// <summary>
        /// Picks five colours by look, then paints one shared layout of soil, rim stones and slabs.
        /// A look without a case throws instead of borrowing another land's colours.
        /// </summary>
        private static void PaintTowerPos(Painter p, M map)
        {
            const float cx = 52, cy = 34;
            Color soil0, soil1, slab0, slab1, rimStone;
            switch (map)
            {
                case M.RedLand: soil0 = H("#8E4A2A"); soil1 = H("#5E2A16"); slab0 = H("#E8C294"); slab1 = H("#B0784C"); rimStone = H("#A85A34"); break;
                case M.SnowLand: soil0 = H("#8A96A8"); soil1 = H("#5A6678"); slab0 = H("#C8D2E0"); slab1 = H("#8290A6"); rimStone = H("#9AA6B8"); break;
                case M.GlassMap: soil0 = H("#7A5434"); soil1 = H("#4A3020"); slab0 = H("#D6D0C0"); slab1 = H("#948C7C"); rimStone = H("#A8A294"); break;
                // Leaves before any shadow or soil is drawn, since the raft paints its own. The
                // five colours may stay unset here only because nothing after the switch runs on
                // this path.
                case M.MarshLand: PaintRaft(p, map); return;
                default: throw MapLooks.NotPainted(map, "tower pos");
            }
            GroundShadow(p, cx + 2, cy + 4, 52, 32, 0.4f);
            p.Layer(q =>
            {
                q.FillEllipse(cx, cy, 48, 28, Rad(cx, cy - 4, 50, soil0, soil1));
                q.FillEllipse(cx, cy, 46, 26, Paint.Noise(new Color(0, 0, 0, 0f), new Color(0, 0, 0, 0.22f), 3f, 2, 9));
                // Rim stones round the plot.
                for (int i = 0; i < 16; i++)
                {
                    // Sixteen stones stand 22.5 degrees apart on an ellipse of 44 by 24.5; the
                    // first, at 0.1 radians, lands near (95.8, 36.4). The radius is keyed by stone
                    // number and look, not by a running random source, so one stone's size does
                    // not depend on the others.
                    float a = MathF.Tau * i / 16f + 0.1f;
                    float x = cx + MathF.Cos(a) * 44, y = cy + MathF.Sin(a) * 24.5f, r = 5.2f + 1.6f * Noise.Hash(i, 3, (int)map);
                    q.FillEllipse(x, y, r, r * 0.72f, Rad(x - r * 0.4f, y - r * 0.5f, r * 1.8f, Color.Lerp(rimStone, Color.White, 0.35f), Color.Lerp(rimStone, Color.Black, 0.35f)));
                }
                // Four flat slabs to set a tower on.
                var slabs = new[] { (cx - 20f, cy - 9f, -3f), (cx + 19f, cy - 10f, 4f), (cx - 19f, cy + 9f, 3f), (cx + 20f, cy + 8f, -2f) };
                for (int i = 0; i < slabs.Length; i++)
                {
                    var (sx, sy, rot) = slabs[i];
                    // Save and Restore keep each slab's shift and turn to itself; without them the
                    // next slab would start from the moved origin. In between, the slab is drawn
                    // about (0, 0) with its shadow 2 pixels lower.
                    q.Save();
                    q.Translate(sx, sy);
                    q.Rotate(rot);
                    float shade = 0.9f + 0.12f * Noise.Hash(i, 7, (int)map);
                    Color a = slab0 * shade, b = slab1 * shade;
                    // Scaling a colour may touch its alpha too, so both ends are set back to
                    // opaque and the soil cannot show through a darker slab.
                    a.a = b.a = 1f;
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
                    for (int i = 0; i < 16; i += 2)
                    {
                        // Angle and ellipse must match the rim stone loop above. Stepping by two
                        // caps stones 0, 2, 4 up to 14, eight in all, each 3 pixels above its
                        // stone's centre.
                        float a = MathF.Tau * i / 16f + 0.1f;
                        q.FillEllipse(cx + MathF.Cos(a) * 44, cy + MathF.Sin(a) * 24.5f - 3, 5, 2.6f, SNOW_WHITE);
                    }
                    q.FillEllipse(cx - 32, cy - 14, 6, 2.5f, SNOW_WHITE);
                    q.FillEllipse(cx + 34, cy + 13, 6, 2.5f, SNOW_WHITE);
                }
            }, Inked(map, 1.6f));
        }

        // The marsh's build position: a raft of logs lashed over the mud, staked at its corners,
        // so a tower stands dry on the fen.
        private static void PaintRaft(Painter p, M map)
        {
            const float cx = 52, cy = 34;
            GroundShadow(p, cx + 2, cy + 4, 52, 32, 0.45f);
            // The mud patch is painted outside the layer, so it lies under the raft and takes no
            // part in the layer's effects.
            p.FillEllipse(cx, cy + 3, 48, 27, new Color(0.16f, 0.14f, 0.08f, 0.7f));
            p.Layer(q =>
            {
                q.FillEllipse(cx, cy + 2, 46, 25, Rad(cx, cy, 48, H("#4A3E28"), H("#2A2216")));
                // Seven logs side by side, each its own shade, their cut ends showing rings.
                for (int i = 0; i < 7; i++)
                {
                    // Logs sit 6.2 pixels apart but are 6.8 high, so neighbours overlap by 0.6 and
                    // no gap opens along their length.
                    float y = cy - 18 + i * 6.2f;
                    // Log length follows an ellipse, which rounds the raft: the top log, 18 above
                    // centre, gets a half length of about 26, the middle one nearly 36. The 0.15
                    // floor keeps the square root real; it takes hold only about 24 pixels from
                    // the centre, beyond these seven logs.
                    float half = 36f * MathF.Sqrt(MathF.Max(0.15f, 1f - MathF.Pow((y - cy) / 26f, 2)));
                    float shade = 0.85f + 0.25f * Noise.Hash(i, 5, 81);
                    Color a = H("#B08A56") * shade, b = H("#6A4A2A") * shade;
                    a.a = b.a = 1f;
                    q.FillRoundedRect(cx - half, y - 3.4f, half * 2, 6.8f, 3.4f, Lin(0, y - 3.4f, 0, y + 3.4f, a, b));
                    q.StrokeLine(new Vector2(cx - half + 4, y - 1.6f), new Vector2(cx + half - 6, y - 1.6f), 1f, new Color(1f, 0.95f, 0.8f, 0.3f));
                    q.FillEllipse(cx + half - 1.5f, y, 2.6f, 3.2f, H("#D2B27A"));
                    q.StrokeEllipse(cx + half - 1.5f, y, 1.4f, 1.8f, 0.8f, H("#7A5A34"));
                }
                // Two lashings across the logs, and moss where the wet gets in.
                foreach (float lx in new[] { cx - 18f, cx + 18f })
                    q.StrokeLine(new Vector2(lx, cy - 22), new Vector2(lx + 1, cy + 22), 2.6f, H("#C8B07A"));
                q.FillPolygon(Blob(cx - 34, cy + 12, 10, 4, 0.4f, 83), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 2.5f, 2, 84));
                q.FillPolygon(Blob(cx + 30, cy - 14, 8, 3, 0.4f, 85), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 2.5f, 2, 86));
                foreach (var (sx, sy) in new[] { (cx - 40f, cy - 8f), (cx + 41f, cy - 6f), (cx - 38f, cy + 14f), (cx + 38f, cy + 15f) })
                {
                    // Stakes come last so that they stand in front of logs and lashings. Each runs
                    // from 10 pixels above its point to 4 below.
                    q.FillRoundedRect(sx - 2.5f, sy - 10, 5, 14, 2, Lin(sx - 2.5f, 0, sx + 2.5f, 0, H("#7A5A36"), H("#3A2816")));
                    q.FillEllipse(sx, sy - 10, 2.5f, 1.2f, H("#C8A070"));
                }
            }, Inked(map, 1.6f));
        }

        private static (int w, int h, Vector2 pivot, Action<Painter> paint) MarkRecipe(bool skull)
        {
            return (76, 96, MARK_PIVOT, p => PaintMark(p, skull));
        }

        /// <summary>
        /// Both marks share the post, disc and nails; the flag only chooses between skull and bones
        /// and a plain dark inset. The gloss arc follows that choice so that it lies over either.
        /// </summary>
        private static void PaintMark(Painter p, bool skull)
        {
            const float cx = 38, cy = 35, r = 28, foot = 77;
            GroundShadow(p, cx + 4, foot, 20, 5, 0.4f);
            p.Layer(q =>
            {
                // The post starts at y 45, but the disc painted over it reaches down to 63, so
                // only its lowest 14 pixels show.
                q.FillRect(cx - 4, cy + 10, 8, foot - cy - 10, Lin(cx - 4, 0, cx + 4, 0, H("#9A6A3E"), H("#5A3A1E")));
                q.FillEllipse(cx, foot - 1, 9, 3, H("#4A3020"));
                q.FillCircle(cx, cy, r, Lin(cx - r, cy - r, cx + r, cy + r, H("#D8A060"), H("#7A4A22")));
                q.FillCircle(cx, cy, r - 5, Rad(cx - 7, cy - 9, r + 4, H("#D8483A"), H("#6A1410")));
                q.StrokeCircle(cx, cy, r - 5, 1.5f, new Color(0.2f, 0.05f, 0.02f, 0.7f));
                for (int i = 0; i < 4; i++)
                {
                    // Nails at 45, 135, 225 and 315 degrees sit at radius 25.5, the middle of the
                    // rim left between the red disc of 23 and the wooden one of 28.
                    float a = (45f + 90f * i) * MathF.PI / 180f;
                    q.FillCircle(cx + MathF.Cos(a) * (r - 2.5f), cy + MathF.Sin(a) * (r - 2.5f), 1.8f, H("#3A2A20"));
                }
                if (skull)
                {
                    Color bone = H("#F6EEDA"), boneShade = H("#C8B894");
                    // The bones come before the head, which hides their crossing, and their round
                    // ends come after both lines so that neither line cuts across a knob.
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
                // The same disc set 1.5 pixels lower shows as a thick lower edge. It ends at y
                // 37.5, which leaves room for the 1.5 pixel outline on a canvas of 40.
                q.FillCircle(c, c + 1.5f, r, H("#8A5210"));
                q.FillCircle(c, c, r, Rad(c - 5, c - 6, r * 1.6f, H("#FFF0A0"), H("#E09A18")));
                q.StrokeCircle(c, c, r - 3.2f, 1.4f, H("#B87012"));
                q.FillStar(new Vector2(c, c + 0.5f), 5, 7.5f, 3.2f, 0, Lin(c - 7, c - 7, c + 7, c + 7, H("#F8C848"), H("#B87012")));
                q.StrokeArc(new Vector2(c, c), r - 1.5f, 200, 80, 2f, new Color(1, 1, 1, 0.7f));
            }, LayerEffects.Outline(H("#5A3208"), 1.5f));
            // The glint is painted after the layer, so it lies over the coin's outline and gets
            // none of its own.
            p.FillStar(new Vector2(c - 7, c - 8), 4, 6, 1.2f, 0, new Color(1, 1, 1, 0.95f));
        }
    }
}
