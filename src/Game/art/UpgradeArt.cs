/*
 * Paints and registers the sprites of the upgrade screen, among them one coloured and one grey
 * medallion per upgrade. Queue gives the atlas a size and a paint callback for each sprite and
 * stores the handle it gets back, so it has to run before a field or lookup is used. For a
 * medallion, PaintUpgrade asks Look for glyph, badge and colour, then draws with Medallion, Glyph
 * and Badge. The two icon lists are indexed by the upgrade's number, so list order and enum values
 * must agree.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The upgrade tree: a wooden wall with a parchment board, one column per branch, a medallion per
    // upgrade (its branch's glyph and a badge for what it does), in a bright and a grey look, the
    // sockets they sit in, price tags, the selection ring, the lock and the tick.
    public static class UpgradeArt
    {
        public static Sprite sprBackdrop, sprColumn, sprSocket, sprPriceTag, sprMark, sprLock, sprDone;
        public static Sprite sprIconBack, sprIconUpgrade, sprDetailFrame;
        /// <summary>
        /// Filled in the order of Enum.GetValues, which sorts by value. A position equals the enum
        /// number only while the numbers start at 0 and have no gaps or duplicates.
        /// </summary>
        public static readonly List<Sprite> LIST_ICON = new List<Sprite>();
        public static readonly List<Sprite> LIST_ICON_GRAY = new List<Sprite>();

        private static readonly Color INK = ArtKit.INK;
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
        /// <summary>
        /// PaintUpgrade places everything at fixed pixels for a 64 px canvas (centre 32, radius 27,
        /// badge at 46), so changing this number alone would not rescale the picture.
        /// </summary>
        public const int ICON = 64;

        // What an upgrade's medallion shows: its branch's glyph and what the upgrade does.
        public enum GLYPH { Fireball, Bomb, Snowflake, Helmet, Shield, Snail, Wing, Boot, Sword, Skull, Arrow, Bolt, Bullet, Orb, Flask, Rocket, Stone, Coins, Drum }
        /// <summary>
        /// None makes PaintUpgrade skip the badge. Look does not hand it out: each of its branches
        /// picks one of the others.
        /// </summary>
        public enum BADGE { None, Up, Down, Range, Price, Time, TimeMore, Plus }

        public static void Queue(AtlasBuilder atlas)
        {
            sprBackdrop = atlas.Add("upgrade_backdrop", 640, 360, CENTRE, 100, PaintBackdrop);
            sprColumn = atlas.Add("upgrade_column", 96, 160, CENTRE, 100, PaintColumn, new Vector4(30, 44, 30, 30));
            sprSocket = atlas.Add("upgrade_socket", 76, 76, CENTRE, 100, PaintSocket);
            sprPriceTag = atlas.Add("upgrade_price_tag", 64, 28, CENTRE, 100, PaintPriceTag, new Vector4(14, 12, 14, 12));
            sprMark = atlas.Add("upgrade_mark", 100, 100, CENTRE, 100, PaintMark);
            sprLock = atlas.Add("upgrade_lock", 28, 32, CENTRE, 100, PaintLock);
            sprDone = atlas.Add("upgrade_done", 30, 30, CENTRE, 100, PaintDone);
            sprIconBack = atlas.Add("upgrade_icon_back", 64, 64, CENTRE, 100, PaintIconBack);
            sprIconUpgrade = atlas.Add("upgrade_icon_tree", 64, 64, CENTRE, 100, PaintIconUpgrade);
            sprDetailFrame = atlas.Add("upgrade_detail_frame", 128, 128, CENTRE, 100, PaintDetailFrame);

            // Emptied first so that a second call does not append behind the old handles. Icon
            // would then go on returning sprites of the earlier atlas.
            LIST_ICON.Clear();
            LIST_ICON_GRAY.Clear();
            foreach (TheEnumManager.UPGRADE u in Enum.GetValues(typeof(TheEnumManager.UPGRADE)))
            {
                // The two callbacks below capture this local, so each paints its own upgrade
                // whenever the atlas runs it.
                TheEnumManager.UPGRADE e = u;
                LIST_ICON.Add(atlas.Add("upgrade_" + e, ICON, ICON, CENTRE, 100, p => PaintUpgrade(p, e, false)));
                // Same painter with the grey flag set. The suffix gives the second sprite a name
                // of its own.
                LIST_ICON_GRAY.Add(atlas.Add("upgrade_" + e + "_gray", ICON, ICON, CENTRE, 100, p => PaintUpgrade(p, e, true)));
            }
        }

        /// <summary>
        /// Throws if Queue has not filled the list yet, as the index is then out of range.
        /// </summary>
        public static Sprite Icon(TheEnumManager.UPGRADE e) => LIST_ICON[(int)e];
        public static Sprite IconGray(TheEnumManager.UPGRADE e) => LIST_ICON_GRAY[(int)e];

        // ---- which picture for which upgrade ----

        public static void Look(TheEnumManager.UPGRADE e, out GLYPH glyph, out BADGE badge, out Color colour)
        {
            // Upgrades outside the tower triples are matched by name and return from the switch.
            // The rest fall through to the arithmetic below, which works on this number.
            int i = (int)e;
            switch (e)
            {
                // Colour stands for the branch, so it repeats within a group: orange for skills,
                // blue for reinforcements, purple for enemies, gold for the general tower
                // upgrades.
                case TheEnumManager.UPGRADE.Skill_MoreRangeForFireFromSky: glyph = GLYPH.Fireball; badge = BADGE.Range; colour = Color.FromHex("#E0742A"); return;
                case TheEnumManager.UPGRADE.Skill_MoreRangeForMineOnRoad: glyph = GLYPH.Bomb; badge = BADGE.Range; colour = Color.FromHex("#E0742A"); return;
                case TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze: glyph = GLYPH.Snowflake; badge = BADGE.Time; colour = Color.FromHex("#E0742A"); return;
                case TheEnumManager.UPGRADE.Reinforcement_2To3Man: glyph = GLYPH.Helmet; badge = BADGE.Plus; colour = Color.FromHex("#4E8ED8"); return;
                case TheEnumManager.UPGRADE.Reinforcement_MoreTimelife30Percent: glyph = GLYPH.Helmet; badge = BADGE.Time; colour = Color.FromHex("#4E8ED8"); return;
                // Same helmet as the 30 percent upgrade; only the badge tells the two apart.
                case TheEnumManager.UPGRADE.Reinforcement_MoreTimelife50Percent: glyph = GLYPH.Helmet; badge = BADGE.TimeMore; colour = Color.FromHex("#4E8ED8"); return;
                case TheEnumManager.UPGRADE.Reinforcement_MoreHp: glyph = GLYPH.Shield; badge = BADGE.Up; colour = Color.FromHex("#4E8ED8"); return;
                case TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll: glyph = GLYPH.Snail; badge = BADGE.Down; colour = Color.FromHex("#9A4AB8"); return;
                case TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Airforce: glyph = GLYPH.Wing; badge = BADGE.Down; colour = Color.FromHex("#9A4AB8"); return;
                case TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeed_Infantry: glyph = GLYPH.Boot; badge = BADGE.Down; colour = Color.FromHex("#9A4AB8"); return;
                case TheEnumManager.UPGRADE.Enemy_ReduceDamage: glyph = GLYPH.Sword; badge = BADGE.Down; colour = Color.FromHex("#9A4AB8"); return;
                // Bosses share the enemies' purple and the Down badge, so the skull alone marks
                // them out.
                case TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed: glyph = GLYPH.Skull; badge = BADGE.Down; colour = Color.FromHex("#9A4AB8"); return;
                case TheEnumManager.UPGRADE.Other_ReducePriceTowerToBuildForAllTower: glyph = GLYPH.Coins; badge = BADGE.Down; colour = Color.FromHex("#D8A020"); return;
                case TheEnumManager.UPGRADE.Other_MoreAttackSpeedForAllTower: glyph = GLYPH.Drum; badge = BADGE.Up; colour = Color.FromHex("#D8A020"); return;
            }
            // The tower branches: three upgrades each, damage, range and build price.
            int kind = (i - (int)TheEnumManager.UPGRADE.TowerArcher_MoreDamage) / 3;
            // Counted from TowerArcher_MoreDamage, an offset of 7 gives kind 7 / 3 = 2 and what 7
            // % 3 = 1: the Bullet glyph with the Range badge. This holds only while each tower's
            // three upgrades sit together in the enum in the order damage, range, price.
            int what = (i - (int)TheEnumManager.UPGRADE.TowerArcher_MoreDamage) % 3;
            // Both tables follow the order of the tower triples in the enum. Seven entries cover
            // offsets 0 to 20; an upgrade beyond that runs off the array, so a new tower needs an
            // entry in both, and a new upgrade of another sort needs its own case above.
            GLYPH[] glyphs = { GLYPH.Arrow, GLYPH.Bolt, GLYPH.Bullet, GLYPH.Orb, GLYPH.Flask, GLYPH.Rocket, GLYPH.Stone };
            string[] colours = { "#5AA03A", "#3A8AE0", "#A07A44", "#7A4AD8", "#48A848", "#D0482A", "#8A8478" };
            glyph = glyphs[kind];
            colour = Color.FromHex(colours[kind]);
            badge = what == 0 ? BADGE.Up : what == 1 ? BADGE.Range : BADGE.Price;
        }

        /// <summary>
        /// Works in layers from back to front: disc, glyph, optional greying, badge. Greying
        /// changes the pixels already there, so its place in this order decides which parts lose
        /// their colour.
        /// </summary>
        private static void PaintUpgrade(Painter p, TheEnumManager.UPGRADE e, bool gray)
        {
            Look(e, out GLYPH glyph, out BADGE badge, out Color colour);
            // Radius 27 on a 64 px canvas leaves 5 px round the disc, enough for its 2.5 px
            // outline.
            Medallion(p, new Vector2(32, 32), 27, colour);
            // The glyph sits 3 px up and left of the disc's centre to make room for the badge at
            // the lower right. Its own layer lets the outline follow the glyph's silhouette
            // instead of the disc's.
            p.Layer(q => Glyph(q, glyph, new Vector2(29, 29), 0.92f), LayerEffects.Outline(INK, 2f));
            if (gray)
                Gray(p.image);
            // The badge tells the upgrades of one branch apart, so it keeps its colour and is big
            // enough to read on a button even before the upgrade is bought.
            if (badge != BADGE.None)
                p.Layer(q =>
                {
                    // Scaling by 1.45 turns the badge's radius of 10 into 14.5, so from 46 it
                    // reaches 60.5 and leaves 3.5 px of the canvas for the outline. Translating
                    // first keeps the position free of the scale.
                    q.Save();
                    q.Translate(new Vector2(46, 46));
                    q.Scale(1.45f);
                    Badge(q, badge, Vector2.Zero);
                    q.Restore();
                }, LayerEffects.Outline(INK, 1.8f));
        }

        // A look that is there but not bought: the colour drained and a little darker.
        public static void Gray(PixelImage image)
        {
            // Edited in place, four floats to a pixel. The first three are the colour channels and
            // the fourth is left as it is, so the silhouette does not change.
            float[] d = image.data;
            for (int i = 0; i < d.Length; i += 4)
            {
                // Weighted brightness of the pixel, darkened to 78 percent. It is taken before a
                // channel is overwritten, because all three go into it. Pure red (1, 0, 0) gives
                // 0.3 * 0.78 = 0.234.
                float l = (d[i] * 0.3f + d[i + 1] * 0.59f + d[i + 2] * 0.11f) * 0.78f;
                // Keeps 15 percent of the darkened colour over the grey, so a hint of the branch
                // remains. For pure red, the red channel becomes 0.234 + (0.78 - 0.234) * 0.15,
                // about 0.316, and green and blue about 0.199.
                d[i] = l + (d[i] * 0.78f - l) * 0.15f;
                d[i + 1] = l + (d[i + 1] * 0.78f - l) * 0.15f;
                d[i + 2] = l + (d[i + 2] * 0.78f - l) * 0.15f;
            }
        }

        /// <summary>
        /// Sizes follow r except for the ring's inset and the line widths, which are fixed pixels.
        /// A much smaller disc would therefore get a relatively heavy rim.
        /// </summary>
        public static void Medallion(Painter p, Vector2 c, float r, Color colour)
        {
            p.Layer(q =>
            {
                // The highlight lies 0.5 r from the centre, towards the upper left. The farthest
                // point of the rim is then 1.5 r away, exactly the gradient's radius, so the full
                // shade is reached just at the lower right edge.
                q.FillCircle(c, r, Paint.Radial(c + new Vector2(-r * 0.3f, -r * 0.4f), r * 1.5f, ArtKit.Tint(colour, 0.45f), ArtKit.Shade(colour, 0.55f)));
                // Two px wide at r - 3, the ring covers r - 4 to r - 2 and stays clear of the
                // outline.
                q.StrokeCircle(c, r - 3, 2f, ArtKit.Tint(colour, 0.6f).WithAlpha(0.7f));
                q.FillEllipse(c.X - r * 0.35f, c.Y - r * 0.5f, r * 0.38f, r * 0.2f, new Color(1, 1, 1, 0.3f));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // ---- glyphs, drawn round a centre, about 36 px across at scale 1 ----

        public static void Glyph(Painter q, GLYPH g, Vector2 c, float s)
        {
            // Lets each case draw round (0, 0) with y pointing down, whatever the place and size
            // asked for. Cases must leave by break, not return, or the Restore at the end is
            // skipped and the painter keeps this transform.
            q.Save();
            q.Translate(c);
            q.Scale(s);
            switch (g)
            {
                case GLYPH.Fireball:
                    // The two flame tails go first, because the ball at (4, 4) has to cover their
                    // blunt ends.
                    q.FillPolygon(new[] { new Vector2(-16, -16), new Vector2(6, -6), new Vector2(-2, 6) }, Color.FromHex("#FFB030"));
                    q.FillPolygon(new[] { new Vector2(-10, -18), new Vector2(8, -2), new Vector2(-16, -6) }, Color.FromHex("#FF7A1A"));
                    q.FillCircle(4, 4, 10, Paint.Radial(new Vector2(1, 1), 12, Color.FromHex("#FFF6A0"), Color.FromHex("#E0401A")));
                    break;
                case GLYPH.Bomb:
                    q.FillCircle(-1, 4, 12, ArtKit.Ball(new Vector2(-1, 4), 12, Color.FromHex("#3A3A44")));
                    q.FillRect(-4, -11, 7, 5, Color.FromHex("#6A6A70"));
                    q.StrokePolyline(new[] { new Vector2(0, -11), new Vector2(4, -16), new Vector2(10, -15) }, 2f, Color.FromHex("#C8A060"));
                    q.FillStar(new Vector2(11, -15), 6, 6, 2.5f, 0, Color.FromHex("#FFE060"));
                    q.FillEllipse(-5, 0, 3.5f, 2.5f, new Color(1, 1, 1, 0.5f));
                    break;
                case GLYPH.Snowflake:
                    // Three strokes through the centre, turned by 0, 60 and 120 degrees, make six
                    // arms.
                    for (int k = 0; k < 3; k++)
                    {
                        Vector2 d = ArtKit.Rotate(new Vector2(0, 15), k * 60);
                        q.StrokeLine(-d, d, 3.5f, Color.FromHex("#E8FAFF"));
                        // The sign picks the two ends of the stroke. On each, two twigs start at
                        // 0.6 of the arm, 9 px out, and run 0.3 of its length, 4.5 px, turned 40
                        // degrees to either side.
                        foreach (float t in new[] { -1f, 1f })
                        {
                            Vector2 a = d * t * 0.6f, n = ArtKit.Rotate(d * t, 40) * 0.3f, m = ArtKit.Rotate(d * t, -40) * 0.3f;
                            q.StrokeLine(a, a + n, 2.2f, Color.FromHex("#E8FAFF"));
                            q.StrokeLine(a, a + m, 2.2f, Color.FromHex("#E8FAFF"));
                        }
                    }
                    q.FillCircle(0, 0, 4, Color.FromHex("#9AE0FF"));
                    break;
                case GLYPH.Helmet:
                    // A half disc above y = 4, matched by the gradient's range of -10 to 4. The
                    // brim drawn next covers its straight lower edge.
                    q.FillPie(new Vector2(0, 4), 14, 180, 180, Paint.Vertical(-10, 4, Color.FromHex("#E8ECF0"), Color.FromHex("#8A96A4")));
                    q.FillRoundedRect(-16, 2, 32, 6, 3, Color.FromHex("#B8C0CA"));
                    q.FillRect(-2, -10, 4, 12, Color.FromHex("#C0302A"));
                    q.FillRoundedRect(-4, 8, 8, 8, 2, Color.FromHex("#8A96A4"));
                    break;
                case GLYPH.Shield:
                {
                    var sh = new VectorPath();
                    sh.MoveTo(-13, -14).LineTo(13, -14).LineTo(13, 0);
                    // The two curves meet in the point at (0, 17) and mirror each other, apart
                    // from the order in which their ends are visited.
                    sh.QuadTo(new Vector2(12, 12), new Vector2(0, 17));
                    sh.QuadTo(new Vector2(-12, 12), new Vector2(-13, 0)).Close();
                    q.FillPath(sh, Paint.Vertical(-14, 17, Color.FromHex("#D8E0E8"), Color.FromHex("#7A8696")));
                    var heart = new VectorPath();
                    // Starts at the lower tip, goes up one side to the notch at (0, -3) and back
                    // down the other. It is filled after the shield so that it lies on top.
                    heart.MoveTo(0, 9);
                    heart.CubicTo(new Vector2(-9, 2), new Vector2(-8, -7), new Vector2(0, -3));
                    heart.CubicTo(new Vector2(8, -7), new Vector2(9, 2), new Vector2(0, 9)).Close();
                    q.FillPath(heart, Color.FromHex("#D8283A"));
                    break;
                }
                case GLYPH.Snail:
                    q.FillRoundedRect(-17, 6, 32, 8, 4, Color.FromHex("#C8D890"));
                    q.StrokeLine(new Vector2(11, 7), new Vector2(15, -3), 2f, Color.FromHex("#C8D890"));
                    q.FillCircle(15, -4, 2.2f, INK);
                    // The shell goes over the body's upper edge, so the body has to be drawn
                    // before it.
                    q.FillCircle(-2, -1, 11, Paint.Radial(new Vector2(-5, -4), 13, Color.FromHex("#F0C070"), Color.FromHex("#A0602A")));
                    // Two arcs of 300 degrees, at radius 6 and 2.5, each leave a gap of 60
                    // degrees. Together they read as a spiral without a real spiral path.
                    q.StrokeArc(new Vector2(-2, -1), 6, 0, 300, 2f, INK);
                    q.StrokeArc(new Vector2(-2, -1), 2.5f, 0, 300, 1.6f, INK);
                    break;
                case GLYPH.Wing:
                {
                    var w = new VectorPath();
                    w.MoveTo(-14, 10);
                    w.CubicTo(new Vector2(-12, -8), new Vector2(4, -16), new Vector2(16, -14));
                    w.CubicTo(new Vector2(12, -6), new Vector2(14, 0), new Vector2(8, 2));
                    // The last curve ends at the starting point (-14, 10), so Close adds no extra
                    // edge.
                    w.CubicTo(new Vector2(10, 6), new Vector2(4, 10), new Vector2(-14, 10)).Close();
                    q.FillPath(w, Paint.Vertical(-14, 10, Color.FromHex("#FFFFFF"), Color.FromHex("#B8C4D0")));
                    q.StrokePolyline(new[] { new Vector2(-10, 6), new Vector2(2, -4), new Vector2(12, -10) }, 1.5f, Color.FromHex("#8A96A4"));
                    break;
                }
                case GLYPH.Boot:
                    q.FillPolygon(new[] { new Vector2(-9, -15), new Vector2(4, -15), new Vector2(4, 4), new Vector2(15, 8), new Vector2(15, 14), new Vector2(-9, 14) },
                        Paint.Vertical(-15, 14, Color.FromHex("#B07A48"), Color.FromHex("#6A4220")));
                    // The sole overlaps the boot from y = 10 to 14 and hangs 1 px below, so no
                    // seam shows between them.
                    q.FillRect(-10, 10, 26, 5, Color.FromHex("#3A2414"));
                    q.StrokeLine(new Vector2(-9, -10), new Vector2(4, -10), 2f, Color.FromHex("#E0B070"));
                    break;
                case GLYPH.Sword:
                    q.StrokeLine(new Vector2(-12, 12), new Vector2(8, -8), 6f, Color.FromHex("#E0E6EC"));
                    q.FillPolygon(new[] { new Vector2(6, -12), new Vector2(14, -14), new Vector2(12, -6) }, Color.FromHex("#E0E6EC"));
                    q.StrokeLine(new Vector2(-16, 6), new Vector2(-6, 16), 4f, Color.FromHex("#C8982A"));
                    q.StrokeLine(new Vector2(-13, 13), new Vector2(-17, 17), 4f, Color.FromHex("#6A4220"));
                    // The blade snapped: a notch of background across it.
                    q.StrokeLine(new Vector2(-2, -4), new Vector2(4, 2), 2f, INK);
                    break;
                case GLYPH.Skull:
                    // The crown comes first: its base at y = -8 disappears behind the skull, whose
                    // top reaches y = -10.
                    q.FillPolygon(new[] { new Vector2(-12, -8), new Vector2(-12, -18), new Vector2(-6, -12), new Vector2(0, -19), new Vector2(6, -12), new Vector2(12, -18), new Vector2(12, -8) }, Color.FromHex("#F2C24A"));
                    q.FillCircle(0, 2, 12, Color.FromHex("#F4EEDC"));
                    q.FillRoundedRect(-7, 10, 14, 7, 2, Color.FromHex("#F4EEDC"));
                    q.FillCircle(-5, 2, 3.5f, INK);
                    q.FillCircle(5, 2, 3.5f, INK);
                    q.FillPolygon(new[] { new Vector2(0, 6), new Vector2(-2, 10), new Vector2(2, 10) }, INK);
                    break;
                case GLYPH.Arrow:
                    q.StrokeLine(new Vector2(-13, 13), new Vector2(10, -10), 3f, Color.FromHex("#8A5A2A"));
                    q.FillPolygon(new[] { new Vector2(15, -15), new Vector2(4, -12), new Vector2(12, -4) }, Color.FromHex("#D8DEE4"));
                    q.FillPolygon(new[] { new Vector2(-13, 13), new Vector2(-17, 5), new Vector2(-10, 10) }, Color.FromHex("#F0F0E8"));
                    q.FillPolygon(new[] { new Vector2(-13, 13), new Vector2(-5, 17), new Vector2(-10, 10) }, Color.FromHex("#E04A3A"));
                    break;
                case GLYPH.Bolt:
                    q.FillPolygon(new[] { new Vector2(4, -18), new Vector2(-10, 2), new Vector2(-1, 2), new Vector2(-5, 18), new Vector2(10, -4), new Vector2(1, -4) },
                        Paint.Vertical(-18, 18, Color.FromHex("#FFFBC0"), Color.FromHex("#FFC020")));
                    break;
                case GLYPH.Bullet:
                    q.FillRoundedRect(-6, -4, 12, 18, 2, Paint.Vertical(-4, 14, Color.FromHex("#F0C060"), Color.FromHex("#A06A1A")));
                    // Centre and radius match the case below it, 12 px wide with its top at y =
                    // -4, so the tip continues the sides without a step.
                    q.FillPie(new Vector2(0, -4), 6, 180, 180, Color.FromHex("#B8BCC4"));
                    q.FillRect(-6, -4, 12, 3, Color.FromHex("#8A5A1A"));
                    q.FillRect(-7, 12, 14, 3, Color.FromHex("#8A5A1A"));
                    break;
                case GLYPH.Orb:
                    q.FillCircle(0, 0, 13, Paint.Radial(new Vector2(-4, -4), 16, Color.FromHex("#F4E0FF"), Color.FromHex("#6A2AC8")));
                    q.FillStar(new Vector2(-4, -5), 4, 7, 2, 0, new Color(1, 1, 1, 0.9f));
                    break;
                case GLYPH.Flask:
                    q.FillRect(-4, -17, 8, 10, Color.FromHex("#D8E8E0"));
                    q.FillRoundedRect(-6, -19, 12, 4, 2, Color.FromHex("#8A5A2A"));
                    q.FillCircle(0, 5, 12, Color.FromHex("#D8E8E0"));
                    // The liquid is the lower half only, with a radius 1 px less than the glass,
                    // which leaves a thin wall visible. The bubbles at y = 8 and 11 fall inside
                    // it.
                    q.FillPie(new Vector2(0, 5), 11, 0, 180, Paint.Vertical(5, 16, Color.FromHex("#9AF060"), Color.FromHex("#2A8A2A")));
                    q.FillCircle(-3, 8, 2, new Color(1, 1, 1, 0.6f));
                    q.FillCircle(3, 11, 1.5f, new Color(1, 1, 1, 0.6f));
                    break;
                case GLYPH.Rocket:
                    // The rocket is drawn upright with its nose at y = -20 and tilted as a whole
                    // by this turn. The shared Restore undoes it along with the move and the
                    // scale.
                    q.Rotate(45);
                    q.FillRoundedRect(-5, -12, 10, 22, 3, Paint.Vertical(-12, 10, Color.FromHex("#F0F0F0"), Color.FromHex("#A8A8B0")));
                    q.FillPolygon(new[] { new Vector2(-5, -12), new Vector2(0, -20), new Vector2(5, -12) }, Color.FromHex("#D83A2A"));
                    q.FillPolygon(new[] { new Vector2(-5, 4), new Vector2(-10, 12), new Vector2(-5, 10) }, Color.FromHex("#D83A2A"));
                    q.FillPolygon(new[] { new Vector2(5, 4), new Vector2(10, 12), new Vector2(5, 10) }, Color.FromHex("#D83A2A"));
                    q.FillPolygon(new[] { new Vector2(-3, 10), new Vector2(0, 18), new Vector2(3, 10) }, Color.FromHex("#FFB030"));
                    break;
                case GLYPH.Stone:
                    q.FillPolygon(new[] { new Vector2(-13, 4), new Vector2(-9, -9), new Vector2(3, -13), new Vector2(13, -5), new Vector2(12, 8), new Vector2(0, 13), new Vector2(-10, 11) },
                        Paint.Radial(new Vector2(-4, -5), 20, Color.FromHex("#D0CCC4"), Color.FromHex("#6A645C")));
                    q.StrokeLine(new Vector2(-4, -4), new Vector2(2, 2), 1.5f, INK);
                    q.StrokeLine(new Vector2(6, -2), new Vector2(8, 5), 1.5f, INK);
                    break;
                case GLYPH.Coins:
                    for (int k = 0; k < 3; k++)
                    {
                        // Stacked from the bottom up at y = 10, 4 and -2, so each coin overlaps
                        // the one beneath. The dark ellipse 2 px lower serves as the coin's edge.
                        float y = 10 - k * 6;
                        q.FillEllipse(0, y + 2, 13, 5, Color.FromHex("#A86A0E"));
                        q.FillEllipse(0, y, 13, 5, Paint.Radial(new Vector2(-4, y - 2), 14, Color.FromHex("#FFF0A0"), Color.FromHex("#D8901A")));
                    }
                    q.FillCircle(6, -10, 6, Paint.Radial(new Vector2(4, -12), 8, Color.FromHex("#FFF0A0"), Color.FromHex("#D8901A")));
                    break;
                case GLYPH.Drum:
                    q.FillRoundedRect(-13, -6, 26, 18, 3, Paint.Vertical(-6, 12, Color.FromHex("#D84A3A"), Color.FromHex("#7A1A14")));
                    q.StrokePolyline(new[] { new Vector2(-13, -4), new Vector2(-6, 10), new Vector2(0, -4), new Vector2(6, 10), new Vector2(13, -4) }, 1.8f, Color.FromHex("#F2C24A"));
                    // Drawn after the cords to hide the upper end of the middle one; the sticks
                    // come later still and rest on the skin's far edge.
                    q.FillEllipse(0, -6, 13, 4, Color.FromHex("#F4E8D0"));
                    q.StrokeLine(new Vector2(-4, -10), new Vector2(-14, -18), 2.5f, Color.FromHex("#8A5A2A"));
                    q.StrokeLine(new Vector2(4, -10), new Vector2(14, -18), 2.5f, Color.FromHex("#8A5A2A"));
                    break;
            }
            q.Restore();
        }

        // ---- badges: a small disc at the medallion's lower right ----

        private static void Badge(Painter q, BADGE b, Vector2 c)
        {
            // Badge size before scaling. The symbols below use fixed offsets made for a radius of
            // 10, so they would not follow a change here.
            const float r = 10;
            // Each kind has its own disc colour, so it can be told apart even when the symbol is
            // small. The last colour is what remains for Time.
            Color back = b == BADGE.Up ? Color.FromHex("#D8402A") : b == BADGE.Plus ? Color.FromHex("#5ABE2A") : b == BADGE.Down ? Color.FromHex("#2A7AD8")
                : b == BADGE.Price ? Color.FromHex("#E8A81A") : b == BADGE.Range ? Color.FromHex("#2AA8A0")
                : b == BADGE.TimeMore ? Color.FromHex("#9A5AD8") : Color.FromHex("#F0E0B8");
            q.FillCircle(c, r, Paint.Radial(c - new Vector2(3, 3), r * 1.4f, ArtKit.Tint(back, 0.4f), ArtKit.Shade(back, 0.7f)));
            Color w = Color.White;
            switch (b)
            {
                case BADGE.Up:
                    q.FillPolygon(new[] { c + new Vector2(0, -7), c + new Vector2(6, 1), c + new Vector2(2, 1), c + new Vector2(2, 6), c + new Vector2(-2, 6), c + new Vector2(-2, 1), c + new Vector2(-6, 1) }, w);
                    break;
                case BADGE.Down:
                    // The Up arrow with the sign of each y turned round.
                    q.FillPolygon(new[] { c + new Vector2(0, 7), c + new Vector2(6, -1), c + new Vector2(2, -1), c + new Vector2(2, -6), c + new Vector2(-2, -6), c + new Vector2(-2, -1), c + new Vector2(-6, -1) }, w);
                    break;
                case BADGE.Plus:
                    q.FillRect(c.X - 1.8f, c.Y - 6, 3.6f, 12, w);
                    q.FillRect(c.X - 6, c.Y - 1.8f, 12, 3.6f, w);
                    break;
                case BADGE.Range:
                    q.FillCircle(c, 2, w);
                    // Arcs of 120 degrees, starting at -60 and 120, face each other across the dot
                    // with gaps of 60 degrees between them, like waves going out to both sides.
                    q.StrokeArc(c, 4.5f, -60, 120, 1.6f, w);
                    q.StrokeArc(c, 7.5f, -60, 120, 1.6f, w);
                    q.StrokeArc(c, 4.5f, 120, 120, 1.6f, w);
                    q.StrokeArc(c, 7.5f, 120, 120, 1.6f, w);
                    break;
                case BADGE.Price:
                    q.FillCircle(c, 5.5f, Color.FromHex("#FFF0A0"));
                    q.StrokeCircle(c, 5.5f, 1.2f, Color.FromHex("#A86A0E"));
                    // A small triangle pointing down marks the price as falling. Its tip at (6, 8)
                    // is exactly 10 px from the centre, so it just touches the rim of the disc.
                    q.FillPolygon(new[] { c + new Vector2(3, 2), c + new Vector2(9, 2), c + new Vector2(6, 8) }, Color.FromHex("#D8283A"));
                    break;
                case BADGE.Time:
                case BADGE.TimeMore:
                    Color sand = Color.FromHex("#C88A2A");
                    // The outline passes through the centre twice, which pinches it into two
                    // triangles: an hourglass from a single polygon.
                    q.FillPolygon(new[] { c + new Vector2(-5, -7), c + new Vector2(5, -7), c + new Vector2(0, 0), c + new Vector2(5, 7), c + new Vector2(-5, 7), c + new Vector2(0, 0) }, Color.FromHex("#6A4220"));
                    q.FillPolygon(new[] { c + new Vector2(-3, 6), c + new Vector2(3, 6), c + new Vector2(0, 2) }, sand);
                    if (b == BADGE.TimeMore)
                    {
                        // The longer of the two: a second glass behind the first.
                        q.FillRect(c.X + 4, c.Y - 8, 2.4f, 7, Color.White);
                        // The two bars cross near (5, -4.5) and form a small white plus over the
                        // glass's upper right corner, which is what sets TimeMore apart from Time
                        // besides the disc colour.
                        q.FillRect(c.X + 1.6f, c.Y - 5.7f, 7, 2.4f, Color.White);
                    }
                    break;
            }
        }

        // ---- the board ----

        private static void PaintBackdrop(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.FillRect(0, 0, w, h, Color.FromHex("#3A2212"));
            // Planks across the wall, each its own shade.
            var rng = new System.Random(5);
            // Eight planks of 45 px fill the 360 px height exactly. The random source has a fixed
            // seed and is read in a fixed order, one shade and then three nail positions per
            // plank, so an extra read would shift everything after it.
            for (int i = 0; i < 8; i++)
            {
                float y = i * 45f;
                // Ranges from 0.85 up to just under 1.10, so neighbouring planks differ slightly
                // in brightness.
                float k = 0.85f + (float)rng.NextDouble() * 0.25f;
                p.FillRect(0, y + 1, w, 43, Paint.Vertical(y, y + 44, ArtKit.Shade(Color.FromHex("#7A4A26"), k), ArtKit.Shade(Color.FromHex("#5A341A"), k)));
                // Laid over the plank at low opacity. Two of the arguments grow with i, so the
                // planks are not all painted with the same noise.
                p.FillRect(0, y + 1, w, 43, Paint.Noise(new Color(0.2f, 0.1f, 0.04f, 0.3f), new Color(1, 0.85f, 0.6f, 0.08f), 6f + i, 3, 40 + i));
                // The dark gap covers y + 43 to y + 45, overlapping the plank's last pixel row,
                // and must therefore follow the plank.
                p.FillRect(0, y + 43, w, 2, new Color(0.1f, 0.05f, 0.02f, 0.7f));
                for (int n = 0; n < 3; n++)
                {
                    // One x serves both nails, so they line up as a pair near the plank's upper
                    // and lower edges.
                    float x = (float)rng.NextDouble() * w;
                    p.FillCircle(x, y + 8, 2f, Color.FromHex("#2A180C"));
                    p.FillCircle(x, y + 36, 2f, Color.FromHex("#2A180C"));
                }
            }
            // Comes last so that it darkens planks, gaps and nails alike. The radius is 448 px,
            // while the farthest corners are about 376 px from the gradient's centre, so they stay
            // short of the full 0.55 black.
            p.FillRect(0, 0, w, h, Paint.Radial(new Vector2(w * 0.5f, h * 0.45f), w * 0.7f, new Color(1, 0.9f, 0.6f, 0.05f), new Color(0, 0, 0, 0.55f)));
        }

        // A strip of parchment with a wooden cap for the branch's name.
        private static void PaintColumn(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // The brown shape is 2 px larger on each side than the parchment that follows,
                // which leaves it showing as a rim.
                q.FillRoundedRect(4, 4, w - 8, h - 8, 14, Color.FromHex("#6A4424"));
                q.FillRoundedRect(6, 6, w - 12, h - 12, 12, Paint.Vertical(6, h - 6, Color.FromHex("#F2E0B4"), Color.FromHex("#D6B880")));
                q.FillRoundedRect(6, 6, w - 12, h - 12, 12, Paint.Noise(new Color(0.5f, 0.32f, 0.15f, 0.16f), new Color(1, 1, 1, 0f), 10f, 4, 19));
                // The cap goes over the parchment and its noise, so the paper grain does not run
                // across the wood. It ends at y = 40.
                q.FillRoundedRect(4, 4, w - 8, 36, 12, Paint.Vertical(4, 40, Color.FromHex("#9A663A"), Color.FromHex("#5A3419")));
                q.StrokeRoundedRect(7, 7, w - 14, 30, 9, 1.5f, Color.FromHex("#F2C24A").WithAlpha(0.8f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.4f), new Vector2(0, 3), 3));
        }

        // Light and plain, so the tint of its state shows through.
        private static void PaintSocket(Painter p)
        {
            Vector2 c = p.Center;
            p.Layer(q =>
            {
                // Only greys are used, as a hue here would mix with the tint. Radius 34 on a 76 px
                // canvas leaves 4 px for the shadow.
                q.FillCircle(c, 34, Paint.Radial(c + new Vector2(-8, -10), 44, Color.FromHex("#FFFFFF"), Color.FromHex("#A8A8A8")));
                q.StrokeCircle(c, 30, 2.5f, new Color(0.35f, 0.35f, 0.35f, 0.8f));
                // The dark well is slightly smaller than an upgrade's disc with its outline, 27 +
                // 2.5 px, so at equal scale the medallion covers it and the ring stays visible
                // round it.
                q.FillCircle(c, 28.5f, new Color(0.2f, 0.2f, 0.2f, 0.55f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.45f), new Vector2(0, 2), 2));
        }

        private static void PaintPriceTag(Painter p)
        {
            float w = p.Width, h = p.Height;
            p.Layer(q =>
            {
                // The ink plate shows 1.5 px beyond the wood and acts as the outline. Insets of 1,
                // 2.5 and 4 go with radii of 11, 9.5 and 8: each pair adds up to 12, so the
                // corners share one centre and the borders keep an even width.
                q.FillRoundedRect(1, 1, w - 2, h - 2, 11, INK);
                q.FillRoundedRect(2.5f, 2.5f, w - 5, h - 5, 9.5f, Paint.Vertical(2, h - 2, Color.FromHex("#6E4626"), Color.FromHex("#3A2212")));
                q.StrokeRoundedRect(4, 4, w - 8, h - 8, 8, 1f, new Color(1, 0.85f, 0.55f, 0.4f));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.4f), new Vector2(0, 2), 1));
        }

        private static void PaintMark(Painter p)
        {
            Vector2 c = p.Center;
            Color gold = Color.FromHex("#FFE27A");
            // The halo is clear up to 0.6 of the radius, about 29 px, peaks near 39 px and fades
            // out at 49. The middle stays open for the medallion it surrounds.
            p.FillCircle(c, 49, Paint.Radial(c, 49, new GradientStop(0.6f, gold.WithAlpha(0f)), new GradientStop(0.8f, gold.WithAlpha(0.55f)), new GradientStop(1f, gold.WithAlpha(0f))));
            p.Glow(gold, 3f, q =>
            {
                q.StrokeCircle(c, 41, 3.5f, gold);
                for (int i = 0; i < 4; i++)
                {
                    // Angles of 45, 135, 225 and 315 degrees put the four sparkles on the
                    // diagonals, just outside the ring at 41.
                    Vector2 d = ArtKit.Rotate(new Vector2(0, -45), i * 90 + 45);
                    q.FillStar(c + d, 4, 6, 2, 45, Color.FromHex("#FFF8D0"));
                }
            });
        }

        private static void PaintLock(Painter p)
        {
            p.Layer(q =>
            {
                q.StrokeArc(new Vector2(14, 13), 7, 180, 180, 3.5f, Color.FromHex("#A8A8B0"));
                // The two legs carry the shackle's half ring down to y = 16, and the body, which
                // starts at y = 14 and is drawn afterwards, hides their ends.
                q.FillRect(7, 12, 3.5f, 4, Color.FromHex("#A8A8B0"));
                q.FillRect(17.5f, 12, 3.5f, 4, Color.FromHex("#A8A8B0"));
                q.FillRoundedRect(4, 14, 20, 15, 3, Paint.Vertical(14, 29, Color.FromHex("#FFD860"), Color.FromHex("#B07A10")));
                q.FillCircle(14, 20, 2.5f, INK);
                q.FillRect(13, 20, 2, 5, INK);
            }, LayerEffects.Outline(INK, 1.8f));
        }

        private static void PaintDone(Painter p)
        {
            p.Layer(q =>
            {
                q.FillCircle(15, 15, 12, Paint.Radial(new Vector2(11, 11), 16, Color.FromHex("#B8F080"), Color.FromHex("#3A8A1E")));
                // Drawn over the disc within the same layer, so the dark outline runs round the
                // disc and not round the tick.
                q.StrokePolyline(new[] { new Vector2(9, 15), new Vector2(13.5f, 20), new Vector2(21, 10) }, 3.5f, Color.White);
            }, LayerEffects.Outline(INK, 2f));
        }

        private static void PaintIconBack(Painter p)
        {
            p.Layer(q =>
            {
                // One polygon, mirrored about y = 32, with its tip at the left and the shaft from
                // y = 24 to 40. A single shape leaves no seam between head and shaft.
                q.FillPolygon(new[] { new Vector2(8, 32), new Vector2(30, 12), new Vector2(30, 24), new Vector2(54, 24), new Vector2(54, 40), new Vector2(30, 40), new Vector2(30, 52) },
                    Paint.Vertical(12, 52, Color.FromHex("#FFFFFF"), Color.FromHex("#E0D4C0")));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // The level map's way into the tree: a star over a hammer.
        private static void PaintIconUpgrade(Painter p)
        {
            p.Layer(q =>
            {
                // Only the hammer is drawn in the moved and turned space. The Restore must come
                // before the star, whose coordinates are those of the canvas.
                q.Save();
                q.Translate(32, 36);
                q.Rotate(-35);
                q.FillRoundedRect(-3, -4, 6, 28, 2, Paint.Vertical(-4, 24, Color.FromHex("#C08A50"), Color.FromHex("#6A4220")));
                // The head reaches down to y = -3 and overlaps the handle's top at -4, so no gap
                // opens when both are turned.
                q.FillRoundedRect(-13, -14, 26, 11, 2, Paint.Vertical(-14, -3, Color.FromHex("#E8ECF0"), Color.FromHex("#7A8696")));
                q.Restore();
                q.FillStar(new Vector2(42, 18), 5, 14, 6, -90, Paint.Radial(new Vector2(38, 14), 16, Color.FromHex("#FFF8C0"), Color.FromHex("#F2A814")));
            }, LayerEffects.Outline(INK, 2.5f));
        }

        // The frame of the selected upgrade's big picture.
        private static void PaintDetailFrame(Painter p)
        {
            Vector2 c = p.Center;
            p.Layer(q =>
            {
                // Discs from large to small build the frame: gold to 60, a dark groove at 54, then
                // the well at 52. The gradient's ends, 4 and 124, are the top and bottom of the
                // gold disc, and 4 px remain round it for the shadow.
                q.FillCircle(c, 60, Paint.Vertical(4, 124, Color.FromHex("#FFE27A"), Color.FromHex("#B8760E")));
                q.StrokeCircle(c, 54, 2f, Color.FromHex("#7A4A0A"));
                q.FillCircle(c, 52, Paint.Radial(c, 52, Color.FromHex("#5A3A20"), Color.FromHex("#2A180C")));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.45f), new Vector2(0, 3), 3));
        }
    }
}
