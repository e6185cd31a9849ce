/*
 * Paints one hand weapon at a time around a grip at the origin, with y growing downwards so blades
 * and heads have negative y. Draw picks the weapon and either paints it in place or calls Axe or
 * Sword, which serve two sizes each through a scale factor. Steel, Wood and Handle supply the
 * shared shading and shafts. Parts are layered on purpose: guards, bindings and balls painted late
 * cover the joins beneath them, so the order of calls matters.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The gear humanoid enemies carry. Each weapon is drawn with its grip at the origin and
    // pointing up (-y); the humanoid painter turns it into the hand.
    public static class WeaponPainter
    {
        /// <summary>
        /// Fixed colours that do not follow the enemy's style, unlike colMetal, colAccent and
        /// colGlow.
        /// </summary>
        private static readonly Color WOOD = Color.FromHex("#8A5A32");
        private static readonly Color WOOD_LIGHT = Color.FromHex("#C8955A");
        private static readonly Color GOLD = Color.FromHex("#E8B83A");
        private static readonly Color BONE = Color.FromHex("#EDE4CC");

        // Knives and spears are thrust; everything else is swung overhead.
        public static bool IsThrust(EnemyStyle.WEAPON e) => e == EnemyStyle.WEAPON.Knife || e == EnemyStyle.WEAPON.Spear || e == EnemyStyle.WEAPON.Staff;

        // Blade across its width: bright edge on the lit side.
        private static Paint Steel(Color metal, float halfWidth) =>
            Paint.Linear(new Vector2(-halfWidth, 0), new Vector2(halfWidth, 0), ArtKit.Tint(metal, 0.55f), ArtKit.Shade(metal, 0.7f));

        /// <summary>
        /// Like Steel, the gradient runs across x from -halfWidth to halfWidth, so it suits shapes
        /// centred on the grip's axis. The lighter side is tinted less than steel, which keeps wood
        /// duller.
        /// </summary>
        private static Paint Wood(Color wood, float halfWidth) =>
            Paint.Linear(new Vector2(-halfWidth, 0), new Vector2(halfWidth, 0), ArtKit.Tint(wood, 0.25f), ArtKit.Shade(wood, 0.7f));

        /// <summary>
        /// y0 is the lower end and y1 the upper, so y0 must be the larger for a positive height: 4
        /// and -1 give a grip 5 long. The corner radius is half the width, which rounds both ends.
        /// </summary>
        private static void Handle(Painter p, float y0, float y1, float width, Color c)
        {
            p.FillRoundedRect(-width * 0.5f, y1, width, y0 - y1, width * 0.5f, Wood(c, width * 0.5f));
        }

        /// <summary>
        /// A weapon value without a case here draws nothing and raises no error.
        /// </summary>
        public static void Draw(Painter p, EnemyStyle s, EnemyStyle.WEAPON e)
        {
            Color metal = s.colMetal;
            switch (e)
            {
                case EnemyStyle.WEAPON.Axe: Axe(p, metal, 1f); break;
                // Uses its own grey instead of the style's metal, and a scale above the 1.2 at
                // which Axe adds a back spike.
                case EnemyStyle.WEAPON.BigAxe: Axe(p, Color.FromHex("#A8AEB4"), 1.55f); break;
                case EnemyStyle.WEAPON.Knife:
                    Handle(p, 4, -1, 3f, Color.FromHex("#3A2A22"));
                    p.FillRect(-2.6f, -2, 5.2f, 1.6f, GOLD);
                    p.FillPolygon(new[] { new Vector2(-1.8f, -2), new Vector2(1.8f, -2), new Vector2(1.6f, -9), new Vector2(0.2f, -15), new Vector2(-1.8f, -8) }, Steel(metal, 1.8f));
                    break;
                case EnemyStyle.WEAPON.Sword: Sword(p, metal, 1f, s.colAccent); break;
                // At 1.45 this passes the 1.2 limit in Sword, so the great sword gets an accent
                // stone in its guard and the plain sword does not.
                case EnemyStyle.WEAPON.GreatSword: Sword(p, metal, 1.45f, s.colAccent); break;
                case EnemyStyle.WEAPON.Sabre:
                    Handle(p, 5, -1, 3f, Color.FromHex("#4A2E1A"));
                    p.StrokeArc(new Vector2(2.5f, 0), 4f, 200, 150, 1.4f, GOLD);
                    // This case has no braces, so the name blade belongs to the whole switch and
                    // another case cannot declare it again at the same level.
                    var blade = new VectorPath();
                    blade.MoveTo(-2, -2).QuadTo(new Vector2(-1.5f, -16), new Vector2(7, -25)).QuadTo(new Vector2(2, -14), new Vector2(2, -2)).Close();
                    p.FillPath(blade, Steel(metal, 2f));
                    // Painted after the blade to cover its flat root at y -2.
                    p.FillRect(-3.5f, -2.5f, 7, 1.8f, GOLD);
                    break;
                case EnemyStyle.WEAPON.WoodMace:
                    {
                        // A table leg: turned rings and a heavy foot.
                        var club = new VectorPath();
                        club.MoveTo(-1.8f, 5).LineTo(1.8f, 5).LineTo(4.2f, -18).QuadTo(new Vector2(4.6f, -25), new Vector2(0, -25)).QuadTo(new Vector2(-4.6f, -25), new Vector2(-4.2f, -18)).Close();
                        p.FillPath(club, Wood(WOOD_LIGHT, 4.5f));
                        for (int i = 0; i < 3; i++)
                        {
                            // The rings widen as the club does: the first is 3 to each side where
                            // the wood is about 2.95, the last 4.6 where it is about 4.1, so each
                            // stands out a little.
                            float y = -6 - i * 5.5f, half = 2.4f + i * 0.8f;
                            p.FillRoundedRect(-half - 0.6f, y, 2 * half + 1.2f, 2.2f, 1f, ArtKit.Shade(WOOD_LIGHT, 0.7f));
                        }
                        p.FillCircle(2.3f, -21, 0.9f, Color.FromHex("#5A5A5A"));
                        break;
                    }
                case EnemyStyle.WEAPON.WoodSword:
                    Handle(p, 5, -1, 3f, WOOD);
                    p.FillPolygon(new[] { new Vector2(-2.6f, -3), new Vector2(2.6f, -3), new Vector2(2.6f, -18), new Vector2(0, -23), new Vector2(-2.6f, -18) }, Wood(WOOD_LIGHT, 2.6f));
                    ArtKit.Line(p, new Vector2(0, -4), new Vector2(0, -18), 0.7f);
                    // The crosspiece spans y -3.4 to -0.8 and hides both the blade's base at -3
                    // and the top of the grip.
                    p.FillRoundedRect(-5.5f, -3.4f, 11, 2.6f, 1.2f, Wood(WOOD, 5));
                    p.StrokeLine(new Vector2(-1.5f, -4), new Vector2(1.5f, -1.6f), 0.9f, Color.FromHex("#D8C8A0"));
                    break;
                case EnemyStyle.WEAPON.Mace:
                    Handle(p, 5, -13, 3.2f, Color.FromHex("#4A3A32"));
                    for (int i = 0; i < 8; i++)
                    {
                        // d points outwards along one of eight spikes, 45 degrees apart. Each
                        // spike has its base 4 from the head's centre and its tip at 9.
                        var d = ArtKit.Rotate(new Vector2(0, -1), i * 45f);
                        var c = new Vector2(0, -18);
                        p.FillPolygon(new[] { c + ArtKit.Rotate(d, 90) * 2.2f + d * 4f, c + d * 9f, c + ArtKit.Rotate(d, -90) * 2.2f + d * 4f }, ArtKit.Shade(metal, 0.85f));
                    }
                    // The ball comes last: its radius of 6 covers the spike bases and leaves 3
                    // pixels of each tip showing.
                    p.FillCircle(0, -18, 6f, ArtKit.Ball(new Vector2(0, -18), 6f, metal));
                    break;
                case EnemyStyle.WEAPON.Spear:
                    // The shaft runs 18 below the hand and up to -30, just inside the spearhead
                    // that ends at -29; the binding two steps on covers that overlap.
                    Handle(p, 18, -30, 2.6f, WOOD);
                    p.FillPolygon(new[] { new Vector2(0, -44), new Vector2(3.4f, -35), new Vector2(0, -29), new Vector2(-3.4f, -35) }, Steel(metal, 3.4f));
                    p.FillRoundedRect(-2, -31, 4, 3, 1, Color.FromHex("#5A3A22"));
                    p.FillPolygon(new[] { new Vector2(-1.3f, -27), new Vector2(-6, -24), new Vector2(-1.3f, -23) }, s.colAccent);
                    break;
                case EnemyStyle.WEAPON.Ham:
                    ArtKit.Bone(p, new Vector2(0, 5), new Vector2(0, -4), 2.6f, BONE);
                    // The meat reaches down to y -3.5 and so swallows the bone's upper end at -4.
                    p.FillEllipse(0.5f, -12, 6.5f, 8.5f, ArtKit.Ball(new Vector2(0.5f, -12), 8.5f, Color.FromHex("#B8583A")));
                    p.FillEllipse(-1.5f, -15, 2.2f, 3, new Color(1, 0.9f, 0.8f, 0.45f));
                    break;
                case EnemyStyle.WEAPON.BoneClub:
                    ArtKit.Bone(p, new Vector2(0, 5), new Vector2(0, -24), 5f, BONE);
                    // Two knobs side by side at each end turn the plain shaft into a thigh bone;
                    // the upper pair is larger, to make the striking end look heavy.
                    p.FillCircle(-2.6f, -27, 4.2f, BONE);
                    p.FillCircle(2.6f, -27, 4.2f, BONE);
                    p.FillCircle(-2.2f, 7, 3.2f, BONE);
                    p.FillCircle(2.2f, 7, 3.2f, BONE);
                    ArtKit.Line(p, new Vector2(1.2f, -20), new Vector2(1.2f, -4), 0.8f);
                    break;
                case EnemyStyle.WEAPON.Staff:
                    Handle(p, 17, -30, 2.8f, Color.FromHex("#4A3428"));
                    p.StrokeArc(new Vector2(0, -35), 5.5f, 20, 140, 2.2f, Color.FromHex("#4A3428"));
                    // The halo goes over the wooden cradle so that it looks lit, and under the orb
                    // so that the orb stays crisp.
                    p.FillCircle(0, -35, 9, s.colGlow.WithAlpha(0.3f));
                    p.FillCircle(0, -35, 4.6f, ArtKit.Ball(new Vector2(0, -35), 4.6f, s.colGlow));
                    p.FillCircle(-1.4f, -36.5f, 1.4f, Color.White);
                    break;
                case EnemyStyle.WEAPON.Club:
                    {
                        var log = new VectorPath();
                        log.MoveTo(-2.2f, 6).LineTo(2.2f, 6).LineTo(6, -24).QuadTo(new Vector2(6, -31), new Vector2(0, -31)).QuadTo(new Vector2(-6, -31), new Vector2(-6, -24)).Close();
                        p.FillPath(log, Paint.Noise(Color.FromHex("#6A4428"), Color.FromHex("#9A6A3A"), 3f, 3, 5));
                        for (int i = 0; i < 5; i++)
                        {
                            // Studs alternate sides, right for even i and left for odd, and move
                            // outwards as the log thickens. The first starts at x 3.5, inside the
                            // log's edge at about 4.2, and its point reaches 6.7.
                            float y = -10 - i * 4.5f, x = (i % 2 == 0 ? 1 : -1) * (3.5f + i * 0.45f);
                            float dir = MathF.Sign(x);
                            p.FillPolygon(new[] { new Vector2(x, y - 1.4f), new Vector2(x + dir * 3.2f, y), new Vector2(x, y + 1.4f) }, metal);
                        }
                        p.FillRoundedRect(-3, -4, 6, 2.5f, 1, metal);
                        break;
                    }
            }
        }

        /// <summary>
        /// k scales the whole head and the shaft's length, but the shaft's thickness grows with its
        /// square root: at 1.55 it is about 3.7 instead of 4.65, which keeps the big axe from
        /// looking clumsy.
        /// </summary>
        private static void Axe(Painter p, Color metal, float k)
        {
            Handle(p, 6 * k, -24 * k, 3f * MathF.Sqrt(k), WOOD);
            var head = new[]
            {
                new Vector2(-1.2f, -23), new Vector2(5, -24), new Vector2(9, -29), new Vector2(12, -21),
                new Vector2(9, -12), new Vector2(5, -17), new Vector2(-1.2f, -17),
            };
            for (int i = 0; i < head.Length; i++) head[i] *= k;
            // Runs from dark at the shaft to bright at the cutting edge, the reverse of the
            // blades, because the head lies wholly to one side.
            p.FillPolygon(head, Paint.Linear(new Vector2(0, -20 * k), new Vector2(12 * k, -20 * k), ArtKit.Shade(metal, 0.75f), ArtKit.Tint(metal, 0.45f)));
            // Points 2, 3 and 4 are the cutting edge, so adding or reordering points in head means
            // changing these indices.
            p.StrokePolyline(new[] { head[2], head[3], head[4] }, 1.2f * k, ArtKit.Tint(metal, 0.75f));
            if (k > 1.2f)
                p.FillPolygon(new[] { new Vector2(-1, -22) * k, new Vector2(-6, -20) * k, new Vector2(-1, -18) * k }, ArtKit.Shade(metal, 0.8f));
        }

        /// <summary>
        /// Lengths away from the hand scale with k, while the blade's base (-3) and the top of the
        /// grip (-1) stay put, so both sizes meet the hand alike. The tip reaches -27.5 at k 1 and
        /// about -40 at 1.45.
        /// </summary>
        private static void Sword(Painter p, Color metal, float k, Color accent)
        {
            Handle(p, 5 * k, -1, 3f * k, Color.FromHex("#5A3A22"));
            p.FillCircle(0, 6 * k, 2f * k, GOLD);
            float hw = 2.3f * k;
            p.FillPolygon(new[] { new Vector2(-hw, -3), new Vector2(hw, -3), new Vector2(hw, -22 * k), new Vector2(0, -27.5f * k), new Vector2(-hw, -22 * k) }, Steel(metal, hw));
            p.StrokeLine(new Vector2(0, -5), new Vector2(0, -21 * k), 0.7f * k, ArtKit.Shade(metal, 0.6f));
            // Starts half a pixel above the blade's base and is painted over it, hiding the seam.
            p.FillRoundedRect(-5.5f * k, -3.5f, 11 * k, 2.6f * k, 1.2f, GOLD);
            if (k > 1.2f) p.FillCircle(0, -2.2f, 1.4f * k, accent);
        }
    }
}
