/*
 * Draws tower crews and a foot soldier as layered vector shapes, back to front, so the order of
 * the calls inside a figure decides what hides what. Each public painter picks its colours from
 * iLevel, lays down the body, puts the shared head on it and adds headgear, weapon and hands on
 * top. iLevel counts from 0, and the dearest trim appears at 3. The tower figures offset their
 * coordinates by x with the waist at y 0, while the soldier moves and scales the painter and works
 * in local coordinates. The public offsets are also what the painters place bow, orb and muzzle
 * by, so moving one moves the drawing with it.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The little people who man the towers: archers, mages and riflemen seen from the waist up over
    // their parapet, and the barracks' soldier in full. Big heads, chunky limbs, dark ink.
    // Each figure is drawn with its origin on its waist (or feet), y down; the caller inks it.
    internal static class FigurePainter
    {
        private static readonly Color SKIN = Color.FromHex("#F2C29A"), SKIN_DARK = Color.FromHex("#C8845E");
        /// <summary>
        /// The plain and dark colours are used in pairs as the two ends of a gradient, so a metal
        /// is swapped by changing both together, as the level 3 gilding does.
        /// </summary>
        private static readonly Color IRON = Color.FromHex("#C8CDD6"), IRON_DARK = Color.FromHex("#5E6678");
        private static readonly Color GOLD = Color.FromHex("#F4C644"), GOLD_DARK = Color.FromHex("#A8701A"), GOLD_LIGHT = Color.FromHex("#FFF0A8");
        private static readonly Color EYE = Color.FromHex("#2A1610");

        // Where an archer's arrow leaves, from its waist.
        public static readonly Vector2 ARCHER_BOW = new Vector2(15, -13);
        // Where the mage's staff glows in the attack pose, from its waist.
        public static readonly Vector2 MAGE_ORB_ATTACK = new Vector2(0, -44);
        // Where a rifle's muzzle is, from the rifleman's waist.
        public static readonly Vector2 RIFLE_MUZZLE = new Vector2(22, -12);

        /// <summary>
        /// Gradient points are in the same coordinates as the shape being filled, not relative to
        /// it. Callers must therefore add their own x, or the shading stays behind when the figure
        /// moves.
        /// </summary>
        private static Paint Lin(float x0, float y0, float x1, float y1, Color c0, Color c1) => Paint.Linear(new Vector2(x0, y0), new Vector2(x1, y1), c0, c1);
        private static Paint Rad(float x, float y, float r, Color c0, Color c1) => Paint.Radial(new Vector2(x, y), r, c0, c1);

        /// <summary>
        /// x and y are the centre of the face. Feature positions scale with r, but eye and cheek
        /// sizes are fixed, so a much larger head would get small features. With r 6.5 the eyes sit
        /// 1.95 to either side of the centre.
        /// </summary>
        private static void Head(Painter q, float x, float y, float r)
        {
            // The light sits up and to the left, about 0.53 r from the centre. The far rim is then
            // 1.53 r away from it, just past the gradient's 1.5 r, so the lower right edge reaches
            // the full dark tone.
            q.FillCircle(x, y, r, Rad(x - r * 0.35f, y - r * 0.4f, r * 1.5f, SKIN, SKIN_DARK));
            q.FillEllipse(x + r * 0.3f, y + r * 0.05f, 1.1f, 1.5f, EYE);
            q.FillEllipse(x - r * 0.3f, y + r * 0.05f, 1.1f, 1.5f, EYE);
            // Half transparent, so the shading of the skin still shows through the blush.
            q.FillEllipse(x - r * 0.55f, y + r * 0.45f, 1.6f, 1f, new Color(0.95f, 0.45f, 0.4f, 0.5f));
            q.FillEllipse(x + r * 0.6f, y + r * 0.45f, 1.6f, 1f, new Color(0.95f, 0.45f, 0.4f, 0.5f));
        }

        private static void Torso(Painter q, float x, float w, float h, Color c0, Color c1)
        {
            // x is the centre line and the box runs from -h to 2 below the waist: a height of 15
            // fills -15 to 2. The extra 2 keeps the rounded bottom corners from ending right at
            // the waist line.
            q.FillRoundedRect(x - w / 2, -h, w, h + 2, w * 0.4f, Lin(x - w / 2, -h, x + w / 2, 0, c0, c1));
        }

        // Helmets by level: a cloth hood, an iron cap, a crested helm, a gilded helm with a plume.
        private static void Helmet(Painter q, float x, float y, float r, int iLevel, Color hood, Color hoodDark)
        {
            // Must be called after Head with the same centre and radius, because the shapes are
            // fitted around that circle and overlap it. Levels 0 and 1 have their own cases; 2 and
            // 3 share the default one, where other values would land too.
            switch (iLevel)
            {
                case 0:
                    // The second point is the hood's tip, hanging back to the left. The lower edge
                    // climbs to about y - 0.5 r between the sides, which leaves the eyes at y +
                    // 0.05 r uncovered.
                    q.FillPolygon(new[] { new Vector2(x - r - 1, y + 1), new Vector2(x - r * 1.6f, y - r * 1.3f), new Vector2(x, y - r - 1.5f), new Vector2(x + r + 1, y + 0.5f), new Vector2(x + r * 0.7f, y - r * 0.4f), new Vector2(x - r * 0.6f, y - r * 0.5f) }, Lin(x - r, y - r, x + r, y, hood, hoodDark));
                    break;
                case 1:
                    // A start and a sweep of 180 degrees give the upper half of a disc. Its radius
                    // is a little more than the head's, so no scalp shows around the cap.
                    q.FillPie(new Vector2(x, y - 1), r + 1.2f, 180, 180, Lin(x - r, y - r, x + r, y, IRON, IRON_DARK));
                    // The rim hides the flat edge of the half disc and sticks out 0.3 past it on
                    // each side. It reaches down to y + 0.5 and so covers the tops of the eyes.
                    q.FillRect(x - r - 1.5f, y - 2, 2 * r + 3, 2.5f, IRON_DARK);
                    break;
                default:
                    {
                        // Gold needs exactly 3; other values in this case get iron.
                        bool gold = iLevel == 3;
                        Color c0 = gold ? GOLD : IRON, c1 = gold ? GOLD_DARK : IRON_DARK;
                        q.FillPie(new Vector2(x, y - 1), r + 1.5f, 180, 180, Lin(x - r, y - r, x + r, y, c0, c1));
                        // The band takes the other metal, iron on gold and dark gold on iron, so
                        // that it stands out from the dome.
                        q.FillRect(x - r - 2, y - 2, 2 * r + 4, 3, gold ? IRON_DARK : GOLD_DARK);
                        q.StrokeLine(new Vector2(x, y - r - 2), new Vector2(x, y - 1), 1.6f, gold ? GOLD_DARK : IRON_DARK);
                        // Below gold the plume takes the wearer's own cloth colours, passed in as
                        // the hood, so an archer's matches his tunic and a soldier's his tabard.
                        Color plume0 = gold ? Color.FromHex("#FF5A48") : hood, plume1 = gold ? Color.FromHex("#A01C14") : hoodDark;
                        var path = new VectorPath();
                        // The first curve is the plume's upper edge, sweeping back to a tip 14
                        // left of centre; the second returns underneath to just right of the
                        // crest. The offsets are fixed and do not scale with r.
                        path.MoveTo(x - 1, y - r - 1);
                        path.CubicTo(new Vector2(x - 4, y - r - 9), new Vector2(x - 12, y - r - 7), new Vector2(x - 14, y - r + 1));
                        path.CubicTo(new Vector2(x - 9, y - r - 3), new Vector2(x - 5, y - r - 2), new Vector2(x + 2, y - r + 1));
                        path.Close();
                        q.FillPath(path, Lin(x, y - r - 8, x - 12, y - r, plume0, plume1));
                        break;
                    }
            }
        }

        // ---- archer ---------------------------------------------------------------------------

        public static void Archer(Painter q, float x, int iLevel)
        {
            // These two colours also go to Helmet, so hood and plume change along with the tunic
            // at level 2.
            Color tunic = iLevel >= 2 ? Color.FromHex("#3A7CC8") : Color.FromHex("#5EA83A");
            Color tunicDark = iLevel >= 2 ? Color.FromHex("#1C3C78") : Color.FromHex("#2C5A1A");
            // Quiver on the back, fletchings showing.
            q.Save();
            // Moving before turning makes the quiver tilt about its own mouth rather than about
            // the archer's waist. It is drawn first so that the torso covers part of it.
            q.Translate(x - 7, -16);
            q.Rotate(-20);
            q.FillRoundedRect(-3, -3, 6, 16, 2, Lin(-3, 0, 3, 0, Color.FromHex("#A8743E"), Color.FromHex("#5E3A1C")));
            // Three feathers 2.5 apart, with their left base points at -2.5, 0 and 2.5, still in
            // the tilted coordinates of the quiver.
            for (int i = 0; i < 3; i++)
                q.FillPolygon(new[] { new Vector2(-2.5f + i * 2.5f, -3), new Vector2(-3.5f + i * 2.5f, -8), new Vector2(-1 + i * 2.5f, -6) }, Color.FromHex("#F2EEE2"));
            // Must come before the torso, which would otherwise be drawn shifted and tilted too.
            q.Restore();
            Torso(q, x, 15, 15, tunic, tunicDark);
            if (iLevel >= 1)
            {
                // A mail collar, then shoulder plates.
                q.FillEllipse(x, -14, 7, 2.6f, Lin(x - 7, -16, x + 7, -12, IRON, IRON_DARK));
                if (iLevel >= 2) q.FillEllipse(x + 6, -12, 3.6f, 3, Lin(x + 3, -15, x + 9, -9, iLevel == 3 ? GOLD : IRON, iLevel == 3 ? GOLD_DARK : IRON_DARK));
            }
            q.FillRect(x - 7.5f, -3.5f, 15, 3, Color.FromHex("#5A3418"));
            q.FillRect(x - 1.5f, -4, 3, 4, iLevel == 3 ? GOLD : Color.FromHex("#B8943A"));
            // A centre at -21 with radius 6.5 puts the chin at -14.5, half a unit below the
            // torso's top at -15, so no gap opens at the neck.
            Head(q, x, -21, 6.5f);
            Helmet(q, x, -21, 6.5f, iLevel, tunic, tunicDark);
            // Bow held out to the right with an arrow nocked.
            Vector2 bow = new Vector2(x, 0) + ARCHER_BOW;
            // This arm runs to the grip; the next one ends near the arrow's tail, 10 left of the
            // bow point, as the hand that draws.
            q.StrokeLine(new Vector2(x + 4, -12), new Vector2(bow.X - 2, bow.Y + 0.5f), 3.2f, SKIN_DARK);
            q.StrokeLine(new Vector2(x + 1, -11), new Vector2(bow.X - 9, bow.Y), 3, SKIN_DARK);
            Color wood0 = iLevel == 3 ? GOLD : Color.FromHex("#B07A40"), wood1 = iLevel == 3 ? GOLD_DARK : Color.FromHex("#5E3A1C");
            // The arc's centre lies 7 left of the bow point and it spans 62 degrees up and down.
            // Its ends fall at 11 cos 62 = 5.2 across and 11 sin 62 = 9.7 up and down, which is
            // where the string below takes its -1.8 and 9.7. Change radius or angle and the string
            // needs new numbers.
            q.StrokeArc(new Vector2(bow.X - 7, bow.Y), 11, -62, 124, 2.6f, Lin(0, bow.Y - 11, 0, bow.Y + 11, wood0, wood1));
            q.StrokeLine(new Vector2(bow.X - 1.8f, bow.Y - 9.7f), new Vector2(bow.X - 1.8f, bow.Y + 9.7f), 0.8f, new Color(1, 1, 1, 0.8f));
            q.StrokeLine(new Vector2(bow.X - 10, bow.Y), new Vector2(bow.X + 3, bow.Y), 1.4f, Color.FromHex("#8A5A2E"));
            q.FillPolygon(new[] { new Vector2(bow.X + 6, bow.Y), new Vector2(bow.X + 2, bow.Y - 2.4f), new Vector2(bow.X + 2, bow.Y + 2.4f) }, IRON);
            // The fist goes on last so that it closes over arm, bow and arrow.
            q.FillCircle(bow.X - 2, bow.Y + 0.5f, 2.2f, SKIN);
        }

        // ---- mage ----------------------------------------------------------------------------

        public static void Mage(Painter q, float x, int iLevel, bool bAttack)
        {
            // The levels show in steps: gold trim from 1, a violet robe from 2, golden glow and
            // the hat's star from 3.
            Color robe = iLevel >= 2 ? Color.FromHex("#8A4AD8") : Color.FromHex("#5A5ADC");
            Color robeDark = iLevel >= 2 ? Color.FromHex("#3A1470") : Color.FromHex("#22206E");
            Color glow = iLevel >= 3 ? Color.FromHex("#FFD868") : Color.FromHex("#9AE8FF");
            Torso(q, x, 17, 16, robe, robeDark);
            // The collar's point reaches -4 while the beard drawn over it stops at -9, so the tip
            // stays visible below the beard.
            q.FillPolygon(new[] { new Vector2(x - 4, -16), new Vector2(x, -4), new Vector2(x + 4, -16) }, Lin(x, -16, x, -4, iLevel >= 1 ? GOLD : Color.FromHex("#C8C8F0"), iLevel >= 1 ? GOLD_DARK : Color.FromHex("#7070B0")));
            // A white beard under the face.
            Head(q, x, -23, 6.5f);
            // Starts at -21, just under the eyes, whose lower edge is at about -21.2. It has to
            // follow Head to lie over the chin.
            q.FillPolygon(new[] { new Vector2(x - 5.5f, -21), new Vector2(x + 5.5f, -21), new Vector2(x + 3, -12), new Vector2(x, -9), new Vector2(x - 3, -12) }, Lin(x, -21, x, -9, Color.FromHex("#FFFFFF"), Color.FromHex("#C8C8D8")));
            // A tall bent hat with a band.
            var hat = new VectorPath();
            hat.MoveTo(x - 10, -26);
            // The peak leans 5 to the right and rises one unit per level, from -44 at level 0 to
            // -47 at level 3.
            hat.CubicTo(new Vector2(x - 5, -32), new Vector2(x - 3, -40), new Vector2(x + 5, -44 - iLevel));
            hat.CubicTo(new Vector2(x + 2, -38), new Vector2(x + 4, -32), new Vector2(x + 10, -26));
            hat.Close();
            q.FillPath(hat, Lin(x - 8, -44, x + 8, -26, robe, robeDark));
            // The brim covers the straight bottom edge of the hat at -26, so it has to follow the
            // cone.
            q.FillEllipse(x, -26, 11, 2.8f, Lin(x - 11, -28, x + 11, -24, robe, robeDark));
            q.FillRect(x - 7, -30, 14, 2.6f, iLevel >= 1 ? GOLD : Color.FromHex("#C8C8F0"));
            if (iLevel >= 3) q.FillStar(new Vector2(x + 1, -36), 5, 2.8f, 1.2f, 0, GOLD_LIGHT);
            Color staff0 = Color.FromHex("#B07A40"), staff1 = Color.FromHex("#5E3A1C");
            if (bAttack)
            {
                // Staff raised overhead in both hands, its gem blazing.
                Vector2 orb = new Vector2(x, 0) + MAGE_ORB_ATTACK;
                // Both sleeves end at the hands, 14 below the orb, at y -30. The shaft is drawn
                // after them and the fists after the shaft, so the hands close around it.
                q.StrokeLine(new Vector2(x - 7, -14), new Vector2(orb.X - 3, orb.Y + 14), 3.2f, robeDark);
                q.StrokeLine(new Vector2(x + 7, -14), new Vector2(orb.X + 3, orb.Y + 14), 3.2f, robeDark);
                q.StrokeLine(new Vector2(orb.X, orb.Y + 22), new Vector2(orb.X, orb.Y + 3), 2.6f, Lin(0, orb.Y, 0, orb.Y + 22, staff0, staff1));
                q.FillCircle(orb.X - 3, orb.Y + 14, 2.4f, SKIN);
                q.FillCircle(orb.X + 3, orb.Y + 14, 2.4f, SKIN);
                // The blend mode belongs to the painter and outlasts this call. It is kept and put
                // back by hand so that only the halo is additive, and the gem and whatever is
                // drawn next use the caller's mode.
                var keep = q.blend;
                q.blend = BlendMode.Add;
                // The gradient reaches zero alpha at the circle's own radius, so the halo has no
                // visible edge.
                q.FillCircle(orb.X, orb.Y, 11, Rad(orb.X, orb.Y, 11, glow.WithAlpha(0.85f), glow.WithAlpha(0f)));
                q.blend = keep;
                q.FillCircle(orb.X, orb.Y, 4, Rad(orb.X - 1.2f, orb.Y - 1.2f, 5, Color.White, glow));
            }
            else
            {
                // Staff upright at the side.
                float sx = x + 11;
                q.StrokeLine(new Vector2(x + 5, -10), new Vector2(sx - 1, -12), 3.2f, robeDark);
                q.StrokeLine(new Vector2(sx, 0), new Vector2(sx, -30), 2.6f, Lin(0, -30, 0, 0, staff0, staff1));
                // The arc covers 300 of 360 degrees and leaves a gap, which makes it an open claw
                // around the gem. The gem, 3 in radius at -33, rests on the shaft's top at -30.
                q.StrokeArc(new Vector2(sx, -33), 4, 100, 300, 1.8f, staff1);
                q.FillCircle(sx, -33, 3, Rad(sx - 1, -34, 4, Color.White, glow));
                q.FillCircle(sx - 1, -12, 2.4f, SKIN);
            }
        }

        // ---- rifleman ------------------------------------------------------------------------

        public static void Rifleman(Painter q, float x, int iLevel)
        {
            Color coat = iLevel >= 2 ? Color.FromHex("#C83A2E") : Color.FromHex("#6E7A3A");
            Color coatDark = iLevel >= 2 ? Color.FromHex("#6A1410") : Color.FromHex("#3A4218");
            Torso(q, x, 16, 15, coat, coatDark);
            // The strap lies on the coat but under the arms and rifle, which are drawn later.
            q.StrokeLine(new Vector2(x - 6, -14), new Vector2(x + 6, -2), 2.2f, Color.FromHex("#5A3418"));
            if (iLevel >= 1) q.FillRect(x - 8, -15, 16, 2.2f, iLevel == 3 ? GOLD : Color.FromHex("#D8C8A0"));
            Head(q, x, -21, 6.5f);
            // A brimmed hat, a shako from level 3.
            if (iLevel >= 2)
            {
                // The shako starts at iLevel 2. Its lower edge at -24 lies well below the top of
                // the head at -27.5, and the peak drawn next ends at -23.4, just above the eyes.
                q.FillRoundedRect(x - 6, -36, 12, 12, 2, Lin(x - 6, -36, x + 6, -24, Color.FromHex("#3A3A48"), Color.FromHex("#14141C")));
                q.FillRect(x - 7.5f, -26, 15, 2.6f, Color.FromHex("#14141C"));
                q.FillCircle(x, -31, 2.2f, iLevel == 3 ? GOLD : IRON);
                if (iLevel == 3) q.FillEllipse(x, -38, 2.6f, 4, Color.FromHex("#FFFFFF"));
            }
            else
            {
                q.FillEllipse(x, -24.5f, 10, 2.8f, Lin(x - 10, -26, x + 10, -22, Color.FromHex("#8A6A3E"), Color.FromHex("#4A341C")));
                // The crown is a half disc set on the brim's middle, so it has to be drawn after
                // the brim.
                q.FillPie(new Vector2(x, -25), 6.5f, 180, 180, Lin(x - 6, -31, x + 6, -25, Color.FromHex("#9A7A4A"), Color.FromHex("#5A3E20")));
            }
            // The rifle levelled to the right, stock at the shoulder.
            Vector2 m = new Vector2(x, 0) + RIFLE_MUZZLE;
            // The stock runs to x + 8 and the barrel starts at x + 6, so the two overlap and no
            // gap shows between wood and steel.
            q.StrokeLine(new Vector2(x + 2, -11), new Vector2(m.X - 14, m.Y + 1), 5, Color.FromHex("#7A4A22"));
            // Ends exactly on RIFLE_MUZZLE, so an effect placed at that offset meets the barrel's
            // tip.
            q.StrokeLine(new Vector2(x + 6, -11.5f), m, 3.2f, Lin(x, m.Y, m.X, m.Y, Color.FromHex("#7A8090"), Color.FromHex("#2A2E38")));
            if (iLevel >= 1) q.FillRect(m.X - 9, m.Y - 1.6f, 2.4f, 3.2f, iLevel == 3 ? GOLD : Color.FromHex("#B8943A"));
            q.FillCircle(x + 5, -10, 2.4f, SKIN);
            q.FillCircle(m.X - 11, m.Y + 1.5f, 2.4f, SKIN);
        }

        // ---- soldier -------------------------------------------------------------------------

        // A footman standing, sword up, shield in front; origin at his feet.
        public static void Soldier(Painter q, float x, int iLevel, float scale)
        {
            q.Save();
            // Moves to x before scaling, so x itself is not scaled. The scaling is about the feet:
            // at y 0 they stay on the ground at whatever size.
            q.Translate(x, 0);
            q.Scale(scale);
            Color tabard = iLevel >= 2 ? Color.FromHex("#3A6EC8") : Color.FromHex("#C8453A");
            Color tabardDark = iLevel >= 2 ? Color.FromHex("#1A2E70") : Color.FromHex("#6E1A14");
            // Gilding needs exactly level 3, and it covers shoulder plates, cheek guards and the
            // shade of the shield's boss.
            Color plate = iLevel == 3 ? GOLD : IRON, plateDark = iLevel == 3 ? GOLD_DARK : IRON_DARK;
            // Legs and boots.
            q.FillRoundedRect(-7, -14, 5.5f, 14, 2, Lin(-7, -14, -1, 0, Color.FromHex("#6A4A2E"), Color.FromHex("#3A2414")));
            q.FillRoundedRect(1.5f, -14, 5.5f, 14, 2, Lin(1, -14, 7, 0, Color.FromHex("#5A3E26"), Color.FromHex("#2E1C10")));
            // The boots cover the lowest 4 units of the legs and reach a little past them on both
            // sides.
            q.FillRoundedRect(-8, -4, 7.5f, 4, 1.5f, Color.FromHex("#2E1C10"));
            q.FillRoundedRect(1, -4, 7.5f, 4, 1.5f, Color.FromHex("#2E1C10"));
            // Body: mail under a tabard.
            q.FillRoundedRect(-9, -32, 18, 20, 6, Lin(-9, -32, 9, -12, iLevel >= 1 ? IRON : Color.FromHex("#B89A6A"), iLevel >= 1 ? IRON_DARK : Color.FromHex("#6A5232")));
            // The hem's middle is at -13 and its corners at -11, which gives the cloth a shallow
            // notch between the legs.
            q.FillPolygon(new[] { new Vector2(-6, -30), new Vector2(6, -30), new Vector2(7, -11), new Vector2(0, -13), new Vector2(-7, -11) }, Lin(-6, -30, 6, -11, tabard, tabardDark));
            q.FillRect(-8.5f, -18, 17, 2.8f, Color.FromHex("#4A2A14"));
            if (iLevel >= 1) q.FillEllipse(-8, -30, 4.5f, 3.6f, Lin(-12, -33, -4, -27, plate, plateDark));
            if (iLevel >= 1) q.FillEllipse(8, -30, 4.5f, 3.6f, Lin(4, -33, 12, -27, plate, plateDark));
            // Radius 7 around -39 puts the chin at -32, exactly on the top of the body.
            Head(q, 0, -39, 7f);
            Helmet(q, 0, -39, 7f, iLevel, tabard, tabardDark);
            // Drawn after the helmet, along the rim of the face. They begin 5.3 from the centre,
            // clear of the eyes at 2.1.
            if (iLevel >= 1)
            {
                // Cheek guards of the helm.
                q.FillRect(-7.5f, -40, 2.2f, 6, plateDark);
                q.FillRect(5.3f, -40, 2.2f, 6, plateDark);
            }
            // Sword raised on the right.
            q.StrokeLine(new Vector2(12, -20), new Vector2(15, -44), 3, Lin(12, -44, 16, -20, Color.FromHex("#FFFFFF"), Color.FromHex("#8A92A4")));
            q.StrokeLine(new Vector2(8.5f, -21), new Vector2(16, -20), 2.6f, iLevel == 3 ? GOLD_DARK : Color.FromHex("#6A4A2E"));
            // The fist hides the spot where blade and crossguard meet.
            q.FillCircle(12.2f, -18.5f, 2.6f, SKIN);
            // Shield on the left arm, round, with a boss; bigger and richer by level.
            float sr = 8.5f + iLevel * 0.8f;
            // The radius grows by 0.8 a level, from 8.5 to 10.9 at level 3. Gradient, rim and
            // gloss are worked out from it so that they grow along, while the centre and the boss
            // stay as they are.
            q.FillCircle(-9, -22, sr, Lin(-9 - sr, -22 - sr, -9 + sr, -22 + sr, tabard, tabardDark));
            // The stroke is 2.2 wide and set 1.2 inside, so its outer edge stops 0.1 short of the
            // shield's.
            q.StrokeCircle(-9, -22, sr - 1.2f, 2.2f, iLevel >= 2 ? GOLD : Color.FromHex("#B8B0A0"));
            q.FillCircle(-9, -22, 2.8f, Rad(-10, -23, 3.5f, Color.FromHex("#FFFFFF"), plateDark));
            q.StrokeArc(new Vector2(-9, -22), sr - 3.5f, 200, 60, 1.4f, new Color(1, 1, 1, 0.45f));
            // Undoes the move and the scale, so the caller's coordinates are as they were.
            q.Restore();
        }
    }
}
