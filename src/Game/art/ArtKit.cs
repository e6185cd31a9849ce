using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Small drawing helpers shared by the enemy and effect painters: the one ink colour,
    // shading, limbs and the lighting from the upper left that every sprite of the game uses.
    public static class ArtKit
    {
        public static readonly Color INK = Color.FromHex("#2A1610");
        public static readonly Color SHADOW = new Color(0.08f, 0.05f, 0.03f, 1f);

        public static Color Shade(Color c, float k) => new Color(c.r * k, c.g * k, c.b * k, c.a);

        // Towards white by t, for highlights that keep some of the colour.
        public static Color Tint(Color c, float t) => Color.Lerp(c, new Color(1, 1, 1, c.a), t);

        public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

        // A ball lit from the upper left.
        public static Paint Ball(Vector2 centre, float radius, Color c)
        {
            return Paint.Radial(centre + new Vector2(-radius * 0.35f, -radius * 0.4f), radius * 1.5f,
                new GradientStop(0f, Tint(c, 0.35f)), new GradientStop(0.55f, c), new GradientStop(1f, Shade(c, 0.6f)));
        }

        // Top-lit vertical gradient between two heights.
        public static Paint Top(float y0, float y1, Color c)
        {
            return Paint.Vertical(y0, y1, Tint(c, 0.25f), Shade(c, 0.72f));
        }

        // A direction from an angle in degrees measured from straight down, positive turning
        // forward (towards +x, the way the enemy faces).
        public static Vector2 Down(float degrees)
        {
            float a = degrees * (MathF.PI / 180f);
            return new Vector2(MathF.Sin(a), MathF.Cos(a));
        }

        // The middle joint of a two-bone limb of equal bones, bent to the side of `bendTo`
        // (+1 bends to the left of the hip-to-foot line as seen walking it, which is forward for a leg).
        public static Vector2 Joint(Vector2 a, Vector2 b, float bone, float bendTo)
        {
            var d = b - a;
            float len = d.Length();
            if (len < 1e-4f) return a + new Vector2(0, bone);
            float half = MathF.Min(len * 0.5f, bone * 0.999f);
            float h = MathF.Sqrt(MathF.Max(0f, bone * bone - half * half));
            var n = new Vector2(d.Y, -d.X) / len * bendTo;
            return a + d * 0.5f + n * h;
        }

        // A rounded limb through three points, lit along its length.
        public static void Limb(Painter p, Vector2 a, Vector2 j, Vector2 b, float width, Color c)
        {
            p.StrokePolyline(new[] { a, j, b }, width, c);
            // A thin highlight on the lit side gives the limb some roundness.
            var off = new Vector2(-width * 0.18f, -width * 0.18f);
            p.StrokePolyline(new[] { a + off, j + off, b + off }, width * 0.35f, Tint(c, 0.22f).WithAlpha(0.55f));
        }

        public static void Bone(Painter p, Vector2 a, Vector2 b, float width, Color c)
        {
            p.StrokeLine(a, b, width, c);
            p.FillCircle(a, width * 0.75f, c);
            p.FillCircle(b, width * 0.75f, c);
        }

        // A little dark line for creases, mouths and seams.
        public static void Line(Painter p, Vector2 a, Vector2 b, float width) => p.StrokeLine(a, b, width, INK);

        // An eye that looks the way the enemy walks; `glow` paints a lit eye for bosses and beasts.
        public static void Eye(Painter p, Vector2 c, float r, Color glow, bool glowing)
        {
            if (glowing)
            {
                p.FillCircle(c, r * 1.9f, glow.WithAlpha(0.28f));
                p.FillEllipse(c.X, c.Y, r * 1.1f, r * 0.9f, Tint(glow, 0.2f));
                p.FillCircle(c.X + r * 0.2f, c.Y - r * 0.15f, r * 0.45f, Tint(glow, 0.85f));
                return;
            }
            p.FillEllipse(c.X, c.Y, r, r * 1.1f, Color.FromHex("#FFF8EC"));
            p.FillCircle(c.X + r * 0.35f, c.Y + r * 0.1f, r * 0.55f, INK);
            p.FillCircle(c.X + r * 0.15f, c.Y - r * 0.25f, r * 0.2f, Color.White);
        }

        // An angry brow over an eye: low at the front.
        public static void Brow(Painter p, Vector2 eye, float r, float width)
        {
            p.StrokeLine(eye + new Vector2(-r * 1.2f, -r * 1.5f), eye + new Vector2(r * 1.1f, -r * 0.85f), width, INK);
        }

        public static Vector2 Rotate(Vector2 v, float degrees)
        {
            float a = degrees * (MathF.PI / 180f), c = MathF.Cos(a), s = MathF.Sin(a);
            return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
        }
    }
}
