using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The armoured snail: a soft body that stretches and gathers as it creeps, under an iron
    // shell with a bronze spiral. Design pixels, the foot on the ground at the origin, facing right.
    public static class CrawlerPainter
    {
        public static void Measure(EnemyStyle s, out float top, out float body, out float width)
        {
            top = 42;
            body = 20;
            width = 44;
        }

        public static void Draw(Painter p, EnemyStyle s, int iAttack, float phase)
        {
            float a = phase * MathF.Tau;
            float stretch, tilt, wobble = MathF.Sin(a) * 4;
            if (iAttack < 0) { stretch = MathF.Sin(a) * 3f; tilt = MathF.Cos(a) * 2f; }
            else { stretch = new[] { 0f, -4f, 7f, 2f }[iAttack]; tilt = new[] { 0f, -7f, 8f, 2f }[iAttack]; wobble = iAttack == 2 ? -4 : 2; }
            Color skin = s.colMain;

            // A wet shine trails behind.
            p.FillEllipse(-14, -0.8f, 12, 1.6f, new Color(0.85f, 0.95f, 1f, 0.45f));

            // The foot: a long soft body hugging the ground, the head rising at the front.
            float tailX = -24 + MathF.Max(0, -stretch) * 0.5f, headX = 20 + stretch;
            var body = new VectorPath();
            body.MoveTo(tailX, 0).QuadTo(new Vector2(tailX - 2, -5), new Vector2(tailX + 6, -7)).LineTo(headX - 6, -9)
                .QuadTo(new Vector2(headX - 6, -22), new Vector2(headX + 1, -22)).QuadTo(new Vector2(headX + 8, -22), new Vector2(headX + 8, -12))
                .QuadTo(new Vector2(headX + 9, -2), new Vector2(headX + 3, 0)).Close();
            p.FillPath(body, Paint.Vertical(-22, 0, ArtKit.Tint(skin, 0.3f), ArtKit.Shade(skin, 0.75f)));
            for (int i = 0; i < 5; i++)
            {
                float x = tailX + 8 + i * (headX - tailX - 10) / 5f;
                p.StrokeArc(new Vector2(x, -1), 3f, 200, 140, 0.9f, ArtKit.Shade(skin, 0.7f));
            }

            // Eye stalks wave as it goes.
            var head = new Vector2(headX + 1, -20);
            for (int k = 0; k < 2; k++)
            {
                var tip = head + new Vector2(k == 0 ? 5 + wobble * 0.4f : -1 - wobble * 0.3f, k == 0 ? -11 : -10);
                Color stalk = k == 0 ? skin : ArtKit.Shade(skin, 0.8f);
                p.StrokePolyline(new[] { head + new Vector2(k == 0 ? 2 : -1, 1), (head + tip) * 0.5f + new Vector2(1, 0), tip }, 2.6f, stalk);
                p.FillCircle(tip, 3.2f, ArtKit.Ball(tip, 3.2f, stalk));
                p.FillCircle(tip + new Vector2(1, 0.2f), 1.6f, ArtKit.INK);
                p.FillCircle(tip + new Vector2(0.4f, -0.6f), 0.6f, Color.White);
            }
            ArtKit.Line(p, head + new Vector2(3, 8), head + new Vector2(7, 7), 1f);
            // A frown: it does not want to be here either.
            ArtKit.Line(p, head + new Vector2(1, 2), head + new Vector2(6, 3.5f), 1.1f);

            // The shell, tilting with the body.
            var shell = new Vector2(-4 + stretch * 0.3f, -22);
            p.Save();
            p.Translate(shell);
            p.Rotate(tilt);
            Shell(p, s);
            p.Restore();
        }

        private static void Shell(Painter p, EnemyStyle s)
        {
            Color iron = s.colSecond, bronze = s.colAccent;
            float r = 16.5f;
            p.FillCircle(0, 0, r, ArtKit.Ball(Vector2.Zero, r, iron));
            // Riveted bands round the shell.
            p.StrokeArc(Vector2.Zero, r * 0.78f, 0, 360, 1.4f, ArtKit.Shade(iron, 0.7f));
            for (int i = 0; i < 10; i++)
            {
                var d = ArtKit.Rotate(new Vector2(r * 0.89f, 0), i * 36 + 10);
                p.FillCircle(d, 1.15f, ArtKit.Tint(iron, 0.6f));
            }
            // The bronze spiral, winding in towards the middle.
            var spiral = new Vector2[40];
            for (int i = 0; i < spiral.Length; i++)
            {
                float t = i / (float)(spiral.Length - 1);
                float ang = 3.6f + t * 9.4f, rad = r * 0.7f * (1 - t * 0.85f);
                spiral[i] = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * rad + new Vector2(1.2f, 0.5f) * t * 2;
            }
            p.StrokePolyline(spiral, 3.4f, ArtKit.Shade(bronze, 0.6f));
            p.StrokePolyline(spiral, 2.2f, bronze);
            p.FillCircle(spiral[spiral.Length - 1], 2.2f, ArtKit.Ball(spiral[spiral.Length - 1], 2.2f, bronze));
            // A studded spike on the crown.
            p.FillPolygon(new[] { new Vector2(-3.5f, -r + 1.5f), new Vector2(-1, -r - 6), new Vector2(2.5f, -r + 1.5f) }, ArtKit.Tint(iron, 0.2f));
            p.FillEllipse(-r * 0.3f, -r * 0.45f, r * 0.32f, r * 0.18f, new Color(1, 1, 1, 0.35f));
        }
    }
}
