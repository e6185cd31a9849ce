using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The marks that make a boss read as one at a glance: a crown, horns, armour plates and
    // a dark aura. The body painters place them; sizes are in design pixels.
    public static class BossPainter
    {
        private static readonly Color GOLD = Color.FromHex("#F2C23A");
        private static readonly Color GOLD_DARK = Color.FromHex("#A8701A");
        private static readonly Color HORN = Color.FromHex("#EDE0C0");

        // A five-pointed crown standing on `base` (the middle of its band), tilted by `tilt` degrees.
        public static void Crown(Painter p, Vector2 at, float width, float tilt, Color jewel)
        {
            p.Save();
            p.Translate(at);
            p.Rotate(tilt);
            float h = width * 0.55f, w = width * 0.5f;
            var pts = new[]
            {
                new Vector2(-w, 0), new Vector2(-w, -h * 0.9f), new Vector2(-w * 0.55f, -h * 0.45f), new Vector2(-w * 0.28f, -h * 1.1f),
                new Vector2(0, -h * 0.5f), new Vector2(w * 0.28f, -h * 1.1f), new Vector2(w * 0.55f, -h * 0.45f), new Vector2(w, -h * 0.9f), new Vector2(w, 0),
            };
            p.FillPolygon(pts, Paint.Vertical(-h, 0, ArtKit.Tint(GOLD, 0.35f), GOLD_DARK));
            p.FillRoundedRect(-w - 0.5f, -h * 0.28f, 2 * w + 1, h * 0.36f, h * 0.12f, Paint.Vertical(-h * 0.3f, 0, GOLD, GOLD_DARK));
            foreach (int i in new[] { 1, 3, 5, 7 })
                p.FillCircle(pts[i], width * 0.06f, ArtKit.Tint(GOLD, 0.6f));
            p.FillCircle(0, -h * 0.1f, width * 0.09f, ArtKit.Ball(new Vector2(0, -h * 0.1f), width * 0.09f, jewel));
            p.FillCircle(-w * 0.6f, -h * 0.1f, width * 0.055f, Color.FromHex("#3AB0E8"));
            p.FillCircle(w * 0.6f, -h * 0.1f, width * 0.055f, Color.FromHex("#3AB0E8"));
            p.Restore();
        }

        // A curved horn from its root, sweeping forward-up (`side` 1) or back-up (-1).
        public static void Horn(Painter p, Vector2 root, float length, float side, Color c)
        {
            var tip = root + new Vector2(side * length * 0.45f, -length);
            var mid = root + new Vector2(side * length * 0.6f, -length * 0.35f);
            var path = new VectorPath();
            float w = length * 0.22f;
            path.MoveTo(root + new Vector2(-w, 0)).QuadTo(mid + new Vector2(-w * 0.6f, -w * 0.3f), tip)
                .QuadTo(mid + new Vector2(w * 0.9f, w * 0.3f), root + new Vector2(w, 0)).Close();
            p.FillPath(path, Paint.Linear(root, tip, ArtKit.Shade(c, 0.75f), ArtKit.Tint(c, 0.4f)));
            // Ridges across the horn.
            for (int i = 1; i <= 2; i++)
            {
                float t = i / 3.2f;
                var a = Vector2.Lerp(root, mid, t * 1.4f);
                p.StrokeLine(a + new Vector2(-w * 0.8f, 0), a + new Vector2(w * 0.8f, -w * 0.2f), w * 0.18f, ArtKit.Shade(c, 0.6f));
            }
        }

        public static void Horns(Painter p, Vector2 head, float r, Color c)
        {
            Horn(p, head + new Vector2(-r * 0.55f, -r * 0.55f), r * 1.05f, -1, ArtKit.Shade(c, 0.8f));
            Horn(p, head + new Vector2(r * 0.2f, -r * 0.8f), r * 1.15f, 1, c);
        }

        public static Color HornColour => HORN;

        // A riveted shoulder plate over a joint.
        public static void Plate(Painter p, Vector2 at, float r, Color metal)
        {
            p.FillPie(at, r, 180, 180, ArtKit.Ball(at, r, metal));
            p.FillRoundedRect(at.X - r, at.Y - r * 0.08f, 2 * r, r * 0.42f, r * 0.15f, ArtKit.Shade(metal, 0.7f));
            p.StrokeArc(at, r * 0.68f, 200, 140, r * 0.12f, ArtKit.Tint(metal, 0.5f));
            for (int i = -1; i <= 1; i++)
                p.FillCircle(at.X + i * r * 0.55f, at.Y + r * 0.13f, r * 0.09f, ArtKit.Tint(metal, 0.6f));
        }

        // A spiked plate along a back or a shell.
        public static void SpikedPlate(Painter p, Vector2 at, float r, Color metal)
        {
            p.FillPolygon(new[] { at + new Vector2(-r * 0.45f, -r * 0.5f), at + new Vector2(r * 0.1f, -r * 1.5f), at + new Vector2(r * 0.45f, -r * 0.5f) }, ArtKit.Tint(metal, 0.25f));
            Plate(p, at, r, metal);
        }
    }
}
