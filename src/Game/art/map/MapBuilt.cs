/*
 * Paints the standing, tall decorations in small local coordinates, where y grows downward, cx is
 * the middle and foot is the line on which the object rests. A painter lays the ground shadow
 * first, then any halo of light, and then the body inside a Layer that carries the ink outline of
 * the land, so shadow and halo stay outside the outlined body. Later calls cover earlier ones,
 * which makes the order of the drawing calls part of each picture. The map value picks colours,
 * extras or a wholly different shape, and a land without a look ends in an exception. Random
 * details come from generators and noise with constant seeds, so painting again gives the same
 * picture.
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
    // The tall decorations that were made or stand alone: tents, ruins, fences, lamps, cacti,
    // snowmen and crystals, per look.
    public static partial class MapArt
    {
        /// <summary>
        /// The four lands share only the shadow, the middle line and the foot line; each case draws
        /// its own dwelling from back to front. A new land needs a case here and also an ink in
        /// Ink.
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
                            // The poles are drawn before the hide, so their lower ends at y 18
                            // vanish behind the cone, whose tip is at y 14, and only the crossed
                            // tops show.
                            q.StrokeLine(new Vector2(cx - 6, 18), new Vector2(cx + 12, 2), 3, pole);
                            q.StrokeLine(new Vector2(cx + 6, 18), new Vector2(cx - 12, 3), 3, pole);
                            q.StrokeLine(new Vector2(cx, 18), new Vector2(cx + 2, 0), 3, pole);
                            q.FillPolygon(Pts(cx, 14, cx + 44, foot, cx - 44, foot), Lin(cx - 40, 0, cx + 44, 0, H("#EAC58E"), H("#A87A4A")));
                            // The band widens downward with the hide. The cone is 44 wide on each
                            // side at the foot and starts at y 14, so at foot - 26 = 78 it is
                            // about 44 * 64 / 90 = 31 wide, the figure used here.
                            q.FillPolygon(Pts(cx - 31, foot - 26, cx + 31, foot - 26, cx + 35, foot - 16, cx - 35, foot - 16), H("#B8462A"));
                            for (int i = 0; i < 7; i++)
                                q.FillPolygon(Pts(cx - 30 + i * 10, foot - 26, cx - 25 + i * 10, foot - 33, cx - 20 + i * 10, foot - 26), H("#3E6E8A"));
                            q.FillPolygon(Pts(cx - 12, 52, cx + 12, 52, cx + 10, 58, cx - 10, 58), H("#B8462A"));
                            q.FillPolygon(Pts(cx, 60, cx + 14, foot, cx - 12, foot), H("#3A2416"));
                            // The folded flap shares the edge from (cx, 60) to (cx - 12, foot)
                            // with the dark opening above, so moving one of the two means moving
                            // the other.
                            q.FillPolygon(Pts(cx, 60, cx - 12, foot, cx - 20, foot), H("#D2A46C"));
                            break;
                        }
                    case M.SnowLand:
                        {
                            // A felt yurt under snow, smoke hole on top.
                            q.FillRect(cx - 46, foot - 40, 92, 40, Lin(cx - 46, 0, cx + 46, 0, H("#A27E5C"), H("#5E4430")));
                            for (int i = 0; i < 6; i++) q.StrokeLine(new Vector2(cx - 40 + i * 16, foot - 38), new Vector2(cx - 40 + i * 16, foot - 2), 1.5f, new Color(0.2f, 0.1f, 0.05f, 0.4f));
                            // The belt comes after the wall ribs so that it runs over them
                            // unbroken.
                            q.FillRect(cx - 46, foot - 24, 92, 6, H("#B8342A"));
                            // The roof starts at foot - 38, two pixels below the top of the wall
                            // at foot - 40, so no gap shows between them. The flat ellipse that
                            // follows rounds the eaves.
                            q.FillPolygon(Pts(cx - 50, foot - 38, cx - 16, foot - 70, cx + 16, foot - 70, cx + 50, foot - 38), Lin(0, foot - 70, 0, foot - 38, SNOW_WHITE, SNOW_BLUE));
                            q.FillEllipse(cx, foot - 38, 50, 6, SNOW_BLUE);
                            q.FillRect(cx - 8, foot - 76, 16, 8, H("#6E5440"));
                            q.FillRoundedRect(cx - 12, foot - 30, 24, 30, 6, Lin(0, foot - 30, 0, foot, H("#3A2418"), H("#241410")));
                            q.FillCircle(cx + 6, foot - 88, 6, new Color(0.85f, 0.88f, 0.95f, 0.5f));
                            q.FillCircle(cx + 12, foot - 98, 8, new Color(0.85f, 0.88f, 0.95f, 0.35f));
                            break;
                        }
                    case M.GlassMap:
                        {
                            // A striped camp tent with a pennant.
                            q.StrokeLine(new Vector2(cx, 30), new Vector2(cx, 6), 2.5f, H("#5A3A22"));
                            q.FillPolygon(Pts(cx + 1, 6, cx + 22, 11, cx + 1, 17), H("#E8443A"));
                            // The shaded side goes first because the front panel, reaching to cx +
                            // 8 at the foot, has to cover its near edge at cx + 6.
                            q.FillPolygon(Pts(cx, 28, cx + 58, foot - 10, cx + 48, foot, cx + 6, foot - 2), Lin(cx, 0, cx + 58, 0, H("#C8B894"), H("#8E7E5E")));
                            var front = Pts(cx, 28, cx + 8, foot, cx - 52, foot);
                            q.FillPolygon(front, Lin(cx - 52, 0, cx + 8, 0, H("#FFF4DE"), H("#D8C8A8")));
                            for (int i = 0; i < 3; i++)
                            {
                                // t0 and t1 are fractions of the front's base, which is 60 wide
                                // and starts at cx - 52. For i = 0 they are 0.12 and 0.27, so the
                                // stripe stands between cx - 44.8 and cx - 35.8; the last ends at
                                // 0.87, still inside the panel. The stripes share the panel's apex
                                // and so narrow with it.
                                float t0 = 0.12f + i * 0.3f, t1 = t0 + 0.15f;
                                q.FillPolygon(Pts(cx, 28, cx - 52 + 60 * t0, foot, cx - 52 + 60 * t1, foot), H("#D8483A"));
                            }
                            q.FillPolygon(Pts(cx - 14, 56, cx - 4, foot, cx - 28, foot), H("#3A2618"));
                            q.StrokeLine(new Vector2(cx - 48, foot - 4), new Vector2(cx - 60, foot), 1.2f, H("#6A5A40"));
                            q.StrokeLine(new Vector2(cx + 54, foot - 8), new Vector2(cx + 62, foot - 2), 1.2f, H("#6A5A40"));
                            break;
                        }
                    case M.MarshLand:
                        {
                            // A reed-thatched hut on stilts over the water, a ladder down to a lit door.
                            q.FillEllipse(cx, foot - 2, 52, 7, new Color(0.08f, 0.14f, 0.12f, 0.6f));
                            // The stilts end at foot - 44, inside the deck that spans foot - 48 to
                            // foot - 40, so the deck drawn later hides their tops.
                            foreach (float px in new[] { cx - 40f, cx - 14f, cx + 14f, cx + 40f })
                                q.FillRect(px - 3, foot - 44, 6, 44, Lin(px - 3, 0, px + 3, 0, H("#6A5034"), H("#32241A")));
                            q.StrokeLine(new Vector2(cx - 40, foot - 8), new Vector2(cx - 14, foot - 36), 2f, H("#4A3422"));
                            q.StrokeLine(new Vector2(cx + 40, foot - 8), new Vector2(cx + 14, foot - 36), 2f, H("#4A3422"));
                            // The floor deck and the walls of woven wattle.
                            q.FillRect(cx - 50, foot - 48, 100, 8, Lin(0, foot - 48, 0, foot - 40, H("#A07A4C"), H("#5E4028")));
                            for (int i = 0; i < 10; i++) q.StrokeLine(new Vector2(cx - 50 + i * 10, foot - 48), new Vector2(cx - 50 + i * 10, foot - 40), 1f, new Color(0.15f, 0.08f, 0.04f, 0.6f));
                            q.FillRect(cx - 38, foot - 80, 76, 32, Lin(cx - 38, 0, cx + 38, 0, H("#9A8458"), H("#5A4A30")));
                            for (int r = 0; r < 5; r++)
                                q.StrokeLine(new Vector2(cx - 38, foot - 76 + r * 6.5f), new Vector2(cx + 38, foot - 76 + r * 6.5f), 1.2f, new Color(0.2f, 0.14f, 0.06f, 0.45f));
                            q.FillRoundedRect(cx - 10, foot - 74, 20, 26, 4, H("#2A1C10"));
                            // The light is inset three pixels from the sides of the dark door,
                            // which leaves a frame around it.
                            q.FillRoundedRect(cx - 7, foot - 70, 14, 20, 3, Rad(cx, foot - 62, 14, H("#FFE08A"), H("#D8861E")));
                            // The thatch, shaggy at its eaves.
                            var thatch = new System.Collections.Generic.List<Vector2> { new Vector2(cx, 8) };
                            // Thirteen eave points run from right to left, from cx + 58 to cx -
                            // 58, to close the outline that began at the ridge. Even points hang
                            // at foot - 70 and odd ones rise to foot - 75, so both ends are low
                            // points. This has to follow the walls, since the eaves cover their
                            // top edge at foot - 80.
                            for (int i = 0; i <= 12; i++) thatch.Add(new Vector2(cx + 58 - i * 116f / 12, foot - 74 + (i % 2 == 0 ? 4 : -1)));
                            q.FillPolygon(thatch.ToArray(), Lin(cx - 50, 20, cx + 50, foot - 70, H("#D2B868"), H("#7A6430")));
                            for (int i = 0; i < 9; i++) q.StrokeLine(new Vector2(cx, 12), new Vector2(cx - 48 + i * 12, foot - 76), 1f, new Color(0.35f, 0.25f, 0.08f, 0.45f));
                            q.StrokeLine(new Vector2(cx - 4, 10), new Vector2(cx + 6, 0), 2f, H("#4A3422"));
                            // The ladder.
                            q.StrokeLine(new Vector2(cx - 8, foot - 40), new Vector2(cx - 12, foot), 2f, H("#5A4028"));
                            q.StrokeLine(new Vector2(cx + 8, foot - 40), new Vector2(cx + 6, foot), 2f, H("#5A4028"));
                            // The rung ends shift left as they go down to keep to the slanting
                            // rails. The left end goes from cx - 9 on the first rung to cx - 11.4
                            // on the fourth, while its rail runs from cx - 8 to cx - 12.
                            for (int r = 0; r < 4; r++) q.StrokeLine(new Vector2(cx - 9 - r * 0.8f, foot - 32 + r * 9), new Vector2(cx + 7.5f - r * 0.4f, foot - 32 + r * 9), 1.8f, H("#6A4C30"));
                            break;
                        }
                    // Inked(map) is an argument of this Layer call and is evaluated before the
                    // callback runs, so a land without an ink already fails there. This case
                    // catches a land that has an ink but no tent.
                    default: throw MapLooks.NotPainted(map, "tent");
                }
            }, Inked(map));
        }

        /// <summary>
        /// All lands share one masonry shape in three tones; the branches at the end add only what
        /// has grown, fallen or gathered on it. Those extras use fixed positions that match the
        /// pillar tops and the arch, so a change of the masonry has to be carried into them.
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
                case M.GlassMap: light = H("#C8C2B2"); dark = H("#857E70"); joint = H("#4E483E"); break;
                case M.MarshLand: light = H("#A4A48C"); dark = H("#5E604C"); joint = H("#32342A"); break;
                default: throw MapLooks.NotPainted(map, "ruin");
            }
            p.Layer(q =>
            {
                // Two pillars of blocks and what is left of the arch between them.
                void Blocks(float x, float w, float top, int seed)
                {
                    float y = foot;
                    int row = 0;
                    // Rows are laid from the foot upward, 16 high, and the last takes what is
                    // left. The left pillar, from 135 up to 34, gets six full rows and one of 5;
                    // the right one, up to 74, gets three and one of 13. The loop stops once a
                    // pixel or less remains, so no sliver is drawn.
                    while (y > top + 1)
                    {
                        float hgt = MathF.Min(16, y - top);
                        // The shade depends only on the row and the pillar's seed, so neighbouring
                        // blocks differ but a repaint does not change them.
                        float shade = 0.85f + 0.2f * Noise.Hash(row, seed, 1);
                        Color c0 = light * shade, c1 = dark * shade;
                        // The factor is meant for brightness only, so alpha is set back to 1 to
                        // keep the stone opaque.
                        c0.a = c1.a = 1f;
                        q.FillRect(x, y - hgt, w, hgt, Lin(x, 0, x + w, 0, c0, c1));
                        q.StrokeLine(new Vector2(x, y - hgt), new Vector2(x + w, y - hgt), 1.4f, joint);
                        // The upright joint alternates between 0.45 and 0.7 of the width, 11.7 and
                        // 18.2 pixels on a pillar 26 wide, so joints of adjoining rows do not line
                        // up.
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
                // Angles grow clockwise on screen because y points down: 180 is the left end and
                // 270 the crown. The sweep of 118 degrees ends at 298, which is 28 past the crown.
                q.StrokeArc(centre, 35, 180, 118, 17, Lin(cx - 40, 20, cx + 30, 70, light, dark));
                for (int i = 0; i <= 7; i++)
                {
                    // Joints stand every 16 degrees from 180 to 292, so the last still lies on the
                    // stone that ends at 298. Their radii of 27 to 43 stay just within the band,
                    // 17 wide around radius 35.
                    float a = (180f + i * 16f) * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    q.StrokeLine(centre + dir * 27, centre + dir * 43, 1.3f, joint);
                }
                q.StrokeArc(centre, 42, 196, 60, 2f, new Color(1, 1, 1, 0.3f));
                // The jagged crowns rest on y 34 and y 74, the same tops as passed to Blocks.
                // Changing a pillar's height means moving its crown here and its snow, moss or
                // grass below.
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
                        // Leaves go down the stem from y 46 to 106.5, swaying up to 5 pixels with
                        // the sine and switching sides by 4 pixels at each step; one in three
                        // takes the lighter green.
                        float y = 46 + i * 5.5f, x = cx - 38 + MathF.Sin(i * 1.3f) * 5;
                        q.FillEllipse(x + (i % 2 == 0 ? -4 : 4), y, 4.5f, 3, i % 3 == 0 ? H("#8CC052") : H("#5E9A3A"));
                    }
                    q.FillEllipse(cx + 37, 75, 13, 4, H("#6E9C3C"));
                    q.FillEllipse(cx - 2, foot - 12, 10, 3, H("#6E9C3C"));
                    // Both tufts are handed the same generator, so whatever the first draws from
                    // it shifts the second. Swapping these calls or adding one between them can
                    // change the picture.
                    Tuft(q, cx + 58, foot, 0.9f, H("#2E5A1E"), H("#9ACE5A"), rng);
                    Tuft(q, cx - 22, foot, 0.8f, H("#2E5A1E"), H("#9ACE5A"), rng);
                }
                else if (map == M.SnowLand)
                {
                    // The caps are a pixel wider on each side than the pillars and start three
                    // pixels above their tops, so they lap over the jagged crowns.
                    SnowCap(q, cx - 51, cx - 23, 31, 8, 1);
                    SnowCap(q, cx + 23, cx + 51, 71, 8, 2);
                    SnowCap(q, cx - 9, cx + 13, foot - 12, 5, 3);
                    // The snow on the arch ends at 205 + 85 = 290 degrees, short of the broken end
                    // at 298, so none hangs in the air.
                    q.StrokeArc(new Vector2(cx, 60), 42, 205, 85, 5, SNOW_WHITE);
                }
                else if (map == M.MarshLand)
                {
                    // Sunk to its knees: black water at the foot, moss on every ledge and strands hanging.
                    q.FillEllipse(cx, foot - 2, 66, 7, new Color(0.1f, 0.16f, 0.13f, 0.75f));
                    q.FillPolygon(Blob(cx - 37, 32, 16, 5, 0.4f, 61), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 3f, 2, 62));
                    q.FillPolygon(Blob(cx + 37, 72, 16, 5, 0.4f, 63), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 3f, 2, 64));
                    q.StrokeArc(new Vector2(cx, 60), 42, 200, 90, 4, Paint.Noise(H("#4E6A26"), H("#8CA83E"), 3f, 2, 65));
                    // The strands begin a little higher the further right they hang, at y 33, 31.4
                    // and 29.6, and end together at y 56.
                    foreach (float hx in new[] { cx - 30f, cx - 14f, cx + 4f })
                        q.StrokePolyline(Pts(hx, 30 - (hx - cx) * 0.1f, hx + 2, 44, hx - 1, 56), 2f, H("#7E8A52"));
                    q.FillRect(cx - 50, foot - 20, 26, 14, Paint.Noise(H("#40581E"), H("#7A9636"), 2.5f, 2, 66));
                }
                else
                {
                    // Only RedLand gets here, because the colour switch has already thrown for a
                    // land without a ruin and the other three have their own branches.
                    q.FillEllipse(cx - 38, foot - 2, 22, 4, new Color(0.85f, 0.6f, 0.35f, 0.8f));
                }
            }, Inked(map));
        }

        private static void PaintFence(Painter p, M map)
        {
            const float foot = 63;
            GroundShadow(p, 68, foot, 62, 7, 0.32f);
            Color wood, woodDark;
            switch (map)
            {
                case M.RedLand: wood = H("#A88A6A"); woodDark = H("#5E4A3A"); break;
                case M.MarshLand: wood = H("#8A7A5A"); woodDark = H("#3E3626"); break;
                case M.GlassMap:
                case M.SnowLand: wood = H("#A2703E"); woodDark = H("#5A3A1E"); break;
                default: throw MapLooks.NotPainted(map, "fence");
            }
            p.Layer(q =>
            {
                // The rails come before the posts, so the posts stand in front of them.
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
                    // The snow on the rails is laid after the posts and therefore runs across
                    // their fronts as well. Its heights are the top edges of the two rails.
                    SnowCap(q, 8, 122, foot - 36, 5, 4);
                    SnowCap(q, 8, 122, foot - 18, 4, 5);
                }
                if (map == M.MarshLand)
                {
                    // Rope strung post to post, moss on the tops, reeds at the feet.
                    var rng = new System.Random(9);
                    // Each arc is centred over the gap between two posts: a post's right edge is
                    // at 22 + i * 35 and the next begins 25 further on, hence 12.5. From 55 to 125
                    // degrees it passes 90, straight down, so the rope sags to foot - 36, and its
                    // ends reach about a pixel into the posts.
                    for (int i = 0; i < 3; i++)
                        q.StrokeArc(new Vector2(22 + i * 35 + 12.5f, foot - 60), 24, 55, 70, 1.6f, H("#C8B07A"));
                    for (int i = 0; i < 4; i++) q.FillEllipse(12 + i * 35 + 5, foot - 47, 7, 3.5f, H("#6E8A34"));
                    // The upper bound of Next is exclusive, so the shift is -4 to 4. It is drawn
                    // before Reeds receives the same generator, which makes the order of the loop
                    // part of the result.
                    for (int i = 0; i < 4; i++) Reeds(q, 20 + i * 32 + rng.Next(-4, 5), foot + 1, 0.8f, rng);
                }
                if (map == M.GlassMap)
                {
                    var rng = new System.Random(8);
                    for (int i = 0; i < 5; i++) Tuft(q, 17 + i * 24 + rng.Next(-3, 4), foot + 1, 0.8f, H("#2E5A1E"), H("#9ACE5A"), rng);
                }
            }, Inked(map));
        }

        /// <summary>
        /// The marsh has a shape of its own and leaves early; the other lands share the iron lamp,
        /// with snow added for SnowLand. There is no land switch here, so an unknown land fails
        /// only in Inked, after the shadow and the light have been painted.
        /// </summary>
        private static void PaintLamp(Painter p, M map)
        {
            const float cx = 25, foot = 135;
            if (map == M.MarshLand)
            {
                PaintMarshLantern(p, cx, foot);
                return;
            }
            GroundShadow(p, cx + 4, foot, 18, 5, 0.36f);
            // The halo is centred on the glass, which spans y 18 to 42, and fades to zero alpha at
            // its own radius so that no rim shows. Move it together with the glass.
            p.FillCircle(cx, 30, 24, Rad(cx, 30, 24, new Color(1f, 0.85f, 0.45f, 0.55f), new Color(1f, 0.7f, 0.3f, 0f)));
            p.Glow(new Color(1f, 0.8f, 0.35f, 1f), 6, q => q.FillRect(cx - 8, 18, 16, 24, new Color(1f, 0.85f, 0.4f, 1f)), 1.6f);
            p.Layer(q =>
            {
                Color iron = H("#3A3A44"), ironLight = H("#6A6A78");
                q.FillRoundedRect(cx - 9, foot - 12, 18, 12, 2, Lin(cx - 9, 0, cx + 9, 0, H("#9A948A"), H("#5A554E")));
                // The height foot - 56 = 79 takes the post from y 44 to 123, exactly the top of
                // the stone base.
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

        // A lantern hung from a crooked post, its light a warm yellow in the fen's gloom.
        private static void PaintMarshLantern(Painter p, float cx, float foot)
        {
            GroundShadow(p, cx + 4, foot, 18, 5, 0.36f);
            // lx and ly place the lamp beside the post and are shared by halo, glow and glass. The
            // glass, the hook and the cap use fixed heights, so changing ly alone would move the
            // light away from the lantern.
            float lx = cx + 6, ly = 40;
            p.FillCircle(lx, ly, 24, Rad(lx, ly, 24, new Color(1f, 0.9f, 0.45f, 0.5f), new Color(0.9f, 1f, 0.4f, 0f)));
            p.Glow(new Color(1f, 0.85f, 0.35f, 1f), 6, q => q.FillEllipse(lx, ly, 7, 10, new Color(1f, 0.85f, 0.4f, 1f)), 1.6f);
            p.Layer(q =>
            {
                Paint wood = Lin(cx - 4, 0, cx + 4, 0, H("#7A6040"), H("#3A2A1A"));
                q.FillPolygon(Pts(cx - 5, foot, cx - 4, foot - 60, cx - 6, 24, cx, 16, cx + 3, 24, cx + 3, foot - 60, cx + 5, foot), wood);
                // The arm the lantern hangs from, and its hook.
                q.StrokeLine(new Vector2(cx - 2, 20), new Vector2(cx + 12, 16), 3.5f, H("#5A4428"));
                // At lx the arm is at about y 17.7, so the hook starting at 17 meets it, and its
                // lower end at 27 goes under the cap drawn next.
                q.StrokeLine(new Vector2(lx, 17), new Vector2(lx, 27), 1.4f, H("#2A2622"));
                q.FillPolygon(Pts(lx - 6, 30, lx, 26, lx + 6, 30), H("#3A3630"));
                q.FillRoundedRect(lx - 6, 30, 12, 18, 3, Rad(lx, ly, 10, H("#FFF6C0"), H("#E8A02A")));
                q.StrokeRoundedRect(lx - 6, 30, 12, 18, 3, 1.6f, H("#3A3630"));
                q.StrokeLine(new Vector2(lx, 30), new Vector2(lx, 48), 1.2f, H("#3A3630"));
                q.FillRect(lx - 5, 48, 10, 3, H("#3A3630"));
                // Moss on the post and reeds round its foot.
                q.FillPolygon(Blob(cx - 1, foot - 40, 6, 8, 0.4f, 73), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 2.5f, 2, 74));
                var rng = new System.Random(75);
                Reeds(q, cx - 8, foot, 0.8f, rng);
                Reeds(q, cx + 9, foot, 0.7f, rng);
            }, Inked(M.MarshLand));
        }

        /// <summary>
        /// Queue never asks for a marsh cactus, since Fits refuses that pair; no check is made
        /// here, and a marsh value would simply get the flowering form.
        /// </summary>
        private static void PaintCactus(Painter p, M map)
        {
            const float cx = 42, foot = 108;
            GroundShadow(p, cx + 6, foot, 30, 7, 0.38f);
            p.Layer(q =>
            {
                // One gradient across the whole plant serves trunk and arms, so the left arm is
                // lit and the right one lies in shade. The arms are stroked first and the trunk
                // covers their inner ends.
                Paint green = Lin(cx - 30, 0, cx + 30, 0, H("#8CC466"), H("#3A7434"));
                q.StrokePolyline(Pts(cx - 10, 66, cx - 26, 66, cx - 26, 42), 14, green);
                q.StrokePolyline(Pts(cx + 10, 54, cx + 25, 54, cx + 25, 28), 13, green);
                q.FillRoundedRect(cx - 11, 12, 22, foot - 10, 11, green);
                for (int i = -1; i <= 1; i++) q.StrokeLine(new Vector2(cx + i * 5.5f, 18), new Vector2(cx + i * 5.5f, foot - 4), 1.3f, new Color(0.1f, 0.3f, 0.1f, 0.5f));
                q.StrokeLine(new Vector2(cx - 6, 20), new Vector2(cx - 6, foot - 10), 2, new Color(0.85f, 1f, 0.7f, 0.35f));
                var rng = new System.Random(3);
                for (int i = 0; i < 26; i++)
                {
                    // Spines start within 10 pixels of the middle and between y 16 and 99, as
                    // Next(0, 84) gives at most 83. Those left of the middle point left and the
                    // rest point right, all slightly upward.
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
                        // Petals stand 72 degrees apart, and taking off 90 puts the first straight
                        // up. The ring is 4 wide but 3 high, so it looks tilted, and the yellow
                        // heart goes on last.
                        float a = (i * 72f - 90f) * MathF.PI / 180f;
                        q.FillCircle(cx + MathF.Cos(a) * 4, 11 + MathF.Sin(a) * 3, 3.2f, H("#F26A9A"));
                    }
                    q.FillCircle(cx, 11, 2, H("#FFE36A"));
                }
            }, Inked(map));
        }

        /// <summary>
        /// The land changes only the outline colour here. The arms come before the balls so that
        /// the middle ball hides their inner ends.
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
                // The balls are stacked from the bottom up, each overlapping the one below. Their
                // gradients are centred up and to the left to give one common light.
                q.FillCircle(cx, foot - 24, 25, Rad(cx - 9, foot - 34, 34, H("#FFFFFF"), H("#B4C6E0")));
                q.FillCircle(cx, 54, 18, Rad(cx - 6, 47, 25, H("#FFFFFF"), H("#B4C6E0")));
                q.FillCircle(cx, 26, 14, Rad(cx - 5, 21, 19, H("#FFFFFF"), H("#B4C6E0")));
                // The scarf covers y 36 to 43, hiding the seam where the head, ending at y 40,
                // overlaps the middle ball, which begins at 36.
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

        /// <summary>
        /// Colours are chosen before anything is painted, so a land without a crystal throws with
        /// the painter untouched. The glow stays outside the layer and is thus not outlined with
        /// the prisms.
        /// </summary>
        private static void PaintCrystal(Painter p, M map)
        {
            const float cx = 42, foot = 100;
            Color light, mid, dark, glow;
            switch (map)
            {
                case M.RedLand: light = H("#FFD0A8"); mid = H("#E0583A"); dark = H("#7A1E1A"); glow = new Color(1f, 0.45f, 0.25f, 0.5f); break;
                case M.GlassMap: light = H("#D8FFE0"); mid = H("#4CC07A"); dark = H("#1A6A44"); glow = new Color(0.4f, 1f, 0.6f, 0.45f); break;
                case M.SnowLand: light = H("#F0FCFF"); mid = H("#7CCCEE"); dark = H("#2A6A9E"); glow = new Color(0.55f, 0.85f, 1f, 0.55f); break;
                case M.MarshLand: light = H("#F0FFD0"); mid = H("#9ADA5A"); dark = H("#2E5E2A"); glow = new Color(0.75f, 1f, 0.45f, 0.55f); break;
                default: throw MapLooks.NotPainted(map, "crystal");
            }
            GroundShadow(p, cx + 4, foot, 30, 7, 0.3f);
            p.Glow(glow, 7, q => q.FillEllipse(cx, 60, 24, 36, glow), 1f);
            p.Layer(q =>
            {
                // x and y are the middle of the base, w is half the width, h the height, and lean
                // shifts the tip sideways. The shoulders sit at 78 percent of the height and tilt
                // with the lean: the first call, with lean 6, puts its tip at (66, 60) and its
                // shoulders at about y 69.6 on the left and 67.2 on the right.
                void Prism(float x, float y, float w, float h, float lean)
                {
                    var tip = new Vector2(x + lean, y - h);
                    var l = new Vector2(x - w, y - h * 0.78f + lean * 0.2f);
                    var r = new Vector2(x + w, y - h * 0.78f - lean * 0.2f);
                    q.FillPolygon(new[] { new Vector2(x - w, y), l, tip, r, new Vector2(x + w, y) }, Lin(x - w, y - h, x + w, y, light, dark));
                    // The half-transparent mid tone over the right part makes a second facet, with
                    // its ridge running from the base to the tip along the lean.
                    q.FillPolygon(new[] { new Vector2(x, y), new Vector2(x - w * 0.1f + lean * 0.75f, y - h * 0.8f), tip, r, new Vector2(x + w, y) }, new Color(mid.r, mid.g, mid.b, 0.55f));
                    q.StrokeLine(new Vector2(x - w * 0.55f, y - 3), new Vector2(l.X + w * 0.4f, l.Y + 2), 1.6f, new Color(1, 1, 1, 0.7f));
                }
                // The order gives the depth: two side prisms behind, the tall one before them, and
                // two short ones in front to hide where the others meet.
                Prism(cx + 18, foot - 2, 8, 38, 6);
                Prism(cx - 17, foot - 2, 8, 46, -7);
                Prism(cx, foot - 4, 12, 80, 1);
                Prism(cx + 8, foot, 6, 26, 3);
                Prism(cx - 8, foot, 6, 22, -4);
                if (map == M.SnowLand) q.FillEllipse(cx, foot - 1, 26, 5, Lin(0, foot - 6, 0, foot + 4, SNOW_WHITE, SNOW_BLUE));
                if (map == M.MarshLand) q.FillPolygon(Blob(cx, foot - 1, 26, 5, 0.3f, 71), Paint.Noise(H("#4E6A26"), H("#8CA83E"), 3f, 2, 72));
                q.FillStar(new Vector2(cx - 3, 26), 4, 6, 1.5f, 0, new Color(1, 1, 1, 0.9f));
            }, Inked(map, 1.8f));
        }
    }
}
